/*
 * Holds a segment's main obstacle types, which the provider uses to scale each type's difficulty,
 * to spare main types from being disabled, and to reject an endless pick equal to the last one.
 */
namespace Skylance.Game.Map;

public static partial class GeneratorSettingsProvider
{
    /// <summary>The one or two main obstacle types of a level or endless segment.</summary>
    public readonly struct Obstacles : IEquatable<Obstacles>
    {
        public readonly ObstacleType ot1;
        public readonly ObstacleType ot2;

        public Obstacles(ObstacleType ot1, ObstacleType ot2 = ObstacleType.None)
        {
            this.ot1 = ot1;
            this.ot2 = ot2;
        }

        public bool IsMultiType => ot2 != ObstacleType.None;

        /// <summary>
        /// With a single type ot2 is None, so asking about None returns true.
        /// </summary>
        public bool IsMain(ObstacleType type) => type == ot1 || type == ot2;

        /// <summary>
        /// Order counts: Asteroid+LaserGate is unequal to LaserGate+Asteroid, though IsMain answers
        /// alike for both.
        /// </summary>
        public bool Equals(Obstacles other) => ot1 == other.ot1 && ot2 == other.ot2;
        public override bool Equals(object? obj) => obj is Obstacles o && Equals(o);
        public override int GetHashCode() => HashCode.Combine(ot1, ot2);
        public static bool operator ==(Obstacles a, Obstacles b) => a.Equals(b);
        public static bool operator !=(Obstacles a, Obstacles b) => !a.Equals(b);
        public override string ToString() => IsMultiType ? $"{ot1}+{ot2}" : ot1.ToString();
    }
}
