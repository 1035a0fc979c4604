namespace Medianoche.Platform;

/// <summary>Yielded by a timed sequence to wait this many seconds of game time. Cache and reuse instances.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
