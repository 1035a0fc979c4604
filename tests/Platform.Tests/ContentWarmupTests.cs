/*
 * Registers clips and sprites whose factories count their own runs, starts a warm-up, and reads
 * the clips from the test thread meanwhile, so both sides compete for the same assets.
 */
using System.Numerics;
using Medianoche.Platform;
using Xunit;

namespace Medianoche.Platform.Tests;

public class ContentWarmupTests
{
    [Fact]
    public void WarmUpMakesEachAssetOnceEvenWhenTheGameAsksAtTheSameTime()
    {
        var assets = new AssetRegistry();
        int made = 0;
        for (int i = 0; i < 20; i++)
        {
            // The sleep keeps each clip's factory running longer, widening the time in which both
            // sides can want it.
            assets.Add(new AudioClip("c" + i, 100, 1f, () => { Interlocked.Increment(ref made); Thread.Sleep(2); return new float[100]; }));
            assets.Add(new Sprite("s" + i, Vector2.One, () => { Interlocked.Increment(ref made); return new RgbaImage(1, 1, new byte[4]); }));
        }
        var w = ContentWarmup.Start(assets, new MemoryLog(), new[] { "c19" });
        foreach (var c in assets.Clips) Assert.Equal(100, c.Samples.Length);
        Assert.True(w.Wait(TimeSpan.FromSeconds(120)));
        Assert.True(w.Finished);
        // 20 clips plus 20 sprites; a factory run twice would give 41.
        Assert.Equal(40, made);
    }
}
