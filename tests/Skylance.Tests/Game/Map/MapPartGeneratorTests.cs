/*
 * Calls the part generators directly, or through GenerateMap, and checks the length each returns,
 * what it spawns and where, and the distances it leaves in the state. Two states are in play: the
 * generators work on a separate `state`, while `run` supplies the live scene whose pools the
 * objects come from. The spawn event fills `spawns`, which the position checks read. The run is
 * never stepped here, so the recorded spawns come from the generator calls alone.
 */
using System.Numerics;
using Skylance.Core.Utility;
using Skylance.Game.Data;
using Skylance.Game.Map;
using Skylance.Game.Obstacles;
using Skylance.Tests.Game.Run;

namespace Skylance.Tests.Game.Map;

/// <summary>
/// The map parts, placed by hand into a running game scene (level 1: no gates of its own) from a
/// state whose settings each case chooses. The part starts at 100; the ship flies at 6 units per second.
/// </summary>
public sealed class MapPartGeneratorTests : IDisposable
{
    private const float Start = 100;
    private readonly RunFixture run = RunFixture.Level(1);
    private readonly List<MapHelper.SpawnRecord> spawns = new();
    /// <summary>
    /// Not the same as run.State: changing it leaves the running game's own settings alone.
    /// </summary>
    private readonly GameState state;

    public MapPartGeneratorTests()
    {
        // The run is already built by now, so anything spawned during its set-up stays out of the
        // list.
        MapHelper.Spawned += spawns.Add;
        state = RunStates.Level(1);
        state.gen = GeneratorSettingsProvider.GetForLevel(1, state);
        state.generatedDistance = Start;
        state.playerSpeed = 6;
        // Chances of 0 keep a random draw from turning a plain gate shielded or dual; the cases
        // that want either set the chance to 1.
        state.gen.laserGates.shieldChance = 0;
        state.gen.laserGates.dualChance = 0;
    }

    public void Dispose() => run.Dispose();

    [Fact]
    public void Empty_space_fuel_and_finish_line_parts_have_their_lengths_and_places()
    {
        Assert.Equal(5, new EmptySpaceGenerator().Generate(state));
        Assert.Empty(spawns);

        state.gen.fuel.timeBetweenSpawns = new GeneratorSettings.Range(7);
        state.nextFuelMinDistance = 90;
        Assert.Equal(5, new FuelGenerator().Generate(state));
        var fuel = Assert.Single(spawns);
        Assert.Equal(Start + 2.5f, fuel.position.Y, 3);
        Assert.Equal(state.HalfWidth - 2.5f, MathF.Abs(fuel.position.X), 3);
        Assert.Equal(90 + 7 * 6, state.nextFuelMinDistance, 3); // from the last due point, not from this part

        // Generate returns a length without advancing generatedDistance, so this part too starts
        // at 100, despite the two before it.
        Assert.Equal(6, new FinishLineGenerator().Generate(state));
        Assert.Equal(Start + 3, state.finsihLineY);
        Assert.Equal(Start + 3, spawns[^1].position.Y);
        Assert.False(state.generateMore);
    }

    [Fact]
    public void With_the_finish_line_allowed_it_is_the_next_part_and_the_last()
    {
        // 100 units are already generated, past the target of 50, and no wave or enemy is left,
        // which together allow the finish line.
        state.targetMapLength = 50;
        state.enemyWavesToSpawn = 0;
        state.enemiesAlive = 0;
        state.nextFuelMinDistance = 0; // fuel would be due too
        // Borrowed from the running scene, so moving it moves the live ship as well.
        state.playerTransform = run.State.playerTransform;
        state.playerTransform.Position = new Vector3(0, Start - 20, 0); // the horizon lies 25 into the new map
        var generators = MapManager.BuildGenerators(state);

        MapManager.GenerateMap(state, generators);
        Assert.Equal(MapHelper.SpawnKind.FinishLine, Assert.Single(spawns).kind);
        Assert.Equal(Start + 6, state.generatedDistance);

        // The part is only 6 long, so there is room to fill in both calls; what stops them is the
        // finish line having ended generation.
        state.finsihLineY = float.MaxValue; // however far the ship flies
        state.playerTransform.Position = new Vector3(0, 5000, 0);
        MapManager.GenerateMap(state, generators);
        Assert.Single(spawns);
        Assert.Equal(Start + 6, state.generatedDistance);
    }

