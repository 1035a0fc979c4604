/*
 * Shapes high-passed white noise with a linear attack and an exponential fall, so gate and freq
 * have no effect on the hit.
 */
namespace Medianoche.Game.Content.Sounds;

/// <summary>A hi-hat or shaker: high-passed noise with a short or long tail.</summary>
public sealed class HatDrum : Instrument
{
    public float Decay = 0.035f;
    public float Attack = 0.0008f;
    public float LowCut = 6000f;

    public override float Release => Decay * 5f;

    public override void Render(Span<float> dst, double gate, double freq, float velocity, int sampleRate, ref NoiseGenerator noise)
    {
        var hp = Biquad.HighPass(LowCut, 0.8, sampleRate);
        int n = dst.Length;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)sampleRate;
            float env = t < Attack ? t / Attack : MathF.Exp(-(t - Attack) / Decay);
            // The last 31 samples ramp from 31/32 down to 1/32, so the buffer's end cannot click.
            if (i > n - 32) env *= (n - i) / 32f;
            dst[i] = hp.Process(noise.White()) * env * velocity;
        }
    }
}
