namespace Medianoche.Game.Content.Sounds;

/// <summary>The desk telephone: its bell ring (a loop), the outgoing call's dial and ringback, the busy line, hanging up.</summary>
public static class PhoneSounds
{
    public const double RingSeconds = 3.0;
    public const double DialSeconds = 4.0;
    public const double BusySeconds = 3.0;
    public const double HangUpSeconds = 0.45;

    // Two small bells struck in turn by the hammer, each with a few inharmonic modes.
    static readonly double[] BellA = { 1180, 2950, 4420 };
    static readonly double[] BellB = { 1420, 3390, 5120 };
    static readonly double[] BellQ = { 350, 260, 180 };
    static readonly float[] BellGain = { 1f, 0.45f, 0.25f };

    /// <summary>A double ring (0.4 s, 0.2 s apart, 0.4 s) and two seconds of quiet, looping.</summary>
    public static float[] Ring(SoundContext c)
    {
        int sr = c.SampleRate;
        var a = new float[c.Count];
        var b = new float[c.Count];
        // The hammer strikes at 25 Hz, alternating between the bells.
        for (int burst = 0; burst < 2; burst++)
        {
            double t0 = 0.05 + burst * 0.6;
            for (int k = 0; k < 10; k++)
            {
                double t = t0 + k * 0.04;
                var strike = SoundKit.Strike(ref c.Noise, sr, 0.0015, 6000);
                float vel = 0.8f + 0.2f * c.Noise.Value();
                Dsp.AddWrapped(k % 2 == 0 ? a : b, (int)(t * sr), strike, vel);
            }
        }
        var x = c.NewBuffer();
        Resonate(a, x, BellA, sr);
        Resonate(b, x, BellB, sr);
        var body = Biquad.Peak(800, 1.0, 3, sr);
        Dsp.FilterLoop(x, ref body, 1, sr);
        return Dsp.FinishLoop(x, sr, -3);
    }

    static void Resonate(float[] excitation, float[] output, double[] modes, int sr)
    {
        for (int m = 0; m < modes.Length; m++)
        {
            var bp = Biquad.BandPass(modes[m], BellQ[m], sr);
            var ring = (float[])excitation.Clone();
            Dsp.FilterLoop(ring, ref bp, 1, sr);
            for (int i = 0; i < ring.Length; i++) output[i] += ring[i] * BellGain[m];
        }
    }

    /// <summary>Lifting the handset, the dial tone, seven keyed digits, then the ringback until the other end answers.</summary>
    public static float[] Dial(SoundContext c)
    {
        int sr = c.SampleRate;
        var x = c.NewBuffer();
        Click(x, sr, 0.0, ref c.Noise, 0.5f);
        DualTone(x, sr, 0.08, 0.5, 350, 440, 0.3f);
        // Digits of a keypad: row and column tones.
        int[] digits = { 5, 5, 1, 2, 0, 8, 4 };
        double[] rows = { 697, 770, 852, 941 };
        double[] cols = { 1209, 1336, 1477 };
        double t = 0.72;
        foreach (int d in digits)
        {
            int row = d == 0 ? 3 : (d - 1) / 3;
            int col = d == 0 ? 1 : (d - 1) % 3;
            DualTone(x, sr, t, 0.075, rows[row], cols[col], 0.3f);
            t += 0.12 + 0.02 * c.Noise.Value();
        }
        t += 0.25;
        DualTone(x, sr, t, 1.0, 440, 480, 0.25f);
        DualTone(x, sr, t + 1.6, Math.Min(0.9, c.Seconds - (t + 1.6) - 0.02), 440, 480, 0.25f);
        Line(x, sr);
        return Dsp.FinishOneShot(x, sr, -5);
    }

    /// <summary>The line is busy: a low pair of tones a quarter second on, a quarter second off.</summary>
    public static float[] Busy(SoundContext c)
    {
        int sr = c.SampleRate;
        var x = c.NewBuffer();
        for (int k = 0; k < 6; k++) DualTone(x, sr, 0.02 + k * 0.5, 0.25, 480, 620, 0.3f);
        Line(x, sr);
        return Dsp.FinishOneShot(x, sr, -6);
    }

    /// <summary>The handset set back in its cradle: a plastic knock and the faint ting of the bell.</summary>
    public static float[] HangUp(SoundContext c)
    {
        int sr = c.SampleRate;
        var x = c.NewBuffer();
        SoundKit.Thump(x, sr, 0.0, 320, 140, 0.03f, 0.7f);
        SoundKit.NoiseBurst(x, sr, 0.0, 0.06, ref c.Noise, Biquad.BandPass(1800, 1.2, sr), 0.6f, 0.0005f, 0.012f);
        Click(x, sr, 0.035, ref c.Noise, 0.4f);
        var strike = SoundKit.Strike(ref c.Noise, sr, 0.001, 5000);
        SoundKit.Resonate(x, sr, 0.04, strike, BellA, BellQ, new[] { 0.25f, 0.1f, 0.05f }, (int)(0.35 * sr));
        return Dsp.FinishOneShot(x, sr, -5);
    }

    static void DualTone(float[] x, int sr, double start, double dur, double f1, double f2, float amp)
    {
        if (dur <= 0) return;
        SoundKit.Tone(x, sr, start, dur, f1, f1, Waveform.Sine, amp, 0.005f, 0.01f);
        SoundKit.Tone(x, sr, start, dur, f2, f2, Waveform.Sine, amp, 0.005f, 0.01f);
    }

    static void Click(float[] x, int sr, double start, ref NoiseGenerator noise, float amp) =>
        SoundKit.NoiseBurst(x, sr, start, 0.02, ref noise, Biquad.BandPass(2500, 1.5, sr), amp, 0.0003f, 0.003f);

    // The narrow, slightly warm sound of a telephone line.
    static void Line(float[] x, int sr)
    {
        var hp = Biquad.HighPass(300, 0.7, sr);
        var lp = Biquad.LowPass(3400, 0.7, sr);
        for (int i = 0; i < x.Length; i++) x[i] = MathF.Tanh(lp.Process(hp.Process(x[i])) * 1.5f);
    }
}
