/*
 * Translates between layer names and indexes through one 32-slot table, and combines names into
 * masks where bit n stands for layer n.
 */
namespace Skylance.Platform;

/// <summary>Named object layers (0..31) and masks built from them.</summary>
public static class LayerMask
{
    public const int Default = 0;
    public const int UI = 5;
    public const int Player = 8;
    public const int Obstacle = 9;
    public const int Clickable = 10;
    public const int AllLayers = ~0;

    private static readonly string[] names = BuildNames();

    private static string[] BuildNames()
    {
        // Slots left unnamed stay null, which LayerToName turns into an empty string.
        var n = new string[32];
        n[Default] = "Default";
        n[UI] = "UI";
        n[Player] = "Player";
        n[Obstacle] = "Obstacle";
        n[Clickable] = "Clickable";
        return n;
    }

    /// <summary>The layer's index, or -1 for a name no layer has.</summary>
    public static int NameToLayer(string name)
    {
        for (int i = 0; i < names.Length; i++)
            if (names[i] == name) return i;
        return -1;
    }

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? names[layer] ?? "" : "";

    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var name in layerNames)
        {
            int layer = NameToLayer(name);
            // Unknown names add no bit, where shifting by -1 would set bit 31. "Player" and
            // "Obstacle" give 256 | 512 = 768.
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }
}
