namespace Medianoche.Platform;

/// <summary>
/// A value held by a component that a copy of the object must not share (events, caches): the object copier
/// asks it for the copy's own value. <paramref name="copies"/> maps each copied object and component to its copy.
/// </summary>
internal interface ICopiedWithObject
{
    object? CopyFor(IReadOnlyDictionary<object, object> copies);
}
