namespace Medianoche.Platform;

/// <summary>A parsed scene or template file, kept for every later load.</summary>
internal sealed class SceneFile(string name, string displayPath, bool isTemplate)
{
    public string Name { get; } = name;
    /// <summary>The file as messages name it ("data/scenes/Escena1.json").</summary>
    public string DisplayPath { get; } = displayPath;
    public bool IsTemplate { get; } = isTemplate;
    /// <summary>Templates a scene builds at its root before its own objects.</summary>
    public List<string> Includes { get; } = new();
    /// <summary>A scene's root objects.</summary>
    public List<ObjectDescription> Objects { get; } = new();
    /// <summary>A template's root object; null when the file could not be read.</summary>
    public ObjectDescription? Root { get; set; }
    /// <summary>Faults of the file as a whole (syntax, top-level keys).</summary>
    public List<Problem> Problems { get; } = new();
    /// <summary>Set when nothing of the file can be built (unreadable, bad JSON, not an object).</summary>
    public bool Unusable { get; set; }
    /// <summary>A template that takes values: its source, from which each copy's values make a file of its own.</summary>
    public TemplateSource? Source { get; set; }
    /// <summary>The values the template takes (none for most).</summary>
    public IReadOnlyList<string> Parameters => Source?.Names ?? (IReadOnlyList<string>)Array.Empty<string>();
    /// <summary>Its copies' values have been checked against the templates they copy.</summary>
    public bool ArgumentsChecked { get; set; }
}
