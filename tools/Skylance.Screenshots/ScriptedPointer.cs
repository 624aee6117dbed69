using System.Numerics;
using Skylance.Platform;

namespace Skylance.Screenshots;

/// <summary>
/// Taps at fixed frames, in window pixels, fed to the host in place of the mouse: the button is held
/// for three frames (the engine sees a press and a release on different frames, as from a hand).
/// </summary>
internal sealed class ScriptedPointer(IReadOnlyList<(int frame, Vector2 at)> taps)
{
    private const int HeldFrames = 3;
    private int frame;
    private Vector2 last = new(-1, -1);

    public void Feed(InputState input)
    {
        frame++;
        bool held = false;
        foreach (var (at, position) in taps)
            if (frame >= at && frame < at + HeldFrames + 1)
            {
                last = position;
                held = frame < at + HeldFrames;
            }
        input.BeginFrame(last, last.X >= 0, held);
    }
}
