/*
 * Checks the sound path end to end by recording what the raylib device really emits and measuring
 * loudness over time. Each test builds a Rig, plays for about 2.5 seconds to warm the device up,
 * starts recording, drives the engine through a timed script with RunRealTime, then stops the
 * recording and reads the file. The assertions count stretches above a threshold and compare their
 * lengths with the script, so the waits and the limits belong together: changing one usually means
 * changing the other.
 */
using System.Diagnostics;
using Skylance.Content.Audio;
using Skylance.Platform;
using Skylance.Platform.Audio;
using Skylance.Platform.Hosting;
using Skylance.Platform.Raylib.Audio;
using Skylance.Services;
using Skylance.Tests.App;

namespace Skylance.Tests.Audio;

/// <summary>Plays through the raylib device into a recorded PulseAudio null sink and checks what was heard.</summary>
[Collection(Window.WindowCollection.Name)]
public class AudibleTests
{
    /// <summary>
    /// The level above which a window or sample counts as sound. It must stay below the quietest
    /// signal the tests expect to hear, the 0.03 loop body.
    /// </summary>
    private const float Silence = 0.003f;

    [PulseAudioFact]
    public void Menu_music_and_then_a_click_are_heard_through_the_raylib_device()
    {
        var music = AudioCatalogue.MenuMusicClip;
        var click = AudioCatalogue.Click;
        // The process id keeps test processes that run at the same time from writing to the same
        // file.
        var path = TestDataDirectory.Scratch($"skylance-audible-{Environment.ProcessId}.wav");
        using var rig = new Rig();
        var (sink, host) = (rig.Sink, rig.Host);
        var manager = GameAudio.CreateManager();

        // The first sound after the device opens can start late: warm it up, inaudibly.
        manager.PlaySound(click, null, 0.001f);
        RunRealTime(host, 2.5);
        try
        {
            sink.StartRecording(path);
            RunRealTime(host, 0.8);
            manager.PlayMusic(music, isLoop: true, fadeTime: 0.2f, startTime: 0f, volume: 1f);
            RunRealTime(host, 3);
            manager.PlayMusic(null, fadeTime: 0.1f);
            // The wait covers the 0.1 s fade and leaves about a second of silence, so the music
            // and the first click form separate runs.
            RunRealTime(host, 1.2);
            Assert.DoesNotContain(manager.musicSources, h => h.source.IsPlaying);
            for (int i = 0; i < 3; i++)
            {
                manager.PlaySound(click);
                // A click may last 0.3 s at most, so a 0.6 s spacing leaves at least about 0.3 s
                // of silence between two clicks.
                RunRealTime(host, 0.6);
            }
            RunRealTime(host, 0.4);
            sink.StopRecording();

            var recording = Recording.Read(path);
            var runs = recording.LoudRuns(Silence);
            string detail = $"loud runs (window, length): {string.Join(", ", runs)}; {recording.Describe()}";
            // One run for the music and three for the clicks. A gap in the music would raise the
            // count, and a click merged with its neighbour would lower it.
            Assert.True(runs.Count == 4, "expected the music then three clicks, each alone: " + detail);

            var (musicStart, musicLength) = runs[0];
            // The music plays for about 3 s, so 2.5 s leaves room for the fades and for a late
            // start.
            Assert.True(musicLength * Recording.WindowSeconds >= 2.5f, "the music was cut short: " + detail);
            Assert.True(recording.MeanRms(musicStart, musicLength) > 0.02f, "the music is too quiet: " + detail);

            for (int i = 1; i < 4; i++)
            {
                var (start, length) = runs[i];
                Assert.True(length * Recording.WindowSeconds <= 0.3f, $"click {i} is not a short sound: " + detail);
                float peak = 0f;
                for (int w = start; w < start + length; w++) peak = MathF.Max(peak, recording.Peak[w]);
                Assert.True(peak > 0.05f, $"click {i} is too quiet ({peak}): " + detail);
            }
        }
        finally
        {
            // On a passing run this is the second call, so StopRecording must accept being called
            // again. It comes before the delete so that the recorder is done with the file.
            sink.StopRecording();
            File.Delete(path);
        }
    }

