namespace Medianoche.Game.Content.Sounds;

/// <summary>A feedback delay whose repeats grow darker, added to the dry sound.</summary>
public sealed class Echo
{
    readonly float[] _line;
    readonly float _feedback;
    readonly float _wet;
    OnePole _tone;
    int _pos;

    public Echo(double delaySeconds, float feedback, float wet, double toneHz, int sampleRate)
    {
        _line = new float[Math.Max(1, (int)Math.Round(delaySeconds * sampleRate))];
        _feedback = Math.Clamp(feedback, 0f, 0.95f);
        _wet = wet;
        _tone = new OnePole(toneHz, sampleRate);
    }

    public float Tick(float x)
    {
        float delayed = _line[_pos];
        _line[_pos] = x + _tone.LowPass(delayed) * _feedback;
        if (++_pos == _line.Length) _pos = 0;
        return x + delayed * _wet;
    }

    /// <summary>Processes a one-shot in place; repeats that fall past its end are cut.</summary>
    public void Process(float[] buffer)
    {
        for (int i = 0; i < buffer.Length; i++) buffer[i] = Tick(buffer[i]);
    }

    /// <summary>Processes a loop as if it had always been playing, so the repeats of its end sound at its start.</summary>
    public void ProcessLoop(float[] buffer, double warmupSeconds, int sampleRate)
    {
        int n = buffer.Length;
        if (n == 0) return;
        long warm = (long)(warmupSeconds * sampleRate);
        // The loop's last stretch first, so the repeats it leaves sound at the start.
        for (long k = -warm; k < 0; k++) Tick(buffer[(int)(((k % n) + n) % n)]);
        Process(buffer);
    }
}
