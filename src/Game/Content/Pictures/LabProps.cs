/*
 * Draws laboratory furniture and small equipment as vector pictures, each painted in code from
 * rectangles, curves and gradients. Register hands the painters to the catalogue under string
 * names with a width and height, and each painter reads its extent from the Painter it is given. Y
 * grows downwards, so h is the floor line and heights are written as h minus a distance. Painters
 * work from back to front: whatever is drawn later covers what came before, so the order of
 * statements is part of the picture. Drawer and Glassware are shared by several pieces, and no
 * state is kept here between calls.
 */
using Medianoche.Platform;
using SkiaSharp;
using static Medianoche.Game.Content.Palette;

namespace Medianoche.Game.Content;

/// <summary>
/// The laboratory's furniture in scene units, seen from the front and standing on the picture's bottom edge:
/// the desk and its chair, filing cabinet, box, notebook, shelves, benches, fridge, drawers and small things.
/// </summary>
public static class LabProps
{
    /// <summary>Height of the desk's working surface above its pivot.</summary>
    public const float DeskSurface = 1.45f;

    /// <summary>
    /// The two numbers are the width and height that the painters' literal offsets were tuned to.
    /// Changing a size here without its painter leaves parts short of the edges or outside them.
    /// Lambdas fix the flag where one painter serves two names.
    /// </summary>
    public static void Register(PictureCatalog c)
    {
        c.World("escritorio", 4.6f, 1.5f, Desk);
        c.World("silla", 1.5f, 2.3f, Chair);
        c.World("archivero", 1.5f, 2.8f, p => FilingCabinet(p, false));
        c.World("archivero_abierto", 1.5f, 2.8f, p => FilingCabinet(p, true));
        c.World("caja_carton", 1.4f, 1.15f, CardboardBox);
        c.World("cuaderno", 0.9f, 0.28f, Notebook);
        // The shelves hang instead of standing, so they take a centre pivot and their painter
        // draws no standing base.
        c.World("estante_frascos", 3.4f, 2.6f, Shelves, PictureCatalog.Centre);
        c.World("mesa_laboratorio", 5.2f, 1.8f, p => Bench(p, false));
        // Same bench as the entry above, with 1.4 more height; Bench turns that surplus into room
        // above the worktop for the equipment.
        c.World("mesa_laboratorio_equipo", 5.2f, 3.2f, p => Bench(p, true));
        c.World("refrigerador", 1.9f, 3.7f, Fridge);
        // Drawers open on the trigger "open" and close on "close", holding the last frame.
        RoomKit.RegisterDrawer(c, "gaveta", 2.2f, 2.0f, Drawers);
        c.World("extintor", 0.7f, 1.5f, Extinguisher);
        c.World("planta", 1.7f, 2.3f, Plant);
        c.World("papelera", 0.7f, 0.85f, Bin);

    }

    /// <summary>
    /// The wooden top begins at y 0.04, which is 1.46 above the floor for a height of 1.5.
    /// DeskSurface has to follow if the registered height or that offset changes.
    /// </summary>
    static void Desk(Painter p)
    {
        float w = p.W, h = p.H;
        PropKit.Standing(p, w * 0.95f);
        // Leg room on the left: a metal frame and a recessed back panel.
        p.Rect(0.3f, 0.17f, 2.8f, 0.75f, p.VGrad(0.17f, 0.92f, Hex(0x2a3f4f), Hex(0x1b2a36)));
        p.Rect(0.3f, 0.92f, 2.8f, 0.04f, p.Fill(Hex(0x131f29)));
        p.RRect(0.2f, 0.15f, 0.12f, h - 0.15f, 0.03f, p.HGrad(0.2f, 0.32f, Hex(0x8a9aa6), Hex(0x4a5a66)));
        p.RRect(0.12f, h - 0.06f, 0.3f, 0.06f, 0.02f, p.Fill(Hex(0x2a333b)));
        // Pedestal with three drawers on the right.
        float px = 3.05f, pw = 1.4f;
        PropKit.Box(p, px, 0.15f, pw, h - 0.19f, 0.04f, Hex(0x6c7f8e));
        for (int i = 0; i < 3; i++)
        {
            // Drawer tops fall at 0.25, 0.66 and 1.07. The last one ends at 1.43, just above the
            // dark plinth that starts at h - 0.06 = 1.44.
            float dy = 0.25f + i * 0.41f;
            PropKit.Box(p, px + 0.08f, dy, pw - 0.16f, 0.36f, 0.03f, Hex(0x7b90a0), 0.02f);
            PropKit.Handle(p, px + pw / 2, dy + 0.1f, 0.5f, 0.05f);
        }
        p.Rect(px, h - 0.06f, pw, 0.06f, p.Fill(Hex(0x222b33)));
        // Warm wooden top with a light front edge.
        p.RRect(0, 0.04f, w, 0.15f, 0.04f, p.VGrad(0.04f, 0.19f, WoodLight, Wood));
        p.Rect(0.04f, 0.045f, w - 0.08f, 0.025f, p.Fill(Alpha(Hex(0xffe2b8), 0.45f)));
        // Shadow cast by the top. It comes last so that it falls across both the leg room and the
        // pedestal.
        p.Rect(0, 0.19f, w, 0.08f, p.VGrad(0.19f, 0.27f, Alpha(Night, 0.5f), Alpha(Night, 0)));
    }

