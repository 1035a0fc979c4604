/*
 * Plays through the notebook: opening it, writing a memory into one of its four slots, reading one
 * back, erasing, and closing. The ids live in the preferences "slot_1" to "slot_4" and change at
 * once, while labels, buttons and the erase question follow over time, so tests check the
 * preference first and the screen after Segundos. Notebook starts a host with the notebook already
 * owned and a GameController present. Input goes either through Pulsa and Click on the interface
 * or directly to methods of M, such as SlotEnCuaderno and BorrarSlot.
 */
using System.Numerics;
using Medianoche.Platform;
using Xunit;
using static Medianoche.Game.Tests.MemoryTests;

namespace Medianoche.Game.Tests;

public class MemoryNotebookTests
{
    const string Page = "PanelCuaderno/Pagina";
    /// <summary>
    /// Slots are numbered from 1, and the same number ends the preference that holds the slot's id.
    /// </summary>
    static string Slot(int n) => Page + "/Slot" + n;

    /// <summary>
    /// The notebook flag is set before the caller's own preferences, so the button is there from
    /// the first frame and a test can still override the flag.
    /// </summary>
    static HeadlessHost Notebook(Action<IPreferences>? saved = null)
    {
        var host = Host(p => { p.SetInt("jugador_cuaderno", 1); saved?.Invoke(p); }, objetos: Controlador);
        return host;
    }

    /// <summary>
    /// Asks for the whole chain of parents, so a button inside a closed notebook counts as hidden
    /// even if it is itself switched on.
    /// </summary>
    static bool Shown(HeadlessHost h, string path) => h.Obj(path).ActiveInHierarchy;

    [Theory]
    [InlineData("en")]
    [InlineData("es")]
    public void Every_memory_name_fits_its_slot_clear_of_the_read_and_erase_buttons(string idioma)
    {
        // This first host serves to fill the catalogue. The keys are then copied to a list, so
        // that the loop does not walk the shared catalogue while it starts further hosts.
        Notebook();
        var claves = Memoria.entes.Keys.ToList();
        Assert.NotEmpty(claves);
        foreach (var clave in claves)
        {
            // A fresh host for each memory, in the given language, with its id already saved in
            // slot 1.
            var host = Notebook(p => { p.SetString("idioma", idioma); p.SetString("slot_1", clave); });
            host.Pulsa("BotonCuaderno");
            // With the buttons away the name has the row to itself: on one line.
            Assert.True(host.Obj(Slot(1) + "/Texto").GetComponent<Label>()!.LineCount == 1, idioma + ": the name of " + clave + " wraps in an otherwise empty row");
            host.Pulsa(Slot(1));
            // Leaves the two buttons time to finish appearing, so that the rectangles compared
            // below are their final ones.
            host.Segundos(1.5f);
            Assert.True(Shown(host, Slot(1) + "/BotonLeer") && Shown(host, Slot(1) + "/BotonBorrar"));
            var etiqueta = host.Obj(Slot(1) + "/Texto").GetComponent<Label>()!;
            Assert.Equal(Memoria.GetEnte(clave)!.nombre, etiqueta.Text);
            var texto = host.Runtime.Ui.CanvasRectOf(etiqueta.GameObject);
            foreach (var boton in new[] { "BotonLeer", "BotonBorrar" })
            {
                var b = host.Runtime.Ui.CanvasRectOf(host.Obj(Slot(1) + "/" + boton));
                Assert.False(texto.Overlaps(b), idioma + ": the name of " + clave + " runs under " + boton);
            }
            // The label shrinks its text to fit. Text drawn at the smallest allowed size has run
            // out of room, so the size must stay above that limit.
            Assert.True(etiqueta.DrawnFontSize > etiqueta.MinFontSize, idioma + ": " + clave + " does not fit its slot: " + etiqueta.Text);
        }
    }

