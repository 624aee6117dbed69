/*
 * Brings runs to their end through collisions, an empty tank, a finish line or a direct EndGame
 * call, and checks the menu, time scale, pools, statistics and analytics events; pausing and
 * restarting are covered too. On a numbered level Start comes first, because it fills the fields
 * that the helpers read and quiets the map; the endless tests build their own fixture. Ending has
 * two stages: EndGame updates the statistics within the call, while the end panel opens only after
 * further simulated time, so tests that read the panel step on first.
 */
using System.Numerics;
using Skylance.App;
using Skylance.Content.Catalogue;
using Skylance.Core.Pooling;
using Skylance.Game.Data;
using Skylance.Game.Map;
using Skylance.Game.Obstacles;
using Skylance.Game.Run;
using Skylance.Platform;
using Skylance.Platform.Physics;
using Skylance.UI.Screens;

namespace Skylance.Tests.Game.Run;

/// <summary>Every way a run ends, and what ending it leaves behind.</summary>
public sealed class RunEndTests : IDisposable
{
    /// <summary>
    /// Filled by Start, or by the endless test that reads events. A test that does neither must not
    /// touch it.
    /// </summary>
    private RunAnalytics analytics = null!;
    /// <summary>
    /// Holds the latest run only. A test that starts a second one has to dispose the first itself,
    /// since Dispose reaches just the run stored here.
    /// </summary>
    private RunFixture? run;

    public void Dispose() => run?.Dispose();

    /// <summary>
    /// The level reached is written after the fixture has built the scene and stepped its first
    /// frame, so loading does not see it; the code that ends the run does.
    /// </summary>
    private RunFixture Start(int level, int levelReached = 0)
    {
        run = RunFixture.Level(level);
        analytics = RunAnalytics.Install();
        ApplicationManager.Instance.Stats.levelReached = levelReached;
        run.QuietMap();
        return run;
    }

    /// <summary>
    /// Goes through the current GameManager instance, so after a restart it would read the new
    /// run's menu.
    /// </summary>
    private string MenuTitle => ((InGameManu)run!.Manager.references.gameMenu!).titleText!.Value;
    private string MenuInfo => ((InGameManu)run!.Manager.references.gameMenu!).infoText!.Value;

    /// <summary>An asteroid from its pool, parked just above the ship so the next steps fly into it.</summary>
    private PooledSceneObject AsteroidAhead()
    {
        // At level 12's 7.08 units a second, 1.5 units take about 0.2 s, and the asteroid itself
        // stands still.
        var ship = run!.State.PlayerPosition;
        return MapHelper.CreateAsteroid(new Vector3(ship.X, ship.Y + 1.5f, 0), Vector2.Zero, false);
    }

