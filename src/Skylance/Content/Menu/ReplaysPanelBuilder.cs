/*
 * Builds the Replays panel in code under a given canvas and wires its controls to a ReplaysUI
 * component. Build lays out the fixed texts, the scroll list and the delete dialog, then hands the
 * list, the two changing texts and the dialog to the controller through its fields. RowTemplate
 * makes one row that belongs to no panel and serves as the list's item template, with Line making
 * its texts. No run is read here: the row texts leave this code empty.
 */
using Skylance.Content.Art;
using Skylance.Content.Scenes;
using Skylance.Content.Ui;
using Skylance.Platform.Rendering;
using Skylance.Platform.UI;
using Skylance.UI.Framework;
using Skylance.UI.Screens;

namespace Skylance.Content.Menu;

/// <summary>The Replays screen: a scrolled list of the kept runs, a line for a file that could not be played, and the delete question.</summary>
public static class ReplaysPanelBuilder
{
    private static readonly Color ProblemColor = new(1f, 0.62f, 0.6f, 1f);
    // Light on the button's bright face, as the button labels are.
    private static readonly Color DetailsColor = new(0.93f, 0.97f, 1f, 1f);
    private static readonly Color EndColor = new(0.86f, 0.93f, 1f, 0.9f);

    /// <summary>
    /// Returns the dialog beside the controller that also holds it, so a caller can reach it
    /// without going through ReplaysUI.
    /// </summary>
    public static (SceneObject panel, ReplaysUI ui, DialogUI delete) Build(Transform canvas)
    {
        var (root, frame) = MenuKit.Panel(canvas, "Replays Panel", "Replays");
        var f = frame.Transform;
        MenuWidgets.Text(f, "Hint", "Your best runs and your last 20: click one to watch.", new Vector2(860, 100), 150, 38, MenuKit.CaptionColor);
        // Starts empty and keeps its own strip: the hint ends at 150 + 100 = 250, this ends at 255
        // + 80 = 335, and the list begins at 340.
        var problem = MenuWidgets.Text(f, "Problem", "", new Vector2(860, 80), 255, 32, ProblemColor);
        problem.RaycastTarget = false;
        var content = MenuKit.ScrollList(f, "Replay List", new Vector2(920, 1380), 340, horizontal: false, spacing: 18, padding: new Vector4(20, 10, 20, 10));
        var items = content.AddComponent<ItemsControl>();
        items.ItemTemplate = RowTemplate();
        var empty = MenuWidgets.Text(f, "Empty", ReplaysUI.EmptyText, new Vector2(760, 200), 700, 46, DialogTemplate.MessageColor);
        // The text lies over the list, which runs from 340 to 1720, so it must let the pointer
        // through.
        empty.RaycastTarget = false;

        // Hung on the panel's root, not its frame, so the veil stretches over the whole panel.
        var dialog = SecondaryPanelsBuilder.ConfirmDialog(root.Transform, "Delete Dialog");
        var ui = new SceneObject("Controller", frame.Transform).AddComponent<ReplaysUI>();
        // The fields are set after AddComponent has returned, so ReplaysUI cannot rely on them in
        // code that runs while it is being added.
        ui.list = items;
        ui.emptyText = empty;
        ui.problemText = problem;
        ui.deleteDialog = dialog;
        return (root, ui, dialog);
    }

    /// <summary>A run's row: a button to watch it, its texts, and a Delete button at the right.</summary>
    private static SceneObject RowTemplate()
    {
        var root = SceneObject.CreateTemplate("Replay Item", rect: true);
        // The width is the list's 920 less its padding of 20 at both sides; change them together.
        root.RectTransform!.SizeDelta = new Vector2(880, 210);
        var image = root.AddComponent<Image>();
        image.Sprite = ArtCatalogue.Shared.UiButton;
        image.Type = ImageType.Sliced;
        image.PixelsPerUnitMultiplier = 1.4f;
        var watch = root.AddComponent<Button>();
        watch.TargetGraphic = image;
        MenuKit.ClickSound(root);
        var row = root.AddComponent<ReplayRowUI>();
        row.watchButton = watch;
        var r = root.Transform;
        // The x values are offsets of the centre: -160 - 480 / 2 and -90 - 620 / 2 both give -400,
        // so title, details and end share a left edge.
        row.titleText = Line(r, "Title", 20, 50, DialogTemplate.LabelColor, bold: true, width: 480, x: -160);
        row.bestText = Line(r, "Best", 20, 40, MenuWidgets.GoldColor, bold: true, width: 140, x: 190);
        row.detailsText = Line(r, "Details", 84, 36, DetailsColor, bold: false, width: 620, x: -90);
        row.endText = Line(r, "End", 138, 32, EndColor, bold: false, width: 620, x: -90);
        var (delete, _) = MenuWidgets.ButtonAt(r, "Delete", "Delete", new Vector2(180, 110), 50, 320, 38);
        delete.NormalColor = new Color(1f, 0.62f, 0.6f, 0.95f);
        row.deleteButton = delete;
        return root;
    }

    /// <summary>
    /// The box is 1.4 times the font size high, so size 50 gets 70; without wrapping, a long text
    /// stays on its one line.
    /// </summary>
    private static Text Line(Transform row, string name, float fromTop, float size, Color color, bool bold, float width, float x)
    {
        var text = MenuWidgets.Element(row, name, new Vector2(width, size * 1.4f), fromTop, x).AddComponent<Text>();
        text.FontSize = size;
        text.Bold = bold;
        text.Color = color;
        text.Alignment = TextAlign.Left;
        text.VerticalAlignment = TextVerticalAlign.Middle;
        text.WordWrap = false;
        text.RaycastTarget = false;
        return text;
    }
}
