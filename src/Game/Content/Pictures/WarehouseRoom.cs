/*
 * Paints the scenery of one room, mostly in scene units with y growing downwards, and registers it
 * by name. Register binds a variant, a lit flag or a colour to shared painters, so related
 * pictures come from one method. RoomKit registers the drawers and the door and calls back into
 * TubeCabinet, CureCabinet and LabBeyond; both cabinets in turn pass callbacks to Cabinet, which
 * decides where the drawer front and its contents go. Shapes are painted from back to front, so
 * the order of calls decides what hides what. Variation comes from Rand, called with an index and
 * usually a number that separates one property from another.
 */
using Medianoche.Platform;
using SkiaSharp;
using static Medianoche.Game.Content.Palette;

namespace Medianoche.Game.Content;

/// <summary>
/// The warehouse: slate concrete blocks under bare steel joists and amber dome lamps, steel shelving,
/// crates and drums, the sample fridge, the tube drawer and the cure drawer, the shutter back to the laboratory.
/// </summary>
public static class WarehouseRoom
{
    static readonly SKColor Block = Hex(0x34424d);
    static readonly SKColor BlockDark = Hex(0x1b232b);
    /// <summary>
    /// Shared by the lamps, the pool and cone of light, the sheen on the floor and the lit edge of
    /// the beam, so the light keeps one colour when this changes.
    /// </summary>
    static readonly SKColor Sodium = Hex(0xffc77a);
    /// <summary>
    /// Besides the wall's warning band, this colours the shelf beams, the lane line on the floor,
    /// the fuse box label and the diamonds on the jerry cans.
    /// </summary>
    static readonly SKColor Hazard = Hex(0xe8b83a);
    static readonly SKColor Edge = Hex(0xb8c8d2);

    public static void Register(PictureCatalog c)
    {
        // The three walls share their size and differ by the variant number alone, so the blocks,
        // the joints and the hazard band are the same in each.
        c.World("bodega_pared", RoomKit.Segment, RoomKit.WallHeight, p => BlockWall(p, 0));
        c.World("bodega_pared_conducto", RoomKit.Segment, RoomKit.WallHeight, p => BlockWall(p, 1));
        c.World("bodega_pared_letrero", RoomKit.Segment, RoomKit.WallHeight, p => BlockWall(p, 2));
        c.World("bodega_suelo", RoomKit.Segment, RoomKit.FloorDepth, ConcreteFloor, PictureCatalog.TopCentre);
        c.World("bodega_techo", RoomKit.Segment, RoomKit.CeilingDepth, Joists, PictureCatalog.TopCentre);
        // The lit and the unlit lamp take the same arguments apart from the flag, which keeps
        // their geometry in step when one picture replaces the other. Change both lines together.
        c.World("bodega_lampara", 2f, 1.5f, p => RoomKit.DomeLamp(p, true, Sodium, Hex(0x56646e), 0.55f, 0.62f), PictureCatalog.TopCentre);
        c.World("bodega_lampara_apagada", 2f, 1.5f, p => RoomKit.DomeLamp(p, false, Sodium, Hex(0x56646e), 0.55f, 0.62f), PictureCatalog.TopCentre);
        // The centre (3, 0.8) is the middle of the picture, and radii of 2.8 and 0.7 leave a small
        // margin, so the glow is not cut off at the borders.
        c.World("bodega_luz_charco", 6f, 1.6f, p => p.GlowOval(3f, 0.8f, 2.8f, 0.7f, Alpha(Sodium, 0.45f)), PictureCatalog.Centre, grain: 0);
        c.World("bodega_luz_cono", 6f, 10f, p => p.LightCone(3f, 0, 1.2f, 10f, 6f, Alpha(Sodium, 0.2f)), PictureCatalog.TopCentre, grain: 0);
        // Variant 0 stocks the four shelves with kinds 0 to 3 and variant 1 with kinds 4 to 7, as
        // worked out in Stock.
        c.World("bodega_estante", 3.8f, 4.6f, p => Shelving(p, 0));
        c.World("bodega_estante_2", 3.8f, 4.6f, p => Shelving(p, 1));
        c.World("bodega_cajas", 2.8f, 2.5f, CrateStack);
        // The crate's bottom falls on the picture's lower edge, 0.05 + 1.1 = 1.15. Together with
        // the salt of 0, this makes Crate call Standing itself.
        c.World("bodega_caja", 1.4f, 1.15f, p => Crate(p, 0.05f, 0.05f, p.W - 0.1f, p.H - 0.05f, 0, true));
        c.World("bodega_bidones", 2.3f, 1.7f, Drums);
        c.World("bodega_carretilla", 1.3f, 2.2f, HandTruck);
        c.World("refri", 2.3f, 4.1f, SampleFridge);

        // The cabinets are passed as methods taking a painter and an opening amount; RoomKit
        // supplies the amount.
        RoomKit.RegisterDrawer(c, "gaveta_tubos", 2.4f, 2.5f, TubeCabinet);
        RoomKit.RegisterDrawer(c, "gaveta_cura", 2.4f, 2.5f, CureCabinet);

        // The opening is smaller than the door picture, which leaves room for the frame and the
        // sign. Beyond and Sign are callbacks: the first paints inside a rectangle it is given,
        // the second around a centre point.
        RoomKit.RegisterDoor(c, "bodega_puerta", new RoomKit.DoorStyle
        {
            Width = 3.8f, Height = 5.4f, OpeningWidth = 3.0f, OpeningHeight = 4.3f,
            Frame = Hex(0x4e5c66), Leaf = Hex(0x8a98a3), Light = Hex(0x7fd0e0), Kind = RoomKit.LeafKind.Roller,
            Beyond = LabBeyond,
            Sign = (p, cx, cy) => RoomKit.SignPlate(p, cx, cy, 0.9f, 0.55f, Hex(0x2a7f9a), (q, x, y) => RoomKit.FlaskIcon(q, x, y, 0.42f, SKColors.White)),
        });
    }

    // ---------------- shell ----------------

