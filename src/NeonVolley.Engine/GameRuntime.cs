using System.Numerics;
using NeonVolley.Engine.Audio;
using NeonVolley.Engine.Input;
using NeonVolley.Engine.Physics;
using NeonVolley.Engine.Rendering;
using NeonVolley.Engine.Resources;
using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.Timing;
using NeonVolley.Engine.UI;

namespace NeonVolley.Engine;

/// <summary>
/// Owns everything of a running game: time, input, scenes, objects, physics, routines, interface and sound.
/// A host creates one and calls <see cref="Tick"/> once per frame. Frame order: input and interface events,
/// fixed physics steps (contacts dispatched after each step), per-frame steps, timed routines, pending scene
/// load; then the host draws.
/// </summary>
public sealed class GameRuntime
{
    /// <summary>Longest real frame the game catches up on; longer hitches slow the game instead.</summary>
    public const float MaxFrameSeconds = 0.1f;
    private const int MaxStepsPerFrame = 30;

    private readonly List<SceneObject> _roots = new();
    private readonly List<Component> _updatables = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _startBatch = new();
    private static readonly Dictionary<Type, bool> UpdateOverrides = new();
    private readonly Action<Component, Exception> _logFailure;
    private double _accumulator;
    private bool _updatablesDirty;

    public GameRuntime(ILog? log = null, ITextResources? resources = null, IAudioOutput? audio = null)
    {
        Log = log ?? new MemoryLog();
        Resources = resources ?? new NoTextResources();
        Audio = audio ?? new SilentAudioOutput();
        Time = new GameTime();
        Input = new InputState();
        Screen = new Screen();
        Scenes = new SceneManager(this);
        Physics = new PhysicsWorld2D(Log);
        Routines = new RoutineScheduler(Time, Log);
        Ui = new UiSystem(this);
        Particles = new ParticleSystem();
        _logFailure = LogFailure;
    }

    public ILog Log { get; }
    public ITextResources Resources { get; }
    public IAudioOutput Audio { get; set; }
    public GameTime Time { get; }
    public InputState Input { get; }
    public Screen Screen { get; }
    public SceneManager Scenes { get; }
    public PhysicsWorld2D Physics { get; }
    public RoutineScheduler Routines { get; }
    public UiSystem Ui { get; }
    public ParticleSystem Particles { get; }

    /// <summary>
    /// Game time gathered towards the next physics step (0 to one step). A state restored into a fresh scene
    /// sets it back, so its physics steps fall on the same frames as where the state was taken.
    /// </summary>
    public double FixedStepPhase
    {
        get => _accumulator;
        set => _accumulator = double.IsFinite(value) ? Math.Clamp(value, 0, GameTime.FixedDeltaTime) : 0;
    }

