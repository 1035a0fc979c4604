/*
 * Measures that a running scene with many moving parts allocates no managed memory once it has
 * settled. BusyScene assembles the load from small components and fixtures, then starts tweens on
 * some of the objects; it also serves the frame-building test. The test warms the scene up,
 * measures blocks of 100 frames through SteadyAllocation, and then confirms that the sequences,
 * tweens and sound were still running, since an idle scene would pass for the wrong reason.
 */
using System.Collections;
using System.Numerics;
using Medianoche.Platform;
using Medianoche.Tests;
using Xunit;

namespace Medianoche.Platform.Tests;

/// <summary>
/// xUnit doesn't run tests of one collection in parallel with each other, so measured tests that
/// share this name don't overlap.
/// </summary>
[Collection(MeasuredCollection.Name)]
public class RuntimeAllocationTests
{
    /// <summary>
    /// The wait objects are shared because a new one at each yield would itself be an allocation in
    /// the measured frames.
    /// </summary>
    static readonly WaitSeconds Tenth = new(0.1f);
    static readonly WaitSeconds Second = new(1f);

    internal sealed class Drifter : Component
    {
        public float Speed = 0.1f;
        protected override void Update()
        {
            var p = GameObject.LocalPosition;
            p.X += Speed * Runtime.Time.Delta;
            // Wrapping from 20 to -20 keeps the objects within the same span however long the
            // scene runs.
            if (p.X > 20) p.X = -20;
            GameObject.LocalPosition = p;
        }
    }

    internal sealed class Ticker : Component
    {
        public int Ticks;
        protected override void Start() { StartCoroutine(Tick()); StartCoroutine(Frames()); }
        IEnumerator Tick() { while (true) { yield return Tenth; Ticks++; yield return Second; } }
        // A nested routine is a new object each time it is called: that is the caller's allocation, so none here.
        IEnumerator Frames() { while (true) yield return null; }
    }

    /// <summary>Shows and hides a child every frame (a blinking marker).</summary>
    internal sealed class Blinker : Component
    {
        public GameObject? Target;
        protected override void Update() => Target?.SetActive(!Target.ActiveSelf);
    }

    /// <summary>
    /// Each read builds a new Sprite, so BusyScene reads it once and shares the result among its
    /// objects.
    /// </summary>
    static Sprite Square => new("square", Vector2.One, () => new RgbaImage(1, 1, new byte[4]));

    /// <summary>Hundreds of objects with every-frame steps, timed sequences, tweens, sprites, triggers and sound.</summary>
    internal static HeadlessHost BusyScene()
    {
        var sprite = Square;
        var host = Fixtures.Host(rt =>
        {
            Fixtures.MainCamera(rt);
            var canvas = Fixtures.Canvas(rt);
            Fixtures.Panel(rt, canvas, "Button", new Vector2(10, 10), new Vector2(100, 40));
            var anim = new AnimationSet { Name = "blink", Initial = "on" };
            anim.States.Add(new AnimationState { Name = "on", Frames = { sprite, sprite }, Fps = 12 });
            anim.States.Add(new AnimationState { Name = "off", Frames = { sprite }, Loop = false });
            anim.Transitions.Add(new AnimationTransition { From = "on", To = "off", Bool = "dim" });
            // Every third of the 300 objects gets a Ticker, which makes 100, and each runs two
            // endless sequences: that gives the 200 the test asks for. The marker's Ticker isn't
            // counted on, as hiding its object stops its sequences.
            for (int i = 0; i < 300; i++)
            {
                var go = rt.CreateObject("Thing" + i);
                // Lays the objects out in rows of 40: x runs from -20 to 19, and integer division
                // makes y run from -4 to 3. Object 299 lands at (-1, 3).
                go.LocalPosition = new Vector3(i % 40 - 20, i / 40 - 4, 0);
                go.AddComponent<Drifter>().Speed = 0.01f * i;
                var sr = go.AddComponent<SpriteRenderer>();
                sr.Sprite = sprite;
                sr.Order = i % 7;
                if (i % 3 == 0) go.AddComponent<Ticker>();
                if (i % 10 == 0) go.AddComponent<Animator>().Set = anim;
                if (i % 15 == 0) { var c = go.AddComponent<Collider2D>(); c.IsTrigger = true; }
            }
            var player = Fixtures.Box(rt, "Player", Vector2.Zero, new Vector2(1, 2));
            player.GameObject.AddComponent<Body2D>();
            player.GameObject.AddComponent<Drifter>().Speed = 3f;
            var music = rt.CreateObject("Music").AddComponent<AudioSource>();
            music.Clip = new AudioClip("loop", 22050, new float[22050]);
            music.Loop = true;
            music.PlayOnAwake = true;
            rt.CreateObject("Lamp").AddComponent<Light2D>();
            var blinker = rt.CreateObject("Blinker").AddComponent<Blinker>();
            blinker.Target = rt.CreateObject("Marker", blinker.GameObject);
            blinker.Target.AddComponent<SpriteRenderer>().Sprite = sprite;
            blinker.Target.AddComponent<Ticker>();
        });
        var tweens = host.Runtime.Tweens;
        // Three tweens on each of 50 objects make the 150 the test expects. Their length of 1000
        // keeps them from ending during the run, and the empty callback captures nothing.
        for (int i = 0; i < 50; i++)
        {
            var target = host.Runtime.Find("Thing" + i)!;
            tweens.MoveBy(target, Vector3.UnitY, 1000f);
            tweens.FadeTo(target, 0.5f, 1000f).SetEase(Ease.QuadInOut);
            tweens.Value(0, 1, 1000f, _ => { }, target);
        }
        host.MovePointer(new Vector2(640, 360));
        return host;
    }

    [Fact]
    public void ASteadyFrameOfABusySceneAllocatesNothing()
    {
        var host = BusyScene();
        // The warm-up lets starts and other first-time work happen before measuring.
        host.Step(120);
        long allocated = SteadyAllocation.Least(() => SteadyAllocation.Bytes(() => host.Step(100)));
        Assert.Equal(0, allocated);
        // The frames did the work they were meant to.
        Assert.True(host.Runtime.Coroutines.RunningCount >= 200);
        Assert.Equal(150, host.Runtime.Tweens.ActiveCount);
        // The only audio source loops, so its voice must still be there after all the frames.
        Assert.Equal(1, host.Runtime.Audio.VoiceCount);
    }
}
