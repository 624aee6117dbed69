namespace Skylance.Game.Run;

/// <summary>
/// The score's digits as cached strings, made a block at a time ahead of need, so the score shown
/// every frame allocates nothing once its block exists. Only the first block (every run starts there),
/// the current one and the next stay: an hour's climb would otherwise keep tens of thousands of strings.
/// Each game (engine context) keeps its own.
/// </summary>
internal sealed class ScoreTexts
{
    private const int BlockSize = 1024;
    private const int BlocksKept = 4;
    private readonly Dictionary<int, string[]> blocks = new();

    private static ScoreTexts Current => Engine.Current.State<ScoreTexts>();

    public static string Get(int value)
    {
        if (value < 0) return value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        int block = value / BlockSize;
        var texts = Current;
        // The next block is made as soon as this one is reached, long before it is shown.
        var current = texts.Block(block);
        texts.Block(block + 1);
        return current[value % BlockSize];
    }

    /// <summary>How many blocks this game holds now (for tests).</summary>
    internal static int BlockCount => Current.blocks.Count;

    private string[] Block(int index)
    {
        if (blocks.TryGetValue(index, out var found)) return found;
        // A run that comes back down from high up (a new run after a long climb): drop the blocks farthest
        // from this one until there is room, keeping the first and this one's neighbours.
        while (blocks.Count >= BlocksKept)
        {
            int farthest = -1;
            foreach (int key in blocks.Keys)
                if (key != 0 && Math.Abs(key - index) > 1 && (farthest < 0 || Math.Abs(key - index) > Math.Abs(farthest - index))) farthest = key;
            if (farthest < 0) break;
            blocks.Remove(farthest);
        }
        var block = new string[BlockSize];
        for (int i = 0; i < BlockSize; i++)
            block[i] = (index * BlockSize + i).ToString(System.Globalization.CultureInfo.InvariantCulture);
        blocks[index] = block;
        return block;
    }
}