    /// <summary>Painted concrete blocks with a hazard band; <paramref name="variant"/> 1 adds a duct and a fuse box, 2 a stencilled bay number and placards.</summary>
    static void BlockWall(Painter p, int variant)
    {
        float w = p.W, h = p.H;
        p.Rect(0, 0, w, h, p.Linear(0, 0, 0, h, new[] { Hex(0x2a3640), Block, BlockDark }, new[] { 0f, 0.5f, 1f }));
        const float bh = 0.5f, bw = 1f;
        // Rows are counted up from the floor, so whole blocks stand on it and any cut row is at
        // the ceiling. The extra row covers a height that is not a multiple of 0.5; for a wall 8
        // high it gives 17 rows, the last one above the picture.
        int rows = (int)(h / bh) + 1;
        var mortar = p.Fill(Alpha(Night, 0.38f));
        var lip = p.Fill(Alpha(Edge, 0.07f));
        for (int r = 0; r < rows; r++)
        {
            float y = h - (r + 1) * bh;
            p.Rect(0, y - 0.02f, w, 0.04f, mortar);
            p.Rect(0, y + 0.02f, w, 0.015f, lip);
            // Odd rows move by half a block, 0.5, so that the upright joints do not line up from
            // one row to the next.
            float off = (r % 2) * bw / 2;
            // The added 0.01 keeps rounding from dropping the joint at the far edge when the width
            // is a whole number of blocks. Half of that joint then falls on each of two
            // neighbouring wall pieces.
            for (float x = off; x <= w + 0.01f; x += bw) p.Rect(x - 0.02f, y, 0.04f, bh, mortar);
            // Starting at -1 tints the half block at the left of the odd rows, which begins at
            // -0.5. The last block ends at 8 in even rows, so a wall wider than that needs a
            // higher limit.
            for (int k = -1; k < 8; k++)
            {
                float bx = k * bw + off;
                // A faint white or black tint makes the blocks differ. Nine values of k in a row
                // and a step of 9 per row give each block its own index: row 0 uses 8 to 16 and
                // row 1 uses 17 to 25.
                p.Rect(bx + 0.04f, y + 0.04f, bw - 0.08f, bh - 0.08f, p.Fill(Alpha(p.Rand(r * 9 + k + 9, 2) < 0.5f ? SKColors.White : SKColors.Black, p.Rand(r * 9 + k + 9, 0, 0.045f))));
            }
        }
        // Damp stains creeping down from the ceiling.
        for (int i = 0; i < 3; i++)
        {
            // The last argument differs for position, length and width so that the three do not
            // follow each other. Placing the centre half a length below 1.2 keeps the top of the
            // stain there whatever its length: a length of 2 runs from 1.2 to 3.2.
            float sx = p.Rand(i, 0.8f, w - 0.8f, 40), sh = p.Rand(i, 1.4f, 3.2f, 41);
            p.Oval(sx, 1.2f + sh / 2, p.Rand(i, 0.25f, 0.5f, 42), sh / 2, p.Soft(p.Fill(Alpha(Hex(0x0c1014), 0.22f)), 0.15f));
        }
        // Hazard band at hip height, and the dark skirting.
        float band = h - 1.25f;
        p.Save();
        // The stripes slant and start before the left edge, so the clip is what gives the band
        // straight ends. Its Restore must come before the shadow underneath, which lies outside
        // the clipped strip.
        p.ClipRRect(0, band, w, 0.22f, 0);
        p.Rect(0, band, w, 0.22f, p.Fill(Hex(0x1c1c1c)));
        // The stripe at -1 leans into view, its top corner reaching -0.4 + 0.42 = 0.02. Without it
        // the left end would lack a sliver of yellow. Stripes 0.2 wide at steps of 0.4 leave equal
        // gaps of the dark base.
        for (int i = -1; i < (int)(w / 0.4f) + 2; i++)
            p.Poly(p.Fill(Hazard), i * 0.4f, band + 0.22f, i * 0.4f + 0.2f, band + 0.22f, i * 0.4f + 0.42f, band, i * 0.4f + 0.22f, band);
        p.Restore();
        p.Rect(0, band + 0.22f, w, 0.06f, p.Fill(Alpha(Night, 0.35f)));
        RoomKit.Skirting(p, Hex(0x161b20), Edge);
        RoomKit.CeilingShadow(p, 1.8f, 0.8f);

        // Variant 0 matches no case and stays a plain wall. The additions come after the band and
        // the ceiling shadow, so they are not darkened by them.
        switch (variant)
        {
            case 1:
            {
                // A galvanised duct along the top that turns down into a grille, and a fuse box with its conduit.
                // The duct drops from the ceiling, runs along the wall and turns down into the grille.
                var duct = Hex(0x8394a0);
                p.Rect(0.6f, 0, 0.9f, 1.5f, p.HGrad(0.6f, 1.5f, Shade(duct, 0.7f), Shade(duct, 1.15f)));
                // The horizontal run starts at 1.45, slightly above the end of the drop at 1.5, so
                // no gap shows at the bend. The collar at 1.4 is painted afterwards to cover the
                // joint.
                p.Rect(0.6f, 1.45f, 5.9f, 0.7f, p.Linear(0, 1.45f, 0, 2.15f, new[] { Shade(duct, 1.25f), duct, Shade(duct, 0.6f) }, new[] { 0f, 0.4f, 1f }));
                // Gives straps at 2.1, 3.7 and 5.3, stopping before the part that turns down at
                // 5.6.
                for (float x = 2.1f; x < 5.6f; x += 1.6f) p.Rect(x, 1.42f, 0.08f, 0.76f, p.Fill(Shade(duct, 0.7f)));
                p.Rect(0.55f, 1.4f, 1.0f, 0.08f, p.Fill(Shade(duct, 0.65f)));
                p.Rect(0.6f, 2.15f, 5.9f, 0.2f, p.VGrad(2.15f, 2.35f, Alpha(Night, 0.45f), Alpha(Night, 0)));
                p.Rect(5.6f, 2.1f, 0.9f, 2.2f, p.HGrad(5.6f, 6.5f, Shade(duct, 0.7f), Shade(duct, 1.15f)));
                // The grille starts at 4.2, above the end of the duct at 4.3, and is painted over
                // it to hide the cut end.
                p.RRect(5.5f, 4.2f, 1.1f, 0.8f, 0.04f, p.Fill(Hex(0x1f272e)));
                for (int i = 0; i < 5; i++) p.Rect(5.58f, 4.3f + i * 0.13f, 0.94f, 0.06f, p.Fill(Hex(0x0c1216)));
                p.RRect(5.5f, 4.2f, 1.1f, 0.8f, 0.04f, p.Stroke(Shade(duct, 0.9f), 0.03f));
                float fx = 1.6f, fy = 5.0f;
                p.Rect(fx + 0.35f, 2.3f, 0.06f, fy - 2.3f, p.Fill(Hex(0x6b7780)));
                // The lower conduit fills the space between the fuse box, which ends at 6.3, and
                // the hazard band at h - 1.25. Its length is positive only for walls higher than
                // 7.55, so moving the box down or lowering the wall needs a check here.
                p.Rect(fx + 0.35f, fy + 1.3f, 0.06f, h - 1.25f - fy - 1.3f, p.Fill(Hex(0x6b7780)));
                PropKit.Box(p, fx, fy, 0.9f, 1.3f, 0.05f, Hex(0x8a969e));
                p.RRect(fx + 0.25f, fy + 0.25f, 0.4f, 0.4f, 0.04f, p.Fill(Hazard));
                p.Poly(p.Fill(Hex(0x1c1c1c)), fx + 0.47f, fy + 0.3f, fx + 0.36f, fy + 0.47f, fx + 0.45f, fy + 0.47f, fx + 0.41f, fy + 0.6f, fx + 0.55f, fy + 0.42f, fx + 0.46f, fy + 0.42f);
                PropKit.VHandle(p, fx + 0.8f, fy + 0.7f, 0.3f, 0.05f);
                break;
            }
            case 2:
            {
                // The bay number stencilled large, a cold-store placard and a no-smoking sign.
                var paint = Alpha(Hex(0xe9e4d4), 0.55f);
                PropKit.StrokeDigit(p, 0, 2.6f, 3.6f, 1.6f, paint);
                PropKit.StrokeDigit(p, 4, 3.7f, 3.6f, 1.6f, paint);
                p.Rect(1.9f, 4.75f, 2.6f, 0.1f, p.Fill(paint));
                float sx = 5.8f, sy = 3.3f;
                p.RRect(sx - 0.45f, sy - 0.45f, 0.9f, 0.9f, 0.05f, p.Fill(Hex(0x2a6fb0)));
                var flake = p.Stroke(SKColors.White, 0.05f);
                for (int i = 0; i < 3; i++)
                {
                    // Three lines through the centre, 60 degrees apart, make the six arms of the
                    // snowflake.
                    float a = i * MathF.PI / 3;
                    p.Line(sx - MathF.Cos(a) * 0.32f, sy - MathF.Sin(a) * 0.32f, sx + MathF.Cos(a) * 0.32f, sy + MathF.Sin(a) * 0.32f, flake);
                }
                p.Circle(sx, sy, 0.06f, p.Fill(SKColors.White));
                float nx = 5.8f, ny = 5.0f;
                p.Circle(nx, ny, 0.38f, p.Fill(SKColors.White));
                p.Circle(nx, ny, 0.33f, p.Stroke(Red, 0.07f));
                p.RRect(nx - 0.22f, ny - 0.04f, 0.36f, 0.08f, 0.02f, p.Fill(Hex(0x333333)));
                p.Rect(nx + 0.14f, ny - 0.04f, 0.08f, 0.08f, p.Fill(Orange));
                // The bar is drawn last so that it crosses the cigarette. Its ends reach 0.24
                // along both axes, about 0.34 from the centre, and so meet the ring of radius
                // 0.33.
                p.Line(nx - 0.24f, ny + 0.24f, nx + 0.24f, ny - 0.24f, p.Stroke(Red, 0.07f));
                break;
            }
        }
    }

