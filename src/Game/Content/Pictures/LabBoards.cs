/*
 * Paints the laboratory's wall pictures with vector calls and enters them in the picture
 * catalogue. Register pairs a name and a size with a painter callback, and each callback reads its
 * canvas size back from p.W and p.H. Some painters share parts: the wall screen is filled by
 * Charts, the purple monitor by Nanobot, and the members board by Staff and Calendar. No state is
 * kept between calls, so what matters is the order inside a method: later shapes cover earlier
 * ones, and each Save needs its Restore before anything that must not be tilted or clipped.
 */
using System.Numerics;
using SkiaSharp;
using static Medianoche.Game.Content.Palette;

namespace Medianoche.Game.Content;

/// <summary>Things on the walls: the big screen, Jonathan's screen, the members and results boards, the clocks.</summary>
public static class LabBoards
{
    /// <summary>
    /// The names are the keys the pictures are entered under. JonathanScreen is the one entry here
    /// that passes no pivot, so it takes the default of World instead of the centre.
    /// </summary>
    public static void Register(PictureCatalog c)
    {
        c.World("pantalla_pared", 3.8f, 2.4f, WallScreen, PictureCatalog.Centre);
        c.World("pantalla_jonathan", 2.4f, 1.9f, JonathanScreen);
        // The lambda fixes the frame thickness at 0.12 and the scale at 1, which suits this 3.8 by
        // 2.6 canvas. MembersBoard is public and takes both values, so another caller can draw the
        // board at a different size.
        c.World("pizarra_miembros", 3.8f, 2.6f, p => MembersBoard(p, 0.12f, 1f), PictureCatalog.Centre);
        c.World("pizarra_resultados", 3.8f, 2.6f, p => ResultsBoard(p, 1f), PictureCatalog.Centre);
        c.World("reloj_pared", 1.3f, 1.3f, p => UiPictures.ClockFace(p, 0.65f, 0.65f, 0.62f, false), PictureCatalog.Centre);
        // The hands use the same 1.3 by 1.3 canvas, the same centre of 0.65 and the same pivot as
        // the face. Laid over it at one position they therefore turn about the middle of the dial;
        // changing one size means changing all three.
        c.World("reloj_pared_horaria", 1.3f, 1.3f, p => UiPictures.ClockHand(p, 0.65f, 0.65f, 0.3f, 0.055f), PictureCatalog.Centre, grain: 0);
        c.World("reloj_pared_minutero", 1.3f, 1.3f, p => UiPictures.ClockHand(p, 0.65f, 0.65f, 0.44f, 0.035f), PictureCatalog.Centre, grain: 0);
        c.World("reloj_digital", 2.0f, 0.8f, DigitalClock, PictureCatalog.Centre);
    }

    /// <summary>The staff on the members board, in the order of the reports.</summary>
    public static FigureLook[] Staff()
    {
        // Built inline, while the other five looks come from FigureLook's own methods. Coat is
        // set, so on the members board the shoulders take the coat's colour and the green shirt is
        // not used for them.
        var arturo = new FigureLook
        {
            Skin = Hex(0xe0b090), Hair = Hex(0x9a9a9a), Style = HairStyle.Crop, Beard = false,
            Glasses = Hex(0x3a3a3a), Shirt = Hex(0x6a8a5a), Coat = Coat,
        };
        // The position in this array matters: MembersBoard uses the same index for the background
        // and pin colours, which have six entries each. A seventh person would run past both
        // arrays and would also start a third row that the photo size does not allow for.
        return new[] { FigureLook.Scientist(), FigureLook.Lisa(), FigureLook.Judith(), FigureLook.Rafael(), arturo, FigureLook.Jonathan() };
    }

    /// <summary>
    /// The shapes nest by fixed margins. On the 3.8 by 2.4 canvas the screen starts at 0.15 and
    /// measures 3.5 by 2.1, and the charts start at 0.35 and measure 3.1 by 1.7, which leaves 0.2
    /// of bare screen around them.
    /// </summary>
    static void WallScreen(Painter p)
    {
        float w = p.W, h = p.H;
        p.DropShadow(0.15f, 0.15f, w - 0.3f, h - 0.3f, 0.06f, 0.1f, 0.1f, 0.55f);
        PropKit.Screen(p, 0.15f, 0.15f, w - 0.3f, h - 0.3f, true, ScreenDeep);
        Charts(p, 0.35f, 0.35f, w - 0.7f, h - 0.7f, 0.04f);
    }

