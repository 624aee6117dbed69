/*
 * Splits the catalogue's audio clips into two plain holders, which the `sounds` and `music` fields
 * create together with each `GameDataSO`.
 */
using Skylance.Platform.Audio;

namespace Skylance.Game.Data;

public sealed partial class GameDataSO
{
    /// <summary>
    /// Every clip starts null until assigned, so code that reads one must allow for null.
    /// </summary>
    public sealed class Sounds
    {
        public AudioClip? bossDeathSound;
        public AudioClip? bossShotSound;
        public AudioClip? bossBeamSound;
        public AudioClip? deathSound;
        public AudioClip? asteroidDeathSound;
        public AudioClip? shotSound;
        public AudioClip? fuelSound;
        public AudioClip? doorSound;
        public AudioClip? levelCompleteSound;
        public AudioClip? levelCompleteWarpSound;
        public AudioClip? abilityActivateSound;
    }

    /// <summary>
    /// Belongs to one catalogue instance: tracks set here do not appear in another `GameDataSO`.
    /// </summary>
    public sealed class Music
    {
        public AudioClip? mainMenuMusic;
        public AudioClip? inGameMusic;
    }
}
