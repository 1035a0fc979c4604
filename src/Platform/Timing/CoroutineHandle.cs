namespace Medianoche.Platform;

/// <summary>A handle to a running timed sequence: an index and a generation, never a pooled object.</summary>
public readonly record struct CoroutineHandle(int Index, int Generation)
{
    public static readonly CoroutineHandle None = new(-1, 0);
    public bool IsValid => Index >= 0;
}
