/*
 * Takes headless menu and run fixtures through a fixed route and calls back at each stop with the
 * text elements then visible. Visit opens, steps and closes things in turn, Runs supplies the
 * configurations to play, and Shown gathers the texts by walking the loaded scenes. The language
 * goes to the shared translator before each scene loads, together with the caller's own set-up, so
 * texts made during loading already use both. The elements handed over are live, so a caller has
 * to read them inside the callback, before the tour moves on.
 */
using Skylance.Adapters.Localization;
using Skylance.Content.Catalogue;
using Skylance.Game.Data;
using Skylance.Game.Obstacles;
using Skylance.Game.Run;
using Skylance.Platform;
using Skylance.Platform.UI;
using Skylance.Tests.Game.Run;
using Skylance.Tests.UI.Screens;
using Skylance.UI.Screens;

namespace Skylance.Tests.Adapters.Localization;

/// <summary>
/// Shows every screen of the game in one language and window size: the main menu (locked and with
/// everything open), each of its panels, dialogs and intel pages, then a run's HUD, pause menu and
/// each end. <paramref name="look"/> sees each screen's shown texts as the player would see them.
/// </summary>
internal static class ScreenTour
{
    public static void Visit(GameLanguage language, int width, int height, Action<string, IReadOnlyList<Text>> look, Action? setUp = null)
    {
        foreach (int levelReached in (ReadOnlySpan<int>)[0, 60])
        {
            using var menu = new MenuFixture(levelReached, width, height, beforeLoad: () => { Skylance.Adapters.Localization.Localization.Translator.Language = language; setUp?.Invoke(); });
            string at = $"menu (level {levelReached})";
            look(at, Shown());
            var navigator = SceneObject.FindObjectOfType<MainMenuNavigator>()!;
            foreach (var panel in navigator.panels)
            {
                // Panels are opened one at a time and closed again, so a fault is reported under
                // the panel it belongs to.
                panel.SetActive(true);
                // Frames have to pass before the look, because what a panel fills in or moves
                // during its updates is not there right after activation.
                menu.Host.Step(40);
                look($"{at}, {panel.Name}", Shown());
                // Matches only a panel that holds a StatsUI, active or not, with both its button
                // and its dialog set; other panels skip the question.
                if (panel.GetComponentInChildren<StatsUI>(true) is { resetStatsButton: { } reset, dialog: { } question })
                {
                    // The question as the player gets it, then answered no.
                    reset.onClick.Invoke();
                    menu.Host.Step(2);
                    look($"{at}, {panel.Name}, reset question", Shown());
                    question.negativeButton!.onClick.Invoke();
                }
                panel.SetActive(false);
            }
            navigator.AskToQuit();
            menu.Host.Step(40);
            look($"{at}, quit question", Shown());
            // The intel pages are toured once, on the pass with everything open.
            if (levelReached == 0) continue;
            var intel = navigator.pages[0];
            foreach (var page in GameCatalogue.Shared.intel)
            {
                intel.ShowIntel(page);
                menu.Host.Step(30);
                look($"intel page {page.Name}", Shown());
            }
        }
        foreach (var (name, config) in Runs())
        {
            using var run = new RunFixture(config, width, height, beforeLoad: () => { Skylance.Adapters.Localization.Localization.Translator.Language = language; setUp?.Invoke(); });
            run.Host.Step(30);
            look($"{name} run", Shown());
            run.Host.TapKey(KeyCode.Escape);
            run.Host.Step(20);
            look($"{name} run, paused", Shown());
            // The second Escape resumes the run, so that its end is reached from play and not from
            // the pause menu.
            run.Host.TapKey(KeyCode.Escape);
            run.Host.Step(20);
            // A level ends as won, with the flag set before EndGame so that the end screen finds
            // it. The other modes end with the ship out of fuel, so both kinds of ending are seen.
            if (config.mode == GameMode.Level)
            {
                run.State.levelComplete = true;
                run.Manager.EndGame(string.Format(System.Globalization.CultureInfo.InvariantCulture, FinishLine.CompleteTitle, config.level), "");
            }
            else run.Manager.EndGame(PlayerController.DiedTitle, PlayerController.RanOutOfFuelText);
            run.Host.StepSeconds(3f);
            look($"{name} run, its end", Shown());
        }
    }

    /// <summary>
    /// The daily run gets a fixed day, so the tour does not depend on the date the tests are run.
    /// </summary>
    private static IEnumerable<(string, GameConfig)> Runs()
    {
        yield return ("level 12", GameHelper.LevelConfig(12));
        yield return ("level 24", GameHelper.LevelConfig(24));
        yield return ("endless", GameHelper.EndlessConfig(GameMode.Endless));
        yield return ("daily", DailyRun.For(new DateOnly(2027, 1, 3)));
    }

    /// <summary>Every text element shown now, in every loaded scene.</summary>
    public static IReadOnlyList<Text> Shown()
    {
        var texts = new List<Text>();
        foreach (var scene in SceneManager.LoadedScenes)
            foreach (var root in scene.Roots) Collect(root.Transform, texts);
        return texts;
    }

    private static void Collect(Transform t, List<Text> into)
    {
        var obj = t.SceneObject;
        // An inactive object hides its whole subtree, so the walk stops here.
        if (!obj.ActiveInHierarchy) return;
        var text = obj.GetComponent<Text>();
        // Empty texts are left out, since they have nothing to translate or to fit.
        if (text != null && text.Enabled && text.Value.Length > 0) into.Add(text);
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), into);
    }
}
