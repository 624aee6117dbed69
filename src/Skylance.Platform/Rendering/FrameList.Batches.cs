namespace Skylance.Platform.Rendering;

public sealed partial class FrameList
{
    /// <summary>How far back an item looks for a run of its own texture and material.</summary>
    private const int BatchReach = 64;

    private RectF[] batchBounds = new RectF[1024];

    /// <summary>
    /// Lets each sorted world item join an earlier run of items with its texture and material inside
    /// its sorting layer and order, so that they go out as one draw. An item moves only past items
    /// that it does not overlap: whatever overlaps is still drawn in sorted order, so the picture is
    /// the same. Items of another layer or order are never passed.
    /// </summary>
    private void GroupBatches()
    {
        int n = WorldCount;
        if (batchBounds.Length < world.Length) batchBounds = new RectF[world.Length];
        int count = 0;
        for (int i = 0; i < n; i++)
        {
            ref readonly var item = ref world[i];
            var box = Bounds(item);
            int at = count;
            for (int k = count - 1; k >= 0 && count - k <= BatchReach; k--)
            {
                ref readonly var earlier = ref sortedWorld[k];
                if (earlier.SortingLayer != item.SortingLayer || earlier.SortingOrder != item.SortingOrder) break;
                if (SameBatch(earlier, item))
                {
                    at = k + 1;
                    break;
                }
                if (Overlap(batchBounds[k], box)) break;
            }
            if (at < count)
            {
                Array.Copy(sortedWorld, at, sortedWorld, at + 1, count - at);
                Array.Copy(batchBounds, at, batchBounds, at + 1, count - at);
            }
            sortedWorld[at] = item;
            batchBounds[at] = box;
            count++;
        }
        (world, sortedWorld) = (sortedWorld, world);
    }

    private static bool SameBatch(in DrawItem a, in DrawItem b)
        => a.Kind == b.Kind && ReferenceEquals(a.Texture, b.Texture) && ReferenceEquals(a.Material, b.Material);

    private static bool Overlap(RectF a, RectF b) => a.X <= b.XMax && b.X <= a.XMax && a.Y <= b.YMax && b.Y <= a.YMax;

    /// <summary>A box in world units that holds everything the item covers.</summary>
    private RectF Bounds(in DrawItem item)
    {
        if (item.Kind == DrawKind.Triangles)
        {
            if (item.VertexCount <= 0) return default;
            var span = vertices.AsSpan(item.VertexStart, item.VertexCount);
            var min = span[0].Position;
            var max = min;
            foreach (ref readonly var v in span)
            {
                min = System.Numerics.Vector2.Min(min, v.Position);
                max = System.Numerics.Vector2.Max(max, v.Position);
            }
            return RectF.FromMinMax(min, max);
        }
        // The corner farthest from the pivot bounds the quad however it turns.
        float fx = MathF.Max(MathF.Abs(item.Pivot.X), MathF.Abs(1f - item.Pivot.X)) * MathF.Abs(item.Size.X);
        float fy = MathF.Max(MathF.Abs(item.Pivot.Y), MathF.Abs(1f - item.Pivot.Y)) * MathF.Abs(item.Size.Y);
        float reach = MathF.Sqrt(fx * fx + fy * fy);
        return new RectF(item.Position.X - reach, item.Position.Y - reach, 2 * reach, 2 * reach);
    }
}
