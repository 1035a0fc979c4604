using System.Numerics;
using SkiaSharp;
using static Medianoche.Game.Content.Palette;

namespace Medianoche.Game.Content;

/// <summary>
/// The title screen: the research building at night with the one lit laboratory, the city behind it, the
/// drifting clouds, the roof beacon, and the game's name in its own lettering, the O a clock at midnight.
/// Canvas units (1280 x 720 for the backdrop).
/// </summary>
public static class TitleArt
{
    public const float W = 1280, H = 720;
    /// <summary>The ground line of the street scenes.</summary>
    public const float Ground = 560;
    /// <summary>The backdrops are drawn at 1.5 pixels per canvas unit: sharp in a 1080-line fullscreen.</summary>
    public const float BackdropDensity = 1.5f;

    static readonly SKColor SkyTop = Hex(0x030812);
    static readonly SKColor SkyMid = Hex(0x0a1530);
    static readonly SKColor SkyLow = Hex(0x1f3560);
    static readonly SKColor Concrete = Hex(0x1c2c3e);
    static readonly SKColor ConcreteDark = Hex(0x0f1a27);
    static readonly SKColor WindowDark = Hex(0x0a121d);
    static readonly SKColor WindowCool = Hex(0x9fd8ff);
    static readonly SKColor WindowWarm = Hex(0xffd27a);
    static readonly SKColor LogoInk = Hex(0xeef7fb);
    static readonly SKColor LogoGlow = Hex(0x4fd6e8);

    public static void Register(PictureCatalog c)
    {
        c.Add(new PictureDef("titulo_fondo", new Vector2(W, H), PictureCatalog.Centre, BackdropDensity, Backdrop)
        { Grain = 2.5f, Family = c.Family });
        c.Ui("titulo_nubes", W, 200, Clouds, grain: 0);
        c.Ui("titulo_logo", 780, 170, Logo, grain: 0);
        c.Ui("titulo_baliza", 28, 28, p => p.Glow(14, 14, 14, Hex(0xff4a4a), 1.4f), grain: 0);
        c.Ui("titulo_ventana", 200, 40, LabWindowGlow, grain: 0);
    }

    // ---------------------------------------------------------------- the backdrop

    static void Backdrop(Painter p)
    {
        Sky(p, 0, 0, W, Ground + 10, 11);
        Moon(p, 1168, 104, 30);
        Skyline(p, Ground, 190, 0.35f, Hex(0x14213a), 0.22f, 3);
        Skyline(p, Ground, 120, 0.55f, Hex(0x0b1424), 0.4f, 7);
        Building(p, 600, 250, 540, Ground, true);
        Street(p);
        // The menu stands on the left: the night deepens there so its words read at a glance.
        p.Rect(0, 0, 620, H, p.HGrad(0, 620, Alpha(Night, 0.82f), Alpha(Night, 0)));
        p.Rect(0, 0, W, H, p.Radial(W * 0.62f, H * 0.48f, W * 0.78f, new[] { Alpha(Night, 0), Alpha(Night, 0.55f) }, new[] { 0.55f, 1f }));
    }

    /// <summary>A night sky with stars down to <paramref name="h"/>.</summary>
    public static void Sky(Painter p, float x, float y, float w, float h, int salt)
    {
        p.Rect(x, y, w, h, p.Linear(0, y, 0, y + h, new[] { SkyTop, SkyMid, SkyLow }, new[] { 0f, 0.55f, 1f }));
        int stars = (int)(w * h / 900);
        for (int i = 0; i < stars; i++)
        {
            float sx = x + p.Rand(i, salt) * w, sy = y + p.Rand(i, salt + 1) * h * 0.75f;
            float r = p.Rand(i, 0.5f, 1.6f, salt + 2);
            float a = p.Rand(i, 0.25f, 0.9f, salt + 3) * (1 - (sy - y) / h * 0.6f);
            p.Circle(sx, sy, r, p.Fill(Alpha(Hex(0xdfe9ff), a)));
            if (r > 1.45f) p.Glow(sx, sy, r * 5, Alpha(Hex(0xbcd4ff), a * 0.5f));
        }
        p.Rect(x, y + h * 0.6f, w, h * 0.4f, p.VGrad(y + h * 0.6f, y + h, Alpha(Hex(0x4a6aa0), 0), Alpha(Hex(0x4a6aa0), 0.3f)));
    }

