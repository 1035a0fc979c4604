using System.Numerics;
using SkiaSharp;
using static Medianoche.Game.Content.Palette;

namespace Medianoche.Game.Content;

/// <summary>
/// The screens around the story: the menu panels and the keyboard focus ring, the cover of the desk
/// screen, the time-out scene (the void and the light at its end) and the end-of-demo backdrop.
/// </summary>
public static class FrontendArt
{
    /// <summary>The time-out scene's backdrop in scene units; it is soft, so half the usual density serves.</summary>
    public const float VoidW = 30f, VoidH = 14.4f;
    const float SoftDensity = 50f;

    public static void Register(PictureCatalog c)
    {
        c.Ui("ui_panel_menu", 160, 160, MenuPanel, border: new Vector4(48, 48, 48, 48));
        c.Ui("ui_foco", 64, 64, FocusRing, border: new Vector4(28, 28, 28, 28), grain: 0);
        c.Ui("ui_separador", 320, 8, Divider, grain: 0);
        c.Ui("ui_atenuado", 64, 64, p => p.Rect(0, 0, p.W, p.H, p.Radial(p.W / 2, p.H / 2, p.W * 0.75f,
            new[] { Hex(0x02060c, 150), Hex(0x02060c, 215) })), grain: 0);
        c.Add(new PictureDef("final_fondo", new Vector2(TitleArt.W, TitleArt.H), PictureCatalog.Centre, TitleArt.BackdropDensity, EndBackdrop)
        { Grain = 2.5f, Family = c.Family });
        c.Add(new PictureDef("muerte_fondo", new Vector2(VoidW, VoidH), PictureCatalog.Centre, SoftDensity, Void)
        { Grain = 2f, Family = c.Family });
        c.Add(new PictureDef("muerte_luz", new Vector2(6f, 12f), PictureCatalog.BottomCentre, SoftDensity, TheLight)
        { Grain = 0, Family = c.Family });
        c.Add(new PictureDef("pantalla_intro_tapa", new Vector2(10.3f, 5.1f), PictureCatalog.Centre, 20f,
            p => p.RRect(0, 0, p.W, p.H, 0.08f, p.Fill(SKColors.White)))
        { Grain = 0, Family = c.Family });
    }

    // ---------------------------------------------------------------- interface

    /// <summary>A deep, translucent panel with a soft rim and a faint light along its top.</summary>
    static void MenuPanel(Painter p)
    {
        UiPictures.Panel(p, 22, Hex(0x0a1522, 232), Hex(0x4c8fa8, 150), 4);
        p.Save();
        p.ClipRRect(4, 4, p.W - 8, p.H - 8, 22);
        p.Rect(4, 4, p.W - 8, 40, p.VGrad(4, 44, Alpha(Hex(0x5fc9e0), 0.1f), Alpha(Hex(0x5fc9e0), 0)));
        p.Restore();
    }

    /// <summary>The keyboard focus: a warm outline with a glow, outside the control it surrounds.</summary>
    static void FocusRing(Painter p)
    {
        float i = 6;
        p.RRect(i, i, p.W - 2 * i, p.H - 2 * i, 16, p.Soft(p.Stroke(Alpha(Amber, 0.7f), 5), 3));
        p.RRect(i, i, p.W - 2 * i, p.H - 2 * i, 16, p.Stroke(Hex(0xffd48a), 2.5f));
    }

    /// <summary>A thin rule under a panel's title, brightest in the middle.</summary>
    static void Divider(Painter p)
    {
        var paint = p.Linear(0, 0, p.W, 0, new[] { Alpha(Hex(0x5fc9e0), 0), Alpha(Hex(0x8fe6f5), 0.85f), Alpha(Hex(0x5fc9e0), 0) });
        p.RRect(0, p.H / 2 - 1, p.W, 2, 1, paint);
    }

    // ---------------------------------------------------------------- end of the demo

