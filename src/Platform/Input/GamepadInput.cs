using System.Numerics;

namespace Medianoche.Platform;

/// <summary>
/// The gamepads as one: a button counts as held while it is held on any connected pad. The host feeds it
/// before each frame; tests drive it directly. The left stick also works the direction buttons: pushed past
/// half way it holds that direction, and it lets go only once it is back under a third (so a stick resting near
/// the line does not flicker).
/// </summary>
public sealed class GamepadInput
{
    const float StickOn = 0.5f, StickOff = 0.35f;
    static readonly int Count = Enum.GetValues<PadButton>().Length;

    // Each button is held by the button itself (bit 1) or by the stick (bit 2).
    readonly byte[] _by = new byte[Count];
    readonly bool[] _pressed = new bool[Count];
    readonly bool[] _released = new bool[Count];
    int _pressedCount;

    /// <summary>A pad is connected.</summary>
    public bool Connected { get; set; }

    /// <summary>The left stick, each axis from -1 to 1 (x to the right, y downwards).</summary>
    public Vector2 LeftStick { get; private set; }

    public bool IsHeld(PadButton b) => _by[(int)b] != 0;
    public bool WasPressed(PadButton b) => _pressed[(int)b];
    public bool WasReleased(PadButton b) => _released[(int)b];
    /// <summary>Some button (or the stick's direction) went down this frame.</summary>
    public bool AnyPressed => _pressedCount > 0;

    public void Press(PadButton b) => Set(b, 1, true);
    public void Release(PadButton b) => Set(b, 1, false);

    /// <summary>The press of <paramref name="b"/> has been acted on: whatever reads the pad later this frame does not see it.</summary>
    public void Consume(PadButton b)
    {
        int i = (int)b;
        if (!_pressed[i]) return;
        _pressed[i] = false;
        _pressedCount--;
    }

    /// <summary>Sets the left stick; its directions hold <see cref="PadButton.Left"/> and the others as it goes.</summary>
    public void SetLeftStick(Vector2 v)
    {
        LeftStick = v;
        Stick(PadButton.Left, -v.X);
        Stick(PadButton.Right, v.X);
        Stick(PadButton.Up, -v.Y);
        Stick(PadButton.Down, v.Y);
    }

    void Stick(PadButton b, float along)
    {
        bool held = (_by[(int)b] & 2) != 0;
        if (!held && along >= StickOn) Set(b, 2, true);
        else if (held && along < StickOff) Set(b, 2, false);
    }

    void Set(PadButton b, byte source, bool down)
    {
        if (b == PadButton.None) return;
        int i = (int)b;
        bool was = _by[i] != 0;
        _by[i] = down ? (byte)(_by[i] | source) : (byte)(_by[i] & ~source);
        bool now = _by[i] != 0;
        if (!was && now && !_pressed[i]) { _pressed[i] = true; _pressedCount++; }
        else if (was && !now) _released[i] = true;
    }

    /// <summary>Lets go of every button and centres the stick (a pad unplugged).</summary>
    public void ReleaseAll()
    {
        SetLeftStick(Vector2.Zero);
        for (int i = 1; i < Count; i++) Set((PadButton)i, 3, false);
    }

    internal void EndFrame()
    {
        if (_pressedCount > 0)
        {
            Array.Clear(_pressed);
            _pressedCount = 0;
        }
        Array.Clear(_released);
    }
}
