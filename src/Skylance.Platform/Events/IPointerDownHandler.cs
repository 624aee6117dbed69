/*
 * Implemented by components that take a PointerEventData on a pointer press.
 */
namespace Skylance.Platform.Events;

public interface IPointerDownHandler : IEventSystemHandler { void OnPointerDown(PointerEventData e); }
