using System.Numerics;

namespace Medianoche.Desktop;

/// <summary>
/// Where the 1280 x 720 canvas sits in the window: the largest 16:9 rectangle that fits, centred, with black bars
/// around it. The rectangle is whole pixels so that bars and scissors line up exactly.
/// </summary>
public readonly record struct Letterbox(int WindowWidth, int WindowHeight, int X, int Y, int Width, int Height, float Scale)
{
    public const float CanvasWidth = 1280f, CanvasHeight = 720f;

    /// <summary>True when the window has no area to draw into (minimised, or zero-sized).</summary>
    public bool IsEmpty => Width <= 0 || Height <= 0;

    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return new Letterbox(Math.Max(0, windowWidth), Math.Max(0, windowHeight), 0, 0, 0, 0, 0);
        float s = MathF.Min(windowWidth / CanvasWidth, windowHeight / CanvasHeight);
        int w = Math.Clamp((int)MathF.Round(CanvasWidth * s), 1, windowWidth);
        int h = Math.Clamp((int)MathF.Round(CanvasHeight * s), 1, windowHeight);
        return new Letterbox(windowWidth, windowHeight, (windowWidth - w) / 2, (windowHeight - h) / 2, w, h, s);
    }

    /// <summary>Window pixel to canvas unit (not clamped).</summary>
    public Vector2 ToCanvas(Vector2 window) =>
        Scale <= 0 ? Vector2.Zero : new Vector2((window.X - X) / Scale, (window.Y - Y) / Scale);

    /// <summary>Canvas unit to window pixel.</summary>
    public Vector2 ToWindow(Vector2 canvas) => new(X + canvas.X * Scale, Y + canvas.Y * Scale);

    /// <summary>Whether a window pixel falls on the canvas (not on a bar).</summary>
    public bool Contains(Vector2 window) =>
        !IsEmpty && window.X >= X && window.X < X + Width && window.Y >= Y && window.Y < Y + Height;

    public static Vector2 ClampToCanvas(Vector2 canvas) =>
        new(Math.Clamp(canvas.X, 0f, CanvasWidth), Math.Clamp(canvas.Y, 0f, CanvasHeight));
}
