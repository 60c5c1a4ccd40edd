using System.Numerics;

namespace NeonVolley.Engine.Scenes;

/// <summary>
/// An object of a scene: a name, a tag, a layer, an active flag, a place in the hierarchy, a transform and
/// components. Built detached and attached to a runtime when its scene loads or it is instantiated.
/// </summary>
public sealed partial class SceneObject
{
    private readonly List<SceneObject> _children = new();
    private readonly List<Component> _components = new();
    private SceneObject? _parent;
    private bool _activeSelf = true;
    private Vector3 _localPosition;
    private float _localRotationZ;
    private Vector2 _localScale = Vector2.One;

    // World transform cached for the TransformVersion it was computed at; every move of this object or an
    // ancestor bumps the version, so reading it is a compare, not a walk up the hierarchy.
    private int _worldVersion = -1;
    private Vector3 _worldPosition;
    private float _worldRotationZ;
    private Vector2 _worldScale;

    public SceneObject(string name) => Name = name;

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    private int _layer;

    public int Layer
    {
        get => _layer;
        set { _layer = value; Runtime?.Physics.OnLayerChanged(this); }
    }

    /// <summary>The runtime this object lives in; null while it is detached.</summary>
    public GameRuntime? Runtime { get; private set; }
    public bool IsDestroyed { get; private set; }
    public bool IsPersistent { get; private set; }

    /// <summary>Bumped whenever this object or an ancestor moves, so bodies know when to follow.</summary>
    internal int TransformVersion { get; private set; }

    /// <summary>False for null and for destroyed objects.</summary>
    public static bool Exists(SceneObject? obj) => obj is not null && !obj.IsDestroyed;

    public SceneObject? Parent => _parent;
    public IReadOnlyList<SceneObject> Children => _children;
    public SceneObject GetChild(int index) => _children[index];
    public int ChildCount => _children.Count;
    public IReadOnlyList<Component> Components => _components;

    // The engine walks these by index: a foreach over the read-only interfaces would allocate an enumerator.
    internal List<SceneObject> ChildList => _children;
    internal List<Component> ComponentList => _components;

    /// <summary>Keeps this object (and its children) alive across scene loads.</summary>
    public void MarkPersistent()
    {
        var root = this;
        while (root._parent is not null) root = root._parent;
        root.IsPersistent = true;
    }

    internal bool IsPersistentRoot => IsPersistent;