    /// <summary>
    /// Horizontal positions are literals for a width of 1.5 and only the height is read, so a
    /// different registered width would not stretch the chair.
    /// </summary>
    static void Chair(Painter p)
    {
        float h = p.H;
        PropKit.Standing(p, 1.3f, 0.45f);
        var metal = p.Fill(Hex(0x3a4651));
        var dark = p.Fill(Hex(0x1c232a));
        // Base with three wheels in view and the gas column.
        float baseY = h - 0.2f;
        p.RRect(0.2f, baseY - 0.06f, 1.1f, 0.08f, 0.04f, metal);
        foreach (float wx in new[] { 0.25f, 0.75f, 1.25f })
        {
            // The centre is one radius above h, so the wheels touch the floor line exactly.
            p.Circle(wx, h - 0.09f, 0.09f, dark);
            p.Circle(wx, h - 0.09f, 0.035f, p.Fill(Hex(0x55616b)));
        }
        // The column runs from 1.35 to 2.07 at h = 2.3. Its foot overlaps the base by 0.03, and
        // its head is hidden by the seat, which is drawn later.
        p.RRect(0.69f, h - 0.95f, 0.1f, 0.72f, 0.04f, p.HGrad(0.69f, 0.79f, Hex(0x9aa8b3), Hex(0x4a5560)));
        // Back support curving up behind the seat.
        var support = p.NewPath();
        support.MoveTo(0.7f, h - 0.9f);
        // The control point sits at the corner of the bend, so the bar leaves the seat
        // horizontally and arrives vertically. Both ends lie where the cushion and the backrest
        // will cover them.
        support.QuadTo(0.3f, h - 0.9f, 0.3f, h - 1.25f);
        p.Path(support, p.Stroke(Hex(0x55626d), 0.1f));
        // Seat cushion and backrest.
        var cushion = Hex(0x2f6f7c);
        PropKit.Box(p, 0.12f, h - 1.02f, 1.28f, 0.2f, 0.08f, cushion, 0.025f);
        p.RRect(0.26f, h - 0.86f, 1.0f, 0.05f, 0.02f, p.Fill(Hex(0x1f2a33)));
        var back = p.NewPath();
        back.AddRoundRect(new SKRoundRect(new SKRect(0.14f, h - 2.22f, 0.46f, h - 1.12f), 0.14f));
        p.Path(back, p.HGrad(0.14f, 0.46f, Shade(cushion, 0.8f), Shade(cushion, 1.2f)));
        p.Path(back, p.Stroke(Shade(cushion, 0.5f), 0.025f));
        p.Line(0.22f, h - 2.05f, 0.22f, h - 1.3f, p.Stroke(Alpha(SKColors.White, 0.18f), 0.03f));
    }

    /// <summary>
    /// The closed and open versions share body and drawer grid. When open, the second slot is left
    /// empty in the loop and painted afterwards, because the pulled-out front overlaps the drawer
    /// below it.
    /// </summary>
    static void FilingCabinet(Painter p, bool open)
    {
        float w = p.W, h = p.H;
        PropKit.Standing(p, w * 1.05f);
        var body = Hex(0x7d8f9c);
        PropKit.Box(p, 0.05f, 0.05f, w - 0.1f, h - 0.1f, 0.05f, body);
        // The slot pitch, gap included. At h = 2.8 it is 0.625, so the drawers start at 0.15,
        // 0.775, 1.4 and 2.025, and each face is 0.545 high.
        float dh = (h - 0.3f) / 4;
        for (int i = 0; i < 4; i++)
        {
            float y = 0.15f + i * dh;
            if (open && i == 1) continue;
            Drawer(p, 0.14f, y, w - 0.28f, dh - 0.08f, Hex(0x8ea1ae));
        }
        p.Rect(0.05f, h - 0.1f, w - 0.1f, 0.06f, p.Fill(Hex(0x2a333b)));
        if (open)
        {
            // The second drawer pulled out towards the viewer, folders standing in it.
            float y = 0.15f + dh;
            // The dark cavity fills exactly the rectangle that the skipped drawer would have
            // taken.
            p.Rect(0.14f, y, w - 0.28f, dh - 0.08f, p.Fill(Hex(0x1b232a)));
            float fy = y + 0.05f;
            // Tops alternate between 0.12 and 0.08 above fy, so the folders stick out 0.07 or 0.03
            // above the cavity. Five at a pitch of 0.22 span 0.2 to 1.3, inside the opening of
            // 0.14 to 1.36; another folder would not fit.
            SKColor[] folders = { Hex(0xe8c25a), Hex(0x6fc2d8), Hex(0xe58a6a), Hex(0x9fd08a), Hex(0xe8c25a) };
            for (int i = 0; i < folders.Length; i++)
                p.RRect(0.2f + i * 0.22f, fy - 0.12f + (i % 2) * 0.04f, 0.22f, 0.5f, 0.03f, p.VGrad(fy, fy + 0.5f, folders[i], Shade(folders[i], 0.75f)));
            var side = Hex(0x5d6e7b);
            p.Poly(p.Fill(side), 0.08f, y + 0.3f, 0.14f, y + dh - 0.08f, 0.1f, y + dh + 0.12f, 0.04f, y + 0.42f);
            // Mirror image of the left side, with each x replaced by w - x. Both sides precede the
            // front so that it covers most of them.
            p.Poly(p.Fill(side), w - 0.08f, y + 0.3f, w - 0.14f, y + dh - 0.08f, w - 0.1f, y + dh + 0.12f, w - 0.04f, y + 0.42f);
            // The front starts 0.34 below the slot and is wider and taller than a closed one,
            // which makes it look nearer. It hides the folders' lower ends and the upper part of
            // the third drawer.
            Drawer(p, 0.06f, y + 0.34f, w - 0.12f, dh - 0.02f, Hex(0x97aab7));
            p.Rect(0.06f, y + 0.34f + dh - 0.02f, w - 0.12f, 0.12f, p.VGrad(y + 0.32f + dh, y + 0.46f + dh, Alpha(Night, 0.55f), Alpha(Night, 0)));
        }
    }

