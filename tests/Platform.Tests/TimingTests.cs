/*
 * Pins down when coroutines and scheduled steps run, by driving a headless host and reading
 * journals, frame numbers and the runtime's clock. Fixtures.Host creates the objects in a
 * callback; the tests keep references to them, start routines through Runner or schedule methods
 * by name through Steps, then advance by frames with Step or by seconds with Run. The routines are
 * local functions that share variables with their test, so handles and flags set between steps
 * steer them. The last test adds StandStill, which holds running work while play stands still.
 */
using System.Collections;
using Medianoche.Platform;
using Xunit;

namespace Medianoche.Platform.Tests;

public class TimingTests
{
    static readonly WaitSeconds Zero = new(0f);
    /// <summary>
    /// One instance is yielded again and again, 600 times by a single routine below, so a
    /// WaitSeconds must not carry the state of any one wait.
    /// </summary>
    static readonly WaitSeconds OneSecond = new(1f);

    /// <summary>Starts routines from whichever step a test asks for and keeps a journal.</summary>
    internal sealed class Runner : Component
    {
        public readonly List<string> Log = new();
        public Func<Runner, IEnumerator>? FromStart, FromUpdate;
        protected override void Start() { if (FromStart != null) StartCoroutine(FromStart(this)); }
        protected override void Update()
        {
            if (FromUpdate == null) return;
            var f = FromUpdate;
            // Cleared so that a request starts one routine and not another in each later frame.
            FromUpdate = null;
            StartCoroutine(f(this));
        }
        public long Frame => Runtime.FrameCount;
    }

    /// <summary>
    /// Notes the frame on both sides of the wait; the difference is how long the wait took, and a
    /// single entry means it never resumed.
    /// </summary>
    static IEnumerator Twice(Runner r, object? wait, List<long> frames)
    {
        frames.Add(r.Frame);
        yield return wait;
        frames.Add(r.Frame);
    }

    /// <summary>
    /// Four places to start from, each with a null wait (false) and a zero-second wait (true).
    /// </summary>
    public static TheoryData<string, bool> Starters => new()
    {
        { "start", false }, { "update", false }, { "routine", false }, { "between", false },
        { "start", true }, { "update", true }, { "routine", true }, { "between", true },
    };

    [Theory]
    [MemberData(nameof(Starters))]
    public void OneFrameAndZeroSecondWaitsResumeOnTheNextFrameWhereverTheyStart(string from, bool zeroSeconds)
    {
        var frames = new List<long>();
        object? wait = zeroSeconds ? Zero : null;
        Runner? r = null;
        var host = Fixtures.Host(rt =>
        {
            r = rt.CreateObject("R").AddComponent<Runner>();
            // Set inside the callback because Start reads FromStart only once, possibly before
            // Host returns.
            if (from == "start") r.FromStart = x => Twice(x, wait, frames);
        });
        if (from == "update") r!.FromUpdate = x => Twice(x, wait, frames);
        // The first yield makes Outer start Twice while it is itself being resumed, and not from
        // within Update.
        IEnumerator Outer(Runner x) { yield return null; x.StartCoroutine(Twice(x, wait, frames)); yield return null; }
        if (from == "routine") r!.FromUpdate = Outer;
        // Here the start comes from test code, outside any frame.
        if (from == "between") { host.Step(); r!.StartCoroutine(Twice(r, wait, frames)); }
        host.Step(4);
        Assert.Equal(2, frames.Count);
        Assert.Equal(frames[0] + 1, frames[1]);
    }

