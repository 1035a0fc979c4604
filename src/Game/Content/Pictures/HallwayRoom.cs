/*
 * Hands the corridor's pictures to a PictureCatalog as a name, a size and a drawing callback, and
 * its three doors to RoomKit as styles. The drawing methods are private and run only through those
 * callbacks, or from one another as the newspaper does with its pages. Each works in the picture's
 * own units, with x growing to the right and y downwards. Later calls paint over earlier ones, so
 * the order of the calls is the depth order. The only state shared between them is the read-only
 * colours at the top.
 */
using Medianoche.Platform;
using SkiaSharp;
using static Medianoche.Game.Content.Palette;

namespace Medianoche.Game.Content;

/// <summary>
/// The hallway: a long office corridor in deep blue over a warm wood panel and a steel handrail, flat
/// ceiling lights (the "LuzOficina" lights), the wall newspaper in its case, the exit with its keypad,
/// the doors to the laboratory and the security room, a bench and a drinking fountain.
/// </summary>
public static class HallwayRoom
{
    /// <summary>
    /// The cold lamp light. The lit panels, the cone and pool below them and the reflections on the
    /// floor take their tint from here, so a change keeps them matched.
    /// </summary>
    static readonly SKColor Office = Hex(0xdff0ff);
    static readonly SKColor Edge = Hex(0x9cc4e0);
    static readonly SKColor WoodPanel = Hex(0x6a4632);

    /// <summary>
    /// Static fields are initialised in the order they are written, so Edge and WoodPanel must stay
    /// above this one. Moved below it, they would still hold the default colour, which is fully
    /// transparent, when they are copied in here.
    /// </summary>
    static readonly RoomKit.WallColours Walls = new()
    {
        Top = Hex(0x1d3550), Middle = Hex(0x25476a), Bottom = Hex(0x1a3048),
        Wainscot = WoodPanel, WainscotDark = Hex(0x3a2418), Rail = Hex(0x8a5e40), Skirting = Hex(0x22160f),
        Edge = Edge, WainscotHeight = 1.6f,
    };

