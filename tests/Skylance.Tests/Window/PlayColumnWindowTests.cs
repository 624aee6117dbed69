using System.Numerics;
using Skylance.Platform;
using Skylance.Platform.Raylib;
using Skylance.Platform.Rendering;
using SkiaSharp;

namespace Skylance.Tests.Window;

/// <summary>
/// A 1600 x 900 window through the raylib backend: the game's objects are cut at the 506-pixel play
/// column, scenery reaches past it (drawn on, or mirrored tile by tile) and is dimmed there, and the
/// UI stands in the column.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PlayColumnWindowTests
{
    private readonly XvfbDisplay display;

    public PlayColumnWindowTests(XvfbDisplay display) => this.display = display;

    private sealed class UIDot : EngineModule
    {
        public override void CollectDraws(FrameList frame) => frame.AddUI(new DrawItem
        {
            Kind = DrawKind.Image, Position = new Vector2(10, 10), Size = new Vector2(20, 20), Tint = Color.White,
        });
    }

    private static Texture Halves(SKColor left, SKColor right)
    {
        var px = new byte[8 * 8 * 4];
        for (int i = 0; i < 64; i++)
        {
            var c = i % 8 < 4 ? left : right;
            px[i * 4] = c.Red; px[i * 4 + 1] = c.Green; px[i * 4 + 2] = c.Blue; px[i * 4 + 3] = 255;
        }
        return new Texture(8, 8, px) { Bilinear = false };
    }

    private static SpriteRenderer Quad(Texture texture, Vector2 at, Vector2 size, SideFill fill)
    {
        var r = new SceneObject("quad").AddComponent<SpriteRenderer>();
        r.Sprite = new Sprite(texture, texture.Width); // one unit wide
        r.Transform.Position = new Vector3(at, 0);
        r.Transform.LocalScale = new Vector3(size, 1);
        r.SideFill = fill;
        return r;
    }

    [WindowFact]
    public void Only_scenery_shows_beside_the_column_dimmed_and_the_UI_stands_in_the_column()
    {
        display.UseInThisProcess();
        string path = Path.Combine(Path.GetTempPath(), $"skylance-column-{Guid.NewGuid():N}.png");
        var host = new RaylibHost(new HostOptions { Width = 1600, Height = 900, Frames = 3, ScreenshotPath = path });
        int code = host.Run(() =>
        {
            var cam = new SceneObject("cam").AddComponent<Camera>();
            cam.OrthographicSize = 5; // 90 pixels per unit; the 9:16 column is 5.625 units wide
            cam.BackgroundColor = Color.Black;
            var white = Halves(SKColors.White, SKColors.White);
            // A game object reaching far past the column's left edge: cut at the edge.
            Quad(white, new Vector2(-3f, 3f), new Vector2(4f, 1f), SideFill.None);
            // A planet straddling the right edge: drawn on past it.
            Quad(white, new Vector2(2.8f, 1f), new Vector2(1f, 1f), SideFill.Continue);
            // A sky as wide as the column, red on its left half and blue on its right: mirrored tile by tile.
            Quad(Halves(SKColors.Red, SKColors.Blue), new Vector2(0f, -2f), new Vector2(5.625f, 1f), SideFill.Mirror);
            Engine.Current.AddModule(new UIDot());
        });
        Assert.Equal(0, code);
        var pic = Picture.Load(path);
        File.Delete(path);
        const int left = 547, right = 1053; // the column's edges
        int Row(float y) => (int)(450 - y * 90);

        // Cut at the column's edge: white inside, nothing beside it.
        Assert.True(pic[left + 20, Row(3)].Red > 240);
        Assert.True(pic[left - 20, Row(3)].Red < 10, $"a game object shows beside the column: {pic[left - 20, Row(3)]}");
        // The planet goes on past the edge, dimmed there.
        var inside = pic[right - 10, Row(1)];
        var beside = pic[right + 10, Row(1)];
        Assert.True(inside.Red > 240 && beside.Red is > 60 and < 180, $"the planet: {inside} inside, {beside} beside");
        // The sky: each side's copy mirrors the column's edge next to it; two tiles out it repeats unmirrored.
        Assert.True(pic[left - 10, Row(-2)] is { Red: > 60, Blue: < 20 }, $"left of the column: {pic[left - 10, Row(-2)]}");
        Assert.True(pic[right + 10, Row(-2)] is { Blue: > 60, Red: < 20 }, $"right of the column: {pic[right + 10, Row(-2)]}");
        Assert.True(pic[right + 506 + 10, Row(-2)] is { Red: > 60, Blue: < 20 }, $"two tiles right: {pic[right + 516, Row(-2)]}");
        // The UI's pixel (10, 10) is the column's.
        Assert.True(pic[left + 20, 20].Red > 240 && pic[20, 20].Red < 10, "the UI is not laid out in the column");
    }
}
