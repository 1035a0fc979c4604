/*
 * Pins down the order and number of lifecycle steps a component receives when objects are added,
 * destroyed, toggled, reparented or carried across scene loads, often from inside a running step.
 * Steps counts and journals its calls and runs hooks that make those changes; Plain only counts,
 * and Looper runs an endless sequence. A test builds a scene, either through Fixtures.Host or by
 * registering scenes on a HeadlessHost, then advances frames with Step and compares the counters.
 * Changes made between frames are also checked before the next Step, which separates immediate
 * effects from deferred ones.
 */
using System.Collections;
using System.Numerics;
using Medianoche.Platform;
using Xunit;

namespace Medianoche.Platform.Tests;

public class RuntimeActivationTests
{
    /// <summary>Counts its steps and runs an optional hook inside each.</summary>
    internal sealed class Steps : Component
    {
        public int Awakes, Enables, Disables, Starts, Updates, Destroys;
        public Action<Steps>? OnAwake, OnEnabled, OnDisabled, OnStarted, OnUpdated, OnDestroyed;
        /// <summary>
        /// One list can be shared by several components, so it records order across objects as
        /// "Name.Step" entries. Update is left out, which keeps the journal independent of how many
        /// frames run.
        /// </summary>
        public List<string>? Journal;
        /// <summary>
        /// Counting and journalling come before the hook in each step, so a hook sees its own call
        /// already counted: Updates is 2 inside the hook of the second update.
        /// </summary>
        protected override void Awake() { Awakes++; Journal?.Add(Name + ".Awake"); OnAwake?.Invoke(this); }
        protected override void OnEnable() { Enables++; Journal?.Add(Name + ".Enable"); OnEnabled?.Invoke(this); }
        protected override void OnDisable() { Disables++; Journal?.Add(Name + ".Disable"); OnDisabled?.Invoke(this); }
        protected override void Start() { Starts++; Journal?.Add(Name + ".Start"); OnStarted?.Invoke(this); }
        protected override void Update() { Updates++; OnUpdated?.Invoke(this); }
        protected override void OnDestroy() { Destroys++; Journal?.Add(Name + ".Destroy"); OnDestroyed?.Invoke(this); }
        public bool Balanced => Enables - Disables is 0 or 1;
    }

    internal sealed class Plain : Component
    {
        public int Awakes, Enables, Starts, Updates;
        protected override void Awake() => Awakes++;
        protected override void OnEnable() => Enables++;
        protected override void Start() => Starts++;
        protected override void Update() => Updates++;
    }

    [Fact]
    public void AComponentAddedInsideACreationOrEnableStepOfASceneLoadGetsEachStepOnce()
    {
        Plain? fromAwake = null, fromEnable = null;
        var host = Fixtures.Host(rt =>
        {
            var a = rt.CreateObject("A").AddComponent<Steps>();
            // The hook is set after AddComponent and still fires, because a scene load runs
            // creation steps only once the builder has returned.
            a.OnAwake = s => fromAwake = s.GameObject.AddComponent<Plain>();
            var b = rt.CreateObject("B").AddComponent<Steps>();
            // The ??= adds a component on the first enable only; a later enable would leave
            // fromEnable as it is.
            b.OnEnabled = s => fromEnable ??= s.GameObject.AddComponent<Plain>();
            // One more component after the hook, so the loop over the object's components goes on past the addition.
            b.GameObject.AddComponent<Steps>();
        });
        host.Step(2);
        // Two frames ran, so a component added during the load must show one awake, one enable,
        // one start and two updates, exactly like one placed by the builder.
        foreach (var p in new[] { fromAwake!, fromEnable! })
            Assert.Equal((1, 1, 1, 2), (p.Awakes, p.Enables, p.Starts, p.Updates));
        // Index 1 is the second Steps the builder put on B; the Plain added by the hook comes
        // after it. Its counts show that the addition neither skipped nor repeated it.
        var second = host.Runtime.Find("B")!.Components[1] as Steps;
        Assert.Equal((1, 1, 1), (second!.Awakes, second.Enables, second.Starts));
    }

