using System.Globalization;
using System.Numerics;
using Medianoche.Platform;
using Xunit;
using Xunit.Abstractions;

namespace Medianoche.Desktop.Tests;

/// <summary>The renderer's sample frame drawn in a real window, checked pixel by pixel.</summary>
[Collection(WindowCollection.Name)]
public sealed class RenderSampleTests(DisplayFixture display, ITestOutputHelper output)
{
    const int Timeout = 60_000;

    (PngImage Png, ChildRun Run) Draw(string size, bool noFont = false)
    {
        using var tmp = new TempFolder();
        var png = tmp.File("sample.png");
        var args = noFont ? new[] { "--render-sample", png, size, "--no-system-font" } : new[] { "--render-sample", png, size };
        var run = ChildRun.Run(ChildRun.TestAssembly, display.Display, tmp.Path, Timeout, args);
        output.WriteLine(run.ToString());
        Assert.Equal(0, run.ExitCode);
        return (PngImage.Load(png), run);
    }

    [XvfbFact]
    public void Every_kind_of_command_lands_where_it_should_at_any_window_size()
    {
        foreach (var size in new[] { "1280x720", "960x720", "1280x600" })
        {
            var (img, run) = Draw(size);
            var box = Letterbox.Fit(img.Width, img.Height);
            (byte R, byte G, byte B) At(Vector2 canvas)
            {
                var w = box.ToWindow(canvas);
                return img.At((int)w.X, (int)w.Y);
            }
            string Where(Vector2 p) => size + " at " + p + ": " + At(p);

            // Outside the letterbox: black.
            Assert.True(box.X > 0 || box.Y > 0 || size == "1280x720");
            if (box.Y > 0) Assert.Equal((0, 0, 0), img.At(img.Width / 2, box.Y / 2));
            if (box.X > 0) Assert.Equal((0, 0, 0), img.At(box.X / 2, img.Height / 2));

            // Lighting: the ambient alone, and a pool of light adding to it.
            int ambient = (int)(RenderSample.WallGray * RenderSample.Ambient.R * 255);
            var dark = At(RenderSample.DarkProbe);
            Assert.InRange(dark.R, ambient - 6, ambient + 6);
            Assert.True(At(RenderSample.LitProbe).R > dark.R + 60, Where(RenderSample.LitProbe));
            Assert.InRange(At(RenderSample.LitAfterUnlitProbe).G, 255 * RenderSample.Ambient.G - 6, 255 * RenderSample.Ambient.G + 6);

            // An unlit sprite keeps its colour; a lit one drawn after it covers it, lit by the ambient only; and the
            // overlay's lighting leaves what the first camera drew alone.
            var screen = At(RenderSample.ScreenOnlyProbe);
            Assert.True(screen.G > 220 && screen.R < 30 && screen.B < 30, Where(RenderSample.ScreenOnlyProbe));
            var figure = At(RenderSample.FigureOverScreenProbe);
            Assert.InRange(figure.G, 255 * RenderSample.OverlayAmbient.G - 6, 255 * RenderSample.OverlayAmbient.G + 6);
            Assert.InRange(figure.R, figure.G - 4, figure.G + 4);
            Assert.InRange(At(RenderSample.DimmedProbe).G, 255 * RenderSample.OverlayAmbient.G - 6, 255 * RenderSample.OverlayAmbient.G + 6);
            Assert.True(At(RenderSample.OverlayUnlitProbe).G > 250, Where(RenderSample.OverlayUnlitProbe));
            Assert.InRange(At(RenderSample.TintedProbe).G, 255 * RenderSample.TintAmbient.G - 4, 255 * RenderSample.TintAmbient.G + 4);
            Assert.InRange(dark.R, ambient - 6, ambient + 6);

            // Hidden in part behind an opaque drawing: the rest keeps its own texels.
            var behind = At(RenderSample.BehindShowsProbe);
            Assert.True(behind.B > 160 && behind.G < 80, Where(RenderSample.BehindShowsProbe));
            var front = At(RenderSample.InFrontProbe);
            Assert.True(front.R > 200 && front.G > 100 && front.G < 160, Where(RenderSample.InFrontProbe));

            // Flipped: the blue right half of the picture is now on the left.
            var left = At(RenderSample.FlippedLeftProbe);
            var right = At(RenderSample.FlippedRightProbe);
            Assert.True(left.B > 200 && left.R < 40, Where(RenderSample.FlippedLeftProbe));
            Assert.True(right.R > 200 && right.B < 40, Where(RenderSample.FlippedRightProbe));

            // A picture wider than a texture may be is scaled down, not dropped.
            var huge = At(RenderSample.HugeProbe);
            Assert.True(huge.R > 220 && huge.G < 30 && huge.B > 220, Where(RenderSample.HugeProbe));

            // Rounded panel: full inside, the very corner left uncovered.
            var inside = At(RenderSample.PanelInsideProbe);
            Assert.True(inside.R > 200 && inside.G < 60, Where(RenderSample.PanelInsideProbe));
            Assert.True(At(RenderSample.PanelCornerProbe).R < 120, Where(RenderSample.PanelCornerProbe));

            // Clips: the yellow fill only inside the clip, the cyan one only inside both.
            var y = At(RenderSample.YellowProbe);
            Assert.True(y.R > 220 && y.G > 220 && y.B < 40, Where(RenderSample.YellowProbe));
            var c = At(RenderSample.CyanProbe);
            Assert.True(c.R < 40 && c.G > 220 && c.B > 220, Where(RenderSample.CyanProbe));
            foreach (var p in RenderSample.OutsideClipProbes)
            {
                var o = At(p);
                Assert.False(o.G > 200, Where(p));
            }

            // Nine-slice: the border keeps its 4 units; a plain stretch would make it 66 wide.
            var edge = At(RenderSample.FrameEdgeProbe);
            var mid = At(RenderSample.FrameInsideProbe);
            Assert.True(edge.R < 40 && mid.R > 225, size + " frame: " + edge + " " + mid);

            // Shrunk eightfold: mipmapped to an even grey.
            var s0 = box.ToWindow(RenderSample.Shrunk.Min + new Vector2(3, 3));
            var s1 = box.ToWindow(RenderSample.Shrunk.Max - new Vector2(3, 3));
            for (int py = (int)s0.Y; py < (int)s1.Y; py++)
                for (int px = (int)s0.X; px < (int)s1.X; px++)
                    Assert.InRange(img.At(px, py).R, 90, 165);

            Assert.Contains("steady-frame-bytes: 0", run.StdOut);
            Assert.Contains("picture broken could not be made", run.StdErr);
        }
    }

