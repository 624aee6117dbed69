namespace Skylance.Tests.Audio;

/// <summary>A test that listens to what is played: skipped, saying why, only when PulseAudio is not installed.</summary>
public sealed class PulseAudioFactAttribute : FactAttribute
{
    public PulseAudioFactAttribute()
    {
        if (PulseAudioSink.SkipReason is { } reason) Skip = reason;
    }
}
