using System.Diagnostics;
using System.Numerics;
using Medianoche.Desktop;
using Medianoche.Game;
using Medianoche.Platform;
using static Raylib_cs.Raylib;

namespace Medianoche.Bench;

/// <summary>
/// Drawing a scene through the renderer against a plain loop drawing the same sprites and texts, in one window,
/// alternating in blocks so that both see the same machine. Wall time per frame, swap included, no frame cap.
/// </summary>
public static class DrawBench
{
    /// <summary>Frames stepped and drawn after a shot, each compared with the same frame drawn whole.</summary>
    const int NextFrames = 60;

    public readonly record struct Result(string Scene, int Sprites, int Texts, double OursMs, double PlainMs);

    /// <summary>The GL renderer's name, once a window was open.</summary>
    public static string? Renderer { get; private set; }

    public static List<Result> Run(int frames)
    {
        var results = new List<Result>();
        SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        InitWindow(1280, 720, "bench");
        SetTargetFPS(0);
        Renderer = GlString(0x1F01); // GL_RENDERER
        var log = new MemoryLog();
        var candidates = FontFinder.Candidates();
        var fonts = FontLibrary.Load(candidates, CodepointSet.Build([]), log);
        // What drawing costs: every frame drawn whole, as the plain loop draws it.
        var renderer = new FrameRenderer(fonts, log) { ReuseFrames = false };
        var box = Letterbox.Fit(GetScreenWidth(), GetScreenHeight());
        string? fontPath = candidates.Count > 0 ? candidates[0].Regular : null;

        // The laboratory past its opening, as a player walks about in it.
        var prefs = new MemoryPreferences();
        prefs.SetInt("lab_etapa", 4);
        var host = new HeadlessHost(seed: 3, prefs: prefs);
        host.Runtime.Text = new FontTextMeasurer(fonts);
        GameBoot.Configure(host.Runtime);
        const string first = "Escena1";
        host.Load(first);
        host.Step(120);
        var demo = new FrameBuilder().Build(host.Runtime);
        results.Add(Compare(first, demo, renderer, box, fontPath, frames));
        // The same list with its camera unlit: the renderer's own cost, lighting aside.
        for (int i = 0; i < demo.Count; i++) if (demo[i].Op == DrawOp.EndCamera) demo[i].Color = Color.White;
        results.Add(Compare(first + ", unlit", demo, renderer, box, fontPath, frames));

        // The same scene with 500 more sprites: where the per-sprite cost shows.
        var extra = new Sprite("bench_box", new Vector2(1, 1), () =>
        {
            var px = new byte[32 * 32 * 4];
            for (int i = 0; i < px.Length; i += 4) { px[i] = 180; px[i + 1] = 120; px[i + 2] = 90; px[i + 3] = 255; }
            return new RgbaImage(32, 32, px);
        });
        for (int i = 0; i < 500; i++)
        {
            var go = host.Runtime.CreateObject("extra" + i);
            go.LocalPosition = new Vector3(-12 + (i % 25), -6.5f + (i / 25) * 0.65f, 0);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.Sprite = extra;
            sr.SortingLayer = "Utileria";
        }
        host.Step(2);
        results.Add(Compare(first + " + 500 sprites", new FrameBuilder().Build(host.Runtime), renderer, box, fontPath, frames));

        renderer.Dispose();
        fonts.Dispose();
        CloseWindow();
        return results;
    }