    [Fact]
    public void Opening_pauses_the_game_and_shows_the_saved_slots()
    {
        // Slot 2 holds a real id and slot 3 an unknown one, which must look just like a slot never
        // written.
        var host = Notebook(p => { p.SetString("slot_2", "XF7"); p.SetString("slot_3", "NoSuchMemory"); });
        Activa("XF7");
        var gc = GameController._instance!;
        Assert.True(Shown(host, "BotonCuaderno"));
        host.Pulsa("BotonCuaderno");
        Assert.True(Shown(host, "PanelCuaderno"));
        Assert.True(gc.pausa && gc.congelado);
        Assert.Equal(Memoria.GetEnte("XF7")!.nombre, host.Texto(Slot(2) + "/Texto"));
        // A written slot whose memory is active shows Apuntador; an empty one shows Lapiz in its
        // place.
        Assert.True(Shown(host, Slot(2) + "/Apuntador"));
        Assert.False(Shown(host, Slot(2) + "/Lapiz"));
        foreach (var n in new[] { 1, 3, 4 })   // empty, and a saved id that names no memory
        {
            Assert.Equal("", host.Texto(Slot(n) + "/Texto"));
            Assert.True(Shown(host, Slot(n) + "/Lapiz"));
            Assert.False(Shown(host, Slot(n) + "/Apuntador"));
        }
        Assert.False(Shown(host, Slot(2) + "/BotonLeer") || Shown(host, Slot(2) + "/BotonBorrar"));
        // the release of the press that opened it leaves it open
        host.Step(5);
        Assert.True(Shown(host, "PanelCuaderno"));
    }

    /// <summary>
    /// The last memory shown comes from the "ente_activo" preference, with XF7 and NR2 active.
    /// Ratonfalta is forgotten, so the choice falls to NR2, which precedes XF7 in the catalogue
    /// although it was activated after it. An empty value shows no card, even with two memories to
    /// choose from.
    /// </summary>
    [Theory]
    [InlineData("XF7", "XF7")]          // the memory last shown, when remembered
    [InlineData("Ratonfalta", "NR2")]   // forgotten: the first active memory in catalogue order
    [InlineData("", "")]                // nothing shown yet: nothing
    public void Opening_with_the_card_hidden_shows_a_memory(string last, string shown)
    {
        var host = Notebook(p => p.SetString("ente_activo", last));
        Activa("XF7", "NR2");
        host.Pulsa("BotonCuaderno");
        Assert.Equal(shown, M.enteActual);
        Assert.Equal(shown.Length > 0, Shown(host, "PanelEnte"));
    }

    [Fact]
    public void Writing_stores_the_id_at_once_and_the_name_letter_by_letter()
    {
        // Set to 1 so that the check for 0 below proves that writing clears it.
        var host = Notebook(p => p.SetInt("olvido_nr2", 1));
        // Frames much shorter than the 0.03 s per letter, so the number of letters follows the
        // time and not the frame rate.
        host.FrameTime = 0.005f;
        Activa("XF7");
        M.MuestraEnte("XF7", conEfecto: false);
        host.Pulsa("BotonCuaderno");
        host.Pulsa(Slot(1));
        Assert.Equal("XF7", host.Runtime.Prefs.GetString("slot_1"));
        Assert.Equal(2, host.Runtime.Prefs.GetInt("uso_cuaderno"));
        Assert.Equal(0, host.Runtime.Prefs.GetInt("olvido_nr2"));
        Assert.True(host.Obj("SonidoEscribir").GetComponent<AudioSource>()!.IsPlaying);
        Assert.False(Shown(host, Slot(1) + "/Lapiz"));
        var nombre = Memoria.GetEnte("XF7")!.nombre;
        host.Segundos(0.1f);   // a letter every 0.03 s
        var parte = host.Texto(Slot(1) + "/Texto");
        // 0.1 s at 0.03 s a letter gives three letters, with room for one or two more from the
        // frames spent on the press itself.
        Assert.InRange(parte.Length, 3, 5);
        Assert.StartsWith(parte, nombre);
        host.Segundos(0.03f * nombre.Length);
        Assert.Equal(nombre, host.Texto(Slot(1) + "/Texto"));
    }

    [Fact]
    public void A_memory_is_written_into_one_slot_only()
    {
        var host = Notebook();
        Activa("XF7");
        M.MuestraEnte("XF7", conEfecto: false);
        M.AbrirCuaderno();
        M.SlotEnCuaderno(1);
        host.Segundos(1);
        // Slot 2 is empty, but XF7 already stands in slot 1, so the second writing is refused and
        // the log says why.
        M.SlotEnCuaderno(2);
        host.Segundos(1);
        Assert.Equal("", host.Runtime.Prefs.GetString("slot_2"));
        Assert.Equal("", host.Texto(Slot(2) + "/Texto"));
        Assert.True(host.MemoryLog!.Contains("En otro slot:True"));
    }

