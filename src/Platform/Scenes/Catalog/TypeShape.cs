namespace Medianoche.Platform;

/// <summary>
/// A catalogued type with its base classes, most derived first: what a description can set on it, the operations a
/// call or a scheduled step can name, the steps it overrides and how a copy takes its fields.
/// </summary>
public sealed class TypeShape
{
    readonly CatalogEntry[] _levels;
    readonly Dictionary<string, CatalogMethod[]> _callable = new(StringComparer.Ordinal);
    readonly Dictionary<string, CatalogMethod?> _scheduled = new(StringComparer.Ordinal);

    internal TypeShape(Type type, CatalogEntry[] levels, bool component)
    {
        Type = type;
        _levels = levels;
        IsComponent = component;
        foreach (var l in levels) Overrides |= l.Overrides;
    }

    public Type Type { get; }
    public bool IsComponent { get; }
    public OverriddenSteps Overrides { get; }
    public Func<object>? Create => _levels[0].Create;

    public bool Has(OverriddenSteps step) => (Overrides & step) != 0;

    /// <summary>The public member of this name (the most derived one), skipping those written with another key.</summary>
    public CatalogMember? Member(string name)
    {
        foreach (var l in _levels)
            foreach (var m in l.Members)
                if (m.Name == name) return m.SceneKey == null ? m : null;
        return null;
    }

    /// <summary>The member descriptions write with this key in place of its name.</summary>
    public CatalogMember? MemberByKey(string key)
    {
        foreach (var l in _levels)
            foreach (var m in l.Members)
                if (m.SceneKey == key) return m;
        return null;
    }

    /// <summary>The key of a renamed member whose name reads like this one, or null.</summary>
    public string? RenamedKey(string name)
    {
        foreach (var l in _levels)
            foreach (var m in l.Members)
                if (m.SceneKey != null && string.Equals(m.Name, name, StringComparison.OrdinalIgnoreCase)) return m.SceneKey;
        return null;
    }

    /// <summary>Whether a field or property of this name exists but is not public (the component base class's own aside).</summary>
    public bool HasHidden(string name)
    {
        foreach (var l in _levels)
        {
            if (l.Type == typeof(Component)) break;
            foreach (var h in l.HiddenMembers)
                if (string.Equals(h, name, StringComparison.OrdinalIgnoreCase)) return true;
        }
        return false;
    }

    /// <summary>
    /// The operations of this name a call in scene data can name, without an argument first: the type's own, and those
    /// of its base classes they do not keep private.
    /// </summary>
    public CatalogMethod[] Callable(string name)
    {
        lock (_callable)
        {
            if (_callable.TryGetValue(name, out var found)) return found;
            var list = new List<CatalogMethod>();
            for (int i = 0; i < _levels.Length; i++)
                foreach (var m in _levels[i].Methods)
                    if (m.Name == name && (i == 0 || !m.IsPrivate) && !Hidden(list, m)) list.Add(m);
            // Those without an argument first, each group in the order found.
            found = [.. list.FindAll(static m => m.Parameter == null), .. list.FindAll(static m => m.Parameter != null)];
            _callable[name] = found;
            return found;
        }
    }

    // An override further down already stands for its base class's operation.
    static bool Hidden(List<CatalogMethod> list, CatalogMethod m)
    {
        foreach (var x in list)
            if (x.Parameter == m.Parameter) return true;
        return false;
    }

    /// <summary>The parameterless operation a scheduled step of this name calls: the most derived one, private ones included.</summary>
    public CatalogMethod? Scheduled(string name)
    {
        lock (_scheduled)
        {
            if (_scheduled.TryGetValue(name, out var found)) return found;
            foreach (var l in _levels)
            {
                foreach (var m in l.Methods)
                    if (m.Name == name && m.Parameter == null) { found = m; break; }
                if (found != null) break;
            }
            _scheduled[name] = found;
            return found;
        }
    }

    /// <summary>Gives a field-by-field copy of a component its own collections and events and remapped references.</summary>
    public void CopyFields(object from, object to, Dictionary<object, object> map)
    {
        foreach (var l in _levels)
        {
            if (l.Type == typeof(Component)) break;
            l.CopyFields?.Invoke(from, to, map);
        }
    }
}
