namespace Medianoche.Platform;

/// <summary>One described event call: the target's path, "ComponentType.Operation" and an optional constant argument.</summary>
internal sealed class CallDescription(string label, string targetPath, string componentType, string method, string? argument)
{
    public string Label { get; } = label;
    public string TargetPath { get; } = targetPath;
    public string ComponentType { get; } = componentType;
    public string Method { get; } = method;
    public string? Argument { get; } = argument;
}
