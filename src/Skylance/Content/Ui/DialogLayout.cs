using Skylance.Platform.UI;

namespace Skylance.Content.Ui;

/// <summary>
/// Sizes a dialog panel around its texts and buttons: the title (when shown) on top, the message
/// below at the height it needs, then the shown buttons, side by side and centred when they fit the
/// panel, else one above the other. Works again only when a text or a button changes.
/// </summary>
public class DialogLayout : Component
{
    public const float Padding = 70f, Gap = 40f, ButtonGap = 36f, MinMessageHeight = 60f;

    public Text? title;
    public Text? message;
    public RectTransform? leftButton;
    public RectTransform? rightButton;

    [NonSerialized] private string? laidTitle, laidMessage;
    [NonSerialized] private bool laidTitleShown, laidLeftShown, laidRightShown;
    [NonSerialized] private Vector2 laidLeftSize, laidRightSize;

    protected override void Start() => Arrange();

    protected override void LateUpdate()
    {
        if (IsCurrent()) return;
        Arrange();
    }

    private bool IsCurrent() =>
        ReferenceEquals(laidTitle, title?.Value) && ReferenceEquals(laidMessage, message?.Value)
        && laidTitleShown == Shown(title) && laidLeftShown == Shown(leftButton) && laidRightShown == Shown(rightButton)
        && laidLeftSize == (leftButton?.SizeDelta ?? default) && laidRightSize == (rightButton?.SizeDelta ?? default);

    /// <summary>Lays the panel out now.</summary>
    public void Arrange()
    {
        if (SceneObject.RectTransform is not { } panel) return;
        float width = panel.SizeDelta.X, inner = width - 2 * Padding;
        float y = Padding;

        if (title != null && Shown(title))
        {
            var rt = title.SceneObject.RectTransform!;
            MenuWidgets.PlaceFromTop(rt, y);
            rt.SizeDelta = new Vector2(inner, MathF.Max(title.FontSize * 1.3f, HeightFor(title, inner)));
            y += rt.SizeDelta.Y + Gap * 0.6f;
        }
        if (message != null)
        {
            var rt = message.SceneObject.RectTransform!;
            MenuWidgets.PlaceFromTop(rt, y);
            rt.SizeDelta = new Vector2(inner, MathF.Max(MinMessageHeight, HeightFor(message, inner)));
            y += rt.SizeDelta.Y + Gap;
        }

        bool left = Shown(leftButton), right = Shown(rightButton);
        var l = leftButton?.SizeDelta ?? default;
        var r = rightButton?.SizeDelta ?? default;
        if (left && right && l.X + r.X + ButtonGap <= inner)
        {
            float row = l.X + r.X + ButtonGap;
            MenuWidgets.PlaceFromTop(leftButton!, y, -row / 2 + l.X / 2);
            MenuWidgets.PlaceFromTop(rightButton!, y, row / 2 - r.X / 2);
            y += MathF.Max(l.Y, r.Y);
        }
        else
        {
            if (left)
            {
                MenuWidgets.PlaceFromTop(leftButton!, y);
                y += l.Y + (right ? ButtonGap : 0f);
            }
            if (right)
            {
                MenuWidgets.PlaceFromTop(rightButton!, y);
                y += r.Y;
            }
        }
        panel.SizeDelta = new Vector2(width, y + Padding);

        laidTitle = title?.Value;
        laidMessage = message?.Value;
        laidTitleShown = Shown(title);
        laidLeftShown = left;
        laidRightShown = right;
        laidLeftSize = l;
        laidRightSize = r;
    }

    /// <summary>The height a text needs at a width, in canvas units.</summary>
    private static float HeightFor(Text text, float width)
    {
        text.SceneObject.RectTransform!.SizeDelta = new Vector2(width, 4000f);
        return text.PreferredSize.Y;
    }

    private static bool Shown(Component? c) => c != null && c.SceneObject.ActiveSelf;
    private static bool Shown(Transform? t) => t != null && t.SceneObject.ActiveSelf;
}
