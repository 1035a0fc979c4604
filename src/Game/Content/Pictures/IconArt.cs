/*
 * Registers one square picture and draws it in layers, from the dark rounded plate to the clock's
 * ring, ticks and hands. Nearly every measure is a fraction of the picture's width, so the clock
 * scales with Lado.
 */
using SkiaSharp;
using static Medianoche.Game.Content.Palette;

namespace Medianoche.Game.Content;

/// <summary>The window's icon: the clock of the game's name, two minutes to midnight, on the night's blue.</summary>
public static class IconArt
{
    public const string Nombre = "icono_ventana";
    public const int Lado = 64;

    static readonly SKColor Ink = Hex(0xeef7fb);
    static readonly SKColor Glow = Hex(0x4fd6e8);

    public static void Register(PictureCatalog c) => c.Ui(Nombre, Lado, Lado, Draw, grain: 0);

    static void Draw(Painter p)
    {
        float s = p.W, c = s / 2, r = s * 0.33f;
        p.RRect(1, 1, s - 2, s - 2, s * 0.22f, p.Fill(Hex(0x0a1530)));
        p.RRect(1, 1, s - 2, s - 2, s * 0.22f, p.Radial(c, c * 0.9f, s * 0.62f, Alpha(Hex(0x1f3560), 0.9f), Alpha(Hex(0x030812), 0.2f)));
        p.Circle(c, c, r, p.Soft(p.Stroke(Alpha(Glow, 0.7f), s * 0.09f), s * 0.05f));
        p.Circle(c, c, r, p.Stroke(Ink, s * 0.06f));
        var tick = p.Stroke(Alpha(Ink, 0.8f), s * 0.025f);
        for (int i = 0; i < 12; i += 3)
        {
            // Angles run clockwise from twelve, hence sine for x and minus cosine for y. Steps of
            // three hours give only the four quarter marks.
            float a = i * MathF.PI / 6;
            p.Line(c + MathF.Sin(a) * r * 0.62f, c - MathF.Cos(a) * r * 0.62f, c + MathF.Sin(a) * r * 0.8f, c - MathF.Cos(a) * r * 0.8f, tick);
        }
        // Minute 58 is 348 degrees. The hour hand, at 11 + 58/60 hours, is at 359, almost upright.
        float ma = 58 * MathF.PI / 30, ha = (11 + 58 / 60f) * MathF.PI / 6;
        p.Line(c, c, c + MathF.Sin(ha) * r * 0.5f, c - MathF.Cos(ha) * r * 0.5f, p.Stroke(Ink, s * 0.06f));
        p.Line(c, c, c + MathF.Sin(ma) * r * 0.78f, c - MathF.Cos(ma) * r * 0.78f, p.Stroke(Amber, s * 0.045f));
        p.Circle(c, c, s * 0.05f, p.Fill(Amber));
    }
}
