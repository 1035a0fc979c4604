using System.Numerics;
using Medianoche.Game.Content;
using Medianoche.Game.Content.Sounds;
using Medianoche.Game.Props;
using Medianoche.Platform;
using Medianoche.Tests;
using Xunit;

namespace Medianoche.Game.Tests;

/// <summary>The laboratory served by the content pipeline as the window serves it, headless.</summary>
public sealed class LaboratoryContentTests
{
    /// <summary>The laboratory past its opening, with the pipeline attached and the shared test cache.</summary>
    static (HeadlessHost Host, ContentPipeline Pipeline, MemoryLog Log) Lab()
    {
        MemoryTests.Olvida();
        CoreFixture.ResetStatics();
        Utileria.Activo = true;
        var log = new MemoryLog();
        var prefs = new MemoryPreferences();
        prefs.SetInt("lab_etapa", 4);
        var host = new HeadlessHost(prefs: prefs, resources: new Resources(CoreFixture.DataFolder), log: log);
        GameBoot.Configure(host.Runtime, CoreFixture.DataFolder);
        var cache = ContentCache.Open(TestContentCache.Folder, ContentVersion.Current, log);
        var pipeline = new ContentPipeline(cache, log, ContentPipeline.DefaultWorkers);
        pipeline.Attach(host.Runtime, GameBoot.Loader!);
        host.Load("Escena1");
        return (host, pipeline, log);
    }

    /// <summary>
    /// Frames until the scene is revealed, each after the workers have made all they were asked for: frames stepped
    /// while they work would spend the scene's hold, which counts frames, at the pace of the machine's load.
    /// </summary>
    static void UntilRevealed(HeadlessHost host, ContentPipeline pipeline)
    {
        for (int i = 0; i < 60 && !host.Runtime.Revealed; i++)
        {
            Assert.True(pipeline.WaitIdle(TimeSpan.FromMinutes(5)), "the laboratory's pictures were not made in five minutes");
            host.Step();
        }
        Assert.True(host.Runtime.Revealed, "the laboratory was not shown once its pictures were made");
    }

    [Fact]
    public void The_laboratory_names_what_it_shows_including_every_frame_of_its_walk()
    {
        var (host, pipeline, _) = Lab();
        pipeline.Dispose();
        var assets = host.Runtime.Assets;
        var needs = GameBoot.Loader!.Needs("Escena1");
        var (first, _) = needs.Pictures(assets);
        var names = first.Select(s => s.Name).ToHashSet();
        // Its walls, its props, the interface it includes, and every frame of the walk it will play.
        Assert.Contains("lab_pared", names);
        Assert.Contains("autoclave", names);
        Assert.Contains("ui_icono_pausa", names);
        for (int i = 1; i <= 8; i++) Assert.Contains("jugador_camina_" + i, names);
        Assert.Contains(SoundNames.MusicLab, needs.Clips);
        Assert.DoesNotContain("Escena1", ContentPipeline.ScenesAhead(host.Runtime, needs, GameBoot.Loader!));
    }

    [Fact]
    public void Playing_the_laboratory_makes_no_picture_or_sound_on_the_game_thread()
    {
        int game = Environment.CurrentManagedThreadId;
        var onGameThread = new List<string>();
        void Watch(string name)
        {
            if (Environment.CurrentManagedThreadId == game) lock (onGameThread) onGameThread.Add(name);
        }
        Sprite.Making += Watch;
        AudioClip.Making += Watch;
        var (host, pipeline, _) = Lab();
        try
        {
            UntilRevealed(host, pipeline);
            var rt = host.Runtime;
            var cam = Camera.Main(rt)!;
            // Walk across the room and back, open the pause menu and close it, and let the clock run.
            foreach (var x in new[] { -8f, 10f, 2f })
            {
                host.Click(cam.WorldToScreen(new Vector3(x, -4f, 0)));
                host.Run(4f);
            }
            for (int i = 0; i < 2; i++)
            {
                rt.Keys.Press(Key.Escape);
                host.Step();
                rt.Keys.Release(Key.Escape);
                host.Run(1f);
            }
            Assert.True(pipeline.WaitIdle(TimeSpan.FromMinutes(5)));
            Assert.Empty(onGameThread);
            // The walk was played, so its frames were wanted, and they were made off this thread.
            Assert.True(pipeline.IsReady(rt.Assets.GetSprite("jugador_camina_3")!));
        }
        finally
        {
            Sprite.Making -= Watch;
            AudioClip.Making -= Watch;
            pipeline.Dispose();
        }
    }

    [Fact]
    public void A_steady_frame_of_the_laboratory_allocates_nothing()
    {
        var (host, pipeline, _) = Lab();
        using (pipeline)
        {
            UntilRevealed(host, pipeline);
            var builder = new FrameBuilder();
            // Past the fade-in, the first tweens and the first second of the clock; then a second of frames.
            for (int i = 0; i < 240; i++) { host.Step(); builder.Build(host.Runtime); }
            long bytes = SteadyAllocation.Least(() => SteadyAllocation.Bytes(() => { for (int i = 0; i < 60; i++) { host.Step(); builder.Build(host.Runtime); } }));
            Assert.True(bytes == 0, bytes + " bytes allocated in 60 steady frames of the laboratory");
        }
    }
}
