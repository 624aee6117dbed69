/*
 * Implemented by components that take a PointerEventData when they are clicked.
 */
namespace Skylance.Platform.Events;

public interface IPointerClickHandler : IEventSystemHandler { void OnPointerClick(PointerEventData e); }
