/*
 * Keeps items in insertion order in a list, with a hash set beside it that answers membership by
 * reference; Add and Remove change both together.
 */
using System.Collections;

namespace Medianoche.Platform;

/// <summary>A list without duplicates and with O(1) membership; iteration is allocation-free.</summary>
public sealed class OrderedSet<T> : IEnumerable<T> where T : class
{
    readonly List<T> _items = new();
    readonly HashSet<T> _set = new(ReferenceEqualityComparer.Instance);

    public int Count => _items.Count;
    public T this[int i] => _items[i];

    public bool Add(T item)
    {
        // The set decides first, so a duplicate leaves the list and its order untouched.
        if (!_set.Add(item)) return false;
        _items.Add(item);
        return true;
    }

    public bool Remove(T item)
    {
        if (!_set.Remove(item)) return false;
        // Searches the list and shifts later items down, so removal takes linear time.
        _items.Remove(item);
        return true;
    }

    public bool Contains(T item) => _set.Contains(item);

    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();
    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _items.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => _items.GetEnumerator();
}
