/*
 * Registers sprites whose pixels come from drawing code instead of image files.
 * RegisterMemoryPictures pairs each name with a drawing method, Picture wraps that method in a
 * Sprite, and Render runs it on a Skia surface scaled to a 100 x 100 space, then returns RGBA
 * bytes, with grain if asked. The drawing methods compose small shape helpers, and the order of
 * their calls is the stacking order, back to front. Rect, Circulo, Ovalo, Linea and Camino dispose
 * the paint they are given, while Raton leaves it to its caller. The hider "escondedor" skips
 * Render and computes its pixels directly.
 */
using System.Numerics;
using Medianoche.Platform;
using SkiaSharp;

namespace Medianoche.Game.Content;

/// <summary>
/// The memory system's pictures: one small illustration per memory ("ente_" + id), the forgotten picture
/// ("olvidado"), the mind pictures of the map button ("mente_1" clear to "mente_4" fogged) and the map
/// button's normal and red pictures. Interface pictures: sizes in canvas units, drawn at twice that.
/// </summary>
public static class MemoryPictures
{
    /// <summary>Side of a memory picture, in canvas units.</summary>
    public const float LadoEnte = 128f;
    /// <summary>Side of the map button's pictures, in canvas units.</summary>
    public const float LadoBoton = 88f;
    /// <summary>How many mind pictures the map button steps through.</summary>
    public const int PasosMente = 4;

    /// <summary>The memory ids, in catalogue order.</summary>
    public static readonly string[] Claves =
    {
        "Gavetat", "NR2", "NR2f", "Animales", "XF7", "Hacercura", "Nanorobots", "Curaderaton", "Ratonfalta",
        "Debosalir", "Escumple", "Passcodea", "Nopasscodea", "Passcodeesprev", "Buscolupa", "Escopo", "Passcode",
    };

    /// <summary>
    /// Only hands delegates to the sprites; no pixel is drawn in this method itself. An id in
    /// Claves also needs a case in DibujaEnte, because the name "ente_" + id is registered whether
    /// or not the switch knows the id.
    /// </summary>
    public static void RegisterMemoryPictures(AssetRegistry assets)
    {
        foreach (var clave in Claves)
        {
            var id = clave;
            assets.Add(Picture("ente_" + id, LadoEnte, c => DibujaEnte(c, id), grano: true));
        }
        assets.Add(Picture("olvidado", LadoEnte, DibujaOlvidado, grano: true));
        for (int i = 1; i <= PasosMente; i++)
        {
            // A for loop has a single i shared by the lambdas made in it, so this copy gives each
            // picture its own step. Without it, a lambda run after the loop would see i = 5 and
            // draw too much fog.
            int paso = i;
            assets.Add(Picture("mente_" + paso, LadoBoton, c => DibujaMente(c, paso, rojo: false), grano: false));
        }
        // Same arguments as "mente_1", so the resting button and the clear mind are the same
        // drawing under two names; the red one differs only in its colours.
        assets.Add(Picture("boton_mapa", LadoBoton, c => DibujaMente(c, 1, rojo: false), grano: false));
        assets.Add(Picture("boton_mapa_rojo", LadoBoton, c => DibujaMente(c, 1, rojo: true), grano: false));
        assets.Add(Picture("boton_cuaderno", LadoBoton, DibujaBotonCuaderno, grano: false));
        assets.Add(Picture("cuaderno_lapiz", LadoIcono, DibujaLapiz, grano: false));
        assets.Add(Picture("cuaderno_marca", LadoIcono, DibujaMarca, grano: false));
        assets.Add(Picture("cuaderno_olvido", LadoIcono, DibujaMarcaOlvido, grano: false));
        assets.Add(Picture("memoria_previo", LadoIcono, c => DibujaFlecha(c, izquierda: true), grano: false));
        assets.Add(Picture("memoria_siguiente", LadoIcono, c => DibujaFlecha(c, izquierda: false), grano: false));
        assets.Add(Picture("memoria_cerrar", LadoIcono, DibujaCerrar, grano: false));
        assets.Add(Picture("memoria_borrar", LadoIcono, DibujaBorrar, grano: false));
        // Drawn pixel by pixel at its own size: its texture is that picture shrunk.
        assets.Add(new Sprite("escondedor", new Vector2(256, 172), () => RenderEscondedor(512, 344))
        {
            PixelSize = new Vector2(512, 344),
            ShownScale = PictureCatalog.DefaultShownScale,
        });
    }

    /// <summary>A square interface picture of <paramref name="lado"/> canvas units, drawn at twice that (its texture at the canvas's own size).</summary>
    static Sprite Picture(string name, float lado, Action<SKCanvas> dibuja, bool grano)
    {
        // Two pixels per canvas unit: a memory of 128 gives 256 pixels, a button of 88 gives 176
        // and an icon of 48 gives 96.
        int px = (int)(lado * 2);
        // Both delegates call the same drawing, one at the fixed size and one at whatever size is
        // asked for. Since the drawing is vector work in design units, another size is drawn
        // afresh rather than resampled. The grain is the exception: it is laid per pixel, so its
        // pattern changes with the size.
        return new Sprite(name, new Vector2(lado), () => Render(px, px, dibuja, grano))
        {
            PixelSize = new Vector2(px, px),
            RasterizeAt = (w, h) => Render(w, h, dibuja, grano),
            ShownScale = PictureCatalog.DefaultShownScale,
        };
    }

    /// <summary>Side of the small interface icons (pencil, marks, arrows), in canvas units.</summary>
    public const float LadoIcono = 48f;

    // ================================================================ rendering

    /// <summary>Draws in a 100 x 100 design space onto <paramref name="w"/> x <paramref name="h"/> pixels.</summary>
    static RgbaImage Render(int w, int h, Action<SKCanvas> dibuja, bool grano)
    {
        // Skia blends on premultiplied colour, so the surface uses that format; the bitmap further
        // down is declared unpremultiplied, and ReadPixels converts while copying. The result is
        // therefore straight alpha, the same layout RenderEscondedor writes by hand.
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var c = surface.Canvas;
        c.Clear(SKColors.Transparent);
        // Maps the design space to the pixels, so 256 pixels give a factor of 2.56. The two axes
        // scale separately: a size that is not square stretches the drawing instead of cropping
        // it.
        c.Scale(w / 100f, h / 100f);
        dibuja(c);
        c.Flush();
        using var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        surface.ReadPixels(bmp.Info, bmp.GetPixels(), bmp.RowBytes, 0, 0);
        var bytes = bmp.Bytes;
        // Runs on the straight-alpha bytes, after the conversion, and relies on four packed bytes
        // per pixel with no padding between rows.
        if (grano) Grano(bytes, w * h);
        return new RgbaImage(w, h, bytes);
    }