    /// <summary>
    /// The names are the keys the pictures are registered under, so a rename must be matched
    /// wherever a picture is asked for. Pictures that are only light pass grain: 0, while the solid
    /// ones leave that setting at its default.
    /// </summary>
    public static void Register(PictureCatalog c)
    {
        // The three walls share one method and one size, so any of them can fill a segment. Only
        // the number passed in decides what hangs on the wall.
        c.World("pasillo_pared", RoomKit.Segment, RoomKit.WallHeight, p => CorridorWall(p, 0));
        c.World("pasillo_pared_cuadro", RoomKit.Segment, RoomKit.WallHeight, p => CorridorWall(p, 1));
        c.World("pasillo_pared_manguera", RoomKit.Segment, RoomKit.WallHeight, p => CorridorWall(p, 2));
        c.World("pasillo_suelo", RoomKit.Segment, RoomKit.FloorDepth, Linoleum, PictureCatalog.TopCentre);
        c.World("pasillo_techo", RoomKit.Segment, RoomKit.CeilingDepth, TiledCeiling, PictureCatalog.TopCentre);
        // Both states come from one method with the same size and anchor, so swapping one picture
        // for the other does not move the lamp.
        c.World("pasillo_lampara", 2.6f, 0.7f, p => PanelLight(p, true), PictureCatalog.TopCentre);
        c.World("pasillo_lampara_apagada", 2.6f, 0.7f, p => PanelLight(p, false), PictureCatalog.TopCentre);
        c.World("pasillo_luz_cono", 6f, 10.5f, p => p.LightCone(3f, 0, 2.4f, 10.5f, 6.4f, Alpha(Office, 0.16f)), PictureCatalog.TopCentre, grain: 0);
        c.World("pasillo_luz_charco", 6f, 1.6f, p => p.GlowOval(3f, 0.8f, 2.9f, 0.7f, Alpha(Office, 0.35f)), PictureCatalog.Centre, grain: 0);
        c.World("periodico_mural", 3.0f, 3.4f, WallNewspaper, PictureCatalog.Centre);
        c.World("pasillo_banca", 2.8f, 1.2f, Bench);
        c.World("pasillo_bebedero", 1.0f, 1.9f, Fountain);
        c.World("salida_luz", 5f, 2f, p => p.GlowOval(2.5f, 1.0f, 2.4f, 0.8f, Alpha(Hex(0xbfe0ff), 0.5f)), PictureCatalog.Centre, grain: 0);

        // The picture is 5.2 wide for an opening of 3.4, which leaves 1.8 for the frame and for
        // the keypad. Extra puts the keypad 0.45 to the right of x + w, so a wider opening or a
        // larger OpeningX needs a wider picture as well.
        RoomKit.RegisterDoor(c, "salida", new RoomKit.DoorStyle
        {
            Width = 5.2f, Height = 6.2f, OpeningWidth = 3.4f, OpeningHeight = 4.7f, OpeningX = 0.35f,
            Frame = Hex(0x5e6e7a), Leaf = Hex(0x3f6a5a), Kind = RoomKit.LeafKind.PushBar, Light = Hex(0x9fc8ff),
            Beyond = Outside,
            Sign = (p, cx, cy) => RoomKit.SignPlate(p, cx, cy, 1.4f, 0.55f, Hex(0x1faa5a), (q, x, y) => RoomKit.ExitIcon(q, x, y, 0.55f, SKColors.White), glow: true),
            Extra = (p, x, y, w, h) => Keypad(p, x + w + 0.45f, y + 1.9f),
            Double = true,
        });
        // This door and the next share their outer and opening sizes. They differ in colours, kind
        // of leaf, sign and view beyond, and only the security door adds a device through Extra.
        RoomKit.RegisterDoor(c, "pasillo_puerta_lab", new RoomKit.DoorStyle
        {
            Width = 3.2f, Height = 5.6f, OpeningWidth = 2.2f, OpeningHeight = 4.5f,
            Frame = Hex(0x6e8797), Leaf = Hex(0x2f6f80), Kind = RoomKit.LeafKind.Window, Light = Hex(0x7fd0e0),
            Beyond = LabBeyond,
            Sign = (p, cx, cy) => RoomKit.SignPlate(p, cx, cy, 0.9f, 0.55f, Hex(0x2a7f9a), (q, x, y) => RoomKit.FlaskIcon(q, x, y, 0.42f, SKColors.White)),
        });
        RoomKit.RegisterDoor(c, "pasillo_puerta_seguridad", new RoomKit.DoorStyle
        {
            Width = 3.2f, Height = 5.6f, OpeningWidth = 2.2f, OpeningHeight = 4.5f,
            Frame = Hex(0x5a6672), Leaf = Hex(0x33405a), Kind = RoomKit.LeafKind.Steel, Light = Hex(0x6fe0b0),
            Beyond = SecurityBeyond,
            Sign = (p, cx, cy) => RoomKit.SignPlate(p, cx, cy, 0.9f, 0.55f, Hex(0x3a4a8a), (q, x, y) => RoomKit.CameraIcon(q, x, y, 0.5f, SKColors.White)),
            Extra = (p, x, y, w, h) => CardReader(p, x + w + 0.3f, y + 2.0f),
        });
    }

    // ---------------- shell ----------------

