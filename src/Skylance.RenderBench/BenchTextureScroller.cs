using System.Numerics;
using Skylance.Platform;
using Skylance.Platform.Rendering;

namespace Skylance.RenderBench;

/// <summary>Scrolls a material's texture along x, as the game's connector and fuel lines do.</summary>
public sealed class BenchTextureScroller : Component
{
    public Material? material;
    public float speed = -4f;

    protected override void Update()
    {
        if (material != null) material.MainTextureOffset += new Vector2(speed * Time.DeltaTime, 0);
    }
}
