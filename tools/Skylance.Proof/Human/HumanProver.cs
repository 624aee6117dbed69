namespace Skylance.Proof.Human;

/// <summary>
/// Plays numbered levels with the autoplayer's judgement through a <see cref="HumanHand"/>, several
/// seeds a level (each its own hand and engine seed; the map is the level's), beside one run of the
/// autoplayer alone.
/// </summary>
public static class HumanProver
{
    public static HumanLevelSummary PlayLevel(int level, HumanModel model, int seeds, string loadout = LevelProver.DefaultLoadout)
    {
        var runs = new List<LevelResult>(seeds);
        for (int seed = 1; seed <= seeds; seed++)
        {
            var hand = new HumanHand(model, level * 1000 + seed);
            runs.Add(LevelProver.Play(level, loadout, hand, engineSeed: level * 1000 + seed));
        }
        return new HumanLevelSummary(level, runs, LevelProver.Play(level, loadout));
    }

    public static IEnumerable<HumanLevelSummary> PlayAll(int first, int last, HumanModel model, int seeds, string loadout = LevelProver.DefaultLoadout)
    {
        for (int level = first; level <= last; level++) yield return PlayLevel(level, model, seeds, loadout);
    }
}
