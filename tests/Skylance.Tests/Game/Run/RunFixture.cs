using Skylance.Content.Scenes;
using Skylance.Game.Data;
using Skylance.Game.Run;
using Skylance.Platform;
using Skylance.Platform.Hosting;

namespace Skylance.Tests.Game.Run;

/// <summary>A headless host running the game scene on a chosen configuration.</summary>
public sealed class RunFixture : IDisposable
{
    public RunFixture(GameConfig config, int width = 540, int height = 960)
    {
        Host = new HeadlessHost(1f / 60f, width, height);
        GameConfigSO.Shared.config = config;
        SceneManager.AddScene(GameScene.Name, GameScene.Build);
        SceneManager.AddScene(MenuScene.Name, MenuScene.Build);
        SceneManager.LoadScene(GameScene.Name);
        Host.Step();
    }

    public static RunFixture Level(int level) => new(GameHelper.LevelConfig(level));

    public HeadlessHost Host { get; }

    public GameManager Manager => GameManager.instance;

    public GameState State => Manager.state;

    public void Dispose() => Host.Dispose();
}