    /// <summary>
    /// Draws one drawer face with a label and a handle. Their vertical places scale with h, but
    /// their sizes are fixed: the label ends at 0.2h + 0.12 and would reach the handle's position
    /// at 0.55h once h drops to about 0.34. The face must also be wider than the 0.44 handle.
    /// </summary>
    static void Drawer(Painter p, float x, float y, float w, float h, SKColor c)
    {
        PropKit.Box(p, x, y, w, h, 0.03f, c, 0.02f);
        p.RRect(x + w / 2 - 0.16f, y + h * 0.2f, 0.32f, 0.12f, 0.02f, p.Fill(Hex(0xefeadc)));
        p.RRect(x + w / 2 - 0.16f, y + h * 0.2f, 0.32f, 0.12f, 0.02f, p.Stroke(Hex(0x55616b), 0.015f));
        PropKit.Handle(p, x + w / 2, y + h * 0.55f, 0.44f, 0.06f);
    }

    static void CardboardBox(Painter p)
    {
        float w = p.W, h = p.H;
        PropKit.Standing(p, w * 1.1f);
        float top = 0.3f;
        // Open flaps, top face in slight perspective, front face.
        p.Poly(p.Fill(Shade(Cardboard, 0.8f)), 0.1f, top, 0.32f, 0.02f, 0.9f, 0.06f, 0.7f, top);
        p.Poly(p.Fill(Shade(Cardboard, 1.08f)), w - 0.1f, top, w - 0.02f, 0.1f, 0.55f, 0.12f, 0.68f, top);
        // The dark mouth widens from 0.1 at the back to 0.04 at the front, where it joins the
        // front face at top + 0.12.
        p.Poly(p.Fill(Hex(0x3e2a17)), 0.1f, top, w - 0.1f, top, w - 0.04f, top + 0.12f, 0.04f, top + 0.12f);
        p.Rect(0.04f, top + 0.12f, w - 0.08f, h - top - 0.16f, p.VGrad(top, h, Shade(Cardboard, 1.05f), CardboardDark));
        p.Rect(0.04f, top + 0.12f, w - 0.08f, 0.04f, p.Fill(Alpha(SKColors.White, 0.2f)));
        p.Rect(w / 2 - 0.09f, top + 0.12f, 0.18f, 0.35f, p.Fill(Alpha(Hex(0xd9c9a3), 0.8f)));
        // Label and arrows.
        p.Rect(0.2f, top + 0.45f, 0.45f, 0.26f, p.Fill(Hex(0xf3eee2)));
        p.TextLines(0.25f, top + 0.5f, 0.35f, 0.06f, 3, 0.025f, Hex(0x4a4a4a));
        var ink = p.Stroke(Hex(0x4a3420), 0.035f);
        for (int i = 0; i < 2; i++)
        {
            float ax = w - 0.42f + i * 0.16f, ay = top + 0.5f;
            p.Line(ax, ay, ax, ay + 0.26f, ink);
            p.Poly(p.Fill(Hex(0x4a3420)), ax - 0.06f, ay + 0.05f, ax, ay - 0.03f, ax + 0.06f, ay + 0.05f);
        }
        // Repeats the front face's rectangle as an outline, last, so that the tape does not cover
        // the edge.
        p.Rect(0.04f, top + 0.12f, w - 0.08f, h - top - 0.16f, p.Stroke(Shade(CardboardDark, 0.7f), 0.02f));
    }

