namespace Skylance.Tests.Window;

/// <summary>The window carries the game's own icon, at the sizes the window system picks from, once the art is there.</summary>
// Processes of their own on a display of its own: runs beside the other tests.
public sealed class WindowIconWindowTests : IClassFixture<XvfbDisplay>, IDisposable
{
    private readonly XvfbDisplay display;
    private readonly string dir = Directory.CreateTempSubdirectory("skylance-icon-").FullName;

    public WindowIconWindowTests(XvfbDisplay display) => this.display = display;

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [XpropWindowFact]
    public void The_window_has_the_games_icon_in_five_sizes_and_its_class_names_the_game()
    {
        using var game = GameProcess.Start(display.Display, "--data-dir", Path.Combine(dir, "data"), "--mute", "--frames", "100000");
        try
        {
            string window = GameProcess.FindWindow(display);
            // The icons come with the art, drawn at a first start while the window already shows.
            string props = display.Xprop(window, "WM_CLASS", "_NET_WM_ICON");
            for (var waited = System.Diagnostics.Stopwatch.StartNew(); !props.Contains("Icon (", StringComparison.Ordinal) && waited.Elapsed < TimeSpan.FromSeconds(30);)
            {
                Thread.Sleep(100);
                props = display.Xprop(window, "WM_CLASS", "_NET_WM_ICON");
            }

            Assert.Contains("WM_CLASS(STRING) = \"Skylance\"", props);
            foreach (int size in new[] { 16, 32, 48, 64, 128 }) Assert.Contains($"Icon ({size} x {size})", props);
        }
        finally
        {
            GameProcess.Stop(game);
        }
    }
}
