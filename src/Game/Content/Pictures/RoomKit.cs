using Medianoche.Platform;
using SkiaSharp;
using static Medianoche.Game.Content.Palette;

namespace Medianoche.Game.Content;

/// <summary>
/// The shell every room shares, in each room's own colours: wall segments that tile every 8 units,
/// floor and ceiling strips, hanging lamps, and doors drawn closed, ajar and open with the room beyond.
/// Same measures as the laboratory: walls 11.7 tall standing on the floor line, floor strips 2.7 deep,
/// ceiling strips 1.2 deep.
/// </summary>
public static class RoomKit
{
    public const float WallHeight = LabRoom.WallHeight;
    public const float Segment = LabRoom.Segment;
    public const float FloorDepth = LabRoom.FloorDepth;
    public const float CeilingDepth = 1.2f;

    /// <summary>The colours of one room's walls.</summary>
    public sealed class WallColours
    {
        public SKColor Top, Middle, Bottom;
        public SKColor Wainscot, WainscotDark, Rail, Skirting;
        /// <summary>A faint line of light along seams and edges.</summary>
        public SKColor Edge = Hex(0x7fb6c8);
        /// <summary>Height of the lower panel above the floor; 0 for none.</summary>
        public float WainscotHeight = 1.5f;
    }

    /// <summary>Gradient wall, lower panel with its rail, skirting and the shadow under the ceiling.</summary>
    public static void Wall(Painter p, WallColours c)
    {
        float w = p.W, h = p.H;
        p.Rect(0, 0, w, h, p.Linear(0, 0, 0, h, new[] { c.Top, c.Middle, c.Bottom }, new[] { 0f, 0.45f, 1f }));
        if (c.WainscotHeight > 0)
        {
            float wain = h - c.WainscotHeight;
            p.Rect(0, wain, w, h - wain, p.VGrad(wain, h, c.Wainscot, c.WainscotDark));
            p.Rect(0, wain - 0.12f, w, 0.14f, p.VGrad(wain - 0.12f, wain + 0.02f, Shade(c.Rail, 1.2f), Shade(c.Rail, 0.7f)));
            p.Rect(0, wain - 0.12f, w, 0.022f, p.Fill(Alpha(c.Edge, 0.4f)));
            p.Rect(0, wain + 0.02f, w, 0.12f, p.VGrad(wain + 0.02f, wain + 0.14f, Alpha(Night, 0.35f), Alpha(Night, 0)));
        }
        Skirting(p, c.Skirting, c.Edge);
        CeilingShadow(p);
    }

    public static void Skirting(Painter p, SKColor c, SKColor edge)
    {
        float w = p.W, h = p.H;
        p.Rect(0, h - 0.28f, w, 0.28f, p.VGrad(h - 0.28f, h, c, Shade(c, 0.6f)));
        p.Rect(0, h - 0.28f, w, 0.02f, p.Fill(Alpha(edge, 0.3f)));
    }

    /// <summary>The dark band where the wall meets the ceiling strip, so the lamps read as the light.</summary>
    public static void CeilingShadow(Painter p, float depth = 1.6f, float alpha = 0.75f) =>
        p.Rect(0, 0, p.W, depth, p.VGrad(0, depth, Alpha(Night, alpha), Alpha(Night, 0)));

    /// <summary>A vertical joint between panels: a dark groove with a light lip.</summary>
    public static void Seam(Painter p, float x, float y0, float y1, SKColor edge, float alpha = 0.55f)
    {
        p.Rect(x - 0.03f, y0, 0.05f, y1 - y0, p.Fill(Alpha(Night, alpha)));
        p.Rect(x + 0.02f, y0, 0.02f, y1 - y0, p.Fill(Alpha(edge, 0.12f)));
    }

    public static void HSeam(Painter p, float y, float x0, float x1, SKColor edge, float alpha = 0.5f)
    {
        p.Rect(x0, y - 0.03f, x1 - x0, 0.05f, p.Fill(Alpha(Night, alpha)));
        p.Rect(x0, y + 0.02f, x1 - x0, 0.02f, p.Fill(Alpha(edge, 0.1f)));
    }

