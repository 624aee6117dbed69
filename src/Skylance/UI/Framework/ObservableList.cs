using System.Collections;

namespace Skylance.UI.Framework;

/// <summary>
/// A list that reports every change as (kind, index) after its inner list has changed. Reading,
/// searching and enumerating pass straight through and report nothing.
/// </summary>
public class ObservableList<T> : IList<T>, IReadOnlyList<T>, IObservableList
{
    protected readonly List<T> data;

    public event ListChanged? Changed;

    public ObservableList() => data = new List<T>();

    public ObservableList(int capacity) => data = new List<T>(capacity);

    /// <summary>Starts with the elements of <paramref name="items"/>, without reporting them.</summary>
    public ObservableList(IEnumerable<T> items) => data = new List<T>(items);

    public int Count => data.Count;

    bool ICollection<T>.IsReadOnly => false;

    public T this[int index]
    {
        get => data[index];
        set
        {
            data[index] = value;
            OnChanged(ListChangeType.Change, index);
        }
    }

    object? IObservableList.this[int index] => data[index];

    public bool Contains(T item) => data.Contains(item);

    public int IndexOf(T item) => data.IndexOf(item);

    public void CopyTo(T[] array, int arrayIndex) => data.CopyTo(array, arrayIndex);

    public List<T>.Enumerator GetEnumerator() => data.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => data.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => data.GetEnumerator();

    public void Add(T item)
    {
        data.Add(item);
        OnChanged(ListChangeType.Add, data.Count - 1);
    }

    /// <summary>Adds the elements one by one, reporting each addition.</summary>
    public void AddRange(IEnumerable<T> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        // Adding a list to itself would change it under its own enumeration.
        if (ReferenceEquals(items, this) || ReferenceEquals(items, data)) items = data.ToArray();
        foreach (var item in items) Add(item);
    }

    public void Insert(int index, T item)
    {
        data.Insert(index, item);
        OnChanged(ListChangeType.Add, index);
    }

    public void RemoveAt(int index)
    {
        data.RemoveAt(index);
        OnChanged(ListChangeType.Remove, index);
    }

    public bool Remove(T item)
    {
        int index = IndexOf(item);
        if (index < 0) return false;
        RemoveAt(index);
        return true;
    }

    public void Clear()
    {
        data.Clear();
        OnChanged(ListChangeType.Clear, -1);
    }

    public void Move(int from, int to)
    {
        // Checked before anything changes, so a bad target cannot drop the element.
        if ((uint)to >= (uint)data.Count) throw new ArgumentOutOfRangeException(nameof(to));
        var item = data[from];
        RemoveAt(from);
        Insert(to, item);
    }

    protected virtual void OnChanged(ListChangeType type, int index) => Changed?.Invoke(type, index);
}
