/*
 * Drives the title scene as a player would and checks what is shown, what is stored and which
 * scene follows. A test builds a Juego, often with a save written into its preferences first,
 * loads a scene, then presses buttons by their path or keys, and reads back texts, visibility and
 * the store. Time moves only as the test steps the host or waits for a scene, so fades can be
 * measured in game seconds. AudioManager, GameController and the language table are reached
 * through statics, so a game has to be set up before they are read.
 */
using Medianoche.Game;
using Medianoche.Platform;
using Xunit;

namespace Medianoche.Game.Tests;

/// <summary>The title scene: its main panel, the new-game question, the fades out of it, credits and keys.</summary>
public class TitleScreenTests
{
    /// <summary>
    /// Prefix of the main panel's buttons. The other panels are its siblings under Canvas, not its
    /// children, which is why they can show while this one is hidden.
    /// </summary>
    const string Panel = "Canvas/PanelPrincipal";

    [Fact]
    public void TheGameStartsOnTheTitleWithItsMusicAndAFreshGameOffersNoContinue()
    {
        var j = new Juego();
        Assert.Equal("GameMenu", j.Primera);
        j.Carga(j.Primera);
        Assert.False(j.Visible(Panel + "/BotContinuar"));
        Assert.Equal("New game", j.Texto(Panel + "/BotNuevo/Text"));
        Assert.Equal("Quit", j.Texto(Panel + "/BotSalir/Text"));
        Assert.Equal("Remember what matters. Midnight is coming.", j.Texto("Canvas/Lema"));
        Assert.Equal("music_title", AudioManager.instance!.MusicaActual!.Name);

        // At stage 1 a new game starts at once, with no question.
        j.Pulsa(Panel + "/BotNuevo");
        Assert.False(j.Visible("Canvas/PanelConfirma"));
        // The black cover is up in the same press that starts the game, before a frame of the fade
        // has to pass.
        Assert.True(j.Visible("Canvas/Negro"));
        j.HastaEscena("Escena1", 5f);
        // The default of -1 can't be mistaken for a stage, so this passes only if the new game
        // really wrote 1. The other reads of the store with -1 rely on the same trick.
        Assert.Equal(1, j.Store.GetInt("lab_etapa", -1));
    }

    [Fact]
    public void AGameUnderWayShowsWhereAndWhenItStandsAndNewGameAsksFirst()
    {
        // The save is given as stage, scene, hour and minute: stage 3, in Escena1, at 23:07. A
        // stage past 1 is what makes New game ask first.
        var j = new Juego(guardado: Juego.Partida(3, "Escena1", 23, 7)).Carga("GameMenu");
        Assert.True(j.Visible(Panel + "/BotContinuar"));
        Assert.Equal("Laboratory — 23:07", j.Texto(Panel + "/BotContinuar/Lugar"));

        j.Pulsa(Panel + "/BotNuevo");
        Assert.True(j.Visible("Canvas/PanelConfirma"));
        Assert.False(j.Visible(Panel));
        Assert.Equal("Start a new game?", j.Texto("Canvas/PanelConfirma/Caja/Titulo"));
        j.Pulsa("Canvas/PanelConfirma/Caja/BotNo");
        Assert.False(j.Visible("Canvas/PanelConfirma"));
        Assert.True(j.Visible(Panel));
        // Answering No must leave the save as it was, so the stage is still 3 and not the 1 of a
        // fresh night.
        Assert.Equal(3, j.Store.GetInt("lab_etapa", -1));

        j.Pulsa(Panel + "/BotNuevo");
        j.Pulsa("Canvas/PanelConfirma/Caja/BotSi");
        // The reset comes at once; the settings survive it.
        Assert.Equal(1, j.Store.GetInt("lab_etapa", -1));
        // The saved scene is already Intro while the fade still runs, so a player who leaves now
        // would continue from the start of the new night.
        Assert.Equal("Intro", j.Store.GetString("jugador_escena", ""));
        j.HastaEscena("Escena1", 5f);
    }

