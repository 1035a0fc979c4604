using System.Text;

namespace Medianoche.Platform;

/// <summary>
/// Builds descriptions into a runtime: first every object and component, then every field, so that paths can
/// reach any object of the tree. Errors are collected, not thrown; the caller decides what a failure means.
/// </summary>
internal sealed class SceneBuilder
{
    readonly SceneLoader _loader;
    readonly LoadSession _session;
    readonly SceneFile _top;
    readonly List<PendingAssignment> _pending = new();
    readonly List<BuildError> _errors = new();
    readonly HashSet<Problem> _reported = new(ReferenceEqualityComparer.Instance);
    readonly List<string> _templateStack = new();

    public SceneBuilder(SceneLoader loader, LoadSession session, SceneFile top)
    {
        _loader = loader;
        _session = session;
        _top = top;
    }

    public Runtime Runtime => _session.Runtime;
    public AssetRegistry Assets => _loader.Assets;
    public int ErrorCount => _errors.Count;

    // ================================================================ objects

    /// <summary>Builds a scene's included templates and its objects at the root; returns the roots made.</summary>
    public List<GameObject> BuildScene(SceneFile scene)
    {
        var roots = new List<GameObject>();
        ReportFileProblems(scene, null, null);
        if (scene.Unusable) return roots;
        _loader.CheckArguments(scene);
        var scope = new SceneScope(roots);
        foreach (var name in scene.Includes)
        {
            var root = BuildTemplate(name, null, hidden: false, out var why);
            if (root != null) roots.Add(root);
            else Error(null, "include '" + name + "'", null, null, why!, scene);
        }
        foreach (var d in scene.Objects) roots.Add(BuildObject(d, null, scope, hidden: false, null));
        return roots;
    }

    /// <summary>
    /// Builds one copy of a template under <paramref name="parent"/> (<paramref name="file"/>: the template read with a
    /// copy's values, when it takes some); null with the reason when it cannot.
    /// </summary>
    public GameObject? BuildTemplate(string name, GameObject? parent, bool hidden, out string? why, SceneFile? file = null)
    {
        why = null;
        if (_templateStack.Contains(name))
        {
            why = "template cycle: " + string.Join(" -> ", _templateStack) + " -> " + name;
            return null;
        }
        file ??= _loader.GetTemplate(name);
        if (file == null)
        {
            why = "no template '" + name + "' (" + _loader.TemplateDisplayPath(name) + ")";
            return null;
        }
        if (file.Unusable || file.Root == null)
        {
            why = "template '" + name + "' cannot be read: " + FirstProblem(file);
            return null;
        }
        ReportFileProblems(file, parent, null);
        _loader.CheckArguments(file);
        _templateStack.Add(name);
        var scope = new TemplateScope();
        var root = BuildObject(file.Root, parent, scope, hidden, name);
        scope.Root = root;
        root.TemplateName = name;
        _templateStack.RemoveAt(_templateStack.Count - 1);
        return root;
    }

    static string FirstProblem(SceneFile f) => f.Problems.Count > 0 ? f.Problems[0].Message + " (" + f.DisplayPath + ")" : f.DisplayPath;

    GameObject BuildObject(ObjectDescription d, GameObject? parent, BuildScope scope, bool hidden, string? defaultName)
    {
        GameObject go;
        bool copied = false;
        if (d.Prefab != null)
        {
            var copy = BuildTemplate(d.Prefab, parent, hidden, out var why, _loader.TemplateFor(d));
            if (copy == null)
            {
                // A stand-in keeps the rest of the file checkable.
                go = NewObject(d.Name ?? d.Prefab, parent, hidden);
                Error(go, null, null, null, why!, d.File);
            }
            else
            {
                go = copy;
                copied = true;
                if (d.Name != null) go.Name = d.Name;
                else if (defaultName != null) go.Name = defaultName;
            }
        }
        else go = NewObject(d.Name ?? defaultName ?? d.Placeholder, parent, hidden);
        Apply(d, go, parent, scope, hidden, copied);
        return go;
    }

    /// <summary>
    /// Gives an object its description's values, components and children. On an object that a template made
    /// (<paramref name="onTemplate"/>), shorthands set the object's own components and a child named like one
    /// of the template's children changes that child; everything else is added.
    /// </summary>
    void Apply(ObjectDescription d, GameObject go, GameObject? parent, BuildScope scope, bool hidden, bool onTemplate)
    {
        if (d.Tag != null) go.Tag = d.Tag;
        if (d.Position.HasValue) go.LocalPosition = d.Position.Value;
        if (d.AnchoredPosition.HasValue) go.LocalPosition = new System.Numerics.Vector3(d.AnchoredPosition.Value, go.LocalPosition.Z);
        if (d.Scale.HasValue) go.LocalScale = d.Scale.Value;
        if (d.Rotation.HasValue) go.RotationZ = d.Rotation.Value;
        if (d.Active.HasValue && !(hidden && parent == null)) go.SetActiveSelfRaw(d.Active.Value);

        foreach (var p in d.Problems)
            if (_reported.Add(p)) Error(go, null, p.Component, p.Field, p.Message, d.File);

        foreach (var cd in d.Components)
        {
            if (cd.Type == null) continue;
            var c = onTemplate && cd.Shorthand ? go.GetComponent(cd.Type) : null;
            c ??= NewComponent(go, cd.Type, hidden, d.File);
            if (c != null) Queue(c, cd, new BuildSite(go, cd.TypeName, scope, d.File));
        }
        var own = onTemplate ? go.Children.ToArray() : Array.Empty<GameObject>();
        foreach (var child in d.Children)
        {
            var existing = child.Prefab == null && child.Name != null ? Array.Find(own, c => c.Name == child.Name) : null;
            if (existing != null) Apply(child, existing, go, scope, hidden, onTemplate: true);
            else BuildObject(child, go, scope, hidden, null);
        }
        foreach (var s in d.Sets)
        {
            if (s.Component.Type == null) continue;
            var target = s.ChildPath.Length == 0 ? go : go.Find(s.ChildPath);
            if (target == null)
            {
                Error(go, "set '" + s.Key + "'", null, null, "no object at path '" + s.ChildPath + "' in the copy", d.File);
                continue;
            }
            var c = target.GetComponent(s.Component.Type);
            if (c == null)
            {
                Error(go, "set '" + s.Key + "'", null, null, "object '" + target.Name + "' has no " + s.Component.TypeName + " component", d.File);
                continue;
            }
            Queue(c, s.Component, new BuildSite(target, s.Component.TypeName, scope, d.File));
        }
    }

