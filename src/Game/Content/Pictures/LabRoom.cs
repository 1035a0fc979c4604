/*
 * Paints the laboratory room with code and registers the pictures in a catalogue by string key,
 * size in scene units and, where given, anchor and grain. Register hands over the painting
 * callbacks, which work from the top left corner with y growing downwards. Painting runs back to
 * front, so the order of calls decides what covers what. Wall segments start from WallBase and add
 * seams and details; City builds its skyline through Skyline and Building, and serves both the
 * parallax layer and the framed window. No state is kept here: variation comes from Painter.Rand,
 * keyed by an index and a salt.
 */
using SkiaSharp;
using static Medianoche.Game.Content.Palette;

namespace Medianoche.Game.Content;

/// <summary>
/// The laboratory's shell in scene units: wall segments that tile side by side, the floor strip, the ceiling
/// strip with its lamps and pools of light, windows on the night, and the two parallax layers.
/// Floor at y = -4.5 and the top of the view at 7.2: walls are 11.7 units tall, the floor strip 2.7.
/// </summary>
public static class LabRoom
{
    /// <summary>
    /// Wall details mix offsets from the top, such as the seam at 3.1, with offsets from the
    /// bottom, such as the wainscot at h - 1.5. A new height moves the two groups apart or
    /// together.
    /// </summary>
    public const float WallHeight = 11.7f;
    /// <summary>
    /// Details repeat every 4 units, twice per segment, and ceiling ribs every 2, so a new width
    /// needs those loops changed as well.
    /// </summary>
    public const float Segment = 8f;
    public const float FloorDepth = 2.7f;

    /// <summary>
    /// The keys are how a picture is identified in the catalogue. Numbers written inside a callback
    /// have to agree with the size registered beside it.
    /// </summary>
    public static void Register(PictureCatalog c)
    {
        c.World("lab_pared", Segment, WallHeight, p => PlainWall(p, false));
        c.World("lab_pared_paneles", Segment, WallHeight, p => PlainWall(p, true));
        c.World("lab_pared_tuberias", Segment, WallHeight, WallWithPipes);
        c.World("lab_columna", 1.2f, WallHeight, Column);
        c.World("lab_suelo", Segment, FloorDepth, FloorStrip, PictureCatalog.TopCentre);
        c.World("lab_techo", Segment, 1.2f, CeilingStrip, PictureCatalog.TopCentre);
        c.World("lab_lampara", 2.8f, 1.0f, LitLamp, PictureCatalog.TopCentre);
        c.World("lab_lampara_apagada", 2.8f, 1.0f, LampOff, PictureCatalog.TopCentre);
        c.World("luz_cono", 6f, 10.5f, p => p.LightCone(3f, 0, 2.4f, 10.5f, 6f, Alpha(Lamp, 0.22f)), PictureCatalog.TopCentre, grain: 0);
        // Centre (3, 0.8) with radii 2.9 and 0.75 keeps the pool just inside its 6 by 1.6 picture,
        // so the glow is not cut off at an edge.
        c.World("luz_charco", 6f, 1.6f, p => p.GlowOval(3f, 0.8f, 2.9f, 0.75f, Alpha(Lamp, 0.5f)), PictureCatalog.Centre, grain: 0);
        c.World("luz_pantalla", 3f, 3f, p => p.Glow(1.5f, 1.5f, 1.5f, Alpha(Screen, 0.35f)), PictureCatalog.Centre, grain: 0);
        c.World("lab_ventana", 4f, 3.4f, NightWindow, PictureCatalog.Centre);
        // Tiling is on, so a building cut by the right edge continues at the left edge of the next
        // copy.
        c.World("parallax_ciudad", 16f, 8f, p => City(p, 0, 0, p.W, p.H, true, 0), PictureCatalog.BottomCentre, grain: 2);
        c.World("parallax_ventanas", Segment, WallHeight, WallWithWindows);
    }

    // ---- walls ----