    [Fact]
    public void AfterTheEndOfTheDemoThereIsNothingToContinueAndANewNightStartsWithoutAQuestion()
    {
        var j = new Juego(guardado: p =>
        {
            // Partida returns an action that fills the preferences, so it is called on p here and
            // the flag is added on top. Stage 6 in a real room would normally offer Continue; the
            // flag alone has to take it away.
            Juego.Partida(6, "EscenaPasillo", 23, 12)(p);
            p.SetInt(Claves.DemoTerminada, 1);
        }).Carga("GameMenu");
        Assert.False(j.Visible(Panel + "/BotContinuar"), "Continue into a night already over");
        j.Pulsa(Panel + "/BotNuevo");
        Assert.False(j.Visible("Canvas/PanelConfirma"));
        j.HastaEscena("Escena1", 5f);
        Assert.Equal(1, j.Store.GetInt("lab_etapa", -1));
        // The flag must be written back as 0, not just ignored: left at 1, it would hide Continue
        // for the new night too.
        Assert.Equal(0, j.Store.GetInt(Claves.DemoTerminada, -1));
    }

    /// <summary>
    /// The rows cover the edges of the clock. Minutes carry over, so 22 and 62 read 23:02; 31 and
    /// 75 lie past midnight and read as time run out; 3 and -4 lie before the night and are held at
    /// 22:00. MuerteTiempo reads as midnight even at 23:59, Intro counts as the laboratory, and
    /// Spanish writes the time with a dot.
    /// </summary>
    [Theory]
    [InlineData("Escena1", 22, 50, "en", "Laboratory — 22:50")]
    [InlineData("EscenaAnimales", 23, 5, "en", "Animal room — 23:05")]
    [InlineData("Blackout2", 23, 41, "es", "Bodega — 23.41")]
    [InlineData("Intro", 22, 50, "es", "Laboratorio — 22.50")]
    [InlineData("EscenaPasillo", 24, 0, "en", "Midnight — time ran out")]
    [InlineData("MuerteTiempo", 23, 59, "es", "Medianoche — se acabó el tiempo")]
    [InlineData("Escena1", 31, 75, "en", "Midnight — time ran out")]
    [InlineData("Escena1", 3, -4, "en", "Laboratory — 22:00")]
    [InlineData("EscenaSeguridad", 22, 62, "en", "Security room — 23:02")]
    public void TheSavedPlaceIsToldAsTheRoomAndTheClock(string escena, int h, int m, string idioma, string texto)
    {
        // Partida.Texto is not handed a store, so the game must be built first. The room stored in
        // blackout_desde matters to the Blackout2 row, which has to name the room the blackout
        // began in; the other rows must not be swayed by it.
        var j = new Juego(guardado: p => { p.SetString("idioma", idioma); p.SetString("blackout_desde", "EscenaBodega"); });
        // No scene is loaded in this test, so the language table is filled by hand before the text
        // is asked for.
        I18n.HazDiccionario(idioma);
        Assert.Equal(texto, Partida.Texto(escena, h, m));
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(240)]
    public void BothFadesLastTheSameGameTimeAtAnyFrameRate(int fps)
    {
        // The frame length is 1/fps, so the same fade is cut into few long steps or many short
        // ones.
        var j = new Juego(1f / fps).Carga("GameMenu");
        j.Comp<MenuMain>(Panel).DoNuevoJuego();
        // Timed to Intro, the scene straight after the fade, and not to Escena1, which would add
        // the intro's own length. The slack is four frames: 0.13 s at 30 a second, under 0.02 s at
        // 240.
        float nuevo = j.HastaEscena("Intro", 5f);
        // Two seconds to black, half a second held.
        Assert.InRange(nuevo, 2.5f - 4f / fps, 2.5f + 4f / fps);

        j = new Juego(1f / fps, Juego.Partida(2)).Carga("GameMenu");
        j.Comp<MenuMain>(Panel).Continuar();
        // The target is 100/60 + 0.2, about 1.87 s. A fade that counted frames instead of time
        // would take 3.3 s at 30 a second and 0.4 s at 240, far outside the four frames allowed.
        float seguir = j.HastaEscena("Escena1", 5f);
        // The hundred frames the fade was made for at 60 a second, then 0.2 s held.
        Assert.InRange(seguir, 100f / 60 + 0.2f - 4f / fps, 100f / 60 + 0.2f + 4f / fps);
    }

