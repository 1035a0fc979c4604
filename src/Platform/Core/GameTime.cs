namespace Medianoche.Platform;

/// <summary>Game time: frame durations scaled by the time scale.</summary>
public sealed class GameTime
{
    /// <summary>Seconds of game time since the runtime started, at the start of this frame.</summary>
    public double Now { get; private set; }
    public float Delta { get; private set; }
    public float UnscaledDelta { get; private set; }
    public float Scale { get; set; } = 1f;

    internal void Advance(float dt)
    {
        if (dt < 0) dt = 0;
        // A stalled window (dragging, breakpoint) must not jump the game by seconds.
        if (dt > 0.25f) dt = 0.25f;
        UnscaledDelta = dt;
        Delta = dt * Scale;
        Now += Delta;
    }
}
