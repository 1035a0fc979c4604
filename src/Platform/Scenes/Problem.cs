namespace Medianoche.Platform;

/// <summary>A fault found while reading a description, reported where the description is built.</summary>
internal sealed class Problem(string? component, string? field, string message)
{
    public string? Component { get; } = component;
    public string? Field { get; } = field;
    public string Message { get; } = message;
}
