/*
 * Turns JSON with comments into one fixed layout. Format parses the text into a tree of JsonNode,
 * lets Check report or rename keys in that tree, then writes it out. Strings and numbers get their
 * final text while being read, so the writing half decides only about line breaks and indents. A
 * comment travels on the node that follows it, or in the container's Trailing list when nothing
 * follows. Write asks Inline for a one-line form and opens the container over several lines when
 * there is none or it is too long.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Medianoche.DataFormat;

/// <summary>
/// The one layout of the game's data files: two-space indents; a value on one line when it fits in
/// <see cref="Width"/> columns (arrays of numbers always do), otherwise one member or item per line; the file's
/// root object always one member per line; keys in the order written; numbers as a person would type them
/// (6.2, not 6.199999999999999; 6, not 6.0); comments kept on their own lines before what they describe.
/// </summary>
public static class Canon
{
    /// <summary>
    /// Counts characters, including the comma after a value: one of 135 characters starting at
    /// column 4 with a comma makes 140 and still fits.
    /// </summary>
    public const int Width = 140;

    /// <summary>Key spellings replaced by <c>--migrate</c>: names that differ from a description's own keys only in case.</summary>
    static readonly (string Old, string New)[] Renames = { ("Type", "imageType"), ("Set", "animations") };

    /// <summary>The canonical text of a data file; <paramref name="problems"/> gets what cannot stay as it is.</summary>
    public static string Format(string text, bool migrate, List<string> problems)
    {
        var (header, root, footer) = Parse(text);
        // Must come before writing, since with migrate it changes the tree itself. Problems do not
        // stop the output; the caller decides what they mean.
        Check(root, migrate, problems, "");
        var sb = new StringBuilder();
        foreach (var c in header) sb.Append(c).Append('\n');
        // Bypasses Write, which would keep a short root on one line: {"a":1} comes out as three
        // lines.
        if (root is JsonObject o) WriteObject(sb, o, 0, forceBreak: true);
        else Write(sb, root, 0, 0);
        sb.Append('\n');
        foreach (var c in footer) sb.Append(c).Append('\n');
        return sb.ToString();
    }

    // ---------------------------------------------------------------- checks and renames

    static void Check(JsonNode n, bool migrate, List<string> problems, string where)
    {
        switch (n)
        {
            case JsonObject o:
                bool animator = false;
                // A separate pass, because "type" may stand after "set". Scalars hold canonical
                // text, so the quotes are part of the match.
                foreach (var (k, v) in o.Members)
                    if (k == "type" && v is JsonScalar { Text: "\"Animator\"" }) animator = true;
                // Goes by index because members are replaced during the walk, which a foreach over
                // the list would not allow.
                for (int i = 0; i < o.Members.Count; i++)
                {
                    var (k, v) = o.Members[i];
                    string? renamed = null;
                    foreach (var (old, neu) in Renames) if (k == old) renamed = neu;
                    // An animator's "set" is its animations, never a template copy's "set".
                    if (animator && k == "set") renamed = "animations";
                    if (renamed != null)
                    {
                        // Only the key changes: the member keeps its place, and its comments stay
                        // with the value.
                        if (migrate) o.Members[i] = (renamed, v);
                        else problems.Add(where + "/" + k + ": the key is now \"" + renamed + "\" (run with --migrate)");
                    }
                    // The path uses the key as found in the file, even when it has just been
                    // renamed, so a report can look like /objects[2]/Type.
                    Check(v, migrate, problems, where + "/" + k);
                }
                // The lookup ignores case while the comparison below does not, so "Speed" and
                // "speed" are reported but one spelling repeated is not.
                var seen = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
                foreach (var (k, _) in o.Members)
                {
                    // Old spellings were dealt with by the loop above and would otherwise be
                    // reported twice.
                    if (Array.Exists(Renames, r => r.Old == k) || (animator && k == "set")) continue;
                    if (seen.TryGetValue(k, out var other) && other != k)
                        problems.Add(where + ": keys \"" + other + "\" and \"" + k + "\" differ only in case");
                    seen[k] = k;
                }
                break;
            case JsonArray a:
                for (int i = 0; i < a.Items.Count; i++) Check(a.Items[i], migrate, problems, where + "[" + i + "]");
                break;
        }
    }

    // ---------------------------------------------------------------- reading

    static readonly JsonReaderOptions ReaderOptions = new()
    {
        CommentHandling = JsonCommentHandling.Allow,
        AllowTrailingCommas = true,
        MaxDepth = 256,
    };

    /// <exception cref="JsonException">The text is not JSON (with comments and trailing commas).</exception>
    static (List<string> header, JsonNode root, List<string> footer) Parse(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        var reader = new Utf8JsonReader(bytes, ReaderOptions);
        var header = new List<string>();
        // Stays empty, as comments at this level go to header or footer; the root node therefore
        // carries none of its own.
        var pending = new List<string>();
        JsonNode? root = null;
        var footer = new List<string>();
        // ReadValue consumes the whole root in one pass of this loop. What follows can only be
        // comments, because the reader throws on a second value.
        while (reader.Read())
        {
            if (reader.TokenType == JsonTokenType.Comment)
            {
                (root == null ? header : footer).Add(CommentText(ref reader));
                continue;
            }
            root = ReadValue(ref reader, pending);
        }
        if (root == null) throw new JsonException("the file holds no value");
        return (header, root, footer);
    }

    /// <summary>
    /// Expects the reader on the value's first token and leaves it on the last. The comments in
    /// pending move to the new node.
    /// </summary>
    static JsonNode ReadValue(ref Utf8JsonReader r, List<string> pending)
    {
        JsonNode node;
        switch (r.TokenType)
        {
            case JsonTokenType.StartObject:
            {
                var o = new JsonObject();
                // Collects comments since the previous member, so one written after a member's
                // comma belongs to the next member.
                var before = new List<string>();
                while (r.Read())
                {
                    if (r.TokenType == JsonTokenType.EndObject) break;
                    if (r.TokenType == JsonTokenType.Comment) { before.Add(CommentText(ref r)); continue; }
                    var key = r.GetString()!;
                    r.Read();
                    while (r.TokenType == JsonTokenType.Comment) { before.Add(CommentText(ref r)); r.Read(); }
                    var v = ReadValue(ref r, before);
                    o.Members.Add((key, v));
                    before = new List<string>();
                }
                o.Trailing.AddRange(before);
                node = o;
                break;
            }
            case JsonTokenType.StartArray:
            {
                var a = new JsonArray();
                var before = new List<string>();
                while (r.Read())
                {
                    if (r.TokenType == JsonTokenType.EndArray) break;
                    if (r.TokenType == JsonTokenType.Comment) { before.Add(CommentText(ref r)); continue; }
                    a.Items.Add(ReadValue(ref r, before));
                    before = new List<string>();
                }
                a.Trailing.AddRange(before);
                node = a;
                break;
            }
            case JsonTokenType.String:
                // Escapes are decoded and written afresh, so two spellings of one string end up
                // the same.
                node = new JsonScalar(Quote(r.GetString()!));
                break;
            case JsonTokenType.Number:
                // Takes the digits as typed, since Number treats 6 and 6.0 differently.
                node = new JsonScalar(Number(Encoding.UTF8.GetString(r.ValueSpan)));
                break;
            case JsonTokenType.True: node = new JsonScalar("true"); break;
            case JsonTokenType.False: node = new JsonScalar("false"); break;
            default: node = new JsonScalar("null"); break;
        }
        node.Comments.AddRange(pending);
        // Emptied so that the caller's list cannot give the same comments to a second node.
        pending.Clear();
        return node;
    }

    static string CommentText(ref Utf8JsonReader r)
    {
        var body = r.GetComment();
        // The reader gives a comment's body; a line comment never holds a line break.
        return body.Contains('\n') || body.Contains('\r') ? "/*" + body + "*/" : "//" + body.TrimEnd();
    }

    /// <summary>A number as a person would type it: the shortest text that gives the same single-precision value.</summary>
    public static string Number(string raw)
    {
        bool whole = raw.IndexOfAny(new[] { '.', 'e', 'E' }) < 0;
        // Whole numbers skip the float conversion, which would turn 16777217 into 16777216.
        if (whole) return raw == "-0" ? "0" : raw;
        double d = double.Parse(raw, NumberStyles.Float, CultureInfo.InvariantCulture);
        // Rounding to single precision drops double noise: 6.199999999999999 becomes the float
        // that prints as 6.2.
        float f = (float)d;
        // A number too large for a float, such as 1e39, keeps its typed text.
        if (!float.IsFinite(f)) return raw;
        // Also catches -0.0 and fractions too small for a float, such as 1e-60.
        if (f == 0) return "0";
        // Gives 6 for 6.0 and 1000 for 1e3.
        if (MathF.Abs(f) < 1e7f && f == MathF.Round(f)) return ((long)f).ToString(CultureInfo.InvariantCulture);
        var s = f.ToString("R", CultureInfo.InvariantCulture);
        // Decimal prints without an exponent: 0.00001 would otherwise come out as 1E-05.
        if (s.Contains('E')) s = ((decimal)f).ToString(CultureInfo.InvariantCulture);
        return s;
    }

    /// <summary>
    /// Escapes only quotes, backslashes and control characters; a letter such as ñ stays readable.
    /// Keys pass through here too.
    /// </summary>
    static string Quote(string s)
    {
        var sb = new StringBuilder(s.Length + 2).Append('"');
        foreach (var ch in s)
        {
            switch (ch)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    if (ch < 0x20) sb.Append("\\u").Append(((int)ch).ToString("x4", CultureInfo.InvariantCulture));
                    else sb.Append(ch);
                    break;
            }
        }
        return sb.Append('"').ToString();
    }

    // ---------------------------------------------------------------- writing

    /// <summary>The value on one line, or null when it holds comments (which need lines of their own).</summary>
    static string? Inline(JsonNode n)
    {
        // A null from any depth rises to the top, so one inner comment opens each container around
        // it. The node's own comments are left to the caller.
        switch (n)
        {
            case JsonScalar s: return s.Text;
            case JsonObject o:
            {
                if (o.Trailing.Count > 0) return null;
                if (o.Members.Count == 0) return "{}";
                var parts = new List<string>();
                foreach (var (k, v) in o.Members)
                {
                    if (v.Comments.Count > 0) return null;
                    var iv = Inline(v);
                    if (iv == null) return null;
                    parts.Add(Quote(k) + ": " + iv);
                }
                return "{ " + string.Join(", ", parts) + " }";
            }
            case JsonArray a:
            {
                if (a.Trailing.Count > 0) return null;
                if (a.Items.Count == 0) return "[]";
                var parts = new List<string>();
                // Brackets get inner spaces only around nested containers: [1, 2] but [ [1, 2],
                // [3, 4] ].
                bool containers = false;
                foreach (var item in a.Items)
                {
                    if (item.Comments.Count > 0) return null;
                    var iv = Inline(item);
                    if (iv == null) return null;
                    if (item is not JsonScalar) containers = true;
                    parts.Add(iv);
                }
                return containers ? "[ " + string.Join(", ", parts) + " ]" : "[" + string.Join(", ", parts) + "]";
            }
        }
        return null;
    }

    /// <summary>
    /// The first character is enough: canonical strings start with a quote, and true, false and
    /// null with a letter. An empty array counts as all numbers.
    /// </summary>
    static bool AllNumbers(JsonNode n) =>
        n is JsonArray a && a.Items.TrueForAll(i => i is JsonScalar s && s.Text.Length > 0 && (char.IsDigit(s.Text[0]) || s.Text[0] == '-'));

    /// <summary>Writes a value whose first character goes at <paramref name="column"/>; <paramref name="tail"/> characters follow it on its last line.</summary>
    static void Write(StringBuilder sb, JsonNode n, int indent, int column, int tail = 0)
    {
        var one = Inline(n);
        // Number arrays stay on one line at any length, and a scalar has nowhere to break.
        if (one != null && (column + one.Length + tail <= Width || AllNumbers(n) || n is JsonScalar))
        {
            sb.Append(one);
            return;
        }
        if (n is JsonObject o) WriteObject(sb, o, indent, forceBreak: true);
        else if (n is JsonArray a) WriteArray(sb, a, indent);
        else sb.Append(one);
    }

    static void WriteObject(StringBuilder sb, JsonObject o, int indent, bool forceBreak)
    {
        if (o.Members.Count == 0 && o.Trailing.Count == 0) { sb.Append("{}"); return; }
        sb.Append("{\n");
        var pad = new string(' ', indent + 2);
        for (int i = 0; i < o.Members.Count; i++)
        {
            var (k, v) = o.Members[i];
            foreach (var c in v.Comments) sb.Append(pad).Append(c).Append('\n');
            sb.Append(pad).Append(Quote(k)).Append(": ");
            bool last = i == o.Members.Count - 1;
            // The column counts indent, quoted key, colon and space: key "pos" in the root puts
            // its value at 2 + 5 + 2 = 9. The tail is the comma, absent after the last member.
            Write(sb, v, indent + 2, pad.Length + Quote(k).Length + 2, last ? 0 : 1);
            if (!last) sb.Append(',');
            sb.Append('\n');
        }
        foreach (var c in o.Trailing) sb.Append(pad).Append(c).Append('\n');
        sb.Append(' ', indent).Append('}');
    }

    static void WriteArray(StringBuilder sb, JsonArray a, int indent)
    {
        // An empty array gets here only when it holds trailing comments; otherwise Write has
        // already put [] on the line.
        sb.Append("[\n");
        var pad = new string(' ', indent + 2);
        for (int i = 0; i < a.Items.Count; i++)
        {
            var v = a.Items[i];
            foreach (var c in v.Comments) sb.Append(pad).Append(c).Append('\n');
            sb.Append(pad);
            bool last = i == a.Items.Count - 1;
            // Each item is tried on one line again, so a long list of short objects gets one
            // object per line.
            Write(sb, v, indent + 2, pad.Length, last ? 0 : 1);
            if (!last) sb.Append(',');
            sb.Append('\n');
        }
        foreach (var c in a.Trailing) sb.Append(pad).Append(c).Append('\n');
        sb.Append(' ', indent).Append(']');
    }
}
