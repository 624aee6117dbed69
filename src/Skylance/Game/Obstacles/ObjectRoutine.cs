using Skylance.Core.Coroutines;

namespace Skylance.Game.Obstacles;

/// <summary>
/// A scheduler routine owned by a pooled object and run again each time the object is reused, so
/// starting it allocates nothing. Like a routine linked to its object it waits while the object is
/// inactive and ends once the object is destroyed. Stopping it (or its end) leaves it ready for
/// <see cref="Restart"/>.
/// </summary>
public abstract class ObjectRoutine : IEnumerator<Wait>
{
    private readonly SceneObject owner;
    private bool started;

    protected ObjectRoutine(SceneObject owner) => this.owner = owner;

    public Wait Current { get; private set; }

    object System.Collections.IEnumerator.Current => Current;

    /// <summary>Back to the beginning; the routine to hand to the scheduler.</summary>
    public ObjectRoutine Restart()
    {
        started = false;
        return this;
    }

    public bool MoveNext()
    {
        if (owner.IsDestroyed) return false;
        if (!owner.IsAlive)
        {
            Current = Wait.OneTick;
            return true;
        }
        bool first = !started;
        started = true;
        Current = Step(first);
        return true;
    }

    /// <summary>One step of the routine, the first since <see cref="Restart"/> when <paramref name="first"/> is set; what to wait for next.</summary>
    protected abstract Wait Step(bool first);

    public void Reset() => Restart();

    /// <summary>Nothing to release: the scheduler disposes a routine it stops, and this one is used again.</summary>
    public void Dispose() => GC.SuppressFinalize(this);
}
