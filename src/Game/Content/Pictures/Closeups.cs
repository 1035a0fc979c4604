/*
 * Paints the full-view pictures for the close-up camera, the ten keypad keys and a short looping
 * video. Register connects each picture name to a drawing method; the methods keep no state and
 * depend only on the painter and their arguments. Most views start with Backdrop, which covers the
 * whole picture, and then build from back to front: shadow, body, surface, details. Several
 * details rely on that order to hide the edges of what lies beneath. The video draws eight
 * distinct frames and repeats their sprites to fill its length.
 */
using Medianoche.Platform;
using SkiaSharp;
using static Medianoche.Game.Content.Palette;

namespace Medianoche.Game.Content;

/// <summary>
/// Backgrounds of the close-up views, 12.8 x 7.2 scene units (a close-up camera of half height 3.6 shows one
/// whole), with clear spaces where the scenes put their texts; the keypad's keys; the stimulus video.
/// </summary>
public static class Closeups
{
    public const float W = 12.8f, H = 7.2f;
    public const int VideoFrames = 8;
    public const float VideoFps = 8f;
    public const float VideoSeconds = 10.5f;

    public static void Register(PictureCatalog c)
    {
        c.World("vista_computadora", W, H, p => Monitor(p, Hex(0x1b6f8f), false), PictureCatalog.Centre);
        c.World("vista_pantalla", W, H, WallScreenView, PictureCatalog.Centre);
        c.World("vista_pantalla_jonathan", W, H, JonathanView, PictureCatalog.Centre);
        c.World("vista_pizarra_miembros", W, H, p => Board(p, true), PictureCatalog.Centre);
        c.World("vista_pizarra_resultados", W, H, p => Board(p, false), PictureCatalog.Centre);
        c.World("vista_bitacora", W, H, Report, PictureCatalog.Centre);
        c.World("vista_teclado", W, H, KeypadView, PictureCatalog.Centre);
        for (int d = 0; d <= 9; d++)
        {
            // A copy for each pass, because the lambda would otherwise share the loop variable d
            // with all the other keys.
            int digit = d;
            c.World("tecla_" + d, 1.5f, 1.3f, p => Key(p, digit), PictureCatalog.Centre);
        }

        var frames = new List<Sprite>();
        for (int i = 0; i < VideoFrames; i++)
        {
            int f = i;
            frames.Add(c.World("video_estimulo_" + (i + 1), 6.4f, 3.6f, p => Stimulus(p, f), PictureCatalog.Centre, grain: 2));
        }
        var clip = new VideoClip { Name = "video_estimulo", Fps = VideoFps };
        // 10.5 s at 8 frames per second gives 84 entries; Ceiling rounds a fractional product up,
        // so the clip is not shorter than VideoSeconds.
        int count = (int)MathF.Ceiling(VideoSeconds * VideoFps);
        // The entries reuse the same eight sprites: 84 makes ten full rounds and four more frames,
        // so the clip ends on video_estimulo_4.
        for (int i = 0; i < count; i++) clip.Frames.Add(frames[i % VideoFrames]);
        c.Add(clip);
    }

    static void Backdrop(Painter p, SKColor top, SKColor bottom)
    {
        p.Rect(0, 0, W, H, p.VGrad(0, H, top, bottom));
        // The vignette is clear in the middle and darkens outwards. It is laid over the gradient
        // only, since the views draw their objects afterwards.
        p.Rect(0, 0, W, H, p.Radial(W / 2, H / 2, W * 0.7f, new[] { Alpha(SKColors.Black, 0), Alpha(SKColors.Black, 0.55f) }));
    }

