using Medianoche.Platform;

namespace Medianoche.Desktop;

/// <summary>
/// Turns what the window library reports about the keyboard each frame (the keys down now, and every press since the
/// last frame, in order) into <see cref="KeyboardInput"/> presses and releases, so that every press reaches the game,
/// in order, whatever the frame rate. A press and its release within one frame (a quick tap, a synthetic key event)
/// are seen as a press on this frame and a release on the next. Presses that come within one frame reach the game
/// one frame apart, in their order (a code typed fast is read as typed); a modifier goes with the key pressed after
/// it. Alt+Enter and F11 are the host's: they set <see cref="FullscreenToggled"/>, and the Enter of an Alt+Enter
/// never reaches the game.
/// </summary>
public sealed class KeyFeed
{
    /// <summary>Presses waiting beyond this many (far more than hands type ahead of the frames) are let go.</summary>
    const int MaxQueued = 64;
    readonly Key[] _known;
    readonly Queue<Key> _queued = new();
    readonly List<Key> _tapped = new();
    readonly HashSet<Key> _waiting = new();
    bool _swallowEnter;

    /// <param name="known">Every key the game reads.</param>
    public KeyFeed(IReadOnlyList<Key> known)
    {
        _known = new Key[known.Count];
        for (int i = 0; i < _known.Length; i++) _known[i] = known[i];
    }

    /// <summary>Set by <see cref="Frame"/>: the player asked for fullscreen on or off this frame.</summary>
    public bool FullscreenToggled { get; private set; }

    static bool IsModifier(Key k) => k is Key.LeftAlt or Key.RightAlt or Key.LeftShift or Key.RightShift;

    /// <param name="pressed">The presses since the last frame, oldest first (keys the game does not read are left out).</param>
    /// <param name="down">Whether a key is down now.</param>
    public void Frame(KeyboardInput keys, IReadOnlyList<Key> pressed, Func<Key, bool> down)
    {
        FullscreenToggled = false;
        // What was tapped last frame is let go, unless it is down again (held since, without a new press).
        foreach (var k in _tapped)
            if (!down(k) || _waiting.Contains(k)) keys.Release(k);
        _tapped.Clear();
        for (int i = 0; i < pressed.Count && _queued.Count < MaxQueued; i++)
        {
            _queued.Enqueue(pressed[i]);
            _waiting.Add(pressed[i]);
        }

        // The presses due now: any modifiers, and the first other key.
        bool delivered = false;
        while (_queued.Count > 0)
        {
            var k = _queued.Peek();
            if (!IsModifier(k) && delivered) break;
            _queued.Dequeue();
            Refresh(k);
            // Pressed again while the game still holds it from before: it was let go in between.
            if (keys.IsHeld(k)) keys.Release(k);
            if (k == Key.F11) FullscreenToggled = true;
            if (k == Key.Enter)
            {
                // A new press of Enter: the one of an Alt+Enter before it was let go in between.
                _swallowEnter = keys.IsHeld(Key.LeftAlt) || keys.IsHeld(Key.RightAlt);
                if (_swallowEnter) FullscreenToggled = true;
            }
            if (!(k == Key.Enter && _swallowEnter)) keys.Press(k);
            if (!IsModifier(k)) delivered = true;
            // Already up again, or pressed again later: let go on the next frame.
            if (!down(k) || _waiting.Contains(k)) _tapped.Add(k);
        }

        // Holds and releases the queue says nothing of (a key down when the window gained focus, more presses than
        // the library keeps in a frame).
        foreach (var k in _known)
        {
            if (_waiting.Contains(k) || _tapped.Contains(k)) continue;
            bool isDown = down(k) && !(k == Key.Enter && _swallowEnter);
            if (isDown && !keys.IsHeld(k)) keys.Press(k);
            else if (!isDown && keys.IsHeld(k)) keys.Release(k);
        }
        if (_swallowEnter && !down(Key.Enter) && !_waiting.Contains(Key.Enter)) _swallowEnter = false;
    }

    /// <summary>Whether a press of the key is still queued after the one being delivered.</summary>
    void Refresh(Key delivering)
    {
        _waiting.Remove(delivering);
        foreach (var q in _queued)
            if (q == delivering) { _waiting.Add(q); break; }
    }
}