    [Fact]
    public void With_no_memory_on_the_card_an_empty_slot_stays_empty()
    {
        // Three slots are taken and no memory has been shown, so slot 4 is free but there is
        // nothing to put in it. Pressing it twice must not change that.
        var host = Notebook(p => { p.SetString("slot_1", "XF7"); p.SetString("slot_2", "NR2"); p.SetString("slot_3", "Escopo"); });
        M.AbrirCuaderno();
        M.SlotEnCuaderno(4);   // the other slots are all written
        M.SlotEnCuaderno(4);
        host.Segundos(1);
        Assert.Equal("", host.Runtime.Prefs.GetString("slot_4"));
        Assert.Equal("", host.Texto(Slot(4) + "/Texto"));
    }

    [Fact]
    public void Reading_a_forgotten_memory_brings_it_back_as_new_and_closes_the_notebook()
    {
        var host = Notebook(p => p.SetString("slot_3", "NR2"));
        var gc = GameController._instance!;
        Activa("NR2", "XF7");
        // Wipeouts have to be allowed before WipeOut is called; here the flag is set on the live
        // instance instead of through the preference.
        M.puedoWipeout = true;
        M.WipeOut("NR2");
        // Lets the forgetting run to its end, so that NR2 is inactive while slot 3 still holds its
        // id.
        host.Segundos(5);
        Assert.False(Memoria.GetEnte("NR2")!.activo);

        host.Pulsa("BotonCuaderno");
        Assert.Equal(Memoria.GetEnte("NR2")!.nombre, host.Texto(Slot(3) + "/Texto"));   // the name outlives the memory
        host.Pulsa(Slot(3));
        host.Segundos(1);
        Assert.True(Shown(host, Slot(3) + "/BotonLeer") && Shown(host, Slot(3) + "/BotonBorrar"));
        Assert.Equal(new Vector3(1, 1, 0), host.Obj(Slot(3) + "/BotonLeer").LocalScale);
        host.Pulsa(Slot(3) + "/BotonLeer");
        Assert.True(Memoria.GetEnte("NR2")!.activo);
        Assert.Equal("NR2", M.enteActual);
        Assert.True(host.Obj("SonidoEnteNuevo").GetComponent<AudioSource>()!.IsPlaying);
        Assert.False(Shown(host, "PanelCuaderno"));
        Assert.False(gc.pausa);
        // The pause ends with the closing, but the freeze is lifted slightly later, so it is
        // checked after a wait.
        host.Segundos(0.2f);
        Assert.False(gc.congelado);
    }

    [Fact]
    public void Erasing_empties_the_slot_at_once_and_the_label_letter_by_letter()
    {
        var host = Notebook(p => p.SetString("slot_1", "XF7"));
        // Erasing goes at 0.01 s a letter, faster than writing, so the frames are shorter still.
        // After 0.05 s about five letters are gone, and the check allows four to six.
        host.FrameTime = 0.002f;
        Activa("XF7");
        M.AbrirCuaderno();
        M.SlotEnCuaderno(1);
        host.Segundos(1);
        host.Pulsa(Slot(1) + "/BotonBorrar");
        var panel = host.Obj(Page + "/ConfirmaBorrar");
        Assert.True(panel.ActiveInHierarchy);
        Assert.Equal(I18n.Trad("Borrar"), panel.GetComponentInChildren<Label>()!.Text);
        // The question grows into view; its size and position are measured once it has stopped.
        host.Segundos(0.35f);
        Assert.Equal(Vector3.One, panel.LocalScale);
        // It stands over the slot's buttons, its name left in sight.
        var pregunta = host.Runtime.Ui.CanvasRectOf(panel);
        var fila = host.Runtime.Ui.CanvasRectOf(host.Obj(Slot(1)));
        Assert.True(fila.Contains(pregunta.Min) && fila.Contains(pregunta.Max), "the question " + pregunta + " is not on its slot " + fila);
        var nombre0 = host.Obj(Slot(1) + "/Texto").GetComponent<Label>()!;
        var tinta = host.Runtime.Ui.CanvasRectOf(nombre0.GameObject);
        // Where the written name really ends: the label's left edge plus the width of the text at
        // the size it was drawn. The label's own rectangle can reach further right than its
        // letters, so its edge would not do.
        float finNombre = tinta.X + host.Runtime.Text.Width(nombre0.Text, nombre0.DrawnFontSize, true);
        Assert.True(pregunta.X > finNombre, "the question covers the name " + nombre0.Text);
        host.Pulsa(Page + "/ConfirmaBorrar");
        // The stored id goes first, while the label is still losing letters. Leaving the notebook
        // early therefore cannot bring the slot back.
        Assert.Equal("", host.Runtime.Prefs.GetString("slot_1"));
        Assert.True(Shown(host, Slot(1) + "/Lapiz"));
        var nombre = Memoria.GetEnte("XF7")!.nombre;
        host.Segundos(0.05f);   // a letter every 0.01 s
        Assert.InRange(host.Texto(Slot(1) + "/Texto").Length, nombre.Length - 6, nombre.Length - 4);
        host.Segundos(0.5f);
        Assert.Equal("", host.Texto(Slot(1) + "/Texto"));
        Assert.False(Shown(host, Slot(1) + "/BotonBorrar") || Shown(host, Slot(1) + "/BotonLeer"));
        Assert.False(panel.ActiveInHierarchy);
        Assert.True(Memoria.GetEnte("XF7")!.activo);   // the memory itself is left alone
        // the next confirmation grows back to the panel's own size, not the shrunk one
        M.SlotEnCuaderno(2);
        M.MuestraEnte("XF7", conEfecto: false);
        // XF7 can go into slot 2 now, because slot 1 no longer holds it.
        M.SlotEnCuaderno(2);
        host.Segundos(1);
        M.BorrarSlot(2);
        host.Segundos(0.4f);
        Assert.Equal(Vector3.One, panel.LocalScale);
    }