    /// <summary>
    /// One frame of each scene named, built headless with a fixed seed and drawn once through the renderer, saved as
    /// PATH/SCENE.png: the same pixels from one build of the renderer to the next, to compare what a change draws.
    /// Prints the quads each frame took, and how many pixels the frame differs in when drawn over the frame before it
    /// (only where it changed) from when drawn whole: none, or the renderer's reuse of frames is wrong.
    /// </summary>
    public static void Shots(string folder, IEnumerable<string> scenes, bool reuse)
    {
        Directory.CreateDirectory(folder);
        SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        SetConfigFlags(Raylib_cs.ConfigFlags.HiddenWindow);
        InitWindow(1280, 720, "bench");
        var log = new MemoryLog();
        var fonts = FontLibrary.Load(FontFinder.Candidates(), CodepointSet.Build([]), log);
        var renderer = new FrameRenderer(fonts, log) { ReuseFrames = reuse, ReuseAfter = 0 };
        var box = Letterbox.Fit(GetScreenWidth(), GetScreenHeight());
        foreach (var scene in scenes)
        {
            var prefs = new MemoryPreferences();
            prefs.SetInt("lab_etapa", 4);
            var host = new HeadlessHost(seed: 3, prefs: prefs);
            host.Runtime.Text = new FontTextMeasurer(fonts);
            GameBoot.Configure(host.Runtime);
            host.Load(scene);
            host.Step(119);
            var builder = new FrameBuilder();
            var list = builder.Build(host.Runtime);
            for (int i = 0; i < 3; i++) { BeginDrawing(); renderer.Draw(list, box, GetRenderHeight()); EndDrawing(); }
            // The next frames, each drawn over the one before it, then drawn whole: the same pixels, or the reuse of
            // frames is wrong.
            var counts = new int[3];
            long differ = 0, damaged = 0;
            string path = Path.Combine(folder, scene + ".png");
            for (int f = 0; f < NextFrames; f++)
            {
                host.Step(1);
                list = builder.Build(host.Runtime);
                BeginDrawing();
                renderer.Draw(list, box, GetRenderHeight());
                var over = LoadImageFromScreen();
                var change = renderer.LastChange;
                counts[(int)change]++;
                if (change == FrameDamage.Change.Some) damaged += renderer.LastDamagedPixels;
                EndDrawing();
                renderer.DrawWholeNext();
                BeginDrawing();
                renderer.Draw(list, box, GetRenderHeight());
                var image = LoadImageFromScreen();
                if (f == 0) ExportImage(image, path);
                differ = Math.Max(differ, Differ(over, image));
                UnloadImage(image);
                UnloadImage(over);
                EndDrawing();
            }
            string next = reuse
                ? "; of the next " + NextFrames + " frames " + counts[0] + " unchanged, " + counts[1] + " changed in part (" + (counts[1] > 0 ? (100.0 * damaged / counts[1] / (box.Width * box.Height)).ToString("F1", System.Globalization.CultureInfo.InvariantCulture) : "0") + "% of the view), "
                    + counts[2] + " all over; drawn over the last, a frame differs from drawn whole in at most " + differ + " pixels"
                : "";
            int lights = 0;
            foreach (ref readonly var c in list.Items) if (c.Op == DrawOp.Light) lights++;
            int quads = renderer.QuadsDrawn;
            if (Environment.GetEnvironmentVariable("MEDIANOCHE_BENCH_LIST") == "1")
                foreach (ref readonly var c in list.Items)
                    Console.Out.WriteLine("  " + c.Op + " " + (c.Sprite?.Name ?? "") + " " + c.Rect + " a=" + c.Color.A + (c.Unlit ? " unlit" : ""));
            renderer.ReuseFrames = false;
            string lit = CpuPerFrame(renderer, list, box);
            renderer.ReuseFrames = reuse;
            string kept = reuse ? CpuPerFrame(renderer, list, box) : "-";
            // The same list with its camera unlit: what the light costs.
            for (int i = 0; i < list.Count; i++) if (list[i].Op == DrawOp.EndCamera) list[i].Color = Color.White;
            renderer.ReuseFrames = false;
            string unlit = CpuPerFrame(renderer, list, box);
            renderer.ReuseFrames = reuse;
            Console.Out.WriteLine(scene + ": " + quads + " quads, " + lights + " lights; processor time per frame, no frame cap: "
                + lit + " lit, " + unlit + " unlit, " + kept + " held still" + next);
        }
        renderer.Dispose();
        fonts.Dispose();
        CloseWindow();
    }

    static unsafe long Differ(Raylib_cs.Image a, Raylib_cs.Image b)
    {
        if (a.Width != b.Width || a.Height != b.Height) return -1;
        var pa = (byte*)a.Data;
        var pb = (byte*)b.Data;
        long n = 0;
        for (long i = 0, end = (long)a.Width * a.Height * 4; i < end; i += 4)
            if (pa[i] != pb[i] || pa[i + 1] != pb[i + 1] || pa[i + 2] != pb[i + 2]) n++;
        return n;
    }

    // Every thread of the process (the rasteriser's included), over a run of frames.
    static string CpuPerFrame(FrameRenderer renderer, DrawList list, Letterbox box)
    {
        for (int i = 0; i < 30; i++) { BeginDrawing(); renderer.Draw(list, box, GetRenderHeight()); EndDrawing(); }
        var p = Process.GetCurrentProcess();
        var before = p.TotalProcessorTime;
        const int Frames = 300;
        for (int i = 0; i < Frames; i++) { BeginDrawing(); renderer.Draw(list, box, GetRenderHeight()); EndDrawing(); }
        p.Refresh();
        double ms = (p.TotalProcessorTime - before).TotalMilliseconds / Frames;
        return ms.ToString("F2", System.Globalization.CultureInfo.InvariantCulture) + " ms";
    }

    [System.Runtime.InteropServices.DllImport("libGL", EntryPoint = "glGetString")]
    static extern IntPtr GetGlString(int name);

    static string? GlString(int name)
    {
        try { return System.Runtime.InteropServices.Marshal.PtrToStringAnsi(GetGlString(name)); }
        catch (Exception) { return null; } // not on this platform's GL library name
    }

    static Result Compare(string name, DrawList list, FrameRenderer renderer, Letterbox box, string? fontPath, int frames)
    {
        using var plain = new PlainScene(list, box, fontPath);
        int fb = GetRenderHeight();
        void Ours() { BeginDrawing(); renderer.Draw(list, box, fb); EndDrawing(); }
        void Plain() { BeginDrawing(); plain.Draw(); EndDrawing(); }
        for (int i = 0; i < 60; i++) { Ours(); Plain(); }
        const int Blocks = 10;
        int per = Math.Max(1, frames / Blocks);
        double ours = 0, plainT = 0;
        var sw = new Stopwatch();
        for (int b = 0; b < Blocks; b++)
        {
            sw.Restart();
            for (int i = 0; i < per; i++) Ours();
            ours += sw.Elapsed.TotalMilliseconds;
            sw.Restart();
            for (int i = 0; i < per; i++) Plain();
            plainT += sw.Elapsed.TotalMilliseconds;
        }
        int n = per * Blocks;
        return new Result(name, plain.SpriteCount, plain.TextCount, ours / n, plainT / n);
    }
}