    static void WallBase(Painter p)
    {
        float w = p.W, h = p.H;
        p.Rect(0, 0, w, h, p.Linear(0, 0, 0, h, new[] { Hex(0x1b3d52), Wall, WallDeep }, new[] { 0f, 0.45f, 1f }));
        // Wainscot, rail and skirting.
        float wain = h - 1.5f;
        // With a height of 11.7 the wainscot starts at 10.2. The rail straddles that line from
        // 10.06 to 10.22, which is why wall seams stop at wain - 0.14, the rail's top edge.
        p.Rect(0, wain, w, h - wain, p.VGrad(wain, h, Hex(0x17434c), Hex(0x0f2a33)));
        p.Rect(0, wain - 0.14f, w, 0.16f, p.VGrad(wain - 0.14f, wain + 0.02f, Hex(0x3b6f80), Hex(0x1d4252)));
        p.Rect(0, wain - 0.14f, w, 0.025f, p.Fill(Alpha(Hex(0xa6d8e6), 0.5f)));
        p.Rect(0, h - 0.28f, w, 0.28f, p.VGrad(h - 0.28f, h, Hex(0x0c1b27), Hex(0x070f17)));
        p.Rect(0, h - 0.28f, w, 0.02f, p.Fill(Alpha(Hex(0x6fa9bd), 0.35f)));
        // Shadow where the wall meets the ceiling strip.
        p.Rect(0, 0, w, 1.6f, p.VGrad(0, 1.6f, Alpha(Night, 0.75f), Alpha(Night, 0)));
    }

    /// <summary>
    /// A dark groove with a thin highlight on its right. The groove covers x - 0.03 to x + 0.02 and
    /// the highlight the next 0.02, so the two touch without overlapping.
    /// </summary>
    static void Seam(Painter p, float x, float y0, float y1)
    {
        p.Rect(x - 0.03f, y0, 0.05f, y1 - y0, p.Fill(Alpha(Night, 0.55f)));
        p.Rect(x + 0.02f, y0, 0.02f, y1 - y0, p.Fill(Alpha(Hex(0x7fb6c8), 0.12f)));
    }

    /// <summary>
    /// The horizontal twin of Seam, with the highlight below the groove. Wall variants that use it
    /// pass the same height, 3.1, so the line runs on from one segment to the next.
    /// </summary>
    static void HSeam(Painter p, float y, float x0, float x1)
    {
        p.Rect(x0, y - 0.03f, x1 - x0, 0.05f, p.Fill(Alpha(Night, 0.5f)));
        p.Rect(x0, y + 0.02f, x1 - x0, 0.02f, p.Fill(Alpha(Hex(0x7fb6c8), 0.1f)));
    }

