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
        Assert.Equal(CapasDeDibujo.Todas, SortingLayers.Names);
        int personajes = SortingLayers.IndexOf(CapasDeDibujo.Personajes);
        foreach (var detras in new[] { CapasDeDibujo.Fondo, CapasDeDibujo.Muebles, CapasDeDibujo.Utileria })
            Assert.True(SortingLayers.IndexOf(detras) < personajes, detras);
        Assert.Equal(SortingLayers.IndexOf(SortingLayers.DefaultLayer), SortingLayers.IndexOf("NoExiste"));
    }
}
