using System.Numerics;
using Medianoche.Game.Props;
using Medianoche.Platform;
using Xunit;
using static Medianoche.Game.Tests.WalkingFixture;
using Objeto = Medianoche.Game.Props.Cargador.Objeto;

namespace Medianoche.Game.Tests;

public class WalkReviewCarrierTests
{
    // A scene whose picture list is short or empty still lets the character take every object: the
    // picture is empty and the size is the default, but what is carried is kept and stored.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-1)]
    public void MissingPicturesStillCarryTheObjectWithTheDefaultSize(int fotos)
    {
        Cargador c = null!;
        var host = Host(rt =>
        {
            c = Carrier(rt);
            c.cargablesSprites = fotos < 0 ? null! : new Sprite?[fotos];
        });
        host.Step();
        c.Carga(Objeto.Lupa);
        Assert.True(c.Cargando);
        Assert.Equal(Objeto.Lupa, c.Cargandoun);
        Assert.Equal("Lupa", host.Runtime.Prefs.GetString("player_cargandoun"));
        Assert.True(c.Visible);
        // The pulse takes over the size at once; with no picture it keeps a square aspect.
        var escala = c.imagenCargando!.LocalScale;
        Assert.Equal(escala.X, escala.Y);
        Assert.Null(c.imagenCargando.GetComponent<Imagen>()!.Sprite);
    }

    // Saved data that says something is carried but names no object loads as carrying nothing, with the
    // holder hidden rather than an empty box left on screen.
    [Theory]
    [InlineData("")]
    [InlineData("Nada")]
    [InlineData("Espada")]
    public void DamagedCarriedStateLoadsWithTheHolderHidden(string nombre)
    {
        Cargador c = null!;
        var host = Host(rt =>
        {
            rt.Prefs.SetInt("player_cargando", 1);
            rt.Prefs.SetString("player_cargandoun", nombre);
            c = Carrier(rt);
            var go = rt.CreateObject("GameController");
            go.AddComponent<GameController>().escenaActual = rt.ActiveSceneName;
        });
        host.Step(3);
        Assert.False(c.Cargando);
        Assert.Equal(Objeto.Nada, c.Cargandoun);
        Assert.False(c.Visible);
        Assert.Equal(0, host.Runtime.Prefs.GetInt("player_cargando"));
    }
}