    static void CorridorWall(Painter p, int variant)
    {
        // The plain wall has to come first, because everything after it is painted on top.
        RoomKit.Wall(p, Walls);
        // The wood panel's top edge, measured down from the top of the picture. It uses the same
        // WainscotHeight that RoomKit.Wall receives, so the boards and the handrail follow if the
        // panel's height changes.
        float w = p.W, h = p.H, wain = h - Walls.WainscotHeight;
        RoomKit.EdgeSeams(p, wain - 0.12f, Edge);
        RoomKit.HSeam(p, 3.3f, 0, w, Edge, 0.35f);
        // Vertical boards of the wood panel.
        for (float x = 0.5f; x < w; x += 1f) p.Rect(x - 0.01f, wain + 0.05f, 0.02f, h - wain - 0.33f, p.Fill(Alpha(Hex(0x1a0e08), 0.35f)));
        // The steel handrail on its brackets.
        float ry = wain - 0.85f;
        for (int i = 0; i < 2; i++)
        {
            // The brackets stand at x = 2 and x = 6, and the floor's two reflections use the same
            // positions.
            float bx = 2f + i * 4f;
            p.RRect(bx - 0.05f, ry + 0.05f, 0.1f, 0.25f, 0.03f, p.Fill(Hex(0x7d8a94)));
            p.RRect(bx - 0.1f, ry + 0.26f, 0.2f, 0.08f, 0.02f, p.Fill(Hex(0x5a6670)));
        }
        // A shadow that fades out just below the rail. It is drawn after the brackets and before
        // the rail, so it darkens the brackets while the rail stays bright and hides their upper
        // ends.
        p.Rect(0, ry + 0.13f, w, 0.14f, p.VGrad(ry + 0.13f, ry + 0.27f, Alpha(Night, 0.4f), Alpha(Night, 0)));
        p.RRect(0, ry, w, 0.13f, 0.06f, p.VGrad(ry, ry + 0.13f, SteelLight, Steel));
        p.Rect(0, ry + 0.02f, w, 0.02f, p.Fill(Alpha(SKColors.White, 0.5f)));
        // There is no default case: any other number gives the bare corridor wall with its panel
        // and handrail.
        switch (variant)
        {
            case 0:
            {
                // A light switch and a small wall light between the doors.
                p.RRect(6.6f, 5.9f, 0.28f, 0.42f, 0.04f, p.Fill(Hex(0xc8d3da)));
                p.RRect(6.68f, 6.0f, 0.12f, 0.2f, 0.02f, p.Fill(Hex(0x8a98a3)));
                p.GlowOval(2.4f, 4.3f, 0.9f, 1.2f, Alpha(Lamp, 0.12f));
                p.RRect(2.2f, 4.1f, 0.4f, 0.5f, 0.2f, p.VGrad(4.1f, 4.6f, Hex(0xfff1cf), Hex(0xd9b27a)));
                p.Rect(2.15f, 4.55f, 0.5f, 0.08f, p.Fill(Hex(0x8a6a4a)));
                break;
            }
            case 1:
            {
                // A framed print: the sea at night under a full moon.
                float fx = 2.2f, fy = 3.7f, fw = 3.6f, fh = 2.4f;
                p.DropShadow(fx, fy, fw, fh, 0.04f, 0.1f, 0.08f, 0.5f);
                p.Rect(fx, fy, fw, fh, p.Fill(Hex(0x1c1a18)));
                p.Rect(fx + 0.3f, fy + 0.3f, fw - 0.6f, fh - 0.6f, p.Fill(Hex(0xe9e4d8)));
                // The frame is 0.3 wide and the pale mount another 0.15, so the picture is inset
                // by 0.45 on each side. For a print of 3.6 by 2.4 that leaves 2.7 by 1.5.
                float ix = fx + 0.45f, iy = fy + 0.45f, iw = fw - 0.9f, ih = fh - 0.9f;
                p.Rect(ix, iy, iw, ih, p.VGrad(iy, iy + ih, Hex(0x0c1a33), Hex(0x2a4a78)));
                p.Circle(ix + iw * 0.7f, iy + ih * 0.3f, 0.18f, p.Fill(Hex(0xf1f4ea)));
                p.Glow(ix + iw * 0.7f, iy + ih * 0.3f, 0.5f, Alpha(Hex(0xe8f0ff), 0.3f));
                // The sea covers the lower 40 percent of the sky already painted, which puts the
                // horizon at 0.6 of the height.
                p.Rect(ix, iy + ih * 0.6f, iw, ih * 0.4f, p.VGrad(iy + ih * 0.6f, iy + ih, Hex(0x14284a), Hex(0x0a1426)));
                // The moon's broken reflection: six thin strips, shifted and sized by Rand, that
                // fade from 0.6 to 0.2 opacity on the way down. The last one starts 1.345 below
                // the top of the print, inside its height of 1.5. More strips would need a smaller
                // step, and from the ninth on the opacity would be negative.
                for (int i = 0; i < 6; i++) p.Rect(ix + iw * 0.6f + p.Rand(i, -0.2f, 0.2f, 70), iy + ih * 0.63f + i * 0.08f, p.Rand(i, 0.2f, 0.45f, 71), 0.025f, p.Fill(Alpha(Hex(0xf1f4ea), 0.6f - i * 0.08f)));
                p.Rect(fx, fy, fw, 0.03f, p.Fill(Alpha(SKColors.White, 0.2f)));
                // The fire alarm call point.
                p.RRect(6.9f, 5.3f, 0.5f, 0.5f, 0.05f, p.Fill(Hex(0xc9353a)));
                p.RRect(6.99f, 5.39f, 0.32f, 0.32f, 0.03f, p.Fill(Hex(0xf2efe6)));
                p.Rect(7.12f, 5.45f, 0.06f, 0.2f, p.Fill(Hex(0xc9353a)));
                break;
            }
            case 2:
            {
                // A fire-hose cabinet with its glass door, and an evacuation map.
                float fx = 1.0f, fy = 4.8f, fw = 1.7f, fh = 1.9f;
                p.DropShadow(fx, fy, fw, fh, 0.05f, 0.08f, 0.06f, 0.5f);
                PropKit.Box(p, fx, fy, fw, fh, 0.05f, Hex(0xc03a3a));
                p.RRect(fx + 0.15f, fy + 0.15f, fw - 0.3f, fh - 0.3f, 0.03f, p.Fill(Hex(0x2a1416)));
                float cx = fx + fw / 2, cy = fy + fh / 2;
                // The coiled hose is four rings of radius 0.62, 0.50, 0.38 and 0.26. The stroke of
                // 0.09 is narrower than the step of 0.12, so a dark gap of 0.03 separates the
                // turns. The outermost edge, at 0.665, just fits the half width of 0.7 inside the
                // cabinet.
                for (int i = 0; i < 4; i++) p.Circle(cx, cy, 0.62f - i * 0.12f, p.Stroke(Hex(0xd94a3a), 0.09f));
                p.Circle(cx, cy, 0.15f, p.Fill(Hex(0x8a98a3)));
                // The slanted gleam goes over the hose and its hub, which is what makes them look
                // as if they were behind glass.
                p.Poly(p.Fill(Alpha(SKColors.White, 0.12f)), fx + 0.3f, fy + 0.15f, fx + 0.7f, fy + 0.15f, fx + 0.4f, fy + fh - 0.15f, fx + 0.15f, fy + fh - 0.15f);
                float mx = 4.6f, my = 3.9f, mw = 2.2f, mh = 1.6f;
                p.DropShadow(mx, my, mw, mh, 0.03f, 0.06f, 0.05f, 0.45f);
                p.Rect(mx, my, mw, mh, p.Fill(Hex(0xf1ede2)));
                p.Rect(mx, my, mw, 0.22f, p.Fill(Hex(0x1faa5a)));
                var plan = p.Stroke(Hex(0x3a444c), 0.03f);
                p.Rect(mx + 0.2f, my + 0.4f, mw - 0.4f, mh - 0.6f, plan);
                p.Line(mx + 0.2f, my + 0.85f, mx + mw - 0.2f, my + 0.85f, plan);
                // Three walls split the 1.8 wide plan into four rooms of 0.45, at x = 5.25, 5.70
                // and 6.15. They stop at the line drawn just before, and the strip left open below
                // it is the corridor the route runs along.
                for (int i = 1; i < 4; i++) p.Line(mx + 0.2f + i * (mw - 0.4f) / 4, my + 0.4f, mx + 0.2f + i * (mw - 0.4f) / 4, my + 0.85f, plan);
                var route = p.Stroke(Hex(0x1faa5a), 0.05f);
                p.Line(mx + 0.5f, my + 1.1f, mx + mw - 0.35f, my + 1.1f, route);
                // The arrowhead's base lies 0.05 to the left of the end of the line, so the two
                // overlap and leave no gap.
                p.Poly(p.Fill(Hex(0x1faa5a)), mx + mw - 0.25f, my + 1.1f, mx + mw - 0.4f, my + 1.0f, mx + mw - 0.4f, my + 1.2f);
                p.Circle(mx + 0.5f, my + 1.1f, 0.07f, p.Fill(Red));
                break;
            }
        }
    }

