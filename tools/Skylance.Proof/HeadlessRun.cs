using Skylance.App;
using Skylance.Content.Scenes;
using Skylance.Game.Autoplay;
using Skylance.Game.Data;
using Skylance.Game.Run;
using Skylance.Platform;
using Skylance.Platform.Hosting;
using Skylance.Proof.Human;

namespace Skylance.Proof;

/// <summary>
/// One run of the game scene without a window or sound, stepped with fixed frames as fast as the
/// machine goes, the autoplayer's finger fed to the host's pointer. Its saves go to a scratch directory.
/// </summary>
public sealed class HeadlessRun : IDisposable
{
    public const float FrameDelta = 1f / 60f;

    private readonly ScratchDirectory data = new();

    /// <param name="primaryAbility">Id of the catalogue's primary ability to equip; null keeps the fresh settings' one.</param>
    /// <param name="engineSeed">Seeds the engine's own random source too (which pool variant comes, where an enemy is aimed at), so the run repeats exactly.</param>
    public HeadlessRun(GameConfig config, int engineSeed, string? primaryAbility = null, int width = 540, int height = 960)
    {
        Host = new HeadlessHost(FrameDelta, width, height);
        EngineRandom.InitState(engineSeed);
        // After the context: a fresh context may point the saves elsewhere (the tests' scratch folders do).
        ApplicationPaths.DataDirectory = data.Path;
        AutoplayPointer.Enabled = true;
        if (primaryAbility != null) ApplicationManager.Instance.Settings.shipAbilityId = primaryAbility;
        GameConfigSO.Shared.config = config;
        SceneManager.AddScene(GameScene.Name, GameScene.Build);
        SceneManager.AddScene(MenuScene.Name, MenuScene.Build);
        SceneManager.LoadScene(GameScene.Name);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public GameManager Manager => GameManager.instance;

    public GameState State => Manager.state;

    /// <summary>A person's hand between the autoplayer and the game; null lets the autoplayer's finger through as it is.</summary>
    public HumanHand? Hand { get; init; }

    /// <summary>Whether the run is over and its menu shows.</summary>
    public bool Ended => State.gameEnded && Manager.references.gameMenu!.SceneObject.ActiveSelf;

    /// <summary>One frame with the autoplayer's finger (or the hand it guides) where it is now.</summary>
    public void Step()
    {
        var pointer = AutoplayPointer.Current;
        var (position, held) = (pointer.position, pointer.held);
        if (Hand != null)
        {
            Hand.Follow(pointer);
            (position, held) = (Hand.Position, Hand.Held);
        }
        if (held) Host.PointerDown(position);
        else Host.PointerUp(position);
        Host.Step();
    }

    public void Dispose()
    {
        Host.Dispose();
        ApplicationPaths.ResetDataDirectory();
        data.Dispose();
    }
}
