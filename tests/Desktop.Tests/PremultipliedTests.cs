/*
 * Checks both ways of multiplying colour by opacity: Convert on RGBA bytes and From on a float
 * colour.
 */
using Xunit;
using PColor = Medianoche.Platform.Color;

namespace Medianoche.Desktop.Tests;

public sealed class PremultipliedTests
{
    [Theory]
    [InlineData(255, 128, 0, 255, 255, 128, 0, 255)]
    [InlineData(255, 255, 255, 0, 0, 0, 0, 0)]
    [InlineData(200, 100, 50, 128, 100, 50, 25, 128)]
    public void Pixels_carry_their_colour_times_their_opacity(int r, int g, int b, int a, int pr, int pg, int pb, int pa)
    {
        var dst = new byte[4];
        Premultiplied.Convert(new byte[] { (byte)r, (byte)g, (byte)b, (byte)a }, dst);
        Assert.Equal(new byte[] { (byte)pr, (byte)pg, (byte)pb, (byte)pa }, dst);
    }

    [Fact]
    public void Tints_are_premultiplied_and_clamped()
    {
        var c = Premultiplied.From(new PColor(1f, 0.5f, 2f, 0.5f));
        // Red is 0.5 * 255 = 127.5, rounded to 128, and green 63.75, rounded to 64. Blue 2 is
        // clamped to 1 before multiplying; otherwise it would reach 255.
        Assert.Equal((128, 64, 128, 128), ((int)c.R, (int)c.G, (int)c.B, (int)c.A));
        var none = Premultiplied.From(new PColor(1, 1, 1, -1));
        Assert.Equal(0, none.A + none.R);
    }
}
