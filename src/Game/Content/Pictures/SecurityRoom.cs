/*
 * Registers the pictures, the screen animation and the door of one room in a PictureCatalog, and
 * holds the code that paints them. Register is the way in: it pairs each picture name with a size,
 * an optional anchor and a painting callback, which is one of the private methods or a short
 * lambda. The painting methods pass nothing to one another and share only the static colours at
 * the top. They work in picture units with y growing downwards, so h is the bottom edge, and the
 * order of the calls is the depth order: what is painted later covers what came before.
 */
using Medianoche.Platform;
using SkiaSharp;
using static Medianoche.Game.Content.Palette;

namespace Medianoche.Game.Content;

/// <summary>
/// The security room: a dim indigo control room lit by its wall of camera screens and one warm lamp;
/// the security computer on its console (and the background of its close-up), the window onto the car
/// park, the guard in his chair, lockers, a coffee table and the door back to the hallway.
/// </summary>
public static class SecurityRoom
{
    /// <summary>
    /// Register builds this many camera pictures and then picks indices 0, 1 and 2 for the
    /// animation, so a value below 3 would make that indexing throw. CameraWall and View also react
    /// to frame 2 in particular, which a new frame count should keep in mind.
    /// </summary>
    public const int ScreenFrames = 3;
    /// <summary>
    /// Must stay above Walls: static fields are initialised in textual order, and Walls copies this
    /// colour. Declared below it, Walls.Edge would hold the default, fully transparent colour.
    /// </summary>
    static readonly SKColor Edge = Hex(0x8a9ad8);
    /// <summary>
    /// The green shared by the console terminal, its close-up, the history button and the
    /// thermostat display; changing it keeps those pictures matched.
    /// </summary>
    static readonly SKColor Phosphor = Hex(0x5dffa0);
    /// <summary>
    /// The cold tint of the camera wall, used also for its light on the floor, so the glow and its
    /// source change together.
    /// </summary>
    static readonly SKColor Monitor = Hex(0x4fc8b0);

    /// <summary>
    /// Handed whole to RoomKit.Wall. ControlWall also reads WainscotHeight to find where the
    /// wainscot starts, so its panels follow a change of that height.
    /// </summary>
    static readonly RoomKit.WallColours Walls = new()
    {
        Top = Hex(0x141a2c), Middle = Hex(0x1c2440), Bottom = Hex(0x121830),
        Wainscot = Hex(0x262e4a), WainscotDark = Hex(0x141a2e), Rail = Hex(0x3a4468), Skirting = Hex(0x0c1020),
        Edge = Edge, WainscotHeight = 1.3f,
    };

    public static void Register(PictureCatalog c)
    {
        // The two wall pictures have the same size and base and differ only in the variant number,
        // which lets one stand in for the other along the wall.
        c.World("seguridad_pared", RoomKit.Segment, RoomKit.WallHeight, p => ControlWall(p, 0));
        c.World("seguridad_pared_plano", RoomKit.Segment, RoomKit.WallHeight, p => ControlWall(p, 1));
        c.World("seguridad_suelo", RoomKit.Segment, RoomKit.FloorDepth, Carpet, PictureCatalog.TopCentre);
        c.World("seguridad_techo", RoomKit.Segment, RoomKit.CeilingDepth, p => RoomKit.Ceiling(p, Hex(0x05070d), Hex(0x0c1020), Hex(0x1c2440), Hex(0x0a0d18), Edge), PictureCatalog.TopCentre);
        // Lit and unlit lamps share size, anchor and geometry, so swapping the pictures does not
        // shift the lamp. The anchor is at the top centre, where the cord begins.
        c.World("seguridad_lampara", 1.6f, 1.4f, p => ConeLamp(p, true), PictureCatalog.TopCentre);
        c.World("seguridad_lampara_apagada", 1.6f, 1.4f, p => ConeLamp(p, false), PictureCatalog.TopCentre);
        // The light pools are separate pictures with grain switched off. Their half-axes stop
        // short of the borders, here 2.5 ± 2.3 across a width of 5, so the glow fades out before
        // the picture's edge could cut it.
        c.World("seguridad_luz_charco", 5f, 1.4f, p => p.GlowOval(2.5f, 0.7f, 2.3f, 0.6f, Alpha(Lamp, 0.4f)), PictureCatalog.Centre, grain: 0);
        c.World("seguridad_luz_pantallas", 7f, 2f, p => p.GlowOval(3.5f, 1f, 3.4f, 0.9f, Alpha(Monitor, 0.3f)), PictureCatalog.Centre, grain: 0);
        // Inside this class the plain name Console means the painting method below, not
        // System.Console.
        c.World("compu_seguridad", 4.4f, 2.9f, Console);
        // CloseUp lays itself out from the same Closeups constants given here as the size; the two
        // must stay equal or the drawing will not fit the picture.
        c.World("vista_computadora_seguridad", Closeups.W, Closeups.H, CloseUp, PictureCatalog.Centre);
        c.World("boton_historial", 2.6f, 0.7f, HistoryButton, PictureCatalog.Centre);
        c.World("ventana_seguridad", 4.4f, 3.4f, CarParkWindow, PictureCatalog.Centre);
        c.World("guardia_sentado", 2.4f, 3.3f, SeatedGuard);
        c.World("seguridad_casilleros", 2.7f, 3.5f, Lockers);
        c.World("seguridad_mesa_cafe", 1.7f, 2.1f, CoffeeTable);

        // Keeps the sprites returned by World in frame order, because the animation below refers
        // to them by index.
        var frames = new List<Sprite>();
        for (int i = 0; i < ScreenFrames; i++)
        {
            // A for loop has a single i shared by all lambdas made in it. The copy gives each
            // lambda its own frame number; capturing i directly would give 3 to any lambda run
            // after the loop.
            int f = i;
            // Names count from 1 while frame numbers count from 0, so pantallas_seguridad_1 is
            // frame 0.
            frames.Add(c.World("pantallas_seguridad_" + (i + 1), 5.0f, 3.6f, p => CameraWall(p, f), PictureCatalog.Centre));
        }
        var set = new AnimationSet { Name = "pantallas_seguridad", Initial = "Vigila" };
        // Frame 0 comes back between the other two, so the wall returns to its base picture after
        // each change. Four steps at 3 per second make a loop of about 1.33 seconds.
        set.States.Add(new AnimationState { Name = "Vigila", Frames = { frames[0], frames[1], frames[0], frames[2] }, Fps = 3, Loop = true });
        c.Add(set);

        // The opening is 1.0 narrower and 1.1 lower than the whole picture, which is the space
        // left for the frame and the sign. Beyond is given the rectangle to paint in and places
        // its bands as fractions of it, so they follow a change of opening size.
        RoomKit.RegisterDoor(c, "seguridad_puerta", new RoomKit.DoorStyle
        {
            Width = 3.2f, Height = 5.6f, OpeningWidth = 2.2f, OpeningHeight = 4.5f,
            Frame = Hex(0x4a5468), Leaf = Hex(0x33405a), Kind = RoomKit.LeafKind.Steel, Light = Hex(0xbcd8f0),
            Beyond = (p, x, y, w, h) =>
            {
                // The hallway's wood panel and handrail running across.
                p.Rect(x, y + h * 0.72f, w, h * 0.1f, p.Fill(Alpha(Hex(0x6a4632), 0.8f)));
                p.Rect(x, y + h * 0.66f, w, 0.06f, p.Fill(Alpha(SteelLight, 0.8f)));
            },
            Sign = (p, cx, cy) => RoomKit.SignPlate(p, cx, cy, 0.9f, 0.55f, Hex(0x1faa5a), (q, x, y) => RoomKit.ExitIcon(q, x, y, 0.42f, SKColors.White)),
        });
    }

