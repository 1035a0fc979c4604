using System.Globalization;

namespace Medianoche.Platform;

/// <summary>
/// The desktop store: reads and writes hit memory; a snapshot reaches disk at most every
/// <see cref="MinInterval"/> seconds (from <see cref="Tick"/>), at every <see cref="RequestSave"/> and at
/// <see cref="Flush"/>. One background thread does the disk work so a slow disk never stalls a frame; it
/// always writes the newest snapshot and drops older ones still waiting.
/// A write goes to a temp file in the same folder, is forced to disk, the current file becomes the
/// backup, the temp file is renamed over the main one and the folder is synced. The main file is never
/// rewritten in place, so a kill or a power cut always leaves a complete file to load: the main file, or
/// between the two renames the finished temp file, with the backup behind both.
/// One copy of the game writes into a folder at a time: the store holds the folder's lock file for as long as it is
/// open, and a store that finds it held by another (a second copy of the game) reads the saved game but never
/// writes, so that neither copy silently overwrites the other's progress.
/// </summary>
public sealed class FilePreferences : MemoryPreferences, IDisposable
{
    public const string FolderName = "Medianoche";
    public const string FolderVariable = "MEDIANOCHE_DATA_DIR";
    public const string MainFileName = "prefs.txt";
    public const string BackupFileName = "prefs.bak";
    public const string TempFileName = "prefs.tmp";
    /// <summary>Held for as long as a store is open, so that only one copy of the game writes into a folder.</summary>
    public const string LockFileName = "prefs.lock";

    readonly ILog _log;

    public string Folder { get; }
    public string MainPath { get; }
    public string BackupPath { get; }
    public string TempPath { get; }
    public string LockPath { get; }
    public PrefsLoadSource LoadSource { get; }
    /// <summary>Least time between two paced writes.</summary>
    public float MinInterval { get; }
    /// <summary>Time before a failed write is tried again when nothing changed since.</summary>
    public float RetryInterval { get; set; } = 2f;
    /// <summary>Longest wait of <see cref="Flush"/> for the disk.</summary>
    public float FlushTimeout { get; set; } = 5f;
    /// <summary>
    /// Another copy of the game holds this folder: this store reads what was saved and keeps this run's progress in
    /// memory only, never writing it.
    /// </summary>
    public override bool HeldByAnotherCopy => _heldElsewhere;

    readonly FileStream? _lock;
    readonly bool _heldElsewhere;
    /// <summary>Disposed: the folder's lock is let go, and with it the right to write there.</summary>
    bool _closed;
    bool Writes => !_heldElsewhere && !_closed;

    // Game thread only.
    int _handedVersion;
    float _sinceHandoff;
    readonly List<(bool Warn, string Text)> _drained = new();

    // Shared with the writer thread, under _writerGate.
    readonly object _writerGate = new();
    readonly Stack<PrefsSnapshot> _pool = new();
    readonly List<(bool Warn, string Text)> _messages = new();
    PrefsSnapshot? _pending;
    bool _busy;
    bool _stop;
    int _messageCount;
    bool _lastWriteFailed;
    int _diskWrites;
    int _skipped;
    Thread? _thread;

    // Writer side (the writer thread, or the caller once disposed); one disk write at a time.
    readonly object _diskGate = new();
    bool _mainGood;
    string? _lastError;
    bool _syncWarned;

    public override bool WritesFailing => Volatile.Read(ref _lastWriteFailed);

    /// <summary>Completed disk writes since the store opened.</summary>
    public int DiskWrites => Volatile.Read(ref _diskWrites);
    /// <summary>Snapshots replaced by a newer one before the writer reached them.</summary>
    public int SkippedSnapshots => Volatile.Read(ref _skipped);

