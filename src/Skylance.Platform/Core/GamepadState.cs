using System.Numerics;

namespace Skylance.Platform;

/// <summary>
/// The first connected gamepad as the game sees it this frame: whether one is there, its buttons
/// (held, pressed this frame, released this frame) and its left stick. Whatever a device reports is
/// made safe here: a value that is not a number counts as rest, values are kept within the stick's
/// circle, and an axis that rests away from its centre (a trigger read as an axis, a worn stick) is
/// measured from where it rests until it once comes back to the centre. Inside <see cref="DeadZone"/>
/// the stick reads zero, so a pad nobody touches moves nothing.
/// </summary>
public sealed class GamepadState
{
    /// <summary>Stick deflections up to this (of 1) read as rest.</summary>
    public const float DeadZone = 0.24f;

    private Vector2 rest;
    private bool hasRest;

    public bool Connected { get; private set; }

    /// <summary>One bit per <see cref="GamepadButton"/>.</summary>
    public ushort ButtonsHeld { get; private set; }
    public ushort ButtonsDown { get; private set; }
    public ushort ButtonsUp { get; private set; }

    /// <summary>The left stick past the dead zone, rescaled so that its edge reads 0 and full deflection 1; y grows downward as on screen.</summary>
    public Vector2 Stick { get; private set; }

    /// <summary>The stick as the device reported it, made safe but not dead-zoned (what a replay keeps).</summary>
    public Vector2 RawStick { get; private set; }

    public bool GetButton(GamepadButton b) => (ButtonsHeld & Bit(b)) != 0;
    public bool GetButtonDown(GamepadButton b) => (ButtonsDown & Bit(b)) != 0;
    public bool GetButtonUp(GamepadButton b) => (ButtonsUp & Bit(b)) != 0;

    /// <summary>Whether any button went down this frame or the stick left the dead zone.</summary>
    public bool AnyUse => ButtonsDown != 0 || Stick != Vector2.Zero;

    /// <summary>Sets this frame's pad from the device (or a script): presses and releases are derived from the last frame; the stick reads from the frame's start on.</summary>
    public void Set(bool connected, ushort held, Vector2 stick)
    {
        if (!connected)
        {
            held = 0;
            stick = Vector2.Zero;
        }
        held &= AllButtons;
        ButtonsDown = (ushort)(held & ~ButtonsHeld);
        ButtonsUp = (ushort)(ButtonsHeld & ~held);
        ButtonsHeld = held;
        Connected = connected;
        RawStick = Safe(stick);
    }

    /// <summary>Restores a recorded frame exactly: presses and releases as recorded, the stick worked out again from its raw value.</summary>
    internal void Restore(bool connected, ushort held, ushort down, ushort up, Vector2 stick)
    {
        Connected = connected;
        ButtonsHeld = (ushort)(held & AllButtons);
        ButtonsDown = (ushort)(down & AllButtons);
        ButtonsUp = (ushort)(up & AllButtons);
        RawStick = Safe(stick);
    }

    /// <summary>
    /// Works the stick out from the frame's final raw reading (the device's, or a replay's in its place),
    /// once a frame: the resting point follows the readings the frame actually used.
    /// </summary>
    internal void Settle()
    {
        if (!Connected)
        {
            hasRest = false;
            Stick = Vector2.Zero;
            return;
        }
        Stick = Calibrated(RawStick);
    }

    /// <summary>The next reading is taken as where the stick rests (a new pad, a recording's start).</summary>
    internal void ForgetRest() => hasRest = false;

    private const ushort AllButtons = (1 << (int)GamepadButton.Count) - 1;

    private static ushort Bit(GamepadButton b) => (ushort)(1 << (int)b);

    private static Vector2 Safe(Vector2 v)
    {
        float x = float.IsFinite(v.X) ? Math.Clamp(v.X, -1f, 1f) : 0f;
        float y = float.IsFinite(v.Y) ? Math.Clamp(v.Y, -1f, 1f) : 0f;
        return new Vector2(x, y);
    }

    /// <summary>Measured from where each axis rested when the pad came, until the axis once reads its centre.</summary>
    private Vector2 Calibrated(Vector2 raw)
    {
        if (!hasRest)
        {
            rest = raw;
            hasRest = true;
        }
        if (MathF.Abs(raw.X) < DeadZone) rest.X = 0f;
        if (MathF.Abs(raw.Y) < DeadZone) rest.Y = 0f;
        var v = raw - rest;
        float length = v.Length();
        if (!(length > DeadZone)) return Vector2.Zero;
        float scaled = MathF.Min(1f, (length - DeadZone) / (1f - DeadZone));
        return v / length * scaled;
    }
}
