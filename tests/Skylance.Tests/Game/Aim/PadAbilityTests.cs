/*
 * Plays a run with the shield unlocked and checks that X and both shoulder buttons fire the
 * ability, while the D-pad moves no interface focus during play.
 */
using Skylance.Content.Catalogue;
using Skylance.Platform;
using Skylance.Platform.UI;
using Skylance.Tests.Game.Ship;

namespace Skylance.Tests.Game.Aim;

public sealed class PadAbilityTests
{
    [Fact]
    public void X_and_either_shoulder_fire_the_ability_and_the_focus_keeps_still_in_play()
    {
        using var abilityRun = new AbilityRun(UnlockSchedule.Shield);
        var run = abilityRun.Run;
        run.Host.PadConnect();
        foreach (var button in new[] { GamepadButton.X, GamepadButton.LeftShoulder, GamepadButton.RightShoulder })
        {
            // Each round makes the ability ready again before the tap, so that losing readiness
            // can only come from the button under test. The fuel and the cooldown are set by hand
            // to save waiting for them.
            var ability = (Skylance.Game.Ship.ChargedAbility)run.State.player.ability!;
            run.Host.StepSeconds(8f); // the last shield has gone
            run.State.Fuel = 15f;
            ability.DecreaseCooldown(1000f);
            run.Host.Step();
            Assert.True(ability.IsReady);
            run.Host.TapPadButton(button);
            run.Host.Step(2);
            Assert.False(ability.IsReady, $"{button} did not fire the ability");
        }
        Assert.True(Engine.Current.GetModule<KeyboardNavigation>().Suspended);
        run.Host.TapPadButton(GamepadButton.DPadDown);
        run.Host.Step(2);
        Assert.Null(Engine.Current.GetModule<KeyboardNavigation>().Focused);
    }

}
