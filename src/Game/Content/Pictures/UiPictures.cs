/*
 * Draws the interface artwork and the scene markers from vector shapes. Register is the way in: it
 * gives the catalog a name, a size, a drawing method and, for stretchable pictures, a border, and
 * the method then works on the painter it is handed. No state is kept here beyond the painter's
 * current transform and clip, so a helper that other drawing follows puts them back with Save and
 * Restore. Later shapes cover earlier ones, which is why shadow, body, gloss and rim come in that
 * order. Several methods use literal coordinates that fit the size given in Register, so the two
 * must change together.
 */
using System.Numerics;
using SkiaSharp;
using static Medianoche.Game.Content.Palette;

namespace Medianoche.Game.Content;

/// <summary>
/// The interface kit in canvas units: panels, buttons, icons, dialogue boxes, checkbox, markers,
/// the carried-object holder and its three objects, the clock face.
/// </summary>
public static class UiPictures
{
    /// <summary>
    /// Sizes of Ui pictures are canvas units and sizes of World pictures are scene units, so the
    /// same drawing code can serve both only when its measures scale with a parameter. Methods that
    /// need more than the painter are wrapped in lambdas that fix the extra arguments.
    /// </summary>
    public static void Register(PictureCatalog c)
    {
        // Nine-slice borders are in image pixels: twice the canvas units.
        c.Ui("ui_panel", 96, 96, p => Panel(p, 14, UiPanel, UiPanelEdge), border: Edge(20));
        // The last border value is the top one. Its 76 pixels are 38 units, just past the header
        // band and the line under it at 37, so the title strip keeps its height when the panel
        // stretches.
        c.Ui("ui_panel_pausa", 160, 160, PausePanel, border: new Vector4(40, 40, 40, 76));
        c.Ui("ui_panel_dialogo", 160, 120, DialoguePanel, border: Edge(40));
        // The tail needs wider borders on its own side: 72 pixels are 36 units, which hold the
        // tail and the rounded corner ending at 18 + 16 = 34. The top 104 pixels are 52 units,
        // below the tail's lowest point at 44. The next picture has the tail on the right, so its
        // first and third values are swapped.
        c.Ui("ui_globo_yo", 200, 120, p => SpeechBox(p, false), border: new Vector4(72, 40, 40, 104));
        c.Ui("ui_globo_otro", 200, 120, p => SpeechBox(p, true), border: new Vector4(40, 40, 72, 104));
        c.Ui("ui_boton", 240, 64, p => Button(p, UiButtonLight, UiButton), border: Edge(36));
        c.Ui("ui_boton_elegido", 240, 64, ChosenButton, border: Edge(36));
        // The left border of 48 pixels is 24 units, enough to hold the bullet, whose disc ends at
        // 3 + 14 + 4 = 21. It therefore keeps its width when the button is stretched sideways.
        c.Ui("ui_boton_opcion", 320, 56, ChoiceButton, border: new Vector4(48, 32, 32, 32));
        c.Ui("ui_campo", 200, 48, Field, border: Edge(24));
        c.Ui("ui_casilla", 40, 40, Checkbox);
        c.Ui("ui_casilla_marca", 40, 40, CheckMark);
        c.Ui("ui_flecha_desplegable", 32, 32, DropArrow);
        c.Ui("ui_blanco", 8, 8, p => p.Rect(0, 0, 8, 8, p.Fill(SKColors.White)), grain: 0);

        c.Ui("ui_icono_pausa", 72, 72, p => Icon(p, PauseGlyph));
        c.Ui("ui_icono_cuaderno", 72, 72, p => Icon(p, NotebookGlyph));
        c.Ui("ui_icono_ojo", 72, 72, p => Icon(p, EyeGlyph));
        c.Ui("ui_icono_regresar", 72, 72, p => Icon(p, BackGlyph));
        c.Ui("ui_icono_cerrar", 72, 72, p => Icon(p, CloseGlyph));
        c.Ui("ui_icono_siguiente", 72, 72, p => Icon(p, q => ArrowGlyph(q, true)));
        c.Ui("ui_icono_anterior", 72, 72, p => Icon(p, q => ArrowGlyph(q, false)));
        // The dialogue's sign that a press moves on, the size of the pad's buttons that take its place with a pad.
        c.Ui("ui_espera_pulsacion", PadGlyphs.Lado, PadGlyphs.Lado, WaitSign);

        c.Ui("ui_cargador", 120, 120, Holder);
        // The origin goes to the middle and the scale makes 1.4 drawing units span the 96 of the
        // picture, so the box from -0.7 to 0.7 fills it exactly. The object's measures are
        // fractions of its size, which lets the same method draw the scene version further down.
        c.Ui("ui_tubo", 96, 96, p => { p.Translate(48, 48); p.Scale(96 / 1.4f, 96 / 1.4f); TestTube(p, -0.7f, -0.7f, 1.4f); });
        c.Ui("ui_lupa", 96, 96, p => { p.Translate(48, 48); p.Scale(96 / 1.4f, 96 / 1.4f); Magnifier(p, -0.7f, -0.7f, 1.4f); });
        c.Ui("ui_cura", 96, 96, p => { p.Translate(48, 48); p.Scale(96 / 1.4f, 96 / 1.4f); CureVial(p, -0.7f, -0.7f, 1.4f); });
        c.Ui("ui_reloj", 160, 160, p => ClockFace(p, 80, 80, 76, true));
        // Both hands pivot at (80, 80), the middle of a picture as large as the face. Turning the
        // whole picture about its centre therefore turns the hand about its pivot; moving either
        // number would make the hand swing off the dial.
        c.Ui("ui_reloj_horaria", 160, 160, p => ClockHand(p, 80, 80, 42, 7));
        c.Ui("ui_reloj_minutero", 160, 160, p => ClockHand(p, 80, 80, 62, 4.5f));

        // Scene markers, in scene units.
        c.World("marca_destino", 1.6f, 0.6f, DestinationRing, PictureCatalog.Centre, grain: 0);
        c.World("marca_hotspot", 0.8f, 0.8f, HotspotMarker, PictureCatalog.Centre, grain: 0);
        c.World("apuntador", 1.2f, 1.4f, PointingHand, PictureCatalog.BottomCentre, grain: 0);
        // The same hand lying at the screen's edge, pointing at a thing the tutorial names that is out of sight.
        c.Ui("ui_apuntador_izquierda", 72, 72, p => EdgeHand(p, left: true), grain: 0);
        c.Ui("ui_apuntador_derecha", 72, 72, p => EdgeHand(p, left: false), grain: 0);
        // The object's box is 1 unit wide but the picture only 0.6. Starting the box at -0.2 puts
        // its middle at 0.3, the centre of the picture, and the empty sides of the box fall
        // outside. The vial below uses the same shift.
        c.World("obj_tubo", 0.6f, 1f, p => TestTube(p, -0.2f, 0, 1f), PictureCatalog.BottomCentre);
        c.World("obj_lupa", 1f, 1f, p => Magnifier(p, 0, 0, 1f), PictureCatalog.BottomCentre);
        c.World("obj_cura", 0.6f, 1f, p => CureVial(p, -0.2f, 0, 1f), PictureCatalog.BottomCentre);
    }

