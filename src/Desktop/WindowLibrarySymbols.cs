using System.Runtime.InteropServices;
using Raylib_cs;

namespace Medianoche.Desktop;

/// <summary>
/// Functions of the window system layer built into the loaded graphics library. The library keeps them to itself
/// (they are not exported), but its file still lists them in its own symbol table: each is placed by the distance from
/// an exported function whose entry the table must agree on. Linux (ELF) and macOS (Mach-O) files carry such a table;
/// the Windows library carries none.
/// </summary>
static unsafe class WindowLibrarySymbols
{
    const string Library = "raylib", Anchor = "InitWindow";

    /// <summary>The addresses of the functions named (absent where they cannot be found), read from the file once.</summary>
    public static Dictionary<string, IntPtr> Find(params string[] names)
    {
        var found = new Dictionary<string, IntPtr>(StringComparer.Ordinal);
        if (OperatingSystem.IsWindows()) return found;
        var handle = NativeLibrary.Load(Library, typeof(Raylib).Assembly, null);
        var missing = new List<string> { Anchor };
        foreach (var n in names)
        {
            if (NativeLibrary.TryGetExport(handle, n, out var exported)) found[n] = exported;
            else missing.Add(n);
        }
        if (missing.Count == 1) return found;
        var anchor = NativeLibrary.GetExport(handle, Anchor);
        var path = LoadedFile(anchor);
        if (path == null) return found;
        var table = OperatingSystem.IsMacOS() ? MachOSymbols.Read(path, [.. missing]) : ElfSymbols.Read(path, [.. missing]);
        if (!table.TryGetValue(Anchor, out var anchorInFile)) return found;
        long slide = (long)anchor - (long)anchorInFile;
        foreach (var n in missing)
            if (n != Anchor && table.TryGetValue(n, out var inFile)) found[n] = new IntPtr(slide + (long)inFile);
        return found;
    }

    /// <summary>The file the code at an address of this process was loaded from.</summary>
    static string? LoadedFile(IntPtr address)
    {
        if (OperatingSystem.IsMacOS())
        {
            if (!NativeLibrary.TryLoad("/usr/lib/libSystem.B.dylib", out var system) || !NativeLibrary.TryGetExport(system, "dladdr", out var dladdr)) return null;
            var info = stackalloc IntPtr[4];
            if (((delegate* unmanaged<IntPtr, IntPtr*, int>)dladdr)(address, info) == 0 || info[0] == IntPtr.Zero) return null;
            return Marshal.PtrToStringUTF8(info[0]);
        }
        // /proc/self/maps names the file mapped at each address range.
        ulong a = (ulong)address;
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                int dash = line.IndexOf('-'), space = line.IndexOf(' ');
                if (dash < 0 || space < dash) continue;
                ulong from = Convert.ToUInt64(line[..dash], 16), to = Convert.ToUInt64(line[(dash + 1)..space], 16);
                if (a < from || a >= to) continue;
                int slash = line.IndexOf('/');
                return slash < 0 ? null : line[slash..].Trim();
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return null;
    }
}
