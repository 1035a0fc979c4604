/*
 * Covers the basic promises of the runtime: creation before start, nested and awaited sequences,
 * steps scheduled by name, scene changes, deferred destruction, lookups, copying and failing
 * steps. Most tests build a scene through Fixtures.Host, which has already run the creation steps
 * when it returns, and then advance it with Step for frames or Run for seconds. Checks placed
 * before the next Step are deliberate: they tell what happens at once from what waits for a frame.
 * Failures that must not throw are looked for in the host's memory log.
 */
using System.Collections;
using System.Numerics;
using Medianoche.Platform;
using Xunit;

namespace Medianoche.Platform.Tests;

public class RuntimeTests
{
    [Fact]
    public void EveryCreationStepOfASceneRunsBeforeAnyStartStep()
    {
        var journal = new List<string>();
        var host = Fixtures.Host(rt =>
        {
            foreach (var n in new[] { "A", "B", "C" })
            {
                var go = rt.CreateObject(n);
                go.AddComponent<Recorder>().Journal = journal;
                var child = rt.CreateObject(n + "child", go);
                child.AddComponent<Recorder>().Journal = journal;
            }
        });
        // No frame has run yet, so the journal holds only the awakes of three roots and three
        // children, six in all. The first Step adds six starts after them.
        Assert.All(journal, l => Assert.EndsWith(".Awake", l));
        Assert.Equal(6, journal.Count);
        host.Step();
        Assert.Equal(12, journal.Count);
        Assert.All(journal.Skip(6), l => Assert.EndsWith(".Start", l));
    }

    [Fact]
    public void InactiveObjectsAwakeWhenFirstActivated()
    {
        var journal = new List<string>();
        GameObject? hidden = null;
        var host = Fixtures.Host(rt =>
        {
            hidden = rt.CreateObject("Hidden");
            hidden.AddComponent<Recorder>().Journal = journal;
            // Switched off inside the builder, before the load runs its creation steps, so not
            // even the awake may happen until the object is activated.
            hidden.SetActive(false);
        });
        host.Step(3);
        Assert.Empty(journal);
        hidden!.SetActive(true);
        Assert.Equal(new[] { "Hidden.Awake" }, journal);
        host.Step();
        Assert.Equal(new[] { "Hidden.Awake", "Hidden.Start" }, journal);
    }

    internal sealed class Sequencer : Component
    {
        public List<string> Log = new();
        static readonly WaitSeconds Half = new(0.5f);
        public IEnumerator Outer()
        {
            Log.Add("outer-begin");
            // Yielding another enumerator runs it as a nested sequence, and this one goes on only
            // when that one has ended.
            yield return Inner();
            Log.Add("outer-after-inner");
            yield return Half;
            Log.Add("outer-end");
        }
        IEnumerator Inner()
        {
            Log.Add("inner-begin");
            yield return null;
            Log.Add("inner-frame");
            yield return Half;
            Log.Add("inner-end");
        }
    }

    [Fact]
    public void NestedSequencesResumeTheirParentAndStopWithTheirOwner()
    {
        Sequencer? s = null;
        var host = Fixtures.Host(rt => s = rt.CreateObject("S").AddComponent<Sequencer>());
        host.Step();
        var h = s!.StartCoroutine(s.Outer());
        // No Step has run since StartCoroutine: the sequence runs to its first wait at once, and
        // straight into the nested one.
        Assert.Equal(new[] { "outer-begin", "inner-begin" }, s.Log);
        host.Step();
        Assert.Contains("inner-frame", s.Log);
        // 0.55 seconds cover the inner half-second wait but not the outer one that begins after
        // it, so the sequence is caught in its second wait, still running.
        host.Run(0.55f);
        Assert.Equal("outer-after-inner", s.Log[^1]);
        Assert.True(host.Runtime.Coroutines.IsRunning(h));

        // Deactivating the owner stops the sequence for good.
        s.GameObject.SetActive(false);
        Assert.False(host.Runtime.Coroutines.IsRunning(h));
        s.GameObject.SetActive(true);
        // Two seconds are far more than the half second left to wait, so a sequence that resumed
        // on reactivation would have logged its end.
        host.Run(2f);
        Assert.DoesNotContain("outer-end", s.Log);
    }

