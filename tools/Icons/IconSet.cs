using Medianoche.Game.Content;
using SkiaSharp;

namespace Medianoche.Icons;

/// <summary>The icon files of the players' builds, every size drawn afresh from the vectors of the icon art.</summary>
public static class IconSet
{
    /// <summary>The sizes of the Linux icon theme (hicolor).</summary>
    public static readonly int[] ThemeSizes = [16, 24, 32, 48, 64, 128, 256, 512];
    /// <summary>The sizes Windows shows a program's icon at, up to the large tiles.</summary>
    public static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];
    /// <summary>The sizes of a macOS icon, the doubled ones included.</summary>
    public static readonly int[] IcnsSizes = [16, 32, 64, 128, 256, 512, 1024];

    public static List<string> Write(string dir)
    {
        var png = Path.Combine(dir, "png");
        Directory.CreateDirectory(png);
        var written = new List<string>();
        var cache = new Dictionary<int, byte[]>();
        byte[] Png(int n) => cache.TryGetValue(n, out var b) ? b : cache[n] = EncodePng(Draw(n), n);

        foreach (int n in ThemeSizes)
        {
            var path = Path.Combine(png, "medianoche-" + n + ".png");
            File.WriteAllBytes(path, Png(n));
            written.Add(path);
        }
        var ico = Path.Combine(dir, "Medianoche.ico");
        File.WriteAllBytes(ico, IconFiles.Ico(IcoSizes.Select(n => (n, Draw(n), Png(n))).ToList()));
        written.Add(ico);
        var icns = Path.Combine(dir, "Medianoche.icns");
        File.WriteAllBytes(icns, IconFiles.Icns(IcnsSizes.Select(n => (n, Png(n))).ToList()));
        written.Add(icns);
        return written;
    }

    /// <summary>The icon at <paramref name="side"/> pixels: straight-alpha RGBA rows from the top.</summary>
    public static byte[] Draw(int side)
    {
        var catalog = new PictureCatalog();
        IconArt.Register(catalog);
        var def = catalog.Pictures.FirstOrDefault(p => p.Name == IconArt.Nombre)
            ?? throw new InvalidOperationException("the icon art is not in the catalogue");
        return PictureRaster.Rasterize(def, side, side, premultiplied: false).Pixels;
    }

    public static byte[] EncodePng(byte[] rgba, int side)
    {
        var info = new SKImageInfo(side, side, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var image = SKImage.FromPixelCopy(info, rgba, side * 4)
            ?? throw new InvalidOperationException("could not make a " + side + " pixel image");
        using var data = image.Encode(SKEncodedImageFormat.Png, 100)
            ?? throw new InvalidOperationException("could not encode a " + side + " pixel image");
        return data.ToArray();
    }
}
