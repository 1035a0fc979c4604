using System.Collections;

namespace Medianoche.Platform;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. Steps are virtual methods; an override replaces the
/// step of its base class entirely (overrides do not call the base).
/// </summary>
public abstract class Component
{
    bool _enabled = true;
    GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("component not attached");
    public Runtime Runtime => GameObject.Runtime;
    public bool IsDestroyed { get; internal set; }

    internal bool awakeDone;
    internal bool startDone;
    internal bool startQueued;
    internal bool enabledNotified;

    static long _nextSequence;
    /// <summary>Creation order; breaks ties in draw order.</summary>
    public long Sequence { get; private set; }

    /// <summary>A field-by-field copy, not yet attached, with fresh step state.</summary>
    internal Component CloneRaw()
    {
        var c = (Component)MemberwiseClone();
        c._gameObject = null;
        c.awakeDone = c.startDone = c.startQueued = c.enabledNotified = false;
        c.IsDestroyed = false;
        return c;
    }

    internal void Attach(GameObject go)
    {
        _gameObject = go;
        Sequence = Interlocked.Increment(ref _nextSequence);
    }

    /// <summary>Enabled components run their every-frame step and receive events.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            _gameObject?.Runtime.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && _gameObject != null && _gameObject.ActiveInHierarchy;

    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;

    // ---------------------------------------------------------------- steps

    /// <summary>Creation step: runs once when the object is first active (for a scene, before any scene-start step).</summary>
    protected internal virtual void Awake() { }
    /// <summary>Scene-start step: runs once before the first frame this component sees.</summary>
    protected internal virtual void Start() { }
    /// <summary>Every-frame step. Only components whose class overrides it are called.</summary>
    protected internal virtual void Update() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    // pointer events (world colliders and interface widgets)
    protected internal virtual void OnPointerEnter() { }
    /// <summary>Called every frame while the pointer is over this object.</summary>
    protected internal virtual void OnPointerOver() { }
    protected internal virtual void OnPointerExit() { }
    protected internal virtual void OnPointerDown() { }
    protected internal virtual void OnPointerUp() { }
    /// <summary>Press and release over the same object.</summary>
    protected internal virtual void OnPointerClick() { }

    // trigger areas
    protected internal virtual void OnTriggerEnter(Collider2D other) { }
    protected internal virtual void OnTriggerExit(Collider2D other) { }

    // ---------------------------------------------------------------- timed sequences

    /// <summary>
    /// Its timed sequences and scheduled steps go on while play stands still (<see cref="Runtime.StandStill"/>):
    /// for what plays on under a pause menu (the music and its fades).
    /// </summary>
    protected internal virtual bool RunsWhileStill => false;

    /// <summary>Starts a timed sequence owned by this component's object.</summary>
    public CoroutineHandle StartCoroutine(IEnumerator routine) => Runtime.Coroutines.Start(this, routine);
    public void StopCoroutine(CoroutineHandle handle) => Runtime.Coroutines.Stop(handle);
    public void StopAllCoroutines() => Runtime.Coroutines.StopAll(this);

    // ---------------------------------------------------------------- scheduled steps

    /// <summary>Calls the parameterless operation named <paramref name="method"/> after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string method, float delay) => Runtime.Scheduler.Schedule(this, method, delay);
    public void CancelInvoke(string method) => Runtime.Scheduler.Cancel(this, method);
    public void CancelInvoke() => Runtime.Scheduler.CancelAll(this);
    public bool IsInvoking(string method) => Runtime.Scheduler.IsScheduled(this, method);

    // ---------------------------------------------------------------- helpers

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public static void Destroy(GameObject go) => go.Runtime.Destroy(go);
    public static void Destroy(Component c) => c.Runtime.Destroy(c);

    public override string ToString() => GetType().Name + "@" + (_gameObject?.Path ?? "?");
}
