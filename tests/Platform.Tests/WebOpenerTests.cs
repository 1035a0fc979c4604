/*
 * Tests which addresses the opener accepts and how it runs the system's opener program. The theory
 * holds SafeUrl, IsSafeUrl and Open to one table, so a refusal must look the same through each of
 * them. The fact puts a script named xdg-open first on PATH, calls Open, then reads the files the
 * script leaves beside itself. PATH belongs to the whole process, so that test puts it back in its
 * finally block.
 */
using Medianoche.Platform;
using Xunit;

namespace Medianoche.Platform.Tests;

public class WebOpenerTests
{
    /// <summary>
    /// Null in the second column means refused. The second row shows the rebuilding: the host is
    /// lowered, while path and query stay as given.
    /// </summary>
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
        // Open is called for refused rows only; an accepted one would start the machine's real
        // opener.
        if (opened == null) Assert.False(new SystemWebOpener().Open(url));
    }

    [Fact]
    public void The_opener_is_given_the_address_and_its_output_never_reaches_the_games_terminal()
    {
        if (!OperatingSystem.IsLinux()) return;
        var dir = Directory.CreateTempSubdirectory("medianoche-opener-").FullName;
        string path = Environment.GetEnvironmentVariable("PATH") ?? "";
        try
        {
            // A stand-in for the system opener: it notes where its output goes and what it was asked, then talks.
            var fake = Path.Combine(dir, "xdg-open");
            // $0 is the script's own path, so its notes land in the temporary folder as
            // xdg-open.out, .err and .url.
            File.WriteAllText(fake, "#!/bin/sh\nreadlink /proc/self/fd/1 > \"$0.out\"\nreadlink /proc/self/fd/2 > \"$0.err\"\n" +
                "printf '%s' \"$1\" > \"$0.url\"\necho noise\necho noise >&2\n");
            File.SetUnixFileMode(fake, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            // The old PATH stays behind the folder because the script still needs readlink.
            Environment.SetEnvironmentVariable("PATH", dir + ":" + path);

            Assert.True(new SystemWebOpener().Open("https://example.org/publico/support"));
            // The shell creates the file before printf fills it, so the wait is for content, not
            // mere existence.
            Assert.True(SpinWait.SpinUntil(() => File.Exists(fake + ".url") && new FileInfo(fake + ".url").Length > 0, 10_000), "the opener did not run");
            Assert.Equal("https://example.org/publico/support", File.ReadAllText(fake + ".url"));
            foreach (var (fd, file) in new[] { (1, ".out"), (2, ".err") })
            {
                string ours = new FileInfo("/proc/self/fd/" + fd).LinkTarget ?? "";
                Assert.True(SpinWait.SpinUntil(() => File.Exists(fake + file) && new FileInfo(fake + file).Length > 0, 10_000));
                Assert.NotEqual(ours, File.ReadAllText(fake + file).Trim());
            }
        }
        finally
        {
            Environment.SetEnvironmentVariable("PATH", path);
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }
}
