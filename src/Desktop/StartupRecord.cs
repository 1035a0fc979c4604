using System.Buffers.Binary;
using System.Reflection;
using System.Text;

namespace Medianoche.Desktop;

/// <summary>
/// What a start-up record asks the runtime to load, checked before the runtime sees it. The runtime loads every
/// assembly the record names on a thread of its own, and a name it cannot bind there (one edited in the cache, a
/// version this build does not carry) ends the process: anyone who can write the cache folder can seal any bytes, so
/// a record is handed over only when every assembly it names is one this process would load as it is named.
/// </summary>
public static class StartupRecord
{
    const int HeaderRecord = 1, ModuleRecord = 2;
    /// <summary>A module record's fixed part: its id, the module's version (28 bytes), then five 16-bit fields.</summary>
    const int ModuleFixed = 44;
    const int MaxModules = 0x1000;

    /// <summary>Why the record cannot be handed to the runtime, naming the first entry that cannot be resolved; null when it can.</summary>
    public static string? Unresolved(ReadOnlySpan<byte> record)
    {
        if (record.Length < 16) return "it is too short";
        uint header = BinaryPrimitives.ReadUInt32LittleEndian(record);
        int at = (int)(header & 0xFFFFFF);
        if (header >> 24 != HeaderRecord || at < 16 || at > record.Length || (at & 3) != 0) return "its header is not one the runtime writes";
        uint modules = BinaryPrimitives.ReadUInt32LittleEndian(record[12..]);
        if (modules > MaxModules) return "it names too many modules";
        var available = new Available();
        for (uint i = 0; i < modules; i++)
        {
            if (at + ModuleFixed > record.Length) return "module " + i + " is cut short";
            uint id = BinaryPrimitives.ReadUInt32LittleEndian(record[at..]);
            int length = (int)(id & 0xFFFFFF);
            if (id >> 24 != ModuleRecord || length < ModuleFixed || (length & 3) != 0 || at + length > record.Length) return "module " + i + " is not one the runtime writes";
            int nameLength = BinaryPrimitives.ReadUInt16LittleEndian(record[(at + 38)..]);
            int assemblyLength = BinaryPrimitives.ReadUInt16LittleEndian(record[(at + 40)..]);
            int nameAt = at + ModuleFixed, assemblyAt = nameAt + ((nameLength + 3) & ~3);
            if (assemblyAt + assemblyLength > at + length) return "module " + i + "'s names run past it";
            string? module = Ascii(record.Slice(nameAt, nameLength));
            string? assembly = Ascii(record.Slice(assemblyAt, assemblyLength));
            if (module == null || assembly == null) return "module " + i + "'s names are not plain text";
            if (Problem(module, assembly, available) is { } why) return "\"" + assembly + "\" " + why;
            at += length;
        }
        return null;
    }

    static string? Problem(string module, string assembly, Available available)
    {
        AssemblyName name;
        try { name = new AssemblyName(assembly); }
        catch (Exception e) when (e is FileLoadException or ArgumentException) { return "is not an assembly name"; }
        if (name.Name == null || !string.Equals(name.Name, module, StringComparison.Ordinal)) return "is not the name of its module \"" + module + "\"";
        if (available.FullName(name.Name) is not { } full) return "is not an assembly this build carries";
        if (!string.Equals(full, name.FullName, StringComparison.OrdinalIgnoreCase)) return "is not this build's " + full;
        return null;
    }

    static string? Ascii(ReadOnlySpan<byte> bytes)
    {
        foreach (byte b in bytes)
            if (b < 0x20 || b > 0x7e) return null;
        return Encoding.ASCII.GetString(bytes);
    }

    /// <summary>The full names of the assemblies this process can load by their simple names: those loaded, and the rest of the runtime's list.</summary>
    sealed class Available
    {
        Dictionary<string, string>? _loaded;
        Dictionary<string, string>? _files;

        public string? FullName(string simple)
        {
            if (_loaded == null)
            {
                _loaded = new Dictionary<string, string>(StringComparer.Ordinal);
                foreach (var a in AppDomain.CurrentDomain.GetAssemblies())
                {
                    var n = a.GetName();
                    if (n.Name != null) _loaded.TryAdd(n.Name, n.FullName);
                }
            }
            if (_loaded.TryGetValue(simple, out var full)) return full;
            if (_files == null)
            {
                _files = new Dictionary<string, string>(StringComparer.Ordinal);
                if (AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES") is string list)
                    foreach (var path in list.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
                        _files.TryAdd(Path.GetFileNameWithoutExtension(path), path);
            }
            if (!_files.TryGetValue(simple, out var file)) return null;
            try { full = AssemblyName.GetAssemblyName(file).FullName; }
            catch (Exception e) when (e is IOException or BadImageFormatException or UnauthorizedAccessException or ArgumentException) { return null; }
            _loaded[simple] = full;
            return full;
        }
    }
}
