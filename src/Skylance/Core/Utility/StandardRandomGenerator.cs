namespace Skylance.Core.Utility;

/// <summary>Wraps the platform's general-purpose generator (unseeded: seeded by the platform).</summary>
public sealed class StandardRandomGenerator : IRandomGenerator
{
    private readonly System.Random random;

#pragma warning disable RS0030 // This constructor is the platform-seeded one by definition; pass a seeded Random to replay.
    public StandardRandomGenerator() : this(new System.Random())
#pragma warning restore RS0030
    {
    }

    public StandardRandomGenerator(System.Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        this.random = random;
    }

    /// <summary>A non-negative integer.</summary>
    public int Next() => random.Next();

    /// <summary>A double in [0, 1) rounded to the nearest float, so 1 can occur.</summary>
    public float NextFloat() => (float)random.NextDouble();
}
