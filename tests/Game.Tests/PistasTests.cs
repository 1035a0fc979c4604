/*
 * Tests the hints panel opened from the pause menu: its texts, its count of steps used, and the
 * way to it without a mouse. Each test loads Escena1 from a prepared save, pauses, opens the panel
 * and only then looks it up. The count lives in Pistas and not in the panel, so it outlasts
 * closing and reopening.
 */
using Medianoche.Platform;
using Xunit;

namespace Medianoche.Game.Tests;

/// <summary>The hints' words: every step of every situation written in both languages and fitting the panel's boxes.</summary>
public class PistasTests
{
    [Theory]
    [InlineData("en")]
    [InlineData("es")]
    public void Every_step_of_every_hint_is_written_and_fits_its_box(string idioma)
    {
        var j = new Juego(guardado: p => { Juego.Partida(6)(p); p.SetString("idioma", idioma); }).Carga("Escena1");
        j.Host.Run(1f);
        var gc = GameController._instance!;
        gc.Pausa();
        j.Host.Step();
        gc.panelMenu!.GetComponent<GameMenu>()!.AbrirPistas();
        j.Host.Step();
        var panel = j.Rt.FindObjectOfType<MenuPistas>()!;
        // The panel opens on its first step; two more bring up the third, so that the boxes are on
        // screen when they are measured.
        for (int i = 0; i < 2; i++) panel.Otra();
        j.Host.Step();
        // The memory to read back named by its longest name, the case that takes the most room.
        string largo = Memoria.entes.Values.OrderByDescending(e => e.nombre.Length).First().clave;
        // Faults are gathered and reported together, so one run names each text to correct.
        var fallos = new List<string>();
        foreach (var s in Pistas.Situaciones)
        {
            var pista = new Pistas.Pista(s, s == "releer" ? largo : "");
            for (int paso = 1; paso <= Pistas.Pasos; paso++)
            {
                if (!I18n.Tiene(pista.Clave(paso))) { fallos.Add(pista.Clave(paso) + " is missing in " + idioma); continue; }
                var texto = Pistas.Texto(pista, paso);
                // A {0} left in the text means that the memory's name was not put in.
                if (texto.Contains(':') || texto.Contains("{0}")) fallos.Add(pista.Clave(paso) + " reads '" + texto + "'");
                var caja = panel.pasos[paso - 1];
                caja.Text = texto;
                var r = j.Rt.Ui.CanvasRectOf(caja.GameObject);
                // A text fits if its height is within half a unit of the box, or if shrinking
                // stopped above the smallest font size. For a box 60 high, 60.4 passes; 61 passes
                // only when the drawn size is still above the minimum.
                bool cabe = caja.PreferredHeightFor(r.Width) <= r.Height + 0.5f || caja.DrawnFontSize > caja.MinFontSize + 0.01f;
                if (!cabe) fallos.Add(pista.Clave(paso) + " does not fit its box in " + idioma);
            }
        }
        Assert.True(fallos.Count == 0, string.Join("\n", fallos));
        j.TodoCabe("the hints panel in " + idioma);
    }

    [Fact]
    public void Asking_again_shows_what_was_asked_and_counts_only_new_steps()
    {
        var j = new Juego(guardado: Juego.Partida(4)).Carga("Escena1");
        j.Host.Run(1f);
        var gc = GameController._instance!;
        var menu = gc.panelMenu!.GetComponent<GameMenu>()!;
        gc.Pausa();
        j.Host.Step();
        menu.AbrirPistas();
        var panel = j.Rt.FindObjectOfType<MenuPistas>()!;
        Assert.Equal("animales", panel.Pista.Situacion);
        // Opening the panel already shows, and counts, the first step.
        Assert.Equal(1, Pistas.Usadas);
        Assert.True(panel.pasos[0].GameObject.ActiveInHierarchy && !panel.pasos[1].GameObject.ActiveInHierarchy);
        panel.Otra();
        Assert.Equal(2, Pistas.Usadas);
        panel.Regresar();
        menu.AbrirPistas();
        Assert.Equal(2, Pistas.Usadas);
        Assert.True(panel.pasos[1].GameObject.ActiveInHierarchy && !panel.pasos[2].GameObject.ActiveInHierarchy);
        panel.Otra();
        // The first of these calls shows the third step and raises the count from 2 to 3. The
        // second finds no step left, so the count stays at 3.
        panel.Otra();
        Assert.Equal(3, Pistas.Usadas);
        Assert.False(panel.botonOtra!.ActiveInHierarchy);
        // Asking costs nothing: the clock stood still all along.
        Assert.Equal("23:14", RelojDe());
        // Where the story moves on, the count goes on from where it was.
        j.Store.SetInt("lab_etapa", 5);
        // The panel is closed and reopened because the situation is chosen on opening. Its first
        // step is new, so the count goes from 3 to 4.
        panel.Regresar();
        menu.AbrirPistas();
        Assert.Equal("llamada_judith", panel.Pista.Situacion);
        Assert.Equal(4, Pistas.Usadas);
        Guarda.FullReset();
        Assert.Equal(0, Pistas.Usadas);
    }

