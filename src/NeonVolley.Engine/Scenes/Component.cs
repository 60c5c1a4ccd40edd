using System.Collections;
using System.Numerics;
using NeonVolley.Engine.Physics;
using NeonVolley.Engine.Timing;

namespace NeonVolley.Engine.Scenes;

/// <summary>
/// A behaviour attached to a scene object. The runtime calls the creation step when the object is attached
/// (and active), the start step before the first per-frame step, the per-frame step every frame while the
/// component is enabled and its object active, the contact and trigger steps after each physics step, and
/// the destroy step when the object is destroyed.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    /// <summary>The object this component sits on.</summary>
    public SceneObject Owner { get; internal set; } = null!;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            OnEnabledChanged();
            Runtime?.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an active object.</summary>
    public bool IsActiveAndEnabled => _enabled && Owner is not null && Owner.ActiveInHierarchy;

    public GameRuntime? Runtime => Owner?.Runtime;
    protected GameRuntime RuntimeOrThrow => Runtime ?? throw new InvalidOperationException($"{GetType().Name} on '{Owner?.Name}' is not in a scene.");
    protected GameTime Time => RuntimeOrThrow.Time;
    protected Input.InputState Input => RuntimeOrThrow.Input;
    protected ILog Log => RuntimeOrThrow.Log;

    /// <summary>True once this component (or its object) has been destroyed.</summary>
    public bool IsDestroyed => Destroyed;

    /// <summary>False for null and for destroyed components (the engine's object comparison).</summary>
    public static bool Exists(Component? component) => component is not null && !component.Destroyed;

    internal bool Created { get; set; }
    internal bool Started { get; set; }
    internal bool Destroyed { get; set; }
    internal bool PendingStart { get; set; }

    // ---- lifecycle steps ----

    /// <summary>Creation step.</summary>
    protected internal virtual void OnCreate() { }
    /// <summary>Start step, once, before the first per-frame step.</summary>
    protected internal virtual void OnStart() { }
    /// <summary>Per-frame step.</summary>
    protected internal virtual void OnUpdate() { }
    /// <summary>A solid contact began.</summary>
    protected internal virtual void OnContact(Contact2D contact) { }
    /// <summary>A sensor overlap began (this or the other collider is a sensor).</summary>
    protected internal virtual void OnTriggerEnter(Collider2D other) { }
    /// <summary>Destroy step.</summary>
    protected internal virtual void OnDestroy() { }
    /// <summary>For engine components that mirror their enabled flag elsewhere (physics, drawing).</summary>
    protected virtual void OnEnabledChanged() { }
    /// <summary>For engine components: the object's activity in the hierarchy changed.</summary>
    protected internal virtual void OnActiveInHierarchyChanged(bool active) { }

    // ---- helpers for game code ----

    public SceneObject? Find(string name) => RuntimeOrThrow.Find(name);

    public SceneObject Instantiate(Template template, Vector3? position = null, SceneObject? parent = null) =>
        RuntimeOrThrow.Instantiate(template, position, parent);

    public void Destroy(SceneObject obj) => RuntimeOrThrow.Destroy(obj);

    /// <summary>Destroys one component, leaving its object and the object's other components in place.</summary>
    public void Destroy(Component component) => RuntimeOrThrow.Destroy(component);

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    // ---- timed routines ----

    /// <summary>Starts a routine under a name; it runs at once up to its first yield.</summary>
    public void StartRoutine(string name, IEnumerator routine) => RuntimeOrThrow.Routines.Start(this, name, routine);

    /// <summary>Stops every running routine of this component with that name.</summary>
    public void StopRoutine(string name) => Runtime?.Routines.Stop(this, name);

    public void StopAllRoutines() => Runtime?.Routines.StopAll(this);

    public bool IsRoutineRunning(string name) => Runtime?.Routines.IsRunning(this, name) ?? false;

    public override string ToString() => $"{GetType().Name} on {Owner?.Name}";
}
