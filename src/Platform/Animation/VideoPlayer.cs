/*
 * Turns elapsed time into a frame index and hands that frame to a sprite holder. Play rewinds and
 * shows the first frame; Update then adds each delta and shows again until the clip ends or wraps.
 * Both go through Show, which reads the shared _time.
 */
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
        _holder = FindHolder();
        if (PlayOnAwake) Play();
    }

    protected internal override void Update()
    {
        if (!IsPlaying || Clip == null || Runtime.IsStill) return;
        _time += Runtime.Time.Delta;
        // Without Loop, the state is settled before Finished is raised, so a handler can call Play
        // again.
        if (_time >= Clip.Length)
        {
            // The remainder keeps the overshoot: 1.05 s into a 1 s clip becomes 0.05.
            if (Loop) _time %= Math.Max(0.001f, Clip.Length);
            else { _time = Clip.Length; IsPlaying = false; Show(); Finished?.Invoke(this); return; }
        }
        Show();
    }

    ISpriteHolder? FindHolder()
    {
        var comps = (Target ?? GameObject).Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ISpriteHolder h && !comps[i].IsDestroyed) return h;
        return null;
    }

    void Show()
    {
        if (Clip == null || Clip.Frames.Count == 0) return;
        // Retried while null, so Play also works before Start has run.
        _holder ??= FindHolder();
        if (_holder == null) return;
        // At the end 12 frames at 12 fps give index 12, held to 11.
        int i = Math.Min((int)(_time * Clip.Fps), Clip.Frames.Count - 1);
        _holder.SetSprite(Clip.Frames[i]);
    }
}
