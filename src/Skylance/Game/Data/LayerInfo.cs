/*
 * Resolves an engine layer from its name or its number through LayerMask, and derives the
 * single-bit mask from the resulting index.
 */
namespace Skylance.Game.Data;

/// <summary>An engine layer by name, number and single-layer mask.</summary>
public readonly struct LayerInfo
{
    public readonly string name;
    public readonly int index;
    public readonly int mask;

    public LayerInfo(string name)
    {
        this.name = name;
        index = LayerMask.NameToLayer(name);
        mask = MaskOf(index);
    }

    public LayerInfo(int index)
    {
        name = LayerMask.LayerToName(index);
        this.index = index;
        mask = MaskOf(index);
    }

    /// <summary>
    /// Wraps the index into 0 to 31, negatives included: -1 gives bit 31, 32 gives bit 0.
    /// </summary>
    private static int MaskOf(int index) => 1 << (((index % 32) + 32) % 32);

    public override string ToString() => $"{name} ({index})";
}