    /// <summary>
    /// The second row is the odd one: with sound off, New game does not start the entry sound.
    /// Continue starts it either way, and in the last row only the master volume of 0 keeps it
    /// silent.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, true)]
    [InlineData(false, false, true)]
    public void TheEntrySoundHonoursTheSettingForNewGameOnly(bool sonido, bool nuevo, bool suena)
    {
        var j = new Juego(guardado: p => { p.SetInt("sound", sonido ? 1 : 0); Juego.Partida(2)(p); }).Carga("GameMenu");
        var menu = j.Comp<MenuMain>(Panel);
        if (nuevo) menu.DoNuevoJuego(); else menu.Continuar();
        j.Host.Step();
        Assert.Equal(suena, menu.sonidoEntrar!.IsPlaying);
        // With sound off nothing reaches the speakers, the entry sound included.
        Assert.Equal(sonido ? 1f : 0f, j.Rt.Audio.MasterVolume);
    }

    [Fact]
    public void ContinueGoesToTheSavedSceneAndADamagedNameToTheLaboratory()
    {
        var j = new Juego(guardado: Juego.Partida(4, "EscenaQueNoExiste")).Carga("GameMenu");
        // A scene name the game does not know is shown as the laboratory, matching where Continue
        // then leads. The clock is left to the helper, whose save for this stage reads 23:14.
        Assert.Equal("Laboratory — 23:14", j.Texto(Panel + "/BotContinuar/Lugar"));
        j.Pulsa(Panel + "/BotContinuar");
        // A second press during the fade changes nothing.
        j.Pulsa(Panel + "/BotNuevo");
        // At stage 4 this press would normally bring up the question, so its absence shows that
        // the fade has shut the buttons out.
        Assert.False(j.Visible("Canvas/PanelConfirma"));
        j.HastaEscena("Escena1", 5f);
        // The fallback must leave a trace: the bad name has to appear in the log.
        Assert.True(j.Log.Contains("EscenaQueNoExiste"));
    }

    [Fact]
    public void CreditsAndOptionsOpenOverTheMainPanelAndCloseBackToIt()
    {
        var j = new Juego().Carga("GameMenu");
        j.Pulsa(Panel + "/BotCreditos");
        Assert.True(j.Visible("Canvas/PanelCreditos"));
        Assert.False(j.Visible(Panel));
        Assert.Contains("SkiaSharp — MIT license", j.Texto("Canvas/PanelCreditos/Caja/Bibliotecas"));
        j.Pulsa("Canvas/PanelCreditos/Caja/BotRegresar");
        Assert.True(j.Visible(Panel));

        j.Pulsa(Panel + "/BotOpciones");
        Assert.True(j.Visible("Canvas/PanelConfig"));
        j.Tecla(Key.Escape);
        Assert.False(j.Visible("Canvas/PanelConfig"));
        Assert.True(j.Visible(Panel));
        // Esc never closes the main panel itself.
        j.Tecla(Key.Escape);
        Assert.True(j.Visible(Panel));
    }