    static void ConcreteFloor(Painter p)
    {
        float w = p.W, h = p.H;
        p.Rect(0, 0, w, h, p.Linear(0, 0, 0, h, new[] { Hex(0x3c4650), Hex(0x2a3138), Hex(0x161b20) }, new[] { 0f, 0.4f, 1f }));
        // Four different Rand series give the speck's place, size and shade. Reusing one for both
        // x and y would line the specks up along a diagonal.
        for (int i = 0; i < 160; i++)
            p.Circle(p.Rand(i) * w, p.Rand(i, 1) * h, p.Rand(i, 0.01f, 0.035f, 2), p.Fill(Alpha(p.Rand(i, 3) < 0.5f ? SKColors.Black : SKColors.White, 0.07f)));
        // Oil stains and the saw-cut joints of the slab.
        for (int i = 0; i < 3; i++)
            p.Oval(p.Rand(i, 0.5f, w - 0.5f, 10), p.Rand(i, 0.8f, h - 0.5f, 11), p.Rand(i, 0.3f, 0.7f, 12), p.Rand(i, 0.08f, 0.18f, 13), p.Soft(p.Fill(Alpha(Hex(0x0a0c0e), 0.3f)), 0.06f));
        p.Rect(0, h * 0.42f, w, 0.025f, p.Fill(Alpha(Night, 0.4f)));
        p.Rect(w / 2 - 0.01f, 0, 0.025f, h, p.Fill(Alpha(Night, 0.3f)));
        // A worn yellow lane line along the shelves.
        float ly = 0.75f;
        p.Rect(0, ly, w, 0.09f, p.Fill(Alpha(Hazard, 0.55f)));
        // The wear is made by painting patches of a floor colour over the line, so this must
        // follow it. At 0.07 high they leave a thin yellow edge above and below.
        for (int i = 0; i < 14; i++) p.Rect(p.Rand(i, 0, w, 20), ly + 0.01f, p.Rand(i, 0.05f, 0.3f, 21), 0.07f, p.Fill(Alpha(Hex(0x2a3138), 0.7f)));
        RoomKit.FloorLight(p, Sodium, 0.07f);
    }

    static void Joists(Painter p)
    {
        float w = p.W, h = p.H;
        p.Rect(0, 0, w, h, p.VGrad(0, h, Hex(0x05080b), Hex(0x10161c)));
        // Corrugated deck above, an I-beam along the front, its flanges catching the lamp light.
        for (float x = 0; x < w; x += 0.4f) p.Rect(x, 0, 0.2f, h - 0.45f, p.Fill(Alpha(SKColors.White, 0.025f)));
        float by = h - 0.45f;
        p.Rect(0, by, w, 0.45f, p.VGrad(by, h, Hex(0x3a444c), Hex(0x1c2228)));
        p.Rect(0, by, w, 0.07f, p.Fill(Hex(0x56626c)));
        p.Rect(0, h - 0.07f, w, 0.07f, p.Fill(Hex(0x4a555e)));
        // A thin strip of lamp colour along the top of the lower flange, drawn after the flange so
        // that it is not covered.
        p.Rect(0, h - 0.07f, w, 0.015f, p.Fill(Alpha(Sodium, 0.35f)));
        // Stiffeners stand at 1, 3, 5 and so on. Starting half a step in keeps the spacing even
        // from one ceiling piece to the next if the piece is a multiple of 2 wide.
        for (float x = 1f; x < w; x += 2f)
        {
            p.Rect(x - 0.03f, by + 0.08f, 0.06f, 0.3f, p.Fill(Hex(0x2c343b)));
            PropKit.Screw(p, x - 0.12f, by + 0.22f, 0.025f);
            PropKit.Screw(p, x + 0.12f, by + 0.22f, 0.025f);
        }
        // A cable tray hung under the deck.
        p.Rect(0, 0.35f, w, 0.12f, p.Fill(Hex(0x2a3138)));
        for (float x = 0.3f; x < w; x += 0.6f) p.Rect(x, 0.3f, 0.03f, 0.22f, p.Fill(Hex(0x3a444c)));
    }

    static void LabBeyond(Painter p, float x, float y, float w, float h)
    {
        // The laboratory's teal wall, a bench and a screen glowing on it.
        float by = y + h * 0.72f;
        p.Rect(x + w * 0.3f, by - 0.05f, w * 0.4f, 0.08f, p.Fill(Hex(0x6a4a34)));
        p.Rect(x + w * 0.32f, by + 0.03f, 0.05f, 0.45f, p.Fill(Hex(0x2a3a44)));
        p.Rect(x + w * 0.66f, by + 0.03f, 0.05f, 0.45f, p.Fill(Hex(0x2a3a44)));
        PropKit.Screen(p, x + w * 0.42f, by - 0.42f, 0.5f, 0.36f, true, Hex(0x54d8f5));
    }

