/*
 * Checks that a start-up record is accepted only whole, first on the sealing code alone and then
 * through the real game. The seal tests work in-process: they seal random bytes, write them to a
 * temporary file, and unseal that file before and after damaging it. The window tests start the
 * game through a shared helper, with its cache pointed at a temporary folder, and then inspect
 * what is left there. The helper insists on a clean exit and a reported first frame, so the folder
 * is examined only after a successful run.
 */
using Xunit;
using Xunit.Abstractions;

namespace Medianoche.Desktop.Tests;

public sealed class StartupProfileSealTests
{
    public static TheoryData<string> Damage() => new() { "missing", "empty", "cut short", "a byte flipped", "garbage", "header only", "longer than it says" };

    /// <summary>The runtime would be handed a damaged record (and can crash on one): only a whole one unseals.</summary>
    [Theory]
    [MemberData(nameof(Damage))]
    public void Only_a_whole_record_unseals(string damage)
    {
        using var tmp = new TempFolder();
        var path = tmp.File("r.jit");
        var record = new byte[5003];
        // The fixed seed gives the same bytes on each run of a given runtime, so a failure can be
        // repeated.
        new Random(7).NextBytes(record);
        var sealedBytes = StartupProfile.Seal(record);
        File.WriteAllBytes(path, sealedBytes);
        // Proves the undamaged file unseals to the exact input; without this, an Unseal that
        // refused everything would pass the checks below.
        Assert.Equal(record, StartupProfile.Unseal(path));

        // Null stands for no file at all, while an empty array still writes a file of zero length.
        // "garbage" is the record without its seal, and the last case adds one byte after a valid
        // one.
        byte[]? bad = damage switch
        {
            "missing" => null,
            "empty" => [],
            "cut short" => sealedBytes[..^1],
            "a byte flipped" => Flip(sealedBytes, 2500),
            "garbage" => record,
            "header only" => sealedBytes[..16],
            _ => [.. sealedBytes, 0],
        };
        // The good file has to go first: in the "missing" case nothing is written over it, and it
        // would still unseal.
        File.Delete(path);
        if (bad != null) File.WriteAllBytes(path, bad);
        Assert.Null(StartupProfile.Unseal(path));
    }

    static byte[] Flip(byte[] b, int i)
    {
        // Works on a copy, so the caller's sealed bytes stay intact; the XOR turns over a single
        // bit.
        var c = (byte[])b.Clone();
        c[i] ^= 0x10;
        return c;
    }
}

/// <summary>The record of a start, kept in the cache folder by the real game.</summary>
[Collection(WindowCollection.Name)]
public sealed class StartupProfileWindowTests(DisplayFixture display, ITestOutputHelper output)
{
    const int Timeout = 120_000;

    ChildRun Game(TempFolder data, string cache, params string[] args)
    {
        var run = ChildRun.Run(ChildRun.GameAssembly, display.Display, data.Path, Timeout, new Dictionary<string, string?> { ["MEDIANOCHE_CACHE_DIR"] = cache }, args);
        output.WriteLine(string.Join(' ', args) + "\n" + run);
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("first frame", run.StdOut);
        return run;
    }

    /// <summary>
    /// Sorted because the file system promises no order, and the tests compare whole lists.
    /// </summary>
    static string[] Records(string cache) => Directory.GetFiles(cache, "startup-*").Select(Path.GetFileName).Order().ToArray()!;

    [XvfbFact]
    public void A_start_keeps_one_sound_record_replaces_a_damaged_one_and_clears_what_killed_runs_left()
    {
        using var data = new TempFolder();
        using var cacheFolder = new TempFolder();
        string cache = cacheFolder.Path;
        string kept = Path.Combine(cache, StartupProfile.FileName);

        Game(data, cache, "--frames", "2", "--report-first-frame");
        Assert.Equal([StartupProfile.FileName], Records(cache));
        var first = StartupProfile.Unseal(kept);
        Assert.NotNull(first);
        Assert.NotEmpty(first);

        // Damaged in the middle, beside what a run killed long ago left behind and what a running one uses now.
        var bytes = File.ReadAllBytes(kept);
        // XOR with a nonzero value is sure to change the byte, whatever it held.
        bytes[bytes.Length / 2] ^= 0x55;
        File.WriteAllBytes(kept, bytes);
        string stale = Path.Combine(cache, "startup-1-deadbeef.tmp"), live = Path.Combine(cache, "startup-2-cafecafe.tmp");
        File.WriteAllBytes(stale, [1, 2, 3]);
        // Age is what sets the two leftovers apart: this one is dated an hour back and must be
        // gone after the next start, while the other keeps its fresh time and must survive.
        File.SetLastWriteTimeUtc(stale, DateTime.UtcNow.AddHours(-1));
        File.WriteAllBytes(live, [1, 2, 3]);
        var run = Game(data, cache, "--frames", "2", "--report-first-frame");
        Assert.Contains("start-up record damaged", run.Log);
        // The log line shows the damage was noticed; a record that unseals again shows it was
        // replaced as well.
        Assert.NotNull(StartupProfile.Unseal(kept));
        Assert.Equal(new[] { StartupProfile.FileName, Path.GetFileName(live) }.Order(), Records(cache));
    }

    [XvfbFact]
    public void With_the_cache_turned_off_no_record_is_written()
    {
        using var data = new TempFolder();
        using var cacheFolder = new TempFolder();
        Game(data, cacheFolder.Path, "--frames", "2", "--report-first-frame", "--no-cache");
        Assert.Empty(Records(cacheFolder.Path));
    }
}
