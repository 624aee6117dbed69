/*
 * Declares the handler shape whose returned task AsyncEvent awaits before continuing.
 */
namespace Skylance.Core.Coroutines;

public delegate Task AsyncEventHandler<in T>(object? sender, T args);
