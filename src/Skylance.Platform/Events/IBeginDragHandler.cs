/*
 * Implemented by components that take a PointerEventData when a drag begins.
 */
namespace Skylance.Platform.Events;

public interface IBeginDragHandler : IEventSystemHandler { void OnBeginDrag(PointerEventData e); }
