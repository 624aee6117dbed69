using System.Numerics;

namespace Skylance.Platform.Rendering;

/// <summary>What the main camera sees: the world rectangle centred on Position, OrthographicSize tall by half.</summary>
public struct CameraView
{
    public Vector2 Position;
    public float OrthographicSize;
    public Color Background;
    public bool Valid;
}
