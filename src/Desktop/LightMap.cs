using System.Numerics;
using System.Text;
using Medianoche.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Image = Raylib_cs.Image;
using RColor = Raylib_cs.Color;

namespace Medianoche.Desktop;

/// <summary>
/// The light of a lit camera's view: a texture cleared to the ambient colour with every light added on top as a
/// soft radial pool. It is either multiplied over the whole view after the lit drawing, or applied per pixel by
/// a fragment shader as each lit command is drawn, so that an unlit sprite (a glowing screen) keeps its full
/// colour yet stays in its place in the drawing order when lit drawing covers it.
/// The map is at half the view's resolution: light is smooth, and filtering hides the difference.
/// </summary>
public sealed unsafe class LightMap : IDisposable
{
    const string FragmentShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform sampler2D lightMap;
        uniform vec4 lightRect;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec2 uv = (gl_FragCoord.xy - lightRect.xy) / lightRect.zw;
            finalColor = vec4(c.rgb * texture(lightMap, uv).rgb, c.a);
        }
        """;

    const int GradientSize = 128;
    const int LightMapUnit = 1;

    RenderTexture2D _target;
    Texture2D _pool;
    Shader _shader;
    int _locMap = -1, _locRect = -1;
    readonly ILog _log;

    /// <summary>False when the shader could not be made: lit views are then drawn unlit.</summary>
    public bool Ready { get; }
    /// <summary>The lit shader is bound for the drawing in progress.</summary>
    public bool Active { get; private set; }

    public LightMap(ILog log)
    {
        _log = log;
        _pool = MakePool();
        var code = Encoding.UTF8.GetBytes(FragmentShader + "\0");
        fixed (byte* fs = code)
            _shader = LoadShaderFromMemory(null, (sbyte*)fs);
        bool compiled = _shader.Id != 0 && _shader.Id != Rlgl.GetShaderIdDefault();
        if (compiled)
        {
            _locMap = GetShaderLocation(_shader, "lightMap");
            _locRect = GetShaderLocation(_shader, "lightRect");
        }
        Ready = compiled && _locMap >= 0 && _locRect >= 0;
        // A sampler's unit is part of the program: set once.
        if (Ready) SetShaderValue(_shader, _locMap, LightMapUnit, ShaderUniformDataType.Sampler2D);
        if (!Ready) _log.Warn("the lighting shader could not be built: lit scenes are drawn without their lights");
    }

    static Texture2D MakePool()
    {
        var px = new byte[GradientSize * GradientSize * 4];
        float c = (GradientSize - 1) / 2f;
        for (int y = 0; y < GradientSize; y++)
            for (int x = 0; x < GradientSize; x++)
            {
                float dx = (x - c) / c, dy = (y - c) / c;
                float d2 = dx * dx + dy * dy;
                float f = d2 >= 1f ? 0f : (1f - d2) * (1f - d2);
                byte v = (byte)(f * 255f + 0.5f);
                int i = (y * GradientSize + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = px[i + 3] = v;
            }
        Texture2D t;
        fixed (byte* p = px)
            t = LoadTextureFromImage(new Image { Data = p, Width = GradientSize, Height = GradientSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        SetTextureFilter(t, TextureFilter.Bilinear);
        SetTextureWrap(t, TextureWrap.Clamp);
        return t;
    }

    /// <summary>
    /// Draws the light of the commands between a camera's begin and end (its Light commands) for a view of the
    /// world seen through <paramref name="box"/>. Call with no scissor set and outside any shader.
    /// </summary>
    public void Compose(in Letterbox box, Rect view, Medianoche.Platform.Color ambient, ReadOnlySpan<DrawCommand> pass)
    {
        int w = Math.Max(1, box.Width / 2), h = Math.Max(1, box.Height / 2);
        if (_target.Id == 0 || _target.Texture.Width != w || _target.Texture.Height != h)
        {
            if (_target.Id != 0) UnloadRenderTexture(_target);
            _target = LoadRenderTexture(w, h);
            _keyCount = -1;
            SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            SetTextureWrap(_target.Texture, TextureWrap.Clamp);
        }
        else if (Unchanged(view, ambient, pass))
        {
            return; // the same lights over the same view: last frame's map still holds
        }
        Remember(view, ambient, pass);
        BeginTextureMode(_target);
        var (r, g, b, _) = ambient.ToBytes();
        ClearBackground(new RColor(r, g, b, (byte)255));
        BeginBlendMode(BlendMode.AddColors);
        float sx = view.Width > 0 ? w / view.Width : 0, sy = view.Height > 0 ? h / view.Height : 0;
        var src = new Rectangle(0, 0, GradientSize, GradientSize);
        foreach (ref readonly var c in pass)
        {
            if (c.Op != DrawOp.Light || !(c.Intensity > 0)) continue;
            var dst = new Rectangle((c.Rect.X - view.X) * sx, (view.YMax - c.Rect.YMax) * sy, c.Rect.Width * sx, c.Rect.Height * sy);
            // Tints stop at one: stronger lights add their pool again.
            float left = MathF.Min(c.Intensity, 4f);
            while (left > 0.001f)
            {
                float k = MathF.Min(left, 1f);
                var tint = new RColor(
                    (byte)(Math.Clamp(c.Color.R * k, 0f, 1f) * 255f + 0.5f),
                    (byte)(Math.Clamp(c.Color.G * k, 0f, 1f) * 255f + 0.5f),
                    (byte)(Math.Clamp(c.Color.B * k, 0f, 1f) * 255f + 0.5f), (byte)255);
                DrawTexturePro(_pool, src, dst, Vector2.Zero, 0, tint);
                left -= k;
            }
        }
        BeginBlendMode(BlendMode.AlphaPremultiply);
        EndTextureMode();
    }

    // What the map was last drawn from.
    struct LightKey { public Rect Rect; public Medianoche.Platform.Color Color; public float Intensity; }
    LightKey[] _keys = new LightKey[16];
    int _keyCount = -1;
    Rect _keyView;
    Medianoche.Platform.Color _keyAmbient;

    bool Unchanged(Rect view, Medianoche.Platform.Color ambient, ReadOnlySpan<DrawCommand> pass)
    {
        if (_keyCount < 0 || view != _keyView || ambient != _keyAmbient) return false;
        int n = 0;
        foreach (ref readonly var c in pass)
        {
            if (c.Op != DrawOp.Light || !(c.Intensity > 0)) continue;
            if (n >= _keyCount) return false;
            ref readonly var k = ref _keys[n++];
            if (k.Rect != c.Rect || k.Color != c.Color || k.Intensity != c.Intensity) return false;
        }
        return n == _keyCount;
    }

    void Remember(Rect view, Medianoche.Platform.Color ambient, ReadOnlySpan<DrawCommand> pass)
    {
        _keyView = view;
        _keyAmbient = ambient;
        int n = 0;
        foreach (ref readonly var c in pass)
        {
            if (c.Op != DrawOp.Light || !(c.Intensity > 0)) continue;
            if (n == _keys.Length) Array.Resize(ref _keys, n * 2);
            _keys[n++] = new LightKey { Rect = c.Rect, Color = c.Color, Intensity = c.Intensity };
        }
        _keyCount = n;
    }

    /// <summary>Binds the lit shader for drawing into <paramref name="box"/> of a framebuffer <paramref name="framebufferHeight"/> high.</summary>
    public void Begin(in Letterbox box, int framebufferHeight)
    {
        if (!Ready || Active) return;
        BeginShaderMode(_shader);
        var rect = new Vector4(box.X, framebufferHeight - box.Y - box.Height, box.Width, box.Height);
        SetShaderValue(_shader, _locRect, rect, ShaderUniformDataType.Vec4);
        // The map sits on texture unit 1 for the whole run of lit drawing: the batch binds and unbinds only
        // unit 0 as it draws, so this survives every flush in between.
        Rlgl.ActiveTextureSlot(LightMapUnit);
        Rlgl.EnableTexture(_target.Texture.Id);
        Rlgl.ActiveTextureSlot(0);
        Active = true;
    }

    /// <summary>Draws what was batched with the light map still bound, then goes back to plain drawing.</summary>
    public void End()
    {
        if (!Active) return;
        EndShaderMode();
        Rlgl.ActiveTextureSlot(LightMapUnit);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Active = false;
    }

    /// <summary>Multiplies everything drawn in <paramref name="box"/> by the light map. Call outside any scissor.</summary>
    public void MultiplyOver(in Letterbox box)
    {
        if (_target.Id == 0) return;
        BeginBlendMode(BlendMode.Multiplied);
        // Render textures are stored bottom row first.
        var src = new Rectangle(0, 0, _target.Texture.Width, -_target.Texture.Height);
        DrawTexturePro(_target.Texture, src, new Rectangle(box.X, box.Y, box.Width, box.Height), Vector2.Zero, 0, RColor.White);
        BeginBlendMode(BlendMode.AlphaPremultiply);
    }

    public void Dispose()
    {
        if (_target.Id != 0) UnloadRenderTexture(_target);
        if (_pool.Id != 0) UnloadTexture(_pool);
        if (Ready) UnloadShader(_shader);
    }
}
