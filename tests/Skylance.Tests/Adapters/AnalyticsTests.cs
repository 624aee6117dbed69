/*
 * Checks the analytics log that FileAnalyticsService writes, mostly by reading the file back, and
 * how the service copes when it is switched off or cannot write. Some tests go through the static
 * Analytics class, whose Service and Enabled are shared by the whole process, while others call
 * the service directly. An event is in the file when its call returns, so no test waits or
 * flushes.
 */
using System.Text.Json;
using Skylance.Adapters.Analytics;
using Skylance.Platform.Hosting;
using Skylance.Services;

namespace Skylance.Tests.Adapters;

public sealed class AnalyticsTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly string dir = Directory.CreateTempSubdirectory("skylance-analytics").FullName;

    public void Dispose()
    {
        host.Dispose();
        // Enabled is static and one test turns it off; left so, it would silence events in tests
        // that run later.
        Analytics.Enabled = true;
        Directory.Delete(dir, true);
    }

    [Fact]
    public void Events_are_appended_as_one_json_object_per_line()
    {
        // A fixed UTC clock makes the time exact: seven decimals and a closing Z in the file.
        var service = new FileAnalyticsService(dir, () => new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc));
        Analytics.Service = service;
        Analytics.Service.CustomEvent("button_click", AParams.Get("key", "play"));
        Analytics.Service.StoreOpened(StoreType.Premium, AParams.Get("scene", "menu"));
        Analytics.Service.LevelFail(7, AParams.Get("score", 120, "time", 33.5f));

        var lines = File.ReadAllLines(service.FilePath);
        Assert.Equal(3, lines.Length);
        var first = JsonDocument.Parse(lines[0]).RootElement;
        Assert.Equal("button_click", first.GetProperty("event").GetString());
        Assert.Equal("play", first.GetProperty("params").GetProperty("key").GetString());
        Assert.Equal("2026-01-02T03:04:05.0000000Z", first.GetProperty("time").GetString());
        Assert.Equal("premium", JsonDocument.Parse(lines[1]).RootElement.GetProperty("store").GetString());
        var third = JsonDocument.Parse(lines[2]).RootElement;
        // The level is a property of the event itself, while the caller's own pairs are nested
        // under "params".
        Assert.Equal(7, third.GetProperty("level").GetInt32());
        Assert.Equal(120, third.GetProperty("params").GetProperty("score").GetInt32());
    }

    [Fact]
    public void Switched_off_analytics_write_nothing()
    {
        var service = new FileAnalyticsService(dir);
        Analytics.Service = service;
        Analytics.Enabled = false;
        Analytics.Service.CustomEvent("feedback", AParams.Get("scene", "game"));
        Assert.False(File.Exists(service.FilePath));
        string? failure = null;
        // The failure callback has to run before the call returns, so that a caller is answered
        // even with analytics off.
        Analytics.Service.RequestDataPrivacyUrl(_ => { }, r => failure = r);
        Assert.NotNull(failure);
    }

    [Fact]
    public void An_unwritable_file_is_logged_once_and_the_game_goes_on()
    {
        // A plain file in the directory's place makes writing fail whatever rights the user has,
        // which a permission setting would not.
        var blocked = Path.Combine(dir, "blocked");
        File.WriteAllText(blocked, "a file where the directory should be");
        var service = new FileAnalyticsService(blocked);
        service.CustomEvent("a", null);
        service.CustomEvent("b", null);
        Assert.Equal(1, Skylance.Platform.Log.Count(Skylance.Platform.LogLevel.Warning));
    }

    [Fact]
    public void A_pipe_at_the_log_s_name_is_moved_aside_at_once_and_a_new_log_started()
    {
        if (OperatingSystem.IsWindows()) return;
        var service = new FileAnalyticsService(dir);
        // Waits for mkfifo to finish so that the pipe is there before the first event. Opening a
        // pipe to write blocks until someone reads it, and nobody does here.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [service.FilePath])) mkfifo.WaitForExit();

        // On a thread of its own only so that a hang fails the test instead of stopping it.
        var write = new Thread(() => { service.CustomEvent("a", null); service.CustomEvent("b", null); }) { IsBackground = true };
        write.Start();

        Assert.True(write.Join(TimeSpan.FromSeconds(20)), "the event waited for a reader of the pipe");
        // Both events are in the new log, so the one that met the pipe is not lost.
        Assert.Equal(2, File.ReadAllLines(service.FilePath).Length);
        Assert.False(Skylance.App.RegularFile.Is(service.FilePath + ".damaged"));
        Assert.Single(Skylance.Platform.Log.Entries, e => e.Text.Contains("was not a plain file", StringComparison.Ordinal));
    }

    [Fact]
    public void AParams_keeps_argument_order_and_a_later_key_wins()
    {
        Assert.Equal(new[] { "a", "b", "c" }, AParams.Get("a", 1, "b", 2, "c", 3).Keys);
        // A repeated key overwrites instead of throwing, and leaves a single entry.
        var one = AParams.Get("scene", "menu", "scene", "game");
        Assert.Equal("game", Assert.Single(one).Value);
    }
}
