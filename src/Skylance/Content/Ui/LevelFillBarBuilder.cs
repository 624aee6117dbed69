using Skylance.Content.Audio;
using Skylance.Platform.Rendering;
using Skylance.Platform.UI;
using Skylance.UI.Screens;

namespace Skylance.Content.Ui;

/// <summary>
/// The level progress bar: the unlock icon over the bar's end, the level numbers at both ends, a framed
/// track with a line for every level step, and the unlock's text below.
/// </summary>
public static class LevelFillBarBuilder
{
    public const int SeparatorCount = 24;
    public const float TrackWidth = 700f, TrackHeight = 46f;
    /// <summary>A track that reads on the darkest sky, in a light frame, so the empty part of the bar shows.</summary>
    private static readonly Color TrackColor = new(0.17f, 0.23f, 0.40f, 0.95f);
    private static readonly Color FrameColor = new(0.62f, 0.78f, 1f, 0.85f);
    private const float FrameWidth = 5f;
    private static readonly Color FillColor = Color.FromBytes(0x4F, 0xD8, 0xF0);
    /// <summary>The icon's cool tint until the bar reaches it; the bar turns it gold.</summary>
    public static readonly Color LockedIconColor = new(0.62f, 0.78f, 1f, 0.95f);
    private static readonly Color SeparatorColor = new(0.02f, 0.03f, 0.08f, 0.9f);

    /// <summary>Builds the bar inactive, its top <paramref name="fromTop"/> below the top of <paramref name="parent"/>.</summary>
    public static LevelFillBarUI Build(Transform parent, float fromTop)
    {
        var root = MenuWidgets.Element(parent, "Level Fill Bar", new Vector2(960, 340), fromTop);
        var bar = root.AddComponent<LevelFillBarUI>();
        bar.progressUpSound = AudioCatalogue.Get(AudioCatalogue.ProgressUp);
        bar.newUnlockSound = AudioCatalogue.Get(AudioCatalogue.NewUnlock);

        var icon = MenuWidgets.Element(root.Transform, "Unlock Icon", new Vector2(120, 120), 0, TrackWidth / 2).AddComponent<Image>();
        icon.RaycastTarget = false;
        icon.Color = LockedIconColor;
        bar.unlockTypeIcon = icon;

        var frame = MenuWidgets.Element(root.Transform, "Frame", new Vector2(TrackWidth + 2 * FrameWidth, TrackHeight + 2 * FrameWidth), 140 - FrameWidth).AddComponent<Image>();
        frame.Color = FrameColor;
        frame.RaycastTarget = false;
        var track = MenuWidgets.Element(root.Transform, "Track", new Vector2(TrackWidth, TrackHeight), 140);
        var back = track.AddComponent<Image>();
        back.Color = TrackColor;
        back.RaycastTarget = false;
        var fill = new SceneObject("Fill", track.Transform, rect: true);
        var frt = fill.RectTransform!;
        frt.AnchorMin = Vector2.Zero;
        frt.AnchorMax = new Vector2(0, 1);
        frt.Pivot = new Vector2(0, 0.5f);
        frt.SizeDelta = Vector2.Zero;
        var fillImage = fill.AddComponent<Image>();
        fillImage.Color = FillColor;
        fillImage.RaycastTarget = false;
        bar.progressFillRect = frt;

        var lines = new RectTransform[SeparatorCount];
        for (int i = 0; i < lines.Length; i++)
        {
            var line = new SceneObject("Step", track.Transform, rect: true);
            line.RectTransform!.SizeDelta = new Vector2(5, 0);
            line.AddComponent<Image>().Color = SeparatorColor;
            line.SetActive(false);
            lines[i] = line.RectTransform!;
        }
        bar.separatorLines = lines;

        bar.firstLevelText = LevelNumber(root.Transform, "First Level", -(TrackWidth / 2 + 70));
        bar.lastLevelText = LevelNumber(root.Transform, "Last Level", TrackWidth / 2 + 70);
        bar.infoText = MenuWidgets.Text(root.Transform, "Unlock Info", "", new Vector2(900, 150), 195, 50, MenuWidgets.GoldColor, bold: true);
        root.SetActive(false);
        return bar;
    }

    private static Text LevelNumber(Transform parent, string name, float x)
    {
        // Centres the number on the track's height: 123 + 80 / 2 = 163, the same as 140 + 46 / 2.
        // Move both if the track moves.
        var text = MenuWidgets.Element(parent, name, new Vector2(120, 80), 123, x).AddComponent<Text>();
        text.FontSize = 54;
        text.Bold = true;
        text.Color = MenuWidgets.ModeColor;
        text.Alignment = TextAlign.Center;
        text.VerticalAlignment = TextVerticalAlign.Middle;
        return text;
    }
}
