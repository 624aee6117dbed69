/*
 * Drives the Replays screen and the replay viewer through a headless host with clicks, key taps
 * and counted ticks, and reads the outcome from the static ReplayWatch. The watching tests start
 * from MenuWithRecordedRun, which records a real run and copies its files to a new menu's data
 * directory; the last test writes its own files. Host ticks and engine frames are counted apart,
 * because a watched replay may run no frame, one or several in a tick. Key taps are followed by
 * steps before their effect is checked.
 */
using Skylance.App;
using Skylance.Game.Data;
using Skylance.Game.Run;
using Skylance.Platform;
using Skylance.Replays;
using Skylance.Tests.App;
using Skylance.Tests.UI.Screens;
using Skylance.UI.Screens;

namespace Skylance.Tests.Replays;

/// <summary>
/// Watching kept runs from the Replays screen: the list, a watched run held still, fast-forwarded and
/// still ending as recorded, the player's own records untouched, and the way back to the list.
/// </summary>
public sealed class ReplayWatchTests
{
    /// <summary>
    /// Looked up again at each use, so it finds the present panel after the menu scene has been
    /// left and built anew.
    /// </summary>
    private static ReplaysUI Screen => MenuFixture.In<ReplaysUI>("Replays Panel");

    /// <summary>A menu whose data directory keeps one recorded run of level 1 (as its best and as a recent run).</summary>
    private static MenuFixture MenuWithRecordedRun(out ReplayRunTests.Recorded recorded)
    {
        recorded = ReplayRunTests.Record(GameMode.Level, 1, ReplayRunTests.Player.Autoplay, fromMenu: false);
        // The recording's folder comes from the recorded file, because the new MenuFixture brings
        // a data directory of its own. File.Copy does not overwrite, so the copy below would throw
        // if both folders were the same.
        string from = Path.GetDirectoryName(recorded.File)!;
        var menu = new MenuFixture(levelReached: 30);
        string to = Path.Combine(TestDataDirectory.Current, ReplayLibrary.FolderName);
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        return menu;
    }

    [Fact]
    public void A_run_watched_held_still_and_at_four_times_ends_as_recorded_and_leaves_the_players_records_alone()
    {
        using var menu = MenuWithRecordedRun(out _);
        string statsFile = Path.Combine(TestDataDirectory.Current, ApplicationManager.StatsFileName);
        byte[] statsBefore = File.ReadAllBytes(statsFile);
        // Watching swaps in another ApplicationManager; this reference shows later that the very
        // same object comes back.
        var realApp = ApplicationManager.Instance;

        menu.Click("Replays Button");
        // A best run's name is compared whole, while a recent run's is cut to its first four
        // characters, "run-", as the rest varies. Sorting the names keeps the check free of the
        // list's own order.
        Assert.Equal(["best-level-1.skyreplay", "run-"], Screen.Entries.Select(e => e.FileName[..Math.Min(e.FileName.Length, e.IsBest ? 99 : 4)]).Order());
        menu.Click(Screen.list!.items[0].sceneObject);
        menu.Host.Step();
        Assert.Equal("Game", menu.ActiveScene);
        Assert.True(ReplayWatch.IsWatching);
        Assert.NotSame(realApp, ApplicationManager.Instance);
        Assert.Equal("Level 1", ReplayWatch.Title);

        menu.Host.Step(60);
        menu.Host.TapKey(KeyCode.Space);
        menu.Host.Step();
        Assert.True(ReplayWatch.Paused);
        // While paused, 30 host ticks must move neither the replay's progress nor the engine's
        // frame count.
        float held = ReplayWatch.Progress;
        int frames = Time.FrameCount;
        menu.Host.Step(30);
        Assert.Equal((held, frames), (ReplayWatch.Progress, Time.FrameCount));

        // Two taps of Right lead out of the pause and up to four times the speed; the steps
        // between them let each tap count by itself.
        menu.Host.TapKey(KeyCode.Right);
        menu.Host.Step(2);
        menu.Host.TapKey(KeyCode.Right);
        menu.Host.Step(2);
        Assert.Equal((false, 4), (ReplayWatch.Paused, ReplayWatch.Speed));
        frames = Time.FrameCount;
        menu.Host.Step(10);
        // Ten ticks at four frames each make 40 frames.
        Assert.Equal(frames + 40, Time.FrameCount);
        menu.Host.TapKey(KeyCode.Left);
        menu.Host.Step(2);
        Assert.Equal(2, ReplayWatch.Speed);

        // The rest plays at double speed. The result must still match the recording, so neither
        // the pause nor the changes of speed may alter what a frame does.
        menu.Host.StepUntil(() => ReplayWatch.Result != null, 120f, "the watched replay to reach its end");
        var result = ReplayWatch.Result!;
        Assert.True(result.AsRecorded, $"recorded {result.Recorded}, replayed {result.Replayed}");
        Assert.Equal(1f, ReplayWatch.Progress);

        // Leaving is not done at once: the game scene is still active one tick after Escape, and
        // the menu is there three ticks later.
        menu.Host.TapKey(KeyCode.Escape);
        menu.Host.Step();
        Assert.Equal("Game", menu.ActiveScene);
        menu.Host.Step(3);
        Assert.Equal("Menu", menu.ActiveScene);
        Assert.False(ReplayWatch.IsWatching);
        Assert.Same(realApp, ApplicationManager.Instance);
        Assert.True(MenuFixture.Shown("Replays Panel"));
        // The level reached is still the 30 given to the fixture, and the stats file is compared
        // byte for byte, so the watched run left no mark in memory or on disk.
        Assert.Equal(30, ApplicationManager.Instance.Stats.levelReached);
        Assert.Equal(statsBefore, File.ReadAllBytes(statsFile));
        Assert.Equal(2, Screen.Entries.Count);
        // The speed belongs to the engine, not to the scene; left above 1, it would make the menu
        // run fast as well.
        Assert.Equal(1, Engine.Current.FramesPerTick);
    }

