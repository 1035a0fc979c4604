using System.Reflection;

namespace Medianoche.Platform;

/// <summary>
/// Component classes by name, for scene descriptions. The runtime layer's own classes are always known;
/// the game registers its assembly. A class name defined by two assemblies is refused at registration, so a
/// scene can never bind to the wrong one; a name used twice inside one assembly can still be written with
/// its full name ("Namespace.Class").
/// </summary>
public sealed class ComponentTypes
{
    readonly Dictionary<string, Type> _byName = new(StringComparer.Ordinal);
    readonly Dictionary<string, List<Type>> _ambiguous = new(StringComparer.Ordinal);
    readonly Dictionary<string, Type> _byFullName = new(StringComparer.Ordinal);
    readonly HashSet<Assembly> _assemblies = new();

    public ComponentTypes() => Register(typeof(Component).Assembly);

    public IEnumerable<Type> All => _byFullName.Values;

    /// <summary>Adds every non-abstract component class of an assembly. Registering an assembly twice does nothing.</summary>
    /// <exception cref="InvalidOperationException">A class name is already defined by another registered assembly, or the assembly was built without its catalog.</exception>
    public void Register(Assembly assembly)
    {
        if (_assemblies.Contains(assembly)) return;
        // The classes the build listed in the assembly's scene catalog.
        var found = SceneCatalog.ComponentsOf(assembly);
        var clashes = new List<string>();
        foreach (var t in found)
        {
            var other = Existing(t.Name);
            if (other != null && other.Assembly != assembly)
                clashes.Add("'" + t.Name + "' (" + other.FullName + " in " + other.Assembly.GetName().Name
                    + ", " + t.FullName + " in " + assembly.GetName().Name + ")");
        }
        if (clashes.Count > 0)
            throw new InvalidOperationException("component class names defined by two assemblies: " + string.Join(", ", clashes));
        _assemblies.Add(assembly);
        foreach (var t in found)
        {
            _byFullName[t.FullName ?? t.Name] = t;
            if (_ambiguous.TryGetValue(t.Name, out var list)) { list.Add(t); continue; }
            if (_byName.Remove(t.Name, out var first)) { _ambiguous[t.Name] = new List<Type> { first, t }; continue; }
            _byName[t.Name] = t;
        }
    }

    Type? Existing(string name)
    {
        if (_byName.TryGetValue(name, out var t)) return t;
        return _ambiguous.TryGetValue(name, out var list) ? list[0] : null;
    }

    /// <summary>The class with this name (or full name); null with the reason when there is none or several.</summary>
    public Type? Find(string name, out string? problem)
    {
        problem = null;
        if (_byName.TryGetValue(name, out var t)) return t;
        if (_byFullName.TryGetValue(name, out t)) return t;
        if (_ambiguous.TryGetValue(name, out var list))
        {
            var names = new List<string>();
            foreach (var a in list) names.Add(a.FullName ?? a.Name);
            problem = "component type '" + name + "' is ambiguous; write one of " + string.Join(", ", names);
            return null;
        }
        problem = "unknown component type '" + name + "'";
        return null;
    }

    public Type? Find(string name) => Find(name, out _);
}
