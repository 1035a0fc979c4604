using Medianoche.Game;
using Xunit;
using Xunit.Abstractions;

namespace Medianoche.EndToEnd.Tests;

/// <summary>
/// The demo played at a person's pace: every line read at 250 words a minute, a moment's thought before every
/// press, a look at every close-up, walking everywhere. With the relaxed clock (it stands still while anyone
/// speaks) and gentler memory loss chosen in Options she is out before midnight, and without them too: the late
/// wipeouts (every 30 s by then) cost her a second walk to the keypad now and then, and she reads the memory back
/// from the notebook and types again, as a player would.
/// </summary>
public sealed class PartidaPausadaTests(ITestOutputHelper salida)
{
    [Theory]
    [InlineData(true, 1)]
    [InlineData(true, 7)]
    [InlineData(true, 42)]
    [InlineData(true, 1234)]
    [InlineData(false, 1)]
    [InlineData(false, 7)]
    [InlineData(false, 42)]
    [InlineData(false, 1234)]
    public void At_a_persons_pace_she_is_out_before_midnight(bool ayudas, int semilla)
    {
        using var carpeta = new Carpeta();
        using var j = Jugadora.Empieza(carpeta.Ruta, salida, semilla);
        j.Pausada();
        if (ayudas) EligeAyudas(j);
        int fin = -1;
        string hora = "";
        foreach (var paso in Historia.Todo)
        {
            j.Anota("== " + paso.Nombre);
            paso.Haz(j);
            if (paso != Historia.Salida) continue;
            fin = GameController.MinutosDelReloj;
            hora = j.P.Reloj;
        }
        Assert.Equal(Partida.Portada, j.P.Escena);
        Assert.True(fin > 0 && fin < 24 * 60, "out at " + hora);
        salida.WriteLine("assists " + (ayudas ? "on" : "off") + ", seed " + semilla + ": out at " + hora + ", " + Pistas.Usadas + " hints asked for");
    }

    /// <summary>On the title: Options, Comfort and assists, the clock that stops for talk and gentler memory loss, back twice.</summary>
    static void EligeAyudas(Jugadora j)
    {
        Historia.EnAjustes(j, ajustes =>
        {
            j.Pulsa(ajustes.FindDeep("FilaReloj")!.Find("Op1")!);
            j.Pulsa(ajustes.FindDeep("FilaOlvido")!.Find("Toggle")!);
        });
        Assert.Equal(RelojRelajado.ParaAlHablar, Ajustes.Reloj);
        Assert.True(Ajustes.OlvidoSuave);
    }
}