    static void Linoleum(Painter p)
    {
        float w = p.W, h = p.H;
        p.Rect(0, 0, w, h, p.Linear(0, 0, 0, h, new[] { Hex(0x2c3a4c), Hex(0x202b3a), Hex(0x121a24) }, new[] { 0f, 0.4f, 1f }));
        // Long sheets, a darker runner down the middle and the polish catching the lamps.
        float ry = h * 0.28f, rh = h * 0.34f;
        // The runner covers the floor from 0.28 to 0.62 of its depth, and the two thin lines that
        // follow mark its edges. All three use ry and rh, so they move together.
        p.Rect(0, ry, w, rh, p.Fill(Alpha(Hex(0x0a1018), 0.35f)));
        p.Rect(0, ry - 0.02f, w, 0.03f, p.Fill(Alpha(Hex(0x6a8aa8), 0.25f)));
        p.Rect(0, ry + rh, w, 0.03f, p.Fill(Alpha(Hex(0x6a8aa8), 0.2f)));
        for (int i = 0; i < 40; i++)
            p.Rect(p.Rand(i) * w, p.Rand(i, 1) * h, p.Rand(i, 0.2f, 0.8f, 2), 0.01f, p.Fill(Alpha(SKColors.White, 0.03f)));
        // The lamps' reflections, at x = 2 and x = 6 near the top edge of the floor.
        for (int i = 0; i < 2; i++)
            p.GlowOval(2f + i * 4f, 0.5f, 1.6f, 0.35f, Alpha(Office, 0.07f));
        p.Rect(0, h * 0.8f, w, 0.02f, p.Fill(Alpha(Night, 0.3f)));
        RoomKit.FloorLight(p, Office, 0.1f);
    }

