/*
 * Compares generator settings at single far levels with values worked out by hand. Each row names
 * a level and a field; RunStates.ForLevel builds the settings, and a switch turns the field name
 * into the value to compare. Ranges are checked in three parts, base value, min and max, and plain
 * values in a test of their own. A name without an arm in the switch throws, so a misspelt row
 * cannot pass unnoticed.
 */
using Skylance.Game.Map;

namespace Skylance.Tests.Game.Map;

/// <summary>
/// Far levels, where the floors and clamps of the difficulty model take over. Every expected value is
/// worked out by hand from the level's difficulty (level x 0.02 + 1.3, plus 0.1 on multiples of 5):
/// level 302 has small asteroids as main type at d = 7.34 (others at 0.2 d = 1.468), 303 laser gates
/// at 7.36, 304 big asteroids at 7.38, 305 enemy ships at 7.5.
/// </summary>
public class GeneratorSettingsHighDifficultyTests
{
    /// <summary>
    /// The main type of a level uses the full difficulty d and the others 0.2 d, so one formula can
    /// give very different results. The interval of big asteroids is 8 - 2 x difficulty: at 302
    /// they are not main and get 8 - 2 x 1.468 = 5.064, while at 304 they are, and 8 - 2 x 7.38 =
    /// -6.76 is raised to the floor of 0.5. Likewise secondsToReact is 3.5 - 1.3 x 1.468 = 1.5916
    /// at 302, but reaches its floor at 303.
    /// </summary>
    [Theory]
    [InlineData(302, "asteroids.interval", 0.5f, 0f, 0.2f)]            // max(2 - 3.67, 0.5)
    [InlineData(302, "asteroids.frontNormalSpeed", 1f, 0f, 0f)]        // max(4 - 3.67, 1)
    [InlineData(302, "asteroids.sideNormalSpeed", 12.51f, 0f, 2f)]     // 1.5 x 7.34 + 1.5
    [InlineData(302, "asteroids.backSpeed", 17.68f, 0f, 0f)]           // 2 x 7.34 + 3
    [InlineData(302, "bigAsteroids.interval", 5.064f, 0f, 1f)]         // max(8 - 2.936, 0.5), no early-level bonus
    [InlineData(302, "bigAsteroids.sideSpeed", 2.968f, 0f, 1.5f)]      // 1.468 + 1.5
    [InlineData(302, "laserGates.secondsToReact", 1.5916f, 0f, 0.1f)]  // max(3.5 - 1.9084, 0.3)
    [InlineData(302, "laserGates.secondsToReactDual", 1.7416f, 0f, 0.1f)]
    [InlineData(302, "enemyShips.count", 2f, 0f, 0f)]                  // not main, level 120 and more
    [InlineData(302, "enemyShips.health", 5.202f, 0f, 0f)]             // 1.5 x 1.468 + 3
    [InlineData(302, "enemyShips.bigShipHealth", 13.138f, 0f, 0f)]     // 3.5 x 1.468 + 8
    [InlineData(302, "fuel.timeBetweenSpawns", float.NaN, 9f, 10f)]    // t clamps at 1; the base may carry the 1.5 of sparse fuel
    [InlineData(303, "laserGates.secondsToReact", 0.3f, 0f, 0.1f)]     // floor
    [InlineData(303, "laserGates.secondsToReactDual", 0.4f, 0f, 0.1f)] // floor
    [InlineData(304, "bigAsteroids.interval", 0.5f, 0f, 1f)]           // floor
    [InlineData(304, "bigAsteroids.sideSpeed", 8.88f, 0f, 1.5f)]
    [InlineData(305, "enemyShips.count", 15.7778f, 0f, 0f)]            // (7.5 - 0.4) / 0.45
    [InlineData(305, "enemyShips.health", 14.25f, 0f, 0f)]
    [InlineData(305, "enemyShips.bigShipHealth", 34.25f, 0f, 0f)]
    [InlineData(305, "enemyShips.distanceAfterPreviousGroupDestroyed", 50f, 0f, 0f)]
    public void Ranges_at_far_levels(int level, string field, float baseValue, float min, float max)
    {
        var range = RangeOf(RunStates.ForLevel(level), field);
        // NaN in a row means that the base value is left unchecked. It has to be tested with
        // IsNaN, because NaN == NaN is false.
        if (!float.IsNaN(baseValue)) Assert.Equal(baseValue, range.baseValue, 3);
        Assert.Equal(min, range.min, 4);
        Assert.Equal(max, range.max, 4);
    }

