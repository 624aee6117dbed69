namespace Skylance.Platform;

/// <summary>Which of the player's devices was used last: prompts name it.</summary>
public enum InputDevice : byte
{
    Mouse,
    Keyboard,
    Gamepad,
}
