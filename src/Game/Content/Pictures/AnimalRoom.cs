/*
 * Supplies the pictures of the animal room to the game's catalogue: shell pieces, lamps and pools
 * of light, enclosures, furniture, an animated rabbit and a door. Register pairs each name with a
 * size in world units and a drawing callback, and each callback paints on a Painter whose W and H
 * are that size, with y growing downward from the top edge. Later shapes cover earlier ones, so
 * the order of calls inside a drawing method is part of the picture. The drawing methods keep no
 * state between calls; they share only three light colours, the palette and the RoomKit and
 * PropKit helpers.
 */
using Medianoche.Platform;
using SkiaSharp;
using static Medianoche.Game.Content.Palette;

namespace Medianoche.Game.Content;

/// <summary>
/// The animal room: pale green clinical tiles under cold fluorescent tubes; the chimpanzee's enclosure,
/// the dog's kennel, the mouse tanks on their table (one of them empty), Copo the white rabbit in its
/// hutch, the medicine cabinet, and the warm lamps of the baby vision.
/// </summary>
public static class AnimalRoom
{
    /// <summary>
    /// The colour of the room's cold light, shared by the tubes, their glow, the cone, the pool and
    /// the reflections on the floor, so that a change here keeps lamp and light in step.
    /// </summary>
    static readonly SKColor Tube = Hex(0xe6fff2);
    /// <summary>
    /// Trim colour handed to both the ceiling and the skirting, which keeps the top and bottom
    /// edges of the room matched.
    /// </summary>
    static readonly SKColor Edge = Hex(0xb8f0d8);
    /// <summary>
    /// Glow colour of both lamps of the vision and of the large light behind them, vision_luz.
    /// </summary>
    static readonly SKColor Warm = Hex(0xffc98a);

    /// <summary>
    /// The caller sets c.Family first, and that setting covers the whole method. Callbacks that
    /// serve several pictures take a variant or a flag through a lambda, so the related pictures
    /// share one set of measurements.
    /// </summary>
    public static void Register(PictureCatalog c)
    {
        // The three wall segments have the same size and the same tiles; the last argument only
        // chooses what is fixed to them: 0 nothing, 1 the sink, 2 the feeding board.
        c.World("animales_pared", RoomKit.Segment, RoomKit.WallHeight, p => TiledWall(p, 0));
        c.World("animales_pared_lavabo", RoomKit.Segment, RoomKit.WallHeight, p => TiledWall(p, 1));
        c.World("animales_pared_tablero", RoomKit.Segment, RoomKit.WallHeight, p => TiledWall(p, 2));
        // Pieces that run or hang down from a line, such as the floor, the ceiling, the tube lamps
        // and the nursery lamp, are anchored at their top centre.
        c.World("animales_suelo", RoomKit.Segment, RoomKit.FloorDepth, EpoxyFloor, PictureCatalog.TopCentre);
        c.World("animales_techo", RoomKit.Segment, RoomKit.CeilingDepth, p => RoomKit.Ceiling(p, Hex(0x060e0c), Hex(0x10201c), Hex(0x23403a), Hex(0x0c1a16), Edge), PictureCatalog.TopCentre);
        c.World("animales_lampara", 2.8f, 0.8f, p => TubeLamp(p, true), PictureCatalog.TopCentre);
        c.World("animales_lampara_apagada", 2.8f, 0.8f, p => TubeLamp(p, false), PictureCatalog.TopCentre);
        c.World("animales_luz_cono", 6f, 10.5f, p => p.LightCone(3f, 0, 2.4f, 10.5f, 6f, Alpha(Tube, 0.15f)), PictureCatalog.TopCentre, grain: 0);
        // The oval's radii of 2.9 and 0.7 stay 0.1 inside the half sizes of 3 and 0.8, so the glow
        // ends before the picture does and shows no straight cut. The vision light keeps the same
        // margin with 4.4 by 3.4 in a picture of 9 by 7.
        c.World("animales_luz_charco", 6f, 1.6f, p => p.GlowOval(3f, 0.8f, 2.9f, 0.7f, Alpha(Tube, 0.3f)), PictureCatalog.Centre, grain: 0);
        c.World("lampara_bebe", 1.8f, 2.6f, NurseryLamp, PictureCatalog.TopCentre);
        c.World("lampara_papa", 1.6f, 4.2f, FloorLamp);
        c.World("vision_luz", 9f, 7f, p => p.GlowOval(4.5f, 3.5f, 4.4f, 3.4f, Alpha(Warm, 0.45f)), PictureCatalog.Centre, grain: 0);
        // Back and front are two pictures of equal size drawn from the same measurements, so
        // placed at the same point they line up, and an animal can be put between them. The kennel
        // works the same way; change the size of a pair together.
        c.World("jaula_chimp", 4.6f, 4.4f, p => Enclosure(p, false));
        c.World("jaula_chimp_frente", 4.6f, 4.4f, p => Enclosure(p, true), grain: 0);
        c.World("perrera", 3.2f, 2.2f, p => Kennel(p, false));
        c.World("perrera_frente", 3.2f, 2.2f, p => Kennel(p, true), grain: 0);
        c.World("mesa_ratones", 7.0f, 1.45f, MouseTable);
        c.World("jaula_ratones_vacia", 2.0f, 1.0f, EmptyTank);
        c.World("conejera", 2.6f, 2.0f, Hutch);
        var copo1 = c.World("copo", 1.3f, 1.1f, p => Rabbit(p, 0));
        var copo2 = c.World("copo_2", 1.3f, 1.1f, p => Rabbit(p, 1));
        // Eight frames at 4 a second make a loop of two seconds. The twitch picture is the fifth
        // and the seventh frame, so it shows from 1.0 to 1.25 s and again from 1.5 to 1.75 s.
        var set = new AnimationSet { Name = "copo", Initial = "Quieto" };
        // The nose twitches now and then; the ears follow.
        set.States.Add(new AnimationState { Name = "Quieto", Frames = { copo1, copo1, copo1, copo1, copo2, copo1, copo2, copo1 }, Fps = 4, Loop = true });
        c.Add(set);
        c.World("gaveta_medicinas", 2.0f, 2.9f, MedicineCabinet);
        c.World("animales_sacos", 2.0f, 1.3f, FeedSacks);
        c.World("animales_mesa", 2.9f, 1.7f, ExamTable);

        // The opening is narrower and lower than the whole door picture, 2.2 by 4.5 within 3.2 by
        // 5.6, which leaves room around it for the frame.
        RoomKit.RegisterDoor(c, "animales_puerta", new RoomKit.DoorStyle
        {
            Width = 3.2f, Height = 5.6f, OpeningWidth = 2.2f, OpeningHeight = 4.5f,
            Frame = Hex(0x6e8f86), Leaf = Hex(0x4f8a74), Kind = RoomKit.LeafKind.Porthole, Light = Hex(0x7fd0e0),
            Beyond = (p, x, y, w, h) =>
            {
                // The table stands 72% of the way down the rectangle and takes the middle 60% of
                // its width. The screen keeps a fixed size and ends 0.01 above the table top, so
                // both must move with this one height.
                float by = y + h * 0.72f;
                p.Rect(x + w * 0.2f, by - 0.05f, w * 0.6f, 0.08f, p.Fill(Hex(0x6a4a34)));
                PropKit.Screen(p, x + w * 0.36f, by - 0.42f, 0.5f, 0.36f, true, Hex(0x54d8f5));
            },
            Sign = (p, cx, cy) => RoomKit.SignPlate(p, cx, cy, 0.9f, 0.55f, Hex(0x2a7f9a), (q, x, y) => RoomKit.FlaskIcon(q, x, y, 0.42f, SKColors.White)),
        });
    }