    /// <summary>A monitor filling the view: bezel, a lit blank screen for typed text, the desk below.</summary>
    static void Monitor(Painter p, SKColor tint, bool terminal)
    {
        Backdrop(p, Hex(0x0b1724), Hex(0x04080d));
        p.Rect(0, H - 0.8f, W, 0.8f, p.VGrad(H - 0.8f, H, WoodLight, WoodDark));
        float x = 0.9f, y = 0.35f, w = W - 1.8f, h = H - 1.3f;
        p.DropShadow(x, y, w, h, 0.2f, 0.15f, 0.2f, 0.6f);
        p.RRect(x, y, w, h, 0.2f, p.VGrad(y, y + h, Hex(0x2e3a45), Hex(0x151c23)));
        // The screen is inset 0.35 at the sides and top but gives up 0.8 of height, which leaves
        // room below for the strip with the LED: it ends at y 5.8 and the strip starts at 5.85.
        float sx = x + 0.35f, sy = y + 0.35f, sw = w - 0.7f, sh = h - 0.8f;
        // The glow's radii are 0.6 of the screen's size, more than half, so it spills onto the
        // bezel. The screen is painted next and covers the middle of it.
        p.GlowOval(W / 2, sy + sh / 2, sw * 0.6f, sh * 0.6f, Alpha(tint, 0.5f));
        p.RRect(sx, sy, sw, sh, 0.08f, p.Radial(sx + sw * 0.45f, sy + sh * 0.4f, sw * 0.7f, Shade(tint, 0.9f), Shade(tint, 0.25f)));
        // Scan lines and a faint reflection, so the screen reads as glass.
        for (float ly = sy + 0.05f; ly < sy + sh; ly += 0.08f) p.Rect(sx, ly, sw, 0.02f, p.Fill(Alpha(SKColors.Black, 0.12f)));
        p.Save();
        // The clip holds for the slanted reflection alone. If it were not restored, the strip and
        // the LED drawn later would fall outside it and vanish.
        p.ClipRRect(sx, sy, sw, sh, 0.08f);
        p.Poly(p.Fill(Alpha(SKColors.White, 0.05f)), sx + sw * 0.6f, sy, sx + sw * 0.8f, sy, sx + sw * 0.5f, sy + sh, sx + sw * 0.3f, sy + sh);
        p.Restore();
        if (terminal)
        {
            p.RRect(sx + 0.2f, sy + 0.2f, 2.6f, 0.3f, 0.05f, p.Fill(Alpha(Hex(0x7dffb0), 0.25f)));
        }
        else
        {
            // Title bar of the laboratory's system.
            p.RRect(sx + 0.2f, sy + 0.2f, sw - 0.4f, 0.35f, 0.06f, p.Fill(Alpha(Hex(0xe9fbff), 0.15f)));
            p.Circle(sx + 0.45f, sy + 0.375f, 0.1f, p.Fill(Alpha(Cyan, 0.8f)));
        }
        p.Rect(x, y + h - 0.4f, w, 0.4f, p.Fill(Hex(0x1b232b)));
        PropKit.Led(p, x + w - 0.4f, y + h - 0.2f, 0.06f, Green, true);
    }

    static void WallScreenView(Painter p)
    {
        Backdrop(p, Hex(0x0f2438), Hex(0x060d16));
        float x = 0.7f, y = 0.5f, w = W - 1.4f, h = H - 1.0f;
        p.DropShadow(x, y, w, h, 0.15f, 0.15f, 0.2f, 0.6f);
        PropKit.Screen(p, x, y, w, h, true, ScreenDeep);
        LabBoards.Charts(p, x + 0.8f, y + 0.7f, w - 1.6f, h - 1.4f, 0.07f);
    }

    static void JonathanView(Painter p)
    {
        Backdrop(p, Hex(0x140f26), Hex(0x07050e));
        float x = 0.7f, y = 0.45f, w = W - 1.4f, h = H - 0.9f;
        p.DropShadow(x, y, w, h, 0.15f, 0.15f, 0.2f, 0.6f);
        PropKit.Screen(p, x, y, w, h, true, Hex(0x4a3490));
        // A diagram of the nanorobot on the left; the right side is left clear for the procedure's text.
        LabBoards.Nanobot(p, x + 2.6f, y + h / 2, 1.3f, 0.07f);
        // With x at 0.7 the panel runs from 5.7 to 11.5, inside a screen that ends at 12.1. The
        // fill and the outline repeat the same rectangle and must be moved together.
        p.RRect(x + 5.0f, y + 0.5f, w - 5.6f, h - 1.0f, 0.1f, p.Fill(Alpha(Hex(0x0b0620), 0.45f)));
        p.RRect(x + 5.0f, y + 0.5f, w - 5.6f, h - 1.0f, 0.1f, p.Stroke(Alpha(Hex(0xb9a6ff), 0.4f), 0.04f));
        p.RRect(x + 0.5f, y + 0.5f, 3.5f, 0.3f, 0.05f, p.Fill(Alpha(Hex(0xeae0ff), 0.2f)));
    }

