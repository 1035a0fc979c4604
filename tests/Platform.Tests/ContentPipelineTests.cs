using System.Numerics;
using Medianoche.Platform;
using Xunit;

namespace Medianoche.Platform.Tests;

public sealed class ContentPipelineTests : IDisposable
{
    readonly string _root = Directory.CreateTempSubdirectory("medianoche-pipeline-test-").FullName;
    readonly MemoryLog _log = new();

    public void Dispose()
    {
        try { Directory.Delete(_root, true); } catch (IOException) { }
    }

    /// <summary>A door for the scene files of the test below.</summary>
    public sealed class PuertaDePrueba : Component, ISceneExit
    {
        public string destino = "";
        public string? NextScene => destino;
    }

    internal sealed class Starts : Component
    {
        public int Count;
        protected override void Start() => Count++;
    }

    /// <summary>
    /// Frames until <paramref name="until"/> holds, stepped only while the workers have nothing left to make: frames
    /// stepped while they work would spend the scene's hold, which counts frames, at the pace of the machine's load.
    /// Work not yet queued (the read-ahead starts on the thread pool) is waited for as long as it takes.
    /// </summary>
    static bool StepUntil(HeadlessHost host, ContentPipeline pipeline, Func<bool> until)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!until())
        {
            if (waited.Elapsed > Patience) return false;
            if (!pipeline.Idle)
            {
                pipeline.WaitIdle(Patience);
                continue;
            }
            host.Step();
            if (!until()) Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>How long a test waits for the workers, however busy the machine.</summary>
    static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    static RgbaImage Pixels(int w, int h) => new(w, h, Enumerable.Repeat((byte)200, w * h * 4).ToArray());

    /// <summary>A room with a wall and a lamp; the lamp's picture is made only when <paramref name="lamp"/> is let go.</summary>
    static (HeadlessHost Host, ContentPipeline Pipeline, Starts Starts, Sprite Lamp) Room(ManualResetEventSlim lamp, ContentCache? cache, MemoryLog log)
    {
        var wall = new Sprite("pared", new Vector2(8, 6), () => Pixels(8, 6)) { PixelSize = new Vector2(8, 6) };
        var lampSprite = new Sprite("lampara", new Vector2(2, 1), () => { lamp.Wait(); return Pixels(2, 1); }) { PixelSize = new Vector2(2, 1) };
        var host = new HeadlessHost(log: log);
        var rt = host.Runtime;
        var pipeline = new ContentPipeline(cache, log, 2);
        rt.ContentReady = () => pipeline.SceneReady(rt);
        Starts starts = null!;
        rt.Scenes.Register("Sala", r =>
        {
            Fixtures.MainCamera(r);
            r.CreateObject("Pared").AddComponent<SpriteRenderer>().Sprite = wall;
            var l = r.CreateObject("Lampara");
            l.LocalPosition = new Vector3(1, 2, 0);
            l.AddComponent<SpriteRenderer>().Sprite = lampSprite;
            starts = l.AddComponent<Starts>();
        });
        host.Load("Sala");
        return (host, pipeline, starts, lampSprite);
    }

    [Fact]
    public void A_scene_is_held_unseen_and_unstarted_while_one_of_its_pictures_is_missing()
    {
        using var lamp = new ManualResetEventSlim(false);
        var (host, pipeline, starts, lampSprite) = Room(lamp, null, _log);
        using (pipeline)
        {
            var rt = host.Runtime;
            for (int i = 0; i < 30; i++) { host.Step(); Thread.Sleep(2); }
            Assert.False(rt.Revealed);
            Assert.Equal(0, starts.Count);
            Assert.Equal(0.0, rt.Time.Now);
            Assert.False(pipeline.IsReady(lampSprite));

            lamp.Set();
            Assert.True(StepUntil(host, pipeline, () => rt.Revealed));
            host.Step();
            Assert.Equal(1, starts.Count);
            Assert.True(pipeline.IsReady(lampSprite));
            // The pixels are there for the texture; the game thread made none of them.
            var (w, h) = lampSprite.TextureSize();
            Assert.True(pipeline.TryTake(lampSprite, w, h, out var px));
            Assert.Equal((2, 1), (px.Width, px.Height));
        }
    }

    [Fact]
    public void A_scene_also_waits_for_the_frames_its_animators_will_play()
    {
        using var walk = new ManualResetEventSlim(false);
        var still = new Sprite("quieto", Vector2.One, () => Pixels(2, 2)) { PixelSize = new Vector2(2, 2) };
        var step = new Sprite("camina", Vector2.One, () => { walk.Wait(); return Pixels(2, 2); }) { PixelSize = new Vector2(2, 2) };
        var set = new AnimationSet { Name = "jugador", Initial = "Quieto" };
        set.States.Add(new AnimationState { Name = "Quieto", Frames = { still } });
        set.States.Add(new AnimationState { Name = "Camina", Frames = { step } });
        var host = new HeadlessHost(log: _log);
        using var p = new ContentPipeline(null, _log, 2);
        host.Runtime.ContentReady = () => p.SceneReady(host.Runtime);
        host.Runtime.Scenes.Register("Sala", r =>
        {
            Fixtures.MainCamera(r);
            var j = r.CreateObject("Jugador");
            j.AddComponent<SpriteRenderer>().Sprite = still;
            j.AddComponent<Animator>().Set = set;
        });
        host.Load("Sala");
        host.Step();
        // The still frame is drawn and made; the walk it has not played yet still holds the scene.
        Assert.True(SpinWait.SpinUntil(() => p.IsReady(still), Patience), "the still frame was not made");
        host.Step(20);
        Assert.False(host.Runtime.Revealed);
        walk.Set();
        Assert.True(StepUntil(host, p, () => host.Runtime.Revealed));
    }

    [Fact]
    public void A_picture_that_never_comes_holds_the_scene_no_longer_than_the_limit()
    {
        using var lamp = new ManualResetEventSlim(false);
        var (host, pipeline, starts, _) = Room(lamp, null, _log);
        try
        {
            host.Run(Runtime.MaxHold + 1f);
            Assert.True(host.Runtime.Revealed);
            Assert.Equal(1, starts.Count);
            Assert.True(_log.Contains("without all of its pictures"));
        }
        finally
        {
            lamp.Set();
            pipeline.Dispose();
        }
    }

    [Fact]
    public void A_picture_that_cannot_be_made_is_logged_and_does_not_hold_the_scene()
    {
        var broken = new Sprite("rota", Vector2.One, () => throw new InvalidOperationException("no pixels")) { PixelSize = new Vector2(4, 4) };
        var host = new HeadlessHost(log: _log);
        using var pipeline = new ContentPipeline(null, _log, 1);
        host.Runtime.ContentReady = () => pipeline.SceneReady(host.Runtime);
        host.Runtime.Scenes.Register("Rota", r => { Fixtures.MainCamera(r); r.CreateObject("R").AddComponent<SpriteRenderer>().Sprite = broken; });
        host.Load("Rota");
        Assert.True(StepUntil(host, pipeline, () => host.Runtime.Revealed));
        Assert.True(pipeline.HasFailed(broken, 4, 4));
        Assert.True(_log.Contains("picture rota could not be made"), string.Join("\n", _log.Lines));
    }

    [Fact]
    public void What_a_later_scene_needs_goes_to_disk_only_and_is_read_back_when_wanted()
    {
        var cache = ContentCache.Open(_root, "v1", _log)!;
        int made = 0;
        var sprite = new Sprite("bodega_pared", new Vector2(4, 4), () => { Interlocked.Increment(ref made); return Pixels(4, 4); }) { PixelSize = new Vector2(4, 4) };
        var clip = new AudioClip("music_warehouse", 100, 1f, () => { Interlocked.Increment(ref made); return Enumerable.Repeat(0.5f, 100).ToArray(); });
        using var p = new ContentPipeline(cache, _log, 2);
        p.WantNext([sprite], [clip]);
        Assert.True(p.WaitIdle(Patience));
        Assert.Equal(2, made);
        Assert.False(p.TryTake(sprite, 4, 4, out _));
        Assert.False(clip.IsLoaded);
        Assert.True(File.Exists(cache.PicturePath("bodega_pared", 4, 4)));

        p.Want(sprite, 4, 4, ContentPipeline.Need.Now);
        p.Want(clip, ContentPipeline.Need.Now);
        Assert.True(p.WaitIdle(Patience));
        Assert.True(p.TryTake(sprite, 4, 4, out var px));
        Assert.Equal(16, px.Width * px.Height);
        Assert.True(clip.IsLoaded);
        Assert.Equal(16384, clip.Pcm![0]);
        Assert.Equal(2, made);
        Assert.Equal(2, p.Read);
    }

    [Fact]
    public void A_scene_waits_for_what_it_shows_keeps_the_rest_it_names_on_disk_and_then_makes_what_its_doors_lead_to()
    {
        var data = Path.Combine(_root, "data");
        Directory.CreateDirectory(Path.Combine(data, "scenes"));
        Directory.CreateDirectory(Path.Combine(data, "prefabs"));
        File.WriteAllText(Path.Combine(data, "prefabs", "Marco.json"), """{ "name": "Marco", "sprite": "marco" }""");
        File.WriteAllText(Path.Combine(data, "scenes", "Sala.json"), """
            { "include": ["Marco"], "objects": [
                { "name": "Camara", "tag": "MainCamera", "components": [ { "type": "Camera" } ] },
                { "name": "Pared", "sprite": "pared", "components": [ { "type": "AudioSource", "clip": "musica_sala" } ] },
                { "name": "Cuadro", "position": [100, 0], "sprite": "cuadro" },
                { "name": "Marca", "active": false, "sprite": "marca" },
                { "name": "Puerta", "components": [ { "type": "PuertaDePrueba", "destino": "Otra" } ] } ] }
            """);
        File.WriteAllText(Path.Combine(data, "scenes", "Otra.json"), """{ "objects": [ { "name": "Pared", "sprite": "otra_pared" } ] }""");
        var assets = new AssetRegistry();
        foreach (var n in new[] { "marco", "pared", "marca", "otra_pared" })
            assets.Add(new Sprite(n, new Vector2(2, 2), () => Pixels(2, 2)) { PixelSize = new Vector2(2, 2) });
        // Larger than the small pictures a scene has ready whether it shows them at once or not.
        assets.Add(new Sprite("cuadro", new Vector2(2, 2), () => Pixels(80, 80)) { PixelSize = new Vector2(80, 80) });
        assets.Add(new AudioClip("musica_sala", 100, 1f, () => new float[100]));
        var types = new ComponentTypes();
        types.Register(typeof(ContentPipelineTests).Assembly);
        var loader = new SceneLoader(data, assets, types);
        var host = new HeadlessHost(log: _log);
        host.Runtime.Assets = assets;
        loader.Install(host.Runtime);
        var cache = ContentCache.Open(Path.Combine(_root, "cache"), "v1", _log)!;
        using var p = new ContentPipeline(cache, _log, 2);
        p.Attach(host.Runtime, loader);
        host.Load("Sala");
        Assert.True(StepUntil(host, p, () => host.Runtime.Revealed));
        // What it draws (its own and its template's) is in memory for the textures.
        Assert.True(p.IsReady(assets.GetSprite("pared")!));
        Assert.True(p.IsReady(assets.GetSprite("marco")!));
        // A small one it names is ready too: its first steps may bring it up (a fade's panel, a marker).
        Assert.True(p.IsReady(assets.GetSprite("marca")!));
        Assert.True(StepUntil(host, p, () => assets.GetClip("musica_sala")!.IsLoaded));
        // What it names but does not draw yet, and what the scene behind its door names, wait on disk.
        foreach (var (n, side) in new[] { ("cuadro", 80), ("otra_pared", 2) })
        {
            Assert.True(StepUntil(host, p, () => File.Exists(cache.PicturePath(n, side, side))), n);
            Assert.False(p.IsReady(assets.GetSprite(n)!), n);
        }
        // A first draw of the one on disk reads it there and then, not a frame later.
        Assert.True(p.TryRead(assets.GetSprite("cuadro")!, 80, 80, out var px));
        Assert.Equal(80 * 80 * 4, px.Pixels.Length);
    }

    /// <summary>Once its work is done (a job asked for sooner left a copy behind in the queue) the workers sleep.</summary>
    [Fact]
    public void An_idle_pipeline_sleeps()
    {
        using var p = new ContentPipeline(null, _log, 4);
        var sprite = new Sprite("lampara", new Vector2(2, 2), () => Pixels(2, 2)) { PixelSize = new Vector2(2, 2) };
        p.BeginScene([], [], [], _ => false);
        p.Want(sprite, ContentPipeline.Need.Scene);
        p.Want(sprite, ContentPipeline.Need.Now);
        p.SceneReady(new HeadlessHost().Runtime);
        Assert.True(p.WaitIdle(Patience));
        long before = p.EmptyWakes;
        Thread.Sleep(300);
        Assert.InRange(p.EmptyWakes - before, 0, 8);
    }

    /// <summary>
    /// A held scene makes only what it shows, so what else it names is not yet looked for on disk when it is shown:
    /// a first draw of one that is there from an earlier run still reads it at once, and no worker makes it again.
    /// </summary>
    [Fact]
    public void A_first_draw_reads_a_picture_from_disk_before_its_turn_to_be_looked_for()
    {
        var cache = ContentCache.Open(Path.Combine(_root, "cache"), "v1", _log)!;
        int made = 0;
        var sprite = new Sprite("vitrina", new Vector2(2, 2), () => { Interlocked.Increment(ref made); return Pixels(80, 80); }) { PixelSize = new Vector2(80, 80) };
        cache.WritePicture("vitrina", new Sprite("vitrina", new Vector2(2, 2), () => Pixels(80, 80)) { PixelSize = new Vector2(80, 80) }.Render(80, 80));
        var wall = new Sprite("muro", new Vector2(2, 2), () => Pixels(80, 80)) { PixelSize = new Vector2(80, 80) };
        using var p = new ContentPipeline(cache, _log, 1);
        // Held: only what is needed now is made, so the picture named for later waits in the queue.
        p.BeginScene([sprite], [], [], _ => false);
        Assert.False(p.IsReady(sprite));
        Assert.True(p.TryRead(sprite, 80, 80, out var px));
        Assert.Equal(80 * 80 * 4, px.Pixels.Length);
        p.Want(wall, ContentPipeline.Need.Now);
        p.SceneReady(new HeadlessHost().Runtime);
        Assert.True(p.WaitIdle(Patience));
        Assert.Equal(0, made);
        Assert.Equal(1, p.Read);
    }

    [Fact]
    public void A_voice_whose_clip_is_not_loaded_plays_silence_in_time_and_joins_in_once_it_is()
    {
        var clip = new AudioClip("tono", AudioSystem.SampleRate, 1f, () => throw new InvalidOperationException("made on the mixing path"));
        AudioClip? asked = null;
        var host = new HeadlessHost();
        var src = host.Runtime.CreateObject("S").AddComponent<AudioSource>();
        host.Runtime.Audio.WantClip = c => asked = c;
        src.Clip = clip;
        src.Play();
        Assert.Same(clip, asked);
        var buffer = new float[1000];
        host.Runtime.Audio.Mix(buffer);
        Assert.All(buffer, v => Assert.Equal(0f, v));
        Assert.True(src.IsPlaying);

        var pcm = new short[clip.SampleCount];
        Array.Fill(pcm, (short)16384);
        clip.Load(pcm);
        host.Runtime.Audio.Mix(buffer);
        Assert.All(buffer, v => Assert.Equal(0.5f, v, 3));
        // The silent stretch counted: the voice is 2000 samples in, not 1000.
        Assert.Equal(2000f / AudioSystem.SampleRate, src.Time, 4);
    }
}