    static Vector4 Edge(float px) => new(px, px, px, px);

    // ---- panels and boxes ----

    /// <summary>A dark translucent rounded panel with a faint lit rim and a lighter top.</summary>
    public static void Panel(Painter p, float r, SKColor fill, SKColor edge, float inset = 3)
    {
        // The inset is taken off both sides, so 96 units with an inset of 3 leave a body of 90.
        // The margin is needed because a stroke lies half outside its outline and would be cut at
        // the picture's border.
        float x = inset, y = inset, w = p.W - inset * 2, h = p.H - inset * 2;
        p.RRect(x, y, w, h, r, p.Linear(0, y, 0, y + h, new[] { Shade(fill, 1.35f), fill, Shade(fill, 0.85f) }, new[] { 0f, 0.3f, 1f }));
        // One unit further in with a radius one unit smaller, so the inner rim's corners stay
        // parallel to the outer ones. The edge is stroked afterwards and stays on top where the
        // two lines touch.
        p.RRect(x + 1, y + 1, w - 2, h - 2, r - 1, p.Stroke(Alpha(SKColors.White, 0.06f), 1.2f));
        p.RRect(x, y, w, h, r, p.Stroke(edge, 1.6f));
    }

    static void PausePanel(Painter p)
    {
        Panel(p, 18, Hex(0x0b1624, 236), UiPanelEdge);
        // Header band for the title.
        p.Save();
        // This rectangle and radius repeat what Panel draws with its default inset of 3 and a
        // radius of 18. They must match, or the square ends of the header band would show outside
        // the rounded corners.
        p.ClipRRect(3, 3, p.W - 6, p.H - 6, 18);
        p.Rect(3, 3, p.W - 6, 34, p.VGrad(3, 37, Hex(0x1f4a63, 230), Hex(0x16354a, 230)));
        p.Restore();
        // Drawn at 3 + 34 = 37, over the band's lower end, and after Restore so that the clip no
        // longer applies.
        p.Line(10, 37, p.W - 10, 37, p.Stroke(Alpha(UiAccent, 0.7f), 1.5f));
    }

