namespace Medianoche.Platform;

/// <summary>An instance operation with no argument or one: what a call in scene data or a scheduled step names.</summary>
public sealed class CatalogMethod(string name, Type? parameter, bool isPrivate, Action<object, object?> call)
{
    public string Name { get; } = name;
    /// <summary>The argument's type; null for an operation without one.</summary>
    public Type? Parameter { get; } = parameter;
    public bool IsPrivate { get; } = isPrivate;
    /// <summary>Calls it on a target with the argument (ignored when it takes none).</summary>
    public Action<object, object?> Call { get; } = call;
}
