using System.Runtime.InteropServices;
using Medianoche.Game;
using Medianoche.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Medianoche.Desktop;

/// <summary>
/// The desktop host: opens the window, joins the game to it, and runs the frame loop (input, the runtime's
/// frame, drawing) until the window closes or the game quits. It knows nothing of the game beyond its entry.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "The renderer and the content pipeline live for one Run and are disposed at its end.")]
public sealed class DesktopApp
{
    public const string Title = "Medianoche";
    /// <summary>Exit codes: a bad command line (as --help lists them), and no window to be had (no display, no OpenGL).</summary>
    public const int ExitUsage = 2, ExitNoWindow = 3;

    /// <summary>The window's title: a development build says which version it is, a player's build only the name.</summary>
    public static string WindowTitle(bool development) => development ? Title + " " + BuildInfo.Version + " (development build)" : Title;
    /// <summary>Longest frame the game is told about: after a stall (a drag of the window, a breakpoint) time resumes, not jumps.</summary>
    const float MaxFrameTime = 0.1f;
    const float FixedFrameTime = 1f / 60f;
    /// <summary>How often a held scene is asked whether it is ready.</summary>
    const int HeldPollMs = 4;
    /// <summary>Seconds a first scene may be held before the new window shows black rather than nothing.</summary>
    const double BlankAfter = 0.25;
    /// <summary>Frames of a start the record of compiled code covers.</summary>
    const int ProfileFrames = 30;

    readonly DesktopOptions _options;
    /// <summary>The log file in the data folder (and the terminal, with --verbose or in a development build).</summary>
    readonly ILog _log;
    readonly FrameBuilder _frames = new();
    readonly RaylibInput _input = new();
    readonly HandCursor _cursor = new();
    readonly RaylibGamepad _pads;
    Runtime _rt = null!;
    FrameRenderer? _renderer;
    FontLibrary? _fonts;
    ContentPipeline? _content;
    bool _audioDevice, _soundOpened;
    /// <summary>Whether the window has shown a frame yet.</summary>
    bool _presented;
    /// <summary>The window's icon, being drawn; null once handed to the window.</summary>
    Task<RgbaImage?>? _icon;
    // The window's size when not fullscreen, and whether it is remembered (not for tool runs).
    int _windowedWidth, _windowedHeight;
    bool _fullscreen;
    bool _rememberWindow;
    volatile bool _stopRequested;
    readonly HashSet<string> _faults = new();
    readonly RunStats? _stats;
    /// <summary>The record of what this start compiles, until the first frame is on screen.</summary>
    StartupProfile? _profile;

    DesktopApp(DesktopOptions options, ILog log, StartupProfile? profile)
    {
        _options = options;
        _log = log;
        _pads = new RaylibGamepad(log);
        _profile = profile;
        if (options.Stats) _stats = new RunStats();
        _stats?.Stage("main");
    }

    public static int Run(string[] args)
    {
        var options = DesktopOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine("Medianoche: " + error);
            Console.Error.Write(DesktopOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.Out.Write(DesktopOptions.Usage);
            return 0;
        }
        if (options.Version)
        {
            Console.Out.WriteLine("Medianoche " + BuildInfo.Version);
            return 0;
        }
        if (options.ExportContent != null) return Medianoche.Game.Content.ContentExport.Run(options.ExportContent);
        var data = Resources.FindDataFolder();
        if (data == null)
        {
            Console.Error.WriteLine("Medianoche: the game's data folder is missing: it belongs beside the program, in " + Path.Combine(AppContext.BaseDirectory, "data") + "; install the game again");
            return 1;
        }
        if (options.Scene != null && SceneChoice.Problem(options.Scene, new Resources(data).Names("scenes")) is { } badScene)
        {
            Console.Error.WriteLine("Medianoche: " + badScene);
            return ExitUsage;
        }
        using var log = OpenLog(options);
        if (DisplayCheck.Problem() is { } noDisplay)
        {
            NoWindow(log, options, noDisplay);
            return ExitNoWindow;
        }
        // The record of what a start compiles serves a build that compiles as it goes; the native build has nothing to record.
        var profile = options.NoCache || ContentCache.TurnedOff || !System.Runtime.CompilerServices.RuntimeFeature.IsDynamicCodeCompiled
            ? null : StartupProfile.Begin(ContentCache.DefaultRoot(), log);
        int code = new DesktopApp(options, log, profile).Execute();
        // A run that ends in a failure says so where the player launched it, not only in the file.
        if (code != 0 && !Echo(options) && log.Writing) Console.Error.WriteLine("Medianoche stopped with an error; the log says why: " + log.Path);
        return code;
    }

