namespace Medianoche.Game.Content.Sounds;

/// <summary>Machines and furniture: the autoclave's alarm, the 3D printer, the centrifuge, drawers, the fridge,
/// the wall clock, the security computer's keyboard and its beep.</summary>
public static class MachineSounds
{
    public const double AlarmSeconds = 2.0;
    public const double PrinterSeconds = 4.0;
    public const double CentrifugeSeconds = 4.6;
    public const double DrawerSeconds = 0.65;
    public const double FridgeSeconds = 6.0;
    public const double TickSeconds = 0.08;
    public const double TickLoopSeconds = 2.0;
    public const double KeyboardSeconds = 2.0;
    public const double ComputerBeepSeconds = 0.2;

    /// <summary>The autoclave calls: high-low, high-low, then a pause; it loops until someone answers.</summary>
    public static float[] Alarm(SoundContext c)
    {
        int sr = c.SampleRate;
        var x = c.NewBuffer();
        double hi = Pitch.Hz(Pitch.Note("C6")), lo = Pitch.Hz(Pitch.Note("G5"));
        for (int k = 0; k < 4; k++)
        {
            double f = k % 2 == 0 ? hi : lo;
            double t = 0.02 + k * 0.24;
            SoundKit.Tone(x, sr, t, 0.2, f, f, Waveform.Square, 0.35f, 0.004f, 0.02f, 0.4f);
            SoundKit.Tone(x, sr, t, 0.2, f, f, Waveform.Sine, 0.5f, 0.004f, 0.02f);
        }
        var lp = Biquad.LowPass(3000, 0.7, sr);
        Dsp.FilterLoop(x, ref lp, 0.5, sr);
        return Dsp.FinishLoop(x, sr, -4);
    }

    /// <summary>The print head's stepper motor moving at a few speeds, over the fan; loops while printing.</summary>
    public static float[] Printer(SoundContext c)
    {
        int sr = c.SampleRate;
        var x = c.NewBuffer();
        // Each segment lasts a quarter second and its rate is a multiple of 4 Hz, so each holds whole cycles
        // and the loop ends where it began.
        int[] rates = { 440, 440, 660, 660, 520, 520, 520, 880, 440, 440, 660, 520, 780, 780, 440, 440 };
        var osc = new Oscillator(0);
        var bp = Biquad.BandPass(1100, 1.2, sr);
        int seg = sr / 4;
        for (int i = 0; i < x.Length; i++)
        {
            int s = Math.Min(rates.Length - 1, i / seg);
            x[i] = osc.Next(Waveform.Square, rates[s], sr, 0.3f) * 0.35f;
        }
        Dsp.FilterLoop(x, ref bp, 0.5, sr);
        // The fan: white noise made loop-safe by filtering around the seam.
        var fan = new float[x.Length];
        for (int i = 0; i < fan.Length; i++) fan[i] = c.Noise.White();
        var fanLp = Biquad.LowPass(700, 0.7, sr);
        Dsp.FilterLoop(fan, ref fanLp, 0.5, sr);
        double hum = Dsp.LoopFrequency(120, c.Seconds);
        for (int i = 0; i < x.Length; i++)
            x[i] += fan[i] * 0.5f + 0.12f * Oscillator.SineAt(hum * i / sr);
        return Dsp.FinishLoop(x, sr, -8);
    }

    /// <summary>The lid shuts, the rotor spins up to a whine, holds, and spins down; the lid catch releases.</summary>
    public static float[] Centrifuge(SoundContext c)
    {
        int sr = c.SampleRate;
        var x = c.NewBuffer();
        SoundKit.Thump(x, sr, 0.0, 200, 110, 0.04f, 0.6f);
        SoundKit.NoiseBurst(x, sr, 0.0, 0.04, ref c.Noise, Biquad.BandPass(2400, 1.5, sr), 0.5f, 0.0003f, 0.005f);
        var speed = new Curve(0.15, 0, 1.6, 1, 3.0, 1, 4.4, 0);
        double p1 = 0, p2 = 0;
        var air = new Biquad();
        for (int i = 0; i < x.Length; i++)
        {
            double t = i / (double)sr;
            float sp = Dsp.Smooth((float)speed.At(t));
            double f = 30 + 150 * sp;
            p1 += f / sr;
            p2 += f * 7.0 / sr;
            if ((i & 31) == 0) air.SetBandPass(300 + 1500 * sp, 0.8, sr);
            float motor = 0.5f * Oscillator.SineAt(p1) + 0.25f * Oscillator.SineAt(2 * p1) + 0.12f * Oscillator.SineAt(p2);
            float wind = air.Process(c.Noise.White()) * 0.6f;
            x[i] += (motor + wind) * sp;
        }
        SoundKit.NoiseBurst(x, sr, 4.45, 0.04, ref c.Noise, Biquad.BandPass(2800, 1.5, sr), 0.4f, 0.0003f, 0.005f);
        return Dsp.FinishOneShot(x, sr, -4);
    }

