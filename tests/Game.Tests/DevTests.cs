/*
 * Checks the developer aids: the listing that Dev.MuestraConfigs writes from Guarda's tables into
 * a label and a dropdown, and the log calls that depend on the build kind.
 */
using Xunit;
using Medianoche.Game;
using Medianoche.Platform;

namespace Medianoche.Game.Tests;

public class DevTests
{
    [Fact]
    public void TheListingShowsEveryTableKeyWithItsOwnDefaultsAndNeverTheMemoryState()
    {
        CoreFixture.ResetStatics();
        var host = new HeadlessHost();
        var rt = host.Runtime;
        // The value is stored so that the key has something to show; its absence below then proves
        // it is skipped.
        rt.Prefs.SetString("entes", "Gavetat:1");
        var go = rt.CreateObject("Dev");
        var dev = go.AddComponent<Dev>();
        dev.textConfig = rt.CreateObject("Texto", go).AddComponent<Label>();
        dev.ddString = rt.CreateObject("Lista", go).AddComponent<Dropdown>();

        dev.MuestraConfigs();
        var lines = dev.textConfig.Text.Split('\n');
        Assert.Equal("player_cargandoun: ", lines[0]);
        Assert.Contains("lab_etapa: 0", lines);
        Assert.Contains("jugador_x: 0", lines);
        Assert.Contains("sound: False", lines);
        Assert.DoesNotContain(lines, l => l.StartsWith("entes"));
        // One string key, "entes", is left out of the listing, and Split gives one piece more than
        // there are keys.
        Assert.Equal(Guarda.strings.Count - 1 + Guarda.ints.Count + Guarda.floats.Count + Guarda.bools.Count, lines.Length - 1);
        Assert.Equal(Guarda.strings.Count - 1, dev.ddString.Options.Count);
        Assert.DoesNotContain("entes", dev.ddString.Options);

        Guarda.SetBool("sound", true);
        Guarda.SetFloat("blackout_desde_x", 2.5f);
        dev.MuestraConfigs();
        Assert.Contains("sound: True", dev.textConfig.Text.Split('\n'));
        Assert.Contains("blackout_desde_x: 2.5", dev.textConfig.Text.Split('\n'));
        // A second call adds the string keys to the dropdown again without clearing it, hence
        // twice the count.
        Assert.Equal(2 * (Guarda.strings.Count - 1), dev.ddString.Options.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheDeveloperLogWritesOnlyInDevelopmentBuilds(bool dev)
    {
        CoreFixture.ResetStatics();
        var host = new HeadlessHost();
        host.Runtime.DevelopmentBuild = dev;
        Dev.Log("hola informe");
        Dev.LogError("hola error");
        // Comparing with dev covers both cases: the line must be present when it is true and
        // absent when it is false.
        Assert.Equal(dev, host.MemoryLog!.Contains("info: hola informe"));
        Assert.Equal(dev, host.MemoryLog.Contains("error: hola error"));
    }
}