    /// <summary>The one sentence a start that cannot have a window ends with, in the log and on the terminal.</summary>
    static void NoWindow(ILog log, DesktopOptions options, string why)
    {
        log.Error(why);
        if (!Echo(options)) Console.Error.WriteLine("Medianoche: " + why);
        Console.Error.Flush();
    }

    /// <summary>Debug builds are development builds.</summary>
    const bool DevelopmentBuild =
#if DEBUG
        true;
#else
        false;
#endif

    /// <summary>Whether the terminal gets every line of the log as well.</summary>
    static bool Echo(DesktopOptions options) => DevelopmentBuild || options.Verbose;

    /// <summary>
    /// The log file beside the saved game; the terminal's only line says where it is (every line, with
    /// --verbose or in a development build).
    /// </summary>
    static FileLog OpenLog(DesktopOptions options)
    {
        var log = new FileLog(FilePreferences.DefaultFolder(), Echo(options) ? new ConsoleLog() : null);
        if (log.Writing)
        {
            Console.Out.WriteLine("Medianoche: log in " + log.Path);
            Console.Out.Flush();
        }
        log.Info(BuildInfo.Describe());
        return log;
    }

    /// <summary>The graphics and sound library's own messages: on the terminal with --verbose only.</summary>
    TraceLogLevel LibraryMessages => Echo(_options) ? TraceLogLevel.Warning : TraceLogLevel.None;

    int Execute()
    {
        // Ctrl+C and a polite kill end the loop like closing the window, so the store is flushed.
        using var sigint = Signal(PosixSignal.SIGINT);
        using var sigterm = Signal(PosixSignal.SIGTERM);
        IPreferences? prefs = null;
        try
        {
            var data = Resources.FindDataFolder();
            prefs = OpenPreferences();
            // Said on screen as well, once the game is running; the terminal hears it at once.
            if (prefs.HeldByAnotherCopy && !Echo(_options))
                Console.Error.WriteLine("Medianoche: the game is already open in another window; this copy will not save progress");
            var wanted = WantedWindow(prefs);
            // The game, its first scene and the making of that scene's pictures and sounds start on a thread of their
            // own while this one opens the window: neither touches the other's state until the join below.
            Exception? bootFault = null;
            RunHandOver? run = null;
            var boot = new Thread(() =>
            {
                try { Boot(prefs, data); }
                catch (Exception e) { bootFault = e; }
                _stats?.Stage("game");
                // The run-wide state is kept per thread: it goes with the game to the window's thread.
                run = RunHandOver.Capture();
            })
            { Name = "start-up", IsBackground = true };
            boot.Start();
            // The system font is found and read on another (only its glyph atlases need the window).
            FontLibrary? systemFont = null;
            var fonts = new Thread(() =>
            {
                try { systemFont = FontLibrary.FromFiles(FontFinder.Begin(data).Finish(), CodepointSet.Build(CodepointSet.ShownTexts(data)), _log); }
                catch (Exception e) { _log.Warn("fonts: " + e.Message); }
                _stats?.Stage("fonts");
            })
            { Name = "fonts", IsBackground = true };
            fonts.Start();

            bool opened = OpenWindow(wanted);
            _stats?.Stage("window");
            boot.Join();
            if (bootFault != null) throw new InvalidOperationException("start-up failed: " + bootFault.Message, bootFault);
            run!.Restore();
            _rt.MakeCurrent();
            if (!opened) return 1;
            if (_rememberWindow && wanted.Fullscreen) ToggleFullscreen();
            fonts.Join();
            _fonts = systemFont ?? FontLibrary.BuiltIn(_log);
            _rt.Text = new FontTextMeasurer(_fonts);
            _renderer = new FrameRenderer(_fonts, _log, _content);

            var until = _options.Seconds > 0 ? System.Diagnostics.Stopwatch.StartNew() : null;
            int code = Loop(until);
            if (_stats != null) Console.Out.WriteLine(_stats.Report());
            Shutdown(prefs);
            return code;
        }
        catch (Exception e)
        {
            _log.Error("the game stopped: " + e);
            return 1;
        }
        finally
        {
            _content?.Dispose();
            // Writes what is left and waits for the disk, whatever happened above.
            try { if (prefs is IDisposable d) d.Dispose(); else prefs?.Flush(); } catch (Exception) { }
        }
    }

