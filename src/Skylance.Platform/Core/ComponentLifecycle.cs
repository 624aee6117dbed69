namespace Skylance.Platform;

/// <summary>
/// Runs components' moments and keeps the opt-in lists of components that take part in the frame.
/// Lists change during a frame: removals leave a hole that is closed after the frame, additions
/// are appended and picked up by the loop that is running.
/// </summary>
internal sealed class ComponentLifecycle
{
    private readonly List<Component?> fixedUpdaters = new(256);
    private readonly List<Component?> updaters = new(256);
    private readonly List<Component?> lateUpdaters = new(64);
    private readonly List<Component> pendingStart = new(64);
    private bool holes;

    public void Activate(Component c)
    {
        if (c.destroyed || !c.Enabled) return;
        if (!c.awoken)
        {
            c.awoken = true;
            Guard(c, static x => x.Awake());
            // Awake may have disabled or destroyed the component or its object.
            if (c.destroyed || !c.IsActiveAndEnabled) return;
        }
        if (c.registered) return;
        c.registered = true;
        if ((c.moments & ComponentMoments.FixedUpdate) != 0) fixedUpdaters.Add(c);
        if ((c.moments & ComponentMoments.Update) != 0) updaters.Add(c);
        if ((c.moments & ComponentMoments.LateUpdate) != 0) lateUpdaters.Add(c);
        if (!c.started && !c.startQueued)
        {
            if ((c.moments & ComponentMoments.Start) != 0) { c.startQueued = true; pendingStart.Add(c); }
            else c.started = true;
        }
        Guard(c, static x => x.OnEnable());
    }

    public void Deactivate(Component c)
    {
        if (!c.registered) return;
        c.registered = false;
        Remove(fixedUpdaters, c);
        Remove(updaters, c);
        Remove(lateUpdaters, c);
        Engine.Current.Routines.StopAll(c);
        Guard(c, static x => x.OnDisable());
    }

    public void Destroyed(Component c)
    {
        if (c.destroyed) return;
        Deactivate(c);
        c.destroyed = true;
        if (c.awoken) Guard(c, static x => x.OnDestroy());
    }

    private void Remove(List<Component?> list, Component c)
    {
        int i = list.IndexOf(c);
        if (i >= 0) { list[i] = null; holes = true; }
    }

    public void RunStarts()
    {
        // Starts may enable more components; those are appended and started in this same call.
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var c = pendingStart[i];
            c.startQueued = false;
            if (c.started || c.destroyed || !c.registered) continue;
            c.started = true;
            Guard(c, static x => x.Start());
        }
        pendingStart.Clear();
    }

    public void RunFixedUpdate() => Run(fixedUpdaters, static c => c.FixedUpdate());
    public void RunUpdate() => Run(updaters, static c => c.Update());
    public void RunLateUpdate() => Run(lateUpdaters, static c => c.LateUpdate());

    private static void Run(List<Component?> list, Action<Component> moment)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c == null || !c.started) continue;
            try { moment(c); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    private static void Guard(Component c, Action<Component> moment)
    {
        try { moment(c); }
        catch (Exception e) { Log.Exception(e); }
    }

    /// <summary>Closes the holes left by removals; called once the frame's loops are over.</summary>
    public void Compact()
    {
        if (!holes) return;
        holes = false;
        fixedUpdaters.RemoveAll(static c => c == null);
        updaters.RemoveAll(static c => c == null);
        lateUpdaters.RemoveAll(static c => c == null);
    }

    public int UpdaterCount => updaters.Count;
}