    static void TiledCeiling(Painter p)
    {
        float w = p.W, h = p.H;
        p.Rect(0, 0, w, h, p.VGrad(0, h, Hex(0x0a121c), Hex(0x1a2838)));
        // The suspended grid, seen from below at a slant: rows closer together towards the back.
        for (int r = 0; r < 4; r++)
        {
            // The power of 1.4 bunches the rows near the bottom of the picture, which is the far
            // side of the ceiling. For r = 0 to 3 the lines lie at 0, 0.14, 0.38 and 0.67 of the
            // way up, so the gaps widen towards the viewer.
            float y = h - 0.22f - (h - 0.22f) * MathF.Pow(r / 4f, 1.4f);
            p.Rect(0, y - 0.02f, w, 0.035f, p.Fill(Alpha(Hex(0x3a4e64), 0.8f)));
        }
        // With <= instead of <, a segment whose width is a whole number gets a bar on its right
        // edge as well as on its left.
        for (float x = 0; x <= w; x += 1f) p.Rect(x - 0.02f, 0, 0.035f, h - 0.22f, p.Fill(Alpha(Hex(0x3a4e64), 0.7f)));
        // The band at the bottom is drawn after the grid and covers the lower half of the row at r
        // = 0. The small fittings on it come last.
        p.Rect(0, h - 0.22f, w, 0.22f, p.VGrad(h - 0.22f, h, Hex(0x2c405a), Hex(0x182638)));
        p.Rect(0, h - 0.22f, w, 0.02f, p.Fill(Alpha(Edge, 0.35f)));
        p.Oval(4f, h - 0.02f, 0.07f, 0.05f, p.Fill(Hex(0x9aa8b3)));
        p.RRect(1.7f, h - 0.12f, 0.3f, 0.1f, 0.03f, p.Fill(Hex(0xc8d3da)));
        PropKit.Led(p, 1.85f, h - 0.07f, 0.02f, Red, true);
    }

    static void PanelLight(Painter p, bool lit)
    {
        float w = p.W, cx = w / 2;
        // The wide halo goes behind the housing, and the small bright oval further down goes over
        // the tube. An unlit lamp skips both and gets a flat grey tube.
        if (lit) p.GlowOval(cx, 0.42f, 1.5f, 0.3f, Alpha(Office, 0.5f));
        p.RRect(cx - 1.2f, 0.1f, 2.4f, 0.22f, 0.04f, p.VGrad(0.1f, 0.32f, Hex(0xb9c6cf), Hex(0x6a7884)));
        p.RRect(cx - 1.12f, 0.28f, 2.24f, 0.1f, 0.03f, lit ? p.VGrad(0.28f, 0.38f, SKColors.White, Office) : p.Fill(Hex(0x56626c)));
        if (lit) p.GlowOval(cx, 0.34f, 1.15f, 0.1f, Alpha(SKColors.White, 0.8f));
        // Three dividers, 0.56 apart, cut the 2.24 wide tube into four equal panes. They are drawn
        // over the glow so they stay visible when the lamp is lit.
        for (int i = 1; i < 4; i++) p.Rect(cx - 1.12f + i * 0.56f, 0.28f, 0.02f, 0.1f, p.Fill(Alpha(Hex(0x3a444c), 0.5f)));
    }

    // ---------------- props ----------------

    /// <summary>
    /// The wall newspaper in its glass case: the masthead, columns of print and the group photograph
    /// whose small white shape a magnifying glass turns out to be Copo.
    /// </summary>
    static void WallNewspaper(Painter p)
    {
        float w = p.W, h = p.H;
        p.DropShadow(0.1f, 0.1f, w - 0.2f, h - 0.2f, 0.06f, 0.1f, 0.1f, 0.55f);
        PropKit.Box(p, 0.1f, 0.1f, w - 0.2f, h - 0.2f, 0.06f, Hex(0x5a3e2c), 0.03f);
        p.Rect(0.25f, 0.25f, w - 0.5f, h - 0.5f, p.Fill(Hex(0x8a6a4a)));
        // Two pages pinned side by side, the left one with the photograph.
        float px = 0.35f, py = 0.35f, pw = (w - 0.8f) / 2, ph = h - 0.7f;
        // In a case 3.0 wide each page is 1.1 wide, and the pair runs from 0.35 to 2.65, which
        // leaves equal margins. The second page sits 0.05 lower, is 0.1 shorter and tilts the
        // other way, so the two look pinned by hand.
        Page(p, px, py, pw, ph, true, -1.2f);
        Page(p, px + pw + 0.1f, py + 0.05f, pw, ph - 0.1f, false, 1.5f);
        // The glass of the case, and a small lamp's light on top.
        p.Rect(0.25f, 0.25f, w - 0.5f, h - 0.5f, p.Fill(Alpha(Hex(0x9fdcec), 0.06f)));
        // The gleam and the lamp's light come after the pages so that they lie on the glass and
        // not under the paper.
        p.Poly(p.Fill(Alpha(SKColors.White, 0.1f)), w * 0.55f, 0.25f, w * 0.7f, 0.25f, w * 0.35f, h - 0.25f, w * 0.2f, h - 0.25f);
        p.GlowOval(w / 2, 0.35f, w * 0.4f, 0.25f, Alpha(Lamp, 0.25f));
        p.RRect(w / 2 - 0.5f, 0.02f, 1.0f, 0.14f, 0.04f, p.VGrad(0.02f, 0.16f, SteelLight, SteelDark));
    }

