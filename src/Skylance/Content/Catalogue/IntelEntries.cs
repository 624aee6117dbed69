/*
 * Holds the intel pages as one static table and turns it into GameIntelSO objects on request.
 * Build creates new page objects each time, but their drawImage callbacks all lead to one static
 * array of lazy pictures, matched to the table by index. A picture is drawn by whichever comes
 * first, a page's callback or a worker task started by Prefetch, and later readers get the same
 * sprite. Prefetch is therefore optional and only moves the drawing to an earlier moment and
 * another thread.
 */
using Skylance.Content.Art;
using Skylance.Game.Data;
using Skylance.Platform.Rendering;

namespace Skylance.Content.Catalogue;

/// <summary>
/// The intel pages, in the order the intel list shows them: how to play first, then one page for each
/// unlock of the schedule, revealed when its level is completed, and a warning before the first laser
/// gates and the first enemy ships. A level reveals at most one page.
/// </summary>
public static class IntelEntries
{
    /// <summary>
    /// Doubles as the first row's name, which Build copies into the page's Name, so code that looks
    /// for this page can use the constant instead of repeating the text.
    /// </summary>
    public const string HowToPlayName = "HowToPlay";

    /// <summary>The first level with enemy ships; its page is revealed by the level before it.</summary>
    private const int EnemyWarningLevel = Const.ObstacleLevel.SmallEnemyNormal - 1;
    /// <summary>
    /// One level before the gates themselves, because the page is revealed on completing a level:
    /// if LaserBack were 6, finishing level 5 would show the warning just before the gates are
    /// first met.
    /// </summary>
    private const int GateWarningLevel = Const.ObstacleLevel.LaserBack - 1;

    /// <summary>
    /// Row order is display order, and nothing sorts it. Pages for scheduled unlocks take their
    /// level from UnlockSchedule.LevelOf, so a change in the schedule moves the reveal but not the
    /// row, which has to be moved by hand to keep the list in level order. The picture is a
    /// function, so its art is looked up and drawn on first use and not when the table is built.
    /// This field must stay above pictures: static initialisers run in textual order, and that one
    /// reads this table.
    /// </summary>
    private static readonly (string name, string title, int level, bool completeOnly, string text, Func<Sprite> picture)[] pages =
    {
        (HowToPlayName, "How to Play", 0, false,
            "Your ship flies itself. Your job is to clear the way.\n\n<b>Click</b> an asteroid, a gate's power source or an enemy to fire your laser at it.\n<b>Hold</b> a fuel cell to draw fuel from it.\n\nCross the finish line to complete the level.",
            IntelArt.HowToPlay),
        ("Fuel", "Fuel", 1, false,
            "The tank drains one unit every second and holds fifteen. Run dry and the run is over.\n\nPress and <b>hold</b> a fuel cell: fuel flows along the line for as long as you keep holding.",
            IntelArt.Fuel),
        ("LaserGates", "Laser Gates", GateWarningLevel, true,
            "Ahead: laser gates. A beam across the whole field, fed by power sources at its side.\n\nShoot every power source of a gate and the beam goes dark. Later gates guard their sources with shields: wait for the gap.",
            IntelArt.LaserGates),
        (UnlockSchedule.Shield, "Shield", UnlockSchedule.LevelOf(UnlockSchedule.Shield), true,
            "Your first ability. Click your ship (or press Space) to raise the shield: for a few seconds nothing can hurt you, and whatever you ram breaks apart.\n\nIt needs time to charge again; watch the bar under the fuel.",
            () => IntelArt.Ability("Shield", Art.IconShield, ArtPalette.Cyan, 21, IntelArt.ShieldBubble)),
        (UnlockSchedule.Falcon, "Falcon", UnlockSchedule.LevelOf(UnlockSchedule.Falcon), true,
            "A new hull for your hangar: the Falcon, swept wings and a long nose.\n\nLooks change nothing in flight. Pick it, and its colours, in the ship screen.",
            () => IntelArt.ShipLook(UnlockSchedule.Falcon, 22)),
        (UnlockSchedule.AutoTurret, "Auto Turret", UnlockSchedule.LevelOf(UnlockSchedule.AutoTurret), true,
            "A second pair of hands. The turret loads a shot by itself and fires it at whatever comes close.\n\nSecondary abilities need no clicking: they simply work.",
            () => IntelArt.Ability("AutoTurret", Art.IconTurret, ArtPalette.NebulaTeal, 23, IntelArt.TurretShot)),
        ("EnemyShips", "Enemy Ships", EnemyWarningLevel, true,
            "Ahead: enemy ships. They hold formation above you and fire homing shots.\n\nShoot the ships, and shoot their shots too: a shot is a target like any other.",
            IntelArt.EnemyShips),
        (UnlockSchedule.SlowTime, "Slow Time", UnlockSchedule.LevelOf(UnlockSchedule.SlowTime), true,
            "Click your ship (or press Space) and the world slows to half speed for a while. Your aim does not.\n\nMade for crowded skies and tight gaps.",
            () => IntelArt.Ability("SlowTime", Art.IconSlowTime, ArtPalette.Violet, 24, IntelArt.SlowRipples)),
        (UnlockSchedule.FuelPerShot, "Fuel per Shot", UnlockSchedule.LevelOf(UnlockSchedule.FuelPerShot), true,
            "Every shot that hits its target tops the tank up a little.\n\nKeep shooting and the fuel cells matter less.",
            () => IntelArt.Ability("FuelPerShot", Art.IconFuelPerShot, ArtPalette.FuelGreen, 25, IntelArt.FuelSpark)),
        (UnlockSchedule.Manta, "Manta", UnlockSchedule.LevelOf(UnlockSchedule.Manta), true,
            "The Manta joins your hangar: a wide, flat hull that glides.\n\nChoose it in the ship screen.",
            () => IntelArt.ShipLook(UnlockSchedule.Manta, 26)),
        (UnlockSchedule.Barrage, "Barrage", UnlockSchedule.LevelOf(UnlockSchedule.Barrage), true,
            "Click your ship (or press Space) and your laser fires at once at the nearest targets.\n\nFor when there are too many to click.",
            () => IntelArt.Ability("Barrage", Art.IconVolley, ArtPalette.LaserHot, 27, IntelArt.Volley)),
        ("EndlessEasy", "Endless (Easy)", Const.Unlock.EndlessMode, true,
            "A new game mode. No finish line: the sky grows harder every twenty seconds and your score is how far you fly.\n\nFind it in the main menu.",
            () => IntelArt.Endless("EndlessEasy", false, 28)),
        (UnlockSchedule.Hornet, "Hornet", UnlockSchedule.LevelOf(UnlockSchedule.Hornet), true,
            "The Hornet joins your hangar: short, sharp and spiked.\n\nChoose it in the ship screen.",
            () => IntelArt.ShipLook(UnlockSchedule.Hornet, 29)),
        (UnlockSchedule.RechargePerShot, "Recharge per Shot", UnlockSchedule.LevelOf(UnlockSchedule.RechargePerShot), true,
            "Every shot that hits its target takes a little off your ability's charging time.\n\nShoot more, shield more.",
            () => IntelArt.Ability("RechargePerShot", Art.IconRechargePerShot, ArtPalette.Gold, 30, IntelArt.ChargeSpark)),
        (UnlockSchedule.Bastion, "Bastion", UnlockSchedule.LevelOf(UnlockSchedule.Bastion), true,
            "The Bastion joins your hangar: heavy armour plates and four engines.\n\nChoose it in the ship screen.",
            () => IntelArt.ShipLook(UnlockSchedule.Bastion, 31)),
        ("EndlessHard", "Endless (Hard)", Const.Unlock.ExtremeMode, true,
            "The last mode, for those who finished them all. Endless, fast and crowded from the first second.\n\nHow far can you go?",
            () => IntelArt.Endless("EndlessHard", true, 32)),
    };

