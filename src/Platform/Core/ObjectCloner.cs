/*
 * Makes a working copy of a game object with its components and children. Clone first lets
 * CopyTree build the new tree and fill a map from each source object and component to its copy,
 * keyed by reference. Remap then goes over the fields of each copied component, and CopyValue
 * decides whether a value is redirected, copied or shared. Last, the new components are registered
 * with the runtime. Runtime.Instantiate calls this in building mode and refreshes activation
 * afterwards.
 */
using System.Collections;
using System.Reflection;

namespace Medianoche.Platform;

/// <summary>
/// Copies an object tree built in code: each component is copied field by field; references to objects and
/// components inside the copied tree point at their copies; lists, sets, maps, queues, stacks and arrays are
/// copied, not shared, read-only fields included (a component's own collections are its state, not the template's).
/// </summary>
internal static class ObjectCloner
{
    static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    public static GameObject Clone(GameObject source, GameObject? parent)
    {
        var rt = source.Runtime;
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(rt, source, parent, map);
        // Starts only once the whole tree is mapped, since a field may point at a sibling or child
        // that is copied later.
        foreach (var (from, to) in map)
            if (from is Component fc) Remap(fc, (Component)to, map);
        // Puts components whose type overrides Update on the runtime's update list; RunUpdates
        // still skips them until their Start has run.
        foreach (var (from, to) in map)
            if (to is Component c) rt.OnLoadedComponent(c);
        return copy;
    }

    static GameObject CopyTree(Runtime rt, GameObject src, GameObject? parent, Dictionary<object, object> map)
    {
        var go = rt.CreateObject(src.Name, parent);
        go.Tag = src.Tag;
        go.LocalPosition = src.LocalPosition;
        go.LocalScale = src.LocalScale;
        go.RotationZ = src.RotationZ;
        go.SetActiveSelfRaw(src.ActiveSelf);
        go.Cloner = src.Cloner;
        go.TemplateName = src.TemplateName;
        map[src] = go;
        foreach (var c in src.Components)
        {
            // A destroyed component gets no map entry, so a field that refers to it keeps the
            // source reference.
            if (c.IsDestroyed) continue;
            var cc = c.CloneRaw();
            go.AttachLoaded(cc);
            map[c] = cc;
        }
        foreach (var ch in src.Children)
            if (!ch.IsDestroyed) CopyTree(rt, ch, go, map);
        return go;
    }

    static FieldInfo[] FieldsOf(Type t)
    {
        // The cache is static while runtimes may live on separate threads, so lookup and filling
        // share one lock.
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(t, out var f)) return f;
            var list = new List<FieldInfo>();
            // Reflection leaves out a base class's private fields, so each level is asked for its
            // own. The walk stops before Component, whose own fields Remap therefore never
            // touches.
            for (var ty = t; ty != null && ty != typeof(Component); ty = ty.BaseType)
                list.AddRange(ty.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
            f = list.ToArray();
            FieldCache[t] = f;
            return f;
        }
    }

    static UiEvent CopyEvent(UiEvent from, UiEvent to, Dictionary<object, object> map)
    {
        foreach (var c in from.Persistent) to.Persistent.Add(Remapped(c, map));
        return to;
    }

    /// <summary>
    /// A target outside the copied tree is kept. The with expression makes a changed copy, so the
    /// source's call keeps its own target.
    /// </summary>
    static PersistentCall Remapped(PersistentCall c, Dictionary<object, object> map) =>
        map.TryGetValue(c.Target, out var t) ? c with { Target = (GameObject)t } : c;

    static void Remap(Component from, Component to, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(from.GetType()))
        {
            var v = f.GetValue(from);
            if (v == null) continue;
            f.SetValue(to, CopyValue(v, f.FieldType, map));
        }
    }

    static object? CopyValue(object v, Type declared, Dictionary<object, object> map)
    {
        // An object or component outside the tree has no map entry and stays shared with the
        // source.
        if (v is GameObject or Component) return map.TryGetValue(v, out var m) ? m : v;
        if (v is UiEvent ev) return CopyEvent(ev, new UiEvent(), map);
        var vt = v.GetType();
        if (vt.IsGenericType && vt.GetGenericTypeDefinition() == typeof(UiEvent<>))
        {
            // Calls set in data are copied (pointing inside the copy); handlers added by code are not.
            var fresh = Activator.CreateInstance(vt)!;
            var from = (List<PersistentCall>)vt.GetProperty("Persistent")!.GetValue(v)!;
            var to = (List<PersistentCall>)vt.GetProperty("Persistent")!.GetValue(fresh)!;
            foreach (var c in from) to.Add(Remapped(c, map));
            return fresh;
        }
        if (v is ICopiedWithObject own) return own.CopyFor(map);
        if (v is Array arr)
        {
            var copy = (Array)arr.Clone();
            // Array.Clone copies only the slots, so elements still point into the source tree
            // until this loop swaps those found in the map.
            for (int i = 0; i < copy.Length; i++)
            {
                var e = copy.GetValue(i);
                if (e is GameObject or Component && map.TryGetValue(e, out var me)) copy.SetValue(me, i);
            }
            return copy;
        }
        var t = v.GetType();
        if (t.IsGenericType && v is IEnumerable && !(v is string))
        {
            var def = t.GetGenericTypeDefinition();
            if (def == typeof(List<>))
            {
                var list = (IList)Activator.CreateInstance(t)!;
                // Order and duplicates are kept; only direct elements are looked up in the map.
                foreach (var e in (IList)v) list.Add(e is GameObject or Component && map.TryGetValue(e, out var me) ? me : e);
                return list;
            }
            // Same contents and, for maps and sets, the same comparer.
            if (def == typeof(Dictionary<,>) || def == typeof(HashSet<>))
                return Activator.CreateInstance(t, v, t.GetProperty("Comparer")!.GetValue(v));
            if (def == typeof(Queue<>))
                return Activator.CreateInstance(t, v);
            if (def == typeof(Stack<>))
            {
                // Enumerated top first: pushed back bottom first.
                var items = (Array)t.GetMethod("ToArray")!.Invoke(v, null)!;
                // Pushing 1, 2, 3 gives an array of 3, 2, 1; reversed to 1, 2, 3, it leaves 3 on
                // top again.
                Array.Reverse(items);
                return Activator.CreateInstance(t, items);
            }
        }
        // Strings, plain values and instances of other classes pass through unchanged.
        return v;
    }
}
