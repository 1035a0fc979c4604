using Medianoche.Platform;
using Medianoche.Tests;
using Xunit;
using Xunit.Abstractions;

namespace Medianoche.Desktop.Tests;

/// <summary>The real game started in a window on a machine or a data folder in a bad state: it plays, and nothing of the player's is lost.</summary>
[Collection(WindowCollection.Name)]
public sealed class EdgeWindowTests(DisplayFixture display, ITestOutputHelper output)
{
    const int Timeout = 180_000;

    ChildRun Game(string data, IReadOnlyDictionary<string, string?>? env, params string[] args)
    {
        var run = ChildRun.Run(ChildRun.GameAssembly, display.Display, data, Timeout, env, args);
        output.WriteLine(string.Join(' ', args) + "\n" + run);
        Assert.False(run.TimedOut, "the game hung");
        return run;
    }

    static Dictionary<string, (PreferenceKind Kind, string S, int I, float F)> OnDisk(string folder)
    {
        Assert.True(PrefsFileFormat.TryParse(File.ReadAllBytes(Path.Combine(folder, FilePreferences.MainFileName)), out var values, out var why), why);
        return values;
    }

    /// <summary>
    /// A second copy started on the data folder of one already open: it says so on the terminal and on screen, plays,
    /// and writes nothing, so the first copy's progress is never overwritten.
    /// </summary>
    [XvfbFact]
    public void A_second_copy_on_the_same_saved_game_says_so_plays_and_never_saves()
    {
        using var data = new TempFolder();
        using (var p = new FilePreferences(data.Path, new MemoryLog()))
        {
            p.SetString("jugador_escena", "Escena1");
            p.SetInt("lab_etapa", 3);
        }
        ChildRun? second = null;
        Dictionary<string, (PreferenceKind Kind, string S, int I, float F)>? afterSecond = null;
        var first = ChildRun.Run(ChildRun.GameAssembly, display.Display, data.Path, Timeout, null, pid =>
        {
            // The hallway, where the first copy never goes: a save from the second would name it.
            second = Game(data.Path, null, "--scene", "EscenaPasillo", "--frames", "120");
            afterSecond = OnDisk(data.Path);
            Signals.Terminate(pid);
        }, "--report-first-frame");
        output.WriteLine("first copy\n" + first);
        Assert.NotNull(second);
        Assert.Equal(0, second!.ExitCode);
        Assert.Contains("already open", second.StdErr);
        Assert.Contains("told the player that another copy of the game holds the saved game", second.Log);
        Assert.Equal("Escena1", afterSecond!["jugador_escena"].S);
        Assert.Equal(0, first.ExitCode);
        Assert.Equal("Escena1", OnDisk(data.Path)["jugador_escena"].S);
    }

    /// <summary>
    /// The window destroyed from outside, with no window manager to ask the game first: the game ends quietly, as if
    /// the window had been closed, and its progress is on disk.
    /// </summary>
    [XvfbFact]
    public void A_window_destroyed_from_outside_ends_the_game_quietly_with_its_progress_saved()
    {
        using var data = new TempFolder();
        int destroyed = 0;
        var run = ChildRun.Run(ChildRun.GameAssembly, display.Display, data.Path, Timeout, null, _ =>
        {
            // A little play first, so that the clock has run on from what the room's load saved.
            Thread.Sleep(2500);
            destroyed = WindowKill.Destroy(display.Display, DesktopApp.Title);
        }, "--scene", "EscenaPasillo", "--report-first-frame");
        output.WriteLine(run.ToString());
        Assert.Equal(1, destroyed);
        Assert.False(run.TimedOut, "the game went on without its window");
        Assert.Equal(0, run.ExitCode);
        Assert.DoesNotContain("X Error", run.StdErr);
        Assert.Contains("destroyed from outside", run.Log);
        var saved = OnDisk(data.Path);
        Assert.Equal("EscenaPasillo", saved["jugador_escena"].S);
        Assert.True(saved.ContainsKey(WindowSettings.WidthKey), "the window's size was not saved at the close");
    }

