using System.Numerics;
using Medianoche.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Medianoche.Desktop;

/// <summary>
/// Executes a <see cref="DrawList"/> in the window: camera passes in world units (y up) and canvas passes in
/// canvas units (y down), both mapped into the letterbox; everything outside it stays black. Blending is
/// premultiplied throughout. Nothing here allocates in a steady frame.
/// </summary>
/// <remarks>
/// What a software rasteriser pays for is pixels, so a camera pass draws each pixel as few times as it can: the
/// view is cleared rather than filled, a drawing hidden behind a later opaque one (a wall in front of the city) is
/// cut back to what shows or skipped, and opaque drawings are written without blending. Lit views are lit through
/// the vertex colours of a grid laid over each lit drawing (<see cref="LightField"/>): no light texture, no extra
/// pass, and the drawing order stays exactly the list's.
/// </remarks>
public sealed class FrameRenderer : IDisposable
{
    struct IntRect { public int X, Y, W, H; }

    /// <summary>What is left of one command after the drawings in front of it: a part of its rectangle (world units).</summary>
    struct Piece
    {
        public Rect Rect;
        public bool Hidden, Opaque;
        public TextureCache.Entry? Entry;
    }

    const int MaxClipDepth = 32;
    /// <summary>A texture drawn below this fraction of its size gets mipmaps.</summary>
    const float MipmapBelow = 0.6f;
    /// <summary>Rows of the light grid over the height of a view: cells of about 36 window pixels at 720.</summary>
    const int LightRows = 12;
    /// <summary>Opaque drawings smaller than this share of the view are not worth testing others against.</summary>
    const float OccluderShare = 0.01f;
    /// <summary>
    /// Frames in a row changing all over after which frames go straight to the window: a copy through the kept frame
    /// would only add to them. The first that changes in part goes through it again.
    /// </summary>
    const int DirectAfter = 2;

    readonly TextureCache _textures;
    readonly LightField _light = new();
    readonly FrameDamage _damage = new();
    readonly KeptFrame _kept = new();
    FrameDamage.Mark[] _marks = new FrameDamage.Mark[256];
    /// <summary>Frames in a row that changed all over.</summary>
    int _wholeRun;
    /// <summary>Where the passes draw: the letterbox, or the part of it drawn again.</summary>
    IntRect _area;
    readonly TextPainter _text;
    readonly RoundedRects _rounded = new();
    readonly IntRect[] _clips = new IntRect[MaxClipDepth];
    Piece[] _pieces = new Piece[256];
    uint[] _tintA = new uint[64], _tintB = new uint[64];
    float[] _xs = new float[64], _ys = new float[64];
    int _clipDepth, _clipOverflow;
    long _frame;

    // The current pass: window = (O + P * a), per axis; a negative Y factor flips world y up into window y down.
    float _ox, _oy, _ax, _ay;
    bool _inPass, _lit, _blendOff;
    float _cell;
    Letterbox _box;

    /// <param name="pipeline">Where pictures come from; null to make them on this thread as they are first drawn (tools).</param>
    public FrameRenderer(FontLibrary fonts, ILog log, ContentPipeline? pipeline = null)
    {
        _textures = new TextureCache(log, pipeline);
        _text = new TextPainter(fonts);
    }

    /// <summary>Quads drawn by lit and plain drawings in the last frame (text and rounded corners aside), for the benchmarks.</summary>
    public int QuadsDrawn { get; private set; }

    /// <summary>Textures made so far, for the benchmarks and the window test.</summary>
    public TextureCache Textures => _textures;

    /// <summary>
    /// Whether a frame that changes little from the last is drawn only where it changed, over a copy of the last (the
    /// default); off, every frame is drawn whole, as the benchmarks of drawing itself want.
    /// </summary>
    public bool ReuseFrames { get; set; } = true;

    /// <summary>
    /// Frames drawn straight to the window after the start before the kept frame is used. Its first use costs the
    /// software rasteriser tens of milliseconds once (a texture of the window's size, drawn into and copied for the
    /// first time); paid by the first frame it would hold back the first picture, so it is paid a few seconds on
    /// instead, on a frame that changes little. Zero in the tests and benchmarks of the kept frame itself.
    /// </summary>
    public int ReuseAfter { get; set; } = 150;