    /// <summary>
    /// WallBase has to come first because it paints over the whole picture.
    /// </summary>
    static void PlainWall(Painter p, bool panels)
    {
        WallBase(p);
        float h = p.H, wain = h - 1.5f;
        // Seams sit on the segment's edges, half on each side, so segments tile.
        Seam(p, 0.02f, 0, wain - 0.14f);
        // At x = 7.98 the groove fills 7.95 to 8 and the highlight falls outside the picture. The
        // next segment's left seam, at 0.02, carries the groove on to 0.04 and adds the highlight
        // there.
        Seam(p, p.W - 0.02f, 0, wain - 0.14f);
        Seam(p, p.W / 2, 0, wain - 0.14f);
        HSeam(p, 3.1f, 0, p.W);
        if (panels)
        {
            // Lit acoustic panels with a faint teal edge.
            for (int i = 0; i < 2; i++)
            {
                // The panels span 0.6 to 3.4 and 4.6 to 7.4, centred between the seams at 0, 4 and
                // 8. They end at y = 8.8, well above the rail.
                float x = 0.6f + i * 4f, y = 4.2f, pw = 2.8f, ph = 4.6f;
                p.DropShadow(x, y, pw, ph, 0.12f, 0.08f, 0.08f, 0.45f);
                p.RRect(x, y, pw, ph, 0.12f, p.VGrad(y, y + ph, Hex(0x21506a), Hex(0x183c52)));
                p.RRect(x, y, pw, ph, 0.12f, p.Stroke(Alpha(Hex(0x6cc3d6), 0.25f), 0.03f));
                // Counting from 1 to 5 gives the five inner divisions of six equal strips, about
                // 0.77 apart, and leaves the panel's top and bottom edges free.
                for (int r = 1; r < 6; r++) p.Rect(x + 0.15f, y + r * ph / 6, pw - 0.3f, 0.015f, p.Fill(Alpha(Night, 0.25f)));
            }
        }
        else
        {
            // A socket, a light switch and a small safety sign keep plain walls from looking empty.
            p.RRect(1.3f, wain - 0.9f, 0.34f, 0.5f, 0.05f, p.Fill(Hex(0xc8d3da)));
            p.Circle(1.47f, wain - 0.72f, 0.05f, p.Fill(Hex(0x4a5a66)));
            p.Circle(1.47f, wain - 0.55f, 0.05f, p.Fill(Hex(0x4a5a66)));
            p.RRect(5.2f, 6.2f, 0.26f, 0.4f, 0.04f, p.Fill(Hex(0xc8d3da)));
            p.RRect(5.28f, 6.3f, 0.1f, 0.16f, 0.02f, p.Fill(Hex(0x8a98a3)));
            p.RRect(2.6f, 4.4f, 0.7f, 0.7f, 0.06f, p.Fill(Hex(0xe8c94e)));
            // The triangle, the bar and the dot below it share the sign's centre, x = 2.95, and
            // together form a warning sign with an exclamation mark. Move them together.
            p.Poly(p.Stroke(Hex(0x1a1a1a), 0.05f), 2.95f, 4.52f, 3.2f, 4.98f, 2.7f, 4.98f);
            p.Rect(2.93f, 4.7f, 0.04f, 0.14f, p.Fill(Hex(0x1a1a1a)));
            p.Circle(2.95f, 4.9f, 0.025f, p.Fill(Hex(0x1a1a1a)));
        }
    }

