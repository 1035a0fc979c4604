namespace Medianoche.Platform;

public sealed class KeyboardInput
{
    readonly HashSet<Key> _held = new();
    readonly HashSet<Key> _pressed = new();
    readonly HashSet<Key> _released = new();

    public bool IsHeld(Key k) => _held.Contains(k);
    public bool WasPressed(Key k) => _pressed.Contains(k);
    public bool WasReleased(Key k) => _released.Contains(k);
    /// <summary>Some key went down this frame.</summary>
    public bool AnyPressed => _pressed.Count > 0;

    /// <summary>
    /// Auto-repeat of a held key adds no new edge; down then up within one frame sets both edges,
    /// though IsHeld is already false.
    /// </summary>
    public void Press(Key k) { if (_held.Add(k)) _pressed.Add(k); }
    public void Release(Key k) { if (_held.Remove(k)) _released.Add(k); }

    /// <summary>The press of <paramref name="k"/> has been acted on: whatever reads the keys later this frame does not see it.</summary>
    public void Consume(Key k) => _pressed.Remove(k);

    internal void EndFrame()
    {
        if (_pressed.Count > 0) _pressed.Clear();
        if (_released.Count > 0) _released.Clear();
    }
}
