using System.Numerics;
using Medianoche.Platform;
using SkiaSharp;
using static Medianoche.Game.Content.Palette;

namespace Medianoche.Game.Content;

/// <summary>
/// The blackout interludes: a dark fog of the mind filling the view, torn fragments of memories that
/// drift through it, a dim figure that wavers, and a slow pulse like a heartbeat. The first blackout is
/// cold and blue, the second sickly red and violet.
/// </summary>
public static class Blackouts
{
    public const int FragmentCount = 6;
    public const int PulseFrames = 8;
    public const int FigureFrames = 4;
    /// <summary>Large soft pictures need no more detail than the screen shows: half the usual density.</summary>
    const float SoftPixelsPerUnit = 50f;

    static readonly SKColor Cold = Hex(0x4fb8e8);
    static readonly SKColor Sick = Hex(0xe0506a);

    public static void Register(PictureCatalog c)
    {
        Soft(c, "blackout_fondo_1", 25.6f, 14.4f, p => Fog(p, Hex(0x02060e), Hex(0x0a2038), Cold, 1), 2f);
        Soft(c, "blackout_fondo_2", 25.6f, 14.4f, p => Fog(p, Hex(0x0a0208), Hex(0x2a0a24), Sick, 2), 2f);
        for (int i = 0; i < FragmentCount; i++)
        {
            int k = i;
            c.World("blackout_recuerdo_" + (i + 1), 2.8f, 2.2f, p => Fragment(p, k), PictureCatalog.Centre, grain: 4f);
        }

        var pulse = new List<Sprite>();
        for (int i = 0; i < PulseFrames; i++)
        {
            float t = i / (float)PulseFrames;
            pulse.Add(Soft(c, "blackout_pulso_" + (i + 1), 8f, 8f, p => Pulse(p, t), 0));
        }
        var pulseSet = new AnimationSet { Name = "blackout_pulso", Initial = "Late" };
        // Eight frames a second: one heartbeat, a double beat and a rest.
        pulseSet.States.Add(new AnimationState { Name = "Late", Frames = pulse, Fps = 8, Loop = true });
        c.Add(pulseSet);

        var figure = new List<Sprite>();
        for (int i = 0; i < FigureFrames; i++)
        {
            int k = i;
            figure.Add(c.World("blackout_figura_" + (i + 1), 2.6f, 4.2f, p => Figure(p, k), grain: 0));
        }
        var figureSet = new AnimationSet { Name = "blackout_figura", Initial = "Titila" };
        figureSet.States.Add(new AnimationState { Name = "Titila", Frames = { figure[0], figure[1], figure[0], figure[2], figure[3], figure[2] }, Fps = 5, Loop = true });
        c.Add(figureSet);
    }

    static Sprite Soft(PictureCatalog c, string name, float w, float h, Action<Painter> draw, float grain) =>
        c.Add(new PictureDef(name, new Vector2(w, h), PictureCatalog.Centre, SoftPixelsPerUnit, draw) { Grain = grain, Family = c.Family });

