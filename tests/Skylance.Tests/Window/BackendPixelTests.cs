using System.Numerics;
using Skylance.Platform;
using Skylance.Platform.Raylib;
using Skylance.Platform.Rendering;
using SkiaSharp;
using Skylance.Tests.App;

namespace Skylance.Tests.Window;

/// <summary>
/// Draws known items through the raylib backend in this process and reads the pixels back: the
/// hue-shift rows, the arc mask, the texture of triangle lists, nine-sliced images and text.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class BackendPixelTests
{
    private readonly XvfbDisplay display;

    public BackendPixelTests(XvfbDisplay display) => this.display = display;

    /// <summary>Adds UI items straight into the frame list.</summary>
    private sealed class UIDraws : EngineModule
    {
        public readonly Texture Slice = Solid(8, 8, (x, y) => x < 2 || y < 2 || x >= 6 || y >= 6 ? new SKColor(255, 0, 0) : new SKColor(0, 255, 0));
        private readonly string hello = "Hello";

        public override void CollectDraws(FrameList frame)
        {
            frame.AddUI(new DrawItem
            {
                Kind = DrawKind.Image, Texture = Slice, Source = new RectF(0, 0, 8, 8), Position = new Vector2(300, 800),
                Size = new Vector2(200, 100), Tint = Color.White, Border = new Vector4(2, 2, 2, 2), BorderScale = 5,
            });
            int t = frame.AddText(new TextDraw { Text = hello, Position = new Vector2(20, 870), FontSize = 48, Color = Color.White });
            frame.AddUI(new DrawItem { Kind = DrawKind.Text, TextIndex = t });
        }
    }

    /// <summary>Repaints its texture after the first frame was drawn, so the backend must upload it again.</summary>
    private sealed class Repaint : Component
    {
        public Texture? texture;

        protected override void Update()
        {
            if (texture == null || Time.FrameCount < 2) return;
            for (int i = 0; i < texture.Pixels.Length; i += 4)
            {
                texture.Pixels[i] = 255; texture.Pixels[i + 1] = 0; texture.Pixels[i + 2] = 255;
            }
            texture.MarkChanged();
            texture = null;
        }
    }

    private static Texture Solid(int w, int h, Func<int, int, SKColor> at)
    {
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var c = at(x, y);
                int i = (y * w + x) * 4;
                px[i] = c.Red; px[i + 1] = c.Green; px[i + 2] = c.Blue; px[i + 3] = 255;
            }
        return new Texture(w, h, px) { Bilinear = false };
    }

    private static SpriteRenderer Quad(Texture texture, Vector2 at, Material? material, float rotation = 0f)
    {
        var r = new SceneObject("quad").AddComponent<SpriteRenderer>();
        r.Sprite = new Sprite(texture, texture.Width); // one unit wide
        r.SharedMaterial = material;
        r.Transform.Position = new Vector3(at, 0);
        r.Transform.Rotation = rotation;
        r.Transform.LocalScale = new Vector3(2, 2, 1);
        return r;
    }

    private static Material HueRows(Vector4 red, Vector4 green, Vector4 blue)
    {
        var m = new Material(Material.HueShiftShader);
        m.SetVector("_RedCompShift", red);
        m.SetVector("_GreenCompShift", green);
        m.SetVector("_BlueCompShift", blue);
        return m;
    }

    [WindowFact]
    public void Shaders_triangles_slices_and_text_reach_the_screen()
    {
        display.UseInThisProcess();
        string path = TestDataDirectory.Scratch($"skylance-pixels-{Guid.NewGuid():N}.png");
        var host = new RaylibHost(new HostOptions { Frames = 3, ScreenshotPath = path });
        float measured = 0f;
        int code = host.Run(() =>
        {
            var cam = new SceneObject("cam").AddComponent<Camera>();
            cam.OrthographicSize = 5; // 96 pixels per unit in a 540 x 960 window
            cam.BackgroundColor = Color.Black;
            var red = Solid(16, 16, (_, _) => new SKColor(255, 0, 0));
            var white = Solid(16, 16, (_, _) => new SKColor(255, 255, 255));
            // Red in, green out, and a constant half of blue from the fourth component.
            Quad(red, new Vector2(-1.5f, 3), HueRows(Vector4.Zero, new Vector4(1, 0, 0, 0), new Vector4(0, 0, 0, 0.5f)));
            // A second matrix in the same frame: red becomes blue.
            Quad(red, new Vector2(1.5f, 3), HueRows(Vector4.Zero, Vector4.Zero, new Vector4(1, 0, 0, 0)));
            var arc = new Material(Material.ArcMaskShader);
            arc.SetFloat("_ArcAngle", 90);
            Quad(white, new Vector2(-1.5f, 0), arc);
            Quad(white, new Vector2(1.5f, 0), arc, rotation: 90);

            var line = new SceneObject("line").AddComponent<LineRenderer>();
            line.SetPositions(new[] { new Vector3(-2, -2.5f, 0), new Vector3(2, -2.5f, 0) });
            line.Width = 0.5f;
            line.SharedMaterial = new Material { MainTexture = Solid(4, 4, (x, _) => x < 2 ? new SKColor(255, 255, 0) : new SKColor(0, 255, 255)) };

            var changing = Quad(Solid(4, 4, (_, _) => new SKColor(0, 0, 255)), new Vector2(0, -4), null);
            changing.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
            changing.AddComponent<Repaint>().texture = changing.Sprite!.Texture;

            Engine.Current.AddModule(new UIDraws());
            measured = Engine.Current.TextMeasurer.Measure("Hello", 48, false);
            var fonts = Assert.IsType<FontSet>(Engine.Current.TextMeasurer);
            Assert.True(fonts.HasTrueType, "no TrueType font was found");
            foreach (bool bold in new[] { false, true })
            {
                const string sample = "Fuel: 12.5 — Level 24!";
                float raylib = Raylib_cs.Raylib.MeasureTextEx(fonts.Get(bold), sample, 40, fonts.Spacing(bold, 40)).X;
                Assert.Equal(raylib, fonts.Measure(sample, 40, bold), 1);
                Assert.True(fonts.Measure("WWW", 40, true) > fonts.Measure("WWW", 40, false), "bold should be wider");
            }
        });
        Assert.Equal(0, code);
        var pic = Picture.Load(path);
        File.Delete(path);

        // Sprite centres on screen: x = 270 + 96 * x, y = 480 - 96 * y; each quad is 192 pixels wide.
        AssertColour(new SKColor(0, 255, 128), pic[126, 192], 3);
        AssertColour(new SKColor(0, 0, 255), pic[414, 192], 3);
        // Arc of 90 degrees from the sprite's +x axis: its upper-right quarter; turned by 90, its upper-left.
        AssertColour(SKColors.White, pic[126 + 48, 480 - 48], 3);
        AssertColour(SKColors.Black, pic[126 - 48, 480 - 48], 3);
        AssertColour(SKColors.Black, pic[126 - 48, 480 + 48], 3);
        AssertColour(SKColors.White, pic[414 - 48, 480 - 48], 3);
        AssertColour(SKColors.Black, pic[414 + 48, 480 - 48], 3);
        // The line's texture runs along it: yellow in its first half, cyan in its second.
        AssertColour(new SKColor(255, 255, 0), pic[270 - 96, 720], 3);
        AssertColour(new SKColor(0, 255, 255), pic[270 + 96, 720], 3);
        // A texture changed after its first upload is uploaded again.
        AssertColour(new SKColor(255, 0, 255), pic[270, 864], 3);
        // Nine slices: 2-pixel borders scaled 5 times stay 10 pixels wide; the centre stretches.
        AssertColour(new SKColor(255, 0, 0), pic[305, 805], 3);
        AssertColour(new SKColor(255, 0, 0), pic[495, 850], 3);
        AssertColour(new SKColor(0, 255, 0), pic[400, 850], 3);
        AssertColour(new SKColor(0, 255, 0), pic[312, 812], 3);
        // Text: something bright inside the measured run, nothing right of it.
        Assert.InRange(measured, 80f, 160f);
        Assert.True(CountBright(pic, 20, 870, (int)measured, 50) > 100, "the text was not drawn");
        Assert.Equal(0, CountBright(pic, 20 + (int)measured + 6, 870, 60, 50));
    }

    private static int CountBright(Picture pic, int x0, int y0, int w, int h)
    {
        int n = 0;
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w && x < pic.Width; x++)
                if (pic[x, y].Red > 128 && pic[x, y].Green > 128 && pic[x, y].Blue > 128) n++;
        return n;
    }

    private static void AssertColour(SKColor expected, SKColor actual, int tolerance)
    {
        bool near = Math.Abs(expected.Red - actual.Red) <= tolerance && Math.Abs(expected.Green - actual.Green) <= tolerance
            && Math.Abs(expected.Blue - actual.Blue) <= tolerance;
        Assert.True(near, $"expected {expected}, got {actual}");
    }
}
