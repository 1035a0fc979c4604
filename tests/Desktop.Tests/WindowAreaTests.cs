using Xunit;

namespace Medianoche.Desktop.Tests;

public sealed class WindowAreaTests
{
    // A window as a system placed it: its client at (cx, cy), its frame, its monitor's work area.
    static WindowArea Placed(int cw, int ch, int cx, int cy, int frameLeft, int frameTop, int frameSide, int wx, int wy, int ww, int wh) =>
        new(cw, ch, cx, cy, frameLeft, frameTop, frameSide, frameSide, wx, wy, ww, wh);

    public static TheoryData<WindowArea, int, int, (int, int, int, int)> Fits => new()
    {
        // A 1280 x 720 screen with no taskbar: the title bar and borders take their share of it.
        { Placed(1280, 705, 0, 0, 4, 23, 4, 0, 0, 1280, 720), 1280, 720, (1272, 693, 4, 23) },
        // A full HD screen less its taskbar: the wanted size fits, centred, frame and all.
        { Placed(1280, 720, 100, 100, 8, 31, 8, 0, 0, 1920, 1040), 1280, 720, (1280, 720, 320, 171) },
        // The second monitor, to the right of the first.
        { Placed(1280, 720, 2000, 50, 8, 31, 8, 1920, 0, 1920, 1040), 1280, 720, (1280, 720, 2240, 171) },
        // A remembered size larger than the screen comes down to it.
        { Placed(1900, 1000, 0, 0, 8, 31, 8, 0, 0, 1366, 728), 1900, 1000, (1350, 689, 8, 31) },
        // A work area smaller than the smallest window: the smallest window, at the work area's corner.
        { Placed(320, 180, 0, 0, 8, 31, 8, 0, 0, 300, 160), 1280, 720, (320, 180, 8, 31) },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void The_whole_window_is_fitted_into_the_work_area(WindowArea area, int w, int h, (int, int, int, int) expected)
    {
        var fit = area.Fit(w, h);
        Assert.Equal(expected, fit);
        var placed = area with { ClientWidth = fit.Width, ClientHeight = fit.Height, ClientX = fit.X, ClientY = fit.Y };
        Assert.Equal(area.WorkWidth >= 320 + 16, placed.InsideWork);
    }

    [Fact]
    public void A_window_reaching_past_the_work_area_is_not_inside_it()
    {
        // Under a taskbar at the bottom, or off the left edge.
        Assert.False(Placed(1280, 720, 8, 331, 8, 31, 8, 0, 0, 1920, 1040).InsideWork);
        Assert.False(Placed(1280, 720, 0, 100, 8, 31, 8, 0, 0, 1920, 1040).InsideWork);
        Assert.True(Placed(1280, 720, 8, 31, 8, 31, 8, 0, 0, 1920, 1040).InsideWork);
    }
}