    public static void Moon(Painter p, float cx, float cy, float r)
    {
        p.Glow(cx, cy, r * 5, Alpha(Hex(0x9fb8e8), 0.35f));
        p.Glow(cx, cy, r * 2, Alpha(Hex(0xdfe8ff), 0.4f));
        p.Circle(cx, cy, r, p.Radial(cx - r * 0.3f, cy - r * 0.3f, r * 1.3f, Hex(0xf4f7ff), Hex(0xc8d3ea)));
        var crater = p.Fill(Alpha(Hex(0x9aa8c6), 0.35f));
        p.Circle(cx + r * 0.28f, cy - r * 0.2f, r * 0.2f, crater);
        p.Circle(cx - r * 0.3f, cy + r * 0.25f, r * 0.14f, crater);
        p.Circle(cx + r * 0.1f, cy + r * 0.45f, r * 0.09f, crater);
    }

    /// <summary>A row of city blocks standing on <paramref name="ground"/>, up to <paramref name="tallest"/> high.</summary>
    public static void Skyline(Painter p, float ground, float tallest, float fill, SKColor body, float lit, int salt)
    {
        float x = -20;
        int i = 0;
        while (x < W + 20)
        {
            float bw = p.Rand(i, 40, 110, salt);
            float bh = tallest * p.Rand(i, 0.3f, 1f, salt + 1);
            if (p.Rand(i, salt + 5) < fill || i % 3 == 0)
            {
                p.Rect(x, ground - bh, bw, bh, p.Fill(body));
                p.Rect(x, ground - bh, bw, 1.5f, p.Fill(Alpha(Hex(0x6d8cc0), 0.25f)));
                if (p.Rand(i, salt + 6) < 0.25f)
                {
                    // A mast on some roofs.
                    p.Rect(x + bw / 2 - 1, ground - bh - 16, 2, 16, p.Fill(body));
                }
                for (float wy = ground - bh + 8; wy < ground - 8; wy += 11)
                    for (float wx = x + 6; wx < x + bw - 8; wx += 9)
                    {
                        float v = p.Rand((int)(wx * 13 + wy * 7) + i * 31, salt + 7);
                        if (v > lit) continue;
                        var col = v < lit * 0.3f ? WindowCool : WindowWarm;
                        p.Rect(wx, wy, 4, 5, p.Fill(Alpha(col, p.Rand((int)wx + i, 0.25f, 0.6f, salt + 8))));
                    }
            }
            x += bw + p.Rand(i, 2, 18, salt + 2);
            i++;
        }
    }

