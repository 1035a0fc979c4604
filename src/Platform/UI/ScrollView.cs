using System.Numerics;

namespace Medianoche.Platform;

/// <summary>
/// Shows a tall <see cref="Content"/> through a <see cref="Viewport"/> (which clips with its RectMask) and
/// scrolls it vertically by dragging the pointer or turning the wheel over it, kept within the content. A
/// drag that scrolls does not click the controls it began on. The content may also be moved by code.
/// </summary>
public class ScrollView : Component
{
    /// <summary>The visible window; the scroll view's own object when not set.</summary>
    public GameObject? Viewport;
    /// <summary>The moving part, a child of the viewport at scale 1.</summary>
    public GameObject? Content;
    /// <summary>Local units scrolled per wheel notch.</summary>
    public float WheelStep = 48f;
    /// <summary>Canvas units the pointer must travel while pressed before the press becomes a drag.</summary>
    public float DragThreshold = 8f;

    bool _tracking, _dragging;
    float _travel;

    /// <summary>A drag of this view is under way.</summary>
    public bool IsDragging => _dragging;

    GameObject ViewportObject => Viewport ?? GameObject;

    /// <summary>1 shows the top of the content, 0 its bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            if (!Measure(out float offset, out float range) || range <= 0) return 1;
            return 1 - Math.Clamp(offset / range, 0, 1);
        }
        set
        {
            if (!Measure(out float offset, out float range)) return;
            float n = float.IsFinite(value) ? Math.Clamp(value, 0, 1) : 1;
            MoveContent(offset - (1 - n) * MathF.Max(0, range));
        }
    }

    /// <summary>The share of the content's height in view: 1 when it all fits (a scroll bar's length).</summary>
    public float VisibleFraction
    {
        get
        {
            if (!Measure(out _, out float range) || range <= 0) return 1;
            float view = Runtime.Ui.LayoutRectOf(ViewportObject).Height;
            return view <= 0 ? 1 : view / (view + range);
        }
    }

    /// <summary>Scrolls by <paramref name="dy"/> local units (positive moves the content down, towards its top), kept within the content.</summary>
    public void ScrollBy(float dy)
    {
        if (!Measure(out float offset, out float range)) return;
        float target = Math.Clamp(offset - dy, 0, MathF.Max(0, range));
        MoveContent(offset - target);
    }

    /// <summary>
    /// How far the content's top is above the viewport's top (<paramref name="offset"/>) and how far it can go
    /// (<paramref name="range"/>), in local units.
    /// </summary>
    bool Measure(out float offset, out float range)
    {
        offset = range = 0;
        var content = Content;
        if (content == null || content.IsDestroyed || content.GetComponent<UiRect>() == null) return false;
        var ui = Runtime.Ui;
        var vp = ui.LayoutRectOf(ViewportObject);
        var cr = ui.LayoutRectOf(content);
        offset = vp.Y - cr.Y;
        range = cr.Height - vp.Height;
        return true;
    }

    void MoveContent(float down)
    {
        if (down == 0 || Content == null) return;
        var r = Content.GetComponent<UiRect>();
        if (r == null) return;
        var p = r.AnchoredPosition;
        r.AnchoredPosition = new Vector2(p.X, p.Y + down);
    }

    protected internal override void Update()
    {
        var ptr = Runtime.Pointer;
        if (ptr.WentDown)
        {
            _tracking = IsUnderPointer(ptr.Position);
            _dragging = false;
            _travel = 0;
        }
        else if (_tracking && ptr.IsDown)
        {
            var d = ptr.Delta;
            if (!_dragging)
            {
                _travel += d.Length();
                if (_travel >= DragThreshold) _dragging = true;
            }
            if (_dragging && d.Y != 0)
            {
                float scale = Runtime.Ui.CanvasScaleOf(ViewportObject);
                if (scale > 1e-5f) ScrollBy(d.Y / scale);
            }
        }
        if (!ptr.IsDown)
        {
            _tracking = false;
            _dragging = false;
        }
        if (ptr.Wheel != 0 && IsUnderPointer(ptr.Position)) ScrollBy(ptr.Wheel * WheelStep);
    }

    protected internal override void OnDisable()
    {
        _tracking = _dragging = false;
    }

    bool IsUnderPointer(Vector2 point)
    {
        var hit = Runtime.Ui.HitTest(point);
        return hit != null && (hit == GameObject || hit.IsDescendantOf(GameObject));
    }
}
