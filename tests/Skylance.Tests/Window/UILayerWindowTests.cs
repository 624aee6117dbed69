using System.Numerics;
using Skylance.Platform;
using Skylance.Platform.Raylib;
using Skylance.Platform.Rendering;
using Skylance.Tests.App;

namespace Skylance.Tests.Window;

/// <summary>
/// A UI that stays still is shown from a layer drawn once: the picture must be the one drawing it
/// every frame gives (half-transparent panels over the world and the sky, text), and a UI that
/// changed must show its new state, not the layer made before.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class UILayerWindowTests
{
    private readonly XvfbDisplay display;

    public UILayerWindowTests(XvfbDisplay display) => this.display = display;

    /// <summary>Panels and a text; the second panel sits at <see cref="FirstAt"/> until frame <see cref="MovesAtFrame"/>, then at its place.</summary>
    private sealed class Panels : EngineModule
    {
        private readonly Texture glow = Gradient();
        private readonly string label = "Layered";
        public Vector2 FirstAt;
        public int MovesAtFrame;
        private int frames;

        public override void CollectDraws(FrameList frame)
        {
            frames++;
            frame.AddUI(new DrawItem
            {
                Kind = DrawKind.Image, Texture = glow, Source = new RectF(0, 0, 32, 32), Position = new Vector2(40, 300),
                Size = new Vector2(460, 300), Tint = new Color(0.2f, 0.6f, 1f, 0.55f),
            });
            frame.AddUI(new DrawItem
            {
                Kind = DrawKind.Image, Position = frames < MovesAtFrame ? FirstAt : new Vector2(120, 420),
                Size = new Vector2(200, 120), Tint = new Color(1f, 0.9f, 0.2f, 0.4f),
            });
            int t = frame.AddText(new TextDraw { Text = label, Position = new Vector2(60, 650), FontSize = 48, Color = new Color(1f, 1f, 1f, 0.8f) });
            frame.AddUI(new DrawItem { Kind = DrawKind.Text, TextIndex = t });
        }

        /// <summary>White whose alpha falls from the centre out: coverage of every level.</summary>
        private static Texture Gradient()
        {
            var px = new byte[32 * 32 * 4];
            for (int y = 0; y < 32; y++)
                for (int x = 0; x < 32; x++)
                {
                    float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(16, 16)) / 16f;
                    int i = (y * 32 + x) * 4;
                    px[i] = px[i + 1] = px[i + 2] = 255;
                    px[i + 3] = (byte)(255 * Math.Clamp(1f - d, 0f, 1f));
                }
            return new Texture(32, 32, px);
        }
    }

    private Picture Shoot(int frames, Panels panels)
    {
        display.UseInThisProcess();
        string path = TestDataDirectory.Scratch($"skylance-layer-{Guid.NewGuid():N}.png");
        var host = new RaylibHost(new HostOptions { Frames = frames, ScreenshotPath = path });
        int code = host.Run(() =>
        {
            var cam = new SceneObject("cam").AddComponent<Camera>();
            cam.OrthographicSize = 5;
            cam.BackgroundColor = new Color(0.1f, 0.05f, 0.3f, 1f);
            // A world sprite under part of the panels: the layer must blend over it as the panels would.
            var px = new byte[16 * 16 * 4];
            for (int i = 0; i < px.Length; i += 4) { px[i] = 220; px[i + 1] = 40; px[i + 2] = 40; px[i + 3] = 255; }
            var sprite = new SceneObject("under").AddComponent<SpriteRenderer>();
            sprite.Sprite = new Sprite(new Texture(16, 16, px), 16);
            sprite.Transform.LocalScale = new Vector3(2, 2, 1);
            Engine.Current.AddModule(panels);
        });
        Assert.Equal(0, code);
        var picture = Picture.Load(path);
        File.Delete(path);
        return picture;
    }

    [WindowFact]
    public void A_still_ui_shown_from_its_layer_is_the_picture_drawn_directly_and_a_moved_item_shows_where_it_went()
    {
        // The first frame is always drawn directly.
        var direct = Shoot(1, new Panels { MovesAtFrame = 0 });
        // Still, then moved once the layer was in use, then still again long enough for a new layer.
        var layered = Shoot(12, new Panels { FirstAt = new Vector2(300, 150), MovesAtFrame = 5 });

        int worst = 0;
        for (int y = 0; y < direct.Height; y++)
            for (int x = 0; x < direct.Width; x++)
            {
                var a = direct[x, y];
                var b = layered[x, y];
                worst = Math.Max(worst, Math.Max(Math.Abs(a.Red - b.Red), Math.Max(Math.Abs(a.Green - b.Green), Math.Abs(a.Blue - b.Blue))));
            }
        // Colour times coverage is kept in 8 bits: a level or two of rounding, no more.
        Assert.InRange(worst, 0, 3);
        // The panel's first place shows nothing of it.
        Assert.Equal(direct[400, 200], layered[400, 200]);
    }
}
