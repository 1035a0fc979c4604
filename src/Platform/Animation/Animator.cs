namespace Medianoche.Platform;

/// <summary>Plays an <see cref="AnimationSet"/> on the sprite holder of its object: bool flags, triggers, states by name.</summary>
public sealed class Animator : Component
{
    /// <summary>Written "animations" in descriptions, so it cannot be taken for a template copy's "set".</summary>
    [SceneKey("animations")]
    public AnimationSet? Set;
    /// <summary>Playback speed multiplier.</summary>
    public float Speed = 1f;

    readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    AnimationState? _state;
    float _time;
    ISpriteHolder? _holder;

    public string? CurrentState => _state?.Name;
    public float StateTime => _time;
    /// <summary>
    /// A looping state never finishes. Four frames at 8 per second finish once _time reaches 0.5.
    /// </summary>
    public bool StateFinished => _state != null && !_state.Loop && _time >= _state.Length;

    public void SetBool(string name, bool value) => _bools[name] = value;
    public bool GetBool(string name) => _bools.TryGetValue(name, out var b) && b;
    public void SetTrigger(string name) => _triggers.Add(name);
    public void ResetTrigger(string name) => _triggers.Remove(name);

    /// <summary>Plays a state from its start.</summary>
    public void Play(string state)
    {
        var s = Set?.Get(state);
        if (s == null) { Runtime.Log.Warn("animation state not found: " + state + " on " + GameObject.Path); return; }
        _state = s;
        _time = 0;
        ShowFrame();
    }

    protected internal override void Awake() => _holder = FindHolder(GameObject);

    static ISpriteHolder? FindHolder(GameObject go)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ISpriteHolder h && !comps[i].IsDestroyed) return h;
        return null;
    }

    protected internal override void Start()
    {
        if (_state == null && Set != null && Set.Initial.Length > 0) Play(Set.Initial);
    }

    protected internal override void Update()
    {
        if (Set == null) return;
        if (_state == null && Set.Initial.Length > 0) Play(Set.Initial);
        if (_state == null) return;
        // Standing still, a figure keeps its frame and its state until play goes on.
        if (Runtime.IsStill) return;
        _time += Runtime.Time.Delta * Speed;
        foreach (var t in Set.Transitions)
        {
            if (t.From != "*" && t.From != _state.Name) continue;
            if (t.To == _state.Name && t.From == "*") continue;
            bool fire;
            if (t.Trigger != null) fire = _triggers.Contains(t.Trigger);
            else if (t.Bool != null) fire = GetBool(t.Bool) == t.Value;
            else fire = false;
            if (t.AtEnd) fire = (t.Trigger == null && t.Bool == null || fire) && StateFinished;
            if (!fire) continue;
            if (t.Trigger != null) _triggers.Remove(t.Trigger);
            Play(t.To);
            return;
        }
        ShowFrame();
    }

    void ShowFrame()
    {
        if (_state == null || _state.Frames.Count == 0) return;
        // Code may add the renderer after the animator, whose creation step has then already run.
        _holder ??= FindHolder(GameObject);
        if (_holder == null) return;
        int i = (int)(_time * _state.Fps);
        // At 0.6 s, four frames at 8 per second give index 4: looping wraps to 0, holding stays on
        // 3.
        i = _state.Loop ? i % _state.Frames.Count : Math.Min(i, _state.Frames.Count - 1);
        _holder.SetSprite(_state.Frames[i]);
    }
}