    /// <summary>Set by <see cref="Quit"/>; the host ends the application after the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to end the application at the end of this frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Root objects of every loaded scene, persistent ones included, in creation order.</summary>
    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>The first active, enabled camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var root in _roots)
            {
                var cam = FindComponentInTree<Camera>(root);
                if (cam is not null) return cam;
            }
            return null;
        }
    }

    private static T? FindComponentInTree<T>(SceneObject obj) where T : Component
    {
        if (!obj.ActiveInHierarchy) return null;
        if (obj.GetComponent<T>() is { Enabled: true } c) return c;
        var children = obj.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var found = FindComponentInTree<T>(children[i]);
            if (found is not null) return found;
        }
        return null;
    }

    // ---- the frame ----

    public void Tick(float realDeltaSeconds)
    {
        float real = Math.Clamp(realDeltaSeconds, 0f, MaxFrameSeconds);
        Time.FrameCount++;
        Time.UnscaledDeltaTime = real;
        Time.DeltaTime = real * Time.TimeScale;
        Time.RealTimeSinceStart += real;
        Time.TimeSinceStart += Time.DeltaTime;

        Input.BeginFrame();
        RunPendingStarts();
        bool modalBefore = Ui.HasActiveModalCanvas;
        try { Ui.Process(Input); }
        catch (Exception e) { Log.Error($"Interface events failed: {e}"); }
        // A full-screen modal panel (open now, or closed by this very press) keeps the pointer, the keys and
        // the gamepad from game code.
        if (modalBefore || Ui.HasActiveModalCanvas) Input.HideFromGame();

        _accumulator += Time.DeltaTime;
        int steps = 0;
        while (_accumulator >= GameTime.FixedDeltaTime - 1e-7 && steps < MaxStepsPerFrame)
        {
            Physics.Step(GameTime.FixedDeltaTime);
            Time.FixedStepCount++;
            Physics.DispatchContacts(_logFailure);
            _accumulator -= GameTime.FixedDeltaTime;
            steps++;
        }
        if (steps == MaxStepsPerFrame) _accumulator = 0;

        RunPendingStarts();
        RunUpdates();
        Routines.Tick();
        Particles.Advance(Time.DeltaTime);
        Scenes.ApplyPendingLoad();
    }

    private void RunUpdates()
    {
        int count = _updatables.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _updatables[i];
            if (c.Destroyed || !c.Started || !c.IsActiveAndEnabled) continue;
            try { c.OnUpdate(); }
            catch (Exception e) { LogFailure(c, e); }
        }
        if (_updatablesDirty)
        {
            _updatables.RemoveAll(static c => c.Destroyed);
            _updatablesDirty = false;
        }
    }

    private void RunPendingStarts()
    {
        while (_pendingStart.Count > 0)
        {
            _startBatch.Clear();
            _startBatch.AddRange(_pendingStart);
            _pendingStart.Clear();
            foreach (var c in _startBatch)
            {
                if (c.Destroyed || c.Started) continue;
                if (!c.IsActiveAndEnabled) { c.PendingStart = false; continue; }
                c.Started = true;
                c.PendingStart = false;
                try { c.OnStart(); }
                catch (Exception e) { LogFailure(c, e); }
            }
        }
    }

    internal void LogFailure(Component c, Exception e) =>
        Log.Error($"{c.GetType().Name} on '{c.Owner?.Name}' failed: {e}");

    // ---- objects ----

    /// <summary>An active object with that name, searched through every loaded scene.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var root in _roots)
        {
            var found = FindActive(root, name);
            if (found is not null) return found;
        }
        return null;
    }

    private static SceneObject? FindActive(SceneObject obj, string name)
    {
        if (!obj.ActiveInHierarchy) return null;
        if (obj.Name == name) return obj;
        var children = obj.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var found = FindActive(children[i], name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Makes a copy of a template, places it and runs its creation steps.</summary>
    public SceneObject Instantiate(Template template, Vector3? position = null, SceneObject? parent = null)
    {
        var obj = template.Build();
        if (parent is not null) obj.SetParentDetached(parent);
        if (position is { } p) obj.Position = p;
        if (parent is null) _roots.Add(obj);
        AttachTree(obj);
        CreateTree(obj);
        return obj;
    }

    /// <summary>Adds a detached tree as a root of the running scene.</summary>
    public SceneObject AddRoot(SceneObject root)
    {
        _roots.Add(root);
        AttachTree(root);
        CreateTree(root);
        return root;
    }

    /// <summary>Destroys an object and its children at once: destroy steps run, bodies leave the world.</summary>
    public void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed || obj.Destroying) return;
        DestroyTree(obj);
        obj.DetachFromParentForDestroy();
        _roots.Remove(obj);
    }

    /// <summary>Destroys one component: its routines stop, its destroy step runs and its object drops it.</summary>
    public void Destroy(Component component)
    {
        if (component.Destroyed) return;
        Routines.StopAll(component);
        component.Destroyed = true;
        if (component.Created)
        {
            try { component.OnDestroy(); }
            catch (Exception e) { LogFailure(component, e); }
        }
        // A routine started by the destroy step itself dies too.
        Routines.StopAll(component);
        UnregisterSystems(component);
        component.Owner.RemoveDestroyedComponent(component);
        _updatablesDirty = true;
    }

    private void DestroyTree(SceneObject obj)
    {
        obj.Destroying = true;
        var children = obj.ChildList;
        for (int i = children.Count - 1; i >= 0; i--)
            if (i < children.Count) DestroyTree(children[i]);
        Routines.StopAllOn(obj);
        // A destroy step may add or destroy components of its own object; work on a copy.
        foreach (var c in obj.ComponentList.ToArray())
        {
            if (c.Destroyed) continue;
            c.Destroyed = true;
            if (c.Created)
            {
                try { c.OnDestroy(); }
                catch (Exception e) { LogFailure(c, e); }
            }
            UnregisterSystems(c);
        }
        // Components added by a destroy step never lived; they leave with the object.
        foreach (var c in obj.ComponentList)
            if (!c.Destroyed) { c.Destroyed = true; UnregisterSystems(c); }
        obj.MarkDestroyed();
        Routines.StopAllOn(obj);
        _updatablesDirty = true;
    }

    internal void DestroySceneObjects()
    {
        foreach (var root in _roots.ToArray())
            if (!root.IsPersistent) Destroy(root);
        Particles.Clear();
        Ui.ClearPointerState();
    }

    internal void AttachScene(IReadOnlyList<SceneObject> roots)
    {
        foreach (var r in roots) _roots.Add(r);
        foreach (var r in roots) AttachTree(r);
        // Every creation step of the scene runs before any start step.
        foreach (var r in roots) CreateTree(r);
    }

    internal void AttachTree(SceneObject obj)
    {
        if (obj.Runtime is not null) return;
        obj.Attach(this);
        var comps = obj.ComponentList;
        for (int i = 0; i < comps.Count; i++) RegisterSystems(comps[i]);
        var children = obj.ChildList;
        for (int i = 0; i < children.Count; i++) AttachTree(children[i]);
    }

    private void CreateTree(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy) return;
        CreateComponents(obj);
        // A creation step may add children (they are created as they join) or remove them.
        var children = obj.ChildList;
        for (int i = 0; i < children.Count; i++) CreateTree(children[i]);
    }

    private void CreateComponents(SceneObject obj)
    {
        var comps = obj.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            CreateComponent(c);
            // A creation step may destroy its own component; the next one then sits at this index.
            if (i < comps.Count && !ReferenceEquals(comps[i], c)) i--;
        }
    }

    private void CreateComponent(Component c)
    {
        if (c.Created || c.Destroyed) return;
        c.Created = true;
        if (OverridesUpdate(c.GetType())) _updatables.Add(c);
        try { c.OnCreate(); }
        catch (Exception e) { LogFailure(c, e); }
        if (!c.Started && !c.PendingStart) { c.PendingStart = true; _pendingStart.Add(c); }
    }

    private static bool OverridesUpdate(Type t)
    {
        lock (UpdateOverrides)
        {
            if (!UpdateOverrides.TryGetValue(t, out bool yes))
            {
                var m = t.GetMethod(nameof(Component.OnUpdate), System.Reflection.BindingFlags.Instance |
                    System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public);
                yes = m is not null && m.DeclaringType != typeof(Component);
                UpdateOverrides[t] = yes;
            }
            return yes;
        }
    }

    private void RegisterSystems(Component c)
    {
        if (c is Collider2D or Rigidbody2D) Physics.Register(c);
        Ui.Register(c);
    }

    private void UnregisterSystems(Component c)
    {
        if (c is Collider2D or Rigidbody2D) Physics.Unregister(c);
        Ui.Unregister(c);
    }

    internal void OnParentChanged(SceneObject obj, SceneObject? newParent)
    {
        if (newParent is null) { if (!_roots.Contains(obj)) _roots.Add(obj); }
        else _roots.Remove(obj);
        if (obj.Runtime is null)
        {
            AttachTree(obj);
            CreateTree(obj);
        }
    }

    internal void OnComponentAdded(Component c)
    {
        RegisterSystems(c);
        if (c.Owner.ActiveInHierarchy) CreateComponent(c);
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (c.Enabled && c.Created && !c.Started && !c.PendingStart) { c.PendingStart = true; _pendingStart.Add(c); }
    }

    internal void OnActiveChanged(SceneObject obj, bool active)
    {
        // Parent first, as creation needs; a step run on the way may switch other objects on or off, so each
        // object is taken as it stands when the walk reaches it.
        if (obj.IsDestroyed || obj.ActiveInHierarchy != active) return;
        Physics.OnActiveChanged(obj, active);
        if (active) CreateComponents(obj);
        else Routines.StopAllOn(obj);
        var comps = obj.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (active && c.Created && !c.Started && !c.PendingStart) { c.PendingStart = true; _pendingStart.Add(c); }
            try { c.OnActiveInHierarchyChanged(active); }
            catch (Exception e) { LogFailure(c, e); }
        }
        var children = obj.ChildList;
        for (int i = 0; i < children.Count; i++)
            if (children[i].ActiveSelf) OnActiveChanged(children[i], active);
    }

    private sealed class NoTextResources : ITextResources
    {
        public string? Load(string path) => null;
    }
}