    // ---------------- shell ----------------

    static void TiledWall(Painter p, int variant)
    {
        // The side of a tile, t, drives the grout, the glaze and the tinted tiles alike. The
        // hand-height band and the fixtures use fixed measures instead and do not follow it.
        float w = p.W, h = p.H, t = 0.5f;
        p.Rect(0, 0, w, h, p.Linear(0, 0, 0, h, new[] { Hex(0x2f5048), Hex(0x3f6a5e), Hex(0x2a4a42) }, new[] { 0f, 0.5f, 1f }));
        var grout = p.Fill(Alpha(Night, 0.28f));
        var glaze = p.Fill(Alpha(SKColors.White, 0.05f));
        // Rows are counted from the floor up, so the bottom row is whole at any wall height and a
        // cut row would fall at the ceiling. The glaze is a thin light line just under the joint
        // above, at the upper edge of each tile.
        for (float y = h; y > 0; y -= t) { p.Rect(0, y - 0.015f, w, 0.03f, grout); p.Rect(0, y - t + 0.03f, w, 0.02f, glaze); }
        // The slack of 0.01 lets the joint on the right edge be drawn. Half of it falls outside
        // the picture, as does half of the joint at 0, so neighbouring segments form one full
        // joint where they meet if the width is a whole number of tiles.
        for (float x = 0; x <= w + 0.01f; x += t) p.Rect(x - 0.015f, 0, 0.03f, h, grout);
        for (int i = 0; i < 50; i++)
        {
            // The casts drop the fraction and snap the tint to a tile: a draw of 0.37 on a wall 8
            // wide gives 5.92, then 5, then x = 2.5. Rows count from the top here and from the
            // floor in the grout loop, so the two agree when the height is a multiple of t. The
            // same tile can be drawn twice, which doubles its faint tint.
            float x = (int)(p.Rand(i) * w / t) * t, y = (int)(p.Rand(i, 1) * h / t) * t;
            p.Rect(x + 0.03f, y + 0.03f, t - 0.06f, t - 0.06f, p.Fill(Alpha(p.Rand(i, 2) < 0.7f ? SKColors.White : SKColors.Black, 0.025f)));
        }
        // A band of darker tiles at hand height, the steel kick rail and the coved skirting.
        float band = h - 1.5f;
        // From h - 1.5 to h - 1 this is exactly the third row of tiles, so its edges lie on
        // joints. It is translucent and comes after the grout, which leaves the joints visible
        // through it.
        p.Rect(0, band, w, 0.5f, p.Fill(Alpha(Hex(0x1a3a32), 0.55f)));
        p.Rect(0, h - 0.7f, w, 0.12f, p.VGrad(h - 0.7f, h - 0.58f, SteelLight, Steel));
        RoomKit.Skirting(p, Hex(0x16261f), Edge);
        RoomKit.CeilingShadow(p, 1.6f, 0.7f);
        // Fixtures come last, over the tiles, the rail and the ceiling shadow. Any variant other
        // than 1 or 2 leaves the wall plain.
        switch (variant)
        {
            case 1:
            {
                // A deep steel sink with its tap, a towel dispenser and a soap bottle.
                float sx = 2.4f, sy = h - 2.6f;
                // The legs begin 0.6 below the rim while the basin is 0.65 deep and painted after
                // them, so their upper ends are hidden.
                p.Rect(sx + 0.2f, sy + 0.6f, 0.1f, 1.5f, p.Fill(Hex(0x6a7884)));
                p.Rect(sx + 2.1f, sy + 0.6f, 0.1f, 1.5f, p.Fill(Hex(0x6a7884)));
                PropKit.Box(p, sx, sy, 2.5f, 0.65f, 0.05f, Hex(0xb9c6cf), 0.03f);
                p.RRect(sx + 0.15f, sy + 0.05f, 2.2f, 0.12f, 0.04f, p.Fill(Hex(0x56626c)));
                p.Rect(sx + 1.2f, sy - 0.6f, 0.08f, 0.6f, p.HGrad(sx + 1.2f, sx + 1.28f, SteelLight, Steel));
                p.RRect(sx + 1.2f, sy - 0.62f, 0.45f, 0.08f, 0.04f, p.VGrad(sy - 0.62f, sy - 0.54f, SteelLight, Steel));
                p.RRect(sx + 1.05f, sy - 0.3f, 0.38f, 0.06f, 0.03f, p.Fill(Hex(0x8a98a3)));
                PropKit.Box(p, sx + 0.1f, sy - 1.9f, 0.8f, 1.0f, 0.06f, Hex(0xd9dee2), 0.02f);
                // The towel overlaps the dispenser's lower edge by 0.05 and hangs 0.05 below it,
                // which makes it seem to come out of the slot.
                p.Rect(sx + 0.3f, sy - 0.95f, 0.4f, 0.1f, p.Fill(Hex(0xf1ede2)));
                p.RRect(sx + 1.9f, sy - 0.45f, 0.22f, 0.45f, 0.05f, p.Fill(Hex(0x6fc28f)));
                p.Rect(sx + 1.96f, sy - 0.55f, 0.1f, 0.12f, p.Fill(Hex(0xd9dee2)));
                break;
            }
            case 2:
            {
                // The feeding board: a grid with an animal drawn at the head of each row, ticks in the boxes.
                float bx = 1.2f, by = 3.6f, bw = 5.2f, bh = 3.0f;
                p.DropShadow(bx, by, bw, bh, 0.05f, 0.08f, 0.06f, 0.5f);
                PropKit.Box(p, bx, by, bw, bh, 0.05f, Hex(0xf2f4f2), 0.03f);
                var line = p.Stroke(Alpha(Hex(0x3a5a50), 0.6f), 0.02f);
                // Five rows of 0.6 each: a heading and four animals. Four lines are enough, as the
                // board's own edges close the first and last rows.
                for (int r = 1; r < 5; r++) p.Line(bx + 0.15f, by + r * bh / 5, bx + bw - 0.15f, by + r * bh / 5, line);
                // The first 0.8 is kept for the animal's mark, and the remaining 4.25 is split
                // into seven columns of about 0.607. The ticks and the numbers repeat this formula
                // with k + 0.5 to find a column's centre, so a change to the widths must be made
                // in all three places.
                for (int k = 1; k < 8; k++) p.Line(bx + 0.8f + (k - 1) * (bw - 0.95f) / 7, by + 0.15f, bx + 0.8f + (k - 1) * (bw - 0.95f) / 7, by + bh - 0.15f, line);
                var ink = Hex(0x2f6f5a);
                for (int r = 0; r < 4; r++)
                {
                    // The 1.5 skips the heading and goes to the middle of the row: for r = 0 it
                    // gives 3.6 + 1.5 * 0.6 = 4.5.
                    float ry = by + (r + 1.5f) * bh / 5;
                    RoomKit.PawIcon(p, bx + 0.45f, ry, 0.4f, Alpha(ink, 0.8f));
                    for (int k = 0; k < 7; k++)
                    {
                        // The index r * 7 + k gives each of the 28 boxes its own draw, and a draw
                        // under 0.35 leaves the box empty. The box singled out for red below goes
                        // through the same test.
                        if (p.Rand(r * 7 + k, 95) < 0.35f) continue;
                        float cx = bx + 0.8f + (k + 0.5f) * (bw - 0.95f) / 7;
                        p.Poly(p.Stroke(r == 2 && k == 5 ? Red : Hex(0x2a6fb0), 0.035f), cx - 0.1f, ry, cx - 0.03f, ry + 0.08f, cx + 0.12f, ry - 0.1f);
                    }
                }
                // The heading's tint goes over the grid lines but before the numbers, so the
                // numbers keep their full colour.
                p.Rect(bx + 0.15f, by + 0.15f, bw - 0.3f, bh / 5 - 0.2f, p.Fill(Alpha(Hex(0x6fc28f), 0.35f)));
                for (int k = 0; k < 7; k++)
                {
                    float cx = bx + 0.8f + (k + 0.5f) * (bw - 0.95f) / 7;
                    PropKit.StrokeDigit(p, k + 1, cx, by + bh / 10 + 0.02f, 0.22f, Hex(0x2a3a34));
                }
                p.RRect(bx + bw - 1.2f, by + bh + 0.05f, 0.9f, 0.12f, 0.03f, p.Fill(Hex(0x8a98a3)));
                p.RRect(bx + bw - 1.0f, by + bh + 0.02f, 0.3f, 0.08f, 0.03f, p.Fill(Hex(0x2a6fb0)));
                break;
            }
        }
    }

