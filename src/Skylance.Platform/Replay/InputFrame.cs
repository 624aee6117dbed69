using System.Numerics;

namespace Skylance.Platform.Replay;

/// <summary>
/// Everything the engine reads from outside in one frame: the real time that passed, the pointer, the
/// wheel, the keys, the window's size and focus. A replay feeds these back in place of the devices.
/// </summary>
public struct InputFrame
{
    public float Delta;
    public Vector2 Pointer;
    public float Scroll;
    /// <summary>One bit per <see cref="KeyCode"/> (bit n is key n): held, pressed this frame, released this frame.</summary>
    public uint KeysHeld, KeysDown, KeysUp;
    public InputFrameFlags Flags;
    /// <summary>The gamepad's buttons (one bit per <see cref="GamepadButton"/>) and its stick as reported.</summary>
    public ushort PadHeld, PadDown, PadUp;
    public Vector2 PadStick;
    public int ScreenWidth, ScreenHeight;

    /// <summary>The key masks' spare bits; the build fails here when the keys outgrow the 32-bit masks.</summary>
    internal const uint SpareKeyBits = 32u - (uint)KeyCode.Count;

    public readonly bool Has(InputFrameFlags flag) => (Flags & flag) != 0;

    public readonly bool SameInputAs(in InputFrame other)
        => Pointer == other.Pointer && Scroll.Equals(other.Scroll) && KeysHeld == other.KeysHeld && KeysDown == other.KeysDown
           && KeysUp == other.KeysUp && PadHeld == other.PadHeld && PadDown == other.PadDown && PadUp == other.PadUp
           && PadStick == other.PadStick && Flags == other.Flags && ScreenWidth == other.ScreenWidth && ScreenHeight == other.ScreenHeight;
}
