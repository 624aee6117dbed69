using System.Numerics;
using Skylance.Platform.Replay;

namespace Skylance.Platform;

/// <summary>
/// Input as read once per frame by the host. The pointer is the mouse's left button (the finger);
/// positions are in screen pixels with y growing downward, like the window's.
/// </summary>
public sealed class InputState
{
    private readonly bool[] keysHeld = new bool[(int)KeyCode.Count];
    private readonly bool[] keysDown = new bool[(int)KeyCode.Count];
    private readonly bool[] keysUp = new bool[(int)KeyCode.Count];

    private bool previousPointerHeld;
    private Vector2 previousDevicePointer;
    private bool devicePointerKnown;

    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }
    public bool HasPointer { get; private set; }

    /// <summary>The first connected gamepad; the host sets it after <see cref="BeginFrame"/>.</summary>
    public GamepadState Pad { get; } = new();

    /// <summary>The device the player used last (a press, a key, a push of the stick, a move of the mouse).</summary>
    public InputDevice LastDevice { get; private set; }

    /// <summary>Whether the device's pointer (not a game's stand-in for it) moved or was pressed this frame.</summary>
    public bool DevicePointerUsed { get; private set; }

    /// <summary>The back key: Escape, or the pad's B, went down this frame.</summary>
    public bool BackPressed => GetKeyDown(KeyCode.Escape) || Pad.GetButtonDown(GamepadButton.B);

    /// <summary>Mouse-wheel notches turned this frame; positive away from the player (up).</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>Called by the host at the start of a frame with what the device says now.</summary>
    public void BeginFrame(Vector2 pointer, bool hasPointer, bool pointerHeld)
    {
        previousPointerHeld = PointerHeld;
        PointerPressed = pointerHeld && !PointerHeld;
        PointerReleased = !pointerHeld && PointerHeld;
        PointerHeld = pointerHeld;
        PointerPosition = pointer;
        HasPointer = hasPointer;
        ScrollDelta = 0f;
        Array.Clear(keysDown);
        Array.Clear(keysUp);
    }

    /// <summary>
    /// Puts a stand-in for the pointer in the device's place for the rest of this frame (a reticle
    /// steered by the pad): presses and releases follow from the pointer of the frame before.
    /// </summary>
    public void OverridePointer(Vector2 position, bool held)
    {
        PointerPressed = held && !previousPointerHeld;
        PointerReleased = !held && previousPointerHeld;
        PointerHeld = held;
        PointerPosition = position;
        HasPointer = true;
    }

    /// <summary>Works out the device last used from this frame's input, once the host (or a replay) has set it all; the engine calls it.</summary>
    internal void EndDeviceRead()
    {
        Pad.Settle();
        bool moved = devicePointerKnown && Vector2.DistanceSquared(PointerPosition, previousDevicePointer) >= 1f;
        DevicePointerUsed = HasPointer && (PointerPressed || moved);
        if (HasPointer)
        {
            previousDevicePointer = PointerPosition;
            devicePointerKnown = true;
        }
        bool anyKey = false;
        for (int i = 1; i < keysDown.Length; i++) anyKey |= keysDown[i];
        if (Pad.AnyUse) LastDevice = InputDevice.Gamepad;
        else if (anyKey) LastDevice = InputDevice.Keyboard;
        else if (DevicePointerUsed) LastDevice = InputDevice.Mouse;
    }

    /// <summary>Sets this frame's wheel turn, after <see cref="BeginFrame"/>; not a number counts as none.</summary>
    public void SetScroll(float notches) => ScrollDelta = float.IsFinite(notches) ? notches : 0f;

    /// <summary>Sets a key's state for this frame; presses and releases are derived from the last frame.</summary>
    public void SetKey(KeyCode key, bool held)
    {
        int i = (int)key;
        if (held && !keysHeld[i]) keysDown[i] = true;
        if (!held && keysHeld[i]) keysUp[i] = true;
        keysHeld[i] = held;
    }

    /// <summary>Copies this frame's pointer, wheel and keys into <paramref name="frame"/>; its delta, screen and focus are the caller's.</summary>
    internal void CaptureInto(ref InputFrame frame)
    {
        var flags = frame.Flags & InputFrameFlags.HasFocus;
        if (Pad.Connected) flags |= InputFrameFlags.PadConnected;
        frame.PadHeld = Pad.ButtonsHeld;
        frame.PadDown = Pad.ButtonsDown;
        frame.PadUp = Pad.ButtonsUp;
        frame.PadStick = Pad.RawStick;
        if (HasPointer) flags |= InputFrameFlags.HasPointer;
        if (PointerHeld) flags |= InputFrameFlags.PointerHeld;
        if (PointerPressed) flags |= InputFrameFlags.PointerPressed;
        if (PointerReleased) flags |= InputFrameFlags.PointerReleased;
        frame.Flags = flags;
        frame.Pointer = PointerPosition;
        frame.Scroll = ScrollDelta;
        frame.KeysHeld = Mask(keysHeld);
        frame.KeysDown = Mask(keysDown);
        frame.KeysUp = Mask(keysUp);
    }

    /// <summary>Makes this frame's input exactly what <paramref name="frame"/> holds, presses and releases included.</summary>
    internal void Restore(in InputFrame frame)
    {
        PointerPosition = frame.Pointer;
        HasPointer = frame.Has(InputFrameFlags.HasPointer);
        PointerHeld = frame.Has(InputFrameFlags.PointerHeld);
        PointerPressed = frame.Has(InputFrameFlags.PointerPressed);
        PointerReleased = frame.Has(InputFrameFlags.PointerReleased);
        ScrollDelta = frame.Scroll;
        Unmask(frame.KeysHeld, keysHeld);
        Unmask(frame.KeysDown, keysDown);
        Unmask(frame.KeysUp, keysUp);
        Pad.Restore(frame.Has(InputFrameFlags.PadConnected), frame.PadHeld, frame.PadDown, frame.PadUp, frame.PadStick);
    }

    /// <summary>
    /// Where a recording or a replay begins: what this frame is compared with (the mouse's last place,
    /// the stick's resting point) starts afresh, so that a run plays back as it was played.
    /// </summary>
    internal void BeginRecordedStretch()
    {
        devicePointerKnown = false;
        Pad.ForgetRest();
    }

    private static uint Mask(bool[] keys)
    {
        uint mask = 0;
        for (int i = 0; i < keys.Length; i++) if (keys[i]) mask |= 1u << i;
        return mask;
    }

    private static void Unmask(uint mask, bool[] keys)
    {
        for (int i = 0; i < keys.Length; i++) keys[i] = (mask & (1u << i)) != 0;
    }

    public bool GetKey(KeyCode key) => keysHeld[(int)key];
    public bool GetKeyDown(KeyCode key) => keysDown[(int)key];
    public bool GetKeyUp(KeyCode key) => keysUp[(int)key];
}