    /// <summary>How the last frame was drawn: whole, in part over the last one, or not at all (the last one shown again).</summary>
    public FrameDamage.Change LastChange { get; private set; }

    /// <summary>Pixels drawn again in the last frame changed in part, for the benchmarks.</summary>
    public long LastDamagedPixels { get; private set; }

    /// <summary>Forgets the kept frame: the next one is drawn whole.</summary>
    public void DrawWholeNext() => _kept.Valid = false;

    /// <summary>Draws a frame; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(DrawList list, in Letterbox box, int framebufferHeight)
    {
        _frame++;
        QuadsDrawn = 0;
        // Textures remade since the last frame change hands here, while nothing drawn still refers to the old ones.
        _textures.BeginFrame();
        _box = box;
        if (box.IsEmpty)
        {
            ClearBackground(RColor.Black);
            _kept.Valid = false;
            _damage.Forget();
            return;
        }
        var items = list.Items;
        Plan(items);
        int width = GetRenderWidth(), height = framebufferHeight;
        var change = _damage.Compare(items, _marks.AsSpan(0, items.Length), new FrameDamage.Box(_box.X, _box.Y, _box.X + _box.Width, _box.Y + _box.Height), _textures.Generation);
        _wholeRun = change == FrameDamage.Change.All ? _wholeRun + 1 : 0;
        if (!ReuseFrames || _frame <= ReuseAfter || _wholeRun > DirectAfter || !_kept.Ready(width, height))
        {
            // Changing all over (a camera moving, a light flickering): drawn straight to the window.
            _kept.Valid = false;
            LastChange = FrameDamage.Change.All;
            Whole(items);
        }
        else
        {
            _kept.Begin();
            if (!_kept.Valid || change == FrameDamage.Change.All)
            {
                LastChange = FrameDamage.Change.All;
                Whole(items);
            }
            else
            {
                LastChange = change;
                LastDamagedPixels = 0;
                foreach (var b in _damage.Boxes)
                {
                    LastDamagedPixels += b.Area;
                    Part(items, b);
                }
            }
            KeptFrame.End();
            _kept.Valid = true;
            _kept.Show();
        }
        _textures.Trim(_frame);
    }

    void Whole(ReadOnlySpan<DrawCommand> items)
    {
        ClearBackground(RColor.Black);
        Passes(items, new IntRect { X = _box.X, Y = _box.Y, W = _box.Width, H = _box.Height });
    }

    /// <summary>Draws again what falls in one rectangle of the window, from black, as a whole frame would draw it there.</summary>
    void Part(ReadOnlySpan<DrawCommand> items, FrameDamage.Box b)
    {
        var r = new IntRect { X = b.X0, Y = b.Y0, W = b.X1 - b.X0, H = b.Y1 - b.Y0 };
        BeginScissorMode(r.X, r.Y, r.W, r.H);
        ClearBackground(RColor.Black);
        EndScissorMode();
        Passes(items, r);
    }

    void Passes(ReadOnlySpan<DrawCommand> items, IntRect area)
    {
        _area = area;
        BeginBlendMode(BlendMode.AlphaPremultiply);
        for (int i = 0; i < items.Length; i++)
        {
            // Commands outside a pass have no units to be drawn in: they are skipped.
            if (items[i].Op == DrawOp.BeginCamera) i = CameraPass(items, i);
            else if (items[i].Op == DrawOp.BeginCanvas) i = CanvasPass(items, i);
        }
        EndBlendMode();
    }

    // ------------------------------------------------------------------ planning

