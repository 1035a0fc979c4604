namespace Medianoche.Platform;

/// <summary>A field to set once the whole tree exists, so that paths can find any object of it.</summary>
internal readonly struct PendingAssignment(Component target, FieldAssignment field, BuildSite site)
{
    public Component Target { get; } = target;
    public FieldAssignment Field { get; } = field;
    public BuildSite Site { get; } = site;
}