    [Fact]
    public void AComponentAddedDuringAStepStartsBeforeItsFirstEveryFrameStep()
    {
        Plain? added = null, addedInStart = null;
        Steps? s = null;
        var host = Fixtures.Host(rt => s = rt.CreateObject("A").AddComponent<Steps>());
        s!.OnStarted = x => addedInStart = x.GameObject.AddComponent<Plain>();
        // Updates is raised before the hook runs, so the addition happens in the second frame.
        s.OnUpdated = x => { if (x.Updates == 2) added = x.GameObject.AddComponent<Plain>(); };
        host.Step();
        // Added by a scene-start step: started in the same phase, so it runs its every-frame step this frame.
        Assert.Equal((1, 1), (addedInStart!.Starts, addedInStart.Updates));
        host.Step();
        // Added during the update phase of frame two, the component awakes and enables at once,
        // but its start and first update wait for frame three.
        Assert.Equal((1, 1, 0, 0), (added!.Awakes, added.Enables, added.Starts, added.Updates));
        host.Step();
        Assert.Equal((1, 1), (added.Starts, added.Updates));
    }

    [Fact]
    public void AnObjectThatDestroysItselfDuringTheSceneLoadNeverStarts()
    {
        // The single-instance pattern: a later copy destroys its own object in its creation step.
        Steps? first = null, copy = null;
        var host = new HeadlessHost();
        host.Runtime.Scenes.Register("One", rt =>
        {
            first = rt.CreateObject("Manager").AddComponent<Steps>();
            // Without this, loading "Two" would remove the first Manager and there would be no
            // earlier instance for the copy to give way to.
            rt.DontDestroyOnLoad(first.GameObject);
        });
        host.Runtime.Scenes.Register("Two", rt =>
        {
            copy = rt.CreateObject("Manager").AddComponent<Steps>();
            copy.OnAwake = s => Component.Destroy(s.GameObject);
        });
        host.Load("One");
        host.Step();
        host.Runtime.LoadScene("Two");
        var seen = new List<GameObject?>();
        // LoadScene only takes effect in the next Step, so a handler attached after the call still
        // catches this load. It records which Manager a lookup finds at that moment.
        host.Runtime.SceneLoaded += _ => seen.Add(host.Runtime.Find("Manager"));
        host.Step(3);
        Assert.True(copy!.GameObject.IsDestroyed);
        // The fourth value is enables minus disables plus one, so expecting 1 asks that the two
        // counts be equal, whether or not the copy was ever enabled.
        Assert.Equal((1, 0, 0, 1, 1), (copy.Awakes, copy.Starts, copy.Updates, copy.Enables - copy.Disables + 1, copy.Destroys));
        // Single also requires that the event fired once. The survivor must be what handlers find,
        // so the copy has to be gone from lookups before SceneLoaded is raised.
        Assert.Same(first!.GameObject, seen.Single());
        Assert.Same(first.GameObject, host.Runtime.Find("Manager"));
        Assert.Equal(1, first.Starts);
    }

    [Fact]
    public void AnObjectDestroyedInsideItsOwnStepFinishesTheFrameThenGoes()
    {
        Steps? s = null;
        var host = Fixtures.Host(rt => s = rt.CreateObject("A").AddComponent<Steps>());
        host.Step();
        // The hook is set after the first frame, so the object updates once without it and once
        // with it; that is where the 2 below comes from, and the two later frames must add
        // nothing.
        s!.OnUpdated = x => Component.Destroy(x.GameObject);
        host.Step();
        Assert.True(s.GameObject.IsDestroyed);
        host.Step(2);
        Assert.Equal((2, 1, 1, 1), (s.Updates, s.Enables, s.Disables, s.Destroys));
    }

