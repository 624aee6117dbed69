/*
 * Checks the real unlock schedule once it has been applied to a GameDataSO. One test compares the
 * resulting table level by level with a written-out list, so moving an item in the schedule means
 * changing that list too. The other walks the levels and checks that the surrounding unlocks are
 * the nearest ones.
 */
using Skylance.Content.Catalogue;
using Skylance.Game.Data;

namespace Skylance.Tests.Game.Data;

public class UnlockScheduleTests
{
    private static GameDataSO Catalogue()
    {
        var data = new GameDataSO();
        UnlockSchedule.ApplyTo(data);
        return data;
    }

    [Fact]
    public void Every_item_and_mode_marks_its_level()
    {
        var data = Catalogue();
        // No item unlocks later than the extreme mode, so the mode sets the end of the table.
        Assert.Equal(Const.Unlock.ExtremeMode, data.MaxUnlockLevel);
        var expected = new Dictionary<int, UnlockType>
        {
            [3] = UnlockType.PrimaryAbility, [6] = UnlockType.ShipVisual, [8] = UnlockType.SecondaryAbility,
            [11] = UnlockType.PrimaryAbility, [14] = UnlockType.SecondaryAbility, [15] = UnlockType.ShipVisual,
            [19] = UnlockType.PrimaryAbility, [24] = UnlockType.GameMode, [28] = UnlockType.ShipVisual,
            [33] = UnlockType.SecondaryAbility, [40] = UnlockType.ShipVisual, [50] = UnlockType.GameMode,
        };
        // Starts at 1 because the starting items mark index 0, and runs five levels past the end,
        // where None is expected.
        for (int level = 1; level <= data.MaxUnlockLevel + 5; level++)
            Assert.Equal(expected.GetValueOrDefault(level, UnlockType.None), data.GetUnlockAtLevel(level));

        // Starting items unlock at 0 and come first.
        foreach (var list in new[] { UnlockSchedule.ShipVisuals, UnlockSchedule.PrimaryAbilities, UnlockSchedule.SecondaryAbilities })
            Assert.Equal(0, list[0].UnlockLevel);
        Assert.Equal(15, UnlockSchedule.LevelOf(UnlockSchedule.Manta));
        // An unknown name has to throw; returning 0 would pass it off as a starting item.
        Assert.Throws<ArgumentException>(() => UnlockSchedule.LevelOf("Nope"));
    }

    [Fact]
    public void Each_level_lies_between_its_surrounding_unlocks()
    {
        var data = Catalogue();
        // Stops before the last unlock, which has no upper neighbour and would make the search
        // throw.
        for (int level = 1; level < data.MaxUnlockLevel; level++)
        {
            var (lower, upper) = data.GetSurroundingUnlockLevels(level, true);
            Assert.InRange(lower, 0, level);
            Assert.True(upper > level);
            // Lower is 0 when no earlier unlock exists, as for levels 1 and 2, since the first one
            // is at 3.
            Assert.True(lower == 0 || data.GetUnlockAtLevel(lower) != UnlockType.None);
            Assert.NotEqual(UnlockType.None, data.GetUnlockAtLevel(upper));
            // Nothing may unlock strictly between the two bounds, or they would not be the
            // nearest.
            for (int between = Math.Max(lower + 1, 1); between < upper; between++)
                Assert.Equal(UnlockType.None, data.GetUnlockAtLevel(between));
        }
        Assert.Equal((19, 24), data.GetSurroundingUnlockLevels(23, true));
        Assert.Equal((24, 28), data.GetSurroundingUnlockLevels(24, true));
        Assert.Equal((19, 24), data.GetSurroundingUnlockLevels(24, false));
        Assert.Equal((40, 50), data.GetSurroundingUnlockLevels(50, false));
        Assert.Equal((0, 3), data.GetSurroundingUnlockLevels(1, true));
    }
}
