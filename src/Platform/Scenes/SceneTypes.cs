using System.Numerics;

namespace Medianoche.Platform;

/// <summary>What kind of description value a member type takes.</summary>
internal static class SceneTypes
{
    /// <summary>An interface event: <see cref="UiEvent"/>, <see cref="UiEvent{T}"/> or a subclass.</summary>
    public static bool IsEvent(Type t) => typeof(UiEvent).IsAssignableFrom(t) || GenericEventBase(t) != null;

    /// <summary>The value type of a <see cref="UiEvent{T}"/>; null for a plain event.</summary>
    public static Type? EventArgument(Type t) => GenericEventBase(t)?.GetGenericArguments()[0];

    /// <summary>
    /// Climbs the base types because a subclass of UiEvent&lt;int&gt; need not be generic itself;
    /// the result is the closed UiEvent&lt;int&gt;, whose first argument is int.
    /// </summary>
    static Type? GenericEventBase(Type t)
    {
        for (var b = t; b != null; b = b.BaseType)
            if (b.IsGenericType && b.GetGenericTypeDefinition() == typeof(UiEvent<>)) return b;
        return null;
    }

    public static bool IsAsset(Type t) =>
        t == typeof(Sprite) || t == typeof(AudioClip) || t == typeof(AnimationSet) || t == typeof(VideoClip);

    /// <summary>The element type of a list-like member (List, IList, IReadOnlyList, ICollection, IEnumerable of T).</summary>
    public static Type? ListElement(Type t)
    {
        if (!t.IsGenericType) return null;
        var def = t.GetGenericTypeDefinition();
        // Compares exact definitions, so an array or a class derived from List<int> gives null.
        if (def == typeof(List<>) || def == typeof(IList<>) || def == typeof(IReadOnlyList<>) || def == typeof(ICollection<>)
            || def == typeof(IReadOnlyCollection<>) || def == typeof(IEnumerable<>))
            return t.GetGenericArguments()[0];
        return null;
    }

    /// <summary>A class or struct of plain fields (a data row) that a JSON object can describe.</summary>
    public static bool IsPlainData(Type t)
    {
        if (t.IsPrimitive || t.IsEnum || t.IsInterface || t.IsAbstract || t.IsArray || t.IsPointer || t.ContainsGenericParameters) return false;
        if (typeof(Delegate).IsAssignableFrom(t) || typeof(Component).IsAssignableFrom(t) || t == typeof(GameObject)) return false;
        if (t.Namespace != null && t.Namespace.StartsWith("System", StringComparison.Ordinal)) return false;
        // Whether the build can make one is the catalog's to say (the parser asks it).
        return true;
    }

    static readonly Dictionary<Type, string> Keywords = new()
    {
        [typeof(float)] = "float", [typeof(double)] = "double", [typeof(decimal)] = "decimal", [typeof(int)] = "int",
        [typeof(uint)] = "uint", [typeof(long)] = "long", [typeof(ulong)] = "ulong", [typeof(short)] = "short",
        [typeof(ushort)] = "ushort", [typeof(byte)] = "byte", [typeof(sbyte)] = "sbyte", [typeof(bool)] = "bool",
        [typeof(string)] = "string", [typeof(char)] = "char", [typeof(object)] = "object",
    };

    public static string Describe(Type t)
    {
        // Nullable comes first because int? is itself generic and would otherwise read
        // "Nullable<int>".
        var u = Nullable.GetUnderlyingType(t);
        if (u != null) return Describe(u) + "?";
        if (Keywords.TryGetValue(t, out var keyword)) return keyword;
        if (t.IsArray) return Describe(t.GetElementType()!) + "[]";
        if (!t.IsGenericType) return t.Name;
        var name = t.Name;
        // Reflection names a generic type with its arity, so "Dictionary`2" is cut to "Dictionary"
        // and the arguments are described recursively, giving "Dictionary<string, int>".
        int tick = name.IndexOf('`');
        if (tick > 0) name = name.Substring(0, tick);
        var args = t.GetGenericArguments();
        var parts = new string[args.Length];
        for (int i = 0; i < args.Length; i++) parts[i] = Describe(args[i]);
        return name + "<" + string.Join(", ", parts) + ">";
    }

    public static int VectorSize(Type t) =>
        t == typeof(Vector2) ? 2 : t == typeof(Vector3) ? 3 : t == typeof(Vector4) ? 4 : 0;
}
