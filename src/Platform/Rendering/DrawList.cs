/*
 * Collects drawing commands in an array that grows by doubling and is reused after Clear. The
 * helper methods all go through Add, which appends a slot with defaults and hands it back by
 * reference to be filled in place.
 */
namespace Medianoche.Platform;

/// <summary>A reusable list of drawing requests that the host executes in order.</summary>
public sealed class DrawList
{
    DrawCommand[] _items = new DrawCommand[1024];
    public int Count { get; private set; }

    public ref DrawCommand this[int i] => ref _items[i];
    public ReadOnlySpan<DrawCommand> Items => _items.AsSpan(0, Count);

    /// <summary>
    /// Only the count drops: the array keeps its size, and old entries keep their references until
    /// overwritten.
    /// </summary>
    public void Clear() => Count = 0;

    /// <summary>
    /// Finish writing through the returned reference before the next Add; a resize moves the
    /// commands to a new array, and later writes would land in the old one.
    /// </summary>
    public ref DrawCommand Add(DrawOp op)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        ref var c = ref _items[Count++];
        c = default;
        c.Op = op;
        c.Color = Color.White;
        c.Source = new Rect(0, 0, 1, 1);
        return ref c;
    }

    public void Sprite(Sprite sprite, Rect rect, Color color, bool flipX = false, float rotation = 0, bool unlit = false)
    {
        ref var c = ref Add(DrawOp.Sprite);
        c.Sprite = sprite; c.Rect = rect; c.Color = color; c.FlipX = flipX; c.Rotation = rotation; c.Unlit = unlit;
    }

    public void FillRect(Rect rect, Color color, float cornerRadius = 0)
    {
        ref var c = ref Add(DrawOp.FillRect);
        c.Rect = rect; c.Color = color; c.Radius = cornerRadius;
    }

    /// <summary>One laid-out line of text; <paramref name="rect"/> is its box (top left is where it starts).</summary>
    public void Text(string text, Rect rect, float size, Color color, TextStyle style = TextStyle.Normal)
    {
        ref var c = ref Add(DrawOp.Text);
        c.Text = text; c.Rect = rect; c.FontSize = size; c.Color = color; c.Style = style;
    }

    public void PushClip(Rect rect) { ref var c = ref Add(DrawOp.PushClip); c.Rect = rect; }
    public void PopClip() => Add(DrawOp.PopClip);
}
