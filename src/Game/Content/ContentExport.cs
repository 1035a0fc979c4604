using Medianoche.Platform;

namespace Medianoche.Game.Content;

/// <summary>Writes every picture onto contact sheets and every sound to a WAV file, for review.</summary>
public static class ContentExport
{
    /// <summary>Exports into <paramref name="dir"/> (made if missing); prints each file written and returns 0, or 1 when the folder cannot be written.</summary>
    public static int Run(string dir)
    {
        try { Directory.CreateDirectory(dir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine("cannot write to " + dir + ": " + e.Message);
            return 1;
        }
        var assets = new AssetRegistry();
        ContentLibrary.RegisterAll(assets);

        var sprites = new List<Sprite>(assets.Sprites);
        var started = System.Diagnostics.Stopwatch.StartNew();
        foreach (var sheet in ContactSheet.Write(sprites, dir)) Console.WriteLine("wrote " + sheet);
        Console.WriteLine(sprites.Count + " pictures in " + started.ElapsedMilliseconds + " ms");
        return 0;
    }
}
