/*
 * Pins the three matrix rows that recolour a ship, from the raw numbers up to the components that
 * write them. SetHueShiftValues turns a hue angle, a saturation and a value into the red, green
 * and blue rows of a material. ShipVisual.SetColor reaches the same rows from a picked colour, and
 * HSBShiftTester from its fields on each step. The tests therefore read the rows back from the
 * renderer's material, and those that build scene objects create a HeadlessHost first.
 */
using Skylance.Platform;
using System.Numerics;
using Skylance.Game.Ship;
using Skylance.Platform.Hosting;
using Skylance.Platform.Rendering;

namespace Skylance.Tests.Game.Ship;

public class HueShiftTests
{
    /// <summary>
    /// W is compared exactly because the rows carry no offset; the other three get four decimals to
    /// absorb float rounding.
    /// </summary>
    private static void AssertRow(Vector4 expected, Vector4 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
        Assert.Equal(expected.Z, actual.Z, 4);
        Assert.Equal(0f, actual.W);
    }

    /// <summary>
    /// With c = 1 and w = 0 the red row is 0.299 + 0.701 = 1, 0.587 - 0.587 = 0 and 0.114 - 0.114 =
    /// 0. The blue row uses 0.3 and 0.588 instead, which leaves -0.001 in its first two places, so
    /// it is not a pure identity.
    /// </summary>
    [Fact]
    public void NoShiftWritesTheIdentityForRedAndGreenAndTheTunedBlueRow()
    {
        var m = new Material(Material.HueShiftShader);
        ShaderHelpers.SetHueShiftValues(m, 0f, 1f, 1f);
        AssertRow(new Vector4(1, 0, 0, 0), m.GetVector("_RedCompShift"));
        AssertRow(new Vector4(0, 1, 0, 0), m.GetVector("_GreenCompShift"));
        AssertRow(new Vector4(-0.001f, -0.001f, 1, 0), m.GetVector("_BlueCompShift"));
    }

    [Fact]
    public void RowsForAQuarterTurnWithSaturationAndValue()
    {
        // h = 90: c = 0, w = s * v = 2.
        var m = new Material(Material.HueShiftShader);
        // Each entry is a luma weight times the value plus a factor times w. The first is 0.299 +
        // 0.168 * 2 = 0.635; at 90 degrees the cosine part drops out.
        ShaderHelpers.SetHueShiftValues(m, 90f, 2f, 1f);
        AssertRow(new Vector4(0.299f + 0.336f, 0.587f + 0.66f, 0.114f - 0.994f, 0), m.GetVector("_RedCompShift"));
        AssertRow(new Vector4(0.299f - 0.656f, 0.587f + 0.07f, 0.114f + 0.584f, 0), m.GetVector("_GreenCompShift"));
        AssertRow(new Vector4(0.299f + 2.5f, 0.587f - 2.1f, 0.114f - 0.406f, 0), m.GetVector("_BlueCompShift"));
    }

