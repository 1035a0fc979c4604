using System.Numerics;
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

    [Fact]
    public void A_bordered_picture_in_the_world_is_cut_into_nine_with_its_top_row_on_top()
    {
        // 30 pixels over 3 units: a 10-pixel border is one unit, twice that on an object scaled by two. The corners'
        // sources are exact; the stretched middle's stop short of them (the UI test checks by how much).
        var sprite = new Sprite("marco", new Vector2(3, 3), () => new RgbaImage(30, 30, new byte[30 * 30 * 4])) { Border = new Vector4(10, 10, 10, 10), PixelSize = new Vector2(30, 30) };
        var host = Fixtures.Host(rt =>
        {
            Fixtures.MainCamera(rt);
            var go = rt.CreateObject("Marco");
            go.LocalScale = new Vector3(2, 2, 1);
            go.AddComponent<SpriteRenderer>().Sprite = sprite;
        });
        var pieces = new List<DrawCommand>();
        foreach (var c in new FrameBuilder().Build(host.Runtime).Items) if (c.Op == DrawOp.Sprite) pieces.Add(c);
        Assert.Equal(9, pieces.Count);
        // The object covers (-3, -3) to (3, 3); the first piece is the picture's top-left corner.
        Assert.Equal(new Rect(-3, 1, 2, 2), pieces[0].Rect);
        Assert.Equal(new Rect(0, 0, 1 / 3f, 1 / 3f), pieces[0].Source);
        Assert.Equal(new Rect(-1, -1, 2, 2), pieces[4].Rect);
        Assert.Equal(new Rect(1, -3, 2, 2), pieces[8].Rect);
        Assert.Equal(2 / 3f, pieces[8].Source.X, 5);
        Assert.Equal(2 / 3f, pieces[8].Source.Y, 5);
    }
}
