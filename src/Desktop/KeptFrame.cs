using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Medianoche.Desktop;

/// <summary>
/// The last frame, kept in a texture of the window's size: a frame that changes little is drawn over it where it
/// changed, then copied to the window whole. The window's own back buffer cannot serve, as its contents are not
/// kept past a swap.
/// </summary>
public sealed partial class KeptFrame : IDisposable
{
    const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40, ColorBufferBit = 0x4000;

    uint _fbo, _texture;
    int _width, _height;
    bool _refused;

    /// <summary>Whether the texture holds the last frame drawn.</summary>
    public bool Valid { get; set; }

    /// <summary>Makes (or remakes, at a new size) the texture; false when the driver will not, and from then on.</summary>
    public bool Ready(int width, int height)
    {
        if (_refused || width <= 0 || height <= 0) return false;
        if (_fbo != 0 && width == _width && height == _height) return true;
        Release();
        _fbo = Rlgl.LoadFramebuffer();
        unsafe { _texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1); }
        if (_fbo != 0 && _texture != 0)
        {
            Rlgl.FramebufferAttach(_fbo, _texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            if (Rlgl.FramebufferComplete(_fbo))
            {
                _width = width;
                _height = height;
                return true;
            }
        }
        Release();
        _refused = true;
        return false;
    }

    /// <summary>Draws go to the texture until <see cref="End"/>, in window pixels as they would to the window.</summary>
    public void Begin() =>
        BeginTextureMode(new RenderTexture2D { Id = _fbo, Texture = new Texture2D { Id = _texture, Width = _width, Height = _height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 } });

    public static void End() => EndTextureMode();

    /// <summary>Copies the texture to the window, pixel for pixel.</summary>
    public void Show()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rlgl.BindFramebuffer(ReadFramebuffer, _fbo);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        Blit(0, 0, _width, _height, 0, 0, _width, _height, ColorBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    // The binding's own declaration of this call takes no arguments; the library's takes these (and filters nearest).
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void Blit(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int mask);

    void Release()
    {
        if (_fbo != 0) Rlgl.UnloadFramebuffer(_fbo);
        if (_texture != 0) Rlgl.UnloadTexture(_texture);
        _fbo = _texture = 0;
        _width = _height = 0;
        Valid = false;
    }

    public void Dispose() => Release();
}