    [Fact]
    public void A_slow_reaction_gate_is_clamped_to_the_longest_gap_with_its_source_before_the_beam()
    {
        // 10 s at 6 units per second would be a gap of 60, which is cut to 15.
        state.gen.laserGates.secondsToReact = new GeneratorSettings.Range(10);
        float length = new LaserGateGenerator().Generate(state);

        var gate = Placed(MapHelper.SpawnKind.LaserGate);
        var source = Placed(MapHelper.SpawnKind.PowerSource);
        Assert.Equal(Start + 19, gate.position.Y, 3); // 4 + 15
        Assert.InRange(source.position.Y, Start + 13, Start + 14); // 5 to 6 before the beam
        Assert.Equal(23, length, 3);
        Assert.Equal(Start + 23 + 4, state.nextLaserGateMinDistance, 3);
        Assert.InRange(MathF.Abs(source.position.X), state.HalfWidth - 4, state.HalfWidth - 2.5f);
    }

    [Fact]
    public void A_quick_reaction_gate_moves_its_source_beyond_the_beam_and_holds_off_the_next_gate()
    {
        // 1 s gives a gap of 6, too short for a source 5 to 6 before the beam.
        state.gen.laserGates.secondsToReact = new GeneratorSettings.Range(1);
        float length = new LaserGateGenerator().Generate(state);

        var gate = Placed(MapHelper.SpawnKind.LaserGate);
        var source = Placed(MapHelper.SpawnKind.PowerSource);
        Assert.Equal(Start + 10, gate.position.Y, 3); // 4 + 6
        Assert.InRange(source.position.Y, Start + 19, Start + 20); // 4 - [0, 1) + 10 + 6
        // The part ends 4 past the source, not the beam, so its length varies with the draw, from
        // 23 to 24.
        Assert.Equal(source.position.Y - Start + 4, length, 3);
        Assert.Equal(Start + length + 8, state.nextLaserGateMinDistance, 3);
    }

    [Fact]
    public void A_dual_gate_has_a_source_on_each_side_a_gap_of_at_least_five_and_the_warm_colour()
    {
        state.gen.laserGates.dualChance = 1;
        // 0.1 s gives only 0.6 units, raised to the minimum of 5.
        state.gen.laserGates.secondsToReactDual = new GeneratorSettings.Range(0.1f);
        new LaserGateGenerator().Generate(state);

        var gate = Placed(MapHelper.SpawnKind.LaserGate);
        Assert.Equal(Start + 4 + 5, gate.position.Y, 3);
        var sources = spawns.Where(s => s.kind == MapHelper.SpawnKind.PowerSource).ToList();
        Assert.Equal(2, sources.Count);
        Assert.Equal(-MathF.Sign(sources[0].position.X), MathF.Sign(sources[1].position.X));
        Assert.Equal(LaserGateController.DoubleColor, LastGate().laserRenderer.Color);
    }

    [Fact]
    public void A_static_shield_source_sits_three_to_four_units_in_with_one_still_half_circle()
    {
        state.gen.laserGates.shieldChance = 1;
        state.gen.laserGates.staticShieldChance = 1;
        // The same short gap that pushes an unshielded source beyond the beam.
        state.gen.laserGates.secondsToReact = new GeneratorSettings.Range(1);
        new LaserGateGenerator().Generate(state);

        var source = Placed(MapHelper.SpawnKind.PowerSource);
        Assert.InRange(source.position.Y, Start + 3, Start + 4); // never moved, however close the beam
        var shield = Assert.Single(LastGate().PowerSources[0].shieldsController.Shields);
        Assert.Equal((180f, 180f, 0f, 2f), (shield.ArcAngle, shield.Rotation, shield.RotationSpeed, shield.Radius));
    }

    /// <summary>
    /// Fails on two matches as well as none, so the dual gate's sources are gathered separately.
    /// </summary>
    private MapHelper.SpawnRecord Placed(string kind) => Assert.Single(spawns, s => s.kind == kind);

    /// <summary>
    /// Skips inactive pooled copies and takes the last active gate. With none active it returns
    /// null despite the signature, and the caller fails on its first member access.
    /// </summary>
    private static LaserGateController LastGate()
    {
        var container = MapHelper.poolManager!.GetPool(Const.Pool.LaserGate).poolContainer!;
        LaserGateController? last = null;
        for (int i = 0; i < container.ChildCount; i++)
            if (container.GetChild(i).SceneObject.ActiveSelf) last = container.GetChild(i).SceneObject.GetComponent<LaserGateController>();
        return last!;
    }
}