    /// <summary>
    /// Has no middle seam, unlike PlainWall. The pipes run from 0 to the full width at fixed
    /// heights, so they join up when two of these segments stand side by side.
    /// </summary>
    static void WallWithPipes(Painter p)
    {
        WallBase(p);
        float wain = p.H - 1.5f;
        Seam(p, 0.02f, 0, wain - 0.14f);
        Seam(p, p.W - 0.02f, 0, wain - 0.14f);
        HSeam(p, 3.1f, 0, p.W);
        // Two pipes across the whole segment, with brackets; a riser with a valve and a gauge.
        Pipe(p, 0, 1.9f, p.W, 0.26f, Hex(0x5d7f93));
        Pipe(p, 0, 2.35f, p.W, 0.16f, Hex(0x9a6a4a));
        for (int i = 0; i < 2; i++)
        {
            // Brackets at 1.8 and 5.8 reach from y = 1.7 to 2.6, enough to cross both pipes, and
            // are drawn after them to lie on top.
            float bx = 1.8f + i * 4;
            p.Rect(bx, 1.7f, 0.14f, 0.9f, p.Fill(Hex(0x2b3c48)));
            p.Rect(bx, 1.7f, 0.03f, 0.9f, p.Fill(Alpha(SKColors.White, 0.15f)));
        }
        // The riser covers 5.95 to 6.25, just clear of the second bracket, which ends at 5.94. It
        // starts at y = 2.0, inside the upper pipe, and a collar covers the joint.
        float rx = 6.1f;
        p.Rect(rx - 0.15f, 2.0f, 0.3f, wain - 2.0f, p.HGrad(rx - 0.15f, rx + 0.15f, Hex(0x3d5a6b), Hex(0x5d7f93)));
        p.Rect(rx - 0.06f, 2.0f, 0.05f, wain - 2.0f, p.Fill(Alpha(SKColors.White, 0.25f)));
        p.Rect(rx - 0.22f, 2.0f, 0.44f, 0.16f, p.Fill(Hex(0x2b3c48)));
        // The lower collar ends at the top of the rail, while the riser itself runs on over the
        // rail to the wainscot.
        p.Rect(rx - 0.22f, wain - 0.3f, 0.44f, 0.16f, p.Fill(Hex(0x2b3c48)));
        // Valve wheel
        float vy = 5.4f;
        // Both spokes are as long as the ring's diameter, and the hub goes on last to cover their
        // crossing.
        p.Circle(rx, vy, 0.36f, p.Stroke(Red, 0.08f));
        p.Line(rx - 0.36f, vy, rx + 0.36f, vy, p.Stroke(Red, 0.06f));
        p.Line(rx, vy - 0.36f, rx, vy + 0.36f, p.Stroke(Red, 0.06f));
        p.Circle(rx, vy, 0.09f, p.Fill(Hex(0x8a2a2f)));
        // Gauge
        float gx = 6.9f, gy = 3.6f;
        // The feed pipe runs from the riser's centre to the gauge's centre. The dial is drawn
        // afterwards and hides the pipe's right end.
        p.Line(rx, gy, gx, gy, p.Stroke(Hex(0x5d7f93), 0.1f));
        p.Circle(gx, gy, 0.3f, p.Fill(Hex(0x2b3c48)));
        p.Circle(gx, gy, 0.24f, p.Fill(Hex(0xeef1e8)));
        // The needle is about 0.18 long, which keeps its tip inside the white face of radius 0.24.
        p.Line(gx, gy, gx + 0.13f, gy - 0.12f, p.Stroke(Red, 0.03f));
        p.Circle(gx, gy, 0.03f, p.Fill(Hex(0x1d2630)));
        // Vent grille
        p.RRect(1.0f, 4.3f, 1.6f, 0.9f, 0.06f, p.Fill(Hex(0x14303f)));
        // Six slots from 4.4 to 5.11 fit within the plate, which spans 4.3 to 5.2. Adding slots
        // means making the plate taller.
        for (int i = 0; i < 6; i++) p.Rect(1.1f, 4.4f + i * 0.13f, 1.4f, 0.06f, p.Fill(Hex(0x0a1822)));
        p.RRect(1.0f, 4.3f, 1.6f, 0.9f, 0.06f, p.Stroke(Hex(0x3b6274), 0.03f));
    }

    /// <summary>
    /// The y given is the pipe's top edge. Light falls from above: 1.35 times the colour at the
    /// top, 0.6 times at the bottom. The shadow adds 0.4 of the thickness, so the pipe at 1.9 with
    /// thickness 0.26 ends at about 2.26, before the next one at 2.35.
    /// </summary>
    static void Pipe(Painter p, float x, float y, float w, float t, SKColor c)
    {
        p.Rect(x, y, w, t, p.Linear(0, y, 0, y + t, new[] { Shade(c, 1.35f), c, Shade(c, 0.6f) }, new[] { 0f, 0.35f, 1f }));
        p.Rect(x, y + t, w, t * 0.4f, p.VGrad(y + t, y + t * 1.4f, Alpha(Night, 0.4f), Alpha(Night, 0)));
    }

    static void Column(Painter p)
    {
        float w = p.W, h = p.H;
        p.Rect(0, 0, w, h, p.Linear(0, 0, w, 0, new[] { Hex(0x0d2232), Hex(0x1f4a5e), Hex(0x173b4e), Hex(0x0a1b28) }, new[] { 0f, 0.35f, 0.7f, 1f }));
        // This band's top, h - 1.64, is level with the wall rail's top, so the line carries on
        // across a column placed beside a wall.
        p.Rect(0, h - 1.64f, w, 0.2f, p.Fill(Hex(0x2c5a6c)));
        p.Rect(0, h - 0.3f, w, 0.3f, p.Fill(Hex(0x081420)));
        p.Rect(0, 0, w, 1.6f, p.VGrad(0, 1.6f, Alpha(Night, 0.8f), Alpha(Night, 0)));
        p.Rect(0.35f, 0, 0.03f, h - 1.7f, p.Fill(Alpha(SKColors.White, 0.08f)));
    }