    /// <summary>The fog of the mind: a dark field, slow clouds of colour, threads like nerves, a deep vignette.</summary>
    static void Fog(Painter p, SKColor deep, SKColor cloud, SKColor glow, int salt)
    {
        float w = p.W, h = p.H;
        p.Rect(0, 0, w, h, p.Fill(deep));
        for (int i = 0; i < 14; i++)
        {
            float cx = p.Rand(i, 0, w, salt), cy = p.Rand(i, 0, h, salt + 1), r = p.Rand(i, 2.5f, 6.5f, salt + 2);
            p.GlowOval(cx, cy, r, r * p.Rand(i, 0.4f, 0.8f, salt + 3), Alpha(i % 3 == 0 ? glow : cloud, p.Rand(i, 0.12f, 0.35f, salt + 4)));
        }
        // Threads: thin strands that curve and fork from a few glowing nodes, like nerves seen in the dark.
        for (int i = 0; i < 9; i++)
        {
            float x = p.Rand(i, 0, w, salt + 10), y = p.Rand(i, 0, h, salt + 11);
            p.Glow(x, y, 0.35f, Alpha(glow, 0.35f));
            p.Circle(x, y, 0.06f, p.Fill(Alpha(Mix(glow, SKColors.White, 0.4f), 0.5f)));
            int arms = 2 + (int)(p.Rand(i, salt + 18) * 3);
            for (int a = 0; a < arms; a++)
            {
                float ang = p.Rand(i * 7 + a, 0, MathF.PI * 2, salt + 12), len = p.Rand(i * 7 + a, 1.5f, 4.5f, salt + 13);
                float ex = x + MathF.Cos(ang) * len, ey = y + MathF.Sin(ang) * len * 0.7f;
                float bend = p.Rand(i * 7 + a, -1.2f, 1.2f, salt + 14);
                var path = p.NewPath();
                path.MoveTo(x, y);
                path.QuadTo((x + ex) / 2 - MathF.Sin(ang) * bend, (y + ey) / 2 + MathF.Cos(ang) * bend, ex, ey);
                p.Path(path, p.Soft(p.Stroke(Alpha(glow, p.Rand(i * 7 + a, 0.07f, 0.16f, salt + 16)), 0.03f), 0.03f));
            }
        }
        // Motes of light, a few of them bright.
        for (int i = 0; i < 90; i++)
        {
            float r = p.Rand(i, 0.02f, 0.07f, salt + 20);
            p.Circle(p.Rand(i, 0, w, salt + 21), p.Rand(i, 0, h, salt + 22), r, p.Fill(Alpha(Mix(glow, SKColors.White, 0.5f), p.Rand(i, 0.15f, 0.6f, salt + 23))));
        }
        p.Rect(0, 0, w, h, p.Radial(w / 2, h / 2, w * 0.62f, new[] { Alpha(SKColors.Black, 0), Alpha(SKColors.Black, 0.35f), Alpha(SKColors.Black, 0.92f) }, new[] { 0f, 0.55f, 1f }));
    }

