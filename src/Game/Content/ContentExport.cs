using System.Text;
using Medianoche.Game.Content.Sounds;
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
        try
        {
            foreach (var sheet in ContactSheet.Write(sprites, dir)) Console.WriteLine("wrote " + sheet);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("cannot write the contact sheets in " + dir + ": " + e.Message);
            return 1;
        }
        Console.WriteLine(sprites.Count + " pictures in " + started.ElapsedMilliseconds + " ms");

        started.Restart();
        int clips = 0;
        foreach (var clip in assets.Clips)
        {
            string path = Path.Combine(dir, FileName(clip.Name) + ".wav");
            WavWriter.Write(path, clip);
            if (File.Exists(path)) { Console.WriteLine("wrote " + path); clips++; }
        }
        Console.WriteLine(clips + " sounds in " + started.ElapsedMilliseconds + " ms");
        return 0;
    }

    /// <summary>A clip name as a plain file name: anything but letters, digits, '-' and '_' becomes '_'.</summary>
    static string FileName(string name)
    {
        var sb = new StringBuilder(name.Length);
        foreach (char ch in name) sb.Append(char.IsAsciiLetterOrDigit(ch) || ch == '-' || ch == '_' ? ch : '_');
        return sb.Length == 0 ? "_" : sb.ToString();
    }
}