    [Fact]
    public void The_viewers_controls_restart_and_leave_and_its_band_takes_no_recorded_click()
    {
        using var menu = MenuWithRecordedRun(out _);
        menu.Click("Replays Button");
        // Start returns null when the replay could be started.
        Assert.Null(ReplayWatch.Start(Screen.Entries[0].Path));
        menu.Host.Step(2);
        var viewer = SceneObject.FindObjectOfType<ReplayViewerUI>()!;
        var graphics = new List<Platform.UI.Graphic>();
        // Inactive children are included, so hidden parts of the viewer are checked too. A graphic
        // that took raycasts would catch recorded clicks meant for the game beneath; the buttons
        // are therefore hit by their screen rectangles, as the clicks below show.
        viewer.SceneObject.GetComponentsInChildren(graphics, includeInactive: true);
        Assert.NotEmpty(graphics);
        Assert.All(graphics, g => Assert.False(g.RaycastTarget, g.SceneObject.Name));

        menu.Host.Step(120);
        menu.Host.Click(Platform.UI.Canvas.GetScreenRect(viewer.restartButton!).Center);
        menu.Host.Step(2);
        // Two ticks have run since the click, so the progress is near zero but need not be exactly
        // zero.
        Assert.True(ReplayWatch.Progress < 0.01f, $"progress {ReplayWatch.Progress} after a restart");
        Assert.True(GameManager.HasInstance);

        // The restart built the scene anew, with a viewer of its own.
        viewer = SceneObject.FindObjectOfType<ReplayViewerUI>()!;
        menu.Host.Click(Platform.UI.Canvas.GetScreenRect(viewer.leaveButton!).Center);
        menu.Host.Step(3);
        Assert.Equal("Menu", menu.ActiveScene);
    }

