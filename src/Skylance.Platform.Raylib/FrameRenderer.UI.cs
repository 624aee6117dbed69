/*
 * Draws the UI items that DrawUIItems walks through, straight to the window, into an offscreen
 * picture or into the UI layer. For each item SetClip runs first, then the method for its kind
 * settles material and texture before handing raylib its quads. UseTexture has to come after
 * SetMaterial and GpuCopy, because either may flush the batch and reset batchTexture, on which the
 * DrawCalls count rests. Positions are column pixels, which the caller's matrix moves into place.
 */
using System.Numerics;
using Raylib_cs;
using Skylance.Platform.Rendering;
using RL = Raylib_cs.Raylib;

namespace Skylance.Platform.Raylib;

internal sealed unsafe partial class FrameRenderer
{
    private void SetClip(bool on, RectF clip)
    {
        // With clipping off before and after, the rectangle is irrelevant; with it on, only an
        // equal rectangle can be skipped.
        if (on == clipping && (!on || clip == currentClip)) return;
        if (clipping) RL.EndScissorMode();
        if (on)
        {
            // The scissor counts the target's own pixels: an offscreen picture's are scaled from the screen's.
            RL.BeginScissorMode((int)MathF.Floor((clip.X + clipOffsetX) * clipScale.X), (int)MathF.Floor(clip.Y * clipScale.Y),
                Math.Max(0, (int)MathF.Ceiling(clip.Width * clipScale.X)), Math.Max(0, (int)MathF.Ceiling(clip.Height * clipScale.Y)));
        }
        clipping = on;
        currentClip = clip;
        // Raylib flushes its batch when a scissor starts or ends, so even the same texture now
        // begins a new draw.
        batchTexture = NoTexture;
    }

    /// <summary>A UI image: Position is its pivot in window pixels, Pivot counts from the top-left.</summary>
    private void DrawImage(in DrawItem item)
    {
        if (item.Tint.a <= 0f || item.Size.X <= 0f || item.Size.Y <= 0f) return;
        // A pivot of (0.5, 0.5) on a 200x100 image gives (100, 50): the point that lands on
        // Position and that the image turns about.
        var origin = item.Pivot * item.Size;
        var tint = item.Tint.ToRaylib();
        SetMaterial(item.Material, item.Texture != null ? UvRect(item.Source, item.Texture) : new Vector4(0, 0, 1, 1));
        if (item.Texture == null)
        {
            UseTexture(Rlgl.GetTextureIdDefault());
            RL.DrawRectanglePro(new Rectangle(item.Position.X, item.Position.Y, item.Size.X, item.Size.Y), origin, -item.Rotation, tint);
            return;
        }
        float scale = Scale(item.Size, item.Source);
        // Corners are drawn at BorderScale however far the centre stretches: a 64-pixel source
        // shown 640 wide has scale 10, but with BorderScale 1 the copy is picked for 1.
        if (item.Border != Vector4.Zero) scale = MathF.Min(scale, item.BorderScale > 0f ? item.BorderScale : 1f);
        var tex = GpuCopy(item.Texture, scale);
        UseTexture(tex.Id);
        if (item.Border == Vector4.Zero)
        {
            RL.DrawTexturePro(tex, FlippedSource(item), new Rectangle(item.Position.X, item.Position.Y, item.Size.X, item.Size.Y), origin, -item.Rotation, tint);
            return;
        }
        DrawSliced(tex, item, item.Position - origin, tint);
    }

    /// <summary>Nine slices: corners keep their size (times BorderScale), edges stretch one way, the centre both.</summary>
    private static void DrawSliced(Texture2D tex, in DrawItem item, Vector2 topLeft, Raylib_cs.Color tint)
    {
        var src = item.Source;
        // Border is left, bottom, right, top in texture pixels.
        float l = item.Border.X, b = item.Border.Y, r = item.Border.Z, t = item.Border.W;
        float scale = item.BorderScale > 0f ? item.BorderScale : 1f;
        float dl = l * scale, dr = r * scale, dt = t * scale, db = b * scale;
        // Borders wider than the image shrink together so that they meet.
        float fitX = dl + dr > item.Size.X && dl + dr > 0f ? item.Size.X / (dl + dr) : 1f;
        // Borders of 30 and 30 on a height of 40 give 40 / 60, so each becomes 20 and the middle
        // row vanishes.
        float fitY = dt + db > item.Size.Y && dt + db > 0f ? item.Size.Y / (dt + db) : 1f;
        dl *= fitX; dr *= fitX; dt *= fitY; db *= fitY;

        // Source cuts use the unshrunk borders, so squeezed corners still show all their texels.
        Span<float> sx = stackalloc float[] { src.X, src.X + l, src.XMax - r, src.XMax };
        Span<float> sy = stackalloc float[] { src.Y, src.Y + t, src.YMax - b, src.YMax };
        // With left edge 100, width 200 and borders of 20, the cuts are 100, 120, 280 and 300.
        Span<float> dx = stackalloc float[] { topLeft.X, topLeft.X + dl, topLeft.X + item.Size.X - dr, topLeft.X + item.Size.X };
        Span<float> dy = stackalloc float[] { topLeft.Y, topLeft.Y + dt, topLeft.Y + item.Size.Y - db, topLeft.Y + item.Size.Y };
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                float w = dx[col + 1] - dx[col], h = dy[row + 1] - dy[row];
                float sw = sx[col + 1] - sx[col], sh = sy[row + 1] - sy[row];
                // A zero border leaves an empty row or column, and a negative source size would
                // make raylib mirror the piece.
                if (w <= 0f || h <= 0f || sw <= 0f || sh <= 0f) continue;
                RL.DrawTexturePro(tex, new Rectangle(sx[col], sy[row], sw, sh), new Rectangle(dx[col], dy[row], w, h), Vector2.Zero, 0f, tint);
            }
        }
    }

    private void DrawText(in DrawItem item, ReadOnlySpan<TextDraw> runs)
    {
        // The cast turns a negative index into a huge one, so one comparison rejects both ends.
        if ((uint)item.TextIndex >= (uint)runs.Length) return;
        ref readonly var run = ref runs[item.TextIndex];
        if (string.IsNullOrEmpty(run.Text) || run.Color.a <= 0f || run.FontSize <= 0f) return;
        SetMaterial(null, default);
        var font = fonts.Get(run.Bold);
        UseTexture(font.Texture.Id);
        byte[] bytes = texts.Get(run.Text);
        fixed (byte* p = bytes)
            RL.DrawTextEx(font, (sbyte*)p, run.Position, run.FontSize, fonts.Spacing(run.Bold, run.FontSize), run.Color.ToRaylib());
    }

    /// <summary>A sprite placed in window pixels (y down), such as a world object shown inside a menu.</summary>
    private void DrawUISprite(in DrawItem item)
    {
        if (item.Texture == null) return;
        var tex = GpuCopy(item.Texture, Scale(item.Size, item.Source));
        SetMaterial(item.Material, UvRect(item.Source, item.Texture));
        UseTexture(tex.Id);
        // Pivot.Y is used as it is, counted from the top, whereas DrawSprite turns it over for
        // world items.
        RL.DrawTexturePro(tex, FlippedSource(item), new Rectangle(item.Position.X, item.Position.Y, item.Size.X, item.Size.Y), item.Pivot * item.Size, -item.Rotation, item.Tint.ToRaylib());
    }
}
