using Medianoche.Platform;

namespace Medianoche.Desktop;

/// <summary>
/// The light of a lit camera's view as a function of the world point: the ambient colour plus every light's soft
/// radial pool, (1 - d²)² out to its radius (squashed into an ellipse by its rectangle), each up to four times as
/// strong as its colour, the sum held at white. The renderer samples it at the corners of a grid laid over each lit
/// drawing and lets the rasteriser blend the corner colours, so light costs no texture and no extra pass.
/// </summary>
public sealed class LightField
{
    struct Pool { public float Cx, Cy, Rx, Ry, R, G, B; public Rect Bounds; }

    /// <summary>Lights stronger than this add nothing more.</summary>
    public const float MaxIntensity = 4f;

    Pool[] _pools = new Pool[16];
    int _count;
    float _ar, _ag, _ab;

    public int Count => _count;

    /// <summary>Takes the ambient and the Light commands of one camera pass.</summary>
    public void Set(Color ambient, ReadOnlySpan<DrawCommand> pass)
    {
        _ar = ambient.R; _ag = ambient.G; _ab = ambient.B;
        _count = 0;
        foreach (ref readonly var c in pass)
        {
            if (c.Op != DrawOp.Light || !(c.Intensity > 0) || !(c.Rect.Width > 0) || !(c.Rect.Height > 0)) continue;
            if (_count == _pools.Length) Array.Resize(ref _pools, _count * 2);
            float k = MathF.Min(c.Intensity, MaxIntensity);
            _pools[_count++] = new Pool
            {
                Cx = c.Rect.X + c.Rect.Width / 2, Cy = c.Rect.Y + c.Rect.Height / 2,
                Rx = c.Rect.Width / 2, Ry = c.Rect.Height / 2,
                R = Math.Clamp(c.Color.R, 0f, 1f) * k, G = Math.Clamp(c.Color.G, 0f, 1f) * k, B = Math.Clamp(c.Color.B, 0f, 1f) * k,
                Bounds = c.Rect,
            };
        }
    }

    /// <summary>Whether any light reaches into <paramref name="r"/>: elsewhere the ambient is all there is.</summary>
    public bool Touches(Rect r)
    {
        for (int i = 0; i < _count; i++) if (_pools[i].Bounds.Overlaps(r)) return true;
        return false;
    }

    /// <summary>
    /// Where to cut [lo, hi] (along x, or y) for the drawing <paramref name="part"/>: both ends, the edges of every
    /// light reaching into it, and every multiple of <paramref name="cell"/> inside those lights; ascending. Returns
    /// how many cuts were written into <paramref name="cuts"/> (at least two).
    /// </summary>
    public int Cuts(float lo, float hi, Rect part, float cell, bool alongX, ref float[] cuts)
    {
        int n = 0;
        Add(ref cuts, ref n, lo);
        Add(ref cuts, ref n, hi);
        for (int i = 0; i < _count; i++)
        {
            var b = _pools[i].Bounds;
            if (!b.Overlaps(part)) continue;
            float a0 = alongX ? b.X : b.Y, a1 = alongX ? b.XMax : b.YMax;
            float from = MathF.Max(a0, lo), to = MathF.Min(a1, hi);
            if (from > lo) Add(ref cuts, ref n, from);
            if (to < hi) Add(ref cuts, ref n, to);
            for (float v = (MathF.Floor(from / cell) + 1) * cell; v < to; v += cell) Add(ref cuts, ref n, v);
        }
        // Insertion sort, then repeats out: a handful of lights give a few dozen cuts.
        for (int i = 1; i < n; i++)
        {
            float v = cuts[i];
            int j = i;
            while (j > 0 && cuts[j - 1] > v) { cuts[j] = cuts[j - 1]; j--; }
            cuts[j] = v;
        }
        int m = 1;
        for (int i = 1; i < n; i++)
            if (cuts[i] > cuts[m - 1] + 1e-4f) cuts[m++] = cuts[i];
        if (m == 1) cuts[m++] = hi;
        return m;
    }

    static void Add(ref float[] cuts, ref int n, float v)
    {
        if (n == cuts.Length) Array.Resize(ref cuts, n * 2);
        cuts[n++] = v;
    }

    /// <summary>The light at a world point, each channel in [0, 1].</summary>
    public void At(float x, float y, out float r, out float g, out float b)
    {
        r = _ar; g = _ag; b = _ab;
        for (int i = 0; i < _count; i++)
        {
            ref readonly var p = ref _pools[i];
            float dx = (x - p.Cx) / p.Rx, dy = (y - p.Cy) / p.Ry;
            float d2 = dx * dx + dy * dy;
            if (d2 >= 1f) continue;
            float f = (1f - d2) * (1f - d2);
            r += p.R * f; g += p.G * f; b += p.B * f;
        }
        r = Math.Clamp(r, 0f, 1f); g = Math.Clamp(g, 0f, 1f); b = Math.Clamp(b, 0f, 1f);
    }
}
