namespace Medianoche.Platform;

/// <summary>Yielded from any level of a timed sequence to end the whole sequence at once, as if it were stopped.</summary>
public sealed class EndSequence
{
    public static readonly EndSequence Instance = new();
    EndSequence() { }
}
