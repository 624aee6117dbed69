using Skylance.Platform.UI;

namespace Skylance.Content.Ui;

/// <summary>Plays its object's "show" animation each time the object is shown, so panels pop in rather than blink on.</summary>
public sealed class PopIn : Component
{
    public const string ShowTrigger = "show";

    /// <summary>Adds the animation and this player to a panel: a quick scale up from a little smaller, with a fade.</summary>
    public static void AddTo(SceneObject obj, float fromScale = 0.88f, float duration = 0.2f)
    {
        var animator = obj.AddComponent<UIAnimator>();
        animator.AddTrigger(ShowTrigger, UITween.Scale(fromScale, 1f, duration), UITween.Fade(0f, 1f, duration * 0.8f));
        obj.AddComponent<PopIn>();
    }

    protected override void OnEnable() => GetComponent<UIAnimator>()?.SetTrigger(ShowTrigger);
}