    GameObject NewObject(string name, GameObject? parent, bool hidden)
    {
        var go = Runtime.CreateObject(name, parent);
        if (hidden && parent == null)
        {
            // Outside the scene's roots and never active: not found, drawn, hit or unloaded.
            Runtime.DetachRoot(go);
            go.SetActiveSelfRaw(false);
            go.activeInHierarchyCache = false;
            _session.HiddenRoots.Add(go);
        }
        return go;
    }

    Component? NewComponent(GameObject go, Type type, bool hidden, SceneFile file)
    {
        var make = SceneCatalog.TryShape(type, out var missing)?.Create;
        if (make == null)
        {
            Error(go, null, type.Name, null, "cannot create the component: " + (missing ?? "it has no public parameterless constructor"), file);
            return null;
        }
        Component c;
        try { c = (Component)make(); }
        catch (Exception e)
        {
            Error(go, null, type.Name, null, "cannot create the component: " + e.Message, file);
            return null;
        }
        // Hidden templates never run, so they stay out of the runtime's step lists.
        if (hidden) go.AttachLoaded(c);
        else go.AddComponent(c);
        return c;
    }

    void Queue(Component c, ComponentDescription cd, BuildSite site)
    {
        foreach (var f in cd.Fields) _pending.Add(new PendingAssignment(c, f, site));
    }

    /// <summary>Sets every queued field (in the order written: a template's own values before a copy's overrides).</summary>
    public void Finish()
    {
        // Fields naming templates build them here, which may queue more fields.
        for (int i = 0; i < _pending.Count; i++)
        {
            var p = _pending[i];
            p.Field.Apply(p.Target, this, p.Site);
        }
        _pending.Clear();
    }

    // ================================================================ templates named by fields

    /// <summary>The hidden template object of this load for "@name", built on first use.</summary>
    public GameObject? HiddenTemplate(string name, in BuildSite site, string label)
    {
        if (_session.Templates.TryGetValue(name, out var existing)) return existing;
        var saved = _templateStack.ToArray();
        _templateStack.Clear();
        var root = BuildTemplate(name, null, hidden: true, out var why);
        _templateStack.AddRange(saved);
        if (root == null)
        {
            Error(site, label, why!);
            return null;
        }
        _session.Templates[name] = root;
        var loader = _loader;
        var session = _session;
        root.Cloner = parent => loader.BuildCopy(session, name, parent);
        return root;
    }

    // ================================================================ errors

    public void Error(in BuildSite site, string field, string message) =>
        _errors.Add(new BuildError(site.Object, null, site.Component, field, message, site.File));

    void Error(GameObject? go, string? place, string? component, string? field, string message, SceneFile file) =>
        _errors.Add(new BuildError(go, place, component, field, message, file));

    void ReportFileProblems(SceneFile f, GameObject? go, string? place)
    {
        foreach (var p in f.Problems)
            if (_reported.Add(p)) Error(go, place, p.Component, p.Field, p.Message, f);
    }

    /// <summary>Each error as one line: loaded file, object path, component, field, what is wrong, and the file it is written in when that differs.</summary>
    public List<string> ErrorLines()
    {
        var lines = new List<string>(_errors.Count);
        var sb = new StringBuilder();
        foreach (var e in _errors)
        {
            sb.Clear();
            sb.Append(_top.DisplayPath).Append(':');
            if (e.Object != null) sb.Append(' ').Append(PathOf(e.Object));
            if (e.Place != null) sb.Append(' ').Append(e.Place);
            if (e.Component != null) sb.Append(" component ").Append(e.Component);
            if (e.Field != null) sb.Append(" field '").Append(e.Field).Append('\'');
            if (e.Object != null || e.Place != null || e.Component != null || e.Field != null) sb.Append(':');
            sb.Append(' ').Append(e.Message);
            if (e.File != _top) sb.Append(" (in ").Append(e.File.DisplayPath).Append(')');
            lines.Add(sb.ToString());
        }
        return lines;
    }

    string PathOf(GameObject go)
    {
        var root = go;
        while (root.Parent != null) root = root.Parent;
        return _session.HiddenRoots.Contains(root) ? "@" + go.Path : go.Path;
    }
}
