/*
 * Checks that the planet behind the menu keeps out of the way: off the title and the hint at the
 * start, and outside the ship's flight area on later passes. The constructor loads the menu in a
 * headless host at 60 frames a second and steps it twice before either test measures anything. The
 * first test compares in screen pixels, the second in world units.
 */
using System.Numerics;
using Skylance.Content.Scenes;
using Skylance.Game.Scenery;
using Skylance.Platform;
using Skylance.Platform.Hosting;
using Skylance.Platform.Rendering;
using Skylance.Platform.UI;

namespace Skylance.Tests.Content.Scenes;

public sealed class MenuPlanetLaneTests : IDisposable
{
    private readonly HeadlessHost host = new(1f / 60f);

    public MenuPlanetLaneTests()
    {
        SceneManager.AddScene(MenuScene.Name, MenuScene.Build);
        SceneManager.LoadScene(MenuScene.Name);
        host.Step(2);
    }

    public void Dispose() => host.Dispose();

    private static (Transform planet, float radius) Planet()
    {
        var handler = SceneObject.FindObjectOfType<BackgroundPlanetsHandler>()!;
        float radius = handler.planetRenderer!.Sprite!.WorldSize.X * handler.planetTransform!.LossyScale.X * 0.5f;
        return (handler.planetTransform, radius);
    }

    [Fact]
    public void The_planet_starts_clear_of_the_title_and_the_hint()
    {
        var (planet, radius) = Planet();
        var camera = Camera.Main!;
        var centre = camera.WorldToScreenPoint(planet.Position);
        // An orthographic view is twice OrthographicSize units high, which gives the pixels per
        // unit: 960 pixels over a size of 10 make 48.
        float pixels = radius * host.Context.ScreenHeight / (2f * camera.OrthographicSize);
        foreach (var name in new[] { "Title", "Hint" })
        {
            var text = SceneObject.Find(name)!.RectTransform!;
            var r = Canvas.GetScreenRect(text);
            // This is the point of the text's rectangle closest to the planet, or the planet's own
            // centre if that lies inside, which makes the distance 0.
            var nearest = Vector2.Clamp(centre, r.Min, r.Max);
            Assert.True(Vector2.Distance(nearest, centre) > pixels, $"the planet at {centre} (radius {pixels}) lies on the {name} {r}");
        }
    }

    [Fact]
    public void Every_new_path_of_the_planet_keeps_clear_of_the_ships_flight_area()
    {
        var (planet, _) = Planet();
        // The flight area as the ship's lane fitted it to the window.
        var lane = SceneObject.FindObjectOfType<MenuShipLane>()!;
        var centre = lane.Centre;
        float reach = lane.Reach;
        for (int launch = 0; launch < 12; launch++)
        {
            // Below the line where the handler sends it off again.
            planet.LocalPosition = new Vector3(planet.LocalPosition.X, -41f, planet.LocalPosition.Z);
            // The handler gets two frames to send the planet off again, and the radius is read
            // only afterwards.
            host.Step(2);
            float radius = Planet().radius;
            for (int frame = 0; frame < 90 * 60 && planet.Position.Y > -9f; frame++)
            {
                host.Step();
                var p = new Vector2(planet.Position.X, planet.Position.Y);
                // Further apart than this in height, the two circles cannot touch. Within the band
                // the sideways distance alone must cover both radii, which is stricter than
                // comparing the distance between centres.
                if (MathF.Abs(p.Y - centre.Y) > reach + radius) continue;
                Assert.True(MathF.Abs(p.X - centre.X) >= reach + radius - 0.01f,
                    $"launch {launch}: the planet (radius {radius}) passes {p}, inside the ship's area around {centre}");
            }
        }
    }
}
