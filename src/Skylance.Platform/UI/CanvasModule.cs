using System.Numerics;
using Skylance.Platform.Events;
using Skylance.Platform.Rendering;

namespace Skylance.Platform.UI;

/// <summary>
/// Keeps the enabled canvases, draws them into the UI list (lower sorting orders first, equal orders
/// in enabling order) and is the UI's pointer raycaster: the canvas drawn last is asked first, and
/// any hit there hides the world raycasters behind it.
/// </summary>
public sealed class CanvasModule : EngineModule, IPointerRaycaster
{
    private readonly List<Canvas> canvases = new();
    private bool registered;

    /// <summary>Before every world raycaster (1000).</summary>
    public int Priority => 0;

    public IReadOnlyList<Canvas> Canvases => canvases;

    internal void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
        if (registered) return;
        PointerRaycasters.Add(this);
        registered = true;
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    public bool Raycast(Vector2 screenPosition, out SceneObject hit, out Vector2 worldPosition)
    {
        worldPosition = default;
        SortBySortingOrder();
        for (int i = canvases.Count - 1; i >= 0; i--)
            if (canvases[i].Raycast(screenPosition, out hit)) return true;
        hit = null!;
        return false;
    }

    public override void Dispose()
    {
        if (registered && Engine.HasContext) PointerRaycasters.Remove(this);
        registered = false;
    }

    public override void CollectDraws(FrameList frame)
    {
        SortBySortingOrder();
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.IsActiveAndEnabled) c.Collect(frame);
        }
    }

    // Insertion sort: stable (equal orders keep the order they were enabled in) and allocation-free.
    private void SortBySortingOrder()
    {
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && canvases[j].SortingOrder > c.SortingOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
    }
}