    [Fact]
    public void ARoutineStartedInAStepDoesNotRunTwiceInOneFrameInAReusedSlot()
    {
        Runner? r = null;
        var host = Fixtures.Host(rt => r = rt.CreateObject("R").AddComponent<Runner>());
        host.Step();
        // Free a slot after the one that will start the new routine.
        var first = r!.StartCoroutine(Forever());
        var later = r.StartCoroutine(Forever());
        var frames = new List<long>();
        IEnumerator Starter()
        {
            yield return null;
            r.StopCoroutine(later);
            r.StartCoroutine(Twice(r, null, frames));
        }
        // Starter takes the slot this frees, ahead of later's. When it resumes it frees later's
        // slot and Twice moves in, so a pass going through the slots in order would meet Twice
        // again in the same frame.
        r.StopCoroutine(first);
        r.StartCoroutine(Starter());
        host.Step(3);
        // Resuming twice in one frame would make the two numbers equal.
        Assert.Equal(frames[0] + 1, frames[1]);

        static IEnumerator Forever() { while (true) yield return null; }
    }

    [Fact]
    public void NestedRoutinesRunDepthFirstAndStopTogetherFromAnyLevel()
    {
        Runner? r = null;
        var host = Fixtures.Host(rt => r = rt.CreateObject("R").AddComponent<Runner>());
        host.Step();
        var log = r!.Log;
        // The routines read these handles through the closure. Level reaches its stop only after
        // several waits, when both have been assigned.
        CoroutineHandle outer = default, waiter = default;
        IEnumerator Level(int depth, int stopAt)
        {
            log.Add("in" + depth);
            yield return null;
            // Depth 3 is the innermost of four levels. Stopping the sequence it belongs to does
            // not cut the current stretch short: "after-stop" is logged, and the yield after it is
            // where the routine ends, so "out3" is not.
            if (depth < 3) yield return Level(depth + 1, stopAt);
            else if (stopAt == 0) { r.StopCoroutine(outer); log.Add("after-stop"); yield return null; }
            else if (stopAt == 1) r.StopCoroutine(waiter);
            log.Add("out" + depth);
        }
        IEnumerator Waiter() { yield return outer; log.Add("waiter-resumed"); }

        // The deepest level stops the whole stack: nothing after its next wait runs, the waiter resumes.
        outer = r.StartCoroutine(Level(0, stopAt: 0));
        waiter = r.StartCoroutine(Waiter());
        host.Step(10);
        // No "out" line appears, as all four levels end together, and the end of outer releases
        // the waiter.
        Assert.Equal(new[] { "in0", "in1", "in2", "in3", "after-stop", "waiter-resumed" }, log);
        Assert.False(host.Runtime.Coroutines.IsRunning(outer));

        // The deepest level stops the routine waiting on it; its own stack unwinds to the end.
        log.Clear();
        outer = r.StartCoroutine(Level(0, stopAt: 1));
        waiter = r.StartCoroutine(Waiter());
        host.Step(10);
        // "waiter-resumed" is missing because the waiter was stopped while outer still ran.
        Assert.Equal(new[] { "in0", "in1", "in2", "in3", "out3", "out2", "out1", "out0" }, log);
        Assert.Equal(0, host.Runtime.Coroutines.RunningCount);
    }

    /// <summary>
    /// The names choose the ending: Inner handles "self-stopped", "end-yield" and "finished"
    /// itself, and the switch in the test causes the other three from outside.
    /// </summary>
    public static TheoryData<string> Endings => new() { "stopped", "self-stopped", "deactivated", "destroyed", "end-yield", "finished" };

