/*
 * Builds four door one-shots by layering noise bursts, low thumps and struck resonances into a
 * buffer from the SoundContext, then finishing it with Dsp.FinishOneShot. Latch supplies the metal
 * click for opening, closing and the locked handle, and Creak the hinge for opening. The layers
 * add to each other, so their amplitudes set the balance while the finishing step sets the peak.
 * They draw on one noise generator passed by reference, so their order affects the result.
 */
namespace Medianoche.Game.Content.Sounds;

/// <summary>Doors: opening (latch and a short, mild creak), closing, a locked handle rattling, a knock.</summary>
public static class DoorSounds
{
    public const double OpenSeconds = 1.1;
    public const double CloseSeconds = 0.9;
    public const double LockedSeconds = 0.6;
    public const double KnockSeconds = 1.0;

    /// <summary>
    /// Resonant frequencies of the wood in Hz, matched by index with WoodQ and with the gains
    /// passed to Resonate; keep all three the same length.
    /// </summary>
    static readonly double[] Wood = { 110, 190, 420, 900 };
    static readonly double[] WoodQ = { 6, 8, 7, 5 };

    public static float[] Open(SoundContext c)
    {
        int sr = c.SampleRate;
        var x = c.NewBuffer();
        Latch(x, sr, 0.0, ref c.Noise, 0.45f);
        Latch(x, sr, 0.07, ref c.Noise, 0.3f);
        Creak(x, sr, 0.14, 0.75, ref c.Noise, 0.45f);
        // The air the door moves.
        SoundKit.NoiseBurst(x, sr, 0.12, 0.9, ref c.Noise, Biquad.LowPass(500, 0.7, sr), 0.6f, 0.35f, 0.25f);
        return Dsp.FinishOneShot(x, sr, -4);
    }

    public static float[] Close(SoundContext c)
    {
        int sr = c.SampleRate;
        var x = c.NewBuffer();
        SoundKit.NoiseBurst(x, sr, 0.0, 0.3, ref c.Noise, Biquad.LowPass(450, 0.7, sr), 0.35f, 0.22f, 0.05f);
        // The moment of impact, from which the thump, wood, slap and latch are timed. The rush of
        // air starts at 0 and runs to 0.3 s, so it leads into the hit and slightly past it.
        double hit = 0.26;
        SoundKit.Thump(x, sr, hit, 140, 62, 0.12f, 0.9f);
        var strike = SoundKit.Strike(ref c.Noise, sr, 0.004, 1500);
        SoundKit.Resonate(x, sr, hit, strike, Wood, WoodQ, new[] { 1.2f, 0.9f, 0.5f, 0.25f }, (int)(0.4 * sr));
        SoundKit.NoiseBurst(x, sr, hit, 0.12, ref c.Noise, Biquad.LowPass(1200, 0.7, sr), 0.5f, 0.001f, 0.03f);
        Latch(x, sr, hit + 0.04, ref c.Noise, 0.5f);
        return Dsp.FinishOneShot(x, sr, -3);
    }

    /// <summary>The handle pulled three times against the lock.</summary>
    public static float[] Locked(SoundContext c)
    {
        int sr = c.SampleRate;
        var x = c.NewBuffer();
        // Start times in seconds, paired by index with vel. The loop runs over this array, so vel
        // needs at least as many entries.
        double[] at = { 0.0, 0.12, 0.22 };
        float[] vel = { 1f, 0.8f, 0.9f };
        for (int k = 0; k < at.Length; k++)
        {
            Latch(x, sr, at[k], ref c.Noise, vel[k]);
            SoundKit.Thump(x, sr, at[k], 220, 150, 0.02f, 0.5f * vel[k]);
            var strike = SoundKit.Strike(ref c.Noise, sr, 0.002, 6000);
            SoundKit.Resonate(x, sr, at[k], strike, new[] { 2900.0, 4100.0 }, new[] { 40.0, 35.0 }, new[] { 0.35f * vel[k], 0.2f * vel[k] }, (int)(0.12 * sr));
        }
        return Dsp.FinishOneShot(x, sr, -4);
    }

