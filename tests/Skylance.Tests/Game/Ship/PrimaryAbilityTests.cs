/*
 * Plays short runs on a quiet map to check when a charged ability may fire and what the HUD shows
 * meanwhile. Presses arrive by pointer, by the space key or by a direct call to Press, and the
 * results are read from the ability, its bar and the time scale. Recharge and effect times are
 * overwritten right after the run is built, so the expected bar lengths follow from simple
 * numbers.
 */
using System.Numerics;
using Skylance.Content.Catalogue;
using Skylance.Game.Ship;
using Skylance.Platform;
using Skylance.Platform.UI;

namespace Skylance.Tests.Game.Ship;

/// <summary>Charging, the ability bar and the press rules, shared by the three abilities that can be fired.</summary>
public sealed class PrimaryAbilityTests
{
    private static Image BarImage(AbilityRun run) => run.AbilityBar.SceneObject.GetComponent<Image>()!;

    [Theory]
    [InlineData(UnlockSchedule.Shield, 5f)]
    [InlineData(UnlockSchedule.Barrage, 5f)]
    // Two game seconds slowed take four real seconds; the other three run at full speed.
    [InlineData(UnlockSchedule.SlowTime, 7f)]
    public void A_run_starts_charged_a_press_on_the_ship_fires_it_and_the_bar_refills_over_the_recharge(string id, float realSecondsForFiveGameSeconds)
    {
        using var run = new AbilityRun(id);
        var ability = (ChargedAbility)run.Ability;
        // With ten seconds to recharge, five game seconds must fill half the bar.
        ability.rechargeTime = 10f;
        if (ability is SlowDownTimeAbility slow) slow.effectTime = 2f;
        // One frame lets the HUD take up the ability before it is read.
        run.Step();

        Assert.True(run.AbilityBar.Parent!.SceneObject.ActiveInHierarchy, "the HUD's ability slot is hidden");
        var texts = new List<Text>();
        run.AbilityBar.Parent.SceneObject.GetComponentsInChildren(texts);
        Assert.Contains(texts, t => t.Value == "SPACE" && t.FontSize >= 34); // 12 px and more at 540 x 960
        var icon = run.AbilityBar.Parent.SceneObject.GetComponent<AbilityBarIcon>()!.image!;
        Assert.True(icon.Enabled && icon.SceneObject.ActiveInHierarchy, "no icon beside the ability bar");
        Assert.Same(ability.Icon, icon.Sprite);
        Assert.NotNull(icon.Sprite);
        // The bar's right anchor is the charged share, from 0 to 1.
        Assert.Equal(1f, run.AbilityBar.AnchorMax.X);
        Assert.Equal(Color.White, BarImage(run).Color);

        run.PressShip();
        Assert.InRange(run.AbilityBar.AnchorMax.X, 0f, 0.01f);
        // The bar is grey right after the shot, takes the charging colour while it refills, and is
        // white when ready.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), BarImage(run).Color);

        run.StepSeconds(realSecondsForFiveGameSeconds);
        Assert.InRange(run.AbilityBar.AnchorMax.X, 0.49f, 0.52f);
        Assert.Equal(ChargedAbility.ChargingColor, BarImage(run).Color);
        // A press while charging changes nothing.
        float left = ability.cooldownTime;
        run.PressShip();
        // The press itself takes a little time, so the cooldown may fall by up to 0.05, but it
        // must not go back to ten.
        Assert.InRange(ability.cooldownTime, left - 0.05f, left);

        // About five seconds are left, and slowed time is over by now, so real and game seconds
        // run alike.
        run.StepSeconds(5.1f);
        Assert.Equal(1f, run.AbilityBar.AnchorMax.X);
        Assert.Equal(Color.White, BarImage(run).Color);
    }

    [Fact]
    public void Without_a_primary_ability_the_slot_stays_hidden_and_space_does_nothing()
    {
        using var run = new AbilityRun(UnlockSchedule.NoAbility);
        run.Step();
        Assert.IsType<NoAbility>(run.Ability);
        run.Run.Host.TapKey(KeyCode.Space);
        run.Step();
        Assert.False(run.AbilityBar.Parent!.SceneObject.ActiveInHierarchy);
        // A time scale of 1 shows that the key did not slow the game either.
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Slowed_time_pressed_while_paused_or_after_the_end_does_nothing_so_the_run_never_speeds_up()
    {
        using var run = new AbilityRun(UnlockSchedule.SlowTime);
        var ability = (SlowDownTimeAbility)run.Ability;
        run.Step();

        run.Run.Manager.PauseGame();
        // The key and the direct call are both tried, as the pause has to hold against either. Had
        // the press worked, the time scale would have left 0 and the paused game would be moving.
        run.Run.Host.TapKey(KeyCode.Space);
        run.Step();
        Assert.False(ability.Press());
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(ability.isEffectActive);
        Assert.True(ability.IsReady);

        run.Run.Manager.ResumeGame();
        // Long enough for an effect wrongly begun during the pause to show in the time scale or in
        // the physics step.
        run.StepSeconds(12f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0.02f, Time.FixedDeltaTime);

        run.Run.Manager.EndGame("YOU DIED", "");
        run.Run.Host.TapKey(KeyCode.Space);
        run.Step();
        Assert.False(ability.isEffectActive);
        Assert.True(ability.IsReady);
    }

    [Fact]
    public void Zero_recharge_and_effect_times_show_a_full_bar_and_an_empty_duration_bar_never_NaN()
    {
        using var run = new AbilityRun(UnlockSchedule.Shield);
        var shield = (ShieldAbility)run.Ability;
        // A bar computed as time left over total time would be 0 / 0 here, which is NaN for
        // floats.
        shield.rechargeTime = 0f;
        shield.effectTime = 0f;
        run.Step();
        // The press still counts: the shield starts, with an empty duration bar from the first
        // moment.
        Assert.True(shield.Press());
        Assert.Equal(0f, shield.remainingDurationBar!.AnchorMax.X);
        run.Step();

        Assert.Equal(1f, run.AbilityBar.AnchorMax.X);
        Assert.Equal(Color.White, BarImage(run).Color);
        Assert.False(shield.isEffectActive, "an effect of no time is over after a frame");
        Assert.Equal(0f, shield.remainingDurationBar.AnchorMax.X);
        // The protection must end with the effect, or the ship would stay indestructible.
        Assert.False(run.State.isIndestructible);
    }
}
