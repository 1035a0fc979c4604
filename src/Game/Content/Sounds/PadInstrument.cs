namespace Medianoche.Game.Content.Sounds;

/// <summary>Detuned oscillators through a low-pass that opens with the envelope; slow, wide chords.</summary>
public sealed class PadInstrument : Instrument
{
    public Waveform Shape = Waveform.Saw;
    public int Voices = 3;
    public float DetuneCents = 9f;
    public float Cutoff = 1100f;
    /// <summary>How far the envelope opens the filter, as a multiple of <see cref="Cutoff"/>.</summary>
    public float CutoffSwell = 0.8f;
    public float Resonance = 0.8f;
    public float VibratoHz = 0f;
    public float VibratoCents = 0f;
    /// <summary>Level of a sine an octave down.</summary>
    public float Sub = 0f;
    public float PulseWidth = 0.5f;
    public Envelope Envelope = new(0.8f, 1.5f, 0.75f, 1.6f);

    public override float Release => Envelope.Release;

    public override void Render(Span<float> dst, double gate, double freq, float velocity, int sampleRate, ref NoiseGenerator noise) =>
        RenderChord(dst, gate, new[] { freq }, velocity, sampleRate, ref noise);

    /// <summary>All the chord's notes share one envelope and one filter, so they are summed before both.</summary>
    public override void RenderChord(Span<float> dst, double gate, double[] freqs, float velocity, int sampleRate, ref NoiseGenerator noise)
    {
        int voices = Math.Clamp(Voices, 1, 8);
        int notes = freqs.Length;
        var osc = new Oscillator[notes * voices];
        var subs = new Oscillator[notes];
        var ratio = new double[voices];
        for (int v = 0; v < voices; v++)
        {
            double spread = voices == 1 ? 0 : (v / (double)(voices - 1)) * 2 - 1;
            ratio[v] = Math.Pow(2, spread * DetuneCents / 1200.0);
        }
        for (int k = 0; k < osc.Length; k++) osc[k] = new Oscillator(noise.Value());
        var lp = Biquad.LowPass(Cutoff, Resonance, sampleRate);
        double vibPhase = noise.Value();
        float norm = 1f / MathF.Sqrt(voices);
        // Envelope, filter and vibrato move slowly: they are worked out every 32 samples and ramped between.
        const int Block = 32;
        float envA = Envelope.Level(0, gate);
        double vib = 1;
        for (int i0 = 0; i0 < dst.Length; i0 += Block)
        {
            int end = Math.Min(dst.Length, i0 + Block);
            float envB = Envelope.Level(end / (double)sampleRate, gate);
            lp.SetLowPass(Cutoff * (1 + CutoffSwell * envA), Resonance, sampleRate);
            if (VibratoCents > 0)
            {
                vib = Math.Pow(2, VibratoCents / 1200.0 * Math.Sin(2 * Math.PI * vibPhase));
                vibPhase += VibratoHz * Block / sampleRate;
            }
            var block = dst.Slice(i0, end - i0);
            block.Clear();
            for (int n = 0; n < notes; n++)
            {
                double f = freqs[n] * vib;
                for (int v = 0; v < voices; v++) osc[n * voices + v].AddBlock(block, Shape, f * ratio[v], sampleRate, norm, PulseWidth);
                if (Sub > 0) subs[n].AddBlock(block, Waveform.Sine, f * 0.5, sampleRate, Sub);
            }
            lp.ProcessBlock(block);
            float env = envA * velocity;
            float step = (envB - envA) / Block * velocity;
            for (int i = 0; i < block.Length; i++)
            {
                block[i] *= env;
                env += step;
            }
            envA = envB;
        }
    }
}