    /// <summary>Three knuckle knocks on a wooden door.</summary>
    public static float[] Knock(SoundContext c)
    {
        int sr = c.SampleRate;
        var x = c.NewBuffer();
        double[] at = { 0.0, 0.2, 0.42 };
        float[] vel = { 0.9f, 0.75f, 1f };
        for (int k = 0; k < at.Length; k++)
        {
            var strike = SoundKit.Strike(ref c.Noise, sr, 0.003, 2500);
            // A new strike is drawn for each knock, so the three differ in more than loudness. The
            // last one rings until 0.42 + 0.3 = 0.72 s, inside the 1.0 s length.
            SoundKit.Resonate(x, sr, at[k], strike, Wood, WoodQ, new[] { 1.4f * vel[k], 1.1f * vel[k], 0.7f * vel[k], 0.35f * vel[k] }, (int)(0.3 * sr));
            SoundKit.Thump(x, sr, at[k], 180, 110, 0.025f, 0.5f * vel[k]);
        }
        return Dsp.FinishOneShot(x, sr, -3);
    }

    // A metal latch: a bright click with a short ring.
    static void Latch(float[] x, int sr, double start, ref NoiseGenerator noise, float amp)
    {
        // The amplitude scales click and ring alike, so a softer latch keeps its character.
        SoundKit.NoiseBurst(x, sr, start, 0.03, ref noise, Biquad.BandPass(3200, 1.8, sr), amp, 0.0003f, 0.004f);
        var strike = SoundKit.Strike(ref noise, sr, 0.001, 8000);
        SoundKit.Resonate(x, sr, start, strike, new[] { 3400.0, 5200.0 }, new[] { 30.0, 25.0 }, new[] { 0.3f * amp, 0.15f * amp }, (int)(0.06 * sr));
    }

    /// <summary>Stick-slip of a hinge: a train of tiny pulses at a wandering rate through wooden formants.</summary>
    static void Creak(float[] x, int sr, double start, double dur, ref NoiseGenerator noise, float amp)
    {
        int s0 = (int)(start * sr);
        int len = (int)(dur * sr);
        var f1 = Biquad.BandPass(520, 4, sr);
        var f2 = Biquad.BandPass(1250, 5, sr);
        var f3 = Biquad.BandPass(2400, 6, sr);
        var soft = Biquad.LowPass(3000, 0.7, sr);
        double phase = 0;
        float wander = 0;
        for (int i = 0; i < len && s0 + i < x.Length; i++)
        {
            float t = i / (float)sr;
            float k = t / (float)dur;
            // A random walk with a leak: each sample adds a little noise and takes back 0.1 % of
            // the value, so the rate drifts slowly without running away.
            wander += (noise.White() * 0.02f - wander * 0.001f);
            // Pulses per second, climbing by 60 over the creak. Halfway through 0.75 s, with no
            // wander, it is 70 + 30 - 5.8, or about 94.
            double rate = 70 + 60 * k + 25 * MathF.Sin(t * 9f) + 30 * wander;
            phase += rate / sr;
            float pulse = 0;
            if (phase >= 1)
            {
                // Subtracting 1 keeps the fraction past the crossing, so the pulses hold their
                // average rate; resetting to 0 would slow them.
                phase -= 1;
                pulse = 0.7f + 0.3f * noise.Value();
            }
            // The filters run on the zeros between pulses too, because that is where their ringing
            // is heard.
            float y = f1.Process(pulse) + 0.7f * f2.Process(pulse) + 0.35f * f3.Process(pulse);
            // Half a sine, zero at the start and falling back towards zero at the end, so the
            // creak swells and fades without a click.
            float env = MathF.Sin(MathF.PI * Math.Clamp(k, 0, 1));
            x[s0 + i] += soft.Process(y) * env * amp * 6f;
        }
    }
}