    [Fact]
    public void WaitingOnAHandleAndStoppingByHandle()
    {
        Sequencer? s = null;
        var host = Fixtures.Host(rt => s = rt.CreateObject("S").AddComponent<Sequencer>());
        host.Step();
        var inner = s!.StartCoroutine(s.Outer());
        bool after = false;
        // Yielding a handle waits for that sequence to finish. The test shows that stopping it
        // counts as finishing, so a waiter isn't left hanging.
        IEnumerator Waiter() { yield return inner; after = true; }
        s.StartCoroutine(Waiter());
        host.Step(5);
        s.StopCoroutine(inner);
        host.Step();
        Assert.True(after);
        Assert.DoesNotContain("outer-end", s.Log);
    }

    [Fact]
    public void ScheduledStepsRunInDueOrderAndAreDroppedWithTheirOwner()
    {
        Recorder? a = null, b = null;
        var host = Fixtures.Host(rt =>
        {
            a = rt.CreateObject("A").AddComponent<Recorder>();
            b = rt.CreateObject("B").AddComponent<Recorder>();
            // Both objects write to one list, so their calls can be compared in order.
            b.Journal = a.Journal;
        });
        host.Step();
        // Drops the awake and start entries so that only the scheduled calls remain.
        a!.Journal.Clear();
        a.Invoke(nameof(Recorder.Ping), 0.3f);
        b!.Invoke(nameof(Recorder.Ping), 0.1f);
        a.Invoke(nameof(Recorder.Ping), 1f);
        host.Run(0.5f);
        // A's call was scheduled first but is due at 0.3, after B's at 0.1, so due time decides
        // the order. The call due at 1 is still pending.
        Assert.Equal(new[] { "B.Ping", "A.Ping" }, a.Journal);
        Component.Destroy(a.GameObject);
        host.Run(1f);
        // The list is the shared one, so a count of 2 after 1.5 seconds shows that the dead
        // object's call due at 1 never ran.
        Assert.Equal(2, b.Journal.Count);
        Assert.Equal(0, host.Runtime.Scheduler.Count);
    }

    [Fact]
    public void ScheduledStepWithUnknownNameIsLoggedNotThrown()
    {
        Recorder? a = null;
        var host = Fixtures.Host(rt => a = rt.CreateObject("A").AddComponent<Recorder>());
        a!.Invoke("NoSuchStep", 0.1f);
        // Runs past the due time of 0.1, so the unknown name has to be reported in the log without
        // an exception leaving Invoke or the frame loop.
        host.Run(0.5f);
        Assert.True(host.MemoryLog!.Contains("NoSuchStep"));
    }

    [Fact]
    public void PersistentObjectsSurviveASceneLoadAndOthersGo()
    {
        var host = new HeadlessHost();
        var loaded = new List<string>();
        host.Runtime.SceneLoaded += loaded.Add;
        GameObject? keep = null, gone = null;
        host.Runtime.Scenes.Register("One", rt =>
        {
            keep = rt.CreateObject("Keep");
            rt.DontDestroyOnLoad(keep);
            gone = rt.CreateObject("Gone");
        });
        host.Runtime.Scenes.Register("Two", rt => rt.CreateObject("Fresh"));
        host.Load("One");
        host.Runtime.LoadScene("Two");
        // LoadScene only requests the change; the old scene stays active until the next Step.
        Assert.Equal("One", host.Runtime.ActiveSceneName);
        host.Step();
        Assert.Equal("Two", host.Runtime.ActiveSceneName);
        Assert.Equal(new[] { "One", "Two" }, loaded);
        Assert.False(keep!.IsDestroyed);
        Assert.True(gone!.IsDestroyed);
        Assert.NotNull(host.Runtime.Find("Fresh"));
        Assert.Null(host.Runtime.Find("Gone"));
    }

