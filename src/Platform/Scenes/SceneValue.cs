namespace Medianoche.Platform;

/// <summary>A value read from a description, made anew for each object built.</summary>
internal abstract class SceneValue(string label)
{
    /// <summary>The field as messages name it ("texto", "filas[2].icono").</summary>
    public string Label { get; } = label;

    /// <summary>Makes the value; on failure reports why and returns false.</summary>
    public abstract bool TryMake(SceneBuilder builder, in BuildSite site, out object? value);
}
