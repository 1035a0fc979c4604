namespace Medianoche.Game.Content.Sounds;

/// <summary>Sounds of the scripted props that the rooms do not already have.</summary>
public static class PropSounds
{
    /// <summary>As long as Jonathan's video runs.</summary>
    public const double VideoSeconds = 10.5;

    /// <summary>
    /// Jonathan's video: a low drone that swells, a tone climbing under it, and a hard tick on every second frame of
    /// the flicker (eight frames a second), so the ear is pulled along with the eye.
    /// </summary>
    public static float[] Video(SoundContext c)
    {
        var x = c.NewBuffer();
        int sr = c.SampleRate;
        double dur = c.Seconds;
        SoundKit.Tone(x, sr, 0, dur, 55, 58, Waveform.Sine, 0.35f, attack: 1.5f, release: 0.6f);
        SoundKit.Tone(x, sr, 0, dur, 110.5, 116, Waveform.Triangle, 0.12f, attack: 2.5f, release: 0.6f);
        SoundKit.Tone(x, sr, 0.5, dur - 0.5, 320, 960, Waveform.Sine, 0.1f, attack: 3f, release: 0.5f);
        // The flicker: a bright click every 0.25 s, louder as the video goes on.
        for (double t = 0.125; t < dur - 0.2; t += 0.25)
        {
            float k = (float)(0.25 + 0.75 * t / dur);
            SoundKit.Tone(x, sr, t, 0.03, 2400, 1800, Waveform.Square, 0.08f * k, attack: 0.001f, release: 0.02f);
        }
        // A slow tremble of the whole, as the screen breathes.
        for (int i = 0; i < x.Length; i++)
            x[i] *= 0.8f + 0.2f * Oscillator.SineAt(i * 2.0 / sr);
        return Dsp.FinishOneShot(x, sr, -5);
    }
}
