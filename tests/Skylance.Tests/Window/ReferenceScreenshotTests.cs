using System.Diagnostics;
using Skylance.Screenshots;
using Skylance.Tests.App;

namespace Skylance.Tests.Window;

/// <summary>
/// The game's screens against the reference pictures in tests/Skylance.Tests/Screenshots: the main
/// menu, every secondary screen, a level at a fixed frame, a death, a level complete and an endless
/// run's end, taken at 540 x 960 by tools/Skylance.Screenshots. Under software GL a frame repeats, so a
/// picture that moved beyond the noise tolerance is a layout or drawing change: a regression, or a
/// change meant, and then scripts/renew-screenshots.sh renews the references. The fresh pictures and
/// the marked differences stay in "skylance-screenshots" in the test run's scratch folder for a look.
/// </summary>
// Processes of their own on a display of its own: runs beside the other tests.
public sealed class ReferenceScreenshotTests : IClassFixture<XvfbDisplay>
{
    private static readonly object TakeOnce = new();
    private static string? takenOutput;
    private readonly XvfbDisplay display;

    public ReferenceScreenshotTests(XvfbDisplay display) => this.display = display;

    public static TheoryData<string> Scenes => new(ReferenceScene.All.Select(s => s.Name));

    private static string Fresh => TestDataDirectory.Scratch("skylance-screenshots");

    [WindowTheory]
    [MemberData(nameof(Scenes))]
    public void The_screen_matches_its_reference(string name)
    {
        string output = TakeAll();
        string picture = Path.Combine(Fresh, name + ".png");
        Assert.True(File.Exists(picture), $"no picture of {name} was taken: {output}");
        string reference = Path.Combine(ReferenceDirectory, name + ".png");
        Assert.True(File.Exists(reference), $"there is no reference for {name}: scripts/renew-screenshots.sh makes it");
        string marked = Path.Combine(Fresh, name + ".difference.png");
        File.Delete(marked);
        var result = ReferenceComparison.Of(picture, reference, marked);
        Assert.True(result.Matches,
            $"{name} is not its reference: {result}. New picture {picture}, changes marked in {marked}. If the change is meant, scripts/renew-screenshots.sh renews the references.");
    }

    /// <summary>Takes every scene's picture once for the whole table (about a minute); the tool's output.</summary>
    private string TakeAll()
    {
        lock (TakeOnce)
        {
            if (takenOutput != null) return takenOutput;
            if (Directory.Exists(Fresh)) Directory.Delete(Fresh, true);
            var start = new ProcessStartInfo(ToolPath) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            start.ArgumentList.Add(Fresh);
            start.Environment["DISPLAY"] = display.Display;
            start.Environment["TMPDIR"] = TestDataDirectory.ProcessTemporary;
            start.Environment.Remove("XAUTHORITY");
            using var tool = Process.Start(start)!;
            var errors = tool.StandardError.ReadToEndAsync();
            string output = tool.StandardOutput.ReadToEnd();
            Assert.True(tool.WaitForExit(600_000), "the screenshot tool did not finish in ten minutes");
            return takenOutput = $"exit code {tool.ExitCode}: {output} {errors.Result}";
        }
    }

    private static string Repository
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Skylance.sln"))) dir = dir.Parent;
            return dir?.FullName ?? throw new InvalidOperationException("Cannot find the repository above " + AppContext.BaseDirectory);
        }
    }

    private static string ReferenceDirectory => Path.Combine(Repository, "tests", "Skylance.Tests", "Screenshots");

    /// <summary>The tool built beside the tests, in the same configuration.</summary>
    private static string ToolPath
    {
        get
        {
            string configuration = AppContext.BaseDirectory.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}") ? "Release" : "Debug";
            var exe = Path.Combine(Repository, "tools", "Skylance.Screenshots", "bin", configuration, "net10.0", "Skylance.Screenshots");
            return File.Exists(exe) ? exe : throw new InvalidOperationException($"The screenshot tool is not built: {exe}");
        }
    }
}
