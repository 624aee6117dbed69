/*
 * Follows the volume and window settings from the file to where they take effect, and back. The
 * first tests write JSON by hand before ApplicationManager.Instance is first used, since that is
 * when the file is loaded and repaired. The others change the loaded settings in memory, pass them
 * to the mixer or the window, and read the result there or from the file saved on quitting.
 */
using Skylance.App;
using Skylance.Platform;
using Skylance.Platform.Hosting;
using Skylance.Services;

namespace Skylance.Tests.App;

/// <summary>The volume levels and the window in the settings file: defaults for older files, repairs of bad values, and their way to the mixer and the host.</summary>
public sealed class DesktopSettingsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_file_from_before_the_desktop_fields_loads_with_full_volume_and_no_stored_window()
    {
        // Plain JSON is accepted here although the game saves this file encrypted, which lets the
        // tests write any content by hand.
        File.WriteAllText(TestDataDirectory.FileIn("settings.dat"), "{\"$id\":\"1\",\"enableSounds\":false,\"launchCount\":3}");
        var settings = ApplicationManager.Instance.Settings;
        Assert.False(settings.enableSounds);
        Assert.Equal((100, 100, 100, false, 0, 0, (int?)null), (settings.masterVolume, settings.musicVolume, settings.effectsVolume,
            settings.fullscreen, settings.windowWidth, settings.windowHeight, settings.windowX));
        // A missing field is not a bad value: it gets its default without a warning.
        Assert.Equal(0, Log.Count(LogLevel.Warning));
    }

    [Theory]
    [InlineData("masterVolume", 250, 100)]
    [InlineData("musicVolume", -5, 0)]
    [InlineData("effectsVolume", int.MinValue, 0)]
    [InlineData("windowWidth", 100000, DesktopSettings.MaxWindowSide)]
    [InlineData("windowHeight", 3, DesktopSettings.MinWindowHeight)]
    [InlineData("windowX", -9000000, -DesktopSettings.MaxWindowOffset)]
    public void A_stored_value_out_of_range_is_clamped_with_a_message_and_the_rest_is_kept(string field, int stored, int expected)
    {
        // The valid window size is left out when one of its fields is under test, so that field
        // appears once. In the musicVolume case the name does appear twice, 40 and then -5, and
        // the later value counts, which is why the check for 40 is skipped there.
        string size = field is "windowWidth" or "windowHeight" ? "" : ",\"windowWidth\":800,\"windowHeight\":600";
        File.WriteAllText(TestDataDirectory.FileIn("settings.dat"),
            $"{{\"$id\":\"1\",\"launchCount\":3,\"musicVolume\":40{size},\"{field}\":{stored}}}");
        var settings = ApplicationManager.Instance.Settings;
        // The fields are int or int?. A boxed int? is either a plain int or null, so the first arm
        // takes both kinds when set and the second turns null into 0.
        int actual = (int)(typeof(GameSettings).GetField(field)!.GetValue(settings) switch { int i => i, var o => (int?)o ?? 0 });
        Assert.Equal(expected, actual);
        // The stored 3 has become 4 because loading counts a launch, which also shows that the
        // rest of the file was used.
        Assert.Equal(4, settings.launchCount);
        if (field != "musicVolume") Assert.Equal(40, settings.musicVolume);
        Assert.Contains(host.Context.LogEntries, e => e.Level == LogLevel.Warning && e.Text.Contains(field, StringComparison.Ordinal));
    }

    [Fact]
    public void The_levels_reach_the_mixer_groups_apart_from_the_snapshots_volumes()
    {
        var audio = Skylance.Content.Audio.GameAudio.CreateManager();
        var settings = ApplicationManager.Instance.Settings;
        settings.masterVolume = 50;
        settings.musicVolume = 40;
        settings.effectsVolume = 0;
        VolumeLevels.Apply(audio, settings);
        var music = audio.musicMixerGroup!;
        // The levels are percentages multiplied together and with the group's own volume: 50 and
        // 40 make 0.5 × 0.4 = 0.2 of it.
        Assert.Equal(0.5f * 0.4f * music.Volume, music.EffectiveVolume, 4);
        Assert.Equal(0f, audio.soundsMixerGroup!.EffectiveVolume);
        // A snapshot moves the group's volume; the listener's level stays.
        music.Volume = 0.3f;
        Assert.Equal(0.5f * 0.4f * 0.3f, music.EffectiveVolume, 4);
    }

    [Fact]
    public void The_stored_window_is_asked_of_the_host_and_the_window_as_it_is_is_kept_at_the_end()
    {
        var settings = ApplicationManager.Instance.Settings;
        settings.fullscreen = true;
        settings.windowWidth = 900;
        settings.windowHeight = 700;
        settings.windowX = 40;
        // No windowY is stored, so the request below takes its 6 from this placement, while the 40
        // and the size come from the settings.
        DisplayWindow.Current.Windowed = new WindowPlacement(5, 6, 540, 960);
        WindowSettings.Restore();
        Assert.True(DisplayWindow.Current.Fullscreen);
        Assert.Equal(new WindowPlacement(40, 6, 900, 700), DisplayWindow.Current.Requested);

        // The player leaves fullscreen (F11) and moves the window; closing keeps that.
        DisplayWindow.Current.Fullscreen = false;
        DisplayWindow.Current.Windowed = new WindowPlacement(100, 120, 1280, 720);
        // The notice of quitting alone has to save the window, as the test calls no save itself.
        host.Context.NotifyQuitting();
        // A new helper reads the file again, so the check is on what reached the disk and not on
        // the settings in memory.
        var saved = new SerializationHelper<GameSettings>(ApplicationManager.SettingsFileName, null, encrypt: true).GetData();
        Assert.Equal((false, 1280, 720, (int?)100, (int?)120), (saved.fullscreen, saved.windowWidth, saved.windowHeight, saved.windowX, saved.windowY));
    }
}