    public static TheoryData<string> BadEnvironment() => new() { "data folder is a file", "cache folder is a file", "data folder named with a line break", "cache turned off with a word" };

    /// <summary>Environment values that point the game at places it cannot use: it plays on, without what it cannot have, and says so.</summary>
    [XvfbTheory]
    [MemberData(nameof(BadEnvironment))]
    public void Bad_environment_values_start_a_playable_game(string bad)
    {
        using var tmp = new TempFolder();
        var file = tmp.File("a-file");
        File.WriteAllText(file, "not a folder");
        string data = tmp.File("data");
        var env = new Dictionary<string, string?>();
        switch (bad)
        {
            case "data folder is a file": data = file; break;
            case "cache folder is a file": env["MEDIANOCHE_CACHE_DIR"] = file; break;
            case "data folder named with a line break": data = tmp.File("da\nta"); break;
            default: env["MEDIANOCHE_NO_CACHE"] = "yes"; break;
        }
        var run = Game(data, env, "--frames", "30", "--report-first-frame");
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("first frame", run.StdOut);
        Assert.DoesNotContain("Unhandled", run.StdErr + run.StdOut);
        Assert.Equal("not a folder", File.ReadAllText(file));
        if (bad == "data folder named with a line break") Assert.DoesNotMatch(new System.Text.RegularExpressions.Regex("^ta", System.Text.RegularExpressions.RegexOptions.Multiline), run.Log);
    }

    /// <summary>The display itself goes away (its server ends) under the game: the game saves and ends, never with a signal.</summary>
    [XvfbFact]
    public void A_display_that_goes_away_ends_the_game_with_its_progress_saved()
    {
        using var data = new TempFolder();
        var server = XvfbServer.Start();
        try
        {
            var run = ChildRun.Run(ChildRun.GameAssembly, server.Display, data.Path, Timeout, null, _ =>
            {
                Thread.Sleep(2500);
                server.Dispose();
            }, "--scene", "EscenaPasillo", "--report-first-frame");
            output.WriteLine(run.ToString());
            Assert.False(run.TimedOut, "the game went on without its display");
            Assert.Equal(0, run.ExitCode);
            Assert.Contains("connection to the display was lost", run.Log);
            Assert.Equal("EscenaPasillo", OnDisk(data.Path)["jugador_escena"].S);
        }
        finally
        {
            server.Dispose();
        }
    }

    /// <summary>
    /// The data folder's disk is full before the game starts, with a game under way on it: the game starts and plays,
    /// tells the player progress cannot be saved, and the saved game is left exactly as it was.
    /// </summary>
    [FullDiskFact]
    public void On_a_full_disk_the_game_starts_plays_and_leaves_the_saved_game_untouched()
    {
        using var disk = FullDisk.Start(out var why) ?? throw new InvalidOperationException(why);
        var saved = GameUnderWay(disk.Path);
        disk.Fill();
        // The title, then Continue pressed: a scene load, whose save the disk refuses.
        var run = Game(disk.Path, null, "--click", "264,292,40", "--frames", "240");
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("stopped taking writes", run.StdErr);
        Assert.Contains("could not write", run.StdErr + run.StdOut);
        Assert.Contains("told the player that progress cannot be saved for now", run.StdErr + run.StdOut);
        Assert.DoesNotContain("Unhandled", run.StdErr + run.StdOut);
        Assert.DoesNotContain("ObjectDisposedException", run.StdErr + run.StdOut);
        Assert.Equal(saved, File.ReadAllBytes(Path.Combine(disk.Path, FilePreferences.MainFileName)));
    }

