/*
 * Drives the running game through its modal panels and checks that leaving one gives play back.
 * The panel tests open a room on in-memory preferences, open a panel, compare the list of open
 * panels with the one name expected, leave by key or by button, and then require an empty list and
 * a game neither frozen nor paused. Two further tests cover presses that must not leak through the
 * pause menu or a dialogue. The keypad test needs a data folder instead, because it prepares the
 * story in one game and continues it in a second.
 */
using System.Numerics;
using Medianoche.Game;
using Medianoche.Platform;
using Xunit;

namespace Medianoche.EndToEnd.Tests;

/// <summary>
/// No dead ends in the interface: in every room each modal panel (map, notebook, choices, close-up view,
/// pause) is left by Esc and by a control the player can see, and leaving one never leaves another half-open
/// or the game frozen.
/// </summary>
public sealed class PanelesTests
{
    /// <summary>
    /// Each call starts from a new, empty preferences object, so no test inherits stored state from
    /// another, and it returns only after LlegaAJugar has brought the room to play.
    /// </summary>
    static Juego Sala(string escena)
    {
        var p = Juego.Abre(new MemoryPreferences(), escena, antes: Estados.EnReposo);
        Jugable.LlegaAJugar(p, escena);
        return p;
    }

    /// <summary>
    /// The shared check after every exit. It first runs 0.4 s of play, so it judges the settled
    /// state, then needs both flags down: a panel that has gone but left congelado or pausa set
    /// still fails.
    /// </summary>
    static void Libre(Juego p, string que)
    {
        p.Corre(0.4f);
        Assert.True(p.Abiertos().Count == 0, que + " left " + string.Join(",", p.Abiertos()) + " open: " + p.Resumen());
        Assert.False(p.Gc!.congelado || p.Gc.pausa, que + " left the game stopped: " + p.Resumen());
    }

    /// <summary>
    /// The control is an argument, so callers look it up even on the Esc pass; a panel without its
    /// button therefore fails in both passes.
    /// </summary>
    static void Sale(Juego p, bool conEsc, GameObject control)
    {
        if (conEsc) p.Tecla(Key.Escape);
        else p.Pulsa(control);
    }

    [Theory]
    [MemberData(nameof(Escenas.DatosSalas), MemberType = typeof(Escenas))]
    public void Every_panel_is_left_by_esc_and_by_its_control(string escena)
    {
        // One game serves both passes and all the panels in order, so anything a panel leaves
        // behind also upsets the ones after it.
        var p = Sala(escena);
        var gc = p.Gc!;
        var mem = p.Mem!;
        foreach (bool conEsc in new[] { true, false })
        {
            string como = conEsc ? " by Esc" : " by its control";

            p.Pulsa(mem.botonAbrirMapa!);
            p.Corre(0.5f);
            Assert.Equal(new[] { "map" }, p.Abiertos());
            Assert.True(gc.congelado);
            Sale(p, conEsc, Jugable.Control(mem.panelMapa!, "Cerrar", escena));
            Libre(p, escena + ": the map left" + como);

            p.Pulsa(mem.botonAbrirCuaderno!);
            p.Corre(0.5f);
            Assert.Equal(new[] { "notebook" }, p.Abiertos());
            // The notebook must raise both flags, while for the map only congelado is checked.
            Assert.True(gc.congelado && gc.pausa);
            Sale(p, conEsc, Jugable.Control(mem.panelCuaderno!, "Cerrar", escena));
            Libre(p, escena + ": the notebook left" + como);

            p.Pulsa(gc.botonPausa!);
            Assert.Equal(new[] { "pause" }, p.Abiertos());
            Sale(p, conEsc, Jugable.Control(gc.panelMenu!.GameObject, "BotContinuar", escena));
            Libre(p, escena + ": the pause menu left" + como);

            // A list that ends with its way back: Esc takes it.
            int atras = 0, otra = 0;
            // The way back has to close the list and lift the pause itself. Esc is expected to run
            // this same option, not merely hide the list, which the counters below prove.
            gc.Opciones(new KeyValuePair<string, GameController.OpcionAccion>[]
            {
                new("Uno", () => otra++),
                new(I18n.Trad("Regresar"), () => { atras++; gc.OpcionesCerrar(true); gc.PausaEstado(false); }),
            });
            p.Paso();
            Assert.Equal(new[] { "choices" }, p.Abiertos());
            // The map and the notebook cannot be opened over a question.
            Assert.False(mem.botonAbrirMapa!.ActiveInHierarchy || mem.botonAbrirCuaderno!.ActiveInHierarchy, escena + ": memory buttons over a choice list");
            // The last button belongs to the last option, here the way back.
            Sale(p, conEsc, gc.BotonesOpciones[^1]);
            Libre(p, escena + ": a choice list left" + como);
            // Expected counts are atras 1 and otra 0: the way back ran exactly once, whichever way
            // the list was left, and "Uno" did not run.
            Assert.Equal((1, 0), (atras, otra));
            Assert.True(mem.botonAbrirMapa!.ActiveInHierarchy && mem.botonAbrirCuaderno!.ActiveInHierarchy, escena + ": the memory buttons did not come back");

            // A question with no way back: Esc closes it with nothing chosen.
            if (conEsc)
            {
                gc.Opciones(new KeyValuePair<string, GameController.OpcionAccion>[] { new("Uno", () => otra++), new("Dos", () => otra++) });
                p.Paso();
                p.Tecla(Key.Escape);
                Libre(p, escena + ": a choice list without a way back left by Esc");
                // Both options add to otra, so 0 shows that Esc ran neither.
                Assert.Equal(0, otra);
            }

            // Takes a camera that is switched off, as a close-up's would be, or the player's own
            // miCamara in a room where none is off.
            var camara = p.Rt.FindObjectsOfType<Camera>(true).FirstOrDefault(c => !c.Enabled) ?? p.Jugador!.GetComponent<Medianoche.Game.Jugador>()!.miCamara;
            gc._VistaAlterna(camara, null);
            p.Paso();
            Assert.Equal(new[] { "view" }, p.Abiertos());
            Sale(p, conEsc, gc.miBotonRegresarEscena!);
            Libre(p, escena + ": a close-up left" + como);
            Assert.False(gc.EnVistaAlterna);
        }
        Jugable.Camina(p, escena + " after every panel");
    }

