using System.Numerics;
using Skylance.Content.Audio;
using Skylance.Content.Scenes;
using Skylance.Game.Scenery;
using Skylance.Platform;
using Skylance.Platform.Hosting;
using Skylance.Services;
using Skylance.UI.Framework;

namespace Skylance.Tests.Content.Scenes;

public sealed class MenuSceneTests : IDisposable
{
    private readonly HeadlessHost host = new(1f / 60f);

    public MenuSceneTests()
    {
        SceneManager.AddScene(MenuScene.Name, MenuScene.Build);
        SceneManager.LoadScene(MenuScene.Name);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_sky_scrolls_and_the_planet_drifts_in_scaled_time()
    {
        host.Step(2);
        var sky = SceneObject.FindObjectOfType<QuadSkybox>()!;
        var planet = SceneObject.FindObjectOfType<BackgroundPlanetsHandler>()!.planetTransform!;
        float skyX = sky.Transform.LocalPosition.X;
        var planetAt = planet.Position;
        host.StepSeconds(1f);
        Assert.True(sky.Transform.LocalPosition.X < skyX, "the sky did not move");
        Assert.True(planet.Position.Y < planetAt.Y, "the planet did not drift down");

        // Paused: both stand still.
        Time.TimeScale = 0f;
        skyX = sky.Transform.LocalPosition.X;
        planetAt = planet.Position;
        host.StepSeconds(0.5f);
        Assert.Equal(skyX, sky.Transform.LocalPosition.X);
        Assert.Equal(planetAt, planet.Position);
    }

    [Fact]
    public void A_click_anywhere_reaches_the_pointer_handler_and_plays_the_click()
    {
        host.Step(2);
        var handler = SceneObject.FindObjectOfType<PointerHandler>()!;
        int clicks = 0;
        handler.Click += (_, _) => clicks++;

        host.Click(new Vector2(270, 700));

        Assert.Equal(1, clicks);
        var manager = AudioManager2D.instance!;
        Assert.Contains(manager.soundSources, s => s.IsPlaying);
    }

    [Fact]
    public async Task The_menu_starts_the_store_and_the_music()
    {
        PurchaseManager.Service = new Skylance.Adapters.Store.DesktopStoreService(Skylance.App.ApplicationPaths.DataDirectory);
        SceneManager.LoadScene(MenuScene.Name);
        host.Step(2);
        Assert.True(PurchaseManager.IsInitialized);
        await AudioCatalogue.Prefetch();
        host.Step(2);
        Assert.Contains(AudioManager2D.instance!.musicSources, m => m.source.IsPlaying && m.source.Clip == AudioCatalogue.MenuMusicClip);
    }
}
