using System.Buffers.Binary;

namespace Medianoche.Icons;

/// <summary>The Windows .ico and macOS .icns containers around pictures already drawn.</summary>
public static class IconFiles
{
    /// <summary>
    /// An .ico: the 256 pixel picture as PNG, the smaller ones as 32-bit bitmaps (what every version of the Windows
    /// shell reads at small sizes).
    /// </summary>
    public static byte[] Ico(IReadOnlyList<(int Side, byte[] Rgba, byte[] Png)> images)
    {
        var bodies = images.Select(i => i.Side >= 256 ? i.Png : Dib(i.Side, i.Rgba)).ToList();
        int offset = 6 + 16 * images.Count;
        using var ms = new MemoryStream();
        var w = new BinaryWriter(ms);
        w.Write((ushort)0);
        w.Write((ushort)1);
        w.Write((ushort)images.Count);
        for (int i = 0; i < images.Count; i++)
        {
            int side = images[i].Side;
            w.Write((byte)(side >= 256 ? 0 : side));
            w.Write((byte)(side >= 256 ? 0 : side));
            w.Write((byte)0);
            w.Write((byte)0);
            w.Write((ushort)1);
            w.Write((ushort)32);
            w.Write(bodies[i].Length);
            w.Write(offset);
            offset += bodies[i].Length;
        }
        foreach (var b in bodies) w.Write(b);
        w.Flush();
        return ms.ToArray();
    }

    /// <summary>A bitmap as an icon holds it: the header with the height doubled, BGRA rows from the bottom, an empty mask.</summary>
    static byte[] Dib(int side, byte[] rgba)
    {
        int maskRow = (side + 31) / 32 * 4;
        using var ms = new MemoryStream();
        var w = new BinaryWriter(ms);
        w.Write(40);
        w.Write(side);
        w.Write(side * 2);
        w.Write((ushort)1);
        w.Write((ushort)32);
        w.Write(0);
        w.Write(side * side * 4 + maskRow * side);
        w.Write(0);
        w.Write(0);
        w.Write(0);
        w.Write(0);
        for (int y = side - 1; y >= 0; y--)
            for (int x = 0; x < side; x++)
            {
                int i = (y * side + x) * 4;
                w.Write(rgba[i + 2]);
                w.Write(rgba[i + 1]);
                w.Write(rgba[i]);
                w.Write(rgba[i + 3]);
            }
        w.Write(new byte[maskRow * side]);
        w.Flush();
        return ms.ToArray();
    }

    /// <summary>The element types of an .icns by pixel size: the plain one and the one for a screen of double density.</summary>
    public static IEnumerable<string> IcnsTypes(int side) => side switch
    {
        16 => ["icp4"],
        32 => ["icp5", "ic11"],
        64 => ["icp6", "ic12"],
        128 => ["ic07"],
        256 => ["ic08", "ic13"],
        512 => ["ic09", "ic14"],
        1024 => ["ic10"],
        _ => [],
    };

    /// <summary>An .icns of PNG elements (big-endian lengths that count their own eight-byte headers).</summary>
    public static byte[] Icns(IReadOnlyList<(int Side, byte[] Png)> images)
    {
        var elements = new List<(string Type, byte[] Data)>();
        foreach (var (side, png) in images)
            foreach (var t in IcnsTypes(side)) elements.Add((t, png));
        using var ms = new MemoryStream();
        var head = new byte[4];
        void Tag(string t) => ms.Write(System.Text.Encoding.ASCII.GetBytes(t));
        void Length(int n) { BinaryPrimitives.WriteInt32BigEndian(head, n); ms.Write(head); }
        Tag("icns");
        Length(8 + elements.Sum(e => 8 + e.Data.Length));
        foreach (var (t, data) in elements)
        {
            Tag(t);
            Length(8 + data.Length);
            ms.Write(data);
        }
        return ms.ToArray();
    }
}
