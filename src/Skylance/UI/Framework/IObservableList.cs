using System.Collections;

namespace Skylance.UI.Framework;

/// <summary>An untyped view of a list that reports its changes, for controls that show any element type.</summary>
public interface IObservableList : IEnumerable
{
    int Count { get; }

    object? this[int index] { get; }

    event ListChanged Changed;

    /// <summary>Moves the element at <paramref name="from"/> to <paramref name="to"/>, reported as a removal then an addition.</summary>
    void Move(int from, int to);
}
