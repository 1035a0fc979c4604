using Medianoche.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Image = Raylib_cs.Image;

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
        /// <summary>Every texel is fully opaque: the drawing may overwrite instead of blending.</summary>
        public bool Opaque;
        public long LastFrame;
        public long Bytes;
    }

    readonly Dictionary<Sprite, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    readonly List<Sprite> _evict = new();
    readonly HashSet<string> _warnedLarge = new();
    readonly List<(Sprite Sprite, Entry Entry)> _wantMips = new();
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
        if (!Pixels(sprite, out var pm, out int w, out int h, out int imgW, out int imgH))
        {
            e.Failed = true;
            return e;
        }
        var tex = Make(pm, w, h, 1);
        if (tex.Id == 0)
        {
            _log.Error("picture " + sprite.Name + ": the graphics driver refused its texture");
            e.Failed = true;
            return e;
        }
        e.Texture = tex;
        e.ImageWidth = imgW;
        e.ImageHeight = imgH;
        e.Bytes = (long)w * h * 4;
        e.Opaque = AllOpaque(pm);
        return e;
    }

    /// <summary>The sprite's picture premultiplied, at most <see cref="MaxSide"/> on a side; false (logged) when unusable.</summary>
    bool Pixels(Sprite sprite, out byte[] pm, out int w, out int h, out int imgW, out int imgH)
    {
        pm = Array.Empty<byte>();
        w = h = imgW = imgH = 0;
        RgbaImage img;
        try
        {
            img = sprite.Image;
        }
        catch (Exception ex)
        {
            _log.Error("picture " + sprite.Name + " could not be made: " + ex.Message);
            return false;
        }
        if (img == null || img.Width <= 0 || img.Height <= 0 || img.Pixels == null || img.Pixels.Length < (long)img.Width * img.Height * 4)
        {
            _log.Error("picture " + sprite.Name + " has no usable pixels");
            return false;
        }
        imgW = w = img.Width;
        imgH = h = img.Height;
        pm = new byte[w * h * 4];
        Premultiplied.Convert(img.Pixels.AsSpan(0, pm.Length), pm);
        if (w <= MaxSide && h <= MaxSide) return true;
        float k = MathF.Min(MaxSide / (float)w, MaxSide / (float)h);
        int nw = Math.Max(1, (int)(w * k)), nh = Math.Max(1, (int)(h * k));
        fixed (byte* p = pm)
        {
            var copy = ImageCopy(new Image { Data = p, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
            ImageResize(ref copy, nw, nh);
            var small = new byte[nw * nh * 4];
            new ReadOnlySpan<byte>(copy.Data, small.Length).CopyTo(small);
            UnloadImage(copy);
            pm = small;
        }
        if (!_warnedLarge.Contains(sprite.Name))
        {
            _warnedLarge.Add(sprite.Name);
            _log.Warn("picture " + sprite.Name + " is " + w + "x" + h + ": scaled to " + nw + "x" + nh);
        }
        w = nw;
        h = nh;
        return true;
    }

    static bool AllOpaque(ReadOnlySpan<byte> rgba)
    {
        for (int i = 3; i < rgba.Length; i += 4) if (rgba[i] != 255) return false;
        return true;
    }

    static Texture2D Make(byte[] data, int w, int h, int levels)
    {
        Texture2D tex;
        fixed (byte* p = data)
            tex = LoadTextureFromImage(new Image { Data = p, Width = w, Height = h, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 });
        if (tex.Id == 0) return tex;
        SetTextureFilter(tex, levels > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }

    /// <summary>
    /// Asks for a texture drawn well below its size to be remade with mipmaps, so it shrinks without shimmering. The
    /// new texture takes over at the next frame: the old one may still be waiting in this frame's drawing.
    /// </summary>
    public void AddMipmaps(Sprite sprite, Entry e)
    {
        if (e.Mipmapped) return;
        e.Mipmapped = true;
        _wantMips.Add((sprite, e));
    }

    /// <summary>Call before a frame draws anything: makes the textures asked for during the last one.</summary>
    public void BeginFrame()
    {
        for (int i = 0; i < _wantMips.Count; i++) Remake(_wantMips[i].Sprite, _wantMips[i].Entry);
        _wantMips.Clear();
    }

    void Remake(Sprite sprite, Entry e)
    {
        if (!Pixels(sprite, out var pm, out int w, out int h, out _, out _)) return;
        var chain = MipChain.Build(pm, w, h, out int levels);
        var tex = Make(chain, w, h, levels);
        if (tex.Id == 0) return;
        if (e.Repeats) SetTextureWrap(tex, TextureWrap.Repeat);
        UnloadTexture(e.Texture);
        e.Texture = tex;
        _total += chain.Length - e.Bytes;
        e.Bytes = chain.Length;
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
