namespace Skylance.Platform.Rendering;

/// <summary>
/// Everything one frame draws: world items (sorted by layer, order, then depth, then grouped into
/// batches where that changes nothing seen) through the camera, then UI items in the order they were
/// added. Rebuilt every frame into the same buffers.
/// </summary>
public sealed partial class FrameList
{
    private DrawItem[] world = new DrawItem[1024];
    private DrawItem[] ui = new DrawItem[256];
    // The busiest endless stretch reaches about 9,500 vertices (lines and meshes) after ten minutes or more:
    // room for it from the start, so the buffer does not grow in the middle of a long run.
    private Vertex[] vertices = new Vertex[16384];
    private TextDraw[] texts = new TextDraw[128];
    private DrawItem[] sortedWorld = new DrawItem[1024];
    private SortKey[] sortKeys = new SortKey[1024];

    public CameraView Camera;
    public int WorldCount { get; private set; }
    public int UICount { get; private set; }
    public int VertexCount { get; private set; }
    public int TextCount { get; private set; }
    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }
    /// <summary>The window around the play column (the screen): world and UI are drawn in the column, the sides get only scenery.</summary>
    public int WindowWidth { get; set; }
    public int WindowHeight { get; set; }

    /// <summary>Where the play column stands in the window.</summary>
    public PlayColumn Column => new((Math.Max(WindowWidth, ScreenWidth) - ScreenWidth) / 2, ScreenWidth, ScreenHeight);

    public ReadOnlySpan<DrawItem> World => world.AsSpan(0, WorldCount);
    public ReadOnlySpan<DrawItem> UI => ui.AsSpan(0, UICount);
    public ReadOnlySpan<Vertex> Vertices => vertices.AsSpan(0, VertexCount);
    public ReadOnlySpan<TextDraw> Texts => texts.AsSpan(0, TextCount);

    public void Clear()
    {
        WorldCount = UICount = VertexCount = TextCount = 0;
        Camera = default;
    }

    public void AddWorld(in DrawItem item)
    {
        if (WorldCount == world.Length) Array.Resize(ref world, world.Length * 2);
        world[WorldCount++] = item;
    }

    public void AddUI(in DrawItem item)
    {
        if (UICount == ui.Length) Array.Resize(ref ui, ui.Length * 2);
        ui[UICount++] = item;
    }

    /// <summary>Reserves <paramref name="count"/> vertices and returns where they start; fill them through <see cref="VertexSpan"/>.</summary>
    public int ReserveVertices(int count)
    {
        if (VertexCount + count > vertices.Length)
            Array.Resize(ref vertices, Math.Max(vertices.Length * 2, VertexCount + count));
        int start = VertexCount;
        VertexCount += count;
        return start;
    }

    public Span<Vertex> VertexSpan(int start, int count) => vertices.AsSpan(start, count);

    /// <summary>World items added since <paramref name="start"/>, to be moved elsewhere (a world object drawn inside the UI).</summary>
    internal Span<DrawItem> WorldSince(int start) => world.AsSpan(start, WorldCount - start);

    /// <summary>UI items added since <paramref name="start"/>, to be moved into the world (a canvas placed in the world).</summary>
    internal Span<DrawItem> UISince(int start) => ui.AsSpan(start, UICount - start);

    /// <summary>Forgets the world items from <paramref name="count"/> on; their vertices stay.</summary>
    internal void TruncateWorld(int count) => WorldCount = Math.Clamp(count, 0, WorldCount);

    internal void TruncateUI(int count) => UICount = Math.Clamp(count, 0, UICount);

    public int AddText(in TextDraw text)
    {
        if (TextCount == texts.Length) Array.Resize(ref texts, texts.Length * 2);
        texts[TextCount] = text;
        return TextCount++;
    }

    /// <summary>
    /// Sorts the world items; stable for equal keys because the insertion index breaks ties. Small
    /// keys are sorted and the items moved once, into a second buffer that then becomes the list:
    /// no item is copied per comparison and nothing is allocated. Then items that overlap nothing
    /// in between join earlier runs of their texture and material (<see cref="GroupBatches"/>).
    /// </summary>
    public void SortWorld()
    {
        int n = WorldCount;
        if (sortKeys.Length < world.Length) sortKeys = new SortKey[world.Length];
        if (sortedWorld.Length < world.Length) sortedWorld = new DrawItem[world.Length];
        for (int i = 0; i < n; i++)
        {
            world[i].TextIndex = i; // world items carry no text: the index is their tie-break
            sortKeys[i] = new SortKey(world[i].SortingLayer, world[i].SortingOrder, world[i].Depth, i);
        }
        // Through a kept comparison: sorting by the keys' own order makes a comparison delegate per call
        // where the runtime is compiled ahead of time.
        sortKeys.AsSpan(0, n).Sort(SortKeyOrder);
        for (int i = 0; i < n; i++) sortedWorld[i] = world[sortKeys[i].Index];
        (world, sortedWorld) = (sortedWorld, world);
        GroupBatches();
    }

    private static readonly Comparison<SortKey> SortKeyOrder = static (a, b) => a.CompareTo(b);

    private readonly record struct SortKey(int Layer, int Order, float Depth, int Index) : IComparable<SortKey>
    {
        public int CompareTo(SortKey other)
        {
            int c = Layer.CompareTo(other.Layer);
            if (c != 0) return c;
            c = Order.CompareTo(other.Order);
            if (c != 0) return c;
            // Larger z is farther away: drawn first.
            c = other.Depth.CompareTo(Depth);
            return c != 0 ? c : Index.CompareTo(other.Index);
        }
    }
}
