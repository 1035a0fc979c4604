using System.Diagnostics.CodeAnalysis;

namespace Medianoche.Platform;

/// <summary>Names the scene catalog the build wrote for this assembly (set by the catalog generator, never by hand).</summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class SceneCatalogAttribute([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type source) : Attribute
{
    [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)]
    public Type Source { get; } = source;
}
