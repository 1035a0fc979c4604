using Medianoche.Platform;

namespace Medianoche.Desktop;

/// <summary>The window's remembered size and mode, kept in the preferences store.</summary>
public readonly record struct WindowSettings(int Width, int Height, bool Fullscreen)
{
    public const string WidthKey = "ventana_ancho";
    public const string HeightKey = "ventana_alto";
    public const string FullscreenKey = "ventana_completa";

    public const int DefaultWidth = 1280, DefaultHeight = 720;
    public const int MinWidth = 320, MinHeight = 180;

    /// <summary>
    /// Reads the stored settings, falling back to the defaults for anything missing or unusable, and keeps the
    /// window inside the monitor (monitor sizes of 0 mean unknown).
    /// </summary>
    public static WindowSettings Load(IPreferences prefs, int monitorWidth, int monitorHeight)
    {
        int w = prefs.GetInt(WidthKey, DefaultWidth);
        int h = prefs.GetInt(HeightKey, DefaultHeight);
        if (w <= 0 || h <= 0) { w = DefaultWidth; h = DefaultHeight; }
        bool full = prefs.GetInt(FullscreenKey, 0) == 1;
        var (cw, ch) = Clamp(w, h, monitorWidth, monitorHeight);
        return new WindowSettings(cw, ch, full);
    }

    /// <summary>A window size no smaller than the minimum and no larger than the monitor.</summary>
    public static (int Width, int Height) Clamp(int width, int height, int monitorWidth, int monitorHeight)
    {
        int maxW = monitorWidth > 0 ? Math.Max(MinWidth, monitorWidth) : 16384;
        int maxH = monitorHeight > 0 ? Math.Max(MinHeight, monitorHeight) : 16384;
        return (Math.Clamp(width, MinWidth, maxW), Math.Clamp(height, MinHeight, maxH));
    }

    public void Save(IPreferences prefs)
    {
        prefs.SetInt(WidthKey, Width);
        prefs.SetInt(HeightKey, Height);
        prefs.SetInt(FullscreenKey, Fullscreen ? 1 : 0);
    }
}
