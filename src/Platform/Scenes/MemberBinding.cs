using System.Collections;
using System.Reflection;

namespace Medianoche.Platform;

/// <summary>
/// A public field or property that descriptions can set, found by its exact name or by the name with its first
/// letter in the other case ("sprite" finds "Sprite"). Read-only lists and interface events are filled in place.
/// </summary>
internal sealed class MemberBinding
{
    static readonly Dictionary<(Type, string), MemberBinding?> Cache = new();

    readonly FieldInfo? _field;
    readonly PropertyInfo? _property;

    public string Name { get; }
    public Type Type { get; }
    public bool CanWrite { get; }
    /// <summary>Not assignable, but its current value (a list, an event) takes the described content.</summary>
    public bool FillsInPlace { get; }

    MemberBinding(FieldInfo f)
    {
        _field = f;
        Name = f.Name;
        Type = f.FieldType;
        CanWrite = !f.IsInitOnly && !f.IsLiteral;
        FillsInPlace = !CanWrite && FillableInPlace(Type);
    }

    MemberBinding(PropertyInfo p)
    {
        _property = p;
        Name = p.Name;
        Type = p.PropertyType;
        CanWrite = p.SetMethod is { IsPublic: true };
        FillsInPlace = !CanWrite && FillableInPlace(Type);
    }

    static bool FillableInPlace(Type t) => SceneTypes.IsEvent(t) || (typeof(IList).IsAssignableFrom(t) && !t.IsArray);

    public object? Get(object target) => _field != null ? _field.GetValue(target) : _property!.GetValue(target);

    public void Set(object target, object? value)
    {
        if (_field != null) _field.SetValue(target, value);
        else _property!.SetValue(target, value);
    }

    public static MemberBinding? Find(Type owner, string key)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue((owner, key), out var b)) return b;
            b = ByKey(owner, key) ?? Lookup(owner, key);
            if (b == null && key.Length > 0)
            {
                char c = key[0];
                char other = char.IsUpper(c) ? char.ToLowerInvariant(c) : char.ToUpperInvariant(c);
                if (other != c) b = Lookup(owner, other + key.Substring(1));
            }
            Cache[(owner, key)] = b;
            return b;
        }
    }

    /// <summary>The member whose <see cref="SceneKeyAttribute"/> is this key.</summary>
    static MemberBinding? ByKey(Type owner, string key)
    {
        foreach (var f in owner.GetFields(BindingFlags.Instance | BindingFlags.Public))
            if (f.GetCustomAttribute<SceneKeyAttribute>()?.Key == key) return new MemberBinding(f);
        foreach (var p in owner.GetProperties(BindingFlags.Instance | BindingFlags.Public))
            if (p.GetCustomAttribute<SceneKeyAttribute>()?.Key == key && p.GetIndexParameters().Length == 0) return new MemberBinding(p);
        return null;
    }

    /// <summary>The key a member is written with when descriptions may not use its name, or null.</summary>
    public static string? RenamedKey(Type owner, string key)
    {
        foreach (var m in owner.GetMembers(BindingFlags.Instance | BindingFlags.Public))
            if (string.Equals(m.Name, key, StringComparison.OrdinalIgnoreCase) && m.GetCustomAttribute<SceneKeyAttribute>() is { } a)
                return a.Key;
        return null;
    }

    static MemberBinding? Lookup(Type owner, string name)
    {
        var f = owner.GetField(name, BindingFlags.Instance | BindingFlags.Public);
        if (f != null) return f.GetCustomAttribute<SceneKeyAttribute>() == null ? new MemberBinding(f) : null;
        PropertyInfo? p;
        // A property redeclared with "new" in a subclass: the most derived one.
        try { p = owner.GetProperty(name, BindingFlags.Instance | BindingFlags.Public); }
        catch (AmbiguousMatchException) { p = MostDerived(owner, name); }
        if (p != null && p.GetIndexParameters().Length == 0 && p.GetMethod is { IsPublic: true }
            && p.GetCustomAttribute<SceneKeyAttribute>() == null) return new MemberBinding(p);
        return null;
    }

    static PropertyInfo? MostDerived(Type owner, string name)
    {
        for (var t = owner; t != null; t = t.BaseType)
        {
            var p = t.GetProperty(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly);
            if (p != null) return p;
        }
        return null;
    }

    /// <summary>Whether a member of that name exists but is not public (for a clearer message).</summary>
    public static bool ExistsHidden(Type owner, string key)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.IgnoreCase;
        for (var t = owner; t != null && t != typeof(Component); t = t.BaseType)
        {
            var f = t.GetField(key, flags | BindingFlags.DeclaredOnly);
            if (f != null && !f.Name.Contains('<')) return true;
            if (t.GetProperty(key, flags | BindingFlags.DeclaredOnly) != null) return true;
        }
        return false;
    }
}