    // ---- activity ----

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeSelf && (_parent is null || _parent.ActiveInHierarchy) && !IsDestroyed;

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        bool wasActive = ActiveInHierarchy;
        _activeSelf = active;
        bool isActive = ActiveInHierarchy;
        if (wasActive != isActive) Runtime?.OnActiveChanged(this, isActive);
    }

    // ---- hierarchy ----

    /// <summary>Adds a child keeping its local values (used while building trees).</summary>
    public SceneObject AddChild(SceneObject child)
    {
        child.SetParent(this, keepWorldPosition: false);
        return child;
    }

    public void SetParent(SceneObject? parent, bool keepWorldPosition = true)
    {
        if (ReferenceEquals(parent, _parent)) return;
        for (var p = parent; p is not null; p = p._parent)
            if (ReferenceEquals(p, this)) throw new InvalidOperationException("An object cannot be its own ancestor.");

        Vector3 world = Position;
        float worldRot = RotationZ;
        bool wasActive = ActiveInHierarchy;

        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);

        if (keepWorldPosition)
        {
            _localRotationZ = parent is null ? worldRot : worldRot - parent.RotationZ;
            SetWorldPositionInternal(world);
        }
        MarkMoved();

        (parent?.Runtime ?? Runtime)?.OnParentChanged(this, parent);
        bool isActive = ActiveInHierarchy;
        if (wasActive != isActive) Runtime?.OnActiveChanged(this, isActive);
    }

    // ---- transform ----

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkMoved(); }
    }

    public float LocalRotationZ
    {
        get => _localRotationZ;
        set { _localRotationZ = value; MarkMoved(); }
    }

    public Vector2 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkMoved(); }
    }

    public float RotationZ
    {
        get { RefreshWorld(); return _worldRotationZ; }
        set { _localRotationZ = _parent is null ? value : value - _parent.RotationZ; MarkMoved(); }
    }

    public Vector2 LossyScale
    {
        get { RefreshWorld(); return _worldScale; }
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get { RefreshWorld(); return _worldPosition; }
        set { SetWorldPositionInternal(value); MarkMoved(); }
    }

    private void RefreshWorld()
    {
        if (_worldVersion == TransformVersion) return;
        if (_parent is null)
        {
            _worldPosition = _localPosition;
            _worldRotationZ = _localRotationZ;
            _worldScale = _localScale;
        }
        else
        {
            _parent.RefreshWorld();
            var p = _parent._worldPosition;
            var xy = MathUtil.Rotate(new Vector2(_localPosition.X, _localPosition.Y) * _parent._worldScale, _parent._worldRotationZ);
            _worldPosition = new Vector3(p.X + xy.X, p.Y + xy.Y, p.Z + _localPosition.Z);
            _worldRotationZ = _parent._worldRotationZ + _localRotationZ;
            _worldScale = _parent._worldScale * _localScale;
        }
        _worldVersion = TransformVersion;
    }

    /// <summary>This object's up direction in the world (its local y axis).</summary>
    public Vector2 Up => MathUtil.Rotate(Vector2.UnitY, RotationZ);

    private void SetWorldPositionInternal(Vector3 world)
    {
        if (_parent is null) { _localPosition = world; return; }
        var p = _parent.Position;
        var d = MathUtil.Rotate(new Vector2(world.X - p.X, world.Y - p.Y), -_parent.RotationZ);
        var s = _parent.LossyScale;
        _localPosition = new Vector3(s.X != 0 ? d.X / s.X : 0, s.Y != 0 ? d.Y / s.Y : 0, world.Z - p.Z);
    }

    /// <summary>Sets the world position without telling the physics body (the body itself moved).</summary>
    internal void SetPositionFromBody(Vector2 world)
    {
        RefreshWorld();
        var position = new Vector3(world.X, world.Y, _worldPosition.Z);
        SetWorldPositionInternal(position);
        TransformVersion++;
        for (int i = 0; i < _children.Count; i++) _children[i].MarkMoved();
        // Rotation and scale did not change; the position is known exactly.
        _worldPosition = position;
        _worldVersion = TransformVersion;
    }

    private void MarkMoved()
    {
        TransformVersion++;
        for (int i = 0; i < _children.Count; i++) _children[i].MarkMoved();
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponent(c);
        return c;
    }

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.Owner is not null) throw new InvalidOperationException("The component already has an owner.");
        component.Owner = this;
        _components.Add(component);
        Runtime?.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t) return t;
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t) results.Add(t);
    }

    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (int i = 0; i < _children.Count; i++)
        {
            var found = _children[i].GetComponentInChildren<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results) where T : class
    {
        GetComponents(results);
        for (int i = 0; i < _children.Count; i++) _children[i].GetComponentsInChildren(results);
    }

    /// <summary>Finds a descendant by name, depth first.</summary>
    public SceneObject? FindChild(string name)
    {
        for (int i = 0; i < _children.Count; i++)
        {
            var child = _children[i];
            if (child.Name == name) return child;
            var found = child.FindChild(name);
            if (found is not null) return found;
        }
        return null;
    }

    internal void Attach(GameRuntime runtime) => Runtime = runtime;

    internal void RemoveDestroyedComponent(Component component) => _components.Remove(component);

    // Parents a freshly built copy before it joins the runtime, so its creation steps see its parent.
    internal void SetParentDetached(SceneObject parent)
    {
        _parent = parent;
        parent._children.Add(this);
        MarkMoved();
    }

    /// <summary>Set while the runtime runs this object's destroy steps, so a second Destroy waits for none.</summary>
    internal bool Destroying { get; set; }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
    }

    internal void DetachFromParentForDestroy()
    {
        _parent?._children.Remove(this);
        _parent = null;
        MarkMoved();
    }

    public override string ToString() => Name;
}
