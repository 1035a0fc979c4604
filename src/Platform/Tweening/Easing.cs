/*
 * Turns linear progress into eased progress, clamping input outside 0 to 1.
 */
namespace Medianoche.Platform;

public static class Easing
{
    /// <summary>Maps progress t in [0,1] through the easing curve.</summary>
    public static float Apply(Ease e, float t)
    {
        if (t <= 0) return 0;
        // The exponential curve gives only about 0.999 at t = 1, so the end value is returned
        // exactly.
        if (t >= 1) return 1;
        return e switch
        {
            Ease.Linear => t,
            Ease.QuadIn => t * t,
            Ease.QuadOut => t * (2 - t),
            Ease.QuadInOut => t < 0.5f ? 2 * t * t : -1 + (4 - 2 * t) * t,
            _ => 1 - MathF.Pow(2, -10 * t),
        };
    }
}
