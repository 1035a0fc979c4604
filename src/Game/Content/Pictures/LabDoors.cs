/*
 * Paints four doors and hands them to the shared door registration of RoomKit together with a
 * callback that draws a door at a given opening. Draw is the centre: it picks the opening's size
 * from the kind, then paints the frame, the space beyond, the moving part, the sign and, for the
 * exit, a keypad. The moving part is a roller shutter for the warehouse and one or two swinging
 * leaves for the others. An opening of 0 means closed; the leaves darken and the shutter rises as
 * the value grows. Everything is painted back to front, so the calls in Draw cannot be reordered
 * freely.
 */
using Medianoche.Platform;
using SkiaSharp;
using static Medianoche.Game.Content.Palette;

namespace Medianoche.Game.Content;

/// <summary>
/// The four doors of the laboratory, closed, ajar and open (with the room beyond), and their opening
/// animations: the flag "abriendo" or the trigger "abre" plays the opening and holds it open; the trigger
/// "cierra" shows it closed again.
/// </summary>
public static class LabDoors
{
    /// <summary>
    /// Hallway has no case of its own in the switches and is served by their default arms. A new
    /// kind would therefore take the hallway's look without any error until cases are added for it.
    /// </summary>
    enum Kind { Exit, Animals, Warehouse, Hallway }

    public static void Register(PictureCatalog c)
    {
        // The canvas sizes belong together with the fixed opening sizes in Draw. The exit needs
        // the extra width for its keypad, and every door needs at least 1.0 above the opening for
        // its sign.
        Door(c, "puerta_salida", Kind.Exit, 4.6f, 6.0f);
        Door(c, "puerta_animales", Kind.Animals, 3.2f, 5.6f);
        Door(c, "puerta_bodega", Kind.Warehouse, 3.8f, 5.4f);
        Door(c, "puerta_pasillo", Kind.Hallway, 3.2f, 5.6f);
    }

    static void Door(PictureCatalog c, string name, Kind kind, float w, float h) =>
        RoomKit.RegisterDoor(c, name, w, h, (p, open) => Draw(p, kind, open));

    static void Draw(Painter p, Kind kind, float open)
    {
        float w = p.W, h = p.H;
        bool isDouble = kind == Kind.Exit;
        // Sizes of the opening itself, without the frame. They do not follow the canvas, which
        // only decides where the opening is placed.
        float ow = kind switch { Kind.Exit => 3.2f, Kind.Warehouse => 3.0f, _ => 2.2f };
        float oh = kind == Kind.Warehouse ? 4.3f : 4.5f;
        // The exit sits left at 0.35, so its keypad ends at 4.41 on a canvas 4.6 wide; the others
        // are centred, for example (3.2 - 2.2) / 2 = 0.5. Taking the height from the bottom makes
        // each opening reach the floor.
        float ox = kind == Kind.Exit ? 0.35f : (w - ow) / 2, oy = h - oh;
        // Light spilling onto the floor from an open door.
        var beyond = kind switch
        {
            Kind.Exit => Hex(0xffd7a0),
            Kind.Animals => Hex(0xa8e6b8),
            Kind.Warehouse => Hex(0xd8b98a),
            _ => Hex(0xbfe2ff),
        };
        if (open > 0) p.FloorShadow(ox + ow / 2, h, ow * 1.3f, 0.3f, 0);
        // Frame
        float f = 0.16f;
        p.Rect(ox - f - 0.04f, oy - f + 0.06f, ow + 2 * f + 0.08f, oh + f, p.Soft(p.Fill(Alpha(Night, 0.55f)), 0.08f));
        // A filled rectangle, not an outline: Beyond paints over its middle and leaves a border of
        // 0.16 at the sides and the top. It ends at the floor, so there is no sill.
        p.Rect(ox - f, oy - f, ow + 2 * f, oh + f, p.Linear(ox - f, oy - f, ox + ow + f, h, new[] { Hex(0x6e8797), Hex(0x3b5060) }));
        p.Rect(ox - f, oy - f, ow + 2 * f, 0.03f, p.Fill(Alpha(SKColors.White, 0.3f)));
        // The doorway: the room beyond, seen when the door opens.
        Beyond(p, kind, ox, oy, ow, oh, beyond, open);
        // The moving part comes after the space beyond, so whatever it does not cover shows the
        // room. The warehouse takes this branch and so does not reach LeafFace.
        if (kind == Kind.Warehouse) RollerDoor(p, ox, oy, ow, oh, open);
        else if (isDouble)
        {
            // Each leaf takes half of the opening, 1.6 wide. The last argument puts the right
            // leaf's hinge on the right, so the two part in the middle.
            Leaf(p, kind, ox, oy, ow / 2, oh, open, false);
            Leaf(p, kind, ox + ow / 2, oy, ow / 2, oh, open, true);
        }
        else Leaf(p, kind, ox, oy, ow, oh, open, false);
        Sign(p, kind, ox, oy, ow, w);
        if (kind == Kind.Exit) Keypad(p, ox + ow + f + 0.2f, oy + 2.0f);
    }