    // ---------------- shell ----------------

    static void ControlWall(Painter p, int variant)
    {
        // The plain wall goes down first, since the call fills the background that all the rest is
        // painted on.
        RoomKit.Wall(p, Walls);
        // The y of the wainscot's upper edge. Panels and seams are measured from it, so they stay
        // above the wainscot when the wall height changes.
        float w = p.W, h = p.H, wain = h - Walls.WainscotHeight;
        RoomKit.EdgeSeams(p, wain - 0.12f, Edge);
        // Tall acoustic panels with a faint violet edge.
        for (int i = 0; i < 2; i++)
        {
            // The panels cover x from 0.5 to 3.5 and from 4.5 to 7.5. Starting at y 2.6 with a
            // height of wain - 3.2, each ends 0.6 above the wainscot.
            float x = 0.5f + i * 4f, y = 2.6f, pw = 3.0f, ph = wain - 3.2f;
            p.DropShadow(x, y, pw, ph, 0.1f, 0.08f, 0.08f, 0.5f);
            p.RRect(x, y, pw, ph, 0.1f, p.VGrad(y, y + ph, Hex(0x222a48), Hex(0x181e36)));
            // Counts from 1 to 9 so that the grooves, 0.3 apart, divide the panel into ten strips
            // without one falling on either edge.
            for (int k = 1; k < 10; k++) p.Rect(x + k * pw / 10, y + 0.1f, 0.02f, ph - 0.2f, p.Fill(Alpha(Night, 0.35f)));
            p.RRect(x, y, pw, ph, 0.1f, p.Stroke(Alpha(Edge, 0.2f), 0.03f));
        }
        if (variant == 1)
        {
            // The building's floor plan under glass, each room marked with a lit pin.
            float mx = 1.0f, my = 3.6f, mw = 6.0f, mh = 3.4f;
            // The map spans x from 1.0 to 7.0, lying over both acoustic panels and the gap between
            // them, so it has to be painted after them.
            p.DropShadow(mx, my, mw, mh, 0.05f, 0.1f, 0.08f, 0.6f);
            p.Rect(mx, my, mw, mh, p.Fill(Hex(0x0d1a2c)));
            p.Rect(mx, my, mw, mh, p.Stroke(Hex(0x5a6680), 0.06f));
            var wall = p.Stroke(Alpha(Hex(0x8ac8ff), 0.8f), 0.04f);
            // The plan is inset 0.4 on each side, which makes it 5.2 by 2.6. Walls and pins are
            // fractions of this inner rectangle and not of the glass.
            float ix = mx + 0.4f, iy = my + 0.4f, iw = mw - 0.8f, ih = mh - 0.8f;
            p.Rect(ix, iy, iw, ih, wall);
            // This wall at 55% of the height parts three rooms above, split at 35% and 68% of the
            // width, from two below, split at the middle. The pins further down rely on those
            // splits: 0.18, 0.52 and 0.84 fall in the upper rooms, 0.25 and 0.75 in the lower
            // ones. Move a wall and its pins need checking too.
            p.Line(ix, iy + ih * 0.55f, ix + iw, iy + ih * 0.55f, wall);
            p.Line(ix + iw * 0.35f, iy, ix + iw * 0.35f, iy + ih * 0.55f, wall);
            p.Line(ix + iw * 0.68f, iy, ix + iw * 0.68f, iy + ih * 0.55f, wall);
            p.Line(ix + iw * 0.5f, iy + ih * 0.55f, ix + iw * 0.5f, iy + ih, wall);
            var grid = p.Fill(Alpha(Hex(0x8ac8ff), 0.06f));
            // The grid runs over the whole glass, margin included, at steps of 0.3, and is laid
            // before the pins so that it does not cross them.
            for (float gx = mx + 0.2f; gx < mx + mw; gx += 0.3f) p.Rect(gx, my, 0.01f, mh, grid);
            for (float gy = my + 0.2f; gy < my + mh; gy += 0.3f) p.Rect(mx, gy, mw, 0.01f, grid);
            (float x, float y, SKColor c)[] pins =
            {
                (0.18f, 0.3f, Cyan), (0.52f, 0.25f, Green), (0.84f, 0.3f, Amber), (0.25f, 0.78f, Green), (0.75f, 0.78f, Red),
            };
            foreach (var (px, py, col) in pins)
            {
                // The glow goes under the solid dot; in the other order it would wash out the
                // pin's colour.
                p.Glow(ix + iw * px, iy + ih * py, 0.25f, Alpha(col, 0.6f));
                p.Circle(ix + iw * px, iy + ih * py, 0.07f, p.Fill(col));
            }
            // The slanted reflection comes last because it lies on the glass, above plan, grid and
            // pins alike.
            p.Poly(p.Fill(Alpha(SKColors.White, 0.06f)), mx + mw * 0.6f, my, mx + mw * 0.75f, my, mx + mw * 0.45f, my + mh, mx + mw * 0.3f, my + mh);
        }
        else
        {
            // A thermostat and an intercom handset on the wall.
            p.RRect(6.2f, 5.6f, 0.5f, 0.7f, 0.06f, p.Fill(Hex(0x2a3350)));
            p.RRect(6.28f, 5.68f, 0.34f, 0.2f, 0.03f, p.Fill(Hex(0x0a1a12)));
            p.Rect(6.33f, 5.74f, 0.16f, 0.06f, p.Fill(Alpha(Phosphor, 0.7f)));
            for (int i = 0; i < 3; i++) p.Circle(6.33f + i * 0.12f, 6.05f, 0.035f, p.Fill(Hex(0x8a98a3)));
            // The cradle is wider but starts lower than the handset painted over it, so a rim of
            // it shows at both sides while the handset sticks out at the top.
            p.RRect(1.6f, 5.4f, 0.4f, 0.9f, 0.08f, p.Fill(Hex(0x2a2e3a)));
            p.RRect(1.65f, 5.3f, 0.3f, 1.0f, 0.12f, p.HGrad(1.65f, 1.95f, Hex(0x3a4050), Hex(0x1a1e28)));
            var cord = p.NewPath();
            cord.MoveTo(1.8f, 6.3f);
            // Each curve returns to x 1.8 while its control point swings between 1.7 and 1.9,
            // which gives the coil. The first bend pulls left and ends at y 6.44, the sixth pulls
            // right and ends at y 6.84.
            for (int i = 0; i < 6; i++) cord.QuadTo(1.7f + (i % 2) * 0.2f, 6.4f + i * 0.08f, 1.8f, 6.44f + i * 0.08f);
            p.Path(cord, p.Stroke(Hex(0x1a1e28), 0.03f));
        }
    }