    /// <summary>
    /// The research building: a block of six floors with the clock tower on its left, the lit laboratory on
    /// the third floor, the entrance with its canopy and, on the roof, the mast with its beacon.
    /// </summary>
    public static void Building(Painter p, float x, float top, float w, float ground, bool labLit)
    {
        float h = ground - top;
        // Tower with the clock.
        float tx = x + 40, tw = 150, tt = top - 96;
        p.Rect(tx, tt, tw, ground - tt, p.HGrad(tx, tx + tw, Shade(Concrete, 1.1f), ConcreteDark));
        p.Rect(tx - 6, tt - 8, tw + 12, 10, p.Fill(Hex(0x2a3d52)));
        Clock(p, tx + tw / 2, tt + 52, 34, 23, 56);
        // Main block.
        p.DropShadow(x, top, w, h, 2, 0, 18, 0.6f);
        // Lit by the moon from the upper right, darker towards the ground.
        p.Rect(x, top, w, h, p.Linear(x, 0, x + w, 0, new[] { ConcreteDark, Concrete, Shade(Concrete, 1.18f) }, new[] { 0f, 0.6f, 1f }));
        p.Rect(x, top, w, h, p.VGrad(top, ground, Alpha(Night, 0), Alpha(Night, 0.45f)));
        p.Rect(x + w - 3, top, 3, h, p.VGrad(top, ground, Alpha(Hex(0x9fb8e8), 0.5f), Alpha(Hex(0x9fb8e8), 0)));
        p.Rect(x - 8, top - 10, w + 16, 12, p.Fill(Hex(0x2b3f55)));
        p.Rect(x - 8, top - 10, w + 16, 2, p.Fill(Alpha(Hex(0x8fb0d8), 0.35f)));
        // Roof: units and the mast (its beacon is an animated picture of its own).
        p.RRect(x + 300, top - 34, 70, 24, 3, p.Fill(Hex(0x1a2838)));
        p.RRect(x + 390, top - 26, 44, 16, 3, p.Fill(Hex(0x1a2838)));
        p.Rect(x + 460, top - 78, 4, 68, p.Fill(Hex(0x2c3d50)));
        p.Line(x + 462, top - 70, x + 444, top - 10, p.Stroke(Hex(0x2c3d50), 1.5f));
        p.Line(x + 462, top - 70, x + 480, top - 10, p.Stroke(Hex(0x2c3d50), 1.5f));

        int floors = 6;
        float fh = (h - 60) / floors;
        for (int f = 0; f < floors; f++)
        {
            float fy = top + 14 + f * fh;
            p.Rect(x, fy + fh - 4, w, 3, p.Fill(Alpha(Hex(0x000000), 0.25f)));
            int cols = (int)((w - 30) / 46);
            for (int k = 0; k < cols; k++)
            {
                float wx = x + 18 + k * 46, wy = fy + 8;
                float ww = 36, wh = fh - 20;
                bool lab = labLit && f == 2 && k >= 5 && k <= 8;
                float v = p.Rand(f * 97 + k, 41);
                SKColor glass = lab ? Hex(0x5fe0f2) : v < 0.12f ? WindowCool : v < 0.17f ? WindowWarm : WindowDark;
                float a = lab ? 0.95f : v < 0.17f ? p.Rand(f * 97 + k, 0.35f, 0.7f, 42) : 1;
                p.Rect(wx, wy, ww, wh, p.Fill(Alpha(glass, a)));
                if (glass == WindowDark) p.Rect(wx, wy, ww, wh, p.VGrad(wy, wy + wh, Alpha(Hex(0x3b5878), 0.35f), Alpha(Hex(0x3b5878), 0.05f)));
                if (glass == WindowDark && v > 0.6f)
                {
                    // The moon caught in the glass.
                    p.Save();
                    p.ClipRRect(wx, wy, ww, wh, 0);
                    p.Poly(p.Fill(Alpha(Hex(0x8fb0d8), 0.12f)), wx + ww * 0.3f, wy, wx + ww * 0.6f, wy, wx + ww * 0.2f, wy + wh, wx - ww * 0.1f, wy + wh);
                    p.Restore();
                }
                p.Rect(wx + ww / 2 - 0.75f, wy, 1.5f, wh, p.Fill(Alpha(ConcreteDark, 0.8f)));
                p.Rect(wx - 2, wy + wh, ww + 4, 3, p.Fill(Hex(0x2a3b4f)));
            }
            if (labLit && f == 2) LabWindows(p, x + 18 + 5 * 46, fy + 8, 4 * 46 - 10, fh - 20);
        }
        // Pilasters between the bays of windows.
        for (int k = 0; k <= 11; k += 4)
        {
            float px = x + 18 + k * 46 - 10;
            p.Rect(px, top, 6, h, p.HGrad(px, px + 6, Alpha(Hex(0x3a5068), 0.6f), Alpha(Hex(0x0a121c), 0.6f)));
        }
        // Entrance.
        float ex = x + w / 2 - 20, ew = 110, eh = 50;
        p.GlowOval(ex + ew / 2, ground + 6, 150, 26, Alpha(Hex(0xbfe8ff), 0.5f));
        p.Rect(ex, ground - eh, ew, eh, p.VGrad(ground - eh, ground, Hex(0xcfefff), Hex(0x7fb8d8)));
        p.Rect(ex + ew / 2 - 1, ground - eh, 2, eh, p.Fill(Alpha(ConcreteDark, 0.8f)));
        p.Rect(ex - 18, ground - eh - 10, ew + 36, 10, p.Fill(Hex(0x2e4258)));
        p.Glow(ex + ew / 2, ground - eh - 4, 60, Alpha(Hex(0xcfefff), 0.35f));
        // Warm lamps either side of the door, each with its pool on the wall.
        foreach (float lx0 in new[] { ex - 34, ex + ew + 34 })
        {
            p.LightCone(lx0, ground - eh + 4, 6, ground, 70, Alpha(Lamp, 0.3f));
            p.RRect(lx0 - 4, ground - eh - 2, 8, 10, 2, p.Fill(Hex(0x2a2216)));
            p.Glow(lx0, ground - eh + 4, 16, Alpha(LampHot, 0.95f));
        }
        // The sign over the door: a lit panel with the institute's helix.
        float sx = ex + ew / 2 - 44, sy = ground - eh - 44;
        p.RRect(sx, sy, 88, 26, 4, p.Fill(Hex(0x0d1b28)));
        p.RRect(sx, sy, 88, 26, 4, p.Stroke(Alpha(LogoGlow, 0.8f), 1.5f));
        for (int i = 0; i < 9; i++)
        {
            float t = i / 8f;
            float yy = sy + 13 + MathF.Sin(t * MathF.PI * 2) * 7;
            float yy2 = sy + 13 - MathF.Sin(t * MathF.PI * 2) * 7;
            p.Circle(sx + 14 + t * 60, yy, 2, p.Fill(LogoGlow));
            p.Circle(sx + 14 + t * 60, yy2, 2, p.Fill(Alpha(LogoInk, 0.8f)));
        }
        // A lower wing to the right.
        float lx = x + w, lw = 130, lt = ground - 150;
        p.Rect(lx, lt, lw, ground - lt, p.HGrad(lx, lx + lw, ConcreteDark, Hex(0x0a121c)));
        for (int k = 0; k < 2; k++)
            for (int r = 0; r < 2; r++)
                p.Rect(lx + 16 + k * 56, lt + 20 + r * 60, 40, 30, p.Fill(r == 0 && k == 1 ? Alpha(WindowCool, 0.3f) : WindowDark));
    }

