using System.Numerics;

namespace Medianoche.Platform;

/// <summary>
/// The frame loop and the owner of every facility. One frame (<see cref="Step"/>) runs, in this order:
/// input, pointer dispatch (interface widgets first, topmost wins; then world colliders), scene-start
/// steps of new components, every-frame steps, timed sequences, scheduled steps, tweens, audio,
/// trigger enter/leave, the destroy queue, the pending scene load. Drawing is the host's business,
/// after the frame.
/// </summary>
public sealed class Runtime
{
    /// <summary>
    /// The runtime of this thread (the last one created or stepped on it). Game code on the game thread reads it;
    /// each thread has its own, so runtimes on separate threads (test classes run side by side) never meet.
    /// </summary>
    public static Runtime Current
    {
        get => _current!;
        private set => _current = value;
    }

    [ThreadStatic] static Runtime? _current;

    /// <summary>The runtime of this thread, or null before one is created on it.</summary>
    public static Runtime? CurrentOrNull => _current;

    readonly List<GameObject> _roots = new();
    readonly List<Component> _updaters = new();
    readonly List<Component> _startQueue = new();
    readonly List<Component> _startBatch = new();
    readonly List<GameObject> _destroyQueue = new();
    readonly List<Component> _componentDestroyQueue = new();
    readonly Dictionary<Type, bool> _overridesUpdate = new();
    bool _building;
    /// <summary>A scene or a copy is being built: fields are being set and no step runs yet.</summary>
    internal bool IsBuilding => _building;
    string? _pendingScene;

    public GameTime Time { get; } = new();
    public CoroutineScheduler Coroutines { get; }
    public InvokeScheduler Scheduler { get; }
    public PointerInput Pointer { get; } = new();
    public KeyboardInput Keys { get; } = new();
    public GamepadInput Pad { get; } = new();
    /// <summary>
    /// What the player last played with: a key or a pad button pressed, or the pointer pressed, released, scrolled
    /// or moved. While it is not the pointer, the pointer hovers over nothing (its captions and hand go away) until
    /// it moves again.
    /// </summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Pointer;
    public Physics2DWorld Physics { get; }
    public PointerDispatcher PointerEvents { get; }
    public TweenManager Tweens { get; }
    public AudioSystem Audio { get; }
    public Ui Ui { get; }
    public SceneRegistry Scenes { get; } = new();
    public RendererRegistry Renderers { get; } = new();
    public Resources Resources { get; set; }
    public IPreferences Prefs { get; set; }
    public Rng Random { get; set; }
    public ILog Log { get; set; }
    public IWebOpener Web { get; set; } = new SystemWebOpener();
    public IWindowMode Window { get; set; } = new FixedWindowMode();
    public ITextMeasurer Text { get; set; } = new ApproximateTextMeasurer();
    public AssetRegistry Assets { get; set; } = new();
    /// <summary>Development builds write the developer log and may open the developer overlay.</summary>
    public bool DevelopmentBuild { get; set; }
#if DEBUG
        = true;
#endif

    public string ActiveSceneName { get; private set; } = "";
    public bool IsRunning { get; private set; }
    public bool QuitRequested { get; private set; }
    public long FrameCount { get; private set; }

    /// <summary>Raised after a scene has loaded and all its creation steps ran.</summary>
    public event Action<string>? SceneLoaded;

    public Runtime(IPreferences? prefs = null, Resources? resources = null, int seed = 0, ILog? log = null, IAudioOutput? audioOutput = null)
    {
        Current = this;
        Log = log ?? new ConsoleLog();
        Prefs = prefs ?? new MemoryPreferences();
        Resources = resources ?? new Resources(null);
        Random = new Rng(seed == 0 ? Environment.TickCount : seed);
        Coroutines = new CoroutineScheduler(this);
        Scheduler = new InvokeScheduler(this);
        Physics = new Physics2DWorld(this);
        PointerEvents = new PointerDispatcher(this);
        Tweens = new TweenManager(this);
        Audio = new AudioSystem(audioOutput ?? new NullAudioOutput());
        Ui = new Ui(this);
    }

    /// <summary>Makes this runtime the process's current one again (tests that keep two).</summary>
    public void MakeCurrent() => Current = this;

    public IReadOnlyList<GameObject> Roots => _roots;

