using System.Numerics;

namespace Medianoche.Platform;

/// <summary>
/// The primary pointer (mouse button or first touch) in canvas units (1280 x 720, origin top left).
/// The host feeds it before each frame; tests drive it directly.
/// </summary>
public sealed class PointerInput
{
    bool _down;
    public Vector2 Position { get; private set; }
    /// <summary>Held this frame.</summary>
    public bool IsDown => _down;
    public bool WentDown { get; private set; }
    public bool WentUp { get; private set; }
    /// <summary>Set by the dispatcher: the pointer is over an interface widget that takes the pointer.</summary>
    public bool OverUi { get; internal set; }
    /// <summary>Set by the dispatcher: the press that is now being released began over an interface widget.</summary>
    public bool PressBeganOverUi { get; internal set; }
    /// <summary>False when the host has no pointer in the window (hover is then cleared).</summary>
    public bool Present { get; set; } = true;

    /// <summary>Wheel movement this frame, in notches (positive: away from the user).</summary>
    public float Wheel { get; set; }

    /// <summary>How far the pointer moved since the previous frame; valid during the frame, for drags.</summary>
    public Vector2 Delta => _seen ? Position - _last : Vector2.Zero;
    Vector2 _last;
    bool _seen;

    public void MoveTo(Vector2 position) => SetPosition(position);

    void SetPosition(Vector2 position)
    {
        // The first position ever reported is no movement.
        if (!_seen) { _last = position; _seen = true; }
        Position = position;
    }

    public void Press(Vector2 position)
    {
        SetPosition(position);
        if (_down) return;
        _down = true;
        WentDown = true;
    }

    public void Release(Vector2 position)
    {
        SetPosition(position);
        if (!_down) return;
        _down = false;
        WentUp = true;
    }

    internal void EndFrame()
    {
        _last = Position;
        Wheel = 0;
        WentDown = false;
        WentUp = false;
    }
}