    // Each drawn once per process, when its page is first shown (about 1.4 MB of pixels each); every
    // catalogue shares them.
    private static readonly Lazy<Sprite>[] pictures =
        pages.Select(p => new Lazy<Sprite>(p.picture, LazyThreadSafetyMode.ExecutionAndPublication)).ToArray();

    /// <summary>Starts drawing every picture on worker threads, for a run that may show any page soon.</summary>
    public static void Prefetch()
    {
        // Returns without waiting for the tasks. The check only saves starting a task for a
        // finished picture; one that is still being drawn may get a second task, which waits
        // inside the Lazy and receives the same sprite. An exception while drawing goes unnoticed
        // here because the task is discarded, but the Lazy keeps it and throws it again to whoever
        // reads the picture next.
        foreach (var picture in pictures)
            if (!picture.IsValueCreated) _ = Task.Run(() => picture.Value);
    }

    /// <summary>The pages, in display order.</summary>
    public static List<GameIntelSO> Build()
    {
        var intel = new List<GameIntelSO>(pages.Length);
        for (int i = 0; i < pages.Length; i++)
        {
            // Copied into locals of this iteration because the drawImage lambda outlives the loop.
            // Had it used pictures[i], every page would share the one loop variable, which ends at
            // pages.Length, and the lookup would be out of range.
            var (p, picture) = (pages[i], pictures[i]);
            // Nothing is drawn here: picture.Value is read only when drawImage is called, which
            // keeps building a catalogue cheap.
            intel.Add(new GameIntelSO
            {
                Name = p.name, title = p.title, unlockLevel = p.level, levelCompleteOnly = p.completeOnly,
                description = p.text, drawImage = () => picture.Value,
            });
        }
        return intel;
    }

    /// <summary>
    /// Inside this class the plain name Art means this property and not the Skylance.Content.Art
    /// namespace, so Art.IconShield in the table reads from the shared sources. The table uses it
    /// only within lambdas, so the sources are first asked for when such a picture is drawn.
    /// </summary>
    private static IntelSources Art => IntelSources.Shared;
}
