using System.Numerics;

namespace Medianoche.Platform;

/// <summary>Places the active children in cells of one size, in reading order: left to right, then down.</summary>
public class GridLayout : Component, ILayoutGroup
{
    public Vector2 CellSize = new(100, 100);
    public Vector2 Spacing;
    /// <summary>Cells per row; 0 fits as many as the width allows.</summary>
    public int Columns;
    /// <summary>Left, top, right, bottom.</summary>
    public Vector4 Padding;
    /// <summary>Where the block of cells sits inside the group.</summary>
    public TextAlign ChildAlignment = TextAlign.TopLeft;

    /// <summary>Cells per row at this width.</summary>
    public int ColumnsFor(float width)
    {
        if (Columns > 0) return Columns;
        float inner = width - Padding.X - Padding.Z;
        float step = CellSize.X + Spacing.X;
        if (step <= 0) return 1;
        return Math.Max(1, (int)MathF.Floor((inner + Spacing.X) / step + 1e-4f));
    }

    public void Arrange(Rect rect)
    {
        var children = GameObject.Children;
        int n = 0;
        for (int i = 0; i < children.Count; i++)
            if (LayoutChildren.RectOf(children[i]) != null) n++;
        if (n == 0) return;
        int cols = ColumnsFor(rect.Width);
        int usedCols = Math.Min(cols, n);
        int rows = (n + cols - 1) / cols;
        float blockW = usedCols * CellSize.X + (usedCols - 1) * Spacing.X;
        float blockH = rows * CellSize.Y + (rows - 1) * Spacing.Y;
        float innerW = rect.Width - Padding.X - Padding.Z, innerH = rect.Height - Padding.Y - Padding.W;
        float x0 = rect.X + Padding.X + (innerW - blockW) * TextAlignFactors.Horizontal(ChildAlignment);
        float y0 = rect.Y + Padding.Y + (innerH - blockH) * TextAlignFactors.Vertical(ChildAlignment);
        int k = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var ch = children[i];
            var r = LayoutChildren.RectOf(ch);
            if (r == null) continue;
            r.AnchorMin = r.AnchorMax = Vector2.Zero;
            if (r.SizeDelta != CellSize) r.SizeDelta = CellSize;
            int col = k % cols, row = k / cols;
            LayoutChildren.PlaceTopLeft(r, rect, x0 + col * (CellSize.X + Spacing.X), y0 + row * (CellSize.Y + Spacing.Y));
            LayoutChildren.ArrangeNested(ch, r, rect);
            k++;
        }
    }
}
