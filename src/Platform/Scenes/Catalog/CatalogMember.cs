namespace Medianoche.Platform;

/// <summary>A public instance field or property: its name, type, the key descriptions write it with when renamed, and how it is read and set.</summary>
public sealed class CatalogMember(string name, Type type, bool isField, string? sceneKey, Func<object, object?> get, Action<object, object?>? set)
{
    public string Name { get; } = name;
    public Type Type { get; } = type;
    public bool IsField { get; } = isField;
    public string? SceneKey { get; } = sceneKey;
    public Func<object, object?> Get { get; } = get;
    /// <summary>Null for a read-only member.</summary>
    public Action<object, object?>? Set { get; } = set;
}