    // ---------------- storage ----------------

    /// <summary>A steel rack of four shelves, stocked differently by <paramref name="variant"/>.</summary>
    static void Shelving(Painter p, int variant)
    {
        float w = p.W, h = p.H;
        PropKit.Standing(p, w * 1.02f, 0.55f);
        var post = Hex(0x3f7fa8);
        var beam = Hazard;
        float top = 0.1f, bottom = h - 0.05f;
        // From the lowest shelf to the highest, 1.1 apart. In a picture 4.6 high they lie at 4.25,
        // 3.15, 2.05 and 0.95.
        float[] levels = { h - 0.35f, h - 1.45f, h - 2.55f, h - 3.65f };
        // Back posts, darker.
        p.Rect(0.35f, top + 0.15f, 0.1f, bottom - top - 0.2f, p.Fill(Shade(post, 0.55f)));
        p.Rect(w - 0.45f, top + 0.15f, 0.1f, bottom - top - 0.2f, p.Fill(Shade(post, 0.55f)));
        for (int l = 0; l < levels.Length; l++)
        {
            float ly = levels[l];
            p.Rect(0.2f, ly - 0.12f, w - 0.4f, 0.1f, p.Fill(Hex(0x6a5a44)));
            // Goods stand on the board's top at ly - 0.12. Boxes reach at most 0.95 - 0.1 = 0.85
            // above it, to ly - 0.97, just short of the underside of the next beam at ly - 1.
            // Since the loop goes upwards, that beam is painted later and covers goods that reach
            // a little higher.
            Stock(p, variant, l, 0.25f, ly - 0.12f, w - 0.5f, 0.95f);
            p.Rect(0.1f, ly - 0.04f, w - 0.2f, 0.14f, p.VGrad(ly - 0.04f, ly + 0.1f, Shade(beam, 1.1f), Shade(beam, 0.7f)));
            p.Rect(0.1f, ly + 0.1f, w - 0.2f, 0.1f, p.VGrad(ly + 0.1f, ly + 0.2f, Alpha(Night, 0.45f), Alpha(Night, 0)));
        }
        // Front posts with their punched holes.
        foreach (float px in new[] { 0.05f, w - 0.2f })
        {
            p.Rect(px, top, 0.15f, bottom - top, p.HGrad(px, px + 0.15f, Shade(post, 1.2f), Shade(post, 0.75f)));
            for (float hy = top + 0.2f; hy < bottom - 0.2f; hy += 0.18f) p.Rect(px + 0.05f, hy, 0.05f, 0.08f, p.Fill(Alpha(Night, 0.5f)));
            p.Rect(px - 0.04f, bottom - 0.06f, 0.23f, 0.06f, p.Fill(Hex(0x2a3138)));
        }
    }

    static void Stock(Painter p, int variant, int level, float x, float shelfY, float w, float room)
    {
        // Each variant takes four kinds in a row: variant 1 on level 2 gives 6, which is bottles.
        // The remainder brings a third variant back to the first set. Some kinds share a drawing,
        // so the two racks repeat goods at different heights.
        int kind = (variant * 4 + level) % 8;
        switch (kind)
        {
            case 0:
            case 5:
            {
                // Cardboard boxes of different sizes, with labels.
                float bx = x + 0.05f;
                int i = 0;
                // Boxes are added while more than half a unit is free. With x at 0.25 and a width
                // of 3.3, the last one may start just before 3.05. Since the drawn width is over
                // 0.5 even after trimming, the loop moves on and ends.
                while (bx < x + w - 0.5f)
                {
                    // The level times 10 plus the box number gives each shelf its own run of
                    // sizes, as long as a shelf holds no more than ten boxes.
                    float bw = p.Rand(level * 10 + i, 0.55f, 0.95f, 3), bhh = p.Rand(level * 10 + i, 0.45f, room - 0.1f, 4);
                    // Trims the last box so that it does not stick out past the right end of the
                    // shelf.
                    bw = MathF.Min(bw, x + w - bx);
                    var col = Shade(Cardboard, p.Rand(level * 10 + i, 0.75f, 1.05f, 5));
                    PropKit.Box(p, bx, shelfY - bhh, bw, bhh, 0.02f, col, 0.02f);
                    p.Rect(bx + bw / 2 - 0.05f, shelfY - bhh, 0.1f, bhh * 0.4f, p.Fill(Alpha(Hex(0xd9c9a3), 0.7f)));
                    // Low boxes get no label. Heights run from 0.45 to 0.85, so some stay blank.
                    if (bhh > 0.5f) p.Rect(bx + 0.1f, shelfY - bhh * 0.55f, bw * 0.45f, 0.15f, p.Fill(Hex(0xf1ede2)));
                    bx += bw + 0.05f;
                    i++;
                }
                break;
            }
            case 1:
            case 6:
                // Reagent bottles, brown and clear, in a row.
                for (int i = 0; i < 9; i++)
                {
                    // The usable width is split into nine equal steps, about 0.33 on a shelf of
                    // 3.3, which leaves a gap beside bottles 0.22 wide.
                    float bx = x + 0.15f + i * (w - 0.3f) / 9;
                    float bhh = p.Rand(level * 10 + i, 0.4f, 0.62f, 6);
                    var glass = i % 3 == 0 ? Hex(0x6a3c1c) : i % 3 == 1 ? Hex(0x9fd3e6, 190) : Hex(0x4a7a5a);
                    p.RRect(bx, shelfY - bhh, 0.22f, bhh, 0.05f, p.HGrad(bx, bx + 0.22f, Shade(glass, 1.3f), Shade(glass, 0.7f)));
                    p.RRect(bx + 0.05f, shelfY - bhh - 0.1f, 0.12f, 0.12f, 0.02f, p.Fill(i % 2 == 0 ? Hex(0x20262c) : Hex(0xd9d4c8)));
                    p.Rect(bx + 0.03f, shelfY - bhh * 0.6f, 0.16f, bhh * 0.3f, p.Fill(Hex(0xf1ede2)));
                }
                break;
            case 2:
            case 7:
                // Ring binders and archive boxes.
                for (int i = 0; i < 12; i++)
                {
                    float bx = x + 0.1f + i * 0.27f;
                    // Twelve is an upper limit; the shelf's width decides. On a shelf of 3.3
                    // starting at 0.25, the binder at i = 10 stands at 3.05 and the next, at 3.32,
                    // would pass the limit of 3.25, so eleven are drawn.
                    if (bx > x + w - 0.3f) break;
                    SKColor[] cols = { Hex(0x2f6fa0), Hex(0xc9453f), Hex(0x3f8f6a), Hex(0xd9a441), Hex(0x6a5aa0) };
                    // Adding the level starts the colour sequence elsewhere on another shelf, so
                    // binders on different levels do not match in columns.
                    var col = cols[(i + level) % cols.Length];
                    float bhh = 0.72f + p.Rand(i, 0, 0.08f, 7);
                    p.Rect(bx, shelfY - bhh, 0.24f, bhh, p.HGrad(bx, bx + 0.24f, Shade(col, 1.15f), Shade(col, 0.75f)));
                    p.RRect(bx + 0.05f, shelfY - bhh + 0.12f, 0.14f, 0.22f, 0.02f, p.Fill(Hex(0xf1ede2)));
                    p.Circle(bx + 0.12f, shelfY - 0.2f, 0.04f, p.Fill(Shade(col, 0.5f)));
                }
                break;
            case 3:
                // Stacked plastic crates of sample racks.
                for (int i = 0; i < 3; i++)
                {
                    // A third of the shelf for each stack, less 0.1 as a gap: on a shelf of 3.3
                    // the crates are 1 wide and start 1.1 apart.
                    float bx = x + 0.05f + i * (w / 3), bw = w / 3 - 0.1f;
                    PropKit.Box(p, bx, shelfY - 0.5f, bw, 0.5f, 0.03f, Hex(0x2f8fa0), 0.02f);
                    for (int k = 0; k < 4; k++) p.RRect(bx + 0.1f + k * (bw - 0.2f) / 4, shelfY - 0.42f, 0.1f, 0.2f, 0.03f, p.Fill(Alpha(Hex(0x0a2a33), 0.6f)));
                    // The upper crate ends at shelfY - 0.5, exactly the top of the lower one, and
                    // is 0.05 narrower on each side.
                    PropKit.Box(p, bx + 0.05f, shelfY - 0.9f, bw - 0.1f, 0.4f, 0.03f, Hex(0xd9d4c8), 0.02f);
                }
                break;
            // Takes kind 4, the lowest shelf of variant 1, and any number without a case of its
            // own.
            default:
                // Jerry cans and a coil of hose.
                for (int i = 0; i < 3; i++)
                {
                    float bx = x + 0.1f + i * 0.7f;
                    var col = i == 1 ? Hex(0xd9d4c8) : Hex(0x2f6fa0);
                    PropKit.Box(p, bx, shelfY - 0.75f, 0.55f, 0.75f, 0.06f, col, 0.02f);
                    p.RRect(bx + 0.12f, shelfY - 0.86f, 0.2f, 0.14f, 0.04f, p.Fill(Shade(col, 0.7f)));
                    p.Poly(p.Fill(Hazard), bx + 0.27f, shelfY - 0.5f, bx + 0.41f, shelfY - 0.36f, bx + 0.27f, shelfY - 0.22f, bx + 0.13f, shelfY - 0.36f);
                }
                // The coil's left side, about 1 unit before the shelf's end, clears the last can,
                // which ends 2.05 from the start of a shelf 3.3 wide. Moving the cans apart would
                // make them collide.
                p.Oval(x + w - 0.55f, shelfY - 0.28f, 0.45f, 0.28f, p.Stroke(Hex(0x2a2a2a), 0.1f));
                p.Oval(x + w - 0.55f, shelfY - 0.28f, 0.33f, 0.2f, p.Stroke(Hex(0x3a3a3a), 0.08f));
                break;
        }
    }