    static void Board(Painter p, bool members)
    {
        Backdrop(p, Hex(0x163449), Hex(0x0a1826));
        float bw = W - 1.2f, bh = H - 0.8f;
        p.Save();
        p.Translate(0.6f, 0.4f);
        // Draw the board's own picture at the close-up's size.
        var inner = new Painter(p.Canvas, bw, bh, p.Seed);
        // The inner painter shares p's canvas, so the translation above applies to it too, while
        // its own width and height are those of the board. The factor bw / 3.8 is 11.6 / 3.8,
        // about 3.05, and enlarges the board's details to match.
        if (members) LabBoards.MembersBoard(inner, 0.3f, bw / 3.8f);
        else LabBoards.ResultsBoard(inner, bw / 3.8f);
        // p still uses the canvas after this, so disposing a painter must leave a canvas it was
        // handed open.
        inner.Dispose();
        p.Restore();
    }

    static void Report(Painter p)
    {
        Backdrop(p, Hex(0x2a3a48), Hex(0x121c26));
        // A clipboard with a blank report sheet: the title, the name and the text go on it.
        float cx = W / 2, x = cx - 3.4f, y = 0.2f, w = 6.8f, h = H - 0.3f;
        p.DropShadow(x, y, w, h, 0.2f, 0.15f, 0.2f, 0.6f);
        p.RRect(x, y, w, h, 0.2f, p.Linear(x, y, x + w, y + h, new[] { Hex(0x9c6c47), Hex(0x6a4528) }));
        float sx = x + 0.35f, sy = y + 0.6f, sw = w - 0.7f, sh = h - 0.85f;
        p.Rect(sx + 0.05f, sy + 0.08f, sw, sh, p.Soft(p.Fill(Alpha(Night, 0.4f)), 0.06f));
        p.Rect(sx, sy, sw, sh, p.VGrad(sy, sy + sh, Paper, Shade(Paper, 0.93f)));
        p.Rect(sx + 0.3f, sy + 1.25f, sw - 0.6f, 0.03f, p.Fill(Alpha(Hex(0x2a4f8a), 0.5f)));
        p.Circle(sx + sw - 0.6f, sy + 0.55f, 0.3f, p.Stroke(Alpha(Red, 0.5f), 0.04f));
        // The metal clip comes after the paper because it overlaps it: the clip reaches down to y
        // 1.0 and the sheet starts at 0.8.
        p.RRect(cx - 1.2f, y + 0.05f, 2.4f, 0.75f, 0.12f, p.VGrad(y, y + 0.8f, SteelLight, Steel));
        p.RRect(cx - 0.5f, y + 0.2f, 1.0f, 0.25f, 0.1f, p.Fill(Hex(0x46535d)));
    }

    /// <summary>
    /// Draws the housing and the empty display window only. The keys are the separate tecla_
    /// pictures, so the space below the window stays bare for them.
    /// </summary>
    static void KeypadView(Painter p)
    {
        Backdrop(p, Hex(0x1a3444), Hex(0x0a1620));
        float x = W / 2 - 3.2f, y = 0.25f, w = 6.4f, h = H - 0.5f;
        p.DropShadow(x, y, w, h, 0.3f, 0.15f, 0.2f, 0.6f);
        PropKit.Box(p, x, y, w, h, 0.3f, Hex(0x3a4651), 0.05f);
        // The display window where the typed digits show.
        p.RRect(x + 0.5f, y + 0.4f, w - 1.0f, 1.0f, 0.1f, p.Fill(Hex(0x06100c)));
        p.RRect(x + 0.5f, y + 0.4f, w - 1.0f, 1.0f, 0.1f, p.Stroke(Hex(0x1b232b), 0.06f));
        p.GlowOval(W / 2, y + 0.9f, w * 0.35f, 0.4f, Alpha(Green, 0.25f));
        PropKit.Led(p, x + w - 0.5f, y + h - 0.4f, 0.08f, Red, true);
        PropKit.Led(p, x + w - 0.9f, y + h - 0.4f, 0.08f, Green, false);
        // The parity of i picks the left or right side and i < 2 picks the top, so 0 to 3 give top
        // left, top right, bottom left and bottom right.
        for (int i = 0; i < 4; i++) PropKit.Screw(p, i % 2 == 0 ? x + 0.25f : x + w - 0.25f, i < 2 ? y + 0.25f : y + h - 0.25f, 0.07f);
    }

