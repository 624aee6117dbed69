using Skylance.App;
using Skylance.Content.Art;
using Skylance.Content.Audio;
using Skylance.Platform.UI;
using Skylance.UI.Framework;

namespace Skylance.Content.Scenes;

/// <summary>
/// The "Menu" scene: the sky scrolling behind a drifting planet, the player's ship, the menu music,
/// and a tap area whose pointer handler clicks. The main menu's panels go on its canvas.
/// </summary>
public static class MenuScene
{
    public const string Name = "Menu";

    private static readonly Color TitleColor = new(0.86f, 0.95f, 1f, 1f);
    private static readonly Color HintColor = new(0.62f, 0.75f, 0.9f, 0.85f);

    public static void Build(Scene scene)
    {
        var camera = SceneKit.MainCamera();
        SceneKit.Sky(camera, speed: 0.8f);
        SceneKit.Planet(camera);

        // Start-up: stored sound switches to the audio manager, the store started once per run.
        GameAudio.CreateManager();
        new SceneObject("Application").AddComponent<ApplicationInitializer>();
        new SceneObject("Menu Music").AddComponent<CatalogueMusicPlayer>().musicName = AudioCatalogue.MainMenuMusic;

        var settings = ApplicationManager.Instance.Settings;
        string hull = ArtCatalogue.Shared.ShipHulls.Any(h => h.Name == settings.shipVisualId) ? settings.shipVisualId! : "Arrow";
        SceneKit.DecorativeShip(hull, settings.ShipColor, new Vector3(0, -3.2f, 0), 1.4f);

        var canvas = SceneKit.Canvas();
        // The tap area sits behind every panel: a press anywhere else in the window clicks.
        var tapArea = SceneKit.Stretched("Tap Area", canvas.Transform);
        tapArea.AddComponent<Image>().Color = Color.Clear;
        tapArea.AddComponent<PointerHandler>();
        tapArea.AddComponent<PointerHandlerSoundPlayer>().clickSound = AudioCatalogue.Click;

        SceneKit.Label(canvas.Transform, "Title", "<b>SKYLANCE</b>", 260, 200, 150, TitleColor);
        SceneKit.Label(canvas.Transform, "Subtitle", "Click to clear the way. Hold to refuel.", 470, 80, 46, HintColor);
    }
}
