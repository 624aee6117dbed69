using System.Globalization;
using Skylance.Core.Coroutines;
using Skylance.Game.Data;
using Skylance.Game.Run;
using Skylance.Platform.Audio;
using Skylance.Platform.UI;
using Skylance.Services;
using Skylance.Core.Audio;

namespace Skylance.UI.Screens;

/// <summary>
/// The level progress bar: the stretch between the unlock levels around a level, one step per level,
/// the icon of what waits at its end, and a fill that can grow by the level just completed.
/// </summary>
public sealed class LevelFillBarUI : Component
{
    public const float FillDelay = 0.2f, FillDuration = 1f;
    public static readonly Color UnlockedIconColor = Color.FromBytes(255, 224, 115);

    /// <summary>The fill; its right anchor is the fraction shown.</summary>
    public RectTransform? progressFillRect;
    public Image? unlockTypeIcon;
    /// <summary>One line per level step inside the stretch; the unused ones are hidden.</summary>
    public RectTransform[] separatorLines = Array.Empty<RectTransform>();
    public Text? firstLevelText;
    public Text? lastLevelText;
    public Text? infoText;
    public AudioClip? progressUpSound;
    public AudioClip? newUnlockSound;

    private Color? iconColor;
    private CMHandle? fillRoutine;

    /// <summary>
    /// Shows the stretch around <paramref name="level"/>; with <paramref name="showAnimation"/> the fill
    /// grows from the level before to this one. The level must lie within the unlock table.
    /// </summary>
    public void Initialize(GameDataSO data, int level, bool preferHigherLevels, bool showAnimation)
    {
        ArgumentNullException.ThrowIfNull(data);
        var (first, last) = data.GetSurroundingUnlockLevels(level, preferHigherLevels);
        int span = last - first;

        for (int i = 0; i < separatorLines.Length; i++)
        {
            var line = separatorLines[i];
            if (line == null) continue;
            bool used = i < span - 1;
            if (used)
            {
                float x = (i + 1) / (float)span;
                line.AnchorMin = new Vector2(x, 0f);
                line.AnchorMax = new Vector2(x, 1f);
                line.AnchoredPosition = Vector2.Zero;
            }
            line.SceneObject.SetActive(used);
        }

        if (unlockTypeIcon != null)
        {
            // A bar shown again must not keep the gold of an earlier unlock.
            iconColor ??= unlockTypeIcon.Color;
            unlockTypeIcon.Color = iconColor.Value;
            unlockTypeIcon.Sprite = data.GetUnlockIcon(data.GetUnlockAtLevel(last));
        }
        if (firstLevelText != null) firstLevelText.Value = first.ToString(CultureInfo.InvariantCulture);
        if (lastLevelText != null) lastLevelText.Value = last.ToString(CultureInfo.InvariantCulture);

        string unlockText = GameHelper.GetUnlockText(data, level);
        int progress = level - first;
        StopFill();
        if (showAnimation)
        {
            float from = (progress - 1) / (float)span, to = progress / (float)span;
            SetFill(from);
            fillRoutine = Fill(from, to, unlockText).RunCoroutine(CMQueue.Update);
        }
        else
        {
            SetFill(progress / (float)span);
        }
    }

    /// <summary>The fraction the fill shows now.</summary>
    public float FillFraction => progressFillRect?.AnchorMax.X ?? 0f;

    private IEnumerator<Wait> Fill(float from, float to, string unlockText)
    {
        var audio = AudioManager2D.instance;
        audio?.PlaySound(progressUpSound, null, 1f);
        SetFill(from);
        yield return Wait.Seconds(FillDelay, realTime: true);

        float elapsed = 0f;
        while (elapsed < FillDuration)
        {
            elapsed += CoroutineManager.unscaledDeltaTime;
            SetFill(Mathf.LerpUnclamped(from, to, Mathf.Clamp01(elapsed / FillDuration)));
            yield return Wait.OneTick;
        }

        if (MathF.Abs(to - 1f) < 1e-4f)
        {
            if (unlockTypeIcon != null) unlockTypeIcon.Color = UnlockedIconColor;
            audio?.PlaySound(newUnlockSound, null, 0.7f);
        }
        if (infoText != null) infoText.Value = unlockText;
        fillRoutine = null;
    }

    private void StopFill()
    {
        if (fillRoutine is { } handle) CoroutineManager.Stop(handle);
        fillRoutine = null;
    }

    private void SetFill(float fraction)
    {
        if (progressFillRect != null) progressFillRect.AnchorMax = new Vector2(fraction, 1f);
    }

    protected override void OnDestroy() => StopFill();
}
