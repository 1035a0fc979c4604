/*
 * Copies the screen into an image, encodes it as PNG in native memory and writes those bytes to
 * disk; a failed encode or write is logged and returns false.
 */
using Medianoche.Platform;
using static Raylib_cs.Raylib;

namespace Medianoche.Desktop;

/// <summary>Saves the window's frame as a PNG.</summary>
public static unsafe class Screenshot
{
    /// <summary>Call after drawing and before EndDrawing, while the back buffer still holds the frame.</summary>
    public static bool Save(string path, ILog log)
    {
        var img = LoadImageFromScreen();
        try
        {
            int size = 0;
            byte* png;
            // The native side reads the type as a C string, so the literal carries its own ending
            // zero.
            fixed (byte* type = ".png\0"u8) png = ExportImageToMemory(img, (sbyte*)type, &size);
            if (png == null || size <= 0)
            {
                log.Error("screenshot: the frame could not be encoded");
                return false;
            }
            try
            {
                // A bare name resolves against the current directory: shot.png run from /home/a
                // gives the folder /home/a.
                var full = Path.GetFullPath(path);
                var dir = Path.GetDirectoryName(full);
                if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                using var f = new FileStream(full, FileMode.Create, FileAccess.Write);
                f.Write(new ReadOnlySpan<byte>(png, size));
                return true;
            }
            catch (Exception e)
            {
                log.Error("screenshot: could not write " + path + ": " + e.Message);
                return false;
            }
            finally
            {
                // Native memory the garbage collector does not free; the stream reading it has
                // closed by now.
                MemFree(png);
            }
        }
        finally
        {
            UnloadImage(img);
        }
    }
}
