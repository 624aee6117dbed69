using System.Numerics;

namespace Skylance.Platform;

/// <summary>Read-only view of this frame's input.</summary>
public static class Input
{
    private static InputState S => Engine.Current.Input;

    public static Vector2 PointerPosition => S.PointerPosition;
    public static bool PointerHeld => S.PointerHeld;
    public static bool PointerPressed => S.PointerPressed;
    public static bool PointerReleased => S.PointerReleased;
    /// <summary>The first connected gamepad.</summary>
    public static GamepadState Pad => S.Pad;
    /// <summary>Escape or the pad's B went down this frame.</summary>
    public static bool BackPressed => S.BackPressed;
    public static InputDevice LastDevice => S.LastDevice;
    public static bool GetKey(KeyCode key) => S.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => S.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => S.GetKeyUp(key);
}