    /// <summary>However a sequence ends, every level's cleanup runs once, innermost first, after its stretch.</summary>
    [Theory]
    [MemberData(nameof(Endings))]
    public void EveryLevelsCleanupRunsOnceInnermostFirstHoweverTheSequenceEnds(string ending)
    {
        Runner? r = null;
        var host = Fixtures.Host(rt => r = rt.CreateObject("R").AddComponent<Runner>());
        host.Step();
        var log = r!.Log;
        CoroutineHandle h = default;
        IEnumerator Inner()
        {
            try
            {
                log.Add("inner");
                yield return null;
                // h is assigned by now, since Inner has waited once. The cleanups have to wait for
                // the yield that follows, which puts "after-self-stop" before "inner-cleanup".
                if (ending == "self-stopped") { r.StopCoroutine(h); log.Add("after-self-stop"); yield return null; }
                // EndSequence ends Outer as well, so "outer-resumed" is not logged; the yield
                // break below ends only Inner, and Outer goes on.
                if (ending == "end-yield") { yield return EndSequence.Instance; log.Add("never"); }
                if (ending == "finished") yield break;
                while (true) yield return null;
            }
            finally { log.Add("inner-cleanup"); }
        }
        IEnumerator Outer()
        {
            try { yield return Inner(); log.Add("outer-resumed"); }
            finally { log.Add("outer-cleanup"); }
        }
        h = r.StartCoroutine(Outer());
        // Brings Inner into its try block. For the three outside endings it then loops there for
        // good, and only the switch below can set off its cleanup.
        host.Step(2);
        switch (ending)
        {
            case "stopped": r.StopCoroutine(h); break;
            case "deactivated": r.GameObject.SetActive(false); break;
            case "destroyed": host.Runtime.Destroy(r.GameObject); break;
        }
        // Destroying takes effect at a frame's end, so the journal is read only after more frames,
        // which would also show a cleanup run twice.
        host.Step(3);
        var expected = ending switch
        {
            "self-stopped" => new[] { "inner", "after-self-stop", "inner-cleanup", "outer-cleanup" },
            "finished" => new[] { "inner", "inner-cleanup", "outer-resumed", "outer-cleanup" },
            _ => new[] { "inner", "inner-cleanup", "outer-cleanup" },
        };
        Assert.Equal(expected, log);
        Assert.False(host.Runtime.Coroutines.IsRunning(h));
        // A level left behind would still be counted here, even with the handle reported as ended.
        Assert.Equal(0, host.Runtime.Coroutines.RunningCount);
    }

