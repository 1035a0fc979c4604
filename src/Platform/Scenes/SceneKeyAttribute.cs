namespace Medianoche.Platform;

/// <summary>
/// The key that descriptions write for this member, in place of its name: for members whose name, written
/// with a small first letter, would read like a key of the description itself ("Type" beside "type").
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SceneKeyAttribute(string key) : Attribute
{
    public string Key { get; } = key;
}