    static void Page(Painter p, float x, float y, float w, float h, bool photo, float degrees)
    {
        // The tilt turns about the middle of the page and applies to everything up to Restore. The
        // two calls must stay paired, or the tilt would carry over to the second page and the
        // glass.
        p.Save();
        p.Rotate(degrees, x + w / 2, y + h / 2);
        p.Rect(x + 0.03f, y + 0.05f, w, h, p.Soft(p.Fill(Alpha(Night, 0.4f)), 0.03f));
        p.Rect(x, y, w, h, p.VGrad(y, y + h, Hex(0xefe9da), Hex(0xd9d0bc)));
        var ink = Hex(0x2a2a2a);
        // Masthead and headline as heavy bars, a rule under them.
        p.Rect(x + 0.08f, y + 0.1f, w - 0.16f, photo ? 0.2f : 0.12f, p.Fill(ink));
        p.Rect(x + 0.08f, y + (photo ? 0.36f : 0.28f), w - 0.16f, 0.015f, p.Fill(ink));
        p.TextLines(x + 0.08f, y + (photo ? 0.44f : 0.36f), w - 0.16f, 0.1f, 2, 0.05f, Alpha(ink, 0.85f), photo ? 3 : 4);
        // The photo page has a masthead 0.08 taller, and the rule, the headline and this starting
        // point all move down by the same 0.08. Change one of these pairs and the spacing between
        // them changes.
        float body = y + (photo ? 0.7f : 0.62f);
        if (photo)
        {
            // The photograph: people in lab coats, one holding something small and white.
            float fx = x + 0.08f, fy = body, fw = w - 0.16f, fh = 0.85f;
            p.Rect(fx, fy, fw, fh, p.VGrad(fy, fy + fh, Hex(0x5a6a74), Hex(0x2a3238)));
            for (int i = 0; i < 4; i++)
            {
                // Four people spread evenly, the first and the last 0.16 from the photograph's
                // sides. Odd ones stand 0.05 lower, so the heads do not form a straight row.
                float cx = fx + 0.16f + i * (fw - 0.32f) / 3, top = fy + 0.2f + (i % 2) * 0.05f;
                p.Circle(cx, top, 0.07f, p.Fill(Hex(0xc8b8a4)));
                p.RRect(cx - 0.11f, top + 0.08f, 0.22f, fy + fh - top - 0.08f, 0.06f, p.Fill(Hex(0xe8e4dc)));
            }
            // The small white shape lies 0.03 to the right of the second person's middle, at chest
            // height. Its place repeats the spacing of the loop above with i = 1, so both must
            // change together. It is drawn after the coats, which are slightly darker, so it still
            // stands out.
            p.Oval(fx + 0.16f + (fw - 0.32f) / 3 + 0.03f, fy + 0.48f, 0.07f, 0.05f, p.Fill(SKColors.White));
            p.Rect(fx, fy, fw, fh, p.Stroke(Alpha(ink, 0.6f), 0.015f));
            p.TextLines(fx, fy + fh + 0.06f, fw * 0.8f, 0.06f, 1, 0.025f, Alpha(ink, 0.6f), 5);
            // The columns now start below the photograph and its caption.
            body = fy + fh + 0.18f;
        }
        float colW = (w - 0.2f) / 2;
        for (int col = 0; col < 2; col++)
        {
            // As many whole lines as fit above a bottom margin of 0.1. The photo page, 2.7 high,
            // has 0.87 left under the picture and gets 11 lines; the other, 2.6 high, has 1.88 and
            // gets 25. The cast drops the fraction, so a partial line is left out.
            int lines = (int)((y + h - 0.1f - body) / 0.075f);
            // The last argument is different for each of the four columns: 1 and 12 on the photo
            // page, 7 and 18 on the other.
            p.TextLines(x + 0.08f + col * (colW + 0.04f), body, colW - 0.04f, 0.075f, lines, 0.025f, Alpha(ink, 0.55f), col * 11 + (photo ? 1 : 7));
        }
        p.Restore();
        // Drawn after Restore, so the pin itself is not tilted. The top of the page moves sideways
        // by only about 0.03 at these angles, so the pin still sits near its middle.
        PropKit.Pin(p, x + w / 2, y + 0.06f, Red);
    }

