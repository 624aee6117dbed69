using System.Diagnostics;
using System.Numerics;
using Skylance.App;
using Skylance.Content.Scenes;
using Skylance.Game.Run;
using Skylance.Platform;
using Skylance.Platform.Hosting;
using Skylance.Platform.UI;
using Skylance.UI.Framework;
using Skylance.UI.Screens;

namespace Skylance.Proof;

/// <summary>
/// Random pointer presses, drags and holds, key presses, gamepad pushes and presses (from a pad that
/// comes and goes and now and then reports garbage) and window resizes over the menus and runs of a
/// player who has every mode unlocked, headless. Nothing may throw or log an error, and every so often
/// (and at the end) the game must find its way back to the main menu: Escape, and where a run's menu
/// shows, its main-menu button, as a player would.
/// </summary>
public sealed class InputFuzzer : IDisposable
{
    public const int EventsBetweenRecoveries = 1000;
    private const int RecoveryAttempts = 16;
    private static readonly KeyCode[] Keys =
        [KeyCode.Escape, KeyCode.Escape, KeyCode.Space, KeyCode.Enter, KeyCode.Tab, KeyCode.Shift, KeyCode.Up, KeyCode.Down, KeyCode.Left, KeyCode.Right];

    /// <param name="Quits">Times the player quit the game (through the quit question); it is started again on the same saves.</param>
    public sealed record Report(int Events, int Frames, int Recoveries, int RunsStarted, int Quits, IReadOnlyList<string> Failures, double WallSeconds);

    private readonly ScratchDirectory data = new();
    private HeadlessHost host = null!;
#pragma warning disable CA5394 // Fuzzing wants a fast repeatable generator.
    private readonly Random random;
    private readonly List<string> failures = new();
    private int frames, runsStarted, errorsSeen;
    private string lastScene = "";
    /// <summary>What the main menu itself holds when nothing is open over it.</summary>
    private readonly int mainMenuHandlers;
    private readonly string? mainMenuSection;

    private InputFuzzer(int seed)
    {
        random = new Random(seed);
        Launch(seed);
        var app = ApplicationManager.Instance;
        app.Stats.levelReached = 60;
        app.SaveStats();
        mainMenuHandlers = MenuHelper.BackButtonHandlerCount;
        mainMenuSection = MenuHelper.CurrentSection?.SceneObject.Name;
    }

    /// <summary>Starts the game on the fuzzer's data directory, as a player launching it.</summary>
    private void Launch(int seed)
    {
        host = new HeadlessHost();
        EngineRandom.InitState(seed);
        ApplicationPaths.DataDirectory = data.Path;
        errorsSeen = 0;
        lastScene = "";
        SceneManager.AddScene(MenuScene.Name, MenuScene.Build);
        SceneManager.AddScene(GameScene.Name, GameScene.Build);
        SceneManager.LoadScene(MenuScene.Name);
        Step(3);
    }

    public static Report Run(int events, int seed)
    {
        using var fuzzer = new InputFuzzer(seed);
        return fuzzer.Play(events);
    }

    private Report Play(int events)
    {
        var clock = Stopwatch.StartNew();
        int recoveries = 0, quits = 0;
        for (int i = 1; i <= events && failures.Count < 20; i++)
        {
            string what = OneEvent();
            CheckLog($"event {i} ({what})");
            if (i % EventsBetweenRecoveries == 0 || i == events)
            {
                recoveries++;
                if (!BackToMainMenu(out string where)) failures.Add($"stuck after event {i} ({what}): {where}");
            }
            if (Engine.Current.QuitRequested)
            {
                // The window would close here: the player starts the game again on the same saves.
                quits++;
                host.Dispose();
                Launch(random.Next());
            }
        }
        return new Report(events, frames, recoveries, runsStarted, quits, failures, clock.Elapsed.TotalSeconds);
    }

    private string OneEvent()
    {
        int roll = random.Next(100);
        if (roll < 35)
        {
            var p = Point();
            host.PointerDown(p);
            Step(1 + random.Next(3));
            host.PointerUp(p);
            Step(1);
            return $"press at {p.X:F0},{p.Y:F0}";
        }
        if (roll < 50)
        {
            Vector2 from = Point(), to = Point();
            int steps = 2 + random.Next(20);
            host.PointerDown(from);
            for (int s = 1; s <= steps; s++)
            {
                host.PointerDown(Vector2.Lerp(from, to, s / (float)steps));
                Step(1);
            }
            host.PointerUp(to);
            Step(1);
            return $"drag {from.X:F0},{from.Y:F0} to {to.X:F0},{to.Y:F0}";
        }
        if (roll < 60)
        {
            var p = Point();
            int hold = 10 + random.Next(90);
            host.PointerDown(p);
            Step(hold);
            host.PointerUp(p);
            Step(1);
            return $"hold {hold} frames at {p.X:F0},{p.Y:F0}";
        }
        if (roll < 82)
        {
            var key = Keys[random.Next(Keys.Length)];
            host.TapKey(key);
            Step(1 + random.Next(2));
            return "key " + key;
        }
        if (roll < 87)
        {
            var (w, h) = Size();
            host.Resize(w, h);
            Step(1 + random.Next(3));
            return $"window {w}x{h}";
        }
        if (roll < 94) return PadEvent();
        if (roll < 95)
        {
            var (w, h) = Size();
            host.Resize(w, h);
            Step(1 + random.Next(3));
            return $"window {w}x{h}";
        }
        int idle = 1 + random.Next(40);
        Step(idle);
        return $"wait {idle} frames";
    }

    private static readonly float[] OddAxisValues = [float.NaN, float.PositiveInfinity, float.NegativeInfinity, 1e30f, -1e30f, -1f, 1f, 0.2f];

