using System.Numerics;
using Skylance.Platform.Rendering;

namespace Skylance.Platform.Hosting;

/// <summary>
/// Runs the engine without a window: a fixed frame delta, scripted pointer and keys, and a fresh
/// engine context (a new game: every class-wide instance keeps its state there) for each host.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private Vector2 pointer;
    private bool pointerHeld, hasPointer;
    private readonly bool[] keys = new bool[(int)KeyCode.Count];
    private readonly List<KeyCode> tappedKeys = new();
    private float scroll;
    private bool padConnected;
    private ushort padButtons, tappedPadButtons;
    private Vector2 padStick;

    public HeadlessHost(float frameDelta = 1f / 60f, int width = 540, int height = 960)
    {
        FrameDelta = frameDelta;
        Context = Engine.CreateContext();
        Context.ScreenWidth = width;
        Context.ScreenHeight = height;
        ContextCreated?.Invoke(Context);
    }

    /// <summary>
    /// Raised by every new host with its fresh context, for what the process around the engine sets up
    /// per run (a test assembly points each run at its own empty data directory).
    /// </summary>
    public static event Action<EngineContext>? ContextCreated;

    public EngineContext Context { get; }
    public float FrameDelta { get; set; }

    /// <summary>The list the last frame built (the headless backend draws nothing and keeps it).</summary>
    public FrameList LastFrame => Context.FrameList;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) StepOnce(FrameDelta);
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of real time went by.</summary>
    public void StepSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameDelta - 1e-4f);
        Step(Math.Max(frames, 1));
    }

    public void StepOnce(float realDelta)
    {
        var input = Context.Input;
        input.BeginFrame(pointer, hasPointer, pointerHeld);
        input.SetScroll(scroll);
        scroll = 0f;
        for (int k = 1; k < keys.Length; k++) input.SetKey((KeyCode)k, keys[k]);
        PadSource?.Invoke(this);
        input.Pad.Set(padConnected, padButtons, padStick);
        Engine.Tick(realDelta);
        foreach (var k in tappedKeys) keys[(int)k] = false;
        tappedKeys.Clear();
        padButtons &= (ushort)~tappedPadButtons;
        tappedPadButtons = 0;
    }

    public void Resize(int width, int height)
    {
        Context.ScreenWidth = width;
        Context.ScreenHeight = height;
    }

    /// <summary>A window of this size: the screen becomes the play column it holds (see <see cref="PlayColumn"/>).</summary>
    public void ResizeWindow(int width, int height) => Context.SetWindowSize(width, height);

    // ---- scripted input (window pixels, y down) ----

    public void PointerMove(Vector2 screen) { pointer = screen; hasPointer = true; }
    public void PointerDown(Vector2 screen) { pointer = screen; hasPointer = true; pointerHeld = true; }
    public void PointerUp() => pointerHeld = false;
    public void PointerUp(Vector2 screen) { pointer = screen; pointerHeld = false; }

    /// <summary>Presses for one frame and releases in the next, at the same point.</summary>
    public void Click(Vector2 screen)
    {
        PointerDown(screen);
        Step();
        PointerUp(screen);
        Step();
    }

    /// <summary>Turns the mouse wheel by <paramref name="notches"/> (positive up) over the pointer in the next frame.</summary>
    public void Scroll(Vector2 screen, float notches)
    {
        pointer = screen;
        hasPointer = true;
        scroll += notches;
    }

    public void KeyDown(KeyCode key) => keys[(int)key] = true;
    public void KeyUp(KeyCode key) => keys[(int)key] = false;

    /// <summary>Holds the key for the next frame only.</summary>
    public void TapKey(KeyCode key)
    {
        keys[(int)key] = true;
        tappedKeys.Add(key);
    }

    // ---- a scripted gamepad (what a device reports, garbage included: the engine makes it safe) ----

    /// <summary>Called before every frame to set the pad (a self-playing script); the frame reads what the pad holds then.</summary>
    public Action<HeadlessHost>? PadSource { get; set; }

    public bool PadConnected => padConnected;

    public void PadConnect() => padConnected = true;

    /// <summary>Unplugs the pad: its buttons let go and its stick rests.</summary>
    public void PadDisconnect()
    {
        padConnected = false;
        padButtons = 0;
        padStick = Vector2.Zero;
    }

    public void PadButtonDown(GamepadButton button) => padButtons |= (ushort)(1 << (int)button);
    public void PadButtonUp(GamepadButton button) => padButtons &= (ushort)~(1 << (int)button);

    /// <summary>Holds the button for the next frame only.</summary>
    public void TapPadButton(GamepadButton button)
    {
        PadButtonDown(button);
        tappedPadButtons |= (ushort)(1 << (int)button);
    }

    /// <summary>Every button bit as a device might report it (bits past the known buttons included).</summary>
    public void PadButtonsRaw(ushort bits) => padButtons = bits;

    /// <summary>The left stick as the device reports it: any value, not a number included.</summary>
    public void PadStick(Vector2 stick) => padStick = stick;

    public void Dispose() => Engine.DestroyContext();
}