    /// <summary>Seams on both edges of the segment, half on each side, so segments tile without a gap.</summary>
    public static void EdgeSeams(Painter p, float y1, SKColor edge)
    {
        Seam(p, 0.02f, 0, y1, edge);
        Seam(p, p.W - 0.02f, 0, y1, edge);
    }

    /// <summary>The floor's contact shadow at the wall and the sheen of the lamps near it.</summary>
    public static void FloorLight(Painter p, SKColor sheen, float sheenAlpha = 0.08f)
    {
        float w = p.W;
        p.Rect(0, 0.1f, w, 0.7f, p.VGrad(0.1f, 0.8f, Alpha(sheen, sheenAlpha), Alpha(sheen, 0)));
        p.Rect(0, 0, w, 0.35f, p.VGrad(0, 0.35f, Alpha(Night, 0.6f), Alpha(Night, 0)));
    }

    /// <summary>Rows of tiles in perspective, narrow at the wall and deep towards the viewer.</summary>
    public static void TileRows(Painter p, int rows, float tileW, SKColor line, float lineAlpha, float checker)
    {
        float w = p.W, h = p.H, prev = 0;
        for (int r = 1; r <= rows; r++)
        {
            float y = h * MathF.Pow(r / (float)rows, 1.5f);
            if (checker > 0)
            {
                int n = (int)MathF.Ceiling(w / tileW);
                for (int i = 0; i < n; i++)
                    if (((i + r) & 1) == 0) p.Rect(i * tileW, prev, tileW, y - prev, p.Fill(Alpha(SKColors.White, checker)));
            }
            p.Rect(0, y - 0.012f, w, 0.024f, p.Fill(Alpha(line, lineAlpha)));
            prev = y;
        }
        for (float x = 0; x <= w + 0.001f; x += tileW) p.Rect(x - 0.01f, 0, 0.02f, h, p.Fill(Alpha(line, lineAlpha * 0.8f)));
    }

    /// <summary>A ceiling strip: its face, a lit lower lip and the beams or tiles that divide it every 2 units.</summary>
    public static void Ceiling(Painter p, SKColor top, SKColor bottom, SKColor lip, SKColor rib, SKColor edge)
    {
        float w = p.W, h = p.H;
        p.Rect(0, 0, w, h, p.VGrad(0, h, top, bottom));
        p.Rect(0, h - 0.22f, w, 0.22f, p.VGrad(h - 0.22f, h, Shade(lip, 1.15f), Shade(lip, 0.7f)));
        p.Rect(0, h - 0.22f, w, 0.02f, p.Fill(Alpha(edge, 0.3f)));
        for (int i = 0; i <= 4; i++) p.Rect(i * 2f - 0.04f, 0, 0.08f, h - 0.22f, p.Fill(rib));
    }

    // ---------------- lamps ----------------

    /// <summary>A long ceiling fitting hung on two wires, lit or dark; <paramref name="light"/> is its colour.</summary>
    public static void StripLamp(Painter p, bool lit, SKColor light, SKColor housing, float length, float drop)
    {
        float cx = p.W / 2, half = length / 2;
        var cable = p.Stroke(Hex(0x0a1118), 0.025f);
        p.Line(cx - half + 0.3f, 0, cx - half + 0.3f, drop, cable);
        p.Line(cx + half - 0.3f, 0, cx + half - 0.3f, drop, cable);
        if (lit) p.GlowOval(cx, drop + 0.26f, half + 0.2f, 0.38f, Alpha(light, 0.55f));
        p.RRect(cx - half, drop - 0.02f, length, 0.2f, 0.06f, p.VGrad(drop, drop + 0.2f, Shade(housing, 1.3f), Shade(housing, 0.6f)));
        var diffuser = lit ? p.VGrad(drop + 0.16f, drop + 0.26f, Mix(light, SKColors.White, 0.6f), light) : p.Fill(Hex(0x4b5660));
        p.RRect(cx - half + 0.08f, drop + 0.16f, length - 0.16f, 0.09f, 0.04f, diffuser);
        if (lit) p.GlowOval(cx, drop + 0.22f, half - 0.05f, 0.12f, Alpha(Mix(light, SKColors.White, 0.5f), 0.8f));
    }

