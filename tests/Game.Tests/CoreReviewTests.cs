/*
 * Plays through awkward moments of the game core and checks what the player would be left with:
 * resuming over a choice list or dialogue, requests and reminders that come at a busy time, odd
 * stored values, and texts that must fit their boxes. Tests of behaviour use ConOpciones, a scene
 * built in code, and move it on with Press, UntilTyped and timed runs. Tests of layout use
 * Interfaz, which loads the real interface from the data folder. Stored values have to be in the
 * preferences before the scene is loaded, since they are checked as loading leaves them.
 */
using System.Numerics;
using Xunit;
using Medianoche.Game;
using Medianoche.Platform;

namespace Medianoche.Game.Tests;

/// <summary>Faults a player would hit around the pause, the dialogue panel, the reminders and the stored clock.</summary>
public class CoreReviewTests
{
    static readonly Vector2 Scene = new(640, 200);

    /// <summary>
    /// Attaches the choice panel and its option button through Extra, which Build calls during
    /// f.Load(). The 0.6 seconds run here count towards the timings in the tests that use this
    /// helper.
    /// </summary>
    static CoreFixture ConOpciones(IPreferences? prefs = null)
    {
        var f = new CoreFixture(prefs)
        {
            Extra = (rt, gc) =>
            {
                var p = CoreFixture.Rect(rt, rt.Find("Interfaz")!, "PanelOpciones", new Vector2(400, 100), new Vector2(480, 400));
                p.SetActive(false);
                gc.panelOpciones = p;
                // One option button, kept inactive as a template.
                var b = CoreFixture.Rect(rt, rt.Find("Interfaz")!, "BotonOpcion", Vector2.Zero, new Vector2(480, 56));
                b.AddComponent<Image>();
                b.AddComponent<Button>();
                CoreFixture.Rect(rt, b, "Text", Vector2.Zero, new Vector2(480, 56)).AddComponent<Label>();
                b.SetActive(false);
                gc.botonOpciones = b;
            },
        };
        f.Load();
        f.Host.Run(0.6f);
        return f;
    }

    /// <summary>
    /// The press and the release each get their own frame, so the game sees both changes of the
    /// pointer.
    /// </summary>
    static void Press(CoreFixture f)
    {
        f.Rt.Pointer.Press(Scene);
        f.Host.Step();
        f.Rt.Pointer.Release(Scene);
        f.Host.Step();
    }

    /// <summary>
    /// Not typing is not enough by itself: that also holds before the first line starts and between
    /// two lines. The index check rules out the first case and the pending "SiguienteHabla" call
    /// the second.
    /// </summary>
    static void UntilTyped(CoreFixture f) =>
        f.SecondsUntil(() => !f.Dlg.hablando && f.Dlg.IndiceSecuencia > 0 && !f.Dlg.IsInvoking("SiguienteHabla"), 5f);

    [Fact]
    public void ResumingFromThePauseMenuKeepsAChoiceListFrozenAndItsClockStopped()
    {
        var f = ConOpciones();
        bool elegida = false;
        f.Gc.Opciones(new[] { new KeyValuePair<string, GameController.OpcionAccion>("A", () => elegida = true) });
        Assert.True(f.Gc.congelado && f.Gc.pausa);

        // Opens and closes the pause menu on top of the list. The list had already paused and
        // frozen the game, and closing the menu must not lift that.
        f.Gc.Pausa();
        f.Gc.DesPausa();
        Assert.True(f.Gc.panelOpciones!.ActiveSelf);
        Assert.True(f.Gc.congelado);
        Assert.True(f.Gc.pausa);
        // The minute is compared across 61 game seconds, so a clock that had started again would
        // show in it.
        int minuto = GameController.minutos;
        f.Host.Run(61f);
        Assert.Equal(minuto, GameController.minutos);

        // A release on the scene neither walks nor unfreezes while the list is up; choosing still works.
        Press(f);
        Assert.True(f.Gc.congelado);
        f.Gc.UnaOpcion(() => elegida = true);
        f.Host.Run(0.2f);
        Assert.True(elegida);
        Assert.False(f.Gc.congelado);
    }

