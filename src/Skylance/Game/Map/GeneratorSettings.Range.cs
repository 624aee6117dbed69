using Skylance.Core.Utility;

namespace Skylance.Game.Map;

public sealed partial class GeneratorSettings
{
    /// <summary>
    /// A parameter that is either constant or drawn afresh, from one of the run's generators, every
    /// time it is read, so each spawn gets its own value. A value, so settings built for every segment
    /// allocate none.
    /// </summary>
    public struct Range
    {
        public readonly bool isConstant;
        public float baseValue;
        public readonly float min;
        public readonly float max;
        /// <summary>One of the run's generators; not owned.</summary>
        public readonly IRandomGenerator? random;

        public Range(float value)
        {
            baseValue = value;
            isConstant = true;
        }

        public Range(float min, float max, IRandomGenerator random) : this(0, min, max, random)
        {
        }

        public Range(float baseValue, float min, float max, IRandomGenerator random)
        {
            ArgumentNullException.ThrowIfNull(random);
            this.baseValue = baseValue;
            this.min = min;
            this.max = max;
            this.random = random;
        }

        /// <summary>The constant, or baseValue + a uniform draw between min and max.</summary>
        public readonly float GetValue() => isConstant ? baseValue : baseValue + min + (max - min) * random!.NextFloat();

        public override readonly string ToString() => isConstant ? $"{baseValue}" : $"{baseValue} + [{min}, {max})";
    }
}
