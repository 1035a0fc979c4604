namespace Medianoche.Game.Content.Sounds;

/// <summary>
/// A small room: four damped feedback combs in parallel, then two allpasses in series. Returns only the
/// reverberated signal; the caller mixes it with the dry one.
/// </summary>
public sealed class Reverb
{
    static readonly int[] CombLengths = { 1116, 1188, 1277, 1356 };
    static readonly int[] AllpassLengths = { 556, 441 };

    readonly float[][] _combs;
    readonly int[] _combPos;
    readonly float[] _combStore;
    readonly float[][] _allpasses;
    readonly int[] _allpassPos;
    readonly float _feedback;
    readonly float _damp;

    /// <param name="size">Room size in [0, 1]: the combs' feedback, so the length of the tail.</param>
    /// <param name="damping">How fast the highs die, in [0, 1].</param>
    public Reverb(float size, float damping, int sampleRate)
    {
        double scale = sampleRate / 44100.0;
        _combs = new float[CombLengths.Length][];
        _combPos = new int[CombLengths.Length];
        _combStore = new float[CombLengths.Length];
        for (int i = 0; i < _combs.Length; i++) _combs[i] = new float[Math.Max(1, (int)(CombLengths[i] * scale))];
        _allpasses = new float[AllpassLengths.Length][];
        _allpassPos = new int[AllpassLengths.Length];
        for (int i = 0; i < _allpasses.Length; i++) _allpasses[i] = new float[Math.Max(1, (int)(AllpassLengths[i] * scale))];
        _feedback = 0.7f + 0.28f * Math.Clamp(size, 0f, 1f);
        _damp = Math.Clamp(damping, 0f, 1f) * 0.6f;
    }

    public float Tick(float x)
    {
        float input = x * 0.25f;
        float sum = 0;
        for (int c = 0; c < _combs.Length; c++)
        {
            var line = _combs[c];
            int p = _combPos[c];
            float y = line[p];
            _combStore[c] = y * (1 - _damp) + _combStore[c] * _damp;
            line[p] = input + _combStore[c] * _feedback;
            _combPos[c] = p + 1 == line.Length ? 0 : p + 1;
            sum += y;
        }
        for (int a = 0; a < _allpasses.Length; a++)
        {
            var line = _allpasses[a];
            int p = _allpassPos[a];
            float b = line[p];
            line[p] = sum + b * 0.5f;
            sum = b - sum;
            _allpassPos[a] = p + 1 == line.Length ? 0 : p + 1;
        }
        return sum;
    }

    // Runs the last stretch of the loop (the whole loop as often as needed) through the reverb, so that its
    // state at the start is the tail the end leaves.
    void WarmUp(float[] loop, long samples)
    {
        int n = loop.Length;
        if (n == 0) return;
        long from = -samples;
        for (long k = from; k < 0; k++) Tick(loop[(int)(((k % n) + n) % n)]);
    }

    /// <summary>Adds <paramref name="wet"/> times the reverb of <paramref name="send"/> to <paramref name="output"/> (a one-shot).</summary>
    public void Render(float[] send, float[] output, float wet)
    {
        int n = Math.Min(send.Length, output.Length);
        for (int i = 0; i < n; i++) output[i] += Tick(send[i]) * wet;
    }

    /// <summary>As <see cref="Render"/> for a loop: the reverb runs over it first, so its tail wraps into the start.</summary>
    public void RenderLoop(float[] send, float[] output, float wet, double warmupSeconds, int sampleRate)
    {
        WarmUp(send, (long)(warmupSeconds * sampleRate));
        Render(send, output, wet);
    }
}
