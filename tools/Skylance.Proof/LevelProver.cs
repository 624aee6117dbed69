using Skylance.Content.Catalogue;
using Skylance.Game.Run;
using Skylance.Platform.Hosting;
using Skylance.Proof.Human;
using Skylance.UI.Screens;

namespace Skylance.Proof;

/// <summary>Plays numbered levels with the autoplayer, headless, and says how each went.</summary>
public static class LevelProver
{
    public const string DefaultLoadout = "default";
    public const int LastLevel = 120;
    /// <summary>Game time after which a run that has not ended counts as lost (the longest level takes about a minute).</summary>
    public const float TimeLimitSeconds = 600f;
    private const float ShipHitRadius = 1.05f;

    /// <summary>The fresh player's loadout, then each primary ability of the catalogue.</summary>
    public static IReadOnlyList<string> Loadouts()
    {
        using var host = new HeadlessHost();
        var all = new List<string> { DefaultLoadout };
        all.AddRange(GameCatalogue.Shared.shipAbilities.items.Select(a => a.Id));
        return all;
    }

    /// <param name="hand">A person's hand the autoplayer guides, or null for the autoplayer's own finger.</param>
    /// <param name="engineSeed">Seeds the engine's random source; null uses the level's seed. The map is always the level's.</param>
    public static LevelResult Play(int level, string loadout = DefaultLoadout, HumanHand? hand = null, int? engineSeed = null)
    {
        var config = GameHelper.LevelConfig(level);
        int seed = engineSeed ?? config.randomSeed;
        using var run = new HeadlessRun(config, seed, loadout == DefaultLoadout ? null : loadout) { Hand = hand };
        var meter = new CloseCallMeter();
        int frames = (int)(TimeLimitSeconds / HeadlessRun.FrameDelta);
        for (int i = 0; i < frames && !run.Ended; i++)
        {
            run.Step();
            meter.Measure(run.State, ShipHitRadius);
        }
        var s = run.State;
        string ending = !run.Ended ? "still flying when the time ran out"
            : s.levelComplete ? "finish line"
            : ((InGameManu)run.Manager.references.gameMenu!).infoText!.Value;
        return new LevelResult(level, loadout, seed, run.Ended && s.levelComplete, s.timePlayed, s.DistanceTravelled,
            s.targetMapLength, s.shotsFired, s.Fuel, meter.ClosestGap, ending);
    }

    /// <summary>Every level from <paramref name="first"/> to <paramref name="last"/> with every loadout given, level by level.</summary>
    public static IEnumerable<LevelResult> PlayAll(int first, int last, IReadOnlyList<string> loadouts)
    {
        for (int level = first; level <= last; level++)
            foreach (var loadout in loadouts) yield return Play(level, loadout);
    }
}
