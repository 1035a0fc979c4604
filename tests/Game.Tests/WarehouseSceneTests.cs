using Medianoche.Platform;
using Xunit;
using static Medianoche.Game.Tests.RoomScriptFixture;

namespace Medianoche.Game.Tests;

/// <summary>The warehouse script: the first blackout and its return, the first wipeout of "NR2".</summary>
public class WarehouseSceneTests
{
    const string Bodega = """{ "type": "EscenaBodega", "fondoEscena": "music_warehouse" }""";
    const string Forzada = """{ "type": "EscenaBodega", "fondoEscena": "music_warehouse", "forceBodegaBlackout": true }""";
    const string Blackout = """{ "type": "Blackout1", "fondoEscena": "music_blackout", "textoMente": "Pensamiento/Texto" }""";

    static RoomScriptFixture Arma(Action<IPreferences>? guardado = null, string bodega = Bodega) =>
        new(guardado, ("EscenaBodega", bodega, ""), ("Blackout1", Blackout, ""));

    [Fact]
    public void TheFirstVisitBlacksOutAndTheReturnSpeaksTheThreeLines()
    {
        var f = Arma(p => p.SetInt("lab_etapa", 3)).Load("EscenaBodega");
        Assert.True(f.Gc.pausa && f.Gc.congelado);   // held still until the blackout

        // The scene's own fade from black is over at 0.5 s; 0.8 s in the screen starts going black again.
        f.Host.Run(0.6f);
        Assert.False(f.Negro);
        Assert.InRange(f.SecondsUntil(() => f.Negro, 3f), 0.15f, 0.25f);
        Assert.Equal("EscenaBodega", f.Str("blackout_desde"));
        Assert.InRange(f.UntilScene("Blackout1"), 1.95f, 2.1f);
        Assert.Equal(1, f.Int("bodega_blackout1"));
        Assert.Equal("EscenaBodega", f.Str("blackout_desde"));

        // About 18 s later the warehouse again, fading in, then the character's three lines.
        int minutos = GameController.minutos;
        Assert.InRange(f.UntilScene("EscenaBodega"), 17.9f, 18.2f);
        f.Host.Step();
        Assert.Equal(2, f.Int("bodega_blackout1"));
        Assert.True(f.Negro);
        Assert.Equal(minutos + 5, GameController.minutos);
        Assert.False(f.Gc.pausa);
        var lineas = f.Lee();
        Assert.Equal(new[] { Yo("d.bodega.2"), Yo("d.bodega.3"), Yo("d.bodega.4") }, lineas);
        Assert.Equal(2, f.Int("lab_etapa"));
        Assert.False(f.Gc.congelado);

        // Later visits play nothing.
        f.Load("EscenaBodega");
        f.Host.Run(4f);
        Assert.Equal("EscenaBodega", f.Escena);
        Assert.False(f.Gc.congelado);
        Assert.False(f.Negro);
    }

    [Theory]
    [InlineData(2, true, "blackout")]
    [InlineData(1, true, "return")]
    [InlineData(2, false, "nothing")]
    [InlineData(0, false, "blackout")]
    public void TheStoredFlagAndTheForceSettingChooseWhatAVisitPlays(int guardado, bool forzar, string juega)
    {
        var f = Arma(p => p.SetInt("bodega_blackout1", guardado), forzar ? Forzada : Bodega).Load("EscenaBodega");
        f.Host.Run(3.5f);
        Assert.Equal(juega == "blackout" ? "Blackout1" : "EscenaBodega", f.Escena);
        if (juega == "return") Assert.Equal(new[] { Yo("d.bodega.2"), Yo("d.bodega.3"), Yo("d.bodega.4") }, f.Lee());
        if (juega == "nothing") Assert.False(f.Dlg.PanelAbierto);
        Assert.Equal(juega == "blackout" ? 1 : 2, f.Int("bodega_blackout1"));
    }

    [Fact]
    public void TheFirstVisitWithNr2KnownForgetsItOnceAndStartsTheHints()
    {
        var f = Arma(p => p.SetInt("bodega_blackout1", 2)).Load("EscenaBodega");
        f.Mem.ActivarEnte("NR2");
        f.Load("EscenaBodega");
        Assert.True(f.Mem.puedoWipeout);
        Assert.Equal(1, f.Int("uso_cuaderno"));
        Assert.Equal(1, f.Int("wipeout_puedo"));
        f.Host.Step(2);
        Assert.False(Memoria.GetEnte("NR2")!.activo);

        // After the effect: the character's line, and only it; the reminder line asked right after is dropped.
        var lineas = f.Lee();
        Assert.Equal(new[] { Yo("d.bodega.1") }, lineas);
        Assert.True(f.Log.Contains("enDialogo ahora"));
        Assert.Equal(1, f.Int("olvido_nr2"));
        Assert.True(f.Mem.Parpadeando);

        // Remembered again and back in the warehouse: wipeouts are already on, nothing is forced out.
        f.Mem.ActivarEnte("NR2");
        f.Load("EscenaBodega");
        f.Host.Run(6f);
        Assert.True(Memoria.GetEnte("NR2")!.activo);
        Assert.False(f.Dlg.PanelAbierto);
    }
}
