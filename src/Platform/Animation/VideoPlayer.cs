namespace Medianoche.Platform;

/// <summary>Shows a <see cref="VideoClip"/> on the sprite holder of its object (or of <see cref="Target"/>).</summary>
public sealed class VideoPlayer : Component
{
    public VideoClip? Clip;
    public GameObject? Target;
    public bool Loop;
    public bool PlayOnAwake;

    ISpriteHolder? _holder;
    float _time;
    public bool IsPlaying { get; private set; }
    public float Time => _time;
    /// <summary>Raised when a clip that does not loop has played to its end.</summary>
    public event Action<VideoPlayer>? Finished;

    public void Play()
    {
        if (Clip == null) return;
        IsPlaying = true;
        _time = 0;
        Show();
    }

    public void Stop() { IsPlaying = false; _time = 0; }
    public void Pause() => IsPlaying = false;

    protected internal override void Start()
    {
        var go = Target ?? GameObject;
        foreach (var c in go.Components) if (c is ISpriteHolder h) { _holder = h; break; }
        if (PlayOnAwake) Play();
    }

    protected internal override void Update()
    {
        if (!IsPlaying || Clip == null) return;
        _time += Runtime.Time.Delta;
        if (_time >= Clip.Length)
        {
            if (Loop) _time %= Math.Max(0.001f, Clip.Length);
            else { _time = Clip.Length; IsPlaying = false; Show(); Finished?.Invoke(this); return; }
        }
        Show();
    }

    void Show()
    {
        if (Clip == null || Clip.Frames.Count == 0) return;
        if (_holder == null)
        {
            var go = Target ?? GameObject;
            foreach (var c in go.Components) if (c is ISpriteHolder h) { _holder = h; break; }
            if (_holder == null) return;
        }
        int i = Math.Min((int)(_time * Clip.Fps), Clip.Frames.Count - 1);
        _holder.SetSprite(Clip.Frames[i]);
    }
}