    /// <summary>Charts of results on a glowing screen, scaled to the box given.</summary>
    public static void Charts(Painter p, float x, float y, float w, float h, float line)
    {
        var ink = Alpha(Hex(0xe9fbff), 0.9f);
        p.RRect(x, y, w * 0.6f, h * 0.1f, h * 0.03f, p.Fill(Alpha(ink, 0.25f)));
        // Line chart on the left.
        float cx = x, cy = y + h * 0.18f, cw = w * 0.55f, ch = h * 0.75f;
        var grid = p.Stroke(Alpha(ink, 0.15f), line * 0.5f);
        // Five lines for four equal bands, because both ends are included. The float ch comes
        // first in the product, so i / 4 is not cut to a whole number.
        for (int i = 0; i <= 4; i++) p.Line(cx, cy + ch * i / 4, cx + cw, cy + ch * i / 4, grid);
        var path = p.NewPath();
        for (int i = 0; i <= 10; i++)
        {
            // Y grows downwards, so the falling factor makes the line climb. It starts at 0.8 of
            // the chart height and ends near 0.135 (0.25 plus 0.12 times the sine of 17). The
            // wobble is at most 0.12, so the curve stays between 0.13 and 0.92 and inside the
            // grid.
            float px = cx + cw * i / 10, py = cy + ch * (0.8f - 0.55f * (i / 10f) + 0.12f * MathF.Sin(i * 1.7f));
            if (i == 0) path.MoveTo(px, py); else path.LineTo(px, py);
        }
        p.Path(path, p.Stroke(Yellow, line * 1.4f));
        var path2 = p.NewPath();
        for (int i = 0; i <= 10; i++)
        {
            // A flat companion curve: it swings 0.08 around 0.6 and so keeps between 0.52 and 0.68
            // of the height, with no trend of its own.
            float px = cx + cw * i / 10, py = cy + ch * (0.6f + 0.08f * MathF.Cos(i * 1.3f));
            if (i == 0) path2.MoveTo(px, py); else path2.LineTo(px, py);
        }
        p.Path(path2, p.Stroke(Alpha(Hex(0xff7a8a), 0.9f), line * 1.2f));
        // Bars on the right and a molecule.
        float bx = x + w * 0.64f, bw = w * 0.34f;
        for (int i = 0; i < 5; i++)
        {
            // A random value of 0 gives a bar of 0.2 of the chart height and a value of 1 gives
            // 0.5, so no bar vanishes and the upper half stays free for the molecule.
            float bh = ch * 0.5f * (0.4f + 0.6f * p.Rand(i, 30));
            p.RRect(bx + i * bw / 5, cy + ch - bh, bw / 5 * 0.7f, bh, line, p.Fill(Alpha(Green, 0.85f)));
        }
        // The smaller of the two sides sets the atom spacing, so the molecule keeps its shape and
        // fits in a box that is either narrow or low.
        float mx = bx + bw * 0.5f, my = cy + ch * 0.2f, r = Math.Min(bw, ch) * 0.09f;
        var bond = p.Stroke(Alpha(ink, 0.7f), line);
        // Offsets from the centre in multiples of r. The first entry must stay at zero, because
        // the loops below draw the bonds from the centre and make atom 0 the large one.
        Vector2[] atoms = { new(0, 0), new(1.6f, -0.8f), new(1.6f, 1f), new(-1.6f, 0.7f), new(-1.3f, -1.2f) };
        // Bonds go down before the atoms so that the circles hide the line ends. The first bond
        // has no length, since it joins the centre to itself.
        foreach (var a in atoms) p.Line(mx, my, mx + a.X * r, my + a.Y * r, bond);
        for (int i = 0; i < atoms.Length; i++) p.Circle(mx + atoms[i].X * r, my + atoms[i].Y * r, r * (i == 0 ? 0.6f : 0.42f), p.Fill(i % 2 == 0 ? Cyan : Hex(0xff7a8a)));
    }

