namespace Medianoche.Game.Content.Sounds;

/// <summary>
/// A small room: four damped feedback combs in parallel, then two allpasses in series. Returns only the
/// reverberated signal; the caller mixes it with the dry one. Each comb runs over the whole buffer in
/// its own tight loop, which is several times faster than running all of them sample by sample.
/// </summary>
public sealed class Reverb
{
    static readonly int[] CombLengths = { 1116, 1188, 1277, 1356 };
    static readonly int[] AllpassLengths = { 556, 441 };

    readonly int[] _combLengths;
    readonly int[] _allpassLengths;
    readonly float _feedback;
    readonly float _damp;

    /// <param name="size">Room size in [0, 1]: the combs' feedback, so the length of the tail.</param>
    /// <param name="damping">How fast the highs die, in [0, 1].</param>
    public Reverb(float size, float damping, int sampleRate)
    {
        double scale = sampleRate / 44100.0;
        _combLengths = new int[CombLengths.Length];
        for (int i = 0; i < _combLengths.Length; i++) _combLengths[i] = Math.Max(1, (int)(CombLengths[i] * scale));
        _allpassLengths = new int[AllpassLengths.Length];
        for (int i = 0; i < _allpassLengths.Length; i++) _allpassLengths[i] = Math.Max(1, (int)(AllpassLengths[i] * scale));
        _feedback = 0.7f + 0.28f * Math.Clamp(size, 0f, 1f);
        _damp = Math.Clamp(damping, 0f, 1f) * 0.6f;
    }

    /// <summary>Adds <paramref name="wet"/> times the reverb of <paramref name="send"/> to <paramref name="output"/> (a one-shot).</summary>
    public void Render(float[] send, float[] output, float wet)
    {
        int n = Math.Min(send.Length, output.Length);
        var wetSignal = Process(send, 0, n);
        for (int i = 0; i < n; i++) output[i] += wetSignal[i] * wet;
    }

    /// <summary>As <see cref="Render"/> for a loop: the reverb first hears the loop's last
    /// <paramref name="warmupSeconds"/>, so the tail of the end sounds at the start.</summary>
    public void RenderLoop(float[] send, float[] output, float wet, double warmupSeconds, int sampleRate)
    {
        int n = Math.Min(send.Length, output.Length);
        if (n == 0) return;
        int warm = (int)(warmupSeconds * sampleRate);
        var wetSignal = Process(send, warm, n);
        for (int i = 0; i < n; i++) output[i] += wetSignal[warm + i] * wet;
    }

    // The reverb of `warm` samples leading up to the buffer (taken round the loop) and then the buffer itself.
    float[] Process(float[] send, int warm, int n)
    {
        int total = warm + n;
        var input = new float[total];
        for (int k = 0; k < warm; k++)
        {
            int j = (int)(((long)(k - warm) % n + n) % n);
            input[k] = send[j] * 0.25f;
        }
        for (int i = 0; i < n; i++) input[warm + i] = send[i] * 0.25f;

        var sum = new float[total];
        float fb = _feedback, damp = _damp, keep = 1 - _damp;
        foreach (int len in _combLengths)
        {
            var line = new float[len];
            float store = 0;
            int pos = 0;
            for (int i = 0; i < total; i++)
            {
                float y = line[pos];
                store = y * keep + store * damp;
                line[pos] = input[i] + store * fb;
                if (++pos == len) pos = 0;
                sum[i] += y;
            }
        }
        foreach (int len in _allpassLengths)
        {
            var line = new float[len];
            int pos = 0;
            for (int i = 0; i < total; i++)
            {
                float x = sum[i];
                float b = line[pos];
                line[pos] = x + b * 0.5f;
                sum[i] = b - x;
                if (++pos == len) pos = 0;
            }
        }
        return sum;
    }
}