    // ---- floor and ceiling ----

    static void FloorStrip(Painter p)
    {
        float w = p.W, h = p.H;
        p.Rect(0, 0, w, h, p.Linear(0, 0, 0, h, new[] { Hex(0x25384a), Hex(0x1a2a3a), Hex(0x101b27) }, new[] { 0f, 0.35f, 1f }));
        // Rows of tiles, wider towards the viewer; alternate tiles a shade apart.
        int rows = 6;
        float prev = 0;
        for (int r = 1; r <= rows; r++)
        {
            float t = r / (float)rows;
            // The power 1.5 squeezes rows near the wall: with h = 2.7 the row edges fall at about
            // 0.18, 0.52, 0.95, 1.47, 2.05 and 2.7. The float cast above matters, as integer
            // division would give 0 for all rows but the last.
            float y = h * MathF.Pow(t, 1.5f);
            float tileW = 1f;
            // Eight columns to a segment. The even count keeps the checkerboard unbroken, because
            // column 8 would have the same parity as the next segment's column 0.
            int n = (int)(w / tileW);
            for (int i = 0; i < n; i++)
                if (((i + r) & 1) == 0)
                    p.Rect(i * tileW, prev, tileW, y - prev, p.Fill(Alpha(SKColors.White, 0.025f)));
            p.Rect(0, y - 0.012f, w, 0.024f, p.Fill(Alpha(Night, 0.45f)));
            prev = y;
        }
        // The loop includes both edges. The joints there are centred on the border, so
        // neighbouring segments each show half of the line.
        for (int i = 0; i <= (int)w; i++) p.Rect(i - 0.01f, 0, 0.02f, h, p.Fill(Alpha(Night, 0.35f)));
        // Sheen near the wall where the lamps reflect, and the wall's contact shadow.
        p.Rect(0, 0.1f, w, 0.7f, p.VGrad(0.1f, 0.8f, Alpha(Hex(0x9fd3e6), 0.08f), Alpha(Hex(0x9fd3e6), 0)));
        p.Rect(0, 0, w, 0.35f, p.VGrad(0, 0.35f, Alpha(Night, 0.6f), Alpha(Night, 0)));
    }

    static void CeilingStrip(Painter p)
    {
        float w = p.W, h = p.H;
        p.Rect(0, 0, w, h, p.VGrad(0, h, Hex(0x060c14), Ceiling));
        p.Rect(0, h - 0.22f, w, 0.22f, p.VGrad(h - 0.22f, h, Hex(0x1a3144), Hex(0x10202e)));
        p.Rect(0, h - 0.22f, w, 0.02f, p.Fill(Alpha(Hex(0x7fb6c8), 0.3f)));
        // Ribs stand at 0, 2, 4, 6 and 8. The outer two are half outside the picture and are
        // completed by the next segment.
        for (int i = 0; i <= 4; i++) p.Rect(i * 2f - 0.04f, 0, 0.08f, h - 0.22f, p.Fill(Hex(0x0f1c29)));
        // Sprinkler heads.
        for (int i = 0; i < 2; i++) p.Oval(1f + i * 4f, h - 0.02f, 0.07f, 0.05f, p.Fill(Hex(0x9aa8b3)));
    }

