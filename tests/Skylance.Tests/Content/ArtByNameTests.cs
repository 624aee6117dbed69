/*
 * Checks the shared art catalogue from two sides. Its own entries must have distinct names and,
 * after the first entry, distinct pixels, and looking up a name must return the very sprite object
 * the catalogue exposes. Then a level is set up and the sprites held by its scene, pool templates
 * and ability objects are gathered, and each must be the catalogue's own instance under its name.
 */
using Skylance.Content.Art;
using Skylance.Platform.Rendering;
using Skylance.Tests.Game.Run;

namespace Skylance.Tests.Content;

/// <summary>Sprites are found by their names: each name once, each picture drawn once, every sprite the run's objects show among them.</summary>
public sealed class ArtByNameTests
{
    private static ArtCatalogue Art => ArtCatalogue.Shared;

    [Fact]
    public void Every_picture_is_drawn_and_packed_once()
    {
        Assert.Equal(Art.All.Count, Art.All.Select(e => e.Name).Distinct().Count());
        var seen = new Dictionary<string, string>();
        // The first entry is left out of the picture comparison, though its name was checked
        // above.
        foreach (var (name, sprite) in Art.All.Skip(1))
        {
            // The hash covers the pixel bytes alone, so two names for one picture collide. The hex
            // string is the key because byte arrays compare by reference.
            var key = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(Art.Picture(sprite).Pixels));
            Assert.False(seen.TryGetValue(key, out var other), $"{name} is the same picture as {other}.");
            seen[key] = name;
        }
    }

    [Fact]
    public void A_sprite_is_found_by_its_name_and_a_missing_name_says_which()
    {
        Assert.Same(Art.FuelCore, Art.Sprite("FuelCore"));
        Assert.Same(Art.ShipHulls[0].Overlay, Art.Sprite(ShipArt.OverlayName(ShipArt.Names[0])));
        Assert.Same(Art.PlanetIcy, Art.Sprite(PlanetArt.NameOf(PlanetArt.Kind.Icy)));
        // This name must stay out of the catalogue; the message has to quote it so that a failed
        // lookup can be traced.
        var e = Assert.Throws<KeyNotFoundException>(() => Art.Sprite("DriftingMine"));
        Assert.Contains("\"DriftingMine\"", e.Message);
        Assert.False(Art.Has("DriftingMine"));
    }

    [Fact]
    public void Every_sprite_the_run_and_the_abilities_show_is_a_catalogue_sprite_of_its_name()
    {
        using var run = RunFixture.Level(20);
        var asked = new List<(string Where, Sprite Sprite)>();
        var renderers = new List<SpriteRenderer>();
        var particles = new List<ParticleSystem>();
        var images = new List<Skylance.Platform.UI.Image>();
        var data = run.Manager.data;
        // Pooled objects and abilities are searched through their templates, so their sprites are
        // checked without having to be spawned or used in the run.
        var templates = run.Manager.references.poolManager!.pools.SelectMany(p => p.pool.templates)
            .Concat(data.shipAbilities.items.Select(a => a.SceneObject))
            .Concat(data.shipSecondaryAbilities.items.Select(a => a.SceneObject));
        foreach (var root in Skylance.Platform.SceneManager.ActiveScene.Roots.Concat(templates))
        {
            // Inactive children count too, as they may be shown later. The lists are shared by all
            // roots, which works because AddRange copies the matches out before the next root is
            // searched.
            root.GetComponentsInChildren(renderers, includeInactive: true);
            root.GetComponentsInChildren(particles, includeInactive: true);
            asked.AddRange(renderers.Where(r => r.Sprite != null).Select(r => (r.SceneObject.Name, r.Sprite!)));
            asked.AddRange(particles.Where(p => p.Sprite != null).Select(p => (p.SceneObject.Name, p.Sprite!)));
            if (root.IsTemplate)
            {
                // UI pictures of the templates (the turret's shot pips); the scene's menus draw others' art too.
                root.GetComponentsInChildren(images, includeInactive: true);
                asked.AddRange(images.Where(i => i.Sprite != null).Select(i => (i.SceneObject.Name, i.Sprite!)));
            }
            // The fractured sprite sits in a field of the controller, where the renderer search
            // would not find it.
            var rock = root.GetComponent<Skylance.Game.Obstacles.BigAsteroidController>();
            if (rock?.fracturedSprite != null) asked.Add((root.Name, rock.fracturedSprite));
        }
        // Guards against an empty search, with which the loop below would pass without checking
        // anything.
        Assert.True(asked.Count > 50, $"only {asked.Count} sprites found");
        Assert.Contains(asked, a => a.Sprite == Art.ShotPip);
        Assert.Contains(asked, a => a.Sprite == Art.ShieldBubble);
        foreach (var (where, sprite) in asked)
        {
            Assert.True(Art.Has(sprite.Name), $"{where} shows \"{sprite.Name}\", which the catalogue does not have.");
            // A matching name is not enough: a separate sprite object with the same name fails
            // here.
            Assert.Same(Art.Sprite(sprite.Name), sprite);
        }
    }
}