    static void Notebook(Painter p)
    {
        float w = p.W, h = p.H;
        p.Oval(w / 2, h - 0.03f, w * 0.48f, 0.05f, p.Soft(p.Fill(Alpha(Night, 0.45f)), 0.03f));
        // A closed notebook lying flat: the cover seen from above, the page block below it.
        p.Poly(p.Fill(Hex(0xf2efe6)), 0.06f, h - 0.1f, w - 0.04f, h - 0.1f, w - 0.06f, h - 0.04f, 0.04f, h - 0.04f);
        // The cover's lower edge at h - 0.1 is also the page block's upper edge, so the two meet
        // without a gap.
        var cover = p.PolyPath(0.14f, 0.04f, w - 0.04f, 0.04f, w - 0.02f, h - 0.1f, 0.04f, h - 0.1f);
        p.Path(cover, p.Linear(0, 0, w, h, new[] { Hex(0xd9544f), Hex(0xa8343a) }));
        p.Path(cover, p.Stroke(Hex(0x6e2026), 0.015f));
        var ring = p.Stroke(Hex(0xc3ccd3), 0.02f);
        // Each stroke crosses the cover's upper edge at y 0.04, running from 0.02 above it to 0.04
        // below, which makes the binding appear to wrap around.
        for (int i = 0; i < 7; i++) p.Line(0.16f + i * 0.1f, 0.02f, 0.14f + i * 0.1f, 0.08f, ring);
        p.Rect(w - 0.22f, 0.04f, 0.04f, h - 0.14f, p.Fill(Hex(0x2a2a2a)));
        p.RRect(0.3f, 0.09f, 0.3f, 0.06f, 0.01f, p.Fill(Hex(0xf2efe6)));
    }

    /// <summary>A piece of glassware standing on (x, y) with a coloured liquid.</summary>
    public static void Glassware(Painter p, int kind, float x, float y, float s, SKColor liquid, float level, bool glow)
    {
        var glass = p.Fill(Hex(0xd6f1f8, 70));
        var rim = p.Stroke(Hex(0xeaf8fc, 200), s * 0.03f);
        SKPath body;
        // Each shape is built upwards from its base at y and scaled by s, but the heights differ:
        // 1.0s for the flasks, 0.8s for the beaker, 0.75s for the bottle without its cap and 1.1s
        // for the cylinder. Any other kind falls through to the cylinder.
        switch (kind)
        {
            case 0: // Erlenmeyer flask
                body = p.PolyPath(x - s * 0.1f, y - s, x + s * 0.1f, y - s, x + s * 0.1f, y - s * 0.65f, x + s * 0.38f, y, x - s * 0.38f, y, x - s * 0.1f, y - s * 0.65f);
                break;
            case 1: // round-bottom flask
                body = p.NewPath();
                body.AddCircle(x, y - s * 0.3f, s * 0.3f);
                // The neck ends at 0.5s above the base, below the bulb's top at 0.6s, so the two
                // overlap and leave no gap.
                body.AddRect(new SKRect(x - s * 0.08f, y - s, x + s * 0.08f, y - s * 0.5f));
                break;
            case 2: // beaker
                body = p.PolyPath(x - s * 0.3f, y - s * 0.8f, x + s * 0.3f, y - s * 0.8f, x + s * 0.28f, y, x - s * 0.28f, y);
                break;
            case 3: // reagent bottle
                body = p.NewPath();
                body.AddRoundRect(new SKRoundRect(new SKRect(x - s * 0.22f, y - s * 0.75f, x + s * 0.22f, y), s * 0.06f));
                break;
            default: // graduated cylinder
                body = p.NewPath();
                body.AddRect(new SKRect(x - s * 0.1f, y - s * 1.1f, x + s * 0.1f, y));
                break;
        }
        // Painted before the body so that the halo lies behind the glass.
        if (glow) p.Glow(x, y - s * 0.35f, s * 0.8f, Alpha(liquid, 0.45f));
        // The bottle is opaque and returns early: level has no effect on it, and liquid only
        // colours the glow.
        if (kind == 3)
        {
            p.Path(body, p.VGrad(y - s * 0.75f, y, Hex(0x7a4a1c), Hex(0x4a2a10)));
            p.Rect(x - s * 0.16f, y - s * 0.5f, s * 0.32f, s * 0.24f, p.Fill(Hex(0xf2efe6)));
            p.RRect(x - s * 0.1f, y - s * 0.9f, s * 0.2f, s * 0.16f, s * 0.03f, p.Fill(Hex(0x1d2630)));
            return;
        }
        p.Path(body, glass);
        p.Save();
        // Clipping to the glass lets the liquid be a plain rectangle 2s wide that takes on any
        // vessel's shape. The clip is lifted before the rim is stroked, otherwise the outer half
        // of that line would be cut away.
        p.ClipPath(body);
        // Level is a fraction of 0.8s, or of the full 1.1s for the cylinder. A flask with s = 0.7
        // and level 0.45 is filled to 0.252 above its base. At level 1 the beaker is full to the
        // brim, while the flasks stop in the neck.
        float top = y - s * (kind == 4 ? 1.1f : 0.8f) * level;
        p.Rect(x - s, top, s * 2, y - top, p.VGrad(top, y, Shade(liquid, 1.2f), Shade(liquid, 0.8f)));
        p.Rect(x - s, top, s * 2, s * 0.03f, p.Fill(Alpha(SKColors.White, 0.5f)));
        // The glint runs from 0.2s to 0.15s left of the centre and is clipped too, so it shows
        // where the vessel is wide enough. The cylinder, 0.1s to each side, gets none.
        p.Rect(x - s * 0.2f, y - s * 1.2f, s * 0.05f, s * 1.2f, p.Fill(Alpha(SKColors.White, 0.45f)));
        p.Restore();
        p.Path(body, rim);
    }