    [Fact]
    public void AnOldHandleNeverStopsTheRoutineThatReusedItsSlot()
    {
        Runner? r = null;
        var host = Fixtures.Host(rt => r = rt.CreateObject("R").AddComponent<Runner>());
        int ticks = 0;
        IEnumerator Tick() { while (true) { ticks++; yield return null; } }
        var old = r!.StartCoroutine(Tick());
        r.StopCoroutine(old);
        var fresh = r.StartCoroutine(Tick());
        // Without the shared slot the rest of the test would prove nothing.
        Assert.Equal(old.Index, fresh.Index);
        r.StopCoroutine(old);
        Assert.False(host.Runtime.Coroutines.IsRunning(old));
        Assert.True(host.Runtime.Coroutines.IsRunning(fresh));
        // The old handle has to count as finished. Were it taken for fresh, which never ends, this
        // routine would wait for ever.
        IEnumerator WaitOld() { yield return old; ticks += 1000; }
        r.StartCoroutine(WaitOld());
        host.Step(3);
        // WaitOld adds 1000 once and the two Tick routines make up the 4 or 5. Had the old handle
        // stopped fresh, the total would stay at 1002 or less.
        Assert.InRange(ticks, 1004, 1005);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.017f)]
    [InlineData(1f / 144f)]
    public void RepeatedOneSecondWaitsDoNotDrift(float frameTime)
    {
        Runner? r = null;
        var host = Fixtures.Host(rt => r = rt.CreateObject("R").AddComponent<Runner>());
        host.FrameTime = frameTime;
        host.Step();
        int ticks = 0;
        double start = host.Runtime.Time.Now, end = 0;
        IEnumerator Clock()
        {
            while (ticks < 600)
            {
                yield return OneSecond;
                ticks++;
            }
            end = host.Runtime.Time.Now;
        }
        r!.StartCoroutine(Clock());
        host.RunUntil(() => ticks == 600, 700f);
        Assert.Equal(600, ticks);
        // The whole stretch may be off by about one frame. At 0.017 a second takes 59 frames, or
        // 1.003 s, so timing each wait from the frame it resumed in would add up to some 1.8 s
        // over 600 turns.
        Assert.InRange(end - start, 600 - frameTime * 1.01, 600 + frameTime * 1.01);
    }

    [Fact]
    public void AWaitLongerThanItsTimeDoesNotMakeLaterWaitsShort()
    {
        // A routine that resumes late because it waited on something else starts its next wait from now.
        Runner? r = null;
        var host = Fixtures.Host(rt => r = rt.CreateObject("R").AddComponent<Runner>());
        host.Step();
        bool go = false;
        double resumed = 0, ended = 0;
        IEnumerator Routine()
        {
            yield return OneSecond;
            // Holds the routine until about 3 s, well past the end of its first wait at about 1 s.
            yield return new WaitUntil(() => go);
            resumed = host.Runtime.Time.Now;
            yield return OneSecond;
            ended = host.Runtime.Time.Now;
        }
        r!.StartCoroutine(Routine());
        host.Run(3f);
        go = true;
        host.Run(2f);
        // Counted from the end of the first wait, the second would already be overdue and end at
        // once. The lower bound leaves room for rounding, the upper one for a frame of a sixtieth
        // of a second.
        Assert.InRange(ended - resumed, 1 - 1e-4, 1 + 1f / 60f);
    }

    [Fact]
    public void ARoutineWhoseOwnerGoesWhileItWaitsOnAHandleStops()
    {
        Runner? waiterOwner = null, workerOwner = null;
        var host = Fixtures.Host(rt =>
        {
            waiterOwner = rt.CreateObject("W").AddComponent<Runner>();
            workerOwner = rt.CreateObject("T").AddComponent<Runner>();
        });
        host.Step();
        var log = new List<string>();
        IEnumerator Work(string name, int frames) { for (int i = 0; i < frames; i++) yield return null; log.Add(name + "-done"); }
        IEnumerator Wait(CoroutineHandle h, string name) { yield return h; log.Add(name + "-resumed"); }

        var work = workerOwner!.StartCoroutine(Work("work", 5));
        var waiting = waiterOwner!.StartCoroutine(Wait(work, "gone"));
        Component.Destroy(waiterOwner.GameObject);
        // Eight frames outlast the five of Work, so a waiter that had survived its owner would
        // have logged "gone-resumed".
        host.Step(8);
        Assert.Equal(new[] { "work-done" }, log);
        Assert.False(host.Runtime.Coroutines.IsRunning(waiting));

        // The other way round: the routine waited on goes with its owner, so the waiter goes on.
        log.Clear();
        var keeper = host.Runtime.CreateObject("K").AddComponent<Runner>();
        // A hundred frames cannot pass in the three steps below, so the keeper can resume only
        // because the owner is destroyed.
        var longWork = workerOwner.StartCoroutine(Work("long", 100));
        keeper.StartCoroutine(Wait(longWork, "keeper"));
        Component.Destroy(workerOwner.GameObject);
        host.Step(3);
        Assert.Equal(new[] { "keeper-resumed" }, log);
    }

    // ---------------------------------------------------------------- scheduled steps

    internal sealed class Steps : Component
    {
        public List<string> Log = new();
        public float Every = 0.25f;
        public int Repeats;
        /// <summary>
        /// Runs inside First, after its journal entry, so a test can cancel or destroy things from
        /// within a step.
        /// </summary>
        public Action<Steps>? InFirst;
        public void First() { Log.Add(Name + ".First"); InFirst?.Invoke(this); }
        public void Second() => Log.Add(Name + ".Second");
        public void Third() => Log.Add(Name + ".Third");
        /// <summary>
        /// Schedules its own next turn by name. Every is read anew each time, so a change counts
        /// from the next turn on.
        /// </summary>
        public void Again()
        {
            Repeats++;
            Log.Add(Name + ".Again@" + Runtime.FrameCount);
            Invoke(nameof(Again), Every);
        }
    }

    [Fact]
    public void StepsDueAtTheSameTimeRunInTheOrderTheyWereScheduled()
    {
        Steps? a = null, b = null;
        var host = Fixtures.Host(rt =>
        {
            a = rt.CreateObject("A").AddComponent<Steps>();
            b = rt.CreateObject("B").AddComponent<Steps>();
            // One shared journal shows the order across both objects.
            b.Log = a.Log;
        });
        host.Step();
        var order = new (Steps who, string what, float delay)[]
        {
            (b!, "Third", 0.5f), (a!, "First", 0.5f), (b!, "First", 0.2f), (a!, "Second", 0.5f),
            (b!, "Second", 0.5f), (a!, "Third", 0.5f), (a!, "First", 0f), (b!, "Third", 0f),
        };
        foreach (var (who, what, delay) in order) who.Invoke(what, delay);
        host.Run(1f);
        // The two with no delay come first although scheduled last, then the one at 0.2. The five
        // at 0.5 keep the order of the table, which follows neither owner nor name.
        Assert.Equal(new[]
        {
            "A.First", "B.Third", "B.First",
            "B.Third", "A.First", "A.Second", "B.Second", "A.Third",
        }, a!.Log);
    }

    [Fact]
    public void AStepThatSchedulesItselfAgainRunsOnceAPeriodAndAtMostOnceAFrame()
    {
        Steps? s = null;
        var host = Fixtures.Host(rt => s = rt.CreateObject("S").AddComponent<Steps>());
        host.Step();
        s!.Invoke(nameof(Steps.Again), 0.25f);
        host.Run(5f);
        // 5 s at 0.25 s a turn make 20, and the last may fall just past the end. At sixty frames a
        // second, losing one frame a turn would mean 16 frames instead of 15 and only 18 turns.
        Assert.InRange(s.Repeats, 19, 20);
        Assert.True(s.IsInvoking(nameof(Steps.Again)));

        // Drops the turn still pending; otherwise two chains would run side by side and both count
        // in Repeats.
        s.CancelInvoke();
        s.Repeats = 0;
        s.Every = 0f;
        s.Invoke(nameof(Steps.Again), 0f);
        host.Step(10);
        // With no delay, each new turn has to wait for the next frame; run in the same one, the
        // step would reschedule itself without end.
        Assert.InRange(s.Repeats, 10, 11);
        Assert.Equal(1, host.Runtime.Scheduler.Count);
    }

    [Fact]
    public void CancellingFromInsideAStepReachesStepsDueInTheSameFrame()
    {
        Steps? a = null, b = null;
        var host = Fixtures.Host(rt =>
        {
            a = rt.CreateObject("A").AddComponent<Steps>();
            b = rt.CreateObject("B").AddComponent<Steps>();
            b.Log = a.Log;
        });
        host.Step();
        // Four steps come due together at 0.1, and the first of them cancels B's Second and
        // everything of A's, including the Third at 0.6. Only B's Third is left.
        a!.InFirst = x => { b!.CancelInvoke(nameof(Steps.Second)); x.CancelInvoke(); };
        a.Invoke(nameof(Steps.First), 0.1f);
        b!.Invoke(nameof(Steps.Second), 0.1f);
        b.Invoke(nameof(Steps.Third), 0.1f);
        a.Invoke(nameof(Steps.Second), 0.1f);
        a.Invoke(nameof(Steps.Third), 0.6f);
        host.Run(1f);
        Assert.Equal(new[] { "A.First", "B.Third" }, a.Log);
        // Cancelled steps must leave the scheduler too, not merely be skipped when due.
        Assert.Equal(0, host.Runtime.Scheduler.Count);

        // A step whose owner is destroyed by an earlier step of the same frame still runs (destroying waits for the
        // frame's end); one whose owner went before it came due does not.
        a.Log.Clear();
        a.InFirst = _ => Component.Destroy(b.GameObject);
        a.Invoke(nameof(Steps.First), 0.1f);
        b.Invoke(nameof(Steps.Second), 0.1f);
        b.Invoke(nameof(Steps.Third), 0.5f);
        host.Run(1f);
        Assert.Equal(new[] { "A.First", "B.Second" }, a.Log);
    }
    // ---------------------------------------------------------------- play standing still

    /// <summary>Keeps time through a pause, as the music's fades do.</summary>
    internal sealed class KeepsTime : Component
    {
        /// <summary>
        /// Steps does not override this, so the same two-second wait started by each component
        /// comes out differently below.
        /// </summary>
        protected override bool RunsWhileStill => true;
    }

    [Fact]
    public void StandingStillHoldsWhatRunsWhereItIsLetsWhatStartsMeanwhileRunAndEndsWithAHoldsReleaseOrASceneLoad()
    {
        Steps? s = null;
        KeepsTime? k = null;
        GameObject? box = null;
        var host = Fixtures.Host(rt =>
        {
            s = rt.CreateObject("S").AddComponent<Steps>();
            k = rt.CreateObject("K").AddComponent<KeepsTime>();
            box = rt.CreateObject("Box");
        });
        host.Runtime.Scenes.Register("Other", _ => { });
        var rt = host.Runtime;
        host.Step();
        var done = new List<string>();
        IEnumerator After(string name, float seconds)
        {
            yield return new WaitSeconds(seconds);
            done.Add(name);
        }
        // 2000 samples at 1000 a second last two seconds, the same as the waits, the scheduled
        // step and the move below.
        var clip = new AudioClip("sound", 1000, new float[2000]);
        var effect = s!.GameObject.AddComponent<AudioSource>();
        effect.Clip = clip;
        var music = k!.GameObject.AddComponent<AudioSource>();
        music.Clip = clip;
        music.Bus = AudioBus.Music;
        s.StartCoroutine(After("held", 2f));
        k.StartCoroutine(After("keeps time", 2f));
        s.Invoke(nameof(Steps.First), 2f);
        var tween = rt.Tweens.MoveBy(box!, new System.Numerics.Vector3(4, 0, 0), 2f).SetEase(Ease.Linear);
        effect.Play();
        music.Play();
        host.Run(1f);
        // One second in, everything started above has one second left.
        float x = box!.Position.X, at = effect.Time;

        var hold = rt.StandStill();
        var second = rt.StandStill();
        // S is a held component, but this routine begins after the hold and so runs.
        s.StartCoroutine(After("started under it", 0.5f));
        host.Run(5f);
        // The new routine needs 0.5 s and K's has 1 s left, hence the order. "held" stays out
        // although five seconds pass.
        Assert.Equal(new[] { "started under it", "keeps time" }, done);
        Assert.Empty(s.Log);
        Assert.Equal(x, box.Position.X);
        Assert.Equal(at, effect.Time);
        // A held source still counts as playing; only its position stands still.
        Assert.True(effect.IsPlaying);
        // The music played on, to its end.
        Assert.False(music.IsPlaying);

        // Standing still until the last hold goes; then each goes on with what it had left.
        hold.Dispose();
        // Releasing the same hold twice must count once, or the second hold would be used up and
        // the box would move in the next half second.
        hold.Dispose();
        host.Run(0.5f);
        Assert.Equal(x, box.Position.X);
        second.Dispose();
        // Of the one second left, 0.9 s is not enough to finish and the further 0.2 s is.
        host.Run(0.9f);
        Assert.DoesNotContain("held", done);
        Assert.Empty(s.Log);
        Assert.True(effect.IsPlaying);
        host.Run(0.2f);
        Assert.Contains("held", done);
        Assert.Equal(new[] { "S.First" }, s.Log);
        Assert.False(effect.IsPlaying);
        Assert.False(tween.IsActive);
        Assert.Equal(4f, box.Position.X, 3);

        // A scene load ends it, and a hold from before the load releases nothing of a later one.
        var old = rt.StandStill();
        Assert.True(rt.IsStill);
        // old is still unreleased here, so it is the load that ends the standing still.
        host.Load("Other");
        Assert.False(rt.IsStill);
        var now = rt.StandStill();
        old.Dispose();
        Assert.True(rt.IsStill);
        now.Dispose();
        Assert.False(rt.IsStill);
    }
}