    [PulseAudioFact]
    public void A_paused_track_stays_silent_through_a_seek_and_plays_on_when_resumed()
    {
        var path = TestDataDirectory.Scratch($"skylance-paused-seek-{Environment.ProcessId}.wav");
        using var rig = new Rig();
        var (sink, host) = (rig.Sink, rig.Host);
        var source = LoopingTone(0.3f);

        // Warm the device up with the track itself, then hold it.
        source.Play();
        RunRealTime(host, 2.5);
        source.Pause();
        RunRealTime(host, 0.3);
        try
        {
            sink.StartRecording(path);
            RunRealTime(host, 0.6);
            // Seeking while paused is the step under test: the 1.2 s that follow must stay as
            // silent as the 0.6 s before.
            source.Time = 1f;
            RunRealTime(host, 1.2);
            source.UnPause();
            RunRealTime(host, 1.2);
            sink.StopRecording();

            var recording = Recording.Read(path);
            var runs = recording.LoudRuns(Silence);
            string detail = $"loud runs (window, length): {string.Join(", ", runs)}; {recording.Describe()}";
            Assert.True(runs.Count == 1, "expected the track only once resumed: " + detail);
            float seconds = runs[0].length * Recording.WindowSeconds;
            // Only the 1.2 s after UnPause should sound. Had the seek restarted the track, the run
            // would last about 1.2 + 1.2 = 2.4 s and exceed the upper limit.
            Assert.True(seconds is > 0.7f and < 1.6f, "the track played while paused or not after resuming: " + detail);
            Assert.True(source.IsPlaying);
        }
        finally
        {
            sink.StopRecording();
            File.Delete(path);
        }
    }

    [PulseAudioFact]
    public void A_looping_track_with_an_intro_plays_the_intro_once_then_loops_its_body()
    {
        // A loud 0.5 s intro, then a quiet 0.8 s body: over 4 s the body comes round four times.
        const int rate = 44100, intro = rate / 2, body = rate * 4 / 5;
        var data = new float[intro + body];
        // Intro and body hold 220 and 352 whole cycles of 440 Hz, so the wave is continuous where
        // they meet and where the body wraps, and a gap can only come from playback.
        for (int i = 0; i < data.Length; i++) data[i] = (i < intro ? 0.4f : 0.03f) * MathF.Sin(i * 2f * MathF.PI * 440f / rate);
        var clip = AudioClip.Create("intro and body", data, 1, rate, loopStart: intro);
        // A second of zeros lets the device run through the warm-up without playing any of the
        // clip under test.
        var warm = AudioClip.Create("warm", new float[rate], 1, rate);
        var path = TestDataDirectory.Scratch($"skylance-intro-{Environment.ProcessId}.wav");
        using var rig = new Rig();
        var (sink, host) = (rig.Sink, rig.Host);
        var source = new SceneObject("music").AddComponent<AudioSource>();
        source.Clip = warm;
        source.Loop = true;
        source.Play();
        RunRealTime(host, 2.5);
        source.Stop();
        try
        {
            sink.StartRecording(path);
            RunRealTime(host, 0.4);
            // Loop is still true from the warm-up, so only the clip needs to be replaced.
            source.Clip = clip;
            source.Play();
            RunRealTime(host, 4);
            source.Stop();
            RunRealTime(host, 0.4);
            sink.StopRecording();

            var recording = Recording.Read(path);
            // The 0.1 threshold lies between the intro's 0.4 and the body's 0.03, so this list
            // sees only the intro, while the next one sees both.
            var loud = recording.LoudRuns(0.1f);
            var heard = recording.LoudRuns(Silence);
            string detail = $"loud runs {string.Join(", ", loud)}, heard {string.Join(", ", heard)}; {recording.Describe()}";
            // Looping from the start of the clip would repeat the intro every 1.3 s and give
            // several loud runs within the 4 s.
            Assert.True(loud.Count == 1, "the intro should sound once: " + detail);
            Assert.True(heard.Count == 1 && heard[0].length * Recording.WindowSeconds > 3.5f, "the body should loop without a gap: " + detail);
        }
        finally
        {
            sink.StopRecording();
            File.Delete(path);
        }
    }

