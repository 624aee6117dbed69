using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Skylance.Platform.Raylib;

/// <summary>Reads the mouse (its left button is the finger) and the keys once per frame.</summary>
internal static class RaylibInput
{
    private static readonly (KeyCode Key, KeyboardKey Device)[] Keys =
    {
        (KeyCode.Escape, KeyboardKey.Escape),
        (KeyCode.Space, KeyboardKey.Space),
        (KeyCode.Enter, KeyboardKey.Enter),
        (KeyCode.F11, KeyboardKey.F11),
        (KeyCode.F12, KeyboardKey.F12),
    };

    public static void Read(InputState input, Action<InputState>? pointerSource = null)
    {
        if (pointerSource != null)
        {
            pointerSource(input);
        }
        else
        {
            bool held = RL.IsMouseButtonDown(MouseButton.Left);
            input.BeginFrame(RL.GetMousePosition(), held || RL.IsCursorOnScreen(), held);
        }
        foreach (var (key, device) in Keys) input.SetKey(key, RL.IsKeyDown(device));
    }
}
