namespace Skylance.Game.Run;

/// <summary>
/// The score's digits as cached strings, made a block at a time ahead of need, so the score shown
/// every frame allocates nothing once its block exists. Only the first block (every run starts there),
/// the current one and the next stay: an hour's climb would otherwise keep tens of thousands of strings.
/// </summary>
internal static class ScoreTexts
{
    private const int BlockSize = 1024;
    private const int BlocksKept = 4;
    private static readonly Dictionary<int, string[]> blocks = new();
    private static readonly object gate = new();

    public static string Get(int value)
    {
        if (value < 0) return value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        int block = value / BlockSize;
        lock (gate)
        {
            // The next block is made as soon as this one is reached, long before it is shown.
            var current = Block(block);
            Block(block + 1);
            return current[value % BlockSize];
        }
    }

    /// <summary>How many blocks are held now (for tests).</summary>
    internal static int BlockCount
    {
        get
        {
            lock (gate) return blocks.Count;
        }
    }

    private static string[] Block(int index)
    {
        if (blocks.TryGetValue(index, out var found)) return found;
        if (blocks.Count >= BlocksKept)
        {
            int oldest = int.MaxValue;
            foreach (int key in blocks.Keys)
                if (key != 0 && key < index - 1 && key < oldest) oldest = key;
            if (oldest != int.MaxValue) blocks.Remove(oldest);
        }
        var block = new string[BlockSize];
        for (int i = 0; i < BlockSize; i++)
            block[i] = (index * BlockSize + i).ToString(System.Globalization.CultureInfo.InvariantCulture);
        blocks[index] = block;
        return block;
    }
}
