using SkiaSharp;
using static Medianoche.Game.Content.Palette;

namespace Medianoche.Game.Content;

/// <summary>Parts shared by the furniture and machines: lit boxes, handles, lights, screens and printed digits.</summary>
public static class PropKit
{
    /// <summary>A soft shadow on the floor under a thing standing on the picture's bottom edge.</summary>
    public static void Standing(Painter p, float width, float alpha = 0.5f) =>
        p.FloorShadow(p.W / 2, p.H, width, 0.32f, alpha);

    /// <summary>A rounded box lit from above: a lighter top, a darker foot and a thin dark outline.</summary>
    public static void Box(Painter p, float x, float y, float w, float h, float r, SKColor c, float outline = 0.03f)
    {
        p.RRect(x, y, w, h, r, p.Linear(0, y, 0, y + h, new[] { Shade(c, 1.18f), c, Shade(c, 0.78f) }, new[] { 0f, 0.25f, 1f }));
        p.RRect(x + outline, y + outline, w - outline * 2, Math.Min(h * 0.1f, 0.08f), r * 0.5f, p.Fill(Alpha(SKColors.White, 0.18f)));
        if (outline > 0) p.RRect(x, y, w, h, r, p.Stroke(Shade(c, 0.5f), outline));
    }

    /// <summary>A horizontal bar handle.</summary>
    public static void Handle(Painter p, float cx, float cy, float w, float t = 0.07f)
    {
        p.RRect(cx - w / 2, cy - t / 2 + 0.02f, w, t, t / 2, p.Fill(Alpha(Night, 0.4f)));
        p.RRect(cx - w / 2, cy - t / 2, w, t, t / 2, p.VGrad(cy - t / 2, cy + t / 2, SteelLight, Steel));
    }

    /// <summary>A vertical bar handle.</summary>
    public static void VHandle(Painter p, float cx, float cy, float h, float t = 0.07f)
    {
        p.RRect(cx - t / 2 + 0.02f, cy - h / 2 + 0.02f, t, h, t / 2, p.Fill(Alpha(Night, 0.4f)));
        p.RRect(cx - t / 2, cy - h / 2, t, h, t / 2, p.HGrad(cx - t / 2, cx + t / 2, SteelLight, Steel));
    }

    public static void Screw(Painter p, float x, float y, float r = 0.03f)
    {
        p.Circle(x, y, r, p.Fill(Shade(Steel, 0.8f)));
        p.Line(x - r * 0.6f, y, x + r * 0.6f, y, p.Stroke(Shade(Steel, 0.5f), r * 0.35f));
    }

    /// <summary>An indicator light; lit ones glow.</summary>
    public static void Led(Painter p, float x, float y, float r, SKColor c, bool on)
    {
        if (on) p.Glow(x, y, r * 4, Alpha(c, 0.6f));
        p.Circle(x, y, r, p.Fill(on ? c : Shade(c, 0.35f)));
        p.Circle(x - r * 0.3f, y - r * 0.3f, r * 0.35f, p.Fill(Alpha(SKColors.White, on ? 0.8f : 0.25f)));
    }

    /// <summary>A screen with its bezel; lit screens get a glow and a gradient face.</summary>
    public static void Screen(Painter p, float x, float y, float w, float h, bool on, SKColor tint)
    {
        if (on) p.GlowOval(x + w / 2, y + h / 2, w * 0.85f, h * 0.95f, Alpha(tint, 0.35f));
        p.RRect(x, y, w, h, 0.05f, p.Fill(Hex(0x0b0f14)));
        float b = Math.Min(w, h) * 0.06f;
        var face = on
            ? p.Radial(x + w * 0.45f, y + h * 0.4f, Math.Max(w, h) * 0.7f, Shade(tint, 1.05f), Shade(tint, 0.45f))
            : p.Linear(x, y, x + w, y + h, new[] { Hex(0x1a2530), Hex(0x0a1016) });
        p.RRect(x + b, y + b, w - 2 * b, h - 2 * b, 0.03f, face);
        // Reflection across the glass.
        p.Save();
        p.ClipRRect(x + b, y + b, w - 2 * b, h - 2 * b, 0.03f);
        p.Poly(p.Fill(Alpha(SKColors.White, on ? 0.06f : 0.09f)), x + w * 0.55f, y, x + w * 0.75f, y, x + w * 0.45f, y + h, x + w * 0.25f, y + h);
        p.Restore();
    }

