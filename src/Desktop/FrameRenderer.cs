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
public sealed class FrameRenderer : IDisposable
{
    struct IntRect { public int X, Y, W, H; }

    const int MaxClipDepth = 32;
    /// <summary>A texture drawn below this fraction of its size gets mipmaps.</summary>
    const float MipmapBelow = 0.6f;

    readonly TextureCache _textures;
    readonly LightMap _light;
    readonly TextPainter _text;
    readonly RoundedRects _rounded = new();
    readonly IntRect[] _clips = new IntRect[MaxClipDepth];
    int _clipDepth, _clipOverflow;
    long _frame;

    // The current pass: window = (O + P * a), per axis; a negative Y factor flips world y up into window y down.
    float _ox, _oy, _ax, _ay;
    bool _inPass;
    Lighting _mode;
    Medianoche.Platform.Color _ambient;
    Letterbox _box;
    int _fbHeight;

    public FrameRenderer(FontLibrary fonts, ILog log)
    {
        _textures = new TextureCache(log);
        _light = new LightMap(log);
        _text = new TextPainter(fonts);
    }

    /// <summary>Draws a frame; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(DrawList list, in Letterbox box, int framebufferHeight)
    {
        _frame++;
        ClearBackground(RColor.Black);
        if (box.IsEmpty) return;
        _box = box;
        _fbHeight = framebufferHeight;
        BeginBlendMode(BlendMode.AlphaPremultiply);
        var items = list.Items;
        for (int i = 0; i < items.Length; i++)
        {
            // Commands outside a pass have no units to be drawn in: they are skipped.
            if (items[i].Op == DrawOp.BeginCamera) i = CameraPass(items, i);
            else if (items[i].Op == DrawOp.BeginCanvas) i = CanvasPass(items, i);
        }
        EndBlendMode();
        _textures.Trim(_frame);
    }

    // ------------------------------------------------------------------ passes

    /// <summary>How a camera's view is lit.</summary>
    enum Lighting : byte
    {
        /// <summary>White ambient: drawn as it is.</summary>
        None,
        /// <summary>No light in view: every lit colour is tinted by the ambient.</summary>
        Tint,
        /// <summary>The light map multiplied over the whole view once the lit drawing is done; the unlit drawing follows.</summary>
        Multiply,
        /// <summary>The light map applied per pixel as each lit command is drawn, in the list's order.</summary>
        Shader,
    }

    /// <summary>Draws a camera pass; returns the index of its end.</summary>
    int CameraPass(ReadOnlySpan<DrawCommand> items, int begin)
    {
        int end = begin + 1;
        while (end < items.Length && items[end].Op is not (DrawOp.EndCamera or DrawOp.BeginCamera or DrawOp.BeginCanvas)) end++;
        ref readonly var c = ref items[begin];
        var view = c.Rect;
        if (!(view.Width > 0) || !(view.Height > 0)) return end;
        float kx = _box.Width / view.Width, ky = _box.Height / view.Height;
        _ax = kx; _ay = -ky;
        _ox = _box.X - view.X * kx;
        _oy = _box.Y + view.YMax * ky;

        var ambient = end < items.Length && items[end].Op == DrawOp.EndCamera ? items[end].Color : Medianoche.Platform.Color.White;
        var pass = items.Slice(begin + 1, end - begin - 1);
        bool clears = c.Camera == null || c.Camera.ClearBackground;
        _mode = ChooseLighting(pass, ambient, clears);
        _ambient = ambient.WithAlpha(1f);
        if (_mode is Lighting.Multiply or Lighting.Shader) _light.Compose(in _box, view, ambient, pass);

        StartPass();
        if (clears)
        {
            // The background is lit like everything else in the view.
            var bg = c.Color.WithAlpha(1f);
            if (_mode == Lighting.Tint) bg *= _ambient;
            if (_mode == Lighting.Shader) _light.Begin(in _box, _fbHeight);
            DrawRectangle(_box.X, _box.Y, _box.Width, _box.Height, Premultiplied.From(bg));
        }
        if (_mode == Lighting.Multiply)
        {
            Commands(pass, lit: true, unlit: false);
            _light.End();
            EndScissorMode();
            _light.MultiplyOver(in _box);
            StartPass();
            Commands(pass, lit: false, unlit: true);
        }
        else
        {
            Commands(pass, lit: true, unlit: true);
        }
        EndPass();
        return end;
    }

