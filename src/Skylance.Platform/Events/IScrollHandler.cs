namespace Skylance.Platform.Events;

/// <summary>Told when the mouse wheel turns over the object (or a child without its own handler).</summary>
public interface IScrollHandler : IEventSystemHandler
{
    void OnScroll(PointerEventData e);
}
