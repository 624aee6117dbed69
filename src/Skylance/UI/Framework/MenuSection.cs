using Skylance.Platform.UI;

namespace Skylance.UI.Framework;

/// <summary>
/// A menu screen that <see cref="MenuHelper"/> shows, hides and stacks. An animator on the same
/// object, when there is one, gets a trigger for every navigation to or from the section.
/// </summary>
public abstract class MenuSection : Component
{
    public const string NavToForwardTrigger = "navToForward";
    public const string NavToBackwardTrigger = "navToBackward";
    public const string NavFromForwardTrigger = "navFromForward";
    public const string NavFromBackwardTrigger = "navFromBackward";

    /// <summary>True while the section is shown.</summary>
    public bool isActive;

    private UIAnimator? animator;

    public abstract string Title { get; }

    /// <summary>Called once by <see cref="MenuHelper.Initialize"/>, while the section may still be inactive.</summary>
    public virtual void Initialize() => animator = GetComponent<UIAnimator>();

    public virtual void OnBackPressed() => MenuHelper.GoBack();

    public virtual void OnNavigatedTo(bool isForward) =>
        animator?.SetTrigger(isForward ? NavToForwardTrigger : NavToBackwardTrigger);

    public virtual void OnNavigatedFrom(bool isForward) =>
        animator?.SetTrigger(isForward ? NavFromForwardTrigger : NavFromBackwardTrigger);
}