    static void Key(Painter p, int digit)
    {
        float w = p.W, h = p.H;
        p.RRect(0.08f, 0.12f, w - 0.16f, h - 0.16f, 0.18f, p.Fill(Hex(0x141a20)));
        // The face ends 0.1 above the bottom of the dark shape behind it, and the strip left
        // showing reads as the key's thickness. The digit is raised by 0.05 to sit in the middle
        // of the face, not of the picture.
        p.RRect(0.08f, 0.06f, w - 0.16f, h - 0.2f, 0.18f, p.VGrad(0.06f, h - 0.14f, Hex(0xdfe6ea), Hex(0x9aa8b3)));
        p.RRect(0.14f, 0.1f, w - 0.28f, 0.12f, 0.06f, p.Fill(Alpha(SKColors.White, 0.5f)));
        PropKit.StrokeDigit(p, digit, w / 2, h / 2 - 0.05f, 0.6f, Hex(0x1c2630));
    }

    /// <summary>The stimulus: a turning spiral in shifting colours, with flashes of an eye every other frame.</summary>
    static void Stimulus(Painter p, int frame)
    {
        float w = p.W, h = p.H, cx = w / 2, cy = h / 2;
        // Eight frames of 45 degrees make one full colour circle, so frame 7 at 315 leads back to
        // frame 0. The second colour stays 160 degrees ahead and needs the modulo: frame 5 gives
        // 385, which becomes 25.
        float hue = frame * 45;
        var a = SKColor.FromHsv(hue % 360, 80, 90);
        var b = SKColor.FromHsv((hue + 160) % 360, 90, 30);
        p.Rect(0, 0, w, h, p.Radial(cx, cy, w * 0.6f, a, b));
        var arm = p.Stroke(Alpha(SKColors.Black, 0.55f), 0.2f);
        for (int k = 0; k < 3; k++)
        {
            var path = p.NewPath();
            for (int i = 0; i <= 120; i++)
            {
                float t = i / 120f;
                // Each arm winds two and a half turns, and the three start a third of a turn
                // apart. The frame term adds half a radian per frame, which turns the spiral.
                float ang = t * 5 * MathF.PI + k * 2 * MathF.PI / 3 + frame * 0.5f;
                // At its end the arm is 0.6 of the width from the centre, 3.84 for a 6.4 wide
                // picture. The corners are about 3.67 away, so the spiral runs off the picture on
                // all sides.
                float r = t * w * 0.6f;
                float x = cx + MathF.Cos(ang) * r, y = cy + MathF.Sin(ang) * r;
                if (i == 0) path.MoveTo(x, y); else path.LineTo(x, y);
            }
            p.Path(path, arm);
        }
        if (frame % 2 == 1)
        {
            p.Rect(0, 0, w, h, p.Fill(Alpha(SKColors.White, 0.25f)));
            var eye = p.NewPath();
            eye.MoveTo(cx - 1.4f, cy);
            // A quadratic curve rises only halfway to its control point, so the lids reach 0.6
            // above and below the centre and the iris of radius 0.45 fits between them.
            eye.QuadTo(cx, cy - 1.2f, cx + 1.4f, cy);
            eye.QuadTo(cx, cy + 1.2f, cx - 1.4f, cy);
            eye.Close();
            p.Path(eye, p.Fill(Alpha(SKColors.White, 0.9f)));
            p.Circle(cx, cy, 0.45f, p.Fill(Shade(b, 0.8f)));
            p.Circle(cx, cy, 0.2f, p.Fill(SKColors.Black));
        }
        p.Glow(cx, cy, 0.8f, Alpha(SKColors.White, 0.5f));
        // Scan lines over everything, as on a screen.
        for (float y = 0; y < h; y += 0.06f) p.Rect(0, y, w, 0.015f, p.Fill(Alpha(SKColors.Black, 0.18f)));
    }
}
