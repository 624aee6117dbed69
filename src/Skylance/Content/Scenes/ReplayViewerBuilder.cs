/*
 * Builds the overlay for a watched replay in code: one canvas, a band fixed to its bottom edge,
 * and on it a text row, a progress track and a row of controls. GameScene calls Build while it
 * sets up the run, and only when a replay is being watched. Build hands each text, bar and control
 * that the ReplayViewerUI works with to that component on the band, and does not itself update
 * them afterwards. Each Image and Text made here has its RaycastTarget turned off, and one added
 * later needs the same, or it would catch the run's recorded clicks.
 */
using Skylance.Content.Art;
using Skylance.Content.Ui;
using Skylance.Platform.Rendering;
using Skylance.Platform.UI;
using Skylance.UI.Screens;

namespace Skylance.Content.Scenes;

/// <summary>
/// The viewer's band along the bottom of a watched replay: the "REPLAY" label and what is played, the
/// progress bar, and four controls. Nothing of it is a raycast target: the replayed run's recorded
/// clicks pass through it to the run as they did, and the viewer reads the watcher's own clicks.
/// </summary>
public static class ReplayViewerBuilder
{
    /// <summary>
    /// Holds three rows, measured down from the band's top: texts from 18 to 78, the track from 96
    /// to 118 and the controls from 150 to 270, which leaves 30 below. A taller row has to move the
    /// ones under it or raise this height.
    /// </summary>
    public const float BandHeight = 300f;
    private static readonly Color BandColor = new(0.01f, 0.02f, 0.06f, 0.72f);
    private static readonly Color TrackColor = new(0.16f, 0.22f, 0.38f, 1f);
    private static readonly Color FillColor = new(0.35f, 0.85f, 1f, 1f);
    private static readonly Color LabelColor = Color.FromBytes(0xFF, 0x5A, 0x5A);

    public static ReplayViewerUI Build()
    {
        // Sorted above the in-game menu's canvas, which GameScene gives order 10, so an open menu
        // does not cover the controls.
        var canvas = SceneKit.Canvas("Replay Canvas", sortingOrder: 20);
        var band = new SceneObject("Replay Band", canvas.Transform, rect: true);
        var rt = band.RectTransform!;
        rt.AnchorMin = new Vector2(0f, 0f);
        rt.AnchorMax = new Vector2(1f, 0f);
        rt.Pivot = new Vector2(0.5f, 0f);
        // The anchors span the canvas's width, so 0 here means exactly as wide as the canvas,
        // while the height comes from this value alone.
        rt.SizeDelta = new Vector2(0f, BandHeight);
        var back = band.AddComponent<Image>();
        back.Color = BandColor;
        back.RaycastTarget = false;
        var b = band.Transform;

        var viewer = band.AddComponent<ReplayViewerUI>();
        Quiet(MenuWidgets.Text(b, "Replay Label", ReplayViewerUI.Label, new Vector2(300, 60), 18, 48, LabelColor, bold: true, align: TextAlign.Left)).SceneObject.RectTransform!.AnchoredPosition = new Vector2(-340, -18);
        viewer.titleText = Quiet(MenuWidgets.Text(b, "Replay Title", "", new Vector2(520, 60), 18, 44, MenuWidgets.HeadlineColor, bold: true));
        viewer.statusText = Quiet(MenuWidgets.Text(b, "Replay Status", "", new Vector2(300, 60), 18, 36, MenuWidgets.ModeColor, align: TextAlign.Right));
        viewer.statusText.SceneObject.RectTransform!.AnchoredPosition = new Vector2(340, -18);

        var track = MenuWidgets.Element(b, "Progress", new Vector2(960, 22), 96).AddComponent<Image>();
        track.Color = TrackColor;
        track.RaycastTarget = false;
        var fill = new SceneObject("Fill", track.SceneObject.Transform, rect: true);
        var frt = fill.RectTransform!;
        frt.AnchorMin = new Vector2(0f, 0f);
        frt.AnchorMax = new Vector2(0f, 1f);
        // With no size of its own the fill takes its width from its anchors: both X values are 0,
        // so it starts empty. An AnchorMax.X of 0.25 would cover 240 of the track's 960 units.
        frt.SizeDelta = Vector2.Zero;
        var fillImage = fill.AddComponent<Image>();
        fillImage.Color = FillColor;
        fillImage.RaycastTarget = false;
        viewer.progressFill = frt;

        (viewer.pauseButton, viewer.pauseLabel) = Control(b, "Replay Pause", ReplayViewerUI.PauseText, -360);
        (viewer.speedButton, viewer.speedLabel) = Control(b, "Replay Speed", "1x", -120);
        // Restart and leave pass on only their rectangles; pause and speed also hand over their
        // labels.
        viewer.restartButton = Control(b, "Replay Restart", ReplayViewerUI.RestartText, 120).rect;
        viewer.leaveButton = Control(b, "Replay Leave", ReplayViewerUI.LeaveText, 360).rect;
        return viewer;
    }

    /// <summary>A control drawn as a button; the viewer, not the event system, sees its clicks.</summary>
    private static (RectTransform rect, Text label) Control(Transform band, string name, string label, float x)
    {
        // Controls are 220 wide and their x values 240 apart, which leaves gaps of 20; the row of
        // four spans 940, just inside the 960 of the track.
        var obj = MenuWidgets.Element(band, name, new Vector2(220, 120), 150, x);
        var image = obj.AddComponent<Image>();
        image.Sprite = ArtCatalogue.Shared.UiButton;
        image.Type = ImageType.Sliced;
        image.PixelsPerUnitMultiplier = 1.4f;
        image.RaycastTarget = false;
        var text = SceneKit.Stretched("Label", obj.Transform).AddComponent<Text>();
        text.Value = label;
        text.FontSize = 46;
        text.Bold = true;
        text.Color = DialogTemplate.LabelColor;
        text.Alignment = TextAlign.Center;
        text.VerticalAlignment = TextVerticalAlign.Middle;
        text.RaycastTarget = false;
        return (obj.RectTransform!, text);
    }

    /// <summary>
    /// Returns the text it was given, so it can wrap the call that creates it. Without word wrap a
    /// long title stays on one line instead of breaking downwards towards the progress track.
    /// </summary>
    private static Text Quiet(Text text)
    {
        text.RaycastTarget = false;
        text.VerticalAlignment = TextVerticalAlign.Middle;
        text.WordWrap = false;
        return text;
    }
}
