/*
 * Renders one hit as a decaying sine plus decaying band-passed noise, overwriting the span; gate
 * is not read, so a longer note does not sustain the sound.
 */
namespace Medianoche.Game.Content.Sounds;

/// <summary>A brushed snare or rim: a short tone and band-passed noise.</summary>
public sealed class SnareDrum : Instrument
{
    public float Tone = 0.5f;
    public float NoiseCentre = 3000f;
    public float NoiseDecay = 0.12f;
    public float ToneDecay = 0.05f;

    /// <summary>
    /// Four decay times bring the noise down to e^-4, about 2%; the default gives 0.12 * 4 = 0.48
    /// s.
    /// </summary>
    public override float Release => NoiseDecay * 4f;

    public override void Render(Span<float> dst, double gate, double freq, float velocity, int sampleRate, ref NoiseGenerator noise)
    {
        var bp = Biquad.BandPass(NoiseCentre, 0.7, sampleRate);
        double phase = 0;
        int n = dst.Length;
        int attack = Math.Max(1, sampleRate / 2000);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)sampleRate;
            phase += freq / sampleRate;
            float s = Tone * MathF.Exp(-t / ToneDecay) * MathF.Sin((float)(2 * Math.PI * (phase - Math.Floor(phase))));
            s += bp.Process(noise.White()) * 1.6f * MathF.Exp(-t / NoiseDecay);
            float g = velocity;
            if (i < attack) g *= i / (float)attack;
            // Scales the last 64 samples from 63/64 down to 1/64, so cutting the tail does not
            // click.
            if (i > n - 64) g *= (n - i) / 64f;
            dst[i] = s * g;
        }
    }
}
