namespace Medianoche.Game.Content.Sounds;

/// <summary>The mind: the blackout, the moment of forgetting, and the chimes of a memory shown (new or known).</summary>
public static class MemorySounds
{
    public const double BlackoutSeconds = 3.6;
    public const double ForgetSeconds = 2.6;
    public const double NewSeconds = 2.2;
    public const double KnownSeconds = 1.4;

    /// <summary>A breaker trips, the power goes with a thump, and the mains hum falls away to nothing.</summary>
    public static float[] Blackout(SoundContext c)
    {
        int sr = c.SampleRate;
        var x = c.NewBuffer();
        // Breaker: a hard click with a short metallic ring.
        SoundKit.NoiseBurst(x, sr, 0.0, 0.03, ref c.Noise, Biquad.BandPass(2200, 1.5, sr), 0.8f, 0.0002f, 0.004f);
        var strike = SoundKit.Strike(ref c.Noise, sr, 0.001, 7000);
        SoundKit.Resonate(x, sr, 0.0, strike, new[] { 1900.0, 3300.0 }, new[] { 25.0, 25.0 }, new[] { 0.3f, 0.15f }, (int)(0.1 * sr));
        // The thump of everything stopping at once.
        SoundKit.Thump(x, sr, 0.02, 95, 32, 0.45f, 1.0f, 0.08f);
        SoundKit.NoiseBurst(x, sr, 0.02, 0.8, ref c.Noise, Biquad.LowPass(180, 0.8, sr), 0.8f, 0.003f, 0.18f);
        // The hum of the lights and machines running down.
        int s0 = (int)(0.03 * sr);
        var lp = Biquad.LowPass(900, 0.7, sr);
        double p1 = 0, p2 = 0;
        double dur = 3.3;
        for (int i = 0; s0 + i < x.Length && i < dur * sr; i++)
        {
            double t = i / (double)sr;
            double k = t / dur;
            double f = 100 * (1 - 0.78 * Dsp.Smooth((float)Math.Min(1, k * 1.15)));
            p1 += f / sr;
            p2 += f * 9.5 * (1 - 0.5 * k) / sr;
            float buzz = 0.55f * Oscillator.SineAt(p1) + 0.3f * Oscillator.SineAt(2 * p1) + 0.18f * Oscillator.SineAt(3 * p1) + 0.1f * Oscillator.SineAt(5 * p1);
            float whine = 0.08f * Oscillator.SineAt(p2);
            float env = (float)Math.Pow(1 - k, 1.6) * MathF.Min(1f, (float)t / 0.02f);
            x[s0 + i] += lp.Process(buzz + whine) * env * 0.5f;
        }
        // Two dying flickers of a fluorescent tube.
        SoundKit.NoiseBurst(x, sr, 0.16, 0.02, ref c.Noise, Biquad.BandPass(4000, 2, sr), 0.2f, 0.0002f, 0.003f);
        SoundKit.NoiseBurst(x, sr, 0.31, 0.02, ref c.Noise, Biquad.BandPass(3600, 2, sr), 0.12f, 0.0002f, 0.003f);
        return Dsp.FinishOneShot(x, sr, -3);
    }

