using System.Numerics;

namespace Medianoche.Platform;

/// <summary>
/// Stacks the active children top to bottom. Children keep their heights (or take their text's height with
/// <see cref="ControlChildHeight"/>); with <see cref="FitContentHeight"/> the group's own height follows them,
/// as a scrolled content needs.
/// </summary>
public class VerticalLayout : Component, ILayoutGroup
{
    public float Spacing;
    /// <summary>Left, top, right, bottom.</summary>
    public Vector4 Padding;
    /// <summary>Children take the group's inner width.</summary>
    public bool ControlChildWidth = true;
    /// <summary>Children with text take the height their text needs at their width.</summary>
    public bool ControlChildHeight;
    /// <summary>Where the children sit: across when they keep their widths, and the whole stack down the group.</summary>
    public TextAlign ChildAlignment = TextAlign.TopLeft;
    public bool FitContentHeight;

    public void Arrange(Rect rect)
    {
        float innerW = MathF.Max(0, rect.Width - Padding.X - Padding.Z);
        float total = Padding.Y + Padding.W;
        int count = 0;
        var children = GameObject.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var ch = children[i];
            var r = LayoutChildren.RectOf(ch);
            if (r == null) continue;
            LayoutChildren.AnchorTopLeft(r, rect);
            var size = r.SizeDelta;
            if (ControlChildWidth) size.X = innerW;
            if (ControlChildHeight && ch.GetComponent<ILayoutElement>() is { } el) size.Y = el.PreferredHeightFor(size.X);
            if (size != r.SizeDelta) r.SizeDelta = size;
            LayoutChildren.ArrangeNested(ch, r, rect);
            total += r.SizeDelta.Y;
            count++;
        }
        if (count > 1) total += Spacing * (count - 1);

        float y = rect.Y + Padding.Y;
        if (FitContentHeight)
        {
            var own = GetComponent<UiRect>();
            if (own != null && MathF.Abs(total - rect.Height) > 0.001f)
            {
                float grow = total - rect.Height;
                own.SizeDelta = new Vector2(own.SizeDelta.X, own.SizeDelta.Y + grow);
                // The pivot stays where it is, so the top moves by its share of the growth.
                rect = new Rect(rect.X, rect.Y - own.Pivot.Y * grow, rect.Width, total);
                y = rect.Y + Padding.Y;
            }
        }
        else y += (rect.Height - total) * TextAlignFactors.Vertical(ChildAlignment);

        float hf = TextAlignFactors.Horizontal(ChildAlignment);
        for (int i = 0; i < children.Count; i++)
        {
            var r = LayoutChildren.RectOf(children[i]);
            if (r == null) continue;
            var size = r.SizeDelta;
            float x = rect.X + Padding.X + (ControlChildWidth ? 0 : (innerW - size.X) * hf);
            LayoutChildren.PlaceTopLeft(r, rect, x, y);
            y += size.Y + Spacing;
        }
    }
}
