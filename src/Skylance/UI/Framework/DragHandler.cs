using Skylance.Platform.Events;

namespace Skylance.UI.Framework;

/// <summary>
/// Republishes drag begin, every drag step and drag end on its object as events, with itself as
/// sender and its <see cref="context"/> in the arguments.
/// </summary>
public class DragHandler : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public object? context;

    public event EventHandler<DragEventArgs>? BeginDrag;
    public event EventHandler<DragEventArgs>? Drag;
    public event EventHandler<DragEventArgs>? EndDrag;

    public void OnBeginDrag(PointerEventData eventData) => BeginDrag?.Invoke(this, new DragEventArgs(eventData, context));
    public void OnDrag(PointerEventData eventData) => Drag?.Invoke(this, new DragEventArgs(eventData, context));
    public void OnEndDrag(PointerEventData eventData) => EndDrag?.Invoke(this, new DragEventArgs(eventData, context));
}
