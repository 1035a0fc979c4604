namespace Medianoche.Game.Content.Sounds;

/// <summary>A plucked string: a seeded noise burst circulating in a tuned, damped delay line.</summary>
public sealed class PluckInstrument : Instrument
{
    /// <summary>Seconds for the string to fall by 60 dB.</summary>
    public float Decay = 1.6f;
    /// <summary>Cutoff of the burst that plucks the string: low is soft, high is bright.</summary>
    public float Brightness = 3000f;
    public float ReleaseTime = 0.12f;

    public override float Release => ReleaseTime;

    public override void Render(Span<float> dst, double gate, double freq, float velocity, int sampleRate, ref NoiseGenerator noise)
    {
        double period = sampleRate / Math.Max(freq, 20);
        int n = Math.Max(2, (int)Math.Floor(period - 0.5));
        double d = Math.Clamp(period - n - 0.5, 0.01, 0.99);
        float c = (float)((1 - d) / (1 + d));
        var line = new float[n];
        var burst = new OnePole(Brightness, sampleRate);
        for (int i = 0; i < n; i++) line[i] = burst.LowPass(noise.White());
        float mean = Dsp.Mean(line);
        for (int i = 0; i < n; i++) line[i] -= mean;
        float loss = (float)Math.Pow(0.001, 1.0 / (Math.Max(freq, 20) * Math.Max(Decay, 0.05)));
        float prev = 0, apX = 0, apY = 0;
        int pos = 0;
        int attack = Math.Max(1, sampleRate / 1000);
        for (int i = 0; i < dst.Length; i++)
        {
            float cur = line[pos];
            float avg = 0.5f * (cur + prev);
            prev = cur;
            float ap = c * avg + apX - c * apY;
            apX = avg;
            apY = ap;
            line[pos] = ap * loss;
            if (++pos == n) pos = 0;
            double t = i / (double)sampleRate;
            float gain = t < gate ? 1f : MathF.Max(0f, 1f - (float)((t - gate) / ReleaseTime));
            if (i < attack) gain *= i / (float)attack;
            dst[i] = cur * gain * velocity;
        }
    }
}
