using System.Runtime.InteropServices;

namespace Medianoche.Platform;

/// <summary>
/// Forces a folder's entries (renames, new files) to disk with open + fsync on the folder itself; a rename
/// is only durable once its folder is. Windows has no such call and needs none for this use.
/// </summary>
public static unsafe class FolderSync
{
    static readonly object Gate = new();
    static bool _resolved;
    static delegate* unmanaged<byte*, int, int> _open;
    static delegate* unmanaged<int, int> _fsync;
    static delegate* unmanaged<int, int> _close;

    /// <summary>True when the folder was synced; false when it could not be (or on Windows, where it is skipped).</summary>
    public static bool Sync(string folder)
    {
        if (OperatingSystem.IsWindows() || !Resolve()) return false;
        byte[] path = System.Text.Encoding.UTF8.GetBytes(folder + "\0");
        int fd;
        fixed (byte* p = path)
        {
            fd = _open(p, DirectoryOpenFlags());
            if (fd < 0) fd = _open(p, 0);
        }
        if (fd < 0) return false;
        int r = _fsync(fd);
        _close(fd);
        return r == 0;
    }

    // O_RDONLY | O_DIRECTORY; the O_DIRECTORY bit differs between systems and CPU families.
    static int DirectoryOpenFlags()
    {
        if (OperatingSystem.IsMacOS() || OperatingSystem.IsIOS()) return 0x100000;
        if (OperatingSystem.IsFreeBSD()) return 0x20000;
        return RuntimeInformation.ProcessArchitecture switch
        {
            Architecture.Arm or Architecture.Arm64 or Architecture.Ppc64le => 0x4000,
            _ => 0x10000,
        };
    }

    static bool Resolve()
    {
        lock (Gate)
        {
            if (_resolved) return _open != null;
            _resolved = true;
            string[] names = OperatingSystem.IsMacOS() || OperatingSystem.IsIOS()
                ? new[] { "/usr/lib/libSystem.B.dylib", "libc" }
                : new[] { "libc.so.6", "libc.so.7", "libc" };
            foreach (var name in names)
            {
                if (!NativeLibrary.TryLoad(name, out var lib)) continue;
                if (NativeLibrary.TryGetExport(lib, "open", out var o)
                    && NativeLibrary.TryGetExport(lib, "fsync", out var f)
                    && NativeLibrary.TryGetExport(lib, "close", out var c))
                {
                    _open = (delegate* unmanaged<byte*, int, int>)o;
                    _fsync = (delegate* unmanaged<int, int>)f;
                    _close = (delegate* unmanaged<int, int>)c;
                    return true;
                }
            }
            return false;
        }
    }
}
