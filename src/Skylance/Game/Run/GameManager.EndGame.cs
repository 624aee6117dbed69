/*
 * Closes a run in two stages. EndGame books the result at once: it fills in the final score, adds
 * to the lifetime statistics, updates the record or level progress for the mode, and saves. It
 * then starts EndSequence as a coroutine, which plays the warp or the explosion, stops game time
 * and opens the menu. Both stages branch on state.levelComplete, so it has to be set before
 * EndGame is called.
 */
using Skylance.Adapters.Analytics;
using Skylance.App;
using Skylance.Core.Coroutines;
using Skylance.Game.Data;
using Skylance.Platform.Physics;
using Skylance.Replays;
using Skylance.Services;
using Skylance.Core.Audio;

namespace Skylance.Game.Run;

public sealed partial class GameManager
{
    private const float LevelCompleteAnimationTime = 1f;
    /// <summary>
    /// Scratch list, filled and emptied within EndSequence, so it holds no colliders between uses.
    /// </summary>
    private readonly List<Collider2D> shipColliders = new();

    /// <summary>
    /// Ends the run once (later calls are ignored): statistics and unlocks saved, the analytics event
    /// sent, the menu music started, then the end sequence that ends with the in-game menu.
    /// </summary>
    public void EndGame(string finishTitleText, string finishInfoText)
    {
        if (state.gameEnded) return;
        state.gameEnded = true;

        var app = ApplicationManager.Instance;
        var stats = app.Stats;
        // The cast drops the fraction, so 1234.9 counts as 1234; score, total, record and
        // analytics all use this one whole number.
        int distance = (int)state.DistanceTravelled;
        state.finalScore = distance;
        // Counters stop at their ends: a record kept for years must never wrap to a negative.
        stats.totalAsteroidsDestroyed = SavedRanges.SaturatingAdd(stats.totalAsteroidsDestroyed, state.asteroidsDestroyed);
        stats.totalDistanceTravelled = SavedRanges.SaturatingAdd(stats.totalDistanceTravelled, distance);
        stats.totalEnemiesDestroyed = SavedRanges.SaturatingAdd(stats.totalEnemiesDestroyed, state.enemiesDestroyed);
        stats.totalGamesPlayed = SavedRanges.SaturatingAdd(stats.totalGamesPlayed, 1);
        stats.totalTimePlayed = SavedRanges.SaturatingAdd(stats.totalTimePlayed, TimeSpan.FromMilliseconds(Math.Round(state.timePlayed * 1000.0)));

        var analytics = Analytics.Service;
        int level = gameConfig.config.level;
        switch (state.gameMode)
        {
            case GameMode.Endless:
            case GameMode.Extreme:
                int daily = gameConfig.config.daily;
                // Read before the record is updated below, or a new best would be compared with
                // itself: with 900 stored and a run of 1200, previousBest is 900 and the record
                // becomes 1200. A non-zero daily takes precedence over the mode, so a daily run
                // leaves the endless and extreme records alone.
                state.previousBest = daily != 0 ? DailyBest.Of(stats, daily) : state.gameMode == GameMode.Endless ? stats.endlessMaxScore : stats.extremeMaxScore;
                if (daily != 0) DailyBest.Record(stats, daily, distance);
                else if (state.gameMode == GameMode.Endless) stats.endlessMaxScore = Math.Max(stats.endlessMaxScore, distance);
                else stats.extremeMaxScore = Math.Max(stats.extremeMaxScore, distance);
                var endless = BasicParameters();
                endless["mode"] = daily != 0 ? "daily" : state.gameMode == GameMode.Endless ? "easy" : "hard";
                endless["distance"] = distance;
                analytics.CustomEvent("endless_game_complete", endless);
                break;
            default:
                if (state.levelComplete)
                {
                    // Only a level beyond the highest reached counts as progress. Replaying level
                    // 5 with levelReached at 8 equips nothing and sends no completion event,
                    // whereas a failure is reported for any level.
                    if (stats.levelReached < level)
                    {
                        stats.levelReached = level;
                        GameHelper.AutoEquipNewUnlock(data, level);
                        analytics.LevelComplete(level, BasicParameters());
                    }
                }
                else
                {
                    analytics.LevelFail(level, BasicParameters());
                }
                break;
        }
        RunReplays.RunEnded(this, finishTitleText, finishInfoText);
        // Saved after the last change to the statistics and before the end sequence starts, so
        // quitting during the animation does not lose the result.
        app.SaveStats();

        AudioManager2D.instance?.PlayMusic(data.music.mainMenuMusic, true, 2f, 0f, 0.85f);
        EndSequence(finishTitleText, finishInfoText).RunCoroutine(CMQueue.Update);
    }

