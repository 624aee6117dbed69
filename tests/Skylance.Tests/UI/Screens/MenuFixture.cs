using System.Numerics;
using Skylance.App;
using Skylance.Content.Catalogue;
using Skylance.Content.Scenes;
using Skylance.Game.Data;
using Skylance.Platform;
using Skylance.Platform.Hosting;
using Skylance.Platform.UI;
using Skylance.UI.Screens;

namespace Skylance.Tests.UI.Screens;

/// <summary>The main menu scene on a headless host, with a player's progress set before it loads, clicked as the mouse would.</summary>
internal sealed class MenuFixture : IDisposable
{
    public MenuFixture(int levelReached = 0, int width = 540, int height = 960, Action<GameSettings>? settings = null,
        Action<GameDataSO>? content = null, Action? beforeLoad = null, string? dataDirectory = null)
    {
        Host = new HeadlessHost(1f / 60f, width, height);
        // A later game on an earlier one's data directory (its saves read back).
        if (dataDirectory != null) ApplicationPaths.DataDirectory = dataDirectory;
        var app = ApplicationManager.Instance;
        app.Stats.levelReached = levelReached;
        app.SaveStats();
        settings?.Invoke(app.Settings);
        app.SaveSettings();
        content?.Invoke(GameCatalogue.Shared);
        beforeLoad?.Invoke();
        SceneManager.AddScene(MenuScene.Name, MenuScene.Build);
        SceneManager.AddScene(GameScene.Name, GameScene.Build);
        SceneManager.LoadScene(MenuScene.Name);
        Host.Step(3);
    }

    public HeadlessHost Host { get; }
    public GameSettings Settings => ApplicationManager.Instance.Settings;
    public GameStats Stats => ApplicationManager.Instance.Stats;
    public MainMenuUI Menu => SceneObject.FindObjectOfType<MainMenuUI>()!;
    public string? ActiveScene => SceneManager.ActiveScene?.Name;

    /// <summary>An object of the menu by name, shown or not.</summary>
    public static SceneObject Named(string name)
    {
        var canvas = SceneObject.FindObjectOfType<MainMenuUI>(true)!.Transform.Parent!;
        return Search(canvas, name) ?? throw new InvalidOperationException($"No \"{name}\" in the menu.");
    }

    private static SceneObject? Search(Transform t, string name)
    {
        if (t.SceneObject.Name == name) return t.SceneObject;
        for (int i = 0; i < t.ChildCount; i++)
            if (Search(t.GetChild(i), name) is { } found) return found;
        return null;
    }

    public static T In<T>(string name) where T : Component => Named(name).GetComponentInChildren<T>(true)!;

    /// <summary>Clicks the middle of an element where it is drawn and lets a frame pass.</summary>
    public void Click(string name) => Click(Named(name));

    public void Click(SceneObject obj)
    {
        Assert.True(obj.ActiveInHierarchy, obj.Name + " is not shown");
        Host.Click(Canvas.GetScreenRect(obj.RectTransform!).Center);
        Host.Step();
    }

    /// <summary>Presses Escape for a frame and lets go for the next, so a following press counts as a new one.</summary>
    public void Back()
    {
        Host.TapKey(KeyCode.Escape);
        Host.Step(2);
    }

    public static bool Shown(string name) => Named(name).ActiveInHierarchy;

    public static Vector2 Centre(string name) => Canvas.GetScreenRect(Named(name).RectTransform!).Center;

    public void Dispose() => Host.Dispose();
}
