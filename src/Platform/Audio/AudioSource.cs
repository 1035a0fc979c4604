namespace Medianoche.Platform;

/// <summary>Plays a clip (looping or not) and one-shot clips that overlap it.</summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip;
    public float Volume = 1f;
    public bool Loop;
    public bool PlayOnAwake;
    public bool Mute;
    /// <summary>The mixer's volume this source plays under besides its own.</summary>
    public AudioBus Bus;

    public void Play()
    {
        var audio = Runtime.Audio;
        audio.StopSource(this, oneShotsToo: false);
        if (Clip == null) return;
        audio.Start(this, Clip, Loop, oneShot: false, 1f);
    }

    public void Stop() => Runtime.Audio.StopSource(this, oneShotsToo: true);

    /// <summary>Plays a clip once, overlapping whatever this source is playing.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null) return;
        Runtime.Audio.Start(this, clip, loop: false, oneShot: true, volumeScale);
    }

    public bool IsPlaying => !IsDestroyed && Runtime.Audio.IsPlaying(this);

    /// <summary>Seconds into the clip being played.</summary>
    public float Time => (float)Runtime.Audio.PositionOf(this);

    protected internal override void Start()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable() => Runtime.Audio.StopSource(this, oneShotsToo: true);
}