    static void Beyond(Painter p, Kind kind, float x, float y, float w, float h, SKColor light, float open)
    {
        // A closed door needs only a dark filling. Above 0 the scene is the same at every opening,
        // and it is the leaf or shutter drawn afterwards that decides how much of it is seen.
        if (open <= 0) { p.Rect(x, y, w, h, p.Fill(Hex(0x05080c))); return; }
        p.Save();
        // The lamp glow and the other soft shapes may spread past the doorway, so the clip keeps
        // them off the frame. It is lifted by the Restore at the end.
        p.ClipRRect(x, y, w, h, 0);
        var far = Mix(light, Hex(0x1a2430), 0.45f);
        p.Rect(x, y, w, h, p.VGrad(y, y + h, Shade(far, 0.7f), Shade(far, 0.45f)));
        // A corridor in perspective: far wall, floor and ceiling meeting at the centre.
        float cx = x + w / 2, vy = y + h * 0.55f;
        float fw = w * 0.42f, fh = h * 0.42f;
        p.Rect(cx - fw / 2, vy - fh * 0.62f, fw, fh, p.VGrad(vy - fh, vy + fh, Shade(light, 0.85f), Shade(light, 0.55f)));
        // Floor and ceiling run from the doorway's corners to the far wall's corners, which lie
        // 0.38 fh below and 0.62 fh above vy. These factors repeat those of the wall above, so
        // they must change together or gaps appear. The side walls are simply the background left
        // showing.
        p.Poly(p.VGrad(vy, y + h, Shade(far, 0.6f), Shade(light, 0.7f)), x, y + h, x + w, y + h, cx + fw / 2, vy + fh * 0.38f, cx - fw / 2, vy + fh * 0.38f);
        p.Poly(p.Fill(Shade(far, 0.5f)), x, y, x + w, y, cx + fw / 2, vy - fh * 0.62f, cx - fw / 2, vy - fh * 0.62f);
        // A lamp down the corridor and its pool of light.
        p.GlowOval(cx, vy - fh * 0.55f, fw * 0.8f, fh * 0.3f, Alpha(light, 0.8f));
        p.GlowOval(cx, y + h - 0.4f, w * 0.5f, 0.4f, Alpha(light, 0.45f));
        switch (kind)
        {
            case Kind.Animals:
                // Cages stacked against the far wall.
                for (int i = 0; i < 2; i++)
                    p.Rect(cx - fw / 2 + 0.05f + i * fw * 0.5f, vy - 0.2f, fw * 0.42f, 0.45f, p.Stroke(Alpha(Hex(0x2a3a30), 0.8f), 0.03f));
                break;
            case Kind.Warehouse:
                // Shelving with boxes.
                for (int i = 0; i < 3; i++)
                {
                    // Shelves at -0.5, -0.18 and 0.14 of the far wall's height around vy. The
                    // boxes are placed 0.22 higher and are 0.22 high, so they stand on the board.
                    float sy = vy - fh * 0.5f + i * fh * 0.32f;
                    p.Rect(cx - fw / 2, sy, fw, 0.04f, p.Fill(Hex(0x3a2e22)));
                    for (int k = 0; k < 3; k++) p.Rect(cx - fw / 2 + 0.05f + k * fw * 0.32f, sy - 0.22f, fw * 0.26f, 0.22f, p.Fill(Shade(Cardboard, 0.8f)));
                }
                break;
            // Used for both the exit and the hallway: one dark pane on the far wall.
            default:
                p.Rect(cx - fw * 0.3f, vy - fh * 0.4f, fw * 0.6f, fh * 0.32f, p.Fill(Alpha(Hex(0x0b1630), 0.9f)));
                break;
        }
        p.Restore();
    }

