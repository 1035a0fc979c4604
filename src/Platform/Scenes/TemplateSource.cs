using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Medianoche.Platform;

/// <summary>
/// A template file that takes values: its root's "params" name each value with its default, and the rest of the
/// file writes <c>"$name"</c> where a whole value goes and <c>"${name}"</c> inside a text. Each set of values a
/// copy gives is put into the file's text, which is then read like any other template; "$$" writes a "$".
/// </summary>
internal sealed partial class TemplateSource
{
    public const string ParamsKey = "params";

    static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, MaxDepth = 256 };

    [GeneratedRegex(@"^[A-Za-z_][A-Za-z0-9_]*$")]
    private static partial Regex NameRx();

    [GeneratedRegex(@"^\$([A-Za-z_][A-Za-z0-9_]*)$")]
    private static partial Regex WholeRx();

    [GeneratedRegex(@"\$\$|\$\{([^}]*)\}|\$")]
    private static partial Regex InTextRx();

    readonly JsonObject _root;
    readonly List<(string Name, JsonNode? Default)> _declared = new();

    /// <summary>The names of the values the template takes, in the order written.</summary>
    public List<string> Names { get; } = new();
    /// <summary>Faults of the "params" themselves.</summary>
    public List<string> Problems { get; } = new();

    TemplateSource(JsonObject root) => _root = root;

    /// <summary>The template's source when its root declares "params"; null for a template that takes nothing (or does not read).</summary>
    public static TemplateSource? Of(string text)
    {
        if (!text.Contains("\"" + ParamsKey + "\"", StringComparison.Ordinal)) return null;
        JsonNode? node;
        try { node = JsonNode.Parse(text, documentOptions: Options); }
        catch (JsonException) { return null; }
        if (node is not JsonObject root || !root.TryGetPropertyValue(ParamsKey, out var ps)) return null;
        var source = new TemplateSource(root);
        root.Remove(ParamsKey);
        if (ps is not JsonObject declared)
        {
            source.Problems.Add("\"" + ParamsKey + "\" must be an object of names with their default values");
            return source;
        }
        foreach (var (name, value) in declared)
        {
            if (!NameRx().IsMatch(name)) { source.Problems.Add("'" + name + "' cannot name a value (letters, digits and '_')"); continue; }
            source._declared.Add((name, value?.DeepClone()));
            source.Names.Add(name);
        }
        return source;
    }

    /// <summary>
    /// The template's text with <paramref name="given"/> put in (raw JSON by name), the others at their defaults;
    /// a default may use the values declared before it.
    /// </summary>
    public string Expand(IReadOnlyDictionary<string, string> given, List<string> problems)
    {
        var values = new Dictionary<string, JsonNode?>(StringComparer.Ordinal);
        foreach (var (name, def) in _declared)
            values[name] = given.TryGetValue(name, out var json)
                ? JsonNode.Parse(json, documentOptions: Options)
                : Put(def?.DeepClone(), values, problems, "params." + name);
        var copy = (JsonObject)_root.DeepClone();
        var body = Put(copy, values, problems, "");
        return body!.ToJsonString();
    }

    /// <summary>The node with every value reference replaced (a new node where a whole value is replaced).</summary>
    JsonNode? Put(JsonNode? node, Dictionary<string, JsonNode?> values, List<string> problems, string where)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var key in o.Select(p => p.Key).ToList())
                {
                    var child = o[key];
                    var put = Put(child, values, problems, where.Length == 0 ? key : where + "." + key);
                    if (!ReferenceEquals(put, child)) o[key] = put;
                }
                return o;
            case JsonArray a:
                for (int i = 0; i < a.Count; i++)
                {
                    var child = a[i];
                    var put = Put(child, values, problems, where + "[" + i + "]");
                    if (!ReferenceEquals(put, child)) a[i] = put;
                }
                return a;
            case JsonValue v when v.GetValueKind() == JsonValueKind.String:
                var s = v.GetValue<string>();
                if (!s.Contains('$')) return node;
                var whole = WholeRx().Match(s);
                if (whole.Success)
                {
                    if (values.TryGetValue(whole.Groups[1].Value, out var value)) return value?.DeepClone();
                    problems.Add(Unknown(where, whole.Groups[1].Value));
                    return node;
                }
                return JsonValue.Create(InText(s, values, problems, where));
            default:
                return node;
        }
    }

    string InText(string s, Dictionary<string, JsonNode?> values, List<string> problems, string where) =>
        InTextRx().Replace(s, m =>
        {
            if (m.Value == "$$") return "$";
            if (m.Value == "$" || !NameRx().IsMatch(m.Groups[1].Value))
            {
                problems.Add(where + ": '" + s + "': a value is written \"$name\" or \"${name}\" (\"$$\" for a \"$\")");
                return m.Value;
            }
            var name = m.Groups[1].Value;
            if (!values.TryGetValue(name, out var value)) { problems.Add(Unknown(where, name)); return m.Value; }
            if (value is JsonValue jv && jv.GetValueKind() is JsonValueKind.String) return jv.GetValue<string>();
            if (value is JsonValue jn && jn.GetValueKind() is JsonValueKind.Number) return jn.ToJsonString();
            problems.Add(where + ": '${" + name + "}' stands inside a text, so its value must be a text or a number, not " + Describe(value));
            return m.Value;
        });

    string Unknown(string where, string name) =>
        where + ": '" + name + "' is none of the template's values (" + (Names.Count == 0 ? "it takes none" : "it takes " + string.Join(", ", Names)) + ")";

    static string Describe(JsonNode? v) => v switch
    {
        null => "null",
        JsonArray => "an array",
        JsonObject => "an object",
        _ => v.ToJsonString(),
    };

    /// <summary>The key of one set of values, for the cache of expanded copies.</summary>
    public static string Key(string template, IReadOnlyDictionary<string, string> given)
    {
        var sb = new StringBuilder(template);
        foreach (var (k, v) in given.OrderBy(p => p.Key, StringComparer.Ordinal)) sb.Append('\n').Append(k).Append('=').Append(v);
        return sb.ToString();
    }
}