    /// <summary>
    /// The text of each case picks the way of refusing in the switch below and also appears in the
    /// failure message; Esc takes the default branch.
    /// </summary>
    [Theory]
    [InlineData("a press elsewhere on the page")]
    [InlineData("a press beside the page")]
    [InlineData("Esc")]
    public void The_erase_question_waits_for_its_answer_and_anything_but_yes_keeps_the_slot(string no)
    {
        var host = Notebook(p => p.SetString("slot_1", "XF7"));
        Activa("XF7");
        host.Pulsa("BotonCuaderno");
        host.Pulsa(Slot(1));
        host.Segundos(1);
        host.Pulsa(Slot(1) + "/BotonBorrar");
        var panel = host.Obj(Page + "/ConfirmaBorrar");
        // A player who reads it first still finds it there.
        host.Segundos(10);
        Assert.True(panel.ActiveInHierarchy);
        switch (no)
        {
            case "a press elsewhere on the page": host.Pulsa(Page + "/Slot3"); break;
            // The same point on the dimmed backdrop would close the notebook if no question were
            // open. Here the press is used up by the question.
            case "a press beside the page": host.Click(new Vector2(30, 690)); break;
            default:
                // The key is held for one step so that the game sees it down, then released so
                // that it does not carry over into the steps that follow.
                host.Runtime.Keys.Press(Key.Escape);
                host.Step();
                host.Runtime.Keys.Release(Key.Escape);
                break;
        }
        host.Segundos(0.5f);
        Assert.False(panel.ActiveInHierarchy, "the question stayed after " + no);
        Assert.Equal("XF7", host.Runtime.Prefs.GetString("slot_1"));
        Assert.Equal(Memoria.GetEnte("XF7")!.nombre, host.Texto(Slot(1) + "/Texto"));
        // The answer was all the press did: the notebook is still open, and no slot was written.
        Assert.True(Shown(host, "PanelCuaderno"));
        Assert.Equal("", host.Runtime.Prefs.GetString("slot_3"));
        // Asked again, yes erases.
        host.Pulsa(Slot(1));
        host.Segundos(1);
        host.Pulsa(Slot(1) + "/BotonBorrar");
        host.Segundos(0.4f);
        host.Pulsa(Page + "/ConfirmaBorrar");
        Assert.Equal("", host.Runtime.Prefs.GetString("slot_1"));
    }

