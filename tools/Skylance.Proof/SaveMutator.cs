/*
 * Produces damaged variants of a save file from a seeded generator. Mutate copies the original and
 * applies MutateOnce to the copy one to four times, joining the descriptions it returns; one of
 * the eleven choices passes on to EditJson, which works on text rather than bytes. The generator's
 * state carries over between calls, so the same seed repeats the same files only when the calls
 * and their inputs come in the same order.
 */
using System.Text;

namespace Skylance.Proof;

/// <summary>Damages save files the ways disks, crashes and curious players do: bits, bytes, cuts, splices, edited text.</summary>
public sealed class SaveMutator(int seed)
{
    /// <summary>
    /// The u8 literal encodes its characters as UTF-8, so it cannot hold a stray byte. 0x80 and
    /// 0xC3 are appended raw because either one alone is invalid UTF-8.
    /// </summary>
    private static readonly byte[] Interesting = "\0\u00ff{}[]\":,\\-0123456789.eE \n$"u8.ToArray().Append((byte)0x80).Append((byte)0xC3).ToArray();
    /// <summary>
    /// Aimed at the edges of parsing: one past either end of int, the two limits of TimeSpan, wrong
    /// types, a lone surrogate and 2,000 nested arrays to test depth.
    /// </summary>
    private static readonly string[] JsonValues =
    [
        "-1", "0", "2147483648", "-2147483649", "99999999999999999999", "1e308", "-1e308", "1.5", "NaN", "null", "true",
        "\"x\"", "\"\"", "[]", "{}", "\"99:99:99\"", "\"-10675199.02:48:05.4775808\"", "\"10675199.02:48:05.4775807\"",
        "{\"$ref\":\"1\"}", "{\"$id\":\"1\"}", "\"\\ud800\"", new string('[', 2000) + new string(']', 2000),
    ];

#pragma warning disable CA5394 // Fuzzing wants a fast repeatable generator, not a secure one.
    private readonly Random random = new(seed);

    /// <summary>One to four damages of <paramref name="original"/>; <paramref name="other"/> gives splices something foreign.</summary>
    public byte[] Mutate(byte[] original, byte[] other, out string what)
    {
        // Working on a copy keeps the caller's base intact for later rounds. Damages stack, so an
        // offset in the description refers to the bytes as they stood at that step.
        var bytes = new List<byte>(original);
        var names = new List<string>();
        int count = 1 + random.Next(4);
        for (int i = 0; i < count; i++) names.Add(MutateOnce(bytes, other));
        what = string.Join(", ", names);
        return bytes.ToArray();
    }

    private string MutateOnce(List<byte> b, byte[] other)
    {
        int n = b.Count;
        int at = n == 0 ? 0 : random.Next(n);
        // A case whose guard fails falls to default, so an emptied list, for example after "cut to
        // 0 bytes", is often refilled with a bare value instead of being indexed.
        switch (random.Next(11))
        {
            case 0 when n > 0:
                b[at] ^= (byte)(1 << random.Next(8));
                return $"bit flip at {at}";
            case 1 when n > 0:
                b[at] = (byte)random.Next(256);
                return $"byte at {at}";
            case 2 when n > 0:
                b[at] = Interesting[random.Next(Interesting.Length)];
                return $"telling byte at {at}";
            case 3 when n > 0:
            {
                // Keeps the cut inside the list: with 100 bytes and at = 95, at most 5 can go.
                int len = Math.Min(n - at, 1 + random.Next(16));
                b.RemoveRange(at, len);
                return $"{len} bytes cut at {at}";
            }
            case 4:
            {
                int len = 1 + random.Next(16);
                var bytes = new byte[len];
                random.NextBytes(bytes);
                b.InsertRange(at, bytes);
                return $"{len} bytes put in at {at}";
            }
            case 5:
            {
                int keep = n == 0 ? 0 : random.Next(n);
                b.RemoveRange(keep, n - keep);
                return $"cut to {keep} bytes";
            }
            case 6 when n > 0:
            {
                int len = Math.Min(n - at, 1 + random.Next(64));
                b.InsertRange(at, b.GetRange(at, len));
                return $"{len} bytes doubled at {at}";
            }
            case 7 when other.Length > 0:
            {
                // Keeps the head of this file and adds the tail of the other: at = 40, with a
                // foreign file of 80 bytes taken from 30, gives 40 + 50 = 90 bytes.
                int from = random.Next(other.Length);
                b.RemoveRange(at, n - at);
                b.AddRange(other.AsSpan(from).ToArray());
                return $"spliced at {at} with another file from {from}";
            }
            case 8 when n > 0:
            {
                // Aims at the first six bytes, which a position drawn from the whole file would
                // seldom hit.
                int header = random.Next(Math.Min(n, 6));
                b[header] = (byte)random.Next(256);
                return $"header byte {header}";
            }
            case 9:
                return EditJson(b);
            default:
                b.Clear();
                b.AddRange(Encoding.UTF8.GetBytes(JsonValues[random.Next(JsonValues.Length)]));
                return "replaced by a bare value";
        }
    }

    /// <summary>Puts a strange value after a member name of a readable (unscrambled) record.</summary>
    private string EditJson(List<byte> b)
    {
        // Bytes that are not valid UTF-8 decode to replacement characters, so an edit also
        // rewrites those. The list stays untouched when no brace or colon is found.
        var text = Encoding.UTF8.GetString(b.ToArray());
        int start = text.IndexOf('{', StringComparison.Ordinal);
        if (start < 0) return "no text to edit";
        var colons = new List<int>();
        for (int i = start; i < text.Length; i++)
            if (text[i] == ':') colons.Add(i);
        if (colons.Count == 0) return "no member to edit";
        int colon = colons[random.Next(colons.Count)];
        // The old value is taken to end at the next comma or closing brace, with no regard for
        // strings or nesting. In {"a":12,"b":3} the first colon with null gives {"a":null,"b":3},
        // while a value of [1,2] would leave ",2]" behind.
        int end = colon + 1;
        while (end < text.Length && text[end] != ',' && text[end] != '}') end++;
        string value = JsonValues[random.Next(JsonValues.Length)];
        text = text[..(colon + 1)] + value + text[end..];
        b.Clear();
        b.AddRange(Encoding.UTF8.GetBytes(text));
        return $"member value {value[..Math.Min(value.Length, 20)]}";
    }
#pragma warning restore CA5394
}
