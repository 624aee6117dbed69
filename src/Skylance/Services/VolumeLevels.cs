using Skylance.App;
using Skylance.Core.Audio;

namespace Skylance.Services;

/// <summary>The stored volume levels on the mixer's groups: master on the master bus, music and effects on theirs.</summary>
public static class VolumeLevels
{
    public static void Apply(AudioManager2D? audio, GameSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (audio == null) return;
        if (audio.masterMixerGroup != null) audio.masterMixerGroup.Level = Fraction(settings.masterVolume);
        if (audio.musicMixerGroup != null) audio.musicMixerGroup.Level = Fraction(settings.musicVolume);
        if (audio.soundsMixerGroup != null) audio.soundsMixerGroup.Level = Fraction(settings.effectsVolume);
    }

    private static float Fraction(int percent) => Math.Clamp(percent, 0, DesktopSettings.FullVolume) / (float)DesktopSettings.FullVolume;
}
