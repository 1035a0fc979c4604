/*
 * Tests the parts that sounds are built from: note and chord names, oscillator, envelope,
 * sequencer, reverb and noise. Most results are judged by measured properties, such as the
 * strength of one frequency, peak, mean or energy, and not by stored samples, so an algorithm may
 * change as long as it sounds right. Oscillators and noise generators carry state from call to
 * call, so each signal is drawn in order from a fixed start or seed.
 */
using Medianoche.Game.Content.Sounds;
using Xunit;

namespace Medianoche.Game.Tests;

public class SoundSynthTests
{
    /// <summary>
    /// The number is 12 × (octave + 1) plus the semitone above C: Bb2 gives 36 + 10 = 46, and B-1
    /// gives 0 + 11. "H4" has no letter known here and reads as 69, the number of A4, without an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("F#3", 54)]
    [InlineData("Bb2", 46)]
    [InlineData("Eb6", 87)]
    [InlineData("B-1", 11)]
    [InlineData("H4", 69)]
    public void Note_names_read_as_midi_numbers(string name, int midi) => Assert.Equal(midi, Pitch.Note(name));

    /// <summary>
    /// The octave places the root and the other notes stack upwards from it: Dm7 in octave 3 is 50
    /// plus 0, 3, 7 and 10. In A7sus4 the fourth (62) takes the place of the third.
    /// </summary>
    [Theory]
    [InlineData("Dm7", 3, new[] { 50, 53, 57, 60 })]
    [InlineData("Bbmaj7", 2, new[] { 46, 50, 53, 57 })]
    [InlineData("A7sus4", 3, new[] { 57, 62, 64, 67 })]
    [InlineData("F#", 4, new[] { 66, 70, 73 })]
    [InlineData("Em7b5", 3, new[] { 52, 55, 58, 62 })]
    public void Chord_names_read_as_notes(string chord, int octave, int[] notes) => Assert.Equal(notes, Pitch.Chord(chord, octave));

    /// <summary>
    /// Tones are moved into the octave that starts at `low`, here 53 to 64, and sorted, so the root
    /// need not be lowest: Bbmaj7 starts on its F. The added ninth of Cadd9 stays out of it, at 74
    /// and not 62.
    /// </summary>
    [Theory]
    [InlineData("Dm9", 53, new[] { 53, 57, 60, 62, 64 })]
    [InlineData("Bbmaj7", 53, new[] { 53, 57, 58, 62 })]
    [InlineData("Cadd9", 53, new[] { 55, 60, 64, 74 })]
    public void Voiced_chords_sit_close_above_their_lowest_note(string chord, int low, int[] notes) =>
        Assert.Equal(notes, Pitch.Voiced(chord, low));

