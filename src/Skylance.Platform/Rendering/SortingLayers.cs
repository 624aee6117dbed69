namespace Skylance.Platform.Rendering;

/// <summary>
/// Named sorting layers and their draw order (lower first). "Background", "Default", "Foreground"
/// and "Menus" exist from the start; content may define more. The table belongs to the engine
/// context, so layers one context defines are unknown to the next.
/// </summary>
public static class SortingLayers
{
    public const int Default = 0;

    /// <summary>Defines (or moves) a layer at <paramref name="value"/>.</summary>
    public static void Define(string name, int value)
    {
        var layers = Layers;
        lock (layers) layers[name] = value;
    }

    /// <summary>The value of a named layer; an unknown name is a misuse and reports an error.</summary>
    public static int ValueOf(string name)
    {
        var layers = Layers;
        lock (layers)
            if (layers.TryGetValue(name, out int v)) return v;
        throw new ArgumentException($"Unknown sorting layer \"{name}\".", nameof(name));
    }

    public static string NameOf(int value)
    {
        var layers = Layers;
        lock (layers)
            foreach (var kv in layers)
                if (kv.Value == value) return kv.Key;
        return value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private static Dictionary<string, int> Layers => Engine.Current.State<Table>().layers;

    private sealed class Table
    {
        public readonly Dictionary<string, int> layers = new()
        {
            ["Background"] = -100,
            ["Default"] = Default,
            ["Foreground"] = 100,
            ["Menus"] = 200,
        };
    }
}
