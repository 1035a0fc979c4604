using Medianoche.Game;
using Medianoche.Platform;
using Xunit;

namespace Medianoche.EndToEnd.Tests;

/// <summary>
/// Midnight in every room: left alone from 22:50, the game reaches the time-out scene exactly once, and from
/// then on a new start of the game lands on its choices (retry or title), never on a black screen.
/// </summary>
public sealed class MedianocheTests
{
    [Theory]
    [MemberData(nameof(Escenas.DatosSalas), MemberType = typeof(Escenas))]
    public void Left_alone_until_midnight_the_game_times_out_once_and_a_relaunch_offers_the_retry(string escena)
    {
        using var carpeta = new Carpeta();
        int muertes = 0;
        using (var p = Juego.Abre(Juego.Almacen(carpeta.Ruta), escena, frame: 0.1f, antes: Estados.EnReposoALas2250))
        {
            p.Rt.SceneLoaded += s => { if (s == Partida.Muerte) muertes++; };
            // 70 minutes of the story clock, and a little more for the fade.
            Assert.True(p.Hasta(() => p.Escena == Partida.Muerte, 72 * 60f), escena + ": midnight never came: " + p.Resumen());
            Assert.Equal(24, p.Int("horas"));
            Assert.True(p.Hasta(() => p.Rt.FindObjectOfType<MuerteTiempo>()?.PanelMostrado == true, 30f), "the game-over panel never showed");
            p.Corre(120f);
            Assert.Equal(Partida.Muerte, p.Escena);
            Assert.Equal(1, muertes);
            Assert.True(p.Rt.Find("BotReintentar") is { ActiveInHierarchy: true } && p.Rt.Find("BotMenu") is { ActiveInHierarchy: true },
                "the time-out offers no choice: " + p.Resumen());
        }

        // Closed at the time-out and started again: the title's continue leads back to the choices.
        using (var p = Juego.Abre(Juego.Almacen(carpeta.Ruta)))
        {
            Assert.Equal(Partida.Portada, p.Escena);
            p.Corre(1f);
            p.Pulsa("BotContinuar");
            Assert.True(p.Hasta(() => p.Escena == Partida.Muerte, 10f), "continue after midnight went to " + p.Resumen());
            Assert.True(p.Hasta(() => p.Rt.FindObjectOfType<MuerteTiempo>()?.PanelMostrado == true, 30f), "no choices after the relaunch");
            p.Pulsa("BotReintentar");
            Assert.True(p.Hasta(() => p.Escena == "Escena1", 10f));
            Jugable.Comprueba(p, escena + ": the retry");
            Assert.Equal(23, GameController.horas);
        }
    }

    [Fact]
    public void After_midnight_the_retry_gives_back_the_memory_map_and_the_notebook_buttons()
    {
        using var carpeta = new Carpeta();
        var almacen = Juego.Almacen(carpeta.Ruta);
        almacen.SetInt("lab_etapa", 6);
        almacen.SetInt("jugador_cuaderno", 1);
        almacen.SetInt("horas", 23);
        almacen.SetInt("tiempo_minutos", 59);
        almacen.SetInt("tiempo_segundos", 55);
        using var p = Juego.Abre(almacen, "Escena1");
        var m = p.Mem!;
        p.Corre(1f);
        Assert.True(m.botonAbrirMapa!.ActiveInHierarchy && m.botonAbrirCuaderno!.ActiveInHierarchy);
        Assert.True(p.Hasta(() => p.Rt.FindObjectOfType<MuerteTiempo>()?.PanelMostrado == true, 60f), "no time-out: " + p.Resumen());
        Assert.False(m.botonAbrirMapa.ActiveInHierarchy || m.botonAbrirCuaderno.ActiveInHierarchy);

        p.Pulsa("BotReintentar");
        Assert.True(p.Hasta(() => p.Escena == "Escena1", 10f));
        p.Corre(1f);
        Assert.True(m.botonAbrirMapa.ActiveInHierarchy, "the retry has no memory map button");
        Assert.True(m.botonAbrirCuaderno.ActiveInHierarchy, "the retry has no notebook button");
    }
}