    /// <summary>The runtime, the game, the content pipeline and the first scene (held until its pictures are made).</summary>
    void Boot(IPreferences prefs, string? data)
    {
        _rt = new Runtime(prefs, new Resources(data), _options.Seed ?? 0, _log);
        // Read by the menus; switched only from a frame, on the window's thread.
        _rt.Window = new WindowMode(this);
        string first = GameBoot.Configure(_rt);
        var cache = _options.NoCache || ContentCache.TurnedOff ? null : ContentCache.Open(ContentCache.DefaultRoot(), Game.Content.ContentVersion.Current, _log);
        _content = new ContentPipeline(cache, _log, ContentPipeline.DefaultWorkers);
        if (GameBoot.Loader != null) _content.Attach(_rt, GameBoot.Loader);
        _rt.LoadSceneNow(_options.Scene ?? first);
        var iconArt = _rt.Assets.GetSprite(Game.Content.IconArt.Nombre);
        if (iconArt != null) _icon = Task.Run(() => RenderIcon(iconArt));
        if (cache != null) ThreadPool.QueueUserWorkItem(_ => cache.PruneOtherVersions());
    }

    PosixSignalRegistration? Signal(PosixSignal s)
    {
        try
        {
            return PosixSignalRegistration.Create(s, ctx => { ctx.Cancel = true; _stopRequested = true; });
        }
        catch (Exception)
        {
            return null;
        }
    }

    /// <summary>
    /// The player's store in the user's data folder (or MEDIANOCHE_DATA_DIR); a demonstration scene gets a store of
    /// its own beside it, so that what it does (memories, the notebook, the clock) never reaches the player's game.
    /// </summary>
    IPreferences OpenPreferences() => new FilePreferences(StoreFolder(_options.Scene, FilePreferences.DefaultFolder()), _log);

    public static string StoreFolder(string? scene, string gameFolder) =>
        GameBoot.EsDemostracion(scene) ? Path.Combine(gameFolder, GameBoot.CarpetaDemostracion) : gameFolder;

    // ------------------------------------------------------------------ window

    /// <summary>The window the player left (or the one a tool run asks for).</summary>
    WindowSettings WantedWindow(IPreferences prefs)
    {
        bool tool = _options.Frames > 0 || _options.Width.HasValue || _options.Seconds > 0 || _options.PlayFile != null;
        _rememberWindow = !tool;
        return _options.Width.HasValue
            ? new WindowSettings(_options.Width.Value, _options.Height!.Value, false)
            : tool ? new WindowSettings(WindowSettings.DefaultWidth, WindowSettings.DefaultHeight, false)
            : WindowSettings.Load(prefs, 0, 0);
    }

