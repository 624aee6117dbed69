namespace Skylance.Platform.Rendering;

/// <summary>
/// Named sorting layers and their draw order (lower first). "Background", "Default", "Foreground"
/// and "Menus" exist from the start; content may define more.
/// </summary>
public static class SortingLayers
{
    private static readonly Dictionary<string, int> layers = new();

    static SortingLayers()
    {
        Reset();
        EngineStatics.RegisterReset(Reset);
    }

    public const int Default = 0;

    private static void Reset()
    {
        lock (layers)
        {
            layers.Clear();
            layers["Background"] = -100;
            layers["Default"] = Default;
            layers["Foreground"] = 100;
            layers["Menus"] = 200;
        }
    }

    /// <summary>Defines (or moves) a layer at <paramref name="value"/>.</summary>
    public static void Define(string name, int value)
    {
        lock (layers) layers[name] = value;
    }

    /// <summary>The value of a named layer; an unknown name is a misuse and reports an error.</summary>
    public static int ValueOf(string name)
    {
        lock (layers)
            if (layers.TryGetValue(name, out int v)) return v;
        throw new ArgumentException($"Unknown sorting layer \"{name}\".", nameof(name));
    }

    public static string NameOf(int value)
    {
        lock (layers)
            foreach (var kv in layers)
                if (kv.Value == value) return kv.Key;
        return value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