    public FilePreferences(string folder, ILog log, float minInterval = 0.25f)
    {
        _log = log;
        MinInterval = minInterval > 0f ? minInterval : 0.25f;
        Folder = FullFolder(folder, log);
        MainPath = Path.Combine(Folder, MainFileName);
        BackupPath = Path.Combine(Folder, BackupFileName);
        TempPath = Path.Combine(Folder, TempFileName);
        LockPath = Path.Combine(Folder, LockFileName);
        EnsureFolder();
        var taken = PrivateFiles.TryLock(LockPath, out _lock);
        // Another copy of the game holds it for its whole run; a process of this machine only starting a program
        // holds a copy of it for an instant, so a lock found taken is tried a few more times before it counts.
        for (int tries = 0; taken == PrivateFiles.Lock.Taken && tries < 10; tries++)
        {
            Thread.Sleep(20);
            taken = PrivateFiles.TryLock(LockPath, out _lock);
        }
        _heldElsewhere = taken == PrivateFiles.Lock.Taken;
        if (_heldElsewhere) _log.Warn("preferences: the game is already open on " + Folder + " (another copy holds " + LockFileName + "); this copy will not save progress");
        else if (taken == PrivateFiles.Lock.Unavailable) _log.Info("preferences: no lock on " + Folder + " (" + LockFileName + " cannot be made or locked here)");
        LoadSource = Load();
        _handedVersion = Version;
        // A copy other than the main file was used: put it back in place soon.
        if (LoadSource is PrefsLoadSource.Temp or PrefsLoadSource.Backup) _handedVersion = Version - 1;
        _sinceHandoff = MinInterval;
        try
        {
            _thread = new Thread(WriterLoop) { IsBackground = true, Name = "prefs writer" };
            _thread.Start();
        }
        catch (Exception e)
        {
            _thread = null;
            _log.Warn("preferences: no writer thread (" + e.GetType().Name + "); writing on the game thread");
        }
    }

    /// <summary>The store in <see cref="DefaultFolder"/>.</summary>
    public static FilePreferences OpenDefault(ILog log) => new(DefaultFolder(), log);

    /// <summary>
    /// The game's folder in the user's data folder: $XDG_DATA_HOME or ~/.local/share on Linux, %APPDATA% on
    /// Windows, ~/Library/Application Support on macOS. MEDIANOCHE_DATA_DIR, when set, is used as it stands.
    /// </summary>
    public static string DefaultFolder()
    {
        string? over = Environment.GetEnvironmentVariable(FolderVariable);
        if (!string.IsNullOrEmpty(over)) return over;
        string baseDir;
        if (OperatingSystem.IsWindows())
            baseDir = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        else if (OperatingSystem.IsMacOS())
            baseDir = Combine(Home(), "Library", "Application Support");
        else
        {
            // Relative values are invalid for this variable and are ignored.
            string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            baseDir = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Combine(Home(), ".local", "share");
        }
        if (string.IsNullOrEmpty(baseDir)) baseDir = AppContext.BaseDirectory;
        return Path.Combine(baseDir, FolderName);
    }

    static string Home()
    {
        string? home = Environment.GetEnvironmentVariable("HOME");
        return !string.IsNullOrEmpty(home) ? home : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
    }

    static string Combine(string root, string a, string b) => string.IsNullOrEmpty(root) ? "" : Path.Combine(root, a, b);

    static string FullFolder(string folder, ILog log)
    {
        try
        {
            if (!string.IsNullOrWhiteSpace(folder)) return Path.GetFullPath(folder);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException or System.Security.SecurityException)
        {
        }
        string fallback = Path.Combine(AppContext.BaseDirectory, FolderName);
        log.Warn("preferences: unusable folder '" + folder + "'; using " + fallback);
        return fallback;
    }

    void EnsureFolder()
    {
        try
        {
            // Every folder made on the way is the user's alone, as the data-folder convention asks; the
            // game's own folder is made so even when it was already there with a looser mode.
            PrivateFiles.CreateFolder(Folder);
            if (OperatingSystem.IsWindows()) return;
            var mode = File.GetUnixFileMode(Folder);
            if ((mode & ~PrivateFiles.FolderMode) != 0)
            {
                File.SetUnixFileMode(Folder, PrivateFiles.FolderMode);
                _log.Info("preferences: " + Folder + " is now readable by its owner only");
            }
        }
        catch (Exception e)
        {
            _log.Error("preferences: cannot create " + Folder + " (" + e.Message + "); progress is kept in memory only until it can");
        }
    }

