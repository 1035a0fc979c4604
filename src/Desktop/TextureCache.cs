using Medianoche.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Image = Raylib_cs.Image;

namespace Medianoche.Desktop;

/// <summary>
/// Textures of sprites, made at each picture's texture size (what the 1280 x 720 canvas shows of it) from
/// premultiplied pixels, so that filtering never darkens edges. With a content pipeline the pixels come from its
/// workers (or, for a large picture kept on disk, are read from the disk cache on its first draw): a sprite whose pixels
/// are not ready yet is asked for and skipped this frame, and nothing is ever drawn or synthesised on this thread. Without one (tools, tests) the pixels are made here. Textures of pictures the scene
/// on screen does not name are released once they have not been drawn for a while. A sprite whose picture cannot
/// be made is logged once and then skipped.
/// </summary>
public sealed unsafe class TextureCache : IDisposable
{
    public const int MaxSide = 8192;
    /// <summary>Without a pipeline to tell what the scene needs, the least recently drawn go past this total.</summary>
    const long BudgetBytes = 256L * 1024 * 1024;
    /// <summary>Frames a texture of no use to the scene on screen is kept after it was last drawn.</summary>
    const int IdleFrames = 120;

    public sealed class Entry
    {
        public Texture2D Texture;
        /// <summary>The size asked of the pipeline (zero: the picture's own).</summary>
        public int AskedW, AskedH;
        public bool Failed, Mipmapped, Repeats;
        /// <summary>Every texel is fully opaque: the drawing may overwrite instead of blending.</summary>
        public bool Opaque;
        /// <summary>
        /// The texels that are not fully transparent, with a texel around them for the filter, as fractions of the
        /// texture (left, top, right, bottom): outside them a drawing adds nothing, so nothing there is shaded.
        /// </summary>
        public float ContentX0, ContentY0, ContentX1 = 1, ContentY1 = 1;
        public long LastFrame;
        public long Bytes;
    }

    readonly Dictionary<Sprite, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    readonly List<Sprite> _evict = new();
    readonly HashSet<string> _warnedLarge = new();
    readonly HashSet<string> _late = new();
    readonly List<(Sprite Sprite, Entry Entry)> _wantMips = new();
    readonly ILog _log;
    readonly ContentPipeline? _pipeline;
    long _total;

    public TextureCache(ILog log, ContentPipeline? pipeline = null)
    {
        _log = log;
        _pipeline = pipeline;
    }

    public int Count => _entries.Count;
    public long TotalBytes => _total;

    /// <summary>
    /// Goes up whenever a texture already drawn may draw differently (remade with mipmaps, set to repeat): a frame kept
    /// from before then no longer shows what drawing it again would. A new texture is a new one to whoever draws it.
    /// </summary>
    public long Generation { get; private set; }

    /// <summary>Whether a sprite has its texture (or is known to have none).</summary>
    public bool Has(Sprite sprite) => _entries.ContainsKey(sprite);

    /// <summary>The texture of a sprite; null when its picture is unusable, or (with a pipeline) not made yet.</summary>
    public Entry? Get(Sprite sprite, long frame)
    {
        if (!_entries.TryGetValue(sprite, out var e))
        {
            e = Make(sprite);
            if (e == null) return null;
            _entries[sprite] = e;
            _total += e.Bytes;
        }
        if (e.Failed) return null;
        e.LastFrame = frame;
        return e;
    }

    /// <summary>The size to ask for: the sprite's texture size, or its whole picture when that is not known ahead.</summary>
    static (int W, int H) Asked(Sprite sprite) => sprite.TextureSize();