    static void JonathanScreen(Painter p)
    {
        float w = p.W, h = p.H, cx = w / 2;
        p.GlowOval(cx, 0.6f, 1.1f, 0.7f, Alpha(Purple, 0.3f));
        p.Oval(cx, h - 0.04f, 0.9f, 0.05f, p.Soft(p.Fill(Alpha(Night, 0.5f)), 0.03f));
        // The neck starts at 1.1 but the monitor drawn later reaches down to 1.17, so the overlap
        // hides the join.
        p.Poly(p.HGrad(cx - 0.1f, cx + 0.1f, Hex(0x55616b), Hex(0x2a333b)), cx - 0.08f, 1.1f, cx + 0.08f, 1.1f, cx + 0.12f, h - 0.1f, cx - 0.12f, h - 0.1f);
        p.RRect(cx - 0.35f, h - 0.14f, 0.7f, 0.1f, 0.03f, p.Fill(Hex(0x3a4651)));
        float mx = cx - 0.8f, my = 0.12f, mw = 1.6f, mh = 1.05f;
        p.RRect(mx, my, mw, mh, 0.06f, p.Fill(Hex(0x1b232b)));
        PropKit.Screen(p, mx + 0.05f, my + 0.05f, mw - 0.1f, mh - 0.12f, true, Hex(0x5a3fa0));
        // The outer legs reach about 0.34 to each side (1.4 times 0.28 times the cosine of 30
        // degrees). The robot therefore ends near mx + 0.79, just short of the text that starts at
        // mx + 0.85.
        Nanobot(p, mx + 0.45f, my + 0.5f, 0.28f, 0.03f);
        p.TextLines(mx + 0.85f, my + 0.25f, 0.55f, 0.1f, 6, 0.035f, Alpha(Hex(0xeae0ff), 0.75f), 3);
        // Sticky notes on the bezel and a little robot toy beside it.
        p.Save(); p.Rotate(-8, mx + 0.05f, my + 0.1f);
        p.Rect(mx - 0.12f, my + 0.05f, 0.3f, 0.3f, p.Fill(Hex(0xffe46a)));
        p.TextLines(mx - 0.08f, my + 0.12f, 0.2f, 0.06f, 3, 0.02f, Hex(0x6a5a20));
        p.Restore();
        // Each note has its own Save and Restore, so its tilt does not add to the other note's and
        // the toy below is drawn upright.
        p.Save(); p.Rotate(6, mx + mw, my + 0.7f);
        p.Rect(mx + mw - 0.15f, my + 0.6f, 0.28f, 0.28f, p.Fill(Hex(0xff9ac2)));
        p.Restore();
        // The toy is built upwards from this point at the middle of its feet. With w at 2.4 its
        // body spans 2.06 to 2.30, clear of the monitor's right edge at 2.0.
        float tx = w - 0.22f, ty = h - 0.04f;
        p.RRect(tx - 0.12f, ty - 0.3f, 0.24f, 0.22f, 0.04f, p.Fill(Hex(0xc3ccd3)));
        p.RRect(tx - 0.09f, ty - 0.5f, 0.18f, 0.18f, 0.04f, p.Fill(Hex(0xdfe6ea)));
        p.Circle(tx - 0.04f, ty - 0.42f, 0.025f, p.Fill(Cyan));
        p.Circle(tx + 0.04f, ty - 0.42f, 0.025f, p.Fill(Cyan));
        p.Line(tx, ty - 0.5f, tx, ty - 0.6f, p.Stroke(Hex(0x8b9aa6), 0.02f));
        p.Circle(tx, ty - 0.62f, 0.025f, p.Fill(Red));
        p.Rect(tx - 0.1f, ty - 0.08f, 0.07f, 0.08f, p.Fill(Hex(0x8b9aa6)));
        p.Rect(tx + 0.03f, ty - 0.08f, 0.07f, 0.08f, p.Fill(Hex(0x8b9aa6)));
    }

