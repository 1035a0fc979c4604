/*
 * Loads a whole Mach-O file and looks up the requested names in its symbol table, giving each
 * one's 64-bit value as stored in the file, before any load slide. Read first settles where the
 * image starts (zero, or the matching slice of a universal file), then walks the load commands to
 * the symbol table and its strings. Offsets from there on count from that start, not from the
 * file's. Names not found are left out of the result.
 */
using System.Buffers.Binary;
using System.Text;

namespace Medianoche.Desktop;

/// <summary>Symbols of a 64-bit Mach-O file's symbol table, by name (local ones included), from a thin file or one slice of a universal one.</summary>
public static class MachOSymbols
{
    const uint Magic64 = 0xfeedfacf, FatMagic = 0xcafebabe, SymbolTable = 0x2;
    const int ArmCpu = 0x0100000c, IntelCpu = 0x01000007;

    public static Dictionary<string, ulong> Read(string path, params string[] names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        var b = File.ReadAllBytes(path);
        if (b.Length < 32) return found;
        int start = 0;
        // The universal header is big-endian, while the image inside is read as little-endian.
        if (BinaryPrimitives.ReadUInt32BigEndian(b) == FatMagic)
        {
            // A universal file: the slice for this process's processor.
            int want = System.Runtime.InteropServices.RuntimeInformation.ProcessArchitecture == System.Runtime.InteropServices.Architecture.Arm64 ? ArmCpu : IntelCpu;
            uint slices = BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(4));
            start = -1;
            // Entries of 20 bytes follow an 8-byte header, so the second is at 28; the length
            // check stops an overlong slice count.
            for (int i = 0; i < slices && 8 + i * 20 + 20 <= b.Length; i++)
            {
                int at = 8 + i * 20;
                if (BinaryPrimitives.ReadInt32BigEndian(b.AsSpan(at)) == want) { start = (int)BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(at + 8)); break; }
            }
            if (start < 0 || start + 32 > b.Length) return found;
        }
        var s = b.AsSpan(start);
        if (BinaryPrimitives.ReadUInt32LittleEndian(s) != Magic64) return found;
        uint commands = BinaryPrimitives.ReadUInt32LittleEndian(s[16..]);
        int offset = 32;
        for (uint c = 0; c < commands && offset + 8 <= s.Length; c++)
        {
            uint cmd = BinaryPrimitives.ReadUInt32LittleEndian(s[offset..]);
            int size = (int)BinaryPrimitives.ReadUInt32LittleEndian(s[(offset + 4)..]);
            // A size of zero would leave the offset on the same command.
            if (size < 8) break;
            if (cmd == SymbolTable && offset + 24 <= s.Length)
            {
                int symbols = (int)BinaryPrimitives.ReadUInt32LittleEndian(s[(offset + 8)..]);
                int count = (int)BinaryPrimitives.ReadUInt32LittleEndian(s[(offset + 12)..]);
                int strings = (int)BinaryPrimitives.ReadUInt32LittleEndian(s[(offset + 16)..]);
                for (int i = 0; i < count; i++)
                {
                    int e = symbols + i * 16;
                    if (e + 16 > s.Length) break;
                    int name = strings + (int)BinaryPrimitives.ReadUInt32LittleEndian(s[e..]);
                    if (name <= 0 || name >= s.Length) continue;
                    int end = s[name..].IndexOf((byte)0);
                    // For "_main" and its terminator, end is 5 and the four characters "main" are
                    // kept; -1 means no terminator.
                    if (end <= 1 || s[name] != (byte)'_') continue;
                    // C names carry a leading underscore.
                    var n = Encoding.ASCII.GetString(s.Slice(name + 1, end - 1));
                    // Callers pass names without the underscore; a repeated symbol keeps its last
                    // value.
                    if (Array.IndexOf(names, n) >= 0) found[n] = BinaryPrimitives.ReadUInt64LittleEndian(s[(e + 8)..]);
                }
            }
            offset += size;
        }
        return found;
    }
}
