using System.Numerics;

namespace Medianoche.Platform;

/// <summary>An axis-aligned box collider; a trigger area when <see cref="IsTrigger"/>.</summary>
public sealed class Collider2D : Component
{
    public Vector2 Offset;
    public Vector2 Size = Vector2.One;
    public bool IsTrigger;

    /// <summary>World bounds: min and max corners, with the object's world scale applied.</summary>
    public Rect Bounds
    {
        get
        {
            var go = GameObject;
            var p = go.Position;
            var s = go.WorldScale;
            float w = MathF.Abs(Size.X * s.X), h = MathF.Abs(Size.Y * s.Y);
            float cx = p.X + Offset.X * s.X, cy = p.Y + Offset.Y * s.Y;
            return new Rect(cx - w / 2, cy - h / 2, w, h);
        }
    }

    public bool Contains(Vector2 point) => Bounds.Contains(point);

    protected internal override void OnEnable() => Runtime.Physics.Add(this);
    protected internal override void OnDisable() => Runtime.Physics.Remove(this);
}