    /// <summary>A schematic nanorobot: a capsule with legs and a glowing core.</summary>
    public static void Nanobot(Painter p, float cx, float cy, float s, float line)
    {
        var ink = p.Stroke(Alpha(Hex(0xeae0ff), 0.9f), line);
        for (int i = 0; i < 6; i++)
        {
            // Six legs at 30, 90, 150, 210, 270 and 330 degrees. The extra 0.2 s added to every
            // foot pushes the whole set down, so the lowest foot is 1.3 s below the centre and the
            // highest only 0.9 s above it.
            float a = (i * 60 + 30) * MathF.PI / 180;
            float x1 = cx + MathF.Cos(a) * s * 0.9f, y1 = cy + MathF.Sin(a) * s * 0.6f;
            float x2 = cx + MathF.Cos(a) * s * 1.4f, y2 = cy + MathF.Sin(a) * s * 1.1f + s * 0.2f;
            p.Line(x1, y1, x2, y2, ink);
            p.Circle(x2, y2, line * 1.2f, p.Fill(Cyan));
        }
        // The legs start inside this oval, so filling it after them hides most of their inner
        // ends. The outline follows as a second pass over the same shape.
        p.Oval(cx, cy, s, s * 0.62f, p.Fill(Alpha(Hex(0x2a1a50), 0.9f)));
        p.Oval(cx, cy, s, s * 0.62f, ink);
        p.Glow(cx, cy, s * 0.5f, Alpha(Cyan, 0.9f));
        p.Circle(cx, cy, s * 0.18f, p.Fill(Hex(0xeafcff)));
    }

    /// <summary>The members board: a cork board with the staff's photos pinned to it.</summary>
    public static void MembersBoard(Painter p, float frame, float scale)
    {
        // The frame argument is the border thickness and places the large areas, while scale
        // multiplies the small details such as shadows, speckles, pins and captions. Both must
        // suit the canvas, since neither is worked out from it.
        float w = p.W, h = p.H;
        p.DropShadow(frame, frame, w - 2 * frame, h - 2 * frame, 0.06f * scale, 0.1f * scale, 0.1f * scale, 0.55f);
        p.RRect(frame * 0.5f, frame * 0.5f, w - frame, h - frame, 0.06f * scale, p.Fill(Hex(0x6b4a30)));
        p.Rect(frame * 1.3f, frame * 1.3f, w - frame * 2.6f, h - frame * 2.6f, p.VGrad(0, h, Hex(0xc09060), Hex(0x9a7048)));
        // Cork speckles
        int n = (int)(w * h * 60 / scale);
        // The count follows the board's area: 3.8 by 2.6 at scale 1 gives 592 speckles, and a
        // larger scale gives fewer but bigger ones. The second argument of Rand differs for x and
        // y, so the two coordinates are not asked for with identical arguments.
        for (int i = 0; i < n; i++)
            p.Circle(frame * 1.3f + p.Rand(i, 1) * (w - frame * 2.6f), frame * 1.3f + p.Rand(i, 2) * (h - frame * 2.6f), 0.012f * scale, p.Fill(Alpha(Hex(0x5a3a20), 0.4f)));
        // Header strip
        p.Rect(w * 0.3f, frame * 1.6f, w * 0.4f, 0.22f * scale, p.Fill(Hex(0xf2efe6)));
        p.TextLines(w * 0.33f, frame * 1.6f + 0.08f * scale, w * 0.34f, 0.1f * scale, 1, 0.06f * scale, Hex(0x2a4f8a));
        var staff = Staff();
        SKColor[] backs = { Hex(0x7ac4d0), Hex(0xe8b46a), Hex(0xb49ad8), Hex(0xd89a7a), Hex(0x9ac48a), Hex(0x8aa8e0) };
        SKColor[] pins = { Red, Hex(0x3a8adf), Green, Yellow, Red, Hex(0x3a8adf) };
        // Photos on the left two thirds; a calendar with a birthday on the right.
        float area = w * 0.68f;
        // The photo width is the smaller of what three columns and two rows allow. On the
        // registered board the columns give about 0.635 and the rows about 0.76, so the columns
        // decide and each photo is about 0.635 by 0.73.
        float pw = MathF.Min((area - frame * 3) / 3.5f, (h - frame * 3 - 0.35f * scale) / (2 * 1.15f * 1.08f)), ph = pw * 1.15f;
        // Three photos at a pitch of 1.15 widths span 3.3 widths (two pitches plus one photo).
        // Half of the space left over goes before the first one.
        float left = frame * 1.5f + (area - frame * 1.5f - pw * 3.3f) / 2;
        for (int i = 0; i < staff.Length; i++)
        {
            // Whole-number division fills the grid row by row: index 4 lands in column 1 of row 1.
            int col = i % 3, row = i / 3;
            float px = left + col * (pw * 1.15f), py = frame * 2 + 0.3f * scale + row * (ph * 1.08f);
            float tilt = p.Rand(i, -6, 6, 40);
            p.Save();
            p.Rotate(tilt, px + pw / 2, py + ph / 2);
            p.Rect(px + 0.03f * scale, py + 0.05f * scale, pw, ph, p.Soft(p.Fill(Alpha(Night, 0.4f)), 0.03f * scale));
            p.Rect(px, py, pw, ph, p.Fill(Hex(0xfbf9f2)));
            // The picture is square while the print is 1.15 times as high as wide, so a strip of
            // about 0.23 of the width is left under it for the caption.
            float ix = px + pw * 0.08f, iy = py + pw * 0.08f, iw = pw * 0.84f, ih = iw;
            p.Rect(ix, iy, iw, ih, p.VGrad(iy, iy + ih, backs[i], Shade(backs[i], 0.7f)));
            // This inner Save holds only the clip. The shoulders and the head are larger than the
            // picture and are cut at its edge; the Restore must come before the caption, which
            // lies below the clipped square and would otherwise vanish.
            p.Save();
            p.ClipRRect(ix, iy, iw, ih, 0);
            var look = staff[i];
            p.Oval(ix + iw / 2, iy + ih * 1.05f, iw * 0.42f, ih * 0.3f, p.Fill(look.Coat ?? look.Shirt));
            FigureDrawer.FrontHead(p, look, new Vector2(ix + iw / 2, iy + ih * 0.5f), iw * 1.25f, true, 0.4f);
            p.Restore();
            p.TextLines(px + pw * 0.15f, iy + ih + ph * 0.06f, pw * 0.7f, 0.05f * scale, 1, 0.035f * scale, Hex(0x3a3a3a), i);
            p.Restore();
            // Drawn after the outer Restore, so the pin stands straight at the top middle of the
            // untilted photo. With tilts of at most six degrees that is still close to the paper's
            // edge.
            PropKit.Pin(p, px + pw / 2, py + 0.02f * scale, pins[i]);
        }
        Calendar(p, area + frame * 0.2f, frame * 2 + 0.4f * scale, w - area - frame * 2.2f, scale);
    }

