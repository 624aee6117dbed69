/*
 * Checks MapObjectKinds.AddPools from both sides: a list with a fault must throw an error that
 * names the pool, and a sound list must give one warmed pool for each row. Both tests start from
 * the game's own kinds and the extra kind Mine, and the faults are made by altering one of them.
 * Another test compares the list of pool names with the constants, found by reflection.
 */
using Skylance.Content.Catalogue;
using Skylance.Content.Templates;
using Skylance.Core.Pooling;
using Skylance.Game.Data;
using Skylance.Platform;
using Skylance.Platform.Hosting;

namespace Skylance.Tests.Content;

/// <summary>A map object kind is one row: the scene pools every row, and a row with a piece missing is refused by its name.</summary>
public sealed class MapObjectKindsTests
{
    /// <summary>
    /// This kind is complete, so each fault below takes away or repeats just one thing.
    /// </summary>
    private static readonly MapObjectKind Mine = new("DriftingMine", 4, _ => [SceneObject.CreateTemplate("DriftingMine")], () => new Still());

    /// <summary>
    /// The tests only need a generator to be present, so its methods can be empty.
    /// </summary>
    private sealed class Still : Skylance.Game.Map.IObstacleGenerator
    {
        public void Configure(GameState state, Skylance.Core.Utility.IRandomGenerator random) { }

        public void Step(GameState state, Skylance.Core.Utility.IRandomGenerator random) { }
    }

    public static TheoryData<string, string> Faults => new()
    {
        { "no warm-up", "\"DriftingMine\" makes no copies" },
        { "no template", "\"DriftingMine\" builds no template" },
        { "no generator", "\"DriftingMine\" has no generator" },
        { "twice", "Two map object kinds use the pool \"DriftingMine\"" },
        { "a game pool left out", "No map object kind holds the pool \"LaserLine\"" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_kind_with_a_piece_missing_is_refused_by_name(string fault, string message)
    {
        using var host = new HeadlessHost();
        // The copy keeps the edits below out of the shared list.
        var kinds = MapObjectKinds.All.ToList();
        switch (fault)
        {
            case "no warm-up": kinds.Add(Mine with { WarmUp = 0 }); break;
            case "no template": kinds.Add(Mine with { Templates = _ => [] }); break;
            case "no generator": kinds.Add(Mine with { Generator = null }); break;
            case "twice": kinds.Add(Mine); kinds.Add(Mine); break;
            // Any fault name without a case of its own ends up here too, so a new row in Faults
            // needs its own case.
            default: kinds.RemoveAll(k => k.Pool == Const.Pool.LaserLine); kinds.Add(Mine); break;
        }
        var e = Assert.Throws<InvalidOperationException>(() => MapObjectKinds.AddPools(kinds, Assets(), Pools()));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void Every_row_becomes_a_warmed_pool_of_its_name()
    {
        using var host = new HeadlessHost();
        var pools = Pools();
        MapObjectKinds.AddPools(MapObjectKinds.All.Append(Mine), Assets(), pools);
        // Pools() returns a manager on an inactive object. It is activated only after the rows are
        // in, and the copies are counted after that.
        pools.SceneObject.SetActive(true);
        foreach (var kind in MapObjectKinds.All.Append(Mine))
        {
            var pool = pools.table[kind.Pool];
            Assert.True(pool.RemainingObjectsCount == kind.WarmUp, $"{kind.Pool}: {pool.RemainingObjectsCount} copies, not {kind.WarmUp}");
        }
        // The one extra pool is Mine, which is not among the game's names.
        Assert.Equal(Const.Pool.Names.Count + 1, pools.table.Count);
    }

    [Fact]
    public void The_pool_name_list_holds_every_pool_name()
    {
        // IsLiteral keeps only the const fields. Both sides are sorted before comparing, so order
        // does not matter, but a missing or repeated name fails.
        var constants = typeof(Const.Pool).GetFields().Where(f => f.IsLiteral).Select(f => (string)f.GetValue(null)!);
        Assert.Equal(constants.Order(), Const.Pool.Names.Order());
    }

    private static MapObjectKind.Assets Assets() => new(GameCatalogue.Shared, null);

    private static PoolManager Pools()
    {
        var obj = new SceneObject("Pools");
        obj.SetActive(false);
        return obj.AddComponent<PoolManager>();
    }
}