    bool OpenWindow(WindowSettings wanted)
    {
        var (w, h) = WindowSettings.Clamp(wanted.Width, wanted.Height, 0, 0);

        // No multisampling: the only slanted edges drawn are rounded corners, smooth by their own texture,
        // and a multisampled surface costs start-up time and fill rate wherever the driver renders in software.
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        WindowLibraryWatch.Start(Echo(_options), why =>
        {
            // The library goes on into a crash once this returns: nothing of the game's has been saved yet, so the
            // start ends here, with its reason.
            NoWindow(_log, _options, DisplayCheck.CannotOpen(why) ?? "could not open the game's window: " + why + " (the game needs OpenGL 3.3 on its display)");
            Environment.Exit(ExitNoWindow);
        });
        _stats?.Stage("opening");
        InitWindow(w, h, WindowTitle(DevelopmentBuild));
        WindowLibraryWatch.Stop(LibraryMessages);
        if (!IsWindowReady())
        {
            _log.Error("could not open a window (is there a display and OpenGL 3.3?)");
            return false;
        }
        SetExitKey(KeyboardKey.Null); // Esc belongs to the game
        ButtonEvents.Install(_log.Warn);
        X11Errors.Install(_log, FlushOnExit);
        SetWindowMinSize(WindowSettings.MinWidth, WindowSettings.MinHeight);
        SetTargetFPS(_options.Fps > 0 ? _options.Fps : _options.Frames > 0 || _options.PlayFile != null ? 0 : 60);

        var (cw, ch) = FitWindow(w, h);
        _windowedWidth = cw;
        _windowedHeight = ch;
        return true;
    }

    /// <summary>
    /// Keeps the new window, frame and all, inside the screen's work area where the window system says what that is
    /// (Windows), else inside the monitor; and makes sure the window library draws at the client size the window
    /// really got, which a system that shrinks a new window to fit does not tell it.
    /// </summary>
    (int Width, int Height) FitWindow(int w, int h)
    {
        if (WindowsWindowArea.MeasureOpenWindow(out var area))
        {
            var (fw, fh, fx, fy) = area.Fit(w, h);
            bool wrong = fw != area.ClientWidth || fh != area.ClientHeight || !area.InsideWork;
            if (wrong || GetScreenWidth() != area.ClientWidth || GetScreenHeight() != area.ClientHeight)
            {
                SetWindowSize(fw, fh);
                SetWindowPosition(fx, fy);
            }
            if (WindowsWindowArea.MeasureOpenWindow(out var now)) area = now;
            _log.Info("window: " + area + (wrong ? " (fitted from " + w + "x" + h + ")" : ""));
            return (area.ClientWidth, area.ClientHeight);
        }
        int monitor = GetCurrentMonitor();
        int mw = GetMonitorWidth(monitor), mh = GetMonitorHeight(monitor);
        var (cw, ch) = WindowSettings.Clamp(w, h, mw, mh);
        if (cw != w || ch != h)
        {
            SetWindowSize(cw, ch);
            var mp = GetMonitorPosition(monitor);
            SetWindowPosition((int)mp.X + (mw - cw) / 2, (int)mp.Y + (mh - ch) / 2);
        }
        return (cw, ch);
    }