    [Fact]
    public void LoadingASceneThatDoesNotExistKeepsTheCurrentOne()
    {
        var host = Fixtures.Host(rt => rt.CreateObject("Here"), "One");
        host.Runtime.LoadScene("Nowhere");
        // The request is acted on here. The name has to be resolved before anything is unloaded,
        // or Here would already be gone.
        host.Step();
        Assert.Equal("One", host.Runtime.ActiveSceneName);
        Assert.NotNull(host.Runtime.Find("Here"));
        Assert.True(host.MemoryLog!.Contains("scene not found: Nowhere"));
    }

    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrame()
    {
        var host = Fixtures.Host(rt => rt.CreateObject("X"));
        var x = host.Runtime.Find("X")!;
        Component.Destroy(x);
        // A destroyed object can still be found until the frame ends, so code running later in the
        // same frame still sees it.
        Assert.NotNull(host.Runtime.Find("X"));
        host.Step();
        Assert.Null(host.Runtime.Find("X"));
        Assert.True(x.IsDestroyed);
    }

    [Fact]
    public void FindByPathAndTag()
    {
        var host = Fixtures.Host(rt =>
        {
            var root = rt.CreateObject("Root");
            var a = rt.CreateObject("A", root);
            var b = rt.CreateObject("B", a);
            b.Tag = "AutoTrad";
            var c = rt.CreateObject("C", root);
            c.Tag = "AutoTrad";
            c.SetActive(false);
        });
        Assert.Equal("B", host.Runtime.Find("Root/A/B")!.Name);
        Assert.Equal("B", host.Runtime.Find("B")!.Name);
        // B and C carry the same tag, but C is inactive, so only B is returned. Lookup by name
        // skips C in the same way unless the inactive variant is used.
        Assert.Single(host.Runtime.FindAllWithTag("AutoTrad"));
        Assert.NotNull(host.Runtime.FindIncludingInactive("C"));
        Assert.Null(host.Runtime.Find("C"));
    }

    internal sealed class Holder : Component
    {
        public GameObject? Partner;
        public UiEvent Pressed = new();
        public List<int> Numbers = new() { 1 };
    }

    [Fact]
    public void CopiesRemapInnerReferencesAndDoNotShareLists()
    {
        GameObject? template = null;
        var host = Fixtures.Host(rt =>
        {
            template = rt.CreateObject("Template");
            var child = rt.CreateObject("Child", template);
            template.AddComponent<Holder>().Partner = child;
        });
        var parent = host.Runtime.CreateObject("Parent");
        var copy = host.Runtime.Instantiate(template!, parent, new Vector3(2, 3, 0));
        var h = copy.GetComponent<Holder>()!;
        // The template's Partner is its own child. The copy must point to the copied child, since
        // a plain field copy would leave it tied to the template.
        Assert.Same(copy.Find("Child"), h.Partner);
        h.Numbers.Add(2);
        int fired = 0;
        // The listener is added to the copy and the template's event is raised, so any firing
        // would mean the two share one event object.
        h.Pressed.AddListener(() => fired++);
        template!.GetComponent<Holder>()!.Pressed.Invoke();
        Assert.Equal(0, fired);
        Assert.Single(template!.GetComponent<Holder>()!.Numbers);
        Assert.Equal(new Vector3(2, 3, 0), copy.LocalPosition);
        Assert.Same(parent, copy.Parent);
    }

    internal sealed class Thrower : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void AFailingStepIsLoggedAndTheLoopGoesOn()
    {
        var host = Fixtures.Host(rt => rt.CreateObject("T").AddComponent<Thrower>());
        // Must be set before stepping: with rethrowing off, a throw in each of the three frames
        // has to end up in the log and let Step return.
        host.Runtime.RethrowExceptions = false;
        host.Step(3);
        Assert.True(host.MemoryLog!.Contains("boom"));
    }
}
