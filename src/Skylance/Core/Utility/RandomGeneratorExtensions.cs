namespace Skylance.Core.Utility;

/// <summary>
/// Every derived draw, built only from <see cref="IRandomGenerator.NextFloat"/> and
/// <see cref="IRandomGenerator.Next"/> in single precision. The number and order of draws is part
/// of the behaviour: a seeded level repeats only while these stay as they are.
/// </summary>
public static class RandomGeneratorExtensions
{
    private const float Pi = 3.1415927f;

    /// <summary>Integer part of u x max; max itself when the draw is exactly 1.</summary>
    public static int Next(this IRandomGenerator r, int max)
    {
        float v = r.NextFloat() * max;
        return (int)v;
    }

    /// <summary>min + integer part of u x (max - min); max itself when the draw is exactly 1.</summary>
    public static int Next(this IRandomGenerator r, int min, int max)
    {
        float v = r.NextFloat() * (max - min);
        return min + (int)v;
    }

    public static bool NextBool(this IRandomGenerator r) => r.Next(2) == 0;

    /// <summary>+1 for a draw below 0.5, else -1.</summary>
    public static int NextSign(this IRandomGenerator r) => r.Next(2) == 0 ? 1 : -1;

    public static float NextFloat(this IRandomGenerator r, float max) => r.NextFloat() * max;

    public static float NextFloat(this IRandomGenerator r, float min, float max) => (max - min) * r.NextFloat() + min;

    /// <summary>A magnitude between min and max with a random sign.</summary>
    public static float NextFloatDual(this IRandomGenerator r, float min, float max)
    {
        float span = max - min;
        float a = r.NextFloat(-span, span);
        return a < 0 ? a - min : a + min;
    }

    public static Vector2 NextInsideUnitCircle(this IRandomGenerator r)
    {
        float angle = r.NextFloat() * Pi * 2;
        float radius = MathF.Sqrt(r.NextFloat());
        return new Vector2(radius * MathF.Cos(angle), radius * MathF.Sin(angle));
    }

    public static Vector3 NextInsideUnitCircleXZ(this IRandomGenerator r)
    {
        var p = r.NextInsideUnitCircle();
        return new Vector3(p.X, 0, p.Y);
    }

    public static Vector2 NextDirection2D(this IRandomGenerator r)
    {
        float angle = r.NextFloat(360) * Mathf.Deg2Rad;
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    }

    public static Vector3 NextDirection3D(this IRandomGenerator r)
    {
        float angle = r.NextFloat(360) * Mathf.Deg2Rad;
        float z = r.NextFloat(-1, 1);
        float s = MathF.Sqrt(1 - z * z);
        return new Vector3(s * MathF.Cos(angle), s * MathF.Sin(angle), z);
    }

    public static void NextBytes(this IRandomGenerator r, Span<byte> buffer)
    {
        for (int k = 0; k < buffer.Length; k++) buffer[k] = (byte)r.Next();
    }

    public static void NextBytes(this IRandomGenerator r, byte[] buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        r.NextBytes(buffer.AsSpan());
    }

    /// <summary>
    /// Fills <paramref name="result"/> with <paramref name="buckets"/> random shares that add up to
    /// <paramref name="numberToSplit"/> (a single share for 0 or 1 bucket).
    /// </summary>
    public static void NextSplit(this IRandomGenerator r, int buckets, List<float> result, float numberToSplit = 1)
    {
        ArgumentNullException.ThrowIfNull(result);
        result.Clear();
        for (int k = 0; k < buckets - 1; k++) result.Add(r.NextFloat());
        result.Sort();
        result.Add(1);
        for (int k = result.Count - 1; k >= 1; k--) result[k] = (result[k] - result[k - 1]) * numberToSplit;
        result[0] *= numberToSplit;
    }

    /// <summary>True with probability <paramref name="trueChance"/>; draws nothing when it is 0 or less.</summary>
    public static bool CheckChance(this IRandomGenerator r, float trueChance) => trueChance > 0 && r.NextFloat() < trueChance;

    public static T NextOf2<T>(this IRandomGenerator r, T element1, T element2) => r.NextFloat() < 0.5f ? element1 : element2;

    public static T NextOf2<T>(this IRandomGenerator r, T element1, float chance1, T element2, float chance2) =>
        r.NextFloat(chance1 + chance2) < chance1 ? element1 : element2;

    public static T NextOf3<T>(this IRandomGenerator r, T element1, T element2, T element3) =>
        r.Next(3) switch
        {
            0 => element1,
            1 => element2,
            // 3 comes from a draw of exactly 1, which every source can return: it belongs to the last third.
            2 or 3 => element3,
            _ => throw new InvalidOperationException("Code that should be unreachable was reached!"),
        };

    public static T NextOf3<T>(this IRandomGenerator r, T element1, float chance1, T element2, float chance2, T element3, float chance3)
    {
        float a = r.NextFloat(chance1 + chance2 + chance3);
        if (a < chance1) return element1;
        if (a < chance1 + chance2) return element2;
        return element3;
    }

    /// <summary>
    /// An index in [0, count) from one draw: the integer part of u x count, with a draw of exactly 1
    /// kept on the last index instead of running past the end.
    /// </summary>
    internal static int NextIndex(this IRandomGenerator r, int count)
    {
        int k = r.Next(count);
        return k >= count ? count - 1 : k;
    }
}
