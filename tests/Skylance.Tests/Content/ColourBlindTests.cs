using Skylance.Content.Art;
using Skylance.Tests.Content.Vision;
using Xunit.Abstractions;

namespace Skylance.Tests.Content;

/// <summary>
/// Every deadly thing can be told from every helpful one by a player who cannot see one of the three
/// cone colours: seen through each simulation, a pair whose colours come out alike must differ in
/// shape or pattern (what the picture shows without colour).
/// </summary>
public sealed class ColourBlindTests(ITestOutputHelper output)
{
    /// <summary>Colours closer than this (ΔE*76) read as one at a glance.</summary>
    private const float AlikeColour = 20f;
    /// <summary>Pictures without colour closer than this (mean cell difference) read as one.</summary>
    private const float AlikeShape = 0.2f;

    /// <summary>What ends the run on touch, and the targets that feed it (an enemy's shield arc only stops shots: not here).</summary>
    private static IEnumerable<SpriteLook> Deadly()
    {
        for (int v = 0; v < ArtCatalogue.AsteroidVariants; v++)
        {
            yield return SpriteLook.Of($"small asteroid {v}", AsteroidArt.Draw(false, v));
            yield return SpriteLook.Of($"big asteroid {v}", AsteroidArt.Draw(true, v));
        }
        yield return SpriteLook.Of("gate beam", HazardArt.GateBeam());
        yield return SpriteLook.Of("gate emitter", HazardArt.GateEmitter());
        yield return SpriteLook.Of("power source", HazardArt.PowerSource());
        yield return SpriteLook.Of("enemy shot", HazardArt.EnemyProjectile());
        foreach (var name in EnemyArt.Names) yield return SpriteLook.Of($"enemy {name}", EnemyArt.Draw(name));
        yield return SpriteLook.Of("enemy boss", EnemyArt.DrawBoss());
    }

    /// <summary>What the player wants to reach: fuel, the finish, the ship's own shield.</summary>
    private static IEnumerable<SpriteLook> Helpful()
    {
        yield return SpriteLook.Of("fuel pick-up", HazardArt.FuelFrame(), HazardArt.FuelCore());
        yield return SpriteLook.Of("finish line", HazardArt.FinishLine());
        yield return SpriteLook.Of("own shield", AbilityArt.ShieldBubble());
    }

    [Fact]
    public void Every_deadly_sprite_is_told_from_every_helpful_one_without_its_colour()
    {
        var deadly = Deadly().ToArray();
        var helpful = Helpful().ToArray();
        var failures = new List<string>();
        foreach (var kind in new[] { ColourVision.Kind.Normal, ColourVision.Kind.Protanopia, ColourVision.Kind.Deuteranopia, ColourVision.Kind.Tritanopia })
            foreach (var d in deadly)
                foreach (var h in helpful)
                {
                    float colour = ColourVision.DeltaE(d.LabAs(kind), h.LabAs(kind));
                    float shape = d.ShapeDifference(h);
                    bool alike = colour < AlikeColour;
                    if (alike) output.WriteLine($"{kind,-12} {d.Name,-18} ~ {h.Name,-13} colour ΔE {colour,5:F1}  shape {shape:F2}");
                    if (alike && shape < AlikeShape) failures.Add($"{kind}: {d.Name} and {h.Name} (ΔE {colour:F1}, shape {shape:F2})");
                }
        Assert.True(failures.Count == 0, "alike in colour and shape: " + string.Join("; ", failures));
    }

    [Fact]
    public void The_comparison_calls_alike_what_a_player_sees_as_one_kind()
    {
        // Two variants of one asteroid and two enemy hulls of a kind: same colour, close pictures.
        var a = SpriteLook.Of("small 0", AsteroidArt.Draw(false, 0));
        var b = SpriteLook.Of("small 1", AsteroidArt.Draw(false, 1));
        var big = SpriteLook.Of("big 2", AsteroidArt.Draw(true, 2));
        output.WriteLine($"small 0 ~ small 1: ΔE {ColourVision.DeltaE(a.LabAs(ColourVision.Kind.Normal), b.LabAs(ColourVision.Kind.Normal)):F1}, shape {a.ShapeDifference(b):F2}; small 0 ~ big 2: shape {a.ShapeDifference(big):F2}");
        Assert.True(ColourVision.DeltaE(a.LabAs(ColourVision.Kind.Normal), b.LabAs(ColourVision.Kind.Normal)) < AlikeColour);
        Assert.True(a.ShapeDifference(b) < AlikeShape);
        // And a picture is not told from itself.
        Assert.Equal(0f, a.ShapeDifference(a));
    }

    [Fact]
    public void The_simulations_lose_what_each_kind_of_vision_loses()
    {
        // Red and green fall together without red or green cones, blue and green without blue ones.
        var red = new System.Numerics.Vector3(0.8f, 0.1f, 0.05f);
        var green = new System.Numerics.Vector3(0.25f, 0.35f, 0.05f);
        var blue = new System.Numerics.Vector3(0.05f, 0.1f, 0.8f);
        float Diff(System.Numerics.Vector3 a, System.Numerics.Vector3 b, ColourVision.Kind k)
            => ColourVision.DeltaE(ColourVision.Lab(ColourVision.Simulate(a, k)), ColourVision.Lab(ColourVision.Simulate(b, k)));
        Assert.True(Diff(red, green, ColourVision.Kind.Deuteranopia) < 0.5f * Diff(red, green, ColourVision.Kind.Normal));
        Assert.True(Diff(red, green, ColourVision.Kind.Protanopia) < 0.5f * Diff(red, green, ColourVision.Kind.Normal));
        Assert.True(Diff(red, green, ColourVision.Kind.Tritanopia) > 0.5f * Diff(red, green, ColourVision.Kind.Normal));
        Assert.Equal(1f, ColourVision.Simulate(System.Numerics.Vector3.One, ColourVision.Kind.Tritanopia).Y, 2);
    }
}