    readonly List<Camera> _cameras = new();
    /// <summary>Cameras whose objects are active, in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;
    internal void RegisterCamera(Camera c, bool on)
    {
        if (on) { if (!_cameras.Contains(c)) _cameras.Add(c); }
        else _cameras.Remove(c);
    }

    // ================================================================ objects

    public GameObject CreateObject(string name, GameObject? parent = null)
    {
        var go = new GameObject(this, name);
        if (parent != null)
        {
            go.SetParentRaw(parent);
        }
        else
        {
            _roots.Add(go);
        }
        go.activeInHierarchyCache = parent == null ? true : parent.ActiveInHierarchy;
        return go;
    }

    internal void MoveRootLast(GameObject go)
    {
        if (_roots.Remove(go)) _roots.Add(go);
    }

    internal int RootIndex(GameObject go) => _roots.IndexOf(go);

    internal void DetachRoot(GameObject go) => _roots.Remove(go);
    internal void AttachRoot(GameObject go) { if (!_roots.Contains(go)) _roots.Add(go); }

    /// <summary>Copies a template (or any object) under a parent at a local position.</summary>
    public GameObject Instantiate(GameObject source, GameObject? parent = null, Vector3? localPosition = null)
    {
        GameObject copy;
        if (source.Cloner != null)
        {
            copy = Build(() => source.Cloner(parent));
        }
        else
        {
            copy = Build(() => ObjectCloner.Clone(source, parent));
        }
        if (localPosition.HasValue) copy.LocalPosition = localPosition.Value;
        copy.SetActiveSelfRaw(true);
        RefreshActive(copy);
        return copy;
    }

    T Build<T>(Func<T> f)
    {
        bool was = _building;
        _building = true;
        try { return f(); }
        finally { _building = was; }
    }

    /// <summary>Runs a builder with activation deferred; afterwards every active object created gets its steps.</summary>
    public void BuildThenActivate(Action build, IEnumerable<GameObject> newRoots)
    {
        Build(() => { build(); return 0; });
        foreach (var r in newRoots) RefreshActive(r);
    }

    public void DontDestroyOnLoad(GameObject go)
    {
        var root = go;
        while (root.Parent != null) root = root.Parent;
        MarkPersistent(root);
    }

    static void MarkPersistent(GameObject go)
    {
        go.Persistent = true;
        foreach (var c in go.Children) MarkPersistent(c);
    }

    public void Destroy(GameObject go)
    {
        if (go.IsDestroyed || go.destroyQueued) return;
        go.destroyQueued = true;
        _destroyQueue.Add(go);
    }

    public void Destroy(Component c)
    {
        if (c.IsDestroyed) return;
        _componentDestroyQueue.Add(c);
    }

    /// <summary>Destroys at once (scene unload and tests).</summary>
    public void DestroyImmediate(GameObject go)
    {
        if (go.IsDestroyed) return;
        if (go.ActiveInHierarchy) NotifyDisable(go);
        DestroyTree(go);
        if (go.Parent != null) go.DetachFromParent();
        else _roots.Remove(go);
    }

