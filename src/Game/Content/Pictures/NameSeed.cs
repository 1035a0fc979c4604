namespace Medianoche.Game.Content;

/// <summary>Stable hashes for seeding picture noise: the same name gives the same grain on every run and machine.</summary>
public static class NameSeed
{
    /// <summary>FNV-1a over the UTF-16 code units; string.GetHashCode is randomised per process.</summary>
    public static uint Of(string name)
    {
        uint h = 2166136261u;
        foreach (char ch in name)
        {
            h ^= ch;
            h *= 16777619u;
        }
        return h;
    }

    /// <summary>A well-mixed 32-bit hash of a point and a seed.</summary>
    public static uint Mix(uint seed, int x, int y)
    {
        uint h = seed ^ (uint)x * 0x9E3779B1u ^ (uint)y * 0x85EBCA77u;
        h ^= h >> 16;
        h *= 0x7FEB352Du;
        h ^= h >> 15;
        h *= 0x846CA68Bu;
        h ^= h >> 16;
        return h;
    }

    /// <summary>A value in [0, 1) for a point and a seed.</summary>
    public static float Unit(uint seed, int x, int y) => (Mix(seed, x, y) >> 8) * (1f / 16777216f);
}