    /// <summary>
    /// Level 305 tells the two roundings apart: 7.5 truncates to 7, giving 8 shields, but rounds to
    /// 8, giving 9 cannons. At 302 both turn 1.468 into 1. Chances level off once their clamp is
    /// reached: dualChance at 303 has 7.36 / 2.5 = 2.944, held at 1, so 1 x 0.6 + 0.2 = 0.8. Bursts
    /// go by the full difficulty at 302: 4 x 7.34 = 29.36, cut to 29, less 2 is 27.
    /// </summary>
    [Theory]
    [InlineData(302, "laserGates.dualChance", 0.55232f)]   // clamp(1.468 / 2.5, 0, 1) x 0.6 + 0.2
    [InlineData(302, "laserGates.shieldChance", 0.55232f)]
    [InlineData(302, "laserGates.spawnWeight", 1f)]
    [InlineData(302, "enemyShips.bigShipChance", 0f)]
    [InlineData(302, "enemyShips.bigShipShieldChance", 0.5872f)] // clamp(0.5872, 0.2, 0.8)
    [InlineData(302, "enemyShips.maxSmallShields", 2f)]       // trunc(1.468) + 1
    [InlineData(302, "enemyShips.shipCannons", 2f)]           // round(1.468) + 1
    [InlineData(302, "bursts.count", 27f)]                    // trunc(4 x 7.34) - 2
    [InlineData(302, "bursts.interval", 0.1f)]                // max(1.5 - 3.67, 0.1)
    [InlineData(303, "laserGates.dualChance", 0.8f)]          // clamp at 1
    [InlineData(303, "laserGates.shieldChance", 0.8f)]
    [InlineData(303, "laserGates.spawnWeight", 5f)]
    [InlineData(305, "enemyShips.bigShipChance", 0.7f)]
    [InlineData(305, "enemyShips.bigShipShieldChance", 0.8f)] // clamp(3, 0.2, 0.8)
    [InlineData(305, "enemyShips.maxSmallShields", 8f)]       // trunc(7.5) + 1
    [InlineData(305, "enemyShips.shipCannons", 9f)]           // 7.5 rounds to even 8, + 1
    public void Values_at_far_levels(int level, string field, float expected)
    {
        var gen = RunStates.ForLevel(level);
        // Brings counts and chances to float, so that one column of expected values serves both.
        // Of the bursts only the first is read.
        float actual = field switch
        {
            "laserGates.dualChance" => gen.laserGates.dualChance,
            "laserGates.shieldChance" => gen.laserGates.shieldChance,
            "laserGates.spawnWeight" => gen.laserGates.spawnWeight,
            "enemyShips.bigShipChance" => gen.enemyShips.bigShipChance,
            "enemyShips.bigShipShieldChance" => gen.enemyShips.bigShipShieldChance,
            "enemyShips.maxSmallShields" => gen.enemyShips.maxSmallShields,
            "enemyShips.shipCannons" => gen.enemyShips.shipCannons,
            "bursts.count" => gen.bursts[0].count,
            "bursts.interval" => gen.bursts[0].interval.baseValue,
            _ => throw new ArgumentException(field),
        };
        // Compared to four decimals, which absorbs the small errors of single-precision sums.
        Assert.Equal(expected, actual, 4);
    }

    /// <summary>
    /// Returns the whole range, so the caller can check its three parts from one lookup. A new
    /// field name in the rows above needs an arm here as well.
    /// </summary>
    private static GeneratorSettings.Range RangeOf(GeneratorSettings gen, string field) => field switch
    {
        "asteroids.interval" => gen.asteroids.interval,
        "asteroids.frontNormalSpeed" => gen.asteroids.frontNormalSpeed,
        "asteroids.sideNormalSpeed" => gen.asteroids.sideNormalSpeed,
        "asteroids.backSpeed" => gen.asteroids.backSpeed,
        "bigAsteroids.interval" => gen.bigAsteroids.interval,
        "bigAsteroids.sideSpeed" => gen.bigAsteroids.sideSpeed,
        "laserGates.secondsToReact" => gen.laserGates.secondsToReact,
        "laserGates.secondsToReactDual" => gen.laserGates.secondsToReactDual,
        "enemyShips.count" => gen.enemyShips.count,
        "enemyShips.health" => gen.enemyShips.health,
        "enemyShips.bigShipHealth" => gen.enemyShips.bigShipHealth,
        "enemyShips.distanceAfterPreviousGroupDestroyed" => gen.enemyShips.distanceAfterPreviousGroupDestroyed,
        "fuel.timeBetweenSpawns" => gen.fuel.timeBetweenSpawns,
        _ => throw new ArgumentException(field),
    };
}
