namespace Medianoche.Platform;

/// <summary>Seedable random numbers.</summary>
public sealed class Rng(int seed)
{
    Random _r = new(seed);
    public void Reseed(int seed) => _r = new Random(seed);
    /// <summary>Uniform integer, lower bound included, upper excluded. An empty range returns the lower bound.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _r.Next(minInclusive, maxExclusive);
    /// <summary>Uniform float in [min, max].</summary>
    public float Range(float min, float max) => min + (float)_r.NextDouble() * (max - min);
    public float Value => (float)_r.NextDouble();
}
