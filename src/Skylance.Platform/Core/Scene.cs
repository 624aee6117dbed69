/*
 * Holds the root objects of one scene; SceneObject adds and removes itself here as it gains or
 * loses a parent, and SceneRegistry destroys the roots when a single-mode load replaces the scene.
 */
namespace Skylance.Platform;

/// <summary>A loaded scene: the root objects built by its scene builder.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();

    internal Scene(string name, int handle)
    {
        Name = name;
        Handle = handle;
    }

    public string Name { get; }
    public int Handle { get; }
    public bool IsLoaded { get; internal set; } = true;
    public IReadOnlyList<SceneObject> Roots => roots;

    internal void AddRoot(SceneObject obj) => roots.Add(obj);
    internal void RemoveRoot(SceneObject obj) => roots.Remove(obj);
    internal int IndexOfRoot(SceneObject obj) => roots.IndexOf(obj);

    public override string ToString() => $"Scene({Name})";
}
