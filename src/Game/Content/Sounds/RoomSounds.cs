namespace Medianoche.Game.Content.Sounds;

/// <summary>
/// The sounds of the rooms beyond the laboratory: the warehouse shutter, the fire door of the exit, the
/// security room's steel door and its camera wall's hum, the hallway lights going out and coming back,
/// Judith's apparition and glide, the animal room's own murmur and the music box of the baby vision.
/// </summary>
public static class RoomSounds
{
    public const double ShutterSeconds = 1.8;
    public const double PushDoorSeconds = 1.3;
    public const double SteelDoorSeconds = 1.2;
    public const double LightsOffSeconds = 1.4;
    public const double LightsOnSeconds = 1.6;
    public const double GhostAppearSeconds = 3.0;
    public const double GhostGlideSeconds = 1.8;
    public const double MonitorHumSeconds = 4.0;
    public const double AnimalRoomSeconds = 12.0;
    /// <summary>The vision's lullaby: three bars of 3/4 at 54 beats a minute.</summary>
    public static readonly LoopForm LullabyForm = new(54, 3, 3);

    static readonly double[] Slat = { 380, 860, 1750, 3100 };
    static readonly double[] SlatQ = { 9, 12, 14, 16 };
    static readonly double[] Steel = { 95, 210, 470, 1180 };
    static readonly double[] SteelQ = { 10, 14, 18, 20 };

    /// <summary>The warehouse's roller shutter: the lock clunks, the slats rattle up over the drum, it stops with a knock.</summary>
    public static float[] Shutter(SoundContext c)
    {
        int sr = c.SampleRate;
        var x = c.NewBuffer();
        Clunk(x, sr, 0.01, ref c.Noise, 0.8f);
        // Slats passing over the drum: quick at first, slowing as the weight comes up.
        double t = 0.18;
        int k = 0;
        while (t < 1.45)
        {
            float vel = 0.55f + 0.35f * c.Noise.Value();
            var strike = SoundKit.Strike(ref c.Noise, sr, 0.002, 5000);
            SoundKit.Resonate(x, sr, t, strike, Slat, SlatQ, new[] { 0.5f * vel, 0.45f * vel, 0.3f * vel, 0.18f * vel }, (int)(0.08 * sr));
            k++;
            t += 0.045 + 0.0009 * k * k * 0.5 + 0.012 * c.Noise.Value();
        }
        // The rumble of the whole curtain, and the air it pushes.
        SoundKit.NoiseBurst(x, sr, 0.15, 1.35, ref c.Noise, Biquad.LowPass(260, 0.8, sr), 0.9f, 0.12f, 0.9f);
        SoundKit.NoiseBurst(x, sr, 0.2, 1.2, ref c.Noise, Biquad.BandPass(1400, 0.9, sr), 0.12f, 0.2f, 0.6f);
        SoundKit.Thump(x, sr, 1.5, 160, 70, 0.08f, 0.8f);
        var stop = SoundKit.Strike(ref c.Noise, sr, 0.004, 3000);
        SoundKit.Resonate(x, sr, 1.5, stop, Slat, SlatQ, new[] { 0.9f, 0.6f, 0.35f, 0.15f }, (int)(0.25 * sr));
        MemorySounds.AddRoom(x, sr, 0.55f, 0.18f);
        return Dsp.FinishOneShot(x, sr, -4);
    }

    /// <summary>The exit's fire door: the push bar slams its latches back, the heavy leaf swings, the night air comes in.</summary>
    public static float[] PushDoor(SoundContext c)
    {
        int sr = c.SampleRate;
        var x = c.NewBuffer();
        SoundKit.Thump(x, sr, 0.0, 180, 90, 0.04f, 0.7f);
        Latch(x, sr, 0.01, ref c.Noise, 1f);
        Latch(x, sr, 0.035, ref c.Noise, 0.8f);
        var strike = SoundKit.Strike(ref c.Noise, sr, 0.003, 2500);
        SoundKit.Resonate(x, sr, 0.01, strike, Steel, SteelQ, new[] { 0.7f, 0.5f, 0.3f, 0.15f }, (int)(0.5 * sr));
        // The leaf's weight moving on its closer, and the draught from outside.
        SoundKit.NoiseBurst(x, sr, 0.15, 1.1, ref c.Noise, Biquad.LowPass(420, 0.7, sr), 0.7f, 0.3f, 0.5f);
        SoundKit.NoiseBurst(x, sr, 0.3, 1.0, ref c.Noise, Biquad.BandPass(900, 0.6, sr), 0.3f, 0.45f, 0.4f);
        SoundKit.Tone(x, sr, 0.25, 0.6, 62, 58, Waveform.Sine, 0.18f, 0.2f, 0.3f);
        MemorySounds.AddRoom(x, sr, 0.7f, 0.2f);
        return Dsp.FinishOneShot(x, sr, -4);
    }

