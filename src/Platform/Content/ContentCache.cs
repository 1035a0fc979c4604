using System.Buffers.Binary;
using System.Text;

namespace Medianoche.Platform;

/// <summary>
/// Pictures and sounds already made, kept on disk so that a later start reads them instead of making them again.
/// Entries live in a folder named after the version of the code that makes the content, so a changed picture or
/// sound is remade; each file names what it holds and carries a hash of its payload, so a damaged, truncated or
/// foreign entry (another picture's, another version's) is never used: it reads as missing and is made again.
/// Every write goes to a temporary file that is renamed over the entry, so a reader (another copy of the game
/// included) sees a whole old entry or a whole new one. Safe to use from several threads.
/// </summary>
public sealed class ContentCache
{
    /// <summary>Changes whenever the layout of an entry changes.</summary>
    public const int FormatVersion = 2;
    /// <summary>Overrides where the cache lives.</summary>
    public const string FolderVariable = "MEDIANOCHE_CACHE_DIR";
    /// <summary>Set to anything but "0" to run without the cache.</summary>
    public const string OffVariable = "MEDIANOCHE_NO_CACHE";
    public const string FolderName = "Medianoche";

    const uint Magic = 0x314E434D; // "MCN1"
    const byte KindPicture = 1, KindClip = 2;
    /// <summary>Other versions' folders untouched for this long are removed when a cache opens.</summary>
    public static readonly TimeSpan KeepOtherVersions = TimeSpan.FromDays(2);

    readonly ILog _log;
    readonly string _version;
    readonly byte[] _versionBytes;
    int _warnings;

    /// <summary>The root holding one folder per content version.</summary>
    public string Root { get; }
    /// <summary>This version's folder.</summary>
    public string Folder { get; }

    ContentCache(string root, string version, ILog log)
    {
        Root = root;
        _version = version;
        _versionBytes = Encoding.UTF8.GetBytes(version);
        Folder = Path.Combine(root, SafeName(version));
        _log = log;
    }

    /// <summary>
    /// The cache folder: MEDIANOCHE_CACHE_DIR when set, else $XDG_CACHE_HOME/Medianoche (~/.cache/Medianoche) on
    /// Linux, %LOCALAPPDATA%\Medianoche\Cache on Windows, ~/Library/Caches/Medianoche on macOS.
    /// </summary>
    public static string DefaultRoot()
    {
        string? over = Environment.GetEnvironmentVariable(FolderVariable);
        if (!string.IsNullOrEmpty(over)) return over;
        string baseDir;
        if (OperatingSystem.IsWindows())
        {
            var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            return string.IsNullOrEmpty(local) ? Path.Combine(AppContext.BaseDirectory, "cache") : Path.Combine(local, FolderName, "Cache");
        }
        if (OperatingSystem.IsMacOS()) baseDir = Path.Combine(Home(), "Library", "Caches");
        else
        {
            // Relative values are invalid for this variable and are ignored.
            string? xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
            baseDir = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(Home(), ".cache");
        }
        return Path.Combine(baseDir, FolderName);
    }

    /// <summary>Whether the environment turns the cache off.</summary>
    public static bool TurnedOff
    {
        get
        {
            var v = Environment.GetEnvironmentVariable(OffVariable);
            return !string.IsNullOrEmpty(v) && v != "0";
        }
    }

    static string Home()
    {
        string? home = Environment.GetEnvironmentVariable("HOME");
        return !string.IsNullOrEmpty(home) ? home : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
    }

    /// <summary>
    /// The cache for content of <paramref name="version"/> under <paramref name="root"/>, its folder made; null (with a
    /// log line) when the folder cannot be made or written: the game then makes everything itself.
    /// </summary>
    public static ContentCache? Open(string root, string version, ILog log)
    {
        try
        {
            var full = Path.GetFullPath(root);
            var cache = new ContentCache(full, version, log);
            PrivateFiles.CreateFolder(cache.Folder);
            // Marks this version as in use, so another copy pruning old versions leaves it alone.
            Directory.SetLastWriteTimeUtc(cache.Folder, DateTime.UtcNow);
            return cache;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Warn("content cache: cannot use " + root + " (" + e.Message + "); making every picture and sound afresh");
            return null;
        }
    }