    /// <summary>
    /// Paints the floor from its far edge at the top, where the gradient is lightest, down to the
    /// near edge, adding specks, a drain and the lamps' reflections in that order.
    /// </summary>
    static void EpoxyFloor(Painter p)
    {
        float w = p.W, h = p.H;
        p.Rect(0, 0, w, h, p.Linear(0, 0, 0, h, new[] { Hex(0x3a5650), Hex(0x2a403a), Hex(0x16241f) }, new[] { 0f, 0.4f, 1f }));
        for (int i = 0; i < 200; i++)
            p.Circle(p.Rand(i) * w, p.Rand(i, 1) * h, p.Rand(i, 0.008f, 0.025f, 2), p.Fill(Alpha(p.Rand(i, 3) < 0.5f ? SKColors.Black : SKColors.White, 0.07f)));
        // The floor falls gently to a drain grate in the middle of each segment.
        float dx = w / 2, dy = h * 0.5f;
        // A dark oval much wider than the grate suggests the dip around it, and has to come before
        // the grate so as not to dull the metal.
        p.GlowOval(dx, dy, 1.6f, 0.45f, Alpha(Night, 0.18f));
        p.RRect(dx - 0.3f, dy - 0.08f, 0.6f, 0.16f, 0.04f, p.Fill(Hex(0x56626c)));
        // The six slots run from 0.26 left of the centre to 0.24 right of it, inside a plate that
        // reaches 0.3 each way.
        for (int i = 0; i < 6; i++) p.Rect(dx - 0.26f + i * 0.09f, dy - 0.06f, 0.05f, 0.12f, p.Fill(Hex(0x1c2228)));
        // The reflections sit at x = 2 and x = 6, each reaching 1.5 to either side. These are
        // fixed places, not shares of w, so they stay put if the segment's width changes.
        for (int i = 0; i < 2; i++) p.GlowOval(2f + i * 4f, 0.45f, 1.5f, 0.3f, Alpha(Tube, 0.06f));
        RoomKit.FloorLight(p, Tube, 0.08f);
    }

    /// <summary>
    /// Lit and unlit lamps have identical outlines; only the fill of the tubes and the two glows
    /// differ, so one picture can replace the other without the fitting jumping.
    /// </summary>
    static void TubeLamp(Painter p, bool lit)
    {
        float w = p.W, cx = w / 2;
        var cable = p.Stroke(Hex(0x0a1118), 0.025f);
        p.Line(cx - 1.0f, 0, cx - 1.0f, 0.3f, cable);
        p.Line(cx + 1.0f, 0, cx + 1.0f, 0.3f, cable);
        // The wide glow goes behind the housing so that it shows only around it, while the narrow
        // white one at the end lies over the tubes and makes them seem to burn.
        if (lit) p.GlowOval(cx, 0.55f, 1.5f, 0.35f, Alpha(Tube, 0.5f));
        p.RRect(cx - 1.3f, 0.28f, 2.6f, 0.16f, 0.04f, p.VGrad(0.28f, 0.44f, Hex(0xd9dee2), Hex(0x8a98a3)));
        for (int i = 0; i < 2; i++)
        {
            // The tubes cover 0.47 to 0.55 and 0.57 to 0.65, leaving a gap of 0.02 so that they
            // read as two.
            float ty = 0.47f + i * 0.1f;
            p.RRect(cx - 1.2f, ty, 2.4f, 0.08f, 0.04f, lit ? p.VGrad(ty, ty + 0.08f, SKColors.White, Tube) : p.Fill(Hex(0x7a8a86)));
        }
        // The end caps run from 0.44 to 0.68, over both tubes, and overlap their ends by 0.02;
        // they have to follow the tubes to hide the rounded tips.
        p.Rect(cx - 1.28f, 0.44f, 0.1f, 0.24f, p.Fill(Hex(0x8a98a3)));
        p.Rect(cx + 1.18f, 0.44f, 0.1f, 0.24f, p.Fill(Hex(0x8a98a3)));
        if (lit) p.GlowOval(cx, 0.56f, 1.2f, 0.1f, Alpha(SKColors.White, 0.7f));
    }

    // ---------------- the vision ----------------

