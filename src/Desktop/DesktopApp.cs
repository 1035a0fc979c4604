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
public sealed class DesktopApp
{
    public const string Title = "Medianoche";
    /// <summary>Longest frame the game is told about: after a stall (a drag of the window, a breakpoint) time resumes, not jumps.</summary>
    const float MaxFrameTime = 0.1f;
    const float FixedFrameTime = 1f / 60f;

    readonly DesktopOptions _options;
    readonly ILog _log = new ConsoleLog();
    readonly FrameBuilder _frames = new();
    readonly RaylibInput _input = new();
    readonly HandCursor _cursor = new();
    Runtime _rt = null!;
    FrameRenderer? _renderer;
    FontLibrary? _fonts;
    bool _audioDevice;
    // The window's size when not fullscreen, and whether it is remembered (not for tool runs).
    int _windowedWidth, _windowedHeight;
    bool _fullscreen;
    bool _rememberWindow;
    volatile bool _stopRequested;
    readonly HashSet<string> _faults = new();
    readonly RunStats? _stats;

    DesktopApp(DesktopOptions options)
    {
        _options = options;
        if (options.Stats) _stats = new RunStats();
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
        if (options.ExportContent != null) return Medianoche.Game.Content.ContentExport.Run(options.ExportContent);
        return new DesktopApp(options).Execute();
    }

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
            _rt = new Runtime(prefs, new Resources(data), _options.Seed ?? 0, _log);
            string first = GameBoot.Configure(_rt);
            // Music loops take a while to make: start on them while the window and fonts open.
            var warmup = ContentWarmup.Start(_rt.Assets, _log);
            var fontSearch = FontFinder.Begin();
            var codepoints = CodepointSet.Build(CodepointSet.TranslationTexts(data));

            if (!OpenWindow(prefs)) return 1;
            _rt.Window = new WindowMode(this);
            _fonts = FontLibrary.Load(fontSearch.Finish(), codepoints, _log);
            _rt.Text = new FontTextMeasurer(_fonts);
            _renderer = new FrameRenderer(_fonts, _log);
            OpenAudio();

            _rt.LoadSceneNow(_options.Scene ?? first);
            var until = _options.Seconds > 0 ? System.Diagnostics.Stopwatch.StartNew() : null;
            int code = Loop(until);
            warmup.Stop();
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
            // Writes what is left and waits for the disk, whatever happened above.
            try { if (prefs is IDisposable d) d.Dispose(); else prefs?.Flush(); } catch (Exception) { }
        }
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

    bool OpenWindow(IPreferences prefs)
    {
        bool tool = _options.Frames > 0 || _options.Width.HasValue || _options.Seconds > 0;
        _rememberWindow = !tool;
        var wanted = _options.Width.HasValue
            ? new WindowSettings(_options.Width.Value, _options.Height!.Value, false)
            : tool ? new WindowSettings(WindowSettings.DefaultWidth, WindowSettings.DefaultHeight, false)
            : WindowSettings.Load(prefs, 0, 0);
        var (w, h) = WindowSettings.Clamp(wanted.Width, wanted.Height, 0, 0);

        SetTraceLogLevel(TraceLogLevel.Warning);
        // No multisampling: the only slanted edges drawn are rounded corners, smooth by their own texture,
        // and a multisampled surface costs start-up time and fill rate wherever the driver renders in software.
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        InitWindow(w, h, Title);
        if (!IsWindowReady())
        {
            _log.Error("could not open a window (is there a display and OpenGL 3.3?)");
            return false;
        }
        SetExitKey(KeyboardKey.Null); // Esc belongs to the game
        ButtonEvents.Install(_log.Warn);
        SetWindowMinSize(WindowSettings.MinWidth, WindowSettings.MinHeight);
        SetTargetFPS(_options.Fps > 0 ? _options.Fps : _options.Frames > 0 ? 0 : 60);

        int monitor = GetCurrentMonitor();
        int mw = GetMonitorWidth(monitor), mh = GetMonitorHeight(monitor);
        var (cw, ch) = WindowSettings.Clamp(w, h, mw, mh);
        if (cw != w || ch != h)
        {
            SetWindowSize(cw, ch);
            var mp = GetMonitorPosition(monitor);
            SetWindowPosition((int)mp.X + (mw - cw) / 2, (int)mp.Y + (mh - ch) / 2);
        }
        _windowedWidth = cw;
        _windowedHeight = ch;
        if (_rememberWindow && wanted.Fullscreen) ToggleFullscreen();
        return true;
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

    void OpenAudio()
    {
        AlsaQuiet.Install();
        // The library's own warning would be a second line saying the same as ours.
        SetTraceLogLevel(TraceLogLevel.Error);
        InitAudioDevice();
        SetTraceLogLevel(TraceLogLevel.Warning);
        _audioDevice = IsAudioDeviceReady();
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
        while (!WindowShouldClose() && !_rt.QuitRequested && !_stopRequested)
        {
            int sw = GetScreenWidth(), sh = GetScreenHeight();
            var box = IsWindowMinimized() ? Letterbox.Fit(0, 0) : Letterbox.Fit(sw, sh);
            _input.Poll(_rt, in box);
            ScriptedClicks(frame + 1);
            if (_input.FullscreenToggled) ToggleFullscreen();
            if (IsWindowResized() && !_fullscreen && !IsWindowMinimized() && sw > 0 && sh > 0)
            {
                _windowedWidth = sw;
                _windowedHeight = sh;
                RememberWindow();
            }

            float dt = fixedStep ? FixedFrameTime : Math.Clamp(GetFrameTime(), 0f, MaxFrameTime);
            try
            {
                _rt.Step(dt);
            }
            catch (Exception e)
            {
                Fault("frame", e);
            }
            if (_rt.QuitRequested) break;

            BeginDrawing();
            try
            {
                _renderer!.Draw(_frames.Build(_rt), in box, GetRenderHeight());
            }
            catch (Exception e)
            {
                Fault("drawing", e);
                _renderer!.Recover();
            }
            frame++;
            bool last = _options.Frames > 0 && frame >= _options.Frames;
            bool saved = true;
            if (last && _options.ScreenshotPath != null) saved = Screenshot.Save(_options.ScreenshotPath, _log);
            EndDrawing();
            _cursor.Update(_rt, _rt.Pointer.Present);
            if (frame == 1 && _options.ReportFirstFrame)
            {
                Console.Out.WriteLine("first frame");
                Console.Out.Flush();
            }
            if (frame == _options.ReportFrame)
            {
                Console.Out.WriteLine("frame " + frame.ToString(System.Globalization.CultureInfo.InvariantCulture));
                Console.Out.Flush();
            }
            _stats?.Frame(true);
            if (until != null && until.Elapsed.TotalSeconds >= _options.Seconds) last = true;
            if (last) return saved ? 0 : 1;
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