    static void DialoguePanel(Painter p)
    {
        Panel(p, 20, Hex(0x08121e, 230), Hex(0x5fc9e0, 120), 4);
        p.Save();
        // The clip follows the inset of 4 and the radius of 20 passed to Panel above. The tint
        // inside it fades to nothing at 26, so it ends without a visible seam.
        p.ClipRRect(4, 4, p.W - 8, p.H - 8, 20);
        p.Rect(4, 4, p.W - 8, 22, p.VGrad(4, 26, Alpha(UiAccent, 0.12f), Alpha(UiAccent, 0f)));
        p.Restore();
    }

    /// <summary>A rounded box with a small tail at the top of one side, towards the speaker's portrait.</summary>
    static void SpeechBox(Painter p, bool tailRight)
    {
        p.Save();
        // Flipping the painter lets one set of coordinates, written for a tail on the left, serve
        // both sides. The flip affects whatever is drawn next, so every way out of the method has
        // to reach Restore.
        if (tailRight) p.MirrorX();
        var fill = tailRight ? Hex(0xf4f1ea) : Hex(0xe8f5f8);
        var edge = tailRight ? Hex(0xc9bfae) : Hex(0x9fcad6);
        // The body starts at 18 to leave a strip for the tail and ends 4 units before the far
        // side. Below it 6 units stay free for the shadow, which is moved down by 3 and blurred.
        float x = 18, y = 4, w = p.W - 22, h = p.H - 10;
        var body = p.NewPath();
        body.AddRoundRect(new SKRoundRect(new SKRect(x, y, x + w, y + h), 16));
        // The tail's base lies at x + 2, inside the body, so the two shapes overlap instead of
        // merely touching and the union gives one closed outline.
        var tail = p.PolyPath(x + 2, 22, 2, 30, x + 2, 44);
        // Joining the shapes before painting keeps the rim from crossing the base of the tail and
        // the translucent shadow from doubling there. Op returns a new path, released by the
        // using.
        using var shape = body.Op(tail, SKPathOp.Union);
        // Op gives null when the shapes cannot be combined. The box is then left undrawn, and the
        // painter is still restored to match the Save at the top.
        if (shape == null) { p.Restore(); return; }
        var shadow = p.Soft(p.Fill(new SKColor(0, 0, 0, 90)), 3);
        p.Save(); p.Translate(0, 3); p.Path(shape, shadow); p.Restore();
        p.Path(shape, p.VGrad(y, y + h, fill, Shade(fill, 0.93f)));
        p.Path(shape, p.Stroke(edge, 1.6f));
        p.Restore();
    }

    static void Button(Painter p, SKColor top, SKColor bottom)
    {
        // Three units are left above and five below, since the drop shadow falls downwards. A
        // picture 64 high gives a body from 3 to 59.
        float x = 3, y = 3, w = p.W - 6, h = p.H - 8, r = 16;
        p.DropShadow(x, y, w, h, r, 3, 2.5f, 0.45f);
        p.RRect(x, y, w, h, r, p.VGrad(y, y + h, top, bottom));
        // The gloss covers 45% of the height and its gradient ends at half the height, nearly
        // transparent, so its lower edge hardly shows.
        p.RRect(x + 1.5f, y + 1.5f, w - 3, h * 0.45f, r - 2, p.VGrad(y, y + h * 0.5f, Alpha(SKColors.White, 0.16f), Alpha(SKColors.White, 0.02f)));
        p.RRect(x, y, w, h, r, p.Stroke(Alpha(UiAccent, 0.55f), 1.4f));
    }

    /// <summary>The chosen one of a set of buttons (the language in use): lit in the accent colour, with a bright rim.</summary>
    static void ChosenButton(Painter p)
    {
        // The same measures as in Button, so exchanging the two pictures changes the colours
        // without moving the body.
        float x = 3, y = 3, w = p.W - 6, h = p.H - 8, r = 16;
        p.DropShadow(x, y, w, h, r, 3, 2.5f, 0.45f);
        p.RRect(x, y, w, h, r, p.VGrad(y, y + h, Shade(UiAccent, 0.78f), Shade(UiAccent, 0.42f)));
        p.RRect(x + 1.5f, y + 1.5f, w - 3, h * 0.45f, r - 2, p.VGrad(y, y + h * 0.5f, Alpha(SKColors.White, 0.26f), Alpha(SKColors.White, 0.04f)));
        p.RRect(x, y, w, h, r, p.Stroke(Hex(0xc8f4ff), 2.6f));
    }

    static void ChoiceButton(Painter p)
    {
        float x = 3, y = 3, w = p.W - 6, h = p.H - 8, r = 12;
        p.DropShadow(x, y, w, h, r, 3, 2.5f, 0.45f);
        p.RRect(x, y, w, h, r, p.HGrad(x, x + w, Hex(0x24506b), Hex(0x173447)));
        p.RRect(x, y, w, h, r, p.Stroke(Alpha(UiAccent, 0.5f), 1.4f));
        // A small bullet marks it as something to pick.
        p.Glow(x + 14, y + h / 2, 9, Alpha(UiAccent, 0.6f));
        p.Circle(x + 14, y + h / 2, 4, p.Fill(UiAccent));
    }