    /// <summary>
    /// Lit and unlit lamps share one geometry, so swapping the pictures does not shift the lamp.
    /// The wide glow goes behind the housing and the hot one over the diffuser; swapping them would
    /// wash out the housing.
    /// </summary>
    static void LampHousing(Painter p, bool lit)
    {
        float cx = p.W / 2;
        var cable = p.Stroke(Hex(0x0a1118), 0.025f);
        // The cables end at 0.36, slightly below the housing's top at 0.34, so the housing drawn
        // later covers their ends.
        p.Line(cx - 0.9f, 0, cx - 0.9f, 0.36f, cable);
        p.Line(cx + 0.9f, 0, cx + 0.9f, 0.36f, cable);
        if (lit) p.GlowOval(cx, 0.62f, 1.4f, 0.38f, Alpha(Lamp, 0.55f));
        p.RRect(cx - 1.2f, 0.34f, 2.4f, 0.2f, 0.06f, p.VGrad(0.34f, 0.54f, Hex(0x3c4c5a), Hex(0x1c2631)));
        var diffuser = lit ? p.VGrad(0.52f, 0.6f, LampHot, Lamp) : p.Fill(Hex(0x5b6670));
        p.RRect(cx - 1.12f, 0.52f, 2.24f, 0.08f, 0.04f, diffuser);
        if (lit) p.GlowOval(cx, 0.58f, 1.2f, 0.12f, Alpha(LampHot, 0.8f));
    }

    static void LitLamp(Painter p) => LampHousing(p, true);
    static void LampOff(Painter p) => LampHousing(p, false);

    // ---- windows and the city ----

    /// <summary>The night city: sky, stars and two rows of buildings with lit windows. <paramref name="tile"/> wraps buildings across the edges.</summary>
    public static void City(Painter p, float x, float y, float w, float h, bool tile, int salt)
    {
        // The clip cuts off buildings and wrapped copies that reach past the rectangle. Restore at
        // the end lifts it again, so later drawing by the caller is not cut.
        p.Save();
        p.ClipRRect(x, y, w, h, 0);
        p.Rect(x, y, w, h, p.Linear(0, y, 0, y + h, new[] { Hex(0x040914), Hex(0x0b1630), Hex(0x23365a) }, new[] { 0f, 0.6f, 1f }));
        // Three stars per square unit: the 16 by 8 layer gets 384. Position, radius and brightness
        // use four neighbouring salts, so the values are drawn separately for each star.
        int stars = (int)(w * h * 3);
        for (int i = 0; i < stars; i++)
        {
            float sx = x + p.Rand(i, salt) * w, sy = y + p.Rand(i, salt + 1) * h * 0.6f;
            float r = p.Rand(i, 0.008f, 0.03f, salt + 2);
            p.Circle(sx, sy, r, p.Fill(Alpha(Hex(0xdfe9ff), p.Rand(i, 0.35f, 0.95f, salt + 3))));
        }
        // Haze over the horizon.
        p.Rect(x, y + h * 0.55f, w, h * 0.45f, p.VGrad(y + h * 0.55f, y + h, Alpha(Hex(0x3a5a8a), 0), Alpha(Hex(0x3a5a8a), 0.35f)));
        // The back row goes first: taller, paler and with fewer lit windows. The darker, lower
        // front row then covers its base. Salt offsets of 10 and 20 keep both rows clear of the
        // salts used for the stars.
        Skyline(p, x, y, w, h, tile, salt + 10, 0.45f, Hex(0x15223a), 0.25f);
        Skyline(p, x, y, w, h, tile, salt + 20, 0.3f, Hex(0x0a111e), 0.55f);
        p.Restore();
    }

