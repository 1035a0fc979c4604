using Medianoche.Platform;
using Xunit;

namespace Medianoche.Platform.Tests;

[Collection(MeasuredCollection.Name)]
public class RenderTests
{
    [Fact]
    public void BuildingTheFrameOfABusySceneAllocatesNothing()
    {
        var host = RuntimeAllocationTests.BusyScene();
        host.Step(5);
        var builder = new FrameBuilder();
        for (int i = 0; i < 20; i++) builder.Build(host.Runtime);
        // The least of three windows: an allocation of every build shows in each, the runtime's own one-off work
        // (a method compiled again on a loaded machine) in one at most.
        long allocated = long.MaxValue;
        for (int w = 0; w < 3; w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 100; i++) builder.Build(host.Runtime);
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, allocated);
        int sprites = 0;
        foreach (var c in builder.List.Items) if (c.Op == DrawOp.Sprite) sprites++;
        Assert.InRange(sprites, 200, 301);
    }
}
