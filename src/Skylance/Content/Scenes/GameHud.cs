using Skylance.Content.Art;
using Skylance.Game.Data;
using Skylance.Platform.UI;
using Skylance.UI.Framework;

namespace Skylance.Content.Scenes;

/// <summary>The run's head-up display on the 1080 x 1920 canvas: score, fuel bar, ability bar with its key, and the pause control.</summary>
public sealed class GameHud
{
    private static readonly Color ScoreColor = new(0.93f, 0.97f, 1f, 1f);
    private static readonly Color BarBack = new(0.03f, 0.05f, 0.1f, 0.7f);
    private static readonly Color AbilityColor = Color.FromBytes(0x6C, 0xD8, 0xFF);

    public Text score = null!;
    public RectTransform fuelBar = null!;
    public RectTransform abilityBar = null!;
    public PointerHandler pause = null!;

    public static GameHud Build(Transform canvas)
    {
        var hud = new GameHud();
        hud.score = SceneKit.Label(canvas, "Score", "0", 40, 130, 110, ScoreColor, bold: true);
        hud.score.RaycastTarget = false;
        hud.fuelBar = Bar(canvas, "Fuel Bar", 190, 34, Const.Fuel.ColorHigh);
        hud.abilityBar = Bar(canvas, "Ability Bar", 236, 14, AbilityColor);
        KeyHint(hud.abilityBar.Parent!, "SPACE");
        // Shown by an ability that charges; without one the slot stays out of sight.
        hud.abilityBar.Parent!.SceneObject.SetActive(false);
        hud.pause = PauseButton(canvas);
        return hud;
    }

    /// <summary>A bar across the top: a dark track and a fill whose right anchor is the fraction shown.</summary>
    private static RectTransform Bar(Transform canvas, string name, float fromTop, float height, Color color)
    {
        var track = new SceneObject(name + " Track", canvas, rect: true);
        var rt = track.RectTransform!;
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = new Vector2(1, 1);
        rt.Pivot = new Vector2(0.5f, 1);
        rt.AnchoredPosition = new Vector2(0, -fromTop);
        rt.SizeDelta = new Vector2(-320, height);
        var back = track.AddComponent<Image>();
        back.Color = BarBack;
        back.RaycastTarget = false;

        var fill = new SceneObject(name, track.Transform, rect: true);
        var frt = fill.RectTransform!;
        frt.AnchorMin = Vector2.Zero;
        frt.AnchorMax = Vector2.One;
        frt.SizeDelta = Vector2.Zero;
        frt.Pivot = new Vector2(0, 0.5f);
        var image = fill.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return frt;
    }

    /// <summary>The key that fires the ability, written small just right of its bar.</summary>
    private static void KeyHint(Transform bar, string key)
    {
        var obj = new SceneObject("Key Hint", bar, rect: true);
        var rt = obj.RectTransform!;
        rt.AnchorMin = rt.AnchorMax = new Vector2(1, 0.5f);
        rt.Pivot = new Vector2(0, 0.5f);
        rt.AnchoredPosition = new Vector2(14, 0);
        rt.SizeDelta = new Vector2(140, 40);
        var text = obj.AddComponent<Text>();
        text.Value = key;
        text.FontSize = 26;
        text.Bold = true;
        text.Color = new Color(0.8f, 0.88f, 1f, 0.75f);
        text.Alignment = Platform.Rendering.TextAlign.Left;
        text.VerticalAlignment = TextVerticalAlign.Middle;
        text.RaycastTarget = false;
        // The pad's face button once the pad was used last; the key for the keyboard and the mouse.
        InputPrompt.On(text, key, "X");
    }

    /// <summary>The pause control in the top right corner: two bars on a round pad with a generous press area.</summary>
    private static PointerHandler PauseButton(Transform canvas)
    {
        var art = ArtCatalogue.Shared;
        var obj = new SceneObject("Pause", canvas, rect: true);
        var rt = obj.RectTransform!;
        rt.AnchorMin = rt.AnchorMax = new Vector2(1, 1);
        rt.Pivot = new Vector2(1, 1);
        rt.AnchoredPosition = new Vector2(-30, -30);
        rt.SizeDelta = new Vector2(150, 150);
        var pad = obj.AddComponent<Image>();
        pad.Sprite = art.UiButton;
        pad.Type = ImageType.Sliced;
        pad.Color = new Color(1f, 1f, 1f, 0.55f);
        for (int i = 0; i < 2; i++)
        {
            var bar = new SceneObject("Bar", obj.Transform, rect: true);
            var brt = bar.RectTransform!;
            brt.SizeDelta = new Vector2(22, 70);
            brt.AnchoredPosition = new Vector2(i == 0 ? -20 : 20, 0);
            var image = bar.AddComponent<Image>();
            image.Color = ScoreColor;
            image.RaycastTarget = false;
        }
        return obj.AddComponent<PointerHandler>();
    }
}
