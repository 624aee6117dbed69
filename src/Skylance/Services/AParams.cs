namespace Skylance.Services;

/// <summary>Builds analytics parameter sets; a later pair with the same key replaces an earlier one.</summary>
public static class AParams
{
    public static Dictionary<string, object> Get(string key, object value)
        => new() { [key] = value };

    public static Dictionary<string, object> Get(string key1, object value1, string key2, object value2)
        => new() { [key1] = value1, [key2] = value2 };

    public static Dictionary<string, object> Get(string key1, object value1, string key2, object value2, string key3, object value3)
        => new() { [key1] = value1, [key2] = value2, [key3] = value3 };
}