    /// <summary>A faint, repeatable grain over the opaque parts.</summary>
    static void Grano(byte[] p, int pixeles)
    {
        // The 32-bit FNV-1a starting value, with its prime used below. The seed is fixed and the
        // uint multiplication wraps, so two renders of the same size get the same grain.
        uint h = 2166136261;
        for (int i = 0; i < pixeles; i++)
        {
            // The hash advances before the transparency test, so a pixel's grain depends only on
            // its index and not on how many earlier pixels were skipped.
            h ^= (uint)i; h *= 16777619; h ^= h >> 13;
            int o = i * 4;
            // Leaves see-through pixels alone, which covers the soft edges of the card and the
            // empty margin around it.
            if (p[o + 3] < 250) continue;
            // The remainder is 0 to 8, so d runs from -4 to 4. The same d goes to red, green and
            // blue, which shifts brightness rather than hue, and the clamp keeps 254 + 4 at 255
            // instead of wrapping to 2.
            int d = (int)(h % 9) - 4;
            for (int k = 0; k < 3; k++) p[o + k] = (byte)Math.Clamp(p[o + k] + d, 0, 255);
        }
    }

    // ================================================================ helpers

    static SKColor C(uint rgb, float a = 1f) =>
        new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, (byte)Math.Clamp(a * 255f + 0.5f, 0, 255));

    /// <summary>
    /// Creates a new paint that someone must dispose. Passing it straight to Rect, Circulo, Ovalo,
    /// Linea or Camino settles that; a caller that draws on the canvas itself needs its own using.
    /// </summary>
    static SKPaint Relleno(SKColor col) => new() { Color = col, IsAntialias = true, Style = SKPaintStyle.Fill };

    /// <summary>
    /// Round caps reach half the width past each end, so a 10-wide line covers 5 more units at both
    /// tips. Leave room for that when placing strokes near an edge.
    /// </summary>
    static SKPaint Trazo(SKColor col, float ancho) => new()
    {
        Color = col, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = ancho,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>
    /// y0 and y1 are positions on the canvas, not offsets inside the shape, so they normally repeat
    /// the shape's top and bottom: a box from 54 to 86 takes Degradado(54, 86, ...). Beyond them
    /// the end colours simply continue. Moving a shape means moving these two as well.
    /// </summary>
    static SKPaint Degradado(float y0, float y1, SKColor arriba, SKColor abajo) => new()
    {
        IsAntialias = true, Style = SKPaintStyle.Fill,
        Shader = SKShader.CreateLinearGradient(new SKPoint(0, y0), new SKPoint(0, y1), new[] { arriba, abajo }, SKShaderTileMode.Clamp),
    };

    /// <summary>
    /// Takes ownership of p and disposes it after the one draw, as do the other helpers here with a
    /// using (p). A paint must not be used again after the call; to draw several shapes with one
    /// paint, call the canvas directly, as Nanorobots does for its legs.
    /// </summary>
    static void Rect(SKCanvas c, float x, float y, float w, float h, float r, SKPaint p)
    {
        using (p) c.DrawRoundRect(new SKRect(x, y, x + w, y + h), r, r, p);
    }

    static void Circulo(SKCanvas c, float x, float y, float r, SKPaint p)
    {
        using (p) c.DrawCircle(x, y, r, p);
    }

    static void Ovalo(SKCanvas c, float x, float y, float rx, float ry, SKPaint p)
    {
        using (p) c.DrawOval(x, y, rx, ry, p);
    }

    static void Linea(SKCanvas c, float x0, float y0, float x1, float y1, SKPaint p)
    {
        using (p) c.DrawLine(x0, y0, x1, y1, p);
    }

    /// <summary>
    /// The numbers are x, y pairs. At least one pair is required, since the first is read without a
    /// check; a leftover odd number at the end is ignored. The flag cerrado adds the edge back to
    /// the start, which matters for strokes, because a fill closes its outline anyway.
    /// </summary>
    static void Camino(SKCanvas c, SKPaint p, bool cerrado, params float[] xy)
    {
        using var path = new SKPath();
        path.MoveTo(xy[0], xy[1]);
        for (int i = 2; i + 1 < xy.Length; i += 2) path.LineTo(xy[i], xy[i + 1]);
        if (cerrado) path.Close();
        using (p) c.DrawPath(path, p);
    }

    /// <summary>Soft glow: a blurred circle.</summary>
    static void Brillo(SKCanvas c, float x, float y, float r, SKColor col, float blur)
    {
        // The strength of the glow is the alpha of col. The blur spreads the colour beyond r, so a
        // glow that must stay inside a shape needs a clip, as in DibujaMente. Unlike its
        // neighbours, this helper makes and disposes its own paint.
        using var p = Relleno(col);
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        c.DrawCircle(x, y, r, p);
    }

    /// <summary>The memory tile: a rounded, deep teal card with a thin cool rim.</summary>
    static void Fondo(SKCanvas c, uint arriba = 0x1f5568, uint abajo = 0x0d2231)
    {
        // The card runs from 4 to 96, leaving a transparent margin. The rim is inset by 0.8, half
        // its 1.6 width, so its outer edge falls exactly on the card's edge at 4. It goes last so
        // that the glow does not wash over it.
        Rect(c, 4, 4, 92, 92, 16, Degradado(4, 96, C(arriba), C(abajo)));
        Brillo(c, 50, 30, 30, C(0x6fd6e8, 0.10f), 14);
        Rect(c, 4.8f, 4.8f, 90.4f, 90.4f, 15, Trazo(C(0x8fe3f0, 0.45f), 1.6f));
    }

    // A stroke alphabet for the few letters and digits the pictures show, in a 1 x 1 box (y down).
    static readonly Dictionary<char, float[][]> Glifos = new()
    {
        ['0'] = new float[][] { new float[] { 0.5f, 0, 0.1f, 0.1f, 0, 0.5f, 0.1f, 0.9f, 0.5f, 1, 0.9f, 0.9f, 1, 0.5f, 0.9f, 0.1f, 0.5f, 0 } },
        ['1'] = new float[][] { new float[] { 0.25f, 0.2f, 0.6f, 0, 0.6f, 1 }, new float[] { 0.25f, 1, 0.95f, 1 } },
        ['2'] = new float[][] { new float[] { 0, 0.2f, 0.3f, 0, 0.7f, 0, 1, 0.25f, 1, 0.45f, 0, 1, 1, 1 } },
        ['3'] = new float[][] { new float[] { 0, 0.1f, 0.3f, 0, 0.8f, 0, 1, 0.2f, 1, 0.35f, 0.7f, 0.5f, 0.35f, 0.5f },
                        new float[] { 0.7f, 0.5f, 1, 0.65f, 1, 0.85f, 0.8f, 1, 0.3f, 1, 0, 0.9f } },
        ['4'] = new float[][] { new float[] { 0.75f, 1, 0.75f, 0, 0, 0.7f, 1, 0.7f } },
        ['5'] = new float[][] { new float[] { 1, 0, 0, 0, 0, 0.45f, 0.7f, 0.45f, 1, 0.65f, 1, 0.85f, 0.8f, 1, 0, 1 } },
        ['6'] = new float[][] { new float[] { 0.9f, 0, 0.3f, 0, 0, 0.3f, 0, 0.85f, 0.15f, 1, 0.85f, 1, 1, 0.85f, 1, 0.6f, 0.85f, 0.45f, 0, 0.45f } },
        ['7'] = new float[][] { new float[] { 0, 0, 1, 0, 0.35f, 1 } },
        ['8'] = new float[][] { new float[] { 0.5f, 0.45f, 0.1f, 0.35f, 0.1f, 0.1f, 0.3f, 0, 0.7f, 0, 0.9f, 0.1f, 0.9f, 0.35f, 0.5f, 0.45f,
                                0, 0.6f, 0, 0.85f, 0.2f, 1, 0.8f, 1, 1, 0.85f, 1, 0.6f, 0.5f, 0.45f } },
        ['9'] = new float[][] { new float[] { 0.1f, 1, 0.7f, 1, 1, 0.7f, 1, 0.15f, 0.85f, 0, 0.15f, 0, 0, 0.15f, 0, 0.4f, 0.15f, 0.55f, 1, 0.55f } },
        ['N'] = new float[][] { new float[] { 0, 1, 0, 0, 1, 1, 1, 0 } },
        ['R'] = new float[][] { new float[] { 0, 1, 0, 0, 0.75f, 0, 1, 0.2f, 1, 0.35f, 0.75f, 0.5f, 0, 0.5f }, new float[] { 0.5f, 0.5f, 1, 1 } },
        ['X'] = new float[][] { new float[] { 0, 0, 1, 1 }, new float[] { 1, 0, 0, 1 } },
        ['F'] = new float[][] { new float[] { 1, 0, 0, 0, 0, 1 }, new float[] { 0, 0.5f, 0.7f, 0.5f } },
        ['?'] = new float[][] { new float[] { 0, 0.25f, 0.2f, 0.05f, 0.5f, 0, 0.8f, 0.05f, 1, 0.25f, 0.9f, 0.45f, 0.5f, 0.6f, 0.5f, 0.72f } },
        ['*'] = new float[][] { new float[] { 0.5f, 0.2f, 0.5f, 0.8f }, new float[] { 0.2f, 0.35f, 0.8f, 0.65f }, new float[] { 0.8f, 0.35f, 0.2f, 0.65f } },
    };

    /// <summary>Writes <paramref name="texto"/> centred on (cx, y) with letters <paramref name="alto"/> tall.</summary>
    static void Texto(SKCanvas c, string texto, float cx, float y, float alto, SKColor col, float grosor)
    {
        // Centring needs the total width first: n letters have n - 1 gaps. For "NR2" at height 11,
        // w is 6.6 and gap 3.08, so the total is 25.96 and, around cx = 50, the first letter
        // starts at 37.02. Here y is the top of the letters, not a baseline.
        float w = alto * 0.6f, gap = alto * 0.28f;
        float total = texto.Length * w + (texto.Length - 1) * gap;
        float x = cx - total / 2;
        using var p = Trazo(col, grosor);
        foreach (var ch in texto)
        {
            // A character missing from Glifos draws nothing but still takes its width, leaving a
            // blank. New text may need new glyphs; the table has no lowercase letters.
            if (Glifos.TryGetValue(ch, out var trazos))
            {
                // A glyph may consist of several separate strokes, each its own path, so the pen
                // lifts between them. Box coordinates are stretched to w across and alto down.
                foreach (var t in trazos)
                {
                    using var path = new SKPath();
                    path.MoveTo(x + t[0] * w, y + t[1] * alto);
                    for (int i = 2; i + 1 < t.Length; i += 2) path.LineTo(x + t[i] * w, y + t[i + 1] * alto);
                    c.DrawPath(path, p);
                }
                // The question mark's stroke stops at 0.72 of the height; its dot is a filled
                // circle, because the table holds only lines. It grows with the stroke width, not
                // with the letter height.
                if (ch == '?')
                {
                    using var dot = Relleno(col);
                    c.DrawCircle(x + 0.5f * w, y + 0.95f * alto, grosor * 0.6f, dot);
                }
            }
            x += w + gap;
        }
    }

    /// <summary>
    /// A glass tube shaped as a capsule, its corner radius being half the width. The value nivel is
    /// the filled share from the bottom, 0 to 1: the vial in Nr2, with y = 24, h = 62 and 0.55, has
    /// its surface at 24 + 62 * 0.45 = 51.9.
    /// </summary>
    static void Tubo(SKCanvas c, float x, float y, float w, float h, uint liquido, float nivel)
    {
        Rect(c, x, y, w, h, w / 2, Relleno(C(0xcfeaf2, 0.28f)));
        float ly = y + h * (1 - nivel);
        // The liquid is a plain rectangle, a unit wider on both sides and running past the bottom;
        // the clip cuts it to the rounded glass. Restore must come before the outline, or the clip
        // would shave off the outer half of that stroke.
        c.Save();
        using (var clip = new SKPath())
        {
            clip.AddRoundRect(new SKRect(x, y, x + w, y + h), w / 2, w / 2);
            c.ClipPath(clip, antialias: true);
            Rect(c, x - 1, ly, w + 2, h, 0, Degradado(ly, y + h, C(liquido), C(liquido, 0.75f)));
        }
        c.Restore();
        Rect(c, x, y, w, h, w / 2, Trazo(C(0xe8f7fb, 0.8f), 1.4f));
        Linea(c, x + w * 0.3f, y + 4, x + w * 0.3f, y + h * 0.6f, Trazo(C(0xffffff, 0.5f), 1.2f));
    }

    /// <summary>
    /// A keypad with a dark screen strip, 12 tall, starting 5 below the top; callers write their
    /// own text on it, so that text must move with the keypad.
    /// </summary>
    static void Teclado(SKCanvas c, float x, float y, float w, float h, uint tecla)
    {
        Rect(c, x, y, w, h, 6, Degradado(y, y + h, C(0x5c7383), C(0x334554)));
        Rect(c, x, y, w, h, 6, Trazo(C(0xa9c2cf, 0.6f), 1.2f));
        Rect(c, x + 5, y + 5, w - 10, 12, 3, Relleno(C(0x0c1d16)));
        // Three keys share what is left after the margins. Across, 16 is two margins of 5 and two
        // gaps of 3; down, 30 is the 21 above the keys, two gaps of 2.5 and 4 below. At 48 x 76 a
        // key is about 10.7 x 15.3. The width must exceed 16 and the height 30.
        float bw = (w - 16) / 3, bh = (h - 30) / 3;
        for (int r = 0; r < 3; r++)
            for (int k = 0; k < 3; k++)
                Rect(c, x + 5 + k * (bw + 3), y + 21 + r * (bh + 2.5f), bw, bh, 2.5f, Relleno(C(tecla)));
    }

    /// <summary>
    /// Turns the sheet and its shadow about the sheet's centre, then undoes the turn. Anything to
    /// be written on the paper needs the same angle and centre applied again by the caller, as
    /// Passcodea and Nopasscodea do.
    /// </summary>
    static void Papel(SKCanvas c, float cx, float cy, float w, float h, float grados, uint color)
    {
        c.Save();
        c.RotateDegrees(grados, cx, cy);
        Rect(c, cx - w / 2 + 1.5f, cy - h / 2 + 2, w, h, 2, Relleno(C(0x000000, 0.3f)));
        Rect(c, cx - w / 2, cy - h / 2, w, h, 2, Relleno(C(color)));
        c.Restore();
    }

    /// <summary>
    /// The handle starts at 0.7 r on both axes, which is about r along the diagonal, so it begins
    /// at the rim. It is drawn first, letting the glass and the rim cover its rounded end.
    /// </summary>
    static void Lupa(SKCanvas c, float cx, float cy, float r, float grosor)
    {
        Linea(c, cx + r * 0.7f, cy + r * 0.7f, cx + r * 1.9f, cy + r * 1.9f, Trazo(C(0x5a3b22), grosor * 1.6f));
        Circulo(c, cx, cy, r, Relleno(C(0xbfe8f5, 0.35f)));
        Circulo(c, cx, cy, r, Trazo(C(0xdcb45e), grosor));
        Linea(c, cx - r * 0.45f, cy - r * 0.35f, cx - r * 0.1f, cy - r * 0.6f, Trazo(C(0xffffff, 0.7f), grosor * 0.5f));
    }

    /// <summary>
    /// A mouse facing left, with its nose 30 * s left of cx and its tail reaching out on the right.
    /// The paint cuerpo decides the look: a fill gives a solid mouse, a dashed stroke only its
    /// outline. It is used for several shapes, so it is not disposed here and stays with the
    /// caller.
    /// </summary>
    static void Raton(SKCanvas c, float cx, float cy, float s, SKPaint cuerpo, bool detalles)
    {
        using var path = new SKPath();
        path.MoveTo(cx + 22 * s, cy + 4 * s);
        path.CubicTo(cx + 36 * s, cy + 8 * s, cx + 40 * s, cy - 8 * s, cx + 32 * s, cy - 14 * s);
        // The tail is an open curve that must be stroked even when the body is filled, so it gets
        // its own paint in the body's colour. Copying the path effect keeps it dashed when the
        // body is dashed.
        using (var cola = Trazo(cuerpo.Color, 2.2f * s)) { cola.Style = SKPaintStyle.Stroke; if (cuerpo.PathEffect != null) cola.PathEffect = cuerpo.PathEffect; c.DrawPath(path, cola); }
        c.DrawOval(cx + 2 * s, cy, 22 * s, 12 * s, cuerpo);
        using (var head = new SKPath())
        {
            head.MoveTo(cx - 30 * s, cy + 2 * s);
            head.QuadTo(cx - 18 * s, cy - 12 * s, cx - 6 * s, cy - 6 * s);
            head.LineTo(cx - 6 * s, cy + 8 * s);
            head.QuadTo(cx - 18 * s, cy + 8 * s, cx - 30 * s, cy + 2 * s);
            c.DrawPath(head, cuerpo);
        }
        c.DrawCircle(cx - 12 * s, cy - 10 * s, 6 * s, cuerpo);
        // The ear's inside, the eye and the nose are solid dots, which would spoil the empty
        // outline in Ratonfalta.
        if (!detalles) return;
        Circulo(c, cx - 12 * s, cy - 10 * s, 3.6f * s, Relleno(C(0xf2a3b8)));
        Circulo(c, cx - 20 * s, cy - 2 * s, 1.8f * s, Relleno(C(0x1b1b22)));
        Circulo(c, cx - 30 * s, cy + 2 * s, 1.6f * s, Relleno(C(0xf28aa5)));
    }

    /// <summary>
    /// Two bars a third of lado thick on a white disc. With lado = 16 the bars reach 8 from the
    /// centre and the disc 12, which leaves a white border all round.
    /// </summary>
    static void Cruz(SKCanvas c, float cx, float cy, float lado, uint color)
    {
        float t = lado / 3;
        Circulo(c, cx, cy, lado * 0.75f, Relleno(C(0xffffff, 0.9f)));
        Rect(c, cx - t / 2, cy - lado / 2, t, lado, 1.5f, Relleno(C(color)));
        Rect(c, cx - lado / 2, cy - t / 2, lado, t, 1.5f, Relleno(C(color)));
    }

    // ================================================================ the seventeen memories

    static void DibujaEnte(SKCanvas c, string id)
    {
        // The card goes down first, and the chosen picture is painted over it, so the individual
        // methods draw no background of their own.
        Fondo(c);
        // The match is exact, including case. An id without a case raises no error: the result is
        // an empty card.
        switch (id)
        {
            case "Gavetat": Gavetat(c); break;
            case "NR2": Nr2(c); break;
            case "NR2f": Nr2f(c); break;
            case "Animales": Animales(c); break;
            case "XF7": Xf7(c); break;
            case "Hacercura": Hacercura(c); break;
            case "Nanorobots": Nanorobots(c); break;
            case "Curaderaton": Curaderaton(c); break;
            case "Ratonfalta": Ratonfalta(c); break;
            case "Debosalir": Debosalir(c); break;
            case "Escumple": Escumple(c); break;
            case "Passcodea": Passcodea(c); break;
            case "Nopasscodea": Nopasscodea(c); break;
            case "Passcodeesprev": Passcodeesprev(c); break;
            case "Buscolupa": Buscolupa(c); break;
            case "Escopo": Escopo(c); break;
            case "Passcode": Passcode(c); break;
        }
    }

    // The sample tube goes back into its drawer.
    static void Gavetat(SKCanvas c)
    {
        // The tube ends at 52, just above the drawer front that starts at 54, so it hangs over the
        // dark opening; the yellow arrow beside it shows the direction.
        Rect(c, 16, 54, 68, 32, 4, Degradado(54, 86, C(0x7f98a8), C(0x4c6373)));
        Camino(c, Relleno(C(0x23323d)), true, 22, 44, 78, 44, 84, 54, 16, 54);
        Rect(c, 40, 66, 20, 6, 3, Relleno(C(0xd5e3ea)));
        Linea(c, 16, 54, 84, 54, Trazo(C(0xb8ccd7, 0.8f), 1.2f));
        Tubo(c, 43, 10, 14, 42, 0xe0507a, 0.45f);
        Rect(c, 41, 8, 18, 6, 2, Relleno(C(0x3cb6c8)));
        Camino(c, Trazo(C(0xf3d77a), 3f), false, 70, 16, 70, 36);
        Camino(c, Trazo(C(0xf3d77a), 3f), false, 64, 30, 70, 37, 76, 30);
    }

    // Judith's cure, the vial NR2 in the cure drawer.
    static void Nr2(SKCanvas c)
    {
        Brillo(c, 50, 60, 26, C(0x38d39f, 0.25f), 10);
        Rect(c, 36, 14, 28, 12, 3, Degradado(14, 26, C(0xe4edf2), C(0x9fb1bc)));
        Tubo(c, 33, 24, 34, 62, 0x38d39f, 0.55f);
        // The label spans 48 to 66 and the letters 51.5 to 62.5, so both centre on 57. Moving one
        // means moving the other.
        Rect(c, 29, 48, 42, 18, 3, Relleno(C(0xf4f1e6)));
        Texto(c, "NR2", 50, 51.5f, 11, C(0x14324a), 2.4f);
    }

    // The vial that should be there is gone.
    static void Nr2f(SKCanvas c)
    {
        Rect(c, 12, 62, 76, 8, 2, Degradado(62, 70, C(0xa7b8c2), C(0x5b6e7a)));
        Rect(c, 16, 70, 4, 16, 1, Relleno(C(0x5b6e7a)));
        Rect(c, 80, 70, 4, 16, 1, Relleno(C(0x5b6e7a)));
        Tubo(c, 19, 26, 13, 42, 0x38d39f, 0.5f);
        Tubo(c, 68, 26, 13, 42, 0x38d39f, 0.5f);
        // The empty place matches the height of the tubes on both sides, 26 to 68. The paint needs
        // a path effect added, so it is kept in a variable and drawn directly on the canvas
        // instead of through Rect.
        using (var dash = Trazo(C(0xff6b6b), 2f))
        {
            dash.PathEffect = SKPathEffect.CreateDash(new[] { 4f, 3f }, 0);
            c.DrawRoundRect(new SKRect(43, 26, 57, 68), 7, 7, dash);
        }
        Texto(c, "?", 50, 8, 14, C(0xff6b6b), 3f);
    }

    // Something is going on in the animal room: a paw print.
    static void Animales(SKCanvas c)
    {
        for (int i = 0; i < 5; i++) Linea(c, 20 + i * 15, 12, 20 + i * 15, 88, Trazo(C(0x8fe3f0, 0.12f), 2f));
        var col = C(0xeac48f);
        // One large pad and four toes, mirrored about x = 50: 28 with 72, and 42 with 58. The
        // colour is shared safely because it is a value; the paints are made anew for each oval.
        Ovalo(c, 50, 64, 19, 15, Relleno(col));
        Ovalo(c, 28, 42, 8, 10, Relleno(col));
        Ovalo(c, 42, 30, 8, 10, Relleno(col));
        Ovalo(c, 58, 30, 8, 10, Relleno(col));
        Ovalo(c, 72, 42, 8, 10, Relleno(col));
        Ovalo(c, 50, 68, 10, 6, Relleno(C(0xd4a66a, 0.6f)));
    }

    // XF7: a poison bottle.
    static void Xf7(SKCanvas c)
    {
        Brillo(c, 50, 62, 26, C(0xa46be0, 0.3f), 10);
        Rect(c, 42, 12, 16, 9, 2, Relleno(C(0x8a5a34)));
        Rect(c, 43, 20, 14, 18, 2, Relleno(C(0x6b3fa4)));
        // The gradient's centre (44, 52) lies up and left of the ball's centre (50, 62), which
        // makes the light seem to come from there. Parts of the ball more than 30 from it keep the
        // dark end colour.
        using (var cuerpo = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(44, 52), 30, new[] { C(0x9a6ad6), C(0x4a2380) }, SKShaderTileMode.Clamp) })
            c.DrawCircle(50, 62, 25, cuerpo);
        Circulo(c, 50, 50, 9, Relleno(C(0xf2eee6)));
        Rect(c, 45, 54, 10, 8, 2, Relleno(C(0xf2eee6)));
        Circulo(c, 46.5f, 50, 2.6f, Relleno(C(0x2a1540)));
        Circulo(c, 53.5f, 50, 2.6f, Relleno(C(0x2a1540)));
        Texto(c, "XF7", 50, 67, 9, C(0xf2eee6), 2f);
    }

    // How to make the cure: a flask and a spark.
    static void Hacercura(SKCanvas c)
    {
        // The same path serves as glass fill, as clip for the liquid and as outline, so it
        // outlives all three. The outline comes after Restore to keep its full width.
        using (var flask = new SKPath())
        {
            flask.MoveTo(42, 16); flask.LineTo(58, 16); flask.LineTo(58, 40); flask.LineTo(78, 78);
            flask.QuadTo(80, 84, 74, 84); flask.LineTo(26, 84); flask.QuadTo(20, 84, 22, 78);
            flask.LineTo(42, 40); flask.Close();
            using (var glass = Relleno(C(0xcfeaf2, 0.25f))) c.DrawPath(flask, glass);
            c.Save();
            c.ClipPath(flask, antialias: true);
            Rect(c, 10, 58, 80, 30, 0, Degradado(58, 86, C(0x6ff0a0), C(0x2aa866)));
            c.Restore();
            using (var edge = Trazo(C(0xe8f7fb, 0.85f), 1.6f)) c.DrawPath(flask, edge);
        }
        Circulo(c, 44, 70, 2.5f, Relleno(C(0xffffff, 0.6f)));
        Circulo(c, 56, 64, 1.8f, Relleno(C(0xffffff, 0.6f)));
        Circulo(c, 52, 76, 2.2f, Relleno(C(0xffffff, 0.5f)));
        Rect(c, 40, 12, 20, 5, 2, Relleno(C(0xc8d6df)));
        Brillo(c, 76, 24, 8, C(0xfff0a0, 0.5f), 5);
        // A four-pointed star around (76, 24): the tips lie 12 away and the inner corners 3 away
        // on both axes.
        Camino(c, Relleno(C(0xfff2a8)), true, 76, 12, 79, 21, 88, 24, 79, 27, 76, 36, 73, 27, 64, 24, 73, 21);
    }

    // Nanorobots seen under the microscope.
    static void Nanorobots(SKCanvas c)
    {
        Circulo(c, 50, 50, 38, Relleno(C(0x0a1a26, 0.6f)));
        Circulo(c, 50, 50, 38, Trazo(C(0x6fd6e8, 0.7f), 1.6f));
        var pata = Trazo(C(0xa9c2cf), 2.4f);
        // Six legs share one paint, hence the direct DrawLine calls; Linea would dispose it after
        // the first leg.
        using (pata)
        {
            for (int i = 0; i < 3; i++)
            {
                // The legs start at 48, 56 and 64, and their feet drop by 6, 4 and 2, so they grow
                // flatter downwards. The body is painted afterwards and hides where they begin.
                float y = 48 + i * 8;
                c.DrawLine(40, y, 26, y + 6 - i * 2, pata);
                c.DrawLine(60, y, 74, y + 6 - i * 2, pata);
            }
        }
        Ovalo(c, 50, 54, 14, 16, Degradado(38, 70, C(0xc9d9e3), C(0x6f8796)));
        Rect(c, 40, 46, 20, 7, 3, Relleno(C(0x102330)));
        Brillo(c, 50, 49.5f, 3, C(0x5ff0ff), 1.5f);
        Circulo(c, 50, 49.5f, 2.2f, Relleno(C(0x9ff8ff)));
        Linea(c, 50, 38, 50, 30, Trazo(C(0xa9c2cf), 1.8f));
        Circulo(c, 50, 29, 2.5f, Relleno(C(0xff8a5c)));
        Circulo(c, 26, 28, 3, Relleno(C(0xa9c2cf, 0.6f)));
        Circulo(c, 74, 30, 2.4f, Relleno(C(0xa9c2cf, 0.6f)));
        Circulo(c, 70, 76, 2.8f, Relleno(C(0xa9c2cf, 0.6f)));
        Circulo(c, 28, 72, 2.2f, Relleno(C(0xa9c2cf, 0.6f)));
    }

    // Lisa's cure worked on a mouse.
    static void Curaderaton(SKCanvas c)
    {
        using (var blanco = Relleno(C(0xeef2f5))) Raton(c, 50, 62, 1f, blanco, detalles: true);
        Cruz(c, 72, 28, 16, 0x2fbf6a);
    }

    // A mouse is missing from its cage.
    static void Ratonfalta(SKCanvas c)
    {
        Rect(c, 14, 26, 72, 60, 5, Relleno(C(0x0a1a26, 0.5f)));
        using (var barra = Trazo(C(0xb8ccd7), 2f))
        {
            c.DrawRoundRect(new SKRect(14, 26, 86, 86), 5, 5, barra);
            // Five bars 12 apart, at x = 26 to 74, between the frame's sides at 14 and 86. They
            // stop at 56, leaving the lower half open for the missing mouse.
            for (int i = 1; i < 6; i++) c.DrawLine(14 + i * 12, 26, 14 + i * 12, 56, barra);
        }
        // the door hangs open
        Camino(c, Trazo(C(0xb8ccd7), 2f), true, 14, 56, 14, 86, 2, 80, 2, 60);
        using (var dash = Trazo(C(0xeef2f5, 0.8f), 1.6f))
        {
            dash.PathEffect = SKPathEffect.CreateDash(new[] { 3f, 2.5f }, 0);
            dash.Style = SKPaintStyle.Stroke;
            Raton(c, 54, 70, 0.8f, dash, detalles: false);
        }
        Texto(c, "?", 66, 32, 14, C(0xff6b6b), 3.2f);
    }

    // I must get out: a door and the way out.
    static void Debosalir(SKCanvas c)
    {
        Rect(c, 24, 14, 40, 74, 3, Relleno(C(0x9fb4c4)));
        Rect(c, 28, 18, 32, 70, 2, Relleno(C(0xfff0c2)));
        Brillo(c, 44, 54, 18, C(0xfff0c2, 0.5f), 8);
        // The door leaf hangs from the left edge of the opening, at x = 28. Its free edge is
        // placed lower than the hinge side, at 24 to 92 against 18 to 88, which makes it look
        // swung open.
        Camino(c, Degradado(18, 88, C(0x3e6a8c), C(0x244a66)), true, 28, 18, 44, 24, 44, 92, 28, 88);
        Circulo(c, 40, 56, 2, Relleno(C(0xdcb45e)));
        Rect(c, 56, 46, 20, 10, 2, Relleno(C(0x36d07a)));
        Camino(c, Relleno(C(0x36d07a)), true, 74, 38, 90, 51, 74, 64);
    }

    // The members' board: someone's birthday.
    static void Escumple(SKCanvas c)
    {
        Brillo(c, 50, 20, 8, C(0xffd27a, 0.6f), 5);
        Rect(c, 20, 58, 60, 26, 5, Degradado(58, 84, C(0xf29ab8), C(0xc95f86)));
        Rect(c, 27, 44, 46, 16, 4, Degradado(44, 60, C(0xfff3dc), C(0xf0d7b4)));
        using (var glaseado = new SKPath())
        {
            glaseado.MoveTo(20, 60);
            // Six scallops, each 10 wide, run from x = 20 to 80, the full width of the lower
            // layer. The control point is at 68, but a quadratic curve only goes halfway to it, so
            // the icing hangs down to 64.
            for (int i = 0; i < 6; i++) glaseado.QuadTo(25 + i * 10, 68, 30 + i * 10, 60);
            glaseado.LineTo(20, 60);
            using var p = Relleno(C(0xfff8ee));
            c.DrawPath(glaseado, p);
        }
        Rect(c, 47, 28, 6, 17, 1.5f, Relleno(C(0x6fb8ff)));
        Camino(c, Relleno(C(0xffb347)), true, 50, 14, 54, 22, 50, 27, 46, 22);
        Circulo(c, 50, 23, 2, Relleno(C(0xfff2a8)));
    }

    // The old door code, read on the wall newspaper.
    static void Passcodea(SKCanvas c)
    {
        Papel(c, 50, 52, 64, 60, -5, 0xeae3cf);
        c.Save();
        // Repeats Papel's angle and centre so that the print lies along the tilted sheet. The red
        // pin comes after Restore and is placed in upright coordinates.
        c.RotateDegrees(-5, 50, 52);
        Rect(c, 24, 28, 52, 5, 1, Relleno(C(0x4a4a4a, 0.8f)));
        Texto(c, "5291", 50, 40, 16, C(0x1c2a38), 3f);
        // The lines of small print shorten by 10 each time: 52, 42 and 32 wide, at y = 64, 70 and
        // 76.
        for (int i = 0; i < 3; i++) Rect(c, 24, 64 + i * 6, 52 - i * 10, 2.4f, 1, Relleno(C(0x7a7a7a, 0.6f)));
        c.Restore();
        Circulo(c, 50, 24, 3.4f, Relleno(C(0xe04a4a)));
    }

    // 5291 no longer opens the door.
    static void Nopasscodea(SKCanvas c)
    {
        Papel(c, 50, 50, 64, 40, 4, 0xeae3cf);
        c.Save();
        c.RotateDegrees(4, 50, 50);
        // The same digits as in Passcodea, written out in both places; the two pictures tell one
        // story, so change them together. The red cross follows after Restore and stays level.
        Texto(c, "5291", 50, 42, 16, C(0x1c2a38), 3f);
        c.Restore();
        Linea(c, 22, 28, 78, 74, Trazo(C(0xe8413c), 6f));
        Linea(c, 78, 28, 22, 74, Trazo(C(0xe8413c), 6f));
    }

    // The code changes each time it is shown.
    static void Passcodeesprev(SKCanvas c)
    {
        Teclado(c, 22, 14, 42, 60, 0xc5d3dc);
        Texto(c, "***", 43, 21, 7, C(0x66ff99), 1.6f);
        using (var flecha = Trazo(C(0xffb347), 5f))
        {
            using var arc = new SKPath();
            // Angles run clockwise from the right because y points down. The arc, of radius 18
            // around (68, 68), begins at 200 degrees, near (51, 62), and covers three quarters of
            // a turn. The triangle drawn next sits on that beginning, so both must move together.
            arc.AddArc(new SKRect(50, 50, 86, 86), 200, 270);
            c.DrawPath(arc, flecha);
        }
        Camino(c, Relleno(C(0xffb347)), true, 46, 62, 58, 56, 58, 70);
    }

    // Looking for a magnifying glass.
    static void Buscolupa(SKCanvas c)
    {
        Lupa(c, 42, 42, 21, 6f);
        Texto(c, "?", 42, 32, 18, C(0xffffff), 3.2f);
    }

    // It's Copo: the photo on the newspaper, seen through the glass.
    static void Escopo(SKCanvas c)
    {
        c.Save();
        // Turns about (46, 46), the centre of the photo's white frame. The magnifying glass is
        // drawn after Restore, upright and over the photo's corner.
        c.RotateDegrees(-6, 46, 46);
        Rect(c, 16, 14, 60, 64, 2, Relleno(C(0xf7f5ef)));
        Rect(c, 21, 19, 50, 44, 1, Degradado(19, 63, C(0x2d4d63), C(0x18303f)));
        // Copo, a white ball of fur with long ears
        Ovalo(c, 38, 30, 4, 10, Relleno(C(0xfafafa)));
        Ovalo(c, 52, 30, 4, 10, Relleno(C(0xfafafa)));
        Circulo(c, 45, 47, 12, Relleno(C(0xfafafa)));
        Circulo(c, 36, 52, 6, Relleno(C(0xfafafa)));
        Circulo(c, 55, 52, 6, Relleno(C(0xfafafa)));
        // The pink insides of the ears follow the white head, because the head overlaps the foot
        // of the ears.
        Ovalo(c, 38, 30, 1.6f, 6, Relleno(C(0xf2a3b8)));
        Ovalo(c, 52, 30, 1.6f, 6, Relleno(C(0xf2a3b8)));
        Circulo(c, 41, 45, 1.8f, Relleno(C(0xc0324a)));
        Circulo(c, 49, 45, 1.8f, Relleno(C(0xc0324a)));
        c.Restore();
        Lupa(c, 68, 66, 12, 4f);
    }

    // The door code: the exit keypad.
    static void Passcode(SKCanvas c)
    {
        Brillo(c, 50, 26, 16, C(0x66ff99, 0.25f), 8);
        Teclado(c, 26, 12, 48, 76, 0xc5d3dc);
        // The stars run from 19 to 27, inside the screen strip that Teclado puts at 17 to 29 for
        // this keypad.
        Texto(c, "****", 50, 19, 8, C(0x66ff99), 1.8f);
        Circulo(c, 69, 82, 2.4f, Relleno(C(0x36d07a)));
    }

    // ================================================================ interface icons

    static void DibujaBotonCuaderno(SKCanvas c)
    {
        // Disc and rim repeat the sizes and colours of DibujaMente when it is not red, so the two
        // buttons look like a pair; change them in both places.
        Circulo(c, 50, 50, 46, Degradado(4, 96, C(0x1d4f63), C(0x0f2a38)));
        Circulo(c, 50, 50, 45, Trazo(C(0x8fe3f0, 0.7f), 2.2f));
        c.Save();
        c.RotateDegrees(-8, 50, 50);
        Rect(c, 27, 22, 46, 58, 4, Degradado(22, 80, C(0xc9823e), C(0x8f5424)));
        // The pages start 6 to the right of the cover, leaving a strip of spine on which the rings
        // are drawn.
        Rect(c, 33, 22, 40, 58, 3, Relleno(C(0xf4ecd8)));
        for (int i = 0; i < 5; i++) Rect(c, 38, 32 + i * 9, 30, 1.6f, 0.8f, Relleno(C(0x7a9cb4, 0.8f)));
        for (int i = 0; i < 5; i++) Circulo(c, 31, 28 + i * 11, 2.2f, Relleno(C(0x3a4650)));
        c.Restore();
        Camino(c, Relleno(C(0xf3d77a)), true, 66, 70, 80, 44, 86, 47, 72, 73);
        Camino(c, Relleno(C(0x2b2b2b)), true, 66, 70, 72, 73, 65, 78);
    }

    /// <summary>
    /// Drawn upright with its point at (50, 88), then turned 45 degrees clockwise about the centre,
    /// which brings the point to about (23, 77), at the lower left.
    /// </summary>
    static void DibujaLapiz(SKCanvas c)
    {
        c.Save();
        c.RotateDegrees(45, 50, 50);
        Rect(c, 40, 14, 20, 56, 3, Degradado(14, 70, C(0xf3d77a), C(0xd9a93a)));
        Rect(c, 40, 10, 20, 9, 3, Relleno(C(0xf29ab8)));
        Rect(c, 40, 18, 20, 4, 0, Relleno(C(0xb8ccd7)));
        Camino(c, Relleno(C(0xf0d7b4)), true, 40, 70, 60, 70, 50, 88);
        Camino(c, Relleno(C(0x2b2b2b)), true, 46, 81, 54, 81, 50, 88);
        c.Restore();
    }

    /// <summary>
    /// The tick is an open path; closing it would join its two ends into a triangle. The disc has
    /// the same radius, 40, as in DibujaMarcaOlvido, so one mark can stand in the other's place.
    /// </summary>
    static void DibujaMarca(SKCanvas c)
    {
        Circulo(c, 50, 50, 40, Relleno(C(0x36d07a)));
        Camino(c, Trazo(C(0xffffff), 10f), false, 30, 52, 44, 66, 72, 36);
    }

    /// <summary>A written memory that is forgotten now: a fogged grey disc with a question mark, where a remembered one has its tick.</summary>
    static void DibujaMarcaOlvido(SKCanvas c)
    {
        Circulo(c, 50, 50, 40, Relleno(C(0x56656f)));
        Brillo(c, 40, 44, 16, C(0xb8c4cc, 0.35f), 8);
        Brillo(c, 60, 58, 18, C(0xaab6be, 0.3f), 9);
        Texto(c, "?", 50, 34, 32, C(0xf2f5f7, 0.9f), 4.5f);
    }

    /// <summary>
    /// The two arrows mirror each other about x = 50: 58 and 36 become 42 and 64. An edit to one
    /// branch needs the mirrored edit in the other.
    /// </summary>
    static void DibujaFlecha(SKCanvas c, bool izquierda)
    {
        Circulo(c, 50, 50, 44, Relleno(C(0x0f2a38, 0.9f)));
        Circulo(c, 50, 50, 43, Trazo(C(0x8fe3f0, 0.7f), 3f));
        if (izquierda) Camino(c, Trazo(C(0xe8f7fb), 10f), false, 58, 28, 36, 50, 58, 72);
        else Camino(c, Trazo(C(0xe8f7fb), 10f), false, 42, 28, 64, 50, 42, 72);
    }

    static void DibujaCerrar(SKCanvas c)
    {
        Circulo(c, 50, 50, 44, Relleno(C(0x0f2a38, 0.9f)));
        Circulo(c, 50, 50, 43, Trazo(C(0x8fe3f0, 0.7f), 3f));
        Linea(c, 34, 34, 66, 66, Trazo(C(0xe8f7fb), 9f));
        Linea(c, 66, 34, 34, 66, Trazo(C(0xe8f7fb), 9f));
    }

    /// <summary>
    /// Same disc and rim sizes as the arrows and the closing cross, but in red. The blue part is
    /// laid over the left end of the pink eraser.
    /// </summary>
    static void DibujaBorrar(SKCanvas c)
    {
        Circulo(c, 50, 50, 44, Relleno(C(0x8a1e26)));
        Circulo(c, 50, 50, 43, Trazo(C(0xff9a9a, 0.8f), 3f));
        // an eraser
        c.Save();
        c.RotateDegrees(-35, 50, 50);
        Rect(c, 26, 38, 48, 26, 5, Relleno(C(0xf29ab8)));
        Rect(c, 26, 38, 18, 26, 5, Relleno(C(0x6fb8ff)));
        c.Restore();
    }

    /// <summary>The wipeout's hider: a bank of pale fog rising, dark behind its edge, that swallows the picture.</summary>
    static RgbaImage RenderEscondedor(int w, int h)
    {
        var px = new byte[w * h * 4];
        // For the registered height of 344, the edge is about 41 pixels deep and the dark is
        // reached at about 120, both measured from the waving line.
        float borde = h * 0.12f, niebla = h * 0.35f;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                // A gently waving top edge, so the fog does not read as a ruler line.
                float onda = 6f * MathF.Sin(x * 0.035f) + 4f * MathF.Sin(x * 0.011f + 1.3f);
                // The two waves add up to between -10 and 10. Taking off another 10 makes yy at
                // most 0 on the top row, so that row is transparent in every column and the fog
                // has no cut edge.
                float yy = y - onda - 10;
                // The square makes the fog start gently: halfway through the edge the alpha is
                // 0.25, not 0.5. Below the edge it is fully opaque.
                float a = yy <= 0 ? 0 : yy >= borde ? 1 : (yy / borde) * (yy / borde);
                // Stays 0 until the fog is opaque, so the waving edge is pale; only then does it
                // climb to 1 and darken the colour. Halfway, red is 170 - 82.5, stored as 87.
                float t = Math.Clamp((yy - borde) / (niebla - borde), 0, 1);
                int o = (y * w + x) * 4;
                px[o] = (byte)(170 + (5 - 170) * t);
                px[o + 1] = (byte)(188 + (10 - 188) * t);
                px[o + 2] = (byte)(200 + (20 - 200) * t);
                px[o + 3] = (byte)(255 * a);
            }
        }
        // Colours are left unmultiplied by alpha, like Render's output. The width and height
        // passed at registration must agree with the sprite's PixelSize.
        return new RgbaImage(w, h, px);
    }

    // ================================================================ forgotten and the mind

    static void DibujaOlvidado(SKCanvas c)
    {
        // The same card in greys, with three overlapping glows as fog; the question mark is
        // painted last so it stays readable through them.
        Fondo(c, 0x3a4650, 0x1d252c);
        Brillo(c, 36, 46, 18, C(0xb8c4cc, 0.55f), 9);
        Brillo(c, 60, 40, 20, C(0xc8d2d8, 0.5f), 10);
        Brillo(c, 52, 62, 22, C(0xaab6be, 0.45f), 11);
        Texto(c, "?", 50, 32, 30, C(0xf2f5f7, 0.85f), 4.5f);
    }

    /// <summary>A head in profile on the round button: its memories (bright points) fog over step by step.</summary>
    static void DibujaMente(SKCanvas c, int paso, bool rojo)
    {
        var disco = rojo ? C(0x5a1218) : C(0x0f2a38);
        Circulo(c, 50, 50, 46, Degradado(4, 96, rojo ? C(0x8a1e26) : C(0x1d4f63), disco));
        Circulo(c, 50, 50, 45, Trazo(rojo ? C(0xff7a7a, 0.9f) : C(0x8fe3f0, 0.7f), 2.2f));
        // The profile looks right, with the nose at (86, 54) and the neck cut at y = 90. The path
        // is kept because it is used three times: as fill, as clip and as outline.
        using var cabeza = new SKPath();
        cabeza.MoveTo(40, 90);
        cabeza.LineTo(38, 76);
        cabeza.CubicTo(26, 68, 22, 50, 26, 36);
        cabeza.CubicTo(30, 20, 46, 12, 60, 14);
        cabeza.CubicTo(74, 16, 82, 28, 80, 42);
        cabeza.LineTo(86, 54);
        cabeza.LineTo(80, 56);
        cabeza.LineTo(81, 63);
        cabeza.QuadTo(80, 72, 70, 72);
        cabeza.LineTo(66, 72);
        cabeza.LineTo(66, 90);
        cabeza.Close();
        using (var piel = Degradado(14, 90, rojo ? C(0xf0b0b0) : C(0xd6e6ee), rojo ? C(0xc07070) : C(0x8fa9b8)))
            c.DrawPath(cabeza, piel);
        // Keeps the web and above all the blurred fog inside the head. It is undone before the
        // final outline, whose outer half would otherwise be lost.
        c.Save();
        c.ClipPath(cabeza, antialias: true);
        // the memories: points joined in a small web
        float[] pts = { 40, 30, 54, 24, 66, 32, 46, 44, 60, 46, 36, 56, 52, 58 };
        // The share of memory still alive: steps 1 to 4 give 1, 0.75, 0.5 and 0.25. It comes from
        // PasosMente, so adding steps spreads the fading more finely.
        float vivo = 1f - (paso - 1) / (float)PasosMente;
        var nodo = rojo ? C(0xff3b3b) : C(0x1fb5cf);
        // The thread's alpha falls from 170 at step 1 to 65 at step 4; the added 30 keeps it from
        // vanishing.
        using (var hilo = Trazo(nodo.WithAlpha((byte)(140 * vivo + 30)), 1.4f))
        {
            // Seven points held as x, y pairs give six links in list order; the line after the
            // loop joins the first point to the fourth and closes a small loop.
            for (int i = 0; i + 3 < pts.Length; i += 2) c.DrawLine(pts[i], pts[i + 1], pts[i + 2], pts[i + 3], hilo);
            c.DrawLine(pts[0], pts[1], pts[6], pts[7], hilo);
        }
        // The points fade from alpha 255 to 63. The floor of 0.15 takes hold only with seven or
        // more steps, since the lowest share is 1 / PasosMente.
        for (int i = 0; i + 1 < pts.Length; i += 2)
            Circulo(c, pts[i], pts[i + 1], 3.4f, Relleno(nodo.WithAlpha((byte)(255 * Math.Max(0.15f, vivo)))));
        // the fog rolls in from the back of the head
        for (int k = 1; k < paso; k++)
        {
            // Step 1 draws no bank and step 4 draws three, at x = 28, 42 and 56, each higher and
            // larger than the last (radius 19, 24, 29). Earlier banks are drawn again at later
            // steps, so the fog only grows.
            float x = 28 + (k - 1) * 14, y = 48 - (k - 1) * 5;
            Brillo(c, x, y, 14 + k * 5, C(0xf2f5f7, 0.75f), 7);
        }
        c.Restore();
        using (var borde = Trazo(rojo ? C(0x6a1a1a, 0.8f) : C(0x2b4656, 0.8f), 1.6f)) c.DrawPath(cabeza, borde);
    }
}
