namespace Medianoche.Platform;

/// <summary>A component to add, by class, with the fields it sets.</summary>
internal sealed class ComponentDescription(string typeName, Type? type)
{
    public string TypeName { get; } = typeName;
    /// <summary>Null when the name is unknown (already reported as a problem).</summary>
    public Type? Type { get; } = type;
    public List<FieldAssignment> Fields { get; } = new();
}
