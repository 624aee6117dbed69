namespace Skylance.Tests.Window;

/// <summary>
/// The tests that open a window or a sound device inside this process (raylib holds one of each per
/// process) and those that listen through the PulseAudio server (which the process's environment points
/// at) share one virtual display and run one at a time, beside the other tests. A test that only starts
/// the game as a process of its own takes a display of its own (a class fixture) and runs in parallel.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<XvfbDisplay>
{
    public const string Name = "Window";
}
