namespace Medianoche.Game.Content.Sounds;

/// <summary>What a sound's builder gets: its rate, its exact sample count and its own seeded noise.</summary>
public sealed class SoundContext
{
    public readonly int SampleRate;
    public readonly int Count;
    /// <summary>Seeded from the clip's name, so every build of a clip is the same.</summary>
    public NoiseGenerator Noise;

    public SoundContext(string name, int sampleRate, int count)
    {
        SampleRate = sampleRate;
        Count = count;
        Noise = new NoiseGenerator(NoiseGenerator.SeedOf(name));
    }

    public double Seconds => Count / (double)SampleRate;

    /// <summary>A silent buffer of exactly <see cref="Count"/> samples.</summary>
    public float[] NewBuffer() => new float[Count];
}
