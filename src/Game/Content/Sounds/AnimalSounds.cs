/*
 * Builds four animal one-shots as sample arrays. Each public method takes a buffer from the
 * SoundContext, adds its layers at offsets in seconds, and ends in Dsp.FinishOneShot, which
 * removes DC, fades both ends and scales the peak to the given dB. The amplitudes inside a sound
 * therefore set only the balance between its layers, while the last argument sets its peak level.
 * The noisy layers share the context's generator by reference, so adding or reordering them can
 * change the noise that later ones get.
 */
namespace Medianoche.Game.Content.Sounds;

/// <summary>The animal room and the vision: a baby's gentle coo, a mouse's squeak, the sad dog, the chimpanzee.</summary>
public static class AnimalSounds
{
    /// <summary>
    /// The layers have to end within these lengths. The dog comes closest: its last breath ends at
    /// 1.25 + 0.22 = 1.47 s.
    /// </summary>
    public const double BabySeconds = 1.4;
    public const double MouseSeconds = 0.45;
    public const double DogSeconds = 1.5;
    public const double ChimpSeconds = 1.8;

    // A small voice: formants well above an adult's.
    static readonly Vowel BabyOo = new(480, 1150, 3300);
    static readonly Vowel BabyAh = new(1000, 1750, 3600);
    static readonly Vowel DogNasal = new(700, 1900, 3200);
    static readonly Vowel DogWhine = new(900, 2300, 3500);
    static readonly Vowel ChimpHoo = new(420, 900, 2600);
    static readonly Vowel ChimpAh = new(950, 1450, 2800);

    /// <summary>"Ooo-ah", rising and settling, then a shorter, happy "ah".</summary>
    public static float[] Baby(SoundContext c)
    {
        int sr = c.SampleRate;
        var x = c.NewBuffer();
        // The key times of both curves run from 0 to the voice's own length, here 0.72 s, not
        // along the buffer. Changing the duration means moving the last keys too.
        SoundKit.Voice(x, sr, 0.02, 0.72, new Curve(0, 360, 0.25, 470, 0.5, 430, 0.72, 330), new Curve(0, 0, 0.35, 0.1, 0.72, 0.8),
            BabyOo, BabyAh, 0.5f, ref c.Noise, breath: 0.12f, vibratoHz: 5f, vibratoDepth: 0.01f, attack: 0.09f, release: 0.2f);
        SoundKit.Voice(x, sr, 0.86, 0.42, new Curve(0, 440, 0.12, 500, 0.42, 380), new Curve(0, 0.5, 0.42, 0.9),
            BabyOo, BabyAh, 0.42f, ref c.Noise, breath: 0.12f, vibratoHz: 6f, vibratoDepth: 0.012f, attack: 0.06f, release: 0.18f);
        // One filter runs over the whole buffer because its state carries from sample to sample.
        // It comes before AddRoom, so the room is fed the softened voice.
        var lp = Biquad.LowPass(4500, 0.7, sr);
        for (int i = 0; i < x.Length; i++) x[i] = lp.Process(x[i]);
        MemorySounds.AddRoom(x, sr, 0.3f, 0.12f);
        return Dsp.FinishOneShot(x, sr, -5);
    }

    /// <summary>Two quick squeaks.</summary>
    public static float[] Mouse(SoundContext c)
    {
        int sr = c.SampleRate;
        var x = c.NewBuffer();
        Squeak(x, sr, 0.01, 0.075, 3900, 4700, 4100, 0.8f);
        Squeak(x, sr, 0.19, 0.06, 4300, 5100, 4500, 0.6f);
        return Dsp.FinishOneShot(x, sr, -9);
    }