    /// <summary>A wooden crate with its planks, corner battens and a stencil; <paramref name="glass"/> adds the fragile mark.</summary>
    static void Crate(Painter p, float x, float y, float w, float h, int salt, bool glass)
    {
        // Standing is called here just for a crate alone on the ground: salt 0 and a bottom at the
        // picture's lower edge, with 0.01 allowed for rounding. Stacked crates pass other salts,
        // because CrateStack makes one call for the whole pile.
        if (salt == 0 && y + h >= p.H - 0.01f) PropKit.Standing(p, w * 1.1f);
        // The salt also picks the shade: 0 gives 0.9, 1 gives 1.0, 2 gives 1.1, and 3 is back at
        // 0.9.
        var wood = Shade(Hex(0xb08a5a), 0.9f + 0.1f * (salt % 3));
        p.Rect(x, y, w, h, p.VGrad(y, y + h, Shade(wood, 1.1f), Shade(wood, 0.75f)));
        // Planks are about 0.28 high, at least two, and are then stretched to fill the crate
        // evenly. A height of 1.1 gives 3 planks and 1.2 gives 4.
        int planks = Math.Max(2, (int)(h / 0.28f));
        for (int i = 1; i < planks; i++) p.Rect(x, y + i * h / planks - 0.015f, w, 0.03f, p.Fill(Alpha(Hex(0x3a2814), 0.55f)));
        // One short streak of grain per plank. Its start and end repeat the same Rand arguments,
        // so that the ends differ by the fixed 0.2 alone; change one call and the other has to
        // follow. The salt times 7 keeps crates of up to seven planks from sharing streaks.
        for (int i = 0; i < planks; i++)
            p.Line(x + 0.1f + p.Rand(i + salt * 7, 0, w - 0.3f, 30), y + (i + 0.5f) * h / planks, x + 0.3f + p.Rand(i + salt * 7, 0, w - 0.3f, 30), y + (i + 0.5f) * h / planks + 0.01f, p.Stroke(Alpha(Hex(0x5a3e20), 0.35f), 0.012f));
        var batten = Shade(wood, 0.78f);
        p.Rect(x, y, 0.12f, h, p.Fill(batten));
        p.Rect(x + w - 0.12f, y, 0.12f, h, p.Fill(batten));
        p.Rect(x, y, w, 0.1f, p.Fill(Shade(batten, 1.1f)));
        // The brace starts and stops at the inner sides of the upright battens, 0.12 in, so it
        // appears to be fitted between them.
        p.Line(x + 0.12f, y + h - 0.06f, x + w - 0.12f, y + 0.1f, p.Stroke(batten, 0.1f, false));
        // The nails sit at 0.06, the middle of the 0.12 wide battens.
        foreach (float nx in new[] { x + 0.06f, x + w - 0.06f })
            foreach (float ny in new[] { y + 0.05f, y + h - 0.08f }) p.Circle(nx, ny, 0.018f, p.Fill(Hex(0x2a2a2a)));
        p.Rect(x, y, w, h, p.Stroke(Hex(0x3a2814), 0.02f));
        if (glass)
        {
            // The fragile mark: a stencilled wine glass.
            var ink = Alpha(Hex(0x2a1a10), 0.7f);
            float gx = x + w * 0.68f, gy = y + h * 0.35f;
            p.Poly(p.Fill(ink), gx - 0.12f, gy - 0.12f, gx + 0.12f, gy - 0.12f, gx + 0.06f, gy + 0.06f, gx - 0.06f, gy + 0.06f);
            p.Rect(gx - 0.015f, gy + 0.05f, 0.03f, 0.14f, p.Fill(ink));
            p.Rect(gx - 0.08f, gy + 0.18f, 0.16f, 0.03f, p.Fill(ink));
        }
    }

