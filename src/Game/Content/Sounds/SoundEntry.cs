namespace Medianoche.Game.Content.Sounds;

/// <summary>One clip of the library: its name, exact size, whether it loops, what it is for, and how it is made.</summary>
public sealed class SoundEntry
{
    public string Name { get; }
    public int SampleRate { get; }
    public int SampleCount { get; }
    public bool Loop { get; }
    /// <summary>What the game plays it for (written into the sound review).</summary>
    public string Use { get; }
    readonly Func<SoundContext, float[]> _build;

    public SoundEntry(string name, int sampleRate, int sampleCount, bool loop, string use, Func<SoundContext, float[]> build)
    {
        Name = name;
        SampleRate = sampleRate;
        SampleCount = sampleCount;
        Loop = loop;
        Use = use;
        _build = build;
    }

    public float Seconds => SampleCount / (float)SampleRate;

    /// <summary>Synthesises the samples as the builder makes them, with no checks.</summary>
    public float[] Build() => _build(new SoundContext(Name, SampleRate, SampleCount));
}