    static void Carpet(Painter p)
    {
        float w = p.W, h = p.H;
        p.Rect(0, 0, w, h, p.Linear(0, 0, 0, h, new[] { Hex(0x1e2438), Hex(0x171c2e), Hex(0x0c0f1a) }, new[] { 0f, 0.4f, 1f }));
        // Carpet tiles laid with their pile turned, so alternate tiles look a shade apart.
        RoomKit.TileRows(p, 4, 1f, Night, 0.3f, 0.02f);
        // One index serves each speck, and the second argument separates its uses: x, y and tone.
        // About half the specks darken the pile and the others lighten it, at 8% strength so that
        // the tiles still show through.
        for (int i = 0; i < 400; i++)
            p.Rect(p.Rand(i) * w, p.Rand(i, 1) * h, 0.02f, 0.02f, p.Fill(Alpha(p.Rand(i, 2) < 0.5f ? SKColors.Black : Hex(0x6a7ab0), 0.08f)));
        // The cold glow of the screens reaching the floor.
        p.GlowOval(w / 2, 0.4f, w * 0.6f, 0.5f, Alpha(Monitor, 0.06f));
        RoomKit.FloorLight(p, Edge, 0.05f);
    }

    static void ConeLamp(Painter p, bool lit)
    {
        float cx = p.W / 2;
        p.Line(cx, 0, cx, 0.6f, p.Stroke(Hex(0x0a0e12), 0.025f));
        // The wide warm glow goes behind the shade, which then hides its middle. The small white
        // one at the end goes over the mouth of the lamp. Unlit, both are left out and only the
        // mouth's colour changes.
        if (lit) p.GlowOval(cx, 1.15f, 0.75f, 0.3f, Alpha(Lamp, 0.6f));
        p.Poly(p.HGrad(cx - 0.5f, cx + 0.5f, Hex(0x1c2a3a), Hex(0x3a5068)), cx - 0.12f, 0.6f, cx + 0.12f, 0.6f, cx + 0.5f, 1.1f, cx - 0.5f, 1.1f);
        p.Rect(cx - 0.12f, 0.58f, 0.24f, 0.05f, p.Fill(Hex(0x56626c)));
        p.Oval(cx, 1.1f, 0.5f, 0.06f, p.Fill(lit ? LampHot : Hex(0x2a3036)));
        if (lit) p.GlowOval(cx, 1.12f, 0.4f, 0.08f, Alpha(SKColors.White, 0.7f));
    }

    // ---------------- the computer ----------------