    /// <summary>The pad comes or goes, or reports a push and some buttons (any bits) for a few frames, now and then garbage.</summary>
    private string PadEvent()
    {
        if (random.Next(8) == 0)
        {
            if (host.PadConnected) host.PadDisconnect();
            else host.PadConnect();
            Step(1);
            return host.PadConnected ? "pad plugged in" : "pad unplugged";
        }
        float Axis() => random.Next(6) == 0 ? OddAxisValues[random.Next(OddAxisValues.Length)] : random.NextSingle() * 2f - 1f;
        var stick = random.Next(3) == 0 ? Vector2.Zero : new Vector2(Axis(), Axis());
        ushort buttons = random.Next(3) == 0 ? (ushort)random.Next(0x10000) : (ushort)(1 << random.Next((int)GamepadButton.Count));
        host.PadStick(stick);
        host.PadButtonsRaw(buttons);
        int frames = 1 + random.Next(3);
        Step(frames);
        host.PadButtonsRaw(0);
        host.PadStick(Vector2.Zero);
        Step(1);
        return $"pad stick {stick.X},{stick.Y} buttons {buttons:X4} for {frames} frames";
    }

    private Vector2 Point() => new(random.NextSingle() * Screen.Width, random.NextSingle() * Screen.Height);

    /// <summary>Mostly ordinary windows, now and then a sliver or a single pixel.</summary>
    private (int, int) Size() => random.Next(10) switch
    {
        0 => (1 + random.Next(4), 1 + random.Next(4)),
        1 => (1 + random.Next(40), 200 + random.Next(3000)),
        2 => (200 + random.Next(3000), 1 + random.Next(40)),
        _ => (240 + random.Next(1800), 320 + random.Next(1800)),
    };
#pragma warning restore CA5394

    /// <summary>Escape, the run menu's main-menu button where it shows and "no" to an open question, until the main menu is up with nothing over it.</summary>
    private bool BackToMainMenu(out string where)
    {
        host.PointerUp();
        host.Resize(540, 960);
        Step(2);
        // A run that has just ended plays its end sequence first (a finished level's takes a few
        // seconds): the player waits for its menu, as here, up to ten seconds.
        for (int wait = 0; wait < 600 && RunEndingWithoutMenu(); wait++) Step(1);
        for (int attempt = 0; attempt < RecoveryAttempts; attempt++)
        {
            if (AtMainMenu()) break;
            var button = SceneObject.FindObjectOfType<InGameManu>()?.mainMenuButton;
            // A question in place waits for its answer (the back key does nothing behind it): no.
            if (SceneObject.FindObjectOfType<DialogUI>()?.negativeButton is { } no && no.SceneObject.ActiveInHierarchy)
            {
                host.Click(Canvas.GetScreenRect(no.SceneObject.RectTransform!).Center);
                frames += 2;
            }
            else if (SceneManager.ActiveScene?.Name == GameScene.Name && button != null && button.SceneObject.ActiveInHierarchy && button.Interactable)
            {
                host.Click(Canvas.GetScreenRect(button.SceneObject.RectTransform!).Center);
                frames += 2;
            }
            else
            {
                host.TapKey(KeyCode.Escape);
            }
            Step(4);
        }
        CheckLog("the way back to the main menu");
        var run = GameManager.HasInstance ? GameManager.instance : null;
        string runState = run == null ? "" : $"run paused {run.state.isPaused}, ended {run.state.gameEnded}, menu shown {run.references.gameMenu?.SceneObject.ActiveSelf}, "
            + $"main-menu button {SceneObject.FindObjectOfType<InGameManu>()?.mainMenuButton?.SceneObject.ActiveInHierarchy}, a dialog open {OpenDialogs.Any}, pad {host.PadConnected}, ";
        where = runState + $"scene {SceneManager.ActiveScene?.Name}, section {MenuHelper.CurrentSection?.SceneObject.Name ?? "none"} (the main menu's is {mainMenuSection ?? "none"}), {MenuHelper.BackButtonHandlerCount} back handlers (the main menu holds {mainMenuHandlers})";
        return AtMainMenu();
    }

    private static bool RunEndingWithoutMenu() => SceneManager.ActiveScene?.Name == GameScene.Name && GameManager.HasInstance
        && GameManager.instance is { state.gameEnded: true } run && run.references.gameMenu is { } menu && !menu.SceneObject.ActiveSelf;

    private bool AtMainMenu() =>
        SceneManager.ActiveScene?.Name == MenuScene.Name
        && SceneObject.FindObjectOfType<MainMenuUI>() is { } menu && menu.SceneObject.ActiveInHierarchy
        && MenuHelper.CurrentSection?.SceneObject.Name == mainMenuSection && MenuHelper.BackButtonHandlerCount == mainMenuHandlers;

    private void Step(int n)
    {
        for (int i = 0; i < n; i++)
        {
            try
            {
                host.Step();
            }
            catch (Exception e)
            {
                failures.Add($"frame {frames}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            }
            frames++;
            string scene = SceneManager.ActiveScene?.Name ?? "";
            if (scene != lastScene && scene == GameScene.Name) runsStarted++;
            lastScene = scene;
        }
    }

    private void CheckLog(string when)
    {
        var entries = Log.Entries;
        for (int i = errorsSeen; i < entries.Count; i++)
            if (entries[i].Level == LogLevel.Error) failures.Add($"error logged at {when}: {entries[i].Text}");
        errorsSeen = entries.Count;
    }

    public void Dispose()
    {
        host.Dispose();
        ApplicationPaths.ResetDataDirectory();
        data.Dispose();
    }
}
