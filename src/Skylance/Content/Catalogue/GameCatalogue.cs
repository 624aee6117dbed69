/*
 * Assembles a GameDataSO from the templates, sounds, icons and intel pages. Shared looks for one
 * in the current engine's state and on a miss goes through Create, which calls Build and registers
 * the result. Music can lag behind the rest: Build takes whichever tracks are ready, and
 * CatalogueMusicFiller calls FillMusic on its updates until both are in.
 */
using Skylance.Content.Art;
using Skylance.Content.Audio;
using Skylance.Content.Templates;
using Skylance.Game.Data;

namespace Skylance.Content.Catalogue;

/// <summary>
/// Builds the content catalogue: the ship looks of the unlock schedule, the weapon, the abilities, the ship template,
/// the shared clips and icons, and the level-unlock table from the schedule. One per engine context.
/// </summary>
public static class GameCatalogue
{
    public static GameDataSO Shared => Engine.Current.FindState<GameDataSO>() ?? Create();

    private static GameDataSO Create()
    {
        // The state is set only after Build returns, so nothing that Build calls may read Shared:
        // it would find no state and start building again.
        var data = Build();
        Engine.Current.SetState(data);
        return data;
    }

    /// <summary>
    /// Returns a new catalogue on each call and leaves registering it to the caller.
    /// </summary>
    public static GameDataSO Build()
    {
        var data = new GameDataSO { Name = "GameData" };
        foreach (var entry in UnlockSchedule.ShipVisuals) data.shipVisuals.items.Add(ShipTemplates.Visual(entry.Id, entry.UnlockLevel));
        data.shipWeapons.items.Add(ShipTemplates.Laser());
        data.shipAbilities.items.AddRange(AbilityTemplates.All());
        data.shipSecondaryAbilities.items.AddRange(SecondaryAbilityTemplates.All());
        data.objectTemplates.playerTemplate = ShipTemplates.Player();

        var s = data.sounds;
        s.bossDeathSound = Clip(AudioCatalogue.ExplosionBig);
        s.bossShotSound = Clip(AudioCatalogue.EnemyShot);
        s.bossBeamSound = Clip(AudioCatalogue.EnemyBeam);
        s.deathSound = Clip(AudioCatalogue.Death);
        s.asteroidDeathSound = Clip(AudioCatalogue.ExplosionSmall);
        s.shotSound = Clip(AudioCatalogue.LaserShot);
        s.fuelSound = Clip(AudioCatalogue.FuelDraw);
        s.doorSound = Clip(AudioCatalogue.GatePowerDown);
        s.levelCompleteSound = Clip(AudioCatalogue.LevelComplete);
        s.levelCompleteWarpSound = Clip(AudioCatalogue.LevelCompleteWarp);
        s.abilityActivateSound = Clip(AudioCatalogue.AbilityActivate);
        // The result is ignored here: a track still being synthesised leaves its slot null for a
        // later call to fill.
        FillMusic(data);

        data.sprites.unlockPrimaryAbility = UnlockIconArt.PrimaryAbility();
        data.sprites.unlockSecondaryAbility = UnlockIconArt.SecondaryAbility();
        data.sprites.unlockShipVisual = UnlockIconArt.ShipVisual();
        data.sprites.unlockGameMode = UnlockIconArt.GameMode();
        data.intel.AddRange(IntelEntries.Build());
        UnlockSchedule.ApplyTo(data);
        return data;
    }

    /// <summary>Puts the music tracks in once they have been synthesised; false while one is still missing.</summary>
    public static bool FillMusic(GameDataSO data)
    {
        var music = data.music;
        // A filled slot is left alone, so repeated calls don't swap a clip, and the clip property
        // is read only once IsReady has said yes.
        if (music.mainMenuMusic == null && AudioCatalogue.IsReady(AudioCatalogue.MainMenuMusic)) music.mainMenuMusic = AudioCatalogue.MenuMusicClip;
        if (music.inGameMusic == null && AudioCatalogue.IsReady(AudioCatalogue.InGameMusic)) music.inGameMusic = AudioCatalogue.GameMusicClip;
        return music.mainMenuMusic != null && music.inGameMusic != null;
    }

    private static Platform.Audio.AudioClip Clip(string name) => AudioCatalogue.Get(name);
}
