/*
 * Exercises the preference store against real files: exact round trips, pacing of writes, recovery
 * from damaged files, file modes, the choice of folder and two stores on one folder. Open stands
 * for a restart of the game, Peek for a look at the disk while another store runs. Changes stay in
 * memory until a tick, a save request or a flush hands them to a writer thread, so tests either
 * flush or poll with WaitFor before they look at the disk. The damage tests start from
 * TwoGenerations, which leaves a newer main file and an older backup to tell apart.
 */
using System.Text;
using Medianoche.Platform;
using Medianoche.Tests;
using Xunit;

namespace Medianoche.Platform.Tests;

/// <summary>The file store, each test in a fresh temp folder.</summary>
public sealed class PrefsTests : IDisposable
{
    /// <summary>
    /// Just a path at this point: the folder itself is made by the store or by the test that needs
    /// it first.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "medianoche-prefs-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Holds the stores to dispose at the end. Open also disposes those already listed, so a store
    /// can be disposed several times and has to put up with it.
    /// </summary>
    readonly List<FilePreferences> _open = new();

    public void Dispose()
    {
        // Stores go first, so that no writer is still at work in the folder while it is being
        // deleted.
        foreach (var p in _open) p.Dispose();
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        File.Delete(Elsewhere);
    }

    /// <summary>A store on the test's folder, as the next start of the game opens it: the one before it has quit.</summary>
    FilePreferences Open(MemoryLog? log = null, float interval = 0.25f)
    {
        // A live store keeps its hold on the folder, and a new one beside it would read but not
        // write. The earlier ones must therefore be closed before the next is made.
        foreach (var earlier in _open) earlier.Dispose();
        // A busy machine can hold a write up for seconds: the tests wait for the disk, however long it takes.
        var p = new FilePreferences(_dir, log ?? new MemoryLog(), interval) { FlushTimeout = Patience };
        _open.Add(p);
        return p;
    }

    /// <summary>What is on disk now, read by a store beside the open one (which goes on writing).</summary>
    FilePreferences Peek()
    {
        // Does not go through Open, which would dispose the store under test. Each call makes a
        // new store, so it sees the files as they are at that moment.
        var p = new FilePreferences(_dir, new MemoryLog());
        _open.Add(p);
        return p;
    }

    string Main => Path.Combine(_dir, FilePreferences.MainFileName);
    string Backup => Path.Combine(_dir, FilePreferences.BackupFileName);
    string Temp => Path.Combine(_dir, FilePreferences.TempFileName);
    /// <summary>A file outside the data folder (removed with it: the folder's own name with a suffix).</summary>
    string Elsewhere => _dir + ".elsewhere";

    /// <summary>
    /// Texts that could be mistaken for the file's own syntax: tabs and line breaks separate its
    /// fields and records, a backslash starts an escape, and two entries look like its end line and
    /// its header. The lone surrogates have no valid UTF-8 form, so they survive only if the store
    /// escapes them.
    /// </summary>
    static readonly string[] AwkwardText =
    {
        "", "plain", "colon:key:", "line\nbreak", "cr\r\nlf", "tab\there", "quote\"'`", "back\\slash\\",
        "\\n literal", "ñandú, cigüeña", "日本語", "emoji 😀", "\u0001\u001f\u007f controls", "lone \ud800 high",
        "lone \udc00 low", "end\t1\t00000000", "medianoche-prefs 1", " spaced ", "\u2028\u0085 separators",
    };

    static readonly int[] AwkwardInts = { 0, 1, -1, int.MinValue, int.MaxValue, 22, 8065 };

    /// <summary>
    /// Includes both zeros and, last, a NaN whose bits differ from those of float.NaN, to show that
    /// the exact bits are kept.
    /// </summary>
    static readonly float[] AwkwardFloats =
    {
        0f, -0f, 0.1f, 1f / 3f, -123.456f, float.Epsilon, float.MaxValue, float.MinValue,
        float.PositiveInfinity, float.NegativeInfinity, float.NaN, BitConverter.UInt32BitsToSingle(0x7FC12345),
    };

