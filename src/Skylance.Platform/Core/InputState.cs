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

    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }
    public bool HasPointer { get; private set; }

    /// <summary>Mouse-wheel notches turned this frame; positive away from the player (up).</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>Called by the host at the start of a frame with what the device says now.</summary>
    public void BeginFrame(Vector2 pointer, bool hasPointer, bool pointerHeld)
    {
        PointerPressed = pointerHeld && !PointerHeld;
        PointerReleased = !pointerHeld && PointerHeld;
        PointerHeld = pointerHeld;
        PointerPosition = pointer;
        HasPointer = hasPointer;
        ScrollDelta = 0f;
        Array.Clear(keysDown);
        Array.Clear(keysUp);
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