    static void CrateStack(Painter p)
    {
        float w = p.W, h = p.H;
        PropKit.Standing(p, w * 1.05f);
        // A pallet, two crates on it and a smaller one on top.
        float py = h - 0.2f;
        p.Rect(0.1f, py, w - 0.2f, 0.06f, p.Fill(Hex(0x8a6a42)));
        for (int i = 0; i < 3; i++) p.Rect(0.15f + i * (w - 0.5f) / 2, py + 0.06f, 0.2f, 0.14f, p.Fill(Hex(0x6a4e30)));
        Crate(p, 0.12f, py - 1.1f, 1.3f, 1.1f, 1, false);
        Crate(p, 1.45f, py - 1.2f, 1.25f, 1.2f, 2, true);
        // The small crate's bottom is at py - 1.1, the top of the left crate. The right crate is
        // 0.1 higher, and the small one overlaps its corner, so it has to be painted after both.
        Crate(p, 0.55f, py - 1.95f, 1.1f, 0.85f, 3, false);
        p.Rect(0.55f, py - 1.95f + 0.85f, 1.1f, 0.06f, p.Fill(Alpha(Night, 0.35f)));
        // A shipping label on the top crate.
        p.Rect(0.8f, py - 1.7f, 0.4f, 0.28f, p.Fill(Hex(0xf1ede2)));
        p.TextLines(0.84f, py - 1.65f, 0.3f, 0.06f, 3, 0.025f, Hex(0x55606a));
    }

    static void Drums(Painter p)
    {
        float w = p.W, h = p.H;
        PropKit.Standing(p, w);
        for (int i = 0; i < 2; i++)
        {
            // The second drum stands 1.1 to the right and is 0.05 lower, with its own blue, so the
            // pair does not look copied. Both reach the same bottom, because the height is worked
            // out from the top.
            float x = 0.1f + i * 1.1f, dw = 1.0f, top = 0.2f + i * 0.05f;
            var blue = i == 0 ? Hex(0x2a62a0) : Hex(0x3a72b0);
            p.RRect(x, top, dw, h - top - 0.02f, 0.06f, p.HGrad(x, x + dw, Shade(blue, 0.7f), Shade(blue, 1.25f)));
            p.Rect(x + dw * 0.62f, top, 0.08f, h - top, p.Fill(Alpha(SKColors.White, 0.15f)));
            foreach (float r in new[] { 0.42f, 0.9f }) p.Rect(x - 0.02f, top + r, dw + 0.04f, 0.07f, p.Fill(Shade(blue, 0.6f)));
            // The lid is an ellipse centred on the body's upper edge. Drawn after the body, it
            // turns the straight edge into a round rim; the bung then goes on top of it.
            p.Oval(x + dw / 2, top, dw / 2, 0.09f, p.Fill(Shade(blue, 1.1f)));
            p.Circle(x + dw * 0.7f, top, 0.05f, p.Fill(Shade(blue, 0.5f)));
            // Hazard diamond.
            float dx = x + dw / 2, dy = top + 0.7f;
            // The white diamond is 0.04 larger on each side than the coloured one painted over it,
            // which leaves a border.
            p.Poly(p.Fill(SKColors.White), dx, dy - 0.2f, dx + 0.2f, dy, dx, dy + 0.2f, dx - 0.2f, dy);
            p.Poly(p.Fill(i == 0 ? Orange : Yellow), dx, dy - 0.16f, dx + 0.16f, dy, dx, dy + 0.16f, dx - 0.16f, dy);
            p.Circle(dx, dy, 0.04f, p.Fill(Hex(0x1c1c1c)));
        }
    }

    static void HandTruck(Painter p)
    {
        float w = p.W, h = p.H;
        PropKit.Standing(p, 1f, 0.45f);
        var frame = p.Stroke(Hex(0xc9453f), 0.08f);
        p.Line(0.35f, 0.15f, 0.45f, h - 0.3f, frame);
        p.Line(0.95f, 0.15f, 1.0f, h - 0.3f, frame);
        // The rungs move right by 0.01 each because the rails lean that way as they go down.
        // Without the shift the lower rungs would stand out further on the left.
        for (int i = 0; i < 4; i++) p.Line(0.38f + i * 0.01f, 0.5f + i * 0.4f, 0.96f + i * 0.01f, 0.5f + i * 0.4f, p.Stroke(Hex(0xa8363a), 0.05f));
        p.Line(0.25f, 0.1f, 0.4f, 0.15f, p.Stroke(Hex(0x2a2a2a), 0.09f));
        p.Line(1.05f, 0.1f, 0.92f, 0.15f, p.Stroke(Hex(0x2a2a2a), 0.09f));
        p.Rect(0.3f, h - 0.34f, 0.9f, 0.08f, p.Fill(Hex(0x8a98a3)));
        // The wheels are painted after the toe plate, so they hide its middle. A radius of 0.19
        // about h - 0.2 puts them 0.01 above the lower edge.
        p.Circle(0.5f, h - 0.2f, 0.19f, p.Fill(Hex(0x1c1c1c)));
        p.Circle(0.5f, h - 0.2f, 0.07f, p.Fill(Hex(0x8a98a3)));
        p.Circle(1.0f, h - 0.2f, 0.19f, p.Fill(Hex(0x1c1c1c)));
        p.Circle(1.0f, h - 0.2f, 0.07f, p.Fill(Hex(0x8a98a3)));
    }

    // ---------------- fridge and drawers ----------------