    [Fact]
    public void EveryKindRoundTripsExactlyWithAwkwardKeysAndValues()
    {
        var a = Open();
        for (int i = 0; i < AwkwardText.Length; i++)
        {
            // Shifting by three gives each key a different text as its value and still uses every
            // text in both places: index 15 takes entry 18, and index 16 wraps round to entry 0.
            // The prefixes keep the three kinds from sharing a key.
            a.SetString("s" + AwkwardText[i], AwkwardText[(i + 3) % AwkwardText.Length]);
            a.SetInt("i" + AwkwardText[i], AwkwardInts[i % AwkwardInts.Length]);
            a.SetFloat("f" + AwkwardText[i], AwkwardFloats[i % AwkwardFloats.Length]);
        }
        a.SetString(AwkwardText[3], "bare key");
        a.Flush();

        // A second store opened while the first still runs: the flush alone made it durable.
        var b = Open();
        Assert.Equal(PrefsLoadSource.Main, b.LoadSource);
        for (int i = 0; i < AwkwardText.Length; i++)
        {
            Assert.Equal(AwkwardText[(i + 3) % AwkwardText.Length], b.GetString("s" + AwkwardText[i], "missing"));
            Assert.Equal(AwkwardInts[i % AwkwardInts.Length], b.GetInt("i" + AwkwardText[i], 12345));
            // Bits are compared because float equality in the assertion would let 0 pass for -0
            // and one NaN for another.
            Assert.Equal(BitConverter.SingleToUInt32Bits(AwkwardFloats[i % AwkwardFloats.Length]),
                BitConverter.SingleToUInt32Bits(b.GetFloat("f" + AwkwardText[i], 99f)));
        }
        Assert.Equal("bare key", b.GetString(AwkwardText[3]));
        // The first store has been disposed by Open, yet its values can still be read from memory.
        Assert.Equal(a.Entries(), b.Entries());
        Assert.Equal(3 * AwkwardText.Length + 1, b.Entries().Count);

        // Deletions are durable too.
        b.DeleteKey("s" + AwkwardText[1]);
        b.Flush();
        var c = Open();
        Assert.False(c.HasKey("s" + AwkwardText[1]));
        c.DeleteAll();
        c.Flush();
        Assert.Empty(Open().Entries());
    }

    [Fact]
    public void WritesArePacedAndOnlyHappenWhenSomethingChanged()
    {
        var p = Open();
        // A clock writing every frame for one second at 60 frames a second.
        for (int frame = 0; frame < 60; frame++)
        {
            p.SetInt("tiempo_segundos", frame);
            p.SetFloat("jugador_x", frame * 0.1f);
            p.Tick(1f / 60f);
        }
        p.Flush();
        // One second at the default interval of 0.25 makes about four paced writes, and the flush
        // may add one. Sixty changes must not come near sixty writes.
        Assert.InRange(p.DiskWrites, 1, 6);
        // Skipped snapshots are counted in too, so the limit has to come from the pacing and not
        // from a slow disk that dropped most of them.
        Assert.InRange(p.DiskWrites + p.SkippedSnapshots, 1, 6);
        Assert.Equal(59, Peek().GetInt("tiempo_segundos"));

        // Nothing changed: neither ticks nor a scene load write again.
        int before = p.DiskWrites;
        // 120 frames make two seconds, eight times the interval, so a store that wrote on time
        // alone would be caught.
        for (int frame = 0; frame < 120; frame++) p.Tick(1f / 60f);
        p.RequestSave();
        p.Flush();
        Assert.Equal(before, p.DiskWrites);

        // A scene load writes at once, without waiting for the pace.
        p.SetString("jugador_escena", "EscenaBodega");
        p.Tick(0.001f);
        p.RequestSave();
        // The request does not wait for the disk, hence the polling. The count must rise by
        // exactly one: the tick and the request may not write the same change twice.
        Assert.True(WaitFor(() => p.DiskWrites == before + 1), "scene-load write did not land");
        Assert.Equal("EscenaBodega", Peek().GetString("jugador_escena"));
    }