    /// <summary>Draws a canvas pass; returns the index of its end.</summary>
    int CanvasPass(ReadOnlySpan<DrawCommand> items, int begin)
    {
        int end = begin + 1;
        while (end < items.Length && items[end].Op is not (DrawOp.EndCanvas or DrawOp.BeginCamera or DrawOp.BeginCanvas)) end++;
        _ax = _ay = _box.Scale;
        _ox = _box.X;
        _oy = _box.Y;
        _mode = Lighting.None;
        StartPass();
        Commands(items.Slice(begin + 1, end - begin - 1), lit: true, unlit: true);
        EndPass();
        return end;
    }

    /// <summary>
    /// The cheapest lighting that gives the right picture. Multiplying the map over the view after the lit drawing
    /// is right only when the camera owns every pixel of the view (it clears it) and no lit drawing lands on an
    /// unlit one drawn before it: then drawing all the unlit ones afterwards changes nothing.
    /// </summary>
    Lighting ChooseLighting(ReadOnlySpan<DrawCommand> pass, Medianoche.Platform.Color ambient, bool clears)
    {
        if (ambient == Medianoche.Platform.Color.White) return Lighting.None;
        bool anyLight = false;
        foreach (ref readonly var p in pass)
            if (p.Op == DrawOp.Light && p.Intensity > 0) { anyLight = true; break; }
        if (!anyLight) return Lighting.Tint;
        if (!_light.Ready) return Lighting.Multiply; // without the shader, the best there is
        return clears && !LitOverUnlit(pass) ? Lighting.Multiply : Lighting.Shader;
    }

    bool LitOverUnlit(ReadOnlySpan<DrawCommand> pass)
    {
        for (int i = 0; i < pass.Length; i++)
        {
            ref readonly var u = ref pass[i];
            if (!u.Unlit || !Drawable(in u)) continue;
            var ur = Bounds(in u);
            for (int j = i + 1; j < pass.Length; j++)
            {
                ref readonly var l = ref pass[j];
                if (l.Unlit || !Drawable(in l)) continue;
                var lr = Bounds(in l);
                if (lr.X < ur.X + ur.Width && ur.X < lr.X + lr.Width && lr.Y < ur.Y + ur.Height && ur.Y < lr.Y + lr.Height) return true;
            }
        }
        return false;
    }

    static bool Drawable(in DrawCommand c) => c.Op is DrawOp.Sprite or DrawOp.FillRect or DrawOp.Text;

    /// <summary>Where a command may put pixels, in window pixels (turned sprites: the square around their turning).</summary>
    Rectangle Bounds(in DrawCommand c)
    {
        var d = ToWindow(c.Rect);
        if (c.Op == DrawOp.Text)
        {
            float px = c.FontSize * MathF.Abs(_ay);
            return new Rectangle(d.X - px, d.Y, MathF.Max(d.Width, 1) + 2 * px, MathF.Max(d.Height, px * FontTextMeasurer.LineSpacing));
        }
        if (c.Rotation != 0)
        {
            float r = MathF.Sqrt(d.Width * d.Width + d.Height * d.Height) / 2;
            return new Rectangle(d.X + d.Width / 2 - r, d.Y + d.Height / 2 - r, 2 * r, 2 * r);
        }
        return d;
    }