    static void Skyline(Painter p, float x, float y, float w, float h, bool tile, int salt, float maxH, SKColor body, float lit)
    {
        float bx = 0;
        int i = 0;
        // Walks from left to right until the width is filled, so the last building may stick out
        // past w. Widths of at least 0.5 and gaps of at least 0.02 make sure the loop ends.
        while (bx < w)
        {
            float bw = p.Rand(i, 0.5f, 1.4f, salt);
            float bh = h * p.Rand(i, maxH * 0.35f, maxH, salt + 1);
            int copies = tile ? 3 : 1;
            for (int k = 0; k < copies; k++)
            {
                // Copies stand one width to the left, in place and one width to the right. With w
                // = 16, a building from 15.5 to 16.7 also appears from -0.5 to 0.7, which fills
                // the left edge. The copies share one id and so the same lit windows.
                float ox = tile ? (k - 1) * w : 0;
                Building(p, x + bx + ox, y + h - bh, bw, bh, body, lit, salt * 100 + i);
            }
            bx += bw + p.Rand(i, 0.02f, 0.2f, salt + 2);
            i++;
        }
    }

    static void Building(Painter p, float x, float y, float w, float h, SKColor body, float lit, int id)
    {
        p.Rect(x, y, w, h, p.Fill(body));
        p.Rect(x, y, w, 0.03f, p.Fill(Alpha(Hex(0x5b7bb0), 0.35f)));
        float ww = 0.07f, wh = 0.09f, gx = 0.16f, gy = 0.2f;
        // Whole windows that fit, and at least one. A building 1 wide gets (int)(0.9 / 0.16) = 5
        // columns, 0.71 across, and the next line centres them with 0.145 on either side.
        int cols = Math.Max(1, (int)((w - 0.1f) / gx)), rows = Math.Max(1, (int)((h - 0.15f) / gy));
        float ox = x + (w - (cols - 1) * gx - ww) / 2;
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
            {
                // The key is distinct for each window of a building as long as there are fewer
                // than 31 columns; a width of 1.4 gives 8.
                float v = p.Rand(id * 977 + r * 31 + c, 50);
                if (v > lit) continue;
                // One random value decides everything: above lit the window stays dark, in the
                // lowest quarter of the lit range it is bluish, otherwise warm. It also raises the
                // opacity from 0.55.
                var col = v < lit * 0.25f ? Hex(0xbfe6ff) : Hex(0xffd27a);
                p.Rect(ox + c * gx, y + 0.12f + r * gy, ww, wh, p.Fill(Alpha(col, 0.55f + v * 0.4f)));
            }
        // Masts need a building taller than 1.5. In NightWindow the tallest possible is about
        // 1.32, so they appear in the parallax city but not there.
        if (p.Rand(id, 60) < 0.3f && h > 1.5f)
        {
            p.Line(x + w / 2, y, x + w / 2, y - 0.35f, p.Stroke(body, 0.03f));
            p.Glow(x + w / 2, y - 0.36f, 0.1f, Alpha(Red, 0.9f));
        }
    }

    static void NightWindow(Painter p)
    {
        float w = p.W, h = p.H, f = 0.18f;
        p.DropShadow(0.05f, 0.05f, w - 0.1f, h - 0.1f, 0.05f, 0.08f, 0.08f, 0.5f);
        // City and Glass both fill the frame's opening exactly: inset by f, with 0.1 left at the
        // bottom because the frame itself is h - 0.1 tall. No tiling is needed, as the frame hides
        // the edges.
        City(p, f, f, w - 2 * f, h - 2 * f - 0.1f, false, 3);
        // The moon, low over the city.
        p.Glow(w * 0.72f, h * 0.3f, 0.55f, Alpha(Hex(0xe8f0ff), 0.35f));
        p.Circle(w * 0.72f, h * 0.3f, 0.22f, p.Fill(Hex(0xf1f4ea)));
        p.Circle(w * 0.69f, h * 0.28f, 0.05f, p.Fill(Hex(0xd8dccf)));
        Glass(p, f, f, w - 2 * f, h - 2 * f - 0.1f);
        Frame(p, 0, 0, w, h - 0.1f, f);
        // The centre bar and the sill come after Glass and Frame so that they stand in front of
        // both.
        p.Rect(w / 2 - 0.05f, f, 0.1f, h - 2 * f - 0.1f, p.HGrad(w / 2 - 0.05f, w / 2 + 0.05f, Hex(0x3e5566), Hex(0x22323e)));
        // Sill
        p.RRect(-0.0f, h - 0.22f, w, 0.2f, 0.04f, p.VGrad(h - 0.22f, h - 0.02f, Hex(0x9fb3c2), Hex(0x55697a)));
    }

