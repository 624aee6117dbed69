using Skylance.Game.Obstacles;
using Skylance.Game.Run;
using Skylance.Game.Ship;
using Skylance.Platform.Rendering;

namespace Skylance.Game.Data;

/// <summary>
/// The content catalogue: the selectable ship items, the intel pages, the shared clips, material
/// and icons, and the level-unlock table built from the items' unlock levels.
/// </summary>
public sealed partial class GameDataSO : DataAsset
{
    public sealed class ObjectTemplates
    {
        /// <summary>The player's ship template.</summary>
        public PlayerController? playerTemplate;
    }

    public sealed class Materials
    {
        public Material? asteroidMaterial;
    }

    /// <summary>Icons for what a level unlocks.</summary>
    public sealed class Sprites
    {
        public Sprite? unlockPrimaryAbility;
        public Sprite? unlockSecondaryAbility;
        public Sprite? unlockShipVisual;
        public Sprite? unlockGameMode;
    }

    /// <summary>Selectable ship looks; the first is the starting look.</summary>
    public ObjectList<string, ShipVisual> shipVisuals = new();
    /// <summary>Primary abilities; the first is the starting one.</summary>
    public ObjectList<string, ShipAbility> shipAbilities = new();
    /// <summary>Secondary abilities; the first is the starting one.</summary>
    public ObjectList<string, ShipSecondaryAbility> shipSecondaryAbilities = new();
    /// <summary>Weapons; they need no unlocking.</summary>
    public ObjectList<string, ShipWeapon> shipWeapons = new();
    /// <summary>Intel pages in display order.</summary>
    public List<GameIntelSO> intel = new();
    public ObjectTemplates objectTemplates = new();
    public Sounds sounds = new();
    public Music music = new();
    public Materials materials = new();
    public Sprites sprites = new();

    /// <summary>Index = level number; what completing that level unlocks. Built from the items.</summary>
    private UnlockType[]? levelUnlocks;

    /// <summary>Rebuilds the level-unlock table from the items; called when the catalogue is loaded.</summary>
    public void OnEnable() => BuildLevelUnlocks(shipVisuals.items, shipSecondaryAbilities.items, shipAbilities.items);

    private UnlockType[] LevelUnlocks
    {
        get
        {
            if (levelUnlocks is null) OnEnable();
            return levelUnlocks!;
        }
    }

    /// <summary>The highest level that unlocks something.</summary>
    public int MaxUnlockLevel => LevelUnlocks.Length - 1;

    public UnlockType GetUnlockAtLevel(int level)
    {
        var table = LevelUnlocks;
        return level >= 0 && level < table.Length ? table[level] : UnlockType.None;
    }

    /// <summary>
    /// The unlock levels around <paramref name="level"/>, for progress bars. With
    /// <paramref name="preferHigher"/> a level that itself unlocks something is the lower end,
    /// without it the upper end. There must be an unlock at or above where the upper search starts
    /// (callers check against <see cref="MaxUnlockLevel"/>).
    /// </summary>
    public (int lower, int upper) GetSurroundingUnlockLevels(int level, bool preferHigher)
    {
        int lower = preferHigher ? level : level - 1;
        while (lower >= 1 && GetUnlockAtLevel(lower) == UnlockType.None) lower--;

        int upper = preferHigher ? level + 1 : level;
        if (upper > MaxUnlockLevel)
            throw new ArgumentOutOfRangeException(nameof(level), level, "No unlock lies above this level.");
        while (GetUnlockAtLevel(upper) == UnlockType.None) upper++;
        return (lower, upper);
    }

    public Sprite? GetUnlockIcon(UnlockType unlockType) => unlockType switch
    {
        UnlockType.PrimaryAbility => sprites.unlockPrimaryAbility,
        UnlockType.SecondaryAbility => sprites.unlockSecondaryAbility,
        UnlockType.ShipVisual => sprites.unlockShipVisual,
        UnlockType.GameMode => sprites.unlockGameMode,
        _ => throw new ArgumentException("Tried to get unsupported unlock type!"),
    };

    /// <summary>
    /// Builds the level-unlock table. Later marks overwrite earlier ones, so a level that unlocks
    /// several things shows as primary ability, then secondary ability, then game mode, then ship visual.
    /// </summary>
    internal void BuildLevelUnlocks(IEnumerable<IUnlockable> shipVisuals, IEnumerable<IUnlockable> secondaryAbilities,
        IEnumerable<IUnlockable> primaryAbilities)
    {
        int highest = Math.Max(0, Math.Max(MaxLevel(primaryAbilities), Math.Max(MaxLevel(secondaryAbilities), MaxLevel(shipVisuals))));
        var table = new UnlockType[Math.Max(highest, Const.Unlock.ExtremeMode) + 1];

        Mark(table, shipVisuals, UnlockType.ShipVisual);
        table[Const.Unlock.EndlessMode] = UnlockType.GameMode;
        table[Const.Unlock.ExtremeMode] = UnlockType.GameMode;
        Mark(table, secondaryAbilities, UnlockType.SecondaryAbility);
        Mark(table, primaryAbilities, UnlockType.PrimaryAbility);
        levelUnlocks = table;
    }

    private static int MaxLevel(IEnumerable<IUnlockable> items)
    {
        int max = 0;
        foreach (var item in items) max = Math.Max(max, item.UnlockLevel);
        return max;
    }

    private static void Mark(UnlockType[] table, IEnumerable<IUnlockable> items, UnlockType type)
    {
        foreach (var item in items)
        {
            if (item.UnlockLevel < 0)
                throw new InvalidOperationException($"Unlock level {item.UnlockLevel} of {item} is below 0.");
            table[item.UnlockLevel] = type;
        }
    }
}