    [Fact]
    public void TheCreditsNameTheVersionAndOpenTheLicencesAsALongScrollableText()
    {
        var j = new Juego().Carga("GameMenu");
        // Three hundred numbered lines make the text far taller than its view and let a lost or
        // repeated line be noticed.
        var avisos = string.Join("\n", Enumerable.Range(1, 300).Select(i => "notice line " + i));
        // Both texts are put in place before the licences panel is opened, because its text is
        // made once and then kept.
        j.Rt.Resources.Set(Resources.ShippedPrefix + TextoAvisos.ArchivoLicencia, "MIT License\n\nCopyright (c) the team");
        j.Rt.Resources.Set(Resources.ShippedPrefix + TextoAvisos.ArchivoAvisos, avisos);
        j.Pulsa(Panel + "/BotCreditos");
        Assert.Equal("Version " + BuildInfo.Version, j.Texto("Canvas/PanelCreditos/Caja/Version"));
        Assert.Matches(@"^\d+\.\d+\.\d+$", BuildInfo.Version);

        j.Pulsa("Canvas/PanelCreditos/Caja/BotLicencias");
        Assert.True(j.Visible("Canvas/PanelAvisos"));
        Assert.False(j.Visible("Canvas/PanelCreditos"));
        Assert.Equal("Licenses and notices", j.Texto("Canvas/PanelAvisos/Caja/Titulo"));
        var texto = j.Comp<TextoAvisos>("Canvas/PanelAvisos/Caja/Vista");
        // The game's name and version, its licence, then every line of the notices, cut into pieces.
        var piezas = texto.Piezas.Select(p => p.GetComponent<Label>()!.Text).ToList();
        // Adding LineasPorPieza - 1 rounds the division up, so a last piece that is not full still
        // counts. If a piece held 40 lines, 345 / 40 would give 8.
        Assert.Equal((306 + TextoAvisos.LineasPorPieza - 1) / TextoAvisos.LineasPorPieza, piezas.Count);
        Assert.StartsWith("Medianoche " + BuildInfo.Version + "\n\nMIT License", piezas[0]);
        Assert.EndsWith("notice line 300", piezas[^1]);
        // The notices follow the first pair of blank lines, so the split leaves them at index 1.
        // Getting them back unchanged shows that no line is lost or doubled where the pieces are
        // cut.
        Assert.Equal(avisos, string.Join("\n", piezas).Split("\n\n\n")[1]);
        j.TodoCabe("licenses");

        // The wheel, a held arrow and a drag scroll it, within the text; the bar follows.
        var vista = j.Comp<ScrollView>("Canvas/PanelAvisos/Caja/Vista");
        var barra = j.Comp<UiRect>("Canvas/PanelAvisos/Caja/Riel/Barra");
        // The view counts from 1 at the top to 0 at the end, while the bar's anchors count
        // downwards from 0 to 1. The two therefore move in opposite directions in the checks
        // below.
        Assert.Equal(1f, vista.VerticalNormalizedPosition);
        Assert.Equal(0f, barra.AnchorMin.Y, 3);
        var centro = j.Host.ScreenPointOf(j.Obj("Canvas/PanelAvisos/Caja/Vista"))!.Value;
        j.Host.MovePointer(centro);
        j.Rt.Pointer.Wheel = -3;
        j.Host.Step();
        float trasRueda = vista.VerticalNormalizedPosition;
        // The text has to move, yet three notches may not skip half of it.
        Assert.InRange(trasRueda, 0.5f, 0.999f);
        j.Rt.Keys.Press(Key.Down);
        j.Host.Run(0.5f);
        j.Rt.Keys.Release(Key.Down);
        Assert.True(vista.VerticalNormalizedPosition < trasRueda);
        Assert.True(barra.AnchorMin.Y > 0.01f);
        j.Rt.Keys.Press(Key.Down);
        // Thirty seconds is far more than the text needs, so the position must stop at exactly 0
        // and not run past the end.
        j.Host.Run(30f);
        j.Rt.Keys.Release(Key.Down);
        j.Host.Step();
        Assert.Equal(0f, vista.VerticalNormalizedPosition);
        Assert.Equal(1f, barra.AnchorMax.Y, 3);

        // Home, Page Down, the pad's cross held and End move it as they move the night's lines.
        j.Tecla(Key.Home);
        Assert.Equal(1f, vista.VerticalNormalizedPosition);
        j.Tecla(Key.PageDown);
        float trasPagina = vista.VerticalNormalizedPosition;
        Assert.InRange(trasPagina, 0.5f, 0.999f);
        j.Rt.Pad.Press(PadButton.Down);
        j.Host.Run(0.5f);
        j.Rt.Pad.Release(PadButton.Down);
        Assert.True(vista.VerticalNormalizedPosition < trasPagina);
        j.Tecla(Key.End);
        Assert.Equal(0f, vista.VerticalNormalizedPosition);

        // Back goes to the credits; opened again, the text starts at its top and is not made twice.
        j.Tecla(Key.Escape);
        Assert.True(j.Visible("Canvas/PanelCreditos"));
        j.Pulsa("Canvas/PanelCreditos/Caja/BotLicencias");
        Assert.Equal(1f, vista.VerticalNormalizedPosition);
        // The list piezas was copied at the first opening, so pieces added by the second one would
        // make the counts differ.
        Assert.Equal(piezas.Count, texto.Piezas.Count);
        j.Pulsa("Canvas/PanelAvisos/Caja/BotRegresar");
        Assert.True(j.Visible("Canvas/PanelCreditos"));
    }

