/*
 * Measures time and allocations per frame of the headless loop, once with a scene of busy objects
 * and once with an empty one. For each, Measure builds a host, loads the scene, warms it up and
 * then times Frame, which moves the pointer, steps the host and builds the draw list. The empty
 * run shows the fixed cost of that same loop.
 */
using System.Diagnostics;
using System.Numerics;
using Medianoche.Platform;

namespace Medianoche.Bench;

/// <summary>A steady headless frame with a few hundred busy objects, against the same loop with nothing in it.</summary>
public static class HeadlessBench
{
    public const int Objects = 300, Sequences = 100, Tweens = 100;

    public readonly record struct Result(double MicrosPerFrame, double BytesPerFrame);

    public static (Result Busy, Result Empty) Run(int frames)
    {
        var busy = Measure(BuildBusy, frames);
        var empty = Measure(_ => { }, frames);
        return (busy, empty);
    }

    static Result Measure(Action<Runtime> build, int frames)
    {
        var host = new HeadlessHost(seed: 7);
        host.Runtime.Scenes.Register("Bench", build);
        host.Load("Bench");
        var builder = new FrameBuilder();
        // Warm up: every step and routine runs at least once, the JIT settles.
        for (int i = 0; i < 600; i++) Frame(host, builder, i);
        // The counter covers this thread alone and only grows, so the difference is what the loop
        // allocated on it.
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) Frame(host, builder, i);
        sw.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        return new Result(sw.Elapsed.TotalMicroseconds / frames, bytes / (double)frames);
    }

    // The pointer sweeps the screen so that hover queries run every frame.
    static void Frame(HeadlessHost host, FrameBuilder builder, int i)
    {
        host.MovePointer(new Vector2(i % 1280, 360));
        host.Step();
        builder.Build(host.Runtime);
    }

    static void BuildBusy(Runtime rt)
    {
        var cam = rt.CreateObject("Camera");
        cam.Tag = "MainCamera";
        cam.AddComponent<Camera>().Ambient = new Color(0.4f, 0.4f, 0.5f);
        var sprite = new Sprite("bench", new Vector2(1, 1), () => new RgbaImage(1, 1, new byte[] { 255, 255, 255, 255 }));
        for (int i = 0; i < Objects; i++)
        {
            var go = rt.CreateObject("o" + i);
            // 25 columns from x -12 to 12, in 12 rows. BenchMover keeps x but replaces y with a
            // sine, so the rows last only until its first update.
            go.LocalPosition = new Vector3(-12 + (i % 25), -6 + i / 25, 0);
            go.AddComponent<SpriteRenderer>().Sprite = sprite;
            go.AddComponent<BenchMover>().Phase = i * 0.1f;
            if (i < Sequences) go.AddComponent<BenchBlinker>();
            if (i < Tweens) rt.Tweens.ScaleTo(go, new Vector3(2, 2, 1), 100_000f);
            // Objects 0, 50, 100 and so on up to 250 get one: six lights among 300 objects.
            if (i % 50 == 0) go.AddComponent<Light2D>();
            var col = go.AddComponent<Collider2D>();
            col.Size = new Vector2(0.8f, 0.8f);
        }
    }
}
