using System.Diagnostics;

namespace Medianoche.Tests;

/// <summary>
/// A folder on a small memory file system of its own, which a test fills to the last byte: the real full disk, made
/// where the machine lets a test mount one (as root with the right to mount). Elsewhere <see cref="Start"/> says why
/// not, and the test says so in its skip message.
/// </summary>
sealed class FullDisk : IDisposable
{
    readonly string _base;
    public string Path { get; }

    FullDisk(string root)
    {
        _base = root;
        Path = System.IO.Path.Combine(root, "disk");
    }

    /// <summary>A mounted, still empty folder; null (and why) where none can be mounted.</summary>
    public static FullDisk? Start(out string why, int kilobytes = 256)
    {
        why = "";
        if (!OperatingSystem.IsLinux())
        {
            why = "no memory file system to fill on this system";
            return null;
        }
        var disk = new FullDisk(Directory.CreateTempSubdirectory("medianoche-full-").FullName);
        Directory.CreateDirectory(disk.Path);
        if (Command("mount", out why, "-t", "tmpfs", "-o", "size=" + kilobytes + "k,mode=0700", "tmpfs", disk.Path)) return disk;
        why = "cannot mount a small file system to fill here (" + why.Trim() + "); run the tests as root to check a full disk";
        disk.Dispose();
        return null;
    }

    /// <summary>Makes the file system read-only, or writable again; false where it cannot.</summary>
    public bool ReadOnly(bool on) => Command("mount", out _, "-o", "remount," + (on ? "ro" : "rw"), Path);

    /// <summary>Takes every byte left, so that the next write to the disk fails with "no space left".</summary>
    public void Fill()
    {
        var block = new byte[4096];
        // Unbuffered, so that every write meets the file system at once and the last bytes that fit go in.
        var fs = new FileStream(System.IO.Path.Combine(Path, "filler"), FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        try { while (true) fs.Write(block); }
        catch (IOException) { }
        try { while (true) fs.Write(block, 0, 1); }
        catch (IOException) { }
        try { fs.Dispose(); } catch (IOException) { }
    }

    public void Dispose()
    {
        if (!Command("umount", out _, Path)) Command("umount", out _, "-l", Path);
        try { Directory.Delete(_base, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    static bool Command(string program, out string error, params string[] args)
    {
        error = "";
        try
        {
            var psi = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            error = p.StandardError.ReadToEnd();
            p.WaitForExit(60_000);
            return p.HasExited && p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            error = e.Message;
            return false;
        }
    }
}
