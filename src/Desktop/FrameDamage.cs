using Medianoche.Platform;

namespace Medianoche.Desktop;

/// <summary>
/// What of the window a frame changes against the last one drawn: nothing, a few rectangles, or all of it. Each
/// command is compared with its counterpart of the last frame, together with what the renderer made of it (the
/// part that shows, its texture); one that changed damages where it was and where it is now. A change to a pass's
/// camera, light or ambient changes everything, and so does a list whose passes differ. Nothing here allocates in a
/// steady frame.
/// </summary>
public sealed class FrameDamage
{
    public enum Change { None, Some, All }

    /// <summary>A rectangle of window pixels, right and bottom exclusive.</summary>
    public struct Box
    {
        public int X0, Y0, X1, Y1;

        public Box(int x0, int y0, int x1, int y1) { X0 = x0; Y0 = y0; X1 = x1; Y1 = y1; }

        public readonly bool IsEmpty => X1 <= X0 || Y1 <= Y0;
        public readonly long Area => IsEmpty ? 0 : (long)(X1 - X0) * (Y1 - Y0);
        public readonly bool Touches(in Box o) => X0 <= o.X1 && o.X0 <= X1 && Y0 <= o.Y1 && o.Y0 <= Y1;
        public readonly Box Union(in Box o) => new(Math.Min(X0, o.X0), Math.Min(Y0, o.Y0), Math.Max(X1, o.X1), Math.Max(Y1, o.Y1));
        public readonly Box Intersect(in Box o) => new(Math.Max(X0, o.X0), Math.Max(Y0, o.Y0), Math.Min(X1, o.X1), Math.Min(Y1, o.Y1));
        public readonly bool Equals(in Box o) => X0 == o.X0 && Y0 == o.Y0 && X1 == o.X1 && Y1 == o.Y1;
    }

    /// <summary>What the renderer made of one command this frame, beside the command itself.</summary>
    public struct Mark
    {
        /// <summary>Every window pixel the command may touch (empty for those that draw nothing themselves).</summary>
        public Box Footprint;
        /// <summary>The part drawn (a drawing cut back behind an opaque one), and whether nothing of it is.</summary>
        public Rect Part;
        public bool Hidden;
        /// <summary>The texture drawn, or zero.</summary>
        public uint Texture;
        /// <summary>A camera that clears its view first.</summary>
        public bool Clears;
    }

    /// <summary>Rectangles kept apart before the closest are joined.</summary>
    public const int MaxBoxes = 4;
    /// <summary>Damage over this share of the window is drawn as a whole frame.</summary>
    const float WholeShare = 0.6f;

    DrawCommand[] _last = new DrawCommand[256];
    Mark[] _lastMarks = new Mark[256];
    int _lastCount = -1;
    long _lastGeneration;
    Box _lastBounds;
    readonly Box[] _boxes = new Box[MaxBoxes + 1];
    int _boxCount;
    Box _bounds;

    /// <summary>The rectangles a <see cref="Change.Some"/> frame must redraw, inside the bounds it was given.</summary>
    public ReadOnlySpan<Box> Boxes => _boxes.AsSpan(0, _boxCount);

    /// <summary>Forgets the last frame: the next one changes everything.</summary>
    public void Forget() => _lastCount = -1;

    /// <summary>
    /// Compares a frame with the last one and keeps it for the next. <paramref name="bounds"/> is the part of the
    /// window drawn in; <paramref name="generation"/> changes whenever a texture does (made, remade, set to repeat).
    /// </summary>
    public Change Compare(ReadOnlySpan<DrawCommand> items, ReadOnlySpan<Mark> marks, Box bounds, long generation)
    {
        _boxCount = 0;
        _bounds = bounds;
        bool all = _lastCount < 0 || generation != _lastGeneration || !bounds.Equals(_lastBounds) || !Diff(items, marks);
        Keep(items, marks, bounds, generation);
        if (all) return Change.All;
        if (_boxCount == 0) return Change.None;
        long area = 0;
        for (int i = 0; i < _boxCount; i++) area += _boxes[i].Area;
        return area > bounds.Area * WholeShare ? Change.All : Change.Some;
    }