    [Fact]
    public void WithoutTheLicenceFilesThePanelSaysSo()
    {
        // The game itself is not kept; loading it sets the language the message is read in. The
        // Resources asked has no folder, and so no licence files.
        _ = new Juego().Carga("GameMenu");
        Assert.Equal("The license files were not found beside the game.", TextoAvisos.Texto(new Resources(null)));
    }

    [Fact]
    public void TheKeyboardMovesAVisibleFocusAndPressesWhatHasIt()
    {
        // Stage 2 puts Continue on the panel, which makes it the first stop of the focus.
        var j = new Juego(guardado: Juego.Partida(2)).Carga("GameMenu");
        var nav = j.Comp<NavegacionMenu>("Canvas/Navegacion");
        Assert.Null(nav.Foco);
        Assert.False(j.Visible("Canvas/Navegacion/Anillo"));

        // The first key only brings the focus up, on the first button; it does not step past it.
        j.Tecla(Key.Down);
        Assert.Equal("BotContinuar", nav.Foco!.GameObject.Name);
        Assert.True(j.Visible("Canvas/Navegacion/Anillo"));
        var anillo = j.Rt.Ui.CanvasRectOf(j.Obj("Canvas/Navegacion/Anillo"));
        var boton = j.Rt.Ui.CanvasRectOf(j.Obj(Panel + "/BotContinuar"));
        Assert.True(anillo.X < boton.X && anillo.Y < boton.Y && anillo.X + anillo.Width > boton.X + boton.Width);

        // Down and Tab both step forward: from Continue to New game, then to Options.
        j.Tecla(Key.Down);
        j.Tecla(Key.Tab);
        Assert.Equal("BotOpciones", nav.Foco!.GameObject.Name);
        // Shift is pressed and released by hand so that it stays down during Tab, which then steps
        // back to New game.
        j.Rt.Keys.Press(Key.LeftShift);
        j.Tecla(Key.Tab);
        j.Rt.Keys.Release(Key.LeftShift);
        Assert.Equal("BotNuevo", nav.Foco!.GameObject.Name);
        j.Tecla(Key.Up);
        // The first Up reaches Continue and this one wraps round from the top to Quit.
        j.Tecla(Key.Up);
        Assert.Equal("BotSalir", nav.Foco!.GameObject.Name);

        // Moving the pointer hides the ring; the next key brings it back where it was.
        j.Host.MovePointer(new System.Numerics.Vector2(900, 600));
        j.Host.Step();
        Assert.Null(nav.Foco);
        j.Tecla(Key.Down);
        Assert.Equal("BotSalir", nav.Foco!.GameObject.Name);

        // Three steps from Quit wrap to Continue, then pass New game and reach Options.
        j.Tecla(Key.Down);
        j.Tecla(Key.Down);
        j.Tecla(Key.Down);
        Assert.Equal("BotOpciones", nav.Foco!.GameObject.Name);
        j.Tecla(Key.Enter);
        Assert.True(j.Visible("Canvas/PanelConfig"));
        // In the settings the disabled button of the language in use is skipped.
        j.Tecla(Key.Down);
        Assert.Equal("BotEs", nav.Foco!.GameObject.Name);
        j.Tecla(Key.Down);
        Assert.Equal("Toggle", nav.Foco!.GameObject.Name);
        j.Tecla(Key.Space);
        // The default here is 1, so a toggle that stored nothing would fail the check.
        Assert.Equal(0, j.Store.GetInt("sound", 1));
        j.Tecla(Key.Escape);
        Assert.True(j.Visible(Panel));
    }

