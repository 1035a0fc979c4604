using System.Buffers.Binary;
using System.Runtime;
using Medianoche.Platform;

namespace Medianoche.Desktop;

/// <summary>
/// Most of a start is spent compiling the game's code. The runtime can record which methods a start compiles and, on
/// the next one, compile them ahead on the other processors while this one opens the window: the record is kept in
/// the content cache folder, one per build of the game.
/// </summary>
/// <remarks>
/// The runtime trusts the record it is handed (a damaged one can bring the process down), so it never reads the kept
/// file: the kept file carries a hash of the record, and each run hands the runtime a checked copy of its own. Once
/// the first frame is on screen the copy, rewritten by the runtime, is sealed again into a temporary file and renamed
/// over the kept one, so two copies of the game never write into the same file and a run killed half way leaves the
/// last good record as it was.
/// </remarks>
public sealed class StartupProfile
{
    const string Prefix = "startup-";
    const string Suffix = ".jit";
    const uint Magic = 0x314A434D; // "MCJ1"
    const int HeaderSize = 16; // magic, length, hash of the record
    /// <summary>Far more than any start records; a larger file is not one of ours.</summary>
    const int MaxRecord = 4 << 20;

    readonly string _folder, _final, _own;
    bool _finished;

    StartupProfile(string folder, string final, string own)
    {
        _folder = folder;
        _final = final;
        _own = own;
    }

    /// <summary>
    /// Stands beside the kept record while a start that uses it has not reached its first frame: found at the next
    /// start, it says the last one never got there, and that record is not used again.
    /// </summary>
    static string InUse(string final) => final + ".starting";

    /// <summary>The kept file's name for this build: every assembly of the game changes it when rebuilt.</summary>
    public static string FileName
    {
        get
        {
            ulong h = 14695981039346656037UL;
            foreach (var a in new[] { typeof(StartupProfile).Assembly, typeof(Runtime).Assembly, typeof(Game.GameBoot).Assembly })
                foreach (byte b in a.ManifestModule.ModuleVersionId.ToByteArray()) h = (h ^ b) * 1099511628211UL;
            return Prefix + h.ToString("x16") + Suffix;
        }
    }

    /// <summary>
    /// Starts recording (and compiling ahead what the last start recorded, if its record is sound) in
    /// <paramref name="folder"/>; null when the folder cannot be used, and the start simply compiles as it goes.
    /// </summary>
    public static StartupProfile? Begin(string folder, ILog? log = null)
    {
        try
        {
            PrivateFiles.CreateFolder(folder);
            string final = Path.Combine(folder, FileName);
            string ownName = Prefix + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N")[..8] + ".tmp";
            string own = Path.Combine(folder, ownName);
            var record = Unseal(final);
            string inUse = InUse(final);
            if (record == null && File.Exists(final)) log?.Warn("start-up record damaged, making it again");
            else if (record != null && File.Exists(inUse))
            {
                log?.Warn("start-up record not used: the last start that used it did not reach its first frame");
                record = null;
                Delete(final);
            }
            else if (record != null && StartupRecord.Unresolved(record) is { } why)
            {
                log?.Warn("start-up record not used, making it again: " + LogText.Clean(why));
                record = null;
            }
            if (record != null)
            {
                File.WriteAllBytes(inUse, []);
                File.WriteAllBytes(own, record);
            }
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(ownName);
            return new StartupProfile(folder, final, own);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Whatever went wrong, the start goes on compiling as it goes.
            log?.Warn("no start-up record: " + e.Message);
            return null;
        }
    }

    /// <summary>The record in a kept file, or null when it is missing, cut short, damaged or not one of ours.</summary>
    public static byte[]? Unseal(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || info.Length < HeaderSize || info.Length > HeaderSize + MaxRecord) return null;
            // Not File.ReadAllBytes: a pipe or a link standing in the record's place is refused, never waited on.
            using var f = PrivateFiles.OpenRead(path);
            if (f == null || f.Length < HeaderSize || f.Length > HeaderSize + MaxRecord) return null;
            var bytes = new byte[f.Length];
            f.ReadExactly(bytes);
            var span = bytes.AsSpan();
            if (BinaryPrimitives.ReadUInt32LittleEndian(span) != Magic) return null;
            int length = BinaryPrimitives.ReadInt32LittleEndian(span[4..]);
            if (length <= 0 || length != bytes.Length - HeaderSize) return null;
            var record = span[HeaderSize..];
            if (BinaryPrimitives.ReadUInt64LittleEndian(span[8..]) != ContentCache.Hash(record)) return null;
            return record.ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>A record with its header, as it is kept.</summary>
    public static byte[] Seal(ReadOnlySpan<byte> record)
    {
        var bytes = new byte[HeaderSize + record.Length];
        BinaryPrimitives.WriteUInt32LittleEndian(bytes, Magic);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), record.Length);
        BinaryPrimitives.WriteUInt64LittleEndian(bytes.AsSpan(8), ContentCache.Hash(record));
        record.CopyTo(bytes.AsSpan(HeaderSize));
        return bytes;
    }

    /// <summary>Stops recording, keeps the record and removes what earlier builds and killed runs left.</summary>
    public void Finish(ILog? log = null)
    {
        if (_finished) return;
        _finished = true;
        string sealedCopy = _own + ".sealed";
        try
        {
            // Starting no new record writes out the current one.
            ProfileOptimization.StartProfile(null);
            var record = File.Exists(_own) ? File.ReadAllBytes(_own) : [];
            if (record.Length > 0 && record.Length <= MaxRecord)
            {
                File.WriteAllBytes(sealedCopy, Seal(record));
                File.Move(sealedCopy, _final, overwrite: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Warn("start-up record not kept: " + e.Message);
        }
        Delete(sealedCopy);
        Delete(_own);
        Delete(InUse(_final));
        // A listing of a folder of a few files: cheap enough to do here, once.
        Prune();
    }

    static void Delete(string path)
    {
        try { File.Delete(path); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>
    /// Records of builds no copy of the game has started for a while, and copies left by runs that ended before
    /// their first frame (ten minutes on, no run still uses them).
    /// </summary>
    void Prune()
    {
        try
        {
            var now = DateTime.UtcNow;
            foreach (var f in Directory.EnumerateFiles(_folder, Prefix + "*"))
            {
                if (f == _final) continue;
                bool copy = !f.EndsWith(Suffix, StringComparison.Ordinal);
                if (now - File.GetLastWriteTimeUtc(f) < (copy ? TimeSpan.FromMinutes(10) : ContentCache.KeepOtherVersions)) continue;
                Delete(f);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
