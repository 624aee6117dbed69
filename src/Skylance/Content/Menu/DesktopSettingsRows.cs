using Skylance.Content.Art;
using Skylance.Content.Ui;
using Skylance.Platform.UI;
using Skylance.UI.Screens;

namespace Skylance.Content.Menu;

/// <summary>
/// The settings rows a desktop adds under the sound and music switches: three volume sliders
/// (master, music, effects) and the fullscreen switch, run by <see cref="DesktopSettingsUI"/>.
/// </summary>
public static class DesktopSettingsRows
{
    /// <summary>Where the first row starts, right below the sound and music switches.</summary>
    public const float FirstRowTop = 620f;
    public const float SliderRowHeight = 130f, RowGap = 12f;
    /// <summary>The settings panel's height with these rows.</summary>
    public const float PanelHeight = FirstRowTop + 3 * (SliderRowHeight + RowGap) + 150f + 90f;

    private static readonly Color TrackColor = new(0.03f, 0.05f, 0.1f, 0.8f);
    private static readonly Color FillColor = Color.FromBytes(0x6C, 0xD8, 0xFF);

    public static DesktopSettingsUI Build(Transform frame)
    {
        var ui = new SceneObject("Desktop Settings", frame).AddComponent<DesktopSettingsUI>();
        float top = FirstRowTop;
        (ui.masterSlider, ui.masterValue) = VolumeRow(frame, "Master Volume", "Volume", top);
        top += SliderRowHeight + RowGap;
        (ui.musicSlider, ui.musicValue) = VolumeRow(frame, "Music Volume", "Music level", top);
        top += SliderRowHeight + RowGap;
        (ui.effectsSlider, ui.effectsValue) = VolumeRow(frame, "Effects Volume", "Effects level", top);
        top += SliderRowHeight + RowGap;
        ui.fullscreenToggle = SecondaryPanelsBuilder.Switch(frame, "Fullscreen", "Fullscreen", MenuIconArt.Shared.Frame, top);
        return ui;
    }

    /// <summary>A label, a track whose fill and knob show the level, and the level in percent; the track takes presses, drags, the wheel and the arrows.</summary>
    private static (Slider slider, Text value) VolumeRow(Transform frame, string name, string label, float fromTop)
    {
        var row = MenuWidgets.Element(frame, name, new Vector2(760, SliderRowHeight), fromTop);
        var back = row.AddComponent<Image>();
        back.Color = new Color(0.08f, 0.12f, 0.24f, 0.55f);
        back.RaycastTarget = false;
        RowText(row.Transform, "Label", label, 280, -225, 44);

        // The slider's own rectangle is taller than its track, so it is easy to hit.
        var sliderObj = MenuWidgets.Element(row.Transform, "Slider", new Vector2(310, 90), 20, 75);
        var hit = sliderObj.AddComponent<Image>();
        hit.Color = new Color(1f, 1f, 1f, 0.04f);
        var track = MenuWidgets.Element(sliderObj.Transform, "Track", new Vector2(290, 22), 34).AddComponent<Image>();
        track.Color = TrackColor;
        track.RaycastTarget = false;
        var fill = new SceneObject("Fill", track.SceneObject.Transform, rect: true);
        var frt = fill.RectTransform!;
        frt.AnchorMin = Vector2.Zero;
        frt.AnchorMax = Vector2.One;
        frt.SizeDelta = Vector2.Zero;
        var fillImage = fill.AddComponent<Image>();
        fillImage.Color = FillColor;
        fillImage.RaycastTarget = false;
        var knob = new SceneObject("Knob", track.SceneObject.Transform, rect: true);
        var krt = knob.RectTransform!;
        krt.AnchorMin = krt.AnchorMax = new Vector2(1f, 0.5f);
        krt.SizeDelta = new Vector2(46, 46);
        var knobImage = knob.AddComponent<Image>();
        knobImage.Sprite = MenuIconArt.Shared.Disc;
        knobImage.Color = new Color(0.93f, 0.97f, 1f, 1f);
        knobImage.RaycastTarget = false;

        var slider = sliderObj.AddComponent<Slider>();
        slider.TargetGraphic = knobImage;
        slider.MinValue = 0;
        slider.MaxValue = 100;
        slider.Step = 5;
        slider.WholeNumbers = true;
        slider.Fill = frt;
        slider.Handle = krt;
        slider.SetValueWithoutNotify(100);

        var value = RowText(row.Transform, "Value", DesktopSettingsUI.Percent(100), 130, 315, 40);
        return (slider, value);
    }

    /// <summary>A bold label as tall as the row, <paramref name="width"/> wide, centred <paramref name="x"/> across it.</summary>
    private static Text RowText(Transform row, string name, string value, float width, float x, float fontSize)
    {
        var text = MenuWidgets.Element(row, name, new Vector2(width, SliderRowHeight), 0, x).AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Bold = true;
        text.Color = DialogTemplate.LabelColor;
        text.VerticalAlignment = TextVerticalAlign.Middle;
        text.RaycastTarget = false;
        return text;
    }
}