    [Fact]
    public void In_a_window_whose_column_is_another_size_the_viewer_is_hit_and_held_on_the_recorded_screen()
    {
        using var menu = MenuWithRecordedRun(out _);
        menu.Click("Replays Button");
        Assert.Null(ReplayWatch.Start(Screen.Entries[0].Path));
        var ctx = Engine.Current;
        // As the desktop host does: the window's own column (506 x 900 here) before every tick; the
        // replay plays on the 540 x 960 it was recorded with.
        void Step(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                // The resize comes before each tick, so the replay has to hold its recorded screen
                // size against a window that keeps reporting another one.
                menu.Host.ResizeWindow(1600, 900);
                menu.Host.Step();
            }
        }
        Step(60);
        Assert.Equal((540, 960), (ctx.ScreenWidth, ctx.ScreenHeight));
        var viewer = SceneObject.FindObjectOfType<ReplayViewerUI>()!;
        // The pointer comes in the recorded screen's pixels (the backend shows that screen scaled into the window).
        var pause = Platform.UI.Canvas.GetScreenRect(viewer.pauseButton!).Center;
        // Press and release each get a tick of their own, so the engine sees the button go down in
        // one frame and up in a later one.
        menu.Host.PointerDown(pause);
        Step(1);
        menu.Host.PointerUp(pause);
        Step(1);
        Assert.True(ReplayWatch.Paused);
        // Held still, the picture is still drawn on the recorded screen.
        Step(3);
        Assert.Equal((540, 960), (menu.Host.LastFrame.ScreenWidth, menu.Host.LastFrame.ScreenHeight));
    }

    [Fact]
    public void A_damaged_run_says_why_in_its_row_and_a_deleted_one_goes_after_the_question()
    {
        using var menu = new MenuFixture(levelReached: 30);
        var library = ReplayLibrary.InDataDirectory(TestDataDirectory.Current);
        Directory.CreateDirectory(library.Directory);
        string damaged = Path.Combine(library.Directory, "run-20270103-120000-000-level-2.skyreplay");
        File.WriteAllText(damaged, "scribbled over");
        string good = Path.Combine(library.Directory, "best-level-3.skyreplay");
        File.WriteAllBytes(good, ReplayFileTests.Sample().ToBytes());

        menu.Click("Replays Button");
        Assert.Equal(2, Screen.Entries.Count);
        // An entry whose replay could not be read has a null Replay, which is how its row is found
        // among the two.
        var damagedRow = Screen.list!.items.Single(i => i.item is ReplayEntry { Replay: null }).sceneObject.GetComponent<ReplayRowUI>()!;
        Assert.Contains("is not a Skylance replay", damagedRow.endText!.Value);
        Assert.False(damagedRow.watchButton!.Interactable);

        // Deleted from outside while listed: choosing it tells so and the list follows.
        File.Delete(good);
        // The entry still holds the replay read when the list was built, so it looks playable; the
        // missing file shows only when Watch reads it again.
        Screen.Watch(Screen.Entries.Single(e => e.Replay != null));
        Assert.Equal("Menu", menu.ActiveScene);
        Assert.Contains("cannot read the replay", Screen.problemText!.Value);
        Assert.Single(Screen.Entries);

        // The row is looked up again by its entry, since the list was refreshed after the failed
        // watch and the earlier row may no longer be the one shown.
        var row = Screen.list.items.Single(i => i.item == Screen.Entries[0]).sceneObject.GetComponent<ReplayRowUI>()!;
        menu.Click(row.deleteButton!.SceneObject);
        Screen.AskToDelete(Screen.Entries[0]);
        Assert.True(MenuFixture.Shown("Delete Dialog"), "direct call");
        Assert.True(MenuFixture.Shown("Delete Dialog"), "after click; deleteDialog set: " + (Screen.deleteDialog != null) + " row entry " + (row.titleText!.Value) + " interactable " + row.deleteButton.Interactable);
        Assert.True(MenuFixture.Shown("Delete Dialog"));
        // Asking deletes nothing; the file goes only once the dialog's positive button is clicked.
        Assert.True(File.Exists(damaged));
        menu.Click(MenuFixture.Named("Delete Dialog").GetComponent<Skylance.UI.Framework.DialogUI>()!.positiveButton!.SceneObject);
        Assert.False(File.Exists(damaged));
        Assert.Empty(Screen.Entries);
        Assert.True(MenuFixture.Shown("Empty"));
    }
}
