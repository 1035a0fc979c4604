using Xunit;

namespace Medianoche.Game.Tests;

/// <summary>
/// Tests that measure allocations or time run here, alone, after the others: classes running side by side
/// would share the processor and the runtime's own warm-up with them.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MeasuredCollection
{
    public const string Name = "Measured";
}
