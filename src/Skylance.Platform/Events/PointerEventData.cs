using System.Numerics;

namespace Skylance.Platform.Events;

/// <summary>What a pointer handler is told: where the pointer is (window pixels, y down) and what it pressed.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; set; }
    public Vector2 PressPosition { get; set; }
    public Vector2 Delta { get; set; }
    /// <summary>Mouse-wheel notches of this frame, positive up; for scroll handlers.</summary>
    public float ScrollDelta { get; set; }
    /// <summary>The point in world units where a world collider was hit; zero for UI hits.</summary>
    public Vector2 WorldPosition { get; set; }
    /// <summary>The object whose handler got the press.</summary>
    public SceneObject? PointerPress { get; set; }
    /// <summary>The object under the pointer (UI element or world collider).</summary>
    public SceneObject? PointerEnter { get; set; }
    /// <summary>The object that receives drag events.</summary>
    public SceneObject? PointerDrag { get; set; }
    public bool Dragging { get; set; }
    public bool Used { get; set; }
    public void Use() => Used = true;
}
