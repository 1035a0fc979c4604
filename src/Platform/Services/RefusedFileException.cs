namespace Medianoche.Platform;

/// <summary>A name in one of the game's folders that holds something other than a file of ours (a link, a pipe, a device, a folder).</summary>
public sealed class RefusedFileException : IOException
{
    public RefusedFileException(string path, string why) : base(path + " " + why + ": not opened") => Path = path;

    public RefusedFileException() { Path = ""; }

    public RefusedFileException(string message, Exception inner) : base(message, inner) { Path = ""; }

    public string Path { get; }
}
