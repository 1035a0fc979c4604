/*
 * Draws head-and-shoulders portraits and registers them as interface pictures. Register only hands
 * over callbacks; when PictureRaster runs one, it fetches the figure's look and calls Portrait,
 * which paints from back to front: shadow, background, Bust, head, frame. Most coordinates are
 * fixed numbers for a 160-unit square, so changing Size alone would not rescale the drawing. Bust
 * relies on Portrait's clip to trim shapes that run past the card.
 */
using System.Numerics;
using SkiaSharp;
using static Medianoche.Game.Content.Palette;

namespace Medianoche.Game.Content;

/// <summary>The five speakers' portraits for the dialogue panel, 160 canvas units square.</summary>
public static class Portraits
{
    public const float Size = 160;

    /// <summary>
    /// The name is the catalogue key and also seeds the grain, so renaming a portrait changes its
    /// noise; a repeated name keeps the first picture.
    /// </summary>
    public static void Register(PictureCatalog c)
    {
        c.Ui("retrato_yo", Size, Size, p => Portrait(p, FigureLook.Scientist(), Hex(0x1f6f7a), Hex(0x0d2a3a), 0.35f));
        c.Ui("retrato_lisa", Size, Size, p => Portrait(p, FigureLook.Lisa(), Hex(0x8a5a2a), Hex(0x2a1c14), 0.8f));
        c.Ui("retrato_judith", Size, Size, p => Portrait(p, FigureLook.Judith(), Hex(0x5a3f7a), Hex(0x1b1330), 0.25f));
        c.Ui("retrato_rafael", Size, Size, p => Portrait(p, FigureLook.Rafael(), Hex(0x8a4a2a), Hex(0x2a160e), 0.5f));
        c.Ui("retrato_jonathan", Size, Size, p => Portrait(p, FigureLook.Jonathan(), Hex(0x2a4f8a), Hex(0x0f1a33), 0.6f));
    }

    static void Portrait(Painter p, FigureLook look, SKColor glow, SKColor deep, float smile)
    {
        float r = 22;
        // Drawn before the clip is set, which would cut off the blur outside the card.
        p.DropShadow(6, 6, Size - 12, Size - 12, r, 3, 3, 0.5f);
        p.Save();
        p.ClipRRect(6, 6, Size - 12, Size - 12, r);
        // The clip's lower rounded corners lie about 109 units from (80, 62), so the radius of 110
        // brings the background almost to the deep colour there.
        p.Rect(0, 0, Size, Size, p.Radial(80, 62, 110, new[] { glow, Mix(glow, deep, 0.55f), deep }, new[] { 0f, 0.55f, 1f }));
        // A soft rim of light from above, as in the scenes.
        p.Glow(80, 10, 70, Alpha(SKColors.White, 0.12f));
        // Painted before the head, so that the head covers the top of the neck.
        Bust(p, look);
        FigureDrawer.FrontHead(p, look, new Vector2(80, 74), 112, true, smile);
        p.Restore();
        // Stroked after Restore because the line is centred on the clip edge: 2.5 wide, it covers
        // 4.75 to 7.25, and the clip would hide its outer half.
        p.RRect(6, 6, Size - 12, Size - 12, r, p.Stroke(Alpha(UiAccent, 0.65f), 2.5f));
        // Three units further in with a radius three smaller, so both corner arcs share a centre,
        // (28, 28) at the top left.
        p.RRect(9, 9, Size - 18, Size - 18, r - 3, p.Stroke(Alpha(SKColors.White, 0.08f), 1.2f));
    }

    /// <summary>Shoulders and clothes below the head.</summary>
    static void Bust(Painter p, FigureLook look)
    {
        var shirt = look.Shirt;
        var body = p.NewPath();
        // The base sits at y 170, below the clip's edge at 154, so it stays hidden even when the
        // outline is stroked.
        body.MoveTo(14, 170);
        body.CubicTo(16, 128, 40, 116, 80, 114);
        body.CubicTo(120, 116, 144, 128, 146, 170);
        body.Close();
        p.Path(body, p.VGrad(112, 160, Shade(shirt, 1.1f), Shade(shirt, 0.8f)));
        // Neck
        p.RRect(68, 92, 24, 30, 10, p.Fill(Shade(look.Skin, 0.85f)));
        p.Oval(80, 118, 14, 6, p.Fill(Shade(look.Skin, 0.7f)));
        // A coat wins over the accent colour, which is then unused here. Without a coat, messy
        // hair with an accent gets headphones, other hair with an accent gets a scarf, and no
        // accent leaves the plain shirt.
        if (look.Coat is SKColor coat)
        {
            var fill = p.VGrad(112, 160, coat, Shade(coat, 0.82f));
            var line = p.Stroke(Shade(coat, 0.7f), 1.5f);
            // The two fronts mirror each other about x 80 and leave a V of shirt open, 32 units
            // wide at the top and about 8 at the clip's edge.
            var left = p.NewPath();
            left.MoveTo(14, 170); left.CubicTo(16, 130, 36, 118, 64, 114); left.LineTo(78, 160); left.LineTo(70, 170); left.Close();
            var right = p.NewPath();
            right.MoveTo(146, 170); right.CubicTo(144, 130, 124, 118, 96, 114); right.LineTo(82, 160); right.LineTo(90, 170); right.Close();
            p.Path(left, fill); p.Path(left, line);
            p.Path(right, fill); p.Path(right, line);
            // Lapels
            p.Poly(p.Fill(Shade(coat, 0.93f)), 64, 114, 56, 128, 74, 148);
            p.Poly(p.Fill(Shade(coat, 0.93f)), 96, 114, 104, 128, 86, 148);
            p.Poly(line, 64, 114, 56, 128, 74, 148);
            p.Poly(line, 96, 114, 104, 128, 86, 148);
            if (look.Style == HairStyle.Bun)
            {
                // A pen in the breast pocket and a name badge: the lab coat reads at a glance.
                p.RRect(110, 132, 18, 3, 1, p.Fill(Shade(coat, 0.7f)));
                p.RRect(114, 124, 3, 11, 1.5f, p.Fill(Hex(0x2a6fd0)));
                p.RRect(38, 134, 20, 12, 2, p.Fill(Hex(0x5fd4ec)));
                p.RRect(41, 138, 14, 2, 1, p.Fill(Hex(0x0d2a3a)));
            }
        }
        else if (look.Style == HairStyle.Messy && look.Accent is SKColor phones)
        {
            // Headphones resting on the neck and a hood.
            p.Path(body, p.Stroke(Shade(shirt, 0.7f), 2));
            // Only stroked, so the neck shows through the ring; the cups then cover its ends.
            p.Oval(80, 120, 26, 8, p.Stroke(phones, 5));
            p.RRect(50, 112, 12, 16, 5, p.Fill(phones));
            p.RRect(98, 112, 12, 16, 5, p.Fill(phones));
            p.Line(72, 126, 70, 146, p.Stroke(Hex(0xe9eef5), 2));
            p.Line(88, 126, 90, 146, p.Stroke(Hex(0xe9eef5), 2));
        }
        else if (look.Accent is SKColor scarf)
        {
            // A knitted scarf.
            p.Oval(80, 120, 30, 10, p.Fill(scarf));
            // The hanging end stops at y 154, exactly where the clip does.
            p.RRect(86, 120, 14, 34, 5, p.Fill(Shade(scarf, 0.85f)));
        }
    }
}
