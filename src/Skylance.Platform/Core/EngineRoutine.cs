/*
 * Runs component routines as iterators that advance in steps. Start runs a routine's first step at
 * once; Step then advances it until it yields something other than a nested iterator, and parks it
 * in the list for the moment that value selects. Resume, called from the frame loop once per
 * moment, takes that list's routines and steps or re-parks each one. The running flag ends a
 * routine wherever it is held, and Step and Resume both check it.
 */
using System.Collections;

namespace Skylance.Platform;

/// <summary>An engine routine started by a component; see <see cref="Component.StartEngineRoutine"/>.</summary>
public sealed class EngineRoutine
{
    internal Component owner = null!;
    internal IEnumerator top = null!;
    internal Stack<IEnumerator>? outer;
    /// <summary>
    /// The last value yielded; Resume polls it to decide whether the routine may step again.
    /// </summary>
    internal object? waitingOn;
    internal bool running;

    public bool IsRunning => running;
}

internal enum RoutineMoment : byte { Frame, FixedStep, EndOfFrame }

/// <summary>Drives the engine routines of every component at their moments.</summary>
internal sealed class EngineRoutineRunner
{
    private readonly List<EngineRoutine> frame = new(32);
    private readonly List<EngineRoutine> fixedStep = new(16);
    private readonly List<EngineRoutine> endOfFrame = new(16);
    private readonly List<EngineRoutine> scratch = new(32);

    public EngineRoutine Start(Component owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (!owner.IsActiveAndEnabled)
            throw new InvalidOperationException($"Engine routine couldn't be started because the component {owner.GetType().Name} on \"{owner.SceneObject.Name}\" is not active.");
        var r = new EngineRoutine { owner = owner, top = routine, running = true };
        Step(r);
        return r;
    }

    public void Stop(EngineRoutine r)
    {
        if (!r.running) return;
        r.running = false;
        frame.Remove(r);
        fixedStep.Remove(r);
        endOfFrame.Remove(r);
    }

    public void StopAll(Component owner)
    {
        StopAllIn(frame, owner);
        StopAllIn(fixedStep, owner);
        StopAllIn(endOfFrame, owner);
    }

    private static void StopAllIn(List<EngineRoutine> list, Component owner)
    {
        // Walks backwards so that RemoveAt shifts only entries already visited.
        for (int i = list.Count - 1; i >= 0; i--)
            if (list[i].owner == owner) { list[i].running = false; list.RemoveAt(i); }
    }

    public void Resume(RoutineMoment moment)
    {
        var list = moment switch { RoutineMoment.Frame => frame, RoutineMoment.FixedStep => fixedStep, _ => endOfFrame };
        if (list.Count == 0) return;
        // Steps may start or stop routines: work from a copy of the list as it stands now.
        scratch.Clear();
        scratch.AddRange(list);
        // Emptied before stepping, so a routine that yields the same kind of wait is parked for
        // the next moment, not run again in this pass.
        list.Clear();
        foreach (var r in scratch)
        {
            // An earlier step in this pass may have called Stop, which clears the flag but does
            // not take the routine out of scratch.
            if (!r.running) continue;
            if (r.waitingOn is IKeepWaiting k && k.KeepWaiting) { list.Add(r); continue; }
            if (r.waitingOn is EngineRoutine other && other.running) { list.Add(r); continue; }
            Step(r);
        }
        scratch.Clear();
    }

    private void Step(EngineRoutine r)
    {
        while (true)
        {
            bool more;
            // A throwing iterator ends the whole routine: with outer cleared, no enclosing
            // iterator resumes.
            try { more = r.top.MoveNext(); }
            catch (Exception e) { Log.Exception(e); more = false; r.outer?.Clear(); }
            if (!r.running) return; // stopped from inside its own step
            if (!more)
            {
                if (r.outer is { Count: > 0 }) { r.top = r.outer.Pop(); continue; }
                r.running = false;
                return;
            }
            var current = r.top.Current;
            // If A yields iterator B, A is pushed and B starts in this same call; when B ends, A
            // is popped and continues without waiting a frame.
            if (current is IEnumerator nested)
            {
                (r.outer ??= new Stack<IEnumerator>()).Push(r.top);
                r.top = nested;
                continue;
            }
            r.waitingOn = current;
            switch (current)
            {
                case WaitForFixedUpdate: fixedStep.Add(r); break;
                case WaitForEndOfFrame: endOfFrame.Add(r); break;
                // Null, an IKeepWaiting or another EngineRoutine lands here, so such waits are
                // polled once per frame.
                default: frame.Add(r); break;
            }
            return;
        }
    }
}
