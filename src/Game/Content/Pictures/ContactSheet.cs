/*
 * Builds overview images of a sprite list for looking through by eye. Write splits the list into
 * sheets of 72 cells, draws each sheet on its own surface and saves it as a PNG, while DrawCell
 * paints one sprite on a checkerboard with its name and sizes below. It returns the paths that
 * were written. The two fonts are created once and shared by all the cells.
 */
using System.Runtime.InteropServices;
using Medianoche.Platform;
using SkiaSharp;

namespace Medianoche.Game.Content;

/// <summary>Lays pictures out on dark grids with their names, each scaled to fit its cell, and writes them as PNG files.</summary>
public static class ContactSheet
{
    public const int Columns = 8;
    public const int Rows = 9;
    const int CellW = 230, CellH = 210, LabelH = 40, Margin = 12;

    /// <summary>Writes contact_sheet.png, or contact_sheet_1.png, _2 ... when the pictures need several sheets.</summary>
    public static List<string> Write(IReadOnlyList<Sprite> sprites, string dir)
    {
        var written = new List<string>();
        int perSheet = Columns * Rows;
        // Rounds up, and gives at least one sheet, so an empty list still writes one blank image.
        // 73 sprites give (73 + 71) / 72 = 2 sheets.
        int sheets = Math.Max(1, (sprites.Count + perSheet - 1) / perSheet);
        using var font = new LabelFont(14);
        using var small = new LabelFont(11);
        for (int s = 0; s < sheets; s++)
        {
            int first = s * perSheet;
            int count = Math.Min(perSheet, sprites.Count - first);
            // The last sheet is only as tall as its rows need: with one sprite left it is 24 + 210
            // = 234 pixels high, against 1914 for a full one.
            int rows = Math.Max(1, (count + Columns - 1) / Columns);
            int width = Margin * 2 + Columns * CellW, height = Margin * 2 + rows * CellH;
            using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
            var canvas = surface.Canvas;
            canvas.Clear(new SKColor(0x12, 0x15, 0x1a));
            for (int i = 0; i < count; i++)
            {
                var sprite = sprites[first + i];
                float x = Margin + (i % Columns) * CellW, y = Margin + (i / Columns) * CellH;
                DrawCell(canvas, sprite, x, y, font, small);
            }
            string name = sheets == 1 ? "contact_sheet.png" : "contact_sheet_" + (s + 1) + ".png";
            string path = Path.Combine(dir, name);
            using var image = surface.Snapshot();
            using var data = image.Encode(SKEncodedImageFormat.Png, 100);
            // A sheet that can't be encoded is reported and left out of the result, and the next
            // ones are still tried.
            if (data == null) { Console.Error.WriteLine("could not encode " + path); continue; }
            using (var file = File.Create(path)) data.SaveTo(file);
            written.Add(path);
        }
        return written;
    }

    static void DrawCell(SKCanvas canvas, Sprite sprite, float x, float y, LabelFont font, LabelFont small)
    {
        float boxW = CellW - 10, boxH = CellH - LabelH - 6;
        float bx = x + 5, by = y + 5;
        using (var dark = new SKPaint { Color = new SKColor(0x1c, 0x21, 0x28) })
        using (var light = new SKPaint { Color = new SKColor(0x24, 0x2a, 0x33) })
        {
            canvas.DrawRect(bx, by, boxW, boxH, dark);
            const int check = 10;
            canvas.Save();
            // The box is 164 high and the squares are 10, so the last row would stick out by 6
            // pixels without this clip.
            canvas.ClipRect(new SKRect(bx, by, bx + boxW, by + boxH));
            for (int cy = 0; cy * check < boxH; cy++)
                for (int cx = 0; cx * check < boxW; cx++)
                    if (((cx + cy) & 1) == 0) canvas.DrawRect(bx + cx * check, by + cy * check, check, check, light);
            canvas.Restore();
        }
        var img = sprite.Image;
        // Shrinks to fit with a margin of 4 pixels per side, but doesn't enlarge. A 512 x 256
        // image gives min(212 / 512, 156 / 256) = 0.414 and is drawn about 212 x 106.
        float k = MathF.Min(1f, MathF.Min((boxW - 8) / img.Width, (boxH - 8) / img.Height));
        float dw = img.Width * k, dh = img.Height * k;
        // Unpremul tells Skia that the colours are not multiplied by alpha. The pixel array must
        // hold four bytes per pixel with no padding between rows, as the pixmap below assumes.
        var info = new SKImageInfo(img.Width, img.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        // The pixmap works on a raw address, so the array is pinned to stop the garbage collector
        // from moving it. The finally block releases the pin even when drawing throws.
        var pin = GCHandle.Alloc(img.Pixels, GCHandleType.Pinned);
        try
        {
            using var pixmap = new SKPixmap(info, pin.AddrOfPinnedObject(), img.Width * 4);
            using var picture = SKImage.FromPixelCopy(pixmap);
            if (picture != null)
            {
                var dest = new SKRect(bx + (boxW - dw) / 2, by + (boxH - dh) / 2, bx + (boxW + dw) / 2, by + (boxH + dh) / 2);
                using var paint = new SKPaint { IsAntialias = true };
                canvas.DrawImage(picture, dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
            }
        }
        finally { pin.Free(); }
        font.DrawCentred(canvas, sprite.Name, x + CellW / 2f, by + boxH + 5, CellW - 12, new SKColor(0xe6, 0xee, 0xf2));
        string size = Fmt(sprite.Size.X) + " x " + Fmt(sprite.Size.Y) + "  (" + img.Width + "x" + img.Height + " px)";
        small.DrawCentred(canvas, size, x + CellW / 2f, by + boxH + 23, CellW - 12, new SKColor(0x8a, 0x98, 0xa4));
    }

    /// <summary>
    /// At most two decimals and a point in every culture: 2 gives "2" and 3.75 gives "3.75".
    /// </summary>
    static string Fmt(float v) => v.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture);
}
