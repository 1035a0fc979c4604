using System.Collections;

namespace Medianoche.Platform;

/// <summary>
/// A public field or property that descriptions can set, found by its exact name or by the name with its first
/// letter in the other case ("sprite" finds "Sprite"), from the build's scene catalog. Read-only lists and interface
/// events are filled in place.
/// </summary>
internal sealed class MemberBinding
{
    static readonly Dictionary<(Type, string), MemberBinding?> Cache = new();

    readonly CatalogMember _member;

    public string Name => _member.Name;
    public Type Type => _member.Type;
    public bool CanWrite => _member.Set != null;
    /// <summary>Not assignable, but its current value (a list, an event) takes the described content.</summary>
    public bool FillsInPlace { get; }

    MemberBinding(CatalogMember m)
    {
        _member = m;
        FillsInPlace = !CanWrite && FillableInPlace(m.Type);
    }

    static bool FillableInPlace(Type t) => SceneTypes.IsEvent(t) || (typeof(IList).IsAssignableFrom(t) && !t.IsArray);

    public object? Get(object target) => _member.Get(target);

    public void Set(object target, object? value) => _member.Set!(target, value);

    public static MemberBinding? Find(Type owner, string key)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue((owner, key), out var b)) return b;
            var shape = SceneCatalog.TryShape(owner, out _);
            var m = shape?.MemberByKey(key) ?? shape?.Member(key);
            if (shape != null && m == null && key.Length > 0)
            {
                char c = key[0];
                char other = char.IsUpper(c) ? char.ToLowerInvariant(c) : char.ToUpperInvariant(c);
                if (other != c) m = shape.Member(other + key.Substring(1));
            }
            b = m == null ? null : new MemberBinding(m);
            Cache[(owner, key)] = b;
            return b;
        }
    }

    /// <summary>The key a member is written with when descriptions may not use its name, or null.</summary>
    public static string? RenamedKey(Type owner, string key) => SceneCatalog.TryShape(owner, out _)?.RenamedKey(key);

    /// <summary>Whether a member of that name exists but is not public (for a clearer message).</summary>
    public static bool ExistsHidden(Type owner, string key) => SceneCatalog.TryShape(owner, out _)?.HasHidden(key) == true;
}
