using System.Numerics;
using Skylance.Core.Pooling;
using Skylance.Platform;

namespace Skylance.Tests.Core.Pooling;

/// <summary>A component of pooled objects that writes down what the pool told it, and where the object was.</summary>
public sealed class RecordingHandler : Component, IPooledObjectHandler
{
    /// <summary>What the handlers of this test's game wrote (one log per engine context: tests run side by side).</summary>
    public static List<string> Log => Engine.Current.State<Entries>().list;

    private sealed class Entries
    {
        public readonly List<string> list = new();
    }

    public string label = "";
    public PooledSceneObject? PoolHandler { get; set; }
    public Vector3 positionOnExit;
    public bool activeOnEnter;
    public bool activeOnExit = true;

    public void OnEnteringPool(object? sender, ref PooledObjectEventArgs args)
    {
        Assert.True(args.performDefaultAction);
        // The sender must be the pooled object this handler is linked to, which also catches a
        // copy still wired to its source.
        Assert.Same(PoolHandler, sender);
        activeOnEnter = SceneObject.ActiveSelf;
        Log.Add($"enter {label}");
    }

    public void OnExitingPool(object? sender, ref PooledObjectEventArgs args)
    {
        Assert.True(args.performDefaultAction);
        positionOnExit = Transform.Position;
        activeOnExit = SceneObject.ActiveSelf;
        Log.Add($"exit {label}");
    }
}

public sealed class OtherPart : Component { }

internal static class PoolFixture
{
    public static SceneObject Template(string name, string label = "main")
    {
        // The log outlives a test because it is static. Clearing it here means that building
        // another template also discards events recorded so far.
        RecordingHandler.Log.Clear();
        var t = SceneObject.CreateTemplate(name);
        t.AddComponent<RecordingHandler>().label = label;
        return t;
    }

    public static ObjectPool Pool(int initialCount, params SceneObject[] templates)
    {
        var container = new SceneObject("Container").Transform;
        // The container and templates must be set before Initialize, which makes the copies and
        // places them under the container.
        var pool = new ObjectPool { initialCount = initialCount, poolContainer = container, templates = [.. templates] };
        pool.Initialize();
        return pool;
    }
}
