using Skylance.Content.Scenes;
using Skylance.Content.Templates;
using Skylance.Game.Autoplay;
using Skylance.Game.Data;
using Skylance.Game.Run;
using Skylance.Platform;
using Skylance.Platform.Audio;
using Skylance.Platform.Hosting;
using Skylance.Platform.Rendering;
using System.Numerics;

namespace Skylance.Tests.Game.Run;

/// <summary>A headless host running the game scene on a chosen configuration.</summary>
public sealed class RunFixture : IDisposable
{
    /// <param name="beforeLoad">Runs in the fresh engine context before the scene is built, to change the player's choices.</param>
    /// <param name="kinds">The map object kinds the scene pools, the game's own when null.</param>
    /// <param name="autoplayPad">The autoplayer plays through the scripted gamepad alone (with <paramref name="autoplay"/>).</param>
    public RunFixture(GameConfig config, int width = 540, int height = 960, bool autoplay = false, IAudioDevice? audio = null, Action? beforeLoad = null,
        IEnumerable<MapObjectKind>? kinds = null, bool autoplayPad = false)
    {
        Host = new HeadlessHost(1f / 60f, width, height);
        AutoplayPointer.Enabled = autoplay;
        if (autoplayPad) PlayWithAutoplayPad(Host);
        if (audio != null) Engine.Current.GetModule<AudioModule>().Device = audio;
        beforeLoad?.Invoke();
        GameConfigSO.Shared.config = config;
        SceneManager.AddScene(GameScene.Name, kinds == null ? GameScene.Build : scene => GameScene.Build(scene, kinds));
        SceneManager.AddScene(MenuScene.Name, MenuScene.Build);
        SceneManager.LoadScene(GameScene.Name);
        Host.Step();
    }

    /// <summary>The autoplayer plays through the host's scripted pad: each frame reports the pad it holds, as a device would.</summary>
    public static void PlayWithAutoplayPad(HeadlessHost host)
    {
        AutoplayPad.Enabled = true;
        host.PadSource = h =>
        {
            var pad = AutoplayPad.Current;
            h.PadConnect();
            h.PadButtonsRaw(pad.buttons);
            h.PadStick(pad.stick);
        };
    }

    public static RunFixture Level(int level) => new(GameHelper.LevelConfig(level));

    public HeadlessHost Host { get; }

    /// <summary>Stops the map from bringing anything, so a test places what the ship meets itself.</summary>
    public RunFixture QuietMap()
    {
        State.generateMore = false;
        State.gen.asteroids.spawnSmall = false;
        State.gen.bigAsteroids.spawn = false;
        State.gen.enemyShips.enabled = false;
        return this;
    }

    /// <summary>Where a world point shows in the window.</summary>
    public Vector2 ScreenPoint(Vector3 world) => Camera.Main!.WorldToScreenPoint(world);

    public GameManager Manager => GameManager.instance;

    public GameState State => Manager.state;

    /// <summary>Runs frames with the autoplayer's finger on the pointer until the run has ended and its menu shows, or the time is up.</summary>
    public bool AutoplayUntilMenu(float maxSeconds, Action? everyFrame = null)
    {
        var pointer = AutoplayPointer.Current;
        int frames = (int)(maxSeconds * 60);
        for (int i = 0; i < frames; i++)
        {
            if (AutoplayPad.Enabled) { }
            else if (pointer.held) Host.PointerDown(pointer.position);
            else Host.PointerUp(pointer.position);
            Host.Step();
            everyFrame?.Invoke();
            if (State.gameEnded && Manager.references.gameMenu!.SceneObject.ActiveSelf) return true;
        }
        return false;
    }

    public void Dispose() => Host.Dispose();
}