    static void Shelves(Painter p)
    {
        float w = p.W;
        SKColor[] liquids = { Green, Amber, Hex(0xd05ad0), Cyan, Hex(0x6f9cff), Red };
        for (int s = 0; s < 2; s++)
        {
            // Boards at 1.15 and 2.45. The tallest vessel, a cylinder of size 0.8, is 0.88 high
            // and reaches up to 1.50 from the lower board, just clear of the upper brackets, which
            // end at 1.47.
            float y = 1.15f + s * 1.3f;
            int n = 7;
            for (int i = 0; i < n; i++)
            {
                // Seven places 0.45 apart at w = 3.4, each shifted by up to 0.08. The key i + s *
                // 10 gives every vessel its own number as long as a shelf holds no more than ten.
                float x = 0.35f + i * (w - 0.7f) / (n - 1) + p.Rand(i + s * 10, -0.08f, 0.08f);
                // The last argument separates the draws made for one vessel. Truncation turns a
                // draw below 1 into kinds 0 to 4; a draw of exactly 1 would give 5, which
                // Glassware also paints as a cylinder.
                int kind = (int)(p.Rand(i + s * 10, 1) * 5);
                float size = p.Rand(i + s * 10, 0.55f, 0.8f, 2);
                // The remainder keeps the index inside the array even if the draw were exactly 1.
                var liquid = liquids[(int)(p.Rand(i + s * 10, 3) * liquids.Length) % liquids.Length];
                Glassware(p, kind, x, y - 0.07f, size, liquid, p.Rand(i + s * 10, 0.3f, 0.7f, 4), p.Rand(i + s * 10, 5) < 0.35f);
            }
            // The board and its brackets.
            p.Rect(0.05f, y - 0.07f, w - 0.1f, 0.1f, p.VGrad(y - 0.07f, y + 0.03f, Hex(0xb8c6cf), Hex(0x6a7c88)));
            p.Rect(0.05f, y + 0.03f, w - 0.1f, 0.12f, p.VGrad(y + 0.03f, y + 0.15f, Alpha(Night, 0.45f), Alpha(Night, 0)));
            foreach (float bx in new[] { 0.4f, w - 0.4f })
                p.Poly(p.Fill(Hex(0x4a5a66)), bx - 0.04f, y + 0.03f, bx + 0.04f, y + 0.03f, bx + 0.04f, y + 0.32f);
        }
    }

    static void Bench(Painter p, bool equipment)
    {
        float w = p.W, h = p.H;
        PropKit.Standing(p, w * 1.02f);
        // The bench itself takes the lowest 1.8 units. With h = 1.8 the worktop is at 0; with h =
        // 3.2 it is at 1.4, and the space above belongs to the equipment.
        float top = h - 1.8f;
        if (equipment) Equipment(p, top);
        // Cabinets under a black epoxy top.
        float cy = top + 0.16f, ch = 1.8f - 0.16f - 0.12f;
        PropKit.Box(p, 0.1f, cy, w - 0.2f, ch, 0.03f, Hex(0xa9b9c4));
        int doors = 4;
        float dw = (w - 0.3f) / doors;
        for (int i = 0; i < doors; i++)
        {
            float dx = 0.15f + i * dw;
            // The first bay holds three drawers at a pitch of 0.45; the other bays get one door
            // each.
            if (i == 0)
            {
                for (int k = 0; k < 3; k++)
                {
                    PropKit.Box(p, dx + 0.03f, cy + 0.08f + k * 0.45f, dw - 0.06f, 0.4f, 0.03f, Hex(0xbac9d3), 0.018f);
                    PropKit.Handle(p, dx + dw / 2, cy + 0.2f + k * 0.45f, 0.4f, 0.05f);
                }
            }
            else
            {
                PropKit.Box(p, dx + 0.03f, cy + 0.08f, dw - 0.06f, ch - 0.14f, 0.03f, Hex(0xbac9d3), 0.018f);
                // Odd bays carry the handle on the right and even ones on the left, so doors 1 and
                // 2 open from their shared edge like a pair.
                PropKit.VHandle(p, i % 2 == 1 ? dx + dw - 0.18f : dx + 0.18f, cy + 0.4f, 0.36f, 0.05f);
            }
        }
        p.Rect(0.1f, h - 0.12f, w - 0.2f, 0.12f, p.Fill(Hex(0x1b232b)));
        p.RRect(0, top, w, 0.16f, 0.03f, p.VGrad(top, top + 0.16f, Hex(0x34404b), Hex(0x12181e)));
        p.Rect(0.03f, top + 0.01f, w - 0.06f, 0.02f, p.Fill(Alpha(SKColors.White, 0.25f)));
        p.Rect(0.1f, top + 0.16f, w - 0.2f, 0.1f, p.VGrad(top + 0.16f, top + 0.26f, Alpha(Night, 0.55f), Alpha(Night, 0)));
    }