    Entry? Make(Sprite sprite)
    {
        var (w, h) = Asked(sprite);
        RgbaImage? pixels;
        if (_pipeline == null)
        {
            try
            {
                pixels = sprite.Render(w, h);
            }
            catch (Exception ex)
            {
                _log.Error("picture " + sprite.Name + " could not be made: " + ex.Message);
                return new Entry { Failed = true };
            }
        }
        else if (!_pipeline.TryTake(sprite, w, h, out pixels) && !_pipeline.TryRead(sprite, w, h, out pixels))
        {
            // The pipeline has logged why; the sprite is skipped from now on.
            if (_pipeline.HasFailed(sprite, w, h)) return new Entry { Failed = true };
            _pipeline.Want(sprite, w, h, ContentPipeline.Need.Now);
            // Drawing starts when a scene's pictures are ready: one missing here was not named ahead (its scene
            // description does not name it), so the log says which, once.
            if (_late.Add(sprite.Name)) _log.Warn("picture " + sprite.Name + " was drawn before it was made: it shows a moment late");
            return null;
        }
        var e = Upload(sprite, pixels, w, h);
        if (e.Failed) _pipeline?.Forget(sprite, w, h);
        return e;
    }

    Entry Upload(Sprite sprite, RgbaImage pixels, int askedW, int askedH)
    {
        var e = new Entry { AskedW = askedW, AskedH = askedH };
        if (!Usable(sprite, ref pixels)) { e.Failed = true; return e; }
        var tex = Make(pixels.Pixels, pixels.Width, pixels.Height, 1);
        if (tex.Id == 0)
        {
            _log.Error("picture " + sprite.Name + ": the graphics driver refused its texture");
            e.Failed = true;
            return e;
        }
        e.Texture = tex;
        e.Bytes = (long)pixels.Width * pixels.Height * 4;
        e.Opaque = AllOpaque(pixels.Pixels.AsSpan(0, pixels.Width * pixels.Height * 4));
        if (!e.Opaque) Content(e, pixels.Pixels, pixels.Width, pixels.Height);
        return e;
    }

    /// <summary>The box of texels with any alpha, found from the edges in (cheap when the margins are thin).</summary>
    static void Content(Entry e, byte[] px, int w, int h)
    {
        int top = 0, bottom = h - 1, left = 0, right = w - 1;
        while (top < h && RowEmpty(px, w, top)) top++;
        if (top == h)
        {
            // Nothing shows at all.
            e.ContentX0 = e.ContentY0 = e.ContentX1 = e.ContentY1 = 0;
            return;
        }
        while (bottom > top && RowEmpty(px, w, bottom)) bottom--;
        while (left < right && ColumnEmpty(px, w, left, top, bottom)) left++;
        while (right > left && ColumnEmpty(px, w, right, top, bottom)) right--;
        e.ContentX0 = Math.Max(0, left - 1) / (float)w;
        e.ContentY0 = Math.Max(0, top - 1) / (float)h;
        e.ContentX1 = Math.Min(w, right + 2) / (float)w;
        e.ContentY1 = Math.Min(h, bottom + 2) / (float)h;
    }

    static bool RowEmpty(byte[] px, int w, int y)
    {
        for (int i = y * w * 4 + 3, end = i + w * 4; i < end; i += 4) if (px[i] != 0) return false;
        return true;
    }

    static bool ColumnEmpty(byte[] px, int w, int x, int y0, int y1)
    {
        for (int y = y0; y <= y1; y++) if (px[(y * w + x) * 4 + 3] != 0) return false;
        return true;
    }