    /// <summary>The console: a steel desk, the boxy terminal glowing green with lines of text, keyboard, mug and papers.</summary>
    static void Console(Painter p)
    {
        float w = p.W, h = p.H;
        PropKit.Standing(p, w * 1.02f, 0.55f);
        // The height of the desktop, 1.45 above the floor. The terminal, keyboard, mug, papers and
        // drawers are all placed from it, so changing it moves them together.
        float top = h - 1.45f;
        // Desk: top, front panel and the drawer pedestal.
        PropKit.Box(p, 0.05f, top, w - 0.1f, 0.12f, 0.03f, Hex(0x5a6478), 0.02f);
        p.Rect(0.15f, top + 0.12f, w - 0.3f, 1.28f, p.VGrad(top + 0.12f, h, Hex(0x2a3248), Hex(0x161a28)));
        p.Rect(0.15f, top + 0.12f, w - 0.3f, 0.12f, p.VGrad(top + 0.12f, top + 0.24f, Alpha(Night, 0.5f), Alpha(Night, 0)));
        for (int i = 0; i < 3; i++)
        {
            // Drawers 0.32 high at steps of 0.36 leave gaps of 0.04. The third ends at top + 1.34,
            // just inside the front panel, which ends at top + 1.40; a fourth would not fit.
            float dy = top + 0.3f + i * 0.36f;
            PropKit.Box(p, w - 1.35f, dy, 1.1f, 0.32f, 0.02f, Hex(0x3a4460), 0.015f);
            PropKit.Handle(p, w - 0.8f, dy + 0.16f, 0.4f, 0.05f);
        }
        // The terminal: a deep box with a curved green screen.
        float mx = 0.55f, my = top - 1.25f, mw = 1.75f, mh = 1.3f;
        p.GlowOval(mx + mw / 2, my + mh * 0.45f, mw * 0.9f, mh * 0.8f, Alpha(Phosphor, 0.18f));
        p.Poly(p.Fill(Hex(0x3a4050)), mx + 0.25f, my + mh, mx + mw - 0.25f, my + mh, mx + mw - 0.4f, top, mx + 0.4f, top);
        PropKit.Box(p, mx, my, mw, mh, 0.1f, Hex(0xb8b4a4), 0.025f);
        // The screen leaves 0.14 of casing above it but 0.26 below, the strip where the power
        // light and the vents are painted.
        float sx = mx + 0.16f, sy = my + 0.14f, sw = mw - 0.32f, sh = mh - 0.4f;
        p.RRect(sx, sy, sw, sh, 0.1f, p.Radial(sx + sw * 0.45f, sy + sh * 0.45f, sw * 0.7f, Hex(0x0f3a24), Hex(0x03120a)));
        for (int i = 0; i < 6; i++)
        {
            // The last line has a fixed length because the cursor follows it: starting at 0.1 and
            // 0.25 long, it ends at 0.35, and the cursor is placed at 0.38. Both sit at 0.6 down
            // the screen, from 0.1 + 5 * 0.1. The other lines vary from 0.5 to sw - 0.3, which
            // keeps them within the glass.
            float len = i == 5 ? 0.25f : p.Rand(i, 0.5f, sw - 0.3f, 80);
            p.Rect(sx + 0.1f, sy + 0.1f + i * 0.1f, len, 0.035f, p.Fill(Alpha(Phosphor, 0.8f)));
        }
        p.Rect(sx + 0.38f, sy + 0.6f, 0.08f, 0.04f, p.Fill(Phosphor));
        p.Glow(sx + sw / 2, sy + sh / 2, sw * 0.5f, Alpha(Phosphor, 0.15f));
        p.Poly(p.Fill(Alpha(SKColors.White, 0.07f)), sx + sw * 0.6f, sy, sx + sw * 0.8f, sy, sx + sw * 0.5f, sy + sh, sx + sw * 0.3f, sy + sh);
        PropKit.Led(p, mx + mw - 0.2f, my + mh - 0.14f, 0.03f, Green, true);
        for (int i = 0; i < 4; i++) p.Rect(mx + 0.2f + i * 0.08f, my + mh - 0.17f, 0.05f, 0.06f, p.Fill(Hex(0x6a6a5a)));
        // Keyboard in front of it, a mug and a clipboard.
        p.Poly(p.Fill(Hex(0xa8a494)), mx + 0.05f, top, mx + mw - 0.05f, top, mx + mw + 0.05f, top + 0.06f, mx - 0.05f, top + 0.06f);
        p.Rect(mx - 0.05f, top - 0.08f, mw + 0.1f, 0.08f, p.VGrad(top - 0.08f, top, Hex(0xc8c4b4), Hex(0x8a8678)));
        // Fourteen keys at steps of 0.13 reach mx + 1.79, just inside the keyboard's right edge at
        // mx + 1.80. Another key would hang over the side.
        for (int k = 0; k < 14; k++) p.Rect(mx + k * 0.13f, top - 0.07f, 0.1f, 0.03f, p.Fill(Hex(0x6a6a5a)));
        float cx = 2.75f;
        p.RRect(cx, top - 0.32f, 0.24f, 0.32f, 0.04f, p.HGrad(cx, cx + 0.24f, Hex(0xc9453f), Hex(0x8a2a2a)));
        p.Oval(cx + 0.12f, top - 0.32f, 0.12f, 0.03f, p.Fill(Hex(0x2a1810)));
        var handle = p.NewPath();
        // Skia measures angles clockwise from the right, so starting at -90 and sweeping 180 draws
        // only the right half of the oval, from top to bottom.
        handle.AddArc(new SKRect(cx + 0.18f, top - 0.26f, cx + 0.36f, top - 0.1f), -90, 180);
        p.Path(handle, p.Stroke(Hex(0x8a2a2a), 0.04f));
        p.Line(cx + 0.08f, top - 0.4f, cx + 0.06f, top - 0.6f, p.Stroke(Alpha(SKColors.White, 0.15f), 0.03f));
        p.Poly(p.Fill(Hex(0xe8e2d2)), 3.2f, top - 0.02f, 4.1f, top - 0.02f, 4.2f, top, 3.1f, top);
        p.Rect(3.25f, top - 0.06f, 0.8f, 0.05f, p.Fill(Hex(0xd9d0bc)));
    }

    /// <summary>The close-up of the terminal: a curved green screen filling the view, its text area left clear for the log.</summary>
    static void CloseUp(Painter p)
    {
        float W = Closeups.W, H = Closeups.H;
        p.Rect(0, 0, W, H, p.VGrad(0, H, Hex(0x0b0f1a), Hex(0x04060a)));
        // The beige case around the tube.
        PropKit.Box(p, 0.35f, 0.2f, W - 0.7f, H - 0.4f, 0.45f, Hex(0xb8b4a4), 0.04f);
        // Margins are 0.95 at the sides, 0.5 above and 0.8 below. The deeper lower margin holds
        // the brand plate, which starts at H - 0.62, below the dark surround that ends at H -
        // 0.68.
        float sx = 0.95f, sy = 0.5f, sw = W - 1.9f, sh = H - 1.3f;
        p.RRect(sx - 0.12f, sy - 0.12f, sw + 0.24f, sh + 0.24f, 0.5f, p.Fill(Hex(0x2a2a24)));
        p.RRect(sx, sy, sw, sh, 0.45f, p.Radial(sx + sw * 0.5f, sy + sh * 0.45f, sw * 0.62f, new[] { Hex(0x0e3622), Hex(0x06180e), Hex(0x020804) }, new[] { 0f, 0.7f, 1f }));
        p.Save();
        // Scan lines, glows, reflection and header are plain shapes that would spill over the
        // rounded corners. This clip trims them, and it has to be undone by Restore before
        // anything is painted on the casing.
        p.ClipRRect(sx, sy, sw, sh, 0.45f);
        // A dark line of 0.02 at each step of 0.06 covers a third of the screen. The header comes
        // after this loop, so its icons are not striped.
        for (float ly = sy; ly < sy + sh; ly += 0.06f) p.Rect(sx, ly, sw, 0.02f, p.Fill(Alpha(SKColors.Black, 0.22f)));
        p.GlowOval(sx + sw / 2, sy + sh / 2, sw * 0.5f, sh * 0.5f, Alpha(Phosphor, 0.07f));
        // A faint band rolling down the tube, and the curved reflection of the room.
        p.Rect(sx, sy + sh * 0.62f, sw, 0.35f, p.VGrad(sy + sh * 0.62f, sy + sh * 0.62f + 0.35f, Alpha(Phosphor, 0), Alpha(Phosphor, 0.04f)));
        p.Poly(p.Fill(Alpha(SKColors.White, 0.035f)), sx + sw * 0.62f, sy, sx + sw * 0.78f, sy, sx + sw * 0.55f, sy + sh, sx + sw * 0.39f, sy + sh);
        // The header bar: a padlock and a camera; the history button sits at its right end.
        p.Rect(sx, sy, sw, 0.46f, p.Fill(Alpha(Phosphor, 0.14f)));
        p.Rect(sx, sy + 0.46f, sw, 0.02f, p.Fill(Alpha(Phosphor, 0.5f)));
        float lx = sx + 0.55f, ly2 = sy + 0.24f;
        p.RRect(lx - 0.11f, ly2 - 0.03f, 0.22f, 0.16f, 0.02f, p.Fill(Phosphor));
        var arc = p.NewPath();
        // Starting at 180 and sweeping 180 goes from the left over the top to the right, which
        // gives the shackle of the padlock.
        arc.AddArc(new SKRect(lx - 0.08f, ly2 - 0.16f, lx + 0.08f, ly2 + 0.02f), 180, 180);
        p.Path(arc, p.Stroke(Phosphor, 0.03f));
        RoomKit.CameraIcon(p, lx + 0.5f, ly2, 0.3f, Alpha(Phosphor, 0.8f));
        p.Restore();
        // Brand plate and power light under the screen.
        p.RRect(W / 2 - 0.6f, H - 0.62f, 1.2f, 0.18f, 0.04f, p.Fill(Hex(0x8a8678)));
        PropKit.Led(p, 1.2f, H - 0.53f, 0.06f, Green, true);
        // Uses the same two colours as the desk front in Console, so the close-up appears to stand
        // on the same desk; change them in both places.
        p.Rect(0, H - 0.2f, W, 0.2f, p.VGrad(H - 0.2f, H, Hex(0x2a3248), Hex(0x161a28)));
    }

