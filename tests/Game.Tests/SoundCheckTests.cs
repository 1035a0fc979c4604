using Xunit;

namespace Medianoche.Game.Tests;

/// <summary>Measurements the sound tests share, and the check that the seam measurement can see a cut.</summary>
public class SoundCheckTests
{
    /// <summary>
    /// Whether a loop's end runs into its start as smoothly as the samples around the seam run into each
    /// other: the step and the bend (second difference) across the seam may not exceed 1.5 times the
    /// largest step and bend within <paramref name="window"/> samples either side of it.
    /// </summary>
    public static bool SeamIsSmooth(float[] x, out string detail, int window = 256)
    {
        int n = x.Length;
        float jump = MathF.Abs(x[0] - x[n - 1]);
        float bend = MathF.Max(MathF.Abs(x[0] - 2 * x[n - 1] + x[n - 2]), MathF.Abs(x[1] - 2 * x[0] + x[n - 1]));
        float localJump = 0, localBend = 0;
        for (int i = n - window; i < n - 1; i++) localJump = MathF.Max(localJump, MathF.Abs(x[i + 1] - x[i]));
        for (int i = 0; i < window; i++) localJump = MathF.Max(localJump, MathF.Abs(x[i + 1] - x[i]));
        for (int i = n - window; i < n - 2; i++) localBend = MathF.Max(localBend, MathF.Abs(x[i + 2] - 2 * x[i + 1] + x[i]));
        for (int i = 0; i < window; i++) localBend = MathF.Max(localBend, MathF.Abs(x[i + 2] - 2 * x[i + 1] + x[i]));
        detail = $"seam step {jump:F5} (around it {localJump:F5}), bend {bend:F5} (around it {localBend:F5})";
        return jump <= 1.5f * localJump + 1e-3f && bend <= 1.5f * localBend + 1e-3f;
    }

    public static double Db(double gain) => gain <= 1e-12 ? -240 : 20 * Math.Log10(gain);

    /// <summary>Magnitude of one frequency in a signal (Goertzel), normalised so a full-scale sine gives 1.</summary>
    public static double Magnitude(float[] x, double freq, int sampleRate)
    {
        double w = 2 * Math.PI * freq / sampleRate, c = 2 * Math.Cos(w);
        double s1 = 0, s2 = 0;
        for (int i = 0; i < x.Length; i++)
        {
            // A Hann window keeps neighbouring partials out of the bin.
            double win = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (x.Length - 1));
            double s = x[i] * win + c * s1 - s2;
            s2 = s1;
            s1 = s;
        }
        double re = s1 - s2 * Math.Cos(w), im = s2 * Math.Sin(w);
        return Math.Sqrt(re * re + im * im) / (x.Length / 4.0);
    }

    [Theory]
    [InlineData(10.0, true)]
    [InlineData(10.3, false)]
    [InlineData(10.5, false)]
    public void The_seam_check_tells_a_whole_cycle_loop_from_a_cut_one(double cycles, bool smooth)
    {
        var x = new float[4410];
        for (int i = 0; i < x.Length; i++) x[i] = 0.5f * MathF.Sin((float)(2 * Math.PI * cycles * i / x.Length));
        Assert.Equal(smooth, SeamIsSmooth(x, out _));
    }
}
