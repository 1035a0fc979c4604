namespace Medianoche.Tests;

/// <summary>Bytes a piece of work allocates on the calling thread.</summary>
static class Allocation
{
    /// <summary>
    /// The least of a few runs of <paramref name="work"/>: code the JIT recompiles while a run is under way can set up
    /// a type's statics once, in the middle of it; work that allocates every time allocates in every run.
    /// </summary>
    public static long Steady(Action work, int runs = 3)
    {
        long least = long.MaxValue;
        for (int i = 0; i < runs && least != 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            work();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
