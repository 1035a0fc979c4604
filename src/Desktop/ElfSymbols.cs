/*
 * Loads a whole ELF file into memory, finds symbol tables through the section headers, and
 * collects the values of the function symbols whose names were asked for. A name that is not found
 * is simply absent from the result, and a file of another format gives an empty one.
 */
namespace Medianoche.Desktop;

/// <summary>Function symbols of a 64-bit little-endian ELF file's symbol table, by name.</summary>
public static class ElfSymbols
{
    const int SymbolTable = 2, FunctionType = 2;

    public static Dictionary<string, ulong> Read(string path, params string[] names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        var b = File.ReadAllBytes(path);
        // Byte 4 being 2 means 64-bit and byte 5 being 1 little-endian; the fixed offsets below
        // hold only for that layout.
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
            // The link is the section index of the table's name strings: with 64-byte headers,
            // link 5 lies at shoff + 320.
            long strsh = shoff + (long)link * shentsize;
            // The 24-byte minimum also keeps the loop below advancing; a zero entry size would
            // never end it.
            if (entsize < 24 || strsh + 64 > b.Length || off + size > b.Length) continue;
            long stroff = (long)BitConverter.ToUInt64(b, (int)strsh + 0x18);
            for (long s = off; s + 24 <= off + size; s += entsize)
            {
                // The low four bits hold the type, the high four the binding: 0x12, a global
                // function, gives 2.
                if ((b[s + 4] & 0xf) != FunctionType) continue;
                long name = stroff + BitConverter.ToUInt32(b, (int)s);
                if (name >= b.Length) continue;
                int end = Array.IndexOf(b, (byte)0, (int)name);
                if (end < 0) continue;
                var n = System.Text.Encoding.ASCII.GetString(b, (int)name, end - (int)name);
                // The value is kept as stored, with no load address added; a later duplicate
                // replaces an earlier one.
                if (Array.IndexOf(names, n) >= 0) found[n] = BitConverter.ToUInt64(b, (int)s + 8);
            }
        }
        return found;
    }
}
