namespace Skylance.Tests.Window;

/// <summary>
/// The tests that open a window or a sound device inside this process (raylib holds one of each per
/// process, and the sound device reads the process's environment to find its test sound server) share
/// one virtual display and run one at a time, beside the other tests. A test that only starts the game as
/// a process of its own takes a display (and sound server) of its own and runs in parallel.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<XvfbDisplay>
{
    public const string Name = "Window";
}