    /// <summary>The history button on the screen: a green frame around a clock with a turning arrow.</summary>
    static void HistoryButton(Painter p)
    {
        float w = p.W, h = p.H;
        // The fill is only 12% opaque, so the screen behind the button stays visible inside the
        // frame.
        p.RRect(0.05f, 0.05f, w - 0.1f, h - 0.1f, 0.1f, p.Fill(Alpha(Phosphor, 0.12f)));
        p.RRect(0.05f, 0.05f, w - 0.1f, h - 0.1f, 0.1f, p.Stroke(Phosphor, 0.05f));
        float cx = 0.42f, cy = h / 2, r = 0.2f;
        var ink = p.Stroke(Phosphor, 0.045f);
        var ring = p.NewPath();
        // The arc begins 60 degrees above the right-hand axis and runs clockwise for 300, leaving
        // a gap of 60 degrees at the top of the ring.
        ring.AddArc(new SKRect(cx - r, cy - r, cx + r, cy + r), -60, 300);
        p.Path(ring, ink);
        // The arrowhead sits where the arc begins. The factors 0.5 and 0.87 are the cosine and
        // sine of 60 degrees: with r 0.2 and the centre at (0.42, 0.35), the point is about (0.52,
        // 0.18). A new start angle needs new factors.
        p.Poly(p.Fill(Phosphor), cx + r * 0.5f - 0.08f, cy - r * 0.87f - 0.06f, cx + r * 0.5f + 0.08f, cy - r * 0.87f - 0.02f, cx + r * 0.5f - 0.02f, cy - r * 0.87f + 0.1f);
        p.Line(cx, cy, cx, cy - r * 0.6f, ink);
        p.Line(cx, cy, cx + r * 0.45f, cy + r * 0.2f, ink);
        // Three lines of a listing beside the clock.
        for (int i = 0; i < 3; i++) p.RRect(0.8f, 0.2f + i * 0.11f, (i == 2 ? 0.9f : 1.5f), 0.05f, 0.02f, p.Fill(Alpha(Phosphor, 0.85f)));
    }

    // ---------------- around the room ----------------

