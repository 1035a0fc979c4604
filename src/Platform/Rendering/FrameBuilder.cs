/*
 * Rebuilds one reused DrawList on each call to Build, so a returned list is valid only until the
 * next call. A camera pass culls sprites against the view, sorts them, merges the sorted world
 * texts between them and then adds the lights; the canvas passes follow, filled by the runtime's
 * Ui. The working lists are fields cleared before each use, so one Build must finish before
 * another starts on the same instance.
 */
using System.Numerics;

namespace Medianoche.Platform;

/// <summary>Turns the active scene into a <see cref="DrawList"/>: every enabled camera (lowest depth first), then every canvas.</summary>
public sealed class FrameBuilder
{
    readonly List<Camera> _cams = new();
    readonly List<SpriteRenderer> _visible = new();
    readonly List<Canvas> _canvases = new();
    readonly List<IWorldDrawable> _texts = new();
    public DrawList List { get; } = new();

    static readonly Comparison<Camera> ByDepth = static (a, b) => a.Depth.CompareTo(b.Depth);
    /// <summary>
    /// List.Sort does not keep equal items in their order, so Sequence settles ties here and in
    /// ByLayer.
    /// </summary>
    static readonly Comparison<Canvas> BySortOrder = static (a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.Sequence.CompareTo(b.Sequence);
    static readonly Comparison<SpriteRenderer> ByLayer = static (a, b) =>
    {
        int la = SortingLayers.IndexOf(a.SortingLayer), lb = SortingLayers.IndexOf(b.SortingLayer);
        if (la != lb) return la.CompareTo(lb);
        if (a.Order != b.Order) return a.Order.CompareTo(b.Order);
        float za = a.GameObject.Position.Z, zb = b.GameObject.Position.Z;
        // The operands are swapped so that a larger Z sorts first and is drawn behind: Z 5 comes
        // before Z 1.
        if (za != zb) return zb.CompareTo(za);
        return a.Sequence.CompareTo(b.Sequence);
    };

    public DrawList Build(Runtime rt)
    {
        var dl = List;
        dl.Clear();
        _cams.Clear();
        var cams = rt.Cameras;
        for (int i = 0; i < cams.Count; i++) if (cams[i].IsActiveAndEnabled) _cams.Add(cams[i]);
        _cams.Sort(ByDepth);
        foreach (var cam in _cams) BuildCamera(rt, cam, dl);

        _canvases.Clear();
        foreach (var c in rt.Ui.Canvases) if (c.IsActiveAndEnabled) _canvases.Add(c);
        _canvases.Sort(BySortOrder);
        foreach (var canvas in _canvases)
        {
            dl.Add(DrawOp.BeginCanvas);
            rt.Ui.Draw(canvas, dl);
            dl.Add(DrawOp.EndCanvas);
        }
        return dl;
    }

    void BuildCamera(Runtime rt, Camera cam, DrawList dl)
    {
        // This reference is filled completely before anything else is added, since a later Add may
        // move the array.
        ref var begin = ref dl.Add(DrawOp.BeginCamera);
        begin.Camera = cam;
        begin.Rect = cam.View;
        begin.Color = cam.Background;
        var view = cam.View;
        _visible.Clear();
        foreach (var r in rt.Renderers.Sprites)
        {
            // The null test has to come before WorldRect, which reads the sprite's size and pivot.
            if (r.Sprite == null || !r.IsActiveAndEnabled || r.Color.A <= 0) continue;
            if (WorldRect(r).Overlaps(view)) _visible.Add(r);
        }
        _visible.Sort(ByLayer);
        _texts.Clear();
        foreach (var t in rt.Renderers.WorldTexts)
            if (t.IsActiveAndEnabled) InsertByLayer(_texts, t);
        // Merges two sorted lists: before each sprite go the texts ranking strictly below it, and
        // the leftovers follow the last sprite. In one layer, sprites of order 0 and 5 with a text
        // of order 0 come out as sprite 0, text, sprite 5.
        int next = 0;
        foreach (var r in _visible)
        {
            while (next < _texts.Count && Below(_texts[next], r)) _texts[next++].DrawWorld(dl, view);
            var s = r.Sprite!;
            // A bordered picture standing in the world is cut like one on the interface, its borders scaled with its object.
            if (s.Border != Vector4.Zero && r.GameObject.RotationZ == 0)
                NineSlice.Emit(dl, s, WorldRect(r), r.Color, MathF.Abs(r.GameObject.WorldScale.X), yUp: true, unlit: r.Unlit);
            else
                dl.Sprite(s, WorldRect(r), r.Color, r.FlipX ^ (r.GameObject.WorldScale.X < 0), r.GameObject.RotationZ, r.Unlit);
        }
        while (next < _texts.Count) _texts[next++].DrawWorld(dl, view);
        // With a white ambient no light commands are added; EndCamera carries the ambient colour
        // in either case.
        bool lit = cam.Ambient != Color.White;
        if (lit)
        {
            foreach (var l in rt.Renderers.Lights)
            {
                if (!l.IsActiveAndEnabled || l.Intensity <= 0) continue;
                var p = l.GameObject.Position;
                // Squash changes only the height: radius 6 with squash 0.5 gives a box 12 wide and
                // 6 high.
                float rx = l.Radius, ry = l.Radius * l.Squash;
                var rect = new Rect(p.X - rx, p.Y - ry, rx * 2, ry * 2);
                if (!rect.Overlaps(view)) continue;
                ref var c = ref dl.Add(DrawOp.Light);
                c.Rect = rect; c.Color = l.Color; c.Intensity = l.Intensity; c.Radius = l.Radius;
            }
        }
        ref var end = ref dl.Add(DrawOp.EndCamera);
        end.Camera = cam;
        end.Color = cam.Ambient;
    }

    static bool Below(IWorldDrawable t, SpriteRenderer r)
    {
        int lt = SortingLayers.IndexOf(t.SortingLayer), lr = SortingLayers.IndexOf(r.SortingLayer);
        // The comparison is strict, so a text of equal rank is not below the sprite and is drawn
        // after it.
        return lt != lr ? lt < lr : t.Order < r.Order;
    }

    /// <summary>Keeps the texts by layer and order, those of equal rank in the order they came (few texts: no sort call).</summary>
    static void InsertByLayer(List<IWorldDrawable> list, IWorldDrawable t)
    {
        int lt = SortingLayers.IndexOf(t.SortingLayer);
        int i = list.Count;
        // Walks back from the end past entries that rank higher. Stopping at equal rank keeps
        // arrival order: adding order 1 to orders 1, 3 inserts at index 1.
        while (i > 0)
        {
            var prev = list[i - 1];
            int lp = SortingLayers.IndexOf(prev.SortingLayer);
            if (lp < lt || (lp == lt && prev.Order <= t.Order)) break;
            i--;
        }
        list.Insert(i, t);
    }

    /// <summary>The world rectangle a sprite renderer covers.</summary>
    public static Rect WorldRect(SpriteRenderer r)
    {
        var s = r.Sprite!;
        var p = r.GameObject.Position;
        var sc = r.GameObject.WorldScale;
        float w = s.Size.X * MathF.Abs(sc.X), h = s.Size.Y * MathF.Abs(sc.Y);
        float px = s.Pivot.X, py = s.Pivot.Y;
        // Mirroring the picture mirrors its pivot too, so the pivot stays on the object's
        // position: 0.25 becomes 0.75. FlipX and a negative X scale cancel out.
        if (r.FlipX ^ (sc.X < 0)) px = 1 - px;
        return new Rect(p.X - w * px, p.Y - h * py, w, h);
    }
}
