/*
 * Runs the menu scene in a headless host and checks its behaviour: the drifting background, the
 * sky's cover after a resize, a button click, and the start of the store and the music. The
 * constructor loads the scene but does not step it, so each test steps the host before it looks
 * for objects. Tests that need other conditions at load time set them and load the scene again.
 */
using System.Numerics;
using Skylance.Content.Audio;
using Skylance.Content.Scenes;
using Skylance.Game.Scenery;
using Skylance.Platform;
using Skylance.Platform.Hosting;
using Skylance.Platform.Rendering;
using Skylance.Services;
using Skylance.Platform.UI;
using Skylance.Core.Audio;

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
        // The positions are taken again because the sky and the planet moved during the second
        // before the pause.
        skyX = sky.Transform.LocalPosition.X;
        planetAt = planet.Position;
        host.StepSeconds(0.5f);
        Assert.Equal(skyX, sky.Transform.LocalPosition.X);
        Assert.Equal(planetAt, planet.Position);
    }

    [Theory]
    [InlineData(540, 960, 960, 540)] // turned to landscape, or F11 on a wide monitor
    [InlineData(0, 960, 540, 960)] // built while the window reported no width
    [InlineData(540, 0, 540, 960)] // built while minimised
    [InlineData(1, 1, 2000, 200)]
    [InlineData(200, 2000, 540, 960)]
    public void The_sky_covers_the_view_after_the_window_changes_size(int startWidth, int startHeight, int width, int height)
    {
        // The scene is loaded again at the starting size, so the sky is first built for that
        // window, even one with no width or height. After the second resize it has a single frame
        // to adapt.
        host.Resize(startWidth, startHeight);
        SceneManager.LoadScene(MenuScene.Name);
        host.Step(3);
        host.Resize(width, height);
        host.Step();

        var sky = SceneObject.FindObjectOfType<QuadSkybox>()!;
        var view = Camera.Main!.ViewRect;
        var vertices = sky.SceneObject.GetComponent<MeshFilter>()!.Mesh!.Vertices;
        // The limits start the wrong way round, so the first vertex replaces all four.
        float left = float.MaxValue, right = float.MinValue, bottom = float.MaxValue, top = float.MinValue;
        foreach (var v in vertices)
        {
            var w = sky.Transform.TransformPoint(v);
            // An infinite vertex would pass the cover check below, so it has to be caught here.
            Assert.True(float.IsFinite(w.X) && float.IsFinite(w.Y), $"sky vertex at {w}");
            left = MathF.Min(left, w.X); right = MathF.Max(right, w.X);
            bottom = MathF.Min(bottom, w.Y); top = MathF.Max(top, w.Y);
        }
        const float slack = 1e-3f;
        // The sky may reach past the view but not fall short of it by more than the slack, which
        // absorbs float rounding.
        Assert.True(left <= view.X + slack && right >= view.XMax - slack && bottom <= view.Y + slack && top >= view.YMax - slack,
            $"the sky spans x {left}..{right}, y {bottom}..{top}; the view is {view}");
    }

    [Fact]
    public void A_click_on_a_menu_button_opens_its_screen_and_plays_the_click()
    {
        host.Step(2);
        var stats = SceneObject.Find("Stats Button")!.RectTransform!;
        // The click goes to the button's place on the screen, so it also fails if the button
        // cannot be hit there.
        host.Click(Canvas.GetScreenRect(stats).Center);
        host.Step();

        Assert.True(SceneObject.Find("Stats Panel")!.ActiveSelf);
        var manager = AudioManager2D.instance!;
        Assert.Contains(manager.soundSources, s => s.IsPlaying);
    }

    [Fact]
    public async Task The_menu_starts_the_store_and_the_music()
    {
        // The service is set before the scene is loaded again, so it is in place when the menu
        // starts.
        PurchaseManager.Service = new Skylance.Adapters.Store.DesktopStoreService(Skylance.App.ApplicationPaths.DataDirectory);
        SceneManager.LoadScene(MenuScene.Name);
        host.Step(2);
        Assert.True(PurchaseManager.IsInitialized);
        // The clips are awaited before the next steps, so the music check does not depend on how
        // fast they are made.
        await AudioCatalogue.Prefetch();
        host.Step(2);
        Assert.Contains(AudioManager2D.instance!.musicSources, m => m.source.IsPlaying && m.source.Clip == AudioCatalogue.MenuMusicClip);
    }
}
