using System.Collections;

namespace Skylance.Platform;

/// <summary>
/// A behaviour attached to a <see cref="SceneObject"/>. The engine calls a moment only where a type
/// overrides it. Order of a component's life:
/// Awake (when its object is first active in a scene) → OnEnable → Start (before its first Update)
/// → every physics step FixedUpdate → every frame Update, LateUpdate → OnDisable → OnDestroy.
/// Within Start and each per-frame moment, components run by their type's <see cref="UpdateOrderAttribute"/>
/// (lower first), then in the order they were enabled. Components on templates get no moments at all.
/// A type needs a public parameterless constructor so templates can be copied.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    internal bool awoken, started, registered, destroyed, startQueued;
    internal ComponentMoments moments;
    internal int updateOrder;

    public SceneObject SceneObject { get; internal set; } = null!;
    public Transform Transform => SceneObject.Transform;
    public string Name => SceneObject.Name;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            SceneObject?.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled, on an object active in the hierarchy of a scene.</summary>
    public bool IsActiveAndEnabled => enabled && !destroyed && SceneObject.IsLive && SceneObject.ActiveInHierarchy;

    public bool IsDestroyed => destroyed;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Called on the copy after a template was copied and before its Awake.</summary>
    protected internal virtual void OnCopiedFrom(Component original) { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);
    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    /// <summary>
    /// Starts an engine routine tied to this component. It yields null (next frame, after Update),
    /// <see cref="WaitForFixedUpdate"/>, <see cref="WaitForEndOfFrame"/>, an <see cref="IKeepWaiting"/> or a nested
    /// enumerator. The first step runs at once. It ends when this component is disabled or destroyed.
    /// </summary>
    public EngineRoutine StartEngineRoutine(IEnumerator routine) => Engine.Current.Routines.Start(this, routine);

    public void StopEngineRoutine(EngineRoutine routine) => Engine.Current.Routines.Stop(routine);

    public void StopAllEngineRoutines() => Engine.Current.Routines.StopAll(this);

    public override string ToString() => $"{GetType().Name} on {SceneObject?.Name}";
}
