using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using Medianoche.Platform;

namespace Medianoche.Desktop;

/// <summary>
/// A player made of text, for playing a long path in the window without a person (--play FILE). The game then
/// moves only as the commands say: each frame of a <c>wait</c> is 1/60 s of game time, and between commands the
/// picture stands still, so what a command sees does not depend on how fast the machine is or how long the
/// next command takes to come. The file is read as it grows: a named pipe can feed it live, one command at a time.
/// The window's own mouse and keyboard are not read in this mode.
/// </summary>
/// <remarks>
/// One command a line; blank lines and lines starting with # are skipped:
/// <code>
/// wait N            run N frames (N/60 s of game time, or N times the pace below)
/// pace S            each frame of what follows is S seconds of game time (0 &lt; S &lt;= 1; 1/60 to begin with),
///                   for a long stretch of the story clock played in fewer frames
/// click X Y         press at canvas point X,Y (1280 x 720 units) and release on the next frame (2 frames)
/// down X Y, up X Y  press or release there (1 frame); move X Y: the pointer hovers there (1 frame)
/// key NAME          press a key and release it on the next frame (2 frames): esc, enter, space, tab,
///                   backspace, left, right, up, down, f3, 0 to 9
/// hold NAME, let NAME  keep a key down from now on, or let it go (1 frame)
/// pad NAME          press a gamepad button and release it on the next frame (2 frames): a, b, x, y, lb, rb,
///                   lt, rt, start, back, up, down, left, right
/// padhold NAME, padlet NAME  keep a gamepad button down from now on, or let it go (1 frame)
/// stick X Y         push the left stick to X,Y (each from -1 to 1, y downwards; 0 0 lets it go) (1 frame)
/// shot PATH         save a PNG of the frame as it stands, then print "shot PATH" on standard output
/// say TEXT          print TEXT on standard output once every command before it has run
/// quit              close the game (as closing the window does)
/// </code>
/// After the last command of an ordinary file the game runs on by itself and the window's input is read again.
/// </remarks>
public sealed class PlayScript : IDisposable
{
    public abstract record Command;
    public sealed record Wait(int Frames) : Command;
    public sealed record Pace(float Seconds) : Command;
    public sealed record Pointer(PointerAction Action, Vector2 At) : Command;
    public sealed record KeyPress(Key Key, KeyAction Action) : Command;
    public sealed record PadPress(PadButton Button, KeyAction Action) : Command;
    public sealed record Stick(Vector2 At) : Command;
    public sealed record Shot(string Path) : Command;
    public sealed record Say(string Text) : Command;
    public sealed record Quit : Command;

    public enum PointerAction { Click, Down, Up, Move }
    public enum KeyAction { Tap, Hold, Let }

    static readonly Dictionary<string, Key> KeyNames = new(StringComparer.OrdinalIgnoreCase)
    {
        ["esc"] = Key.Escape, ["escape"] = Key.Escape, ["enter"] = Key.Enter, ["space"] = Key.Space,
        ["tab"] = Key.Tab, ["backspace"] = Key.Backspace, ["left"] = Key.Left, ["right"] = Key.Right,
        ["up"] = Key.Up, ["down"] = Key.Down, ["f3"] = Key.F3, ["shift"] = Key.LeftShift,
        ["0"] = Key.D0, ["1"] = Key.D1, ["2"] = Key.D2, ["3"] = Key.D3, ["4"] = Key.D4,
        ["5"] = Key.D5, ["6"] = Key.D6, ["7"] = Key.D7, ["8"] = Key.D8, ["9"] = Key.D9,
        ["a"] = Key.A, ["d"] = Key.D, ["m"] = Key.M, ["n"] = Key.N, ["s"] = Key.S, ["w"] = Key.W,
        ["pageup"] = Key.PageUp, ["pagedown"] = Key.PageDown, ["home"] = Key.Home, ["end"] = Key.End,
    };