    /// <summary>The nursery lamp of the vision: a paper moon on a cord, small stars hanging round it, all glowing warm.</summary>
    static void NurseryLamp(Painter p)
    {
        float w = p.W, cx = w / 2, my = 1.55f;
        p.Glow(cx, my, 0.95f, Alpha(Warm, 0.7f));
        // The cord stops at the disc's highest point. That point is about 0.46 from the centre of
        // the cut, outside its radius of 0.42, so the moon still has an edge there to hang from;
        // enlarging or moving the cut could leave the cord loose.
        p.Line(cx, 0, cx, my - 0.5f, p.Stroke(Hex(0x3a2a20), 0.025f));
        // The moon: a crescent cut from a disc.
        var disc = p.NewPath();
        disc.AddCircle(cx, my, 0.5f);
        var cut = p.NewPath();
        cut.AddCircle(cx + 0.26f, my - 0.12f, 0.42f);
        // Op makes a new path that does not come from p.NewPath, so it is disposed of here. It
        // returns null when the operation fails, and then the moon is left out while the glow, the
        // cord and the stars are still drawn.
        using (var crescent = disc.Op(cut, SKPathOp.Difference))
        {
            if (crescent != null)
            {
                p.Path(crescent, p.Radial(cx - 0.2f, my, 0.6f, Hex(0xfff4d8), Hex(0xffc98a)));
                p.Path(crescent, p.Stroke(Alpha(Hex(0xb87a3a), 0.6f), 0.02f));
            }
        }
        // Stars on threads at different heights.
        (float x, float y, float r)[] stars = { (0.25f, 1.0f, 0.1f), (1.5f, 0.9f, 0.12f), (0.4f, 2.25f, 0.09f), (1.35f, 2.35f, 0.1f), (1.6f, 1.75f, 0.07f) };
        foreach (var (sx, sy, r) in stars)
        {
            // The thread ends at sy - r, which is also where the star's upper point is.
            p.Line(sx, 0, sx, sy - r, p.Stroke(Alpha(Hex(0x3a2a20), 0.6f), 0.012f));
            p.Glow(sx, sy, r * 3, Alpha(Warm, 0.45f));
            var star = p.NewPath();
            for (int i = 0; i < 10; i++)
            {
                // Ten corners, 36 degrees apart, alternate between the full radius and 0.45 of it,
                // which gives five points. The start at -90 degrees is upward because y grows
                // downward: for the first star corner 0 is (0.25, 0.9) and corner 1 about (0.276,
                // 0.964).
                float a = -MathF.PI / 2 + i * MathF.PI / 5, rr = i % 2 == 0 ? r : r * 0.45f;
                float px = sx + MathF.Cos(a) * rr, py = sy + MathF.Sin(a) * rr;
                if (i == 0) star.MoveTo(px, py); else star.LineTo(px, py);
            }
            star.Close();
            p.Path(star, p.Fill(Hex(0xffe6a8)));
        }
    }

    /// <summary>The other lamp of the vision: a tall floor lamp from a living room, its fabric shade lit from within.</summary>
    static void FloorLamp(Painter p)
    {
        float h = p.H, cx = p.W / 2;
        p.FloorShadow(cx, h, 1.0f, 0.25f, 0.4f);
        p.GlowOval(cx, 0.75f, 0.9f, 0.8f, Alpha(Warm, 0.6f));
        // Shade: a drum of warm fabric, brighter at its open ends.
        p.Poly(p.HGrad(cx - 0.6f, cx + 0.6f, Hex(0xe8a860), Hex(0xffe0a8)), cx - 0.42f, 0.25f, cx + 0.42f, 0.25f, cx + 0.6f, 1.15f, cx - 0.6f, 1.15f);
        // The two ovals have the half widths of the shade's lower and upper edges, 0.6 and 0.42,
        // so they round off its straight ends; change them together with the polygon.
        p.Oval(cx, 1.15f, 0.6f, 0.08f, p.Fill(Hex(0xfff4d8)));
        p.Oval(cx, 0.25f, 0.42f, 0.05f, p.Fill(Hex(0xfff4d8)));
        // Four seams divide the shade into five panels. They are about 0.17 apart at the top and
        // 0.24 at the bottom, so they spread with the slope of the sides.
        for (int i = 1; i < 5; i++) p.Line(cx - 0.42f + i * 0.17f, 0.27f, cx - 0.6f + i * 0.24f, 1.13f, p.Stroke(Alpha(Hex(0xb87a3a), 0.25f), 0.015f));
        // Brass stem and a heavy round foot.
        p.Rect(cx - 0.035f, 1.2f, 0.07f, h - 1.4f, p.HGrad(cx - 0.035f, cx + 0.035f, Hex(0xe8c27a), Hex(0x8a6a3a)));
        // The foot reaches up to h - 0.22 and the stem down to h - 0.2, so painting the foot
        // second hides the stem's end.
        p.Oval(cx, h - 0.12f, 0.42f, 0.1f, p.VGrad(h - 0.22f, h - 0.02f, Hex(0xc8a25a), Hex(0x6a4a2a)));
        p.Line(cx + 0.04f, 1.6f, cx + 0.2f, 2.4f, p.Stroke(Hex(0x3a2a20), 0.015f));
        p.RRect(cx + 0.17f, 2.4f, 0.07f, 0.12f, 0.02f, p.Fill(Hex(0x3a2a20)));
    }

    // ---------------- enclosures ----------------

