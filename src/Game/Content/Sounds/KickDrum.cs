/*
 * Accumulates phase from a frequency that falls exponentially onto freq, since a moving pitch
 * needs a running sum, and adds low-passed noise for the click. The gate is not read.
 */
namespace Medianoche.Game.Content.Sounds;

/// <summary>A soft kick: a sine swept down onto the note's pitch, with a tiny click on top.</summary>
public sealed class KickDrum : Instrument
{
    public float StartRatio = 3.2f;
    public float Sweep = 0.035f;
    public float Decay = 0.28f;
    public float Click = 0.15f;

    public override float Release => Decay * 3f;

    public override void Render(Span<float> dst, double gate, double freq, float velocity, int sampleRate, ref NoiseGenerator noise)
    {
        double phase = 0;
        var click = new OnePole(2500, sampleRate);
        int n = dst.Length;
        float amp = 1f, sweep = 1f, clickAmp = Click;
        float ampStep = MathF.Exp(-1f / (Decay * sampleRate));
        float sweepStep = MathF.Exp(-1f / (Sweep * sampleRate));
        float clickStep = MathF.Exp(-1f / (0.003f * sampleRate));
        for (int i = 0; i < n; i++)
        {
            // With StartRatio 3.2, a 49 Hz note starts near 157 Hz.
            double f = freq * (1 + (StartRatio - 1) * sweep);
            phase += f / sampleRate;
            float a = amp;
            // Release spans three decays, where about 5% of the level is left, so the last samples
            // are ramped down to avoid a click.
            if (i > n - 64) a *= (n - i) / 64f;
            float s = Oscillator.SineAt(phase) * a;
            if (clickAmp > 1e-5f) s += click.LowPass(noise.White()) * clickAmp;
            dst[i] = s * velocity;
            amp *= ampStep;
            sweep *= sweepStep;
            clickAmp *= clickStep;
        }
    }
}
