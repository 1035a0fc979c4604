/*
 * Holds one node of the scene tree and keeps both ends of its link in step: Parent on one side,
 * the parent's child list or the runtime's root list on the other. Transforms are stored relative
 * to the parent, and world values are worked out on each read by walking up. Activity is kept
 * twice, as the object's own switch and as a cached result for its whole chain of parents, which
 * Runtime writes. Components are listed here while Runtime runs their steps. The raw and loaded
 * variants skip those steps, so code building a tree must activate it afterwards.
 */
using System.Numerics;

namespace Medianoche.Platform;

/// <summary>A node of the scene tree: name, tag, transform, children and components.</summary>
public sealed class GameObject
{
    readonly List<Component> _components = new();
    readonly List<GameObject> _children = new();
    Vector3 _localPosition;
    Vector3 _localScale = Vector3.One;
    float _rotationZ;
    bool _activeSelf = true;
    /// <summary>
    /// Runtime compares this old value with the new state to choose which steps to run. Clearing it
    /// early would make NotifyDisable return without any OnDisable.
    /// </summary>
    internal bool activeInHierarchyCache;

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Runtime Runtime { get; }
    public GameObject? Parent { get; private set; }
    public IReadOnlyList<GameObject> Children => _children;
    public IReadOnlyList<Component> Components => _components;
    /// <summary>Kept across scene loads.</summary>
    public bool Persistent { get; internal set; }
    public bool IsDestroyed { get; internal set; }
    /// <summary>
    /// Set from Runtime.Destroy until the queue is flushed: a repeated Destroy is ignored and
    /// pending Start steps are skipped, though the object still reads as active.
    /// </summary>
    internal bool destroyQueued;
    /// <summary>Name of the template this object was copied from, if any.</summary>
    public string? TemplateName { get; internal set; }

    internal GameObject(Runtime runtime, string name)
    {
        Runtime = runtime;
        Name = name;
    }

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => activeInHierarchyCache && !IsDestroyed;

    public Vector3 LocalPosition { get => _localPosition; set => _localPosition = value; }
    public Vector3 LocalScale { get => _localScale; set => _localScale = value; }
    /// <summary>Rotation about z, in degrees.</summary>
    public float RotationZ { get => _rotationZ; set => _rotationZ = value; }

    /// <summary>World position. Rotation is not applied to children positions (the game never rotates parents).</summary>
    public Vector3 Position
    {
        get
        {
            if (Parent == null) return _localPosition;
            var p = Parent.Position;
            var s = Parent.WorldScale;
            // Z is offset but not scaled: parent at (10, 0, 0) with scale (2, 2, 1) and local (3,
            // 1, 5) give (16, 2, 5).
            return new Vector3(p.X + _localPosition.X * s.X, p.Y + _localPosition.Y * s.Y, p.Z + _localPosition.Z);
        }
        set
        {
            if (Parent == null) { _localPosition = value; return; }
            var p = Parent.Position;
            var s = Parent.WorldScale;
            // Inverse of the getter: world x 16 under a parent at 10 with scale 2 stores 3. A zero
            // scale cannot be undone, so that axis stores 0 and reads back as the parent's
            // coordinate.
            _localPosition = new Vector3(
                s.X == 0 ? 0 : (value.X - p.X) / s.X,
                s.Y == 0 ? 0 : (value.Y - p.Y) / s.Y,
                value.Z - p.Z);
        }
    }

    public Vector3 WorldScale
    {
        get
        {
            if (Parent == null) return _localScale;
            var s = Parent.WorldScale;
            return new Vector3(s.X * _localScale.X, s.Y * _localScale.Y, s.Z * _localScale.Z);
        }
    }

    public Vector2 Position2 => new(Position.X, Position.Y);

    // ---------------------------------------------------------------- hierarchy

