using Skylance.Content.Audio;
using Skylance.Platform.Rendering;
using Skylance.Platform.UI;
using Skylance.UI.Framework;

namespace Skylance.Content;

/// <summary>
/// The game's entry point for the desktop executable: registers the scenes and loads the first one.
/// The executable calls <see cref="Start"/> once the window and the engine context exist, with the
/// command line it was given. Until the real scenes are registered here, "Menu" is a placeholder sky
/// (a drifting starfield, a planet and a ship) so the window shows something alive.
/// </summary>
public static class GameBootstrap
{
    public const string FirstScene = "Menu";

    public static void Start(string[] args)
    {
        // Music and effects synthesise on worker threads while the first scene is built.
        AudioCatalogue.Prefetch();
        SceneManager.AddScene(FirstScene, BuildPlaceholder);
        SceneManager.LoadScene(FirstScene);
    }

    private static void BuildPlaceholder(Scene scene)
    {
        var camObj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camObj.Transform.Position = new Vector3(0, 0, -10);
        var cam = camObj.AddComponent<Camera>();
        cam.OrthographicSize = 8f;
        cam.BackgroundColor = new Color(0.05f, 0.06f, 0.14f, 1f);

        var disc = Disc(64);
        var stars = new SceneObject("Stars");
        stars.Transform.Position = new Vector3(0, 9, 5);
        var ps = stars.AddComponent<ParticleSystem>();
        ps.Sprite = new Sprite(disc, 64f);
        ps.SimulationSpace = ParticleSimulationSpace.World;
        ps.ShapeRadius = 6f;
        ps.StartSpeed = 0f;
        ps.Gravity = new Vector2(0, -6f);
        ps.Drag = 2f; // settles at about 3 units per second downward
        ps.StartLifetime = new MinMax(6f, 8f);
        ps.StartSize = new MinMax(0.04f, 0.14f);
        ps.StartColor = new Color(0.7f, 0.8f, 1f, 1f);
        ps.StartColorRange = new Color(1f, 1f, 1f, 0.5f);
        ps.RateOverTime = 40f;
        ps.SortingLayerName = "Background";

        var planet = new SceneObject("Planet").AddComponent<SpriteRenderer>();
        planet.Sprite = new Sprite(disc, 64f);
        planet.Color = new Color(0.85f, 0.45f, 0.35f, 1f);
        planet.Transform.Position = new Vector3(-2.2f, 4.5f, 2);
        planet.Transform.LocalScale = new Vector3(3, 3, 1);

        var ship = new SceneObject("Ship").AddComponent<SpriteRenderer>();
        ship.Sprite = new Sprite(Ship(48, 64), 32f, new Vector2(0.5f, 0.4f));
        ship.Color = new Color(0.52f, 0.66f, 0.67f, 1f);
        ship.Transform.Position = new Vector3(0, -4, 0);

        var trail = new SceneObject("Trail", ship.Transform);
        trail.Transform.LocalPosition = new Vector3(0, -0.9f, 0);
        var flame = trail.AddComponent<ParticleSystem>();
        flame.Sprite = new Sprite(disc, 64f);
        flame.ShapeRadius = 0.1f;
        flame.ShapeArc = 20f;
        flame.Transform.LocalRotation = -100f;
        flame.StartSpeed = new MinMax(2f, 3f);
        flame.StartLifetime = new MinMax(0.3f, 0.5f);
        flame.StartSize = new MinMax(0.2f, 0.35f);
        flame.StartColor = new Color(1f, 0.7f, 0.3f, 1f);
        flame.ColorOverLifetime = new ColorGradient(Color.White, new Color(1f, 0.3f, 0.1f, 0f));
        flame.SizeOverLifetime = Curve.Linear(0, 1, 1, 0.3f);
        flame.RateOverTime = 60f;
        flame.SimulationSpace = ParticleSimulationSpace.World;
        flame.SortingOrder = -1;

        var canvasObj = new SceneObject("Canvas", rect: true);
        canvasObj.AddComponent<Canvas>();
        var titleObj = new SceneObject("Title", canvasObj.Transform, rect: true);
        var rt = titleObj.RectTransform!;
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = new Vector2(1, 1);
        rt.Pivot = new Vector2(0.5f, 1);
        rt.AnchoredPosition = new Vector2(0, -200);
        rt.SizeDelta = new Vector2(0, 160);
        var title = titleObj.AddComponent<Text>();
        title.Value = "SKYLANCE";
        title.FontSize = 120;
        title.Bold = true;
        title.Alignment = TextAlign.Center;

        // The menu's music, and a click for a tap anywhere.
        GameAudio.CreateManager();
        new SceneObject("Menu Music").AddComponent<CatalogueMusicPlayer>();
        var tapObj = new SceneObject("Tap Area", canvasObj.Transform, rect: true);
        var tapRect = tapObj.RectTransform!;
        tapRect.AnchorMin = Vector2.Zero;
        tapRect.AnchorMax = Vector2.One;
        tapRect.SizeDelta = Vector2.Zero;
        tapObj.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0f);
        tapObj.AddComponent<Button>();
        tapObj.AddComponent<ButtonClickSoundPlayer>().sound = AudioCatalogue.Click;
    }

    private static Texture Disc(int size)
    {
        var px = new byte[size * size * 4];
        float c = (size - 1) * 0.5f, r = size * 0.5f - 1f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c));
            int i = (y * size + x) * 4;
            px[i] = px[i + 1] = px[i + 2] = 255;
            px[i + 3] = (byte)(Math.Clamp(r - d, 0f, 1f) * 255);
        }
        return new Texture(size, size, px) { Name = "placeholder disc" };
    }

    /// <summary>An arrow-head hull, white so that the renderer's colour shows.</summary>
    private static Texture Ship(int w, int h)
    {
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            // Row 0 is the nose: the hull widens towards the tail, with a notch at the back.
            float f = y / (float)(h - 1);
            float half = f * w * 0.5f;
            float notch = f > 0.75f ? (f - 0.75f) * 4f * w * 0.25f : 0f;
            for (int x = 0; x < w; x++)
            {
                float dx = MathF.Abs(x + 0.5f - w * 0.5f);
                float a = Math.Clamp(half - dx, 0f, 1f) * Math.Clamp(dx - notch + 1f, 0f, 1f);
                int i = (y * w + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(a * 255);
            }
        }
        return new Texture(w, h, px) { Name = "placeholder ship" };
    }
}