    [Fact]
    public void TheRuntimeSavesAtSceneLoadAndPacesFromItsFrames()
    {
        var p = Open();
        var host = new HeadlessHost(prefs: p);
        // The value is set while the scene is being built, so finding it on disk shows that the
        // save comes after the scene's own setup.
        host.Runtime.Scenes.Register("A", rt => rt.Prefs.SetInt("lab_etapa", 3));
        host.Load("A");
        Assert.True(WaitFor(() => p.DiskWrites == 1), "scene load did not write");
        Assert.Equal(3, Peek().GetInt("lab_etapa"));

        host.Runtime.Prefs.SetInt("horas", 23);
        // Half a second is twice the pacing interval. Nothing here flushes or ticks the store
        // directly, so the write has to come from the runtime's frames.
        host.Run(0.5f);
        Assert.True(WaitFor(() => p.DiskWrites == 2), "frames did not write the change");
        Assert.Equal(23, Peek().GetInt("horas"));
    }

    /// <summary>Main holds counter 2, the backup counter 1.</summary>
    void TwoGenerations()
    {
        // Two flushes are needed, because the backup is the main file of the write before.
        // "idioma" is the same in both, so it tells stored values from defaults whichever file was
        // read. The store stays open while the caller damages the files; the next Open disposes
        // it, and with nothing left to save it must not write main again.
        var p = Open();
        p.SetInt("counter", 1);
        p.SetString("idioma", "es");
        p.Flush();
        p.SetInt("counter", 2);
        p.Flush();
        Assert.Equal(2, p.DiskWrites);
        Assert.True(File.Exists(Backup));
    }

    /// <summary>
    /// Adds a correct end line, with record count and checksum, so that a malformed body is refused
    /// for its own fault and not for a bad sum. The body must end in a line break:
    /// "medianoche-prefs 1\ni\tcounter\t2\n" splits into three pieces, and taking off the header
    /// and the empty last piece leaves one record.
    /// </summary>
    static byte[] WithCrc(string body)
    {
        var bytes = Encoding.UTF8.GetBytes(body);
        int lines = body.Split('\n').Length - 2;
        var tail = Encoding.UTF8.GetBytes("end\t" + lines + "\t" + Crc32.Compute(bytes).ToString("X8") + "\n");
        return bytes.Concat(tail).ToArray();
    }

