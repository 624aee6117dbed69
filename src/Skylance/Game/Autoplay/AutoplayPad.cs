namespace Skylance.Game.Autoplay;

/// <summary>
/// The self-playing ship's gamepad, for its gamepad mode: the host feeds it to the engine in place of
/// a device, so the run is played through the stick and the buttons alone (the reticle aims, A taps).
/// </summary>
public sealed class AutoplayPad
{
    public bool enabled;
    public Vector2 stick;
    /// <summary>One bit per <see cref="GamepadButton"/>.</summary>
    public ushort buttons;

    public static AutoplayPad Current => Engine.Current.State<AutoplayPad>();

    /// <summary>Whether the autoplayer plays with the pad rather than the pointer.</summary>
    public static bool Enabled
    {
        get => Engine.Current.FindState<AutoplayPad>()?.enabled ?? false;
        set => Current.enabled = value;
    }

    public bool IsHeld(GamepadButton b) => (buttons & (1 << (int)b)) != 0;

    public void Hold(GamepadButton b, bool held)
    {
        if (held) buttons |= (ushort)(1 << (int)b);
        else buttons &= (ushort)~(1 << (int)b);
    }

    /// <summary>Sets the frame's pad to the autoplayer's: always connected.</summary>
    public static void Feed(GamepadState pad)
    {
        var p = Current;
        pad.Set(true, p.buttons, p.stick);
    }
}
