using Medianoche.Game;
using Xunit;
using Xunit.Abstractions;

namespace Medianoche.EndToEnd.Tests;

/// <summary>
/// The whole demo played with no pointer at all: with the keyboard alone, and with a gamepad alone. Every press
/// of the playthrough is the focus moved to what she would have pressed and pressed there, every walk a held key
/// or the stick, the notebook and the map their own keys and buttons.
/// </summary>
public sealed class TecladoYMandoTests(ITestOutputHelper salida)
{
    static void Juega(Jugadora j, IEnumerable<Historia.Paso> pasos)
    {
        foreach (var paso in pasos)
        {
            j.Anota("== " + paso.Nombre);
            paso.Haz(j);
            j.P.Graba?.Paso(j.P, paso.Nombre);
        }
    }

    [Fact]
    public void With_the_keyboard_alone_from_the_title_to_the_end_of_the_demo()
    {
        using var carpeta = new Carpeta();
        using var j = Jugadora.Empieza(carpeta.Ruta, salida, con: Manos.Teclado);
        PartidaCompletaTests.Graba(j, "keyboard", "From the title to the end of the demo with the keyboard alone (--seed 1234, a new data folder).");
        var despeje = Despeje.Vigila(j.P);
        Juega(j, Historia.Todo);
        despeje.NadaTapado();
        PartidaCompletaTests.Guarda(j, "keyboard");
        Assert.Equal(Partida.Portada, j.P.Escena);
        Assert.Equal(0, j.P.Rt.Pointer.Queued);
        Assert.False(j.P.Rt.Pointer.WentDown);
    }

    [Fact]
    public void With_a_gamepad_alone_in_spanish_from_the_title_to_the_end_of_the_demo()
    {
        using var carpeta = new Carpeta();
        using var j = Jugadora.Empieza(carpeta.Ruta, salida, con: Manos.Mando);
        PartidaCompletaTests.Graba(j, "gamepad", "From the title to the end of the demo with a gamepad alone, Spanish chosen in the title's options (--seed 1234, a new data folder).");
        var despeje = Despeje.Vigila(j.P);
        Juega(j, Historia.Todo.Prepend(Historia.EnEspanol));
        despeje.NadaTapado();
        PartidaCompletaTests.Guarda(j, "gamepad");
        Assert.Equal(Partida.Portada, j.P.Escena);
        Assert.Equal("es", I18n.Idioma);
    }

    [Fact]
    public void With_a_gamepad_midnight_comes_the_retry_is_taken_and_the_story_goes_on()
    {
        using var carpeta = new Carpeta();
        using var j = Jugadora.Empieza(carpeta.Ruta, salida, con: Manos.Mando);
        Juega(j, new[] { Historia.NuevaPartida, Historia.Medianoche });
        j.RelojReiniciado();
        Juega(j, Historia.DesdeElReintento.Take(2));
        Assert.Equal(6, j.P.Int("lab_etapa"));
    }
}
