/*
 * Checks that the serialized preference file is all or nothing: a four-entry sample parses back,
 * while each shorter prefix, each copy with one byte altered and a copy with text appended must be
 * refused.
 */
using Medianoche.Platform;
using Xunit;

namespace Medianoche.Platform.Tests;

public class PrefsFormatTests
{
    static byte[] Sample()
    {
        var entries = new List<KeyValuePair<string, (PreferenceKind Kind, string S, int I, float F)>>
        {
            new("entes", (PreferenceKind.String, "NR1:1,NR2:0\nx", 0, 0f)),
            new("horas", (PreferenceKind.Int, "", 22, 0f)),
            new("jugador_x", (PreferenceKind.Float, "", 0, -3.25f)),
            new("ñ\t", (PreferenceKind.String, "", 0, 0f)),
        };
        return PrefsFileFormat.Serialize(entries);
    }

    [Fact]
    public void EveryTruncationAndEverySingleByteChangeIsRejected()
    {
        byte[] good = Sample();
        Assert.True(PrefsFileFormat.TryParse(good, out var values, out _));
        Assert.Equal(4, values.Count);
        Assert.Equal("NR1:1,NR2:0\nx", values["entes"].S);
        Assert.Equal(-3.25f, values["jugador_x"].F);

        for (int len = 0; len < good.Length; len++)
            Assert.False(PrefsFileFormat.TryParse(good.AsSpan(0, len), out _, out _), "prefix of " + len + " bytes accepted");

        for (int i = 0; i < good.Length; i++)
        {
            byte[] bad = (byte[])good.Clone();
            // XOR with a non-zero mask changes the byte whatever its value, so no pass of the loop
            // tests an unaltered file.
            bad[i] ^= 0x5A;
            Assert.False(PrefsFileFormat.TryParse(bad, out var v, out _), "change at byte " + i + " accepted");
            // A refused parse must also hand back an empty set, so a caller cannot pick up
            // half-read entries.
            Assert.Empty(v);
        }

        // Extra bytes after the closing line are not ours either.
        Assert.False(PrefsFileFormat.TryParse(good.Concat("x\n"u8.ToArray()).ToArray(), out _, out _));
    }
}