    // Digits 0-9 as strokes on a 2 x 4 grid, (0, 0) top left.
    static readonly float[][][] Strokes =
    {
        new[] { new float[] { 0, 0, 2, 0, 2, 4, 0, 4, 0, 0 } },
        new[] { new float[] { 0.6f, 0.8f, 1.2f, 0, 1.2f, 4 } },
        new[] { new float[] { 0, 0.6f, 0.6f, 0, 1.6f, 0, 2, 0.6f, 2, 1.4f, 0, 4, 2, 4 } },
        new[] { new float[] { 0, 0, 2, 0, 1, 1.7f, 2, 2.4f, 2, 3.4f, 1.4f, 4, 0, 4 } },
        new[] { new float[] { 1.6f, 4, 1.6f, 0, 0, 2.8f, 2, 2.8f } },
        new[] { new float[] { 2, 0, 0, 0, 0, 1.8f, 1.4f, 1.8f, 2, 2.4f, 2, 3.4f, 1.4f, 4, 0, 4 } },
        new[] { new float[] { 1.8f, 0, 0.6f, 0, 0, 0.8f, 0, 4, 2, 4, 2, 2, 0, 2 } },
        new[] { new float[] { 0, 0, 2, 0, 0.8f, 4 } },
        new[] { new float[] { 0, 0, 2, 0, 2, 4, 0, 4, 0, 0 }, new float[] { 0, 2, 2, 2 } },
        new[] { new float[] { 2, 2, 0, 2, 0, 0, 2, 0, 2, 3.2f, 1.4f, 4, 0.2f, 4 } },
    };

    /// <summary>A printed digit <paramref name="h"/> tall, centred on (cx, cy).</summary>
    public static void StrokeDigit(Painter p, int digit, float cx, float cy, float h, SKColor c)
    {
        if (digit < 0 || digit > 9) return;
        float s = h / 4f;
        var paint = p.Stroke(c, h * 0.14f);
        foreach (var line in Strokes[digit])
        {
            var path = p.NewPath();
            path.MoveTo(cx + (line[0] - 1) * s, cy + (line[1] - 2) * s);
            for (int i = 2; i + 1 < line.Length; i += 2) path.LineTo(cx + (line[i] - 1) * s, cy + (line[i + 1] - 2) * s);
            p.Path(path, paint);
        }
    }

    /// <summary>A paper sheet with lines of writing, slightly rotated, held by a pin.</summary>
    public static void PinnedPaper(Painter p, float cx, float cy, float w, float h, float degrees, SKColor paper, SKColor pin, int salt)
    {
        p.Save();
        p.Rotate(degrees, cx, cy);
        p.Rect(cx - w / 2 + 0.03f, cy - h / 2 + 0.05f, w, h, p.Soft(p.Fill(Alpha(Night, 0.35f)), 0.03f));
        p.Rect(cx - w / 2, cy - h / 2, w, h, p.VGrad(cy - h / 2, cy + h / 2, paper, Shade(paper, 0.9f)));
        p.TextLines(cx - w / 2 + w * 0.12f, cy - h / 2 + h * 0.2f, w * 0.76f, h * 0.14f, Math.Max(2, (int)(h / (h * 0.14f)) - 2), h * 0.05f, Alpha(Hex(0x55606a), 0.7f), salt);
        p.Restore();
        Pin(p, cx, cy - h / 2 + 0.06f, pin);
    }

    public static void Pin(Painter p, float x, float y, SKColor c)
    {
        p.Circle(x + 0.02f, y + 0.03f, 0.05f, p.Soft(p.Fill(Alpha(Night, 0.5f)), 0.015f));
        p.Circle(x, y, 0.05f, p.Radial(x - 0.015f, y - 0.015f, 0.06f, Shade(c, 1.4f), c));
    }
}