    /// <summary>
    /// Expects top as the y of the worktop and measures everything upwards from it. The eyepiece
    /// ends 1.38 above, nearly all of the 1.4 available, so anything taller needs a larger
    /// registered height.
    /// </summary>
    static void Equipment(Painter p, float top)
    {
        // A microscope, a rack of tubes, flasks and a pipette stand on the bench.
        float mx = 1.0f;
        var body = p.Fill(Hex(0xe9eef1));
        var shade = p.Fill(Hex(0xaab7c0));
        var dark = p.Fill(Hex(0x26313b));
        p.RRect(mx - 0.4f, top - 0.14f, 0.8f, 0.14f, 0.05f, body);
        p.RRect(mx - 0.4f, top - 0.04f, 0.8f, 0.04f, 0.02f, shade);
        // The C-shaped arm rising from the back of the base.
        var arm = p.NewPath();
        // The outer curve climbs from the base to the head, and the second curve returns along the
        // inside, giving the arm its thickness.
        arm.MoveTo(mx - 0.3f, top - 0.12f);
        arm.QuadTo(mx - 0.45f, top - 0.75f, mx - 0.05f, top - 1.0f);
        arm.LineTo(mx + 0.08f, top - 0.86f);
        arm.QuadTo(mx - 0.22f, top - 0.66f, mx - 0.12f, top - 0.12f);
        arm.Close();
        p.Path(arm, body);
        p.Path(arm, p.Stroke(Hex(0x8a98a3), 0.02f));
        p.Circle(mx - 0.2f, top - 0.5f, 0.08f, shade);
        p.Circle(mx - 0.2f, top - 0.5f, 0.04f, dark);
        // Stage, objective turret and the eyepiece tube.
        p.RRect(mx - 0.12f, top - 0.48f, 0.5f, 0.06f, 0.02f, dark);
        p.RRect(mx + 0.02f, top - 0.46f, 0.22f, 0.03f, 0.01f, p.Fill(Hex(0xcfeef6, 180)));
        p.Limb(mx + 0.1f, top - 0.86f, mx + 0.14f, top - 0.58f, 0.13f, 0.07f, dark);
        p.Limb(mx - 0.02f, top - 0.94f, mx - 0.22f, top - 1.3f, 0.12f, 0.1f, body);
        p.Limb(mx - 0.2f, top - 1.28f, mx - 0.26f, top - 1.38f, 0.1f, 0.1f, dark);
        PropKit.Led(p, mx + 0.25f, top - 0.08f, 0.025f, Green, true);
        // Rack of tubes.
        float rx = 2.2f;
        SKColor[] tubes = { Red, Green, Amber, Cyan, Red, Hex(0xd05ad0) };
        for (int i = 0; i < tubes.Length; i++)
        {
            float tx = rx + i * 0.14f;
            p.RRect(tx - 0.045f, top - 0.55f, 0.09f, 0.5f, 0.045f, p.Fill(Hex(0xd6f1f8, 90)));
            p.RRect(tx - 0.045f, top - 0.3f, 0.09f, 0.25f, 0.045f, p.Fill(tubes[i]));
            p.RRect(tx - 0.05f, top - 0.6f, 0.1f, 0.06f, 0.02f, p.Fill(Shade(tubes[i], 0.7f)));
        }
        // The bars are painted over the tubes so that these seem to stand inside the rack. The
        // width follows the number of tubes: six give 0.94, leaving 0.07 beyond the caps at either
        // end.
        p.RRect(rx - 0.12f, top - 0.3f, tubes.Length * 0.14f + 0.1f, 0.08f, 0.02f, p.Fill(Hex(0x3d7fa8)));
        p.RRect(rx - 0.12f, top - 0.12f, tubes.Length * 0.14f + 0.1f, 0.12f, 0.02f, p.Fill(Hex(0x2d6588)));
        Glassware(p, 0, 3.5f, top, 0.7f, Green, 0.45f, true);
        Glassware(p, 2, 4.1f, top, 0.55f, Amber, 0.6f, false);
        Glassware(p, 4, 4.55f, top, 0.7f, Cyan, 0.5f, false);
    }