    /// <summary>The window's icon, drawn by the game's own content on a worker while the window opens.</summary>
    RgbaImage? RenderIcon(Sprite sprite)
    {
        try { return sprite.Render(Game.Content.IconArt.Lado, Game.Content.IconArt.Lado); }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            _log.Warn("no window icon: " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// What the first frame does not need waits until it is on screen: the sound device and its stream, and the
    /// window's icon (once drawn).
    /// </summary>
    void AfterFirstFrame()
    {
        if (!_soundOpened)
        {
            _soundOpened = true;
            OpenAudioDevice();
            OpenAudioOutput();
        }
        if (_icon is { IsCompleted: true } icon)
        {
            _icon = null;
            if (icon.IsCompletedSuccessfully && icon.Result is { } img) SetIcon(img);
            else if (icon.Exception != null) _log.Warn("no window icon: " + icon.Exception.InnerException?.Message);
        }
    }

    /// <summary>Hands the icon to the window system (straight alpha, as window systems take it).</summary>
    unsafe void SetIcon(RgbaImage img)
    {
        int n = img.Width * img.Height * 4;
        var data = (byte*)MemAlloc((uint)n);
        var px = img.Pixels;
        for (int i = 0; i + 3 < n; i += 4)
        {
            int a = px[i + 3];
            for (int k = 0; k < 3; k++)
                data[i + k] = (byte)(!img.Premultiplied || a == 255 ? px[i + k] : a == 0 ? 0 : Math.Min(255, px[i + k] * 255 / a));
            data[i + 3] = (byte)a;
        }
        var icon = new Raylib_cs.Image { Data = data, Width = img.Width, Height = img.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        SetWindowIcon(icon);
        UnloadImage(icon);
    }

    void ToggleFullscreen()
    {
        if (!_fullscreen)
        {
            _windowedWidth = GetScreenWidth();
            _windowedHeight = GetScreenHeight();
        }
        ToggleBorderlessWindowed();
        _fullscreen = IsWindowState(ConfigFlags.BorderlessWindowMode);
        RememberWindow();
    }

    /// <summary>The settings' fullscreen switch: the same switch as F11, on the game thread that owns the window.</summary>
    sealed class WindowMode(DesktopApp app) : IWindowMode
    {
        public bool CanSwitch => true;
        public bool Fullscreen
        {
            get => app._fullscreen;
            set { if (value != app._fullscreen) app.ToggleFullscreen(); }
        }
    }

    void RememberWindow()
    {
        if (!_rememberWindow) return;
        new WindowSettings(_windowedWidth, _windowedHeight, _fullscreen).Save(_rt.Prefs);
    }

    // ------------------------------------------------------------------ sound

    void OpenAudioDevice()
    {
        AlsaQuiet.Install();
        // The library's own warning would be a second line saying the same as ours.
        SetTraceLogLevel(Echo(_options) ? TraceLogLevel.Error : TraceLogLevel.None);
        InitAudioDevice();
        SetTraceLogLevel(LibraryMessages);
        _audioDevice = IsAudioDeviceReady();
    }

    void OpenAudioOutput()
    {
        var output = _audioDevice ? RaylibAudioOutput.Open(_rt.Audio) : null;
        if (output == null)
        {
            _log.Warn("no sound device: playing silently");
            return;
        }
        _rt.Audio.Output = output;
    }

    // ------------------------------------------------------------------ the loop

    int Loop(System.Diagnostics.Stopwatch? until)
    {
        int frame = 0;
        bool fixedStep = _options.Frames > 0;
        // A held scene's frames are not drawn, so they are timed here rather than by the window.
        var held = System.Diagnostics.Stopwatch.StartNew();
        var opened = System.Diagnostics.Stopwatch.StartNew();
        float heldFor = 0;
        using var play = _options.PlayFile != null ? new PlayScript(_options.PlayFile, _log) : null;
        _stats?.Stage("loop");
        while (!WindowShouldClose() && !_rt.QuitRequested && !_stopRequested && !X11Errors.WindowGone)
        {
            int sw = GetScreenWidth(), sh = GetScreenHeight();
            var box = IsWindowMinimized() ? Letterbox.Fit(0, 0) : Letterbox.Fit(sw, sh);
            // A play script is the only input while it drives; the game steps only on the frames it asks for.
            bool scripted = play != null && play.Driving;
            bool step = true;
            if (scripted && _rt.Revealed)
            {
                step = play!.BeforeFrame(_rt);
                if (play.QuitRequested) break;
            }
            else if (!scripted)
            {
                _input.Poll(_rt, in box);
                _pads.Poll(_rt.Pad);
            }
            ScriptedClicks(frame + 1);
            if (_input.FullscreenToggled) ToggleFullscreen();
            if (IsWindowResized() && !_fullscreen && !IsWindowMinimized() && sw > 0 && sh > 0)
            {
                _windowedWidth = sw;
                _windowedHeight = sh;
                RememberWindow();
            }

            // A scene waiting for its pictures waits in real time, even in a run of counted frames.
            float dt = !_rt.Revealed ? Math.Clamp(heldFor, 0f, MaxFrameTime)
                : scripted ? play!.FrameTime
                : fixedStep ? FixedFrameTime
                : Math.Clamp(GetFrameTime(), 0f, MaxFrameTime);
            try
            {
                if (step) _rt.Step(dt);
            }
            catch (Exception e)
            {
                Fault("frame", e);
            }
            if (_rt.QuitRequested) break;

            // Until a scene is revealed nothing of it is drawn, and its frames are not counted: the window keeps the
            // last frame it showed (or nothing yet) rather than flashing black, and answers the system meanwhile.
            // A first scene that keeps the player waiting (a first launch) gets one black frame, so the new window
            // is not left showing whatever was beneath it.
            bool shown = _rt.Revealed;
            if (!shown)
            {
                if (!_presented && opened.Elapsed.TotalSeconds > BlankAfter)
                {
                    BeginDrawing();
                    ClearBackground(Raylib_cs.Color.Black);
                    EndDrawing();
                    _presented = true;
                    _stats?.Frame(false);
                }
                else PollInputEvents();
                // Asking whether the scene is ready walks its drawing: a few times a frame is soon enough, and leaves
                // the processors to the workers making what it waits for.
                Thread.Sleep(HeldPollMs);
                heldFor = (float)held.Elapsed.TotalSeconds;
                held.Restart();
                continue;
            }
            held.Restart();
            if (frame == 0) _stats?.Stage("ready");
            _presented = true;
            BeginDrawing();
            try
            {
                _renderer!.Draw(_frames.Build(_rt), in box, GetRenderHeight());
                if (frame == 0) _stats?.Stage("drawn");
            }
            catch (Exception e)
            {
                Fault("drawing", e);
                _renderer!.Recover();
            }
            if (shown && step) frame++;
            bool last = shown && (_options.Frames > 0 && frame >= _options.Frames || until != null && until.Elapsed.TotalSeconds >= _options.Seconds);
            bool saved = true;
            if (last && _options.ScreenshotPath != null) saved = Screenshot.Save(_options.ScreenshotPath, _log);
            if (scripted && shown && play!.PendingShot != null) play.ShotTaken(Screenshot.Save(play.PendingShot, _log));
            EndDrawing();
            if (frame == 1) _stats?.Stage("swapped");
            _cursor.Update(_rt, _rt.Pointer.Present);
            if (shown && frame == 1 && _options.ReportFirstFrame)
            {
                Console.Out.WriteLine("first frame");
                Console.Out.Flush();
            }
            if (shown && frame == _options.ReportFrame)
            {
                Console.Out.WriteLine("frame " + frame.ToString(System.Globalization.CultureInfo.InvariantCulture));
                Console.Out.Flush();
            }
            // Waiting for the script's next command: the picture stands, the processor is free.
            if (scripted && !step) Thread.Sleep(5);
            _stats?.Frame(shown);
            // The record takes in what the first frames compile too (the second frame runs every step for the first
            // time), and is written off this thread; a run that ends sooner keeps what it has.
            if (shown && _profile != null && (frame >= ProfileFrames || last))
            {
                var profile = _profile;
                _profile = null;
                if (last) profile.Finish(_log);
                else ThreadPool.QueueUserWorkItem(_ => profile.Finish(_log));
            }
            if (last) return saved ? 0 : 1;
            if (shown) AfterFirstFrame();
        }
        return 0;
    }

    /// <summary>Presses and releases given on the command line, for screenshots of what a click does.</summary>
    void ScriptedClicks(int frame)
    {
        foreach (var (f, x, y) in _options.Clicks)
        {
            var p = new System.Numerics.Vector2(x, y);
            if (f == frame) { _rt.Pointer.MoveTo(p); _rt.Pointer.Press(p); }
            else if (f + 1 == frame) _rt.Pointer.Release(p);
        }
    }

    /// <summary>A fault inside a frame is logged (once per kind, so a lasting one does not flood the log) and the game goes on.</summary>
    void Fault(string where, Exception e)
    {
        string key = where + ":" + e.GetType().FullName + ":" + e.Message;
        if (_faults.Count < 64 && _faults.Add(key)) _log.Error("fault in " + where + ", carrying on: " + e);
    }

    /// <summary>The store written out, when the process must end without going back to the frame loop.</summary>
    void FlushOnExit()
    {
        try { if (_rt?.Prefs is IDisposable d) d.Dispose(); else _rt?.Prefs.Flush(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException) { }
    }

    void Shutdown(IPreferences prefs)
    {
        RememberWindow();
        prefs.Flush();
        _rt.Audio.Output = new NullAudioOutput();
        _renderer?.Dispose();
        _fonts?.Dispose();
        if (_audioDevice) CloseAudioDevice();
        CloseWindow();
    }
}