    [Fact]
    public void The_hints_and_the_nights_lines_are_reached_with_the_keyboard_and_with_a_pad()
    {
        var lineas = string.Join("\n", Enumerable.Range(1, 20).Select(i => (i % 2 == 0 ? "Lisa\td.lisa1." : "yo\td.lisa1.") + i));
        var j = new Juego(guardado: p => { Juego.Partida(6)(p); p.SetString(Claves.Historial, lineas); }).Carga("Escena1");
        j.Host.Run(1.5f);
        var gc = GameController._instance!;
        var nav = j.Rt.FindObjectOfType<NavegacionMenu>()!;
        var menu = gc.panelMenu!.GameObject;
        void Enfoca(string nombre, Action paso)
        {
            // At most 30 moves are made, so a button that focus cannot reach fails the check below
            // and does not loop forever.
            for (int i = 0; i < 30 && nav.Enfocado?.Name != nombre; i++) paso();
            Assert.Equal(nombre, nav.Enfocado?.Name);
        }

        // The keyboard: Esc, the focus to What now?, Enter; Tab and Enter for another step; Esc back, and out.
        j.Tecla(Key.Escape);
        Assert.True(gc.EnMenuPausa);
        Enfoca("BotPistas", () => j.Tecla(Key.Tab));
        j.Tecla(Key.Enter);
        var pistas = j.Rt.FindObjectOfType<MenuPistas>()!;
        Assert.True(pistas.GameObject.ActiveInHierarchy);
        Enfoca("BotOtra", () => j.Tecla(Key.Tab));
        j.Tecla(Key.Enter);
        Assert.True(pistas.pasos[1].GameObject.ActiveInHierarchy);
        j.Tecla(Key.Escape);
        Assert.False(pistas.GameObject.ActiveInHierarchy);
        Assert.True(menu.ActiveInHierarchy);
        // The menu's status line shows 2: the step seen on opening and the one asked for with
        // Enter.
        Assert.Contains("— 2", Etiquetas.Texto(menu.FindDeep("Estado")));

        // The pad: the shoulders to What was said, A; the cross held up scrolls back, B goes back, Start resumes.
        Enfoca("BotHistorial", () => j.Boton(PadButton.RightShoulder));
        j.Boton(PadButton.A);
        var historial = j.Rt.FindObjectOfType<MenuHistorial>()!;
        Assert.True(historial.GameObject.ActiveInHierarchy);
        j.Host.Run(0.2f);
        var vista = historial.vista!;
        // Position 0 is the bottom, so the list opens on its latest lines, with only part of it
        // visible.
        Assert.True(vista.VisibleFraction < 1f && vista.VerticalNormalizedPosition < 0.01f);
        // The button is held for half a second, not tapped, because the scrolling goes on for as
        // long as it is down.
        j.Rt.Pad.Press(PadButton.Up);
        j.Host.Run(0.5f);
        j.Rt.Pad.Release(PadButton.Up);
        j.Host.Step();
        Assert.True(vista.VerticalNormalizedPosition > 0.05f);
        Assert.Contains(I18n.Trad("d.lisa1.2"), historial.TextoMostrado());
        j.Boton(PadButton.B);
        Assert.False(historial.GameObject.ActiveInHierarchy);
        Assert.True(menu.ActiveInHierarchy);
        j.Boton(PadButton.Start);
        Assert.False(gc.EnMenuPausa);
        Assert.False(gc.congelado);
    }

    /// <summary>
    /// Only the minutes are padded, so four minutes past 23 reads 23:04.
    /// </summary>
    static string RelojDe() => GameController.horas + ":" + GameController.minutos.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
}