    [Fact]
    public void The_corrected_saw_aliases_far_less_than_a_naive_one()
    {
        // A 3100 Hz saw at 22050 Hz: its 6th harmonic (18600 Hz) folds down to 3450 Hz.
        const int sr = 22050;
        const double f = 3100;
        var blep = new float[8192];
        var naive = new float[8192];
        var osc = new Oscillator(0);
        double phase = 0;
        for (int i = 0; i < blep.Length; i++)
        {
            blep[i] = osc.Next(Waveform.Saw, f, sr);
            // The plain saw jumps from 1 to -1 with no correction. Its phase wraps by subtracting
            // 1, which keeps the fraction and so the exact frequency.
            naive[i] = (float)(2 * phase - 1);
            phase += f / sr;
            if (phase >= 1) phase -= 1;
        }
        double aliasBlep = SoundCheckTests.Magnitude(blep, sr - 6 * f, sr), aliasNaive = SoundCheckTests.Magnitude(naive, sr - 6 * f, sr);
        double fundamental = SoundCheckTests.Magnitude(blep, f, sr);
        // 10 dB means the naive saw's alias is over 3 times as strong; the 30 dB below puts the
        // fundamental over 31 times above the corrected one.
        Assert.True(SoundCheckTests.Db(aliasNaive / aliasBlep) > 10, $"naive {SoundCheckTests.Db(aliasNaive):F1} dB, corrected {SoundCheckTests.Db(aliasBlep):F1} dB");
        Assert.True(SoundCheckTests.Db(fundamental / aliasBlep) > 30);
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    public void Every_shape_sounds_at_its_frequency_within_full_scale(Waveform shape)
    {
        const int sr = 44100;
        var x = new float[8192];
        var osc = new Oscillator(0);
        for (int i = 0; i < x.Length; i++) x[i] = osc.Next(shape, 441, sr);
        // Peaks up to 1.2 pass, so a shape may overshoot full scale a little.
        Assert.InRange(Dsp.Peak(x), 0.8f, 1.2f);
        // One cycle takes 100 samples, so 8192 of them end partway through a cycle and the mean is
        // not exactly zero.
        Assert.True(Math.Abs(Dsp.Mean(x)) < 0.02);
        // 600 Hz is no multiple of 441 Hz, so none of the shape's harmonics fall there.
        Assert.True(SoundCheckTests.Magnitude(x, 441, sr) > 10 * SoundCheckTests.Magnitude(x, 600, sr));
    }

    [Fact]
    public void An_envelope_rises_holds_and_falls_to_silence_at_its_end()
    {
        // Full level is reached at 0.1 s and the held level of 0.5 after 0.2 s more. Release at 1
        // s then takes 0.3 s, so silence comes at 1.3 s.
        var env = new Envelope(0.1f, 0.2f, 0.5f, 0.3f);
        Assert.Equal(0f, env.Level(0, 1));
        Assert.Equal(1f, env.Level(0.1, 1), 3);
        Assert.Equal(0.5f, env.Level(0.9, 1), 2);
        Assert.Equal(0f, env.Level(1.3, 1), 5);
        float last = env.Level(1, 1);
        for (double t = 1.01; t < 1.3; t += 0.01)
        {
            float v = env.Level(t, 1);
            Assert.True(v <= last);
            last = v;
        }
    }

    [Fact]
    public void A_note_ringing_past_the_loop_end_sounds_at_its_start_whole()
    {
        // 8 beats at 120 bpm make a loop of 4 s, or 88200 samples. The sequencer gets the same
        // form, so its steps fill the context exactly.
        var c = new SoundContext("wrap", 22050, new LoopForm(120, 4, 2).SampleCount(22050));
        var s = new Sequencer(c, new LoopForm(120, 4, 2));
        var bell = new BellInstrument { Decay = 0.5f };
        var track = s.AddTrack(1, 0);
        // The note starts on the last step, so its ringing has to run past the end of the buffer.
        s.Note(track, bell, s.TotalSteps - 1, 1, 69, 1f);

        // The same note rendered outside the loop, with room for its whole ringing, gives the
        // energy to compare with.
        var alone = new float[bell.LengthOf(s.StepSeconds, 22050)];
        var noise = new NoiseGenerator(1);
        bell.Render(alone, s.StepSeconds, Pitch.Hz(69), 1f, 22050, ref noise);

        // The tail is at the start of the loop, and nothing of the note was lost.
        Assert.True(Dsp.Rms(track.Buffer.AsSpan(0, 2000)) > 0.1f);
        double energy = 0, expected = 0;
        foreach (float v in track.Buffer) energy += v * v;
        foreach (float v in alone) expected += v * v;
        // A tail cut at the loop's end would lose energy and one added twice would gain it; the
        // sum of squares shows either.
        Assert.Equal(expected, energy, expected * 1e-4);
        Assert.True(SoundCheckTests.SeamIsSmooth(track.Buffer, out string seam), seam);
    }

    [Fact]
    public void A_reverb_tail_is_carried_round_the_loop()
    {
        const int sr = 22050;
        var send = new float[sr * 4];
        // Only the last 2000 samples, about 0.09 s, carry sound, so most of the reverb falls
        // beyond the end.
        for (int i = send.Length - 2000; i < send.Length; i++) send[i] = MathF.Sin(i * 0.3f) * 0.5f;
        var loop = new float[send.Length];
        new Reverb(0.9f, 0.4f, sr).RenderLoop(send, loop, 1f, 6, sr);
        var once = new float[send.Length];
        // A separate reverb with equal settings, so the two results differ only in how the end is
        // treated.
        new Reverb(0.9f, 0.4f, sr).Render(send, once, 1f);
        // Played once, the start is silent; as a loop, the end's reverb is heard there.
        Assert.Equal(0f, Dsp.Peak(once.AsSpan(0, 4000)));
        Assert.True(Dsp.Peak(loop.AsSpan(0, 4000)) > 0.01f);
        Assert.True(SoundCheckTests.SeamIsSmooth(loop, out string seam), seam);
    }

    [Fact]
    public void Noise_is_seeded_and_its_colours_fall_with_frequency()
    {
        var a = new NoiseGenerator(NoiseGenerator.SeedOf("x"));
        var b = new NoiseGenerator(NoiseGenerator.SeedOf("x"));
        for (int i = 0; i < 100; i++) Assert.Equal(a.White(), b.White());
        // Different names give different seeds, so two clips need not share the same noise.
        Assert.NotEqual(NoiseGenerator.SeedOf("x"), NoiseGenerator.SeedOf("y"));

        var n = new NoiseGenerator(7);
        var white = new float[16384];
        var pink = new float[16384];
        var brown = new float[16384];
        for (int i = 0; i < white.Length; i++) { white[i] = n.White(); pink[i] = n.Pink(); brown[i] = n.Brown(); }
        Assert.All(pink, v => Assert.InRange(v, -1.5f, 1.5f));
        Assert.All(brown, v => Assert.InRange(v, -1.5f, 1.5f));
        // Low against high: flat for white, steeper for pink, steeper still for brown.
        double Tilt(float[] x) => SoundCheckTests.Db(Band(x, 100, 300) / Band(x, 5000, 7000));
        string tilts = $"white {Tilt(white):F1} dB, pink {Tilt(pink):F1} dB, brown {Tilt(brown):F1} dB";
        // From 200 to 6000 Hz is about 4.9 octaves. Pink noise falls 3 dB per octave, some 15 dB
        // in all, and brown 6 dB, some 29, so these limits leave room for chance.
        Assert.True(Math.Abs(Tilt(white)) < 3, tilts);
        Assert.True(Tilt(pink) > 8, tilts);
        Assert.True(Tilt(brown) > Tilt(pink) + 5, tilts);
    }

    /// <summary>
    /// Averages nine frequencies spread evenly over the band, since a single one varies too much in
    /// noise. `k` counts those really visited, in case rounding in `f` drops the last.
    /// </summary>
    static double Band(float[] x, double lo, double hi)
    {
        double sum = 0;
        int k = 0;
        for (double f = lo; f <= hi; f += (hi - lo) / 8, k++) sum += SoundCheckTests.Magnitude(x, f, 44100);
        return sum / k;
    }
}