    /// <summary>Adds the damage of every changed command; false when the whole frame changes.</summary>
    bool Diff(ReadOnlySpan<DrawCommand> items, ReadOnlySpan<Mark> marks)
    {
        var last = _last.AsSpan(0, _lastCount);
        var lastMarks = _lastMarks.AsSpan(0, _lastCount);
        if (items.Length == last.Length)
        {
            // As many commands as before: they pair up by place, changed ones and all.
            for (int i = 0; i < items.Length; i++)
                if (!Pair(items[i], marks[i], last[i], lastMarks[i])) return false;
            return true;
        }
        // Drawings came or went: the commands alike at the start and at the end pair up one to one, and whatever lies
        // between is damage where it was and where it is.
        int n = Math.Min(items.Length, last.Length);
        int head = 0;
        while (head < n && Same(items[head], last[head])) head++;
        int tail = 0;
        while (tail < n - head && Same(items[items.Length - 1 - tail], last[last.Length - 1 - tail])) tail++;
        for (int i = 0; i < head; i++)
            if (!Pair(items[i], marks[i], last[i], lastMarks[i])) return false;
        for (int k = 1; k <= tail; k++)
            if (!Pair(items[^k], marks[items.Length - k], last[^k], lastMarks[last.Length - k])) return false;
        for (int i = head; i < items.Length - tail; i++)
        {
            if (!Drawing(items[i].Op)) return false;
            Add(marks[i].Footprint);
        }
        for (int i = head; i < last.Length - tail; i++)
        {
            if (!Drawing(last[i].Op)) return false;
            Add(lastMarks[i].Footprint);
        }
        return true;
    }

    /// <summary>A command and its counterpart: damage where either drew if they differ; false when that changes everything.</summary>
    bool Pair(in DrawCommand a, in Mark ma, in DrawCommand b, in Mark mb)
    {
        if (a.Op != b.Op) return false;
        if (Same(a, b) && SameMark(ma, mb)) return true;
        if (!Drawing(a.Op)) return false;
        Add(ma.Footprint);
        Add(mb.Footprint);
        return true;
    }

    /// <summary>Commands whose change stays within their own footprint (a camera's, a light's or a pass's does not).</summary>
    static bool Drawing(DrawOp op) => op is DrawOp.Sprite or DrawOp.FillRect or DrawOp.Text or DrawOp.PushClip or DrawOp.PopClip;

    static bool Same(in DrawCommand a, in DrawCommand b) =>
        a.Op == b.Op && ReferenceEquals(a.Sprite, b.Sprite) && ReferenceEquals(a.Camera, b.Camera)
        && a.Rect == b.Rect && a.Source == b.Source && a.Color == b.Color && a.FlipX == b.FlipX && a.Unlit == b.Unlit
        && a.Rotation.Equals(b.Rotation) && a.Radius.Equals(b.Radius) && a.Intensity.Equals(b.Intensity)
        && a.FontSize.Equals(b.FontSize) && a.Style == b.Style && string.Equals(a.Text, b.Text, StringComparison.Ordinal);

    static bool SameMark(in Mark a, in Mark b) =>
        a.Hidden == b.Hidden && a.Texture == b.Texture && a.Clears == b.Clears && a.Part == b.Part && a.Footprint.Equals(b.Footprint);

    void Add(Box b)
    {
        b = b.Intersect(_bounds);
        if (b.IsEmpty) return;
        // Joined with every rectangle it touches, so that what is kept never overlaps.
        for (int i = 0; i < _boxCount; i++)
        {
            if (!_boxes[i].Touches(b)) continue;
            b = b.Union(_boxes[i]);
            _boxes[i] = _boxes[--_boxCount];
            i = -1;
        }
        _boxes[_boxCount++] = b;
        if (_boxCount <= MaxBoxes) return;
        // One too many: join the two whose union adds the least.
        int bi = 0, bj = 1;
        long best = long.MaxValue;
        for (int i = 0; i < _boxCount; i++)
            for (int j = i + 1; j < _boxCount; j++)
            {
                long extra = _boxes[i].Union(_boxes[j]).Area - _boxes[i].Area - _boxes[j].Area;
                if (extra < best) { best = extra; bi = i; bj = j; }
            }
        var joined = _boxes[bi].Union(_boxes[bj]);
        _boxes[bj] = _boxes[--_boxCount];
        _boxes[bi] = _boxes[--_boxCount];
        Add(joined);
    }

    void Keep(ReadOnlySpan<DrawCommand> items, ReadOnlySpan<Mark> marks, Box bounds, long generation)
    {
        if (_last.Length < items.Length)
        {
            _last = new DrawCommand[Math.Max(items.Length, _last.Length * 2)];
            _lastMarks = new Mark[_last.Length];
        }
        // The references held are last frame's own: nothing stays alive longer than a frame through them.
        if (_lastCount > items.Length) Array.Clear(_last, items.Length, _lastCount - items.Length);
        items.CopyTo(_last);
        marks[..items.Length].CopyTo(_lastMarks);
        _lastCount = items.Length;
        _lastGeneration = generation;
        _lastBounds = bounds;
    }
}
