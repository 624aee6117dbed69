using Skylance.Content.Art;
using Skylance.Game.Data;
using Skylance.Game.Ship;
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
        // Narrower than the fuel bar: the ability's icon sits left of it and the key that fires it right.
        hud.abilityBar = Bar(canvas, "Ability Bar", 244, 20, AbilityColor, AbilityRightRoom);
        AbilityIcon(hud.abilityBar.Parent!);
        KeyHint(hud.abilityBar.Parent!, "SPACE");
        // Shown by an ability that charges; without one the slot stays out of sight.
        hud.abilityBar.Parent!.SceneObject.SetActive(false);
        hud.pause = PauseButton(canvas);
        return hud;
    }

    /// <summary>Room the ability bar leaves at its right for the key hint, beyond the fuel bar's margin.</summary>
    private const float AbilityRightRoom = 60f;
    private const float SideMargin = 160f;

    /// <summary>A bar across the top: a dark track and a fill whose right anchor is the fraction shown.</summary>
    private static RectTransform Bar(Transform canvas, string name, float fromTop, float height, Color color, float rightRoom = 0f)
    {
        var track = new SceneObject(name + " Track", canvas, rect: true);
        var rt = track.RectTransform!;
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = new Vector2(1, 1);
        rt.Pivot = new Vector2(0.5f, 1);
        rt.AnchoredPosition = new Vector2(-rightRoom / 2, -fromTop);
        rt.SizeDelta = new Vector2(-2 * SideMargin - rightRoom, height);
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

    /// <summary>The equipped ability's icon just left of its bar (set by the ability, hidden without one).</summary>
    private static void AbilityIcon(Transform bar)
    {
        var obj = new SceneObject("Ability Icon", bar, rect: true);
        var rt = obj.RectTransform!;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0, 0.5f);
        rt.Pivot = new Vector2(1, 0.5f);
        rt.AnchoredPosition = new Vector2(-14, 0);
        rt.SizeDelta = new Vector2(76, 76);
        var image = obj.AddComponent<Image>();
        image.RaycastTarget = false;
        image.Enabled = false;
        bar.SceneObject.AddComponent<AbilityBarIcon>().image = image;
    }

    /// <summary>The key that fires the ability, on a key cap just right of its bar, large enough to read at a glance.</summary>
    private static void KeyHint(Transform bar, string key)
    {
        var obj = new SceneObject("Key Hint", bar, rect: true);
        var rt = obj.RectTransform!;
        rt.AnchorMin = rt.AnchorMax = new Vector2(1, 0.5f);
        rt.Pivot = new Vector2(0, 0.5f);
        rt.AnchoredPosition = new Vector2(12, 0);
        rt.SizeDelta = new Vector2(176, 60);
        var cap = obj.AddComponent<Image>();
        cap.Sprite = ArtCatalogue.Shared.UiButton;
        cap.Type = ImageType.Sliced;
        cap.Color = new Color(1f, 1f, 1f, 0.45f);
        cap.RaycastTarget = false;
        var label = new SceneObject("Key", obj.Transform, rect: true);
        var lrt = label.RectTransform!;
        lrt.AnchorMin = Vector2.Zero;
        lrt.AnchorMax = Vector2.One;
        lrt.SizeDelta = Vector2.Zero;
        var text = label.AddComponent<Text>();
        text.Value = key;
        text.FontSize = 36;
        text.Bold = true;
        text.Color = ScoreColor;
        text.Alignment = Platform.Rendering.TextAlign.Center;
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
