namespace Medianoche.Platform;

/// <summary>An interface event, with or without a value: the calls set in scene data it keeps.</summary>
public interface IPersistentEvent
{
    List<PersistentCall> Persistent { get; }

    /// <summary>A new event of the same kind with the same calls (pointing inside a copied tree), without the handlers code added.</summary>
    object CopyFor(Dictionary<object, object> copies);
}