    /// <summary>The chimpanzee's enclosure: the back wall with a tyre swing, a shelf and straw (the back), or the bars and gate alone (the front).</summary>
    static void Enclosure(Painter p, bool front)
    {
        float w = p.W, h = p.H;
        // Both halves use the same top and bottom, which keeps the bars in line with the back
        // wall.
        float top = 0.25f, bottom = h - 0.1f;
        // The back returns early and the front has no background, so what stands behind the bars
        // stays visible. Only the back calls PropKit.Standing, so stacking the pair does not apply
        // it twice.
        if (!front)
        {
            PropKit.Standing(p, w * 1.02f);
            p.RRect(0.1f, top, w - 0.2f, bottom - top, 0.08f, p.VGrad(top, bottom, Hex(0x24403a), Hex(0x16281f)));
            p.Rect(0.1f, bottom - 0.5f, w - 0.2f, 0.45f, p.VGrad(bottom - 0.5f, bottom, Hex(0xc8a65a), Hex(0x8a6a3a)));
            for (int i = 0; i < 60; i++)
                p.Line(0.2f + p.Rand(i) * (w - 0.4f), bottom - 0.45f + p.Rand(i, 1) * 0.4f, 0.3f + p.Rand(i) * (w - 0.4f), bottom - 0.5f + p.Rand(i, 1) * 0.4f, p.Stroke(Alpha(Hex(0xe8c87a), 0.7f), 0.015f));
            // A tyre on a rope, a wooden shelf, a rubber ball.
            p.Line(w * 0.72f, top, w * 0.72f, 1.6f, p.Stroke(Hex(0xb8985a), 0.04f));
            // The stroke is centred on the oval, whose top is at 1.9 - 0.3 = 1.6, just where the
            // rope ends. The thick rubber, painted afterwards, covers the rope's end.
            p.Oval(w * 0.72f, 1.9f, 0.45f, 0.3f, p.Stroke(Hex(0x1c1c1c), 0.16f));
            p.Rect(0.3f, 1.5f, 1.3f, 0.1f, p.Fill(WoodLight));
            p.Rect(0.35f, 1.6f, 0.06f, 0.3f, p.Fill(Wood));
            p.Rect(1.5f, 1.6f, 0.06f, 0.3f, p.Fill(Wood));
            p.Circle(w * 0.28f, bottom - 0.5f, 0.18f, p.Radial(w * 0.26f, bottom - 0.56f, 0.2f, Hex(0xf08a4b), Hex(0xb85a2a)));
            return;
        }
        // Bars in front: a steel frame, vertical bars and a gate with its padlock.
        var frame = p.VGrad(0, h, Hex(0xaab7c0), Hex(0x5a6670));
        p.RRect(0.05f, top - 0.1f, w - 0.1f, 0.15f, 0.04f, frame);
        p.RRect(0.05f, bottom - 0.08f, w - 0.1f, 0.12f, 0.04f, frame);
        p.Rect(0.05f, top, 0.12f, bottom - top, frame);
        p.Rect(w - 0.17f, top, 0.12f, bottom - top, frame);
        // At a width of 4.6 this makes ten bars, from 0.45 to 4.23; the limit of w - 0.2 ends them
        // short of the right-hand post, which begins at 4.43.
        for (float x = 0.45f; x < w - 0.2f; x += 0.42f)
        {
            p.Rect(x, top, 0.04f, bottom - top, p.Fill(Alpha(Hex(0xaab7c0), 0.85f)));
            p.Rect(x, top, 0.012f, bottom - top, p.Fill(Alpha(SKColors.White, 0.3f)));
        }
        p.Rect(0.05f, top + (bottom - top) * 0.3f - 0.03f, w - 0.1f, 0.05f, p.Fill(Hex(0x8b9aa6)));
        // The gate's post stands 1.4 from the right edge, and the padlock and its shackle are
        // placed from it, so they move along with it.
        float gx = w - 1.4f;
        p.Rect(gx, top, 0.08f, bottom - top, p.Fill(Hex(0x7d8a94)));
        p.RRect(gx - 0.12f, h * 0.55f, 0.2f, 0.26f, 0.05f, p.Fill(Hex(0xd9b24a)));
        p.Path(ArcPath(p, gx - 0.02f, h * 0.55f, 0.07f), p.Stroke(Hex(0x8a98a3), 0.03f));
        // A card on the frame: the animal's chart.
        p.RRect(0.35f, top + 0.25f, 0.6f, 0.45f, 0.03f, p.Fill(Hex(0xf2efe6)));
        p.TextLines(0.41f, top + 0.33f, 0.48f, 0.08f, 4, 0.025f, Hex(0x55606a));
    }

    /// <summary>
    /// Makes the upper half of a circle for the padlock's shackle. Skia measures angles clockwise
    /// from the right, so a start of 180 with a sweep of 180 goes over the top. The box is 2r each
    /// way with its centre 0.6r above cy: for r = 0.07 the crown is 0.112 above cy.
    /// </summary>
    static SKPath ArcPath(Painter p, float cx, float cy, float r)
    {
        var path = p.NewPath();
        path.AddArc(new SKRect(cx - r, cy - r * 1.6f, cx + r, cy + r * 0.4f), 180, 180);
        return path;
    }

    /// <summary>The dog's kennel: a blanket and a full bowl he has not touched (the back), or the bars (the front).</summary>
    static void Kennel(Painter p, bool front)
    {
        float w = p.W, h = p.H, top = 0.2f, bottom = h - 0.08f;
        // Split as in the chimpanzee's enclosure: the back paints and returns, and the front
        // paints only what stands before the animal.
        if (!front)
        {
            PropKit.Standing(p, w);
            p.RRect(0.08f, top, w - 0.16f, bottom - top, 0.06f, p.VGrad(top, bottom, Hex(0x3a4a52), Hex(0x1c262c)));
            p.Oval(w / 2, bottom - 0.22f, w * 0.4f, 0.2f, p.Fill(Hex(0x8a4a4a)));
            for (int i = 0; i < 4; i++) p.Line(w * 0.15f + i * 0.55f, bottom - 0.35f, w * 0.2f + i * 0.55f, bottom - 0.08f, p.Stroke(Alpha(Hex(0xe8d8c8), 0.4f), 0.04f));
            p.Oval(w - 0.55f, bottom - 0.12f, 0.3f, 0.1f, p.Fill(Hex(0x2f6fa0)));
            // The food is a smaller oval 0.05 higher than the bowl, and the tops of both meet at
            // bottom - 0.22, so it seems to fill the bowl to the brim.
            p.Oval(w - 0.55f, bottom - 0.17f, 0.24f, 0.05f, p.Fill(Hex(0x8a5a3a)));
            return;
        }
        var frame = p.VGrad(0, h, Hex(0xaab7c0), Hex(0x5a6670));
        p.RRect(0.05f, top - 0.08f, w - 0.1f, 0.12f, 0.04f, frame);
        p.Rect(0.05f, top, 0.1f, bottom - top, frame);
        p.Rect(w - 0.15f, top, 0.1f, bottom - top, frame);
        // At a width of 3.2 there are eight bars, from 0.4 to 2.78. The lower rail and the chart
        // card come after them, the rail to cover their feet and the card to hang in front.
        for (float x = 0.4f; x < w - 0.2f; x += 0.34f) p.Rect(x, top, 0.035f, bottom - top, p.Fill(Alpha(Hex(0xaab7c0), 0.85f)));
        p.RRect(0.05f, bottom - 0.06f, w - 0.1f, 0.1f, 0.03f, frame);
        p.RRect(w / 2 - 0.35f, top + 0.15f, 0.7f, 0.35f, 0.03f, p.Fill(Hex(0xf2efe6)));
        p.TextLines(w / 2 - 0.29f, top + 0.22f, 0.58f, 0.07f, 3, 0.025f, Hex(0x55606a));
    }

