using Skylance.Adapters.Urls;
using Skylance.Game.Data;
using Skylance.Platform.Audio;
using Skylance.Replays;

namespace Skylance.Content;

/// <summary>What the executable decided from its command line, handed to <see cref="GameBootstrap.Start"/> once.</summary>
public sealed record LaunchSettings
{
    /// <summary>The full path of the directory the save files live in.</summary>
    public required string DataDirectory { get; init; }

    /// <summary>False switches analytics off for the run.</summary>
    public bool AnalyticsEnabled { get; init; } = true;

    /// <summary>Opens web pages and mail; null only logs the addresses.</summary>
    public IUrlOpener? UrlOpener { get; init; }

    /// <summary>The opened sound device; null runs silently.</summary>
    public IAudioDevice? AudioDevice { get; init; }

    /// <summary>How the window goes to the background (the game's quit); null leaves it.</summary>
    public Action? SendToBackground { get; init; }

    /// <summary>A run to start at once instead of the main menu; null opens the menu.</summary>
    public GameConfig? Run { get; init; }

    /// <summary>Runs play themselves through the pointer (the host feeds <see cref="Game.Autoplay.AutoplayPointer"/>).</summary>
    public bool Autoplay { get; init; }
    /// <summary>With <see cref="Autoplay"/>: they play through the gamepad alone (the host feeds <see cref="Game.Autoplay.AutoplayPad"/>).</summary>
    public bool AutoplayPad { get; init; }

    /// <summary>Equip these abilities (ids of the catalogue) before the first scene and keep the choice; null keeps the saved one.</summary>
    public string? PrimaryAbility { get; init; }

    public string? SecondaryAbility { get; init; }

    /// <summary>Take the stored window (size, place, fullscreen) and keep it when the game closes; off when the command line chose the size.</summary>
    public bool RestoreWindow { get; init; }

    /// <summary>A recorded run to play back at once (in place of <see cref="Run"/>); nothing is saved or recorded then.</summary>
    public ReplayFile? Replay { get; init; }
}
