namespace Medianoche.Platform;

/// <summary>
/// Copies an object tree built in code: each component is copied field by field; references to objects and
/// components inside the copied tree point at their copies; lists, sets, maps, queues, stacks and arrays are
/// copied, not shared, read-only fields included (a component's own collections are its state, not the template's).
/// </summary>
internal static class ObjectCloner
{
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

    // The catalog's field copiers: each class of the component's line copies what it declares.
    static void Remap(Component from, Component to, Dictionary<object, object> map) =>
        SceneCatalog.Shape(from.GetType()).CopyFields(from, to, map);
}
