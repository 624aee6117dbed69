/*
 * Implemented by components that take a PointerEventData when the pointer leaves.
 */
namespace Skylance.Platform.Events;

public interface IPointerExitHandler : IEventSystemHandler { void OnPointerExit(PointerEventData e); }
