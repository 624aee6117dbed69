namespace Skylance.Core.Coroutines;

/// <summary>The scheduler's queues, one per moment of the frame. Aliases share a value.</summary>
public enum CMQueue : byte
{
    /// <summary>Never ticked; in a <see cref="Wait"/> it keeps the current queue.</summary>
    None = 0,
    /// <summary>Every physics step, before the engine simulates it.</summary>
    PrePhysics = 10,
    FixedUpdate = PrePhysics,
    /// <summary>After every physics step.</summary>
    PostPhysics = 20,
    /// <summary>Every frame.</summary>
    Update = 40,
    /// <summary>Every frame, after all frame updates.</summary>
    LateUpdate = 50,
    PreRender = LateUpdate,
    /// <summary>At the end of every frame, after rendering.</summary>
    EndOfFrame = 80,
    PostRender = EndOfFrame,
    /// <summary>Only by <see cref="CoroutineManager.TickCoroutine(CMHandle, bool)"/>.</summary>
    Manual = 90,
}
