/*
 * Holds a detached snapshot of the game settings that can influence a run. From takes it when a
 * recording starts, ReplayFormat stores it in the file, and ApplyTo puts it back into the
 * application's settings before a replay's first frame. A new setting has to be added in five
 * places: the field, From, ApplyTo, and ReplayFormat's WriteSettings and ReadSettings, the last
 * two at the same position.
 */
using Skylance.App;

namespace Skylance.Replays;

/// <summary>
/// The player's settings a run plays with: the ship's visual, abilities, weapon and colours, the sound
/// switches (sounds draw from the engine's random source) and the reminders the end menu consults.
/// </summary>
public sealed class ReplaySettings
{
    public bool enableSounds = true;
    public bool enableMusic = true;
    /// <summary>
    /// The ids may be null, and the file keeps null distinct from empty text.
    /// </summary>
    public string? shipVisualId;
    public string? shipAbilityId;
    public string? shipSecondaryAbilityId;
    public string? shipWeaponId;
    public uint shipColorHex;
    public uint weaponColorHex;
    public uint nextRateReminderLevel;
    /// <summary>
    /// Stored as ticks, so it comes back exactly.
    /// </summary>
    public TimeSpan nextDonationReminderTime;
    public int lastVisualSettingsOpenedLevel;
    public int lastAbilitySettingsOpenedLevel;

    /// <summary>
    /// Copies the values field by field, so changes to the settings during the run don't reach the
    /// recording.
    /// </summary>
    public static ReplaySettings From(GameSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return new ReplaySettings
        {
            enableSounds = settings.enableSounds,
            enableMusic = settings.enableMusic,
            shipVisualId = settings.shipVisualId,
            shipAbilityId = settings.shipAbilityId,
            shipSecondaryAbilityId = settings.shipSecondaryAbilityId,
            shipWeaponId = settings.shipWeaponId,
            shipColorHex = settings.shipColorHex,
            weaponColorHex = settings.weaponColorHex,
            nextRateReminderLevel = settings.nextRateReminderLevel,
            nextDonationReminderTime = settings.nextDonationReminderTime,
            lastVisualSettingsOpenedLevel = settings.lastVisualSettingsOpenedLevel,
            lastAbilitySettingsOpenedLevel = settings.lastAbilitySettingsOpenedLevel,
        };
    }

    /// <summary>
    /// Overwrites the given object in place, nulls included, so whoever already holds it sees the
    /// recorded values. Nothing is saved here, and the previous values are not kept.
    /// </summary>
    public void ApplyTo(GameSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        settings.enableSounds = enableSounds;
        settings.enableMusic = enableMusic;
        settings.shipVisualId = shipVisualId;
        settings.shipAbilityId = shipAbilityId;
        settings.shipSecondaryAbilityId = shipSecondaryAbilityId;
        settings.shipWeaponId = shipWeaponId;
        settings.shipColorHex = shipColorHex;
        settings.weaponColorHex = weaponColorHex;
        settings.nextRateReminderLevel = nextRateReminderLevel;
        settings.nextDonationReminderTime = nextDonationReminderTime;
        settings.lastVisualSettingsOpenedLevel = lastVisualSettingsOpenedLevel;
        settings.lastAbilitySettingsOpenedLevel = lastAbilitySettingsOpenedLevel;
    }
}