    /// <summary>An industrial dome lamp on a single cable, the bulb's glow under its rim when lit.</summary>
    public static void DomeLamp(Painter p, bool lit, SKColor light, SKColor shell, float drop, float radius)
    {
        float cx = p.W / 2;
        p.Line(cx, 0, cx, drop, p.Stroke(Hex(0x0a0e12), 0.03f));
        p.RRect(cx - 0.08f, drop - 0.05f, 0.16f, 0.18f, 0.03f, p.Fill(Shade(shell, 0.7f)));
        float top = drop + 0.1f, rim = top + radius * 0.75f;
        if (lit) p.GlowOval(cx, rim + 0.05f, radius * 1.3f, radius * 0.55f, Alpha(light, 0.6f));
        var dome = p.NewPath();
        dome.MoveTo(cx - 0.12f, top);
        dome.CubicTo(cx - radius * 0.5f, top + 0.05f, cx - radius, rim - radius * 0.35f, cx - radius, rim);
        dome.LineTo(cx + radius, rim);
        dome.CubicTo(cx + radius, rim - radius * 0.35f, cx + radius * 0.5f, top + 0.05f, cx + 0.12f, top);
        dome.Close();
        p.Path(dome, p.HGrad(cx - radius, cx + radius, Shade(shell, 0.7f), Shade(shell, 1.25f)));
        p.Path(dome, p.Stroke(Shade(shell, 0.45f), 0.025f));
        p.Line(cx - radius * 0.45f, top + 0.12f, cx - radius * 0.8f, rim - 0.06f, p.Stroke(Alpha(SKColors.White, 0.18f), 0.03f));
        p.Oval(cx, rim, radius, 0.07f, p.Fill(lit ? Mix(light, SKColors.White, 0.55f) : Hex(0x2a3036)));
        if (lit) p.GlowOval(cx, rim + 0.02f, radius * 0.8f, 0.1f, Alpha(SKColors.White, 0.7f));
    }

    // ---------------- doors ----------------

    public enum LeafKind { Plain, Window, Porthole, Steel, PushBar, Roller }

    /// <summary>How one door looks: its size, its doorway, the leaf and what lies beyond it.</summary>
    public sealed class DoorStyle
    {
        public float Width, Height;
        public float OpeningWidth, OpeningHeight;
        /// <summary>Left edge of the doorway; negative centres it.</summary>
        public float OpeningX = -1;
        public SKColor Frame = Hex(0x5a7486);
        public SKColor Leaf = Hex(0x3d6f86);
        public LeafKind Kind = LeafKind.Plain;
        public bool HingeRight;
        /// <summary>Two leaves meeting in the middle, each hinged on its outer edge.</summary>
        public bool Double;
        /// <summary>The colour of the light in the room beyond.</summary>
        public SKColor Light = Hex(0xbfe2ff);
        /// <summary>The room beyond, drawn into the doorway (x, y, w, h) when the door is ajar or open.</summary>
        public Action<Painter, float, float, float, float>? Beyond;
        /// <summary>A sign above the door, drawn centred on (cx, cy); null for none.</summary>
        public Action<Painter, float, float>? Sign;
        /// <summary>Anything else on the wall beside the door (keypad, switch), drawn last.</summary>
        public Action<Painter, float, float, float, float>? Extra;
    }

    /// <summary>Registers a door's closed, ajar and open pictures and its set: "abriendo" or "abre" opens it, "cierra" shuts it.</summary>
    public static void RegisterDoor(PictureCatalog c, string name, DoorStyle style) =>
        RegisterDoor(c, name, style.Width, style.Height, (p, open) => DrawDoor(p, style, open));

    /// <summary>
    /// Registers a door drawn by <paramref name="draw"/> at an opening of 0 (closed), 0.45 (ajar) and 1 (open), and
    /// its set: the flag "abriendo" or the trigger "abre" plays the opening and holds it open, "cierra" shuts it.
    /// </summary>
    public static void RegisterDoor(PictureCatalog c, string name, float w, float h, Action<Painter, float> draw)
    {
        var closed = c.World(name, w, h, p => draw(p, 0));
        var ajar = c.World(name + "_entreabierta", w, h, p => draw(p, 0.45f));
        var open = c.World(name + "_abierta", w, h, p => draw(p, 1));
        var set = new AnimationSet { Name = name, Initial = "Cerrada" };
        set.States.Add(new AnimationState { Name = "Cerrada", Frames = { closed }, Fps = 1 });
        set.States.Add(new AnimationState { Name = "Abriendo", Frames = { ajar, open }, Fps = 6, Loop = false });
        set.States.Add(new AnimationState { Name = "Abierta", Frames = { open }, Fps = 1 });
        set.Transitions.Add(new AnimationTransition { From = "Cerrada", To = "Abriendo", Bool = "abriendo", Value = true });
        set.Transitions.Add(new AnimationTransition { From = "Cerrada", To = "Abriendo", Trigger = "abre" });
        set.Transitions.Add(new AnimationTransition { From = "Abriendo", To = "Abierta", AtEnd = true });
        set.Transitions.Add(new AnimationTransition { From = "*", To = "Cerrada", Trigger = "cierra" });
        c.Add(set);
    }

