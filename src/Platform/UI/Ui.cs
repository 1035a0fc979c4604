using System.Numerics;

namespace Medianoche.Platform;

/// <summary>Layout, drawing and pointer hits of the interface trees.</summary>
public sealed class Ui
{
    readonly Runtime _rt;
    readonly List<Canvas> _sorted = new();
    // Objects whose layout groups are running now: a group that asks for its own children's rectangles
    // must not start itself again.
    readonly GameObject?[] _arranging = new GameObject?[32];
    int _arrangingCount;

    static readonly Comparison<Canvas> TopFirst = static (a, b) =>
        a.SortOrder != b.SortOrder ? b.SortOrder.CompareTo(a.SortOrder) : b.Sequence.CompareTo(a.Sequence);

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

    static Xf ChildXfFor(Xf parent, Rect childLocal, UiRect? r, GameObject ch)
    {
        if (r == null) return parent;
        var s = ch.LocalScale;
        if (s.X == 1 && s.Y == 1) return parent;
        return ChildXf(parent, childLocal, r.Pivot, s);
    }

    /// <summary>
    /// The local rectangle and the mapping to the canvas of an object, with the layout groups above it
    /// (and its own) run first, so a query made before any frame was drawn sees the arranged place.
    /// </summary>
    void Resolve(GameObject go, out Rect local, out Xf xf)
    {
        if (go.GetComponent<Canvas>() != null)
        {
            ArrangeGroups(go, Canvas.Area);
            local = Canvas.Area;
            xf = Xf.Identity;
            return;
        }
        Rect parentLocal;
        Xf parentXf;
        if (go.Parent == null) { parentLocal = Canvas.Area; parentXf = Xf.Identity; }
        else Resolve(go.Parent, out parentLocal, out parentXf);
        local = Place(go, parentLocal);
        xf = ChildXfFor(parentXf, local, go.GetComponent<UiRect>(), go);
    }

    /// <summary>Rectangle of an object in its own local layout space (no scale applied), the canvas area for a canvas.</summary>
    internal Rect LayoutRectOf(GameObject? go)
    {
        if (go == null) return Canvas.Area;
        Resolve(go, out var local, out _);
        return local;
    }

    /// <summary>The canvas rectangle of an interface object with every scale above it applied.</summary>
    public Rect CanvasRectOf(GameObject go)
    {
        Resolve(go, out var local, out var xf);
        return xf.Apply(local);
    }

    /// <summary>How many canvas units one local unit of this object covers (the product of the scales above and on it).</summary>
    public float CanvasScaleOf(GameObject go)
    {
        Resolve(go, out _, out var xf);
        return xf.Scale.Y;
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

    /// <summary>A child's rectangle in its parent's local space once its own layout groups have run (they may size it).</summary>
    Rect Place(GameObject go, Rect parentLocal)
    {
        var r = go.GetComponent<UiRect>();
        var local = r != null ? r.LocalRect(parentLocal) : parentLocal;
        if (ArrangeGroups(go, local) && r != null) local = r.LocalRect(parentLocal);
        return local;
    }

    bool ArrangeGroups(GameObject go, Rect localRect)
    {
        for (int i = 0; i < _arrangingCount; i++)
            if (_arranging[i] == go) return false;
        bool any = false;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutGroup g || !comps[i].IsActiveAndEnabled) continue;
            any = true;
            if (_arrangingCount == _arranging.Length) return any;
            _arranging[_arrangingCount++] = go;
            try { g.Arrange(localRect); }
            catch (Exception e) { _rt.ReportException(comps[i], e); }
            finally { _arranging[--_arrangingCount] = null; }
        }
        return any;
    }

    /// <summary>Whether a child takes part in its parent's drawing, hits and layout (a nested canvas is drawn on its own).</summary>
    internal static bool IsLaidOutChild(GameObject ch) =>
        ch.ActiveSelf && !ch.IsDestroyed && ch.GetComponent<Canvas>() == null;

    // ================================================================ drawing

    internal void Draw(Canvas canvas, DrawList dl)
    {
        var root = canvas.GameObject;
        ArrangeGroups(root, Canvas.Area);
        DrawNode(root, Canvas.Area, Xf.Identity, 1f, Canvas.Area, false, dl);
    }

    void DrawNode(GameObject go, Rect local, Xf xf, float alpha, Rect clip, bool clipped, DrawList dl)
    {
        var fg = go.GetComponent<FadeGroup>();
        if (fg != null && fg.Enabled) alpha *= fg.Alpha;
        if (alpha <= 0.001f) return;
        var canvasRect = xf.Apply(local);
        var comps = go.Components;
        // Inside a mask, what lies wholly outside it is not drawn (long scrolled lists).
        if (!clipped || canvasRect.Overlaps(clip))
        {
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not Graphic g || !g.Enabled || g.IsDestroyed) continue;
                try { g.Draw(dl, canvasRect, alpha, xf.Scale.Y); }
                catch (Exception e) { _rt.ReportException(g, e); }
            }
        }
        bool mask = go.GetComponent<RectMask>() is { Enabled: true };
        if (mask)
        {
            dl.PushClip(canvasRect);
            clip = clipped ? Intersect(clip, canvasRect) : canvasRect;
            clipped = true;
        }
        var children = go.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var ch = children[i];
            if (!ch.ActiveInHierarchy || ch.GetComponent<Canvas>() != null) continue;
            var childLocal = Place(ch, local);
            DrawNode(ch, childLocal, ChildXfFor(xf, childLocal, ch.GetComponent<UiRect>(), ch), alpha, clip, clipped, dl);
        }
        if (mask) dl.PopClip();
    }

    static Rect Intersect(Rect a, Rect b)
    {
        float x = MathF.Max(a.X, b.X), y = MathF.Max(a.Y, b.Y);
        float xm = MathF.Min(a.XMax, b.XMax), ym = MathF.Min(a.YMax, b.YMax);
        return new Rect(x, y, MathF.Max(0, xm - x), MathF.Max(0, ym - y));
    }

    // ================================================================ pointer hits

    /// <summary>The topmost interface object that takes the pointer at a canvas point, or null.</summary>
    public GameObject? HitTest(Vector2 point)
    {
        _sorted.Clear();
        foreach (var c in Canvases) if (c.IsActiveAndEnabled) _sorted.Add(c);
        _sorted.Sort(TopFirst);
        for (int i = 0; i < _sorted.Count; i++)
        {
            var root = _sorted[i].GameObject;
            ArrangeGroups(root, Canvas.Area);
            var hit = HitNode(root, Canvas.Area, Xf.Identity, point);
            if (hit != null) return hit;
        }
        return null;
    }

    GameObject? HitNode(GameObject go, Rect local, Xf xf, Vector2 point)
    {
        var fg = go.GetComponent<FadeGroup>();
        if (fg != null && fg.Enabled && (!fg.BlocksRaycasts)) return null;
        var canvasRect = xf.Apply(local);
        if (go.GetComponent<RectMask>() is { Enabled: true } && !canvasRect.Contains(point)) return null;
        var children = go.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var ch = children[i];
            if (!ch.ActiveInHierarchy || ch.GetComponent<Canvas>() != null) continue;
            var childLocal = Place(ch, local);
            var hit = HitNode(ch, childLocal, ChildXfFor(xf, childLocal, ch.GetComponent<UiRect>(), ch), point);
            if (hit != null) return hit;
        }
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic g && g.Enabled && !g.IsDestroyed && g.RaycastTarget && g.HitTest(canvasRect, point))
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
