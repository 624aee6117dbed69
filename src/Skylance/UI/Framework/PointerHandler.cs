using Skylance.Platform.Events;

namespace Skylance.UI.Framework;

/// <summary>
/// Republishes the pointer enter, exit, click, down and up of its object (and of children without a
/// handler of their own) as events, with itself as sender and its <see cref="context"/> in the arguments.
/// </summary>
public class PointerHandler : Component, IPointerEnterHandler, IPointerExitHandler, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>Whatever the user of the handler wants back with every event; none by default.</summary>
    public object? context;

    public event EventHandler<PointerEventArgs>? Enter;
    public event EventHandler<PointerEventArgs>? Exit;
    public event EventHandler<PointerEventArgs>? Click;
    public event EventHandler<PointerEventArgs>? PointerDown;
    public event EventHandler<PointerEventArgs>? PointerUp;

    public void OnPointerEnter(PointerEventData eventData) => Enter?.Invoke(this, new PointerEventArgs(eventData, context));
    public void OnPointerExit(PointerEventData eventData) => Exit?.Invoke(this, new PointerEventArgs(eventData, context));
    public void OnPointerClick(PointerEventData eventData) => Click?.Invoke(this, new PointerEventArgs(eventData, context));
    public void OnPointerDown(PointerEventData eventData) => PointerDown?.Invoke(this, new PointerEventArgs(eventData, context));
    public void OnPointerUp(PointerEventData eventData) => PointerUp?.Invoke(this, new PointerEventArgs(eventData, context));
}
