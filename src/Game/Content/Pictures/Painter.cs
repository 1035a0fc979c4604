using SkiaSharp;

namespace Medianoche.Game.Content;

/// <summary>
/// Drawing helpers in the picture's own units (origin top left, y down): flat shapes, soft gradients,
/// shadows, glows and outlines. Paints and shaders it hands out are released when the drawing ends.
/// </summary>
public sealed class Painter : IDisposable
{
    readonly List<IDisposable> _owned = new();

    public SKCanvas Canvas { get; }
    /// <summary>Width of the picture in units.</summary>
    public float W { get; }
    /// <summary>Height of the picture in units.</summary>
    public float H { get; }
    public uint Seed { get; }

    public Painter(SKCanvas canvas, float width, float height, uint seed)
    {
        Canvas = canvas;
        W = width;
        H = height;
        Seed = seed;
    }

    public void Dispose()
    {
        foreach (var d in _owned) d.Dispose();
        _owned.Clear();
    }

    T Own<T>(T d) where T : IDisposable { _owned.Add(d); return d; }

    // ---- deterministic values for scattering details (stars, windows, papers) ----

    /// <summary>A value in [0, 1) that depends only on the picture's name and <paramref name="i"/>.</summary>
    public float Rand(int i, int salt = 0) => NameSeed.Unit(Seed, i, 7919 + salt);

    public float Rand(int i, float min, float max, int salt = 0) => min + (max - min) * Rand(i, salt);

    // ---- paints ----

    public SKPaint Fill(SKColor c) => Own(new SKPaint { Color = c, IsAntialias = true, Style = SKPaintStyle.Fill });

    public SKPaint Stroke(SKColor c, float width, bool round = true) => Own(new SKPaint
    {
        Color = c, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width,
        StrokeCap = round ? SKStrokeCap.Round : SKStrokeCap.Butt,
        StrokeJoin = round ? SKStrokeJoin.Round : SKStrokeJoin.Miter,
    });

    /// <summary>A vertical gradient from <paramref name="top"/> at y0 to <paramref name="bottom"/> at y1.</summary>
    public SKPaint VGrad(float y0, float y1, SKColor top, SKColor bottom) =>
        Linear(0, y0, 0, y1, new[] { top, bottom });

    public SKPaint HGrad(float x0, float x1, SKColor left, SKColor right) =>
        Linear(x0, 0, x1, 0, new[] { left, right });

    public SKPaint Linear(float x0, float y0, float x1, float y1, SKColor[] colors, float[]? stops = null)
    {
        var p = Fill(SKColors.White);
        p.Shader = Own(SKShader.CreateLinearGradient(new SKPoint(x0, y0), new SKPoint(x1, y1), colors, stops, SKShaderTileMode.Clamp));
        return p;
    }

    public SKPaint Radial(float cx, float cy, float r, SKColor inner, SKColor outer) =>
        Radial(cx, cy, r, new[] { inner, outer });

    public SKPaint Radial(float cx, float cy, float r, SKColor[] colors, float[]? stops = null)
    {
        var p = Fill(SKColors.White);
        p.Shader = Own(SKShader.CreateRadialGradient(new SKPoint(cx, cy), Math.Max(0.0001f, r), colors, stops, SKShaderTileMode.Clamp));
        return p;
    }