    static void Fridge(Painter p)
    {
        float w = p.W, h = p.H;
        PropKit.Standing(p, w * 1.05f);
        PropKit.Box(p, 0.05f, 0.05f, w - 0.1f, h - 0.15f, 0.08f, Hex(0xdfe6ea));
        // Glass door with lit shelves of sample racks.
        float gx = 0.22f, gy = 0.55f, gw = w - 0.44f, gh = h - 1.2f;
        p.RRect(gx, gy, gw, gh, 0.05f, p.VGrad(gy, gy + gh, Hex(0x1e4a60), Hex(0x0d2434)));
        for (int i = 0; i < 4; i++)
        {
            // Shelf heights come out as 1.1, 1.575, 2.05 and 2.525 at h = 3.7. The samples are
            // placed above each one, ending 0.02 short of it.
            float sy = gy + 0.55f + i * (gh - 0.6f) / 4;
            for (int k = 0; k < 6; k++)
            {
                var col = k % 3 == 0 ? Red : k % 3 == 1 ? Hex(0x9fd3e6) : Amber;
                p.RRect(gx + 0.12f + k * 0.2f, sy - 0.34f, 0.12f, 0.32f, 0.04f, p.Fill(Alpha(col, 0.75f)));
            }
            p.Rect(gx + 0.05f, sy, gw - 0.1f, 0.04f, p.Fill(Hex(0xa7d7e8)));
        }
        // From here on the glow, tint and streak go over the samples, which puts them behind the
        // glass.
        p.GlowOval(gx + gw / 2, gy + 0.2f, gw * 0.5f, 0.3f, Alpha(Hex(0xbfefff), 0.5f));
        p.RRect(gx, gy, gw, gh, 0.05f, p.Fill(Alpha(Hex(0x9fdcec), 0.08f)));
        p.Poly(p.Fill(Alpha(SKColors.White, 0.08f)), gx + gw * 0.6f, gy, gx + gw * 0.85f, gy, gx + gw * 0.35f, gy + gh, gx + gw * 0.1f, gy + gh);
        p.RRect(gx, gy, gw, gh, 0.05f, p.Stroke(Hex(0x8a99a4), 0.04f));
        PropKit.VHandle(p, w - 0.14f, gy + gh * 0.45f, 0.9f, 0.08f);
        // Control strip with the temperature.
        p.RRect(0.25f, 0.14f, w - 0.5f, 0.3f, 0.04f, p.Fill(Hex(0x1b232b)));
        p.Digit(0.45f, 0.18f, 0.22f, 4, Cyan, Alpha(Cyan, 0.1f));
        // A small ring beside the digit, serving as the degree sign. The reading is a fixed 4.
        p.Circle(0.66f, 0.2f, 0.025f, p.Stroke(Cyan, 0.015f));
        PropKit.Led(p, w - 0.45f, 0.29f, 0.04f, Green, true);
        p.Rect(0.05f, h - 0.12f, w - 0.1f, 0.08f, p.Fill(Hex(0x2a333b)));
    }

    /// <summary>A drawer cabinet whose top drawer is pulled out by <paramref name="open"/> (0 closed, 1 fully out).</summary>
    static void Drawers(Painter p, float open)
    {
        float w = p.W, h = p.H;
        PropKit.Standing(p, w * 1.05f);
        var body = Hex(0x5f7d94);
        PropKit.Box(p, 0.08f, 0.3f, w - 0.16f, h - 0.36f, 0.05f, body);
        float dh = (h - 0.56f) / 3;
        // Starts at 1 because the top drawer is painted last: fully out, it reaches down to 1.18
        // and covers part of the second one, which starts at 0.88.
        for (int i = 1; i < 3; i++) Drawer(p, 0.18f, 0.4f + i * dh, w - 0.36f, dh - 0.08f, Hex(0x7595ad));
        float y0 = 0.4f;
        // Zero or less gives the plain closed face, level with the others.
        if (open <= 0)
        {
            Drawer(p, 0.18f, y0, w - 0.36f, dh - 0.08f, Hex(0x7595ad));
        }
        else
        {
            // Pulled out: lower and a little larger, with its inside showing above it.
            float lift = 0.28f * open, grow = 0.1f * open;
            p.Rect(0.18f, y0, w - 0.36f, dh - 0.08f, p.Fill(Hex(0x111820)));
            float ix = 0.12f - grow / 2, iw = w - 0.24f + grow;
            // The floor of the drawer widens from the cavity's upper edge to the front and runs
            // 0.05 beneath it, so no gap shows at any stage of the movement.
            p.Poly(p.Fill(Hex(0x2a3946)), 0.18f, y0, w - 0.18f, y0, ix + iw, y0 + lift + 0.05f, ix, y0 + lift + 0.05f);
            // Things in the drawer: tubes in a rack and a small box.
            if (open > 0.7f)
            {
                for (int k = 0; k < 5; k++)
                    p.RRect(0.5f + k * 0.16f, y0 - 0.18f + lift, 0.1f, 0.3f, 0.05f, p.Fill(Alpha(k % 2 == 0 ? Hex(0x9fd3e6) : Green, 0.85f)));
                p.RRect(1.4f, y0 - 0.05f + lift, 0.4f, 0.2f, 0.03f, p.Fill(Hex(0xe8e2d2)));
            }
            Drawer(p, ix, y0 + lift, iw, dh - 0.08f + grow, Hex(0x83a3bb));
            p.Rect(ix, y0 + lift + dh - 0.08f + grow, iw, 0.1f, p.VGrad(y0 + lift + dh - 0.08f + grow, y0 + lift + dh + grow + 0.02f, Alpha(Night, 0.5f), Alpha(Night, 0)));
        }
        p.Rect(0.08f, h - 0.08f, w - 0.16f, 0.06f, p.Fill(Hex(0x222b33)));
    }