    /// <summary>The steel table of the mouse tanks; its top is 1.4 above the floor.</summary>
    static void MouseTable(Painter p)
    {
        float w = p.W, h = p.H;
        PropKit.Standing(p, w, 0.5f);
        // The table top begins at y = 0, the picture's upper edge, so whatever is placed level
        // with that edge rests on it.
        PropKit.Box(p, 0.05f, 0.0f, w - 0.1f, 0.12f, 0.03f, Hex(0xc3ced6), 0.02f);
        p.Rect(0.05f, 0.12f, w - 0.1f, 0.1f, p.VGrad(0.12f, 0.22f, Alpha(Night, 0.5f), Alpha(Night, 0)));
        // A leg is 0.1 wide, so w / 2 - 0.05 centres the middle one and w - 0.3 mirrors the first
        // one's distance of 0.2 from the side.
        foreach (float x in new[] { 0.2f, w / 2 - 0.05f, w - 0.3f })
            p.Rect(x, 0.12f, 0.1f, h - 0.16f, p.HGrad(x, x + 0.1f, SteelLight, SteelDark));
        // The shelf's upper side at h - 0.5 is where the two boxes below must end: 0.95 - 0.45 and
        // 0.85 - 0.35 both give 0.5.
        p.Rect(0.2f, h - 0.5f, w - 0.4f, 0.08f, p.Fill(Hex(0x8a98a3)));
        // Spare bedding and a bag of pellets on the lower shelf.
        PropKit.Box(p, 0.6f, h - 0.95f, 1.0f, 0.45f, 0.04f, Hex(0xd8b98a), 0.02f);
        PropKit.Box(p, 4.5f, h - 0.85f, 0.8f, 0.35f, 0.05f, Hex(0x6fc28f), 0.02f);
    }