    /// <summary>Premultiplied pixels of a usable size, at most <see cref="MaxSide"/> on a side; false (logged) when unusable.</summary>
    bool Usable(Sprite sprite, ref RgbaImage px)
    {
        if (px == null || px.Width <= 0 || px.Height <= 0 || px.Pixels == null || px.Pixels.Length < (long)px.Width * px.Height * 4)
        {
            _log.Error("picture " + sprite.Name + " has no usable pixels");
            return false;
        }
        if (!px.Premultiplied) px = px.Resized(px.Width, px.Height);
        if (px.Width <= MaxSide && px.Height <= MaxSide) return true;
        float k = MathF.Min(MaxSide / (float)px.Width, MaxSide / (float)px.Height);
        int nw = Math.Max(1, (int)(px.Width * k)), nh = Math.Max(1, (int)(px.Height * k));
        if (_warnedLarge.Add(sprite.Name)) _log.Warn("picture " + sprite.Name + " is " + px.Width + "x" + px.Height + ": scaled to " + nw + "x" + nh);
        px = px.Resized(nw, nh);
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
    /// new texture takes over at a later frame: the old one may still be waiting in this frame's drawing.
    /// </summary>
    public void AddMipmaps(Sprite sprite, Entry e)
    {
        if (e.Mipmapped) return;
        e.Mipmapped = true;
        Generation++;
        _pipeline?.Want(sprite, e.AskedW, e.AskedH, ContentPipeline.Need.Now);
        _wantMips.Add((sprite, e));
    }

    /// <summary>Call before a frame draws anything: swaps in the textures remade since the last one.</summary>
    public void BeginFrame()
    {
        for (int i = _wantMips.Count - 1; i >= 0; i--)
        {
            var (sprite, e) = _wantMips[i];
            bool current = _entries.TryGetValue(sprite, out var now) && ReferenceEquals(now, e);
            if (e.Failed || !current || Remake(sprite, e)) _wantMips.RemoveAt(i);
        }
    }

    /// <summary>False while the pixels are still being made.</summary>
    bool Remake(Sprite sprite, Entry e)
    {
        RgbaImage pixels;
        if (_pipeline == null)
        {
            try { pixels = sprite.Render(e.AskedW, e.AskedH); }
            catch (Exception) { return true; }
        }
        else if (!_pipeline.TryTake(sprite, e.AskedW, e.AskedH, out pixels))
        {
            return _pipeline.HasFailed(sprite, e.AskedW, e.AskedH);
        }
        if (!Usable(sprite, ref pixels)) return true;
        var chain = MipChain.Build(pixels.Pixels, pixels.Width, pixels.Height, out int levels);
        var tex = Make(chain, pixels.Width, pixels.Height, levels);
        if (tex.Id == 0) return true;
        if (e.Repeats) SetTextureWrap(tex, TextureWrap.Repeat);
        UnloadTexture(e.Texture);
        e.Texture = tex;
        Generation++;
        _total += chain.Length - e.Bytes;
        e.Bytes = chain.Length;
        return true;
    }

    /// <summary>Lets a texture tile, for source rectangles that reach past its edges.</summary>
    public void UseRepeat(Entry e)
    {
        if (e.Repeats) return;
        e.Repeats = true;
        Generation++;
        SetTextureWrap(e.Texture, TextureWrap.Repeat);
    }

    /// <summary>
    /// Releases textures: with a pipeline, those the scene on screen does not name once they have not been drawn for
    /// a while; without one, the least recently drawn while over budget. Never this frame's.
    /// </summary>
    public void Trim(long frame)
    {
        if (_pipeline != null)
        {
            if (frame % 30 != 0) return;
            _evict.Clear();
            foreach (var (s, e) in _entries)
                if (e.LastFrame < frame - IdleFrames && !_pipeline.InScene(s)) _evict.Add(s);
            foreach (var s in _evict) Release(s);
            return;
        }
        if (_total <= BudgetBytes) return;
        _evict.Clear();
        foreach (var (s, e) in _entries) if (!e.Failed && e.LastFrame < frame) _evict.Add(s);
        _evict.Sort((a, b) => _entries[a].LastFrame.CompareTo(_entries[b].LastFrame));
        foreach (var s in _evict)
        {
            if (_total <= BudgetBytes * 3 / 4) break;
            Release(s);
        }
    }

    void Release(Sprite s)
    {
        var e = _entries[s];
        if (!e.Failed && e.Texture.Id != 0) UnloadTexture(e.Texture);
        _total -= e.Bytes;
        _entries.Remove(s);
        _pipeline?.Forget(s, e.AskedW, e.AskedH);
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) if (!e.Failed && e.Texture.Id != 0) UnloadTexture(e.Texture);
        _entries.Clear();
        _total = 0;
    }
}
