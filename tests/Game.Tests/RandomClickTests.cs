using System.Numerics;
using Medianoche.Game;
using Medianoche.Platform;
using Xunit;

namespace Medianoche.Game.Tests;

/// <summary>Random presses, releases and keys over every playable arrangement: no step may fail, and the game must stay playable.</summary>
public class RandomClickTests
{
    [Theory]
    [InlineData("Escena1", 11)]
    [InlineData("Escena1", 12)]
    [InlineData("DemoCore", 13)]
    [InlineData("DemoMemoria", 14)]
    [InlineData("Demo", 15)]
    [InlineData("GameMenu", 16)]
    [InlineData("MuerteTiempo", 17)]
    [InlineData("FinalDemo", 18)]
    public void HammeringTheSceneBreaksNothing(string scene, int seed)
    {
        CoreFixture.ResetStatics();
        var host = new HeadlessHost(seed);
        GameBoot.Configure(host.Runtime, CoreFixture.DataFolder);
        var rt = host.Runtime;
        rt.Web = new AbridorFalso();
        host.Load(scene);
        var rng = new Random(seed);
        var keys = new[] { Key.Escape, Key.Enter, Key.Space, Key.Tab };
        for (int i = 0; i < 1500; i++)
        {
            var p = new Vector2(rng.Next(0, 1280), rng.Next(0, 720));
            switch (rng.Next(10))
            {
                case 0: case 1: case 2: rt.Pointer.Press(p); break;
                case 3: case 4: case 5: rt.Pointer.Release(p); break;
                case 6: rt.Pointer.MoveTo(p); break;
                case 7:
                    var k = keys[rng.Next(keys.Length)];
                    if (rt.Keys.IsHeld(k)) rt.Keys.Release(k); else rt.Keys.Press(k);
                    break;
            }
            host.Step();
        }
        foreach (var k in keys) rt.Keys.Release(k);
        rt.Pointer.Release(Vector2.Zero);
        host.Run(3f);
        // The menus may have led elsewhere (the title, a new game, the time-out's retry): always to a scene the game has.
        Assert.True(rt.Scenes.CanBuild(rt.ActiveSceneName), "left for a scene that does not exist: " + rt.ActiveSceneName);
        Assert.False(host.MemoryLog!.Contains("exception"), string.Join("\n", host.MemoryLog.Lines.Where(l => l.Contains("exception"))));
    }
}
