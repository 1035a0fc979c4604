using Medianoche.Game;
using Xunit;
using Xunit.Abstractions;

namespace Medianoche.EndToEnd.Tests;

/// <summary>
/// The demo played through as a player plays it, from a fresh data folder: by presses on the canvas points
/// of what shows (props, doors, buttons, the notebook, keypad keys), checking the stage, flags, memories and
/// room after every step. Frames are stepped, not waited for: a whole night takes seconds.
/// </summary>
public sealed class PartidaCompletaTests(ITestOutputHelper salida)
{
    static void Juega(Jugadora j, IEnumerable<Historia.Paso> pasos, Action? entre = null)
    {
        foreach (var paso in pasos)
        {
            j.Anota("== " + paso.Nombre);
            paso.Haz(j);
            j.P.Graba?.Paso(j.P, paso.Nombre);
            entre?.Invoke();
        }
    }

    /// <summary>
    /// The run is written down as a play script for the window (<paramref name="nombre"/>.play), its screenshots
    /// going to shots/<paramref name="nombre"/>-*.png; <see cref="Guarda"/> writes it out or checks it.
    /// </summary>
    internal static void Graba(Jugadora j, string nombre, string titulo) =>
        j.P.Graba = new Grabacion(titulo, "shots/" + nombre + "-", j.P.Rt.FrameCount);

    /// <summary>
    /// With MEDIANOCHE_PLAY_SCRIPTS naming a folder, the script is written there. Otherwise it must be the one in
    /// tools/playscripts: the window replays a script frame for frame, so one written before the story's words or
    /// timing changed loses its way there (a press lands on the wrong thing, and the rest of the path with it).
    /// </summary>
    internal static void Guarda(Jugadora j, string nombre)
    {
        if (j.P.Graba == null) return;
        var texto = j.P.Graba.Texto(j.P);
        if (Environment.GetEnvironmentVariable("MEDIANOCHE_PLAY_SCRIPTS") is { Length: > 0 } carpeta)
        {
            Directory.CreateDirectory(carpeta);
            File.WriteAllText(Path.Combine(carpeta, nombre + ".play"), texto);
            return;
        }
        if (j.P.Graba.Detalle) return;
        var guardado = Path.Combine(Path.GetDirectoryName(Juego.Datos)!, "tools", "playscripts", nombre + ".play");
        Assert.True(File.Exists(guardado) && File.ReadAllText(guardado) == texto,
            "tools/playscripts/" + nombre + ".play is not what this playthrough plays now: write the scripts again with "
            + "MEDIANOCHE_PLAY_SCRIPTS=$PWD/tools/playscripts dotnet test tests/EndToEnd.Tests --filter \"PartidaCompletaTests|TecladoYMandoTests\"");
    }

    [Fact]
    public void From_the_title_to_the_end_of_the_demo()
    {
        using var carpeta = new Carpeta();
        using var j = Jugadora.Empieza(carpeta.Ruta, salida);
        var despeje = Despeje.Vigila(j.P);
        Graba(j, "english", "From the title to the end of the demo, in English (--seed 1234, a new data folder).");
        Juega(j, Historia.Todo, j.MiraTodo);
        Assert.Equal(Partida.Portada, j.P.Escena);
        Guarda(j, "english");
        despeje.NadaTapado();
    }

    [Fact]
    public void The_same_in_spanish_chosen_on_the_title_screen()
    {
        using var carpeta = new Carpeta();
        using var j = Jugadora.Empieza(carpeta.Ruta, salida);
        var despeje = Despeje.Vigila(j.P);
        Graba(j, "spanish", "From the title to the end of the demo, Spanish chosen in the title's options (--seed 1234, a new data folder).");
        Juega(j, Historia.Todo.Prepend(Historia.EnEspanol), j.MiraTodo);
        Assert.Equal(Partida.Portada, j.P.Escena);
        Assert.Equal("es", I18n.Idioma);
        Guarda(j, "spanish");
        despeje.NadaTapado();
    }

    /// <summary>
    /// The same two nights with the comfort settings a player may choose first: the large text, steady lights and a
    /// relaxed clock (it stops for talk in English, runs at half speed in Spanish). Every text still clears every
    /// other and the card clears what she needs.
    /// </summary>
    [Theory]
    [InlineData("english-comfort", "en")]
    [InlineData("spanish-comfort", "es")]
    public void With_the_large_text_steady_lights_and_a_relaxed_clock(string nombre, string idioma)
    {
        using var carpeta = new Carpeta();
        using var j = Jugadora.Empieza(carpeta.Ruta, salida);
        var despeje = Despeje.Vigila(j.P);
        Graba(j, nombre, "From the title to the end of the demo at the large text size, with reduced flashing and a relaxed clock, "
            + (idioma == "es" ? "in Spanish" : "in English") + " (--seed 1234, a new data folder).");
        var antes = idioma == "es" ? new[] { Historia.EnEspanol, Historia.Comodidad(2) } : new[] { Historia.Comodidad(1) };
        Juega(j, antes.Concat(Historia.Todo), j.MiraTodo);
        Assert.Equal(Partida.Portada, j.P.Escena);
        Assert.Equal(idioma, I18n.Idioma);
        Guarda(j, nombre);
        despeje.NadaTapado();
    }

    [Fact]
    public void Jonathans_road_his_cure_the_centrifuge_judiths_no_his_video_and_his_confession_before_midnight()
    {
        using var carpeta = new Carpeta();
        using var j = Jugadora.Empieza(carpeta.Ruta, salida);
        var despeje = Despeje.Vigila(j.P);
        Graba(j, "jonathan", "Jonathan's road: his cure, the centrifuge, Judith's no, his video, the third blackout, his confession and midnight (--seed 1234, a new data folder).");
        Juega(j, Historia.CaminoDeJonathan, j.MiraTodo);
        Guarda(j, "jonathan");
        despeje.NadaTapado();
    }

    [Fact]
    public void Leaving_the_game_after_every_step_and_continuing_from_the_title_reaches_the_same_end()
    {
        using var carpeta = new Carpeta();
        using var j = Jugadora.Empieza(carpeta.Ruta, salida);
        // The last step ends on the title screen. Leaving on the end-of-demo screen leaves nothing to continue: the
        // title offers a new night, at once.
        Juega(j, Historia.Todo.Take(Historia.Todo.Length - 1), () => { if (j.P.Escena != Partida.Portada) j.Reabre(); });
        Assert.Equal(Partida.Portada, j.P.Escena);
        Historia.NuevaPartida.Haz(j);
        Assert.Equal(0, j.P.Int(Claves.DemoTerminada));
    }

    [Fact]
    public void Midnight_then_the_retry_from_23_10_and_on_to_the_end()
    {
        using var carpeta = new Carpeta();
        using var j = Jugadora.Empieza(carpeta.Ruta, salida);
        var despeje = Despeje.Vigila(j.P);
        Graba(j, "midnight", "A new game left alone until midnight, the time-out's retry from 23.10, and on to the end (--seed 1234, a new data folder).");
        Juega(j, new[] { Historia.NuevaPartida }.Append(Historia.Medianoche), j.MiraTodo);
        j.RelojReiniciado();
        Juega(j, Historia.DesdeElReintento, j.MiraTodo);
        Assert.Equal(Partida.Portada, j.P.Escena);
        Guarda(j, "midnight");
        despeje.NadaTapado();
    }
}
