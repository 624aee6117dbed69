using System.Numerics;
using Raylib_cs;
using PadButton = Skylance.Platform.GamepadButton;
using RL = Raylib_cs.Raylib;

namespace Skylance.Platform.Raylib;

/// <summary>
/// Reads the mouse (its left button is the finger, its wheel scrolls), the keys and the first
/// connected gamepad once per frame. A pad is looked for every frame, so one plugged in works at once.
/// </summary>
internal static class RaylibInput
{
    /// <summary>
    /// A key missing from this table never reaches InputState, except Shift, which Read sets
    /// itself.
    /// </summary>
    private static readonly (KeyCode Key, KeyboardKey Device)[] Keys =
    {
        (KeyCode.Escape, KeyboardKey.Escape),
        (KeyCode.Space, KeyboardKey.Space),
        (KeyCode.Enter, KeyboardKey.Enter),
        (KeyCode.F11, KeyboardKey.F11),
        (KeyCode.F12, KeyboardKey.F12),
        (KeyCode.Tab, KeyboardKey.Tab),
        (KeyCode.Up, KeyboardKey.Up),
        (KeyCode.Down, KeyboardKey.Down),
        (KeyCode.Left, KeyboardKey.Left),
        (KeyCode.Right, KeyboardKey.Right),
    };

    private const int PadSlots = 4;

    private static readonly (PadButton Button, Raylib_cs.GamepadButton Device)[] PadButtons =
    {
        (PadButton.A, Raylib_cs.GamepadButton.RightFaceDown),
        (PadButton.B, Raylib_cs.GamepadButton.RightFaceRight),
        (PadButton.X, Raylib_cs.GamepadButton.RightFaceLeft),
        (PadButton.Y, Raylib_cs.GamepadButton.RightFaceUp),
        (PadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1),
        (PadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
        (PadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (PadButton.Select, Raylib_cs.GamepadButton.MiddleLeft),
        (PadButton.DPadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (PadButton.DPadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (PadButton.DPadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (PadButton.DPadRight, Raylib_cs.GamepadButton.LeftFaceRight),
    };

    /// <summary>
    /// Reads this frame's input; the mouse counts only inside the screen <paramref name="shown"/> in the
    /// window, in that screen's pixels (a scripted pointer is in them already).
    /// </summary>
    public static void Read(InputState input, ScreenFit shown, ColumnPointer mouse, Action<InputState>? pointerSource = null, Action<GamepadState>? padSource = null)
    {
        if (pointerSource != null)
        {
            pointerSource(input);
        }
        else
        {
            bool held = RL.IsMouseButtonDown(MouseButton.Left);
            var (position, hasPointer, pressed) = mouse.Map(shown, RL.GetMousePosition(), held || RL.IsCursorOnScreen(), held);
            input.BeginFrame(position, hasPointer, pressed);
        }
        input.SetScroll(RL.GetMouseWheelMove());
        foreach (var (key, device) in Keys)
        {
            // The keypad's Enter counts as Enter.
            bool down = RL.IsKeyDown(device) || (key == KeyCode.Enter && RL.IsKeyDown(KeyboardKey.KpEnter));
            input.SetKey(key, down);
        }
        input.SetKey(KeyCode.Shift, RL.IsKeyDown(KeyboardKey.LeftShift) || RL.IsKeyDown(KeyboardKey.RightShift));
        if (padSource != null) padSource(input.Pad);
        else ReadPad(input.Pad);
    }

    /// <summary>The first pad there; its readings are made safe by <see cref="GamepadState"/>, and one without two axes has no stick.</summary>
    private static void ReadPad(GamepadState pad)
    {
        int slot = -1;
        for (int i = 0; i < PadSlots && slot < 0; i++) if (RL.IsGamepadAvailable(i)) slot = i;
        if (slot < 0)
        {
            pad.Set(false, 0, Vector2.Zero);
            return;
        }
        ushort held = 0;
        foreach (var (button, device) in PadButtons)
            if (RL.IsGamepadButtonDown(slot, device)) held |= (ushort)(1 << (int)button);
        var stick = RL.GetGamepadAxisCount(slot) >= 2
            ? new Vector2(RL.GetGamepadAxisMovement(slot, GamepadAxis.LeftX), RL.GetGamepadAxisMovement(slot, GamepadAxis.LeftY))
            : Vector2.Zero;
        pad.Set(true, held, stick);
    }
}
