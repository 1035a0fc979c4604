using System.Numerics;

namespace Medianoche.Platform;

/// <summary>Helpers the layout groups share to place a child's rectangle.</summary>
internal static class LayoutChildren
{
    /// <summary>The child's rectangle, or null when it takes no part in layout (inactive, no rectangle, a canvas of its own).</summary>
    public static UiRect? RectOf(GameObject child) =>
        Ui.IsLaidOutChild(child) ? child.GetComponent<UiRect>() : null;

    /// <summary>Moves the anchors to the parent's top left, keeping the child's present size.</summary>
    public static void AnchorTopLeft(UiRect r, Rect parent)
    {
        if (r.AnchorMin == Vector2.Zero && r.AnchorMax == Vector2.Zero) return;
        var now = r.LocalRect(parent);
        r.AnchorMin = r.AnchorMax = Vector2.Zero;
        r.SizeDelta = new Vector2(now.Width, now.Height);
    }

    /// <summary>Puts the child's top left corner at a point of the parent's local space.</summary>
    public static void PlaceTopLeft(UiRect r, Rect parent, float x, float y)
    {
        var size = r.SizeDelta;
        var pos = new Vector2(x - parent.X + r.Pivot.X * size.X, y - parent.Y + r.Pivot.Y * size.Y);
        if (r.AnchoredPosition != pos) r.AnchoredPosition = pos;
    }

    /// <summary>Runs the child's own layout groups, which may size it (a list that fits its content).</summary>
    public static void ArrangeNested(GameObject child, UiRect r, Rect parent)
    {
        var comps = child.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ILayoutGroup g && comps[i].IsActiveAndEnabled) g.Arrange(r.LocalRect(parent));
    }
}
