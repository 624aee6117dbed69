using Skylance.Platform.Rendering;

namespace Skylance.Platform.UI;

/// <summary>Keeps the enabled canvases and draws them, lower sorting orders first, into the UI list.</summary>
public sealed class CanvasModule : EngineModule
{
    private readonly List<Canvas> canvases = new();

    public IReadOnlyList<Canvas> Canvases => canvases;

    internal void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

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
