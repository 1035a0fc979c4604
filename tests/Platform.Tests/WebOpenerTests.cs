using Medianoche.Platform;
using Xunit;

namespace Medianoche.Platform.Tests;

public class WebOpenerTests
{
    [Theory]
    [InlineData("https://example.org/publico/support", "https://example.org/publico/support")]
    [InlineData("https://Example.ORG/publico/support?x=1", "https://example.org/publico/support?x=1")]
    [InlineData("https://example.org/a b", null)]
    [InlineData(" https://example.org/publico/support", null)]
    [InlineData("https://example.org/publico/support ", null)]
    [InlineData("https:\\\\example.org\\publico\\support", null)]
    [InlineData("https://example.org/publico/support\n--flag", null)]
    [InlineData("https://example.org/\tx", null)]
    [InlineData("http://example.org/publico/support", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("https:///publico/support", null)]
    [InlineData("example.org/publico/support", null)]
    [InlineData("", null)]
    public void OnlyAPlainHttpsAddressIsOpenedAndOnlyAsRebuilt(string url, string? opened)
    {
        Assert.Equal(opened, SystemWebOpener.SafeUrl(url));
        Assert.Equal(opened != null, SystemWebOpener.IsSafeUrl(url));
        if (opened == null) Assert.False(new SystemWebOpener().Open(url));
    }
}
