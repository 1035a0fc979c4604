/*
 * Runs the game without a window on the real data folder: it validates the scenes and templates,
 * then plays the Demo scene and counts what it draws. Boot prepares a host with the scene loaded;
 * the tests then advance it with Step or RunUntil and look objects up by path. The result of
 * RunUntil is asserted, so a condition not met within its limit fails the test.
 */
using System.Numerics;
using Medianoche.Game;
using Medianoche.Platform;
using Xunit;

namespace Medianoche.Game.Tests;

/// <summary>The demonstration scene and the game's data as a whole, loaded the way the desktop game loads them.</summary>
public class DemoSceneTests
{
    /// <summary>
    /// The order matters: statics outlive a host and are reset first, and the runtime must know the
    /// data folder before a scene is loaded.
    /// </summary>
    static HeadlessHost Boot(string scene)
    {
        CoreFixture.ResetStatics();
        var host = new HeadlessHost();
        GameBoot.Configure(host.Runtime, CoreFixture.DataFolder);
        host.Load(scene);
        return host;
    }

    [Fact]
    public void EverySceneAndTemplateLoadsWithoutErrors()
    {
        var host = new HeadlessHost();
        GameBoot.Configure(host.Runtime, CoreFixture.DataFolder);
        var errors = GameBoot.Loader!.ValidateAll();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
        // Without this, a data folder with no scenes would pass for having no errors.
        Assert.Contains("Demo", GameBoot.Loader.SceneNames());
    }

    [Fact]
    public void TheDemoWalksIntoTheTriggerAreaPlaysTheButtonSequenceAndShowsSpanishText()
    {
        var host = Boot("Demo");
        var rt = host.Runtime;
        host.Step();
        Assert.Equal("¿Qué pasó? Mañana, señor Núñez", rt.Find("Interfaz/Panel/Titulo")!.GetComponent<Label>()!.Text);
        Assert.True(rt.Find("Musica")!.GetComponent<AudioSource>()!.IsPlaying);

        // A release on the floor by the desk walks the body into the desk's trigger area.
        var zona = rt.Find("Zona")!.GetComponent<DemoZona>()!;
        var walker = rt.Find("Cientifica")!.GetComponent<DemoCaminante>()!;
        var cam = Camera.Main(rt)!;
        // Click takes a screen point, so the floor point goes through the camera. The walk must
        // end within 0.1 of its X, 4.
        host.Click(cam.WorldToScreen(new Vector3(4, -4.2f, 0)));
        Assert.True(walker.Caminando);
        host.Step();
        Assert.Equal("Camina", rt.Find("Cientifica")!.GetComponent<Animator>()!.CurrentState);
        Assert.True(host.RunUntil(() => zona.Entradas == 1, 10f));
        Assert.True(rt.Find("Campana")!.GetComponent<AudioSource>()!.IsPlaying);
        Assert.StartsWith("La lámpara", rt.Find("Interfaz/Panel/Estado")!.GetComponent<Label>()!.Text);
        Assert.True(host.RunUntil(() => !walker.Caminando, 10f));
        Assert.InRange(rt.Find("Cientifica")!.Position.X, 3.9f, 4.1f);

        // The button starts the count-down; its release does not walk the body.
        var control = rt.Find("Control")!.GetComponent<DemoControl>()!;
        Assert.True(host.Click("Boton"));
        Assert.False(walker.Caminando);
        Assert.Equal("3", rt.Find("Interfaz/Boton/Cuenta")!.GetComponent<Label>()!.Text);
        var caja = rt.Find("Caja")!;
        // The resting height is the reference twice: the box must rise more than 1 above it, and
        // be back at it to three decimals when Vueltas reaches 1.
        float y0 = caja.Position.Y;
        Assert.True(host.RunUntil(() => caja.Position.Y > y0 + 1f, 5f));
        Assert.True(host.RunUntil(() => control.Vueltas == 1, 3f));
        Assert.Equal(y0, caja.Position.Y, 3);
        Assert.Equal("¡Ya!", rt.Find("Interfaz/Boton/Cuenta")!.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void TheDemoDrawsItsSpritesLightAndTexts()
    {
        var host = Boot("Demo");
        host.Step(2);
        var list = host.BuildFrame();
        int sprites = 0, lights = 0, texts = 0;
        foreach (var c in list.Items)
        {
            if (c.Op == DrawOp.Sprite) sprites++;
            else if (c.Op == DrawOp.Light) lights++;
            else if (c.Op == DrawOp.Text) texts++;
        }
        // Sprites and texts have lower bounds, so the scene can gain some freely; a second light
        // would fail.
        Assert.True(sprites > 20, "sprites: " + sprites);
        Assert.Equal(1, lights);
        Assert.True(texts >= 3, "texts: " + texts);
    }
}
