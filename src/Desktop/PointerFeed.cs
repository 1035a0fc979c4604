using System.Numerics;
using Medianoche.Platform;

namespace Medianoche.Desktop;

/// <summary>
/// Turns what the window reports about the primary pointer into <see cref="PointerInput"/> calls in canvas units.
/// A press on a black bar is ignored (it would reach nothing); a press that began on the canvas keeps being
/// tracked, clamped to the canvas edge, until it is released wherever the pointer then is.
/// </summary>
public sealed class PointerFeed
{
    bool _ignoringPress;

    /// <param name="window">Pointer position in window pixels.</param>
    /// <param name="down">Left button or a touch held.</param>
    /// <param name="inWindow">The pointer is over the window (a touch always is).</param>
    public void Apply(PointerInput pointer, in Letterbox box, Vector2 window, bool down, bool inWindow, float wheel)
    {
        var canvas = Letterbox.ClampToCanvas(box.ToCanvas(window));
        bool onCanvas = inWindow && box.Contains(window);
        pointer.Wheel = onCanvas ? wheel : 0f;

        if (down && !pointer.Held && !_ignoringPress)
        {
            if (onCanvas) pointer.Press(canvas);
            else _ignoringPress = true;
        }
        else if (!down)
        {
            _ignoringPress = false;
            if (pointer.Held) pointer.Release(canvas);
        }
        if (pointer.Held || onCanvas) pointer.MoveTo(canvas);
        pointer.Present = onCanvas || pointer.Held;
    }
}