    static readonly Dictionary<string, PadButton> PadNames = new(StringComparer.OrdinalIgnoreCase)
    {
        ["a"] = PadButton.A, ["b"] = PadButton.B, ["x"] = PadButton.X, ["y"] = PadButton.Y,
        ["lb"] = PadButton.LeftShoulder, ["rb"] = PadButton.RightShoulder, ["lt"] = PadButton.LeftTrigger,
        ["rt"] = PadButton.RightTrigger, ["start"] = PadButton.Start, ["back"] = PadButton.Back,
        ["up"] = PadButton.Up, ["down"] = PadButton.Down, ["left"] = PadButton.Left, ["right"] = PadButton.Right,
    };

    /// <summary>One line of a script: its command, null for a blank line or a remark, or an error for the user.</summary>
    public static Command? Parse(string line, out string? error)
    {
        error = null;
        var text = line.Trim();
        if (text.Length == 0 || text[0] == '#') return null;
        int space = text.IndexOf(' ');
        string verb = (space < 0 ? text : text[..space]).ToLowerInvariant();
        string rest = space < 0 ? "" : text[(space + 1)..].Trim();
        var parts = rest.Length == 0 ? [] : rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        switch (verb)
        {
            case "wait":
                if (parts.Length == 1 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n is >= 1 and <= 1_000_000)
                    return new Wait(n);
                error = "wait needs a number of frames from 1 to 1000000";
                return null;
            case "pace":
                if (parts.Length == 1 && float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float pace)
                    && pace > 0 && pace <= 1)
                    return new Pace(pace);
                error = "pace needs the seconds of game time a frame lasts, more than 0 and at most 1";
                return null;
            case "click" or "down" or "up" or "move":
                if (parts.Length == 2
                    && float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
                    && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float y)
                    && float.IsFinite(x) && float.IsFinite(y))
                {
                    var action = verb switch { "click" => PointerAction.Click, "down" => PointerAction.Down, "up" => PointerAction.Up, _ => PointerAction.Move };
                    return new Pointer(action, new Vector2(x, y));
                }
                error = verb + " needs X Y in canvas units";
                return null;
            case "key" or "hold" or "let":
                if (parts.Length == 1 && KeyNames.TryGetValue(parts[0], out var key))
                    return new KeyPress(key, verb switch { "key" => KeyAction.Tap, "hold" => KeyAction.Hold, _ => KeyAction.Let });
                error = verb + " needs one of: " + string.Join(", ", KeyNames.Keys);
                return null;
            case "pad" or "padhold" or "padlet":
                if (parts.Length == 1 && PadNames.TryGetValue(parts[0], out var button))
                    return new PadPress(button, verb switch { "pad" => KeyAction.Tap, "padhold" => KeyAction.Hold, _ => KeyAction.Let });
                error = verb + " needs one of: " + string.Join(", ", PadNames.Keys);
                return null;
            case "stick":
                if (parts.Length == 2
                    && float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float sx)
                    && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float sy)
                    && sx is >= -1 and <= 1 && sy is >= -1 and <= 1)
                    return new Stick(new Vector2(sx, sy));
                error = "stick needs X Y, each from -1 to 1";
                return null;
            case "shot":
                if (rest.Length > 0) return new Shot(rest);
                error = "shot needs a path";
                return null;
            case "say":
                return new Say(rest);
            case "quit":
                return new Quit();
            default:
                error = "unknown command \"" + verb + "\"";
                return null;
        }
    }

    readonly string _path;
    readonly ILog _log;
    readonly ConcurrentQueue<string> _lines = new();
    readonly Thread _reader;
    volatile bool _readerDone;
    int _read;
    volatile bool _disposed;
    int _framesLeft;
    Vector2? _releaseAt;
    Key? _releaseKey;
    PadButton? _releasePad;

    public PlayScript(string path, ILog log)
    {
        _path = path;
        _log = log;
        _reader = new Thread(Read) { Name = "play script", IsBackground = true };
        _reader.Start();
    }

    /// <summary>Whether the script still drives the game (false once an ordinary file has run out).</summary>
    public bool Driving => !(_readerDone && _lines.IsEmpty && _framesLeft == 0 && _releaseAt == null && _releaseKey == null && _releasePad == null);

    /// <summary>Lines read from the file so far.</summary>
    public int Lines => Volatile.Read(ref _read);

    /// <summary>Seconds of game time a frame lasts while the script drives (a pace command sets it).</summary>
    public float FrameTime { get; private set; } = 1f / 60f;

    /// <summary>Set by a quit command.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>A screenshot the host takes of this frame's picture (then <see cref="ShotTaken"/>).</summary>
    public string? PendingShot { get; private set; }

    void Read()
    {
        try
        {
            // A named pipe ends each time its writer closes it (it cannot seek): open it again for the next writer.
            bool pipe;
            do
            {
                using var stream = new FileStream(_path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
                pipe = !stream.CanSeek;
                using var reader = new StreamReader(stream);
                string? line;
                while (!_disposed && (line = reader.ReadLine()) != null)
                {
                    _lines.Enqueue(line);
                    Interlocked.Increment(ref _read);
                }
            } while (pipe && !_disposed);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error("play script: cannot read " + _path + ": " + e.Message);
        }
        finally
        {
            _readerDone = true;
        }
    }

    /// <summary>
    /// Before a frame: applies the commands due and says whether the game should step this frame (false: the
    /// picture stands and the host waits for more commands).
    /// </summary>
    public bool BeforeFrame(Runtime rt)
    {
        // The release of last frame's click or key tap.
        if (_releaseAt is { } at) { rt.Pointer.Release(at); _releaseAt = null; }
        if (_releaseKey is { } k) { rt.Keys.Release(k); _releaseKey = null; }
        if (_releasePad is { } b) { rt.Pad.Release(b); _releasePad = null; }
        while (_framesLeft == 0 && PendingShot == null && !QuitRequested && _lines.TryDequeue(out var line))
        {
            var cmd = Parse(line, out var error);
            if (error != null) _log.Error("play script: " + error + " (\"" + line.Trim() + "\")");
            if (cmd != null) Apply(cmd, rt);
        }
        if (_framesLeft == 0) return false;
        _framesLeft--;
        return true;
    }

    void Apply(Command cmd, Runtime rt)
    {
        switch (cmd)
        {
            case Wait w:
                _framesLeft = w.Frames;
                break;
            case Pace p:
                FrameTime = p.Seconds;
                break;
            case Pointer p:
                rt.Pointer.Present = true;
                rt.Pointer.MoveTo(p.At);
                if (p.Action is PointerAction.Click or PointerAction.Down) rt.Pointer.Press(p.At);
                if (p.Action == PointerAction.Up) rt.Pointer.Release(p.At);
                if (p.Action == PointerAction.Click) { _releaseAt = p.At; _framesLeft = 2; }
                else _framesLeft = 1;
                break;
            case KeyPress kp:
                if (kp.Action == KeyAction.Let) rt.Keys.Release(kp.Key);
                else rt.Keys.Press(kp.Key);
                if (kp.Action == KeyAction.Tap) { _releaseKey = kp.Key; _framesLeft = 2; }
                else _framesLeft = 1;
                break;
            case PadPress pp:
                rt.Pad.Connected = true;
                if (pp.Action == KeyAction.Let) rt.Pad.Release(pp.Button);
                else rt.Pad.Press(pp.Button);
                if (pp.Action == KeyAction.Tap) { _releasePad = pp.Button; _framesLeft = 2; }
                else _framesLeft = 1;
                break;
            case Stick st:
                rt.Pad.Connected = true;
                rt.Pad.SetLeftStick(st.At);
                _framesLeft = 1;
                break;
            case Shot s:
                PendingShot = s.Path;
                break;
            case Say s:
                Console.Out.WriteLine(s.Text);
                Console.Out.Flush();
                break;
            case Quit:
                QuitRequested = true;
                break;
        }
    }

    /// <summary>The host saved (or failed to save) the pending screenshot.</summary>
    public void ShotTaken(bool saved)
    {
        if (PendingShot == null) return;
        Console.Out.WriteLine((saved ? "shot " : "shot failed ") + PendingShot);
        Console.Out.Flush();
        PendingShot = null;
    }

    public void Dispose() => _disposed = true;
}
