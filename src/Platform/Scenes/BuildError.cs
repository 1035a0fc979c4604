namespace Medianoche.Platform;

/// <summary>An error met while building; its object's path is read when the message is written, once every name is final.</summary>
internal readonly struct BuildError(GameObject? obj, string? place, string? component, string? field, string message, SceneFile file)
{
    public GameObject? Object { get; } = obj;
    /// <summary>Said after the object's path, or instead of it when there is no object ("include 'Interfaz'").</summary>
    public string? Place { get; } = place;
    public string? Component { get; } = component;
    public string? Field { get; } = field;
    public string Message { get; } = message;
    /// <summary>The file the faulty text is written in.</summary>
    public SceneFile File { get; } = file;
}
