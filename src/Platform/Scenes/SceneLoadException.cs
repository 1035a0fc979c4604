namespace Medianoche.Platform;

/// <summary>
/// A scene or template file that cannot be built: every error found in it, each naming the file, the object
/// path and the component field concerned.
/// </summary>
public sealed class SceneLoadException : Exception
{
    /// <summary>The file that was being loaded (as shown in the messages, "data/scenes/Escena1.json").</summary>
    public string File { get; }
    public IReadOnlyList<string> Errors { get; }

    public SceneLoadException(string file, IReadOnlyList<string> errors) : base(Format(file, errors))
    {
        File = file;
        Errors = errors;
    }

    static string Format(string file, IReadOnlyList<string> errors)
    {
        if (errors.Count == 1) return errors[0];
        return file + ": " + errors.Count + " errors:\n  " + string.Join("\n  ", errors);
    }
}