    /// <summary>
    /// A torn photograph of something the character knows: faded to one cold or warm tone, one edge ripped away,
    /// a band of it wiped blank as if the memory were being rubbed out.
    /// </summary>
    static void Fragment(Painter p, int kind)
    {
        float w = p.W, h = p.H;
        float angle = p.Rand(kind, -9f, 9f, 30);
        var tint = kind % 2 == 0 ? Hex(0x9fc8e8) : Hex(0xe8c8a8);
        var paper = Hex(0xe4e0d6);
        float x0 = 0.3f, y0 = 0.25f, x1 = w - 0.3f, y1 = h - 0.25f;
        // The outline: three straight edges and one torn, which side depends on the fragment.
        var edge = p.NewPath();
        int torn = kind % 4;
        SKPoint[] corners = { new(x0, y0), new(x1, y0), new(x1, y1), new(x0, y1) };
        edge.MoveTo(corners[0]);
        for (int side = 0; side < 4; side++)
        {
            var from = corners[side];
            var to = corners[(side + 1) % 4];
            if (side != torn) { edge.LineTo(to); continue; }
            int steps = 18;
            for (int i = 1; i < steps; i++)
            {
                float t = i / (float)steps;
                float bite = p.Rand(i, 0.02f, 0.22f, 40 + kind) * (1 + MathF.Sin(t * MathF.PI) * 0.8f);
                float nx = from.X + (to.X - from.X) * t, ny = from.Y + (to.Y - from.Y) * t;
                // Inward is towards the centre.
                float dx = w / 2 - nx, dy = h / 2 - ny, len = MathF.Max(0.01f, MathF.Sqrt(dx * dx + dy * dy));
                edge.LineTo(nx + dx / len * bite, ny + dy / len * bite);
            }
            edge.LineTo(to);
        }
        edge.Close();
        p.Save();
        p.Rotate(angle, w / 2, h / 2);
        p.Path(edge, p.Soft(p.Fill(Alpha(tint, 0.3f)), 0.14f));
        p.Save();
        p.ClipPath(edge);
        p.Rect(0, 0, w, h, p.Fill(paper));
        // The picture inside its white border, drained to one tone.
        float ix = x0 + 0.1f, iy = y0 + 0.1f, iw = x1 - x0 - 0.2f, ih = y1 - y0 - 0.32f;
        p.Save();
        p.ClipRRect(ix, iy, iw, ih, 0.02f);
        using (var filter = Monochrome(tint))
        using (var tone = new SKPaint { ColorFilter = filter })
        {
            p.Canvas.SaveLayer(tone);
            p.Rect(ix, iy, iw, ih, p.VGrad(iy, iy + ih, Hex(0x3a4858), Hex(0x1c2430)));
            p.Save();
            p.Translate(ix, iy);
            Scene(p, kind, iw, ih);
            p.Restore();
            p.Canvas.Restore();
        }
        // Rubbed out: a smeared band across the picture, and fine scratches.
        float band = iy + ih * p.Rand(kind, 0.25f, 0.65f, 50);
        p.Save();
        p.Rotate(p.Rand(kind, -25f, 25f, 51), w / 2, band);
        for (int i = 0; i < 7; i++)
            p.Rect(-1, band - 0.22f + i * 0.07f, w + 2, 0.05f, p.Soft(p.Fill(Alpha(paper, p.Rand(i, 0.25f, 0.7f, 52 + kind))), 0.03f));
        p.Restore();
        var scratch = p.Stroke(Alpha(paper, 0.22f), 0.01f);
        for (int i = 0; i < 3; i++)
            p.Line(ix + p.Rand(i, 0, iw, 60 + kind), iy, ix + p.Rand(i, 0, iw, 61 + kind), iy + ih, scratch);
        p.Restore();
        // Age: the print darkens towards the torn edge, and a few stains.
        p.Rect(0, 0, w, h, p.Radial(w / 2, h / 2, w * 0.6f, new[] { Alpha(SKColors.Black, 0), Alpha(SKColors.Black, 0.1f), Alpha(Hex(0x1a0c04), 0.65f) }, new[] { 0f, 0.6f, 1f }));
        for (int i = 0; i < 3; i++)
            p.Circle(p.Rand(i, x0, x1, 70 + kind), p.Rand(i, y0, y1, 71 + kind), p.Rand(i, 0.08f, 0.2f, 72), p.Soft(p.Fill(Alpha(Hex(0x5a4a30), 0.25f)), 0.05f));
        p.Restore();
        p.Path(edge, p.Stroke(Alpha(Mix(tint, SKColors.White, 0.5f), 0.45f), 0.02f));
        p.Restore();
    }

    /// <summary>A colour filter that turns a picture into shades of <paramref name="tint"/>, a little lifted, like an old print.</summary>
    static SKColorFilter Monochrome(SKColor tint)
    {
        float r = tint.Red / 255f, g = tint.Green / 255f, b = tint.Blue / 255f;
        float[] m =
        {
            0.3f * r, 0.59f * r, 0.11f * r, 0, 0.06f,
            0.3f * g, 0.59f * g, 0.11f * g, 0, 0.06f,
            0.3f * b, 0.59f * b, 0.11f * b, 0, 0.07f,
            0, 0, 0, 1, 0,
        };
        return SKColorFilter.CreateColorMatrix(m);
    }

