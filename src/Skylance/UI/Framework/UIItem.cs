using Skylance.Platform.Events;

namespace Skylance.UI.Framework;

/// <summary>Passes the pointer enter, exit and click of a list item on to its <see cref="manager"/>, with itself and its <see cref="context"/>.</summary>
public class UIItem : Component, IPointerEnterHandler, IPointerExitHandler, IPointerClickHandler
{
    public IItemsManager? manager;

    /// <summary>Handed to the manager untouched.</summary>
    public object? context;

    public void OnPointerEnter(PointerEventData eventData) => Manager.OnItemPointerEnter(eventData, this, context);
    public void OnPointerExit(PointerEventData eventData) => Manager.OnItemPointerExit(eventData, this, context);
    public void OnPointerClick(PointerEventData eventData) => Manager.OnItemPointerClick(eventData, this, context);

    private IItemsManager Manager =>
        manager ?? throw new InvalidOperationException($"The UIItem on \"{Name}\" has no manager.");
}
