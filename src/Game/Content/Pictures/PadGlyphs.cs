/*
 * Draws eleven gamepad glyphs as vectors and registers each in a PictureCatalog under a constant
 * name. Register pairs every name with a drawing delegate, which PictureRaster.Rasterize runs with
 * a Painter already scaled to the 48-unit square. Cara and Hombro supply the cap and take letter
 * delegates, while Menu, CruzGlifo and PalancaGlifo draw complete glyphs. Letter methods draw
 * around the origin, so the caller must translate first and restore afterwards. Paints and paths
 * belong to the Painter and must not be kept beyond one drawing.
 */
using SkiaSharp;
using static Medianoche.Game.Content.Palette;

namespace Medianoche.Game.Content;

/// <summary>
/// The gamepad's buttons as the hints and the controls page show them: the four face buttons in their usual
/// colours with their letters, the shoulders and triggers as the shapes they have on the pad, Start, the cross
/// and the left stick. The letters are drawn as strokes, so they read the same on every machine.
/// </summary>
public static class PadGlyphs
{
    /// <summary>
    /// Each name is both the catalog key and, through NameSeed, the seed of the glyph's grain, so
    /// renaming one also alters its noise.
    /// </summary>
    public const string A = "ui_mando_a", B = "ui_mando_b", X = "ui_mando_x", Y = "ui_mando_y";
    public const string LB = "ui_mando_lb", RB = "ui_mando_rb", LT = "ui_mando_lt", RT = "ui_mando_rt";
    public const string Start = "ui_mando_start", Cruz = "ui_mando_cruz", Palanca = "ui_mando_palanca";

    /// <summary>Canvas units of a side of a glyph.</summary>
    public const float Lado = 48;

    static readonly SKColor Verde = Hex(0x4fbf62), Rojo = Hex(0xe0564f), Azul = Hex(0x4a8fe0), Amarillo = Hex(0xe8c140);

    /// <summary>
    /// The catalog refuses duplicate names: a second call on the same catalog would keep the first
    /// sprites. Ui rasterises at two pixels per unit, so a glyph's own size is 96 by 96 pixels.
    /// </summary>
    public static void Register(PictureCatalog c)
    {
        c.Ui(A, Lado, Lado, p => Cara(p, Verde, LetraA));
        c.Ui(B, Lado, Lado, p => Cara(p, Rojo, LetraB));
        c.Ui(X, Lado, Lado, p => Cara(p, Azul, LetraX));
        c.Ui(Y, Lado, Lado, p => Cara(p, Amarillo, LetraY));
        c.Ui(LB, Lado, Lado, p => Hombro(p, false, LetraL, LetraB));
        c.Ui(RB, Lado, Lado, p => Hombro(p, false, LetraR, LetraB));
        c.Ui(LT, Lado, Lado, p => Hombro(p, true, LetraL, LetraT));
        c.Ui(RT, Lado, Lado, p => Hombro(p, true, LetraR, LetraT));
        c.Ui(Start, Lado, Lado, Menu);
        c.Ui(Cruz, Lado, Lado, CruzGlifo);
        c.Ui(Palanca, Lado, Lado, PalancaGlifo);
    }

    static SKPaint Trazo(Painter p, float w = 3.6f) => p.Stroke(UiInk, w);

    /// <summary>
    /// A round face button: dark cap, coloured ring, the letter (drawn about the centre) in the ring's colour
    /// lightened. The dialogue's sign that waits for a press is one too, in the accent's colour.
    /// </summary>
    internal static void Cara(Painter p, SKColor color, Action<Painter, SKPaint> letra)
    {
        float c = Lado / 2, r = Lado / 2 - 3;
        // Soft modifies the paint it receives, so the shadow needs a Fill of its own.
        p.Oval(c, c + 2, r, r, p.Soft(p.Fill(new SKColor(0, 0, 0, 120)), 2f));
        p.Circle(c, c, r, p.Linear(0, c - r, 0, c + r, new[] { Hex(0x26323e, 245), Hex(0x10171f, 245) }));
        // The gloss fades to zero at the centre line, y = 24, just below the oval's lower edge at
        // 22.95, so no hard rim shows.
        p.Oval(c, c - r * 0.45f, r * 0.7f, r * 0.4f, p.VGrad(c - r, c, Alpha(SKColors.White, 0.16f), Alpha(SKColors.White, 0f)));
        p.Circle(c, c, r, p.Stroke(color, 2.6f));
        p.Save();
        p.Translate(c, c);
        letra(p, p.Stroke(Shade(color, 1.3f), 3.8f));
        p.Restore();
    }

