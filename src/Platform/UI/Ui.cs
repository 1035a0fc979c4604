using System.Numerics;

namespace Medianoche.Platform;

/// <summary>Layout, drawing and pointer hits of the interface trees.</summary>
public sealed class Ui
{
    readonly Runtime _rt;
    readonly List<Component> _scratch = new();
    readonly List<Canvas> _sorted = new();

    public OrderedSet<Canvas> Canvases { get; } = new();

    internal Ui(Runtime rt) => _rt = rt;

    /// <summary>Maps a node's local layout space to the canvas: canvas = Offset + Scale * local.</summary>
    readonly record struct Xf(Vector2 Offset, Vector2 Scale)
    {
        public static readonly Xf Identity = new(Vector2.Zero, Vector2.One);
        public Vector2 Apply(Vector2 p) => Offset + Scale * p;
        public Rect Apply(Rect r)
        {
            var a = Apply(r.Min);
            return new Rect(a.X, a.Y, r.Width * Scale.X, r.Height * Scale.Y);
        }
    }

    static Xf ChildXf(Xf parent, Rect local, Vector2 pivot, Vector3 scale)
    {
        // p' = P + k (p - P) in the parent's space, then the parent's mapping.
        var P = new Vector2(local.X + local.Width * pivot.X, local.Y + local.Height * pivot.Y);
        var k = new Vector2(scale.X, scale.Y);
        var offsetLocal = P - k * P;
        return new Xf(parent.Offset + parent.Scale * offsetLocal, parent.Scale * k);
    }

    /// <summary>Rectangle of an object in its own local layout space (no scale applied), the canvas area for a canvas.</summary>
    internal Rect LayoutRectOf(GameObject? go)
    {
        if (go == null) return Canvas.Area;
        if (go.GetComponent<Canvas>() != null) return Canvas.Area;
        var r = go.GetComponent<UiRect>();
        var parentRect = LayoutRectOf(go.Parent);
        return r != null ? r.LocalRect(parentRect) : parentRect;
    }

    Xf XfOf(GameObject? go)
    {
        if (go == null || go.GetComponent<Canvas>() != null) return Xf.Identity;
        var parentXf = XfOf(go.Parent);
        var r = go.GetComponent<UiRect>();
        if (r == null) return parentXf;
        return ChildXf(parentXf, r.LocalRect(LayoutRectOf(go.Parent)), r.Pivot, go.LocalScale);
    }

    /// <summary>The canvas rectangle of an interface object with every scale above it applied.</summary>
    public Rect CanvasRectOf(GameObject go)
    {
        var local = LayoutRectOf(go);
        var r = go.GetComponent<UiRect>();
        if (r == null || go.GetComponent<Canvas>() != null) return XfOf(go).Apply(local);
        return XfOf(go.Parent).Apply(ScaledAboutPivot(local, r.Pivot, go.LocalScale));
    }

    static Rect ScaledAboutPivot(Rect r, Vector2 pivot, Vector3 scale)
    {
        var P = new Vector2(r.X + r.Width * pivot.X, r.Y + r.Height * pivot.Y);
        float w = r.Width * scale.X, h = r.Height * scale.Y;
        return new Rect(P.X - w * pivot.X, P.Y - h * pivot.Y, w, h);
    }

    public Canvas? CanvasOf(GameObject go)
    {
        for (var o = go; o != null; o = o.Parent)
        {
            var c = o.GetComponent<Canvas>();
            if (c != null) return c;
        }
        return null;
    }

    // ================================================================ layout

    void Arrange(GameObject go, Rect localRect)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ILayoutGroup g && comps[i].IsActiveAndEnabled) g.Arrange(localRect);
    }

    // ================================================================ drawing

    internal void Draw(Canvas canvas, DrawList dl)
    {
        var root = canvas.GameObject;
        DrawNode(root, Canvas.Area, Xf.Identity, 1f, dl);
    }

    void DrawNode(GameObject go, Rect local, Xf xf, float alpha, DrawList dl)
    {
        Arrange(go, local);
        var fg = go.GetComponent<FadeGroup>();
        if (fg != null && fg.Enabled) alpha *= fg.Alpha;
        if (alpha <= 0.001f) return;
        var canvasRect = xf.Apply(local);
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic g && g.Enabled && !g.IsDestroyed)
                g.Draw(dl, canvasRect, alpha, xf.Scale.Y);
        bool mask = go.GetComponent<RectMask>() is { Enabled: true };
        if (mask) dl.PushClip(canvasRect);
        var children = go.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var ch = children[i];
            if (!ch.ActiveInHierarchy) continue;
            var r = ch.GetComponent<UiRect>();
            if (r == null) { DrawNode(ch, local, xf, alpha, dl); continue; }
            var childLocal = r.LocalRect(local);
            DrawNode(ch, childLocal, ChildXfFor(xf, childLocal, r, ch), alpha, dl);
        }
        if (mask) dl.PopClip();
    }

    static Xf ChildXfFor(Xf parent, Rect childLocal, UiRect r, GameObject ch)
    {
        var s = ch.LocalScale;
        if (s.X == 1 && s.Y == 1) return parent;
        return ChildXf(parent, childLocal, r.Pivot, s);
    }

    // ================================================================ pointer hits

    /// <summary>The topmost interface object that takes the pointer at a canvas point, or null.</summary>
    public GameObject? HitTest(Vector2 point)
    {
        _sorted.Clear();
        foreach (var c in Canvases) if (c.IsActiveAndEnabled) _sorted.Add(c);
        _sorted.Sort(static (a, b) => a.SortOrder != b.SortOrder ? b.SortOrder.CompareTo(a.SortOrder) : b.Sequence.CompareTo(a.Sequence));
        foreach (var c in _sorted)
        {
            var hit = HitNode(c.GameObject, Canvas.Area, Xf.Identity, point);
            if (hit != null) return hit;
        }
        return null;
    }

    GameObject? HitNode(GameObject go, Rect local, Xf xf, Vector2 point)
    {
        Arrange(go, local);
        var fg = go.GetComponent<FadeGroup>();
        if (fg != null && fg.Enabled && (!fg.BlocksRaycasts)) return null;
        var canvasRect = xf.Apply(local);
        if (go.GetComponent<RectMask>() is { Enabled: true } && !canvasRect.Contains(point)) return null;
        var children = go.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var ch = children[i];
            if (!ch.ActiveInHierarchy) continue;
            var r = ch.GetComponent<UiRect>();
            GameObject? hit;
            if (r == null) hit = HitNode(ch, local, xf, point);
            else
            {
                var childLocal = r.LocalRect(local);
                hit = HitNode(ch, childLocal, ChildXfFor(xf, childLocal, r, ch), point);
            }
            if (hit != null) return hit;
        }
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic g && g.Enabled && g.RaycastTarget && g.HitTest(canvasRect, point))
                return go;
        return null;
    }

    /// <summary>Whether an interface object can be used now (no fade group above it is non-interactable).</summary>
    public static bool GroupsInteractable(GameObject go)
    {
        for (var o = go; o != null; o = o.Parent)
        {
            var fg = o.GetComponent<FadeGroup>();
            if (fg != null && fg.Enabled && !fg.Interactable) return false;
        }
        return true;
    }
}
