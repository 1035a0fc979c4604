namespace Medianoche.Platform;

/// <summary>One drawing request. In a camera pass Y grows upwards; in a canvas pass it grows downwards.</summary>
public struct DrawCommand
{
    public DrawOp Op;
    public Sprite? Sprite;
    public Camera? Camera;
    public Rect Rect;
    /// <summary>Sprite source rectangle in [0,1] texture coordinates (fills and scrolling); (0,0,1,1) by default.</summary>
    public Rect Source;
    public Color Color;
    public bool FlipX;
    public bool Unlit;
    /// <summary>Degrees, about the rect's centre.</summary>
    public float Rotation;
    /// <summary>Corner radius for rects; reach for lights.</summary>
    public float Radius;
    public float Intensity;
    public string? Text;
    public float FontSize;
    public TextStyle Style;
}
