/*
 * Pins the arithmetic of Letterbox.Fit, which places a 1280 x 720 canvas inside a window, and the
 * conversions between window pixels and canvas units made with its result. Two theories cover
 * windows with and without area; the last test uses one barred window for mapping, hit testing and
 * clamping.
 */
using System.Numerics;
using Xunit;

namespace Medianoche.Desktop.Tests;

public sealed class LetterboxTests
{
    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]
    [InlineData(1000, 700, 0, 69, 1000, 562)]   // bars above and below
    [InlineData(1280, 540, 160, 0, 960, 540)]   // bars left and right
    [InlineData(321, 181, 0, 0, 321, 181)]      // rounding never leaves the window
    [InlineData(1, 1, 0, 0, 1, 1)]
    public void The_canvas_is_the_largest_centred_16_9_rectangle(int w, int h, int x, int y, int bw, int bh)
    {
        var b = Letterbox.Fit(w, h);
        Assert.Equal((x, y, bw, bh), (b.X, b.Y, b.Width, b.Height));
        Assert.False(b.IsEmpty);
        Assert.True(b.X + b.Width <= w && b.Y + b.Height <= h);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 720)]
    [InlineData(-5, 300)]
    public void A_window_without_area_draws_nothing(int w, int h)
    {
        var b = Letterbox.Fit(w, h);
        Assert.True(b.IsEmpty);
        Assert.False(b.Contains(new Vector2(0, 0)));
        Assert.Equal(Vector2.Zero, b.ToCanvas(new Vector2(10, 10)));
    }

    [Fact]
    public void Window_points_map_to_canvas_units_and_back()
    {
        // 1000 / 1280 gives the scale; 720 * 0.78125 = 562.5 is kept as 562 rows, and (700 - 562)
        // / 2 = 69.
        var b = Letterbox.Fit(1000, 700); // scale 0.78125, 69 px bars
        Assert.Equal(new Vector2(640, 360), b.ToCanvas(b.ToWindow(new Vector2(640, 360))));
        Assert.Equal(new Vector2(0, 0), b.ToCanvas(new Vector2(0, 69)));
        Assert.True(b.Contains(new Vector2(500, 69)));
        Assert.False(b.Contains(new Vector2(500, 68)));        // on the top bar
        Assert.False(b.Contains(new Vector2(500, 69 + 562)));  // first row of the bottom bar
        // Row 10 maps to a negative canvas y, which the clamp raises to 0, while 500 / 0.78125 =
        // 640 passes unchanged.
        Assert.Equal(new Vector2(640, 0), Letterbox.ClampToCanvas(b.ToCanvas(new Vector2(500, 10))));
    }
}
