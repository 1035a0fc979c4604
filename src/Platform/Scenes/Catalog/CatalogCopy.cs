using System.Collections;
using System.ComponentModel;

namespace Medianoche.Platform;

/// <summary>
/// The copies the catalog's field copiers make when an object tree built in code is copied: references into the tree
/// point at their copies; lists, sets, maps, queues, stacks and arrays are copied, not shared; an event keeps the calls set
/// in data (pointing inside the copy), not the handlers code added.
/// </summary>
[EditorBrowsable(EditorBrowsableState.Never)]
public static class CatalogCopy
{
    public static T Reference<T>(T v, Dictionary<object, object> map) where T : class =>
        map.TryGetValue(v, out var m) ? (T)m : v;

    static object? Item(object? e, Dictionary<object, object> map) =>
        e is GameObject or Component && map.TryGetValue(e, out var m) ? m : e;

    public static Array Array(Array v, Dictionary<object, object> map)
    {
        var copy = (Array)v.Clone();
        for (int i = 0; i < copy.Length; i++)
        {
            var e = copy.GetValue(i);
            if (e is GameObject or Component && map.TryGetValue(e, out var me)) copy.SetValue(me, i);
        }
        return copy;
    }

    public static List<T> List<T>(List<T> v, Dictionary<object, object> map)
    {
        var list = new List<T>(v.Count);
        foreach (var e in v) list.Add(Item(e, map) is T t ? t : e);
        return list;
    }

    public static HashSet<T> Set<T>(HashSet<T> v) => new(v, v.Comparer);

    public static Dictionary<TKey, TValue> Map<TKey, TValue>(Dictionary<TKey, TValue> v) where TKey : notnull => new(v, v.Comparer);

    public static IDictionary<TKey, TValue> Map<TKey, TValue>(IDictionary<TKey, TValue> v) where TKey : notnull =>
        v is Dictionary<TKey, TValue> d ? Map(d) : v;

    public static IReadOnlyDictionary<TKey, TValue> Map<TKey, TValue>(IReadOnlyDictionary<TKey, TValue> v) where TKey : notnull =>
        v is Dictionary<TKey, TValue> d ? Map(d) : v;

    public static Queue<T> Queue<T>(Queue<T> v) => new(v);

    // Enumerated top first: pushed back bottom first.
    public static Stack<T> Stack<T>(Stack<T> v)
    {
        var items = v.ToArray();
        System.Array.Reverse(items);
        return new Stack<T>(items);
    }

    /// <summary>A list, set, queue, stack or array held through one of its interfaces.</summary>
    public static IEnumerable<T> Sequence<T>(IEnumerable<T> v, Dictionary<object, object> map) => v switch
    {
        List<T> l => List(l, map),
        T[] a => (T[])Array(a, map),
        HashSet<T> s => Set(s),
        Queue<T> q => Queue(q),
        Stack<T> s => Stack(s),
        _ => v,
    };

    public static UiEvent Event(UiEvent from, UiEvent fresh, Dictionary<object, object> map)
    {
        foreach (var c in from.Persistent) fresh.Persistent.Add(Remapped(c, map));
        return fresh;
    }

    public static UiEvent<T> Event<T>(UiEvent<T> from, UiEvent<T> fresh, Dictionary<object, object> map)
    {
        foreach (var c in from.Persistent) fresh.Persistent.Add(Remapped(c, map));
        return fresh;
    }

    static PersistentCall Remapped(PersistentCall c, Dictionary<object, object> map) =>
        map.TryGetValue(c.Target, out var t) ? c with { Target = (GameObject)t } : c;

    public static object? Own(object v, Dictionary<object, object> map) => v is ICopiedWithObject own ? own.CopyFor(map) : v;

    /// <summary>
    /// A field whose type does not say what it holds (object, an interface, an open class): the value's own kind decides.
    /// </summary>
    /// <exception cref="InvalidOperationException">A generic collection the copy cannot name.</exception>
    public static object? Untyped(object v, Dictionary<object, object> map)
    {
        switch (v)
        {
            case GameObject or Component: return map.TryGetValue(v, out var m) ? m : v;
            case UiEvent ev: return Event(ev, new UiEvent(), map);
            case IPersistentEvent pe: return pe.CopyFor(map);
            case ICopiedWithObject own: return own.CopyFor(map);
            case Array arr: return Array(arr, map);
            case string: return v;
        }
        if (v is IEnumerable && v.GetType().IsGenericType && v.GetType().Namespace == "System.Collections.Generic")
            throw new InvalidOperationException("a " + SceneTypes.Describe(v.GetType()) + " held in a field of another type cannot be copied: declare the field with its own type");
        return v;
    }
}