    /// <summary>The paint blurred by a Gaussian of <paramref name="sigma"/> units: soft shadows and glows.</summary>
    public SKPaint Soft(SKPaint p, float sigma)
    {
        p.MaskFilter = Own(SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma));
        return p;
    }

    // ---- shapes ----

    public void Rect(float x, float y, float w, float h, SKPaint p) => Canvas.DrawRect(x, y, w, h, p);

    public void RRect(float x, float y, float w, float h, float r, SKPaint p) => Canvas.DrawRoundRect(x, y, w, h, r, r, p);

    public void Circle(float cx, float cy, float r, SKPaint p) => Canvas.DrawCircle(cx, cy, r, p);

    public void Oval(float cx, float cy, float rx, float ry, SKPaint p) =>
        Canvas.DrawOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry), p);

    public void Line(float x0, float y0, float x1, float y1, SKPaint p) => Canvas.DrawLine(x0, y0, x1, y1, p);

    public void Path(SKPath path, SKPaint p) => Canvas.DrawPath(path, p);

    /// <summary>A closed polygon through the points x0, y0, x1, y1, ...</summary>
    public void Poly(SKPaint p, params float[] xy) => Canvas.DrawPath(PolyPath(xy), p);

    public SKPath PolyPath(params float[] xy)
    {
        var path = Own(new SKPath());
        path.MoveTo(xy[0], xy[1]);
        for (int i = 2; i + 1 < xy.Length; i += 2) path.LineTo(xy[i], xy[i + 1]);
        path.Close();
        return path;
    }

    public SKPath NewPath() => Own(new SKPath());

    /// <summary>A tapered capsule from (x0, y0) to (x1, y1): limbs, pipes, handles.</summary>
    public void Limb(float x0, float y0, float x1, float y1, float w0, float w1, SKPaint p)
    {
        float dx = x1 - x0, dy = y1 - y0;
        float len = MathF.Sqrt(dx * dx + dy * dy);
        if (len < 1e-5f) { Circle(x0, y0, Math.Max(w0, w1) / 2, p); return; }
        float nx = -dy / len, ny = dx / len;
        float r0 = w0 / 2, r1 = w1 / 2;
        float ax = x0 + nx * r0, ay = y0 + ny * r0, bx = x1 + nx * r1, by = y1 + ny * r1;
        float cx = x1 - nx * r1, cy = y1 - ny * r1, ex = x0 - nx * r0, ey = y0 - ny * r0;
        var path = NewPath();
        path.MoveTo(ax, ay);
        path.LineTo(bx, by);
        path.LineTo(cx, cy);
        path.LineTo(ex, ey);
        path.Close();
        // The caps must wind the same way as the quad, or their overlap cancels out under the non-zero rule.
        float area = (ax * by - bx * ay) + (bx * cy - cx * by) + (cx * ey - ex * cy) + (ex * ay - ax * ey);
        var dir = area > 0 ? SKPathDirection.Clockwise : SKPathDirection.CounterClockwise;
        path.AddCircle(x0, y0, r0, dir);
        path.AddCircle(x1, y1, r1, dir);
        Canvas.DrawPath(path, p);
    }

    // ---- effects ----

    /// <summary>A soft shadow on the floor, spreading from the base line <paramref name="baseY"/> up and sideways.</summary>
    public void FloorShadow(float cx, float baseY, float width, float depth, float alpha = 0.45f)
    {
        var p = Radial(0, 0, 1, new[] { new SKColor(0, 0, 0, (byte)(255 * alpha)), new SKColor(0, 0, 0, (byte)(110 * alpha)), SKColors.Transparent }, new[] { 0f, 0.55f, 1f });
        Canvas.Save();
        Canvas.Translate(cx, baseY - depth * 0.5f);
        Canvas.Scale(width / 2, depth / 2);
        Canvas.DrawCircle(0, 0, 1, p);
        Canvas.Restore();
    }

    /// <summary>A blurred copy of a rounded rectangle, offset down: the drop shadow of panels and objects.</summary>
    public void DropShadow(float x, float y, float w, float h, float r, float dy, float sigma, float alpha = 0.5f)
    {
        var p = Soft(Fill(new SKColor(0, 0, 0, (byte)(255 * alpha))), sigma);
        RRect(x, y + dy, w, h, r, p);
    }

    /// <summary>
    /// Everything drawn until <see cref="EndShadow"/> becomes a soft dark silhouette, offset by (dx, dy):
    /// draw the shape once inside for its shadow, then again normally.
    /// </summary>
    public void BeginShadow(float dx, float dy, float sigma, float alpha = 0.5f)
    {
        Canvas.Save();
        Canvas.Translate(dx, dy);
        var paint = Own(new SKPaint());
        paint.ColorFilter = Own(SKColorFilter.CreateBlendMode(new SKColor(0, 0, 0, (byte)Math.Clamp(alpha * 255, 0, 255)), SKBlendMode.SrcIn));
        paint.ImageFilter = Own(SKImageFilter.CreateBlur(sigma, sigma));
        Canvas.SaveLayer(paint);
    }

    public void EndShadow()
    {
        Canvas.Restore();
        Canvas.Restore();
    }

    /// <summary>A round glow fading to nothing: lamps, screens, markers.</summary>
    public void Glow(float cx, float cy, float r, SKColor c, float strength = 1f)
    {
        var mid = c.WithAlpha((byte)(c.Alpha * 0.35f * strength));
        var core = c.WithAlpha((byte)Math.Min(255, c.Alpha * strength));
        Circle(cx, cy, r, Radial(cx, cy, r, new[] { core, mid, c.WithAlpha(0) }, new[] { 0f, 0.35f, 1f }));
    }

    /// <summary>An elliptic glow, for wide light sources.</summary>
    public void GlowOval(float cx, float cy, float rx, float ry, SKColor c, float strength = 1f)
    {
        Canvas.Save();
        Canvas.Translate(cx, cy);
        Canvas.Scale(1, ry / rx);
        Glow(0, 0, rx, c, strength);
        Canvas.Restore();
    }

    /// <summary>A soft cone of light from a lamp at the top, fading downward and at its sides.</summary>
    public void LightCone(float cx, float top, float topWidth, float bottom, float bottomWidth, SKColor c)
    {
        var path = PolyPath(cx - topWidth / 2, top, cx + topWidth / 2, top, cx + bottomWidth / 2, bottom, cx - bottomWidth / 2, bottom);
        var p = Linear(0, top, 0, bottom, new[] { c, c.WithAlpha((byte)(c.Alpha * 0.35f)), c.WithAlpha(0) }, new[] { 0f, 0.5f, 1f });
        Soft(p, (bottomWidth - topWidth) * 0.06f + 0.02f);
        Canvas.DrawPath(path, p);
    }

    /// <summary>A thin light line along the top edge of a rounded shape: light from above.</summary>
    public void TopHighlight(float x, float y, float w, float r, SKColor c, float thickness)
    {
        var p = Stroke(c, thickness);
        var path = NewPath();
        path.MoveTo(x + r, y + thickness / 2);
        path.LineTo(x + w - r, y + thickness / 2);
        Canvas.DrawPath(path, p);
    }

    /// <summary>A seven-segment digit with its top left at (x, y), <paramref name="h"/> units tall.</summary>
    public void Digit(float x, float y, float h, int digit, SKColor on, SKColor? off = null)
    {
        // Segments a b c d e f g, as bits.
        int[] masks = { 0x3F, 0x06, 0x5B, 0x4F, 0x66, 0x6D, 0x7D, 0x07, 0x7F, 0x6F };
        int m = digit >= 0 && digit <= 9 ? masks[digit] : 0x40;
        float w = h * 0.55f, t = h * 0.13f, half = h / 2;
        var pOn = Fill(on);
        var pOff = off.HasValue ? Fill(off.Value) : null;
        void Seg(int bit, float sx, float sy, float sw, float sh)
        {
            var p = (m & (1 << bit)) != 0 ? pOn : pOff;
            if (p != null) RRect(sx, sy, sw, sh, t / 2, p);
        }
        Seg(0, x + t * 0.6f, y, w - t * 1.2f, t);
        Seg(1, x + w - t, y + t * 0.6f, t, half - t * 0.9f);
        Seg(2, x + w - t, y + half + t * 0.3f, t, half - t * 0.9f);
        Seg(3, x + t * 0.6f, y + h - t, w - t * 1.2f, t);
        Seg(4, x, y + half + t * 0.3f, t, half - t * 0.9f);
        Seg(5, x, y + t * 0.6f, t, half - t * 0.9f);
        Seg(6, x + t * 0.6f, y + half - t / 2, w - t * 1.2f, t);
    }

    /// <summary>Lines of "writing" for papers and screens: rounded bars of varying length.</summary>
    public void TextLines(float x, float y, float w, float lineGap, int lines, float thickness, SKColor c, int salt = 0)
    {
        var p = Fill(c);
        for (int i = 0; i < lines; i++)
        {
            float len = w * (i == lines - 1 ? Rand(i, 0.3f, 0.6f, salt) : Rand(i, 0.7f, 1f, salt));
            RRect(x, y + i * lineGap, len, thickness, thickness / 2, p);
        }
    }

    // ---- transforms ----

    public void Save() => Canvas.Save();
    public void Restore() => Canvas.Restore();
    public void Translate(float x, float y) => Canvas.Translate(x, y);
    public void Scale(float sx, float sy) => Canvas.Scale(sx, sy);
    /// <summary>Rotates by <paramref name="degrees"/> clockwise about (cx, cy).</summary>
    public void Rotate(float degrees, float cx, float cy) => Canvas.RotateDegrees(degrees, cx, cy);

    /// <summary>
    /// Maps the rectangle (0, 0, w, h) onto the quadrilateral q0..q3 (top left, top right, bottom right,
    /// bottom left) with a perspective transform: doors swinging open, boards seen at an angle.
    /// </summary>
    public void QuadTransform(float w, float h, SKPoint q0, SKPoint q1, SKPoint q2, SKPoint q3)
    {
        float dx1 = q1.X - q2.X, dx2 = q3.X - q2.X, dx3 = q0.X - q1.X + q2.X - q3.X;
        float dy1 = q1.Y - q2.Y, dy2 = q3.Y - q2.Y, dy3 = q0.Y - q1.Y + q2.Y - q3.Y;
        float g = 0, hh = 0;
        float den = dx1 * dy2 - dx2 * dy1;
        if (MathF.Abs(dx3) > 1e-6f || MathF.Abs(dy3) > 1e-6f)
        {
            if (MathF.Abs(den) < 1e-9f) return;
            g = (dx3 * dy2 - dx2 * dy3) / den;
            hh = (dx1 * dy3 - dx3 * dy1) / den;
        }
        var m = new SKMatrix
        {
            ScaleX = (q1.X - q0.X + g * q1.X) / w, SkewX = (q3.X - q0.X + hh * q3.X) / h, TransX = q0.X,
            SkewY = (q1.Y - q0.Y + g * q1.Y) / w, ScaleY = (q3.Y - q0.Y + hh * q3.Y) / h, TransY = q0.Y,
            Persp0 = g / w, Persp1 = hh / h, Persp2 = 1,
        };
        Canvas.Concat(in m);
    }

    /// <summary>Mirrors the drawing left to right within the picture.</summary>
    public void MirrorX() { Canvas.Translate(W, 0); Canvas.Scale(-1, 1); }

    public void ClipRRect(float x, float y, float w, float h, float r) =>
        Canvas.ClipRoundRect(new SKRoundRect(new SKRect(x, y, x + w, y + h), r), SKClipOperation.Intersect, true);

    public void ClipPath(SKPath path) => Canvas.ClipPath(path, SKClipOperation.Intersect, true);

    /// <summary>Draws the rest of a group with this opacity, until <see cref="Restore"/>.</summary>
    public void Layer(float alpha)
    {
        using var p = new SKPaint { Color = SKColors.White.WithAlpha((byte)Math.Clamp(alpha * 255, 0, 255)) };
        Canvas.SaveLayer(p);
    }
}