    /// <summary>
    /// Before anything is drawn: makes every pass's textures, works out what of each command shows, and marks where
    /// in the window each one may draw, for the comparison with the last frame.
    /// </summary>
    void Plan(ReadOnlySpan<DrawCommand> items)
    {
        if (_marks.Length < items.Length) _marks = new FrameDamage.Mark[Math.Max(items.Length, _marks.Length * 2)];
        if (_pieces.Length < items.Length) _pieces = new Piece[Math.Max(items.Length, _pieces.Length * 2)];
        _marks.AsSpan(0, items.Length).Clear();
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var c = ref items[i];
            if (c.Op is not (DrawOp.BeginCamera or DrawOp.BeginCanvas)) continue;
            bool camera = c.Op == DrawOp.BeginCamera;
            int end = PassEnd(items, i);
            _marks[i].Clears = camera && (c.Camera == null || c.Camera.ClearBackground);
            if (camera ? CameraUnits(c.Rect) : CanvasUnits())
            {
                var pass = items.Slice(i + 1, end - i - 1);
                Prepare(pass, camera ? c.Rect : default, i + 1);
                for (int k = 0; k < pass.Length; k++) Mark(in pass[k], ref _marks[i + 1 + k], in _pieces[i + 1 + k]);
            }
            // As the passes are drawn: the command that ends one is not looked at again.
            i = end;
        }
    }

    /// <summary>The end of the pass that starts at <paramref name="begin"/>: its end command, the next pass's start, or the list's end.</summary>
    static int PassEnd(ReadOnlySpan<DrawCommand> items, int begin)
    {
        var endOp = items[begin].Op == DrawOp.BeginCamera ? DrawOp.EndCamera : DrawOp.EndCanvas;
        int end = begin + 1;
        while (end < items.Length && items[end].Op != endOp && items[end].Op is not (DrawOp.BeginCamera or DrawOp.BeginCanvas)) end++;
        return end;
    }

    void Mark(in DrawCommand c, ref FrameDamage.Mark m, in Piece p)
    {
        m.Part = p.Rect;
        m.Hidden = p.Hidden;
        m.Texture = p.Entry != null ? p.Entry.Texture.Id : 0;
        Rectangle d;
        switch (c.Op)
        {
            case DrawOp.Sprite:
            case DrawOp.FillRect:
            case DrawOp.PushClip:
                var r = c.Rect;
                if (c.Rotation != 0)
                {
                    float half = MathF.Sqrt(r.Width * r.Width + r.Height * r.Height) / 2;
                    r = new Rect(r.Center.X - half, r.Center.Y - half, 2 * half, 2 * half);
                }
                d = ToWindow(r);
                break;
            case DrawOp.Text:
                if (c.Text == null) return;
                d = ToWindow(c.Rect);
                float px = c.FontSize * MathF.Abs(_ay);
                // Glyphs reach past their line's box (a slant, a thickened stroke, marks above capitals): a size around.
                float w = MathF.Max(d.Width, _text.LineWidth(c.Text, px, c.Style));
                d = new Rectangle(d.X - px, d.Y - px, w + 2 * px, px * (FontTextMeasurer.LineSpacing + 2));
                break;
            default:
                return;
        }
        if (!(d.Width > 0) || !(d.Height > 0) || !float.IsFinite(d.X + d.Y + d.Width + d.Height))
        {
            // Nothing to draw, or nowhere to say: a change of it redraws everything.
            m.Footprint = d.Width > 0 || d.Height > 0 ? new FrameDamage.Box(int.MinValue / 2, int.MinValue / 2, int.MaxValue / 2, int.MaxValue / 2) : default;
            return;
        }
        // A pixel around: what the rasteriser covers is within the rectangle, give or take its rounding.
        m.Footprint = new FrameDamage.Box((int)MathF.Max(MathF.Floor(d.X) - 1, int.MinValue / 2), (int)MathF.Max(MathF.Floor(d.Y) - 1, int.MinValue / 2),
            (int)MathF.Min(MathF.Ceiling(d.X + d.Width) + 1, int.MaxValue / 2), (int)MathF.Min(MathF.Ceiling(d.Y + d.Height) + 1, int.MaxValue / 2));
    }

    /// <summary>Draws a camera pass; returns the index of its end.</summary>
    int CameraPass(ReadOnlySpan<DrawCommand> items, int begin)
    {
        int end = PassEnd(items, begin);
        ref readonly var c = ref items[begin];
        var view = c.Rect;
        if (!CameraUnits(view)) return end;

        var ambient = end < items.Length && items[end].Op == DrawOp.EndCamera ? items[end].Color : Medianoche.Platform.Color.White;
        var pass = items.Slice(begin + 1, end - begin - 1);
        _lit = ambient.R != 1f || ambient.G != 1f || ambient.B != 1f;
        if (_lit) _light.Set(ambient.WithAlpha(1f), pass);
        _cell = view.Height / LightRows;

        StartPass();
        if (c.Camera == null || c.Camera.ClearBackground)
        {
            // A clear within the scissor costs far less than a rectangle over the view; the background takes the
            // ambient light (in a room, walls cover it wherever a lamp would shine on it).
            var bg = c.Color.WithAlpha(1f);
            if (_lit) bg *= ambient.WithAlpha(1f);
            Rlgl.DrawRenderBatchActive();
            ClearBackground(Premultiplied.From(bg));
        }
        Commands(pass, camera: true, begin + 1);
        EndPass();
        return end;
    }

    /// <summary>Sets the units of a camera pass (world, y up, into the letterbox); false for a view of no size.</summary>
    bool CameraUnits(Rect view)
    {
        if (!(view.Width > 0) || !(view.Height > 0)) return false;
        float kx = _box.Width / view.Width, ky = _box.Height / view.Height;
        _ax = kx; _ay = -ky;
        _ox = _box.X - view.X * kx;
        _oy = _box.Y + view.YMax * ky;
        return true;
    }

    bool CanvasUnits()
    {
        _ax = _ay = _box.Scale;
        _ox = _box.X;
        _oy = _box.Y;
        return true;
    }

    /// <summary>Draws a canvas pass; returns the index of its end.</summary>
    int CanvasPass(ReadOnlySpan<DrawCommand> items, int begin)
    {
        int end = PassEnd(items, begin);
        CanvasUnits();
        _lit = false;
        var pass = items.Slice(begin + 1, end - begin - 1);
        StartPass();
        Commands(pass, camera: false, begin + 1);
        EndPass();
        return end;
    }

    /// <summary>
    /// Makes the pass's textures and works out what of each command shows: in a camera pass without clips, a drawing
    /// behind a later opaque one that spans it across is cut back to the part that shows, or skipped.
    /// </summary>
    void Prepare(ReadOnlySpan<DrawCommand> pass, Rect view, int at)
    {
        var pieces = _pieces.AsSpan(at, pass.Length);
        bool clips = false;
        float minArea = view.Width * view.Height * OccluderShare;
        int occluders = 0;
        for (int i = 0; i < pass.Length; i++)
        {
            ref readonly var c = ref pass[i];
            ref var p = ref pieces[i];
            p = new Piece { Rect = c.Rect };
            switch (c.Op)
            {
                case DrawOp.Sprite:
                    p.Entry = c.Sprite != null && c.Color.A > 0 ? _textures.Get(c.Sprite, _frame) : null;
                    p.Hidden = p.Entry == null;
                    p.Opaque = !p.Hidden && p.Entry!.Opaque && c.Color.A >= 1f && c.Rotation == 0;
                    break;
                case DrawOp.FillRect:
                    p.Opaque = c.Color.A >= 1f && c.Radius <= 0;
                    break;
                case DrawOp.PushClip:
                case DrawOp.PopClip:
                    clips = true;
                    break;
            }
            if (p.Opaque && c.Rect.Width * c.Rect.Height >= minArea) occluders++;
        }
        if (clips || occluders == 0 || !(view.Width > 0)) return;
        for (int j = pass.Length - 1; j > 0; j--)
        {
            // What an opaque drawing covers is all of it, whatever in front of it covers in turn.
            var or = pass[j].Rect;
            if (!pieces[j].Opaque || or.Width * or.Height < minArea) continue;
            for (int i = 0; i < j; i++)
            {
                ref var p = ref pieces[i];
                ref readonly var c = ref pass[i];
                if (p.Hidden || c.Op is not (DrawOp.Sprite or DrawOp.FillRect)) continue;
                // Turned drawings are only ever skipped whole.
                if (c.Rotation != 0)
                {
                    var r = c.Rect;
                    float half = c.Rotation != 0 ? MathF.Sqrt(r.Width * r.Width + r.Height * r.Height) / 2 : 0;
                    if (half > 0) r = new Rect(r.Center.X - half, r.Center.Y - half, 2 * half, 2 * half);
                    p.Hidden = or.X <= r.X && or.XMax >= r.XMax && or.Y <= r.Y && or.YMax >= r.YMax;
                    continue;
                }
                p.Hidden = !Cut(ref p.Rect, or);
            }
        }
    }

    /// <summary>Removes from <paramref name="r"/> what <paramref name="o"/> covers, where what is left is one rectangle; false when nothing is left.</summary>
    static bool Cut(ref Rect r, Rect o)
    {
        if (!(o.X < r.XMax && r.X < o.XMax && o.Y < r.YMax && r.Y < o.YMax)) return true;
        if (o.Y <= r.Y && o.YMax >= r.YMax)
        {
            if (o.X <= r.X && o.XMax >= r.XMax) return false;
            if (o.X <= r.X) r = new Rect(o.XMax, r.Y, r.XMax - o.XMax, r.Height);
            else if (o.XMax >= r.XMax) r = new Rect(r.X, r.Y, o.X - r.X, r.Height);
        }
        else if (o.X <= r.X && o.XMax >= r.XMax)
        {
            if (o.Y <= r.Y) r = new Rect(r.X, o.YMax, r.Width, r.YMax - o.YMax);
            else if (o.YMax >= r.YMax) r = new Rect(r.X, r.Y, r.Width, o.Y - r.Y);
        }
        return r.Width > 0 && r.Height > 0;
    }

    void Commands(ReadOnlySpan<DrawCommand> pass, bool camera, int at)
    {
        for (int i = 0; i < pass.Length; i++)
        {
            ref readonly var c = ref pass[i];
            ref readonly var p = ref _pieces[at + i];
            switch (c.Op)
            {
                case DrawOp.Sprite: if (!p.Hidden) Sprite(in c, in p, camera); break;
                case DrawOp.FillRect: if (!p.Hidden) Fill(in c, in p, camera); break;
                case DrawOp.Text: if (!p.Hidden) Text(in c); break;
                case DrawOp.PushClip: PushClip(ToWindow(c.Rect)); break;
                case DrawOp.PopClip: PopClip(); break;
            }
        }
    }

    void StartPass()
    {
        _inPass = true;
        _clipOverflow = 0;
        _clips[0] = _area;
        _clipDepth = 1;
        BeginScissorMode(_area.X, _area.Y, _area.W, _area.H);
    }

    void EndPass()
    {
        if (!_inPass) return;
        Blending(true);
        EndScissorMode();
        _inPass = false;
        _lit = false;
    }

    /// <summary>Opaque drawings overwrite: blending would only read back pixels they replace anyway.</summary>
    void Blending(bool on)
    {
        if (_blendOff != on) return;
        Rlgl.DrawRenderBatchActive();
        if (on) Rlgl.EnableColorBlend();
        else Rlgl.DisableColorBlend();
        _blendOff = !on;
    }

    // ------------------------------------------------------------------ transforms

    Rectangle ToWindow(Rect r)
    {
        float x = _ox + r.X * _ax;
        float y = _ay > 0 ? _oy + r.Y * _ay : _oy + r.YMax * _ay;
        return new Rectangle(x, y, r.Width * MathF.Abs(_ax), r.Height * MathF.Abs(_ay));
    }

    bool OutsideClip(in Rectangle d)
    {
        ref readonly var clip = ref _clips[_clipDepth - 1];
        return d.X >= clip.X + clip.W || d.Y >= clip.Y + clip.H || d.X + d.Width <= clip.X || d.Y + d.Height <= clip.Y;
    }

    /// <summary>A colour times the light at a world point (the ambient alone when the point is unlit).</summary>
    RColor LitAt(Medianoche.Platform.Color color, float x, float y)
    {
        _light.At(x, y, out float r, out float g, out float b);
        return Premultiplied.From(new Medianoche.Platform.Color(color.R * r, color.G * g, color.B * b, color.A));
    }

    // ------------------------------------------------------------------ commands

    void Sprite(in DrawCommand c, in Piece p, bool camera)
    {
        var sprite = c.Sprite!;
        var e = p.Entry!;
        var d = ToWindow(p.Rect);
        if (!(d.Width > 0.01f) || !(d.Height > 0.01f)) return;
        if (c.Rotation == 0 && OutsideClip(in d)) return;
        var tex = e.Texture;
        var s = c.Source;
        if (s.X < 0 || s.Y < 0 || s.XMax > 1.0001f || s.YMax > 1.0001f) _textures.UseRepeat(e);
        var src = new Rectangle(s.X * tex.Width, s.Y * tex.Height, s.Width * tex.Width, s.Height * tex.Height);
        var whole = ToWindow(c.Rect);
        if (!e.Mipmapped && whole.Width < MathF.Abs(src.Width) * MipmapBelow && whole.Height < MathF.Abs(src.Height) * MipmapBelow)
            _textures.AddMipmaps(sprite, e);
        bool lit = _lit && !c.Unlit;
        if (c.Rotation != 0)
        {
            Blending(true);
            var ctr = c.Rect.Center;
            var tint = lit ? LitAt(c.Color, ctr.X, ctr.Y) : Premultiplied.From(c.Color);
            if (c.FlipX) src.Width = -src.Width;
            // Rotation is counter-clockwise as seen; the library turns clockwise on a y-down screen.
            var centred = new Rectangle(d.X + d.Width / 2, d.Y + d.Height / 2, d.Width, d.Height);
            DrawTexturePro(tex, src, centred, new Vector2(d.Width / 2, d.Height / 2), -c.Rotation, tint);
            return;
        }
        var part = p.Rect;
        if (!e.Mipmapped && !e.Opaque && !Trim(ref part, c, e, camera)) return;
        Blending(!p.Opaque);
        // Texels of the part that shows, from the whole command's texels (the part may be cut).
        float u0 = src.X, u1 = src.X + src.Width;
        if (c.FlipX) (u0, u1) = (u1, u0);
        Quads(tex.Id, tex.Width, tex.Height, c.Rect, part, u0, u1, src.Y, src.Y + src.Height, c.Color, lit, camera);
    }

    /// <summary>
    /// Cuts a drawing of a whole texture back to where its texels are not transparent (light cones, props with wide
    /// margins): the rest would be shaded to add nothing. False when nothing of it is left.
    /// </summary>
    static bool Trim(ref Rect part, in DrawCommand c, TextureCache.Entry e, bool camera)
    {
        var s = c.Source;
        if (s.X != 0 || s.Y != 0 || s.Width != 1 || s.Height != 1) return true;
        if (e.ContentX0 <= 0 && e.ContentY0 <= 0 && e.ContentX1 >= 1 && e.ContentY1 >= 1) return true;
        float fx0 = e.ContentX0, fx1 = e.ContentX1;
        if (c.FlipX) (fx0, fx1) = (1 - fx1, 1 - fx0);
        var r = c.Rect;
        float x0 = r.X + fx0 * r.Width, x1 = r.X + fx1 * r.Width;
        // Texel rows run down from the top: the top of a world rectangle is its largest y.
        float y0 = camera ? r.YMax - e.ContentY1 * r.Height : r.Y + e.ContentY0 * r.Height;
        float y1 = camera ? r.YMax - e.ContentY0 * r.Height : r.Y + e.ContentY1 * r.Height;
        float a = MathF.Max(part.X, x0), b = MathF.Min(part.XMax, x1);
        float lo = MathF.Max(part.Y, y0), hi = MathF.Min(part.YMax, y1);
        if (!(b > a) || !(hi > lo)) return false;
        part = new Rect(a, lo, b - a, hi - lo);
        return true;
    }

    /// <summary>
    /// Draws the part <paramref name="part"/> of a command covering <paramref name="whole"/>, whose texels run from
    /// (u0, v0) at its top left to (u1, v1) at its bottom right. Lit, it is cut along the light grid and each corner
    /// takes the light there.
    /// </summary>
    void Quads(uint texture, int texW, int texH, Rect whole, Rect part, float u0, float u1, float v0, float v1,
        Medianoche.Platform.Color color, bool lit, bool camera)
    {
        // Canvas rectangles run down from their top; world ones up from their bottom.
        float top = camera ? part.YMax : part.Y, bottom = camera ? part.Y : part.YMax;
        float wholeTop = camera ? whole.YMax : whole.Y;
        float iu = 1f / texW, iv = 1f / texH;
        float du = (u1 - u0) / whole.Width, dv = (v1 - v0) / (camera ? -whole.Height : whole.Height);
        if (!lit || !_light.Touches(part))
        {
            var tint = lit ? LitAt(color, part.X, part.Y) : Premultiplied.From(color);
            Rlgl.SetTexture(texture);
            Rlgl.Begin(DrawMode.Quads);
            QuadsDrawn++;
            Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
            Corner(part.X, top, whole.X, wholeTop, u0, v0, du, dv, iu, iv);
            Corner(part.X, bottom, whole.X, wholeTop, u0, v0, du, dv, iu, iv);
            Corner(part.XMax, bottom, whole.X, wholeTop, u0, v0, du, dv, iu, iv);
            Corner(part.XMax, top, whole.X, wholeTop, u0, v0, du, dv, iu, iv);
            Rlgl.End();
            Rlgl.SetTexture(0);
            return;
        }
        // Cut where light changes: at the lights' edges and at whole multiples of the cell inside them, so neighbouring
        // drawings share their light at every edge; outside every light the ambient needs no cut.
        int nx = _light.Cuts(part.X, part.XMax, part, _cell, true, ref _xs);
        int ny = _light.Cuts(part.Y, part.YMax, part, _cell, false, ref _ys);
        if (_tintA.Length < nx) { _tintA = new uint[nx * 2]; _tintB = new uint[nx * 2]; }
        var a = _tintA;
        var b = _tintB;
        // Rows run from the top of the part: the last world line in a camera pass, the first canvas line otherwise.
        float ya = camera ? _ys[ny - 1] : _ys[0];
        Row(a, ya, nx, color);
        Rlgl.SetTexture(texture);
        for (int row = 1; row < ny; row++)
        {
            float yb = camera ? _ys[ny - 1 - row] : _ys[row];
            Row(b, yb, nx, color);
            Rlgl.CheckRenderBatchLimit(4 * (nx - 1));
            Rlgl.Begin(DrawMode.Quads);
            for (int col = 0; col + 1 < nx;)
            {
                // Cells whose corners all take the same colour (ambient between pools, light held at white) are one
                // quad: the rasteriser would blend the same colour across each of them.
                int end = col + 1;
                while (end + 1 < nx && a[end] == a[col] && b[end] == b[col] && a[end + 1] == a[col] && b[end + 1] == b[col]) end++;
                float xa = _xs[col], xb = _xs[end];
                Tint(a[col]); Corner(xa, ya, whole.X, wholeTop, u0, v0, du, dv, iu, iv);
                Tint(b[col]); Corner(xa, yb, whole.X, wholeTop, u0, v0, du, dv, iu, iv);
                Tint(b[end]); Corner(xb, yb, whole.X, wholeTop, u0, v0, du, dv, iu, iv);
                Tint(a[end]); Corner(xb, ya, whole.X, wholeTop, u0, v0, du, dv, iu, iv);
                QuadsDrawn++;
                col = end;
            }
            Rlgl.End();
            (a, b) = (b, a);
            ya = yb;
        }
        Rlgl.SetTexture(0);
    }

    /// <summary>The lit colour at every cut of one row, as the bytes a vertex takes.</summary>
    void Row(uint[] row, float y, int nx, Medianoche.Platform.Color c)
    {
        float al = Math.Clamp(c.A, 0f, 1f);
        uint alpha = (uint)(byte)(al * 255f + 0.5f);
        for (int k = 0; k < nx; k++)
        {
            _light.At(_xs[k], y, out float r, out float g, out float b);
            row[k] = (uint)(byte)(Math.Clamp(c.R * r, 0f, 1f) * al * 255f + 0.5f)
                | (uint)(byte)(Math.Clamp(c.G * g, 0f, 1f) * al * 255f + 0.5f) << 8
                | (uint)(byte)(Math.Clamp(c.B * b, 0f, 1f) * al * 255f + 0.5f) << 16
                | alpha << 24;
        }
    }

    static void Tint(uint c) => Rlgl.Color4ub((byte)c, (byte)(c >> 8), (byte)(c >> 16), (byte)(c >> 24));

    /// <summary>One vertex at a point of the pass (world or canvas units), with the texel the whole command puts there.</summary>
    void Corner(float x, float y, float wholeX, float wholeTop, float u0, float v0, float du, float dv, float iu, float iv)
    {
        Rlgl.TexCoord2f((u0 + (x - wholeX) * du) * iu, (v0 + (y - wholeTop) * dv) * iv);
        Rlgl.Vertex2f(_ox + x * _ax, _oy + y * _ay);
    }

    void Fill(in DrawCommand c, in Piece p, bool camera)
    {
        if (c.Color.A <= 0) return;
        var d = ToWindow(p.Rect);
        if (!(d.Width > 0) || !(d.Height > 0) || OutsideClip(in d)) return;
        bool lit = _lit && !c.Unlit;
        float radius = c.Radius * MathF.Abs(_ay);
        if (radius >= 0.5f)
        {
            Blending(true);
            var ctr = c.Rect.Center;
            _rounded.Draw(d, radius, lit ? LitAt(c.Color, ctr.X, ctr.Y) : Premultiplied.From(c.Color));
            return;
        }
        Blending(!p.Opaque);
        // The library's default texture is one white texel.
        Quads(Rlgl.GetTextureIdDefault(), 1, 1, c.Rect, p.Rect, 0, 1, 0, 1, c.Color, lit, camera);
    }

    void Text(in DrawCommand c)
    {
        if (c.Text == null || c.Color.A <= 0) return;
        var d = ToWindow(c.Rect);
        float px = c.FontSize * MathF.Abs(_ay);
        if (OutsideClip(new Rectangle(d.X, d.Y, MathF.Max(d.Width, 1), MathF.Max(d.Height, px * FontTextMeasurer.LineSpacing)))) return;
        Blending(true);
        var tint = _lit && !c.Unlit ? LitAt(c.Color, c.Rect.X, c.Rect.Center.Y) : Premultiplied.From(c.Color);
        _text.DrawLine(c.Text, MathF.Round(d.X), MathF.Round(d.Y), px, tint, c.Style);
    }

    // ------------------------------------------------------------------ clipping

    void PushClip(Rectangle r)
    {
        if (_clipDepth >= MaxClipDepth) { _clipOverflow++; return; }
        ref readonly var top = ref _clips[_clipDepth - 1];
        int x0 = Math.Max(top.X, (int)MathF.Floor(r.X)), y0 = Math.Max(top.Y, (int)MathF.Floor(r.Y));
        int x1 = Math.Min(top.X + top.W, (int)MathF.Ceiling(r.X + r.Width)), y1 = Math.Min(top.Y + top.H, (int)MathF.Ceiling(r.Y + r.Height));
        var n = new IntRect { X = x0, Y = y0, W = Math.Max(0, x1 - x0), H = Math.Max(0, y1 - y0) };
        _clips[_clipDepth++] = n;
        Scissor(n);
    }

    void PopClip()
    {
        if (_clipOverflow > 0) { _clipOverflow--; return; }
        if (_clipDepth <= 1) return;
        _clipDepth--;
        Scissor(_clips[_clipDepth - 1]);
    }

    void Scissor(in IntRect r)
    {
        BeginScissorMode(r.X, r.Y, r.W, r.H);
    }

    /// <summary>Puts the drawing state back to plain after a frame that broke off half way.</summary>
    public void Recover()
    {
        Rlgl.DrawRenderBatchActive();
        EndTextureMode();
        _kept.Valid = false;
        _damage.Forget();
        Rlgl.EnableColorBlend();
        _blendOff = false;
        EndShaderMode();
        EndScissorMode();
        EndBlendMode();
        _inPass = false;
        _lit = false;
        _clipDepth = _clipOverflow = 0;
    }

    public void Dispose()
    {
        _textures.Dispose();
        _rounded.Dispose();
        _kept.Dispose();
    }
}
