/*
 * Implemented by components that take a PointerEventData while being dragged.
 */
namespace Skylance.Platform.Events;

public interface IDragHandler : IEventSystemHandler { void OnDrag(PointerEventData e); }
