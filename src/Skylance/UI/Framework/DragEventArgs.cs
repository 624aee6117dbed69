using Skylance.Platform.Events;

namespace Skylance.UI.Framework;

/// <summary>A drag event of a <see cref="DragHandler"/>: the engine's pointer data and the handler's context.</summary>
public readonly record struct DragEventArgs(PointerEventData pointerData, object? context);
