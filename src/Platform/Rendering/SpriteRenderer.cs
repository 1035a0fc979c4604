namespace Medianoche.Platform;

/// <summary>Draws a sprite at its object's position and scale.</summary>
public sealed class SpriteRenderer : Component, ISpriteHolder, ISorted
{
    public Sprite? Sprite;
    public Color Color = Color.White;
    public bool FlipX;
    public string SortingLayer = "Default";
    public int Order;
    /// <summary>Drawn without the lighting of the 2D lights (glowing screens, markers).</summary>
    public bool Unlit;

    public void SetSprite(Sprite? sprite) => Sprite = sprite;

    string ISorted.SortingLayer { get => SortingLayer; set => SortingLayer = value; }
    int ISorted.Order { get => Order; set => Order = value; }

    protected internal override void OnEnable() => Runtime.Renderers.Sprites.Add(this);
    protected internal override void OnDisable() => Runtime.Renderers.Sprites.Remove(this);
}
