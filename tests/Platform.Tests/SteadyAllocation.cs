namespace Medianoche.Tests;

/// <summary>
/// What a stretch of steady frames allocates on the test's thread. The runtime keeps process-wide tables of its
/// own (casts, generic lookups) that now and then grow on whichever thread needs the new entry,
/// and other tests run on other threads meanwhile: such a one-off can land in any stretch. An allocation of the
/// frames themselves lands in every run of the stretch, so the least over a few runs is what the frames cost.
/// </summary>
static class SteadyAllocation
{
    /// <summary>The least that <paramref name="run"/> reports over up to <paramref name="tries"/> runs (it stops at 0).</summary>
    public static long Least(Func<long> run, int tries = 3)
    {
        long least = long.MaxValue;
        for (int i = 0; i < tries && least != 0; i++) least = Math.Min(least, run());
        return least;
    }

    /// <summary>Bytes that <paramref name="stretch"/> allocates on this thread.</summary>
    public static long Bytes(Action stretch)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        stretch();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