    [PulseAudioFact]
    public void Muting_a_track_fades_it_out_over_a_few_milliseconds()
    {
        const float level = 0.3f;
        var path = TestDataDirectory.Scratch($"skylance-mute-{Environment.ProcessId}.wav");
        using var rig = new Rig();
        var (sink, host) = (rig.Sink, rig.Host);
        var source = LoopingTone(level);
        source.Play();
        RunRealTime(host, 2.5);
        try
        {
            sink.StartRecording(path);
            RunRealTime(host, 0.8);
            source.Mute = true;
            RunRealTime(host, 0.8);
            sink.StopRecording();

            var left = Recording.Samples(path)[0];
            // Finds the last audible sample, or -1 if there is none, which the next assertion
            // rejects.
            int end = Array.FindLastIndex(left, x => MathF.Abs(x) > Silence);
            int ms = PulseAudioSink.Rate / 1000;
            // The lower bound also keeps the loop below from indexing before the start of the
            // array; the upper one proves that the tone ended before the recording did.
            Assert.True(end > 40 * ms && end < left.Length - 100 * ms, $"the tone never stopped (last sound at frame {end} of {left.Length})");
            float before = 0f, last = 0f;
            for (int i = end - 40 * ms; i < end - 10 * ms; i++) before = MathF.Max(before, MathF.Abs(left[i]));
            // A millisecond is about 0.44 of a 440 Hz cycle, and any stretch that long comes
            // within a few percent of the sine's peak. A tone cut dead would therefore show nearly
            // its full level here, wherever in the cycle it stopped.
            for (int i = end - ms; i <= end; i++) last = MathF.Max(last, MathF.Abs(left[i]));
            // raylib pans a centred voice to 0.69 of its level on each side.
            Assert.True(before > level * 0.6f, $"the tone was not at its level before the mute ({before:F3})");
            // A cut would end at the tone's level; a fade ends near zero.
            Assert.True(last < before * 0.3f, $"the tone stops dead: {last:F3} in its last millisecond, {before:F3} before");
        }
        finally
        {
            sink.StopRecording();
            File.Delete(path);
        }
    }

    /// <summary>A source looping four seconds of a 440 Hz sine at <paramref name="level"/>, not yet playing.</summary>
    private static AudioSource LoopingTone(float level)
    {
        // Four seconds hold 1760 whole cycles, so the loop point makes no click or jump.
        var tone = new float[44100 * 4];
        for (int i = 0; i < tone.Length; i++) tone[i] = level * MathF.Sin(i * 2f * MathF.PI * 440f / 44100f);
        var source = new SceneObject("music").AddComponent<AudioSource>();
        source.Clip = AudioClip.Create("tone", tone, 1, 44100);
        source.Loop = true;
        return source;
    }

    /// <summary>A recorded PulseAudio null sink, the raylib device opened on it, and an engine that plays through that device.</summary>
    private sealed class Rig : IDisposable
    {
        public readonly PulseAudioSink Sink;
        private readonly RaylibAudioDevice device;
        public readonly HeadlessHost Host;

        public Rig()
        {
            // The sink has to be running before the device opens, because the device is to open on
            // it.
            Sink = PulseAudioSink.Start(pointThisProcess: true);
            device = new RaylibAudioDevice();
            try
            {
                Assert.True(device.TryOpen(), "raylib found no sound device although PulseAudio is running");
                Host = new HeadlessHost();
            }
            catch
            {
                // When a constructor throws, the caller gets no object to dispose, so the device
                // and the sink must be released here.
                device.Dispose();
                Sink.Dispose();
                throw;
            }
            Engine.Current.GetModule<AudioModule>().Device = device;
        }

        public void Dispose()
        {
            // Released in reverse order of creation: the engine that plays through the device, the
            // device, then the sink it was opened on.
            Host.Dispose();
            device.Dispose();
            Sink.Dispose();
        }
    }

    /// <summary>Steps the engine in real time so the device plays at its own pace.</summary>
    private static void RunRealTime(HeadlessHost host, double seconds)
    {
        var clock = Stopwatch.StartNew();
        double last = 0;
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            Thread.Sleep(10);
            double now = clock.Elapsed.TotalSeconds;
            // Passes the time that really elapsed and not a fixed 10 ms, since Sleep can
            // overshoot: a 15 ms pause becomes a 0.015 step, and engine time keeps up with the
            // device.
            host.StepOnce((float)(now - last));
            last = now;
        }
    }
}
