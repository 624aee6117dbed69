namespace Skylance.Core.Coroutines;

/// <summary>
/// Ties a routine to a scene object: suspended while the object is inactive, ended at the first
/// tick after it is destroyed.
/// </summary>
internal sealed class StopWithSceneObject : IEnumerator<Wait>
{
    private readonly IEnumerator<Wait> routine;
    private readonly SceneObject linked;

    public StopWithSceneObject(IEnumerator<Wait> routine, SceneObject linked)
    {
        this.routine = routine;
        this.linked = linked;
    }

    public Wait Current { get; private set; }
    object System.Collections.IEnumerator.Current => Current;

    public bool MoveNext()
    {
        if (linked.IsDestroyed) return false;
        if (!linked.IsAlive)
        {
            Current = Wait.OneTick;
            return true;
        }
        if (!routine.MoveNext()) return false;
        Current = routine.Current;
        return true;
    }

    public void Reset() => throw new NotSupportedException();

    public void Dispose() => routine.Dispose();
}
