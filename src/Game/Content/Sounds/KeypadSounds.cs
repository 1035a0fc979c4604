namespace Medianoche.Game.Content.Sounds;

/// <summary>The exit keypad: a key's beep, the wrong-code buzz, the right code's rising beeps and the lock.</summary>
public static class KeypadSounds
{
    public const double BeepSeconds = 0.12;
    public const double ErrorSeconds = 0.5;
    public const double SuccessSeconds = 0.9;

    public static float[] Beep(SoundContext c)
    {
        int sr = c.SampleRate;
        var x = c.NewBuffer();
        Blip(x, sr, 0.002, 0.075, 1319, 0.8f);
        return Dsp.FinishOneShot(x, sr, -6);
    }

    /// <summary>Two low, soft-edged buzzes.</summary>
    public static float[] Error(SoundContext c)
    {
        int sr = c.SampleRate;
        var x = c.NewBuffer();
        for (int k = 0; k < 2; k++)
        {
            double t = 0.01 + k * 0.22;
            SoundKit.Tone(x, sr, t, 0.17, 196, 190, Waveform.Square, 0.5f, 0.006f, 0.03f);
            SoundKit.Tone(x, sr, t, 0.17, 233, 226, Waveform.Saw, 0.25f, 0.006f, 0.03f);
        }
        var lp = Biquad.LowPass(1400, 0.7, sr);
        for (int i = 0; i < x.Length; i++) x[i] = lp.Process(x[i]);
        return Dsp.FinishOneShot(x, sr, -4);
    }

    /// <summary>Three rising beeps, the bolt drawn back, and a small bright ding.</summary>
    public static float[] Success(SoundContext c)
    {
        int sr = c.SampleRate;
        var x = c.NewBuffer();
        double[] hz = { 1319, 1568, 2093 };
        for (int k = 0; k < hz.Length; k++) Blip(x, sr, 0.005 + k * 0.085, 0.065, hz[k], 0.6f);
        double bolt = 0.32;
        SoundKit.Thump(x, sr, bolt, 260, 150, 0.03f, 0.6f);
        SoundKit.NoiseBurst(x, sr, bolt, 0.05, ref c.Noise, Biquad.BandPass(2600, 1.5, sr), 0.5f, 0.0003f, 0.006f);
        SoundKit.NoiseBurst(x, sr, bolt + 0.06, 0.04, ref c.Noise, Biquad.BandPass(3400, 1.5, sr), 0.35f, 0.0003f, 0.005f);
        var bell = new BellInstrument { Ratio = 2.0f, Index = 1.0f, IndexDecay = 0.15f, Decay = 0.3f, Partial = 0.1f };
        MemorySounds.AddNote(x, bell, 0.42, Pitch.Hz(Pitch.Note("D7")), 0.35f, sr, ref c.Noise);
        return Dsp.FinishOneShot(x, sr, -4);
    }

    // A keypad's beep: a sine with a little of its octave, so small speakers still carry it.
    static void Blip(float[] x, int sr, double start, double dur, double hz, float amp)
    {
        SoundKit.Tone(x, sr, start, dur, hz, hz, Waveform.Sine, amp, 0.003f, 0.02f);
        SoundKit.Tone(x, sr, start, dur, hz * 2, hz * 2, Waveform.Sine, amp * 0.15f, 0.003f, 0.02f);
    }
}
