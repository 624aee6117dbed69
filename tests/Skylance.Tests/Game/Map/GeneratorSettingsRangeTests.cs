/*
 * Checks the value type behind the map settings: a Range returns either a fixed number or its base
 * plus a fresh draw between min and max. It also pins the defaults of a newly created
 * GeneratorSettings.
 */
using Skylance.Core.Utility;
using Skylance.Game.Map;
using Skylance.Tests.Core.Utility;

namespace Skylance.Tests.Game.Map;

public class GeneratorSettingsRangeTests
{
    [Fact]
    public void Constant_ranges_draw_nothing_and_random_ones_draw_every_time()
    {
        var constant = new GeneratorSettings.Range(4.5f);
        Assert.True(constant.isConstant);
        Assert.Equal((4.5f, 4.5f), (constant.GetValue(), constant.GetValue()));

        var r = new ScriptedRandom(0f, 0.5f, 0.99f);
        // The arguments are base, min, max and generator. A draw of 0.5 gives 2 + 1 + 0.5 x (3 -
        // 1) = 4.
        var spread = new GeneratorSettings.Range(2, 1, 3, r);
        Assert.False(spread.isConstant);
        Assert.Equal(3f, spread.GetValue());
        Assert.Equal(4f, spread.GetValue());
        Assert.Equal(4.98f, spread.GetValue(), 5);
        // One draw per read: neither the constructor nor isConstant takes any.
        Assert.Equal(3, r.FloatDraws);

        var noBase = new GeneratorSettings.Range(6, 7, new ScriptedRandom(0.25f));
        Assert.Equal(0, noBase.baseValue);
        Assert.Equal(6.25f, noBase.GetValue());
    }

    [Fact]
    public void A_new_record_has_its_defaults()
    {
        var gen = new GeneratorSettings();
        Assert.Equal(0.5f, gen.laserGates.staticShieldChance);
        Assert.Equal(1, gen.enemyShips.shipCannons);
        Assert.Empty(gen.bursts);
        Assert.Equal(5, gen.bursts.Capacity);
        Assert.False(new GeneratorSettings.Burst().hasStarted);
        // A range that was not set reads as 0.
        Assert.Equal(0, gen.fuel.timeBetweenSpawns.GetValue());
    }
}
