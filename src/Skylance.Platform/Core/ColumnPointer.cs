using System.Numerics;

namespace Skylance.Platform;

/// <summary>
/// Turns the mouse in window pixels into the pointer the game sees, in the play column's pixels.
/// Outside the column there is no pointer, so a click beside it taps nothing. A press that leaves the
/// column is let go there, as a finger leaving a phone's screen, and a press that was outside at any
/// time stays no press, inside too, until the button is let go.
/// </summary>
public sealed class ColumnPointer
{
    private bool blocked;

    /// <summary>The pointer for <see cref="InputState.BeginFrame"/>: its position, whether there is one, whether it is held.</summary>
    public (Vector2 Position, bool HasPointer, bool Held) Map(PlayColumn column, Vector2 window, bool hasPointer, bool held)
    {
        bool inside = hasPointer && column.Contains(window);
        if (!held) blocked = false;
        else if (!inside) blocked = true;
        return (new Vector2(window.X - column.X, window.Y), inside, held && inside && !blocked);
    }
}
