using Medianoche.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Medianoche.Desktop;

/// <summary>
/// Reads the window's keyboard, mouse and touch into the runtime before each frame, every press in the order it came
/// however short (<see cref="KeyFeed"/>, <see cref="ButtonEvents"/>). Alt+Enter and F11 are the host's (fullscreen):
/// the Enter of an Alt+Enter never reaches the game.
/// </summary>
public sealed class RaylibInput
{
    static readonly (Key Key, KeyboardKey Main, KeyboardKey Other)[] Keys =
    {
        (Key.Escape, KeyboardKey.Escape, KeyboardKey.Null),
        (Key.Enter, KeyboardKey.Enter, KeyboardKey.KpEnter),
        (Key.Space, KeyboardKey.Space, KeyboardKey.Null),
        (Key.Tab, KeyboardKey.Tab, KeyboardKey.Null),
        (Key.F1, KeyboardKey.F1, KeyboardKey.Null),
        (Key.F2, KeyboardKey.F2, KeyboardKey.Null),
        (Key.F3, KeyboardKey.F3, KeyboardKey.Null),
        (Key.F11, KeyboardKey.F11, KeyboardKey.Null),
        (Key.Left, KeyboardKey.Left, KeyboardKey.Null),
        (Key.Right, KeyboardKey.Right, KeyboardKey.Null),
        (Key.Up, KeyboardKey.Up, KeyboardKey.Null),
        (Key.Down, KeyboardKey.Down, KeyboardKey.Null),
        (Key.Backspace, KeyboardKey.Backspace, KeyboardKey.Null),
        (Key.LeftAlt, KeyboardKey.LeftAlt, KeyboardKey.Null),
        (Key.RightAlt, KeyboardKey.RightAlt, KeyboardKey.Null),
        (Key.D0, KeyboardKey.Zero, KeyboardKey.Kp0),
        (Key.D1, KeyboardKey.One, KeyboardKey.Kp1),
        (Key.D2, KeyboardKey.Two, KeyboardKey.Kp2),
        (Key.D3, KeyboardKey.Three, KeyboardKey.Kp3),
        (Key.D4, KeyboardKey.Four, KeyboardKey.Kp4),
        (Key.D5, KeyboardKey.Five, KeyboardKey.Kp5),
        (Key.D6, KeyboardKey.Six, KeyboardKey.Kp6),
        (Key.D7, KeyboardKey.Seven, KeyboardKey.Kp7),
        (Key.D8, KeyboardKey.Eight, KeyboardKey.Kp8),
        (Key.D9, KeyboardKey.Nine, KeyboardKey.Kp9),
        (Key.LeftShift, KeyboardKey.LeftShift, KeyboardKey.Null),
        (Key.RightShift, KeyboardKey.RightShift, KeyboardKey.Null),
        (Key.A, KeyboardKey.A, KeyboardKey.Null),
        (Key.D, KeyboardKey.D, KeyboardKey.Null),
        (Key.M, KeyboardKey.M, KeyboardKey.Null),
        (Key.N, KeyboardKey.N, KeyboardKey.Null),
        (Key.S, KeyboardKey.S, KeyboardKey.Null),
        (Key.W, KeyboardKey.W, KeyboardKey.Null),
        (Key.PageUp, KeyboardKey.PageUp, KeyboardKey.Null),
        (Key.PageDown, KeyboardKey.PageDown, KeyboardKey.Null),
        (Key.Home, KeyboardKey.Home, KeyboardKey.Null),
        (Key.End, KeyboardKey.End, KeyboardKey.Null),
    };

    readonly PointerFeed _pointer = new();
    readonly KeyFeed _keys;
    readonly Dictionary<int, Key> _byLibraryKey = new();
    readonly Dictionary<Key, (KeyboardKey Main, KeyboardKey Other)> _byKey = new();
    readonly List<Key> _presses = new();
    readonly Func<Key, bool> _down;

    public RaylibInput()
    {
        var known = new List<Key>();
        foreach (var (key, main, other) in Keys)
        {
            known.Add(key);
            _byKey[key] = (main, other);
            _byLibraryKey[(int)main] = key;
            if (other != KeyboardKey.Null) _byLibraryKey[(int)other] = key;
        }
        _keys = new KeyFeed(known);
        _down = Down;
    }

    /// <summary>Set by <see cref="Poll"/>: the player asked for fullscreen on or off this frame.</summary>
    public bool FullscreenToggled => _keys.FullscreenToggled;

    bool Down(Key k)
    {
        var (main, other) = _byKey[k];
        return IsKeyDown(main) || (other != KeyboardKey.Null && IsKeyDown(other));
    }

    public void Poll(Runtime rt, in Letterbox box)
    {
        // The library's own queue of presses since the last frame, which a press released within the frame stays in.
        _presses.Clear();
        for (int k = GetKeyPressed(); k != 0; k = GetKeyPressed())
            if (_byLibraryKey.TryGetValue(k, out var key)) _presses.Add(key);
        _keys.Frame(rt.Keys, _presses, _down);

        bool touch = GetTouchPointCount() > 0;
        var pos = touch ? GetTouchPosition(0) : GetMousePosition();
        bool down;
        if (ButtonEvents.Active)
        {
            // Each press and release in the order it happened, however many came since the last frame.
            foreach (var (d, at) in ButtonEvents.Drain()) _pointer.Apply(rt.Pointer, in box, at, d, true, 0);
            down = touch || ButtonEvents.Held;
        }
        else down = touch || IsMouseButtonDown(MouseButton.Left) || IsMouseButtonPressed(MouseButton.Left);
        bool inWindow = touch || IsCursorOnScreen();
        _pointer.Apply(rt.Pointer, in box, pos, down, inWindow, GetMouseWheelMove());
    }
}
