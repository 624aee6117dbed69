namespace Skylance.UI.Framework;

/// <summary>A selectable item handler that may also refuse taps (a locked item, say).</summary>
public interface ISelectableItemHandlerWithCheck : ISelectableItemHandler
{
    void OnSelectableCheck(object? sender, ref SelectableCheckEventArgs args);
}
