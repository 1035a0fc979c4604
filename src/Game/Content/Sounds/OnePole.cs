namespace Medianoche.Game.Content.Sounds;

/// <summary>A one-pole smoothing filter: low-pass output, and high-pass as what the low-pass removes.</summary>
public struct OnePole
{
    float _a;
    float _y;

    public OnePole(double cutoff, int sampleRate)
    {
        _a = 0;
        _y = 0;
        SetCutoff(cutoff, sampleRate);
    }

    public void SetCutoff(double cutoff, int sampleRate) =>
        _a = (float)(1 - Math.Exp(-2 * Math.PI * Math.Clamp(cutoff, 0.01, sampleRate * 0.45) / sampleRate));

    public float LowPass(float x) => _y += _a * (x - _y);

    public float HighPass(float x) => x - LowPass(x);
}