    /// <summary>The upright sample fridge: steel body, glass door onto lit racks of sample boxes, a blue display.</summary>
    static void SampleFridge(Painter p)
    {
        float w = p.W, h = p.H;
        PropKit.Standing(p, w * 1.05f);
        var steel = Hex(0xb9c6cf);
        PropKit.Box(p, 0.05f, 0.1f, w - 0.1f, h - 0.3f, 0.1f, steel);
        // Brushed grain.
        for (int i = 0; i < 30; i++) p.Rect(0.1f, 0.2f + p.Rand(i, 0, h - 0.5f, 50), w - 0.2f, 0.008f, p.Fill(Alpha(SKColors.White, 0.08f)));
        // Cold, lit interior behind the glass.
        float gx = 0.25f, gy = 0.75f, gw = w - 0.62f, gh = h - 1.45f;
        p.RRect(gx - 0.06f, gy - 0.06f, gw + 0.12f, gh + 0.12f, 0.08f, p.Fill(Hex(0x59656e)));
        p.RRect(gx, gy, gw, gh, 0.05f, p.VGrad(gy, gy + gh, Hex(0x3a8fb0), Hex(0x0f3346)));
        int shelves = 5;
        for (int i = 0; i < shelves; i++)
        {
            // The bottom of the i-th compartment, raised by 0.05 so that the lowest shelf stays
            // inside the glass. Boxes are measured upwards from here.
            float sy = gy + (i + 1) * gh / shelves - 0.05f;
            for (int k = 0; k < 4; k++)
            {
                var col = k % 4 == 0 ? Hex(0xe8e2d2) : k % 4 == 1 ? Hex(0x6fc2d8) : k % 4 == 2 ? Hex(0xe8e2d2) : Hex(0xe58a6a);
                // The remainder is taken before the multiplication, so the height drops by 0.08
                // when i + k is odd. With compartments of 0.53 the boxes are 0.33 or 0.25 high,
                // alternating along a shelf and from one shelf to the next.
                float bw = (gw - 0.2f) / 4 - 0.05f, bhh = gh / shelves - 0.2f - (i + k) % 2 * 0.08f;
                p.RRect(gx + 0.1f + k * (bw + 0.05f), sy - bhh, bw, bhh, 0.02f, p.VGrad(sy - bhh, sy, Alpha(col, 0.9f), Alpha(Shade(col, 0.6f), 0.9f)));
                p.Rect(gx + 0.13f + k * (bw + 0.05f), sy - bhh + 0.06f, bw - 0.06f, 0.06f, p.Fill(Alpha(Hex(0x1c2c38), 0.5f)));
            }
            p.Rect(gx + 0.03f, sy, gw - 0.06f, 0.04f, p.Fill(Hex(0xcfe8f2)));
        }
        p.GlowOval(gx + gw / 2, gy + 0.15f, gw * 0.55f, 0.3f, Alpha(Hex(0xdff6ff), 0.55f));
        // Frost creeping in from the glass edges, and the reflection.
        p.RRect(gx, gy, gw, gh, 0.05f, p.Stroke(Alpha(SKColors.White, 0.25f), 0.08f));
        // The slanted reflection must follow the boxes and the glow to read as glass in front of
        // them. The frame stroke comes after it and covers the ragged edges of frost and
        // reflection.
        p.Poly(p.Fill(Alpha(SKColors.White, 0.1f)), gx + gw * 0.55f, gy, gx + gw * 0.8f, gy, gx + gw * 0.3f, gy + gh, gx + gw * 0.05f, gy + gh);
        p.RRect(gx, gy, gw, gh, 0.05f, p.Stroke(Hex(0x7d8a94), 0.035f));
        PropKit.VHandle(p, w - 0.2f, gy + gh * 0.4f, 1.3f, 0.09f);
        // Control panel on top: temperature, alarm light, a key lock.
        p.RRect(0.3f, 0.2f, w - 0.6f, 0.38f, 0.05f, p.Fill(Hex(0x1b232b)));
        var blue = Hex(0x6fdcff);
        p.Glow(0.85f, 0.39f, 0.45f, Alpha(blue, 0.25f));
        // This short bar is the minus sign before the digits 2 and 0, and the small ring after
        // them is the degree sign, so the display reads minus twenty degrees.
        p.Rect(0.48f, 0.33f, 0.1f, 0.025f, p.Fill(blue));
        p.Digit(0.64f, 0.26f, 0.24f, 2, blue, Alpha(blue, 0.08f));
        p.Digit(0.82f, 0.26f, 0.24f, 0, blue, Alpha(blue, 0.08f));
        p.Circle(1.0f, 0.28f, 0.025f, p.Stroke(blue, 0.015f));
        PropKit.Led(p, w - 0.75f, 0.39f, 0.04f, Green, true);
        p.Circle(w - 0.5f, 0.39f, 0.07f, p.Fill(Hex(0x8a98a3)));
        p.Rect(w - 0.51f, 0.35f, 0.02f, 0.08f, p.Fill(Hex(0x2a2a2a)));
        // Feet and the vent grille under the door.
        p.Rect(0.2f, h - 0.45f, w - 0.4f, 0.2f, p.Fill(Hex(0x2a333b)));
        for (int i = 0; i < 9; i++) p.Rect(0.28f + i * (w - 0.56f) / 9, h - 0.42f, 0.12f, 0.14f, p.Fill(Hex(0x12181d)));
        p.Rect(0.15f, h - 0.22f, 0.2f, 0.2f, p.Fill(Hex(0x1c1c1c)));
        p.Rect(w - 0.35f, h - 0.22f, 0.2f, 0.2f, p.Fill(Hex(0x1c1c1c)));
    }

    /// <summary>The body of a drawer cabinet with three shut drawers under the top one, whose front is drawn by <paramref name="front"/>.</summary>
    static void Cabinet(Painter p, float open, SKColor body, SKColor drawer, Action<float, float, float, float> front, Action<float, float, float, float>? inside)
    {
        // The front callback gets the rectangle of the top drawer's face, wherever it is at this
        // opening, and must draw relative to it. The inside callback may be null, and runs only
        // when the drawer is wide open.
        float w = p.W, h = p.H;
        PropKit.Standing(p, w * 1.05f);
        PropKit.Box(p, 0.08f, 0.35f, w - 0.16f, h - 0.42f, 0.06f, body);
        // The height is shared by three drawers, about 0.63 each in a picture 2.5 high. The loop
        // draws slots 1 and 2; slot 0, at the top, is handled after it because it can move.
        float dh = (h - 0.62f) / 3;
        for (int i = 1; i < 3; i++)
        {
            float y = 0.45f + i * dh;
            PropKit.Box(p, 0.18f, y, w - 0.36f, dh - 0.08f, 0.03f, drawer, 0.02f);
            PropKit.Handle(p, w / 2, y + (dh - 0.08f) * 0.5f, 0.5f, 0.06f);
            p.RRect(0.32f, y + 0.1f, 0.34f, 0.14f, 0.02f, p.Fill(Hex(0xefeadc)));
        }
        float y0 = 0.45f, fw = w - 0.36f, fh = dh - 0.08f;
        // Zero, or anything below it, counts as shut: the face sits in its slot at the same size
        // as the others.
        if (open <= 0)
        {
            PropKit.Box(p, 0.18f, y0, fw, fh, 0.03f, drawer, 0.02f);
            front(0.18f, y0, fw, fh);
        }
        else
        {
            // Pulled out: lower and a little larger, the tray's inside showing above its front.
            float lift = 0.3f * open, grow = 0.12f * open;
            p.Rect(0.18f, y0, fw, fh, p.Fill(Hex(0x0c1218)));
            float ix = 0.18f - grow / 2, iw = fw + grow;
            // The tray's floor widens from the slot to the larger face. It runs 0.06 below the
            // face's top edge so that no gap opens between them.
            p.Poly(p.Fill(Shade(drawer, 0.45f)), 0.18f, y0, 0.18f + fw, y0, ix + iw, y0 + lift + 0.06f, ix, y0 + lift + 0.06f);
            // Below 0.7 the strip above the face is too low to show the contents. They are painted
            // before the face, which hides their lower part and makes them appear to stand in the
            // drawer.
            if (open > 0.7f) inside?.Invoke(ix + 0.1f, y0 + lift + 0.05f, iw - 0.2f, lift);
            PropKit.Box(p, ix, y0 + lift, iw, fh + grow, 0.03f, Shade(drawer, 1.05f), 0.02f);
            front(ix, y0 + lift, iw, fh + grow);
            // A fading shadow under the pulled-out face, falling on the drawer behind it.
            p.Rect(ix, y0 + lift + fh + grow, iw, 0.12f, p.VGrad(y0 + lift + fh + grow, y0 + lift + fh + grow + 0.12f, Alpha(Night, 0.5f), Alpha(Night, 0)));
        }
        p.Rect(0.08f, h - 0.1f, w - 0.16f, 0.07f, p.Fill(Hex(0x222b33)));
    }

