/*
 * Maps scene names to builder callbacks and turns a requested load into a built scene. RequestLoad
 * only records the request; ApplyPending consumes it and calls LoadNow, which replaces or adds
 * scenes, runs the builder and raises SceneLoaded. While a builder runs, ActiveScene is the new
 * scene, because parentless objects join whatever ActiveScene is when they are created. Searches
 * walk the loaded scenes first and KeptScene last.
 */
namespace Skylance.Platform;

/// <summary>The scenes of one engine context: builders by name, the loaded scenes, the pending load.</summary>
internal sealed class SceneRegistry
{
    private readonly Dictionary<string, Action<Scene>> builders = new();
    private readonly List<Scene> loaded = new();
    private (string name, LoadSceneMode mode)? pending;
    /// <summary>
    /// Handle 0 belongs to KeptScene, so "Untitled" gets 1 and the first scene built by LoadNow
    /// gets 2.
    /// </summary>
    private int nextHandle = 1;

    public SceneRegistry()
    {
        KeptScene = new Scene("DontDestroyOnLoad", 0);
        ActiveScene = new Scene("Untitled", nextHandle++);
        loaded.Add(ActiveScene);
    }

    public Scene ActiveScene { get; private set; }
    public Scene KeptScene { get; }
    public IReadOnlyList<Scene> Loaded => loaded;
    public event Action<Scene, LoadSceneMode>? SceneLoaded;
    public bool HasPendingLoad => pending.HasValue;

    public void Register(string name, Action<Scene> builder) => builders[name] = builder;
    public bool IsRegistered(string name) => builders.ContainsKey(name);

    public void RequestLoad(string name, LoadSceneMode mode)
    {
        if (!builders.ContainsKey(name))
            throw new ArgumentException($"Scene '{name}' couldn't be loaded because it has not been added to the build.", nameof(name));
        // One slot only: a second request before ApplyPending replaces the first.
        pending = (name, mode);
    }

    /// <summary>Applies a requested load; the engine calls it at the end of the frame.</summary>
    public void ApplyPending()
    {
        if (pending is not { } p) return;
        // Cleared before loading, so a request made by the builder or by a SceneLoaded handler is
        // not erased afterwards.
        pending = null;
        LoadNow(p.name, p.mode);
    }

    public void LoadNow(string name, LoadSceneMode mode)
    {
        var builder = builders[name];
        var scene = new Scene(name, nextHandle++);
        if (mode == LoadSceneMode.Single)
        {
            foreach (var old in loaded)
            {
                // Runs backwards because DestroyNow removes the root from this same list.
                // KeptScene is not in the loaded list, so its roots survive.
                for (int i = old.Roots.Count - 1; i >= 0; i--)
                    old.Roots[i].DestroyNow();
                old.IsLoaded = false;
            }
            loaded.Clear();
            loaded.Add(scene);
            ActiveScene = scene;
            builder(scene);
        }
        else
        {
            loaded.Add(scene);
            var previous = ActiveScene;
            ActiveScene = scene; // objects the builder creates belong to the new scene
            // The finally block restores the previous active scene even when the builder throws.
            try { builder(scene); }
            finally { ActiveScene = previous; }
        }
        SceneLoaded?.Invoke(scene, mode);
    }

    public SceneObject? FindObject(string name)
    {
        foreach (var s in AllScenes())
            foreach (var root in s.Roots)
            {
                var found = FindIn(root, name);
                if (found != null) return found;
            }
        return null;
    }

    private static SceneObject? FindIn(SceneObject obj, string name)
    {
        // An inactive object ends the search of its subtree, since its descendants are inactive in
        // the hierarchy too.
        if (!obj.ActiveInHierarchy || obj.IsDestroyed) return null;
        if (obj.Name == name) return obj;
        var tr = obj.Transform;
        for (int i = 0; i < tr.ChildCount; i++)
        {
            var found = FindIn(tr.GetChild(i).SceneObject, name);
            if (found != null) return found;
        }
        return null;
    }

    public T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (var s in AllScenes())
            foreach (var root in s.Roots)
            {
                if (root.IsDestroyed) continue;
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found != null) return found;
            }
        return null;
    }

    private IEnumerable<Scene> AllScenes()
    {
        foreach (var s in loaded) yield return s;
        yield return KeptScene;
    }
}
