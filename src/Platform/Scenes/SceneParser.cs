/*
 * Turns the JSON text of a scene or template into a SceneFile of ObjectDescriptions, without
 * touching the disk or any live object. Parse opens the document and hands it to ParseScene or
 * ParseObject; objects lead to their components, "set" entries and shorthands, all of which reach
 * AddField, then ParseValue, which calls back into AddField for nested data. The expected type
 * comes from the C# member a key names, so the JSON is read against the component classes. A fault
 * is recorded in Problems and reading goes on, so one pass gathers many; a null from a value
 * reader means that its fault is already recorded. References to objects, templates and assets
 * stay as names for the build to resolve.
 */
using System.Numerics;
using System.Text.Json;

namespace Medianoche.Platform;

/// <summary>
/// Reads scene and template files into descriptions. Everything that does not need the built tree is checked
/// here: keys, component types, field names, the kind of every value. Each fault is kept with the object it
/// belongs to and reported when that object is built.
/// </summary>
internal sealed class SceneParser(ComponentTypes types)
{
    /// <summary>
    /// Hand-written files may hold comments and trailing commas. A child object costs two levels of
    /// depth (the "children" array and the object), so 256 allows a little under 128 nested
    /// generations; beyond that the parse throws and the file is reported as invalid JSON.
    /// </summary>
    static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 256,
    };

    /// <summary>
    /// Returns a SceneFile even for an unreadable or broken file, with the fault in its Problems
    /// and Unusable set. A null text means that reading failed, and readError is used only then.
    /// </summary>
    public SceneFile Parse(string name, string displayPath, string? text, string? readError, bool template)
    {
        var file = new SceneFile(name, displayPath, template);
        if (text == null)
        {
            file.Problems.Add(new Problem(null, null, "cannot read the file: " + readError));
            file.Unusable = true;
            return file;
        }
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text, Options); }
        catch (JsonException e)
        {
            long line = (e.LineNumber ?? 0) + 1, column = (e.BytePositionInLine ?? 0) + 1;
            file.Problems.Add(new Problem(null, null, "line " + line + ", column " + column + ": invalid JSON: " + ShortJsonMessage(e.Message)));
            file.Unusable = true;
            return file;
        }
        // JsonElements can't be read once their document is disposed, so descriptions must keep
        // only strings, numbers and other converted values, not elements.
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                file.Problems.Add(new Problem(null, null, template
                    ? "a template file holds one object description"
                    : "a scene file holds an object with \"include\" and \"objects\""));
                // Only a root of the wrong kind makes the file unusable here. Faults further in
                // leave Unusable false, and whatever could be read stays in Root, Objects and
                // Includes.
                file.Unusable = true;
            }
            else if (template) file.Root = ParseObject(root, file, templateRoot: true);
            else ParseScene(root, file);
        }
        return file;
    }

    /// <summary>
    /// Cuts off the position that System.Text.Json appends, since the caller states it in its own
    /// form: "'x' is invalid. LineNumber: 2 | BytePositionInLine: 4." becomes "'x' is invalid."
    /// </summary>
    static string ShortJsonMessage(string m)
    {
        foreach (var cut in new[] { " LineNumber:", " Path:" })
        {
            int i = m.IndexOf(cut, StringComparison.Ordinal);
            if (i > 0) m = m.Substring(0, i);
        }
        return m.Trim();
    }

    // ================================================================ files

    void ParseScene(JsonElement root, SceneFile file)
    {
        // JsonDocument accepts repeated keys without complaint, so they are caught by hand: the
        // first one is read, a later one is reported and skipped.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in root.EnumerateObject())
        {
            if (!seen.Add(p.Name)) { file.Problems.Add(new Problem(null, null, "key '" + p.Name + "' is given twice")); continue; }
            switch (p.Name)
            {
                case "include":
                    if (p.Value.ValueKind != JsonValueKind.Array) { file.Problems.Add(new Problem(null, "include", "expected an array of template names")); break; }
                    int i = 0;
                    foreach (var inc in p.Value.EnumerateArray())
                    {
                        // The index goes up for faulty entries too, so that the label gives the
                        // place in the file's array and not in Includes.
                        var label = "include[" + i++ + "]";
                        if (inc.ValueKind != JsonValueKind.String) file.Problems.Add(new Problem(null, label, "expected a template name, not " + Kind(inc)));
                        else if (!SceneLoader.IsValidName(inc.GetString()!)) file.Problems.Add(new Problem(null, label, "'" + inc.GetString() + "' is not a template name"));
                        else file.Includes.Add(inc.GetString()!);
                    }
                    break;
                case "objects":
                    if (p.Value.ValueKind != JsonValueKind.Array) { file.Problems.Add(new Problem(null, "objects", "expected an array of objects")); break; }
                    int j = 0;
                    foreach (var o in p.Value.EnumerateArray())
                    {
                        // The label given as placeholder is the place in the file. With [5, {...}]
                        // the number is reported as objects[0], and the object gets the
                        // placeholder "objects[1]" though it comes first in file.Objects.
                        if (o.ValueKind != JsonValueKind.Object) file.Problems.Add(new Problem(null, "objects[" + j + "]", "expected an object, not " + Kind(o)));
                        else file.Objects.Add(ParseObject(o, file, templateRoot: false, "objects[" + j + "]"));
                        j++;
                    }
                    break;
                default:
                    file.Problems.Add(new Problem(null, null, "unknown key '" + p.Name + "' (a scene has \"include\" and \"objects\")"));
                    break;
            }
        }
    }

    // ================================================================ objects

    static readonly (string key, string member)[] ColliderKeys = { ("size", "Size"), ("offset", "Offset"), ("trigger", "IsTrigger") };
    /// <summary>
    /// Pairs each key of "rect" with the UiRect member it sets. "pos" is missing on purpose:
    /// ParseShorthand stores it on the object description instead of making a field of it.
    /// </summary>
    static readonly (string key, string member)[] RectKeys = { ("anchorMin", "AnchorMin"), ("anchorMax", "AnchorMax"), ("pivot", "Pivot"), ("size", "SizeDelta") };

    /// <summary>
    /// Reads one object and, by recursion, its children; it returns a description even when parts
    /// are faulty. A template's root may go without "name" and may hold "params". The values in
    /// around come from the enclosing objects, nearest first.
    /// </summary>
    ObjectDescription ParseObject(JsonElement e, SceneFile file, bool templateRoot, string placeholder = "object",
        IReadOnlyList<TemplateArgument>? around = null)
    {
        var d = new ObjectDescription(file) { Placeholder = placeholder, Around = around ?? Array.Empty<TemplateArgument>() };
        // The values written here reach the copies inside this object too, before those written further out.
        if (e.TryGetProperty("with", out var with)) ParseWith(d, with);
        // Own values come before the outer ones because SceneLoader.TemplateFor keeps the first
        // value it meets for a name. With a=1 written here and a=2, b=3 further out, copies inside
        // get a=1 and b=3.
        var inside = d.With.Count == 0 ? d.Around : [.. d.With, .. d.Around];
        // Looked up before the loop because keys come in any order and "set" is legal only on a
        // copy. It is true even when the template name is faulty, so that one mistake doesn't also
        // bring complaints about "set" or a missing name.
        bool isCopy = e.TryGetProperty("prefab", out var prefab);
        if (isCopy)
        {
            if (prefab.ValueKind != JsonValueKind.String) Fail(d, null, "prefab", "expected a template name, not " + Kind(prefab));
            else if (!SceneLoader.IsValidName(prefab.GetString()!)) Fail(d, null, "prefab", "'" + prefab.GetString() + "' is not a template name");
            else d.Prefab = prefab.GetString();
        }
        // Shorthand components are held here until the loop ends, because "components", which they
        // may merge into, can come later in the file.
        ComponentDescription? sprite = null, collider = null, rect = null;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in e.EnumerateObject())
        {
            if (!seen.Add(p.Name)) { Fail(d, null, null, "key '" + p.Name + "' is given twice"); continue; }
            var v = p.Value;
            switch (p.Name)
            {
                // Both keys were handled before the loop; the empty cases keep them from being
                // reported as unknown.
                case "prefab": break;
                case "with": break;
                case TemplateSource.ParamsKey:
                    // Read by the loader, which puts the values in before the file gets here.
                    if (!templateRoot) Fail(d, null, p.Name, "\"params\" belongs to the root of a template file");
                    break;
                case "name":
                    d.Name = ReadString(d, v, "name");
                    // Paths use '/' to separate names and "." for the object itself, so such a
                    // name could not be reached. It is set back to null after the fault; the key
                    // still counts as seen, so no second fault about a missing name follows.
                    if (d.Name != null && (d.Name.Length == 0 || d.Name.Contains('/') || d.Name == "."))
                    {
                        Fail(d, null, "name", "'" + d.Name + "' cannot be found by a path (empty, \".\" or with '/')");
                        d.Name = null;
                    }
                    break;
                case "tag": d.Tag = ReadString(d, v, "tag"); break;
                case "active":
                    if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) d.Active = v.GetBoolean();
                    else Fail(d, null, "active", "expected true or false, not " + Kind(v));
                    break;
                case "position":
                    // Two numbers leave z at 0: [3, 4] gives (3, 4, 0). On a fault ReadNumbers
                    // gives null and Position keeps its default.
                    if (ReadNumbers(d, null, "position", v, 2, 3) is { } pos) d.Position = new Vector3(pos[0], pos[1], pos.Length > 2 ? pos[2] : 0);
                    break;
                case "scale":
                    // A single number scales all three axes, so 2 gives (2, 2, 2). An array may
                    // leave out z, which then is 1, the neutral scale: [2, 3] gives (2, 3, 1).
                    if (v.ValueKind == JsonValueKind.Number)
                    {
                        if (ReadFloat(d, null, "scale", v) is { } s) d.Scale = new Vector3(s, s, s);
                    }
                    else if (ReadNumbers(d, null, "scale", v, 2, 3) is { } sc) d.Scale = new Vector3(sc[0], sc[1], sc.Length > 2 ? sc[2] : 1);
                    break;
                case "rotation":
                    if (ReadFloat(d, null, "rotation", v) is { } r) d.Rotation = r;
                    break;
                case "components": ParseComponents(d, v); break;
                case "children":
                    if (v.ValueKind != JsonValueKind.Array) { Fail(d, null, "children", "expected an array of objects, not " + Kind(v)); break; }
                    int i = 0;
                    foreach (var c in v.EnumerateArray())
                    {
                        // Children receive inside, which includes this object's own "with" values,
                        // and not just the around list that came in.
                        if (c.ValueKind != JsonValueKind.Object) Fail(d, null, "children[" + i + "]", "expected an object, not " + Kind(c));
                        else d.Children.Add(ParseObject(c, file, templateRoot: false, "children[" + i + "]", inside));
                        i++;
                    }
                    break;
                case "set":
                    if (!isCopy) Fail(d, null, "set", "\"set\" belongs to template copies (objects with \"prefab\")");
                    else ParseSets(d, v);
                    break;
                case "sprite":
                case "layer":
                case "order":
                case "color":
                case "flipX":
                    // The five sprite keys fill one SpriteRenderer description, made at the first
                    // of them. The label stays the key as written, so a fault in "layer" is
                    // reported under "layer" and not under the member's name.
                    sprite ??= new ComponentDescription(nameof(SpriteRenderer), typeof(SpriteRenderer));
                    AddField(d, sprite, ShorthandMember(p.Name), p.Name, v, sprite.Fields);
                    break;
                case "collider":
                    // The description exists even if the value holds nothing: "collider": {} still
                    // asks for a Collider2D, with no fields set.
                    collider = new ComponentDescription(nameof(Collider2D), typeof(Collider2D));
                    ParseShorthand(d, collider, v, "collider", ColliderKeys, null);
                    break;
                case "rect":
                    // The object is passed a second time as rectOwner, which is what allows "pos"
                    // here and not in "collider".
                    rect = new ComponentDescription(nameof(UiRect), typeof(UiRect));
                    ParseShorthand(d, rect, v, "rect", RectKeys, d);
                    break;
                default:
                    Fail(d, null, null, "unknown key '" + p.Name + "'");
                    break;
            }
        }
        // Tests the key and not d.Name, so a name already refused above isn't also reported as
        // missing.
        if (!isCopy && !templateRoot && !seen.Contains("name")) Fail(d, null, null, "object without \"name\"");
        int front = 0;
        // Shorthands without a listed component of their class go ahead of the listed ones, in the
        // order of this array. With "rect", "collider" and one other component listed, the result
        // is UiRect, Collider2D, then the listed one. front moves only on an insert, so a merged
        // shorthand leaves no gap.
        foreach (var sh in new[] { rect, sprite, collider })
        {
            if (sh == null) continue;
            sh.Shorthand = true;
            if (!MergeInto(d, sh)) d.Components.Insert(front++, sh);
        }
        return d;
    }

    /// <summary>
    /// Keeps each value as raw JSON text, quotes included, because its type is known only where the
    /// template uses it. Whether a template takes the name is checked later by
    /// SceneLoader.CheckArguments.
    /// </summary>
    static void ParseWith(ObjectDescription d, JsonElement v)
    {
        if (v.ValueKind != JsonValueKind.Object) { Fail(d, null, "with", "expected an object of the templates' values by name, not " + Kind(v)); return; }
        foreach (var p in v.EnumerateObject()) d.With.Add(new TemplateArgument(p.Name, p.Value.GetRawText(), d));
    }

    /// <summary>
    /// The last arm stands for "flipX". Only the five sprite keys of ParseObject may come here: a
    /// key added to that switch without an arm here would set FlipX.
    /// </summary>
    static string ShorthandMember(string key) => key switch
    {
        "sprite" => nameof(SpriteRenderer.Sprite),
        "layer" => nameof(SpriteRenderer.SortingLayer),
        "order" => nameof(SpriteRenderer.Order),
        "color" => nameof(SpriteRenderer.Color),
        _ => nameof(SpriteRenderer.FlipX),
    };

    /// <summary>A shorthand's values go first into a component of the same class listed in "components", if any.</summary>
    static bool MergeInto(ObjectDescription d, ComponentDescription shorthand)
    {
        // The class must be exactly the same; a listed subclass doesn't match and the shorthand
        // then becomes a component of its own. With several listed components of the class, the
        // first takes the values.
        foreach (var c in d.Components)
            if (c.Type == shorthand.Type)
            {
                // A member given both ways ends up twice in Fields, the shorthand's value before
                // the listed one: "order": 2 beside a listed Order of 5 leaves 2, then 5.
                c.Fields.InsertRange(0, shorthand.Fields);
                c.Shorthand = true;
                return true;
            }
        return false;
    }

    /// <summary>
    /// Translates the short keys through the table and lets AddField check and store them as fields
    /// of cd. rectOwner is non-null only for "rect". If v isn't an object, cd stays without fields.
    /// </summary>
    void ParseShorthand(ObjectDescription d, ComponentDescription cd, JsonElement v, string key,
        (string key, string member)[] keys, ObjectDescription? rectOwner)
    {
        if (v.ValueKind != JsonValueKind.Object) { Fail(d, null, key, "expected an object, not " + Kind(v)); return; }
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in v.EnumerateObject())
        {
            var label = key + "." + p.Name;
            if (!seen.Add(p.Name)) { Fail(d, null, label, "given twice"); continue; }
            if (rectOwner != null && p.Name == "pos")
            {
                // Goes straight to the object description, so it never appears among the UiRect's
                // fields. Exactly two numbers are needed.
                if (ReadNumbers(d, null, label, p.Value, 2, 2) is { } pos) rectOwner.AnchoredPosition = new Vector2(pos[0], pos[1]);
                continue;
            }
            string? member = null;
            foreach (var (k, m) in keys) if (k == p.Name) member = m;
            if (member == null)
            {
                // The message is built from the same table as the lookup, so a key added to the
                // table shows up in it too.
                var names = new List<string>();
                foreach (var (k, _) in keys) names.Add(k);
                if (rectOwner != null) names.Add("pos");
                Fail(d, null, label, "unknown key (\"" + key + "\" takes " + string.Join(", ", names) + ")");
                continue;
            }
            AddField(d, cd, member, label, p.Value, cd.Fields);
        }
    }

    /// <summary>
    /// Adds the components in the order of the file. One without a usable type is reported and left
    /// out, and the rest are still read.
    /// </summary>
    void ParseComponents(ObjectDescription d, JsonElement v)
    {
        if (v.ValueKind != JsonValueKind.Array) { Fail(d, null, "components", "expected an array of components, not " + Kind(v)); return; }
        int i = 0;
        foreach (var ce in v.EnumerateArray())
        {
            var label = "components[" + i++ + "]";
            if (ce.ValueKind != JsonValueKind.Object) { Fail(d, null, label, "expected an object with \"type\", not " + Kind(ce)); continue; }
            // "type" is fetched before the other keys, wherever it stands, because every field is
            // checked against the class it names.
            if (!ce.TryGetProperty("type", out var te) || te.ValueKind != JsonValueKind.String || te.GetString()!.Length == 0)
            {
                Fail(d, null, label, "component without \"type\"");
                continue;
            }
            var typeName = te.GetString()!;
            var type = types.Find(typeName, out var why);
            if (type == null) { Fail(d, typeName, null, why!); continue; }
            var cd = new ComponentDescription(typeName, type);
            // "type" is skipped as a field since it names the class. A member that would be
            // written the same way needs another key, which SceneKeyAttribute gives.
            ParseFields(d, cd, type, ce, "", cd.Fields, skip: "type");
            d.Components.Add(cd);
        }
    }

    /// <summary>
    /// Reads changes to components inside a template copy. Only the component type and its fields
    /// are checked here; the child path is kept as text, because the copy's tree doesn't exist yet.
    /// </summary>
    void ParseSets(ObjectDescription d, JsonElement v)
    {
        if (v.ValueKind != JsonValueKind.Object) { Fail(d, null, "set", "expected an object of \"childPath/ComponentType\": { fields }"); return; }
        foreach (var p in v.EnumerateObject())
        {
            var key = p.Name;
            // The last slash parts path from type: "Door/Lamp/SpriteRenderer" gives the path
            // "Door/Lamp" and the type SpriteRenderer. Without a slash the path is empty and means
            // the copy itself.
            int slash = key.LastIndexOf('/');
            var typeName = slash < 0 ? key : key.Substring(slash + 1);
            var path = slash < 0 ? "" : key.Substring(0, slash);
            // "./SpriteRenderer" and "SpriteRenderer" both end with an empty path, and
            // "./Lamp/SpriteRenderer" with "Lamp", so later code meets one spelling of each place.
            if (path == ".") path = "";
            else if (path.StartsWith("./", StringComparison.Ordinal)) path = path.Substring(2);
            var place = "set '" + key + "'";
            if (typeName.Length == 0) { Fail(d, null, place, "the key must end with a component type"); continue; }
            var type = types.Find(typeName, out var why);
            if (type == null) { Fail(d, null, place, why!); continue; }
            if (p.Value.ValueKind != JsonValueKind.Object) { Fail(d, key, null, "expected an object of fields, not " + Kind(p.Value)); continue; }
            var cd = new ComponentDescription(typeName, type);
            // Faults are filed under the whole key and not just the type name, to tell apart two
            // entries that change the same class on different children.
            ParseFields(d, cd, type, p.Value, "", cd.Fields, skip: null, componentLabel: key);
            d.Sets.Add(new SetDescription(key, path, cd));
        }
    }

    // ================================================================ fields

    void ParseFields(ObjectDescription d, ComponentDescription cd, Type type, JsonElement obj, string prefix,
        List<FieldAssignment> into, string? skip, string? componentLabel = null)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in obj.EnumerateObject())
        {
            // With a null skip this matches nothing, as JSON keys are never null; "set" entries
            // use that, having no "type" key to leave out.
            if (p.Name == skip) continue;
            var label = prefix + p.Name;
            if (!seen.Add(p.Name)) { Fail(d, componentLabel ?? cd.TypeName, label, "given twice"); continue; }
            AddField(d, componentLabel ?? cd.TypeName, type, p.Name, label, p.Value, into);
        }
    }

    /// <summary>
    /// For component descriptions, whose Type must already be found: it is used here without a null
    /// check.
    /// </summary>
    void AddField(ObjectDescription d, ComponentDescription cd, string key, string label, JsonElement v, List<FieldAssignment> into) =>
        AddField(d, cd.TypeName, cd.Type!, key, label, v, into);

    /// <summary>
    /// Finds the member a key names, checks that it can be set, reads the value by the member's
    /// type and appends the pair to into. After any fault nothing is appended. type may also be a
    /// plain data class nested in a component; comp then still names the component, for the
    /// messages.
    /// </summary>
    void AddField(ObjectDescription d, string comp, Type type, string key, string label, JsonElement v, List<FieldAssignment> into)
    {
        var m = MemberBinding.Find(type, key);
        // Asked before blaming the key: a class without a shape in the catalog is the cause of the
        // failure itself, and its own message says more than "no such field".
        if (m == null && SceneCatalog.TryShape(type, out var missing) == null)
        {
            Fail(d, comp, label, missing!);
            return;
        }
        if (m == null)
        {
            // Picks the most helpful of three messages: the key has another spelling, the member
            // exists but isn't public, or there is no such member.
            var renamed = MemberBinding.RenamedKey(type, key);
            Fail(d, comp, label, renamed != null
                ? SceneTypes.Describe(type) + "." + key + " is written \"" + renamed + "\" (tools/DataFormat --migrate renames it)"
                : MemberBinding.ExistsHidden(type, key)
                ? SceneTypes.Describe(type) + "." + key + " is not public; descriptions set public fields and properties"
                : SceneTypes.Describe(type) + " has no public field or property of this name");
            return;
        }
        // A member that can't be assigned is still accepted if its existing value can be filled in
        // place.
        if (!m.CanWrite && !m.FillsInPlace) { Fail(d, comp, label, SceneTypes.Describe(type) + "." + m.Name + " is read-only"); return; }
        var value = ParseValue(d, comp, m.Type, label, v);
        if (value == null) return;
        // The layer is a plain string to ParseValue, which would take any text, so its name is
        // compared with SortingLayers here. A null doesn't match the pattern and passes.
        if (type == typeof(SpriteRenderer) && m.Name == nameof(SpriteRenderer.SortingLayer)
            && value is ConstantValue { Value: string layer } && !KnownLayer(layer))
        {
            Fail(d, comp, label, "unknown sorting layer '" + layer + "' (layers: " + string.Join(", ", SortingLayers.Names) + ")");
            return;
        }
        into.Add(new FieldAssignment(m, value));
    }

    static bool KnownLayer(string name)
    {
        foreach (var n in SortingLayers.Names) if (n == name) return true;
        return false;
    }

    // ================================================================ values

    SceneValue? ParseValue(ObjectDescription d, string? comp, Type t, string label, JsonElement e)
    {
        // Records the fault and returns null, so that a branch can refuse a value in a single
        // return.
        SceneValue? Wrong(string expected)
        {
            Fail(d, comp, label, "expected " + expected + ", not " + Kind(e));
            return null;
        }

        // A nullable type such as int? accepts null and is otherwise read as the type inside it,
        // which is why t is replaced before the type tests below.
        var underlying = Nullable.GetUnderlyingType(t);
        if (e.ValueKind == JsonValueKind.Null)
        {
            if (!t.IsValueType || underlying != null) return new ConstantValue(label, null);
            return Wrong("a " + SceneTypes.Describe(t));
        }
        if (underlying != null) t = underlying;

        if (t == typeof(string))
            return e.ValueKind == JsonValueKind.String ? new ConstantValue(label, e.GetString()) : Wrong("a string");
        if (t == typeof(bool))
            return e.ValueKind is JsonValueKind.True or JsonValueKind.False ? new ConstantValue(label, e.GetBoolean()) : Wrong("true or false");
        if (t.IsEnum) return ParseEnum(d, comp, t, label, e);
        // decimal is named because .NET doesn't count it as primitive. A number that doesn't fit
        // is refused, not rounded or wrapped: 300 for a byte and 2.5 for an int are both faults.
        if (t.IsPrimitive || t == typeof(decimal))
        {
            if (e.ValueKind != JsonValueKind.Number) return Wrong("a number");
            var n = ReadNumber(t, e);
            if (n == null) return Wrong(t == typeof(float) || t == typeof(double) || t == typeof(decimal)
                ? "a number within the range of " + SceneTypes.Describe(t)
                : "a whole number within the range of " + SceneTypes.Describe(t));
            return new ConstantValue(label, n);
        }
        int vn = SceneTypes.VectorSize(t);
        if (vn > 0)
        {
            // Only a Vector3 may leave out its last number, z then being 0; the other sizes need
            // their exact count.
            var xs = ReadNumbers(d, comp, label, e, vn == 3 ? 2 : vn, vn);
            if (xs == null) return null;
            object vec = vn == 2 ? new Vector2(xs[0], xs[1])
                : vn == 3 ? new Vector3(xs[0], xs[1], xs.Length > 2 ? xs[2] : 0)
                : new Vector4(xs[0], xs[1], xs[2], xs[3]);
            return new ConstantValue(label, vec);
        }
        if (t == typeof(Color)) return ParseColor(d, comp, label, e);
        if (t == typeof(Rect))
        {
            var r = ReadNumbers(d, comp, label, e, 4, 4);
            return r == null ? null : new ConstantValue(label, new Rect(r[0], r[1], r[2], r[3]));
        }
        if (t == typeof(GameObject) || typeof(Component).IsAssignableFrom(t))
        {
            if (e.ValueKind != JsonValueKind.String) return Wrong("an object path" + (t == typeof(GameObject) ? "" : " (to an object with a " + t.Name + ")"));
            var s = e.GetString()!;
            var componentType = t == typeof(GameObject) ? null : t;
            if (s.StartsWith('@'))
            {
                var name = s.Substring(1);
                if (!SceneLoader.IsValidName(name)) { Fail(d, comp, label, "'" + s + "' does not name a template"); return null; }
                return new TemplateValue(label, name, componentType);
            }
            if (s.Length == 0) { Fail(d, comp, label, "empty object path"); return null; }
            return new PathValue(label, s, componentType);
        }
        if (SceneTypes.IsAsset(t))
        {
            // Checks only that there is a name. Whether such an asset exists isn't asked here; the
            // member's type goes along to tell which kind is meant.
            if (e.ValueKind != JsonValueKind.String || e.GetString()!.Length == 0) return Wrong("the name of a " + SceneTypes.Describe(t));
            return new AssetValue(label, t, e.GetString()!);
        }
        if (SceneTypes.IsEvent(t)) return ParseEvent(d, comp, t, label, e);
        // Gives the element type of a one-dimensional array or a list type; null sends the type on
        // to the plain data test.
        var element = t.IsArray && t.GetArrayRank() == 1 ? t.GetElementType() : SceneTypes.ListElement(t);
        if (element != null)
        {
            // A List, or an interface a List satisfies, or an array: as the build made room for it.
            var make = SceneCatalog.Sized(t);
            return make != null ? ParseList(d, comp, element, make, t.IsArray, label, e) : NotInCatalog(d, comp, t, label);
        }
        if (SceneTypes.IsPlainData(t))
        {
            if (SceneCatalog.Factory(t) == null) return NotInCatalog(d, comp, t, label);
            if (e.ValueKind != JsonValueKind.Object) return Wrong("an object of " + SceneTypes.Describe(t) + " fields");
            var fields = new List<FieldAssignment>();
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var p in e.EnumerateObject())
            {
                var inner = label + "." + p.Name;
                if (!seen.Add(p.Name)) { Fail(d, comp, inner, "given twice"); continue; }
                // An inner field that fails is left out and the object is still returned, with the
                // fault recorded. ParseList differs: there one bad item voids the whole list.
                AddField(d, comp ?? "", t, p.Name, inner, p.Value, fields);
            }
            return new NestedObjectValue(label, t, fields);
        }
        Fail(d, comp, label, "a " + SceneTypes.Describe(t) + " cannot be described in a scene");
        return null;
    }

    static SceneValue? NotInCatalog(ObjectDescription d, string? comp, Type t, string label)
    {
        Fail(d, comp, label, "a " + SceneTypes.Describe(t) + " cannot be made here: it is not in the build's scene catalog (no public parameterless constructor, or no component member takes it)");
        return null;
    }

    /// <summary>
    /// Reads all items even after a fault, so that each bad one is reported, but then returns null:
    /// a list without the bad items would have the others at the wrong indexes. An empty array is
    /// valid and gives an empty list.
    /// </summary>
    SceneValue? ParseList(ObjectDescription d, string? comp, Type element, Func<int, object> make, bool array, string label, JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Array)
        {
            Fail(d, comp, label, "expected an array, not " + Kind(e));
            return null;
        }
        var items = new List<SceneValue>();
        bool ok = true;
        int i = 0;
        foreach (var x in e.EnumerateArray())
        {
            var v = ParseValue(d, comp, element, label + "[" + i++ + "]", x);
            if (v == null) ok = false;
            else items.Add(v);
        }
        return ok ? new ListValue(label, make, array, items.ToArray()) : null;
    }

    SceneValue? ParseEnum(ObjectDescription d, string? comp, Type t, string label, JsonElement e)
    {
        var names = string.Join(", ", Enum.GetNames(t));
        if (e.ValueKind == JsonValueKind.String)
        {
            var s = e.GetString()!;
            // Enum.TryParse also takes numbers, so text starting with a digit or a sign is refused
            // to keep files to names. Case must match.
            bool numeric = s.Length > 0 && (char.IsDigit(s[0]) || s[0] == '-' || s[0] == '+');
            // TryParse also combines names, as in "A, B". For a plain enum the result must be a
            // defined value; for one marked with Flags any combination passes.
            if (!numeric && Enum.TryParse(t, s, false, out var value) && (Enum.IsDefined(t, value!) || t.IsDefined(typeof(FlagsAttribute), false)))
                return new ConstantValue(label, value);
            Fail(d, comp, label, "'" + s + "' is not one of " + names);
            return null;
        }
        Fail(d, comp, label, "expected one of " + names + ", not " + Kind(e));
        return null;
    }

    SceneValue? ParseColor(ObjectDescription d, string? comp, string label, JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.String)
        {
            var s = e.GetString()!;
            if (IsHexColour(s) && Color.TryParseHex(s, out var c)) return new ConstantValue(label, c);
            Fail(d, comp, label, "'" + s + "' is not a colour (\"#rrggbb\" or \"#rrggbbaa\")");
            return null;
        }
        if (e.ValueKind != JsonValueKind.Array)
        {
            Fail(d, comp, label, "expected a colour (\"#rrggbb(aa)\" or [r, g, b(, a)]), not " + Kind(e));
            return null;
        }
        var xs = ReadNumbers(d, comp, label, e, 3, 4);
        if (xs == null) return null;
        // Refuses colours written on a 0 to 255 scale, such as [255, 0, 0]. With three numbers,
        // alpha is 1.
        foreach (var x in xs)
            if (x < 0 || x > 1)
            {
                Fail(d, comp, label, "colour components go from 0 to 1");
                return null;
            }
        return new ConstantValue(label, new Color(xs[0], xs[1], xs[2], xs.Length > 3 ? xs[3] : 1f));
    }

    /// <summary>
    /// A '#' and six or eight hex digits, hence a length of 7 or 9; short forms such as "#fff" are
    /// refused.
    /// </summary>
    static bool IsHexColour(string s)
    {
        if (s.Length is not (7 or 9) || s[0] != '#') return false;
        for (int i = 1; i < s.Length; i++) if (!char.IsAsciiHexDigit(s[i])) return false;
        return true;
    }

    /// <summary>
    /// Each call becomes target, component, operation and argument, all as text; whether they exist
    /// isn't checked here. One faulty call voids the whole event, but the others are still read for
    /// their faults.
    /// </summary>
    SceneValue? ParseEvent(ObjectDescription d, string? comp, Type t, string label, JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Array)
        {
            Fail(d, comp, label, "expected an array of calls [{\"target\": path, \"method\": \"Component.Operation\", \"arg\": value}], not " + Kind(e));
            return null;
        }
        var calls = new List<CallDescription>();
        bool ok = true;
        int i = 0;
        foreach (var c in e.EnumerateArray())
        {
            var cl = label + "[" + i++ + "]";
            if (c.ValueKind != JsonValueKind.Object) { Fail(d, comp, cl, "expected a call object, not " + Kind(c)); ok = false; continue; }
            string? target = null, method = null, arg = null;
            bool good = true;
            foreach (var p in c.EnumerateObject())
            {
                switch (p.Name)
                {
                    case "target":
                        if (p.Value.ValueKind == JsonValueKind.String && p.Value.GetString()!.Length > 0) target = p.Value.GetString();
                        else { Fail(d, comp, cl, "\"target\" must be an object path"); good = false; }
                        break;
                    case "method":
                        if (p.Value.ValueKind == JsonValueKind.String) method = p.Value.GetString();
                        else { Fail(d, comp, cl, "\"method\" must read \"Component.Operation\""); good = false; }
                        break;
                    case "arg":
                        // The argument is passed on as text: 1.50 stays "1.50", true becomes
                        // "true", and null counts as no argument.
                        if (p.Value.ValueKind == JsonValueKind.String) arg = p.Value.GetString();
                        else if (p.Value.ValueKind == JsonValueKind.Number) arg = p.Value.GetRawText();
                        else if (p.Value.ValueKind is JsonValueKind.True or JsonValueKind.False) arg = p.Value.GetBoolean() ? "true" : "false";
                        else if (p.Value.ValueKind != JsonValueKind.Null) { Fail(d, comp, cl, "\"arg\" must be a string, number or true/false"); good = false; }
                        break;
                    default:
                        Fail(d, comp, cl, "unknown key '" + p.Name + "' (a call has \"target\", \"method\" and \"arg\")");
                        good = false;
                        break;
                }
            }
            // Asked only while the call has no fault, so a "target" of the wrong kind isn't
            // reported again as missing.
            if (good && target == null) { Fail(d, comp, cl, "call without \"target\""); good = false; }
            // Splits at the last dot: "Door.Open" gives Door and Open. The test below refuses a
            // missing dot (-1), a leading one (0) and a trailing one, so neither part can be
            // empty.
            int dot = method?.LastIndexOf('.') ?? -1;
            if (good && (method == null || dot <= 0 || dot == method.Length - 1))
            {
                Fail(d, comp, cl, "\"method\" must read \"Component.Operation\"" + (method != null ? ", not '" + method + "'" : ""));
                good = false;
            }
            if (!good) { ok = false; continue; }
            calls.Add(new CallDescription(cl, target!, method!.Substring(0, dot), method.Substring(dot + 1), arg));
        }
        return ok ? new EventValue(label, t, calls.ToArray()) : null;
    }

    // ================================================================ helpers

    static object? ReadNumber(Type t, JsonElement e)
    {
        // Read as a double first, so that a value such as 1e39, too large for a float, gives null
        // instead of infinity. The integer types below rely on the TryGet methods, which fail on
        // fractions and overflow.
        if (t == typeof(float))
        {
            double v = e.GetDouble();
            return Math.Abs(v) <= float.MaxValue ? (float)v : null;
        }
        if (t == typeof(double)) return e.GetDouble();
        if (t == typeof(int)) return e.TryGetInt32(out var i) ? i : null;
        if (t == typeof(long)) return e.TryGetInt64(out var l) ? l : null;
        if (t == typeof(short)) return e.TryGetInt16(out var s) ? s : null;
        if (t == typeof(byte)) return e.TryGetByte(out var b) ? b : null;
        if (t == typeof(sbyte)) return e.TryGetSByte(out var sb) ? sb : null;
        if (t == typeof(uint)) return e.TryGetUInt32(out var ui) ? ui : null;
        if (t == typeof(ushort)) return e.TryGetUInt16(out var us) ? us : null;
        if (t == typeof(ulong)) return e.TryGetUInt64(out var ul) ? ul : null;
        if (t == typeof(decimal)) return e.TryGetDecimal(out var m) ? m : null;
        return null;
    }

    /// <summary>
    /// Returns null after recording the fault; the callers then leave the property at its default.
    /// </summary>
    static float? ReadFloat(ObjectDescription d, string? comp, string label, JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.Number)
        {
            double v = e.GetDouble();
            if (Math.Abs(v) <= float.MaxValue) return (float)v;
        }
        Fail(d, comp, label, "expected a number, not " + Kind(e));
        return null;
    }

    static float[]? ReadNumbers(ObjectDescription d, string? comp, string label, JsonElement e, int min, int max)
    {
        string count = min == max ? min.ToString(System.Globalization.CultureInfo.InvariantCulture)
            : min + " or " + max;
        // The kind is tested first because GetArrayLength throws on anything but an array. The
        // result has between min and max numbers, so callers with an optional last number must
        // look at its length.
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() < min || e.GetArrayLength() > max)
        {
            Fail(d, comp, label, "expected an array of " + count + " numbers, not " + Kind(e));
            return null;
        }
        var xs = new float[e.GetArrayLength()];
        int i = 0;
        foreach (var x in e.EnumerateArray())
        {
            // One bad element refuses the whole array. Here too the kind comes first, as GetDouble
            // throws on a value that isn't a number.
            if (x.ValueKind != JsonValueKind.Number || Math.Abs(x.GetDouble()) > float.MaxValue)
            {
                Fail(d, comp, label, "expected an array of " + count + " numbers, not " + Kind(e));
                return null;
            }
            xs[i++] = (float)x.GetDouble();
        }
        return xs;
    }

    /// <summary>
    /// JSON null is refused as well, so "tag": null is a fault and not a way to leave the tag out.
    /// </summary>
    static string? ReadString(ObjectDescription d, JsonElement v, string key)
    {
        if (v.ValueKind == JsonValueKind.String) return v.GetString();
        Fail(d, null, key, "expected a string, not " + Kind(v));
        return null;
    }

    /// <summary>
    /// Words the end of the "expected ..., not ..." messages. Numbers appear as written in the
    /// file, and long strings are clipped to their first 40 characters.
    /// </summary>
    static string Kind(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => "the string \"" + Clip(e.GetString()!) + "\"",
        JsonValueKind.Number => "the number " + e.GetRawText(),
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Array => "an array of " + e.GetArrayLength(),
        JsonValueKind.Object => "an object",
        _ => "null",
    };

    static string Clip(string s) => s.Length <= 40 ? s : s.Substring(0, 40) + "...";

    /// <summary>
    /// Files a fault with its object instead of throwing. comp is null for faults in the object's
    /// own keys, and field is null when the fault isn't about one field.
    /// </summary>
    static void Fail(ObjectDescription d, string? comp, string? field, string message) =>
        d.Problems.Add(new Problem(comp, field, message));
}