    static void Field(Painter p)
    {
        // The inset of 2 and the radius of 10 make corners that end at 12 units, exactly the
        // border of 24 pixels registered for this picture. A larger radius would push the curve
        // into the stretched part.
        float x = 2, y = 2, w = p.W - 4, h = p.H - 4, r = 10;
        p.RRect(x, y, w, h, r, p.VGrad(y, y + h, Hex(0x0a1520, 235), Hex(0x132636, 235)));
        p.RRect(x, y, w, h, r, p.Stroke(Alpha(UiAccent, 0.45f), 1.4f));
    }

    static void Checkbox(Painter p)
    {
        p.RRect(4, 4, 32, 32, 8, p.VGrad(4, 36, Hex(0x0c1a27), Hex(0x16303f)));
        p.RRect(4, 4, 32, 32, 8, p.Stroke(UiAccent, 2f));
    }

    static void CheckMark(Painter p)
    {
        var path = p.NewPath();
        // The tick spans 10 to 31 across and 11 to 28 down, within the box that Checkbox draws
        // from 4 to 36. Both pictures are 40 by 40, so they line up when laid over each other.
        path.MoveTo(10, 21); path.LineTo(17, 28); path.LineTo(31, 11);
        p.Save(); p.Translate(0, 1.5f); p.Path(path, p.Soft(p.Stroke(new SKColor(0, 0, 0, 110), 6), 1.2f)); p.Restore();
        p.Path(path, p.Stroke(Green, 5));
    }

    static void DropArrow(Painter p)
    {
        var path = p.NewPath();
        path.MoveTo(8, 12); path.LineTo(16, 21); path.LineTo(24, 12);
        p.Path(path, p.Stroke(UiInk, 3.5f));
    }

    // ---- round icon buttons ----

    static void Icon(Painter p, Action<Painter> glyph)
    {
        // The numbers fit a picture of 72 by 72. The disc sits one unit above the middle because
        // its shadow reaches lower, to 35 + 3 + 30 = 68 before blurring.
        float cx = 36, cy = 35, r = 30;
        p.Oval(cx, cy + 3, r, r, p.Soft(p.Fill(new SKColor(0, 0, 0, 120)), 2.5f));
        p.Circle(cx, cy, r, p.Linear(0, cy - r, 0, cy + r, new[] { Hex(0x2b5e7c, 240), Hex(0x15324a, 240) }));
        p.Oval(cx, cy - r * 0.45f, r * 0.72f, r * 0.42f, p.VGrad(cy - r, cy, Alpha(SKColors.White, 0.18f), Alpha(SKColors.White, 0f)));
        p.Circle(cx, cy, r, p.Stroke(Alpha(UiAccent, 0.75f), 2f));
        p.Save(); p.Translate(cx, cy);
        // The glyph is drawn twice, first between BeginShadow and EndShadow for its shadow and
        // then plainly on top. A glyph must therefore give the same shapes on both runs, centre
        // them on (0, 0) and leave the painter's transform as it found it.
        p.BeginShadow(0, 1.5f, 1f, 0.45f); glyph(p); p.EndShadow();
        glyph(p);
        p.Restore();
    }

    static SKPaint Ink(Painter p) => p.Fill(UiInk);
    static SKPaint InkLine(Painter p, float w) => p.Stroke(UiInk, w);

    static void PauseGlyph(Painter p)
    {
        p.RRect(-10, -12, 7, 24, 2.5f, Ink(p));
        p.RRect(3, -12, 7, 24, 2.5f, Ink(p));
    }

    static void NotebookGlyph(Painter p)
    {
        p.RRect(-11, -14, 23, 28, 3, Ink(p));
        p.RRect(-6, -10, 14, 20, 1.5f, p.Fill(Hex(0x1d4560)));
        var line = p.Stroke(Alpha(UiInk, 0.8f), 1.4f);
        for (int i = 0; i < 4; i++) p.Line(-3, -6 + i * 4.5f, 5, -6 + i * 4.5f, line);
        var ring = p.Stroke(UiAccent, 2f);
        // The four rings run from -14 to -8 and so straddle the cover's left edge at -11, like a
        // binding. They come last to lie over the cover.
        for (int i = 0; i < 4; i++) p.Line(-14, -9 + i * 6, -8, -9 + i * 6, ring);
    }

