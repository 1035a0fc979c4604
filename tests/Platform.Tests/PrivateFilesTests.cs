using Medianoche.Tests;
using Xunit;

namespace Medianoche.Platform.Tests;

/// <summary>The game's own folders and files, when someone else can write into them.</summary>
public sealed class PrivateFilesTests : IDisposable
{
    readonly string _root = Directory.CreateTempSubdirectory("medianoche-own-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>Every folder made on the way to the data folder or the cache is its owner's alone, whichever part of the game makes it first.</summary>
    [Theory]
    [InlineData("log")]
    [InlineData("store")]
    [InlineData("cache")]
    public void Every_folder_made_on_the_way_is_readable_by_its_owner_only(string first)
    {
        if (OperatingSystem.IsWindows()) return;
        var target = Path.Combine(_root, "new", "a", "b", "c");
        var log = new MemoryLog();
        switch (first)
        {
            case "log": new FileLog(target).Dispose(); break;
            case "store": new FilePreferences(target, log).Dispose(); break;
            default: Assert.NotNull(ContentCache.Open(target, "v1", log)); break;
        }
        for (var d = target; d != _root; d = Path.GetDirectoryName(d)!)
            Assert.True(File.GetUnixFileMode(d) == PrivateFiles.FolderMode, d + " is " + File.GetUnixFileMode(d));
    }

    /// <summary>A link in the log's place, to a file someone wants written: nothing reaches that file, and the log says why where it can.</summary>
    [Fact]
    public void A_link_in_the_logs_place_is_never_followed()
    {
        var elsewhere = Path.Combine(_root, "theirs.txt");
        File.WriteAllText(elsewhere, "their file\n");
        var folder = Path.Combine(_root, "data");
        Directory.CreateDirectory(folder);
        File.CreateSymbolicLink(Path.Combine(folder, FileLog.FileName), elsewhere);
        var fallback = new MemoryLog();
        using (var log = new FileLog(folder, null, FileLog.DefaultMaxBytes, PrivateFiles.OpenAppend))
        {
            Assert.False(log.Writing);
            log.Fallback = fallback;
            log.Info("a line");
        }
        Assert.Equal("their file\n", File.ReadAllText(elsewhere));
        Assert.Contains(fallback.Lines, l => l == "info: a line");
    }

    /// <summary>A pipe or a link to one where a file of ours should be: opening it neither blocks nor succeeds.</summary>
    [Theory]
    [InlineData("read")]
    [InlineData("append")]
    [InlineData("lock")]
    public void A_pipe_in_a_files_place_is_refused_without_waiting(string how)
    {
        var pipe = Path.Combine(_root, "pipe");
        if (!Fifo.Make(pipe)) return;
        var link = Path.Combine(_root, "link");
        File.CreateSymbolicLink(link, pipe);
        foreach (var path in new[] { pipe, link })
        {
            Exception? refused = null;
            var open = new Thread(() =>
            {
                try
                {
                    switch (how)
                    {
                        case "read": PrivateFiles.OpenRead(path)?.Dispose(); break;
                        case "append": PrivateFiles.OpenAppend(path).Dispose(); break;
                        default:
                            Assert.NotEqual(PrivateFiles.Lock.Held, PrivateFiles.TryLock(path, out var held));
                            held?.Dispose();
                            refused = new RefusedFileException();
                            break;
                    }
                }
                catch (Exception e) { refused = e; }
            });
            open.Start();
            if (!open.Join(TimeSpan.FromSeconds(30)))
            {
                using (new FileStream(pipe, FileMode.Open, how == "read" ? FileAccess.Write : FileAccess.Read)) { }
                Assert.Fail(how + " of " + path + " waited on the pipe");
            }
            Assert.IsType<RefusedFileException>(refused);
        }
    }
}
