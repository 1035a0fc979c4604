/*
 * Creates the row through the catalog, then applies each described field to that one instance.
 */
namespace Medianoche.Platform;

/// <summary>A plain class or struct (a data row) described by a JSON object of its fields.</summary>
internal sealed class NestedObjectValue(string label, Type type, List<FieldAssignment> fields) : SceneValue(label)
{
    public IReadOnlyList<FieldAssignment> Fields => fields;

    public override bool TryMake(SceneBuilder builder, in BuildSite site, out object? value)
    {
        value = null;
        var make = SceneCatalog.Factory(type);
        if (make == null)
        {
            builder.Error(site, Label, "cannot create " + SceneTypes.Describe(type) + ": it is not in the build's scene catalog");
            return false;
        }
        // A struct comes back boxed, and each field is applied to the same box the caller
        // receives.
        try { value = make(); }
        catch (Exception e)
        {
            builder.Error(site, Label, "cannot create " + SceneTypes.Describe(type) + ": " + e.Message);
            value = null;
            return false;
        }
        if (value == null) return false;
        // Success is read from the error count: 2 before and 3 after gives false, though the
        // remaining fields are still applied and value stays set.
        int before = builder.ErrorCount;
        foreach (var f in fields) f.Apply(value, builder, site);
        return builder.ErrorCount == before;
    }
}
