namespace Skylance.Tests.App;

/// <summary>
/// Tests run side by side, each with its own host (engine context and data directory flow with the test).
/// The few that change or weigh what the whole process shares (its environment variables, its managed heap) run in this collection,
/// alone, after the others.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideCollection
{
    public const string Name = "Process-wide";
}
