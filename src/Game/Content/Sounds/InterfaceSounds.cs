namespace Medianoche.Game.Content.Sounds;

/// <summary>The interface and the notebook: a button click, menus opening and closing, the title's start,
/// a page turning, a pen writing and an eraser.</summary>
public static class InterfaceSounds
{
    public const double ClickSeconds = 0.07;
    public const double MenuSeconds = 0.35;
    public const double EnterSeconds = 1.8;
    public const double PageSeconds = 0.7;
    public const double PenSeconds = 1.2;
    public const double EraseSeconds = 1.0;

    public static float[] Click(SoundContext c)
    {
        int sr = c.SampleRate;
        var x = c.NewBuffer();
        SoundKit.NoiseBurst(x, sr, 0.001, 0.01, ref c.Noise, Biquad.BandPass(3200, 1.5, sr), 0.6f, 0.0002f, 0.0015f);
        SoundKit.Tone(x, sr, 0.001, 0.025, 1900, 1700, Waveform.Sine, 0.35f, 0.0005f, 0.02f);
        SoundKit.Thump(x, sr, 0.001, 600, 380, 0.008f, 0.35f, 0.004f);
        return Dsp.FinishOneShot(x, sr, -8);
    }

    /// <summary>A soft swish upwards and two notes rising (opening) or falling (closing).</summary>
    public static float[] Menu(SoundContext c, bool opening)
    {
        int sr = c.SampleRate;
        var x = c.NewBuffer();
        double lo = Pitch.Hz(Pitch.Note("G5")), hi = Pitch.Hz(Pitch.Note("D6"));
        double first = opening ? lo : hi, second = opening ? hi : lo;
        SoundKit.Tone(x, sr, 0.005, 0.08, first, first, Waveform.Triangle, 0.45f, 0.004f, 0.06f);
        SoundKit.Tone(x, sr, 0.07, 0.16, second, second, Waveform.Triangle, 0.4f, 0.004f, 0.13f);
        // The swish: band-passed noise whose centre moves in the menu's direction.
        int len = (int)(0.24 * sr);
        var bp = new Biquad();
        for (int i = 0; i < len && i < x.Length; i++)
        {
            double k = i / (double)len;
            if ((i & 15) == 0) bp.SetBandPass(opening ? 900 * Math.Pow(5, k) : 4500 * Math.Pow(0.2, k), 1.2, sr);
            x[i] += bp.Process(c.Noise.White()) * 0.25f * MathF.Sin(MathF.PI * (float)k);
        }
        var lp = Biquad.LowPass(6000, 0.7, sr);
        for (int i = 0; i < x.Length; i++) x[i] = lp.Process(x[i]);
        return Dsp.FinishOneShot(x, sr, -7);
    }

    /// <summary>The title's start: a warm chord that swells and a bell above it.</summary>
    public static float[] Enter(SoundContext c)
    {
        int sr = c.SampleRate;
        var x = c.NewBuffer();
        var pad = new PadInstrument { Shape = Waveform.Saw, Voices = 3, DetuneCents = 7, Cutoff = 700, CutoffSwell = 1.5f, Envelope = new Envelope(0.25f, 0.6f, 0.7f, 0.9f) };
        foreach (int n in Pitch.Voiced("Dadd9", Pitch.Note("D4")))
            MemorySounds.AddNote(x, pad, 0.0, Pitch.Hz(n), 0.3f, sr, ref c.Noise, gate: 0.6);
        var bell = new BellInstrument { Ratio = 2.0f, Index = 1.4f, IndexDecay = 0.25f, Decay = 0.6f, Partial = 0.12f };
        MemorySounds.AddNote(x, bell, 0.02, Pitch.Hz(Pitch.Note("A5")), 0.45f, sr, ref c.Noise);
        MemorySounds.AddNote(x, bell, 0.14, Pitch.Hz(Pitch.Note("D6")), 0.4f, sr, ref c.Noise);
        MemorySounds.AddRoom(x, sr, 0.7f, 0.3f);
        return Dsp.FinishOneShot(x, sr, -4);
    }

    /// <summary>Paper lifted, turned and laid down: a rustle whose colour moves, then a soft flap.</summary>
    public static float[] Page(SoundContext c)
    {
        int sr = c.SampleRate;
        var x = c.NewBuffer();
        int len = (int)(0.55 * sr);
        var bp = new Biquad();
        var hp = Biquad.HighPass(800, 0.7, sr);
        var centre = new Curve(0, 1800, 0.25, 4200, 0.55, 2200);
        var level = new Curve(0, 0, 0.06, 0.5, 0.2, 1, 0.4, 0.6, 0.55, 0);
        float flutter = 0;
        for (int i = 0; i < len && i < x.Length; i++)
        {
            double t = i / (double)sr;
            if ((i & 15) == 0) bp.SetBandPass(centre.At(t), 0.9, sr);
            // Crinkles: a level that jumps about quickly.
            if (i % (sr / 300) == 0) flutter = 0.4f + 0.6f * c.Noise.Value();
            x[i] += hp.Process(bp.Process(c.Noise.White())) * (float)level.At(t) * flutter * 0.8f;
        }
        SoundKit.NoiseBurst(x, sr, 0.5, 0.15, ref c.Noise, Biquad.LowPass(450, 0.7, sr), 0.5f, 0.005f, 0.03f);
        return Dsp.FinishOneShot(x, sr, -6);
    }

    /// <summary>A few strokes of a pen on paper: high, scratchy, soft.</summary>
    public static float[] Pen(SoundContext c)
    {
        int sr = c.SampleRate;
        var x = c.NewBuffer();
        double t = 0.01;
        while (t < c.Seconds - 0.16)
        {
            double dur = 0.07 + 0.09 * c.Noise.Value();
            Stroke(x, sr, t, dur, 4200 + 1200 * c.Noise.Value(), 1.6, 0.5f + 0.5f * c.Noise.Value(), ref c.Noise, 70);
            t += dur + 0.03 + 0.06 * c.Noise.Value();
        }
        return Dsp.FinishOneShot(x, sr, -10);
    }

    /// <summary>An eraser rubbed back and forth.</summary>
    public static float[] Erase(SoundContext c)
    {
        int sr = c.SampleRate;
        var x = c.NewBuffer();
        for (int k = 0; k < 6; k++)
        {
            double t = 0.01 + k * 0.155;
            Stroke(x, sr, t, 0.13, k % 2 == 0 ? 1300 : 1100, 0.8, 0.8f + 0.2f * c.Noise.Value(), ref c.Noise, 35);
        }
        return Dsp.FinishOneShot(x, sr, -9);
    }

    // One stroke of friction: band-passed noise whose level chatters at the grain of the paper.
    static void Stroke(float[] x, int sr, double start, double dur, double centre, double q, float amp, ref NoiseGenerator noise, double chatterHz)
    {
        var bp = Biquad.BandPass(centre, q, sr);
        int s0 = (int)(start * sr);
        int len = (int)(dur * sr);
        for (int i = 0; i < len && s0 + i < x.Length; i++)
        {
            double t = i / (double)sr;
            float chatter = 0.6f + 0.4f * MathF.Abs(MathF.Sin((float)(Math.PI * chatterHz * t + 3 * noise.Value() * 0.05)));
            x[s0 + i] += bp.Process(noise.White()) * amp * chatter * SoundKit.Gate(t, dur, 0.012f, (float)(dur * 0.4));
        }
    }
}
