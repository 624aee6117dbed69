namespace Skylance.Platform;

public sealed partial class SceneObject
{
    /// <summary>
    /// Copies an object tree (usually a template). The copy keeps the original's name, its components'
    /// fields are copied, and references into the tree point into the copy. It goes under
    /// <paramref name="parent"/>, or into the active scene, and gets its moments once it is complete.
    /// </summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null)
    {
        var copy = TemplateCloner.CloneTree(original);
        if (parent != null) copy.Transform.SetParent(parent, false);
        else copy.JoinActiveScene();
        return copy;
    }

    public static SceneObject Instantiate(SceneObject original, System.Numerics.Vector3 position, float rotation = 0f, Transform? parent = null)
    {
        var copy = TemplateCloner.CloneTree(original);
        copy.Transform.LocalPosition = position;
        copy.Transform.LocalRotation = rotation;
        if (parent != null) copy.Transform.SetParent(parent, true);
        else copy.JoinActiveScene();
        return copy;
    }

    /// <summary>Copies the tree of a component's object and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var rootCopy = TemplateCloner.CloneTree(original.SceneObject, out var map);
        if (parent != null) rootCopy.Transform.SetParent(parent, false);
        else rootCopy.JoinActiveScene();
        return (T)map[original];
    }

    /// <summary>Destroys an object and its children at the end of the frame (templates at once).</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj == null || obj.destroyed || obj.destroyQueued) return;
        if (obj.IsTemplate) { obj.DestroyNow(); return; }
        obj.destroyQueued = true;
        Engine.Current.QueueDestroy(obj);
    }

    /// <summary>Removes a component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component == null || component.destroyed) return;
        Engine.Current.QueueDestroy(component);
    }

    /// <summary>Keeps a root object (and its tree) alive across scene loads that replace the scene.</summary>
    public static void DontDestroyOnLoad(SceneObject obj)
    {
        var root = obj.RootObject;
        if (root.scene == null) return;
        var kept = Engine.Current.Scenes.KeptScene;
        if (root.scene == kept) return;
        root.scene.RemoveRoot(root);
        root.scene = kept;
        kept.AddRoot(root);
    }

    /// <summary>The first live, active object with the given name in any loaded scene.</summary>
    public static SceneObject? Find(string name) => Engine.Current.Scenes.FindObject(name);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
        => Engine.Current.Scenes.FindObjectOfType<T>(includeInactive);

    internal void DestroyNow()
    {
        if (destroyed) return;
        bool wasEffective = IsLive && activeInHierarchy;
        if (wasEffective)
        {
            activeSelf = false;
            RefreshActivation(true);
        }
        MarkDestroyed();
        if (Transform.Parent != null)
        {
            Transform.DetachWithoutMoments();
        }
        else
        {
            scene?.RemoveRoot(this);
            scene = null;
        }
    }

    private void MarkDestroyed()
    {
        var tr = Transform;
        for (int i = 0; i < tr.ChildCount; i++) tr.GetChild(i).SceneObject.MarkDestroyed();
        var lifecycle = Engine.Current.Lifecycle;
        foreach (var c in components) lifecycle.Destroyed(c);
        destroyed = true;
    }
}