    static void Scene(Painter p, int kind, float w, float h)
    {
        switch (kind)
        {
            case 0:
            {
                // The desk at night: a lit screen, the lamp's pool.
                p.Rect(0, h * 0.62f, w, h * 0.38f, p.Fill(Hex(0x3a2a20)));
                PropKit.Screen(p, w * 0.35f, h * 0.28f, w * 0.32f, h * 0.28f, true, Screen);
                p.Glow(w * 0.5f, h * 0.42f, w * 0.4f, Alpha(Screen, 0.3f));
                p.Rect(w * 0.45f, h * 0.56f, w * 0.08f, h * 0.07f, p.Fill(Hex(0x1c242c)));
                break;
            }
            case 1:
            {
                // The telephone, its handset lifted.
                p.Glow(w / 2, h * 0.55f, w * 0.4f, Alpha(Lamp, 0.35f));
                PropKit.Box(p, w * 0.28f, h * 0.5f, w * 0.44f, h * 0.26f, 0.06f, Hex(0xe8dcc0), 0.02f);
                p.Save();
                p.Rotate(-18, w / 2, h * 0.42f);
                p.RRect(w * 0.26f, h * 0.34f, w * 0.48f, h * 0.1f, 0.05f, p.Fill(Hex(0xd8ccb0)));
                p.Restore();
                for (int r = 0; r < 3; r++)
                    for (int k = 0; k < 3; k++) p.Circle(w * 0.42f + k * 0.16f, h * 0.56f + r * 0.1f, 0.03f, p.Fill(Hex(0x6a6050)));
                break;
            }
            case 2:
            {
                // A face: someone who smiled at the character once.
                p.Glow(w / 2, h * 0.45f, w * 0.45f, Alpha(Hex(0xf0c8a0), 0.3f));
                FigureDrawer.FrontHead(p, FigureLook.Lisa(), new Vector2(w / 2, h * 0.5f), 2.0f, true, 0.6f);
                break;
            }
            case 3:
            {
                // Numbers on the keypad's display, half rubbed out.
                p.RRect(w * 0.2f, h * 0.3f, w * 0.6f, h * 0.36f, 0.06f, p.Fill(Hex(0x0a1a12)));
                p.Glow(w / 2, h * 0.48f, w * 0.35f, Alpha(Green, 0.3f));
                int[] digits = { 5, 2, 9, 1 };
                for (int i = 0; i < 4; i++)
                    p.Digit(w * 0.27f + i * w * 0.12f, h * 0.36f, h * 0.22f, digits[i], Alpha(Green, i == 2 ? 0.25f : 0.9f), Alpha(Green, 0.08f));
                break;
            }
            case 4:
            {
                // A small hand holding a finger.
                p.Glow(w / 2, h / 2, w * 0.45f, Alpha(Hex(0xffe0c0), 0.35f));
                var skin = Hex(0xf1c6a4);
                p.Limb(w * 0.05f, h * 0.7f, w * 0.5f, h * 0.5f, 0.4f, 0.3f, p.Fill(Shade(skin, 0.9f)));
                p.Limb(w * 0.5f, h * 0.5f, w * 0.68f, h * 0.42f, 0.12f, 0.1f, p.Fill(Shade(skin, 0.92f)));
                p.Circle(w * 0.66f, h * 0.45f, 0.15f, p.Fill(Hex(0xf6d2b8)));
                for (int i = 0; i < 4; i++) p.Oval(w * 0.6f + i * 0.05f, h * 0.38f + i * 0.025f, 0.045f, 0.08f, p.Fill(Hex(0xf6d2b8)));
                p.Limb(w * 0.95f, h * 0.25f, w * 0.72f, h * 0.42f, 0.3f, 0.22f, p.Fill(Hex(0xcfe8f6)));
                break;
            }
            default:
            {
                // A white mouse in the palm of a gloved hand.
                p.Glow(w / 2, h * 0.5f, w * 0.4f, Alpha(Hex(0xcfeef6), 0.3f));
                p.Oval(w / 2, h * 0.66f, w * 0.32f, h * 0.14f, p.Fill(Hex(0x7fb6d0)));
                p.Oval(w / 2, h * 0.56f, w * 0.16f, h * 0.1f, p.Fill(Hex(0xf6f4f0)));
                p.Circle(w * 0.64f, h * 0.52f, h * 0.07f, p.Fill(Hex(0xf6f4f0)));
                p.Circle(w * 0.6f, h * 0.44f, 0.07f, p.Fill(Hex(0xf2a3b3)));
                p.Circle(w * 0.68f, h * 0.51f, 0.025f, p.Fill(Hex(0xc0304a)));
                var tail = p.NewPath();
                tail.MoveTo(w * 0.36f, h * 0.6f);
                tail.CubicTo(w * 0.26f, h * 0.62f, w * 0.26f, h * 0.48f, w * 0.2f, h * 0.5f);
                p.Path(tail, p.Stroke(Hex(0xf2a3b3), 0.03f));
                break;
            }
        }
    }