    /// <summary>Outside, before midnight: the building behind, its door open, and the scientist walking away from it.</summary>
    static void EndBackdrop(Painter p)
    {
        float ground = TitleArt.Ground;
        TitleArt.Sky(p, 0, 0, TitleArt.W, ground + 10, 23);
        TitleArt.Moon(p, 1090, 96, 34);
        TitleArt.Skyline(p, ground, 170, 0.4f, Hex(0x14213a), 0.25f, 13);
        TitleArt.Skyline(p, ground, 110, 0.55f, Hex(0x0b1424), 0.42f, 17);
        TitleArt.Building(p, 600, 250, 540, ground, false);
        // The street, and the light of the open door along the path.
        p.Rect(0, ground, TitleArt.W, TitleArt.H - ground, p.VGrad(ground, TitleArt.H, Hex(0x0d1c22), Hex(0x050b10)));
        float door = 600 + 540 / 2f + 35;
        p.Poly(p.VGrad(ground, TitleArt.H, Hex(0x2e3e4e), Hex(0x121b25)), door - 50, ground, door + 50, ground, door + 190, TitleArt.H, door - 190, TitleArt.H);
        p.Poly(p.Soft(p.VGrad(ground, ground + 150, Alpha(Hex(0xffe7b8), 0.42f), Alpha(Hex(0xffe7b8), 0)), 12), door - 46, ground, door + 46, ground, door + 150, ground + 150, door - 150, ground + 150);
        for (int i = 0; i < 26; i++)
        {
            float hx = i * 52 + p.Rand(i, -8, 8, 51);
            if (MathF.Abs(hx - door) < 90) continue;
            p.Oval(hx, ground + 6, p.Rand(i, 28, 40, 52), p.Rand(i, 10, 16, 53), p.Fill(Hex(0x07130f)));
        }
        TitleArt.StreetLamp(p, 1180, ground + 46, 160);
        TitleArt.Tree(p, 470, ground + 24, 1.1f, 64);
        TitleArt.Tree(p, 1260, ground + 28, 1.2f, 65);
        Walker(p, door + 36, ground + 118, 78);
        for (int i = 0; i < 10; i++)
            p.Oval(p.Rand(i, 0, TitleArt.W, 91), ground + p.Rand(i, -4, 36, 92), p.Rand(i, 120, 260, 93), p.Rand(i, 10, 22, 94),
                p.Soft(p.Fill(Alpha(Hex(0x9fbbd8), p.Rand(i, 0.05f, 0.1f, 95))), 14));
        p.Rect(0, 0, 640, TitleArt.H, p.HGrad(0, 640, Alpha(Night, 0.85f), Alpha(Night, 0)));
        p.Rect(0, 0, TitleArt.W, TitleArt.H, p.Radial(TitleArt.W * 0.62f, TitleArt.H * 0.5f, TitleArt.W * 0.8f,
            new[] { Alpha(Night, 0), Alpha(Night, 0.5f) }, new[] { 0.55f, 1f }));
    }

    /// <summary>The scientist seen from behind the light: a lab coat, one step into the night.</summary>
    static void Walker(Painter p, float x, float feet, float h)
    {
        p.GlowOval(x, feet, h * 0.45f, h * 0.08f, Alpha(Hex(0x000000), 0.6f));
        var coat = p.VGrad(feet - h * 0.8f, feet, Hex(0x9aa9b6), Hex(0x56626e));
        var dark = p.Fill(Hex(0x1a222b));
        // Legs mid-stride.
        p.Limb(x - h * 0.04f, feet - h * 0.36f, x - h * 0.12f, feet, h * 0.08f, h * 0.07f, dark);
        p.Limb(x + h * 0.04f, feet - h * 0.36f, x + h * 0.1f, feet - h * 0.02f, h * 0.08f, h * 0.07f, dark);
        // The coat, flaring at the hem.
        p.Poly(coat, x - h * 0.13f, feet - h * 0.76f, x + h * 0.13f, feet - h * 0.76f, x + h * 0.18f, feet - h * 0.3f, x - h * 0.18f, feet - h * 0.3f);
        p.Limb(x - h * 0.13f, feet - h * 0.72f, x - h * 0.2f, feet - h * 0.42f, h * 0.07f, h * 0.06f, coat);
        p.Limb(x + h * 0.13f, feet - h * 0.72f, x + h * 0.2f, feet - h * 0.45f, h * 0.07f, h * 0.06f, coat);
        p.Circle(x, feet - h * 0.86f, h * 0.1f, p.Fill(Hex(0x2b2420)));
        // Rim light from the door behind.
        p.Line(x - h * 0.13f, feet - h * 0.76f, x + h * 0.13f, feet - h * 0.76f, p.Stroke(Alpha(Hex(0xffe7b8), 0.8f), 1.5f));
        p.Glow(x, feet - h * 0.9f, h * 0.16f, Alpha(Hex(0xffe7b8), 0.35f));
    }