    /// <summary>The laboratory where the scientist works late: cool monitor light and a figure at a desk.</summary>
    static void LabWindows(Painter p, float x, float y, float w, float h)
    {
        p.GlowOval(x + w / 2, y + h / 2, w * 1.1f, h * 2.4f, Alpha(Hex(0x5fe0f2), 0.45f));
        // Light falling out of the windows onto the sills below.
        p.Rect(x - 6, y + h + 3, w + 12, 10, p.VGrad(y + h + 3, y + h + 13, Alpha(Hex(0x7ff0ff), 0.35f), Alpha(Hex(0x7ff0ff), 0)));
        p.Save();
        p.ClipRRect(x, y, w, h, 0);
        p.Rect(x, y, w, h, p.VGrad(y, y + h, Hex(0x7ff0ff), Hex(0x2aa6c4)));
        // The ceiling lamp and the room's far wall.
        p.Rect(x, y, w, h * 0.18f, p.Fill(Alpha(Hex(0x1b6f8f), 0.5f)));
        p.Rect(x + w * 0.35f, y + h * 0.18f, w * 0.3f, 2, p.Fill(Alpha(LampHot, 0.9f)));
        // A desk, a monitor and the scientist bent over it.
        float dy = y + h * 0.72f;
        p.Rect(x + w * 0.18f, dy, w * 0.5f, 3, p.Fill(Hex(0x0c2230)));
        p.Rect(x + w * 0.52f, dy - h * 0.24f, w * 0.12f, h * 0.2f, p.Fill(Hex(0x0c2230)));
        p.Rect(x + w * 0.535f, dy - h * 0.22f, w * 0.09f, h * 0.15f, p.Fill(Hex(0xdaffff)));
        float fx = x + w * 0.36f;
        p.Circle(fx, dy - h * 0.42f, h * 0.09f, p.Fill(Hex(0x0c2230)));
        p.Poly(p.Fill(Hex(0x0c2230)), fx - h * 0.12f, dy, fx - h * 0.1f, dy - h * 0.3f, fx + h * 0.06f, dy - h * 0.33f, fx + h * 0.14f, dy);
        p.Restore();
        for (int k = 1; k < 4; k++) p.Rect(x + k * 46 - 6, y, 10, h, p.Fill(Concrete));
    }