    static void EyeGlyph(Painter p)
    {
        var eye = p.NewPath();
        eye.MoveTo(-16, 0);
        // A quadratic curve rises only half as far as its control point, so 15 gives an eye 7.5
        // high on each side. The iris of radius 7 just fits inside.
        eye.QuadTo(0, -15, 16, 0);
        eye.QuadTo(0, 15, -16, 0);
        eye.Close();
        p.Path(eye, Ink(p));
        p.Circle(0, 0, 7, p.Fill(Hex(0x1b6f8f)));
        p.Circle(0, 0, 3.4f, p.Fill(Hex(0x0b1a24)));
        p.Circle(2.2f, -2.4f, 1.6f, p.Fill(SKColors.White));
    }

    static void BackGlyph(Painter p)
    {
        var path = p.NewPath();
        path.MoveTo(-9, -6);
        path.LineTo(6, -6);
        path.CubicTo(16, -6, 16, 12, 6, 12);
        path.LineTo(-4, 12);
        p.Path(path, InkLine(p, 4.5f));
        // The arrowhead's base is at -6 and the shaft starts at -9, so the head hides the blunt
        // end of the line.
        p.Poly(Ink(p), -15, -6, -6, -14, -6, 2);
    }

    static void CloseGlyph(Painter p)
    {
        var line = InkLine(p, 5);
        p.Line(-10, -10, 10, 10, line);
        p.Line(10, -10, -10, 10, line);
    }

    /// <summary>A round dark cap with the accent's ring, as the pad's face buttons, round a chevron pointing down.</summary>
    static void WaitSign(Painter p) => PadGlyphs.Cara(p, UiAccent, static (q, t) =>
    {
        // The chevron is drawn in the painter and paint that Cara passes to this callback. The
        // lambda is static, so it cannot capture anything from outside.
        var path = q.NewPath();
        path.MoveTo(-8, -3); path.LineTo(0, 5); path.LineTo(8, -3);
        q.Path(path, t);
    });

    static void ArrowGlyph(Painter p, bool right)
    {
        // The sign mirrors the x values. The right arrow has its tip at 7 and its ends at -5, the
        // left arrow its tip at -7 and its ends at 5.
        float s = right ? 1 : -1;
        var path = p.NewPath();
        path.MoveTo(-5 * s, -12); path.LineTo(7 * s, 0); path.LineTo(-5 * s, 12);
        p.Path(path, InkLine(p, 5.5f));
    }

    // ---- holder and the carriable objects (drawn in a 1x1-ish box, units of the caller) ----

    static void Holder(Painter p)
    {
        // A margin of 8 on each side of the 120 units leaves room for the shadow, offset by 4 and
        // blurred. The radial fill's centre is also fixed for that size.
        float x = 8, y = 8, w = 104, h = 104, r = 24;
        p.DropShadow(x, y, w, h, r, 4, 4, 0.5f);
        p.RRect(x, y, w, h, r, p.Radial(60, 52, 70, new[] { Hex(0x1d3d52, 230), Hex(0x0b1824, 235) }));
        p.RRect(x + 6, y + 6, w - 12, h - 12, r - 6, p.Stroke(Alpha(SKColors.Black, 0.35f), 3));
        p.RRect(x, y, w, h, r, p.Stroke(Alpha(UiAccent, 0.7f), 2.2f));
        p.TopHighlight(x, y + 1.5f, w, r, Alpha(SKColors.White, 0.15f), 1.5f);
    }

    /// <summary>A glass test tube with a red sample and a cap, tilted, filling a box of <paramref name="s"/> units.</summary>
    public static void TestTube(Painter p, float x, float y, float s)
    {
        p.Save();
        // With the origin at the centre of the box, the rotation tilts the tube in place and the
        // rest can be written symmetrically about zero, the top being at -0.42 of the size.
        p.Translate(x + s * 0.5f, y + s * 0.5f);
        p.Rotate(18, 0, 0);
        float w = s * 0.22f, h = s * 0.84f, top = -h / 2;
        var tube = p.NewPath();
        tube.AddRoundRect(new SKRoundRect(new SKRect(-w / 2, top, w / 2, top + h), w / 2));
        p.Path(tube, p.Fill(Hex(0xcfeef6, 110)));
        // The sample starts 45% of the way down but is given the full height, so it runs past the
        // bottom. The clip trims it to the rounded end and must be lifted before the outline and
        // the wider cap are drawn.
        p.Save(); p.ClipPath(tube);
        p.Rect(-w / 2, top + h * 0.45f, w, h, p.VGrad(top + h * 0.45f, top + h, Hex(0xe8506a), Hex(0xa4243f)));
        p.Rect(-w / 2, top + h * 0.45f, w, s * 0.02f, p.Fill(Hex(0xff8fa2)));
        p.Rect(-w / 2 + w * 0.18f, top, w * 0.16f, h, p.Fill(Alpha(SKColors.White, 0.55f)));
        p.Restore();
        p.Path(tube, p.Stroke(Hex(0xe6f7fb), s * 0.02f));
        p.RRect(-w * 0.62f, top - s * 0.06f, w * 1.24f, s * 0.13f, s * 0.03f, p.VGrad(top - s * 0.06f, top + s * 0.07f, Hex(0x52b6e0), Hex(0x2a6f99)));
        p.Restore();
    }