    /// <summary>
    /// Adds one chirp to x, on top of what is there. The start must not be negative, since the loop
    /// checks only the buffer's far end and cuts the chirp there.
    /// </summary>
    static void Squeak(float[] x, int sr, double start, double dur, double f0, double fPeak, double f1, float amp)
    {
        // The pitch peaks at 40 % of the duration: the first squeak goes from 3900 Hz to 4700 Hz
        // at 30 ms, then down to 4100 Hz at 75 ms.
        var f = new Curve(0, f0, dur * 0.4, fPeak, dur, f1);
        int s0 = (int)(start * sr);
        int len = (int)(dur * sr);
        double phase = 0;
        for (int i = 0; i < len && s0 + i < x.Length; i++)
        {
            double t = i / (double)sr;
            double hz = f.At(t) * (1 + 0.03 * Math.Sin(2 * Math.PI * 32 * t));
            // Phase is summed in cycles, so a moving pitch bends the wave without a jump.
            // Computing it as hz * t would add false pitch swings.
            phase += hz / sr;
            float y = Oscillator.SineAt(phase) + 0.12f * Oscillator.SineAt(2 * phase);
            x[s0 + i] += y * amp * SoundKit.Gate(t, dur, 0.008f, (float)(dur * 0.5));
        }
    }

    /// <summary>A high whine falling into a sigh, then a shorter one.</summary>
    public static float[] Dog(SoundContext c)
    {
        int sr = c.SampleRate;
        var x = c.NewBuffer();
        SoundKit.Voice(x, sr, 0.02, 0.62, new Curve(0, 820, 0.15, 940, 0.62, 610), new Curve(0, 1, 0.62, 0.2),
            DogNasal, DogWhine, 0.5f, ref c.Noise, breath: 0.2f, vibratoHz: 7f, vibratoDepth: 0.02f, attack: 0.06f, release: 0.25f);
        // This whine ends at 0.8 + 0.45 = 1.25 s, just where the breath below begins.
        SoundKit.Voice(x, sr, 0.8, 0.45, new Curve(0, 760, 0.1, 860, 0.45, 560), new Curve(0, 0.8, 0.45, 0.1),
            DogNasal, DogWhine, 0.38f, ref c.Noise, breath: 0.22f, vibratoHz: 7f, vibratoDepth: 0.025f, attack: 0.05f, release: 0.22f);
        // A breath out through the nose.
        SoundKit.NoiseBurst(x, sr, 1.25, 0.22, ref c.Noise, Biquad.BandPass(1200, 1, sr), 0.06f, 0.04f, 0.08f);
        return Dsp.FinishOneShot(x, sr, -6);
    }

    /// <summary>A short pant-hoot: hoots that climb and quicken, breaths between, a bright "ah" at the top.</summary>
    public static float[] Chimp(SoundContext c)
    {
        int sr = c.SampleRate;
        var x = c.NewBuffer();
        double t = 0.02;
        for (int k = 0; k < 5; k++)
        {
            // From the first hoot to the fifth, the length falls from 0.14 to 0.092 s and the base
            // pitch climbs from 300 to 520 Hz.
            double dur = 0.14 - k * 0.012;
            double f = 300 + k * 55;
            SoundKit.Voice(x, sr, t, dur, new Curve(0, f * 0.92, dur * 0.5, f * 1.08, dur, f), new Curve(0, 0, dur, 0.15),
                ChimpHoo, ChimpAh, 0.45f + k * 0.04f, ref c.Noise, breath: 0.1f, vibratoHz: 0, vibratoDepth: 0, attack: 0.02f, release: 0.05f);
            // The in-breath between hoots.
            SoundKit.NoiseBurst(x, sr, t + dur + 0.005, 0.07, ref c.Noise, Biquad.BandPass(1500, 1.2, sr), 0.08f, 0.02f, 0.03f);
            // The gap shrinks as well, so hoots start 0.23 s apart at first and t leaves the loop
            // at 0.95 s. The later breaths outlast their gaps and overlap the next hoot.
            t += dur + 0.09 - k * 0.01;
        }
        SoundKit.Voice(x, sr, t + 0.02, 0.34, new Curve(0, 620, 0.1, 760, 0.34, 640), new Curve(0, 0.6, 0.1, 1, 0.34, 0.8),
            ChimpHoo, ChimpAh, 0.6f, ref c.Noise, breath: 0.15f, vibratoHz: 9f, vibratoDepth: 0.015f, attack: 0.02f, release: 0.15f);
        MemorySounds.AddRoom(x, sr, 0.4f, 0.15f);
        return Dsp.FinishOneShot(x, sr, -4);
    }
}