    [Fact]
    public void SetColorOfTheBaseHueRotatesByNothingOnTheRenderersOwnMaterial()
    {
        using var host = new HeadlessHost();
        var shared = new Material(Material.HueShiftShader) { Shared = true };
        var (visual, renderer) = NewVisual(shared);
        // Only the hue of the picked colour counts: its saturation 0.1 and brightness 0.9 leave no
        // trace in the rows below, which come from the fixed 1.5 and 1.2.
        visual.SetColor(new HSBColor(184.5f, 0.1f, 0.9f).ToColor());

        Assert.NotSame(shared, renderer.SharedMaterial);
        // The shared material must stay untouched, or one ship's colour would show on whatever
        // else draws with it.
        Assert.False(shared.HasProperty("_RedCompShift"));
        // c = 1.5 * 1.2 = 1.8, w = 0.
        var m = renderer.SharedMaterial!;
        AssertRow(new Vector4(0.299f * 1.2f + 0.701f * 1.8f, 0.587f - 0.587f * 1.8f, 0.114f - 0.114f * 1.8f, 0), m.GetVector("_RedCompShift"));
        AssertRow(new Vector4(0.299f * 1.2f - 0.299f * 1.8f, 0.587f + 0.413f * 1.8f, 0.114f - 0.114f * 1.8f, 0), m.GetVector("_GreenCompShift"));
        AssertRow(new Vector4(0.299f * 1.2f - 0.3f * 1.8f, 0.587f - 0.588f * 1.8f, 0.114f + 0.886f * 1.8f, 0), m.GetVector("_BlueCompShift"));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(120f)]
    [InlineData(240f)]
    [InlineData(300f)]
    public void TheShiftedBaseColourTakesThePickedHue(float pickedHue)
    {
        using var host = new HeadlessHost();
        var (visual, renderer) = NewVisual(new Material(Material.HueShiftShader) { Shared = true });
        visual.SetColor(new HSBColor(pickedHue, 1f, 1f).ToColor());
        var m = renderer.SharedMaterial!;
        var rows = (m.GetVector("_RedCompShift"), m.GetVector("_GreenCompShift"), m.GetVector("_BlueCompShift"));
        // Applies the rows on the CPU to the base colour, so the test judges the resulting colour
        // and not the matrix entries. DeltaAngle then measures the short way round the circle, so
        // 350 against a picked 0 counts as -10.
        var shifted = HSBColor.FromColor(ShaderHelpers.Apply(rows, ShipVisual.BaseColor.ToColor()));
        // The tuned matrix only approximates a hue rotation: green and magenta land about 21 degrees short.
        Assert.InRange(Mathf.DeltaAngle(pickedHue, shifted.h), -25f, 25f);
        Assert.True(shifted.s > ShipVisual.BaseColor.s, "The shift saturates the base colour.");
    }

    [Fact]
    public void ShipsDoNotShareTheirColour()
    {
        using var host = new HeadlessHost();
        var shared = new Material(Material.HueShiftShader) { Shared = true };
        // Both visuals start from the same material, so the second SetColor would overwrite the
        // first one's rows if either wrote to it directly.
        var (a, ra) = NewVisual(shared);
        var (b, rb) = NewVisual(shared);
        a.SetColor(Color.Red);
        b.SetColor(Color.Blue);
        Assert.NotEqual(ra.SharedMaterial!.GetVector("_RedCompShift"), rb.SharedMaterial!.GetVector("_RedCompShift"));
    }

    [Fact]
    public void IdIsTheObjectsNameAndUnlockLevelTheField()
    {
        using var host = new HeadlessHost();
        var (visual, _) = NewVisual(new Material());
        visual.unlockLevel = 12;
        Assert.Equal("Falcon", visual.Id);
        Assert.Equal(12, visual.UnlockLevel);
    }

    [Fact]
    public void TheTesterAppliesItsFieldsEveryFrame()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("Tester");
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.SharedMaterial = new Material(Material.HueShiftShader) { Shared = true };
        var tester = obj.AddComponent<HSBShiftTester>();
        host.Step();
        // The material is read through the renderer again after each step, so the check holds
        // whether the tester writes to the assigned material or to a copy. The untouched fields
        // must amount to no shift.
        AssertRow(new Vector4(1, 0, 0, 0), renderer.SharedMaterial.GetVector("_RedCompShift"));
        tester.hue = 90f;
        tester.sat = 2f;
        host.Step();
        AssertRow(new Vector4(0.299f + 0.336f, 0.587f + 0.66f, 0.114f - 0.994f, 0), renderer.SharedMaterial.GetVector("_RedCompShift"));
    }

    /// <summary>
    /// The renderer sits on a child and is assigned to baseRenderer by hand; the ship's name goes
    /// on the parent, which is where Id is read from.
    /// </summary>
    private static (ShipVisual, SpriteRenderer) NewVisual(Material material)
    {
        var obj = new SceneObject("Falcon");
        var child = new SceneObject("Base", obj.Transform);
        var renderer = child.AddComponent<SpriteRenderer>();
        renderer.SharedMaterial = material;
        var visual = obj.AddComponent<ShipVisual>();
        visual.baseRenderer = renderer;
        return (visual, renderer);
    }
}
