namespace Skylance.Platform;

/// <summary>
/// The buttons of a gamepad, named by their place on a common pad (A at the bottom of the four face
/// buttons, B to its right, X to its left, Y at the top).
/// </summary>
public enum GamepadButton
{
    A,
    B,
    X,
    Y,
    LeftShoulder,
    RightShoulder,
    Start,
    Select,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
    Count,
}
