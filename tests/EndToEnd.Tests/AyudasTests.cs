using Medianoche.Game;
using Medianoche.Platform;
using Xunit;
using Xunit.Abstractions;

namespace Medianoche.EndToEnd.Tests;

/// <summary>
/// The pause menu's "What now?" and "What was said" as a player meets them: the main path and Jonathan's road
/// played through, and before every step the player pauses and asks for all three steps of the hint, which must be
/// about that very step (or about reading back a memory it needs from the notebook); the night's lines read back
/// after the game is closed and started again.
/// </summary>
public sealed class AyudasTests(ITestOutputHelper salida)
{
    /// <summary>What the hint must be about before each step of the playthrough (none: the step begins on a screen without a pause menu).</summary>
    static readonly Dictionary<Historia.Paso, (string situacion, string[] necesita)> Antes = new()
    {
        [Historia.Autoclave] = ("autoclave", []),
        [Historia.Almacen] = ("tubo", []),
        [Historia.Tubo] = ("tubo", []),
        [Historia.LisaYRafael] = ("llamada_lisa", []),
        [Historia.Vision] = ("animales", []),
        [Historia.Medicinas] = ("animales", []),
        [Historia.LlamadaJudith] = ("llamada_judith", []),
        [Historia.Cuaderno] = ("cuaderno", []),
        [Historia.PrimerOlvido] = ("curas", ["NR2"]),
        [Historia.Curas] = ("curas", ["NR2"]),
        [Historia.Explicacion] = ("explicacion", ["NR2f"]),
        [Historia.LlamadasLisa] = ("regla", ["Debosalir"]),
        [Historia.Jaula] = ("regla", ["Debosalir"]),
        [Historia.Aparicion] = ("regla", ["Debosalir"]),
        [Historia.CumpleLisa] = ("regla", ["Debosalir"]),
        [Historia.CodigoViejo] = ("codigo_lisa", ["Debosalir", "Escumple"]),
        [Historia.Seguridad] = ("seguridad", ["Nopasscodea"]),
        [Historia.Registro] = ("registro", ["Nopasscodea"]),
        [Historia.Periodico] = ("periodico", ["Passcodeesprev"]),
        [Historia.Lupa] = ("lupa", ["Buscolupa"]),
        [Historia.Copo] = ("foto", []),
        [Historia.Codigo] = ("copo", ["Escopo"]),
        [Historia.Salida] = ("salida", ["Debosalir", "Passcode"]),
        [Historia.CuraDeJonathan] = ("curas", ["NR2"]),
        [Historia.Centrifuga] = ("centrifuga", ["Hacercura"]),
        [Historia.JudithLoProhibe] = ("judith_nano", ["Nanorobots"]),
        [Historia.LlamadaDeJonathan] = ("curas", ["NR2"]),
        [Historia.Video] = ("curas", ["NR2"]),
        [Historia.Confesion] = ("confesion", []),
    };

    public static TheoryData<string> Caminos => new() { "main", "jonathan", "midnight" };

    [Theory]
    [MemberData(nameof(Caminos))]
    public void Before_every_step_what_now_speaks_of_that_step_in_three_steps_and_counts_them(string camino)
    {
        using var carpeta = new Carpeta();
        using var j = Jugadora.Empieza(carpeta.Ruta, salida);
        var pasos = camino switch
        {
            "main" => Historia.Todo,
            "jonathan" => Historia.CaminoDeJonathan,
            _ => new[] { Historia.NuevaPartida, Historia.Medianoche }.Concat(Historia.DesdeElReintento),
        };
        int pedidas = 0, vistas = 0;
        foreach (var paso in pasos)
        {
            if (Antes.TryGetValue(paso, out var esperado))
            {
                // Steps already read in this situation are shown again, not counted again.
                j.LlegaAJugar();
                pedidas += Pistas.Pasos - Pistas.Vistos(Pistas.Actual());
                var (pista, textos) = PideLaPista(j);
                vistas++;
                // After the retry the notebook is already in hand: what is left of that step is writing NR2 in it.
                if (paso == Historia.Cuaderno && j.P.Int("jugador_cuaderno") == 1) esperado = ("escribir_nr2", ["NR2"]);
                bool releer = pista.Situacion == "releer" && Array.IndexOf(esperado.necesita, pista.Ente) >= 0
                    && !j.Recuerda(pista.Ente) && j.SlotDe(pista.Ente) > 0;
                Assert.True(pista.Situacion == esperado.situacion || releer,
                    "before '" + paso.Nombre + "' the hint is " + pista + ", not " + esperado.situacion + ": " + j.P.Resumen());
                foreach (var t in textos)
                {
                    Assert.False(string.IsNullOrWhiteSpace(t) || t.StartsWith("pista.", StringComparison.Ordinal) || t.Contains("{0}"), "a hint step reads '" + t + "'");
                }
                Assert.Equal(pedidas, Pistas.Usadas);
                j.Anota("asks what now: " + pista + " — " + textos[^1]);
            }
            j.Anota("== " + paso.Nombre);
            paso.Haz(j);
            // The retry sets the clock back to 23.10 on purpose.
            if (paso == Historia.Medianoche) j.RelojReiniciado();
        }
        Assert.True(vistas >= (camino == "jonathan" ? 12 : 17));
    }

