using System.Numerics;

namespace Medianoche.Platform;

/// <summary>
/// The primary pointer (mouse button or first touch) in canvas units (1280 x 720, origin top left).
/// The host feeds it before each frame; tests drive it directly. Every press and every release reaches the
/// game, in order: a frame sees at most one of them, and those that come faster (a press and its release
/// between two frames, a quick double tap on a slow frame) wait for the following frames.
/// </summary>
public sealed class PointerInput
{
    bool _down;
    /// <summary>Whether the pointer is down once every queued press and release has been seen.</summary>
    bool _latest;
    readonly Queue<(bool Down, Vector2 Position)> _queued = new();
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

    /// <summary>Down as of the last press or release reported, including those still waiting for their frame.</summary>
    public bool Held => _latest;

    /// <summary>Presses and releases still waiting for a frame of their own.</summary>
    public int Queued => _queued.Count;

    public void MoveTo(Vector2 position)
    {
        // While presses wait (or one that waited is being seen), the pointer stays where it happened.
        if (_queued.Count == 0 && !_fromQueue) SetPosition(position);
        else _moveAfterQueue = position;
    }

    Vector2? _moveAfterQueue;
    bool _fromQueue;

    void SetPosition(Vector2 position)
    {
        // The first position ever reported is no movement.
        if (!_seen) { _last = position; _seen = true; }
        Position = position;
    }

    public void Press(Vector2 position) => Change(true, position);

    public void Release(Vector2 position) => Change(false, position);

    void Change(bool down, Vector2 position)
    {
        if (_latest == down)
        {
            MoveTo(position);
            return;
        }
        _latest = down;
        // One change a frame: a second one in the same frame waits for the next.
        if (WentDown || WentUp || _queued.Count > 0) { _queued.Enqueue((down, position)); return; }
        Apply(down, position);
    }

    void Apply(bool down, Vector2 position)
    {
        SetPosition(position);
        _down = down;
        if (down) WentDown = true;
        else WentUp = true;
    }

    /// <summary>
    /// This frame's press or release is not seen (the pointer stays down or up as it is); those waiting for frames
    /// of their own still come.
    /// </summary>
    internal void DropChange()
    {
        WentDown = false;
        WentUp = false;
        Wheel = 0;
    }

    internal void EndFrame()
    {
        _last = Position;
        Wheel = 0;
        WentDown = false;
        WentUp = false;
        _fromQueue = false;
        if (_queued.Count > 0)
        {
            var (down, p) = _queued.Dequeue();
            Apply(down, p);
            _fromQueue = true;
        }
        else if (_moveAfterQueue is { } m)
        {
            Position = m;
            _moveAfterQueue = null;
        }
    }
}
