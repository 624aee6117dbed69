namespace Skylance.Game.Run;

/// <summary>
/// The score's digits as cached strings, made a block at a time ahead of need, so the score shown
/// every frame allocates nothing once its block exists.
/// </summary>
internal static class ScoreTexts
{
    private const int BlockSize = 1024;
    private static readonly List<string[]> blocks = new();
    private static readonly object gate = new();

    public static string Get(int value)
    {
        if (value < 0) return value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        int block = value / BlockSize;
        lock (gate)
        {
            // The next block is made as soon as this one is reached, long before it is shown.
            while (blocks.Count <= block + 1) blocks.Add(MakeBlock(blocks.Count));
            return blocks[block][value % BlockSize];
        }
    }

    private static string[] MakeBlock(int index)
    {
        var block = new string[BlockSize];
        for (int i = 0; i < BlockSize; i++)
            block[i] = (index * BlockSize + i).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return block;
    }
}