    public static void DrawDoor(Painter p, DoorStyle s, float open)
    {
        float w = p.W, h = p.H;
        float ow = s.OpeningWidth, oh = s.OpeningHeight;
        float ox = s.OpeningX < 0 ? (w - ow) / 2 : s.OpeningX, oy = h - oh;
        float f = 0.16f;
        // Frame with its shadow on the wall.
        p.Rect(ox - f - 0.04f, oy - f + 0.06f, ow + 2 * f + 0.08f, oh + f, p.Soft(p.Fill(Alpha(Night, 0.55f)), 0.08f));
        p.Rect(ox - f, oy - f, ow + 2 * f, oh + f, p.Linear(ox - f, oy - f, ox + ow + f, h, new[] { Shade(s.Frame, 1.15f), Shade(s.Frame, 0.7f) }));
        p.Rect(ox - f, oy - f, ow + 2 * f, 0.03f, p.Fill(Alpha(SKColors.White, 0.3f)));
        p.Rect(ox - f, oy - f, 0.025f, oh + f, p.Fill(Alpha(SKColors.White, 0.15f)));
        if (open <= 0) p.Rect(ox, oy, ow, oh, p.Fill(Hex(0x05080c)));
        else
        {
            p.Save();
            p.ClipRRect(ox, oy, ow, oh, 0);
            Corridor(p, ox, oy, ow, oh, s.Light);
            s.Beyond?.Invoke(p, ox, oy, ow, oh);
            p.Restore();
            // Light from the room beyond spills over the threshold.
            p.GlowOval(ox + ow / 2, h - 0.05f, ow * 0.75f, 0.18f, Alpha(s.Light, 0.45f * open));
        }
        if (s.Kind == LeafKind.Roller) Roller(p, s, ox, oy, ow, oh, open);
        else if (s.Double)
        {
            Leaf(p, s, ox, oy, ow / 2, oh, open, false);
            Leaf(p, s, ox + ow / 2, oy, ow / 2, oh, open, true);
        }
        else Leaf(p, s, ox, oy, ow, oh, open, s.HingeRight);
        // The threshold strip.
        p.Rect(ox - 0.02f, h - 0.06f, ow + 0.04f, 0.06f, p.VGrad(h - 0.06f, h, Hex(0x8a98a3), Hex(0x4a5560)));
        s.Sign?.Invoke(p, ox + ow / 2, oy - f - 0.55f);
        s.Extra?.Invoke(p, ox, oy, ow, oh);
    }

