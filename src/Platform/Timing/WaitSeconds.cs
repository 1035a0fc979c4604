namespace Medianoche.Platform;

/// <summary>Yielded by a timed sequence to wait this many seconds of game time. Cache and reuse instances.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Yielded to wait until a condition holds, checked once a frame.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