    /// <summary>White pixels of a text line's band, within the red panel: their leftmost and rightmost columns.</summary>
    static (int Left, int Right) WhiteSpan(PngImage img, in Letterbox box, Vector2 at, float size)
    {
        var a = box.ToWindow(at);
        var b = box.ToWindow(new Vector2(RenderSample.Panel.XMax - 4, at.Y + size * FontTextMeasurer.LineSpacing));
        int left = int.MaxValue, right = -1;
        for (int y = (int)a.Y; y < (int)b.Y; y++)
            for (int x = (int)box.ToWindow(new Vector2(RenderSample.Panel.X + 4, 0)).X; x < (int)b.X; x++)
            {
                var (r, g, bl) = img.At(x, y);
                if (r > 200 && g > 150 && bl > 150) { left = Math.Min(left, x); right = Math.Max(right, x); }
            }
        return (left, right);
    }

    [XvfbFact]
    public void Lines_are_as_wide_as_the_measurer_says_at_every_window_size()
    {
        using var fonts = FontLibrary.FromFiles(FontFinder.Candidates(), CodepointSet.Build([]), new MemoryLog());
        Assert.NotNull(fonts);
        var measurer = new FontTextMeasurer(fonts!);
        foreach (var size in new[] { "1280x720", "640x360", "1000x720" })
        {
            var (img, _) = Draw(size);
            var box = Letterbox.Fit(img.Width, img.Height);
            foreach (var (at, bold) in new[] { (RenderSample.RegularAt, false), (RenderSample.BoldAt, true) })
            {
                float px = RenderSample.TextSize * box.Scale;
                float width = measurer.Width(RenderSample.Line, RenderSample.TextSize, bold) * box.Scale;
                float x0 = box.ToWindow(at).X;
                var (l, r) = WhiteSpan(img, box, at, RenderSample.TextSize);
                string info = string.Format(CultureInfo.InvariantCulture, "{0} bold={1}: ink {2}..{3}, measured {4:F1}..{5:F1}", size, bold, l, r, x0, x0 + width);
                output.WriteLine(info);
                Assert.InRange(l, x0 - 1, x0 + px * 0.15f + 1);
                // The last glyph's ink ends before its advance, never after it.
                Assert.InRange(r, x0 + width - px * 0.2f - 2, x0 + width + 2);
            }
        }
    }

    [XvfbFact]
    public void A_machine_without_fonts_still_shows_text()
    {
        var (img, run) = Draw("1280x720", noFont: true);
        Assert.Contains("no usable font found", run.StdErr);
        var box = Letterbox.Fit(img.Width, img.Height);
        var (l, r) = WhiteSpan(img, box, RenderSample.RegularAt, RenderSample.TextSize);
        Assert.True(r - l > 200, "ink " + l + ".." + r);
    }
}