    [Fact]
    public void EnableAndDisableStayBalancedThroughToggles()
    {
        Steps? parentSteps = null, childSteps = null;
        GameObject? parent = null, child = null, otherInactive = null, otherActive = null;
        var host = Fixtures.Host(rt =>
        {
            parent = rt.CreateObject("P");
            parentSteps = parent.AddComponent<Steps>();
            child = rt.CreateObject("C", parent);
            childSteps = child.AddComponent<Steps>();
            otherInactive = rt.CreateObject("Off");
            otherInactive.SetActive(false);
            otherActive = rt.CreateObject("On");
        });
        // Each move starts from the state the previous one left, so their order matters. The flag
        // says whether the child's component should be enabled after the move; it needs its own
        // switch, its object and every ancestor on.
        var moves = new (string what, Action act, bool childOn)[]
        {
            ("parent off", () => parent!.SetActive(false), false),
            ("child off under inactive parent", () => child!.SetActive(false), false),
            ("parent on, child still off", () => parent!.SetActive(true), false),
            ("child on", () => child!.SetActive(true), true),
            ("component off", () => childSteps!.Enabled = false, false),
            ("component on", () => childSteps!.Enabled = true, true),
            ("component off twice", () => { childSteps!.Enabled = false; childSteps.Enabled = false; }, false),
            ("reparent while disabled", () => child!.SetParent(otherInactive), false),
            ("component on under inactive parent", () => childSteps!.Enabled = true, false),
            ("to an active parent", () => child!.SetParent(otherActive), true),
            ("active to active", () => child!.SetParent(parent), true),
            ("to an inactive parent", () => child!.SetParent(otherInactive), false),
            ("to the root", () => child!.SetParent(null), true),
        };
        foreach (var (what, act, childOn) in moves)
        {
            act();
            host.Step();
            // The counters run on through the whole list, so a difference of 1 means enabled and 0
            // means disabled. For example, "parent off" gives 1 - 1 = 0, then "child on" gives 2 -
            // 1 = 1. A repeated or missing call would shift every later row.
            Assert.True(childSteps!.Enables - childSteps.Disables == (childOn ? 1 : 0), what);
            Assert.Equal(childOn, childSteps.IsActiveAndEnabled);
        }
        Assert.Equal((1, 1), (childSteps!.Awakes, childSteps.Starts));
        // The last move left the child active at the root, so destroying it must bring one final
        // disable to even the counts out.
        Component.Destroy(child!);
        host.Step();
        Assert.Equal(childSteps.Enables, childSteps.Disables);
        Assert.Equal(1, childSteps.Destroys);
        Assert.Equal((1, 1, 1, 1), (parentSteps!.Awakes, parentSteps.Starts, parentSteps.Enables - parentSteps.Disables, 1));
    }

    [Fact]
    public void AnObjectFirstActivatedLaterAndMovedAroundAwakesOnce()
    {
        var journal = new List<string>();
        GameObject? off = null, on = null, obj = null;
        var host = Fixtures.Host(rt =>
        {
            off = rt.CreateObject("Off");
            off.SetActive(false);
            on = rt.CreateObject("On");
            obj = rt.CreateObject("X", off);
            obj.AddComponent<Steps>().Journal = journal;
            rt.CreateObject("Y", obj).AddComponent<Steps>().Journal = journal;
        });
        host.Step();
        Assert.Empty(journal);
        // No frame runs between the move and the check: reparenting under an active object wakes
        // the subtree at once, with both awakes before either enable and parent before child.
        obj!.SetParent(on);
        Assert.Equal(new[] { "X.Awake", "Y.Awake", "X.Enable", "Y.Enable" }, journal);
        // Off and on again between two frames adds a disable and an enable for each object, but no
        // second awake. The starts still come once, in the next Step, after all of that.
        obj.SetParent(off);
        obj.SetParent(on);
        host.Step();
        Assert.Equal(new[] { "X.Awake", "Y.Awake", "X.Enable", "Y.Enable", "X.Disable", "Y.Disable", "X.Enable", "Y.Enable", "X.Start", "Y.Start" }, journal);
    }

    internal sealed class Looper : Component
    {
        public int Ticks;
        public CoroutineHandle Handle;
        public bool RestartOnDisable;
        public IEnumerator Loop() { while (true) { Ticks++; yield return null; } }
        public void Begin() => Handle = StartCoroutine(Loop());
        /// <summary>
        /// StartCoroutine is called while the object is already going inactive, the case in which a
        /// new sequence could slip past the stop.
        /// </summary>
        protected override void OnDisable() { if (RestartOnDisable) StartCoroutine(Loop()); }
    }

    [Fact]
    public void DeactivatingAnAncestorStopsTheSequencesOfEveryDescendant()
    {
        GameObject? root = null;
        var loopers = new List<Looper>();
        var host = Fixtures.Host(rt =>
        {
            root = rt.CreateObject("Root");
            var parent = root;
            for (int depth = 0; depth < 3; depth++)
            {
                parent = rt.CreateObject("L" + depth, parent);
                loopers.Add(parent.AddComponent<Looper>());
            }
            // A sequence started as its object goes inactive must not live on either.
            loopers[2].RestartOnDisable = true;
        });
        host.Step();
        foreach (var l in loopers) l.Begin();
        host.Step(2);
        root!.SetActive(false);
        // Checked before any Step, so the sequences at all three depths must be stopped by the
        // time SetActive returns.
        Assert.Equal(0, host.Runtime.Coroutines.RunningCount);
        // Unchanged ticks over three more frames show that the loops really stopped running and
        // were not just dropped from the count.
        var before = loopers.Select(l => l.Ticks).ToArray();
        host.Step(3);
        Assert.Equal(before, loopers.Select(l => l.Ticks).ToArray());
    }