    /// <summary>Removes the folders of other content versions that no copy of the game has used for days.</summary>
    public void PruneOtherVersions()
    {
        try
        {
            foreach (var dir in Directory.GetDirectories(Root))
            {
                if (string.Equals(Path.GetFullPath(dir), Path.GetFullPath(Folder), StringComparison.Ordinal)) continue;
                if (DateTime.UtcNow - Directory.GetLastWriteTimeUtc(dir) < KeepOtherVersions) continue;
                // Only folders that hold nothing but entries: the variable may point at a folder with other things in it.
                bool ours = true;
                foreach (var f in Directory.EnumerateFileSystemEntries(dir))
                    if (!f.EndsWith(".px", StringComparison.Ordinal) && !f.EndsWith(".pcm", StringComparison.Ordinal) && !f.EndsWith(".tmp", StringComparison.Ordinal)) { ours = false; break; }
                if (ours) Directory.Delete(dir, true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Another copy may be pruning at the same moment; what is left goes next time.
        }
    }

    /// <summary>Bytes held by this version's entries.</summary>
    public long SizeBytes()
    {
        long n = 0;
        try { foreach (var f in new DirectoryInfo(Folder).EnumerateFiles()) n += f.Length; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return n;
    }

    // ------------------------------------------------------------------ entries

    /// <summary>The file of a picture of <paramref name="name"/> at <paramref name="w"/> x <paramref name="h"/>.</summary>
    public string PicturePath(string name, int w, int h) => Path.Combine(Folder, SafeName(name) + "." + w + "x" + h + ".px");
    public string ClipPath(string name) => Path.Combine(Folder, SafeName(name) + ".pcm");

    /// <summary>
    /// Whether a picture seems kept: its file is there with the length the entry would have. Cheap, for what is only
    /// made ahead; reading it checks it whole.
    /// </summary>
    public bool HasPicture(string name, int w, int h) => HasLength(PicturePath(name, w, h), KindPicture, name, (uint)w, (uint)h, (long)w * h * 4);

    /// <summary>As <see cref="HasPicture"/>, for a clip.</summary>
    public bool HasClip(string name, int sampleRate, int count) => HasLength(ClipPath(name), KindClip, name, (uint)sampleRate, (uint)count, (long)count * 2);

    bool HasLength(string path, byte kind, string name, uint a, uint b, long payloadLength)
    {
        try
        {
            var f = new FileInfo(path);
            return f.Exists && f.Length == Header(kind, name, a, b, ReadOnlySpan<byte>.Empty).Length + payloadLength;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    /// <summary>A premultiplied picture made before; false when there is none, or it is damaged or foreign.</summary>
    public bool TryReadPicture(string name, int w, int h, out RgbaImage image)
    {
        image = null!;
        var payload = Read(PicturePath(name, w, h), KindPicture, name, (uint)w, (uint)h, (long)w * h * 4);
        if (payload == null) return false;
        image = new RgbaImage(w, h, payload) { Premultiplied = true };
        return true;
    }

    public void WritePicture(string name, RgbaImage image)
    {
        if (!image.Premultiplied) throw new ArgumentException("pictures are kept premultiplied", nameof(image));
        Write(PicturePath(name, image.Width, image.Height), KindPicture, name, (uint)image.Width, (uint)image.Height, image.Pixels.AsSpan(0, image.Width * image.Height * 4));
    }

    /// <summary>16-bit samples made before; false when there are none, or they are damaged or foreign.</summary>
    public bool TryReadClip(string name, int sampleRate, int count, out short[] samples)
    {
        samples = null!;
        var payload = Read(ClipPath(name), KindClip, name, (uint)sampleRate, (uint)count, (long)count * 2);
        if (payload == null) return false;
        samples = new short[count];
        for (int i = 0; i < count; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(payload.AsSpan(i * 2));
        return true;
    }

    public void WriteClip(string name, int sampleRate, short[] samples)
    {
        var bytes = new byte[samples.Length * 2];
        for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(i * 2), samples[i]);
        Write(ClipPath(name), KindClip, name, (uint)sampleRate, (uint)samples.Length, bytes);
    }

    // Layout: magic, format, kind, two numbers (width and height, or rate and count), the name, the content version,
    // the payload's length and its 64-bit hash, then the payload.
    byte[] Header(byte kind, string name, uint a, uint b, ReadOnlySpan<byte> payload)
    {
        var nameBytes = Encoding.UTF8.GetBytes(name);
        var h = new byte[4 + 2 + 1 + 1 + 4 + 4 + 2 + nameBytes.Length + 2 + _versionBytes.Length + 8 + 8];
        var s = h.AsSpan();
        int o = 0;
        BinaryPrimitives.WriteUInt32LittleEndian(s[o..], Magic); o += 4;
        BinaryPrimitives.WriteUInt16LittleEndian(s[o..], FormatVersion); o += 2;
        s[o++] = kind;
        s[o++] = 0;
        BinaryPrimitives.WriteUInt32LittleEndian(s[o..], a); o += 4;
        BinaryPrimitives.WriteUInt32LittleEndian(s[o..], b); o += 4;
        BinaryPrimitives.WriteUInt16LittleEndian(s[o..], (ushort)nameBytes.Length); o += 2;
        nameBytes.CopyTo(s[o..]); o += nameBytes.Length;
        BinaryPrimitives.WriteUInt16LittleEndian(s[o..], (ushort)_versionBytes.Length); o += 2;
        _versionBytes.CopyTo(s[o..]); o += _versionBytes.Length;
        BinaryPrimitives.WriteInt64LittleEndian(s[o..], payload.Length); o += 8;
        BinaryPrimitives.WriteUInt64LittleEndian(s[o..], Hash(payload));
        return h;
    }

    void Write(string path, byte kind, string name, uint a, uint b, ReadOnlySpan<byte> payload)
    {
        var header = Header(kind, name, a, b, payload);
        string temp = path + "." + Environment.ProcessId + "." + Guid.NewGuid().ToString("N")[..8] + ".tmp";
        try
        {
            PrivateFiles.CreateFolder(Folder);
            using (var f = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1 << 16))
            {
                f.Write(header);
                f.Write(payload);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full disk or another copy holding the entry open: the content is in memory anyway.
            try { File.Delete(temp); } catch (Exception) { }
            Warn("content cache: could not keep " + name + " (" + e.Message + ")");
        }
    }

    /// <summary>The payload when the file is exactly the entry asked for and whole; null otherwise.</summary>
    byte[]? Read(string path, byte kind, string name, uint a, uint b, long payloadLength)
    {
        byte[] want = Header(kind, name, a, b, ReadOnlySpan<byte>.Empty);
        int headerLength = want.Length;
        try
        {
            // A pipe or a link in an entry's place is refused without waiting on it, and made again over.
            using var f = PrivateFiles.OpenRead(path);
            if (f == null) return null;
            if (f.Length != headerLength + payloadLength) return Damaged(name, "its length is wrong");
            var header = new byte[headerLength];
            f.ReadExactly(header);
            // Everything but the payload's length and hash must match what was asked for.
            int fixedPart = headerLength - 16;
            if (!header.AsSpan(0, fixedPart).SequenceEqual(want.AsSpan(0, fixedPart))) return Damaged(name, "it holds something else");
            if (BinaryPrimitives.ReadInt64LittleEndian(header.AsSpan(fixedPart)) != payloadLength) return Damaged(name, "its length is wrong");
            var payload = new byte[payloadLength];
            f.ReadExactly(payload);
            if (Hash(payload) != BinaryPrimitives.ReadUInt64LittleEndian(header.AsSpan(fixedPart + 8))) return Damaged(name, "its contents do not match their hash");
            return payload;
        }
        catch (FileNotFoundException) { return null; }
        catch (DirectoryNotFoundException) { return null; }
        catch (EndOfStreamException) { return Damaged(name, "it is cut short"); }
        catch (RefusedFileException) { return Damaged(name, "it is not a file of ours"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Warn("content cache: could not read " + name + " (" + e.Message + ")");
            return null;
        }
    }

    byte[]? Damaged(string name, string why)
    {
        // Left in place: the entry made again is renamed over it.
        Warn("content cache: " + name + " is made again: " + why);
        return null;
    }

    void Warn(string message)
    {
        // A burst of damaged entries says the same thing many times.
        if (Interlocked.Increment(ref _warnings) <= 20) _log.Warn(message);
    }

    /// <summary>
    /// A 64-bit hash of the payload, to tell a damaged entry from a whole one (not to resist tampering: the cache is the
    /// user's own). Words are mixed in with a multiply and rotate, the tail byte by byte, then the length and a finish.
    /// </summary>
    public static ulong Hash(ReadOnlySpan<byte> data)
    {
        const ulong K1 = 0x9E3779B185EBCA87, K2 = 0xC2B2AE3D27D4EB4F;
        ulong h = 0x27D4EB2F165667C5;
        var words = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, ulong>(data);
        foreach (ulong w in words) h = System.Numerics.BitOperations.RotateLeft(h ^ (w * K2), 31) * K1;
        for (int i = words.Length * 8; i < data.Length; i++) h = System.Numerics.BitOperations.RotateLeft(h ^ (data[i] * K1), 11) * K2;
        h ^= (ulong)data.Length;
        h ^= h >> 33; h *= K2; h ^= h >> 29; h *= K1; h ^= h >> 32;
        return h;
    }

    /// <summary>A name as a file name: letters, digits, '-' and '_' kept, anything else '_', plus a short hash of the name when anything changed.</summary>
    static string SafeName(string name)
    {
        var sb = new StringBuilder(name.Length + 9);
        bool changed = name.Length == 0 || name.Length > 80;
        foreach (char c in name.Length > 80 ? name[..80] : name)
        {
            bool ok = char.IsAsciiLetterOrDigit(c) || c == '-' || c == '_';
            sb.Append(ok ? c : '_');
            changed |= !ok;
        }
        if (changed)
        {
            uint h = 2166136261;
            foreach (char c in name) h = (h ^ c) * 16777619;
            sb.Append('~').Append(h.ToString("x8"));
        }
        return sb.ToString();
    }
}