    void Commands(ReadOnlySpan<DrawCommand> pass, bool lit, bool unlit)
    {
        foreach (ref readonly var c in pass)
        {
            switch (c.Op)
            {
                case DrawOp.Sprite: if (c.Unlit ? unlit : lit) Sprite(in c); break;
                case DrawOp.FillRect: if (c.Unlit ? unlit : lit) Fill(in c); break;
                case DrawOp.Text: if (c.Unlit ? unlit : lit) Text(in c); break;
                case DrawOp.PushClip: PushClip(ToWindow(c.Rect)); break;
                case DrawOp.PopClip: PopClip(); break;
            }
        }
    }

    void StartPass()
    {
        _inPass = true;
        _clipOverflow = 0;
        _clips[0] = new IntRect { X = _box.X, Y = _box.Y, W = _box.Width, H = _box.Height };
        _clipDepth = 1;
        BeginScissorMode(_box.X, _box.Y, _box.Width, _box.Height);
    }

    void EndPass()
    {
        if (!_inPass) return;
        _light.End();
        EndScissorMode();
        _inPass = false;
        _mode = Lighting.None;
    }

    /// <summary>In a shader-lit pass, lit drawing binds the light shader and unlit drawing the plain one.</summary>
    void Light(bool unlit)
    {
        if (_mode != Lighting.Shader) return;
        if (unlit) _light.End();
        else _light.Begin(in _box, _fbHeight);
    }

    /// <summary>A command's colour, times the ambient when that is all the light there is.</summary>
    Medianoche.Platform.Color Lit(in DrawCommand c) => _mode == Lighting.Tint && !c.Unlit ? c.Color * _ambient : c.Color;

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

    // ------------------------------------------------------------------ commands

    void Sprite(in DrawCommand c)
    {
        var sprite = c.Sprite;
        if (sprite == null || c.Color.A <= 0) return;
        var d = ToWindow(c.Rect);
        if (!(d.Width > 0.01f) || !(d.Height > 0.01f)) return;
        if (c.Rotation == 0 && OutsideClip(in d)) return;
        var e = _textures.Get(sprite, _frame);
        if (e == null) return;
        var tex = e.Texture;
        var s = c.Source;
        if (s.X < 0 || s.Y < 0 || s.XMax > 1.0001f || s.YMax > 1.0001f) TextureCache.UseRepeat(e);
        var src = new Rectangle(s.X * tex.Width, s.Y * tex.Height, s.Width * tex.Width, s.Height * tex.Height);
        if (!e.Mipmapped && d.Width < MathF.Abs(src.Width) * MipmapBelow && d.Height < MathF.Abs(src.Height) * MipmapBelow)
            _textures.AddMipmaps(sprite, e);
        var tint = Premultiplied.From(Lit(in c));
        Light(c.Unlit);
        var b = sprite.Border;
        // Interface images cut their own nine pieces (with partial sources); only a whole picture is sliced here.
        bool whole = s.X == 0 && s.Y == 0 && s.Width == 1 && s.Height == 1;
        if (b != Vector4.Zero && c.Rotation == 0 && whole)
        {
            NineSlice(e, sprite, src, d, tint);
        }
        else
        {
            if (c.FlipX) src.Width = -src.Width;
            if (c.Rotation == 0)
            {
                DrawTexturePro(tex, src, d, Vector2.Zero, 0, tint);
            }
            else
            {
                // Rotation is counter-clockwise as seen; the library turns clockwise on a y-down screen.
                var centred = new Rectangle(d.X + d.Width / 2, d.Y + d.Height / 2, d.Width, d.Height);
                DrawTexturePro(tex, src, centred, new Vector2(d.Width / 2, d.Height / 2), -c.Rotation, tint);
            }
        }
    }

