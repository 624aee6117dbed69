using System.Collections.ObjectModel;

namespace Skylance.Game.Data;

/// <summary>
/// The catalogue's id-keyed list: items in authoring order, the first being the default that any
/// missing id falls back to (this is how "None" or no id selects the starting item).
/// </summary>
public class ObjectList<TKey, TValue> where TKey : notnull where TValue : IHasId<TKey>
{
    public List<TValue> items = new();

    private Dictionary<TKey, TValue>? itemsById;
    private ReadOnlyCollection<TValue>? view;
    private List<TValue>? viewOf;

    public TValue GetDefault()
    {
        if (items.Count == 0) throw new InvalidOperationException($"The list of {typeof(TValue).Name} items is empty.");
        return items[0];
    }

    public TValue GetById(TKey? id)
    {
        if (id is null) return GetDefault();
        return (itemsById ??= BuildIndex()).TryGetValue(id, out var item) ? item : GetDefault();
    }

    public IReadOnlyList<TValue> GetAll()
    {
        if (view is null || !ReferenceEquals(viewOf, items))
        {
            view = items.AsReadOnly();
            viewOf = items;
        }
        return view;
    }

    private Dictionary<TKey, TValue> BuildIndex()
    {
        var byId = new Dictionary<TKey, TValue>(items.Count);
        foreach (var item in items)
            if (!byId.TryAdd(item.Id, item))
                throw new InvalidOperationException($"Two {typeof(TValue).Name} items share the id \"{item.Id}\".");
        return byId;
    }
}
