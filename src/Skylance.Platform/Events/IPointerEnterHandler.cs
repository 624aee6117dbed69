/*
 * Implemented by components that take a PointerEventData when the pointer enters.
 */
namespace Skylance.Platform.Events;

public interface IPointerEnterHandler : IEventSystemHandler { void OnPointerEnter(PointerEventData e); }
