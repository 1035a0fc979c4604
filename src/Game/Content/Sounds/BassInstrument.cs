/*
 * Renders one bass note in blocks of 16 samples, overwriting dst. In each block a sine goes
 * straight to the output while a saw passes through a low-pass whose cutoff falls from block to
 * block; the two are then summed, saturated and shaped by the envelope.
 */
namespace Medianoche.Game.Content.Sounds;

/// <summary>A round bass: a sine with some filtered saw on top, a little saturation.</summary>
public sealed class BassInstrument : Instrument
{
    /// <summary>Share of the saw against the sine, in [0, 1].</summary>
    public float Grit = 0.35f;
    public float Cutoff = 420f;
    /// <summary>
    /// Extra cutoff at the note's start, as a share of Cutoff: 420 * (1 + 1.5) = 1050 Hz, sinking
    /// towards 420 Hz.
    /// </summary>
    public float CutoffSwell = 1.5f;
    public Envelope Envelope = new(0.008f, 0.35f, 0.6f, 0.15f);

    public override float Release => Envelope.Release;

    public override void Render(Span<float> dst, double gate, double freq, float velocity, int sampleRate, ref NoiseGenerator noise)
    {
        var sine = new Oscillator(0);
        var saw = new Oscillator(0);
        var lp = Biquad.LowPass(Cutoff, 0.9, sampleRate);
        const int Block = 16;
        var sawBlock = new float[Block];
        float envA = Envelope.Level(0, gate);
        for (int i0 = 0; i0 < dst.Length; i0 += Block)
        {
            int end = Math.Min(dst.Length, i0 + Block);
            double t = i0 / (double)sampleRate;
            float envB = Envelope.Level(end / (double)sampleRate, gate);
            // Replaces only the coefficients; the filter's state carries on, so the sweep does not
            // restart it.
            lp.SetLowPass(Cutoff * (1 + CutoffSwell * MathF.Exp((float)(-t * 8))), 0.9, sampleRate);
            var block = dst.Slice(i0, end - i0);
            var grit = sawBlock.AsSpan(0, block.Length);
            block.Clear();
            grit.Clear();
            sine.AddBlock(block, Waveform.Sine, freq, sampleRate, 1 - Grit);
            saw.AddBlock(grit, Waveform.Saw, freq, sampleRate, Grit);
            lp.ProcessBlock(grit);
            float env = envA * velocity;
            float step = (envB - envA) / Block * velocity;
            for (int i = 0; i < block.Length; i++)
            {
                // Saturation comes before the envelope and velocity, so quiet notes and tails keep
                // the same drive.
                block[i] = SoftClip((block[i] + grit[i]) * 1.4f) * env;
                env += step;
            }
            envA = envB;
        }
    }

    // A rational curve close to tanh, much cheaper, flat beyond |x| = 3.
    static float SoftClip(float x)
    {
        // The curve reaches exactly 1 at x = 3 (3 * 36 / 108), so the clamp joins without a step.
        if (x > 3f) return 1f;
        if (x < -3f) return -1f;
        float x2 = x * x;
        return x * (27f + x2) / (27f + 9f * x2);
    }
}
