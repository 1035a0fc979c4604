/*
 * Checks the layer names in `CapasDeDibujo` against the platform's `SortingLayers`, where a lower
 * index lies further back, and then that `Texto3D` hands its layer to the component that draws on
 * the same object.
 */
using Xunit;
using Medianoche.Game;
using Medianoche.Platform;

namespace Medianoche.Game.Tests;

/// <summary>The game's sorting layers are its own, named when its code loads.</summary>
public class SortingLayerTests
{
    [Fact]
    public void TheGameNamesItsLayersBackToFrontWithTheCharactersInFrontOfTheRoom()
    {
        // The sequences are compared in order, so a swapped layer fails as surely as a missing
        // one.
        Assert.Equal(CapasDeDibujo.Todas, SortingLayers.Names);
        int personajes = SortingLayers.IndexOf(CapasDeDibujo.Personajes);
        foreach (var detras in new[] { CapasDeDibujo.Fondo, CapasDeDibujo.Muebles, CapasDeDibujo.Utileria })
            Assert.True(SortingLayers.IndexOf(detras) < personajes, detras);
        // An unknown name gets the default layer's index.
        Assert.Equal(SortingLayers.IndexOf(SortingLayers.DefaultLayer), SortingLayers.IndexOf("NoExiste"));
    }

    [Fact]
    public void APushedLayerReachesASpriteOrTheTextPlacedInTheWorld()
    {
        var f = new CoreFixture
        {
            Extra = (rt, gc) =>
            {
                var texto = rt.CreateObject("Rotulo");
                texto.AddComponent<Props.TextoMundo>();
                texto.AddComponent<Props.Texto3D>().layerToPushTo = CapasDeDibujo.Muebles;
                var dibujo = rt.CreateObject("Dibujo");
                dibujo.AddComponent<SpriteRenderer>();
                dibujo.AddComponent<Props.Texto3D>().layerToPushTo = CapasDeDibujo.Frente;
            },
        }.Load();
        // The layers are read after a step, which gives `Texto3D` time to pass them on.
        f.Host.Step();
        Assert.Equal(CapasDeDibujo.Muebles, f.Rt.Find("Rotulo")!.GetComponent<Props.TextoMundo>()!.SortingLayer);
        Assert.Equal(CapasDeDibujo.Frente, f.Rt.Find("Dibujo")!.GetComponent<SpriteRenderer>()!.SortingLayer);
        Assert.False(f.Log.Contains("Texto3D: no renderer"));
    }
}
