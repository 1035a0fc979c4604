/*
 * Checks the byte layout of the two icon containers and the pixels put in them. The .ico test
 * walks the file as a reader would, from header to directory to image, using real drawings so that
 * stored colours can be compared with drawn ones. The .icns test uses tiny made-up payloads,
 * because only names and lengths matter there. The last test looks at the drawings alone.
 */
using System.Buffers.Binary;
using Medianoche.Icons;
using Xunit;

namespace Medianoche.Game.Tests;

/// <summary>The players' builds' icons: drawn from the icon art at each size, in the containers Windows and macOS read.</summary>
public class IconFilesTests
{
    static readonly byte[] PngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G'];

    [Fact]
    public void The_ico_holds_every_size_with_bitmaps_below_256_and_a_png_at_256()
    {
        var sizes = new[] { 16, 48, 256 };
        var images = sizes.Select(n => (n, IconSet.Draw(n), IconSet.EncodePng(IconSet.Draw(n), n))).ToList();
        var ico = IconFiles.Ico(images);
        // An .ico opens with three little-endian 16-bit words: zero, type 1 for icons, and the
        // image count.
        Assert.Equal((0, 1, 3), (BitConverter.ToUInt16(ico, 0), BitConverter.ToUInt16(ico, 2), BitConverter.ToUInt16(ico, 4)));
        // Images start after the 6-byte header and one 16-byte entry per size, so at 6 + 16 * 3 =
        // 54. From there `end` follows each length, which proves there are no gaps or overlaps.
        int end = 6 + 16 * sizes.Length;
        for (int i = 0; i < sizes.Length; i++)
        {
            int e = 6 + 16 * i, n = sizes[i];
            // The size field is one byte, so 256 is written as 0.
            Assert.Equal(n == 256 ? 0 : n, ico[e]);
            Assert.Equal(32, BitConverter.ToUInt16(ico, e + 6));
            int length = BitConverter.ToInt32(ico, e + 8), offset = BitConverter.ToInt32(ico, e + 12);
            Assert.Equal(end, offset);
            end += length;
            if (n == 256)
            {
                Assert.Equal(PngSignature, ico[offset..(offset + 4)]);
                continue;
            }
            // A bitmap: its height counts the mask too, its rows run from the bottom, its colours are blue first.
            Assert.Equal((40, n, 2 * n), (BitConverter.ToInt32(ico, offset), BitConverter.ToInt32(ico, offset + 4), BitConverter.ToInt32(ico, offset + 8)));
            // Four bytes a pixel, then a one-bit mask whose rows are padded to 32 bits. For n = 48
            // that is 9216 + 8 * 48 = 9600 bytes after the 40-byte header.
            Assert.Equal(n * n * 4 + (n + 31) / 32 * 4 * n, length - 40);
            var rgba = images[i].Item2;
            // The drawing runs from the top and the bitmap from the bottom, so for n = 16 the
            // drawn row 8 is stored as row 7.
            int centre = (n / 2 * n + n / 2) * 4, row = n - 1 - n / 2;
            int stored = offset + 40 + (row * n + n / 2) * 4;
            Assert.Equal(new[] { rgba[centre + 2], rgba[centre + 1], rgba[centre], rgba[centre + 3] }, ico[stored..(stored + 4)]);
        }
        Assert.Equal(ico.Length, end);
    }

    [Fact]
    public void The_icns_names_each_png_for_its_size_and_counts_its_lengths()
    {
        var images = new[] { 16, 32, 1024 }.Select(n => (n, new byte[] { 1, 2, (byte)(n / 16) })).ToList();
        var icns = IconFiles.Icns(images);
        Assert.Equal("icns", System.Text.Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var types = new List<string>();
        for (int at = 8; at < icns.Length;)
        {
            types.Add(System.Text.Encoding.ASCII.GetString(icns, at, 4));
            int length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            // An entry's length counts its own 8-byte head as well as the 3-byte payload.
            Assert.Equal(11, length);
            at += length;
        }
        // Three images give four entries, because the 32-pixel one is also listed as ic11, the
        // double-density 16.
        Assert.Equal(["icp4", "icp5", "ic11", "ic10"], types);
    }

    [Fact]
    public void The_icon_is_drawn_at_each_size_from_its_vectors_with_clear_corners()
    {
        foreach (int n in IconSet.IcoSizes)
        {
            var px = IconSet.Draw(n);
            Assert.Equal(n * n * 4, px.Length);
            Assert.Equal(0, px[3]);
            Assert.Equal(255, px[(n / 2 * n + n / 2) * 4 + 3]);
        }
    }
}
