using System.Numerics;

namespace Skylance.Platform.UI;

/// <summary>
/// Arranges the active rectangle children of its object in a column, a row or a grid (in hierarchy
/// order), every frame after the updates, so lists built from templates need no hand placement.
/// Children keep their pivots and scales; only their anchors, positions and (across the flow, or
/// in a grid) sizes are set. With <see cref="FitContent"/> the group's own rectangle grows or
/// shrinks along the flow to hold its children (the content of a scroll view).
/// </summary>
public sealed class LayoutGroup : Component
{
    public LayoutDirection Direction { get; set; }
    /// <summary>Inner margins in canvas units: left, bottom, right, top.</summary>
    public Vector4 Padding { get; set; }
    public Vector2 Spacing { get; set; }
    /// <summary>The size of a grid cell.</summary>
    public Vector2 CellSize { get; set; } = new(100, 100);
    /// <summary>Columns of a grid; 0 fits as many as the width holds.</summary>
    public int Columns { get; set; }
    /// <summary>Stretch children across the flow (width of a column, height of a row).</summary>
    public bool FillAcross { get; set; } = true;
    public bool FitContent { get; set; }

    protected internal override void LateUpdate() => Arrange();

    /// <summary>Places the children now (also done every frame).</summary>
    public void Arrange()
    {
        if (SceneObject.RectTransform is not { } self) return;
        var own = Canvas.FrameOf(self).Local;
        float left = Padding.X, bottom = Padding.Y, right = Padding.Z, top = Padding.W;
        float innerWidth = MathF.Max(0f, own.Width - left - right);
        float innerHeight = MathF.Max(0f, own.Height - top - bottom);
        float x = left, y = top; // from the top-left corner, y down
        int column = 0, columns = GridColumns(innerWidth), count = 0;
        float extent = 0f;

        var tr = Transform;
        for (int i = 0; i < tr.ChildCount; i++)
        {
            if (tr.GetChild(i) is not RectTransform child || !child.SceneObject.ActiveSelf) continue;
            Vector2 size = child.SizeDelta;
            switch (Direction)
            {
                case LayoutDirection.Vertical:
                    if (FillAcross) size.X = innerWidth;
                    Place(child, new Vector2(x, y), size);
                    y += size.Y + Spacing.Y;
                    extent = y - Spacing.Y + bottom;
                    break;
                case LayoutDirection.Horizontal:
                    if (FillAcross) size.Y = innerHeight;
                    Place(child, new Vector2(x, y), size);
                    x += size.X + Spacing.X;
                    extent = x - Spacing.X + right;
                    break;
                default:
                    size = CellSize;
                    Place(child, new Vector2(left + column * (CellSize.X + Spacing.X), y), size);
                    extent = y + CellSize.Y + bottom;
                    if (++column == columns)
                    {
                        column = 0;
                        y += CellSize.Y + Spacing.Y;
                    }
                    break;
            }
            count++;
        }
        if (FitContent) Fit(self, count == 0 ? (Direction == LayoutDirection.Horizontal ? left + right : top + bottom) : extent);
    }

    private int GridColumns(float innerWidth)
    {
        if (Columns > 0) return Columns;
        float step = CellSize.X + Spacing.X;
        return step > 0f ? Math.Max(1, (int)((innerWidth + Spacing.X) / step)) : 1;
    }

    /// <summary>Puts a child's top-left corner at <paramref name="topLeft"/> (from the group's top-left, y down).</summary>
    private static void Place(RectTransform child, Vector2 topLeft, Vector2 size)
    {
        child.AnchorMin = child.AnchorMax = new Vector2(0f, 1f);
        child.SizeDelta = size;
        var pivot = child.Pivot;
        child.AnchoredPosition = new Vector2(topLeft.X + pivot.X * size.X, -topLeft.Y - size.Y + pivot.Y * size.Y);
    }

    private void Fit(RectTransform self, float length)
    {
        var parent = self.Parent != null ? Canvas.FrameOf(self.Parent).Local : default;
        var delta = self.SizeDelta;
        if (Direction == LayoutDirection.Horizontal)
            delta.X = length - (self.AnchorMax.X - self.AnchorMin.X) * parent.Width;
        else
            delta.Y = length - (self.AnchorMax.Y - self.AnchorMin.Y) * parent.Height;
        self.SizeDelta = delta;
    }
}