    /// <summary>A calendar page with one day circled and a cake drawn beside it: somebody's birthday.</summary>
    static void Calendar(Painter p, float x, float y, float w, float scale)
    {
        float h = w * 1.25f;
        p.Save();
        p.Rotate(3, x + w / 2, y + h / 2);
        p.Rect(x + 0.03f * scale, y + 0.05f * scale, w, h, p.Soft(p.Fill(Alpha(Night, 0.4f)), 0.03f * scale));
        p.Rect(x, y, w, h, p.Fill(Hex(0xfbf9f2)));
        p.Rect(x, y, w, h * 0.18f, p.Fill(Hex(0xd9544f)));
        p.TextLines(x + w * 0.25f, y + h * 0.07f, w * 0.5f, 0.05f * scale, 1, 0.04f * scale, Hex(0xfbf9f2));
        // Seven columns share 90 percent of the page, with 5 percent free on each side. Rows use
        // the same cell size with a factor of 1.05.
        float cw = w * 0.9f / 7, cy = y + h * 0.24f;
        for (int r = 0; r < 5; r++)
            for (int k = 0; k < 7; k++)
            {
                float dx = x + w * 0.05f + k * cw, dy = cy + r * cw * 1.05f;
                p.Rect(dx + cw * 0.3f, dy + cw * 0.35f, cw * 0.4f, cw * 0.25f, p.Fill(Alpha(Hex(0x55606a), 0.55f)));
                // Zero-based, so the ring goes round the third row's fifth day. It is wider than
                // its cell but ends before the next day's mark begins.
                if (r == 2 && k == 4)
                    p.Oval(dx + cw / 2, dy + cw * 0.48f, cw * 0.55f, cw * 0.45f, p.Stroke(Red, 0.03f * scale));
            }
        // A little cake with a candle.
        float kx = x + w * 0.5f, ky = y + h * 0.9f, ks = w * 0.16f;
        // The cake is stacked upwards from ky: the body is 0.8 ks high, the candle stands from
        // there to 1.3 ks, and the flame is centred at 1.45 ks.
        p.RRect(kx - ks, ky - ks * 0.8f, ks * 2, ks * 0.8f, ks * 0.15f, p.Fill(Hex(0xff9ac2)));
        p.Rect(kx - ks, ky - ks * 0.55f, ks * 2, ks * 0.12f, p.Fill(Hex(0xfbf9f2)));
        p.Rect(kx - ks * 0.08f, ky - ks * 1.3f, ks * 0.16f, ks * 0.5f, p.Fill(Hex(0x3a8adf)));
        p.Oval(kx, ky - ks * 1.45f, ks * 0.12f, ks * 0.2f, p.Fill(Amber));
        p.Restore();
        PropKit.Pin(p, x + w / 2, y + 0.04f * scale, Green);
    }