    /// <summary>The window onto the car park: blinds half down, a street lamp, a lone car and the dark line of the fence.</summary>
    static void CarParkWindow(Painter p)
    {
        float w = p.W, h = p.H, f = 0.18f;
        p.DropShadow(0.05f, 0.05f, w - 0.1f, h - 0.1f, 0.05f, 0.08f, 0.08f, 0.55f);
        // Takes off the frame on both sides and a further 0.1 for the sill. At 4.4 by 3.4 the
        // glass is 4.04 by 2.94, and its lower edge meets the inner rectangle of the frame path
        // below.
        float gx = f, gy = f, gw = w - 2 * f, gh = h - 2 * f - 0.1f;
        p.Save();
        // The view is painted without regard to the edges; for example, the fence and the light
        // pool run past the right side. The clip cuts them at the glass.
        p.ClipRRect(gx, gy, gw, gh, 0);
        p.Rect(gx, gy, gw, gh, p.VGrad(gy, gy + gh, Hex(0x050a18), Hex(0x1c2a48)));
        // Stars are spread over the upper half of the glass, with size and brightness varied
        // separately. They can fall behind the taller buildings, so they are painted before them.
        for (int i = 0; i < 40; i++) p.Circle(gx + p.Rand(i) * gw, gy + p.Rand(i, 1) * gh * 0.5f, p.Rand(i, 0.008f, 0.025f, 2), p.Fill(Alpha(Hex(0xdfe9ff), p.Rand(i, 0.3f, 0.9f, 3))));
        // Far buildings, the fence, the tarmac with its painted bays.
        float ground = gy + gh * 0.68f;
        for (int i = 0; i < 6; i++)
        {
            float bx = gx + i * gw / 6, bh = p.Rand(i, 0.3f, 0.8f, 4);
            p.Rect(bx, ground - bh, gw / 6 - 0.05f, bh, p.Fill(Hex(0x0c1428)));
            // A building gets one lit window if its value is below 0.6, so some of them stay dark.
            if (p.Rand(i, 5) < 0.6f) p.Rect(bx + 0.15f, ground - bh + 0.12f, 0.08f, 0.08f, p.Fill(Alpha(Lamp, 0.7f)));
        }
        p.Rect(gx, ground, gw, gy + gh - ground, p.VGrad(ground, gy + gh, Hex(0x1c2430), Hex(0x2a3440)));
        // The lower ends are spaced 0.62 apart against 0.6 at the top and begin further left, so
        // the lines fan out towards the viewer. The first leans by 0.15 and the seventh by only
        // 0.03.
        for (int i = 0; i < 7; i++) p.Line(gx + 0.3f + i * 0.6f, ground + 0.5f, gx + 0.15f + i * 0.62f, gy + gh, p.Stroke(Alpha(SKColors.White, 0.35f), 0.03f));
        var fence = p.Stroke(Alpha(Hex(0x3a4458), 0.9f), 0.02f);
        for (float x = gx; x < gx + gw; x += 0.15f) p.Line(x, ground - 0.3f, x + 0.15f, ground, fence);
        p.Line(gx, ground - 0.3f, gx + gw, ground - 0.3f, fence);
        // The street lamp and its pool of sodium light, a car parked under it.
        float lx = gx + gw * 0.72f;
        // The long height expression cancels out to a foot at ground + 0.3, wherever the top of
        // the post is placed.
        p.Rect(lx, gy + gh * 0.2f, 0.05f, ground - gy - gh * 0.2f + 0.3f, p.Fill(Hex(0x10141c)));
        p.Glow(lx, gy + gh * 0.2f, 0.8f, Alpha(Hex(0xffc77a), 0.55f));
        p.Circle(lx, gy + gh * 0.2f, 0.07f, p.Fill(Hex(0xffe6b0)));
        p.GlowOval(lx, ground + 0.55f, 1.2f, 0.3f, Alpha(Hex(0xffc77a), 0.35f));
        // carY is the line through the wheel centres, at the same depth as the middle of the light
        // pool. The pool is painted first so that the car stands on it.
        float carX = gx + gw * 0.45f, carY = ground + 0.55f;
        p.RRect(carX, carY - 0.22f, 1.0f, 0.22f, 0.08f, p.Fill(Hex(0x3a4a60)));
        p.RRect(carX + 0.2f, carY - 0.4f, 0.55f, 0.22f, 0.08f, p.Fill(Hex(0x2a3648)));
        p.Rect(carX + 0.28f, carY - 0.36f, 0.2f, 0.12f, p.Fill(Alpha(Hex(0x9fc8ff), 0.4f)));
        p.Circle(carX + 0.2f, carY, 0.08f, p.Fill(Hex(0x0a0a0a)));
        p.Circle(carX + 0.8f, carY, 0.08f, p.Fill(Hex(0x0a0a0a)));
        // The frame lies outside the glass, so the clip has to end here or the frame would be cut
        // away.
        p.Restore();
        // Frame, the blinds drawn a third down, their cord.
        var frame = p.NewPath();
        frame.AddRect(new SKRect(0, 0, w, h - 0.1f));
        // The inner rectangle runs against the direction of the outer one. Under Skia's default
        // winding fill the two cancel, which leaves a hole; with both in the same direction the
        // frame would cover the whole view.
        frame.AddRect(new SKRect(f, f, w - f, h - f - 0.1f), SKPathDirection.CounterClockwise);
        p.Path(frame, p.Linear(0, 0, w, h, new[] { Hex(0x4a5468), Hex(0x262c3a) }));
        float blind = gy + gh * 0.34f;
        // Each step is a slat of 0.1 and a shadow of 0.02. The last slat may run beyond the
        // blind's end, and the bottom rail painted next covers that overlap.
        for (float y = gy; y < blind; y += 0.12f)
        {
            p.Rect(gx, y, gw, 0.1f, p.VGrad(y, y + 0.1f, Hex(0xa8b0bc), Hex(0x6a7280)));
            p.Rect(gx, y + 0.1f, gw, 0.02f, p.Fill(Alpha(Night, 0.5f)));
        }
        p.Rect(gx, blind, gw, 0.06f, p.Fill(Hex(0x8a929e)));
        p.Line(gx + gw - 0.2f, gy, gx + gw - 0.2f, blind + 0.7f, p.Stroke(Hex(0xd9dee2), 0.015f));
        p.RRect(gx + gw - 0.24f, blind + 0.7f, 0.08f, 0.14f, 0.03f, p.Fill(Hex(0xd9dee2)));
        p.RRect(0, h - 0.22f, w, 0.2f, 0.04f, p.VGrad(h - 0.22f, h - 0.02f, Hex(0x8a94a8), Hex(0x4a5468)));
    }

    /// <summary>The guard at his post, seated in his office chair, cap on, hands in his lap; faces right.</summary>
    static void SeatedGuard(Painter p)
    {
        float w = p.W, h = p.H;
        p.FloorShadow(w / 2, h, 1.8f, 0.3f, 0.5f);
        // The chair behind him: a tall backrest, the seat at 0.95, a five-star base on castors.
        float cx = w / 2 - 0.15f;
        var chair = Hex(0x2a2e3a);
        p.RRect(cx - 0.62f, h - 2.55f, 0.3f, 1.5f, 0.12f, p.HGrad(cx - 0.62f, cx - 0.32f, Shade(chair, 0.8f), Shade(chair, 1.4f)));
        p.Line(cx - 0.45f, h - 1.1f, cx - 0.1f, h - 0.95f, p.Stroke(Hex(0x3a3e4a), 0.08f));
        p.RRect(cx - 0.06f, h - 0.95f, 0.1f, 0.7f, 0.04f, p.Fill(Hex(0x55616b)));
        p.RRect(cx - 0.55f, h - 0.28f, 1.1f, 0.07f, 0.03f, p.Fill(Hex(0x3a3e4a)));
        foreach (float x in new[] { cx - 0.5f, cx, cx + 0.5f }) p.Circle(x, h - 0.1f, 0.08f, p.Fill(Hex(0x15171c)));
        // The cushion's top at h - 1.0 must agree with the pose: a seat height of 0.95 counted up
        // from the foot line at h - 0.05 gives the same level. Change one and he floats above the
        // chair or sinks into it.
        p.RRect(cx - 0.45f, h - 1.0f, 0.9f, 0.14f, 0.06f, p.VGrad(h - 1.0f, h - 0.86f, Shade(chair, 1.3f), chair));
        // Painted last so that his body covers the seat and the near side of the backrest.
        FigureDrawer.Side(p, FigureLook.Guard(), FigurePose.Sitting(0.95f), cx, h - 0.05f);
    }

