namespace Skylance.App;

/// <summary>Named shared values, one <see cref="RefData{T}"/> box per key. One per engine context.</summary>
public sealed class DataManager
{
    /// <summary>The engine context's values.</summary>
    public static DataManager instance => Engine.Current.State<DataManager>();

    private readonly Dictionary<string, object> data = new();

    /// <summary>
    /// The box under <paramref name="key"/>, made with <paramref name="defaultValue"/> on first use. Asking
    /// for a key with another element type than it was made with is an <see cref="InvalidCastException"/>.
    /// </summary>
    public RefData<T> GetData<T>(string key, T? defaultValue = default)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (data.TryGetValue(key, out var existing)) return (RefData<T>)existing;
        var box = new RefData<T>(defaultValue);
        data.Add(key, box);
        return box;
    }
}
