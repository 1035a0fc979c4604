using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Medianoche.Desktop;

/// <summary>
/// Every press and release of the primary mouse button, in order, as the window system reports them. The
/// graphics library only keeps the button's state from frame to frame, so a press and its release that arrive
/// together (a touchpad tap, a synthetic click) would never be seen: this listens to the window system's own
/// button callback, ahead of the library's (which still runs). Where the callback cannot be reached (another
/// platform, another build of the library) <see cref="Active"/> is false and the state is read as before.
/// </summary>
static unsafe class ButtonEvents
{
    const string Library = "raylib";
    const int LeftButton = 0, Release = 0, Press = 1;

    static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> _previous;
    static readonly List<(bool Down, Vector2 Window)> Pending = new();
    static readonly List<(bool Down, Vector2 Window)> Taken = new();

    /// <summary>The button callback is installed: presses and releases come from <see cref="Drain"/>.</summary>
    public static bool Active { get; private set; }

    /// <summary>The button is down after the last event reported.</summary>
    public static bool Held { get; private set; }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (button == LeftButton && (action == Press || action == Release))
        {
            bool down = action == Press;
            if (down != Held)
            {
                Held = down;
                Pending.Add((down, Raylib.GetMousePosition()));
            }
        }
        if (_previous != null) _previous(window, button, action, mods);
    }

    /// <summary>The presses and releases reported since the last call, oldest first (the list is reused).</summary>
    public static List<(bool Down, Vector2 Window)> Drain()
    {
        Taken.Clear();
        Taken.AddRange(Pending);
        Pending.Clear();
        return Taken;
    }

    /// <summary>Puts the callback in front of the library's, once the window is open. Returns whether it could.</summary>
    public static bool Install(Action<string> log)
    {
        if (Active) return true;
        try
        {
            if (!OperatingSystem.IsLinux() || RuntimeInformation.ProcessArchitecture != Architecture.X64) return false;
            var set = FindSetCallback();
            if (set == null) { log("button events: the window system's callback is not reachable; quick taps may be missed"); return false; }
            var window = (IntPtr)Raylib.GetWindowHandle();
            if (window == IntPtr.Zero) return false;
            var setter = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)set;
            _previous = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)setter(window, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)&OnButton);
            Held = Raylib.IsMouseButtonDown(MouseButton.Left);
            Active = true;
            return true;
        }
        catch (Exception e)
        {
            log("button events: " + e.Message + "; quick taps may be missed");
            return false;
        }
    }

    /// <summary>
    /// The address of the window system's "set mouse button callback" inside the loaded graphics library: the
    /// library carries it as a local symbol, found in the file's symbol table and placed by the address of an
    /// exported function whose own entry must agree.
    /// </summary>
    static void* FindSetCallback()
    {
        var handle = NativeLibrary.Load(Library, typeof(Raylib).Assembly, null);
        var exported = NativeLibrary.GetExport(handle, "InitWindow");
        var path = MappedFile(exported);
        if (path == null) return null;
        var symbols = ElfSymbols.Read(path, "glfwSetMouseButtonCallback", "InitWindow");
        if (!symbols.TryGetValue("glfwSetMouseButtonCallback", out var set) || !symbols.TryGetValue("InitWindow", out var init)) return null;
        long baseAddress = (long)exported - (long)init;
        return (void*)(baseAddress + (long)set);
    }

    /// <summary>The file mapped at an address of this process, from /proc/self/maps.</summary>
    static string? MappedFile(IntPtr address)
    {
        ulong a = (ulong)address;
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            int dash = line.IndexOf('-'), space = line.IndexOf(' ');
            if (dash < 0 || space < dash) continue;
            ulong from = Convert.ToUInt64(line[..dash], 16), to = Convert.ToUInt64(line[(dash + 1)..space], 16);
            if (a < from || a >= to) continue;
            int slash = line.IndexOf('/');
            return slash < 0 ? null : line[slash..].Trim();
        }
        return null;
    }
}

/// <summary>Function symbols of a 64-bit little-endian ELF file's symbol table, by name.</summary>
static class ElfSymbols
{
    const int SymbolTable = 2, FunctionType = 2;

    public static Dictionary<string, ulong> Read(string path, params string[] names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        var b = File.ReadAllBytes(path);
        if (b.Length < 64 || b[0] != 0x7f || b[1] != (byte)'E' || b[2] != (byte)'L' || b[3] != (byte)'F' || b[4] != 2 || b[5] != 1) return found;
        long shoff = (long)BitConverter.ToUInt64(b, 0x28);
        int shentsize = BitConverter.ToUInt16(b, 0x3A), shnum = BitConverter.ToUInt16(b, 0x3C);
        for (int i = 0; i < shnum; i++)
        {
            long sh = shoff + (long)i * shentsize;
            if (sh + 64 > b.Length || BitConverter.ToUInt32(b, (int)sh + 4) != SymbolTable) continue;
            long off = (long)BitConverter.ToUInt64(b, (int)sh + 0x18), size = (long)BitConverter.ToUInt64(b, (int)sh + 0x20);
            int link = (int)BitConverter.ToUInt32(b, (int)sh + 0x28);
            long entsize = (long)BitConverter.ToUInt64(b, (int)sh + 0x38);
            long strsh = shoff + (long)link * shentsize;
            if (entsize < 24 || strsh + 64 > b.Length || off + size > b.Length) continue;
            long stroff = (long)BitConverter.ToUInt64(b, (int)strsh + 0x18);
            for (long s = off; s + 24 <= off + size; s += entsize)
            {
                if ((b[s + 4] & 0xf) != FunctionType) continue;
                long name = stroff + BitConverter.ToUInt32(b, (int)s);
                if (name >= b.Length) continue;
                int end = Array.IndexOf(b, (byte)0, (int)name);
                if (end < 0) continue;
                var n = System.Text.Encoding.ASCII.GetString(b, (int)name, end - (int)name);
                if (Array.IndexOf(names, n) >= 0) found[n] = BitConverter.ToUInt64(b, (int)s + 8);
            }
        }
        return found;
    }
}
