using System.Collections.Concurrent;
using System.Reflection;

namespace Medianoche.Platform;

/// <summary>
/// Every type the build listed for scene descriptions and the runtime, from the catalogs written into each assembly at
/// build time. Nothing is looked up by reflection: a type or member the build did not list is an error that names it.
/// </summary>
public static class SceneCatalog
{
    static readonly Lock Gate = new();
    static readonly Dictionary<Type, Func<CatalogEntry>> Sources = new();
    static readonly Dictionary<Type, CatalogEntry> Built = new();
    static readonly Dictionary<Assembly, Type[]?> Assemblies = new();
    static readonly ConcurrentDictionary<Type, TypeShape> Shapes = new();

    /// <summary>The component classes (not abstract) that an assembly's catalog lists.</summary>
    /// <exception cref="InvalidOperationException">The assembly was built without its catalog.</exception>
    public static IReadOnlyList<Type> ComponentsOf(Assembly assembly)
    {
        lock (Gate)
        {
            var types = Load(assembly);
            if (types == null)
                throw new InvalidOperationException("assembly " + assembly.GetName().Name + " was built without its scene catalog (the Medianoche.SceneCatalog generator)");
            var found = new List<Type>();
            foreach (var t in types)
                if (!t.IsAbstract && typeof(Component).IsAssignableFrom(t)) found.Add(t);
            return found;
        }
    }

    /// <summary>The entry the build wrote for exactly this type, or null.</summary>
    public static CatalogEntry? Entry(Type t)
    {
        lock (Gate)
        {
            if (Built.TryGetValue(t, out var e)) return e;
            if (!Sources.ContainsKey(t)) Load(t.Assembly);
            if (!Sources.TryGetValue(t, out var make)) return null;
            e = make();
            Built[t] = e;
            return e;
        }
    }

    /// <summary>A new value of a type the build can make (a component, a data row, an event); null when it cannot.</summary>
    public static Func<object>? Factory(Type t) => Entry(t)?.Create;

    /// <summary>How to make a list or array of this exact type with N items; null when the build cannot.</summary>
    public static Func<int, object>? Sized(Type t) => Entry(t)?.MakeSized;

    /// <summary>The type with what its base classes add; null with the reason when a level of it is not listed.</summary>
    public static TypeShape? TryShape(Type t, out string? problem)
    {
        problem = null;
        if (Shapes.TryGetValue(t, out var s)) return s;
        var levels = new List<CatalogEntry>();
        bool component = typeof(Component).IsAssignableFrom(t);
        for (var b = t; b != null && b != typeof(object) && b != typeof(ValueType); b = b.BaseType)
        {
            var e = Entry(b);
            if (e == null)
            {
                problem = SceneTypes.Describe(b) + (b == t ? "" : " (a base class of " + SceneTypes.Describe(t) + ")")
                    + " is not in the build's scene catalog";
                return null;
            }
            levels.Add(e);
            if (b == typeof(Component)) break;
        }
        if (component && levels[^1].Type != typeof(Component))
        {
            problem = SceneTypes.Describe(t) + " does not derive from Component";
            return null;
        }
        return Shapes.GetOrAdd(t, new TypeShape(t, levels.ToArray(), component));
    }

    /// <exception cref="InvalidOperationException">A level of the type is not listed.</exception>
    public static TypeShape Shape(Type t) => TryShape(t, out var problem) ?? throw new InvalidOperationException(problem);

    static Type[]? Load(Assembly a)
    {
        if (Assemblies.TryGetValue(a, out var known)) return known;
        Type[]? types = null;
        if (a.GetCustomAttribute<SceneCatalogAttribute>() is { } attribute)
        {
            var source = (SceneCatalogSource)Activator.CreateInstance(attribute.Source)!;
            var entries = source.Entries();
            types = new Type[entries.Length];
            for (int i = 0; i < entries.Length; i++)
            {
                types[i] = entries[i].Type;
                // A list or data row several assemblies take is listed by each of them: the first one stands.
                Sources.TryAdd(entries[i].Type, entries[i].Entry);
            }
        }
        Assemblies[a] = types;
        return types;
    }
}