    [Fact]
    public void Flying_into_an_asteroid_ends_the_run_with_its_description_and_puts_it_back_in_its_pool()
    {
        Start(12);
        var asteroid = AsteroidAhead();
        // Long enough for the hit and for the end sequence behind it, which has to finish before
        // the menu texts and the stopped time can be checked.
        run!.Host.StepSeconds(2.5f);

        Assert.True(run.State.gameEnded);
        Assert.Equal("YOU DIED", MenuTitle);
        Assert.Equal("hit by an asteroid", MenuInfo);
        Assert.True(asteroid.isInPool, "the asteroid was not returned to its pool");
        Assert.False(asteroid.SceneObject.IsDestroyed);
        Assert.False(run.State.player.SceneObject.ActiveSelf, "the ship is still shown");
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void Flying_into_a_bare_collider_without_body_or_description_says_ship_destroyed()
    {
        Start(12);
        var ship = run!.State.PlayerPosition;
        // The object has nothing but a trigger circle on the obstacle layer. Without a description
        // the menu falls back to its general text, and without a pool to return to the object is
        // destroyed.
        var wreck = new SceneObject("Wreck") { Layer = Const.Layer.Obstacle.index };
        wreck.Transform.Position = new Vector3(ship.X, ship.Y + 2f, 0);
        wreck.AddComponent<CircleCollider2D>().IsTrigger = true;
        run.Host.StepSeconds(2.5f);

        Assert.Equal("ship destroyed", MenuInfo);
        Assert.True(wreck.IsDestroyed);
    }

    [Fact]
    public void A_shield_lets_an_asteroid_pass_and_a_harmless_trigger_never_kills()
    {
        Start(12);
        run!.State.isIndestructible = true;
        var asteroid = AsteroidAhead();
        // In one second the ship covers about 7 units, so it has flown right through the asteroid
        // 1.5 units ahead.
        run.Host.StepSeconds(1f);
        Assert.False(run.State.gameEnded);
        Assert.False(asteroid.isInPool);

        // The asteroid is well behind by now, so with the protection off the fuel is the only
        // thing placed in the ship's way.
        run.State.isIndestructible = false;
        var fuel = MapHelper.CreateFuel(run.State.PlayerPosition + new Vector3(0, 1.5f, 0));
        run.Host.StepSeconds(1f);
        Assert.False(run.State.gameEnded, "a fuel pick-up killed the ship");
        Assert.False(fuel.isInPool);
    }

    [Fact]
    public void The_tank_runs_dry_after_fifteen_seconds_of_play()
    {
        Start(12);
        run!.Host.StepSeconds(14.8f);
        Assert.False(run.State.gameEnded);
        // The two waits add up to 15.2 s and so straddle the 15 s limit. The end flag is set as
        // soon as the tank is empty, while the menu texts need the extra 1.2 s that follows.
        run.Host.StepSeconds(0.4f);
        Assert.True(run.State.gameEnded);
        run.Host.StepSeconds(1.2f);
        Assert.Equal("YOU DIED", MenuTitle);
        Assert.Equal("ran out of fuel", MenuInfo);
    }

    [Fact]
    public void Crossing_the_finish_line_completes_the_level_only_for_the_living_ship()
    {
        Start(12);
        ApplicationManager.Instance.Settings.nextRateReminderLevel = uint.MaxValue; // no rating panel in the main panel's place
        var ship = run!.State.PlayerPosition;
        // An asteroid drifting through the line does not complete the level.
        MapHelper.CreateAsteroid(new Vector3(ship.X + 6, ship.Y + 3, 0), new Vector2(0, -4), false);
        MapHelper.CreateFinishLine(ship.Y + 5f);
        run.Host.StepSeconds(0.3f);
        Assert.False(run.State.levelComplete);

        run.Host.StepSeconds(1f);
        Assert.True(run.State.levelComplete);
        run.Host.StepSeconds(2f);
        Assert.Equal("LEVEL 12\nCOMPLETE", ((InGameManu)run.Manager.references.gameMenu!).gameModeText!.Value);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void A_completed_level_stretches_the_ship_and_sends_it_far_up_while_the_view_climbs_on()
    {
        Start(12);
        var ship = run!.State.player;
        var camera = run.Manager.references.camera!.Transform;
        MapHelper.CreateFinishLine(run.State.PlayerPosition.Y + 3f);
        run.Host.StepUntil(() => run.State.levelComplete, 20f, "the level to complete at the finish line just ahead");
        // Both heights are taken in the frame the level completes, as the base for the rises
        // measured below.
        float shipY = ship.Transform.Position.Y, cameraY = camera.Position.Y;
        run.Host.Step();
        var colliders = new List<Collider2D>();
        ship.SceneObject.GetComponentsInChildren(colliders, includeInactive: true);
        // Assert.All passes on an empty list, so the colliders must first be shown to exist.
        Assert.NotEmpty(colliders);
        Assert.All(colliders, c => Assert.False(c.Enabled));

        // A second of animation: squeezed to 0.3 wide and 2 tall, and carried well beyond one unit by its curve.
        run.Host.StepSeconds(1.1f);
        Assert.Equal(new Vector3(0.3f, 2f, 1f), ship.Transform.LocalScale);
        Assert.True(ship.Transform.Position.Y > shipY + 20, $"the ship rose only to {ship.Transform.Position.Y} from {shipY}");
        Assert.True(ship.levelCompleteParticles!.ParticleCount > 0, "no warp particles");
        // The view kept climbing at the run's speed (level 12: 2 x 1.54 + 4 = 7.08 a second) for 67 frames: 7.9.
        Assert.InRange(camera.Position.Y - cameraY, 7.8f, 8.0f);
        // About 1.1 s after completion the panel is still closed, and 0.6 s later it is open with
        // time stopped. Changing the length of the end sequence moves both checks.
        Assert.False(run.Manager.references.gameMenu!.SceneObject.ActiveSelf);
        run.Host.StepSeconds(0.6f);
        Assert.True(run.Manager.references.gameMenu!.SceneObject.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void A_finish_line_after_the_ship_died_changes_nothing()
    {
        Start(12, levelReached: 11);
        AsteroidAhead();
        run!.Host.StepSeconds(0.4f);
        Assert.True(run.State.gameEnded);
        // The wreck's line is crossed in the second the end sequence waits.
        run.State.player.SceneObject.SetActive(true);
        MapHelper.CreateFinishLine(run.State.PlayerPosition.Y + 0.5f);
        run.Host.StepSeconds(0.3f);
        Assert.False(run.State.levelComplete);
        run.Host.StepSeconds(2f);
        // Winning level 12 would have raised this from 11 to 12, so an unchanged 11 shows that the
        // late finish line earned nothing.
        Assert.Equal(11, ApplicationManager.Instance.Stats.levelReached);
    }

    [Fact]
    public void The_first_end_wins_and_the_later_ones_are_ignored()
    {
        Start(12);
        var stats = ApplicationManager.Instance.Stats;
        int played = stats.totalGamesPlayed;
        run!.Manager.EndGame("YOU DIED", "first");
        run.Manager.EndGame("YOU DIED", "second");
        // The empty tank is a third cause of death. Together the three must still give one text,
        // one game played and one failure event.
        run.State.Fuel = 0;
        run.Host.StepSeconds(2f);
        Assert.Equal("first", MenuInfo);
        Assert.Equal(played + 1, stats.totalGamesPlayed);
        Assert.Single(analytics.Events, e => e.name == "level_fail");
    }

    [Fact]
    public void Pausing_under_slowed_time_resumes_the_slowed_time_and_a_second_pause_changes_nothing()
    {
        Start(12);
        // A scale other than 1 shows whether resuming restores the earlier value or just sets
        // normal speed. If the second pause saved the scale again it would store 0, and the run
        // would stay frozen after resuming.
        Time.TimeScale = 0.5f;
        run!.Manager.PauseGame();
        run.Manager.PauseGame();
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal("PAUSED", MenuTitle);

        float played = run.State.timePlayed;
        float fuel = run.State.Fuel;
        int score = int.Parse(run.Manager.references.scoreText!.Value, System.Globalization.CultureInfo.InvariantCulture);
        // The host goes on stepping frames, but with time scaled to 0 the played time, fuel and
        // distance must not move.
        run.Host.StepSeconds(1f);
        Assert.Equal(played, run.State.timePlayed);
        Assert.Equal(fuel, run.State.Fuel);
        Assert.Equal(score, (int)run.State.DistanceTravelled);

        run.Manager.ResumeGame();
        Assert.Equal(0.5f, Time.TimeScale);
        Assert.False(run.Manager.references.gameMenu!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// In window pixels the pad is 75 wide, so its centre lies 37 in from a 15 pixel margin: x =
    /// 488 and y = 52, with y counted down from the top.
    /// </summary>
    [Fact]
    public void A_click_on_the_pause_pad_pauses_and_resume_goes_on()
    {
        Start(12);
        // The pad sits in the top right corner: 150 canvas units, 30 in from the edges, half that in a 540 x 960 window.
        run!.Host.Click(new Vector2(540 - 15 - 37, 15 + 37));
        run.Host.Step();
        Assert.True(run.State.isPaused);
        ((InGameManu)run.Manager.references.gameMenu!).resumeGameButton!.Press();
        Assert.False(run.State.isPaused);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_back_key_pauses_and_resumes_and_is_ignored_after_the_end()
    {
        Start(12);
        run!.Host.TapKey(KeyCode.Escape);
        run.Host.Step();
        Assert.True(run.State.isPaused);
        // A frame passes between the two taps, so the second counts as a new press.
        run.Host.Step();
        run.Host.TapKey(KeyCode.Escape);
        run.Host.Step();
        Assert.False(run.State.isPaused);
        Assert.Equal(1f, Time.TimeScale);

        run.Manager.EndGame("YOU DIED", "");
        // One frame after EndGame the end panel has yet to open, so the key is tried while the end
        // sequence is still running.
        run.Host.Step();
        run.Host.TapKey(KeyCode.Escape);
        run.Host.Step();
        Assert.False(run.State.isPaused);
    }

    [Fact]
    public void Losing_the_window_focus_pauses_once_and_getting_it_back_does_not_resume()
    {
        Start(12);
        run!.Host.Context.HasFocus = false;
        run.Host.Step();
        Assert.True(run.State.isPaused);
        Assert.Equal("PAUSED", MenuTitle);
        run.Host.Context.HasFocus = true;
        // Several frames with the focus back give the run the chance to resume by itself, which it
        // must not take.
        run.Host.Step(3);
        Assert.True(run.State.isPaused, "the run went on by itself");
    }

    [Fact]
    public void Restart_replays_the_same_level_and_main_menu_from_the_pause_leaves_the_run()
    {
        Start(12);
        // Kept because the fixture's Manager follows the current instance, which is a different
        // object after the restart.
        var first = run!.Manager;
        run.Manager.EndGame("YOU DIED", "");
        run.Host.StepSeconds(1.5f);
        ((InGameManu)run.Manager.references.gameMenu!).restartGameButton!.Press();
        // The button only asks for the scene, so frames are stepped before looking for the old
        // manager's end and the new one's start.
        run.Host.Step(2);
        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, GameManager.instance);
        Assert.False(GameManager.instance.state.gameEnded);
        Assert.Equal(12, GameManager.instance.state.gameConfig.level);
        Assert.Equal(1f, Time.TimeScale);

        GameManager.instance.PauseGame();
        ((InGameManu)GameManager.instance.references.gameMenu!).mainMenuButton!.Press();
        run.Host.Step(2);
        Assert.False(GameManager.HasInstance);
        Assert.Equal("Menu", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void Played_time_counts_real_frames_up_to_a_thirtieth_of_a_second_each()
    {
        Start(12);
        float before = run!.State.timePlayed;
        run.Host.StepOnce(0.25f);
        // A single frame of 0.25 s may add only 0.033 s, so a stall does not count as time played.
        Assert.Equal(before + 0.033f, run.State.timePlayed, 4);
    }

    [Fact]
    public void A_first_win_raises_the_level_reached_equips_its_unlock_and_is_reported_once()
    {
        // Level 6 unlocks the second ship look.
        Start(6, levelReached: 5);
        var stats = ApplicationManager.Instance.Stats;
        int played = stats.totalGamesPlayed;
        // The flag is set by hand because EndGame judges a win by it and not by the title it is
        // given.
        run!.State.levelComplete = true;
        run.State.asteroidsDestroyed = 4;
        run.Manager.EndGame("LEVEL 6 COMPLETE", "");

        // No frame is stepped: the level reached, the totals, the new ship look and the event are
        // all settled inside EndGame.
        Assert.Equal(6, stats.levelReached);
        Assert.Equal(played + 1, stats.totalGamesPlayed);
        Assert.Equal(4, stats.totalAsteroidsDestroyed);
        Assert.Equal(UnlockSchedule.Falcon, ApplicationManager.Instance.Settings.shipVisualId);
        Assert.Single(analytics.Events, e => e.name == "level_complete" && e.level == 6);
    }

    [Fact]
    public void Replaying_a_won_level_or_losing_one_keeps_the_level_reached()
    {
        // With 9 already reached, winning level 6 is a replay: it must neither lower the number
        // nor be reported as a completion.
        Start(6, levelReached: 9);
        run!.State.levelComplete = true;
        run.Manager.EndGame("LEVEL 6 COMPLETE", "");
        Assert.Equal(9, ApplicationManager.Instance.Stats.levelReached);
        Assert.DoesNotContain(analytics.Events, e => e.name == "level_complete");
        // The next Start overwrites the field, so the first run has to be shut down here.
        run.Dispose();

        Start(7, levelReached: 6);
        run!.Manager.EndGame("YOU DIED", "ran out of fuel");
        Assert.Equal(6, ApplicationManager.Instance.Stats.levelReached);
        Assert.Single(analytics.Events, e => e.name == "level_fail" && e.level == 7);
    }

    [Fact]
    public void An_endless_run_records_its_best_distance_and_reports_it()
    {
        run = new RunFixture(GameHelper.EndlessConfig(GameMode.Endless));
        analytics = RunAnalytics.Install();
        ApplicationManager.Instance.Stats.endlessMaxScore = 100;
        // Distance counts in whole units: 812.9 is recorded and reported as 812, which beats the
        // earlier 100.
        run.State.playerTransform.Position = new Vector3(0, 812.9f, 0);
        run.Manager.EndGame("YOU DIED", "");
        Assert.Equal(812, ApplicationManager.Instance.Stats.endlessMaxScore);
        var e = Assert.Single(analytics.Events, e => e.name == "endless_game_complete");
        Assert.Equal("easy", e.parameters["mode"]);
        Assert.Equal(812, e.parameters["distance"]);
    }

    /// <summary>
    /// In the last row 812.9 is cut to 812, which only equals the stored best, so it is not
    /// announced as new.
    /// </summary>
    [Theory]
    [InlineData(100, 812.9f, "Best 812", true)]
    [InlineData(900, 812.9f, "Best 900", false)]
    [InlineData(812, 812.9f, "Best 812", false)]
    public void An_endless_runs_end_panel_shows_its_score_the_best_and_a_new_best(int best, float reached, string shownBest, bool newBest)
    {
        run = new RunFixture(GameHelper.EndlessConfig(GameMode.Endless));
        ApplicationManager.Instance.Stats.endlessMaxScore = best;
        run.State.playerTransform.Position = new Vector3(0, reached, 0);
        run.Manager.EndGame("YOU DIED", "ran out of fuel");
        Assert.True(StepUntilTheMenuShows(), "the end panel did not open");
        string info = ((InGameManu)run.Manager.references.gameMenu!).infoText.Value;
        Assert.StartsWith("ran out of fuel", info);
        Assert.Contains("Score 812", info);
        Assert.Contains(shownBest, info);
        Assert.Equal(newBest, info.Contains("New best!"));
    }

    [Fact]
    public void The_hud_ends_on_the_recorded_score_while_the_ship_warps_on()
    {
        Start(6, levelReached: 9);
        run!.State.playerTransform.Position = new Vector3(0, 222.6f, 0);
        run.State.levelComplete = true;
        run.Manager.EndGame("LEVEL 6 COMPLETE", "");
        // The warp away carries the ship a unit further up.
        Assert.True(StepUntilTheMenuShows(), "the end panel did not open");
        // The ship must have passed 223 for the next check to mean anything: a counter still
        // following it would no longer show 222, the whole part of 222.6.
        Assert.True(run.State.DistanceTravelled >= 223, $"the ship ended at {run.State.DistanceTravelled}");
        Assert.Equal("222", run.Manager.references.scoreText!.Value);
    }

    /// <summary>
    /// Looks before it steps, so it returns in the very frame the panel opens, or at once if it is
    /// open already. It gives up with false after 300 frames, which is 5 s at 60 a second.
    /// </summary>
    private bool StepUntilTheMenuShows()
    {
        for (int i = 0; i < 300; i++)
        {
            if (run!.Manager.references.gameMenu!.SceneObject.ActiveSelf) return true;
            run.Host.Step();
        }
        return false;
    }
}