    // ---------------------------------------------------------------- the time-out scene

    /// <summary>
    /// Where the character goes at midnight: a dark void whose floor line fades in towards the light on the right,
    /// with the faint shapes of what was forgotten drifting in it and a great clock face stopped at twelve.
    /// </summary>
    static void Void(Painter p)
    {
        float w = p.W, h = p.H, floor = h / 2 + 4.5f, lightX = w / 2 + 8f;
        p.Rect(0, 0, w, h, p.Linear(0, 0, w, 0, new[] { Hex(0x010206), Hex(0x050c18), Hex(0x123043) }, new[] { 0f, 0.55f, 1f }));
        p.Glow(lightX, floor - 3.5f, 11f, Alpha(Hex(0x9fe8ff), 0.35f));
        // The stopped clock, so large that only its ring and hands are seen.
        float cx = w * 0.42f, cy = h * 0.42f, r = 5.2f;
        p.Circle(cx, cy, r, p.Stroke(Alpha(Hex(0x6fa8c8), 0.08f), 0.1f));
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6;
            p.Line(cx + MathF.Sin(a) * r * 0.86f, cy - MathF.Cos(a) * r * 0.86f, cx + MathF.Sin(a) * r * 0.96f, cy - MathF.Cos(a) * r * 0.96f,
                p.Stroke(Alpha(Hex(0x6fa8c8), 0.1f), 0.1f));
        }
        p.Line(cx, cy, cx, cy - r * 0.8f, p.Stroke(Alpha(Hex(0x6fa8c8), 0.11f), 0.12f));
        p.Line(cx, cy, cx + 0.05f, cy - r * 0.55f, p.Stroke(Alpha(Hex(0x6fa8c8), 0.11f), 0.2f));
        // What was forgotten drifts in the dark as faint outlines, clearer nearer the light.
        for (int i = 0; i < 12; i++)
        {
            float mx = p.Rand(i, 1.5f, w - 7f, 31), my = p.Rand(i, 1.2f, floor - 2f, 32);
            float s = p.Rand(i, 0.7f, 1.2f, 33), a = 0.05f + 0.17f * (mx / w);
            p.Save();
            p.Translate(mx, my);
            p.Rotate(p.Rand(i, -25, 25, 34), 0, 0);
            p.Scale(s, s);
            Ghost(p, i % 6, p.Soft(p.Stroke(Alpha(Hex(0xbfe8ff), a), 0.06f), 0.03f));
            p.Restore();
        }
        // Dust caught in the light.
        for (int i = 0; i < 160; i++)
        {
            float dx = p.Rand(i, 0, w, 41), dy = p.Rand(i, 0, h, 42);
            float a = p.Rand(i, 0.05f, 0.4f, 43) * Math.Clamp(1 - MathF.Abs(dx - lightX) / (w * 0.6f), 0.05f, 1);
            p.Circle(dx, dy, p.Rand(i, 0.015f, 0.05f, 44), p.Fill(Alpha(Hex(0xdff6ff), a)));
        }
        // The floor: a line of light and a floor that reflects it, both growing towards the light.
        p.Rect(0, floor, w, h - floor, p.Linear(0, floor, 0, h, new[] { Hex(0x0a1826), Hex(0x02050a) }, null));
        p.Rect(0, floor, w, h - floor, p.Linear(0, 0, w, 0, new[] { Alpha(Hex(0x000000), 0.6f), Alpha(Hex(0x000000), 0), Alpha(Hex(0x9fe8ff), 0.12f) }, new[] { 0f, 0.5f, 1f }));
        p.Rect(0, floor - 0.02f, w, 0.05f, p.Linear(0, 0, w, 0, new[] { Alpha(Hex(0x9fe8ff), 0.02f), Alpha(Hex(0x9fe8ff), 0.25f), Alpha(Hex(0xeaffff), 0.9f) }, new[] { 0f, 0.6f, 1f }));
        p.GlowOval(lightX, floor + 0.6f, 6f, 1.1f, Alpha(Hex(0xdff6ff), 0.5f));
    }

    /// <summary>One of the things the scientist knew, as a thin outline about a unit across, centred on the origin.</summary>
    static void Ghost(Painter p, int kind, SKPaint ink)
    {
        switch (kind)
        {
            case 0: // a sample tube
                p.RRect(-0.18f, -0.8f, 0.36f, 1.6f, 0.18f, ink);
                p.Line(-0.18f, 0.2f, 0.18f, 0.2f, ink);
                break;
            case 1: // a magnifying glass
                p.Circle(-0.15f, -0.15f, 0.45f, ink);
                p.Line(0.17f, 0.17f, 0.6f, 0.6f, ink);
                break;
            case 2: // a flask
                p.Poly(ink, -0.15f, -0.7f, 0.15f, -0.7f, 0.15f, -0.2f, 0.55f, 0.6f, -0.55f, 0.6f, -0.15f, -0.2f);
                break;
            case 3: // a notebook
                p.RRect(-0.5f, -0.65f, 1f, 1.3f, 0.08f, ink);
                for (int k = 0; k < 4; k++) p.Line(-0.3f, -0.35f + k * 0.25f, 0.3f, -0.35f + k * 0.25f, ink);
                break;
            case 4: // a lab mouse
                p.Oval(0, 0, 0.5f, 0.28f, ink);
                p.Circle(0.42f, -0.22f, 0.12f, ink);
                p.Line(-0.5f, 0.05f, -0.9f, 0.25f, ink);
                break;
            default: // a key
                p.Circle(-0.45f, 0, 0.22f, ink);
                p.Line(-0.23f, 0, 0.55f, 0, ink);
                p.Line(0.35f, 0, 0.35f, 0.2f, ink);
                p.Line(0.5f, 0, 0.5f, 0.2f, ink);
                break;
        }
    }

    /// <summary>The light at the end: a tall soft column, white at its heart, with rays leaning out of it.</summary>
    static void TheLight(Painter p)
    {
        float w = p.W, h = p.H, cx = w / 2;
        for (int i = 0; i < 9; i++)
        {
            float a = p.Rand(i, -0.16f, 0.16f, 51), len = p.Rand(i, 0.6f, 0.95f, 52) * h;
            var ray = p.Linear(0, h, 0, h - len, new[] { Alpha(Hex(0xeaffff), 0.16f), Alpha(Hex(0xeaffff), 0) });
            p.Poly(p.Soft(ray, 0.12f), cx - 0.25f, h, cx + 0.25f, h, cx + a * h + 0.45f, h - len, cx + a * h - 0.45f, h - len);
        }
        p.GlowOval(cx, h * 0.62f, w * 0.42f, h * 0.45f, Alpha(Hex(0xc8f4ff), 0.5f));
        var core = p.Linear(0, 0, 0, h, new[] { Alpha(SKColors.White, 0), Alpha(SKColors.White, 0.95f), Alpha(SKColors.White, 1f) }, new[] { 0f, 0.4f, 1f });
        p.Rect(cx - 0.9f, 0, 1.8f, h, p.Soft(core, 0.35f));
        p.Rect(cx - 0.35f, h * 0.1f, 0.7f, h * 0.9f, p.Soft(p.Fill(Alpha(SKColors.White, 0.95f)), 0.15f));
        p.GlowOval(cx, h - 0.3f, 2.4f, 0.28f, Alpha(SKColors.White, 0.9f));
    }
}
