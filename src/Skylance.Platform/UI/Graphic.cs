using Skylance.Platform.Rendering;

namespace Skylance.Platform.UI;

/// <summary>
/// A visible UI element on an object with a <see cref="RectTransform"/> under a <see cref="Canvas"/>.
/// The canvas lays it out and asks it to add its draw items; raycast targets catch the pointer.
/// </summary>
public abstract class Graphic : Component
{
    private Color tint = Color.White;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the element catches the pointer (and so hides what lies under it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>An optional material for the backend's special shaders; none draws plainly.</summary>
    public Material? Material { get; set; }

    /// <summary>The tint a selectable lays over <see cref="Color"/> (hover, press, disabled).</summary>
    public Color Tint
    {
        get => tint;
        set => tint = value;
    }

    /// <summary>The colour drawn: colour times tint, with the groups' alpha.</summary>
    protected Color DrawColor(in GraphicContext context)
    {
        var c = Color * tint;
        c.a *= context.Alpha;
        return c;
    }

    /// <summary>Adds this element's draw items in window pixels.</summary>
    protected internal abstract void Emit(FrameList frame, in GraphicContext context);
}