    /// <summary>A roller shutter: steel slats that roll up into a drum over the doorway as it opens.</summary>
    static void Roller(Painter p, DoorStyle s, float x, float y, float w, float h, float open)
    {
        float down = h * (1 - open * 0.85f);
        var slat = s.Leaf;
        p.Save();
        p.ClipRRect(x, y, w, down, 0);
        for (float sy = y + down - 0.3f; sy > y - 0.3f; sy -= 0.3f)
        {
            p.Rect(x, sy, w, 0.3f, p.VGrad(sy, sy + 0.3f, Shade(slat, 1.15f), Shade(slat, 0.75f)));
            p.Rect(x, sy + 0.26f, w, 0.04f, p.Fill(Shade(slat, 0.45f)));
        }
        p.Restore();
        // The bottom rail with its hazard stripes and pull handle, and the drum's housing at the top.
        float by = y + down - 0.3f;
        p.Save();
        p.ClipRRect(x, by, w, 0.3f, 0);
        p.Rect(x, by, w, 0.3f, p.Fill(Hex(0x1c1c1c)));
        for (int i = -1; i < (int)(w / 0.3f) + 2; i++)
            p.Poly(p.Fill(Hex(0xe8c94e)), x + i * 0.3f, by + 0.3f, x + i * 0.3f + 0.15f, by + 0.3f, x + i * 0.3f + 0.45f, by, x + i * 0.3f + 0.3f, by);
        p.Restore();
        PropKit.Handle(p, x + w / 2, by - 0.15f, 0.5f, 0.08f);
        p.Rect(x - 0.06f, y, 0.08f, h, p.HGrad(x - 0.06f, x + 0.02f, Shade(slat, 0.6f), Shade(slat, 1.1f)));
        p.Rect(x + w - 0.02f, y, 0.08f, h, p.HGrad(x + w - 0.02f, x + w + 0.06f, Shade(slat, 1.1f), Shade(slat, 0.6f)));
        p.RRect(x - 0.1f, y - 0.38f, w + 0.2f, 0.42f, 0.1f, p.VGrad(y - 0.38f, y + 0.04f, Shade(slat, 1.1f), Shade(slat, 0.6f)));
    }

    /// <summary>A room seen through a doorway: far wall, floor and ceiling meeting around its centre, a lamp down there.</summary>
    public static void Corridor(Painter p, float x, float y, float w, float h, SKColor light)
    {
        var far = Mix(light, Hex(0x1a2430), 0.5f);
        p.Rect(x, y, w, h, p.VGrad(y, y + h, Shade(far, 0.7f), Shade(far, 0.45f)));
        float cx = x + w / 2, vy = y + h * 0.55f, fw = w * 0.46f, fh = h * 0.42f;
        p.Rect(cx - fw / 2, vy - fh * 0.62f, fw, fh, p.VGrad(vy - fh, vy + fh, Shade(light, 0.75f), Shade(light, 0.45f)));
        p.Poly(p.VGrad(vy, y + h, Shade(far, 0.6f), Shade(light, 0.62f)), x, y + h, x + w, y + h, cx + fw / 2, vy + fh * 0.38f, cx - fw / 2, vy + fh * 0.38f);
        p.Poly(p.Fill(Shade(far, 0.45f)), x, y, x + w, y, cx + fw / 2, vy - fh * 0.62f, cx - fw / 2, vy - fh * 0.62f);
        p.Poly(p.Fill(Shade(far, 0.55f)), x, y, cx - fw / 2, vy - fh * 0.62f, cx - fw / 2, vy + fh * 0.38f, x, y + h);
        p.Poly(p.Fill(Shade(far, 0.62f)), x + w, y, cx + fw / 2, vy - fh * 0.62f, cx + fw / 2, vy + fh * 0.38f, x + w, y + h);
        p.GlowOval(cx, vy - fh * 0.55f, fw * 0.8f, fh * 0.28f, Alpha(light, 0.8f));
        p.GlowOval(cx, y + h - 0.4f, w * 0.5f, 0.4f, Alpha(light, 0.4f));
    }

    static void Leaf(Painter p, DoorStyle s, float x, float y, float w, float h, float open, bool hingeRight) =>
        SwingLeaf(p, x, y, w, h, open, hingeRight, q => LeafFace(q, s, w, h, open, hingeRight));

    /// <summary>
    /// A door leaf hinged on its outer edge, turned away from the viewer by <paramref name="open"/> (up to 80
    /// degrees): <paramref name="face"/> paints it flat, in a box of its own from (0, 0) to (w, h).
    /// </summary>
    public static void SwingLeaf(Painter p, float x, float y, float w, float h, float open, bool hingeRight, Action<Painter> face)
    {
        float angle = open * 80f * MathF.PI / 180f;
        float visible = w * MathF.Cos(angle);
        float shrink = h * 0.1f * MathF.Sin(angle);
        p.Save();
        if (hingeRight)
            p.QuadTransform(w, h, new SKPoint(x + w - visible, y + shrink), new SKPoint(x + w, y), new SKPoint(x + w, y + h), new SKPoint(x + w - visible, y + h - shrink * 0.3f));
        else
            p.QuadTransform(w, h, new SKPoint(x, y), new SKPoint(x + visible, y + shrink), new SKPoint(x + visible, y + h - shrink * 0.3f), new SKPoint(x, y + h));
        face(p);
        p.Restore();
    }

