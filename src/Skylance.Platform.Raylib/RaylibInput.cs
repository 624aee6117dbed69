using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Skylance.Platform.Raylib;

/// <summary>Reads the mouse (its left button is the finger, its wheel scrolls) and the keys once per frame.</summary>
internal static class RaylibInput
{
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

    /// <summary>
    /// Reads this frame's input; the mouse counts only inside the screen <paramref name="shown"/> in the
    /// window, in that screen's pixels (a scripted pointer is in them already).
    /// </summary>
    public static void Read(InputState input, ScreenFit shown, ColumnPointer mouse, Action<InputState>? pointerSource = null)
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
    }
}
