namespace Medianoche.Platform;

/// <summary>What is enabled and drawable, kept as components enable and disable so a frame need not search.</summary>
public sealed class RendererRegistry
{
    public OrderedSet<SpriteRenderer> Sprites { get; } = new();
    public OrderedSet<Light2D> Lights { get; } = new();
    public OrderedSet<IWorldDrawable> WorldTexts { get; } = new();
}
