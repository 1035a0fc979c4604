namespace Medianoche.Game.Content.Sounds;

/// <summary>Soft steps on a laboratory floor: four single variants, a short walk, and a walking loop.</summary>
public static class FootstepSounds
{
    public const double StepSeconds = 0.3;
    public const double WalkSeconds = 2.9;
    public const double LoopSeconds = 0.96;

    /// <summary>One step; variants differ in weight, brightness and the heel-to-toe time.</summary>
    public static float[] Step(SoundContext c, int variant)
    {
        var x = c.NewBuffer();
        AddStep(x, c.SampleRate, 0.003, variant, 1f, ref c.Noise, wrap: false);
        return Dsp.FinishOneShot(x, c.SampleRate, -10);
    }

    /// <summary>Six steps that die away, the sound of setting off across the room.</summary>
    public static float[] Walk(SoundContext c)
    {
        var x = c.NewBuffer();
        for (int k = 0; k < 6; k++)
        {
            float vel = 1f - k * 0.1f;
            AddStep(x, c.SampleRate, 0.003 + k * 0.46 + 0.02 * c.Noise.Value(), k % 4, vel, ref c.Noise, wrap: false);
        }
        return Dsp.FinishOneShot(x, c.SampleRate, -10);
    }

    /// <summary>Left and right, a step every 0.48 s, looping for as long as the character walks.</summary>
    public static float[] Loop(SoundContext c)
    {
        var x = c.NewBuffer();
        AddStep(x, c.SampleRate, 0.05, 0, 1f, ref c.Noise, wrap: true);
        AddStep(x, c.SampleRate, 0.05 + LoopSeconds / 2, 2, 0.9f, ref c.Noise, wrap: true);
        return Dsp.FinishLoop(x, c.SampleRate, -10);
    }

    static void AddStep(float[] dst, int sr, double start, int variant, float vel, ref NoiseGenerator noise, bool wrap)
    {
        double[] heelHz = { 95, 85, 105, 90 };
        double[] dark = { 900, 700, 1100, 800 };
        double[] toeAt = { 0.055, 0.065, 0.05, 0.07 };
        int v = ((variant % 4) + 4) % 4;
        var s = new float[(int)(0.28 * sr)];
        SoundKit.Thump(s, sr, 0.0, heelHz[v] * 1.6, heelHz[v], 0.035f, 0.8f, 0.01f);
        SoundKit.NoiseBurst(s, sr, 0.0, 0.12, ref noise, Biquad.LowPass(dark[v], 0.7, sr), 0.7f, 0.002f, 0.025f);
        SoundKit.NoiseBurst(s, sr, toeAt[v], 0.1, ref noise, Biquad.BandPass(dark[v] * 2.2, 0.9, sr), 0.35f, 0.003f, 0.02f);
        // A faint scuff of the sole.
        SoundKit.NoiseBurst(s, sr, toeAt[v] + 0.02, 0.12, ref noise, Biquad.BandPass(3000, 1.2, sr), 0.05f, 0.03f, 0.03f);
        int at = (int)Math.Round(start * sr);
        if (wrap) Dsp.AddWrapped(dst, at, s, vel);
        else Dsp.Add(dst, at, s, vel);
    }
}
