namespace Medianoche.Platform;

/// <summary>
/// What a scene's description names, read without building it: the pictures, sound clips, animation sets and video
/// clips of the scene and of every template it includes or copies, and the other scenes its strings name (where its
/// doors and menus lead).
/// </summary>
public sealed class SceneNeeds
{
    public HashSet<string> Sprites { get; } = new(StringComparer.Ordinal);
    public HashSet<string> Clips { get; } = new(StringComparer.Ordinal);
    public HashSet<string> Animations { get; } = new(StringComparer.Ordinal);
    public HashSet<string> Videos { get; } = new(StringComparer.Ordinal);
    /// <summary>Names of other scenes that appear as string values (a door's destination, a menu's scene).</summary>
    public HashSet<string> Scenes { get; } = new(StringComparer.Ordinal);

    internal static SceneNeeds Of(SceneLoader loader, string scene)
    {
        var needs = new SceneNeeds();
        var seen = new HashSet<SceneFile>(ReferenceEqualityComparer.Instance);
        var file = loader.GetSceneFile(scene);
        if (file == null) return needs;
        foreach (var t in file.Includes) needs.Template(loader, t, seen);
        foreach (var o in file.Objects) needs.Object(loader, o, seen);
        needs.Scenes.Remove(scene);
        needs.Scenes.RemoveWhere(s => !loader.HasScene(s));
        return needs;
    }

    void Template(SceneLoader loader, string name, HashSet<SceneFile> seen) => Template(loader, loader.GetTemplate(name), seen);

    // A template that takes values is read once for each set of values given, and each may name other pictures.
    void Template(SceneLoader loader, SceneFile? t, HashSet<SceneFile> seen)
    {
        if (t == null || !seen.Add(t)) return;
        if (t.Root != null) Object(loader, t.Root, seen);
    }

    void Object(SceneLoader loader, ObjectDescription o, HashSet<SceneFile> seen)
    {
        if (o.Prefab != null) Template(loader, loader.TemplateFor(o), seen);
        foreach (var c in o.Components) Component(loader, c, seen);
        foreach (var s in o.Sets) Component(loader, s.Component, seen);
        foreach (var child in o.Children) Object(loader, child, seen);
    }

    void Component(SceneLoader loader, ComponentDescription c, HashSet<SceneFile> seen)
    {
        foreach (var f in c.Fields) Value(loader, f.Value, seen);
    }

    void Value(SceneLoader loader, SceneValue v, HashSet<SceneFile> seen)
    {
        switch (v)
        {
            case AssetValue a:
                if (a.Kind == typeof(Sprite)) Sprites.Add(a.Name);
                else if (a.Kind == typeof(AudioClip)) Clips.Add(a.Name);
                else if (a.Kind == typeof(AnimationSet)) Animations.Add(a.Name);
                else Videos.Add(a.Name);
                break;
            case ListValue l:
                foreach (var i in l.Items) Value(loader, i, seen);
                break;
            case NestedObjectValue n:
                foreach (var f in n.Fields) Value(loader, f.Value, seen);
                break;
            case TemplateValue t:
                Template(loader, t.Name, seen);
                break;
            case ConstantValue { Value: string s } when SceneLoader.IsValidName(s):
                Scenes.Add(s);
                break;
        }
    }

    /// <summary>
    /// The pictures these names stand for in <paramref name="assets"/>: first those a room shows when it opens (named
    /// pictures and their animations' frames), then the rest (video frames); unknown names are left out.
    /// </summary>
    public (List<Sprite> First, List<Sprite> Later) Pictures(AssetRegistry assets)
    {
        var first = new List<Sprite>();
        var later = new List<Sprite>();
        foreach (var n in Sprites) if (assets.GetSprite(n) is { } s) first.Add(s);
        foreach (var n in Animations)
            if (assets.GetAnimation(n) is { } a)
                foreach (var st in a.States) foreach (var f in st.Frames) first.Add(f);
        foreach (var n in Videos)
            if (assets.GetVideo(n) is { } v) later.AddRange(v.Frames);
        return (first, later);
    }

    public List<AudioClip> AudioClips(AssetRegistry assets)
    {
        var list = new List<AudioClip>();
        foreach (var n in Clips) if (assets.GetClip(n) is { } c) list.Add(c);
        return list;
    }
}
