using System.Diagnostics.CodeAnalysis;

namespace Skylance.Platform;

/// <summary>
/// A named object in a scene (or in a template tree) with a transform and components.
/// New objects go into the active scene, or under the given parent. Templates live outside every
/// scene: their components get no engine moments until a copy is made with <see cref="Instantiate"/>.
/// </summary>
public sealed partial class SceneObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    internal bool activeInHierarchy = true;
    internal bool destroyed, destroyQueued;
    internal Scene? scene; // set on roots only

    public string Name { get; set; }
    public int Layer { get; set; }
    public string Tag { get; set; } = "";
    public Transform Transform { get; }
    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>Creates an object in the active scene, or under <paramref name="parent"/> (a template's if the parent is one).</summary>
    public SceneObject(string name = "SceneObject", Transform? parent = null, bool rect = false)
        : this(name, rect)
    {
        if (parent != null) Transform.SetParent(parent, false);
        else JoinActiveScene();
    }

    /// <summary>Makes this parentless object a root of the active scene and gives it its moments.</summary>
    internal void JoinActiveScene()
    {
        scene = Engine.Current.Scenes.ActiveScene;
        scene.AddRoot(this);
        RefreshActivation(false);
    }

    private SceneObject(string name, bool rect)
    {
        Name = name;
        Transform = rect ? new RectTransform() : new Transform();
        Transform.SceneObject = this;
    }

    /// <summary>Creates the root of a template tree: outside every scene, never given engine moments.</summary>
    public static SceneObject CreateTemplate(string name, bool rect = false) => new(name, rect);

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy;
    public bool IsDestroyed => destroyed;

    /// <summary>The scene the object's root belongs to; null for templates.</summary>
    public Scene? Scene => RootObject.scene;
    internal Scene? RootScene => RootObject.scene;
    public bool IsTemplate => !destroyed && RootObject.scene == null;

    /// <summary>In a scene and not destroyed: the object takes part in the frame.</summary>
    public bool IsLive => !destroyed && RootObject.scene != null;

    /// <summary>Live and active in the hierarchy.</summary>
    public bool IsAlive => IsLive && activeInHierarchy;

    internal SceneObject RootObject => Transform.Root.SceneObject;

    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        bool wasEffective = IsLive && activeInHierarchy;
        RefreshActivation(wasEffective);
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    public Component AddComponent([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component type.", nameof(type));
        return Attach((Component)Activator.CreateInstance(type)!);
    }

    private Component Attach(Component c)
    {
        if (destroyed) throw new InvalidOperationException($"Cannot add a component to the destroyed object \"{Name}\".");
        c.SceneObject = this;
        c.moments = ComponentMomentsCache.For(c.GetType());
        c.updateOrder = ComponentMomentsCache.OrderFor(c.GetType());
        components.Add(c);
        if (IsLive && activeInHierarchy) Engine.Current.Lifecycle.Activate(c);
        return c;
    }

    /// <summary>Attaches a component without any moment; the copier runs them once the tree is complete.</summary>
    internal void AttachSilently(Component c)
    {
        c.SceneObject = this;
        c.moments = ComponentMomentsCache.For(c.GetType());
        c.updateOrder = ComponentMomentsCache.OrderFor(c.GetType());
        components.Add(c);
    }

    internal void RemoveComponentNow(Component c) => components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (!c.destroyed && c is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (!c.destroyed && type.IsInstanceOfType(c)) return c;
        return null;
    }

    /// <summary>Adds this object's components of type T to <paramref name="results"/> (which is not cleared).</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (!c.destroyed && c is T t) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var tr = Transform;
        for (int i = 0; i < tr.ChildCount; i++)
        {
            var found = tr.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Adds the components of type T of this object and its descendants, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(results);
        var tr = Transform;
        for (int i = 0; i < tr.ChildCount; i++)
            tr.GetChild(i).SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent!)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    // ---- activation ----

    internal void OnParentChanged(Scene? oldRootScene)
    {
        bool wasEffective = oldRootScene != null && !destroyed && activeInHierarchy;
        if (Transform.Parent == null)
        {
            // Became a root: it joins the scene it was in through its old root, or the active scene.
            if (scene == null && oldRootScene != null)
            {
                scene = oldRootScene;
                scene.AddRoot(this);
            }
        }
        else if (scene != null)
        {
            scene.RemoveRoot(this);
            scene = null;
        }
        RefreshActivation(wasEffective);
    }

    /// <summary>Recomputes active-in-hierarchy below this object and runs the moments that changes call for.</summary>
    internal void RefreshActivation(bool wasEffective)
    {
        var parent = Transform.Parent;
        activeInHierarchy = activeSelf && (parent == null || parent.SceneObject.activeInHierarchy);
        bool isEffective = IsLive && activeInHierarchy;
        var lifecycle = Engine.Current.Lifecycle;
        if (isEffective && !wasEffective)
            for (int i = 0; i < components.Count; i++) lifecycle.Activate(components[i]);
        else if (!isEffective && wasEffective)
            for (int i = 0; i < components.Count; i++) lifecycle.Deactivate(components[i]);

        var tr = Transform;
        for (int i = 0; i < tr.ChildCount; i++)
        {
            var child = tr.GetChild(i).SceneObject;
            bool childWas = wasEffective && child.activeInHierarchy && !child.destroyed;
            child.RefreshActivation(childWas);
        }
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (!IsLive || !activeInHierarchy) return;
        if (c.Enabled) Engine.Current.Lifecycle.Activate(c);
        else Engine.Current.Lifecycle.Deactivate(c);
    }

    internal int RootIndex() => scene?.IndexOfRoot(this) ?? 0;

    public override string ToString() => $"SceneObject({Name})";
}