    /// <summary>A magnifying glass with a wooden handle, filling a box of <paramref name="s"/> units.</summary>
    public static void Magnifier(Painter p, float x, float y, float s)
    {
        // The lens spans 0.13 to 0.67 of the box. The handle begins 0.8 of the radius away along
        // both axes, about 0.305 of the size from the centre, which is where the outer edge of the
        // rim lies.
        float cx = x + s * 0.4f, cy = y + s * 0.4f, r = s * 0.27f;
        p.Limb(cx + r * 0.8f, cy + r * 0.8f, x + s * 0.9f, y + s * 0.9f, s * 0.13f, s * 0.15f, p.Fill(WoodDark));
        // A thinner light limb over the dark one leaves a dark border along the handle without a
        // separate stroke. The two ring strokes below work in the same way.
        p.Limb(cx + r * 0.8f, cy + r * 0.8f, x + s * 0.9f, y + s * 0.9f, s * 0.08f, s * 0.1f, p.Fill(WoodLight));
        p.Circle(cx, cy, r, p.Radial(cx - r * 0.3f, cy - r * 0.3f, r * 1.3f, Hex(0xd8f4ff, 170), Hex(0x6fb9d6, 120)));
        p.Oval(cx - r * 0.3f, cy - r * 0.35f, r * 0.35f, r * 0.18f, p.Fill(Alpha(SKColors.White, 0.7f)));
        p.Circle(cx, cy, r, p.Stroke(Hex(0x3a4b5a), s * 0.07f));
        p.Circle(cx, cy, r, p.Stroke(SteelLight, s * 0.03f));
    }

    /// <summary>A glowing green vial of cure with a stopper, filling a box of <paramref name="s"/> units.</summary>
    public static void CureVial(Painter p, float x, float y, float s)
    {
        float cx = x + s * 0.5f;
        p.Glow(cx, y + s * 0.62f, s * 0.45f, Alpha(Green, 0.45f));
        var body = p.NewPath();
        float neckW = s * 0.14f, bodyW = s * 0.36f, top = y + s * 0.16f;
        // The outline goes down the right side, across the base and up the left with mirrored
        // points. A change to a shoulder or corner has to be made on both sides or the vial
        // becomes lopsided.
        body.MoveTo(cx - neckW / 2, top);
        body.LineTo(cx + neckW / 2, top);
        body.LineTo(cx + neckW / 2, y + s * 0.36f);
        body.QuadTo(cx + bodyW / 2, y + s * 0.42f, cx + bodyW / 2, y + s * 0.56f);
        body.LineTo(cx + bodyW / 2, y + s * 0.86f);
        body.QuadTo(cx + bodyW / 2, y + s * 0.94f, cx + bodyW / 2 - s * 0.06f, y + s * 0.94f);
        body.LineTo(cx - bodyW / 2 + s * 0.06f, y + s * 0.94f);
        body.QuadTo(cx - bodyW / 2, y + s * 0.94f, cx - bodyW / 2, y + s * 0.86f);
        body.LineTo(cx - bodyW / 2, y + s * 0.56f);
        body.QuadTo(cx - bodyW / 2, y + s * 0.42f, cx - neckW / 2, y + s * 0.36f);
        body.Close();
        p.Path(body, p.Fill(Hex(0xd8f7ea, 120)));
        p.Save(); p.ClipPath(body);
        float level = y + s * 0.5f;
        // Wider and taller than the vial on purpose: the clip gives the liquid its shape, and only
        // the level at half the size shows as a straight edge.
        p.Rect(cx - bodyW, level, bodyW * 2, s, p.VGrad(level, y + s * 0.94f, Hex(0x8dffc0), Hex(0x22b06a)));
        p.Circle(cx - s * 0.05f, y + s * 0.7f, s * 0.03f, p.Fill(Alpha(SKColors.White, 0.8f)));
        p.Circle(cx + s * 0.06f, y + s * 0.8f, s * 0.02f, p.Fill(Alpha(SKColors.White, 0.7f)));
        p.Rect(cx - bodyW / 2 + s * 0.04f, top, s * 0.04f, s, p.Fill(Alpha(SKColors.White, 0.45f)));
        p.Restore();
        p.Path(body, p.Stroke(Hex(0xe9fff4), s * 0.018f));
        p.RRect(cx - neckW * 0.7f, y + s * 0.05f, neckW * 1.4f, s * 0.13f, s * 0.03f, p.VGrad(y + s * 0.05f, y + s * 0.18f, Hex(0xb98a5e), Hex(0x7a5236)));
    }