    static void Extinguisher(Painter p)
    {
        float w = p.W, h = p.H;
        // A backing panel instead of a standing base: the extinguisher hangs in front of it.
        p.RRect(0.05f, 0.1f, w - 0.1f, h - 0.2f, 0.06f, p.Fill(Hex(0x1c2c3a)));
        float cx = w / 2;
        p.RRect(cx - 0.18f, 0.45f, 0.36f, h - 0.7f, 0.16f, p.HGrad(cx - 0.18f, cx + 0.18f, Hex(0xa8262c), Hex(0xf0565b)));
        p.Rect(cx - 0.1f, 0.45f, 0.04f, h - 0.8f, p.Fill(Alpha(SKColors.White, 0.35f)));
        p.RRect(cx - 0.14f, 0.75f, 0.28f, 0.26f, 0.03f, p.Fill(Hex(0xf2efe6)));
        p.RRect(cx - 0.06f, 0.3f, 0.12f, 0.17f, 0.03f, p.Fill(Hex(0x2a2a2a)));
        p.Line(cx - 0.05f, 0.32f, cx - 0.2f, 0.2f, p.Stroke(Hex(0x2a2a2a), 0.05f));
        var hose = p.NewPath();
        hose.MoveTo(cx + 0.06f, 0.36f);
        // The control point pulls the hose out to about cx + 0.27. With half its thickness it
        // stays just within the panel's right edge at cx + 0.3.
        hose.QuadTo(cx + 0.35f, 0.5f, cx + 0.24f, 1.0f);
        p.Path(hose, p.Stroke(Hex(0x1a1a1a), 0.05f));
    }

    static void Plant(Painter p)
    {
        float w = p.W, h = p.H;
        PropKit.Standing(p, 0.9f);
        var leafDark = Hex(0x2e7a57);
        var leaf = Hex(0x4fae7a);
        for (int i = 0; i < 11; i++)
        {
            // Angle from the vertical in radians: eleven leaves fan from -75 to 75 degrees in
            // steps of 15, each off by up to 6. Leaf 5 points almost straight up.
            float a = (-75 + i * 15 + p.Rand(i, -6, 6)) * MathF.PI / 180;
            float len = p.Rand(i, 0.8f, 1.25f, 1);
            float bx = w / 2, by = h - 0.6f;
            // Sine goes to x and cosine to height because the angle starts at the vertical. The
            // longest stem rises 1.375 from by = 1.7, and its leaf adds 0.28, which ends just
            // below the picture's top.
            float tx = bx + MathF.Sin(a) * len, ty = by - MathF.Cos(a) * len * 1.1f;
            var stem = p.NewPath();
            stem.MoveTo(bx, by);
            stem.QuadTo(bx + MathF.Sin(a) * len * 0.3f, by - len * 0.7f, tx, ty);
            p.Path(stem, p.Stroke(Hex(0x2a5a3e), 0.03f));
            p.Save();
            // Turns the leaf about the stem's tip so that its long axis follows the angle,
            // converted back to degrees here. Save and Restore inside the loop stop the turns from
            // adding up.
            p.Rotate(a * 180 / MathF.PI, tx, ty);
            p.Oval(tx, ty, 0.12f, 0.28f, p.VGrad(ty - 0.28f, ty + 0.28f, i % 2 == 0 ? leaf : leafDark, Shade(leafDark, 0.8f)));
            p.Restore();
        }
        // The pot comes after the leaves to hide where the stems meet, 0.05 below its upper edge.
        p.Poly(p.VGrad(h - 0.65f, h, Hex(0xd8744a), Hex(0x9a4a2a)), w / 2 - 0.38f, h - 0.65f, w / 2 + 0.38f, h - 0.65f, w / 2 + 0.28f, h - 0.02f, w / 2 - 0.28f, h - 0.02f);
        p.RRect(w / 2 - 0.42f, h - 0.72f, 0.84f, 0.12f, 0.03f, p.Fill(Hex(0xe88a5e)));
    }

    static void Bin(Painter p)
    {
        float w = p.W, h = p.H;
        PropKit.Standing(p, 0.7f);
        p.Poly(p.HGrad(0.08f, w - 0.08f, Hex(0x3b4b58), Hex(0x6a7e8e)), 0.08f, 0.12f, w - 0.08f, 0.12f, w - 0.14f, h - 0.02f, 0.14f, h - 0.02f);
        p.RRect(0.05f, 0.08f, w - 0.1f, 0.08f, 0.03f, p.Fill(Hex(0x7d93a6)));
        // The crumpled paper is painted after the rim and overlaps it, so it seems to spill out.
        // Its tip touches y = 0, which leaves no room to make it taller.
        p.Poly(p.Fill(Hex(0xf2efe6)), 0.2f, 0.12f, 0.3f, 0.0f, 0.42f, 0.06f, 0.38f, 0.12f);
    }
}