    /// <summary>The results board: a whiteboard with printed charts and notes pinned on it.</summary>
    public static void ResultsBoard(Painter p, float scale)
    {
        float w = p.W, h = p.H, f = 0.1f * scale;
        p.DropShadow(f, f, w - 2 * f, h - 2 * f, 0.05f * scale, 0.1f * scale, 0.1f * scale, 0.55f);
        p.RRect(f * 0.5f, f * 0.5f, w - f, h - f, 0.05f * scale, p.Fill(Hex(0xaab7c0)));
        p.Rect(f * 1.2f, f * 1.2f, w - f * 2.4f, h - f * 2.4f, p.Linear(0, 0, w, h, new[] { Hex(0xf7f9fa), Hex(0xdfe6ea) }));
        p.Rect(f * 1.2f, h - f * 1.2f - 0.02f, w - f * 2.4f, 0.1f * scale, p.Fill(Hex(0x8b9aa6)));
        // Three printed charts.
        float cw = (w - f * 4) / 3.3f, ch = cw * 0.8f;
        // Charts at a pitch of 1.12 widths span 3.24 widths, and the width is the free space
        // divided by 3.3, so all three fit with a little to spare. The middle one hangs 0.1 lower
        // to break the row.
        for (int i = 0; i < 3; i++)
        {
            float cx = f * 2 + i * cw * 1.12f, cy = f * 2 + 0.15f * scale + (i == 1 ? 0.1f * scale : 0);
            float tilt = p.Rand(i, -4, 4, 50);
            p.Save();
            p.Rotate(tilt, cx + cw / 2, cy + ch / 2);
            p.Rect(cx + 0.03f * scale, cy + 0.05f * scale, cw, ch, p.Soft(p.Fill(Alpha(Night, 0.3f)), 0.03f * scale));
            p.Rect(cx, cy, cw, ch, p.Fill(Hex(0xffffff)));
            float gx = cx + cw * 0.12f, gy = cy + ch * 0.15f, gw = cw * 0.76f, gh = ch * 0.7f;
            var axis = p.Stroke(Hex(0x4a5560), 0.02f * scale);
            p.Line(gx, gy, gx, gy + gh, axis);
            p.Line(gx, gy + gh, gx + gw, gy + gh, axis);
            if (i == 0)
            {
                for (int k = 0; k < 5; k++)
                {
                    float bh = gh * (0.3f + 0.6f * p.Rand(k, 51));
                    // Bars start at 0.08 and step by 0.18, so the fifth ends at 0.92 of the axis.
                    // Subtracting the height from the base line makes them grow upwards.
                    p.Rect(gx + gw * (0.08f + k * 0.18f), gy + gh - bh, gw * 0.12f, bh, p.Fill(k == 3 ? Red : Hex(0x3a8adf)));
                }
            }
            else if (i == 1)
            {
                var path = p.NewPath();
                for (int k = 0; k <= 8; k++)
                {
                    // The exponent makes the curve start flat and steepen. Its height goes from
                    // 0.85 down to 0.15 of the plot, and halfway it is only at about 0.62. The 8f
                    // matters: whole-number division would give 0 until the last point.
                    float x = gx + gw * k / 8, y = gy + gh * (0.85f - 0.7f * MathF.Pow(k / 8f, 1.6f));
                    if (k == 0) path.MoveTo(x, y); else path.LineTo(x, y);
                }
                p.Path(path, p.Stroke(Hex(0x2a9a5a), 0.03f * scale));
                for (int k = 0; k < 7; k++) p.Circle(gx + gw * p.Rand(k, 52), gy + gh * p.Rand(k, 53), 0.025f * scale, p.Fill(Hex(0xd05a5a)));
            }
            else
            {
                float pcx = gx + gw / 2, pcy = gy + gh / 2, r = gh * 0.42f;
                var rect = new SKRect(pcx - r, pcy - r, pcx + r, pcy + r);
                // In Skia's angles -90 is twelve o'clock and positive sweeps run clockwise. The
                // slices start at -90, 72 and 180 and close the circle at 270, which works only
                // while the parts add up to 1.
                float start = -90;
                float[] parts = { 0.45f, 0.3f, 0.25f };
                SKColor[] cols = { Hex(0x3a8adf), Yellow, Red };
                for (int k = 0; k < 3; k++)
                {
                    var slice = p.NewPath();
                    slice.MoveTo(pcx, pcy);
                    // With the last argument false, ArcTo joins the centre to the start of the arc
                    // by a straight line, and Close draws the way back. That turns the arc into a
                    // wedge.
                    slice.ArcTo(rect, start, parts[k] * 360, false);
                    slice.Close();
                    p.Path(slice, p.Fill(cols[k]));
                    start += parts[k] * 360;
                }
            }
            p.Restore();
            PropKit.Pin(p, cx + cw / 2, cy + 0.02f * scale, Hex(0x3a8adf));
        }
        // Marker notes and sticky notes below the charts.
        var marker = p.Stroke(Hex(0x2a4f8a), 0.03f * scale);
        var scrawl = p.NewPath();
        float sy = h * 0.72f;
        scrawl.MoveTo(f * 2.5f, sy);
        // Thirteen steps of 0.12 alternate below and above the line, odd steps lower and even ones
        // higher, which makes a zigzag 1.56 long at scale 1.
        for (int k = 1; k < 14; k++) scrawl.LineTo(f * 2.5f + k * 0.12f * scale, sy + (k % 2 == 0 ? -0.05f : 0.05f) * scale);
        p.Path(scrawl, marker);
        p.Line(f * 2.5f, sy + 0.2f * scale, f * 2.5f + 1.2f * scale, sy + 0.2f * scale, marker);
        p.Circle(w * 0.62f, sy + 0.1f * scale, 0.16f * scale, p.Stroke(Red, 0.03f * scale));
        SKColor[] stickies = { Hex(0xffe46a), Hex(0x9af0c0), Hex(0xff9ac2) };
        for (int k = 0; k < 3; k++)
        {
            // Notes 0.28 wide at a pitch of 0.34 leave gaps of 0.06, and the middle one sits 0.08
            // lower. On the 3.8 board the last one ends at 3.62 before its tilt, inside the white
            // surface.
            float nx = w * 0.7f + k * 0.34f * scale, ny = h * 0.66f + (k % 2) * 0.08f * scale;
            p.Save(); p.Rotate(p.Rand(k, -8, 8, 54), nx + 0.14f * scale, ny + 0.14f * scale);
            p.Rect(nx, ny, 0.28f * scale, 0.28f * scale, p.Fill(stickies[k]));
            p.TextLines(nx + 0.04f * scale, ny + 0.07f * scale, 0.2f * scale, 0.06f * scale, 3, 0.02f * scale, Alpha(Hex(0x4a4a4a), 0.7f), k);
            p.Restore();
        }
    }