    static void Lockers(Painter p)
    {
        float w = p.W, h = p.H;
        PropKit.Standing(p, w * 1.02f);
        var body = Hex(0x5a6680);
        for (int i = 0; i < 3; i++)
        {
            // The three lockers share the width less a margin of 0.05 at each end, so a picture
            // 2.7 wide gives each about 0.87.
            float x = 0.05f + i * (w - 0.1f) / 3, lw = (w - 0.1f) / 3;
            // Each locker is 4% darker than the one to its left, which keeps neighbouring doors
            // distinguishable.
            PropKit.Box(p, x, 0.05f, lw, h - 0.15f, 0.03f, Shade(body, 1f - i * 0.04f), 0.025f);
            for (int k = 0; k < 5; k++) p.RRect(x + lw * 0.25f, 0.3f + k * 0.09f, lw * 0.5f, 0.04f, 0.02f, p.Fill(Alpha(Night, 0.55f)));
            PropKit.VHandle(p, x + lw - 0.15f, h * 0.5f, 0.35f, 0.05f);
            p.RRect(x + lw * 0.3f, 1.1f, lw * 0.4f, 0.15f, 0.02f, p.Fill(Hex(0xefeadc)));
            for (int k = 0; k < 5; k++) p.RRect(x + lw * 0.25f, h - 0.75f + k * 0.09f, lw * 0.5f, 0.04f, 0.02f, p.Fill(Alpha(Night, 0.55f)));
        }
        // A jacket hanging from the last locker's door.
        p.Poly(p.VGrad(1.1f, 2.4f, Hex(0x1f2c48), Hex(0x141c30)), w - 0.6f, 1.0f, w - 0.15f, 1.05f, w - 0.1f, 2.4f, w - 0.7f, 2.35f);
        p.Circle(w - 0.38f, 1.02f, 0.04f, p.Fill(Hex(0x8a98a3)));
        p.Poly(p.Fill(Hex(0xe8c25a)), w - 0.5f, 1.4f, w - 0.42f, 1.36f, w - 0.36f, 1.4f, w - 0.38f, 1.52f, w - 0.48f, 1.52f);
        p.Rect(0.05f, h - 0.1f, w - 0.1f, 0.06f, p.Fill(Hex(0x1c2228)));
    }

    static void CoffeeTable(Painter p)
    {
        float w = p.W, h = p.H;
        PropKit.Standing(p, w, 0.45f);
        // The height of the table top. Whatever stands on it is placed upwards from here, and the
        // legs run from just under it to 0.04 above the bottom edge.
        float top = h - 1.0f;
        p.Rect(0.2f, top + 0.08f, 0.07f, h - top - 0.12f, p.Fill(Hex(0x3a3e4a)));
        p.Rect(w - 0.27f, top + 0.08f, 0.07f, h - top - 0.12f, p.Fill(Hex(0x3a3e4a)));
        p.Rect(0.22f, h - 0.4f, w - 0.44f, 0.05f, p.Fill(Hex(0x3a3e4a)));
        // Painted after the legs, whose upper ends it overlaps by 0.02, so no gap shows between
        // them.
        PropKit.Box(p, 0.05f, top, w - 0.1f, 0.1f, 0.03f, Hex(0x7a6a58), 0.02f);
        // Coffee maker with its lit hotplate and a half-full jug.
        float mx = 0.2f;
        PropKit.Box(p, mx, top - 0.95f, 0.6f, 0.95f, 0.05f, Hex(0x1c2028), 0.02f);
        p.RRect(mx + 0.05f, top - 0.45f, 0.5f, 0.4f, 0.06f, p.Fill(Alpha(Hex(0xcfeef6), 0.3f)));
        // The coffee shares the jug's lower edge and is 0.2 high against the jug's 0.4, which
        // makes it half full.
        p.RRect(mx + 0.05f, top - 0.25f, 0.5f, 0.2f, 0.06f, p.Fill(Hex(0x3a1e10)));
        PropKit.Led(p, mx + 0.48f, top - 0.85f, 0.03f, Red, true);
        // Two mugs and a little radio.
        p.RRect(0.95f, top - 0.22f, 0.18f, 0.22f, 0.03f, p.Fill(Hex(0xe8e2d2)));
        p.RRect(1.18f, top - 0.2f, 0.16f, 0.2f, 0.03f, p.Fill(Hex(0x3d7fa8)));
        PropKit.Box(p, 0.9f, top - 0.55f, 0.6f, 0.3f, 0.04f, Hex(0x4a3a2a), 0.02f);
        p.Circle(1.05f, top - 0.4f, 0.09f, p.Fill(Hex(0x2a2018)));
        p.Rect(1.22f, top - 0.48f, 0.22f, 0.06f, p.Fill(Alpha(Amber, 0.8f)));
        p.Line(1.4f, top - 0.55f, 1.55f, top - 0.95f, p.Stroke(Hex(0x8a98a3), 0.015f));
    }

    /// <summary>The camera wall: six monitors in a steel frame showing the rooms; frames differ in static, the rolling bar and the one recording light.</summary>
    static void CameraWall(Painter p, int frame)
    {
        float w = p.W, h = p.H;
        p.GlowOval(w / 2, h / 2, w * 0.6f, h * 0.6f, Alpha(Monitor, 0.25f));
        p.DropShadow(0.1f, 0.1f, w - 0.2f, h - 0.2f, 0.06f, 0.08f, 0.1f, 0.6f);
        PropKit.Box(p, 0.1f, 0.1f, w - 0.2f, h - 0.2f, 0.06f, Hex(0x3a4050), 0.03f);
        // The 0.6 is two side margins of 0.2 and two gaps of 0.1; the 0.5 is two margins and one
        // gap. At 5.0 by 3.6 each monitor is about 1.47 by 1.55, and the last one ends 0.2 from
        // the right and lower edges.
        float mw = (w - 0.6f) / 3, mh = (h - 0.5f) / 2;
        for (int r = 0; r < 2; r++)
            for (int k = 0; k < 3; k++)
            {
                float x = 0.2f + k * (mw + 0.1f), y = 0.2f + r * (mh + 0.1f);
                // Numbers the monitors from 0 to 5, left to right and then down. View chooses its
                // scene by this number, and the digit on the screen is one higher.
                int view = r * 3 + k;
                p.RRect(x, y, mw, mh, 0.05f, p.Fill(Hex(0x0b0f14)));
                float sx = x + 0.08f, sy = y + 0.08f, sw = mw - 0.16f, sh = mh - 0.16f;
                p.Save();
                p.ClipRRect(sx, sy, sw, sh, 0.04f);
                // The scene goes first inside the clip, so that the scan lines, bar and tint which
                // follow act on it like one camera image.
                View(p, view, sx, sy, sw, sh, frame);
                // Scan lines, a rolling bar and the tint of the old cameras.
                for (float ly = sy; ly < sy + sh; ly += 0.05f) p.Rect(sx, ly, sw, 0.015f, p.Fill(Alpha(SKColors.Black, 0.25f)));
                // The remainder keeps the bar's start within the screen, and the view's share of
                // the sum sets each monitor at a different height. For view 4 in frame 2, 0.74 +
                // 0.84 = 1.58 becomes 0.58 of the way down. A bar starting near the bottom is cut
                // by the clip.
                float bar = sy + ((frame * 0.37f + view * 0.21f) % 1f) * sh;
                p.Rect(sx, bar, sw, 0.12f, p.Fill(Alpha(SKColors.White, 0.07f)));
                p.Rect(sx, sy, sw, sh, p.Fill(Alpha(Monitor, 0.12f)));
                p.Restore();
                // Painted after Restore, so neither the tint nor the scan lines dim the number.
                PropKit.StrokeDigit(p, view + 1, sx + 0.12f, sy + 0.14f, 0.14f, Alpha(SKColors.White, 0.75f));
                // Only camera five, on the exit, still records: one to four were stopped by hand tonight, six is dead.
                bool rec = view == 4 && (frame + view) % 3 != 0;
                if (rec) p.Circle(sx + sw - 0.12f, sy + 0.12f, 0.04f, p.Fill(Red));
            }
        PropKit.Led(p, w - 0.3f, h - 0.15f, 0.03f, Green, true);
    }

