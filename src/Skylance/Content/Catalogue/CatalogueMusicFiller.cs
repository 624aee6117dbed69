using Skylance.Content.Audio;
using Skylance.Game.Data;

namespace Skylance.Content.Catalogue;

/// <summary>Fills the catalogue's music once the tracks are synthesised, so a run never waits for them.</summary>
public sealed class CatalogueMusicFiller : Component
{
    public GameDataSO? data;

    protected override void Start()
    {
        if (!AudioCatalogue.IsReady(AudioCatalogue.InGameMusic)) AudioCatalogue.Prefetch();
    }

    protected override void Update()
    {
        if (data == null || GameCatalogue.FillMusic(data)) Enabled = false;
    }
}
