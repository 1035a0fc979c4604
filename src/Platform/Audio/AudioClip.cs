namespace Medianoche.Platform;

/// <summary>Mono PCM samples in [-1, 1] at <see cref="SampleRate"/>, made on first use.</summary>
public sealed class AudioClip
{
    readonly Func<float[]> _synthesize;
    readonly object _gate = new();
    volatile float[]? _samples;

    public string Name { get; }
    public int SampleRate { get; }
    /// <summary>Length in seconds, known before the samples are made.</summary>
    public float Length { get; }

    public AudioClip(string name, int sampleRate, float length, Func<float[]> synthesize)
    {
        Name = name;
        SampleRate = sampleRate;
        Length = length;
        _synthesize = synthesize;
    }

    public AudioClip(string name, int sampleRate, float[] samples)
        : this(name, sampleRate, samples.Length / (float)sampleRate, () => samples) => _samples = samples;

    /// <summary>The samples, made once; safe to ask from a warm-up thread and the game thread at once.</summary>
    public float[] Samples
    {
        get
        {
            var s = _samples;
            if (s != null) return s;
            lock (_gate) return _samples ??= _synthesize();
        }
    }
    public bool IsSynthesized => _samples != null;
    public int SampleCount => (int)Math.Round(Length * SampleRate);

    public override string ToString() => Name;
}