    static void Glass(Painter p, float x, float y, float w, float h)
    {
        p.Save();
        // The first streak's lower corner lies at x - 0.1w, left of the pane, so without the clip
        // it would spill over the wall.
        p.ClipRRect(x, y, w, h, 0);
        p.Rect(x, y, w, h, p.Fill(Alpha(Hex(0x7fc7e0), 0.08f)));
        var streak = p.Fill(Alpha(SKColors.White, 0.07f));
        p.Poly(streak, x + w * 0.15f, y, x + w * 0.3f, y, x + w * 0.05f, y + h, x - w * 0.1f, y + h);
        p.Poly(streak, x + w * 0.38f, y, x + w * 0.44f, y, x + w * 0.19f, y + h, x + w * 0.13f, y + h);
        p.Restore();
    }

    static void Frame(Painter p, float x, float y, float w, float h, float f)
    {
        var frame = p.NewPath();
        frame.AddRect(new SKRect(x, y, x + w, y + h));
        // The inner rectangle runs the opposite way to the outer one, so under the winding fill
        // rule it becomes a hole. With the same direction the frame would be a solid plate over
        // the glass.
        frame.AddRect(new SKRect(x + f, y + f, x + w - f, y + h - f), SKPathDirection.CounterClockwise);
        p.Path(frame, p.Linear(x, y, x + w, y + h, new[] { Hex(0x5a7486), Hex(0x2c3e4c) }));
        p.Rect(x + f - 0.03f, y + f - 0.03f, w - 2 * f + 0.06f, 0.03f, p.Fill(Alpha(Night, 0.6f)));
        p.Rect(x, y, w, 0.025f, p.Fill(Alpha(SKColors.White, 0.25f)));
    }

    /// <summary>A wall segment with two tall windows whose glass is clear, so the city layer behind shows through.</summary>
    static void WallWithWindows(Painter p)
    {
        WallBase(p);
        float wain = p.H - 1.5f;
        Seam(p, 0.02f, 0, wain - 0.14f);
        Seam(p, p.W - 0.02f, 0, wain - 0.14f);
        // Clear blending erases pixels to transparent. Painting a transparent colour with normal
        // blending would leave the wall as it was.
        using var clear = new SKPaint { BlendMode = SKBlendMode.Clear };
        for (int i = 0; i < 2; i++)
        {
            float x = 0.9f + i * 4f, y = 2.6f, w = 2.2f, h = 4.8f, f = 0.16f;
            // The hole has to be cut after WallBase and before Glass: earlier, the wall would fill
            // it again; later, the tint and streaks would be erased.
            p.Canvas.DrawRect(x + f, y + f, w - 2 * f, h - 2 * f, clear);
            Glass(p, x + f, y + f, w - 2 * f, h - 2 * f);
            Frame(p, x, y, w, h, f);
            p.Rect(x + f, y + h * 0.62f, w - 2 * f, 0.08f, p.VGrad(y + h * 0.62f, y + h * 0.62f + 0.08f, Hex(0x4d6577), Hex(0x2c3e4c)));
            // The sill overhangs the window by 0.12 on both sides and ends at y + h + 0.16,
            // exactly where the shadow below it starts.
            p.RRect(x - 0.12f, y + h - 0.04f, w + 0.24f, 0.2f, 0.04f, p.VGrad(y + h, y + h + 0.2f, Hex(0x9fb3c2), Hex(0x55697a)));
            p.Rect(x - 0.1f, y + h + 0.16f, w + 0.2f, 0.25f, p.VGrad(y + h + 0.16f, y + h + 0.41f, Alpha(Night, 0.45f), Alpha(Night, 0)));
        }
    }
}
