/*
 * Computes each sample by phase modulation: one sine bends the phase of another at the same
 * frequency, and a quieter sine at seven times that frequency adds the tine. The levels fall by
 * fixed factors per sample, worked out before the loop.
 */
namespace Medianoche.Game.Content.Sounds;

/// <summary>An electric-piano voice: FM with a ratio of one, a soft bark at the strike, a slow fall while held.</summary>
public sealed class KeysInstrument : Instrument
{
    public float Index = 1.3f;
    public float Decay = 1.8f;
    public float Tine = 0.12f;
    public float ReleaseTime = 0.35f;

    public override float Release => ReleaseTime;

    public override void Render(Span<float> dst, double gate, double freq, float velocity, int sampleRate, ref NoiseGenerator noise)
    {
        double pc = 0, pm = 0, pt = 0;
        double dc = freq / sampleRate, dt = freq * 7 / sampleRate;
        int attack = Math.Max(1, sampleRate / 400);
        float amp = 1f, bark = 1f, tine = Tine;
        float ampStep = MathF.Exp(-1f / (Decay * sampleRate));
        float barkStep = MathF.Exp(-1f / (0.35f * sampleRate));
        float tineStep = MathF.Exp(-1f / (0.06f * sampleRate));
        // The tine runs at seven times freq, so it is dropped near half the sample rate, where it
        // would alias; at 48 kHz that is from about 3086 Hz.
        bool withTine = dt < 0.45;
        const float ToCycles = 1f / (2 * MathF.PI);
        for (int i = 0; i < dst.Length; i++)
        {
            float t = i / (float)sampleRate;
            float a = amp;
            // Clamped because LengthOf rounds up and adds a sample, which can lie past the
            // release.
            if (t > gate) a *= MathF.Max(0f, 1f - (float)((t - gate) / ReleaseTime));
            if (i < attack) a *= i / (float)attack;
            float index = 0.25f + Index * bark;
            float s = Oscillator.SineAt(pc + index * ToCycles * Oscillator.SineAt(pm));
            if (withTine) s += tine * Oscillator.SineAt(pt);
            dst[i] = s * a * velocity;
            pc += dc;
            pm += dc;
            pt += dt;
            amp *= ampStep;
            bark *= barkStep;
            tine *= tineStep;
        }
    }
}
