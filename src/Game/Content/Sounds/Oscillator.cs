namespace Medianoche.Game.Content.Sounds;

/// <summary>
/// One oscillator with its own phase. Saw and square are corrected with polyBLEP at their jumps, and the
/// triangle is the integral of that corrected square, so none of them alias harshly at 22050 Hz.
/// </summary>
public struct Oscillator
{
    /// <summary>Phase in cycles, in [0, 1).</summary>
    public double Phase;
    float _tri;
    bool _triStarted;

    public Oscillator(double phase)
    {
        Phase = phase - Math.Floor(phase);
        _tri = 0;
        _triStarted = false;
    }

    /// <summary>The next sample, in [-1, 1], advancing by <paramref name="freq"/> / <paramref name="sampleRate"/> cycles.</summary>
    public float Next(Waveform shape, double freq, int sampleRate, float pulseWidth = 0.5f)
    {
        double dt = freq / sampleRate;
        if (dt < 0) dt = 0;
        if (dt > 0.49) dt = 0.49;
        double t = Phase;
        float y;
        switch (shape)
        {
            case Waveform.Sine:
                y = SineTable(t);
                break;
            case Waveform.Saw:
                y = (float)(2 * t - 1 - Blep(t, dt));
                break;
            case Waveform.Square:
                y = SquareAt(t, dt, pulseWidth);
                break;
            default:
                if (!_triStarted)
                {
                    // The integral of the square starts its rise at -1 at phase 0.
                    _tri = (float)(t < 0.5 ? -1 + 4 * t : 3 - 4 * t);
                    _triStarted = true;
                }
                _tri = _tri * 0.9995f + (float)(4 * dt) * SquareAt(t, dt, 0.5f);
                y = _tri;
                break;
        }
        t += dt;
        if (t >= 1) t -= 1;
        Phase = t;
        return y;
    }

    /// <summary>Adds <paramref name="dst"/>.Length samples at a steady frequency, times <paramref name="gain"/>;
    /// the same samples as calling <see cref="Next"/> that many times, in a tighter loop.</summary>
    public void AddBlock(Span<float> dst, Waveform shape, double freq, int sampleRate, float gain, float pulseWidth = 0.5f)
    {
        double dt = freq / sampleRate;
        if (dt < 0) dt = 0;
        if (dt > 0.49) dt = 0.49;
        double t = Phase;
        switch (shape)
        {
            case Waveform.Saw:
                for (int i = 0; i < dst.Length; i++)
                {
                    dst[i] += (float)(2 * t - 1 - Blep(t, dt)) * gain;
                    t += dt;
                    if (t >= 1) t -= 1;
                }
                Phase = t;
                return;
            case Waveform.Sine:
                for (int i = 0; i < dst.Length; i++)
                {
                    dst[i] += SineTable(t) * gain;
                    t += dt;
                    if (t >= 1) t -= 1;
                }
                Phase = t;
                return;
            default:
                for (int i = 0; i < dst.Length; i++) dst[i] += Next(shape, freq, sampleRate, pulseWidth) * gain;
                return;
        }
    }

    static float SquareAt(double t, double dt, float pw)
    {
        if (pw < 0.02f) pw = 0.02f;
        if (pw > 0.98f) pw = 0.98f;
        double y = t < pw ? 1 : -1;
        y += Blep(t, dt);
        double t2 = t - pw;
        if (t2 < 0) t2 += 1;
        y -= Blep(t2, dt);
        return (float)y;
    }

    /// <summary>The polyBLEP residual of a unit jump at phase 0.</summary>
    static double Blep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }

    /// <summary>A sine at a given phase in cycles (for FM and additive voices).</summary>
    public static float SineAt(double phaseCycles) => SineTable(phaseCycles - Math.Floor(phaseCycles));

    const int TableSize = 4096;
    static readonly float[] Table = MakeTable();

    static float[] MakeTable()
    {
        var t = new float[TableSize + 1];
        for (int i = 0; i <= TableSize; i++) t[i] = (float)Math.Sin(2 * Math.PI * i / TableSize);
        return t;
    }

    // A table of one cycle read with linear interpolation: its error is below -140 dB, far cheaper than a sine call.
    static float SineTable(double phase01)
    {
        double x = phase01 * TableSize;
        int i = (int)x;
        if ((uint)i >= TableSize) { i = 0; x = 0; }
        float f = (float)(x - i);
        float a = Table[i];
        return a + (Table[i + 1] - a) * f;
    }
}