    /// <summary>A round facade clock with its glow, showing <paramref name="hh"/>:<paramref name="mm"/>.</summary>
    public static void Clock(Painter p, float cx, float cy, float r, int hh, int mm)
    {
        p.Glow(cx, cy, r * 2.2f, Alpha(Hex(0xffe2a8), 0.35f));
        p.Circle(cx, cy, r + 4, p.Fill(Hex(0x2b3c50)));
        p.Circle(cx, cy, r, p.Radial(cx, cy - r * 0.2f, r * 1.2f, Hex(0xfff6df), Hex(0xe9d6ae)));
        var tick = p.Stroke(Hex(0x3a3024), 2f);
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6;
            float len = i % 3 == 0 ? 7 : 4;
            p.Line(cx + MathF.Sin(a) * (r - 3), cy - MathF.Cos(a) * (r - 3), cx + MathF.Sin(a) * (r - 3 - len), cy - MathF.Cos(a) * (r - 3 - len), tick);
        }
        float ha = ((hh % 12) + mm / 60f) * MathF.PI / 6, ma = mm * MathF.PI / 30;
        p.Line(cx, cy, cx + MathF.Sin(ha) * r * 0.52f, cy - MathF.Cos(ha) * r * 0.52f, p.Stroke(Hex(0x1f1a14), 4f));
        p.Line(cx, cy, cx + MathF.Sin(ma) * r * 0.8f, cy - MathF.Cos(ma) * r * 0.8f, p.Stroke(Hex(0x1f1a14), 2.5f));
        p.Circle(cx, cy, 3, p.Fill(Hex(0xc4433c)));
    }

    /// <summary>The street in front: lawn, the path to the door, a lamp and trees, mist on the ground.</summary>
    static void Street(Painter p)
    {
        p.Rect(0, Ground, W, H - Ground, p.VGrad(Ground, H, Hex(0x0c1a20), Hex(0x050b10)));
        // The path to the entrance, in perspective.
        float door = 600 + 540 / 2f + 35;
        p.Poly(p.VGrad(Ground, H, Hex(0x2a3a4a), Hex(0x111a24)), door - 50, Ground, door + 50, Ground, door + 190, H, door - 190, H);
        p.Poly(p.Soft(p.VGrad(Ground, Ground + 110, Alpha(Hex(0xbfe8ff), 0.3f), Alpha(Hex(0xbfe8ff), 0)), 10), door - 46, Ground, door + 46, Ground, door + 130, Ground + 110, door - 130, Ground + 110);
        // A low hedge along the front.
        for (int i = 0; i < 26; i++)
        {
            float hx = i * 52 + p.Rand(i, -8, 8, 51);
            if (MathF.Abs(hx - door) < 90) continue;
            p.Oval(hx, Ground + 6, p.Rand(i, 28, 40, 52), p.Rand(i, 10, 16, 53), p.Fill(Hex(0x07130f)));
        }
        StreetLamp(p, 470, Ground + 40, 150);
        Tree(p, 60, Ground + 30, 1.3f, 61);
        Tree(p, 190, Ground + 20, 1f, 62);
        Tree(p, 1235, Ground + 25, 1.15f, 63);
        // Mist lying on the ground.
        for (int i = 0; i < 12; i++)
            p.Oval(p.Rand(i, 0, W, 71), Ground + p.Rand(i, -6, 30, 72), p.Rand(i, 120, 260, 73), p.Rand(i, 10, 22, 74),
                p.Soft(p.Fill(Alpha(Hex(0x9fbbd8), p.Rand(i, 0.05f, 0.1f, 75))), 14));
    }

    public static void StreetLamp(Painter p, float x, float baseY, float height)
    {
        float top = baseY - height;
        p.LightCone(x + 16, top + 6, 14, baseY + 8, 180, Alpha(Lamp, 0.28f));
        p.GlowOval(x + 16, baseY + 6, 110, 18, Alpha(Lamp, 0.45f));
        p.Rect(x - 2.5f, top, 5, height, p.Fill(Hex(0x0d1620)));
        p.Line(x, top + 2, x + 16, top + 2, p.Stroke(Hex(0x0d1620), 4));
        p.RRect(x + 8, top, 18, 7, 3, p.Fill(Hex(0x0d1620)));
        p.Glow(x + 17, top + 8, 26, Alpha(LampHot, 0.9f));
    }

    public static void Tree(Painter p, float x, float baseY, float s, int salt)
    {
        p.Rect(x - 4 * s, baseY - 60 * s, 8 * s, 60 * s, p.Fill(Hex(0x050c0c)));
        for (int i = 0; i < 7; i++)
        {
            float ox = p.Rand(i, -38, 38, salt) * s, oy = p.Rand(i, -130, -70, salt + 1) * s;
            float r = p.Rand(i, 26, 42, salt + 2) * s;
            p.Circle(x + ox, baseY + oy, r, p.Fill(Hex(0x061010)));
        }
        p.Circle(x - 20 * s, baseY - 120 * s, 30 * s, p.Fill(Alpha(Hex(0x1b3a4a), 0.25f)));
    }

    // ---------------------------------------------------------------- the animated layers

    /// <summary>Thin clouds, seamless left to right so two copies can drift side by side.</summary>
    static void Clouds(Painter p)
    {
        for (int i = 0; i < 14; i++)
        {
            float cx = p.Rand(i, 0, p.W, 81), cy = p.Rand(i, 30, p.H - 50, 82);
            float rx = p.Rand(i, 90, 220, 83), ry = p.Rand(i, 10, 24, 84);
            var paint = p.Soft(p.Fill(Alpha(Hex(0x7088b8), p.Rand(i, 0.08f, 0.2f, 85))), 12);
            for (int k = -1; k <= 1; k++)
            {
                p.Oval(cx + k * p.W, cy, rx, ry, paint);
                p.Oval(cx + k * p.W + rx * 0.4f, cy - ry * 0.6f, rx * 0.5f, ry * 0.8f, paint);
            }
        }
    }

    /// <summary>The soft halo laid over the lit laboratory windows; it breathes with the title music.</summary>
    static void LabWindowGlow(Painter p) => p.GlowOval(p.W / 2, p.H / 2, p.W / 2, p.H / 2, Alpha(Hex(0x7ff0ff), 0.6f));

    // ---------------------------------------------------------------- the lettering

    /// <summary>The game's name in a geometric hand of its own: thin even strokes, wide spacing, the O a clock at midnight.</summary>
    static void Logo(Painter p)
    {
        const string name = "MEDIANOCHE";
        // The name's width in caps: its letters' advances and nine gaps of a quarter cap.
        float widthInCaps = 0;
        foreach (var ch in name) widthInCaps += Advance(ch, 1) + 0.26f;
        widthInCaps -= 0.26f;
        float cap = MathF.Min(p.H * 0.62f, (p.W - 44) / widthInCaps), stroke = cap * 0.11f, gap = cap * 0.26f;
        float total = widthInCaps * cap;
        float x = (p.W - total) / 2, baseY = p.H / 2 + cap / 2;
        // The glow first, then the letters over it.
        float gx = x;
        foreach (var ch in name)
        {
            Letter(p, ch, gx, baseY, cap, p.Soft(p.Stroke(Alpha(LogoGlow, 0.55f), stroke * 1.6f), 9));
            gx += Advance(ch, cap) + gap;
        }
        var ink = p.Linear(0, baseY - cap, 0, baseY, new[] { Hex(0xffffff), Hex(0xbfefff) });
        ink.Style = SKPaintStyle.Stroke;
        ink.StrokeWidth = stroke;
        ink.StrokeCap = SKStrokeCap.Round;
        ink.StrokeJoin = SKStrokeJoin.Round;
        foreach (var ch in name)
        {
            Letter(p, ch, x, baseY, cap, ink);
            x += Advance(ch, cap) + gap;
        }
    }

    static float Advance(char ch, float cap) => ch switch
    {
        'M' => cap * 0.92f,
        'E' => cap * 0.52f,
        'D' => cap * 0.7f,
        'I' => 0,
        'A' => cap * 0.8f,
        'N' => cap * 0.72f,
        'O' => cap,
        'C' => cap * 0.88f,
        'H' => cap * 0.68f,
        _ => cap * 0.6f,
    };

    static void Letter(Painter p, char ch, float x, float baseY, float cap, SKPaint ink)
    {
        float top = baseY - cap, w = Advance(ch, cap), mid = baseY - cap / 2;
        var path = p.NewPath();
        switch (ch)
        {
            case 'M':
                path.MoveTo(x, baseY); path.LineTo(x, top); path.LineTo(x + w / 2, baseY - cap * 0.28f);
                path.LineTo(x + w, top); path.LineTo(x + w, baseY);
                break;
            case 'E':
                path.MoveTo(x + w, top); path.LineTo(x, top); path.LineTo(x, baseY); path.LineTo(x + w, baseY);
                path.MoveTo(x, mid); path.LineTo(x + w * 0.82f, mid);
                break;
            case 'D':
                path.MoveTo(x, baseY); path.LineTo(x, top); path.LineTo(x + w * 0.35f, top);
                path.ArcTo(new SKRect(x - w * 0.3f, top, x + w, baseY), -90, 180, false);
                path.LineTo(x, baseY);
                break;
            case 'I':
                path.MoveTo(x, top); path.LineTo(x, baseY);
                break;
            case 'A':
                path.MoveTo(x, baseY); path.LineTo(x + w / 2, top); path.LineTo(x + w, baseY);
                path.MoveTo(x + w * 0.2f, baseY - cap * 0.36f); path.LineTo(x + w * 0.8f, baseY - cap * 0.36f);
                break;
            case 'N':
                path.MoveTo(x, baseY); path.LineTo(x, top); path.LineTo(x + w, baseY); path.LineTo(x + w, top);
                break;
            case 'C':
                path.AddArc(new SKRect(x, top, x + cap, baseY), 40, 280);
                break;
            case 'H':
                path.MoveTo(x, top); path.LineTo(x, baseY);
                path.MoveTo(x + w, top); path.LineTo(x + w, baseY);
                path.MoveTo(x, mid); path.LineTo(x + w, mid);
                break;
            case 'O':
                ClockO(p, x + cap / 2, mid, cap / 2, ink);
                return;
        }
        p.Path(path, ink);
    }

    /// <summary>The O of the name: a clock face two minutes before midnight, with an amber minute hand.</summary>
    static void ClockO(Painter p, float cx, float cy, float r, SKPaint ink)
    {
        p.Circle(cx, cy, r, ink);
        if (ink.MaskFilter != null) return;   // the glow pass draws only the ring
        var tick = p.Stroke(Alpha(LogoInk, 0.85f), 4);
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6, inner = i % 3 == 0 ? r * 0.68f : r * 0.76f;
            p.Line(cx + MathF.Sin(a) * inner, cy - MathF.Cos(a) * inner, cx + MathF.Sin(a) * r * 0.84f, cy - MathF.Cos(a) * r * 0.84f, tick);
        }
        float ma = 58 * MathF.PI / 30, ha = (11 + 58 / 60f) * MathF.PI / 6;
        p.Line(cx, cy, cx + MathF.Sin(ha) * r * 0.45f, cy - MathF.Cos(ha) * r * 0.45f, p.Stroke(LogoInk, 7));
        p.Glow(cx + MathF.Sin(ma) * r * 0.5f, cy - MathF.Cos(ma) * r * 0.5f, r * 0.5f, Alpha(Amber, 0.35f));
        p.Line(cx, cy, cx + MathF.Sin(ma) * r * 0.7f, cy - MathF.Cos(ma) * r * 0.7f, p.Stroke(Amber, 5));
        p.Circle(cx, cy, 6, p.Fill(Amber));
    }
}