    [Theory]
    [InlineData("en")]
    [InlineData("es")]
    public void EveryTextOfTheFrontEndFitsItsBox(string idioma)
    {
        // The same save and language serve the four games below. Stage 3 is needed for New game to
        // open its question instead of starting the fade.
        void Idioma(IPreferences p) { Juego.Partida(3, "EscenaSeguridad", 23, 48)(p); p.SetString("idioma", idioma); }
        var j = new Juego(guardado: Idioma).Carga("GameMenu");
        j.TodoCabe("title");
        foreach (var (boton, panel) in new[] { ("BotNuevo", "PanelConfirma"), ("BotOpciones", "PanelConfig"), ("BotCreditos", "PanelCreditos") })
        {
            j.Pulsa(Panel + "/" + boton);
            j.TodoCabe(panel);
            if (panel == "PanelCreditos")
            {
                j.Pulsa("Canvas/PanelCreditos/Caja/BotLicencias");
                j.TodoCabe("PanelAvisos");
                // The notices close back to the credits, so this branch needs an Esc of its own;
                // the one after it returns to the main panel, where the next button is.
                j.Tecla(Key.Escape);
            }
            j.Tecla(Key.Escape);
        }

        j = new Juego(guardado: Idioma).Carga("Escena1");
        j.Host.Run(0.7f);
        GameController._instance!.Pausa();
        j.Host.Step();
        j.TodoCabe("pause menu");
        j.Pulsa("InterfazJuego/Canvas/PanelMenu/BotConfig");
        j.TodoCabe("settings in play");

        j = new Juego(guardado: Idioma).Carga("MuerteTiempo");
        // The panel is called up directly instead of waiting for the scene to reach it.
        j.Comp<MuerteTiempo>("EscenaControl").MuestraPanelGameOver2();
        j.Host.Step();
        j.TodoCabe("game over");

        new Juego(guardado: Idioma).Carga("FinalDemo").TodoCabe("end of the demo");
    }

    [Fact]
    public void QuittingFromTheTitleFlushesTheStoreAndEndsTheRun()
    {
        // A fresh name for each run keeps stores left by other runs out of the check.
        var dir = Path.Combine(Path.GetTempPath(), "medianoche-quit-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Paced writes come 60 s apart, so one of them can't be what puts the language on disk
            // during this short test.
            var store = new FilePreferences(dir, new MemoryLog(), 60f) { FlushTimeout = 120f };
            var j = new Juego(store: store).Carga("GameMenu");
            store.SetString("idioma", "es");
            j.Pulsa(Panel + "/BotSalir");
            Assert.True(j.Rt.QuitRequested);
            // Written through at once, not at the next paced write a minute later.
            Assert.Equal("es", new FilePreferences(dir, new MemoryLog()).GetString("idioma", ""));
            // Closed only after the second store has read the folder, so nothing done on closing
            // can explain the value found there.
            store.Dispose();
        }
        finally
        {
            // A folder that can't be deleted is let be: an exception thrown here would replace the
            // failure the test was reporting.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