    /// <summary>
    /// Registers a drawer cabinet drawn by <paramref name="draw"/> closed (0), half out (0.5) and open (1), and its
    /// set: the trigger "open" pulls the drawer out and "close" pushes it back, each holding its last frame.
    /// </summary>
    public static void RegisterDrawer(PictureCatalog c, string name, float w, float h, Action<Painter, float> draw)
    {
        var closed = c.World(name, w, h, p => draw(p, 0));
        var half = c.World(name + "_abriendo", w, h, p => draw(p, 0.5f));
        var open = c.World(name + "_abierta", w, h, p => draw(p, 1));
        var set = new AnimationSet { Name = name, Initial = "Cerrada" };
        set.States.Add(new AnimationState { Name = "Cerrada", Frames = { closed }, Fps = 1, Loop = true });
        set.States.Add(new AnimationState { Name = "Abriendo", Frames = { half, open }, Fps = 8, Loop = false });
        set.States.Add(new AnimationState { Name = "Abierta", Frames = { open }, Fps = 1, Loop = true });
        set.States.Add(new AnimationState { Name = "Cerrando", Frames = { half, closed }, Fps = 8, Loop = false });
        set.Transitions.Add(new AnimationTransition { From = "*", To = "Abriendo", Trigger = "open" });
        set.Transitions.Add(new AnimationTransition { From = "*", To = "Cerrando", Trigger = "close" });
        set.Transitions.Add(new AnimationTransition { From = "Abriendo", To = "Abierta", AtEnd = true });
        set.Transitions.Add(new AnimationTransition { From = "Cerrando", To = "Cerrada", AtEnd = true });
        c.Add(set);
    }

