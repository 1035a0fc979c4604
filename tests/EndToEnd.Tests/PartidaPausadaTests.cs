using Medianoche.Game;
using Xunit;
using Xunit.Abstractions;

namespace Medianoche.EndToEnd.Tests;

/// <summary>
/// The demo played at a person's pace: every line read at 250 words a minute, a moment's thought before every
/// press, a look at every close-up, walking everywhere. With the relaxed clock (it stands still while anyone
/// speaks) and gentler memory loss chosen in Options, she is out before midnight.
/// </summary>
public sealed class PartidaPausadaTests(ITestOutputHelper salida)
{
    [Fact]
    public void At_a_persons_pace_with_the_assists_on_she_is_out_before_midnight()
    {
        using var carpeta = new Carpeta();
        using var j = Jugadora.Empieza(carpeta.Ruta, salida);
        j.Pausada();
        EligeAyudas(j);
        int fin = -1;
        foreach (var paso in Historia.Todo)
        {
            j.Anota("== " + paso.Nombre);
            paso.Haz(j);
            if (paso == Historia.Salida) fin = GameController.MinutosDelReloj;
        }
        Assert.Equal(Partida.Portada, j.P.Escena);
        Assert.True(fin > 0 && fin < 24 * 60, "out at " + fin / 60 + ":" + fin % 60);
        salida.WriteLine("out at " + fin / 60 + ":" + (fin % 60).ToString("00", System.Globalization.CultureInfo.InvariantCulture)
            + ", " + Pistas.Usadas + " hints asked for");
    }

    /// <summary>On the title: Options, Comfort and assists, the clock that stops for talk and gentler memory loss, back twice.</summary>
    static void EligeAyudas(Jugadora j)
    {
        j.Corre(1f);
        j.Pulsa("BotOpciones");
        var config = j.P.Rt.Find("PanelConfig")!;
        j.Espera(() => config.ActiveInHierarchy, 5f, "the options");
        j.Pulsa(config.FindDeep("BotAjustes")!);
        var ajustes = j.P.Rt.Find("PanelAjustes")!;
        j.Espera(() => ajustes.ActiveInHierarchy, 5f, "comfort and assists");
        j.Pulsa(ajustes.FindDeep("FilaReloj")!.Find("Op1")!);
        j.Pulsa(ajustes.FindDeep("FilaOlvido")!.Find("Toggle")!);
        Assert.Equal(RelojRelajado.ParaAlHablar, Ajustes.Reloj);
        Assert.True(Ajustes.OlvidoSuave);
        j.Pulsa(ajustes.FindDeep("BotRegresar")!);
        j.Espera(() => config.ActiveInHierarchy, 5f, "the options again");
        j.Pulsa(config.FindDeep("BotRegresar")!);
        j.Espera(() => !config.ActiveInHierarchy, 5f, "the title again");
    }
}
