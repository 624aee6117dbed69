using Skylance.Game.Data;

namespace Skylance.Content.Catalogue;

/// <summary>
/// When each selectable item becomes available. Ids are the names of the item templates; the first
/// entry of each list is the starting item. The unlocks are spread so that something new arrives
/// every few levels until the hard endless mode at 50, with the two endless modes in the gaps.
/// </summary>
public static class UnlockSchedule
{
    // Ship looks.
    public const string Arrow = "Arrow";
    public const string Falcon = "Falcon";
    public const string Manta = "Manta";
    public const string Hornet = "Hornet";
    public const string Bastion = "Bastion";

    // Primary abilities.
    public const string NoAbility = "NoAbility";
    public const string Shield = "Shield";
    public const string SlowTime = "SlowTime";
    public const string Barrage = "Barrage";

    // Secondary abilities.
    public const string NoSecondaryAbility = "NoSecondaryAbility";
    public const string AutoTurret = "AutoTurret";
    public const string FuelPerShot = "FuelPerShot";
    public const string RechargePerShot = "RechargePerShot";

    public static readonly IReadOnlyList<UnlockEntry> ShipVisuals = new UnlockEntry[]
    {
        new(Arrow, 0), new(Falcon, 6), new(Manta, 15), new(Hornet, 28), new(Bastion, 40),
    };

    public static readonly IReadOnlyList<UnlockEntry> PrimaryAbilities = new UnlockEntry[]
    {
        new(NoAbility, 0), new(Shield, 3), new(SlowTime, 11), new(Barrage, 19),
    };

    public static readonly IReadOnlyList<UnlockEntry> SecondaryAbilities = new UnlockEntry[]
    {
        new(NoSecondaryAbility, 0), new(AutoTurret, 8), new(FuelPerShot, 14), new(RechargePerShot, 33),
    };

    /// <summary>The unlock level of an item template, by its id.</summary>
    public static int LevelOf(string id)
    {
        foreach (var list in new[] { ShipVisuals, PrimaryAbilities, SecondaryAbilities })
            foreach (var entry in list)
                if (entry.Id == id) return entry.UnlockLevel;
        throw new ArgumentException($"No item \"{id}\" is in the unlock schedule.", nameof(id));
    }

    /// <summary>Builds <paramref name="data"/>'s level-unlock table from this schedule.</summary>
    public static void ApplyTo(GameDataSO data) => data.BuildLevelUnlocks(ShipVisuals, SecondaryAbilities, PrimaryAbilities);
}
