using Skylance.Platform.Events;

namespace Skylance.UI.Framework;

/// <summary>Receives the pointer events of the <see cref="UIItem"/>s it manages, with each item's context.</summary>
public interface IItemsManager
{
    void OnItemPointerEnter(PointerEventData eventData, UIItem item, object? context);
    void OnItemPointerExit(PointerEventData eventData, UIItem item, object? context);
    void OnItemPointerClick(PointerEventData eventData, UIItem item, object? context);
}
