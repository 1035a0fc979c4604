namespace Medianoche.Game.Content.Sounds;

/// <summary>Seeded noise: white, pink and brown. The same seed always gives the same samples.</summary>
public struct NoiseGenerator
{
    uint _state;
    float _p0, _p1, _p2, _p3, _p4, _p5, _p6;
    float _brown;

    public NoiseGenerator(uint seed)
    {
        _state = seed == 0 ? 0x9E3779B9u : seed;
        _p0 = _p1 = _p2 = _p3 = _p4 = _p5 = _p6 = 0;
        _brown = 0;
        for (int i = 0; i < 8; i++) NextUInt();
    }

    /// <summary>A stable seed from a clip's name (string hashes change between runs, this does not).</summary>
    public static uint SeedOf(string name)
    {
        uint h = 2166136261;
        foreach (char c in name) { h ^= c; h *= 16777619; }
        return h == 0 ? 1u : h;
    }

    public uint NextUInt()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Value() => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>Uniform in [min, max).</summary>
    public float Range(float min, float max) => min + Value() * (max - min);

    /// <summary>Uniform integer, lower bound included, upper excluded.</summary>
    public int Range(int min, int max) => max <= min ? min : min + (int)(Value() * (max - min));

    /// <summary>White noise in [-1, 1).</summary>
    public float White() => Value() * 2f - 1f;

    /// <summary>Pink noise (-3 dB per octave), roughly in [-1, 1].</summary>
    public float Pink()
    {
        float w = White();
        _p0 = 0.99886f * _p0 + w * 0.0555179f;
        _p1 = 0.99332f * _p1 + w * 0.0750759f;
        _p2 = 0.96900f * _p2 + w * 0.1538520f;
        _p3 = 0.86650f * _p3 + w * 0.3104856f;
        _p4 = 0.55000f * _p4 + w * 0.5329522f;
        _p5 = -0.7616f * _p5 - w * 0.0168980f;
        float y = _p0 + _p1 + _p2 + _p3 + _p4 + _p5 + _p6 + w * 0.5362f;
        _p6 = w * 0.115926f;
        return y * 0.18f;
    }

    /// <summary>Brown noise (-6 dB per octave), a leaky random walk roughly in [-1, 1].</summary>
    public float Brown()
    {
        _brown = (_brown + 0.02f * White()) / 1.02f;
        return _brown * 3.5f;
    }
}