    static void DigitalClock(Painter p)
    {
        float w = p.W, h = p.H;
        p.DropShadow(0.08f, 0.08f, w - 0.16f, h - 0.16f, 0.08f, 0.06f, 0.06f, 0.5f);
        p.RRect(0.08f, 0.08f, w - 0.16f, h - 0.16f, 0.08f, p.VGrad(0.08f, h - 0.08f, Hex(0x2b3640), Hex(0x151c23)));
        p.RRect(0.18f, 0.16f, w - 0.36f, h - 0.32f, 0.04f, p.Fill(Hex(0x06100c)));
        p.GlowOval(w / 2, h / 2, w * 0.4f, h * 0.3f, Alpha(Red, 0.2f));
        // Unlit segments behind the time the game writes on it.
        var off = Alpha(Red, 0.08f);
        float dh = h - 0.5f, dw = dh * 0.55f, gap = dw * 0.35f;
        // The total counts the extra 0.1 between the two pairs of digits, so the group stays
        // centred. At 2.0 by 0.8 it is about 0.93 wide and starts near 0.53.
        float total = dw * 4 + gap * 3 + 0.1f;
        float x = w / 2 - total / 2;
        for (int i = 0; i < 4; i++)
        {
            // An 8 uses all seven segments, which is how the faint colour shows every unlit bar.
            p.Digit(x, 0.25f, dh, 8, off);
            x += dw + gap + (i == 1 ? 0.1f : 0);
        }
    }
}