    /// <summary>The tube drawer: a steel sample cabinet, a test-tube label on the top drawer, a foam rack inside.</summary>
    static void TubeCabinet(Painter p, float open)
    {
        float w = p.W;
        // The two lambdas are the face and the contents. Their x, y and sizes come from Cabinet at
        // the current opening, so the label, handle and light travel with the drawer; fixed
        // coordinates would stay behind.
        Cabinet(p, open, Hex(0x6d8799), Hex(0x86a1b3), (x, y, fw, fh) =>
        {
            PropKit.Handle(p, x + fw / 2, y + fh * 0.62f, 0.6f, 0.07f);
            // A label with a tube drawn on it, so it reads without words.
            p.RRect(x + 0.14f, y + 0.1f, 0.6f, 0.26f, 0.03f, p.Fill(Hex(0xf2efe6)));
            p.Save();
            // The tube is drawn upright and turned on its side about the label's centre, 0.44
            // across and 0.23 down. The red end comes to lie on the right. The rotation must be
            // undone before the light is drawn.
            p.Rotate(-90, x + 0.44f, y + 0.23f);
            p.RRect(x + 0.37f, y + 0.1f, 0.14f, 0.26f, 0.06f, p.Fill(Hex(0x9fd3e6)));
            p.RRect(x + 0.37f, y + 0.23f, 0.14f, 0.13f, 0.06f, p.Fill(Red));
            p.Restore();
            PropKit.Led(p, x + fw - 0.2f, y + 0.2f, 0.035f, Green, true);
        }, (x, y, iw, lift) =>
        {
            // Grey foam with a row of tube holes, one of them already filled.
            p.RRect(x, y - 0.1f, iw, 0.16f, 0.03f, p.Fill(Hex(0x4a555e)));
            for (int k = 0; k < 8; k++)
            {
                // Eight holes have seven gaps between them, hence the 7: the first is 0.12 from
                // the left end of the foam and the last 0.12 from the right.
                float tx = x + 0.12f + k * (iw - 0.24f) / 7;
                p.Oval(tx, y - 0.03f, 0.06f, 0.035f, p.Fill(Hex(0x1c2228)));
                // Holes 2 and 5 hold tubes, a red and a pale blue one. They rise to y - 0.36,
                // above the foam, and are drawn after their own hole so that they stand in it.
                if (k == 2 || k == 5)
                {
                    p.RRect(tx - 0.05f, y - 0.32f, 0.1f, 0.3f, 0.05f, p.Fill(Alpha(Hex(0xcfeef6), 0.9f)));
                    p.RRect(tx - 0.05f, y - 0.16f, 0.1f, 0.14f, 0.05f, p.Fill(k == 2 ? Red : Hex(0x9fd3e6)));
                    p.RRect(tx - 0.06f, y - 0.36f, 0.12f, 0.06f, 0.02f, p.Fill(k == 2 ? Hex(0x3d7fa8) : Hex(0x4a555e)));
                }
            }
        });
        // A magnetic card slot on the side of the cabinet.
        p.RRect(w - 0.18f, 1.2f, 0.06f, 0.3f, 0.02f, p.Fill(Hex(0x2a333b)));
    }

    /// <summary>The cure drawer: a white cold cabinet with blue trim and frost; inside, five vials of green liquid in a rack.</summary>
    static void CureCabinet(Painter p, float open)
    {
        float w = p.W;
        Cabinet(p, open, Hex(0xd6dee3), Hex(0xe8eef1), (x, y, fw, fh) =>
        {
            // The trim is measured from the bottom of the face, so it stays at the lower edge when
            // the face grows with the opening.
            p.Rect(x, y + fh - 0.1f, fw, 0.06f, p.Fill(Hex(0x3d7fa8)));
            PropKit.Handle(p, x + fw / 2, y + fh * 0.6f, 0.6f, 0.07f);
            // A label with a vial on it, and a snowflake for the cold.
            p.RRect(x + 0.14f, y + 0.1f, 0.6f, 0.26f, 0.03f, p.Fill(Hex(0xf7f5ef)));
            p.RRect(x + 0.2f, y + 0.15f, 0.1f, 0.16f, 0.03f, p.Fill(Green));
            p.Rect(x + 0.21f, y + 0.13f, 0.08f, 0.04f, p.Fill(Hex(0x3a444c)));
            p.TextLines(x + 0.36f, y + 0.17f, 0.33f, 0.07f, 2, 0.025f, Hex(0x55606a));
            var flake = p.Stroke(Hex(0x3d7fa8), 0.025f);
            // The snowflake is placed from the right edge and the label from the left, so the two
            // drift apart slightly, without overlapping, as the face widens.
            float fx = x + fw - 0.3f, fy = y + 0.22f;
            for (int i = 0; i < 3; i++)
            {
                float a = i * MathF.PI / 3;
                p.Line(fx - MathF.Cos(a) * 0.1f, fy - MathF.Sin(a) * 0.1f, fx + MathF.Cos(a) * 0.1f, fy + MathF.Sin(a) * 0.1f, flake);
            }
        }, (x, y, iw, lift) =>
        {
            // Five vials standing in a blue rack, cold mist over them.
            p.RRect(x, y - 0.08f, iw, 0.14f, 0.03f, p.Fill(Hex(0x3d7fa8)));
            for (int k = 0; k < 5; k++)
            {
                // Five vials with four gaps, the first and last 0.2 from the ends of the rack, so
                // the spacing follows the tray's width.
                float vx = x + 0.2f + k * (iw - 0.4f) / 4;
                p.RRect(vx - 0.06f, y - 0.4f, 0.12f, 0.36f, 0.04f, p.Fill(Alpha(Hex(0xdff4f8), 0.85f)));
                // The liquid ends at y - 0.04, like the glass, but begins 0.14 lower, which leaves
                // the top of the vial empty. The glow and the stopper follow on top.
                p.RRect(vx - 0.06f, y - 0.26f, 0.12f, 0.22f, 0.04f, p.Fill(Hex(0x4fd68a)));
                p.Glow(vx, y - 0.16f, 0.16f, Alpha(Green, 0.35f));
                p.RRect(vx - 0.07f, y - 0.45f, 0.14f, 0.07f, 0.02f, p.Fill(Hex(0xe8eef1)));
            }
            p.GlowOval(x + iw / 2, y - 0.3f, iw * 0.5f, 0.16f, Alpha(SKColors.White, 0.3f));
        });
        // Frost on the cabinet's top edge.
        for (int i = 0; i < 14; i++) p.Circle(0.2f + i * (w - 0.4f) / 13, 0.38f + p.Rand(i, 0, 0.04f, 60), p.Rand(i, 0.03f, 0.07f, 61), p.Fill(Alpha(SKColors.White, 0.6f)));
    }
}