    [Fact]
    public void A_written_slot_shows_whether_its_memory_is_remembered_now()
    {
        // Both slots are written, one with an active memory and one with a forgotten one, so the
        // two marks can be compared side by side.
        var host = Notebook(p => { p.SetString("slot_1", "XF7"); p.SetString("slot_2", "NR2"); });
        Activa("XF7");
        M.DesActivaEnte("NR2");
        host.Pulsa("BotonCuaderno");
        Assert.True(Shown(host, Slot(1) + "/Apuntador") && !Shown(host, Slot(1) + "/Olvido"));
        Assert.True(Shown(host, Slot(2) + "/Olvido") && !Shown(host, Slot(2) + "/Apuntador"));
        var recordado = host.Obj(Slot(1) + "/Texto").GetComponent<Label>()!.Color;
        var olvidado = host.Obj(Slot(2) + "/Texto").GetComponent<Label>()!.Color;
        // Dimmer means a lower sum of red, green and blue, so the exact colours may change as long
        // as the forgotten name stays darker.
        Assert.True(olvidado.R + olvidado.G + olvidado.B < recordado.R + recordado.G + recordado.B, "the forgotten memory's name is not dimmed");
        Assert.Equal(Memoria.GetEnte("NR2")!.nombre, host.Texto(Slot(2) + "/Texto"));

        // Read back, it is remembered again: the next opening ticks it.
        host.Pulsa(Slot(2));
        host.Segundos(1);
        // Reading activates NR2 and closes the notebook, so the mark is checked on a new opening,
        // when the slots are drawn afresh.
        host.Pulsa(Slot(2) + "/BotonLeer");
        host.Segundos(1);
        Assert.True(Memoria.GetEnte("NR2")!.activo);
        host.Pulsa("BotonCuaderno");
        Assert.True(Shown(host, Slot(2) + "/Apuntador") && !Shown(host, Slot(2) + "/Olvido"));
    }

    [Fact]
    public void Erasing_a_slot_still_being_written_leaves_it_empty()
    {
        var host = Notebook();
        Activa("XF7");
        M.MuestraEnte("XF7", conEfecto: false);
        M.AbrirCuaderno();
        M.SlotEnCuaderno(1);
        // Only a few letters are written by now. If the writing went on after the erasing, letters
        // would turn up again in the second waited below.
        host.Segundos(0.1f);
        M.BorrarSlot(1);
        // Confirms at once, without waiting for the question to finish growing.
        M.BorrarSlotConfirma();
        host.Segundos(1);
        Assert.Equal("", host.Texto(Slot(1) + "/Texto"));
        Assert.Equal("", host.Runtime.Prefs.GetString("slot_1"));
    }

    [Fact]
    public void A_tap_on_the_backdrop_closes_and_a_tap_on_the_page_does_not()
    {
        var host = Notebook();
        var gc = GameController._instance!;
        host.Pulsa("BotonCuaderno");
        // The title lies on the page, so this press must not reach the backdrop behind it.
        host.Pulsa(Page + "/Titulo");
        Assert.True(Shown(host, "PanelCuaderno"));
        host.Click(new Vector2(30, 690));   // the dimmed backdrop
        Assert.False(Shown(host, "PanelCuaderno"));
        Assert.False(gc.pausa || gc.congelado);
    }

    [Fact]
    public void The_first_slot_click_ends_the_notebook_help()
    {
        // A value of 1 means the reminder is running from the start. The first press on a slot
        // stops it and moves the value to 2, even though no memory has been written.
        var host = Notebook(p => p.SetInt("uso_cuaderno", 1));
        var gc = GameController._instance!;
        Assert.True(host.Runtime.Coroutines.IsRunning(gc.routineRecordatorio));
        M.AbrirCuaderno();
        M.SlotEnCuaderno(1);
        Assert.False(host.Runtime.Coroutines.IsRunning(gc.routineRecordatorio));
        Assert.Equal(2, host.Runtime.Prefs.GetInt("uso_cuaderno"));
    }

    [Fact]
    public void The_notebook_button_arrives_settles_in_its_place_and_is_remembered()
    {
        // Started without the notebook flag, so the button is hidden until ActivarBotonCuaderno
        // brings it in.
        var host = Host(objetos: Controlador);
        var boton = host.Obj("BotonCuaderno");
        // Place and size are noted before the arrival, since the animation changes both and must
        // end exactly on them.
        var lugar = boton.LocalPosition;
        var escala = boton.LocalScale;
        Assert.False(boton.ActiveInHierarchy);
        M.ActivarBotonCuaderno();
        Assert.True(boton.ActiveInHierarchy);
        Assert.Equal(new Vector3(3, 3, escala.Z), boton.LocalScale);
        Assert.True(boton.LocalPosition.X > lugar.X && boton.LocalPosition.Y > lugar.Y);   // off to the lower right
        host.Segundos(0.6f + 0.8f);
        Assert.Equal(lugar, boton.LocalPosition);
        Assert.Equal(escala, boton.LocalScale);
        // At 1.4 s the button has settled but is not yet saved as owned; the preference is written
        // in the 0.6 s that follow.
        Assert.Equal(0, host.Runtime.Prefs.GetInt("jugador_cuaderno"));
        host.Segundos(0.6f);
        Assert.Equal(1, host.Runtime.Prefs.GetInt("jugador_cuaderno"));
    }
}
