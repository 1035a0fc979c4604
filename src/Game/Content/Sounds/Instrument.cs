namespace Medianoche.Game.Content.Sounds;

/// <summary>Makes one note into a buffer: the key held for a gate time, then its release.</summary>
public abstract class Instrument
{
    /// <summary>Seconds the note sounds on after its key is let go.</summary>
    public abstract float Release { get; }

    /// <summary>Writes the note into <paramref name="dst"/>, whose length is (gate + release) × rate.</summary>
    public abstract void Render(Span<float> dst, double gate, double freq, float velocity, int sampleRate, ref NoiseGenerator noise);

    /// <summary>Writes a chord struck at once (each note at <paramref name="velocity"/>). The default renders note
    /// by note; instruments whose notes share an envelope and filter do it in one pass.</summary>
    public virtual void RenderChord(Span<float> dst, double gate, double[] freqs, float velocity, int sampleRate, ref NoiseGenerator noise)
    {
        var note = new float[dst.Length];
        foreach (double f in freqs)
        {
            Array.Clear(note);
            Render(note, gate, f, velocity, sampleRate, ref noise);
            for (int i = 0; i < dst.Length; i++) dst[i] += note[i];
        }
    }

    /// <summary>Samples a note of this gate takes, release included.</summary>
    public int LengthOf(double gate, int sampleRate) => (int)Math.Ceiling((gate + Release) * sampleRate) + 1;
}
