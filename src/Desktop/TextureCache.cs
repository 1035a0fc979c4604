using Medianoche.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Medianoche.Desktop;

/// <summary>
/// Textures made from sprites on first draw and kept by sprite. Pixels are premultiplied on upload (so that
/// filtering never darkens edges), pictures larger than the texture limit are scaled down, and the least
/// recently drawn textures are released when the total passes a budget. A sprite whose picture cannot be made
/// is logged once and then skipped.
/// </summary>
public sealed unsafe class TextureCache : IDisposable
{
    public const int MaxSide = 8192;
    const long BudgetBytes = 768L * 1024 * 1024;

    public sealed class Entry
    {
        public Texture2D Texture;
        /// <summary>Size of the sprite's picture (the texture may be smaller).</summary>
        public int ImageWidth, ImageHeight;
        public bool Failed, Mipmapped, Repeats;
        public long LastFrame;
        public long Bytes;
    }

    readonly Dictionary<Sprite, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    readonly List<Sprite> _evict = new();
    readonly ILog _log;
    long _total;

    public TextureCache(ILog log) => _log = log;

    public int Count => _entries.Count;
    public long TotalBytes => _total;

    /// <summary>The texture of a sprite, made now if needed; null when its picture is unusable.</summary>
    public Entry? Get(Sprite sprite, long frame)
    {
        if (!_entries.TryGetValue(sprite, out var e))
        {
            e = Upload(sprite);
            _entries[sprite] = e;
            _total += e.Bytes;
        }
        if (e.Failed) return null;
        e.LastFrame = frame;
        return e;
    }

    Entry Upload(Sprite sprite)
    {
        var e = new Entry();
        RgbaImage img;
        try
        {
            img = sprite.Image;
        }
        catch (Exception ex)
        {
            _log.Error("picture " + sprite.Name + " could not be made: " + ex.Message);
            e.Failed = true;
            return e;
        }
        if (img == null || img.Width <= 0 || img.Height <= 0 || img.Pixels == null || img.Pixels.Length < (long)img.Width * img.Height * 4)
        {
            _log.Error("picture " + sprite.Name + " has no usable pixels");
            e.Failed = true;
            return e;
        }
        var pm = new byte[img.Width * img.Height * 4];
        Premultiplied.Convert(img.Pixels.AsSpan(0, pm.Length), pm);
        Texture2D tex;
        fixed (byte* p = pm)
        {
            var src = new Image { Data = p, Width = img.Width, Height = img.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            if (img.Width > MaxSide || img.Height > MaxSide)
            {
                float k = MathF.Min(MaxSide / (float)img.Width, MaxSide / (float)img.Height);
                int w = Math.Max(1, (int)(img.Width * k)), h = Math.Max(1, (int)(img.Height * k));
                var copy = ImageCopy(src);
                ImageResize(ref copy, w, h);
                tex = LoadTextureFromImage(copy);
                UnloadImage(copy);
                _log.Warn("picture " + sprite.Name + " is " + img.Width + "x" + img.Height + ": scaled to " + w + "x" + h);
            }
            else
            {
                tex = LoadTextureFromImage(src);
            }
        }
        if (tex.Id == 0)
        {
            _log.Error("picture " + sprite.Name + ": the graphics driver refused its texture");
            e.Failed = true;
            return e;
        }
        SetTextureFilter(tex, TextureFilter.Bilinear);
        SetTextureWrap(tex, TextureWrap.Clamp);
        e.Texture = tex;
        e.ImageWidth = img.Width;
        e.ImageHeight = img.Height;
        e.Bytes = (long)tex.Width * tex.Height * 4;
        return e;
    }

    /// <summary>Adds mipmaps to a texture drawn well below its size, so it shrinks without shimmering.</summary>
    public void AddMipmaps(Entry e)
    {
        if (e.Mipmapped) return;
        e.Mipmapped = true;
        GenTextureMipmaps(ref e.Texture);
        if (e.Texture.Mipmaps > 1)
        {
            SetTextureFilter(e.Texture, TextureFilter.Trilinear);
            _total += e.Bytes / 3;
            e.Bytes += e.Bytes / 3;
        }
    }

    /// <summary>Lets a texture tile, for source rectangles that reach past its edges.</summary>
    public static void UseRepeat(Entry e)
    {
        if (e.Repeats) return;
        e.Repeats = true;
        SetTextureWrap(e.Texture, TextureWrap.Repeat);
    }

    /// <summary>Releases the least recently drawn textures (never this frame's) while over budget.</summary>
    public void Trim(long frame)
    {
        if (_total <= BudgetBytes) return;
        _evict.Clear();
        foreach (var (s, e) in _entries) if (!e.Failed && e.LastFrame < frame) _evict.Add(s);
        _evict.Sort((a, b) => _entries[a].LastFrame.CompareTo(_entries[b].LastFrame));
        foreach (var s in _evict)
        {
            if (_total <= BudgetBytes * 3 / 4) break;
            var e = _entries[s];
            UnloadTexture(e.Texture);
            _total -= e.Bytes;
            _entries.Remove(s);
        }
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) if (!e.Failed && e.Texture.Id != 0) UnloadTexture(e.Texture);
        _entries.Clear();
        _total = 0;
    }
}