    static void LeafFace(Painter p, DoorStyle s, float w, float h, float open, bool mirrored)
    {
        var colour = s.Leaf;
        float shade = 1f - open * 0.35f;
        p.ClipRRect(0, 0, w, h, 0);
        p.Rect(0, 0, w, h, p.Linear(0, 0, w, h, new[] { Shade(colour, 1.15f * shade), Shade(colour, 0.8f * shade) }));
        p.Rect(0, 0, w, h, p.Stroke(Shade(colour, 0.5f), 0.03f));
        p.Rect(0.06f, 0.06f, w - 0.12f, 0.03f, p.Fill(Alpha(SKColors.White, 0.2f)));
        float hx = mirrored ? 0.25f : w - 0.25f;
        switch (s.Kind)
        {
            case LeafKind.Window:
            {
                float gx = w * 0.22f, gw = w * 0.56f;
                p.RRect(gx, 0.45f, gw, 1.9f, 0.04f, p.VGrad(0.45f, 2.35f, Mix(s.Light, Hex(0x9fd0e6), 0.5f), Shade(s.Light, 0.4f)));
                p.Poly(p.Fill(Alpha(SKColors.White, 0.18f)), gx + gw * 0.3f, 0.45f, gx + gw * 0.55f, 0.45f, gx + gw * 0.2f, 2.35f, gx, 2.35f);
                p.RRect(gx, 0.45f, gw, 1.9f, 0.04f, p.Stroke(Shade(colour, 0.45f), 0.05f));
                for (int i = 0; i < 2; i++) p.Rect(0.3f, 3.0f + i * 0.5f, w - 0.6f, 0.03f, p.Fill(Alpha(Night, 0.3f)));
                PropKit.Handle(p, hx, 2.55f, 0.3f, 0.08f);
                p.Circle(hx, 2.75f, 0.05f, p.Fill(Steel));
                break;
            }
            case LeafKind.Porthole:
            {
                float cx = w / 2, cy = 1.2f;
                p.Circle(cx, cy, 0.42f, p.Fill(Hex(0x25313a)));
                p.Circle(cx, cy, 0.34f, p.Radial(cx - 0.1f, cy - 0.1f, 0.5f, Mix(s.Light, SKColors.White, 0.4f), Shade(s.Light, 0.45f)));
                p.Circle(cx, cy, 0.34f, p.Stroke(Hex(0x8a9aa6), 0.04f));
                PropKit.VHandle(p, hx, 2.4f, 0.5f, 0.08f);
                p.Rect(0, h - 0.5f, w, 0.5f, p.VGrad(h - 0.5f, h, Hex(0xa8b5be), Hex(0x6a7884)));
                break;
            }
            case LeafKind.Steel:
            {
                for (int i = 0; i < 3; i++)
                {
                    float py = 0.4f + i * (h - 0.8f) / 3;
                    p.RRect(0.25f, py, w - 0.5f, (h - 0.8f) / 3 - 0.2f, 0.05f, p.Stroke(Alpha(Shade(colour, 0.55f), 0.8f), 0.035f));
                    p.Rect(0.28f, py + 0.03f, w - 0.56f, 0.02f, p.Fill(Alpha(SKColors.White, 0.12f)));
                }
                PropKit.Handle(p, hx, h * 0.5f, 0.34f, 0.09f);
                p.Rect(hx - 0.07f, h * 0.5f + 0.1f, 0.14f, 0.2f, p.Fill(Hex(0x4a5560)));
                p.Rect(0, h - 0.45f, w, 0.45f, p.VGrad(h - 0.45f, h, Hex(0x9aa8b3), Hex(0x5a6874)));
                break;
            }
            case LeafKind.PushBar:
            {
                // A fire door: a narrow wired-glass window, a push bar across, a steel kick plate.
                float wx = mirrored ? 0.3f : w - 0.75f;
                p.RRect(wx, 0.5f, 0.45f, 1.5f, 0.04f, p.VGrad(0.5f, 2.0f, Mix(s.Light, Hex(0x9fd0e6), 0.4f), Shade(s.Light, 0.35f)));
                var wire = p.Stroke(Alpha(Hex(0x1c242c), 0.5f), 0.012f);
                for (float gy = 0.6f; gy < 2.0f; gy += 0.15f) p.Line(wx, gy, wx + 0.45f, gy, wire);
                for (float gx = wx + 0.11f; gx < wx + 0.45f; gx += 0.11f) p.Line(gx, 0.5f, gx, 2.0f, wire);
                p.RRect(wx, 0.5f, 0.45f, 1.5f, 0.04f, p.Stroke(Hex(0x25313a), 0.05f));
                p.Rect(0.1f, 2.62f, w - 0.2f, 0.1f, p.VGrad(2.62f, 2.72f, Alpha(Night, 0.45f), Alpha(Night, 0)));
                p.RRect(0.12f, 2.42f, w - 0.24f, 0.2f, 0.08f, p.VGrad(2.42f, 2.62f, SteelLight, SteelDark));
                p.Rect(0.2f, 2.45f, w - 0.4f, 0.03f, p.Fill(Alpha(SKColors.White, 0.45f)));
                p.RRect(mirrored ? w - 0.3f : 0.12f, 2.38f, 0.18f, 0.28f, 0.04f, p.Fill(Hex(0x56626c)));
                p.Rect(0, h - 0.45f, w, 0.45f, p.VGrad(h - 0.45f, h, Hex(0x9aa8b3), Hex(0x5a6874)));
                break;
            }
            default:
            {
                p.RRect(0.3f, 0.35f, w - 0.6f, h * 0.42f, 0.05f, p.Stroke(Alpha(Shade(colour, 0.6f), 0.8f), 0.035f));
                p.RRect(0.3f, h * 0.52f, w - 0.6f, h * 0.4f, 0.05f, p.Stroke(Alpha(Shade(colour, 0.6f), 0.8f), 0.035f));
                PropKit.Handle(p, hx, h * 0.47f, 0.3f, 0.08f);
                p.Circle(hx, h * 0.47f + 0.2f, 0.05f, p.Fill(Steel));
                break;
            }
        }
    }

    /// <summary>A small lit sign plate with a pictogram drawn by <paramref name="icon"/> on its centre.</summary>
    public static void SignPlate(Painter p, float cx, float cy, float w, float h, SKColor bg, Action<Painter, float, float> icon, bool glow = false)
    {
        float x = cx - w / 2, y = cy - h / 2;
        if (glow) p.GlowOval(cx, cy, w, h * 1.3f, Alpha(bg, 0.5f));
        p.RRect(x + 0.02f, y + 0.04f, w, h, 0.06f, p.Soft(p.Fill(Alpha(Night, 0.5f)), 0.03f));
        p.RRect(x, y, w, h, 0.06f, p.VGrad(y, y + h, Shade(bg, 1.2f), bg));
        p.RRect(x, y, w, h, 0.06f, p.Stroke(Shade(bg, 0.6f), 0.03f));
        icon(p, cx, cy);
    }