    static void View(Painter p, int view, float x, float y, float w, float h, int frame)
    {
        // Scenes are laid out mainly in fractions of the given rectangle, so they follow the
        // monitor's size; only a few line thicknesses are fixed. Their backgrounds fill the
        // rectangle and so have to come first.
        switch (view)
        {
            case 0: // the laboratory: desks and a glowing screen
                p.Rect(x, y, w, h, p.VGrad(y, y + h, Hex(0x3a6a78), Hex(0x1a2e38)));
                p.Rect(x, y + h * 0.7f, w, h * 0.3f, p.Fill(Hex(0x1c2a34)));
                p.Rect(x + w * 0.1f, y + h * 0.55f, w * 0.5f, 0.05f, p.Fill(Hex(0x8a6a4a)));
                p.Rect(x + w * 0.2f, y + h * 0.35f, w * 0.18f, h * 0.18f, p.Fill(Hex(0x9fe8f8)));
                p.Circle(x + w * 0.78f, y + h * 0.45f, h * 0.16f, p.Fill(Hex(0x8a98a3)));
                break;
            case 1: // the hallway in perspective
                p.Rect(x, y, w, h, p.Fill(Hex(0x2a4260)));
                // The far wall sets the perspective. The floor and ceiling shapes below reuse its
                // corners, so all three must be changed together or gaps open between them.
                p.Poly(p.Fill(Hex(0x4a6a8a)), x + w * 0.4f, y + h * 0.35f, x + w * 0.6f, y + h * 0.35f, x + w * 0.6f, y + h * 0.6f, x + w * 0.4f, y + h * 0.6f);
                p.Poly(p.Fill(Hex(0x1a2838)), x, y + h, x + w, y + h, x + w * 0.6f, y + h * 0.6f, x + w * 0.4f, y + h * 0.6f);
                p.Poly(p.Fill(Hex(0x5a7a98)), x, y, x + w, y, x + w * 0.6f, y + h * 0.35f, x + w * 0.4f, y + h * 0.35f);
                p.Rect(x + w * 0.12f, y + h * 0.3f, w * 0.1f, h * 0.45f, p.Fill(Hex(0x6a4632)));
                break;
            case 2: // the warehouse shelves
                p.Rect(x, y, w, h, p.Fill(Hex(0x3a424a)));
                for (int i = 0; i < 3; i++)
                {
                    p.Rect(x + w * 0.1f, y + h * (0.3f + i * 0.22f), w * 0.8f, 0.03f, p.Fill(Hex(0xe8b83a)));
                    // Boxes start at 0.16 and are 0.13 high, so they end at 0.29, just above their
                    // shelf at 0.30. Both use the same step of 0.22, which keeps each row on its
                    // own shelf.
                    for (int k = 0; k < 4; k++) p.Rect(x + w * (0.12f + k * 0.2f), y + h * (0.16f + i * 0.22f), w * 0.15f, h * 0.13f, p.Fill(Hex(0xa8885a)));
                }
                break;
            case 3: // the animal room's cages
                p.Rect(x, y, w, h, p.Fill(Hex(0x3a5a50)));
                for (int k = 0; k < 3; k++)
                {
                    p.Rect(x + w * (0.08f + k * 0.31f), y + h * 0.3f, w * 0.26f, h * 0.45f, p.Stroke(Hex(0xaab7c0), 0.03f));
                    // A cage is 0.26 of the width, or five spaces of 0.052, so four inner bars
                    // divide it evenly.
                    for (int b = 1; b < 5; b++) p.Rect(x + w * (0.08f + k * 0.31f) + b * w * 0.052f, y + h * 0.3f, 0.01f, h * 0.45f, p.Fill(Hex(0xaab7c0)));
                }
                // The centre at 0.52 is the middle of the second cage, which spans 0.39 to 0.65.
                p.Oval(x + w * 0.52f, y + h * 0.62f, w * 0.07f, h * 0.08f, p.Fill(Hex(0x3a2a22)));
                break;
            case 4: // the exit door from outside, under its lamp
                p.Rect(x, y, w, h, p.Fill(Hex(0x141c2a)));
                p.Rect(x + w * 0.35f, y + h * 0.25f, w * 0.3f, h * 0.6f, p.Fill(Hex(0x4a5a68)));
                p.Glow(x + w * 0.5f, y + h * 0.18f, h * 0.35f, Alpha(Lamp, 0.6f));
                p.Rect(x, y + h * 0.85f, w, h * 0.15f, p.Fill(Hex(0x2a3440)));
                break;
            default: // a dead camera: static
                p.Rect(x, y, w, h, p.Fill(Hex(0x2a3038)));
                for (int i = 0; i < 220; i++)
                {
                    // Adding 1000 per frame gives each frame its own run of indices, 0 to 219,
                    // then 1000 to 1219, then 2000 to 2219, so the noise does not reuse the same
                    // ones from picture to picture.
                    float v = p.Rand(i + frame * 1000, 90);
                    p.Rect(x + p.Rand(i + frame * 1000, 91) * w, y + p.Rand(i + frame * 1000, 92) * h, 0.04f, 0.025f, p.Fill(Alpha(v < 0.5f ? SKColors.Black : SKColors.White, 0.5f)));
                }
                break;
        }
        // Frame 2 adds a pale streak across the middle of the five working cameras. It follows the
        // switch so that it lies over whichever scene was painted, and it skips view 5, which has
        // its own static.
        if (view < 5 && frame == 2) p.Rect(x, y + h * 0.5f, w, 0.03f, p.Fill(Alpha(SKColors.White, 0.25f)));
    }
}