    // ================================================================ loading

    PrefsLoadSource Load()
    {
        if (TryRead(MainPath, out var values, out string mainWhy))
        {
            _mainGood = true;
            Fill(values);
            return PrefsLoadSource.Main;
        }
        if (TryRead(TempPath, out values, out _))
        {
            _log.Warn("preferences: " + MainFileName + " " + mainWhy + "; loaded the finished but unplaced write " + TempFileName);
            Fill(values);
            return PrefsLoadSource.Temp;
        }
        if (TryRead(BackupPath, out values, out string backupWhy))
        {
            _log.Warn("preferences: " + MainFileName + " " + mainWhy + "; loaded the backup " + BackupFileName);
            Fill(values);
            return PrefsLoadSource.Backup;
        }
        if (mainWhy == "missing" && backupWhy == "missing")
            _log.Info("preferences: no saved file in " + Folder + "; starting from defaults");
        else
            _log.Warn("preferences: no readable file (" + MainFileName + " " + mainWhy + ", " + BackupFileName + " " + backupWhy + "); starting from defaults");
        return PrefsLoadSource.Defaults;
    }

    void Fill(Dictionary<string, (PreferenceKind Kind, string S, int I, float F)> values)
    {
        lock (Gate)
        {
            Values.Clear();
            foreach (var (k, v) in values) Values[k] = v;
        }
    }

    static bool TryRead(string path, out Dictionary<string, (PreferenceKind Kind, string S, int I, float F)> values, out string reason)
    {
        values = new Dictionary<string, (PreferenceKind, string, int, float)>(StringComparer.Ordinal);
        byte[] data;
        try
        {
            using var f = PrivateFiles.OpenRead(path);
            if (f == null) { reason = "missing"; return false; }
            if (f.Length > PrefsFileFormat.MaxFileBytes) { reason = "file too large"; return false; }
            data = new byte[f.Length];
            f.ReadExactly(data);
        }
        catch (RefusedFileException e)
        {
            reason = "refused (" + e.Message + ")";
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            reason = "unreadable (" + e.GetType().Name + ")";
            return false;
        }
        return PrefsFileFormat.TryParse(data, out values, out reason);
    }

    // ================================================================ pacing (game thread)

    public override void Tick(float dt)
    {
        DrainMessages();
        if (!Writes) return;
        if (dt > 0f && dt < 3600f && _sinceHandoff < 3600f) _sinceHandoff += dt;
        if (_sinceHandoff < MinInterval) return;
        if (Volatile.Read(ref Version) != _handedVersion
            || (Volatile.Read(ref _lastWriteFailed) && _sinceHandoff >= RetryInterval))
            HandOff();
    }

    public override void RequestSave()
    {
        DrainMessages();
        if (!Writes) return;
        if (Volatile.Read(ref Version) != _handedVersion || Volatile.Read(ref _lastWriteFailed)) HandOff();
    }

    public override void Flush()
    {
        if (!Writes)
        {
            DrainMessages();
            return;
        }
        if (Volatile.Read(ref Version) != _handedVersion || Volatile.Read(ref _lastWriteFailed)) HandOff();
        bool done = true;
        lock (_writerGate)
        {
            long deadline = Environment.TickCount64 + (long)(Math.Max(0.1f, FlushTimeout) * 1000f);
            while (_pending != null || _busy)
            {
                long left = deadline - Environment.TickCount64;
                if (left <= 0) { done = false; break; }
                Monitor.Wait(_writerGate, (int)Math.Min(left, int.MaxValue));
            }
        }
        if (!done) _log.Warn("preferences: the disk did not finish writing in time; the last changes may be lost");
        DrainMessages();
    }

    /// <summary>Flushes, then stops the writer and lets the folder go: later changes stay in memory.</summary>
    public void Dispose()
    {
        if (_closed) return;
        Flush();
        _closed = true;
        Thread? t;
        lock (_writerGate)
        {
            t = _thread;
            _thread = null;
            _stop = true;
            Monitor.PulseAll(_writerGate);
        }
        t?.Join(TimeSpan.FromSeconds(Math.Max(0.1f, FlushTimeout)));
        lock (_diskGate) _lock?.Dispose();
    }

