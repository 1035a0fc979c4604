namespace Medianoche.Platform;

/// <summary>
/// What the build knows of one type: how to make one, the members a description sets and the operations a call names
/// (those the type itself declares; its base classes have entries of their own), and for a component class the steps it
/// overrides and how a copy takes its fields.
/// </summary>
public sealed class CatalogEntry(Type type)
{
    public Type Type { get; } = type;
    public bool IsComponent { get; init; }
    /// <summary>A new value, by the parameterless constructor; null when there is none.</summary>
    public Func<object>? Create { get; init; }
    /// <summary>For a list or array type: an empty list with room for N items, or an array of N.</summary>
    public Func<int, object>? MakeSized { get; init; }
    public CatalogMember[] Members { get; init; } = [];
    /// <summary>Names of the fields and properties that are not public, for a clearer message.</summary>
    public string[] HiddenMembers { get; init; } = [];
    public CatalogMethod[] Methods { get; init; } = [];
    public OverriddenSteps Overrides { get; init; }
    /// <summary>Gives a copy of a component (made field by field) its own collections and events, and references into the copied tree.</summary>
    public Action<object, object, Dictionary<object, object>>? CopyFields { get; init; }
}
