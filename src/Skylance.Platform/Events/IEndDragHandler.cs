/*
 * Implemented by components that take a PointerEventData when a drag ends.
 */
namespace Skylance.Platform.Events;

public interface IEndDragHandler : IEventSystemHandler { void OnEndDrag(PointerEventData e); }
