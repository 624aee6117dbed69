namespace Skylance.Platform.Rendering;

/// <summary>
/// A component that draws into the world: it is collected by the <see cref="RenderModule"/> while
/// enabled on an active object. Sorting: layer, then order, then depth (world z, larger is farther).
/// </summary>
public abstract class Renderer : Component
{
    private Material? material;
    [NonSerialized] internal int registryIndex = -1;
    /// <summary>The <see cref="UI.WorldView"/> that last drew this renderer; while it still claims it, the world pass leaves it out.</summary>
    [NonSerialized] internal UI.WorldView? shownBy;

    public int SortingLayer { get; set; }
    public int SortingOrder { get; set; }

    /// <summary>What shows of it beside the play column in a wide window; by default nothing (it is cut at the column).</summary>
    public SideFill SideFill { get; set; }

    /// <summary>The layer by name (see <see cref="SortingLayers"/>).</summary>
    public string SortingLayerName
    {
        get => SortingLayers.NameOf(SortingLayer);
        set => SortingLayer = SortingLayers.ValueOf(value);
    }

    /// <summary>The material as assigned, possibly shared with other renderers; null draws with the default.</summary>
    public Material? SharedMaterial
    {
        get => material;
        set => material = value;
    }

    /// <summary>
    /// This renderer's own material: a shared material (or none) is replaced by a private copy on
    /// first access, so changing it affects this renderer only.
    /// </summary>
    public Material Material
    {
        get
        {
            if (material == null) material = new Material();
            else if (material.Shared) material = material.Clone();
            return material;
        }
        set => material = value;
    }

    /// <summary>
    /// The world rectangle of what the renderer draws now (rotation, pivot, flips and every vertex
    /// counted); empty (zero size at its position) when it draws nothing.
    /// </summary>
    public RectF Bounds => Engine.Current.GetModule<RenderModule>().BoundsOf(this);

    /// <summary>
    /// Whether what it draws lies at least partly inside the main camera's view: enabled on an active
    /// object, drawing something, and overlapping the camera's rectangle. A renderer shown inside the
    /// UI by a <see cref="UI.WorldView"/> is not in the camera's view.
    /// </summary>
    public bool IsVisible
    {
        get
        {
            var camera = Camera.Main;
            return camera != null && camera.IsVisible(this);
        }
    }

    /// <summary>
    /// Whether a world view shows it (it then stands in the UI, not the world): the view is enabled and
    /// the renderer still lies in the tree the view shows. A view that left off gives it back to the world.
    /// </summary>
    internal bool ShownInView
    {
        get
        {
            if (shownBy == null) return false;
            if (shownBy.Claims(this)) return true;
            shownBy = null;
            return false;
        }
    }

    protected internal override void OnEnable() => Engine.Current.GetModule<RenderModule>().Add(this);
    protected internal override void OnDisable() => Engine.Current.FindModule<RenderModule>()?.Remove(this);

    /// <summary>Adds this renderer's items to the frame; <paramref name="view"/> is the camera's world rectangle.</summary>
    internal abstract void Collect(FrameList frame, in RectF view);

    /// <summary>An item with this renderer's sorting and material filled in.</summary>
    protected DrawItem NewItem(DrawKind kind, float depth) => new()
    {
        Kind = kind,
        SortingLayer = SortingLayer,
        SortingOrder = SortingOrder,
        Depth = depth,
        SideFill = SideFill,
        Material = material,
        Texture = material?.MainTexture,
        // The material's colour tints everything the renderer draws.
        Tint = material?.Color ?? Color.White,
    };
}
