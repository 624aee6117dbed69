using Skylance.Game.Data;
using Skylance.Platform.UI;
using Skylance.UI.Screens;

namespace Skylance.Content.Scenes;

/// <summary>
/// What a run shows beside the play column of a wide window, in the HUD's look (its white bold
/// figures on a dark see-through band): the level or mode with the best score, and the next unlock.
/// </summary>
public static class RunSidePanels
{
    private static readonly Color TextColor = new(0.93f, 0.97f, 1f, 1f);
    private static readonly Color CaptionColor = new(0.72f, 0.82f, 0.95f, 1f);
    private static readonly Color BandColor = new(0.03f, 0.05f, 0.1f, 0.75f);
    private const float Top = 560f;

    public static RunSideInfoUI Build(GameDataSO data)
    {
        var canvas = SceneKit.Canvas("Side Canvas", sortingOrder: -5);
        canvas.CoversWindow = true;
        var c = canvas.Transform;
        var left = Panel(c, "Left Side Panel", new Vector2(0, 1), 340f);
        var right = Panel(c, "Right Side Panel", new Vector2(1, 1), 400f);

        var ui = new SceneObject("Side Info", c).AddComponent<RunSideInfoUI>();
        ui.data = data;
        ui.canvas = canvas;
        ui.leftPanel = left;
        ui.rightPanel = right;
        ui.modeText = SceneKit.Label(left, "Mode", "", 40, 100, 72, TextColor, bold: true);
        ui.bestText = SceneKit.Label(left, "Best", "", 170, 200, 44, CaptionColor, bold: true);
        ui.unlockText = SceneKit.Label(right, "Next Unlock", "", 40, 340, 44, CaptionColor, bold: true);
        foreach (var text in new[] { ui.modeText, ui.bestText, ui.unlockText }) text.RaycastTarget = false;
        return ui;
    }

    /// <summary>A band hanging from the window's top edge, on the side of <paramref name="anchor"/>; the controller centres it in its side area.</summary>
    private static RectTransform Panel(Transform canvas, string name, Vector2 anchor, float height)
    {
        var obj = new SceneObject(name, canvas, rect: true);
        var rt = obj.RectTransform!;
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.Pivot = new Vector2(0.5f, 1f);
        rt.AnchoredPosition = new Vector2(0, -Top);
        rt.SizeDelta = new Vector2(MathF.Min(RunSideInfoUI.MaxPanelWidth, 500f), height);
        var band = obj.AddComponent<Image>();
        band.Color = BandColor;
        band.RaycastTarget = false;
        return rt;
    }
}
