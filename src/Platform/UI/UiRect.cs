using System.Numerics;

namespace Medianoche.Platform;

/// <summary>
/// An anchored rectangle inside its parent's rectangle (canvas units, y down). The anchored position is the
/// object's local position (x, y), so moving tweens work on interface objects too; the object's local scale
/// scales the rectangle and its children about <see cref="Pivot"/>.
/// </summary>
public sealed class UiRect : Component
{
    /// <summary>(0,0) is the parent's top left, (1,1) its bottom right.</summary>
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    /// <summary>(0,0) top left of this rectangle, (1,1) bottom right.</summary>
    public Vector2 Pivot = new(0.5f, 0.5f);
    /// <summary>Size beyond the anchors' span (the full size when both anchors are equal).</summary>
    public Vector2 SizeDelta = new(100, 100);

    public Vector2 AnchoredPosition
    {
        get => new(GameObject.LocalPosition.X, GameObject.LocalPosition.Y);
        set => GameObject.LocalPosition = new Vector3(value.X, value.Y, GameObject.LocalPosition.Z);
    }

    /// <summary>Stretches to fill the parent.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero; AnchorMax = Vector2.One; SizeDelta = Vector2.Zero; AnchoredPosition = Vector2.Zero;
    }

    /// <summary>This rectangle in its parent's local layout space, before its own scale.</summary>
    public Rect LocalRect(Rect parent)
    {
        var aMin = new Vector2(parent.X + parent.Width * AnchorMin.X, parent.Y + parent.Height * AnchorMin.Y);
        var aMax = new Vector2(parent.X + parent.Width * AnchorMax.X, parent.Y + parent.Height * AnchorMax.Y);
        var size = aMax - aMin + SizeDelta;
        var refPoint = Vector2.Lerp(aMin, aMax, Pivot);
        var pos = refPoint + AnchoredPosition - Pivot * size;
        return new Rect(pos.X, pos.Y, size.X, size.Y);
    }

    /// <summary>The rectangle as it appears on the canvas, with every scale above applied.</summary>
    public Rect CanvasRect => Runtime.Ui.CanvasRectOf(GameObject);

    public float Width => LocalRect(ParentLocalRect()).Width;
    public float Height => LocalRect(ParentLocalRect()).Height;

    Rect ParentLocalRect() => Runtime.Ui.LayoutRectOf(GameObject.Parent);
}
