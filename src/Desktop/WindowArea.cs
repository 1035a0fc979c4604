namespace Medianoche.Desktop;

/// <summary>
/// A window as the window system has placed it: its client area (where the game draws), the frame around it
/// (title bar and borders, in pixels on each side) and the work area of its monitor (the screen less its taskbars).
/// </summary>
public readonly record struct WindowArea(
    int ClientWidth, int ClientHeight, int ClientX, int ClientY,
    int FrameLeft, int FrameTop, int FrameRight, int FrameBottom,
    int WorkX, int WorkY, int WorkWidth, int WorkHeight)
{
    /// <summary>
    /// Where a client area of the wanted size goes so that the whole window, frame and all, lies inside the work
    /// area: no larger than fits (nor smaller than the minimum), centred in it. The size and the client area's place.
    /// </summary>
    public (int Width, int Height, int X, int Y) Fit(int wantedWidth, int wantedHeight)
    {
        int frameW = FrameLeft + FrameRight, frameH = FrameTop + FrameBottom;
        var (w, h) = WindowSettings.Clamp(wantedWidth, wantedHeight, WorkWidth - frameW, WorkHeight - frameH);
        int x = WorkX + FrameLeft + Math.Max(0, (WorkWidth - frameW - w) / 2);
        int y = WorkY + FrameTop + Math.Max(0, (WorkHeight - frameH - h) / 2);
        return (w, h, x, y);
    }

    /// <summary>Whether the whole window, frame and all, lies inside the work area.</summary>
    public bool InsideWork =>
        ClientX - FrameLeft >= WorkX && ClientY - FrameTop >= WorkY &&
        ClientX + ClientWidth + FrameRight <= WorkX + WorkWidth && ClientY + ClientHeight + FrameBottom <= WorkY + WorkHeight;

    public override string ToString() =>
        "client " + ClientWidth + "x" + ClientHeight + " at " + ClientX + "," + ClientY + ", frame " + FrameLeft + "/" + FrameTop + "/" + FrameRight + "/" + FrameBottom +
        ", work area " + WorkWidth + "x" + WorkHeight + " at " + WorkX + "," + WorkY;
}