    /// <summary>Corners keep their size, edges stretch one way, the middle both ways.</summary>
    void NineSlice(TextureCache.Entry e, Sprite sprite, Rectangle src, Rectangle d, RColor tint)
    {
        var tex = e.Texture;
        // Border in picture pixels (left, bottom, right, top) -> texture pixels and window pixels.
        float texPerPx = tex.Width / (float)e.ImageWidth;
        float unitsPerPx = sprite.Size.X / e.ImageWidth;
        float winPerPx = unitsPerPx * MathF.Abs(_ax);
        var b = sprite.Border;
        float sl = b.X * texPerPx, sb = b.Y * texPerPx, sr = b.Z * texPerPx, st = b.W * texPerPx;
        float dl = b.X * winPerPx, db = b.Y * winPerPx, dr = b.Z * winPerPx, dt = b.W * winPerPx;
        if (dl + dr > d.Width && dl + dr > 0) { float k = d.Width / (dl + dr); dl *= k; dr *= k; }
        if (dt + db > d.Height && dt + db > 0) { float k = d.Height / (dt + db); dt *= k; db *= k; }
        sl = MathF.Min(sl, src.Width); sr = MathF.Min(sr, src.Width - sl);
        st = MathF.Min(st, src.Height); sb = MathF.Min(sb, src.Height - st);

        Span<float> sx = stackalloc float[4] { src.X, src.X + sl, src.X + src.Width - sr, src.X + src.Width };
        Span<float> sy = stackalloc float[4] { src.Y, src.Y + st, src.Y + src.Height - sb, src.Y + src.Height };
        Span<float> dx = stackalloc float[4] { d.X, d.X + dl, d.X + d.Width - dr, d.X + d.Width };
        Span<float> dy = stackalloc float[4] { d.Y, d.Y + dt, d.Y + d.Height - db, d.Y + d.Height };
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                float x0 = sx[col], x1 = sx[col + 1], y0 = sy[row], y1 = sy[row + 1];
                float dw = dx[col + 1] - dx[col], dh = dy[row + 1] - dy[row];
                if (x1 - x0 <= 0 || y1 - y0 <= 0 || dw <= 0 || dh <= 0) continue;
                // Stretched pieces stop half a texel short of their neighbours, so filtering does not bleed the border in.
                if (col == 1 && x1 - x0 > 1) { x0 += 0.5f; x1 -= 0.5f; }
                if (row == 1 && y1 - y0 > 1) { y0 += 0.5f; y1 -= 0.5f; }
                DrawTexturePro(tex, new Rectangle(x0, y0, x1 - x0, y1 - y0), new Rectangle(dx[col], dy[row], dw, dh), Vector2.Zero, 0, tint);
            }
    }

    void Fill(in DrawCommand c)
    {
        if (c.Color.A <= 0) return;
        var d = ToWindow(c.Rect);
        if (!(d.Width > 0) || !(d.Height > 0) || OutsideClip(in d)) return;
        var tint = Premultiplied.From(Lit(in c));
        Light(c.Unlit);
        float radius = c.Radius * MathF.Abs(_ay);
        if (radius >= 0.5f)
        {
            _rounded.Draw(d, radius, tint);
        }
        else
        {
            DrawRectangleRec(d, tint);
        }
    }

    void Text(in DrawCommand c)
    {
        if (c.Text == null || c.Color.A <= 0) return;
        var d = ToWindow(c.Rect);
        float px = c.FontSize * MathF.Abs(_ay);
        if (OutsideClip(new Rectangle(d.X, d.Y, MathF.Max(d.Width, 1), MathF.Max(d.Height, px * FontTextMeasurer.LineSpacing)))) return;
        Light(c.Unlit);
        _text.DrawLine(c.Text, MathF.Round(d.X), MathF.Round(d.Y), px, Premultiplied.From(Lit(in c)), c.Style);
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
        _light.End();
        EndShaderMode();
        EndScissorMode();
        EndBlendMode();
        _inPass = false;
        _mode = Lighting.None;
        _clipDepth = _clipOverflow = 0;
    }

    public void Dispose()
    {
        _textures.Dispose();
        _light.Dispose();
        _rounded.Dispose();
    }
}
