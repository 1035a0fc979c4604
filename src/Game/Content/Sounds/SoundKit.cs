namespace Medianoche.Game.Content.Sounds;

/// <summary>Building blocks of the sound effects: tones, noise bursts, thumps, resonators, a formant voice.</summary>
public static class SoundKit
{
    /// <summary>Adds a tone from <paramref name="start"/> for <paramref name="dur"/> seconds gliding from
    /// <paramref name="f0"/> to <paramref name="f1"/> Hz (exponentially), with a linear attack and a smooth release.</summary>
    public static void Tone(Span<float> dst, int sr, double start, double dur, double f0, double f1, Waveform shape, float amp,
        float attack = 0.004f, float release = 0.03f, float pulseWidth = 0.5f)
    {
        int s0 = (int)Math.Round(start * sr);
        int len = (int)Math.Round(dur * sr);
        var osc = new Oscillator(0);
        double ratio = f1 / Math.Max(f0, 1);
        for (int i = 0; i < len; i++)
        {
            int j = s0 + i;
            if (j >= dst.Length) break;
            double t = i / (double)sr;
            double k = len <= 1 ? 0 : i / (double)(len - 1);
            double f = f0 * Math.Pow(ratio, k);
            float y = osc.Next(shape, f, sr, pulseWidth);
            if (j < 0) continue;
            dst[j] += y * amp * Gate(t, dur, attack, release);
        }
    }

    /// <summary>1 while a sound of length <paramref name="dur"/> is held, ramping up over <paramref name="attack"/>
    /// and down (raised cosine) over the last <paramref name="release"/> seconds.</summary>
    public static float Gate(double t, double dur, float attack, float release)
    {
        if (t < 0 || t > dur) return 0;
        float g = 1;
        if (attack > 0 && t < attack) g = (float)(t / attack);
        double tail = dur - t;
        if (release > 0 && tail < release) g *= 0.5f - 0.5f * MathF.Cos((float)(Math.PI * tail / release));
        return g;
    }

    /// <summary>Adds filtered white noise rising over <paramref name="attack"/> and falling by 1/e every <paramref name="decay"/> seconds.</summary>
    public static void NoiseBurst(Span<float> dst, int sr, double start, double dur, ref NoiseGenerator noise, Biquad filter,
        float amp, float attack, float decay)
    {
        int s0 = (int)Math.Round(start * sr);
        int len = (int)Math.Round(dur * sr);
        for (int i = 0; i < len; i++)
        {
            int j = s0 + i;
            if (j >= dst.Length) break;
            float t = i / (float)sr;
            float env = t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);
            env *= Gate(t, dur, 0, 0.01f);
            float y = filter.Process(noise.White());
            if (j >= 0) dst[j] += y * env * amp;
        }
    }

    /// <summary>A low thump: a sine swept from <paramref name="f0"/> down to <paramref name="f1"/> Hz, falling by 1/e every <paramref name="decay"/> s.</summary>
    public static void Thump(Span<float> dst, int sr, double start, double f0, double f1, float decay, float amp, float sweep = 0.04f)
    {
        int s0 = (int)Math.Round(start * sr);
        int len = (int)(decay * 6 * sr);
        double phase = 0;
        for (int i = 0; i < len; i++)
        {
            int j = s0 + i;
            if (j >= dst.Length) break;
            float t = i / (float)sr;
            double f = f1 + (f0 - f1) * MathF.Exp(-t / sweep);
            phase += f / sr;
            float env = MathF.Exp(-t / decay) * MathF.Min(1f, t / 0.002f) * (1f - i / (float)len);
            if (j >= 0) dst[j] += MathF.Sin((float)(2 * Math.PI * (phase - Math.Floor(phase)))) * env * amp;
        }
    }

    /// <summary>Passes <paramref name="excitation"/> through a bank of tuned band-pass resonators and adds the ring at <paramref name="start"/>.</summary>
    public static void Resonate(Span<float> dst, int sr, double start, ReadOnlySpan<float> excitation, double[] freqs, double[] qs, float[] gains, int ringSamples)
    {
        var bank = new Biquad[freqs.Length];
        for (int k = 0; k < bank.Length; k++) bank[k] = Biquad.BandPass(freqs[k], qs[k], sr);
        int s0 = (int)Math.Round(start * sr);
        int len = excitation.Length + ringSamples;
        for (int i = 0; i < len; i++)
        {
            int j = s0 + i;
            if (j >= dst.Length) break;
            float x = i < excitation.Length ? excitation[i] : 0f;
            float y = 0;
            for (int k = 0; k < bank.Length; k++) y += bank[k].Process(x) * gains[k];
            float fade = i > len - 256 ? (len - i) / 256f : 1f;
            if (j >= 0) dst[j] += y * fade;
        }
    }

    /// <summary>A short strike: a few milliseconds of noise falling fast, to excite resonators.</summary>
    public static float[] Strike(ref NoiseGenerator noise, int sr, double seconds, double brightnessHz)
    {
        var x = new float[Math.Max(1, (int)(seconds * sr))];
        var lp = new OnePole(brightnessHz, sr);
        for (int i = 0; i < x.Length; i++)
        {
            float env = 1f - i / (float)x.Length;
            x[i] = lp.LowPass(noise.White()) * env * env;
        }
        return x;
    }

    /// <summary>
    /// A voice: a glottal buzz at the pitch curve <paramref name="f0"/> (Hz over seconds), a little breath, through
    /// three formants that move from one vowel to another along <paramref name="vowel"/> (0 = first, 1 = second).
    /// </summary>
    public static void Voice(Span<float> dst, int sr, double start, double dur, Curve f0, Curve vowel, Vowel from, Vowel to,
        float amp, ref NoiseGenerator noise, float breath = 0.08f, float vibratoHz = 5.5f, float vibratoDepth = 0.012f,
        float attack = 0.05f, float release = 0.1f)
    {
        int s0 = (int)Math.Round(start * sr);
        int len = (int)Math.Round(dur * sr);
        var osc = new Oscillator(0);
        var tilt = new OnePole(1800, sr);
        var f1 = new Biquad();
        var f2 = new Biquad();
        var f3 = new Biquad();
        double vib = 0;
        for (int i = 0; i < len; i++)
        {
            int j = s0 + i;
            if (j >= dst.Length) break;
            double t = i / (double)sr;
            if ((i & 15) == 0)
            {
                float k = (float)Math.Clamp(vowel.At(t), 0, 1);
                f1.SetBandPass(Lerp(from.F1, to.F1, k), 5, sr);
                f2.SetBandPass(Lerp(from.F2, to.F2, k), 7, sr);
                f3.SetBandPass(Lerp(from.F3, to.F3, k), 9, sr);
            }
            vib += vibratoHz / sr;
            double f = f0.At(t) * (1 + vibratoDepth * Math.Sin(2 * Math.PI * vib));
            float src = tilt.LowPass(osc.Next(Waveform.Saw, f, sr)) + breath * noise.White();
            float y = f1.Process(src) * 1.0f + f2.Process(src) * 0.6f + f3.Process(src) * 0.25f;
            if (j >= 0) dst[j] += y * amp * Gate(t, dur, attack, release);
        }
    }

    static double Lerp(double a, double b, float k) => a + (b - a) * k;
}
