/*
 * Checks that an animator finds its renderer even when the renderer is added to the object later,
 * by comparing the sprite shown before and after one animation frame.
 */
using System.Numerics;
using Medianoche.Platform;
using Xunit;

namespace Medianoche.Platform.Tests;

public class AnimationTests
{
    static Sprite Frame(string name) => new(name, Vector2.One, () => new RgbaImage(1, 1, new byte[4]));

    [Fact]
    public void AnAnimatorAddedBeforeItsRendererInCodeStillDrivesIt()
    {
        var a = Frame("a");
        var b = Frame("b");
        var set = new AnimationSet { Name = "walk", Initial = "walk" };
        set.States.Add(new AnimationState { Name = "walk", Frames = { a, b }, Fps = 10 });
        var host = Fixtures.Host(_ => { });
        // Built in code after the load: each component's creation step runs as it is added.
        var go = host.Runtime.CreateObject("Walker");
        var animator = go.AddComponent<Animator>();
        animator.Set = set;
        var renderer = go.AddComponent<SpriteRenderer>();
        host.Step();
        Assert.Same(a, renderer.Sprite);
        // At 10 frames per second one frame lasts 0.1 s, so this run moves the walk from a to b.
        host.Run(0.1f);
        Assert.Same(b, renderer.Sprite);
    }
}
