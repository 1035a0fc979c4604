namespace Medianoche.Platform;

/// <summary>A component to add, by class, with the fields it sets.</summary>
internal sealed class ComponentDescription(string typeName, Type? type)
{
    public string TypeName { get; } = typeName;
    /// <summary>Null when the name is unknown (already reported as a problem).</summary>
    public Type? Type { get; } = type;
    public List<FieldAssignment> Fields { get; } = new();
    /// <summary>
    /// Written as a shorthand ("sprite", "collider", "rect"): on a template copy, and on a template's child that a
    /// copy changes, it sets the object's own component of that class instead of adding one.
    /// </summary>
    public bool Shorthand { get; set; }
}