    [Fact]
    public void Presses_that_miss_the_pause_menu_reach_nothing_beneath_it()
    {
        // The memory system's own arrangement keeps buttons of its own on screen under the pause menu.
        var p = Juego.Abre(new MemoryPreferences(), "DemoMemoria");
        Jugable.LlegaAJugar(p, "DemoMemoria");
        var aprender = p.Rt.Find("Aprender")!;
        p.Pulsa(p.Gc!.botonPausa!);
        // Counted with the menu already open, as the baseline for both presses that follow.
        int recordados = Memoria.CuentaActivos();
        p.Pulsa(aprender);
        p.Corre(1f);
        Assert.Equal(recordados, Memoria.CuentaActivos());
        Assert.Equal(new[] { "pause" }, p.Abiertos());
        p.Tecla(Key.Escape);
        Libre(p, "the pause menu");
        p.Pulsa(aprender);
        p.Corre(1f);
        // The same press now adds exactly one memory, which proves the button works and that the
        // unchanged count above was the pause menu's doing.
        Assert.Equal(recordados + 1, Memoria.CuentaActivos());
    }

    [Fact]
    public void A_press_held_through_the_last_line_keeps_the_game_frozen_until_the_panel_closes()
    {
        var p = Sala("EscenaPasillo");
        var gc = p.Gc!;
        float x0 = p.Jugador!.Position.X;
        var fuera = new Vector2(1100, 560);
        Assert.True(Guion.Dice(GameController.DialogoOlvideAlgo));
        Assert.True(p.Hasta(() => p.Dlg!.hablando, 5f));
        // Held down, not clicked: the press lasts until the line stops being spoken, so its
        // release comes when the dialogue is finished but still open. That release must not close
        // the panel or unfreeze the game; only the full press afterwards does.
        p.Rt.Pointer.Press(fuera);
        Assert.True(p.Hasta(() => !p.Dlg!.hablando, 10f));
        p.Rt.Pointer.Release(fuera);
        p.Corre(0.5f);
        Assert.Equal(new[] { "dialogue" }, p.Abiertos());
        Assert.True(gc.congelado, "a release before the closing press let the game run under the dialogue");
        p.Pulsa(fuera);
        Libre(p, "the dialogue");
        p.Corre(1f);
        // An exact comparison, after a second of free play: none of the presses at that point of
        // the room may have set her walking.
        Assert.Equal(x0, p.Jugador!.Position.X);
    }
}

public sealed class TecladoTests(Xunit.Abstractions.ITestOutputHelper salida)
{
    [Fact]
    public void The_keypad_is_left_by_esc_and_by_its_return_button_and_the_clock_runs_on()
    {
        using var carpeta = new Carpeta();
        // This first game must be disposed before the next one opens the same folder, since the
        // room and the two memories reach it through what is stored there.
        using (var antes = Juego.Abre(Juego.Almacen(carpeta.Ruta), "EscenaPasillo", antes: Estados.EnReposo))
        {
            antes.Corre(0.5f);
            // She knows she must get out, and how the code goes.
            Memoria._instance!.ActivarEnte("Debosalir");
            Memoria._instance.ActivarEnte("Escumple");
        }
        using var j = Jugadora.Empieza(carpeta.Ruta, salida);
        j.Corre(1f);
        j.Pulsa("BotContinuar");
        j.Espera(() => j.P.Escena == "EscenaPasillo", 10f, "the hallway");
        j.LlegaAJugar();
        foreach (bool conEsc in new[] { true, false })
        {
            j.Usa("Salida");
            j.Espera(() => j.P.Abiertos().Contains("keypad"), 10f, "the keypad");
            if (conEsc) j.P.Tecla(Key.Escape);
            else j.Regresa();
            j.Corre(0.5f);
            Assert.True(j.P.Abiertos().Count == 0, "the keypad left " + string.Join(",", j.P.Abiertos()) + " open");
            Assert.True(Jugable.Libre(j.P), "leaving the keypad" + (conEsc ? " by Esc" : " by its button") + " left the game stopped: " + j.P.Resumen());
            string reloj = j.P.Reloj;
            j.Corre(2.1f);
            // Free flags alone don't show that time passes, so the clock's reading must differ
            // after 2.1 s of play.
            Assert.NotEqual(reloj, j.P.Reloj);
            // Out of its area, so that it answers again.
            j.CaminaA(j.P.Jugador!.Position.X - 6f);
        }
    }
}
