namespace Medianoche.Platform;

/// <summary>Field values for a component inside a template copy, found by "childPath/ComponentType".</summary>
internal sealed class SetDescription(string key, string childPath, ComponentDescription component)
{
    public string Key { get; } = key;
    /// <summary>Path below the copy's root; empty for the root itself.</summary>
    public string ChildPath { get; } = childPath;
    public ComponentDescription Component { get; } = component;
}