    /// <summary>A metal drawer on runners: the rolling rumble, then a bump at the end of its travel (opening)
    /// or a firmer knock as it shuts (closing).</summary>
    public static float[] Drawer(SoundContext c, bool opening)
    {
        int sr = c.SampleRate;
        var x = c.NewBuffer();
        double slide = opening ? 0.38 : 0.3;
        int len = (int)(slide * sr);
        var bp = Biquad.BandPass(700, 1.0, sr);
        var rollers = Biquad.BandPass(2200, 3, sr);
        double phase = 0;
        for (int i = 0; i < len && i < x.Length; i++)
        {
            double t = i / (double)sr;
            phase += (60 + 30 * c.Noise.Value()) / sr;
            float tick = 0;
            if (phase >= 1) { phase -= 1; tick = 0.6f + 0.4f * c.Noise.Value(); }
            float env = SoundKit.Gate(t, slide, 0.04f, 0.06f);
            x[i] += (bp.Process(c.Noise.White()) * 0.5f + rollers.Process(tick) * 3f) * env;
        }
        double end = slide - 0.02;
        SoundKit.Thump(x, sr, end, 160, 90, opening ? 0.04f : 0.07f, opening ? 0.5f : 0.9f);
        var strike = SoundKit.Strike(ref c.Noise, sr, 0.002, 5000);
        SoundKit.Resonate(x, sr, end, strike, new[] { 1700.0, 2600.0, 3900.0 }, new[] { 30.0, 35.0, 30.0 },
            opening ? new[] { 0.2f, 0.12f, 0.06f } : new[] { 0.35f, 0.2f, 0.1f }, (int)(0.15 * sr));
        return Dsp.FinishOneShot(x, sr, opening ? -5 : -4);
    }

    /// <summary>The fridge's compressor: a low hum with its harmonics, breathing slowly, over a faint rumble.</summary>
    public static float[] Fridge(SoundContext c)
    {
        int sr = c.SampleRate;
        var x = c.NewBuffer();
        double len = c.Seconds;
        double f = Dsp.LoopFrequency(50, len);
        double wobble = Dsp.LoopFrequency(0.5, len);
        for (int i = 0; i < x.Length; i++)
        {
            double t = i / (double)sr;
            float breathe = 0.85f + 0.15f * Oscillator.SineAt(wobble * t);
            float hum = 0.5f * Oscillator.SineAt(f * t) + 0.35f * Oscillator.SineAt(2 * f * t) + 0.15f * Oscillator.SineAt(3 * f * t) + 0.06f * Oscillator.SineAt(6 * f * t);
            x[i] = hum * breathe;
        }
        var rumble = new float[x.Length];
        for (int i = 0; i < rumble.Length; i++) rumble[i] = c.Noise.White();
        var lp = Biquad.LowPass(300, 0.7, sr);
        Dsp.FilterLoop(rumble, ref lp, 0.5, sr);
        for (int i = 0; i < x.Length; i++) x[i] += rumble[i] * 0.6f;
        return Dsp.FinishLoop(x, sr, -10);
    }

    public static float[] Tick(SoundContext c)
    {
        var x = c.NewBuffer();
        AddTick(x, c.SampleRate, 0.002, true, ref c.Noise, wrap: false);
        return Dsp.FinishOneShot(x, c.SampleRate, -8);
    }

    /// <summary>Tick and tock, a second apart, looping.</summary>
    public static float[] TickLoop(SoundContext c)
    {
        var x = c.NewBuffer();
        // Off the seam, so the loop joins in the quiet between them.
        AddTick(x, c.SampleRate, 0.25, true, ref c.Noise, wrap: true);
        AddTick(x, c.SampleRate, 1.25, false, ref c.Noise, wrap: true);
        return Dsp.FinishLoop(x, c.SampleRate, -8);
    }

    static void AddTick(float[] dst, int sr, double start, bool tick, ref NoiseGenerator noise, bool wrap)
    {
        var s = new float[(int)(0.07 * sr)];
        var strike = SoundKit.Strike(ref noise, sr, 0.0008, 9000);
        SoundKit.Resonate(s, sr, 0, strike, tick ? new[] { 3600.0, 1250.0 } : new[] { 2500.0, 850.0 }, new[] { 18.0, 10.0 }, new[] { 0.8f, 0.5f }, s.Length - strike.Length);
        int at = (int)Math.Round(start * sr);
        if (wrap) Dsp.AddWrapped(dst, at, s);
        else Dsp.Add(dst, at, s);
    }

    /// <summary>Someone typing on a computer keyboard: clicks at an uneven pace, now and then the space bar.</summary>
    public static float[] Keyboard(SoundContext c)
    {
        int sr = c.SampleRate;
        var x = c.NewBuffer();
        double t = 0.03;
        int k = 0;
        while (t < c.Seconds - 0.05)
        {
            bool space = k % 6 == 5;
            var s = new float[(int)(0.06 * sr)];
            SoundKit.NoiseBurst(s, sr, 0, 0.02, ref c.Noise, Biquad.BandPass(space ? 1800 : 3000 + 800 * c.Noise.Value(), 1.4, sr), 0.7f, 0.0003f, 0.003f);
            var strike = SoundKit.Strike(ref c.Noise, sr, 0.001, 4000);
            SoundKit.Resonate(s, sr, 0.003, strike, new[] { space ? 280.0 : 420.0 + 80 * c.Noise.Value() }, new[] { 6.0 }, new[] { space ? 1.1f : 0.7f }, (int)(0.04 * sr));
            Dsp.AddWrapped(x, (int)(t * sr), s, 0.7f + 0.3f * c.Noise.Value());
            k++;
            t += space ? 0.17 : 0.07 + 0.07 * c.Noise.Value();
        }
        return Dsp.FinishLoop(x, sr, -6);
    }

    /// <summary>The computer's beep when a command has run.</summary>
    public static float[] ComputerBeep(SoundContext c)
    {
        int sr = c.SampleRate;
        var x = c.NewBuffer();
        SoundKit.Tone(x, sr, 0.002, 0.14, 988, 988, Waveform.Square, 0.3f, 0.003f, 0.02f, 0.5f);
        SoundKit.Tone(x, sr, 0.002, 0.14, 988, 988, Waveform.Sine, 0.5f, 0.003f, 0.02f);
        var lp = Biquad.LowPass(3500, 0.7, sr);
        for (int i = 0; i < x.Length; i++) x[i] = lp.Process(x[i]);
        return Dsp.FinishOneShot(x, sr, -6);
    }
}