    static void Bench(Painter p)
    {
        float w = p.W, h = p.H;
        PropKit.Standing(p, w, 0.5f);
        var frame = Hex(0x3a444c);
        // The left edges are 0.3 and w - 0.45. With legs 0.15 wide, both stand 0.3 in from the
        // ends of the bench.
        foreach (float lx in new[] { 0.3f, w - 0.45f })
        {
            p.Rect(lx, 0.55f, 0.15f, h - 0.6f, p.HGrad(lx, lx + 0.15f, Shade(frame, 1.4f), frame));
            p.Rect(lx - 0.1f, h - 0.08f, 0.35f, 0.06f, p.Fill(Hex(0x1c2228)));
        }
        // Three slats of the seat and two of the back, in warm wood.
        for (int i = 0; i < 2; i++) p.RRect(0.1f, 0.05f + i * 0.22f, w - 0.2f, 0.16f, 0.04f, p.VGrad(0.05f + i * 0.22f, 0.21f + i * 0.22f, WoodLight, Wood));
        // The seat is one board seen from the front. It covers the tops of the legs, which start
        // at 0.55, and the strip below it is the shadow it throws on them.
        PropKit.Box(p, 0.05f, 0.52f, w - 0.1f, 0.16f, 0.04f, WoodLight, 0.02f);
        p.Rect(0.05f, 0.68f, w - 0.1f, 0.1f, p.VGrad(0.68f, 0.78f, Alpha(Night, 0.5f), Alpha(Night, 0)));
    }

    static void Fountain(Painter p)
    {
        float w = p.W, h = p.H;
        PropKit.Standing(p, 0.8f, 0.45f);
        PropKit.Box(p, 0.15f, 0.8f, w - 0.3f, h - 0.85f, 0.05f, Hex(0xb9c6cf));
        for (int i = 0; i < 6; i++) p.Rect(0.25f, h - 0.55f + i * 0.07f, w - 0.5f, 0.03f, p.Fill(Hex(0x56626c)));
        // The basin reaches down to 0.9 while the body starts at 0.8, so it must be drawn after
        // the body to hide the join.
        p.RRect(0.05f, 0.55f, w - 0.1f, 0.35f, 0.12f, p.VGrad(0.55f, 0.9f, SteelLight, Steel));
        p.Oval(w / 2, 0.62f, 0.34f, 0.08f, p.Fill(Hex(0x56626c)));
        p.Rect(w / 2 + 0.08f, 0.4f, 0.06f, 0.2f, p.Fill(Hex(0x8a98a3)));
        p.RRect(w - 0.3f, 0.7f, 0.14f, 0.08f, 0.03f, p.Fill(Hex(0x3d7fa8)));
        // A paper-cup holder on the wall beside it.
        p.RRect(0.1f, 0.0f, 0.25f, 0.45f, 0.05f, p.Fill(Hex(0xd9dee2)));
        p.Rect(0.13f, 0.32f, 0.19f, 0.1f, p.Fill(Hex(0xf1ede2)));
    }

    static void Keypad(Painter p, float x, float y)
    {
        float w = 0.62f, h = 0.95f;
        p.GlowOval(x + w / 2, y + 0.15f, 0.5f, 0.25f, Alpha(Green, 0.25f));
        p.RRect(x + 0.03f, y + 0.05f, w, h, 0.05f, p.Soft(p.Fill(Alpha(Night, 0.5f)), 0.03f));
        p.RRect(x, y, w, h, 0.05f, p.VGrad(y, y + h, Hex(0x3a4651), Hex(0x1c242c)));
        p.RRect(x + 0.07f, y + 0.07f, w - 0.14f, 0.16f, 0.02f, p.Fill(Hex(0x0a1a12)));
        p.Rect(x + 0.1f, y + 0.12f, 0.2f, 0.05f, p.Fill(Alpha(Green, 0.8f)));
        // Twelve keys in four rows of three. The last column ends 0.53 across a case of 0.62 and
        // the last row 0.885 down a case of 0.95, so another row or column needs a bigger case or
        // smaller steps.
        for (int r = 0; r < 4; r++)
            for (int k = 0; k < 3; k++)
                p.RRect(x + 0.08f + k * 0.16f, y + 0.3f + r * 0.155f, 0.13f, 0.12f, 0.02f, p.VGrad(y + 0.3f + r * 0.155f, y + 0.42f + r * 0.155f, Hex(0xc8d3da), Hex(0x8a98a3)));
        PropKit.Led(p, x + w - 0.1f, y + 0.15f, 0.03f, Red, true);
    }

