/*
 * Lets the autoplayer fly a level with its usual spawns once for each ability that can be fired,
 * and checks that the run ends, that the level was completed and that the ability was used. A
 * callback passed to the autoplay loop watches the ability's readiness, since the run itself gives
 * no count.
 */
using Skylance.Content.Catalogue;
using Skylance.Game.Ship;
using Skylance.UI.Screens;

namespace Skylance.Tests.Game.Ship;

public sealed class AbilityAutoplayTests
{
    [Theory]
    [InlineData(UnlockSchedule.Shield)]
    [InlineData(UnlockSchedule.SlowTime)]
    [InlineData(UnlockSchedule.Barrage)]
    public void The_autoplayer_completes_a_busy_level_firing_the_ability_through_the_pointer(string id)
    {
        using var run = new AbilityRun(id, UnlockSchedule.AutoTurret, level: 30, quiet: false, autoplay: true);
        var ability = (ChargedAbility)run.Ability;
        int fired = 0;
        bool wasReady = true;
        bool ended = run.Run.AutoplayUntilMenu(200f, () =>
        {
            // Going from ready to not ready counts as one shot; the frames spent recharging add
            // nothing.
            if (wasReady && !ability.IsReady) fired++;
            wasReady = ability.IsReady;
        });
        Assert.True(ended, "the run did not end");
        Assert.True(run.State.levelComplete, $"died at {run.State.PlayerPosition.Y:F0} of {run.State.targetMapLength:F0}: {((InGameManu)run.Run.Manager.references.gameMenu!).infoText!.Value}");
        Assert.True(fired > 0, "the ability was never fired");
    }
}
