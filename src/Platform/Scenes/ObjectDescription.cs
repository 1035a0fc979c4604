using System.Numerics;

namespace Medianoche.Platform;

/// <summary>One object of a description: its own values, its components, its children, or a template it copies.</summary>
internal sealed class ObjectDescription(SceneFile file)
{
    public SceneFile File { get; } = file;
    public string? Name;
    /// <summary>Where the object is written ("objects[3]"), naming it in messages when it has no name.</summary>
    public string Placeholder = "object";
    public string? Tag;
    public bool? Active;
    public Vector3? Position;
    public Vector3? Scale;
    public float? Rotation;
    /// <summary>The interface rectangle's anchored position (the local x, y).</summary>
    public Vector2? AnchoredPosition;
    /// <summary>Template copied here; the other values then override the template's.</summary>
    public string? Prefab;
    public List<ComponentDescription> Components { get; } = new();
    public List<SetDescription> Sets { get; } = new();
    public List<ObjectDescription> Children { get; } = new();
    /// <summary>Values written here for the templates this object copies, itself or below it ("with").</summary>
    public List<TemplateArgument> With { get; } = new();
    /// <summary>Values written on the objects around this one, nearest first; a copy takes those its template names.</summary>
    public IReadOnlyList<TemplateArgument> Around { get; set; } = Array.Empty<TemplateArgument>();
    public List<Problem> Problems { get; } = new();
}
