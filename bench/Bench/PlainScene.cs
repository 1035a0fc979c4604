/*
 * Turns a draw list into screen-space items once, then replays them with direct raylib calls. The
 * constructor walks the commands in order, keeping the current camera or canvas mapping, and
 * uploads one texture per sprite object; Draw loops over the finished items and loads each font
 * size on first use. A window must be open from construction until Dispose, as textures and fonts
 * live in its graphics context.
 */
using System.Numerics;
using Medianoche.Desktop;
using Medianoche.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Image = Raylib_cs.Image;
using RColor = Raylib_cs.Color;

namespace Medianoche.Bench;

/// <summary>
/// The sprites, fills and texts of a draw list as a plain loop of library calls would draw them: one texture per
/// picture, straight alpha, rectangles worked out once.
/// </summary>
public sealed class PlainScene : IDisposable
{
    /// <summary>
    /// Texture is an index into _textures, or -1 for fills and texts. Draw tests Text first, then
    /// IsFill; what is left is a sprite.
    /// </summary>
    readonly record struct Item(int Texture, Rectangle Source, Rectangle Dest, float Rotation, RColor Tint, bool IsFill, float Roundness, string? Text, float Size);

    readonly List<Item> _items = new();
    readonly List<Texture2D> _textures = new();
    readonly Dictionary<int, Font> _fonts = new();
    readonly string? _fontPath;

    public int SpriteCount { get; private set; }
    public int TextCount { get; private set; }

    public PlainScene(DrawList list, in Letterbox box, string? fontPath)
    {
        _fontPath = fontPath;
        var ids = new Dictionary<Sprite, int>(ReferenceEqualityComparer.Instance);
        // The current mapping, screen = o + a * position on each axis, holds until the next
        // BeginCamera or BeginCanvas.
        float ox = 0, oy = 0, ax = 1, ay = 1;
        foreach (ref readonly var c in list.Items)
        {
            switch (c.Op)
            {
                case DrawOp.BeginCamera:
                    // World y points up and screen y down, hence the negative ay. A 16 x 9 camera
                    // at (-8, -4.5) in a 1280 x 720 box at (0, 0) gives ax 80, ay -80, ox 640 and
                    // oy 360, so the world's origin lands mid-screen.
                    ax = box.Width / c.Rect.Width; ay = -box.Height / c.Rect.Height;
                    ox = box.X - c.Rect.X * ax; oy = box.Y - c.Rect.YMax * ay;
                    _items.Add(new Item(-1, default, new Rectangle(box.X, box.Y, box.Width, box.Height), 0, Convert(c.Color), true, 0, null, 0));
                    break;
                case DrawOp.BeginCanvas:
                    ax = ay = box.Scale; ox = box.X; oy = box.Y;
                    break;
                case DrawOp.Sprite when c.Sprite != null:
                {
                    if (!ids.TryGetValue(c.Sprite, out int id))
                    {
                        id = _textures.Count;
                        ids[c.Sprite] = id;
                        _textures.Add(Upload(c.Sprite.Image));
                    }
                    var t = _textures[id];
                    // Source holds fractions of the picture, scaled here to pixels; a negative
                    // width makes raylib mirror it.
                    var src = new Rectangle(c.Source.X * t.Width, c.Source.Y * t.Height, c.Source.Width * t.Width * (c.FlipX ? -1 : 1), c.Source.Height * t.Height);
                    _items.Add(new Item(id, src, Dest(c.Rect, ox, oy, ax, ay), -c.Rotation, Convert(c.Color), false, 0, null, 0));
                    SpriteCount++;
                    break;
                }
                case DrawOp.FillRect:
                {
                    var d = Dest(c.Rect, ox, oy, ax, ay);
                    float r = c.Radius * MathF.Abs(ay);
                    // raylib's roundness is the radius over half the shorter side: 10 pixels on a
                    // 200 x 40 rectangle gives 0.5.
                    _items.Add(new Item(-1, default, d, 0, Convert(c.Color), true, r > 0 ? MathF.Min(1, 2 * r / MathF.Min(d.Width, d.Height)) : 0, null, 0));
                    break;
                }
                case DrawOp.Text when c.Text != null:
                    _items.Add(new Item(-1, default, Dest(c.Rect, ox, oy, ax, ay), 0, Convert(c.Color), false, 0, c.Text, c.FontSize * MathF.Abs(ay)));
                    TextCount++;
                    break;
            }
        }
    }

    static Rectangle Dest(Rect r, float ox, float oy, float ax, float ay)
    {
        // With a negative ay the top edge on screen comes from YMax: at ay -80 and oy 360, a
        // rectangle reaching up to 0.5 starts at 320.
        float y = ay > 0 ? oy + r.Y * ay : oy + r.YMax * ay;
        return new Rectangle(ox + r.X * ax, y, r.Width * MathF.Abs(ax), r.Height * MathF.Abs(ay));
    }

    static RColor Convert(Medianoche.Platform.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RColor(r, g, b, a);
    }

    static unsafe Texture2D Upload(RgbaImage img)
    {
        fixed (byte* p = img.Pixels)
        {
            // The upload is finished when the call returns, so the pixels need pinning only here.
            // The image is not unloaded, because its memory belongs to the managed array.
            var t = LoadTextureFromImage(new Image { Data = p, Width = img.Width, Height = img.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
            SetTextureFilter(t, TextureFilter.Bilinear);
            return t;
        }
    }

    Font FontAt(int size)
    {
        if (_fonts.TryGetValue(size, out var f)) return f;
        f = _fontPath != null ? LoadFontEx(_fontPath, size, null!, 0) : GetFontDefault();
        _fonts[size] = f;
        return f;
    }

    public void Draw()
    {
        ClearBackground(RColor.Black);
        foreach (var it in _items)
        {
            if (it.Text != null)
            {
                int size = Math.Max(1, (int)MathF.Round(it.Size));
                DrawTextEx(FontAt(size), it.Text, new Vector2(it.Dest.X, it.Dest.Y), size, 0, it.Tint);
            }
            else if (it.IsFill)
            {
                if (it.Roundness > 0) DrawRectangleRounded(it.Dest, it.Roundness, 8, it.Tint);
                else DrawRectangleRec(it.Dest, it.Tint);
            }
            else if (it.Rotation == 0)
            {
                DrawTexturePro(_textures[it.Texture], it.Source, it.Dest, Vector2.Zero, 0, it.Tint);
            }
            else
            {
                var d = it.Dest;
                // raylib puts the origin point at the rectangle's position and turns about it, so
                // passing the centre for both makes the sprite turn in place.
                DrawTexturePro(_textures[it.Texture], it.Source, new Rectangle(d.X + d.Width / 2, d.Y + d.Height / 2, d.Width, d.Height), new Vector2(d.Width / 2, d.Height / 2), it.Rotation, it.Tint);
            }
        }
    }

    public void Dispose()
    {
        foreach (var t in _textures) UnloadTexture(t);
        // Without a font path the entries are raylib's own default font, which is not ours to
        // unload.
        foreach (var f in _fonts.Values) if (_fontPath != null) UnloadFont(f);
    }
}
