namespace Medianoche.Platform;

/// <summary>A drawable interface element. <see cref="RaycastTarget"/> elements take the pointer.</summary>
public abstract class Graphic : Component
{
    public Color Color = Color.White;
    public bool RaycastTarget = true;
    /// <summary>
    /// Multiplied over <see cref="Color"/> when drawn. Buttons set it for hover and press feedback, so the
    /// element's own colour is never overwritten; components above 1 brighten.
    /// </summary>
    public Color Tint = Color.White;

    /// <summary>Adds this element's drawing; <paramref name="rect"/> is its canvas rectangle, <paramref name="alpha"/> the groups' opacity.</summary>
    public abstract void Draw(DrawList list, Rect rect, float alpha, float scale);

    /// <summary>Whether a canvas point falls on this element (rectangles by default).</summary>
    public virtual bool HitTest(Rect rect, System.Numerics.Vector2 point) => rect.Contains(point);

    /// <summary>The colour to draw with: own colour, tint and the groups' opacity, each part within [0, 1].</summary>
    protected Color DrawColor(float alpha) => Mix(Color, alpha);

    /// <summary>A colour of this element (its own or one from its content) with the tint and the opacity applied.</summary>
    protected Color Mix(Color c, float alpha)
    {
        var t = Tint;
        return new Color(Clamp01(c.R * t.R), Clamp01(c.G * t.G), Clamp01(c.B * t.B), Clamp01(c.A * t.A) * Clamp01(alpha));
    }

    static float Clamp01(float v) => v < 0 ? 0 : v > 1 ? 1 : v;
}
