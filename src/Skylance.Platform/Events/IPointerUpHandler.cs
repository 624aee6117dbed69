/*
 * Implemented by components that take a PointerEventData on a pointer release.
 */
namespace Skylance.Platform.Events;

public interface IPointerUpHandler : IEventSystemHandler { void OnPointerUp(PointerEventData e); }
