namespace Skylance.Platform;

/// <summary>
/// Why the engine's reflection over component and field types holds in a build compiled ahead of time:
/// the game's own assemblies are kept whole there, every type with all its members, so what it looks up
/// by reflection (fields to copy, overridden methods, constructors) is always present.
/// </summary>
public static class KeptWhole
{
    public const string Reason = "The game's own assemblies are kept whole, with every member, in a build compiled ahead of time.";
}