    /// <summary>A door leaf hinged on its outer edge; <paramref name="open"/> turns it away from the viewer.</summary>
    static void Leaf(Painter p, Kind kind, float x, float y, float w, float h, float open, bool hingeRight) =>
        RoomKit.SwingLeaf(p, x, y, w, h, open, hingeRight, q => LeafFace(q, kind, w, h, hingeRight, open));

    static void LeafFace(Painter p, Kind kind, float w, float h, bool mirrored, float open)
    {
        var colour = kind switch
        {
            Kind.Exit => Hex(0x3d6f86),
            Kind.Animals => Hex(0x4f8a74),
            _ => Hex(0x8a6a4f),
        };
        // A turned leaf catches less light: half open gives a factor of 0.825 and an opening of 1
        // gives 0.65. It is applied to the base gradient only, not to the fittings.
        float shade = 1f - open * 0.35f;
        // There is no Save here, so the clip holds for the rest of the face. It is needed: the
        // animal door's warning stripes start at -0.1 and run to 2.55 on a leaf 2.2 wide.
        p.ClipRRect(0, 0, w, h, 0);
        p.Rect(0, 0, w, h, p.Linear(0, 0, w, h, new[] { Shade(colour, 1.15f * shade), Shade(colour, 0.8f * shade) }));
        p.Rect(0, 0, w, h, p.Stroke(Shade(colour, 0.5f), 0.03f));
        p.Rect(0.06f, 0.06f, w - 0.12f, 0.03f, p.Fill(Alpha(SKColors.White, 0.2f)));
        // The handle goes on the side away from the hinge, so a leaf hinged on the right gets it
        // at 0.25 from the left.
        float hx = mirrored ? 0.25f : w - 0.25f;
        switch (kind)
        {
            case Kind.Exit:
            {
                // The window is 0.4 wide and sits 0.35 from the free edge on either leaf: from
                // 0.85 to 1.25 on the left one and from 0.35 to 0.75 on the right one. The closed
                // pair is therefore symmetrical.
                float wx = mirrored ? 0.35f : w - 0.75f;
                p.RRect(wx, 0.5f, 0.4f, 1.6f, 0.04f, p.VGrad(0.5f, 2.1f, Hex(0xffe0b0), Hex(0x9a8060)));
                p.RRect(wx, 0.5f, 0.4f, 1.6f, 0.04f, p.Stroke(Hex(0x25313a), 0.05f));
                // Push bar across the leaf.
                p.RRect(0.15f, 2.45f, w - 0.3f, 0.14f, 0.06f, p.VGrad(2.45f, 2.59f, SteelLight, Steel));
                p.Rect(0.2f, 2.57f, w - 0.4f, 0.05f, p.Fill(Alpha(Night, 0.35f)));
                p.Rect(0, h - 0.4f, w, 0.4f, p.VGrad(h - 0.4f, h, Hex(0x9aa8b3), Hex(0x5a6874)));
                break;
            }
            case Kind.Animals:
            {
                float cx = w / 2, cy = 1.2f;
                p.Circle(cx, cy, 0.42f, p.Fill(Hex(0x25313a)));
                p.Circle(cx, cy, 0.34f, p.Radial(cx - 0.1f, cy - 0.1f, 0.5f, Hex(0xc8f0d0), Hex(0x4a8060)));
                p.Circle(cx, cy, 0.34f, p.Stroke(Hex(0x8a9aa6), 0.04f));
                PropKit.VHandle(p, hx, 2.3f, 0.5f, 0.08f);
                // Kick plate with a yellow warning edge.
                p.Rect(0, h - 0.5f, w, 0.5f, p.Fill(Hex(0x9aa8b3)));
                for (int i = 0; i < 9; i++) p.Poly(p.Fill(Hex(0xe8c94e)), i * 0.3f, h - 0.5f, i * 0.3f + 0.15f, h - 0.5f, i * 0.3f + 0.05f, h - 0.4f, i * 0.3f - 0.1f, h - 0.4f);
                break;
            }
            default:
            {
                p.RRect(0.4f, 0.45f, w - 0.8f, 2.2f, 0.04f, p.VGrad(0.45f, 2.65f, Hex(0x9fd0e6), Hex(0x3a6a82)));
                p.Poly(p.Fill(Alpha(SKColors.White, 0.18f)), 0.7f, 0.45f, 1.0f, 0.45f, 0.6f, 2.65f, 0.4f, 2.65f);
                p.RRect(0.4f, 0.45f, w - 0.8f, 2.2f, 0.04f, p.Stroke(Hex(0x3a2a1c), 0.05f));
                for (int i = 0; i < 2; i++) p.Rect(0.4f, 3.0f + i * 0.5f, w - 0.8f, 0.03f, p.Fill(Alpha(Night, 0.3f)));
                PropKit.Handle(p, hx, 2.5f, 0.3f, 0.08f);
                p.Circle(hx, 2.7f, 0.05f, p.Fill(Steel));
                break;
            }
        }
    }

