using System.Text.Json.Serialization;

namespace Skylance.App;

/// <summary>
/// The user's choices, persisted whole in "settings.dat". Fields are written in declaration order;
/// callers change them in place and then call ApplicationManager.SaveSettings.
/// </summary>
public class GameSettings
{
    public bool enableSounds = true;
    public bool enableMusic = true;
    /// <summary>Application version that last ran, major.minor.build.</summary>
    public string? version;
    public int launchCount;
    public string? shipVisualId;
    public string? shipAbilityId;
    public string? shipSecondaryAbilityId;
    public string? shipWeaponId;
    /// <summary>Packed ARGB; alpha below half means no colour was chosen.</summary>
    public uint shipColorHex;
    /// <summary>Packed ARGB; alpha below half means no colour was chosen.</summary>
    public uint weaponColorHex;
    public uint nextRateReminderLevel = 5;
    /// <summary>Total play time from which the donation screen may be offered again.</summary>
    public TimeSpan nextDonationReminderTime = TimeSpan.FromMinutes(10);
    public int lastVisualSettingsOpenedLevel;
    public int lastAbilitySettingsOpenedLevel;
    /// <summary>The language code the player chose ("de"); null for the system's language.</summary>
    public string? language;

    // The desktop's own choices, last: a file without them loads with these defaults, and a game
    // that does not know them skips them.
    /// <summary>Volume levels in percent, 0 to 100; the sound and music switches still mute.</summary>
    public int masterVolume = DesktopSettings.FullVolume;
    public int musicVolume = DesktopSettings.FullVolume;
    public int effectsVolume = DesktopSettings.FullVolume;
    /// <summary>Borderless fullscreen at the monitor's resolution.</summary>
    public bool fullscreen;
    /// <summary>The window's size when not fullscreen, in pixels; 0 when never saved.</summary>
    public int windowWidth;
    public int windowHeight;
    /// <summary>The window's top-left corner on the desktop; null leaves the place to the system.</summary>
    public int? windowX;
    public int? windowY;

    // Comfort (added later: a file without it reads as off, and an older game ignores it).
    /// <summary>Softer destruction bursts, shot sparks and shield flashes, for players whom bright flashes bother.</summary>
    public bool reduceFlashes;

    [JsonIgnore]
    public Color ShipColor
    {
        get => PackedColor.Unpack(shipColorHex);
        set => shipColorHex = PackedColor.Pack(value);
    }

    [JsonIgnore]
    public Color WeaponColor
    {
        get => PackedColor.Unpack(weaponColorHex);
        set => weaponColorHex = PackedColor.Pack(value);
    }
}
