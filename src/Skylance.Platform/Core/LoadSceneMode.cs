/*
 * Passed with the new scene to each module's SceneLoaded hook.
 */
namespace Skylance.Platform;

public enum LoadSceneMode : byte { Single = 0, Additive = 1 }