    // ---- clock ----

    /// <summary>A clock face with hour ticks; <paramref name="withHands"/> adds hands at ten to eleven.</summary>
    public static void ClockFace(Painter p, float cx, float cy, float r, bool withHands)
    {
        p.Oval(cx, cy + r * 0.05f, r * 0.98f, r * 0.98f, p.Soft(p.Fill(new SKColor(0, 0, 0, 110)), r * 0.05f));
        p.Circle(cx, cy, r * 0.95f, p.Linear(0, cy - r, 0, cy + r, new[] { Hex(0x56697a), Hex(0x26343f) }));
        p.Circle(cx, cy, r * 0.84f, p.Radial(cx, cy - r * 0.2f, r, Hex(0xf6f3ea), Hex(0xd5d2c8)));
        var major = p.Stroke(Hex(0x1c2630), r * 0.05f, false);
        var minor = p.Stroke(Hex(0x55606a), r * 0.018f, false);
        for (int i = 0; i < 60; i++)
        {
            // Six degrees a step, measured clockwise from twelve. For i = 15 the sine is 1 and the
            // cosine 0, so the tick lies at three o'clock; every fifth one is an hour and starts
            // further in.
            float a = i * MathF.PI / 30;
            float sx = MathF.Sin(a), sy = -MathF.Cos(a);
            bool hour = i % 5 == 0;
            float r0 = r * (hour ? 0.64f : 0.72f), r1 = r * 0.78f;
            p.Line(cx + sx * r0, cy + sy * r0, cx + sx * r1, cy + sy * r1, hour ? major : minor);
        }
        if (withHands)
        {
            // At ten to eleven the hour hand has turned (10 + 50/60) * 30 = 325 degrees and the
            // minute hand below 50 * 6 = 300. Both come before the highlight, which then lies over
            // them like glass.
            Hand(p, cx, cy, r * 0.45f, r * 0.07f, 325, Hex(0x1c2630));
            Hand(p, cx, cy, r * 0.66f, r * 0.045f, 300, Hex(0x1c2630));
            p.Circle(cx, cy, r * 0.06f, p.Fill(Red));
        }
        p.Oval(cx - r * 0.2f, cy - r * 0.5f, r * 0.45f, r * 0.22f, p.Fill(Alpha(SKColors.White, 0.22f)));
    }

    /// <summary>
    /// A clock hand, unlike the overload with just a painter, which draws the gloved hand. Degrees
    /// run clockwise from twelve: at 90 the tip is at cx + len. A tail of 15% of the length sticks
    /// out behind the pivot, and the width narrows to 60% at the tip.
    /// </summary>
    static void Hand(Painter p, float cx, float cy, float len, float w, float degrees, SKColor c)
    {
        float a = degrees * MathF.PI / 180;
        p.Limb(cx - MathF.Sin(a) * len * 0.15f, cy + MathF.Cos(a) * len * 0.15f, cx + MathF.Sin(a) * len, cy - MathF.Cos(a) * len, w, w * 0.6f, p.Fill(c));
    }

    /// <summary>A clock hand pointing at twelve, pivoting on the picture's centre, for turning in the scene.</summary>
    public static void ClockHand(Painter p, float cx, float cy, float len, float w)
    {
        // The shadow's offset is part of the picture, so it turns with the hand when the picture
        // is rotated.
        p.Save(); p.Translate(len * 0.02f, len * 0.03f);
        Hand(p, cx, cy, len, w, 0, new SKColor(0, 0, 0, 70));
        p.Restore();
        Hand(p, cx, cy, len, w, 0, Hex(0x1c2630));
        p.Circle(cx, cy, w * 1.1f, p.Fill(Hex(0x1c2630)));
    }

    // ---- markers in the scene ----

    static void DestinationRing(Painter p)
    {
        float cx = p.W / 2, cy = p.H / 2;
        p.GlowOval(cx, cy, 0.78f, 0.27f, Alpha(UiAccent, 0.35f));
        // The squashed vertical scale turns circles into ellipses that seem to lie on the floor: a
        // radius of 0.6 becomes about 0.2 in height. Line widths are squashed as well. The glow
        // comes before it and gives its two radii itself.
        p.Save(); p.Translate(cx, cy); p.Scale(1, 0.33f);
        p.Circle(0, 0, 0.6f, p.Soft(p.Stroke(Alpha(UiAccent, 0.8f), 0.09f), 0.03f));
        p.Circle(0, 0, 0.6f, p.Stroke(Alpha(SKColors.White, 0.9f), 0.035f));
        p.Circle(0, 0, 0.3f, p.Stroke(Alpha(UiAccent, 0.6f), 0.04f));
        p.Restore();
    }