    [Fact]
    public void ResumingFromThePauseMenuDuringADialogueKeepsTheGameFrozenUntilItCloses()
    {
        var f = ConOpciones();
        int calls = 0;
        GameController.LlamaDialogo(new[] { new Habla("yo", "One.", false), new Habla("Lisa", "Two.", false) }, () => calls++);
        // Waits for the whole first line before pausing, so that the later press asks for the
        // second line and does not fall in the middle of typing.
        UntilTyped(f);
        f.Gc.Pausa();
        f.Gc.DesPausa();
        Assert.True(f.Dlg.PanelAbierto);
        Assert.True(f.Gc.congelado);

        Press(f);
        UntilTyped(f);
        Assert.Equal("Two.", Dialogo.Mostrado(f.Dlg.dialogoOtro));
        // A press after the last line closes the panel, which runs the callback once and lifts the
        // freeze.
        Press(f);
        Assert.Equal(1, calls);
        Assert.False(f.Gc.congelado);
    }

    [Fact]
    public void ARequestWhileThePanelOpensIsDroppedAndTheFirstDialogueRunsWhole()
    {
        var f = ConOpciones();
        int primera = 0, segunda = 0;
        GameController.LlamaDialogo(new[] { new Habla("yo", "First.", false) }, () => primera++);
        // Half a second falls inside the opening of the panel: enDialogo is still false, as the
        // next line checks, yet the dialogue is already claimed. The second request must be turned
        // down in this gap too.
        f.Host.Run(0.5f);
        Assert.False(Dialogo.enDialogo);
        GameController.LlamaDialogo(new[] { new Habla("yo", "Intruder.", false) }, () => segunda++);
        Assert.True(f.Log.Contains("enDialogo ahora"));

        UntilTyped(f);
        Assert.Equal("First.", Dialogo.Mostrado(f.Dlg.dialogoYo));
        Press(f);
        Assert.False(f.Dlg.PanelAbierto);
        // The first callback runs once and the second not at all, so the dropped request neither
        // replaced the callback nor waited for its turn.
        Assert.Equal(1, primera);
        Assert.Equal(0, segunda);
    }

    [Theory]
    [InlineData("congela")]
    [InlineData("pausa")]
    [InlineData("opciones")]
    public void AReminderThatFallsWhileThePlayerIsBusyIsDropped(string ocupado)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("olvido_nr2", 1);
        var f = ConOpciones(prefs);
        int calls = 0;
        f.Gc.recordatorio = () => calls++;
        // With the 0.6 seconds of start-up, the busy state lasts from 45.6 to 55.6 seconds. The
        // run then goes on to 110.8 seconds, where exactly one call is expected: a reminder kept
        // for later would have made it two.
        f.Host.Run(45f);
        if (ocupado == "congela") f.Gc.Congela();
        else if (ocupado == "pausa") f.Gc.Pausa();
        else f.Gc.Opciones(new[] { new KeyValuePair<string, GameController.OpcionAccion>("A", () => { }) });
        f.Host.Run(10f);
        Assert.Equal(0, calls);

        // Each busy state is left by its own way out. The choice list needs an option chosen and
        // then PausaEstado(false).
        if (ocupado == "congela") f.Gc.DesCongela();
        else if (ocupado == "pausa") f.Gc.DesPausa();
        else { f.Gc.UnaOpcion(() => { }); f.Gc.PausaEstado(false); }
        f.Host.Run(55.2f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void TheNotebookHelpIsNotSpokenOverThePauseMenu()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("uso_cuaderno", 1);
        var f = ConOpciones(prefs);
        // The pause covers 170.6 to 185.6 seconds of the run, and no help may open in it. After
        // resuming, the help must still come within the next 185 seconds, so it is put off and not
        // lost.
        f.Host.Run(170f);
        f.Gc.Pausa();
        f.Host.Run(15f);
        Assert.False(f.Dlg.PanelAbierto);
        Assert.False(Dialogo.enDialogo);
        f.Gc.DesPausa();
        f.Host.Run(180f);
        f.SecondsUntil(() => f.Dlg.PanelAbierto, 5f);
    }

