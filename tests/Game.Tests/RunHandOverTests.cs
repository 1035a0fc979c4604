using System.Reflection;
using Medianoche.Platform;
using Xunit;

namespace Medianoche.Game.Tests;

/// <summary>The window's host builds the game and its first scene on a thread of its own and plays it on another.</summary>
public sealed class RunHandOverTests
{
    // Every per-thread static of the runtime layer and the game, found here (not by the game) so that one added later
    // without a place in the hand-over fails this test.
    static List<FieldInfo> PerThreadStatics()
    {
        const BindingFlags all = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var fields = new List<FieldInfo>();
        foreach (var a in new[] { typeof(Runtime).Assembly, typeof(GameBoot).Assembly })
            foreach (var t in a.GetTypes())
                foreach (var f in t.GetFields(all))
                    if (f.IsDefined(typeof(ThreadStaticAttribute), false)) fields.Add(f);
        return fields;
    }

    [Fact]
    public void A_run_built_on_one_thread_plays_on_another_with_all_of_its_state()
    {
        var fields = PerThreadStatics();
        HeadlessHost host = null!;
        RunHandOver run = null!;
        var built = new List<object?>();
        var boot = new Thread(() =>
        {
            host = new HeadlessHost(resources: new Resources(CoreFixture.DataFolder));
            GameBoot.Configure(host.Runtime, CoreFixture.DataFolder);
            host.Load("DemoMemoria");
            run = RunHandOver.Capture();
            foreach (var f in fields) built.Add(f.GetValue(null));
        });
        boot.Start();
        boot.Join();

        string? trad = null, pantalla = null;
        var seen = new List<object?>();
        var play = new Thread(() =>
        {
            run.Restore();
            foreach (var f in fields) seen.Add(f.GetValue(null));
            host.Step(30);
            trad = I18n.Trad("Continuar");
            pantalla = Runtime.Current.ActiveSceneName;
        });
        play.Start();
        play.Join();

        Assert.True(fields.Count >= 3, fields.Count + " per-thread statics found");
        for (int i = 0; i < fields.Count; i++)
        {
            Assert.True(built[i] != null || fields[i].FieldType == typeof(Func<bool>), fields[i].DeclaringType!.Name + "." + fields[i].Name + " was not set by the boot");
            Assert.True(ReferenceEquals(built[i], seen[i]), fields[i].DeclaringType!.Name + "." + fields[i].Name + " is not handed over");
        }
        Assert.Equal("Continue", trad);
        Assert.Equal("DemoMemoria", pantalla);
    }
}
