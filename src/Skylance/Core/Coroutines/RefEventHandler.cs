namespace Skylance.Core.Coroutines;

/// <summary>A callback that receives the argument by reference and may change it for later handlers.</summary>
public delegate void RefEventHandler<T>(object? sender, ref T args);
