namespace Medianoche.Platform;

/// <summary>Where a value is being applied: the object, the component, the path rules and the file it is written in.</summary>
internal readonly struct BuildSite(GameObject? obj, string? component, BuildScope scope, SceneFile file)
{
    public GameObject? Object { get; } = obj;
    public string? Component { get; } = component;
    public BuildScope Scope { get; } = scope;
    public SceneFile File { get; } = file;
}
