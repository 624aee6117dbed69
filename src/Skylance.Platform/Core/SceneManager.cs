namespace Skylance.Platform;

/// <summary>Scenes built by code and loaded by name. Loads take effect at the end of the frame.</summary>
public static class SceneManager
{
    private static SceneRegistry S => Engine.Current.Scenes;

    /// <summary>Makes a scene loadable: <paramref name="builder"/> creates its objects.</summary>
    public static void AddScene(string name, Action<Scene> builder) => S.Register(name, builder);

    /// <summary>
    /// Loads a scene. Inside a frame the load waits for the frame's end; outside one (start-up,
    /// tests) it happens at once.
    /// </summary>
    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        S.RequestLoad(name, mode);
        if (!Engine.Current.InFrame) S.ApplyPending();
    }

    public static Scene ActiveScene => S.ActiveScene;
    public static IReadOnlyList<Scene> LoadedScenes => S.Loaded;

    /// <summary>Raised after a scene was built, with the mode it was loaded in.</summary>
    public static event Action<Scene, LoadSceneMode> SceneLoaded
    {
        add => S.SceneLoaded += value;
        remove => S.SceneLoaded -= value;
    }
}
