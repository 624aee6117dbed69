using Skylance.Platform.Audio;
using Skylance.Services;
using Skylance.Core.Audio;

namespace Skylance.UI.Framework;

/// <summary>How the UI components play their clips: the sounds group at volume scale 1, when a clip is set.</summary>
internal static class UISound
{
    public static void Play(AudioClip? clip)
    {
        if (clip != null) AudioManager2D.instance?.PlaySound(clip, null, 1f);
    }
}