    static void HotspotMarker(Painter p)
    {
        // One number serves as both x and y, which holds because the picture is square.
        float c = p.W / 2;
        p.Glow(c, c, 0.4f, Alpha(Hex(0xfff4c4), 0.7f));
        p.Circle(c, c, 0.17f, p.Fill(Alpha(SKColors.White, 0.95f)));
        p.Circle(c, c, 0.17f, p.Stroke(Alpha(Amber, 0.9f), 0.035f));
        p.Circle(c, c, 0.26f, p.Stroke(Alpha(SKColors.White, 0.55f), 0.025f));
    }

    /// <summary>A white gloved hand pointing down, the fingertip at the bottom centre.</summary>
    static void PointingHand(Painter p)
    {
        p.Save();
        // The hand reaches from -0.26 to 0.46 about its fingertip, so its middle is at 0.1. Moving
        // it left by that much centres the whole hand, with the fingertip slightly left of the
        // middle.
        p.Translate(p.W / 2 - 0.1f, p.H - 0.05f);
        Hand(p);
        p.Restore();
    }

    /// <summary>The pointing hand turned on its side, its fingertip at the left (or right) edge of the picture, on a soft glow.</summary>
    static void EdgeHand(Painter p, bool left)
    {
        p.Glow(p.W / 2, p.H / 2, p.W * 0.46f, Alpha(UiAccent, 0.55f));
        p.Save();
        // Once turned, the hand reaches further to one side of the finger than to the other. The
        // shift of 7 partly evens this out, and changes sign because the two turns put the longer
        // side opposite ways.
        p.Translate(left ? 8 : p.W - 8, p.H / 2 + (left ? -7 : 7));
        p.Rotate(left ? 90 : -90, 0, 0);
        // Scaling is applied to the shape before the turn and the move. The hand's 1.22 units
        // become about 54, so it ends near 62 of the 72 available.
        p.Scale(44, 44);
        Hand(p);
        p.Restore();
    }

    /// <summary>The hand in its own units, fingertip at the origin and the cuff above it.</summary>
    static void Hand(Painter p)
    {
        // The path belongs to this method, which disposes it. If it is null the glove is skipped
        // and the cuff is still drawn.
        using var hand = HandPath(p);
        if (hand != null)
        {
            p.Save(); p.Translate(0.05f, 0.05f); p.Path(hand, p.Soft(p.Fill(new SKColor(0, 0, 0, 100)), 0.04f)); p.Restore();
            p.Path(hand, p.VGrad(-1.2f, 0, Hex(0xffffff), Hex(0xdfe6ea)));
            p.Path(hand, p.Stroke(Hex(0x24323e), 0.05f));
            var crease = p.Stroke(Hex(0x8a98a3), 0.03f);
            p.Line(0.1f, -0.62f, 0.1f, -0.5f, crease);
            p.Line(0.23f, -0.62f, 0.23f, -0.52f, crease);
            p.Line(0.04f, -0.36f, 0.14f, -0.36f, crease);
        }
        // The cuff ends at -1 while the fist starts at -1.04. That overlap, and drawing the cuff
        // last, hide the top of the glove.
        p.RRect(-0.16f, -1.22f, 0.62f, 0.22f, 0.06f, p.VGrad(-1.22f, -1f, Hex(0x7fe0f2), UiAccent));
        p.RRect(-0.16f, -1.22f, 0.62f, 0.22f, 0.06f, p.Stroke(Hex(0x24323e), 0.05f));
    }

    /// <summary>The outline of the hand, fingertip at (0, 0) and the wrist above it.</summary>
    static SKPath? HandPath(Painter p)
    {
        var finger = p.NewPath();
        finger.AddRoundRect(new SKRoundRect(new SKRect(-0.1f, -0.66f, 0.1f, 0), 0.1f));
        var fist = p.NewPath();
        fist.AddRoundRect(new SKRoundRect(new SKRect(-0.12f, -1.04f, 0.44f, -0.5f), 0.16f));
        var knuckles = p.NewPath();
        knuckles.AddCircle(0.16f, -0.52f, 0.085f);
        knuckles.AddCircle(0.3f, -0.53f, 0.08f);
        var thumb = p.NewPath();
        thumb.AddOval(new SKRect(-0.26f, -0.92f, -0.04f, -0.62f));
        // The parts are joined one by one so that the stroke follows one outline. A failed step
        // gives null, which the ?. passes on to the result. The intermediate paths are disposed
        // here; the last one goes to the caller, who has to dispose it.
        using var a = finger.Op(fist, SKPathOp.Union);
        using var b = a?.Op(knuckles, SKPathOp.Union);
        return b?.Op(thumb, SKPathOp.Union);
    }
}
