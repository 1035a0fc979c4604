using Medianoche.Platform;
using Xunit;

namespace Medianoche.Game.Tests;

/// <summary>The window's host builds the game and its first scene on a thread of its own and plays it on another.</summary>
public sealed class RunHandOverTests
{
    [Fact]
    public void A_run_built_on_one_thread_plays_on_another_with_all_of_its_state()
    {
        var assemblies = new[] { typeof(Runtime).Assembly, typeof(GameBoot).Assembly };
        HeadlessHost host = null!;
        ThreadStatics run = null!;
        var built = new List<object?>();
        var boot = new Thread(() =>
        {
            host = new HeadlessHost(resources: new Resources(CoreFixture.DataFolder));
            GameBoot.Configure(host.Runtime, CoreFixture.DataFolder);
            host.Load("DemoMemoria");
            run = ThreadStatics.Capture(assemblies);
            foreach (var f in ThreadStatics.Fields(assemblies)) built.Add(f.GetValue(null));
        });
        boot.Start();
        boot.Join();

        string? trad = null, pantalla = null;
        var seen = new List<object?>();
        var play = new Thread(() =>
        {
            run.Restore();
            host.Step(30);
            foreach (var f in ThreadStatics.Fields(assemblies)) seen.Add(f.GetValue(null));
            trad = I18n.Trad("Continuar");
            pantalla = Runtime.Current.ActiveSceneName;
        });
        play.Start();
        play.Join();

        // Every per-thread static the build set, whoever declares it, is the same object on the playing thread.
        Assert.True(run.Count >= 3, run.Count + " per-thread statics found");
        Assert.Equal(built.Count, seen.Count);
        for (int i = 0; i < built.Count; i++) Assert.Same(built[i], seen[i]);
        Assert.Equal("Continue", trad);
        Assert.Equal("DemoMemoria", pantalla);
    }
}
