/*
 * Checks what tweens do when callbacks, kills, delays and coroutines interfere with them. Scene
 * supplies a headless host and one object; a test creates tweens through the runtime's Tweens,
 * advances time and compares delivered values, completions and the object's position. A kill
 * without completion leaves the target where it is, while one with completion applies the end
 * value first.
 */
using System.Collections;
using System.Numerics;
using Medianoche.Platform;
using Xunit;

namespace Medianoche.Platform.Tests;

public class TweenCallbackTests
{
    /// <summary>
    /// The object is created while the host is being built, and one frame has passed before a test
    /// adds its tweens.
    /// </summary>
    static (HeadlessHost host, GameObject go) Scene()
    {
        GameObject? go = null;
        var host = Fixtures.Host(rt => go = rt.CreateObject("Box"));
        host.Step();
        return (host, go!);
    }

    /// <summary>
    /// Each completion creates the next move on the same object, while tweens are being advanced.
    /// Three moves of 0.2 s fit in the 1 s run, and the total of 3 shows that each relative move
    /// started from where the previous one ended.
    /// </summary>
    [Fact]
    public void ACompletionThatStartsTheNextTweenOnTheSameTargetChains()
    {
        var (host, go) = Scene();
        var tw = host.Runtime.Tweens;
        var done = new List<int>();
        void Next(int i)
        {
            if (i == 3) return;
            tw.MoveBy(go, Vector3.UnitX, 0.2f).SetEase(Ease.Linear).OnComplete(() => { done.Add(i); Next(i + 1); });
        }
        Next(0);
        host.Run(1f);
        Assert.Equal(new[] { 0, 1, 2 }, done);
        Assert.Equal(3f, go.LocalPosition.X, 4);
        Assert.Equal(0, tw.ActiveCount);
    }

    [Fact]
    public void KillingFromInsideAnUpdateOrCompletionIsHonoured()
    {
        var (host, go) = Scene();
        var tw = host.Runtime.Tweens;
        int completions = 0, otherCompletions = 0;
        Tween? t = null;
        // Killed by its own update on its last step: no completion.
        t = tw.Value(0, 1, 0.1f, v => { if (v >= 1) t!.Kill(); }).OnComplete(() => completions++);
        // Killed with completion by its own update: completes once, with its end value.
        var values = new List<float>();
        Tween? u = null;
        // Delivering the end value calls this same callback again, so Kill is re-entered with
        // three values in the list. The nested call must not deliver or complete a second time.
        u = tw.Value(0, 1, 0.1f, v => { values.Add(v); if (values.Count >= 2) u!.Kill(complete: true); }).OnComplete(() => completions += 10);
        // A completion that kills a tween still running.
        var other = tw.MoveBy(go, Vector3.UnitY, 5f).SetName("other").OnComplete(() => otherCompletions++);
        tw.Value(0, 1, 0.05f, _ => { }).OnComplete(() => tw.Kill("other"));
        host.Run(0.5f);
        // The different increments keep the cases apart: a completion of t would make this 11, and
        // a second one of u would make it 20.
        Assert.Equal(10, completions);
        Assert.Equal(3, values.Count);
        Assert.Equal(1f, values[^1]);
        Assert.False(other.IsActive);
        Assert.Equal(0, otherCompletions);
        // Runs past the 5 s that the killed move would have taken, to show that it does not
        // complete late. The position below proves that it had started and then stopped short of
        // its end.
        host.Run(6f);
        Assert.Equal(0, otherCompletions);
        Assert.InRange(go.LocalPosition.Y, 0.01f, 0.99f);
    }

    [Fact]
    public void KillingAValueTweenWithCompletionDeliversItsEndValue()
    {
        var (host, _) = Scene();
        float last = -1;
        var t = host.Runtime.Tweens.Value(2, 8, 1f, v => last = v).SetEase(Ease.Linear);
        host.Run(0.25f);
        // A quarter of the way from 2 to 8 is 3.5; the range leaves room for frame rounding.
        Assert.InRange(last, 2.5f, 4f);
        t.Kill(complete: true);
        Assert.Equal(8f, last);
        Assert.True(t.IsComplete);
    }

    /// <summary>
    /// The single expected value of 5 means that no start value is delivered first. Completion must
    /// fall in the same frame, as RunUntil stops at the first value.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    public void AZeroDurationTweenEndsOnItsFirstStepAfterTheDelay(float delay)
    {
        var (host, go) = Scene();
        var values = new List<float>();
        bool done = false;
        host.Runtime.Tweens.Value(0, 5, 0f, values.Add).SetDelay(delay).OnComplete(() => done = true);
        host.Runtime.Tweens.MoveBy(go, new Vector3(2, 0, 0), 0f).SetDelay(delay);
        if (delay > 0)
        {
            host.Run(delay - 0.05f);
            Assert.Empty(values);
            Assert.Equal(0f, go.LocalPosition.X);
        }
        Assert.True(host.RunUntil(() => values.Count > 0, 0.2f));
        Assert.Equal(new[] { 5f }, values);
        Assert.True(done);
        Assert.Equal(2f, go.LocalPosition.X);
    }

    [Fact]
    public void ADelayedTweenKilledBeforeItStartsNeverTouchesItsTarget()
    {
        var (host, go) = Scene();
        var tw = host.Runtime.Tweens;
        // A position away from the origin would reveal a tween that wrote its start value, or an
        // offset from zero, while still delayed.
        go.LocalPosition = new Vector3(1, 1, 0);
        var values = new List<float>();
        var moved = tw.MoveBy(go, Vector3.UnitX, 0.5f).SetDelay(1f);
        var valued = tw.Value(0, 1, 0.5f, values.Add).SetDelay(1f).OnComplete(() => values.Add(99));
        host.Run(0.5f);
        moved.Kill();
        valued.Kill();
        host.Run(2f);
        Assert.Equal(new Vector3(1, 1, 0), go.LocalPosition);
        Assert.Empty(values);

        // With completion, a tween that never started still lands where it was going.
        var late = tw.MoveBy(go, Vector3.UnitX, 0.5f).SetDelay(1f);
        host.Step();
        late.Kill(complete: true);
        // The relative move starts at 1 and adds 1, although its delay had hardly begun.
        Assert.Equal(2f, go.LocalPosition.X, 4);
    }

    [Fact]
    public void ARoutineWaitingOnATweenResumesWhenItIsKilled()
    {
        var (host, go) = Scene();
        // Ten seconds are far more than the steps run here, so the kill is what releases the
        // routine.
        var t = host.Runtime.Tweens.MoveBy(go, Vector3.UnitX, 10f);
        bool resumed = false;
        var owner = go.AddComponent<Recorder>();
        IEnumerator Wait() { yield return t; resumed = true; }
        owner.StartCoroutine(Wait());
        host.Step(3);
        Assert.False(resumed);
        t.Kill();
        host.Step();
        Assert.True(resumed);
    }
}
