namespace Skylance.Platform;

/// <summary>
/// A subsystem that takes part in the frame (physics, pointer dispatch, drawing, audio). Modules are
/// kept by the engine context and called by <see cref="Order"/>, equal orders in the order they were
/// added; each hook is optional.
/// </summary>
public abstract class EngineModule
{
    /// <summary>Order among modules at the same hook; lower goes first.</summary>
    public virtual int Order => 0;

    /// <summary>After the components' FixedUpdate: the physics step and its contact callbacks.</summary>
    public virtual void FixedStep(float dt) { }

    /// <summary>Pointer and key dispatch, once per frame before Update.</summary>
    public virtual void DispatchInput(InputState input) { }

    /// <summary>Adds what this module draws to the frame list.</summary>
    public virtual void CollectDraws(Rendering.FrameList frame) { }

    /// <summary>After rendering and end-of-frame routines, before deferred destruction.</summary>
    public virtual void EndOfFrame() { }

    /// <summary>After a scene was built.</summary>
    public virtual void SceneLoaded(Scene scene, LoadSceneMode mode) { }

    /// <summary>The context is going away (host shut down or a new test).</summary>
    public virtual void Dispose() { }
}
