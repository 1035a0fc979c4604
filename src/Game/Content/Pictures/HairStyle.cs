namespace Medianoche.Game.Content;

/// <summary>The haircuts that tell the characters apart at a glance.</summary>
public enum HairStyle
{
    /// <summary>Hair pulled back into a bun (the scientist).</summary>
    Bun,
    /// <summary>A big mass of curls (Lisa).</summary>
    Curls,
    /// <summary>A chin-length bob (Judith).</summary>
    Bob,
    /// <summary>Short cropped curls (Rafael).</summary>
    Crop,
    /// <summary>Messy spikes (Jonathan).</summary>
    Messy,
    /// <summary>Short neat hair under a cap (the guard).</summary>
    Cap,
}