    /// <summary>The missing mouse's tank: disturbed shavings, an empty wheel, the lid pushed aside.</summary>
    static void EmptyTank(Painter p)
    {
        float w = p.W, h = p.H;
        PropKit.Standing(p, w);
        p.RRect(0.05f, 0.15f, w - 0.1f, h - 0.2f, 0.05f, p.VGrad(0.15f, h, Hex(0x1e3a48), Hex(0x14262f)));
        p.Rect(0.07f, h - 0.3f, w - 0.14f, 0.25f, p.Fill(Hex(0xd8b98a)));
        for (int i = 0; i < 30; i++)
            p.Oval(0.1f + p.Rand(i) * (w - 0.2f), h - 0.28f + p.Rand(i, 1) * 0.2f, 0.04f, 0.015f, p.Fill(Hex(0xb89a6a)));
        // A hollow where the mouse slept, and the wheel standing still.
        p.Oval(w * 0.35f, h - 0.2f, 0.2f, 0.05f, p.Fill(Hex(0x9a7a4a)));
        p.Circle(w * 0.7f, h - 0.5f, 0.22f, p.Stroke(Hex(0x6a7884), 0.03f));
        // Six spokes at steps of 60 degrees, each ending on the wheel's radius of 0.22; a new
        // radius has to be set in both places.
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3;
            p.Line(w * 0.7f, h - 0.5f, w * 0.7f + MathF.Cos(a) * 0.22f, h - 0.5f + MathF.Sin(a) * 0.22f, p.Stroke(Hex(0x6a7884), 0.015f));
        }
        p.Rect(w * 0.7f - 0.02f, h - 0.5f, 0.04f, 0.22f, p.Fill(Hex(0x6a7884)));
        // The lid pushed half off, and the front glass.
        p.Save();
        // A negative angle lifts the right end, as y grows downward. The lid is as long as the
        // whole picture but starts at 0.4, so it reaches past the right edge. Restoring afterwards
        // keeps the glass and the card level.
        p.Rotate(-6, w * 0.6f, 0.12f);
        p.RRect(0.4f, 0.04f, w, 0.1f, 0.03f, p.Fill(Hex(0x3d7fa8)));
        p.Restore();
        // The glass repeats the outline of the tank's dark back, and comes after the shavings and
        // the wheel so that its tint, streak and rim lie in front of them.
        p.RRect(0.05f, 0.15f, w - 0.1f, h - 0.2f, 0.05f, p.Fill(Alpha(Hex(0xcfeef6), 0.1f)));
        p.Poly(p.Fill(Alpha(SKColors.White, 0.14f)), w * 0.6f, 0.15f, w * 0.72f, 0.15f, w * 0.5f, h - 0.05f, w * 0.38f, h - 0.05f);
        p.RRect(0.05f, 0.15f, w - 0.1f, h - 0.2f, 0.05f, p.Stroke(Alpha(Hex(0xe9f7fb), 0.6f), 0.025f));
        // The empty name card.
        p.RRect(0.12f, 0.25f, 0.45f, 0.2f, 0.02f, p.Fill(Hex(0xf2efe6)));
        p.Line(0.17f, 0.35f, 0.5f, 0.35f, p.Stroke(Alpha(Red, 0.8f), 0.03f));
    }

    /// <summary>Copo's hutch: a wooden box with a wire front door open, straw, a carrot, and a snowflake on the name plate.</summary>
    static void Hutch(Painter p)
    {
        float w = p.W, h = p.H;
        PropKit.Standing(p, w * 1.02f);
        float top = 0.35f, bottom = h - 0.3f;
        // Legs, the box, the slanted roof.
        p.Rect(0.2f, bottom, 0.12f, h - bottom, p.Fill(Wood));
        p.Rect(w - 0.32f, bottom, 0.12f, h - bottom, p.Fill(Wood));
        PropKit.Box(p, 0.1f, top, w - 0.2f, bottom - top, 0.04f, Hex(0x9c7048), 0.025f);
        p.Poly(p.VGrad(0, top + 0.1f, Hex(0x5a7a6a), Hex(0x3a5a4a)), 0.0f, top + 0.1f, w, top + 0.1f, w - 0.2f, 0.05f, 0.2f, 0.05f);
        // The open front: straw and a carrot inside; the wire door swung open to the right.
        float ix = 0.3f, iy = top + 0.15f, iw = w - 0.9f, ih = bottom - top - 0.3f;
        // With w = 2.6 the opening runs from 0.3 to 2.0. That leaves the right-hand strip free for
        // the door, from 2.05 to 2.45, still inside the box, which ends at 2.5.
        p.Rect(ix, iy, iw, ih, p.VGrad(iy, iy + ih, Hex(0x2a1e14), Hex(0x3a2a1a)));
        p.Rect(ix, iy + ih - 0.2f, iw, 0.2f, p.Fill(Hex(0xd8b86a)));
        for (int i = 0; i < 24; i++)
            p.Line(ix + p.Rand(i) * iw, iy + ih - 0.18f + p.Rand(i, 1) * 0.15f, ix + p.Rand(i) * iw + 0.12f, iy + ih - 0.22f + p.Rand(i, 1) * 0.15f, p.Stroke(Hex(0xf0d88a), 0.012f));
        p.Poly(p.Fill(Orange), ix + iw - 0.4f, iy + ih - 0.12f, ix + iw - 0.1f, iy + ih - 0.2f, ix + iw - 0.12f, iy + ih - 0.12f);
        p.Line(ix + iw - 0.1f, iy + ih - 0.2f, ix + iw, iy + ih - 0.28f, p.Stroke(Green, 0.02f));
        float dx = w - 0.55f;
        p.Rect(dx, iy - 0.05f, 0.4f, ih + 0.1f, p.Stroke(Hex(0x8a98a3), 0.03f));
        // Three uprights and seven cross wires divide the door into cells of 0.1 by about 0.144.
        // The loops skip the outer edges, which the door's outline already draws.
        for (int i = 1; i < 4; i++) p.Line(dx + i * 0.1f, iy - 0.05f, dx + i * 0.1f, iy + ih + 0.05f, p.Stroke(Alpha(Hex(0x8a98a3), 0.8f), 0.012f));
        for (int i = 1; i < 8; i++) p.Line(dx, iy - 0.05f + i * (ih + 0.1f) / 8, dx + 0.4f, iy - 0.05f + i * (ih + 0.1f) / 8, p.Stroke(Alpha(Hex(0x8a98a3), 0.8f), 0.012f));
        // The name plate with a snowflake, since the rabbit is called after one.
        float nx = w / 2 - 0.35f, ny = bottom - 0.02f;
        p.RRect(nx, ny - 0.02f, 0.7f, 0.26f, 0.04f, p.Fill(Hex(0xf2efe6)));
        var flake = p.Stroke(Hex(0x3d7fa8), 0.025f);
        float fx = nx + 0.35f, fy = ny + 0.11f;
        // Each stroke passes through the centre, so three of them at 0, 60 and 120 degrees make
        // the six arms.
        for (int i = 0; i < 3; i++)
        {
            float a = i * MathF.PI / 3;
            p.Line(fx - MathF.Cos(a) * 0.09f, fy - MathF.Sin(a) * 0.09f, fx + MathF.Cos(a) * 0.09f, fy + MathF.Sin(a) * 0.09f, flake);
        }
    }

    /// <summary>Copo: a white rabbit sitting, red eyes and pink ears; <paramref name="twitch"/> 1 lifts the nose and turns an ear.</summary>
    internal static void Rabbit(Painter p, int twitch)
    {
        // Apart from the shadow, the rabbit is placed at fixed distances from the left edge and
        // from the floor. A picture of another size gets the same rabbit, not a scaled one.
        float w = p.W, h = p.H;
        var fur = Hex(0xfbfaf7);
        var shade = Hex(0xdcd8d0);
        var pink = Hex(0xf2a3b8);
        p.FloorShadow(w / 2, h, 1.0f, 0.16f, 0.45f);
        // Body, haunch and the round tail, facing right.
        p.Oval(0.55f, h - 0.32f, 0.42f, 0.3f, p.Radial(0.45f, h - 0.45f, 0.5f, fur, shade));
        p.Oval(0.35f, h - 0.2f, 0.26f, 0.2f, p.Fill(Shade(fur, 0.97f)));
        p.Circle(0.13f, h - 0.35f, 0.1f, p.Fill(SKColors.White));
        p.Oval(0.72f, h - 0.05f, 0.14f, 0.05f, p.Fill(shade));
        p.Oval(0.3f, h - 0.04f, 0.2f, 0.05f, p.Fill(shade));
        // Head with its long ears laid back a little.
        float hx = 0.9f, hy = h - 0.62f;
        // Only the pink-lined ear takes the tilt, going from -20 to -28 degrees; the shaded one
        // stays at -35 in both pictures. Negative angles lean the ears to the left, backwards for
        // an animal facing right.
        float tilt = twitch == 1 ? -8 : 0;
        p.Save();
        p.Rotate(-20 + tilt, hx - 0.1f, hy - 0.15f);
        p.Oval(hx - 0.12f, hy - 0.38f, 0.07f, 0.26f, p.Fill(fur));
        p.Oval(hx - 0.12f, hy - 0.36f, 0.035f, 0.19f, p.Fill(pink));
        p.Restore();
        p.Save();
        p.Rotate(-35, hx - 0.05f, hy - 0.1f);
        p.Oval(hx, hy - 0.36f, 0.065f, 0.24f, p.Fill(shade));
        p.Restore();
        // The head follows the ears so that it covers their roots, and comes before the muzzle,
        // nose and eye that lie on it.
        p.Oval(hx, hy, 0.22f, 0.19f, p.Radial(hx - 0.05f, hy - 0.06f, 0.25f, fur, shade));
        p.Oval(hx + 0.15f, hy + 0.05f, 0.09f, 0.08f, p.Fill(fur));
        float ny = twitch == 1 ? hy + 0.01f : hy + 0.03f;
        p.Oval(hx + 0.22f, ny, 0.03f, 0.022f, p.Fill(pink));
        p.Circle(hx + 0.06f, hy - 0.04f, 0.045f, p.Fill(Hex(0xc0324a)));
        p.Circle(hx + 0.07f, hy - 0.055f, 0.014f, p.Fill(SKColors.White));
        var whisker = p.Stroke(Alpha(Hex(0x9a9a9a), 0.8f), 0.008f);
        // The whiskers start from the nose's height, which a twitch raises by 0.02. This adds
        // another 0.02 at the tips only, so they rise by 0.04 and swing instead of merely
        // shifting.
        float wy = twitch == 1 ? -0.02f : 0;
        p.Line(hx + 0.2f, ny + 0.02f, hx + 0.36f, ny - 0.03f + wy, whisker);
        p.Line(hx + 0.2f, ny + 0.03f, hx + 0.36f, ny + 0.05f + wy, whisker);
        p.Oval(hx + 0.05f, h - 0.12f, 0.06f, 0.09f, p.Fill(Shade(fur, 0.96f)));
    }

    // ---------------- furniture ----------------

    static void MedicineCabinet(Painter p)
    {
        float w = p.W, h = p.H;
        PropKit.Standing(p, w * 1.05f);
        PropKit.Box(p, 0.08f, 0.1f, w - 0.16f, h - 0.18f, 0.06f, Hex(0xe8eef1));
        // Glass doors above with bottles on two shelves.
        float gx = 0.2f, gy = 0.3f, gw = w - 0.4f, gh = 1.35f;
        p.RRect(gx, gy, gw, gh, 0.04f, p.VGrad(gy, gy + gh, Hex(0x2a4a52), Hex(0x16282e)));
        for (int s = 0; s < 2; s++)
        {
            // Bottles are measured up from the shelf line: 0.925 for the upper shelf and 1.6 for
            // the lower.
            float sy = gy + (s + 1) * gh / 2 - 0.05f;
            for (int k = 0; k < 6; k++)
            {
                // Six bottles of 0.18 stand about 0.227 apart, so they do not touch. The tallest,
                // 0.5 plus 0.06 of cap, still fits: on the lower shelf it reaches 1.04, below the
                // upper shelf's underside at 0.96.
                float bx = gx + 0.12f + k * (gw - 0.24f) / 6, bhh = p.Rand(s * 6 + k, 0.28f, 0.5f, 5);
                SKColor[] cols = { Hex(0xe8e2d2), Hex(0x6a3c1c), Hex(0x9fd3e6), Hex(0xf2a3b8), Hex(0x6fc28f), Hex(0xe8e2d2) };
                // The lower shelf starts two colours further on, so no bottle stands directly
                // under one of the same colour. The remainder wraps the index, which can reach 7,
                // back into the six entries.
                var col = cols[(k + s * 2) % cols.Length];
                p.RRect(bx, sy - bhh, 0.18f, bhh, 0.04f, p.HGrad(bx, bx + 0.18f, Shade(col, 1.1f), Shade(col, 0.7f)));
                p.Rect(bx + 0.03f, sy - bhh - 0.06f, 0.12f, 0.07f, p.Fill(Hex(0xd9d4c8)));
            }
            p.Rect(gx + 0.03f, sy, gw - 0.06f, 0.035f, p.Fill(Hex(0xcfe0e6)));
        }
        // The bar between the doors, the reflection and the frame follow the bottles, which puts
        // the contents behind the glass.
        p.Rect(gx + gw / 2 - 0.015f, gy, 0.03f, gh, p.Fill(Hex(0xb9c6cf)));
        p.Poly(p.Fill(Alpha(SKColors.White, 0.12f)), gx + gw * 0.2f, gy, gx + gw * 0.35f, gy, gx + gw * 0.15f, gy + gh, gx, gy + gh);
        p.RRect(gx, gy, gw, gh, 0.04f, p.Stroke(Hex(0x8a98a3), 0.03f));
        PropKit.VHandle(p, gx + gw / 2 - 0.1f, gy + gh * 0.5f, 0.3f, 0.04f);
        PropKit.VHandle(p, gx + gw / 2 + 0.1f, gy + gh * 0.5f, 0.3f, 0.04f);
        // The red cross on top and three drawers below, the top one with a lock.
        float cx = w / 2, cy = 0.2f;
        p.Rect(cx - 0.16f, cy - 0.05f, 0.32f, 0.1f, p.Fill(Red));
        p.Rect(cx - 0.05f, cy - 0.15f, 0.1f, 0.3f, p.Fill(Red));
        // The drawers share the height left under the glass: with h = 2.9 they start at 1.77 and
        // come every 0.31, each 0.06 shorter than its step to leave a gap.
        float dy = gy + gh + 0.12f, dh = (h - 0.2f - dy) / 3;
        for (int i = 0; i < 3; i++)
        {
            float y = dy + i * dh;
            PropKit.Box(p, 0.2f, y, w - 0.4f, dh - 0.06f, 0.03f, Hex(0xd6dee3), 0.02f);
            PropKit.Handle(p, w / 2, y + dh * 0.55f, 0.5f, 0.05f);
            p.RRect(0.32f, y + 0.08f, 0.36f, 0.12f, 0.02f, p.Fill(Hex(0xf7f5ef)));
        }
        // Placed from dy, the top of the first drawer, so that the lock stays on that drawer if
        // the glass doors change height.
        p.Circle(w - 0.4f, dy + 0.14f, 0.05f, p.Fill(Hex(0xc8a25a)));
    }

    /// <summary>
    /// Draws two sacks from left to right. Each is 0.95 wide but only 0.85 from the next, so the
    /// second overlaps the first, and its top is 0.12 higher.
    /// </summary>
    static void FeedSacks(Painter p)
    {
        float w = p.W, h = p.H;
        PropKit.Standing(p, w);
        for (int i = 0; i < 2; i++)
        {
            float x = 0.1f + i * 0.85f, top = 0.3f + (1 - i) * 0.12f, sw = 0.95f;
            var sack = i == 0 ? Hex(0xd9c9a3) : Hex(0xc8b890);
            var path = p.NewPath();
            path.MoveTo(x + 0.1f, h - 0.02f);
            // The control point lies outside the sack, but a quadratic curve goes only part of the
            // way towards it: halfway up, the side is at about x + 0.03. The right side mirrors
            // this.
            path.QuadTo(x - 0.05f, (top + h) / 2, x + 0.12f, top);
            path.LineTo(x + sw - 0.12f, top);
            path.QuadTo(x + sw + 0.05f, (top + h) / 2, x + sw - 0.1f, h - 0.02f);
            path.Close();
            p.Path(path, p.HGrad(x, x + sw, Shade(sack, 0.8f), Shade(sack, 1.1f)));
            p.Path(path, p.Stroke(Shade(sack, 0.6f), 0.02f));
            p.Line(x + 0.12f, top + 0.06f, x + sw - 0.12f, top + 0.06f, p.Stroke(Shade(sack, 0.65f), 0.03f));
            p.RRect(x + 0.22f, top + 0.3f, sw - 0.44f, 0.4f, 0.04f, p.Fill(i == 0 ? Hex(0x2f8f6a) : Hex(0xc9453f)));
            RoomKit.PawIcon(p, x + sw / 2, top + 0.5f, 0.3f, Alpha(SKColors.White, 0.9f));
        }
    }

    /// <summary>
    /// Draws the pedestal first, so that the table top and the foot cover its two ends, and then
    /// the things that lie on the table.
    /// </summary>
    static void ExamTable(Painter p)
    {
        float w = p.W, h = p.H;
        PropKit.Standing(p, w, 0.5f);
        // The table is 1.2 high in a picture of 1.7, which leaves 0.5 above it. The scale and the
        // towel are measured upward from this line, so they follow if the height changes.
        float top = h - 1.2f;
        p.Rect(w / 2 - 0.1f, top + 0.1f, 0.2f, h - top - 0.2f, p.HGrad(w / 2 - 0.1f, w / 2 + 0.1f, SteelLight, SteelDark));
        p.RRect(w / 2 - 0.6f, h - 0.14f, 1.2f, 0.1f, 0.04f, p.Fill(Hex(0x56626c)));
        PropKit.Box(p, 0.05f, top, w - 0.1f, 0.14f, 0.04f, Hex(0xc3ced6), 0.02f);
        // A scale, a clipboard and a rolled towel on top.
        PropKit.Box(p, 0.3f, top - 0.22f, 0.9f, 0.22f, 0.04f, Hex(0xe8eef1), 0.02f);
        p.RRect(0.45f, top - 0.18f, 0.4f, 0.12f, 0.02f, p.Fill(Hex(0x0a1a12)));
        p.Digit(0.5f, top - 0.17f, 0.1f, 3, Green, Alpha(Green, 0.1f));
        p.Digit(0.58f, top - 0.17f, 0.1f, 2, Green, Alpha(Green, 0.1f));
        p.Poly(p.Fill(Hex(0xf1ede2)), 1.5f, top, 2.2f, top, 2.3f, top - 0.04f, 1.6f, top - 0.04f);
        // The corner radius of 0.1 is half the height, which gives the roll fully rounded ends.
        p.RRect(2.3f, top - 0.2f, 0.45f, 0.2f, 0.1f, p.Fill(Hex(0x9fd3e6)));
    }
}
