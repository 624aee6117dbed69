namespace Skylance.Core.Utility;

/// <summary>
/// A seedable complementary-multiply-with-carry generator (lag 16). Its arithmetic is fixed-width
/// unsigned integer math, so a seed yields the same sequence on every device; numbered levels rely
/// on that to repeat.
/// </summary>
public sealed class C5Random : System.Random, IRandomGenerator
{
    private const ulong Multiplier = 487198574UL;
    private const double ToUnit = 1.0 / 4294967296.0;

    private readonly uint[] q = new uint[16];
    private uint c = 362436;
    private uint i = 15;

    /// <summary>Seeds from the current local date-time in 100-nanosecond ticks.</summary>
#pragma warning disable RS0030 // This constructor is the clock-seeded one by definition.
    public C5Random() : this(DateTime.Now.Ticks)
#pragma warning restore RS0030
    {
    }

    public C5Random(long seed)
    {
        // The argument errors carry no parameter name: it would be appended to their fixed messages.
        if (seed == 0) throw new ArgumentException("Seed must be non-zero");

        uint j = (uint)seed;
        for (int k = 0; k < 16; k++)
        {
            j ^= j << 13;
            j ^= j >> 17;
            j ^= j << 5;
            q[k] = j;
        }
        q[15] = (uint)seed ^ (uint)(seed >> 32);
    }

    /// <summary>Starts from a given lag table of exactly 16 words.</summary>
#pragma warning disable IDE1006 // Q is the lag table's name in the generator's description and in its errors.
    public C5Random(uint[] Q)
#pragma warning restore IDE1006
    {
        ArgumentNullException.ThrowIfNull(Q);
        if (Q.Length != 16) throw new ArgumentException("Q must have length 16, was " + Q.Length);
        Array.Copy(Q, q, 16);
    }

    private uint Step()
    {
        i = (i + 1) & 15;
        ulong t = Multiplier * q[i] + c;
        c = (uint)(t >> 32);
        uint x = (uint)t + c;
        if (x < c)
        {
            x++;
            c++;
        }
        return q[i] = 0xFFFFFFFE - x;
    }

    public override double NextDouble() => Step() * ToUnit;

    protected override double Sample() => NextDouble();

    /// <summary>Rounds to the nearest float, so the largest draws give exactly 1.</summary>
    public float NextFloat() => (float)NextDouble();

    /// <summary>The raw step as a signed integer; may be negative.</summary>
    public override int Next() => (int)Step();

    public override int Next(int max)
    {
        if (max < 0) throw new ArgumentException("max must be non-negative");
        return (int)(Step() * ToUnit * max);
    }

    public override int Next(int min, int max)
    {
        if (max < min) throw new ArgumentException("min must be less than or equal to max");
        // The span is taken in 64 bits: max - min overflows int for ranges wider than int.MaxValue.
        return (int)(min + (long)(Step() * ToUnit * ((long)max - min)));
    }

    public override void NextBytes(byte[] buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        NextBytes(buffer.AsSpan());
    }

    public override void NextBytes(Span<byte> buffer)
    {
        for (int k = 0; k < buffer.Length; k++) buffer[k] = (byte)Step();
    }
}
