using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Medianoche.Platform;

/// <summary>
/// The game's own folders and files (the data folder, the cache). Every folder made on the way to one is readable by
/// its owner only, whichever part of the game makes it first. A file is opened without following a symbolic link at
/// its own name, and without waiting on a pipe or a device standing there: anyone who can write into the folder could
/// have put one in a file's place, to make the game write where they choose or hang on a read.
/// </summary>
public static unsafe class PrivateFiles
{
    public const UnixFileMode FolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    public const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>Makes the folder and each missing folder above it, readable by their owner only.</summary>
    public static void CreateFolder(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(path);
            return;
        }
        CreateUserOnly(Path.GetFullPath(path));
    }

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    static void CreateUserOnly(string folder)
    {
        if (Directory.Exists(folder)) return;
        var parent = Path.GetDirectoryName(folder);
        if (!string.IsNullOrEmpty(parent) && parent != folder) CreateUserOnly(parent);
        try { Directory.CreateDirectory(folder, FolderMode); }
        catch (IOException) when (Directory.Exists(folder)) { }
    }

    /// <summary>The file opened for reading; null when there is none. Throws <see cref="RefusedFileException"/> for a link or a special file.</summary>
    public static FileStream? OpenRead(string path)
    {
        if (!Resolve())
        {
            RefuseLink(path);
            if (!File.Exists(path)) return null;
            return new FileStream(path, System.IO.FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1);
        }
        int fd = Open(path, Flags.ReadOnly);
        if (fd < 0)
        {
            int errno = Marshal.GetLastSystemError();
            RefuseLink(path);
            if (!File.Exists(path)) return null;
            throw new UnauthorizedAccessException("cannot open " + path + " (error " + errno + ")");
        }
        return Checked(fd, path, FileAccess.Read);
    }

    /// <summary>The file opened for appending, made (readable by its owner only) when missing. Throws <see cref="RefusedFileException"/> for a link or a special file.</summary>
    public static FileStream OpenAppend(string path)
    {
        for (int tries = 0; ; tries++)
        {
            if (Resolve())
            {
                int fd = Open(path, Flags.Append);
                if (fd >= 0)
                {
                    var fs = Checked(fd, path, FileAccess.Write);
                    fs.Seek(0, SeekOrigin.End);
                    return fs;
                }
                // A pipe nobody reads answers a write-only open that does not wait with "no such device".
                if (Marshal.GetLastSystemError() == NoSuchDevice) throw new RefusedFileException(path, "is not a regular file");
            }
            RefuseLink(path);
            try
            {
                // Made afresh: creating with O_EXCL never follows a link.
                return Create(path, FileAccess.Write, Resolve() || !File.Exists(path) ? System.IO.FileMode.CreateNew : System.IO.FileMode.Append);
            }
            catch (IOException) when (tries < 3 && File.Exists(path))
            {
                // Made by someone else in between: open that one.
            }
        }
    }

    const int NoSuchDevice = 6;

    /// <summary>What taking a lock file came to.</summary>
    public enum Lock
    {
        /// <summary>This process holds it until the stream is closed.</summary>
        Held,
        /// <summary>Another process (or another store in this one) holds it.</summary>
        Taken,
        /// <summary>The file cannot be made or locked here (a read-only folder, a file system without locks).</summary>
        Unavailable,
    }

    /// <summary>
    /// Takes an exclusive lock on a file (made when missing), held for as long as <paramref name="held"/> is open; never
    /// waits. The file is held open for reading only, so that it never keeps its file system from turning read-only.
    /// </summary>
    public static Lock TryLock(string path, out FileStream? held)
    {
        held = null;
        try
        {
            if (OperatingSystem.IsWindows())
            {
                RefuseLink(path);
                if (!File.Exists(path)) Create(path, FileAccess.Write, System.IO.FileMode.OpenOrCreate).Dispose();
                held = new FileStream(path, System.IO.FileMode.Open, FileAccess.Read, FileShare.None, 1);
                return Lock.Held;
            }
            if (!Resolve() || _flock == null) return Lock.Unavailable;
            int fd = Open(path, Flags.ReadOnly);
            if (fd < 0)
            {
                RefuseLink(path);
                try { Create(path, FileAccess.Write, System.IO.FileMode.CreateNew).Dispose(); }
                catch (IOException) when (File.Exists(path)) { }
                fd = Open(path, Flags.ReadOnly);
                if (fd < 0) return Lock.Unavailable;
            }
            var fs = Checked(fd, path, FileAccess.Read);
            if (_flock((int)fs.SafeFileHandle.DangerousGetHandle(), LockExclusive | LockNoWait) == 0)
            {
                held = fs;
                return Lock.Held;
            }
            int errno = Marshal.GetLastSystemError();
            fs.Dispose();
            return errno == WouldBlock ? Lock.Taken : Lock.Unavailable;
        }
        catch (IOException e) when (OperatingSystem.IsWindows() && (e.HResult & 0xFFFF) == SharingViolation)
        {
            return Lock.Taken;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Lock.Unavailable;
        }
    }

    const int LockExclusive = 2, LockNoWait = 4, SharingViolation = 32;
    static int WouldBlock => OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD() ? 35 : 11;

    static FileStream Create(string path, FileAccess access, System.IO.FileMode mode)
    {
        var options = new FileStreamOptions { Mode = mode, Access = access, Share = FileShare.ReadWrite | FileShare.Delete, BufferSize = 0 };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = FileMode;
        return new FileStream(path, options);
    }

    static void RefuseLink(string path)
    {
        FileSystemInfo info = new FileInfo(path);
        if (info.LinkTarget != null) throw new RefusedFileException(path, "is a symbolic link");
        if (Directory.Exists(path)) throw new RefusedFileException(path, "is a folder");
    }

    /// <summary>A stream over what was opened, refused unless it is a regular file.</summary>
    static FileStream Checked(int fd, string path, FileAccess access)
    {
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        FileStream fs;
        try
        {
            if ((File.GetAttributes(handle) & FileAttributes.Directory) != 0) throw new RefusedFileException(path, "is a folder");
            fs = new FileStream(handle, access, 0);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
        // A pipe, a socket or a terminal: nothing the game ever writes there.
        if (!fs.CanSeek)
        {
            fs.Dispose();
            throw new RefusedFileException(path, "is not a regular file");
        }
        return fs;
    }

    // ------------------------------------------------------------------ the system's open()

    enum Flags { ReadOnly, Append }

    static readonly object Gate = new();
    static bool _resolved;
    static delegate* unmanaged<byte*, int, int> _open;
    static delegate* unmanaged<int, int, int> _flock;
    static int _readOnly, _append;

    static int Open(string path, Flags flags)
    {
        int bits = flags == Flags.Append ? _append : _readOnly;
        byte[] name = System.Text.Encoding.UTF8.GetBytes(path + "\0");
        fixed (byte* p = name) return _open(p, bits);
    }

    /// <summary>Whether open() can be called with the flags that refuse a link and never wait (not on Windows, which needs neither).</summary>
    static bool Resolve()
    {
        if (OperatingSystem.IsWindows()) return false;
        lock (Gate)
        {
            if (_resolved) return _open != null;
            _resolved = true;
            // O_APPEND, O_NONBLOCK, O_NOFOLLOW and O_CLOEXEC differ between systems and CPU families.
            int wronly = 1, append, nonblock, nofollow, cloexec;
            string[] names;
            if (OperatingSystem.IsMacOS())
            {
                (append, nonblock, nofollow, cloexec) = (0x8, 0x4, 0x100, 0x1000000);
                names = new[] { "/usr/lib/libSystem.B.dylib", "libc" };
            }
            else if (OperatingSystem.IsFreeBSD())
            {
                (append, nonblock, nofollow, cloexec) = (0x8, 0x4, 0x100, 0x100000);
                names = new[] { "libc.so.7", "libc" };
            }
            else if (OperatingSystem.IsLinux())
            {
                bool armFamily = RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64 or Architecture.Ppc64le;
                (append, nonblock, nofollow, cloexec) = (0x400, 0x800, armFamily ? 0x8000 : 0x20000, 0x80000);
                names = new[] { "libc.so.6", "libc" };
            }
            else return false;
            foreach (var name in names)
            {
                if (!NativeLibrary.TryLoad(name, out var lib)) continue;
                if (!NativeLibrary.TryGetExport(lib, "open", out var o)) continue;
                _open = (delegate* unmanaged<byte*, int, int>)o;
                if (NativeLibrary.TryGetExport(lib, "flock", out var f)) _flock = (delegate* unmanaged<int, int, int>)f;
                int common = nonblock | nofollow | cloexec;
                _readOnly = common;
                _append = wronly | append | common;
                return true;
            }
            return false;
        }
    }
}