    public void SetParent(GameObject? parent, bool keepWorldPosition = false)
    {
        if (parent == this || parent == Parent) return;
        // A parent found below this object would close a loop, and the recursive walks up the tree
        // would not end; such a move is silently ignored.
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) return;
        // Read before the links change, because Position is computed through the current Parent.
        var world = Position;
        if (Parent != null) Parent._children.Remove(this);
        else Runtime.DetachRoot(this);
        Parent = parent;
        if (parent != null) parent._children.Add(this);
        else Runtime.AttachRoot(this);
        // Whether a tree survives a scene load is decided at its root: the moved subtree follows its new root.
        if (parent != null) SetPersistentTree(this, parent.Persistent);
        // Needs the new Parent in place to convert back to local. Only position is kept; world
        // scale may change.
        if (keepWorldPosition) Position = world;
        // Comes last because enable and disable steps may run inside it and must see the finished
        // move.
        Runtime.RefreshActive(this);
    }

    static void SetPersistentTree(GameObject go, bool persistent)
    {
        go.Persistent = persistent;
        foreach (var c in go._children) SetPersistentTree(c, persistent);
    }

    /// <summary>Moves this object to be drawn and hit after its siblings.</summary>
    public void SetAsLastSibling()
    {
        if (Parent == null) { Runtime.MoveRootLast(this); return; }
        Parent._children.Remove(this);
        Parent._children.Add(this);
    }

    /// <summary>
    /// Gives -1 once a destroyed object has been taken out of its list.
    /// </summary>
    public int SiblingIndex => Parent == null ? Runtime.RootIndex(this) : Parent._children.IndexOf(this);

    /// <summary>Finds a descendant by a slash-separated path of child names ("Panel/Text").</summary>
    public GameObject? Find(string path)
    {
        GameObject? current = this;
        int start = 0;
        // An empty path, or one ending in a slash, makes start equal the length; the empty part
        // then matches only a child with an empty name.
        while (current != null && start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            var part = slash < 0 ? path.AsSpan(start) : path.AsSpan(start, slash - start);
            GameObject? next = null;
            // The first matching sibling is taken without backtracking: if two children are named
            // "Panel" and only the second holds "Text", "Panel/Text" gives null.
            foreach (var c in current._children)
                if (!c.IsDestroyed && part.SequenceEqual(c.Name)) { next = c; break; }
            current = next;
            if (slash < 0) break;
            start = slash + 1;
        }
        return current;
    }

    /// <summary>Depth-first search for a descendant with this name.</summary>
    public GameObject? FindDeep(string name)
    {
        // A match deep under an earlier child wins over a later direct child. This object's own
        // name is not tested.
        foreach (var c in _children)
        {
            if (c.IsDestroyed) continue;
            if (c.Name == name) return c;
            var d = c.FindDeep(name);
            if (d != null) return d;
        }
        return null;
    }

    public string Path => Parent == null ? Name : Parent.Path + "/" + Name;

    public bool IsDescendantOf(GameObject other)
    {
        for (var p = Parent; p != null; p = p.Parent) if (p == other) return true;
        return false;
    }

    /// <summary>
    /// Meant for an object just created: it leaves any former parent or root list untouched, and
    /// CreateObject sets the active cache itself.
    /// </summary>
    internal void SetParentRaw(GameObject parent)
    {
        Parent = parent;
        parent._children.Add(this);
        Persistent = parent.Persistent;
    }

    /// <summary>
    /// Does not add the object to the roots, so it ends up outside the tree.
    /// </summary>
    internal void DetachFromParent()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }

    /// <summary>Builds a fresh copy of this object under a parent; set by the scene loader for templates.</summary>
    public Func<GameObject?, GameObject>? Cloner { get; set; }

    // ---------------------------------------------------------------- activity

    public void SetActive(bool active)
    {
        // Under an inactive parent only the switch changes; the steps wait until the parent
        // becomes active.
        if (_activeSelf == active || IsDestroyed) return;
        _activeSelf = active;
        Runtime.RefreshActive(this);
    }

    /// <summary>
    /// The cache is stale after this until RefreshActive runs, as Instantiate does.
    /// </summary>
    internal void SetActiveSelfRaw(bool active) => _activeSelf = active;

    // ---------------------------------------------------------------- components

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        var make = SceneCatalog.Shape(type).Create ?? throw new InvalidOperationException("cannot create " + type + ": no parameterless constructor in the build's scene catalog");
        var c = (Component)make();
        return AddComponent(c);
    }

    public Component AddComponent(Component c)
    {
        // Attach precedes the notification, which reads c.GameObject. On an active object, outside
        // a build, Awake and OnEnable run before this method returns; Start waits for the
        // runtime's start phase.
        c.Attach(this);
        _components.Add(c);
        Runtime.OnComponentAdded(c);
        return c;
    }

    /// <summary>
    /// Runs no steps: the cloner still has to remap the fields, and only then calls
    /// Runtime.OnLoadedComponent.
    /// </summary>
    internal void AttachLoaded(Component c)
    {
        c.Attach(this);
        _components.Add(c);
    }

    internal void RemoveComponentInternal(Component c) => _components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var c = GetComponent<T>();
        // Null when the result is false, despite the non-nullable type.
        component = c!;
        return c != null;
    }

    /// <summary>This object's component of this type, else the first found among its descendants (depth first).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Until the first Step, an inactive object's own components count too.
        if (includeInactive || ActiveInHierarchy || !Runtime.IsRunning)
        {
            var own = GetComponent<T>();
            if (own != null) return own;
        }
        foreach (var ch in _children)
        {
            if (ch.IsDestroyed || (!includeInactive && !ch._activeSelf)) continue;
            var r = ch.GetComponentInChildren<T>(includeInactive);
            if (r != null) return r;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        // Tests the object's own switch, not its parents: a call on a switched-on object below an
        // inactive parent still collects. Results are appended to the list.
        if (IsDestroyed || (!includeInactive && !_activeSelf)) return;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) into.Add(t);
        foreach (var ch in _children) ch.GetComponentsInChildren(into, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself and ignores activity.
        for (var o = this; o != null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public override string ToString() => Path;
}