    /// <summary>One moment of the pulse: a heartbeat ring swells out and fades (t in [0, 1) over a second, the second beat at 0.25).</summary>
    static void Pulse(Painter p, float t)
    {
        float w = p.W, h = p.H, cx = w / 2, cy = h / 2;
        static float Beat(float t, float at)
        {
            float d = t - at;
            if (d < 0) d += 1;
            return d;
        }
        var core = Hex(0xff6a7a);
        float glow = 0.25f + 0.55f * MathF.Exp(-Beat(t, 0) * 9f) + 0.4f * MathF.Exp(-Beat(t, 0.25f) * 9f);
        p.Glow(cx, cy, 1.6f + glow, Alpha(core, 0.35f * glow));
        foreach (float at in new[] { 0f, 0.25f })
        {
            float d = Beat(t, at);
            if (d > 0.6f) continue;
            float r = 0.6f + d * 5.5f, a = (1 - d / 0.6f) * (at == 0 ? 0.55f : 0.35f);
            p.Circle(cx, cy, r, p.Soft(p.Stroke(Alpha(core, a), 0.18f * (1 - d)), 0.12f));
        }
        p.Circle(cx, cy, 0.35f + glow * 0.2f, p.Radial(cx, cy, 0.6f, Alpha(SKColors.White, 0.7f * glow), Alpha(core, 0)));
    }

    /// <summary>A dim figure in a long coat, seen against the dark, dissolving at its edges; frames waver and fade.</summary>
    static void Figure(Painter p, int frame)
    {
        float w = p.W, h = p.H;
        float[] alpha = { 0.55f, 0.42f, 0.3f, 0.48f };
        float[] lean = { 0f, 1.2f, -0.8f, 0.4f };
        var look = FigureLook.Scientist();
        var dark = Hex(0x0c121c);
        look.Skin = Hex(0x1a2230); look.Hair = dark; look.Shirt = dark; look.Coat = Hex(0x141c28);
        look.Trousers = dark; look.Shoes = dark; look.Glasses = Hex(0x3a5a78);
        p.GlowOval(w / 2, h * 0.5f, w * 0.55f, h * 0.5f, Alpha(Hex(0x6a8ab0), 0.18f * alpha[frame] / 0.55f));
        p.Layer(alpha[frame]);
        p.Rotate(lean[frame], w / 2, h);
        FigureDrawer.Front(p, look, w / 2, h - 0.1f, 2, false);
        // The outline catches a little light; the feet fade into nothing.
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, h * 0.55f), new SKPoint(0, h - 0.05f),
                   new[] { SKColors.White, SKColors.White.WithAlpha(0) }, null, SKShaderTileMode.Clamp))
        using (var fade = new SKPaint { BlendMode = SKBlendMode.DstIn, Shader = shader })
        {
            p.Canvas.DrawRect(0, 0, w, h, fade);
        }
        p.Restore();
        // Two faint eyes of light behind the glasses.
        float ey = h - 0.1f - 3.08f;
        p.Glow(w / 2 - 0.11f, ey, 0.06f, Alpha(Hex(0xbfe8ff), 0.5f * alpha[frame]));
        p.Glow(w / 2 + 0.11f, ey, 0.06f, Alpha(Hex(0xbfe8ff), 0.5f * alpha[frame]));
    }
}