    /// <summary>
    /// The first column has to match a case in the test's switch, which throws on a name it doesn't
    /// know. Reading back 2 means the newer generation survived, 1 the backup, and 0 that nothing
    /// was loaded.
    /// </summary>
    public static TheoryData<string, PrefsLoadSource, int, string> Damage => new()
    {
        // case, where the values come from, counter read back, fragment of the log line (empty: no warning)
        { "leftover partial temp file", PrefsLoadSource.Main, 2, "" },
        { "killed between the two renames", PrefsLoadSource.Temp, 2, "unplaced write" },
        { "truncated main", PrefsLoadSource.Backup, 1, "truncated" },
        { "empty main", PrefsLoadSource.Backup, 1, "empty" },
        { "garbage main", PrefsLoadSource.Backup, 1, "prefs.txt" },
        { "bad checksum", PrefsLoadSource.Backup, 1, "bad checksum" },
        { "newer format version", PrefsLoadSource.Backup, 1, "version" },
        { "unknown kind", PrefsLoadSource.Backup, 1, "unknown kind" },
        { "bad escape", PrefsLoadSource.Backup, 1, "bad key" },
        { "repeated key", PrefsLoadSource.Backup, 1, "repeated key" },
        { "main missing", PrefsLoadSource.Backup, 1, "missing" },
        { "main is a folder", PrefsLoadSource.Backup, 1, "is a folder" },
        // Someone who can write into the folder put these in the saved game's place: never followed, never waited on.
        { "main is a link to another file", PrefsLoadSource.Backup, 1, "symbolic link" },
        { "main is a pipe", PrefsLoadSource.Backup, 1, "not a regular file" },
        { "main and backup damaged", PrefsLoadSource.Defaults, 0, "defaults" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedFileFallsBackToTheBackupThenToDefaults(string damage, PrefsLoadSource expected, int counter, string logged)
    {
        TwoGenerations();
        byte[] main = File.ReadAllBytes(Main);
        string mainText = Encoding.UTF8.GetString(main);
        switch (damage)
        {
            case "leftover partial temp file": File.WriteAllBytes(Temp, main[..(main.Length / 2)]); break;
            // Leaves a complete newer file under the temp name, no main, and the older backup: the
            // store must prefer the temp file to the backup.
            case "killed between the two renames": File.Move(Main, Temp); break;
            // Five bytes from the end is inside the checksum of the end line, so every record is
            // still whole and the cut shows only there.
            case "truncated main": File.WriteAllBytes(Main, main[..(main.Length - 5)]); break;
            case "empty main": File.WriteAllBytes(Main, Array.Empty<byte>()); break;
            case "garbage main": File.WriteAllBytes(Main, Garbage(700, 1)); break;
            // The edit keeps the length and the syntax valid, so nothing but the checksum can
            // reveal it.
            case "bad checksum": File.WriteAllText(Main, mainText.Replace("counter\t2", "counter\t7")); break;
            case "newer format version": File.WriteAllBytes(Main, WithCrc("medianoche-prefs 2\ni\tcounter\t2\n")); break;
            case "unknown kind": File.WriteAllBytes(Main, WithCrc("medianoche-prefs 1\ni\tcounter\t2\nb\tflag\t1\n")); break;
            case "bad escape": File.WriteAllBytes(Main, WithCrc("medianoche-prefs 1\ni\tcoun\\qter\t2\n")); break;
            case "repeated key": File.WriteAllBytes(Main, WithCrc("medianoche-prefs 1\ni\tcounter\t2\ni\tcounter\t3\n")); break;
            case "main missing": File.Delete(Main); break;
            case "main is a folder": File.Delete(Main); Directory.CreateDirectory(Main); break;
            case "main is a link to another file":
                // The link's target is a valid file holding counter 2. Following the link would
                // therefore read 2, where the backup gives 1.
                File.WriteAllBytes(Elsewhere, main);
                File.Delete(Main);
                File.CreateSymbolicLink(Main, Elsewhere);
                break;
            case "main is a pipe":
                if (!OperatingSystem.IsLinux()) return;
                File.Delete(Main);
                Assert.True(Fifo.Make(Main));
                break;
            case "main and backup damaged":
                File.WriteAllBytes(Main, main[..10]);
                File.WriteAllBytes(Backup, Garbage(300, 2));
                break;
            default: throw new ArgumentException(damage);
        }

        var log = new MemoryLog();
        var p = Open(log);
        Assert.Equal(expected, p.LoadSource);
        Assert.Equal(counter, p.GetInt("counter"));
        // The caller's default is "en" and both generations hold "es", so "en" can come back only
        // when no file was accepted.
        Assert.Equal(expected == PrefsLoadSource.Defaults ? "en" : "es", p.GetString("idioma", "en"));
        if (logged == "") Assert.DoesNotContain(log.Lines, l => l.StartsWith("warning", StringComparison.Ordinal));
        else Assert.Single(log.Lines, l => l.StartsWith("warning", StringComparison.Ordinal) && l.Contains(logged, StringComparison.Ordinal));

        if (damage == "main is a folder") return;
        // The store keeps working and the next write repairs the main file without losing the good backup.
        p.SetInt("horas", 23);
        p.Flush();
        if (damage == "main is a link to another file")
        {
            // The target keeps its bytes and main is no longer a link, so the write replaced the
            // link itself instead of going through it.
            Assert.Equal(main, File.ReadAllBytes(Elsewhere));
            Assert.Null(new FileInfo(Main).LinkTarget);
        }
        var again = Open();
        Assert.Equal(PrefsLoadSource.Main, again.LoadSource);
        Assert.Equal(counter, again.GetInt("counter"));
        Assert.Equal(23, again.GetInt("horas"));
        if (expected == PrefsLoadSource.Backup)
        {
            // The backup is read directly, because main is good again and a store would not turn
            // to it. Counter 1 shows that the damaged main was not moved over it during the
            // repair.
            Assert.True(PrefsFileFormat.TryParse(File.ReadAllBytes(Backup), out var kept, out _));
            Assert.Equal(1, kept["counter"].I);
        }
    }

    [Fact]
    public void AFolderWithOnlyGarbageLoadsDefaults()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllBytes(Main, Garbage(5000, 3));
        // The temp file is garbage too and there is no backup, so each place the store could load
        // from fails.
        File.WriteAllBytes(Temp, Garbage(10, 4));
        var log = new MemoryLog();
        var p = Open(log);
        Assert.Equal(PrefsLoadSource.Defaults, p.LoadSource);
        Assert.Empty(p.Entries());
        Assert.Equal(140, p.GetInt("wipeout_cada", 140));
        Assert.True(log.Contains("starting from defaults"));
    }

    [Fact]
    public void AFailingDiskIsLoggedOnceAndRetriedUntilItWorks()
    {
        var log = new MemoryLog();
        var p = Open(log, interval: 0.05f);
        p.RetryInterval = 0.1f;
        // A folder where the temp file must go makes every write fail, even for a privileged user.
        Directory.CreateDirectory(Temp);
        // Each flush has to return although its write fails, and the values stay readable in
        // memory. Five failures must leave a single line in the log.
        for (int i = 0; i < 5; i++)
        {
            p.SetInt("counter", i);
            p.Flush();
        }
        Assert.Equal(4, p.GetInt("counter"));
        Assert.Equal(0, p.DiskWrites);
        Assert.Single(log.Lines, l => l.Contains("could not write", StringComparison.Ordinal));

        Directory.Delete(Temp);
        // No new change: the failed snapshot is retried from the frames alone, once the retry interval has passed.
        p.Tick(0.05f);
        p.Tick(0.05f);
        Assert.True(WaitFor(() => p.DiskWrites == 1), "no retry");
        // A tick of no length gives the store one more frame to report the recovery without moving
        // its clocks on.
        p.Tick(0f);
        Assert.True(log.Contains("works again"), "recovery not logged");
        Assert.Equal(1, p.DiskWrites);
        Assert.Equal(4, Open().GetInt("counter"));
    }

    [Fact]
    public void FilesAndFolderAreForTheUserOnly()
    {
        if (OperatingSystem.IsWindows()) return;
        var p = Open();
        p.SetInt("counter", 1);
        p.Flush();
        // The second write makes the backup, so that its mode can be checked as well.
        p.SetInt("counter", 2);
        p.Flush();
        var userOnlyDir = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
        var userOnlyFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        Assert.Equal(userOnlyDir, File.GetUnixFileMode(_dir));
        Assert.Equal(userOnlyFile, File.GetUnixFileMode(Main));
        Assert.Equal(userOnlyFile, File.GetUnixFileMode(Backup));
        Assert.False(File.Exists(Temp));
        Assert.True(FolderSync.Sync(_dir), "folder fsync unavailable");
    }

    [Fact]
    public void ALooseFolderIsTightenedAndFoldersMadeOnTheWayAreTheUsersAlone()
    {
        if (OperatingSystem.IsWindows()) return;
        var userOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
        var loose = userOnly | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;
        Directory.CreateDirectory(_dir);
        // Set explicitly, because the mode a new folder gets depends on the process's umask.
        File.SetUnixFileMode(_dir, loose);
        // Opening and flushing with nothing changed must be enough to tighten the folder.
        Open().Flush();
        Assert.Equal(userOnly, File.GetUnixFileMode(_dir));

        var nested = Path.Combine(_dir, "share", "deeper", FilePreferences.FolderName);
        // Three levels are missing below the test's folder, and each has to be made with the
        // owner's mode, not just the last one. The store is disposed here, so it needs no place in
        // the list.
        var p = new FilePreferences(nested, new MemoryLog());
        p.SetInt("counter", 1);
        p.Dispose();
        foreach (var d in new[] { Path.Combine(_dir, "share"), Path.Combine(_dir, "share", "deeper"), nested })
            Assert.Equal(userOnly, File.GetUnixFileMode(d));
    }

    [Fact]
    public void TheDefaultFolderFollowsTheUserDataFolderAndTheOverride()
    {
        // Environment variables belong to the whole process, so both are saved here and put back
        // in the finally block even when an assertion fails.
        string? savedOverride = Environment.GetEnvironmentVariable(FilePreferences.FolderVariable);
        string? savedXdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            // Taken as it stands: no shell expansion.
            Environment.SetEnvironmentVariable(FilePreferences.FolderVariable, "$HOME/~x");
            Assert.Equal("$HOME/~x", FilePreferences.DefaultFolder());

            Environment.SetEnvironmentVariable(FilePreferences.FolderVariable, null);
            string folder = FilePreferences.DefaultFolder();
            Assert.Equal(FilePreferences.FolderName, Path.GetFileName(folder));
            Assert.True(Path.IsPathRooted(folder));
            if (OperatingSystem.IsLinux())
            {
                Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/data/home");
                Assert.Equal("/data/home/Medianoche", FilePreferences.DefaultFolder());
                // A relative value is passed over, and the folder falls back to the one under the
                // user's home.
                Environment.SetEnvironmentVariable("XDG_DATA_HOME", "relative/ignored");
                Assert.EndsWith("/.local/share/Medianoche", FilePreferences.DefaultFolder());
            }

            Environment.SetEnvironmentVariable(FilePreferences.FolderVariable, _dir);
            var log = new MemoryLog();
            var p = FilePreferences.OpenDefault(log);
            _open.Add(p);
            Assert.Equal(Path.GetFullPath(_dir), p.Folder);
            Assert.True(Directory.Exists(_dir));
        }
        finally
        {
            Environment.SetEnvironmentVariable(FilePreferences.FolderVariable, savedOverride);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", savedXdg);
        }
    }

