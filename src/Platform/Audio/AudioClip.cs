namespace Medianoche.Platform;

/// <summary>
/// Mono PCM samples in [-1, 1] at <see cref="SampleRate"/>, made on demand. The length is known before the samples:
/// a clip with none made yet still plays (silently) for exactly that long. The mixer plays whichever form is
/// loaded: the float samples (given, or made by <see cref="Samples"/>) or 16-bit ones the content pipeline loads
/// and unloads as scenes need them.
/// </summary>
public sealed class AudioClip
{
    readonly Func<float[]> _synthesize;
    readonly object _gate = new();
    volatile float[]? _samples;
    volatile short[]? _pcm;

    public string Name { get; }
    public int SampleRate { get; }
    /// <summary>Length in seconds, known before the samples are made.</summary>
    public float Length { get; }
    /// <summary>Exact number of samples the clip has once made.</summary>
    public int SampleCount { get; }

    public AudioClip(string name, int sampleRate, float length, Func<float[]> synthesize, int sampleCount = -1)
    {
        Name = name;
        SampleRate = sampleRate;
        Length = length;
        SampleCount = sampleCount >= 0 ? sampleCount : (int)Math.Round(length * sampleRate);
        _synthesize = synthesize;
    }

    public AudioClip(string name, int sampleRate, float[] samples)
        : this(name, sampleRate, samples.Length / (float)sampleRate, () => samples, samples.Length) => _samples = samples;

    /// <summary>Called with the clip's name on the thread that is about to synthesise it (tests watch where sounds are made).</summary>
    public static event Action<string>? Making;

    /// <summary>The samples as floats, made once and kept; safe to ask from several threads at once (tools and tests).</summary>
    public float[] Samples
    {
        get
        {
            var s = _samples;
            if (s != null) return s;
            lock (_gate)
            {
                if (_samples != null) return _samples;
                Making?.Invoke(Name);
                return _samples = _synthesize();
            }
        }
    }

    /// <summary>New samples, not kept (the content pipeline keeps them in its own form).</summary>
    public float[] Synthesize()
    {
        var s = _samples;
        if (s != null) return s;
        Making?.Invoke(Name);
        return _synthesize();
    }

    public bool IsSynthesized => _samples != null;

    /// <summary>The float samples when they are made; null otherwise.</summary>
    public float[]? LoadedSamples => _samples;
    /// <summary>The 16-bit samples the content pipeline loaded; null otherwise.</summary>
    public short[]? Pcm => _pcm;
    /// <summary>Either form is there to be played.</summary>
    public bool IsLoaded => _samples != null || _pcm != null;

    /// <summary>Gives the clip its 16-bit samples (exactly <see cref="SampleCount"/> of them).</summary>
    public void Load(short[] pcm)
    {
        if (pcm.Length != SampleCount) throw new ArgumentException(Name + ": " + pcm.Length + " samples instead of " + SampleCount);
        _pcm = pcm;
    }

    /// <summary>Drops the 16-bit samples (a voice still playing them keeps its own reference to the end of its mix).</summary>
    public void Unload() => _pcm = null;

    public override string ToString() => Name;
}