    /// <summary>The security room's door: the card reader chirps, the magnetic lock lets go, a steel leaf swings.</summary>
    public static float[] SteelDoor(SoundContext c)
    {
        int sr = c.SampleRate;
        var x = c.NewBuffer();
        SoundKit.Tone(x, sr, 0.0, 0.06, 1760, 1760, Waveform.Square, 0.12f, 0.002f, 0.01f);
        SoundKit.Tone(x, sr, 0.08, 0.08, 2350, 2350, Waveform.Square, 0.12f, 0.002f, 0.015f);
        Clunk(x, sr, 0.2, ref c.Noise, 0.7f);
        var strike = SoundKit.Strike(ref c.Noise, sr, 0.003, 2000);
        SoundKit.Resonate(x, sr, 0.21, strike, Steel, SteelQ, new[] { 0.6f, 0.45f, 0.25f, 0.12f }, (int)(0.6 * sr));
        SoundKit.NoiseBurst(x, sr, 0.3, 0.85, ref c.Noise, Biquad.LowPass(500, 0.7, sr), 0.55f, 0.25f, 0.35f);
        Squeal(x, sr, 0.42, 0.5, ref c.Noise, 0.07f);
        MemorySounds.AddRoom(x, sr, 0.35f, 0.14f);
        return Dsp.FinishOneShot(x, sr, -4);
    }

    /// <summary>The hallway lights go out: the relays drop with a clunk and the tubes' buzz dies away.</summary>
    public static float[] LightsOff(SoundContext c)
    {
        int sr = c.SampleRate;
        var x = c.NewBuffer();
        Buzz(x, sr, 0.0, 0.2, 0.35f, 0.2f);
        Clunk(x, sr, 0.12, ref c.Noise, 1f);
        Clunk(x, sr, 0.2, ref c.Noise, 0.6f);
        // The last of the buzz, falling in pitch as the ballasts discharge.
        int s0 = (int)(0.14 * sr), len = (int)(1.1 * sr);
        double phase = 0;
        for (int i = 0; i < len && s0 + i < x.Length; i++)
        {
            float t = i / (float)sr;
            double f = 100 * (1 - 0.25 * t);
            phase += f / sr;
            float env = MathF.Exp(-t / 0.25f);
            x[s0 + i] += env * 0.25f * (Oscillator.SineAt(phase) * 0.5f + Oscillator.SineAt(3 * phase) * 0.35f + Oscillator.SineAt(5 * phase) * 0.2f);
        }
        MemorySounds.AddRoom(x, sr, 0.8f, 0.25f);
        return Dsp.FinishOneShot(x, sr, -4);
    }

    /// <summary>The lights come back: starters tick, the tubes stutter and catch, then hum steadily.</summary>
    public static float[] LightsOn(SoundContext c)
    {
        int sr = c.SampleRate;
        var x = c.NewBuffer();
        double[] ticks = { 0.0, 0.18, 0.31, 0.55, 0.62 };
        foreach (double at in ticks) Tink(x, sr, at, ref c.Noise, 0.5f + 0.3f * c.Noise.Value());
        (double at, double dur)[] bursts = { (0.05, 0.05), (0.2, 0.07), (0.34, 0.04), (0.58, 0.12) };
        foreach (var (at, dur) in bursts) Buzz(x, sr, at, dur, 0.3f, 0.005f);
        Buzz(x, sr, 0.75, 0.8, 0.18f, 0.35f);
        Clunk(x, sr, 0.74, ref c.Noise, 0.5f);
        MemorySounds.AddRoom(x, sr, 0.8f, 0.22f);
        return Dsp.FinishOneShot(x, sr, -5);
    }

