/*
 * Filters samples one at a time or in blocks, with coefficients derived from a frequency, a Q and
 * a sample rate. The static factories return a filter with zero state, while the Set methods
 * replace the coefficients and keep the state, which allows sweeps during a note. As a mutable
 * struct, a copy has its own state from then on, so pass it by ref where the state must carry
 * over.
 */
namespace Medianoche.Game.Content.Sounds;

/// <summary>A second-order filter (low-pass, high-pass, band-pass, peak) on the usual cookbook formulas.</summary>
public struct Biquad
{
    float _b0, _b1, _b2, _a1, _a2;
    float _z1, _z2;

    public static Biquad LowPass(double freq, double q, int sampleRate)
    {
        var f = new Biquad();
        f.SetLowPass(freq, q, sampleRate);
        return f;
    }

    public static Biquad HighPass(double freq, double q, int sampleRate)
    {
        var f = new Biquad();
        f.SetHighPass(freq, q, sampleRate);
        return f;
    }

    /// <summary>Band-pass with 0 dB gain at its centre.</summary>
    public static Biquad BandPass(double freq, double q, int sampleRate)
    {
        var f = new Biquad();
        f.SetBandPass(freq, q, sampleRate);
        return f;
    }

    public static Biquad Peak(double freq, double q, double gainDb, int sampleRate)
    {
        var f = new Biquad();
        // The gain at the centre is a squared, hence 40 and not 20: for 6 dB, a is about 1.41 and
        // the centre gain about 2.
        double a = Math.Pow(10, gainDb / 40);
        Prepare(freq, q, sampleRate, out double cw, out double alpha);
        f.Set(1 + alpha * a, -2 * cw, 1 - alpha * a, 1 + alpha / a, -2 * cw, 1 - alpha / a);
        return f;
    }

    public void SetLowPass(double freq, double q, int sampleRate)
    {
        Prepare(freq, q, sampleRate, out double cw, out double alpha);
        Set((1 - cw) / 2, 1 - cw, (1 - cw) / 2, 1 + alpha, -2 * cw, 1 - alpha);
    }

    public void SetHighPass(double freq, double q, int sampleRate)
    {
        Prepare(freq, q, sampleRate, out double cw, out double alpha);
        Set((1 + cw) / 2, -(1 + cw), (1 + cw) / 2, 1 + alpha, -2 * cw, 1 - alpha);
    }

    public void SetBandPass(double freq, double q, int sampleRate)
    {
        Prepare(freq, q, sampleRate, out double cw, out double alpha);
        Set(alpha, 0, -alpha, 1 + alpha, -2 * cw, 1 - alpha);
    }

    static void Prepare(double freq, double q, int sampleRate, out double cw, out double alpha)
    {
        // Keeps the angle strictly between 0 and pi, so the sine and alpha stay positive and the
        // a0 divisor is never zero. At 48000 Hz the upper limit is 21600 Hz.
        double f = Math.Clamp(freq, 10, sampleRate * 0.45);
        double w = 2 * Math.PI * f / sampleRate;
        cw = Math.Cos(w);
        alpha = Math.Sin(w) / (2 * Math.Max(q, 0.1));
    }

    void Set(double b0, double b1, double b2, double a0, double a1, double a2)
    {
        // Dividing by a0 here spares the sample loop that division.
        _b0 = (float)(b0 / a0);
        _b1 = (float)(b1 / a0);
        _b2 = (float)(b2 / a0);
        _a1 = (float)(a1 / a0);
        _a2 = (float)(a2 / a0);
    }

    public float Process(float x)
    {
        float y = _b0 * x + _z1;
        // The order matters: _z1 needs the new y but the old _z2, which is updated last.
        _z1 = _b1 * x - _a1 * y + _z2;
        _z2 = _b2 * x - _a2 * y;
        return y;
    }

    /// <summary>Filters a block in place; the state is held in locals meanwhile, which is several times faster
    /// than sample by sample.</summary>
    public void ProcessBlock(Span<float> x)
    {
        float b0 = _b0, b1 = _b1, b2 = _b2, a1 = _a1, a2 = _a2, z1 = _z1, z2 = _z2;
        for (int i = 0; i < x.Length; i++)
        {
            float v = x[i];
            float y = b0 * v + z1;
            z1 = b1 * v - a1 * y + z2;
            z2 = b2 * v - a2 * y;
            x[i] = y;
        }
        // Writing the state back lets calls to Process and ProcessBlock follow one another without
        // a break in the signal.
        _z1 = z1;
        _z2 = z2;
    }
}