    // ---------------- pictograms (no words, so the signs read in both languages) ----------------

    /// <summary>A conical flask: the laboratory.</summary>
    public static void FlaskIcon(Painter p, float cx, float cy, float s, SKColor c)
    {
        p.Poly(p.Fill(c), cx - s * 0.08f, cy - s * 0.45f, cx + s * 0.08f, cy - s * 0.45f, cx + s * 0.08f, cy - s * 0.12f,
            cx + s * 0.34f, cy + s * 0.4f, cx - s * 0.34f, cy + s * 0.4f, cx - s * 0.08f, cy - s * 0.12f);
        p.Rect(cx - s * 0.14f, cy - s * 0.5f, s * 0.28f, s * 0.07f, p.Fill(c));
    }

    /// <summary>A surveillance camera on its bracket: security.</summary>
    public static void CameraIcon(Painter p, float cx, float cy, float s, SKColor c)
    {
        var fill = p.Fill(c);
        p.Save();
        p.Rotate(-14, cx, cy);
        p.RRect(cx - s * 0.36f, cy - s * 0.16f, s * 0.56f, s * 0.28f, s * 0.05f, fill);
        p.Poly(fill, cx + s * 0.2f, cy - s * 0.1f, cx + s * 0.36f, cy - s * 0.18f, cx + s * 0.36f, cy + s * 0.14f, cx + s * 0.2f, cy + s * 0.06f);
        p.Restore();
        p.Rect(cx - s * 0.08f, cy + s * 0.1f, s * 0.06f, s * 0.24f, fill);
        p.Rect(cx - s * 0.2f, cy + s * 0.3f, s * 0.3f, s * 0.06f, fill);
    }

    /// <summary>A running figure and an arrow: the way out.</summary>
    public static void ExitIcon(Painter p, float cx, float cy, float s, SKColor c)
    {
        var ink = p.Fill(c);
        var line = p.Stroke(c, s * 0.11f);
        float k = s / 0.55f;
        p.Circle(cx - 0.25f * k, cy - 0.16f * k, 0.06f * k, ink);
        p.Line(cx - 0.27f * k, cy - 0.08f * k, cx - 0.32f * k, cy + 0.06f * k, line);
        p.Line(cx - 0.32f * k, cy + 0.06f * k, cx - 0.22f * k, cy + 0.18f * k, line);
        p.Line(cx - 0.32f * k, cy + 0.06f * k, cx - 0.42f * k, cy + 0.18f * k, line);
        p.Line(cx - 0.28f * k, cy - 0.04f * k, cx - 0.16f * k, cy + 0.02f * k, line);
        p.Line(cx - 0.28f * k, cy - 0.04f * k, cx - 0.4f * k, cy - 0.06f * k, line);
        p.Line(cx + 0.02f * k, cy, cx + 0.38f * k, cy, line);
        p.Poly(ink, cx + 0.46f * k, cy, cx + 0.32f * k, cy - 0.12f * k, cx + 0.32f * k, cy + 0.12f * k);
    }

    /// <summary>A paw print: the animal room.</summary>
    public static void PawIcon(Painter p, float cx, float cy, float s, SKColor c)
    {
        var ink = p.Fill(c);
        p.Oval(cx, cy + s * 0.12f, s * 0.2f, s * 0.15f, ink);
        for (int i = 0; i < 4; i++)
            p.Circle(cx - s * 0.25f + i * s * 0.167f, cy - s * 0.1f - (i == 1 || i == 2 ? s * 0.08f : 0), s * 0.07f, ink);
    }

    /// <summary>A stack of boxes: the warehouse.</summary>
    public static void BoxesIcon(Painter p, float cx, float cy, float s, SKColor c)
    {
        var ink = p.Fill(c);
        p.Rect(cx - s * 0.34f, cy, s * 0.32f, s * 0.3f, ink);
        p.Rect(cx + s * 0.02f, cy, s * 0.32f, s * 0.3f, ink);
        p.Rect(cx - s * 0.16f, cy - s * 0.34f, s * 0.32f, s * 0.3f, ink);
    }
}