    static void CardReader(Painter p, float x, float y)
    {
        // The soft shadow lies slightly right of and below the case and is painted first, so only
        // its rim shows.
        p.RRect(x + 0.02f, y + 0.04f, 0.32f, 0.5f, 0.04f, p.Soft(p.Fill(Alpha(Night, 0.5f)), 0.03f));
        p.RRect(x, y, 0.32f, 0.5f, 0.04f, p.VGrad(y, y + 0.5f, Hex(0x3a4651), Hex(0x1c242c)));
        p.RRect(x + 0.06f, y + 0.08f, 0.2f, 0.2f, 0.03f, p.Fill(Hex(0x10161c)));
        p.Circle(x + 0.16f, y + 0.18f, 0.06f, p.Stroke(Alpha(Cyan, 0.6f), 0.015f));
        PropKit.Led(p, x + 0.16f, y + 0.4f, 0.03f, Red, true);
    }

    // ---------------- beyond the doors ----------------

    /// <summary>Outside the exit: the night, stars, a street lamp, the city far off and the steps down.</summary>
    static void Outside(Painter p, float x, float y, float w, float h)
    {
        // The view fills the rectangle it is given: the city takes the upper 78 percent and the
        // ground the rest.
        LabRoom.City(p, x, y, w, h * 0.78f, false, 9);
        p.Rect(x, y + h * 0.78f, w, h * 0.22f, p.VGrad(y + h * 0.78f, y + h, Hex(0x2a3a50), Hex(0x151e2a)));
        // The edges of the steps are a fixed 0.28 apart although the rest of the view scales with
        // h. In a height of 4.7 the last ends at 4.36; in one below 3 it would run past the
        // bottom.
        for (int i = 0; i < 3; i++) p.Rect(x, y + h * 0.8f + i * 0.28f, w, 0.04f, p.Fill(Alpha(Hex(0x8aa8c8), 0.3f)));
        float lx = x + w * 0.78f;
        // The post runs from 0.3 to 0.8 of the height, so its foot stands just below the line
        // where the ground begins at 0.78.
        p.Rect(lx, y + h * 0.3f, 0.06f, h * 0.5f, p.Fill(Hex(0x1c242c)));
        p.Glow(lx + 0.03f, y + h * 0.3f, 0.6f, Alpha(Hex(0xffe0a0), 0.6f));
        p.Circle(lx + 0.03f, y + h * 0.3f, 0.08f, p.Fill(Hex(0xfff1cf)));
    }

    static void LabBeyond(Painter p, float x, float y, float w, float h)
    {
        // The level of the table. The top, the legs and the screen are all placed from it, and the
        // screen's lower edge ends 0.01 above the top so that it seems to stand there.
        float by = y + h * 0.72f;
        p.Rect(x + w * 0.25f, by - 0.05f, w * 0.5f, 0.08f, p.Fill(Hex(0x6a4a34)));
        p.Rect(x + w * 0.28f, by + 0.03f, 0.05f, 0.45f, p.Fill(Hex(0x2a3a44)));
        p.Rect(x + w * 0.7f, by + 0.03f, 0.05f, 0.45f, p.Fill(Hex(0x2a3a44)));
        PropKit.Screen(p, x + w * 0.38f, by - 0.42f, 0.5f, 0.36f, true, Hex(0x54d8f5));
    }

    static void SecurityBeyond(Painter p, float x, float y, float w, float h)
    {
        // The camera wall glowing green-blue in the dark.
        float sx = x + w * 0.22f, sy = y + h * 0.3f;
        // Two rows of three screens. Each is 0.17 of the width and the step is 0.19, so the wall
        // spans 0.22 to 0.77 of the opening and looks centred. The rows keep a fixed gap of 0.06.
        for (int r = 0; r < 2; r++)
            for (int k = 0; k < 3; k++)
                PropKit.Screen(p, sx + k * w * 0.19f, sy + r * 0.42f, w * 0.17f, 0.36f, true, Hex(0x4fc8a0));
    }
}
