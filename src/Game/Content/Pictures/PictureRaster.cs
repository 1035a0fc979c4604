using System.Runtime.InteropServices;
using Medianoche.Platform;
using SkiaSharp;

namespace Medianoche.Game.Content;

/// <summary>
/// Draws a <see cref="PictureDef"/> with Skia and hands back RGBA rows from the top: straight alpha at the picture's
/// own size (for review and tests), or premultiplied at any size (for textures: the drawing is vectors, so a smaller
/// texture is drawn small rather than shrunk).
/// </summary>
public static class PictureRaster
{
    public static RgbaImage Rasterize(PictureDef def) => Rasterize(def, def.PixelWidth, def.PixelHeight, premultiplied: false);

    public static RgbaImage Rasterize(PictureDef def, int w, int h, bool premultiplied)
    {
        w = Math.Max(1, w);
        h = Math.Max(1, h);
        var pixels = new byte[w * h * 4];
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        if (surface == null)
        {
            Report("could not make a drawing surface for " + def.Name + " (" + w + "x" + h + ")");
            return new RgbaImage(w, h, pixels);
        }
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(w / def.Size.X, h / def.Size.Y);
        using (var painter = new Painter(canvas, def.Size.X, def.Size.Y, NameSeed.Of(def.Name)))
        {
            try { def.Draw(painter); }
            catch (Exception e) { Report("drawing " + def.Name + " failed: " + e.Message); }
        }
        canvas.Flush();

        var read = new SKImageInfo(w, h, SKColorType.Rgba8888, premultiplied ? SKAlphaType.Premul : SKAlphaType.Unpremul);
        var pin = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            if (!surface.ReadPixels(read, pin.AddrOfPinnedObject(), w * 4, 0, 0))
                Report("could not read the pixels of " + def.Name);
        }
        finally { pin.Free(); }
        if (def.Grain > 0) AddGrain(pixels, w, h, NameSeed.Of(def.Name), def.Grain, premultiplied);
        return new RgbaImage(w, h, pixels) { Premultiplied = premultiplied };
    }

    const int Tile = 128;

    /// <summary>
    /// Brightness noise on the visible pixels; seeded by the name so it never changes between runs. The noise
    /// is made once as a small tile and repeated, which no eye can tell from noise made per pixel.
    /// </summary>
    static void AddGrain(byte[] px, int w, int h, uint seed, float amount, bool premultiplied)
    {
        var tile = new sbyte[Tile * Tile];
        float scale = amount * 2f / 16777216f;
        for (int y = 0; y < Tile; y++)
            for (int x = 0; x < Tile; x++)
                tile[y * Tile + x] = (sbyte)Math.Clamp((int)MathF.Round(((NameSeed.Mix(seed, x, y) >> 8) - 8388608f) * scale), -127, 127);
        var pixels = px.AsSpan();
        for (int y = 0; y < h; y++)
        {
            var row = pixels.Slice(y * w * 4, w * 4);
            var noise = tile.AsSpan((y % Tile) * Tile, Tile);
            for (int x = 0, i = 0; x < w; x++, i += 4)
            {
                int a = row[i + 3];
                if (a == 0) continue;
                int n = noise[x & (Tile - 1)];
                if (n == 0) continue;
                if (premultiplied && a < 255)
                {
                    // The same brightness step in straight terms, scaled by the pixel's cover and held within it.
                    n = (n * a + (n < 0 ? -127 : 127)) / 255;
                    row[i] = (byte)Math.Clamp(row[i] + n, 0, a);
                    row[i + 1] = (byte)Math.Clamp(row[i + 1] + n, 0, a);
                    row[i + 2] = (byte)Math.Clamp(row[i + 2] + n, 0, a);
                    continue;
                }
                row[i] = Clamp(row[i] + n);
                row[i + 1] = Clamp(row[i + 1] + n);
                row[i + 2] = Clamp(row[i + 2] + n);
            }
        }
    }

    static byte Clamp(int v) => (byte)(v < 0 ? 0 : v > 255 ? 255 : v);

    static void Report(string message)
    {
        Runtime? rt = Runtime.Current;
        if (rt != null) rt.Log.Error(message);
        else Console.Error.WriteLine(message);
    }
}
