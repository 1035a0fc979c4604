using System.Globalization;
using System.Text;

namespace Medianoche.Platform;

/// <summary>
/// The log written to a file in the game's data folder, one timestamped line per message. It is kept to a
/// bounded size: when it grows past <see cref="MaxBytes"/> it becomes the previous log (replacing the one
/// before) and a new file begins, so the folder never holds more than two. Lines may come from any thread.
/// When the file cannot be written, messages go to <see cref="Fallback"/> instead; another log may be given
/// to receive a copy of every line (the terminal, when asked for).
/// </summary>
public sealed class FileLog : ILog, IDisposable
{
    public const string FileName = "medianoche.log";
    public const string PreviousFileName = "medianoche.old.log";
    /// <summary>Size after which the log starts afresh.</summary>
    public const long DefaultMaxBytes = 1024 * 1024;

    readonly object _gate = new();
    readonly ILog? _copy;
    readonly Func<string, Stream> _open;
    Stream? _file;
    bool _failed;

    public string Path { get; }
    public string PreviousPath { get; }
    public long MaxBytes { get; }
    /// <summary>Where messages go when the file cannot be written (standard error by default).</summary>
    public ILog Fallback { get; set; } = new ConsoleLog();

    /// <param name="copy">Also receives every message (the terminal with --verbose); null for none.</param>
    public FileLog(string folder, ILog? copy = null, long maxBytes = DefaultMaxBytes) : this(folder, copy, maxBytes, PrivateFiles.OpenAppend) { }

    /// <param name="open">Opens the file for appending (a test gives it a disk of its own).</param>
    public FileLog(string folder, ILog? copy, long maxBytes, Func<string, Stream> open)
    {
        _copy = copy;
        _open = open;
        MaxBytes = Math.Max(4096, maxBytes);
        Path = System.IO.Path.Combine(folder, FileName);
        PreviousPath = System.IO.Path.Combine(folder, PreviousFileName);
        lock (_gate) Open(folder);
    }

    void Open(string folder)
    {
        try
        {
            PrivateFiles.CreateFolder(folder);
            // A long log from earlier runs is set aside before this run adds to it.
            var info = new FileInfo(Path);
            if (info.Exists && info.LinkTarget == null && info.Length > MaxBytes / 2) File.Move(Path, PreviousPath, overwrite: true);
            _file = _open(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException or ArgumentException or NotSupportedException)
        {
            _file = null;
            _failed = true;
            Fallback.Warn("log file " + Path + " cannot be written (" + e.Message + "); logging here instead");
        }
    }

    /// <summary>The file is being written.</summary>
    public bool Writing => _file != null;

    public void Info(string message) => Write("info", message);
    public void Warn(string message) => Write("warning", message);
    public void Error(string message) => Write("error", message);

    void Write(string level, string message)
    {
        switch (level)
        {
            case "warning": _copy?.Warn(message); break;
            case "error": _copy?.Error(message); break;
            default: _copy?.Info(message); break;
        }
        lock (_gate)
        {
            if (_file == null)
            {
                ToFallback(level, message);
                return;
            }
            var line = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture) + " " + level + ": " + LogText.Clean(message) + "\n";
            try
            {
                var bytes = Encoding.UTF8.GetBytes(line);
                if (_file.Length + bytes.Length > MaxBytes) Rotate();
                // Unbuffered: a write the disk refuses leaves nothing behind for the close to try again.
                _file?.Write(bytes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                // A full disk, or a folder that refuses the rotation: say so once where it can be seen, then keep
                // the messages off the file.
                var file = _file;
                _file = null;
                try { file?.Dispose(); }
                catch (IOException) { }
                if (!_failed) Fallback.Warn("log file " + Path + " stopped taking writes (" + e.Message + ")");
                _failed = true;
                ToFallback(level, message);
            }
        }
    }

    void ToFallback(string level, string message)
    {
        // The terminal copy already has it.
        if (_copy != null) return;
        switch (level)
        {
            case "warning": Fallback.Warn(message); break;
            case "error": Fallback.Error(message); break;
            default: Fallback.Info(message); break;
        }
    }

    void Rotate()
    {
        var file = _file;
        _file = null;
        file?.Dispose();
        File.Move(Path, PreviousPath, overwrite: true);
        _file = _open(Path);
    }

    public void Dispose()
    {
        lock (_gate)
        {
            var file = _file;
            _file = null;
            try { file?.Dispose(); }
            catch (IOException) { }
        }
    }
}