    [Theory]
    [InlineData(-3, 75, 500, 22, 59, 60)]
    [InlineData(99, -4, -7, 24, 0, 0)]
    public void ADamagedStoredClockLoadsIntoRangeWithALogLine(int h, int m, int s, int hh, int mm, int ss)
    {
        // Each part is limited by itself: -3, 75, 500 becomes 22, 59, 60, and 99, -4, -7 becomes
        // 24, 0, 0. The hour thus stays within 22 to 24, the minute within 0 to 59 and the second
        // within 0 to 60.
        var prefs = new MemoryPreferences();
        prefs.SetInt("horas", h);
        prefs.SetInt("tiempo_minutos", m);
        prefs.SetInt("tiempo_segundos", s);
        var f = new CoreFixture(prefs) { EscenaActual = "MuerteTiempo" };
        f.Load();
        Assert.Equal(hh, GameController.horas);
        Assert.Equal(mm, GameController.minutos);
        Assert.Equal(ss, GameController.segundos);
        Assert.True(f.Log.Contains("Reloj guardado fuera de rango"));
    }

    [Fact]
    public void AStoredClockInRangeLoadsSilently()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("horas", 23);
        prefs.SetInt("tiempo_minutos", 59);
        // The highest accepted value: 60 is inside the range for seconds, so it must load
        // unchanged and without the log line.
        prefs.SetInt("tiempo_segundos", 60);
        var f = new CoreFixture(prefs).Load();
        Assert.Equal(23, GameController.horas);
        Assert.Equal(59, GameController.minutos);
        Assert.Equal(60, GameController.segundos);
        Assert.False(f.Log.Contains("Reloj guardado fuera de rango"));
    }

    /// <summary>
    /// Loads "DemoCore" from the data folder with the real content in the given language. Sprites
    /// and clips are added only under names that are still missing, so registered content is kept.
    /// </summary>
    static CoreFixture Interfaz(string idioma)
    {
        var f = new CoreFixture();
        var rt = f.Rt;
        rt.Prefs.SetString("idioma", idioma);
        Content.ContentLibrary.RegisterAll(rt.Assets);
        foreach (var n in new[] { "retrato_yo", "retrato_lisa", "retrato_judith", "retrato_rafael", "retrato_jonathan",
                     "ui_panel_dialogo", "ui_globo_yo", "ui_globo_otro", "ui_icono_pausa", "ui_icono_regresar",
                     "ui_panel_pausa", "ui_boton", "ui_panel", "ui_campo", "ui_blanco" })
            if (rt.Assets.GetSprite(n) == null) rt.Assets.Add(new Sprite(n, new Vector2(64, 64), () => new RgbaImage(1, 1, new byte[4])));
        foreach (var n in new[] { "typing_loop", "blackout", "music_lab" })
            if (rt.Assets.GetClip(n) == null) rt.Assets.Add(new AudioClip(n, 8000, new float[800]));
        var types = new ComponentTypes();
        types.Register(typeof(GameController).Assembly);
        new SceneLoader(CoreFixture.DataFolder, rt.Assets, types).Install(rt);
        f.Host.Load("DemoCore");
        f.Host.Run(0.6f);
        return f;
    }

    [Theory]
    [InlineData("en")]
    [InlineData("es")]
    public void EverySpokenLineFitsBothDialogueBoxes(string idioma)
    {
        var f = Interfaz(idioma);
        var d = f.Dlg;
        d.GameObject.SetActive(true);
        d.dialogoYo!.SetActive(true);
        d.dialogoOtro!.SetActive(true);
        var cajas = new[] { Etiquetas.Caja(d.dialogoYo)!, Etiquetas.Caja(d.dialogoOtro)! };
        int vistas = 0;
        var fallos = new List<string>();
        foreach (var clave in I18n.Claves)
        {
            // Only keys that begin with "d." or "ayuda." are measured; the rest are skipped. Each
            // one is tried in both boxes, since its key does not tell which side speaks it.
            if (!clave.StartsWith("d.", StringComparison.Ordinal) && !clave.StartsWith("ayuda.", StringComparison.Ordinal)) continue;
            var texto = I18n.Trad(clave);
            foreach (var caja in cajas)
            {
                caja.Text = texto;
                caja.MaxVisibleCharacters = -1;
                var r = f.Rt.Ui.CanvasRectOf(caja.GameObject);
                // A text fits if its height is within the box, give or take half a unit, or if
                // best fit has shrunk it without reaching the smallest size. A text drawn at the
                // smallest size may still overflow, so it counts as a failure.
                bool cabe = caja.PreferredHeightFor(r.Width) <= r.Height + 0.5f
                    || (caja.BestFit && caja.DrawnFontSize > caja.MinFontSize + 0.01f);
                if (!cabe) fallos.Add(caja.GameObject.Path + " " + clave);
                vistas++;
            }
        }
        // Guards against passing with nothing measured, for example if no key matched the
        // prefixes. The failures are collected first so that one run names them all.
        Assert.True(vistas > 0);
        Assert.True(fallos.Count == 0, string.Join("; ", fallos));
    }

    [Fact]
    public void AStoredLanguageWithoutTextsFallsBackToEnglishWithALogLine()
    {
        var f = new CoreFixture();
        // Set after the constructor and before Load, so the scene starts with a language that has
        // no texts.
        f.Rt.Prefs.SetString("idioma", "xx");
        f.Load();
        Assert.True(I18n.loaded);
        Assert.Equal("en", I18n.Idioma);
        Assert.Equal("I've got the feeling I've forgotten something important...", I18n.Trad("d.olvidealgo"));
        Assert.True(f.Log.Contains("xx"));
    }

    [Fact]
    public void ASceneScriptCreatedFirstLoadsTheStoredLanguage()
    {
        // No CoreFixture is created in this test, so the statics must be reset by hand. Otherwise
        // a language loaded by an earlier test could satisfy the checks.
        CoreFixture.ResetStatics();
        var prefs = new MemoryPreferences();
        prefs.SetString("idioma", "es");
        var host = new HeadlessHost(prefs: prefs, resources: new Resources(CoreFixture.DataFolder));
        // The scene holds nothing but an Escena, with no controller, so the language has to be
        // loaded on the scene script's own account.
        host.Runtime.Scenes.Register("SoloEscena", rt => rt.CreateObject("Escena").AddComponent<Escena>());
        host.Load("SoloEscena");
        Assert.True(I18n.loaded);
        Assert.Equal("es", I18n.Idioma);
        Assert.Equal("Tengo la sensación de que olvidé algo importante...", I18n.Trad("d.olvidealgo"));
    }

    [Fact]
    public void TheStoredStateListingFitsItsPanelWithEveryKeyFilled()
    {
        var f = Interfaz("es");
        foreach (var k in Guarda.strings.Keys) f.Rt.Prefs.SetString(k, "EscenaSeguridad");
        // The lowest int takes 11 characters, the longest an int can be written, which makes the
        // listing as wide as its numbers can get.
        foreach (var k in Guarda.ints.Keys) f.Rt.Prefs.SetInt(k, -2147483648);
        foreach (var k in Guarda.floats.Keys) f.Rt.Prefs.SetFloat(k, -12345.678f);
        // The key is held for one full frame before its release, and one more frame passes before
        // the panel is read.
        f.Rt.Keys.Press(Key.F3); f.Host.Step(); f.Rt.Keys.Release(Key.F3);
        f.Host.Step();
        var l = f.Rt.FindIncludingInactive("PanelDev")!.Find("Listado")!.GetComponent<Label>()!;
        // Shows that the listing really holds the stored values, so the size check below is not
        // made on an empty label.
        Assert.Contains("passcode: -2147483648", l.Text);
        var r = f.Rt.Ui.CanvasRectOf(l.GameObject);
        Assert.True(l.PreferredHeightFor(r.Width) <= r.Height + 0.5f || l.DrawnFontSize > l.MinFontSize + 0.01f);
    }
}