    static void RollerDoor(Painter p, float x, float y, float w, float h, float open)
    {
        // The visible length of the shutter. Closed it covers all 4.3; at an opening of 1 it still
        // hangs 0.645 down, so the striped rail and the handle remain in view.
        float down = h * (1 - open * 0.85f);
        p.Save();
        p.ClipRRect(x, y, w, down, 0);
        // Slats are laid from the lower edge upwards, so the pattern travels with the shutter. The
        // loop goes on until a slat would lie wholly above the opening, and the clip trims the top
        // one: closed, the last slat starts 0.2 above the opening and only 0.1 of it shows.
        for (float sy = y + down - 0.3f; sy > y - 0.3f; sy -= 0.3f)
        {
            p.Rect(x, sy, w, 0.3f, p.VGrad(sy, sy + 0.3f, Hex(0x9aa8b3), Hex(0x5d6b77)));
            p.Rect(x, sy + 0.26f, w, 0.04f, p.Fill(Hex(0x3a4651)));
        }
        p.Restore();
        // Hazard stripes on the bottom rail and the handle.
        float by = y + down - 0.3f;
        p.Save();
        p.ClipRRect(x, by, w, 0.3f, 0);
        p.Rect(x, by, w, 0.3f, p.Fill(Hex(0x1c1c1c)));
        // Each stripe leans 0.3 to the right as it rises, so counting starts at -1 to fill the
        // upper left corner. The surplus at both ends is cut by the clip.
        for (int i = -1; i < (int)(w / 0.3f) + 2; i++) p.Poly(p.Fill(Hex(0xe8c94e)), x + i * 0.3f, by + 0.3f, x + i * 0.3f + 0.15f, by + 0.3f, x + i * 0.3f + 0.45f, by, x + i * 0.3f + 0.3f, by);
        p.Restore();
        PropKit.Handle(p, x + w / 2, by - 0.15f, 0.5f, 0.08f);
        // The roll housing at the top.
        p.RRect(x - 0.1f, y - 0.35f, w + 0.2f, 0.4f, 0.1f, p.VGrad(y - 0.35f, y + 0.05f, Hex(0x7d8d99), Hex(0x46535d)));
    }

