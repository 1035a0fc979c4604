using Medianoche.Platform;
using Medianoche.Tests;
using Xunit;

namespace Medianoche.Platform.Tests;

public class RenderTests
{
    [Fact]
    public void BuildingTheFrameOfABusySceneAllocatesNothing()
    {
        var host = RuntimeAllocationTests.BusyScene();
        host.Step(5);
        var builder = new FrameBuilder();
        for (int i = 0; i < 20; i++) builder.Build(host.Runtime);
        long allocated = SteadyAllocation.Least(() => SteadyAllocation.Bytes(() =>
        {
            for (int i = 0; i < 100; i++) builder.Build(host.Runtime);
        }));
        Assert.Equal(0, allocated);
        int sprites = 0;
        foreach (var c in builder.List.Items) if (c.Op == DrawOp.Sprite) sprites++;
        Assert.InRange(sprites, 200, 301);
    }
}
