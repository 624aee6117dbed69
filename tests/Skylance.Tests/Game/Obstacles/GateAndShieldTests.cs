/*
 * Exercises laser gates, the power sources that feed them and the arc shields around those
 * sources. The Gate helper builds a gate, links one or two sources to it and steps a frame; the
 * tests then damage sources, touch the beam with the ship's shield or move the gate, and read
 * colours and flags back after stepping simulated time. The arc and shield-drop tests build a
 * source without a gate, since shields hang on the source alone.
 */
using System.Numerics;
using Skylance.Game.Map;
using Skylance.Game.Obstacles;
using Skylance.Game.Ship;
using Skylance.Platform;
using Skylance.Platform.Rendering;
using Skylance.Tests.Game.Run;

namespace Skylance.Tests.Game.Obstacles;

/// <summary>Laser gates and shields placed by hand into a running level 1, 30 units ahead of the ship.</summary>
public sealed class GateAndShieldTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so each case flies its own run and
    /// Dispose shuts that run's host down.
    /// </summary>
    private readonly RunFixture run = RunFixture.Level(1);

    public GateAndShieldTests() => run.State.isIndestructible = true;

    public void Dispose() => run.Dispose();

    /// <summary>
    /// Read afresh from the moving ship each time, so two reads agree only while no frame is
    /// stepped between them.
    /// </summary>
    private float Ahead => run.State.PlayerPosition.Y + 30;

    /// <summary>
    /// The first source goes to the right of the beam at x = 10 and the second to the left at x =
    /// -10, both 5 units below it. The gate learns of its sources only through AddPowerSource, so
    /// each is initialised and then linked before the frame is stepped.
    /// </summary>
    private (LaserGateController gate, PowerSourceController[] sources) Gate(int sourceCount)
    {
        var gate = MapHelper.CreateLaserGate().GetMainComponent<LaserGateController>();
        gate.InitializeLaser(Ahead);
        var sources = new PowerSourceController[sourceCount];
        for (int i = 0; i < sourceCount; i++)
        {
            sources[i] = MapHelper.CreatePowerSource().GetMainComponent<PowerSourceController>();
            float side = i == 0 ? 1 : -1;
            sources[i].Initialize(Ahead, new Vector2(side * 10, Ahead - 5), side, 1);
            gate.AddPowerSource(sources[i]);
        }
        run.Host.Step();
        return (gate, sources);
    }

    [Fact]
    public void Shooting_a_single_source_switches_the_beam_off_and_fades_it_out_in_a_fifth_of_a_second()
    {
        var (gate, sources) = Gate(1);
        Assert.True(gate.IsLive);
        sources[0].TakeDamage(1);

        // No frame is stepped after the damage, so the gate, the source and its tap collider must
        // all switch off within the TakeDamage call; only the beam's colour takes time.
        Assert.False(gate.IsLive);
        Assert.False(sources[0].isActive);
        Assert.False(sources[0].tapCollider.Enabled);
        // Halfway through a 0.2 s fade about half the alpha is left, and the band from 0.3 to 0.7
        // leaves room for whole frames. The next 0.15 s brings the total to 0.25 s, past the end
        // of the fade.
        run.Host.StepSeconds(0.1f);
        Assert.InRange(gate.laserRenderer.Color.a, 0.3f, 0.7f);
        run.Host.StepSeconds(0.15f);
        Assert.Equal(0, gate.laserRenderer.Color.a);
    }

    [Fact]
    public void A_destroyed_source_fades_to_grey_whole_and_comes_back_live_from_its_pool()
    {
        var (_, sources) = Gate(1);
        var source = sources[0];
        var live = ShaderHelpers.Apply(ShaderHelpers.HueShiftRows(0, 1, 1), Core);
        // A live source carries no shared material. The same check after the second Initialize
        // shows that the grey material has gone again.
        Assert.Null(source.spriteRenderer.SharedMaterial);
        source.TakeDamage(1);
        run.Host.StepSeconds(0.3f);
        // What the shader and the tint make of the red core: a grey with no colour left in it.
        var material = source.spriteRenderer.SharedMaterial!;
        Assert.Equal(Material.HueShiftShader, material.Shader);
        var rows = (material.GetVector(ShaderHelpers.RedRow), material.GetVector(ShaderHelpers.GreenRow), material.GetVector(ShaderHelpers.BlueRow));
        // The drawn colour is the shader's result multiplied by the renderer's tint, so both have
        // to be combined before judging how grey or dark it is.
        var dead = ShaderHelpers.Apply(rows, Core) * source.spriteRenderer.Color;
        Assert.True(MathF.Abs(dead.r - dead.g) < 0.01f && MathF.Abs(dead.g - dead.b) < 0.01f, $"the dead core is ({dead.r:F2}, {dead.g:F2}, {dead.b:F2})");
        Assert.True(dead.r < live.r * 0.6f, "the dead core is not darker than the live one");

        // Initialize runs again on the same object without a trip through the pool, so it must
        // itself clear the material and the tint left by the destruction.
        source.Initialize(Ahead, new Vector2(10, Ahead - 5), 1, 1);
        Assert.Null(source.spriteRenderer.SharedMaterial);
        Assert.Equal(Color.White, source.spriteRenderer.Color);
    }

    /// <summary>The live core's red, as drawn.</summary>
    private static readonly Color Core = Color.FromBytes(253, 58, 100);

    [Fact]
    public void A_dual_gate_burns_warm_until_one_source_is_left_and_goes_off_with_the_second()
    {
        var (gate, sources) = Gate(2);
        Assert.Equal(LaserGateController.DoubleColor, gate.laserRenderer.Color);

        sources[0].TakeDamage(1);
        sources[0].TakeDamage(1); // a shot at a dead source changes nothing
        run.Host.StepSeconds(0.3f);
        // If the second hit on the dead source counted, the gate would have lost both its sources
        // and would be off here.
        Assert.True(gate.IsLive);
        Assert.Equal(LaserGateController.NormalColor, gate.laserRenderer.Color);

        sources[1].TakeDamage(1);
        Assert.False(gate.IsLive);
    }

    [Fact]
    public void The_ships_shield_switches_a_gate_off_for_good_with_its_sources_alive()
    {
        var (gate, sources) = Gate(2);
        Assert.False(gate.OnShieldCollision(gate.laserCollider));
        Assert.False(gate.IsLive);
        // Losing one of two sources normally recolours a burning beam, so destroying both after
        // the shield's touch checks that neither loss lights the beam again.
        sources[0].TakeDamage(1);
        sources[1].TakeDamage(1);
        run.Host.StepSeconds(0.3f);
        Assert.False(gate.IsLive);
        Assert.Equal(0, gate.laserRenderer.Color.a);
    }

    [Fact]
    public void A_gate_returns_to_its_pool_with_its_sources_and_their_shields_once_the_ship_is_70_past()
    {
        var (gate, sources) = Gate(1);
        sources[0].AddShield(120, 0, 200);
        var shield = Assert.Single(sources[0].shieldsController.Shields);
        // Only the gate is moved, to half a unit short of the 70 limit and then half a unit beyond
        // it. The ship's advance in the single stepped frame has to stay below that half unit for
        // the first check to hold.
        gate.InitializeLaser(run.State.PlayerPosition.Y - 69.5f);
        run.Host.Step();
        Assert.False(gate.PoolHandler!.isInPool);
        gate.InitializeLaser(run.State.PlayerPosition.Y - 70.5f);
        run.Host.Step();
        Assert.True(gate.PoolHandler.isInPool);
        Assert.True(sources[0].PoolHandler!.isInPool);
        Assert.True(shield.GetComponent<Skylance.Core.Pooling.PooledSceneObject>()!.isInPool);
    }

    /// <summary>
    /// The arc starts at its rotation and runs counter-clockwise, with angles in degrees from the
    /// positive x axis. For 300 and 120 it ends at 420, which is 60 after wrapping: a shot from 59
    /// is stopped and one from 61 passes.
    /// </summary>
    [Theory]
    [InlineData(300, 120, 330, false)]
    [InlineData(300, 120, 30, false)]   // across 360
    [InlineData(300, 120, 59, false)]
    [InlineData(300, 120, 61, true)]
    [InlineData(300, 120, 299, true)]
    [InlineData(300, 120, 180, true)]
    [InlineData(-60, 120, 350, false)]  // stored rotations are brought into [0, 360) first
    [InlineData(660, 120, 10, false)]
    [InlineData(180, 180, 270, false)]  // the static half shield: everything from below
    [InlineData(180, 180, 181, false)]
    [InlineData(180, 180, 359, false)]
    [InlineData(180, 180, 90, true)]    // nothing from above
    [InlineData(180, 180, 1, true)]
    public void A_shield_stops_the_shots_from_the_directions_its_arc_covers(float rotation, float arc, float from, bool passes)
    {
        var source = MapHelper.CreatePowerSource().GetMainComponent<PowerSourceController>();
        source.Initialize(Ahead + 20, new Vector2(0, Ahead), 1, 1);
        source.AddShield(arc, rotation, 0);
        var centre = new Vector2(0, Ahead);
        var shooter = centre + 10 * new Vector2(MathF.Cos(from * MathF.PI / 180), MathF.Sin(from * MathF.PI / 180));

        // No frame is stepped after AddShield, so the arc is tested exactly where it was put.
        var (canShoot, point) = source.shieldsController.CanShoot(source, shooter);
        Assert.Equal(passes, canShoot);
        // A blocked shot ends on the arc's rim, 2 units out towards the shooter; one that passes, on the target.
        var expected = passes ? centre : centre + 2 * Vector2.Normalize(shooter - centre);
        Assert.Equal(expected.X, point.X, 3);
        Assert.Equal(expected.Y, point.Y, 3);
        // The rows with -60 and 660 must both be stored as 300, one by adding a turn and the other
        // by removing one.
        Assert.InRange(source.shieldsController.Shields[0].Rotation, 0, 359.999f);
    }

    [Fact]
    public void A_destroyed_source_drops_its_shields()
    {
        var source = MapHelper.CreatePowerSource().GetMainComponent<PowerSourceController>();
        source.Initialize(Ahead + 20, new Vector2(0, Ahead), 1, 1);
        source.AddShield(90, 0, 200);
        source.AddShield(90, 180, 200);
        Assert.Equal(2, source.shieldsController.Shields.Count);
        source.TakeDamage(1);
        Assert.Empty(source.shieldsController.Shields);
        // All children less those without a ShieldController leaves the shields still attached, so
        // a shield dropped from the list but left under the source would fail here.
        Assert.Equal(0, source.Transform.ChildCount - ChildrenWithoutShields(source));
    }

    private static int ChildrenWithoutShields(PowerSourceController source)
    {
        int n = 0;
        for (int i = 0; i < source.Transform.ChildCount; i++)
            if (source.Transform.GetChild(i).SceneObject.GetComponent<ShieldController>() == null) n++;
        return n;
    }
}
