/*
 * Checks the level progress bar on its own, outside the game scene: which two unlock levels it
 * spans, how full it is, where its separator lines stand and how its animation ends. The
 * constructor fills a small catalogue with made-up unlocks and builds the bar on a bare canvas.
 * Tests then call Initialize and, for the animated case, step the headless host to let time pass.
 */
using Skylance.Content.Scenes;
using Skylance.Content.Ui;
using Skylance.Game.Data;
using Skylance.Platform;
using Skylance.Platform.Hosting;
using Skylance.Platform.Rendering;
using Skylance.UI.Screens;

namespace Skylance.Tests.UI.Screens;

public sealed class LevelFillBarUITests : IDisposable
{
    private sealed record Item(int UnlockLevel) : IUnlockable;

    private readonly HeadlessHost host = new();
    private readonly GameDataSO data = new();
    private readonly LevelFillBarUI bar;

    public LevelFillBarUITests()
    {
        // Ship looks at 8 and 12; the two modes at 24 and 50.
        data.BuildLevelUnlocks(new IUnlockable[] { new Item(0), new Item(8), new Item(12) }, Array.Empty<IUnlockable>(), Array.Empty<IUnlockable>());
        // The names let a test tell which icon was chosen, as the pictures themselves are single
        // pixels.
        data.sprites.unlockShipVisual = new Sprite(new Texture(1, 1)) { Name = "look" };
        data.sprites.unlockGameMode = new Sprite(new Texture(1, 1)) { Name = "mode" };
        var canvas = SceneKit.Canvas();
        bar = LevelFillBarBuilder.Build(canvas.Transform, 0);
        bar.SceneObject.SetActive(true);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Lines beyond those needed are hidden, not removed, so they are filtered out. The anchor's X
    /// is the line's place as a fraction of the bar's width.
    /// </summary>
    private float[] ShownSteps() => bar.separatorLines.Where(l => l.SceneObject.ActiveSelf).Select(l => l.AnchorMin.X).ToArray();

    /// <summary>
    /// The fill is the distance from the first level over the span: level 10 in 8..12 gives 2/4. A
    /// span of n levels has n - 1 lines, so 12..24 has eleven. The icon belongs to the unlock at
    /// the bar's end.
    /// </summary>
    [Theory]
    [InlineData(10, false, 8, 12, 0.5f, new[] { 0.25f, 0.5f, 0.75f })]
    [InlineData(12, false, 8, 12, 1f, new[] { 0.25f, 0.5f, 0.75f })] // an unlock level is the bar's end...
    [InlineData(12, true, 12, 24, 0f, new[] { 1 / 12f, 2 / 12f, 3 / 12f, 4 / 12f, 5 / 12f, 6 / 12f, 7 / 12f, 8 / 12f, 9 / 12f, 10 / 12f, 11 / 12f })] // ...or, preferring higher levels, its start
    [InlineData(3, false, 0, 8, 3 / 8f, new[] { 1 / 8f, 2 / 8f, 3 / 8f, 4 / 8f, 5 / 8f, 6 / 8f, 7 / 8f })]
    public void The_bar_spans_the_unlocks_around_the_level_with_a_line_per_level(int level, bool preferHigher, int first, int last, float fill, float[] steps)
    {
        bar.Initialize(data, level, preferHigher, false);
        Assert.Equal(first.ToString(), bar.firstLevelText!.Value);
        Assert.Equal(last.ToString(), bar.lastLevelText!.Value);
        Assert.Equal(fill, bar.FillFraction, 5);
        Assert.Equal(steps, ShownSteps(), (a, b) => MathF.Abs(a - b) < 1e-5f);
        Assert.All(bar.separatorLines.Where(l => l.SceneObject.ActiveSelf), l => Assert.Equal(l.AnchorMin.X, l.AnchorMax.X));
        Assert.Equal(last == 24 ? "mode" : "look", bar.unlockTypeIcon!.Sprite!.Name);
    }

    [Fact]
    public void The_animation_fills_by_one_level_and_gilds_the_icon_only_at_an_unlock()
    {
        // Animation starts one level back: (11 - 8) / 4 = 0.75.
        bar.Initialize(data, 12, false, true);
        var locked = bar.unlockTypeIcon!.Color;
        Assert.Equal(0.75f, bar.FillFraction, 5);
        host.StepSeconds(0.7f); // 0.2 s of waiting, then half of the second's fill
        Assert.InRange(bar.FillFraction, 0.8f, 0.95f);
        // 1.3 s in total, past the 1.2 s of waiting and filling.
        host.StepSeconds(0.6f);
        Assert.Equal(1f, bar.FillFraction, 5);
        Assert.Equal(LevelFillBarUI.UnlockedIconColor, bar.unlockTypeIcon.Color);
        Assert.Equal("new spaceship", bar.infoText!.Value);

        // Shown again for a level that unlocks nothing: the icon is not left gold.
        bar.Initialize(data, 10, false, true);
        host.StepSeconds(1.3f);
        Assert.Equal(0.5f, bar.FillFraction, 5);
        // The colour read before the first animation gilded the icon.
        Assert.Equal(locked, bar.unlockTypeIcon.Color);
        Assert.Equal("", bar.infoText.Value);
    }
}
