namespace Skylance.Core.Coroutines;

/// <summary>Starting and awaiting routines as if these were operations of the routine.</summary>
public static class CoroutineExtensions
{
    public static CMHandle RunCoroutine(this IEnumerator<Wait> routine, CMQueue queue, bool stopOnSceneLoad = true)
        => CoroutineManager.Run(routine, queue, stopOnSceneLoad);

    public static CMHandle RunCoroutine(this IEnumerator<Wait> routine, CMQueue queue, SceneObject linkedSceneObject)
        => CoroutineManager.Run(routine, queue, linkedSceneObject);

    public static CMHandle RunCoroutine(this IEnumerator<Wait> routine, CMQueue queue, Wait initialWait, bool stopOnSceneLoad = true)
        => CoroutineManager.Run(routine, queue, initialWait, stopOnSceneLoad);

    public static CMHandle RunCoroutine(this IEnumerator<Wait> routine, CMQueue queue, Wait initialWait, SceneObject linkedSceneObject)
        => CoroutineManager.Run(routine, queue, initialWait, linkedSceneObject);

    /// <summary>Runs <paramref name="routine"/> nested in the running coroutine; yield the result to wait for it.</summary>
    public static Wait Await(this IEnumerator<Wait> routine) => CoroutineManager.Await(routine);
}