    /// <summary>
    /// Two copies of the game on one folder: the second reads what was saved, says the game is already open, and
    /// never writes, so the first copy's progress is never overwritten; once the first has quit, a start writes again.
    /// </summary>
    [Fact]
    public void ASecondStoreOnAFolderReadsItButNeverWritesOverTheFirst()
    {
        var first = Open();
        first.SetInt("counter", 1);
        first.Flush();
        Assert.False(first.HeldByAnotherCopy);

        var log = new MemoryLog();
        // Built directly, since Open would dispose the first store and free the folder. With an
        // interval of 0.01, each one-second tick below would be long overdue for a write if this
        // store were allowed any.
        var second = new FilePreferences(_dir, log, 0.01f) { FlushTimeout = Patience };
        try
        {
            Assert.True(second.HeldByAnotherCopy);
            Assert.Equal(1, second.GetInt("counter"));
            Assert.Single(log.Lines, l => l.StartsWith("warning: ", StringComparison.Ordinal) && l.Contains("already open", StringComparison.Ordinal));
            for (int n = 0; n < 20; n++)
            {
                second.SetInt("counter", 100 + n);
                second.Tick(1f);
                second.RequestSave();
                first.SetInt("counter", 2 + n);
                first.Flush();
            }
            second.Flush();
        }
        finally
        {
            // Disposed before the counts are read, so a write made on closing would show as well.
            second.Dispose();
        }
        Assert.Equal(0, second.DiskWrites);
        // Standing back from a folder held by another store does not count as a failing disk.
        Assert.False(second.WritesFailing);
        Assert.True(PrefsFileFormat.TryParse(File.ReadAllBytes(Main), out var onDisk, out _));
        // The first store's last round wrote 2 + 19 = 21; any value of 100 or more would have come
        // from the second.
        Assert.Equal(21, onDisk["counter"].I);

        // Open disposes the first store, which lets go of the folder, so this one may write.
        var next = Open();
        Assert.False(next.HeldByAnotherCopy);
        next.SetInt("counter", 3);
        next.Flush();
        Assert.True(PrefsFileFormat.TryParse(File.ReadAllBytes(Main), out onDisk, out _));
        Assert.Equal(3, onDisk["counter"].I);
    }

    /// <summary>
    /// The fixed seed gives the same bytes on each run, so a failure can be repeated.
    /// </summary>
    static byte[] Garbage(int length, int seed)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    /// <summary>How long a test waits for the writer thread before it gives up.</summary>
    const float Patience = 120f;

    /// <summary>Waits for the writer thread to bring the condition about.</summary>
    static bool WaitFor(Func<bool> condition)
    {
        long deadline = Environment.TickCount64 + (long)(Patience * 1000);
        while (Environment.TickCount64 < deadline)
        {
            if (condition()) return true;
            Thread.Sleep(2);
        }
        // One last look, as the condition may have come true during the final sleep.
        return condition();
    }
}
