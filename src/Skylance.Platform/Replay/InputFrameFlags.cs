namespace Skylance.Platform.Replay;

/// <summary>The yes-or-no parts of an <see cref="InputFrame"/>.</summary>
[Flags]
public enum InputFrameFlags : byte
{
    None = 0,
    HasPointer = 1,
    PointerHeld = 2,
    PointerPressed = 4,
    PointerReleased = 8,
    HasFocus = 16,
    /// <summary>A gamepad is connected (its buttons and stick are in the frame).</summary>
    PadConnected = 32,
}
