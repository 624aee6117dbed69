namespace Skylance.Core.Utility;

/// <summary>
/// The two primitive draws every random choice of the game is built from
/// (see <see cref="RandomGeneratorExtensions"/>), so one seed gives one game on every device.
/// </summary>
public interface IRandomGenerator
{
    /// <summary>A raw integer draw; its range depends on the source.</summary>
    int Next();

    /// <summary>A uniform draw in [0, 1]; whether 1 can occur depends on the source.</summary>
    float NextFloat();
}