    /// <summary>Judith appears: a breath of air swelling up through a cold, glassy chord that hangs and fades.</summary>
    public static float[] GhostAppear(SoundContext c)
    {
        int sr = c.SampleRate;
        var x = c.NewBuffer();
        double len = c.Seconds;
        // Air rising through a sweeping band.
        var band = new Biquad();
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)sr;
            if ((i & 31) == 0) band.SetBandPass(400 + 2200 * Dsp.Smooth(t / 1.6f), 2.5, sr);
            float env = Dsp.Smooth(t / 1.4f) * MathF.Exp(-MathF.Max(0, t - 1.4f) / 0.6f);
            x[i] += band.Process(c.Noise.White()) * env * 0.5f;
        }
        // A chord of pure partials, each a little out of tune with the next, so it shimmers.
        double[] notes = { 587.3, 698.5, 880.0, 1046.5, 1244.5 };
        for (int k = 0; k < notes.Length; k++)
        {
            double start = 0.5 + k * 0.12, dur = len - start - 0.05;
            SoundKit.Tone(x, sr, start, dur, notes[k] * 1.003, notes[k] * 0.996, Waveform.Sine, 0.12f, 0.7f, (float)(dur * 0.7));
            SoundKit.Tone(x, sr, start, dur, notes[k] * 0.997, notes[k] * 1.002, Waveform.Sine, 0.1f, 0.7f, (float)(dur * 0.7));
        }
        SoundKit.Tone(x, sr, 0.2, len - 0.3, 146.8, 138.6, Waveform.Triangle, 0.12f, 1.0f, 1.2f);
        MemorySounds.AddRoom(x, sr, 0.9f, 0.45f);
        return Dsp.FinishOneShot(x, sr, -5);
    }

    /// <summary>Judith glides away: a long whoosh that passes and a sigh of her chord sliding down.</summary>
    public static float[] GhostGlide(SoundContext c)
    {
        int sr = c.SampleRate;
        var x = c.NewBuffer();
        var band = new Biquad();
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)sr;
            float k = t / (float)c.Seconds;
            if ((i & 31) == 0) band.SetBandPass(500 + 1800 * MathF.Sin(MathF.PI * Math.Min(1, k * 1.3f)), 1.8, sr);
            float env = MathF.Sin(MathF.PI * k) * MathF.Sin(MathF.PI * k);
            x[i] += band.Process(c.Noise.White()) * env * 0.7f;
        }
        SoundKit.Tone(x, sr, 0.1, 1.5, 880, 523, Waveform.Sine, 0.12f, 0.3f, 0.9f);
        SoundKit.Tone(x, sr, 0.15, 1.45, 1108, 659, Waveform.Sine, 0.08f, 0.3f, 0.9f);
        MemorySounds.AddRoom(x, sr, 0.9f, 0.4f);
        return Dsp.FinishOneShot(x, sr, -5);
    }

    /// <summary>The camera wall: mains hum, the thin whine of the old tubes and a relay that clicks now and then; loops.</summary>
    public static float[] MonitorHum(SoundContext c)
    {
        int sr = c.SampleRate;
        var x = c.NewBuffer();
        double len = c.Seconds;
        double mains = Dsp.LoopFrequency(50, len), whine = Dsp.LoopFrequency(7850, len), swell = Dsp.LoopFrequency(0.25, len);
        for (int i = 0; i < x.Length; i++)
        {
            double t = i / (double)sr;
            float s = 0.9f + 0.1f * Oscillator.SineAt(swell * t);
            x[i] = s * (0.35f * Oscillator.SineAt(2 * mains * t) + 0.2f * Oscillator.SineAt(4 * mains * t) + 0.08f * Oscillator.SineAt(6 * mains * t))
                 + 0.02f * Oscillator.SineAt(whine * t);
        }
        var hiss = new float[x.Length];
        for (int i = 0; i < hiss.Length; i++) hiss[i] = c.Noise.White();
        var bp = Biquad.BandPass(3000, 0.7, sr);
        Dsp.FilterLoop(hiss, ref bp, 0.5, sr);
        for (int i = 0; i < x.Length; i++) x[i] += hiss[i] * 0.05f;
        foreach (double at in new[] { 0.9, 2.7 })
        {
            var click = new float[(int)(0.05 * sr)];
            Tink(click, sr, 0, ref c.Noise, 0.6f);
            Dsp.AddWrapped(x, (int)(at * sr), click, 0.6f);
        }
        return Dsp.FinishLoop(x, sr, -10);
    }

    /// <summary>
    /// The vision's lullaby: a music box turning slowly in E minor, far away in a warm room, a baby's coo now and
    /// then. It loops, for the baby's sound source, until the vision ends.
    /// </summary>
    public static float[] Lullaby(SoundContext c)
    {
        var s = new Sequencer(c, LullabyForm);
        int b = s.StepsPerBar;
        var box = s.AddTrack(0.55f, 0.6f);
        box.Echo = s.EchoOf(3, 0.25f, 0.2f, 3000);
        var tine = new BellInstrument { Ratio = 5f, Index = 0.7f, IndexDecay = 0.3f, Decay = 1.6f, Partial = 0.08f };
        s.Melody(box, tine, 0, "B5:4 G5:2 E5:2 F#5:4 D5:2 B4:2 E5:4 G5:2 B5:2", 0.7f);
        s.Melody(box, tine, 2 * b, "A5:4 F#5:4 D#5:4", 0.6f);
        var low = s.AddTrack(0.4f, 0.5f);
        var bass = new BellInstrument { Ratio = 2f, Index = 0.4f, IndexDecay = 0.4f, Decay = 2.2f, Partial = 0f };
        s.Note(low, bass, 0, 4, Pitch.Note("E4"), 0.6f);
        s.Note(low, bass, b, 4, Pitch.Note("B3"), 0.55f);
        s.Note(low, bass, 2 * b, 4, Pitch.Note("B3"), 0.55f);
        s.Note(low, bass, 2 * b + 4, 4, Pitch.Note("D#4"), 0.45f);
        var pad = s.AddTrack(0.18f, 0.7f);
        var warm = new PadInstrument { Shape = Waveform.Triangle, Voices = 2, DetuneCents = 5, Cutoff = 900, CutoffSwell = 0.2f, Envelope = new Envelope(1.5f, 2f, 0.8f, 2f) };
        s.ChordVoiced(pad, warm, 0, 2 * b, "Em", Pitch.Note("E3"), 0.5f);
        s.ChordVoiced(pad, warm, 2 * b, b, "B7", Pitch.Note("D#3"), 0.45f);
        // A coo, soft and far, once in the loop.
        var coo = Part(AnimalSounds.Baby, "lullaby coo", AnimalSounds.BabySeconds, s.SampleRate);
        var voice = s.AddTrack(0.22f, 0.6f);
        Dsp.AddWrapped(voice.Buffer, (int)(b * 1.5 * s.StepSeconds * s.SampleRate), coo);
        return s.Mix(0.85f, 0.5f, 0.55f, -19, -6);
    }

    /// <summary>
    /// The animal room breathing: mice scrabbling in their shavings and squeaking now and then, the dog's long
    /// sigh, a soft grunt from the chimpanzee, over the cold hum of the tubes; loops, quietly, under the music.
    /// </summary>
    public static float[] AnimalRoom(SoundContext c)
    {
        int sr = c.SampleRate;
        var x = c.NewBuffer();
        double len = c.Seconds;
        double hum = Dsp.LoopFrequency(100, len);
        for (int i = 0; i < x.Length; i++)
        {
            double t = i / (double)sr;
            x[i] = 0.05f * Oscillator.SineAt(hum * t) + 0.025f * Oscillator.SineAt(3 * hum * t);
        }
        // Scrabbling: clusters of tiny scratches in the shavings.
        foreach (double at in new[] { 0.6, 3.9, 4.3, 7.2, 10.1 })
        {
            int n = 6 + (int)(c.Noise.Value() * 8);
            double t = at;
            for (int k = 0; k < n; k++)
            {
                var scratch = new float[(int)(0.03 * sr)];
                SoundKit.NoiseBurst(scratch, sr, 0, 0.025, ref c.Noise, Biquad.BandPass(2500 + 2500 * c.Noise.Value(), 1.5, sr), 0.25f + 0.2f * c.Noise.Value(), 0.001f, 0.006f);
                Dsp.AddWrapped(x, (int)(t * sr), scratch);
                t += 0.02 + 0.05 * c.Noise.Value();
            }
        }
        Dsp.AddWrapped(x, (int)(2.2 * sr), Part(AnimalSounds.Mouse, "ambience mouse 1", AnimalSounds.MouseSeconds, sr), 0.35f);
        Dsp.AddWrapped(x, (int)(8.6 * sr), Part(AnimalSounds.Mouse, "ambience mouse 2", AnimalSounds.MouseSeconds, sr), 0.25f);
        Dsp.AddWrapped(x, (int)(5.4 * sr), Part(AnimalSounds.Dog, "ambience dog", AnimalSounds.DogSeconds, sr), 0.22f);
        // The chimpanzee: two low, content grunts, not its call.
        foreach (double at in new[] { 9.3, 9.55 })
        {
            var grunt = new float[(int)(0.25 * sr)];
            SoundKit.Voice(grunt, sr, 0, 0.18, new Curve(0, 190, 0.18, 150), new Curve(0, 0, 0.18, 0.3), new Vowel(420, 900, 2600), new Vowel(600, 1100, 2700),
                0.5f, ref c.Noise, breath: 0.3f, vibratoHz: 0, vibratoDepth: 0, attack: 0.02f, release: 0.08f);
            Dsp.AddWrapped(x, (int)(at * sr), grunt, 0.5f);
        }
        var lp = Biquad.LowPass(6000, 0.7, sr);
        Dsp.FilterLoop(x, ref lp, 0.5, sr);
        return Dsp.FinishLoop(x, sr, -10);
    }

    static float[] Part(Func<SoundContext, float[]> build, string name, double seconds, int sr) =>
        build(new SoundContext(name, sr, (int)(seconds * sr)));

    // ---------------- parts ----------------

    /// <summary>A heavy mechanism: a low knock and a dull metal ring.</summary>
    static void Clunk(float[] x, int sr, double start, ref NoiseGenerator noise, float amp)
    {
        SoundKit.Thump(x, sr, start, 200, 80, 0.03f, 0.8f * amp);
        var strike = SoundKit.Strike(ref noise, sr, 0.002, 4000);
        SoundKit.Resonate(x, sr, start, strike, new[] { 640.0, 1520.0, 2900.0 }, new[] { 12.0, 16.0, 20.0 }, new[] { 0.5f * amp, 0.3f * amp, 0.15f * amp }, (int)(0.1 * sr));
    }

    static void Latch(float[] x, int sr, double start, ref NoiseGenerator noise, float amp)
    {
        SoundKit.NoiseBurst(x, sr, start, 0.03, ref noise, Biquad.BandPass(2800, 1.6, sr), amp, 0.0003f, 0.005f);
        var strike = SoundKit.Strike(ref noise, sr, 0.001, 8000);
        SoundKit.Resonate(x, sr, start, strike, new[] { 2900.0, 4600.0 }, new[] { 30.0, 25.0 }, new[] { 0.35f * amp, 0.18f * amp }, (int)(0.08 * sr));
    }

    /// <summary>A small bright tick: a fluorescent starter, a relay.</summary>
    static void Tink(float[] x, int sr, double start, ref NoiseGenerator noise, float amp)
    {
        var strike = SoundKit.Strike(ref noise, sr, 0.0008, 9000);
        SoundKit.Resonate(x, sr, start, strike, new[] { 3600.0, 6100.0 }, new[] { 25.0, 30.0 }, new[] { 0.4f * amp, 0.25f * amp }, (int)(0.03 * sr));
    }

    /// <summary>The buzz of fluorescent tubes: 100 Hz and its odd harmonics, a little rough.</summary>
    static void Buzz(float[] x, int sr, double start, double dur, float amp, float release)
    {
        int s0 = (int)(start * sr), len = (int)(dur * sr);
        for (int i = 0; i < len && s0 + i < x.Length; i++)
        {
            double t = i / (double)sr;
            double ph = 100 * t;
            float y = Oscillator.SineAt(ph) * 0.5f + Oscillator.SineAt(3 * ph) * 0.3f + Oscillator.SineAt(5 * ph) * 0.2f + Oscillator.SineAt(7 * ph) * 0.1f;
            x[s0 + i] += MathF.Tanh(y * 1.8f) * amp * SoundKit.Gate(t, dur, 0.004f, release);
        }
    }

    /// <summary>A hinge squealing briefly: a thin tone wandering in pitch.</summary>
    static void Squeal(float[] x, int sr, double start, double dur, ref NoiseGenerator noise, float amp)
    {
        int s0 = (int)(start * sr), len = (int)(dur * sr);
        double phase = 0;
        float wander = 0;
        for (int i = 0; i < len && s0 + i < x.Length; i++)
        {
            float t = i / (float)sr;
            wander += noise.White() * 0.002f - wander * 0.0005f;
            double f = 1350 + 180 * MathF.Sin(t * 7f) + 400 * wander;
            phase += f / sr;
            x[s0 + i] += Oscillator.SineAt(phase) * amp * MathF.Sin(MathF.PI * t / (float)dur);
        }
    }
}
