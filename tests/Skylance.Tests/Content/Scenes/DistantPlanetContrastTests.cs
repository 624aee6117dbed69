using System.Numerics;
using Skylance.Content.Art;
using Skylance.Game.Obstacles;
using Skylance.Platform;
using Skylance.Platform.Rendering;
using Skylance.Tests.Game.Run;

namespace Skylance.Tests.Content.Scenes;

/// <summary>
/// The planet behind a run is scenery: as drawn over the sky (its tint and see-through haze included),
/// it stands out from the sky less than any obstacle does, so it never reads as one.
/// </summary>
public sealed class DistantPlanetContrastTests
{
    /// <summary>The mean straight colour of the sky's pictures.</summary>
    private static Vector3 SkyMean()
    {
        var sky = ArtCatalogue.Shared.SkyAtlas.Pixels;
        var sum = Vector3.Zero;
        for (int i = 0; i < sky.Length; i += 4) sum += new Vector3(sky[i], sky[i + 1], sky[i + 2]) / 255f;
        return sum / (sky.Length / 4);
    }

    /// <summary>How far the sprite, tinted and blended over the sky, sits from the sky: the RGB distance of its mean over its solid pixels.</summary>
    private static float Contrast(Sprite sprite, Color tint, Vector3 sky)
    {
        var t = sprite.Texture;
        var px = t.Pixels;
        var sum = Vector3.Zero;
        int count = 0;
        var r = sprite.Rect;
        for (int y = (int)r.Y; y < (int)(r.Y + r.Height); y++)
            for (int x = (int)r.X; x < (int)(r.X + r.Width); x++)
            {
                int i = (y * t.Width + x) * 4;
                if (px[i + 3] < 128) continue;
                var c = new Vector3(px[i], px[i + 1], px[i + 2]) / 255f * new Vector3(tint.r, tint.g, tint.b);
                float a = px[i + 3] / 255f * tint.a;
                sum += c * a + sky * (1 - a);
                count++;
            }
        return Vector3.Distance(sum / count, sky);
    }

    [Fact]
    public void The_planet_behind_a_run_stands_out_less_than_every_obstacle()
    {
        using var run = RunFixture.Level(3);
        var planet = SceneObject.FindObjectOfType<Skylance.Game.Scenery.BackgroundPlanetsHandler>()!;
        var tint = planet.planetRenderer!.Color;
        var sky = SkyMean();
        var art = ArtCatalogue.Shared;

        var obstacles = new List<(string name, float contrast)>();
        foreach (var s in art.SmallAsteroids)
        {
            obstacles.Add((s.Name + " (white)", Contrast(s, SmallAsteroidController.asteroidColor1, sky)));
            obstacles.Add((s.Name + " (grey)", Contrast(s, SmallAsteroidController.asteroidColor2, sky)));
        }
        foreach (var s in art.BigAsteroids) obstacles.Add((s.Name, Contrast(s, Color.White, sky)));
        obstacles.Add(("PowerSource", Contrast(art.PowerSource, Color.White, sky)));
        var least = obstacles.MinBy(o => o.contrast);

        foreach (var sprite in planet.sprites)
        {
            float c = Contrast(sprite, tint, sky);
            Assert.True(c < least.contrast * 0.8f, $"{sprite.Name} stands out by {c:F3}, the least obstacle ({least.name}) by {least.contrast:F3}");
        }
        // Drawn smaller than the handler sizes it.
        Assert.True(planet.planetRenderer.Transform.LossyScale.X < planet.planetTransform!.LossyScale.X);
    }
}