    static void Sign(Painter p, Kind kind, float ox, float oy, float ow, float w)
    {
        float sw = kind == Kind.Exit ? 1.3f : 0.9f, sh = 0.55f;
        // The sign ends 0.45 above the opening, which clears the 0.16 frame. With a height of 0.55
        // it starts 1.0 above the opening: at 0.5 for the exit but only 0.1 from the top edge on
        // the other doors.
        float sx = ox + ow / 2 - sw / 2, sy = oy - sh - 0.45f;
        var bg = kind switch { Kind.Exit => Hex(0x1faa5a), Kind.Animals => Hex(0x2a6f8a), Kind.Warehouse => Hex(0xd98a2a), _ => Hex(0x2a4f8a) };
        if (kind == Kind.Exit) p.GlowOval(sx + sw / 2, sy + sh / 2, sw, sh * 1.2f, Alpha(Green, 0.45f));
        p.RRect(sx, sy, sw, sh, 0.06f, p.VGrad(sy, sy + sh, Shade(bg, 1.2f), bg));
        p.RRect(sx, sy, sw, sh, 0.06f, p.Stroke(Shade(bg, 0.6f), 0.03f));
        var ink = p.Fill(SKColors.White);
        float cx = sx + sw / 2, cy = sy + sh / 2;
        switch (kind)
        {
            case Kind.Exit:
            {
                // A running figure and an arrow.
                var line = p.Stroke(SKColors.White, 0.06f);
                p.Circle(cx - 0.25f, cy - 0.16f, 0.06f, ink);
                p.Line(cx - 0.27f, cy - 0.08f, cx - 0.32f, cy + 0.06f, line);
                p.Line(cx - 0.32f, cy + 0.06f, cx - 0.22f, cy + 0.18f, line);
                p.Line(cx - 0.32f, cy + 0.06f, cx - 0.42f, cy + 0.18f, line);
                p.Line(cx - 0.28f, cy - 0.04f, cx - 0.16f, cy + 0.02f, line);
                p.Line(cx - 0.28f, cy - 0.04f, cx - 0.4f, cy - 0.06f, line);
                p.Line(cx + 0.02f, cy, cx + 0.38f, cy, line);
                p.Poly(ink, cx + 0.46f, cy, cx + 0.32f, cy - 0.12f, cx + 0.32f, cy + 0.12f);
                break;
            }
            case Kind.Animals:
                p.Oval(cx, cy + 0.08f, 0.12f, 0.09f, ink);
                // Four toes above the pad of a paw, with the middle two raised by 0.05 to form an
                // arch.
                for (int i = 0; i < 4; i++) p.Circle(cx - 0.15f + i * 0.1f, cy - 0.08f - (i == 1 || i == 2 ? 0.05f : 0), 0.045f, ink);
                break;
            case Kind.Warehouse:
                // A box seen from a corner: the top is solid white and the two sides use 0.8 and
                // 0.65 opacity, so one ink gives three tones. The small offsets between the faces
                // leave the sign's colour showing as edges.
                p.Poly(ink, cx - 0.18f, cy - 0.05f, cx, cy - 0.15f, cx + 0.18f, cy - 0.05f, cx, cy + 0.05f);
                p.Poly(p.Fill(Alpha(SKColors.White, 0.8f)), cx - 0.18f, cy - 0.03f, cx - 0.01f, cy + 0.07f, cx - 0.01f, cy + 0.2f, cx - 0.18f, cy + 0.1f);
                p.Poly(p.Fill(Alpha(SKColors.White, 0.65f)), cx + 0.18f, cy - 0.03f, cx + 0.01f, cy + 0.07f, cx + 0.01f, cy + 0.2f, cx + 0.18f, cy + 0.1f);
                break;
            default:
            {
                var line = p.Stroke(SKColors.White, 0.07f);
                p.Line(cx - 0.22f, cy, cx + 0.12f, cy, line);
                p.Poly(ink, cx + 0.24f, cy, cx + 0.08f, cy - 0.14f, cx + 0.08f, cy + 0.14f);
                break;
            }
        }
    }

    static void Keypad(Painter p, float x, float y)
    {
        float w = 0.5f, h = 0.75f;
        p.RRect(x + 0.03f, y + 0.05f, w, h, 0.05f, p.Soft(p.Fill(Alpha(Night, 0.5f)), 0.03f));
        p.RRect(x, y, w, h, 0.05f, p.VGrad(y, y + h, Hex(0x3a4651), Hex(0x1c242c)));
        p.RRect(x + 0.06f, y + 0.06f, w - 0.12f, 0.12f, 0.02f, p.Fill(Hex(0x0a1a12)));
        p.Rect(x + 0.09f, y + 0.1f, 0.16f, 0.04f, p.Fill(Alpha(Green, 0.8f)));
        // Twelve keys in four rows. The last column ends at 0.43 of 0.5 and the last row at 0.69
        // of 0.75, so another row or column would need a larger case.
        for (int r = 0; r < 4; r++)
            for (int k = 0; k < 3; k++)
                p.RRect(x + 0.07f + k * 0.13f, y + 0.24f + r * 0.12f, 0.1f, 0.09f, 0.02f, p.Fill(Hex(0xaab7c0)));
        PropKit.Led(p, x + w - 0.08f, y + 0.12f, 0.025f, Red, true);
    }
}
