namespace Medianoche.Platform;

/// <summary>Yielded to wait until a condition holds, checked once a frame.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
