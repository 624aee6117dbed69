using Skylance.Platform.Events;

namespace Skylance.UI.Framework;

/// <summary>A pointer event of a <see cref="PointerHandler"/>: the engine's pointer data and the handler's context.</summary>
public readonly record struct PointerEventArgs(PointerEventData pointerData, object? context);
