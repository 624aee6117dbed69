/*
 * Makes the routine that a coroutine event awaits per call.
 */
namespace Skylance.Core.Coroutines;

public delegate IEnumerator<Wait> CoroutineEventHandler<in T>(object? sender, T args);