    /// <summary>A chord and a breath of air smeared in a long room, played backwards so that it swells towards
    /// the moment the memory goes, then a short fall into silence.</summary>
    public static float[] Forget(SoundContext c)
    {
        int sr = c.SampleRate;
        double forward = 2.1;
        var f = new float[(int)(forward * sr)];
        var bell = new BellInstrument { Ratio = 2.0f, Index = 1.4f, IndexDecay = 0.3f, Decay = 0.7f, Partial = 0.1f };
        int[] chord = { Pitch.Note("D5"), Pitch.Note("F5"), Pitch.Note("A5"), Pitch.Note("C6"), Pitch.Note("E6") };
        var note = new float[bell.LengthOf(0.1, sr)];
        for (int k = 0; k < chord.Length; k++)
        {
            Array.Clear(note);
            bell.Render(note, 0.1, Pitch.Hz(chord[k]) * (1 + 0.004 * (k - 2)), 0.35f, sr, ref c.Noise);
            Dsp.Add(f, (int)(k * 0.012 * sr), note);
        }
        SoundKit.NoiseBurst(f, sr, 0.0, 0.5, ref c.Noise, Biquad.BandPass(2500, 0.8, sr), 0.4f, 0.002f, 0.12f);
        var wet = new float[f.Length];
        new Reverb(0.97f, 0.35f, sr).Render(f, wet, 1f);
        var echo = new Echo(0.19, 0.5f, 0.6f, 3000, sr);
        echo.Process(wet);
        for (int i = 0; i < f.Length; i++) f[i] = f[i] * 0.35f + wet[i];
        Dsp.Reverse(f);
        var x = c.NewBuffer();
        // Read the reversed sound a little slower towards its end: the pitch sags as it swells.
        double pos = 0;
        int peakAt = 0;
        for (int i = 0; i < x.Length; i++)
        {
            int i0 = (int)pos;
            if (i0 + 1 >= f.Length) break;
            float fr = (float)(pos - i0);
            x[i] = f[i0] + (f[i0 + 1] - f[i0]) * fr;
            double k = pos / f.Length;
            pos += 1.0 - 0.12 * k * k;
            peakAt = i;
        }
        // Soften the abrupt end of the reversed strike, then let a low sigh fall away.
        int soft = sr / 25;
        for (int i = 0; i < soft && peakAt - i >= 0; i++) x[peakAt - i] *= i / (float)soft;
        double sigh = (peakAt - soft) / (double)sr;
        SoundKit.Tone(x, sr, sigh, c.Seconds - sigh - 0.01, 220, 110, Waveform.Sine, 0.12f, 0.01f, 0.35f);
        SoundKit.NoiseBurst(x, sr, sigh, c.Seconds - sigh - 0.01, ref c.Noise, Biquad.LowPass(700, 0.7, sr), 0.25f, 0.01f, 0.15f);
        return Dsp.FinishOneShot(x, sr, -3);
    }

    /// <summary>A newly learned memory: a rising, bright arpeggio of bells with a sparkle on top.</summary>
    public static float[] New(SoundContext c)
    {
        int sr = c.SampleRate;
        var x = c.NewBuffer();
        var bell = new BellInstrument { Ratio = 2.0f, Index = 1.6f, IndexDecay = 0.2f, Decay = 0.5f, Partial = 0.15f };
        var sparkle = new BellInstrument { Ratio = 3.5f, Index = 1.2f, IndexDecay = 0.1f, Decay = 0.25f, Partial = 0f };
        string[] notes = { "D5", "F#5", "A5", "E6", "A6" };
        for (int k = 0; k < notes.Length; k++)
        {
            AddNote(x, bell, k * 0.075, Pitch.Hz(Pitch.Note(notes[k])), 0.8f - k * 0.06f, sr, ref c.Noise);
            AddNote(x, sparkle, k * 0.075 + 0.01, Pitch.Hz(Pitch.Note(notes[k]) + 12), 0.18f, sr, ref c.Noise);
        }
        AddRoom(x, sr, 0.6f, 0.35f);
        return Dsp.FinishOneShot(x, sr, -3);
    }

    /// <summary>A known memory shown again: two soft bell notes.</summary>
    public static float[] Known(SoundContext c)
    {
        int sr = c.SampleRate;
        var x = c.NewBuffer();
        var bell = new BellInstrument { Ratio = 2.0f, Index = 1.0f, IndexDecay = 0.2f, Decay = 0.45f, Partial = 0.1f };
        AddNote(x, bell, 0.0, Pitch.Hz(Pitch.Note("A5")), 0.7f, sr, ref c.Noise);
        AddNote(x, bell, 0.11, Pitch.Hz(Pitch.Note("D6")), 0.6f, sr, ref c.Noise);
        AddRoom(x, sr, 0.5f, 0.3f);
        return Dsp.FinishOneShot(x, sr, -5);
    }

    internal static void AddNote(float[] x, Instrument inst, double start, double hz, float vel, int sr, ref NoiseGenerator noise, double gate = 0.1)
    {
        var note = new float[inst.LengthOf(gate, sr)];
        inst.Render(note, gate, hz, vel, sr, ref noise);
        Dsp.Add(x, (int)Math.Round(start * sr), note);
    }

    internal static void AddRoom(float[] x, int sr, float size, float wet)
    {
        var dry = (float[])x.Clone();
        new Reverb(size, 0.4f, sr).Render(dry, x, wet);
    }
}
