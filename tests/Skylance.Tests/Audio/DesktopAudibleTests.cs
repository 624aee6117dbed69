using System.Diagnostics;
using Skylance.Content.Audio;
using Skylance.Tests.Window;

namespace Skylance.Tests.Audio;

/// <summary>A test that runs the desktop executable and listens to it: needs Xvfb, xdotool and PulseAudio.</summary>
public sealed class DesktopAudioFactAttribute : FactAttribute
{
    public DesktopAudioFactAttribute()
    {
        if (XvfbDisplay.XdotoolSkipReason is { } reason) Skip = reason;
        else if (PulseAudioSink.SkipReason is { } pulse) Skip = pulse;
    }
}

/// <summary>The executable's first scene plays the menu music, and a tap on a colour swatch of the ship screen plays the click.</summary>
// Game processes playing into a sound server of their own, on a display of their own: beside the other tests.
public sealed class DesktopAudibleTests : IClassFixture<XvfbDisplay>, IDisposable
{
    private readonly XvfbDisplay display;
    private readonly string dir = Directory.CreateTempSubdirectory("skylance-desktop-audio-").FullName;

    public DesktopAudibleTests(XvfbDisplay display)
    {
        this.display = display;
    }

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [DesktopAudioFact]
    public void The_menu_plays_its_music_and_a_tap_clicks()
    {
        string wav = Path.Combine(dir, "heard.wav");
        using var sink = PulseAudioSink.Start();
        using var game = GameProcess.Start(display.Display, sink.Environment, "--data-dir", Path.Combine(dir, "data"), "--frames", "100000");
        try
        {
            string window = GameProcess.FindWindow(display);
            // The music is made on a worker at a first start and the first sound after the device opens can
            // start late (later still on a busy machine): wait, bounded, until it is heard, then a little more.
            WaitForMusic(sink, Path.Combine(dir, "probe.wav"), TimeSpan.FromSeconds(30));
            Thread.Sleep(500);
            // The ship screen, whose hull colour swatches click on every tap and stay where they are.
            display.Xdotool("mousemove", "--window", window, "172", "777", "mousedown", "1", "sleep", "0.1", "mouseup", "1", "sleep", "0.6");
            sink.StartRecording(wav);
            var clock = Stopwatch.StartNew();
            Thread.Sleep(2000);
            var taps = new List<double>();
            for (int i = 0; i < 3; i++)
            {
                taps.Add(clock.Elapsed.TotalSeconds);
                // raylib samples the mouse once per frame: hold the button for a few frames.
                display.Xdotool("mousemove", "--window", window, "127", "420", "mousedown", "1", "sleep", "0.1", "mouseup", "1", "sleep", "0.1");
                while (clock.Elapsed.TotalSeconds < taps[^1] + 0.8) Thread.Sleep(10);
            }
            Thread.Sleep(400);
            sink.StopRecording();
            Assert.False(game.HasExited, "the game quit");

            var heard = Recording.Read(wav);
            string detail = heard.Describe();
            // Music throughout, from before the first tap.
            int musicEnd = Recording.Window(taps[0]);
            Assert.True(heard.MeanRms(Recording.Window(0.3), musicEnd - Recording.Window(0.3)) > 0.01f, "no music: " + detail);
            for (int w = Recording.Window(0.3); w < heard.Rms.Length - Recording.Window(0.5); w++)
                Assert.True(heard.Rms[w] > 0.003f, $"the music stops at {w * Recording.WindowSeconds:0.00} s: {detail}");

            // Each tap brings a burst of high frequencies that the calm opening of the music does not have.
            float baseline = Recording.Max(heard.HighRms, Recording.Window(0.3), musicEnd);
            foreach (double tap in taps)
            {
                float burst = Recording.Max(heard.HighRms, Recording.Window(tap), Recording.Window(tap + 0.75));
                Assert.True(burst > Math.Max(3f * baseline, 0.004f), $"no click after the tap at {tap:0.00} s (high band {burst:0.0000}, music alone {baseline:0.0000})");
            }
        }
        finally
        {
            sink.StopRecording();
            GameProcess.Stop(game);
        }
    }

    [DesktopAudioFact]
    public void A_busy_run_never_reaches_full_scale()
    {
        // Hard endless, autoplayed: shots, blasts and abilities pile up over the music.
        string wav = Path.Combine(dir, "busy.wav");
        using var sink = PulseAudioSink.Start();
        using var game = GameProcess.Start(display.Display, sink.Environment, "--data-dir", Path.Combine(dir, "data"), "--frames", "100000", "--endless", "hard", "--autoplay");
        try
        {
            GameProcess.FindWindow(display);
            Thread.Sleep(2500);
            sink.StartRecording(wav);
            Thread.Sleep(25_000);
            sink.StopRecording();
            Assert.False(game.HasExited, "the game quit");
            var heard = Recording.Samples(wav);
            int full = 0;
            float peak = 0f;
            foreach (var channel in heard)
                foreach (float x in channel)
                {
                    peak = MathF.Max(peak, MathF.Abs(x));
                    if (MathF.Abs(x) >= 0.999f) full++;
                }
            Assert.True(peak > 0.2f, $"the run is nearly silent (peak {peak:F3})");
            Assert.Equal(0, full);
            double truePeak = Loudness.TruePeak(heard);
            Assert.True(truePeak <= -1.0, $"true peak {truePeak:F2} dBTP");
        }
        finally
        {
            sink.StopRecording();
            GameProcess.Stop(game);
        }
    }

    private static void WaitForMusic(PulseAudioSink sink, string probe, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < limit)
        {
            sink.StartRecording(probe);
            Thread.Sleep(500);
            sink.StopRecording();
            var heard = Recording.Read(probe);
            if (heard.Rms.Length > 0 && heard.MeanRms(0, heard.Rms.Length) > 0.01f) return;
        }
        Assert.Fail($"waited {limit.TotalSeconds:0} s for the menu music to be heard, in vain");
    }
}