    /// <summary>A shoulder (a long pill) or a trigger (a taller, rounded-top shape), with two letters.</summary>
    static void Hombro(Painter p, bool gatillo, Action<Painter, SKPaint> primera, Action<Painter, SKPaint> segunda)
    {
        float x = 3, w = Lado - 6;
        // Both shapes are centred on y = 24 (11 + 26 / 2 and 5 + 38 / 2), which lets the letters
        // share one baseline.
        float y = gatillo ? 5 : 11, h = gatillo ? Lado - 10 : Lado - 22;
        float r = gatillo ? 14 : h / 2;
        p.DropShadow(x, y, w, h, r, 2, 2f, 0.5f);
        p.RRect(x, y, w, h, r, p.VGrad(y, y + h, Hex(0x34414e, 245), Hex(0x151d26, 245)));
        p.RRect(x, y, w, h, r, p.Stroke(Alpha(UiAccent, 0.8f), 2f));
        var t = Trazo(p, 3f);
        p.Save();
        // Translating before scaling keeps the 7-unit offset at full size and shrinks only the
        // letter, to about 12.8 units tall with a 2.4-unit stroke.
        p.Translate(Lado / 2 - 7, Lado / 2);
        p.Scale(0.8f, 0.8f);
        primera(p, t);
        p.Restore();
        p.Save();
        p.Translate(Lado / 2 + 7, Lado / 2);
        p.Scale(0.8f, 0.8f);
        segunda(p, t);
        p.Restore();
    }

    static void Menu(Painter p)
    {
        float x = 5, y = 11, w = Lado - 10, h = Lado - 22;
        p.DropShadow(x, y, w, h, h / 2, 2, 2f, 0.5f);
        p.RRect(x, y, w, h, h / 2, p.VGrad(y, y + h, Hex(0x34414e, 245), Hex(0x151d26, 245)));
        p.RRect(x, y, w, h, h / 2, p.Stroke(Alpha(UiAccent, 0.8f), 2f));
        var t = Trazo(p, 2.6f);
        // Three bars at y = 19, 24 and 29, each from x = 16 to 32.
        for (int i = -1; i <= 1; i++) p.Line(Lado / 2 - 8, Lado / 2 + i * 5, Lado / 2 + 8, Lado / 2 + i * 5, t);
    }

    static void CruzGlifo(Painter p)
    {
        float c = Lado / 2, a = 7, l = 20;
        // Twelve corners, clockwise from the top arm's left one: arms 14 wide, spanning 4 to 44.
        // The same path serves shadow, fill and outline.
        var forma = p.PolyPath(c - a, c - l, c + a, c - l, c + a, c - a, c + l, c - a, c + l, c + a, c + a, c + a,
            c + a, c + l, c - a, c + l, c - a, c + a, c - l, c + a, c - l, c - a, c - a, c - a);
        p.Save(); p.Translate(0, 2); p.Path(forma, p.Soft(p.Fill(new SKColor(0, 0, 0, 120)), 2f)); p.Restore();
        p.Path(forma, p.VGrad(c - l, c + l, Hex(0x3a4856, 250), Hex(0x18212b, 250)));
        p.Path(forma, p.Stroke(Alpha(UiAccent, 0.8f), 1.8f));
        var f = p.Fill(Alpha(UiInk, 0.85f));
        // Each arrow's tip sits 4 units inside its arm's end; this one points up at (24, 8) from a
        // base at y = 14.
        p.Poly(f, c, c - l + 4, c - 4, c - l + 10, c + 4, c - l + 10);
        p.Poly(f, c, c + l - 4, c - 4, c + l - 10, c + 4, c + l - 10);
        p.Poly(f, c - l + 4, c, c - l + 10, c - 4, c - l + 10, c + 4);
        p.Poly(f, c + l - 4, c, c + l - 10, c - 4, c + l - 10, c + 4);
    }