    /// <summary>
    /// The data folder's file system turned read-only before the game starts (a disk remounted after errors): the game
    /// starts and plays, says progress cannot be saved, and the saved game is as it was.
    /// </summary>
    [FullDiskFact]
    public void On_a_read_only_disk_the_game_starts_plays_and_says_progress_cannot_be_saved()
    {
        using var disk = FullDisk.Start(out var why) ?? throw new InvalidOperationException(why);
        var saved = GameUnderWay(disk.Path);
        Assert.True(disk.ReadOnly(true), "could not remount read-only");
        var run = Game(disk.Path, null, "--click", "264,292,40", "--frames", "240");
        Assert.True(disk.ReadOnly(false));
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("cannot be written", run.StdErr);
        Assert.Contains("told the player that progress cannot be saved for now", run.StdErr + run.StdOut);
        Assert.DoesNotContain("Unhandled", run.StdErr + run.StdOut);
        Assert.Equal(saved, File.ReadAllBytes(Path.Combine(disk.Path, FilePreferences.MainFileName)));
    }

    /// <summary>A game under way in the folder, as the title's Continue finds it; the saved file's bytes.</summary>
    static byte[] GameUnderWay(string folder)
    {
        using (var p = new FilePreferences(folder, new MemoryLog()))
        {
            p.SetString("jugador_escena", "EscenaBodega");
            p.SetInt("lab_etapa", 4);
        }
        return File.ReadAllBytes(Path.Combine(folder, FilePreferences.MainFileName));
    }

    /// <summary>
    /// A start-up record sealed well but naming an assembly this build does not carry (anyone who can write the cache
    /// can seal any bytes): the start reaches its first frame without it, says so, and keeps a sound record again.
    /// </summary>
    [XvfbFact]
    public void A_start_up_record_naming_what_this_build_lacks_is_not_used_and_the_start_goes_on()
    {
        using var data = new TempFolder();
        using var cacheFolder = new TempFolder();
        var env = new Dictionary<string, string?> { ["MEDIANOCHE_CACHE_DIR"] = cacheFolder.Path };
        string kept = Path.Combine(cacheFolder.Path, StartupProfile.FileName);
        Assert.Equal(0, Game(data.Path, env, "--frames", "2").ExitCode);
        var record = StartupProfile.Unseal(kept);
        Assert.NotNull(record);
        Assert.Null(StartupRecord.Unresolved(record));

        // Every assembly name made one the runtime cannot read (two cultures), as an edit in the cache can: the runtime's
        // loader would throw on its own thread and end the process.
        var bad = ReplaceAll(record, ", Version=", ", Culture=");
        Assert.NotNull(StartupRecord.Unresolved(bad));
        File.WriteAllBytes(kept, StartupProfile.Seal(bad));
        var run = Game(data.Path, env, "--frames", "2", "--report-first-frame");
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("first frame", run.StdOut);
        Assert.Contains("start-up record not used", run.Log);
        Assert.Null(StartupRecord.Unresolved(StartupProfile.Unseal(kept)!));

        // A record the last start used and never reached its first frame with is not used again, however it reads.
        File.WriteAllBytes(kept + ".starting", []);
        run = Game(data.Path, env, "--frames", "2", "--report-first-frame");
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("did not reach its first frame", run.Log);
        Assert.False(File.Exists(kept + ".starting"));
        Assert.NotNull(StartupProfile.Unseal(kept));
    }

    /// <summary>The bytes with every occurrence of one text put in another's place (of the same length, so the record's layout stands).</summary>
    static byte[] ReplaceAll(byte[] bytes, string from, string to)
    {
        var f = System.Text.Encoding.ASCII.GetBytes(from);
        var t = System.Text.Encoding.ASCII.GetBytes(to);
        Assert.Equal(f.Length, t.Length);
        var copy = (byte[])bytes.Clone();
        int n = 0;
        for (int at = copy.AsSpan().IndexOf(f); at >= 0; at = copy.AsSpan().IndexOf(f))
        {
            t.CopyTo(copy, at);
            n++;
        }
        Assert.True(n > 0, from + " is not in the record");
        return copy;
    }
}
