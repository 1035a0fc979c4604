namespace Medianoche.Platform;

/// <summary>A point light: lights the scene around it within <see cref="Radius"/> units, fading to the edge.</summary>
public sealed class Light2D : Component
{
    public float Intensity = 1f;
    public Color Color = Color.White;
    public float Radius = 6f;
    /// <summary>Elliptical lights for lamps: height of the pool relative to its width.</summary>
    public float Squash = 1f;

    protected internal override void OnEnable() => Runtime.Renderers.Lights.Add(this);
    protected internal override void OnDisable() => Runtime.Renderers.Lights.Remove(this);
}