    static void PalancaGlifo(Painter p)
    {
        float c = Lado / 2, r = Lado / 2 - 3;
        p.Oval(c, c + 2, r, r, p.Soft(p.Fill(new SKColor(0, 0, 0, 120)), 2f));
        p.Circle(c, c, r, p.Fill(Hex(0x10171f, 235)));
        p.Circle(c, c, r, p.Stroke(Alpha(UiAccent, 0.8f), 2f));
        p.Circle(c, c, r * 0.55f, p.Radial(c - 3, c - 3, r * 0.6f, Hex(0x4a5a6a), Hex(0x1e2731)));
        p.Circle(c, c, r * 0.55f, p.Stroke(Alpha(UiInk, 0.5f), 1.4f));
        var f = p.Fill(Alpha(UiInk, 0.85f));
        // The arrows lie between rim and cap: this one spans x = 5 to 10, and the cap begins near
        // 12.5.
        p.Poly(f, c - r + 2, c, c - r + 7, c - 4, c - r + 7, c + 4);
        p.Poly(f, c + r - 2, c, c + r - 7, c - 4, c + r - 7, c + 4);
    }

    // ---- letters, about 16 units tall, centred on the origin ----

    static void LetraA(Painter p, SKPaint t)
    {
        p.Line(-6.5f, 8, 0, -8, t);
        p.Line(0, -8, 6.5f, 8, t);
        // At this height the legs are about 4.3 from the centre, so the round caps of the bar run
        // into them.
        p.Line(-3.8f, 2.5f, 3.8f, 2.5f, t);
    }

    static void LetraB(Painter p, SKPaint t)
    {
        var path = p.NewPath();
        path.MoveTo(-5, -8);
        path.LineTo(-5, 8);
        path.LineTo(1.5f, 8);
        // The control points at 7.5 pull the lower bowl out to x = 6; the upper one reaches only
        // about 5.1.
        path.CubicTo(7.5f, 8, 7.5f, 0, 1.5f, 0);
        path.LineTo(-5, 0);
        path.MoveTo(-5, -8);
        path.LineTo(1, -8);
        path.CubicTo(6.5f, -8, 6.5f, 0, 1, 0);
        p.Path(path, t);
    }

    static void LetraX(Painter p, SKPaint t)
    {
        p.Line(-6, -8, 6, 8, t);
        p.Line(6, -8, -6, 8, t);
    }

    static void LetraY(Painter p, SKPaint t)
    {
        p.Line(-6, -8, 0, 0, t);
        p.Line(6, -8, 0, 0, t);
        p.Line(0, 0, 0, 8, t);
    }

    static void LetraL(Painter p, SKPaint t)
    {
        p.Line(-4, -8, -4, 8, t);
        p.Line(-4, 8, 5, 8, t);
    }

    static void LetraR(Painter p, SKPaint t)
    {
        var path = p.NewPath();
        path.MoveTo(-5, 8);
        path.LineTo(-5, -8);
        path.LineTo(1, -8);
        path.CubicTo(7, -8, 7, 0.5f, 1, 0.5f);
        path.LineTo(-5, 0.5f);
        // Lifts the pen so the leg starts under the bowl instead of at the stem.
        path.MoveTo(0, 0.5f);
        path.LineTo(6, 8);
        p.Path(path, t);
    }

    static void LetraT(Painter p, SKPaint t)
    {
        p.Line(-6, -8, 6, -8, t);
        p.Line(0, -8, 0, 8, t);
    }
}
