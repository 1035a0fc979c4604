namespace Medianoche.Platform;

/// <summary>
/// What one scene load shares with the copies made from it later: the hidden template objects ("@Name"),
/// built once per load.
/// </summary>
internal sealed class LoadSession(Runtime runtime)
{
    public Runtime Runtime { get; } = runtime;
    public Dictionary<string, GameObject> Templates { get; } = new(StringComparer.Ordinal);
    public HashSet<GameObject> HiddenRoots { get; } = new(ReferenceEqualityComparer.Instance);
}
