namespace Medianoche.Platform;

/// <summary>A drawable interface element. <see cref="RaycastTarget"/> elements take the pointer.</summary>
public abstract class Graphic : Component
{
    public Color Color = Color.White;
    public bool RaycastTarget = true;

    /// <summary>Adds this element's drawing; <paramref name="rect"/> is its canvas rectangle, <paramref name="alpha"/> the groups' opacity.</summary>
    public abstract void Draw(DrawList list, Rect rect, float alpha, float scale);

    /// <summary>Whether a canvas point falls on this element (rectangles by default).</summary>
    public virtual bool HitTest(Rect rect, System.Numerics.Vector2 point) => rect.Contains(point);
}
