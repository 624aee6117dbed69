using Skylance.Platform.Events;
using Skylance.Platform.UI;
using Skylance.UI.Framework;

namespace Skylance.UI.Screens;

/// <summary>
/// Lets the keyboard focus reach a list item: the item highlights under the pointer or the focus,
/// and Enter taps it as a click would (the list's own tap handling, locks included, decides).
/// </summary>
public sealed class ListItemKeyFocus : Selectable
{
    private readonly PointerEventData submitData = new();

    public override void OnSubmit()
    {
        if (!IsInteractable()) return;
        var pointer = GetComponent<PointerHandler>();
        if (pointer == null) return;
        submitData.PointerPress = SceneObject;
        submitData.PointerEnter = SceneObject;
        pointer.OnPointerClick(submitData);
    }
}
