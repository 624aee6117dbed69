using System.Numerics;
using Skylance.Platform.UI;

namespace Skylance.Platform.Tests.UI;

/// <summary>Small builders for UI trees in tests.</summary>
internal static class UITestScene
{
    public static Canvas Canvas(int sortingOrder = 0)
    {
        var obj = new SceneObject("Canvas", rect: true);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An element with its anchors at one point, placed by anchored position and size.</summary>
    public static RectTransform Element(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
        => Element(parent.Transform, name, anchor, position, size, pivot);

    public static RectTransform Element(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var obj = new SceneObject(name, parent, rect: true);
        var rt = obj.RectTransform!;
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        rt.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        return rt;
    }

    /// <summary>An image that catches the pointer, at the canvas position (canvas units, y up) with the given size.</summary>
    public static Image Box(Component parent, string name, Vector2 center, Vector2 size)
    {
        var rt = Element(parent, name, Vector2.Zero, center, size);
        return rt.SceneObject.AddComponent<Image>();
    }
}