    [Fact]
    public void PersistentObjectsKeepTheirWholeTreeAcrossLoads()
    {
        var host = new HeadlessHost();
        GameObject? keepRoot = null, keepChild = null, movedIn = null, movedOut = null;
        Looper? looper = null;
        host.Runtime.Scenes.Register("One", rt =>
        {
            keepRoot = rt.CreateObject("Services");
            keepChild = rt.CreateObject("Audio", keepRoot);
            rt.CreateObject("Deep", keepChild);
            movedOut = rt.CreateObject("Leaving", keepRoot);
            looper = keepChild.AddComponent<Looper>();
            // Only the middle object is named, yet its parent Services and its child Deep must
            // survive too, so persistence covers the whole tree from the root.
            rt.DontDestroyOnLoad(keepChild);
            movedIn = rt.CreateObject("SceneThing");
            rt.CreateObject("SceneThingChild", movedIn);
        });
        host.Runtime.Scenes.Register("Two", rt => rt.CreateObject("Fresh"));
        host.Load("One");
        host.Step();
        looper!.Begin();
        var scenePart = host.Runtime.CreateObject("ScenePart");
        movedIn!.SetParent(keepChild);
        // Persistence follows the current parent: Leaving was under the kept root and loses it by
        // moving below a scene object, while SceneThing and its child gain it by moving in.
        movedOut!.SetParent(scenePart);
        Assert.True(movedIn.Find("SceneThingChild")!.Persistent);
        Assert.False(movedOut.Persistent);

        host.Runtime.LoadScene("Two");
        host.Step(3);
        Assert.False(keepRoot!.IsDestroyed);
        Assert.NotNull(host.Runtime.Find("Services/Audio/Deep"));
        Assert.NotNull(host.Runtime.Find("Services/Audio/SceneThing/SceneThingChild"));
        Assert.True(movedOut.IsDestroyed);
        // The owner survived the load, so its sequence must go on under the same handle.
        Assert.True(host.Runtime.Coroutines.IsRunning(looper.Handle));
        Assert.NotNull(host.Runtime.Find("Fresh"));
    }

    [Fact]
    public void StepsThatChangeTheTreeWhileItIsBeingWalkedDoNotBreakIt()
    {
        Steps? a = null;
        GameObject? holder = null, a2 = null;
        var host = Fixtures.Host(rt =>
        {
            rt.CreateObject("Early");
            holder = rt.CreateObject("Holder");
            var go = rt.CreateObject("A", holder);
            a = go.AddComponent<Steps>();
            a2 = rt.CreateObject("A2", holder);
            a2.AddComponent<Steps>();
        });
        host.Step();
        // A leave step that adds a component and moves a sibling out of the tree being deactivated.
        a!.OnDisabled = s =>
        {
            s.GameObject.AddComponent<Plain>();
            // The move happens while Holder's subtree is being switched off and before A2's turn,
            // so A2 ends up active at the root and must not get a disable.
            a2!.SetParent(null);
        };
        holder!.SetActive(false);
        Assert.True(a2!.ActiveInHierarchy);
        Assert.Equal(0, ((Steps)a2.Components[0]).Disables);
        var addedInLeave = a.GameObject.GetComponent<Plain>()!;
        Assert.False(addedInLeave.IsActiveAndEnabled);
        // An end step, during the unload, that adds a sibling and destroys an earlier root at once.
        a.OnDisabled = null;
        a.OnDestroyed = s =>
        {
            // The parent is Holder, so the new object lands in the tree that is being torn down;
            // the last check demands that it does not outlive the unload.
            s.Runtime.CreateObject("Late", s.GameObject.Parent);
            var other = s.Runtime.Find("Early");
            // DestroyImmediate shrinks the list of roots during the unload itself, and Early
            // stands before Holder, so a walk by plain index would skip an entry. The null check
            // covers Early having gone already.
            if (other != null) s.Runtime.DestroyImmediate(other);
        };
        // Holder must be active again so that A goes into the unload enabled, now without its
        // leave hook.
        holder.SetActive(true);
        host.Runtime.Scenes.Register("Next", rt => rt.CreateObject("N"));
        host.Runtime.LoadScene("Next");
        host.Step();
        Assert.Equal(1, a.Destroys);
        Assert.NotNull(host.Runtime.Find("N"));
        Assert.Null(host.Runtime.Find("A2"));
        Assert.Null(host.Runtime.Find("Early"));
        Assert.Null(host.Runtime.Find("Late"));
    }
}