    void DestroyTree(GameObject go)
    {
        // End steps may add or move children: walk again until every child still here is gone.
        var children = go.Children;
        for (bool again = true; again;)
        {
            again = false;
            for (int i = 0; i < children.Count; i++)
                if (!children[i].IsDestroyed) { DestroyTree(children[i]); again = true; }
        }
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++) DestroyComponentNow(comps[i], notifyDisable: false);
        go.IsDestroyed = true;
        go.activeInHierarchyCache = false;
    }

    void DestroyComponentNow(Component c, bool notifyDisable)
    {
        if (c.IsDestroyed) return;
        if (notifyDisable && c.enabledNotified) { c.enabledNotified = false; SafeCall(c, static x => x.OnDisable()); }
        Coroutines.StopAll(c);
        Scheduler.CancelAll(c);
        if (c.awakeDone) SafeCall(c, static x => x.OnDestroy());
        c.IsDestroyed = true;
    }

    // ================================================================ lookups

    /// <summary>First active object with this name, searching every root depth first (persistent ones too).</summary>
    public GameObject? Find(string nameOrPath)
    {
        int slash = nameOrPath.IndexOf('/');
        if (slash >= 0)
        {
            var rootName = nameOrPath.AsSpan(0, slash);
            var rest = nameOrPath.Substring(slash + 1);
            foreach (var r in _roots)
                if (!r.IsDestroyed && r.ActiveInHierarchy && rootName.SequenceEqual(r.Name))
                {
                    var f = r.Find(rest);
                    if (f != null && f.ActiveInHierarchy) return f;
                }
            return null;
        }
        foreach (var r in _roots)
        {
            var f = FindActive(r, nameOrPath);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>Like <see cref="Find"/> but also returns inactive objects.</summary>
    public GameObject? FindIncludingInactive(string name)
    {
        foreach (var r in _roots)
        {
            if (r.IsDestroyed) continue;
            if (r.Name == name) return r;
            var f = r.FindDeep(name);
            if (f != null) return f;
        }
        return null;
    }

    static GameObject? FindActive(GameObject go, string name)
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy) return null;
        if (go.Name == name) return go;
        foreach (var c in go.Children)
        {
            var f = FindActive(c, name);
            if (f != null) return f;
        }
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        var list = FindAllWithTag(tag);
        return list.Count > 0 ? list[0] : null;
    }

    /// <summary>Every active object with this tag.</summary>
    public List<GameObject> FindAllWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var r in _roots) CollectTag(r, tag, list);
        return list;
    }

    static void CollectTag(GameObject go, string tag, List<GameObject> into)
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy) return;
        if (go.Tag == tag) into.Add(go);
        foreach (var c in go.Children) CollectTag(c, tag, into);
    }

    /// <summary>Every component of this type on active objects (or on all, when asked).</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var r in _roots)
            if (!r.IsDestroyed) r.GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var r in _roots)
        {
            if (r.IsDestroyed) continue;
            var c = r.GetComponentInChildren<T>(includeInactive);
            if (c != null) return c;
        }
        return null;
    }

    // ================================================================ activation

    internal void OnComponentAdded(Component c)
    {
        if (OverridesUpdate(c.GetType())) _updaters.Add(c);
        if (_building) return;
        if (c.GameObject.ActiveInHierarchy) Activate(c);
    }

    internal void OnLoadedComponent(Component c)
    {
        if (OverridesUpdate(c.GetType())) _updaters.Add(c);
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy || !c.awakeDone) return;
        if (c.Enabled && !c.enabledNotified)
        {
            c.enabledNotified = true;
            SafeCall(c, static x => x.OnEnable());
            QueueStart(c);
        }
        else if (!c.Enabled && c.enabledNotified)
        {
            c.enabledNotified = false;
            SafeCall(c, static x => x.OnDisable());
        }
    }

    internal void RefreshActive(GameObject go)
    {
        bool parentActive = go.Parent == null || go.Parent.ActiveInHierarchy;
        bool now = parentActive && go.ActiveSelf && !go.IsDestroyed;
        if (_building)
        {
            SetActiveCacheRecursive(go, parentActive);
            return;
        }
        if (now) ActivateTree(go, parentActive);
        else DeactivateTree(go, parentActive);
    }

    static void SetActiveCacheRecursive(GameObject go, bool parentActive)
    {
        go.activeInHierarchyCache = parentActive && go.ActiveSelf && !go.IsDestroyed;
        var children = go.Children;
        for (int i = 0; i < children.Count; i++) SetActiveCacheRecursive(children[i], go.activeInHierarchyCache);
    }

    void ActivateTree(GameObject go, bool parentActive)
    {
        // Creation steps of the whole subtree run before any of its enable notifications.
        var newly = RentList();
        MarkActive(go, parentActive, newly);
        RunCreationThenEnable(newly);
        ReturnList(newly);
    }

    static void MarkActive(GameObject go, bool parentActive, List<GameObject> newly)
    {
        bool now = parentActive && go.ActiveSelf && !go.IsDestroyed;
        bool was = go.activeInHierarchyCache;
        go.activeInHierarchyCache = now;
        if (now && (!was || NeedsSteps(go))) newly.Add(go);
        var children = go.Children;
        for (int i = 0; i < children.Count; i++) MarkActive(children[i], now, newly);
    }

    static bool NeedsSteps(GameObject go)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (!comps[i].awakeDone || !comps[i].enabledNotified) return true;
        return false;
    }

    /// <summary>
    /// Creation steps of every listed object, then enable notifications of those still active. Steps may add
    /// components or change the tree: components are walked by index and each is checked when its turn comes.
    /// </summary>
    void RunCreationThenEnable(List<GameObject> objects)
    {
        for (int k = 0; k < objects.Count; k++)
        {
            var comps = objects[k].Components;
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (!c.awakeDone && !c.IsDestroyed && c.GameObject.ActiveInHierarchy) { c.awakeDone = true; SafeCall(c, static x => x.Awake()); }
            }
        }
        for (int k = 0; k < objects.Count; k++)
        {
            var o = objects[k];
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (!o.ActiveInHierarchy) break;
                if (c.awakeDone && c.Enabled && !c.enabledNotified && !c.IsDestroyed)
                {
                    c.enabledNotified = true;
                    SafeCall(c, static x => x.OnEnable());
                    QueueStart(c);
                }
            }
        }
    }

    void DeactivateTree(GameObject go, bool parentActive)
    {
        if (go.activeInHierarchyCache) NotifyDisable(go);
        SetActiveCacheRecursive(go, parentActive);
    }

    /// <summary>
    /// Leave notifications of an active subtree, parents first. Each object reads as inactive from the moment its
    /// own notifications begin, so a leave step cannot start a timed sequence that would outlive it.
    /// </summary>
    void NotifyDisable(GameObject go)
    {
        if (!go.activeInHierarchyCache) return;
        go.activeInHierarchyCache = false;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.enabledNotified) { c.enabledNotified = false; SafeCall(c, static x => x.OnDisable()); }
            Coroutines.StopAll(c);
        }
        // Leave steps may move children out (they keep their state) or in: walk until none is left active.
        var children = go.Children;
        for (bool again = true; again;)
        {
            again = false;
            for (int i = 0; i < children.Count; i++)
                if (children[i].activeInHierarchyCache) { NotifyDisable(children[i]); again = true; }
        }
    }

    /// <summary>Runs the creation steps of every active object in the given roots, then their enable steps.</summary>
    internal void ActivateLoaded(IReadOnlyList<GameObject> roots)
    {
        var all = RentList();
        for (int i = 0; i < roots.Count; i++) { SetActiveCacheRecursive(roots[i], true); CollectActive(roots[i], all); }
        RunCreationThenEnable(all);
        ReturnList(all);
    }

    static void CollectActive(GameObject go, List<GameObject> into)
    {
        if (!go.ActiveInHierarchy) return;
        into.Add(go);
        var children = go.Children;
        for (int i = 0; i < children.Count; i++) CollectActive(children[i], into);
    }

    // Activation re-enters (a creation step activating another object), so each level takes its own list.
    readonly Stack<List<GameObject>> _listPool = new();

    List<GameObject> RentList() => _listPool.Count > 0 ? _listPool.Pop() : new List<GameObject>();

    void ReturnList(List<GameObject> list)
    {
        list.Clear();
        _listPool.Push(list);
    }

    void Activate(Component c)
    {
        if (!c.awakeDone) { c.awakeDone = true; SafeCall(c, static x => x.Awake()); }
        if (c.Enabled && !c.enabledNotified && !c.IsDestroyed && c.GameObject.ActiveInHierarchy)
        {
            c.enabledNotified = true;
            SafeCall(c, static x => x.OnEnable());
            QueueStart(c);
        }
    }

    void QueueStart(Component c)
    {
        if (c.startDone || c.startQueued) return;
        c.startQueued = true;
        _startQueue.Add(c);
    }

    bool OverridesUpdate(Type t)
    {
        if (_overridesUpdate.TryGetValue(t, out var b)) return b;
        b = SceneCatalog.Shape(t).Has(OverriddenSteps.Update);
        _overridesUpdate[t] = b;
        return b;
    }

    /// <summary>Steps never take the frame down: an exception is logged with its component and the loop goes on.</summary>
    internal void SafeCall(Component c, Action<Component> step)
    {
        try { step(c); }
        catch (Exception e) { ReportException(c, e); }
    }

    internal void ReportException(object where, Exception e)
    {
        Log.Error("exception in " + where + ": " + e);
        if (RethrowExceptions) throw new StepException(where + ": " + e.Message, e);
    }

    /// <summary>Tests turn this on so that a failing step fails the test.</summary>
    public bool RethrowExceptions { get; set; }

    // ================================================================ scenes

    /// <summary>Asks for a scene load at the end of this frame (replaces the current scene).</summary>
    public void LoadScene(string name) => _pendingScene = name;

    public bool HasPendingLoad => _pendingScene != null;

    /// <summary>Loads a scene at once (start of a run and tests).</summary>
    public void LoadSceneNow(string name)
    {
        _pendingScene = null;
        // A scene that does not exist must not leave the player in an empty world: stay where we are.
        if (!Scenes.CanBuild(name))
        {
            Log.Error("scene not found: " + name + " (staying in " + (ActiveSceneName.Length > 0 ? ActiveSceneName : "no scene") + ")");
            return;
        }
        // Unload everything that does not survive.
        for (int i = _roots.Count - 1; i >= 0; i--)
        {
            // End steps may destroy other roots at once.
            if (i >= _roots.Count) continue;
            var r = _roots[i];
            if (!r.Persistent) DestroyImmediate(r);
        }
        FlushDestroyQueue();
        Tweens.DropDestroyedTargets();
        CompactLists();
        ActiveSceneName = name;
        // A new scene starts moving; what was standing still of the run's kept objects goes on.
        ReleaseStill(all: true);
        var before = new HashSet<GameObject>(_roots);
        bool was = _building;
        _building = true;
        try
        {
            if (!Scenes.Build(name, this))
                Log.Error("scene not found: " + name);
        }
        finally { _building = was; }
        var added = new List<GameObject>();
        foreach (var r in _roots) if (!before.Contains(r)) added.Add(r);
        ActivateLoaded(added);
        // Objects that removed themselves in their creation step (a second single instance) go before any
        // scene-start step or frame sees them.
        FlushDestroyQueue();
        Prefs.RequestSave();
        SceneLoaded?.Invoke(name);
        if (ContentReady != null)
        {
            Revealed = false;
            _held = 0;
        }
    }

    /// <summary>
    /// Says whether what a freshly loaded scene shows is ready to be seen (the window's content pipeline); null when
    /// there is nothing to wait for (headless runs).
    /// </summary>
    public Func<bool>? ContentReady { get; set; }

    /// <summary>
    /// False from a scene load until <see cref="ContentReady"/> says yes: meanwhile no step of the scene runs (its
    /// fade-in and its clock wait), presses and keys are dropped (those of the frame that reveals it too, which come
    /// before anything of it is seen), and the host shows none of it.
    /// </summary>
    public bool Revealed { get; private set; } = true;

    /// <summary>Seconds a scene is held at most: content that never comes must not leave the player before a black screen.</summary>
    public const float MaxHold = 10f;

    float _held;

    /// <summary>A frame of a held scene: sound keeps playing and the store keeps writing; nothing else moves.</summary>
    void HeldFrame(float dt)
    {
        Audio.Update(dt);
        Pointer.EndFrame();
        Keys.EndFrame();
        Pad.EndFrame();
        Prefs.Tick(dt);
    }

    public void Quit()
    {
        QuitRequested = true;
    }

    // ================================================================ play standing still

    int _stillHolds;
    int _stillEpoch;

    /// <summary>
    /// Play stands still (a pause menu over it): what was running when it began waits where it is, every timed
    /// sequence, scheduled step, tween, animation and video, and every sound but the music; every-frame steps still
    /// run, and whatever starts meanwhile runs, as do the sequences and steps of a component that says it runs while
    /// still. Released, everything goes on from where it stood, its waits longer by the time it stood. A scene load
    /// ends it.
    /// </summary>
    public bool IsStill => _stillHolds > 0;

    /// <summary>Holds play still until the returned hold is released (several holds: until the last).</summary>
    public IDisposable StandStill()
    {
        if (_stillHolds++ == 0)
        {
            Coroutines.HoldRunning();
            Scheduler.HoldScheduled();
            Tweens.HoldRunning();
            Audio.HoldPlaying();
        }
        return new StillHold(this, _stillEpoch);
    }

    sealed class StillHold(Runtime rt, int epoch) : IDisposable
    {
        bool _released;

        public void Dispose()
        {
            if (_released) return;
            _released = true;
            // A hold from before a scene load has nothing left to release.
            if (epoch == rt._stillEpoch) rt.ReleaseStill(all: false);
        }
    }

    void ReleaseStill(bool all)
    {
        if (_stillHolds == 0) return;
        _stillHolds = all ? 0 : _stillHolds - 1;
        if (_stillHolds > 0) return;
        _stillEpoch++;
        Coroutines.ReleaseHeld();
        Scheduler.ReleaseHeld();
        Tweens.ReleaseHeld();
        Audio.ReleaseHeld();
    }

    // ================================================================ the frame

    /// <summary>Runs one frame of <paramref name="dt"/> seconds.</summary>
    public void Step(float dt)
    {
        Current = this;
        IsRunning = true;
        if (!Revealed)
        {
            _held += dt;
            bool ready = ContentReady?.Invoke() ?? true;
            if (!ready && _held < MaxHold)
            {
                HeldFrame(dt);
                return;
            }
            if (!ready) Log.Warn("scene " + ActiveSceneName + " shown after " + MaxHold + " s without all of its pictures");
            Revealed = true;
            // This frame is the scene's first to be seen: a press or release that came before it was aimed at the
            // screen before (or at a window still black) and is none of this scene's. What is held stays held.
            Pointer.DropChange();
            Keys.EndFrame();
            Pad.EndFrame();
        }
        Time.Advance(dt);
        FrameCount++;

        NoteDevice();
        PointerEvents.Dispatch();
        RunStarts();
        RunUpdates();
        Coroutines.Step();
        Scheduler.Step();
        Tweens.Step(Time.Delta);
        Audio.Update(Time.Delta);
        Physics.StepTriggers();
        FlushDestroyQueue();
        if (_pendingScene != null) LoadSceneNow(_pendingScene);
        Pointer.EndFrame();
        Keys.EndFrame();
        Pad.EndFrame();
        Prefs.Tick(Time.UnscaledDelta);
    }

    void NoteDevice()
    {
        if (Pad.AnyPressed) LastDevice = InputDevice.Gamepad;
        else if (Keys.AnyPressed) LastDevice = InputDevice.Keyboard;
        var p = Pointer;
        // A hand resting on the mouse moves it by a pixel now and then: that is not taking it up again.
        if (p.WentDown || p.WentUp || p.Wheel != 0 || p.Delta.LengthSquared() > 9f) LastDevice = InputDevice.Pointer;
    }

    void RunStarts()
    {
        if (_startQueue.Count == 0) return;
        // Components created by a scene-start step get theirs in the same phase.
        while (_startQueue.Count > 0)
        {
            _startBatch.Clear();
            _startBatch.AddRange(_startQueue);
            _startQueue.Clear();
            foreach (var c in _startBatch)
            {
                c.startQueued = false;
                if (c.startDone || c.IsDestroyed || c.GameObject.destroyQueued) continue;
                if (!c.IsActiveAndEnabled) continue;
                c.startDone = true;
                SafeCall(c, static x => x.Start());
            }
        }
    }

    void RunUpdates()
    {
        int n = _updaters.Count;
        for (int i = 0; i < n && i < _updaters.Count; i++)
        {
            var c = _updaters[i];
            if (!c.startDone || c.IsDestroyed || !c.Enabled || !c.GameObject.ActiveInHierarchy) continue;
            try { c.Update(); }
            catch (Exception e) { ReportException(c, e); }
        }
    }

    void FlushDestroyQueue()
    {
        bool any = _componentDestroyQueue.Count > 0 || _destroyQueue.Count > 0;
        // End steps may queue more: both queues are walked by index until empty.
        for (int i = 0; i < _componentDestroyQueue.Count; i++)
        {
            var c = _componentDestroyQueue[i];
            DestroyComponentNow(c, notifyDisable: true);
            c.GameObject.RemoveComponentInternal(c);
        }
        _componentDestroyQueue.Clear();
        if (!any) return;
        for (int i = 0; i < _destroyQueue.Count; i++) DestroyImmediate(_destroyQueue[i]);
        _destroyQueue.Clear();
        CompactLists();
    }

    void CompactLists()
    {
        _updaters.RemoveAll(static c => c.IsDestroyed);
        _startQueue.RemoveAll(static c => c.IsDestroyed);
    }
}

