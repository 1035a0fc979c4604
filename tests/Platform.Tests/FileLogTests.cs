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
}