    void HandOff()
    {
        PrefsSnapshot s;
        lock (_writerGate) s = _pool.Count > 0 ? _pool.Pop() : new PrefsSnapshot();
        lock (Gate)
        {
            s.Entries.Clear();
            foreach (var kv in Values) s.Entries.Add(kv);
            s.Version = Version;
        }
        _handedVersion = s.Version;
        _sinceHandoff = 0f;

        bool inline;
        lock (_writerGate)
        {
            inline = _thread == null;
            if (!inline)
            {
                if (_pending != null) { _pool.Push(_pending); _skipped++; }
                _pending = s;
                Monitor.PulseAll(_writerGate);
            }
        }
        if (inline)
        {
            Write(s);
            DrainMessages();
        }
    }

    void DrainMessages()
    {
        if (Volatile.Read(ref _messageCount) == 0) return;
        lock (_writerGate)
        {
            _drained.AddRange(_messages);
            _messages.Clear();
            _messageCount = 0;
        }
        foreach (var (warn, text) in _drained)
        {
            if (warn) _log.Warn(text);
            else _log.Info(text);
        }
        _drained.Clear();
    }

    // ================================================================ writing (writer thread)

    void WriterLoop()
    {
        while (true)
        {
            PrefsSnapshot s;
            lock (_writerGate)
            {
                while (_pending == null && !_stop) Monitor.Wait(_writerGate);
                if (_pending == null) return;
                s = _pending;
                _pending = null;
                _busy = true;
            }
            Write(s);
        }
    }

    void Write(PrefsSnapshot s)
    {
        string? error = null;
        bool synced = true;
        lock (_diskGate)
        {
            try
            {
                s.Entries.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
                byte[] bytes = PrefsFileFormat.Serialize(s.Entries);
                synced = WriteAtomically(bytes);
            }
            catch (Exception e)
            {
                error = e.GetType().Name + ": " + e.Message;
            }
        }

        lock (_writerGate)
        {
            _busy = false;
            _lastWriteFailed = error != null;
            if (error == null)
            {
                _diskWrites++;
                if (_lastError != null) Post(false, "preferences: writing to " + MainPath + " works again");
                _lastError = null;
                if (!synced && !_syncWarned)
                {
                    _syncWarned = true;
                    Post(true, "preferences: could not sync the folder " + Folder + "; a power cut may undo the last save");
                }
            }
            else if (error != _lastError)
            {
                _lastError = error;
                Post(true, "preferences: could not write " + MainPath + " (" + error + "); will retry");
            }
            s.Entries.Clear();
            _pool.Push(s);
            Monitor.PulseAll(_writerGate);
        }
    }

    void Post(bool warn, string text)
    {
        _messages.Add((warn, text));
        _messageCount = _messages.Count;
    }

    /// <summary>Returns whether the folder could be synced after the rename.</summary>
    bool WriteAtomically(byte[] bytes)
    {
        if (!Directory.Exists(Folder)) EnsureFolder();
        // Whatever stands at the temporary name goes (a link there is removed, never followed), and the new file is
        // made with O_EXCL, which never follows one either.
        File.Delete(TempPath);
        using (var fs = new FileStream(TempPath, UserOnly(FileMode.CreateNew)))
        {
            fs.Write(bytes, 0, bytes.Length);
            fs.Flush(flushToDisk: true);
        }
        // Keep the last good file as the backup; a damaged one found at load is simply replaced.
        if (_mainGood && File.Exists(MainPath)) File.Move(MainPath, BackupPath, overwrite: true);
        File.Move(TempPath, MainPath, overwrite: true);
        _mainGood = true;
        return OperatingSystem.IsWindows() || FolderSync.Sync(Folder);
    }

    static FileStreamOptions UserOnly(FileMode mode)
    {
        var options = new FileStreamOptions { Mode = mode, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = PrivateFiles.FileMode;
        return options;
    }

    public override string ToString() =>
        "FilePreferences(" + Folder + ", from " + LoadSource.ToString() + ", writes " + DiskWrites.ToString(CultureInfo.InvariantCulture) + ")";
}
