/*
 * Checks the basic behaviour of tweens: easing curves, default settings, completion order, delays,
 * names and fading. Apart from the easing table, each test builds a host, starts tweens on the
 * runtime's Tweens and runs it to chosen moments.
 */
using System.Numerics;
using Medianoche.Platform;
using Xunit;

namespace Medianoche.Platform.Tests;

public class TweenTests
{
    /// <summary>
    /// The QuadInOut rows lie on either side of the middle, where the curve changes formula. The
    /// ExpoOut row at 1 needs an exact end: 1 - 2^(-10t) gives 0.999 there, which would fail at
    /// three decimals.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.QuadIn, 0.5f, 0.25f)]
    [InlineData(Ease.QuadOut, 0.5f, 0.75f)]
    [InlineData(Ease.QuadInOut, 0.25f, 0.125f)]
    [InlineData(Ease.QuadInOut, 0.75f, 0.875f)]
    [InlineData(Ease.ExpoOut, 0.1f, 0.5f)]
    [InlineData(Ease.ExpoOut, 1f, 1f)]
    [InlineData(Ease.ExpoOut, 0f, 0f)]
    public void EasingCurves(Ease ease, float t, float expected) => Assert.Equal(expected, Easing.Apply(ease, t), 3);

    [Fact]
    public void MoveByDefaultsToOneSecondOfExponentialEaseOutAndCompletesInCreationOrder()
    {
        GameObject? go = null;
        var host = Fixtures.Host(rt => go = rt.CreateObject("Box"));
        var order = new List<string>();
        var tw = host.Runtime.Tweens;
        tw.MoveBy(go!, new Vector3(10, 0, 0)).OnComplete(() => order.Add("move"));
        tw.Value(0, 1, 1f, _ => { }).OnComplete(() => order.Add("value"));
        tw.ScaleTo(go!, new Vector3(2, 2, 1), 0.5f).OnComplete(() => order.Add("scale"));
        host.Run(0.1f);
        // The default curve has covered half of the way after a tenth of its second, so 5 of 10; a
        // linear move would be at 1.
        Assert.InRange(go!.LocalPosition.X, 4.5f, 5.5f);
        host.Run(0.45f);
        Assert.Equal(new[] { "scale" }, order);
        host.Run(0.5f);
        // Move and value both last 1 s and finish in the same frame, so their order here comes
        // from creation, while scale is first because it is shorter.
        Assert.Equal(new[] { "scale", "move", "value" }, order);
        Assert.Equal(10f, go.LocalPosition.X, 4);
    }

    [Fact]
    public void DelayNamesAndKill()
    {
        GameObject? go = null;
        var host = Fixtures.Host(rt => go = rt.CreateObject("Box"));
        var tw = host.Runtime.Tweens;
        bool done = false;
        var values = new List<float>();
        tw.Value(5, 10, 0.5f, values.Add).SetDelay(0.5f).SetName("pulse").SetEase(Ease.Linear).OnComplete(() => done = true);
        host.Run(0.4f);
        Assert.Empty(values);
        host.Run(0.35f);
        // After 0.75 s the tween is 0.25 s past its delay, halfway through its 0.5 s, so about 7.5
        // between 5 and 10.
        Assert.InRange(values[^1], 6.5f, 8.5f);
        tw.Kill("pulse");
        host.Run(1f);
        Assert.False(done);

        tw.MoveBy(go!, Vector3.UnitX, 1f);
        // No frame has run since the move was created, yet completing it must still put the object
        // at its end position.
        tw.KillTarget(go!, complete: true);
        Assert.Equal(1f, go!.LocalPosition.X, 4);
    }

    [Fact]
    public void FadeUsesTheGroupWhenThereIsOne()
    {
        GameObject? go = null;
        var host = Fixtures.Host(rt =>
        {
            go = rt.CreateObject("Panel");
            go.AddComponent<FadeGroup>();
            rt.CreateObject("Child", go).AddComponent<SpriteRenderer>();
        });
        host.Runtime.Tweens.FadeTo(go!, 0f, 0.2f);
        host.Run(0.3f);
        Assert.Equal(0f, go!.GetComponent<FadeGroup>()!.Alpha, 4);
        // The fade goes to the group's alpha alone; the child's own colour stays opaque.
        Assert.Equal(1f, go.Find("Child")!.GetComponent<SpriteRenderer>()!.Color.A);
    }
}
