using Skylance.Tests.App;

namespace Skylance.Tests.Window;

/// <summary>
/// The real executable clicked through from outside with xdotool, as a player would: from the main
/// menu through every screen, into level 1 (past the how-to-play page) and back to the menu by the
/// in-game menu's button, then out through the quit question. A screenshot (F12) after each step must
/// show something and differ from the one before. The pictures stay in "skylance-menu-walk" in the
/// temporary folder for a look.
/// </summary>
// A game process on a display of its own: runs beside the other tests.
public sealed class MenuClickThroughWindowTests : IClassFixture<XvfbDisplay>
{
    private const int Width = 540, Height = 960;
    private readonly XvfbDisplay display;

    public MenuClickThroughWindowTests(XvfbDisplay display) => this.display = display;

    [KeyboardWindowFact]
    public void From_the_main_menu_through_every_screen_into_a_level_and_back()
    {
        string data = Directory.CreateTempSubdirectory("skylance-menu-walk-data-").FullName;
        string kept = TestDataDirectory.Scratch("skylance-menu-walk");
        Directory.CreateDirectory(kept);
        using var game = GameProcess.Start(display.Display, "--data-dir", data, "--mute", "--size", $"{Width}x{Height}");
        var walk = new Walk(display, game, data, kept);
        try
        {
            walk.WaitUntilItAnswers();
            walk.Shot("main");

            walk.Click(345, 1555); walk.Shot("ship");
            walk.Key("Escape");
            walk.Click(735, 1555); walk.Shot("abilities");
            walk.Key("Escape");
            walk.Click(160, 1721); walk.Shot("intel");
            walk.Click(540, 395); walk.Shot("intel-page");
            walk.Key("Escape"); walk.Key("Escape");
            walk.Click(312, 1721); walk.Shot("stats");
            walk.Click(540, 1510); walk.Shot("stats-reset");
            walk.Click(350, 1175); // "No"
            walk.Key("Escape");
            walk.Click(464, 1721); walk.Shot("settings");
            walk.Key("Escape");
            walk.Click(616, 1721); walk.Shot("donate");
            walk.Key("Escape");
            walk.Click(768, 1721); walk.Shot("rate");
            walk.Key("Escape");
            walk.Key("Escape"); walk.Shot("quit-question");
            walk.Key("Escape"); // stay

            walk.Click(540, 1155); walk.Shot("how-to-play");
            walk.Click(540, 1000, settle: 3.0); walk.Shot("level-1");
            walk.Key("Escape"); walk.Shot("paused");
            walk.Click(540, 1605, settle: 2.0); walk.Shot("back-at-the-menu");

            walk.Key("Escape");
            walk.Click(738, 1054); // "Quit"
            Assert.True(game.WaitForExit(15000), "the quit question's Quit did not end the game");
            Assert.Equal(0, game.ExitCode);
            Assert.True(File.Exists(Path.Combine(data, "settings.dat")), "the settings were not saved");
        }
        finally
        {
            GameProcess.Stop(game);
            try { Directory.Delete(data, true); } catch (IOException) { }
        }

        // Every screen shows something, and each step changed the picture.
        for (int i = 0; i < walk.Pictures.Count; i++)
        {
            var (name, picture) = walk.Pictures[i];
            Assert.True(picture.DistinctColours() > 8, $"{name} looks blank");
            if (i == 0) continue;
            var (before, previous) = walk.Pictures[i - 1];
            double changed = previous.DifferenceTo(picture);
            Assert.True(changed > 0.02, $"{name} looks like {before} ({changed:P2} of the pixels changed)");
        }
    }

    /// <summary>Clicks and keys in canvas units of the 1080 x 1920 layout, and F12 screenshots kept by name.</summary>
    private sealed class Walk(XvfbDisplay display, System.Diagnostics.Process game, string data, string kept)
    {
        private readonly string window = GameProcess.FindWindow(display);
        public List<(string Name, Picture Picture)> Pictures { get; } = new();

        /// <summary>Keys pressed while the first scene is built can be lost: F12 until a screenshot comes.</summary>
        public void WaitUntilItAnswers()
        {
            display.Xdotool("windowfocus", "--sync", window);
            for (int attempt = 0; attempt < 20; attempt++)
            {
                display.Xdotool("keydown", "F12", "sleep", "0.2", "keyup", "F12");
                var deadline = DateTime.UtcNow.AddSeconds(2);
                while (DateTime.UtcNow < deadline)
                {
                    var shots = Shots();
                    if (shots.Length > 0)
                    {
                        Thread.Sleep(300);
                        foreach (var f in Shots()) File.Delete(f);
                        return;
                    }
                    Thread.Sleep(100);
                }
            }
            Assert.Fail("the game never answered F12");
        }

        public void Click(float x, float y, double settle = 0.7)
        {
            Assert.False(game.HasExited, "the game ended");
            string sx = ((int)(x * Width / 1080f)).ToString(), sy = ((int)(y * Height / 1920f)).ToString();
            display.Xdotool("mousemove", "--window", window, sx, sy, "sleep", "0.15", "mousedown", "1", "sleep", "0.12", "mouseup", "1",
                "sleep", settle.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        public void Key(string key) => display.Xdotool("keydown", key, "sleep", "0.2", "keyup", key, "sleep", "0.6");

        public void Shot(string name)
        {
            Assert.False(game.HasExited, "the game ended");
            // A press and release within one slow frame (a busy machine) goes unseen: press again, a few times.
            string[] shots = [];
            for (int attempt = 0; attempt < 3 && shots.Length == 0; attempt++)
            {
                display.Xdotool("keydown", "F12", "sleep", "0.2", "keyup", "F12");
                var deadline = DateTime.UtcNow.AddSeconds(5);
                while ((shots = Shots()).Length == 0 && DateTime.UtcNow < deadline) Thread.Sleep(100);
            }
            Assert.True(shots.Length == 1, $"F12 saved {shots.Length} screenshots for {name}");
            Thread.Sleep(300); // written whole
            string path = Path.Combine(kept, $"{Pictures.Count:00}-{name}.png");
            File.Move(shots[0], path, overwrite: true);
            Pictures.Add((name, Picture.Load(path)));
        }

        private string[] Shots() => Directory.Exists(data) ? Directory.GetFiles(data, "Skylance-*.png") : Array.Empty<string>();
    }
}