    /// <summary>
    /// Builds a new dictionary on each call, so the caller may add its own keys; an unset id is
    /// sent as "none".
    /// </summary>
    private static Dictionary<string, object> BasicParameters()
    {
        var settings = Settings;
        return new Dictionary<string, object>
        {
            ["ship"] = settings.shipVisualId ?? "none",
            ["primary_ability"] = settings.shipAbilityId ?? "none",
            ["secondary_ability"] = settings.shipSecondaryAbilityId ?? "none",
        };
    }

    private IEnumerator<Wait> EndSequence(string finishTitleText, string finishInfoText)
    {
        var audio = AudioManager2D.instance;
        var ship = state.player;
        if (state.levelComplete)
        {
            audio?.PlaySound(data.sounds.levelCompleteSound, null, 1.5f);
            // Inactive children are included, so no collider of the ship can make contact while
            // the warp moves it.
            ship.SceneObject.GetComponentsInChildren(shipColliders, includeInactive: true);
            foreach (var collider in shipColliders) collider.Enabled = false;
            shipColliders.Clear();
            yield return LevelCompleteAnimation().Await();
        }
        else
        {
            audio?.PlaySound(data.sounds.deathSound, null, 1f);
            ShowAsteroidDestroyedEffect(ship.Transform.Position, 2f, 1f, 1.5f, 3);
            ship.SceneObject.SetActive(false);
            // Counted in real time, so the pause lasts one second whatever the time scale.
            yield return Wait.Seconds(1f, realTime: true);
        }
        Time.TimeScale = 0f;
        ShowMenu(finishTitleText, finishInfoText);
    }

    private IEnumerator<Wait> LevelCompleteAnimation()
    {
        var ship = state.player;
        var shipTransform = ship.Transform;
        float elapsed = 0f;
        var startScale = Vector3.One;
        var endScale = new Vector3(0.3f, 2f, 1f);
        var start = shipTransform.Position;
        var end = start + new Vector3(0, 1, 0);
        bool particlesPending = true;
        AudioManager2D.instance?.PlaySound(data.sounds.levelCompleteWarpSound, null, 1f);
        while (elapsed < LevelCompleteAnimationTime)
        {
            // Advanced before use, so the last step can pass the end: 0.99 plus a 0.02 tick gives
            // t = 1.01. The scale's curve value is clamped to 0..1; the position's is not, so its
            // curve may overshoot.
            elapsed += CoroutineManager.deltaTime;
            float t = elapsed / LevelCompleteAnimationTime;
            shipTransform.LocalScale = Vector3.Lerp(startScale, endScale, Math.Clamp(scaleAnimationCurve.Evaluate(t), 0f, 1f));
            shipTransform.Position = start + (end - start) * moveAnimationCurve.Evaluate(t);
            // The flag makes the particles start once, on the first tick past 0.35 seconds.
            if (particlesPending && elapsed > 0.35f)
            {
                particlesPending = false;
                ship.levelCompleteParticles?.Play();
            }
            yield return Wait.OneTick;
        }
        yield return Wait.Seconds(0.5f);
    }
}
