/*
 * Recomputes each point of the LineRenderer on the same object from game time, so no wave state
 * carries over between frames.
 */
using System.Numerics;
using Skylance.Platform;
using Skylance.Platform.Rendering;

namespace Skylance.RenderBench;

/// <summary>Moves its line's points along a travelling wave every frame.</summary>
public sealed class BenchLineWaver : Component
{
    public float baseY, halfWidth = 4.5f, phase;
    private LineRenderer? line;

    protected override void Update()
    {
        line ??= GetComponent<LineRenderer>();
        if (line == null) return;
        float t = Time.GameTime;
        int n = line.PositionCount;
        for (int i = 0; i < n; i++)
        {
            // Spaces the points evenly: with 8 points and halfWidth 4.5, i = 0 gives -4.5 and i =
            // 7 gives 4.5.
            float x = -halfWidth + 2 * halfWidth * i / (n - 1);
            line.SetPosition(i, new Vector3(x, baseY + 0.3f * MathF.Sin(x * 1.3f + t * 2f + phase), 0));
        }
    }
}
