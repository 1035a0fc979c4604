namespace Medianoche.Game.Content.Sounds;

/// <summary>Two-operator FM: a struck bell, chime or glockenspiel whose brightness dies faster than its body.</summary>
public sealed class BellInstrument : Instrument
{
    public float Ratio = 3.5f;
    public float Index = 2.2f;
    /// <summary>Seconds for the brightness to fall by 1/e.</summary>
    public float IndexDecay = 0.25f;
    /// <summary>Seconds for the level to fall by 1/e.</summary>
    public float Decay = 0.9f;
    /// <summary>Level of an inharmonic upper partial (2.76 × f) that makes it metallic.</summary>
    public float Partial = 0.2f;

    public override float Release => Decay * 3.5f;

    public override void Render(Span<float> dst, double gate, double freq, float velocity, int sampleRate, ref NoiseGenerator noise)
    {
        double pc = 0, pm = 0, pp = 0;
        double dc = freq / sampleRate, dm = freq * Ratio / sampleRate, dp = freq * 2.76 / sampleRate;
        int attack = Math.Max(1, sampleRate / 500);
        int n = dst.Length;
        // Exponential falls kept as running products: one multiply a sample instead of an exp.
        float amp = 1f, index = Index, partial = Partial;
        float ampStep = MathF.Exp(-1f / (Decay * sampleRate));
        float indexStep = MathF.Exp(-1f / (IndexDecay * sampleRate));
        float partialStep = MathF.Exp(-1f / (Decay * 0.3f * sampleRate));
        bool withPartial = Partial > 0 && dp < 0.45;
        const float ToCycles = 1f / (2 * MathF.PI);
        for (int i = 0; i < n; i++)
        {
            float s = Oscillator.SineAt(pc + index * ToCycles * Oscillator.SineAt(pm));
            if (withPartial) s += partial * Oscillator.SineAt(pp);
            float a = amp;
            if (i < attack) a *= i / (float)attack;
            if (i > n - 64) a *= (n - i) / 64f;
            dst[i] = s * a * velocity;
            pc += dc;
            pm += dm;
            pp += dp;
            amp *= ampStep;
            index *= indexStep;
            partial *= partialStep;
        }
    }
}
