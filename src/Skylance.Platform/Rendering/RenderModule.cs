namespace Skylance.Platform.Rendering;

/// <summary>
/// Collects the enabled renderers into the frame list, seen through the main camera. Renderers and
/// cameras join while enabled; removals leave a hole closed after collection, so the order of
/// equal-sorting items stays the order in which they were enabled (wherever they overlap: items
/// that do not may be drawn in batches, see <see cref="FrameList.SortWorld"/>).
/// </summary>
public sealed class RenderModule : EngineModule
{
    private readonly List<Renderer?> renderers = new(512);
    private readonly List<Camera> cameras = new(4);
    private int holeCount;
    private bool collecting;
    // Measuring a renderer draws it into a list of its own, so that bounds match the drawing exactly.
    private FrameList? measure;
    private static readonly RectF Everywhere = new(-1e30f, -1e30f, 2e30f, 2e30f);

    public override int Order => 100;

    public int RendererCount => renderers.Count - holeCount;

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in cameras) if (c.SceneObject.Tag == Camera.MainCameraTag) return c;
            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    internal void Add(Renderer r)
    {
        if (r.registryIndex >= 0) return;
        r.registryIndex = renderers.Count;
        renderers.Add(r);
    }

    internal void Remove(Renderer r)
    {
        int i = r.registryIndex;
        if (i < 0 || i >= renderers.Count || renderers[i] != r) return;
        renderers[i] = null;
        r.registryIndex = -1;
        holeCount++;
    }

    internal void AddCamera(Camera c)
    {
        if (!cameras.Contains(c)) cameras.Add(c);
    }

    internal void RemoveCamera(Camera c) => cameras.Remove(c);

    public override void CollectDraws(FrameList frame)
    {
        var camera = MainCamera;
        if (camera == null) return;
        frame.Camera = camera.View;
        var view = camera.ViewRect;
        collecting = true;
        try
        {
            for (int i = 0; i < renderers.Count; i++)
            {
                var r = renderers[i];
                // Shown inside the UI by a world view, even in a frame its canvas is hidden or faded out.
                if (r == null || r.ShownInView) continue;
                try { r.Collect(frame, view); }
                catch (Exception e) { Log.Exception(e); }
            }
        }
        finally
        {
            collecting = false;
        }
        Compact();
    }

    internal RectF BoundsOf(Renderer r)
    {
        var p = r.Transform.Position;
        var empty = new RectF(p.X, p.Y, 0f, 0f);
        if (!r.IsActiveAndEnabled) return empty;
        measure ??= new FrameList();
        measure.Clear();
        try { r.Collect(measure, Everywhere); }
        catch (Exception e)
        {
            Log.Exception(e);
            return empty;
        }
        return DrawGeometry.Bounds(measure, 0, empty);
    }

    private void Compact()
    {
        if (holeCount == 0 || collecting) return;
        holeCount = 0;
        int w = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r == null) continue;
            r.registryIndex = w;
            renderers[w++] = r;
        }
        renderers.RemoveRange(w, renderers.Count - w);
    }

    public override void EndOfFrame() => Compact();

    public override void Dispose()
    {
        foreach (var r in renderers) if (r != null) r.registryIndex = -1;
        renderers.Clear();
        cameras.Clear();
    }
}
