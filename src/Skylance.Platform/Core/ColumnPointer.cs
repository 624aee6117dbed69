using System.Numerics;

namespace Skylance.Platform;

/// <summary>
/// Turns the mouse in window pixels into the pointer the game sees, in the pixels of the screen shown
/// (the play column, or a replay's recorded screen scaled into the window). Outside it there is no
/// pointer, so a click beside it taps nothing. A press that leaves it is let go there, as a finger
/// leaving a phone's screen, and a press that was outside at any time stays no press, inside too,
/// until the button is let go.
/// </summary>
public sealed class ColumnPointer
{
    private bool blocked;

    /// <summary>The pointer for <see cref="InputState.BeginFrame"/>: its position, whether there is one, whether it is held.</summary>
    public (Vector2 Position, bool HasPointer, bool Held) Map(PlayColumn column, Vector2 window, bool hasPointer, bool held)
        => Map(ScreenFit.Of(column), window, hasPointer, held);

    /// <inheritdoc cref="Map(PlayColumn, Vector2, bool, bool)"/>
    public (Vector2 Position, bool HasPointer, bool Held) Map(ScreenFit shown, Vector2 window, bool hasPointer, bool held)
    {
        bool inside = hasPointer && shown.Contains(window);
        if (!held) blocked = false;
        else if (!inside) blocked = true;
        return (shown.ToScreen(window), inside, held && inside && !blocked);
    }
}
