namespace Medianoche.Game.Content.Sounds;

/// <summary>Whole-buffer helpers: levels, fades, mixing at a position, loop-safe DC removal and limiting.</summary>
public static class Dsp
{
    public static float DbToGain(double db) => (float)Math.Pow(10, db / 20);

    public static float Peak(ReadOnlySpan<float> x)
    {
        float p = 0;
        foreach (float v in x)
        {
            float a = MathF.Abs(v);
            if (a > p) p = a;
        }
        return p;
    }

    public static float Rms(ReadOnlySpan<float> x)
    {
        if (x.Length == 0) return 0;
        double s = 0;
        foreach (float v in x) s += (double)v * v;
        return (float)Math.Sqrt(s / x.Length);
    }

    public static float Mean(ReadOnlySpan<float> x)
    {
        if (x.Length == 0) return 0;
        double s = 0;
        foreach (float v in x) s += v;
        return (float)(s / x.Length);
    }

    public static void Scale(Span<float> x, float gain)
    {
        for (int i = 0; i < x.Length; i++) x[i] *= gain;
    }

    /// <summary>Scales so that the highest peak sits at <paramref name="peakDb"/> dBFS.</summary>
    public static void NormalizePeak(Span<float> x, double peakDb)
    {
        float p = Peak(x);
        if (p > 1e-9f) Scale(x, DbToGain(peakDb) / p);
    }

    /// <summary>Scales to an RMS of <paramref name="rmsDb"/> dBFS, then bends the rare peaks above
    /// <paramref name="ceilingDb"/> under it with a soft knee.</summary>
    public static void NormalizeRms(Span<float> x, double rmsDb, double ceilingDb)
    {
        float r = Rms(x);
        if (r < 1e-9f) return;
        Scale(x, DbToGain(rmsDb) / r);
        SoftLimit(x, DbToGain(ceilingDb));
    }

    /// <summary>Leaves everything under 75 % of the ceiling alone and bends the rest under the ceiling.</summary>
    public static void SoftLimit(Span<float> x, float ceiling)
    {
        float knee = ceiling * 0.75f;
        float room = ceiling - knee;
        for (int i = 0; i < x.Length; i++)
        {
            float a = MathF.Abs(x[i]);
            if (a <= knee) continue;
            float bent = knee + room * MathF.Tanh((a - knee) / room);
            x[i] = x[i] < 0 ? -bent : bent;
        }
    }

    public static void FadeIn(Span<float> x, int samples)
    {
        samples = Math.Min(samples, x.Length);
        for (int i = 0; i < samples; i++) x[i] *= i / (float)samples;
    }

    public static void FadeOut(Span<float> x, int samples)
    {
        samples = Math.Min(samples, x.Length);
        int start = x.Length - samples;
        for (int i = 0; i < samples; i++) x[start + i] *= 1f - (i + 1) / (float)samples;
    }

    public static void Reverse(Span<float> x) => x.Reverse();

    /// <summary>Adds <paramref name="src"/> times <paramref name="gain"/> at <paramref name="start"/>; what falls outside is cut.</summary>
    public static void Add(Span<float> dst, int start, ReadOnlySpan<float> src, float gain = 1f)
    {
        for (int i = 0; i < src.Length; i++)
        {
            int j = start + i;
            if (j < 0) continue;
            if (j >= dst.Length) break;
            dst[j] += src[i] * gain;
        }
    }

    /// <summary>Adds <paramref name="src"/> at <paramref name="start"/> in a loop: what runs past the end sounds again from the start.</summary>
    public static void AddWrapped(Span<float> dst, int start, ReadOnlySpan<float> src, float gain = 1f)
    {
        int n = dst.Length;
        if (n == 0) return;
        int j = ((start % n) + n) % n;
        for (int i = 0; i < src.Length; i++)
        {
            dst[j] += src[i] * gain;
            if (++j == n) j = 0;
        }
    }

    /// <summary>Removes any DC offset from a one-shot (a 12 Hz high-pass).</summary>
    public static void RemoveDc(Span<float> x, int sampleRate)
    {
        var hp = new OnePole(12, sampleRate);
        for (int i = 0; i < x.Length; i++) x[i] = hp.HighPass(x[i]);
    }

    /// <summary>As <see cref="RemoveDc"/> for a loop: the filter first runs over the loop's last second, so that it is settled at the seam.</summary>
    public static void RemoveDcLoop(Span<float> x, int sampleRate)
    {
        int n = x.Length;
        if (n == 0) return;
        var hp = new OnePole(12, sampleRate);
        for (long k = -sampleRate; k < 0; k++) hp.HighPass(x[(int)(((k % n) + n) % n)]);
        for (int i = 0; i < n; i++) x[i] = hp.HighPass(x[i]);
        float m = Mean(x);
        for (int i = 0; i < x.Length; i++) x[i] -= m;
    }

    /// <summary>Runs a filter over the loop's last stretch first and then over the whole loop, so that its state at the
    /// start is the one the end leaves.</summary>
    public static void FilterLoop(Span<float> x, ref Biquad f, double warmupSeconds, int sampleRate)
    {
        int n = x.Length;
        if (n == 0) return;
        long warm = (long)(warmupSeconds * sampleRate);
        for (long k = -warm; k < 0; k++) f.Process(x[(int)(((k % n) + n) % n)]);
        f.ProcessBlock(x);
    }

    /// <summary>The nearest frequency with a whole number of cycles in a loop of <paramref name="loopSeconds"/>.</summary>
    public static double LoopFrequency(double freq, double loopSeconds)
    {
        double cycles = Math.Max(1, Math.Round(freq * loopSeconds));
        return cycles / loopSeconds;
    }

    /// <summary>Readies a one-shot: no DC, no click at either end, the peak at <paramref name="peakDb"/>.</summary>
    public static float[] FinishOneShot(float[] x, int sampleRate, double peakDb)
    {
        RemoveDc(x, sampleRate);
        FadeIn(x, sampleRate / 1000);
        FadeOut(x, sampleRate / 100);
        NormalizePeak(x, peakDb);
        return x;
    }

    /// <summary>Readies a loop of sound effects: no DC (filtered around the seam), the peak at <paramref name="peakDb"/>.</summary>
    public static float[] FinishLoop(float[] x, int sampleRate, double peakDb)
    {
        RemoveDcLoop(x, sampleRate);
        NormalizePeak(x, peakDb);
        return x;
    }

    /// <summary>Smooth 0-to-1 curve over [0, 1].</summary>
    public static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3 - 2 * t);
    }
}
