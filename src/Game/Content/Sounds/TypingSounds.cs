namespace Medianoche.Game.Content.Sounds;

/// <summary>
/// Dialogue typing: one blip per speaker, and for the loop channel a bed of blips per speaker, like
/// syllables, repeating seamlessly. Short, soft-edged and low-passed so that dozens in a row do not tire.
/// </summary>
public static class TypingSounds
{
    public const double LoopSeconds = 2.4;

    // The player: warm, middle, neutral.
    public static readonly SpeakerVoice Yo = new(392, Waveform.Triangle, 0.5f, 0.055, 2600, -0.8, 0.003f, 0, 0, 0);
    // Lisa: bright and quick, a soft narrow pulse.
    public static readonly SpeakerVoice Lisa = new(659, Waveform.Square, 0.3f, 0.045, 2400, 0.6, 0.002f, 0, 0, 1500);
    // Judith: airy, a slow onset and a slight waver, a shimmer of FM.
    public static readonly SpeakerVoice Judith = new(523, Waveform.Sine, 0.5f, 0.08, 3000, -0.4, 0.008f, 7f, 0.5f, 0);
    // Rafael: low and woody.
    public static readonly SpeakerVoice Rafael = new(196, Waveform.Saw, 0.5f, 0.065, 950, -1.2, 0.003f, 0, 0, 700);
    // Jonathan: middle-low, a little nasal buzz.
    public static readonly SpeakerVoice Jonathan = new(294, Waveform.Square, 0.5f, 0.05, 1500, 0.3, 0.003f, 0, 0, 1100);
    // The neutral bed for a dialogue that does not pick a speaker.
    public static readonly SpeakerVoice Neutral = new(440, Waveform.Triangle, 0.5f, 0.05, 2200, -0.5, 0.003f, 0, 0, 0);

    /// <summary>Length of a single blip clip: the blip and a short tail.</summary>
    public static double BlipClipSeconds(SpeakerVoice v) => v.Seconds + 0.06;

    public static float[] Blip(SoundContext c, SpeakerVoice v)
    {
        var x = c.NewBuffer();
        AddBlip(x, c.SampleRate, 0.002, v, 1.0, 1f, wrap: false);
        Dsp.FinishOneShot(x, c.SampleRate, -6);
        EvenOut(x, x.AsSpan(0, (int)(v.Seconds * c.SampleRate)), -15);
        return x;
    }

    /// <summary>A loop of blips at syllable pace with small pitch steps and the pause between words.</summary>
    public static float[] Loop(SoundContext c, SpeakerVoice v)
    {
        var x = c.NewBuffer();
        int sr = c.SampleRate;
        double len = c.Seconds;
        // Pitch steps in semitones, a calm contour that rises and settles.
        double[] steps = { 0, 2, 0, -1, 3, 0, 2, -2, 0, 1 };
        double t = 0.02;
        int k = 0;
        while (t < len - 0.07)
        {
            double semis = steps[k % steps.Length] * 0.5;
            float vel = 0.75f + 0.25f * c.Noise.Value();
            AddBlip(x, sr, t, v, Math.Pow(2, semis / 12), vel, wrap: true);
            k++;
            // Every fifth syllable ends a word.
            t += k % 5 == 0 ? 0.16 + 0.04 * c.Noise.Value() : 0.085 + 0.025 * c.Noise.Value();
        }
        Dsp.FinishLoop(x, sr, -6);
        EvenOut(x, x, -19);
        return x;
    }

    // Speakers differ in length and colour; matching their loudness (not their peaks) keeps one from
    // sounding louder than another. The peak never goes above -5 dBFS.
    static void EvenOut(float[] x, ReadOnlySpan<float> measured, double rmsDb)
    {
        float rms = Dsp.Rms(measured), peak = Dsp.Peak(x);
        if (rms <= 0 || peak <= 0) return;
        float gain = MathF.Min(Dsp.DbToGain(rmsDb) / rms, Dsp.DbToGain(-5) / peak);
        Dsp.Scale(x, gain);
    }

    static void AddBlip(float[] dst, int sr, double start, SpeakerVoice v, double pitchScale, float vel, bool wrap)
    {
        int len = (int)Math.Round(v.Seconds * sr);
        var blip = new float[len + sr / 50];
        var osc = new Oscillator(0);
        var lp = Biquad.LowPass(v.Cutoff, 0.7, sr);
        var formant = v.Formant > 0 ? Biquad.Peak(v.Formant, 2.0, 6, sr) : default;
        double f0 = v.Hz * pitchScale;
        double fm = 0;
        for (int i = 0; i < blip.Length; i++)
        {
            double t = i / (double)sr;
            double k = Math.Min(1, t / v.Seconds);
            double f = f0 * Math.Pow(2, v.GlideSemitones * k / 12);
            if (v.VibratoHz > 0) f *= 1 + 0.01 * Math.Sin(2 * Math.PI * v.VibratoHz * t);
            float y = osc.Next(v.Shape, f, sr, v.PulseWidth);
            if (v.Shimmer > 0)
            {
                fm += f * 2 / sr;
                y = Oscillator.SineAt(osc.Phase + v.Shimmer * 0.16 * Oscillator.SineAt(fm));
            }
            y = lp.Process(y);
            if (v.Formant > 0) y = formant.Process(y);
            // A soft attack, a short body and a rounded fall.
            float env = SoundKit.Gate(t, v.Seconds, v.Attack, (float)(v.Seconds * 0.7));
            blip[i] = y * env * vel;
        }
        int s0 = (int)Math.Round(start * sr);
        if (wrap) Dsp.AddWrapped(dst, s0, blip);
        else Dsp.Add(dst, s0, blip);
    }
}
