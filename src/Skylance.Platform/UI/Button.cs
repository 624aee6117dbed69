using Skylance.Platform.Events;

namespace Skylance.Platform.UI;

/// <summary>A clickable widget: a click on it while interactable calls the <see cref="onClick"/> listeners.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Listeners added at run time; a template copy starts with none.</summary>
    public readonly UIEvent onClick = new();

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable()) return;
        onClick.Invoke();
    }

    public override void OnSubmit() => Press();

    /// <summary>Acts as if clicked (when interactable), for keys and scripted use.</summary>
    public void Press()
    {
        if (IsInteractable()) onClick.Invoke();
    }
}
