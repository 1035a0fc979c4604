using Xunit;

namespace Medianoche.Platform.Tests;

public class FileLogTests
{
    /// <summary>
    /// The data folder stops taking renames and new files while the game runs: when the log reaches its size and
    /// cannot start afresh, it goes on on the fallback, saying so once; logging never throws into the game.
    /// </summary>
    [AppendOnlyFolderFact]
    public void ALogThatCannotStartAfreshGoesOnOnItsFallback()
    {
        using var folder = new AppendOnlyFolder();
        var fallback = new MemoryLog();
        using var log = new FileLog(folder.Path, maxBytes: 4096) { Fallback = fallback };
        log.Info("before");
        Assert.True(folder.Refuse(true));
        for (int i = 0; i < 200; i++) log.Info("line " + i + " " + new string('x', 60));
        Assert.False(log.Writing);
        Assert.Single(fallback.Lines, l => l.StartsWith("warning: ") && l.Contains("stopped taking writes"));
        Assert.Contains(fallback.Lines, l => l.StartsWith("info: line 199 "));
    }

    /// <summary>A file on a disk that takes so many bytes and then no more, as a full one does; closing it tries the refused bytes again.</summary>
    sealed class DiskThatFills(int room) : MemoryStream
    {
        int _pending;

        public override void Write(byte[] buffer, int offset, int count)
        {
            if (Length + count > room)
            {
                _pending += count;
                throw new IOException("No space left on device");
            }
            base.Write(buffer, offset, count);
        }

        public override void Write(ReadOnlySpan<byte> buffer) => Write(buffer.ToArray(), 0, buffer.Length);

        protected override void Dispose(bool disposing)
        {
            if (disposing && _pending > 0) throw new IOException("No space left on device");
            base.Dispose(disposing);
        }
    }

    /// <summary>
    /// The disk is full from the first line (or fills up after a few): the log says so once on its fallback, carries
    /// on there, and no later message ever throws into the game, however many come and from however many threads.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(200)]
    public void A_full_disk_sends_the_log_to_its_fallback_and_logging_never_throws(int room)
    {
        var folder = Directory.CreateTempSubdirectory("medianoche-log-").FullName;
        var fallback = new MemoryLog();
        using var log = new FileLog(folder, null, FileLog.DefaultMaxBytes, _ => new DiskThatFills(room)) { Fallback = fallback };
        Parallel.For(0, 400, i =>
        {
            log.Info("line " + i);
            if (i % 7 == 0) log.Error("error " + i);
        });
        Assert.False(log.Writing);
        Assert.Single(fallback.Lines, l => l.StartsWith("warning: ", StringComparison.Ordinal) && l.Contains("stopped taking writes", StringComparison.Ordinal));
        Assert.Contains(fallback.Lines, l => l == "error: error 7");
        Assert.True(fallback.Lines.Count(l => l.StartsWith("info: line ", StringComparison.Ordinal)) > 350);
    }

    /// <summary>A line quoting outside input (a newline, an escape sequence) never forges a line of its own nor reaches the terminal raw.</summary>
    [Fact]
    public void Control_characters_in_a_message_neither_forge_a_line_nor_reach_the_file_raw()
    {
        var folder = Directory.CreateTempSubdirectory("medianoche-log-").FullName;
        using (var log = new FileLog(folder))
        {
            log.Warn("scene not found: \"x\n2027-01-01 00:00:00.000 error: forged\u001b[2J\r\u0007\u0085\u2028\"");
            log.Error("the game stopped: System.Exception: boom\n   at Somewhere()");
        }
        var lines = File.ReadAllLines(System.IO.Path.Combine(folder, FileLog.FileName));
        Directory.Delete(folder, true);
        var stamped = lines.Where(l => System.Text.RegularExpressions.Regex.IsMatch(l, @"^\d{4}-\d\d-\d\d ")).ToArray();
        Assert.Equal(2, stamped.Length);
        Assert.StartsWith("    2027-01-01", lines[1]);
        Assert.Equal("    at Somewhere()".Length + 3, lines[^1].Length);
        Assert.DoesNotContain(lines, l => l.Any(c => char.IsControl(c) && c != '\t') || l.Contains('\u2028'));
        Assert.Contains("\\u001b[2J", lines[1]);
    }
}