    /// <summary>Once the room has started (a room just continued into shows a few frames before), its pause button.</summary>
    static GameController Pausa(Jugadora j)
    {
        j.LlegaAJugar();
        var gc = j.P.Gc!;
        j.Espera(() => j.P.Rt.Coroutines.IsRunning(gc.RelojHandle), 10f, "the room's start");
        j.Pulsa(gc.botonPausa!);
        j.Espera(() => gc.EnMenuPausa, 5f, "the pause menu");
        return gc;
    }

    /// <summary>Pauses, opens "What now?", asks for every step, reads them and goes back to play.</summary>
    static (Pistas.Pista pista, string[] textos) PideLaPista(Jugadora j)
    {
        var gc = Pausa(j);
        var menu = gc.panelMenu!.GameObject;
        j.Pulsa(menu.FindDeep("BotPistas")!);
        var panel = j.P.Rt.FindObjectOfType<MenuPistas>()!;
        j.Espera(() => panel.GameObject.ActiveInHierarchy, 5f, "What now?");
        var otra = panel.botonOtra!;
        while (otra.ActiveInHierarchy) j.Pulsa(otra);
        var textos = panel.pasos.Select(l => l.Text).ToArray();
        Assert.All(panel.pasos, l => Assert.True(l.GameObject.ActiveInHierarchy));
        var pista = panel.Pista;
        j.Pulsa(panel.GameObject.FindDeep("BotRegresar")!);
        j.Espera(() => menu.ActiveInHierarchy, 5f, "the pause menu again");
        Assert.EndsWith("— " + Pistas.Usadas, Etiquetas.Texto(menu.FindDeep("Estado")));
        j.Pulsa(menu.FindDeep("BotContinuar")!);
        j.Espera(() => !gc.EnMenuPausa, 5f, "play again");
        return (pista, textos);
    }

    [Fact]
    public void What_was_said_survives_closing_the_game_follows_the_language_and_a_new_game_empties_it()
    {
        using var carpeta = new Carpeta();
        using var j = Jugadora.Empieza(carpeta.Ruta, salida);
        Historia.NuevaPartida.Haz(j);
        Historia.Autoclave.Haz(j);
        string primera = I18n.Trad("d.yo.1"), autoclave = I18n.Trad("d.autoclave.2");
        var dicho = Lee(j);
        Assert.Contains(primera, dicho);
        Assert.Contains(autoclave, dicho);
        Assert.True(dicho.IndexOf(primera, StringComparison.Ordinal) < dicho.IndexOf(autoclave, StringComparison.Ordinal), "the lines are not in the order said");
        Assert.Contains(I18n.Trad("historial.yo"), dicho);

        j.Reabre();
        Assert.Equal(dicho, Lee(j));

        // In the other language the same lines, in its words.
        j.P.Prefs.SetString("idioma", "es");
        I18n.ReHazDiccionario("es");
        var enEspanol = Lee(j);
        Assert.Contains(I18n.Trad("d.yo.1"), enEspanol);
        Assert.DoesNotContain(primera, enEspanol);

        // A new game begins the night's lines again.
        Guarda.FullReset();
        Assert.Empty(Historial.Lineas());
    }

    /// <summary>Pauses, opens "What was said", scrolls it to the top and back with the keys, and reads it.</summary>
    static string Lee(Jugadora j)
    {
        var gc = Pausa(j);
        var menu = gc.panelMenu!.GameObject;
        j.Pulsa(menu.FindDeep("BotHistorial")!);
        var panel = j.P.Rt.FindObjectOfType<MenuHistorial>()!;
        j.Espera(() => panel.GameObject.ActiveInHierarchy, 5f, "What was said");
        j.Corre(0.2f);
        var vista = panel.vista!;
        Assert.True(vista.VerticalNormalizedPosition < 0.01f, "the view does not open on the latest lines");
        j.P.Tecla(Key.Home);
        Assert.True(vista.VisibleFraction >= 1f || vista.VerticalNormalizedPosition > 0.99f);
        j.P.Tecla(Key.End);
        var texto = panel.TextoMostrado();
        j.P.Tecla(Key.Escape);
        j.Espera(() => menu.ActiveInHierarchy && !panel.GameObject.ActiveInHierarchy, 5f, "Esc back to the pause menu");
        j.P.Tecla(Key.Escape);
        j.Espera(() => !gc.EnMenuPausa, 5f, "play again");
        return texto;
    }
}
