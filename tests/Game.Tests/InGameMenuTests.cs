/*
 * Plays the pause menu through the real laboratory scene. Each test builds a game from a stored
 * one with Laboratorio, then presses controls by their path in the scene, or Esc, and looks at
 * which panels show and at the state of GameController. Two flags matter there: pausa, for the
 * menu, and congelado, for a play that is held still. The singletons are read after the scene has
 * loaded.
 */
using Medianoche.Game;
using Medianoche.Platform;
using Xunit;

namespace Medianoche.Game.Tests;

/// <summary>The pause menu in play, its settings, and Esc and the close controls over the play.</summary>
public class InGameMenuTests
{
    const string Menu = "InterfazJuego/Canvas/PanelMenu";
    const string Config = "InterfazJuego/Canvas/PanelConfig";

    // Stage 4 of the laboratory: nothing is due, the notebook is in hand.
    static Juego Laboratorio(string idioma = "en") => new Juego(guardado: p =>
    {
        // The stage, scene and clock are written first and the notebook and language added to the
        // same store, so everything is in place before the scene loads.
        Juego.Partida(4, "Escena1", 23, 14)(p);
        p.SetInt("jugador_cuaderno", 1);
        p.SetString("idioma", idioma);
    }).Carga("Escena1");

    /// <summary>
    /// Leaves the pause menu open for the test that follows. The room runs for 0.7 seconds before
    /// the press, and the check at the end makes a failed opening show here and not in a later
    /// step.
    /// </summary>
    static void Pausa(Juego j)
    {
        j.Host.Run(0.7f);
        j.Pulsa("InterfazJuego/Canvas/BotonPausa");
        Assert.True(j.Visible(Menu));
    }

    [Theory]
    [InlineData("en", "Laboratory — 23:14")]
    [InlineData("es", "Laboratorio — 23.14")]
    public void ThePauseMenuShowsTheStoryClockAndItsButtonsInTheStoredLanguage(string idioma, string reloj)
    {
        var j = Laboratorio(idioma);
        Pausa(j);
        // The clock is compared with literal text because its separator changes with the language:
        // 23:14 in English, 23.14 in Spanish. The labels below are compared with what I18n gives
        // for their keys.
        Assert.Equal(reloj, j.Texto(Menu + "/Reloj/Texto"));
        Assert.Equal(I18n.Trad("Subtitulo"), j.Texto(Menu + "/Subtitulo"));
        Assert.Equal(I18n.Trad("Opciones"), j.Texto(Menu + "/BotConfig/Text"));
        Assert.Equal(I18n.Trad("Menu Principal"), j.Texto(Menu + "/BotMenu/Text"));
        Assert.Equal(I18n.Trad("Salir del juego"), j.Texto(Menu + "/BotSalir/Text"));
        Assert.Equal(I18n.Trad("Pausa"), j.Texto(Menu + "/Titulo"));
        // The title sits above its rule, and the scene behind is dimmed by the panel's own backdrop.
        var titulo = j.Rt.Ui.CanvasRectOf(j.Obj(Menu + "/Titulo"));
        var regla = j.Rt.Ui.CanvasRectOf(j.Obj(Menu + "/Separador"));
        // Y grows downwards on the canvas, so the title's lower edge is Y + Height and must not
        // pass the top of the rule.
        Assert.True(titulo.Y + titulo.Height <= regla.Y, "the title overlaps its rule");
        // The menu's panel has to cover the whole 1280 by 720 canvas for its backdrop to dim all
        // of the scene.
        Assert.Equal(new Rect(0, 0, 1280, 720), j.Rt.Ui.CanvasRectOf(j.Obj(Menu)));
        // The button of the language in use is disabled.
        Assert.Equal(idioma != "en", j.Comp<Button>(Menu + "/Idiomas/BotEn").IsInteractable);
        Assert.Equal(idioma != "es", j.Comp<Button>(Menu + "/Idiomas/BotEs").IsInteractable);
    }

    [Fact]
    public void SettingsFromThePauseMenuHideItBackShowsItAndResumeGivesThePlayBack()
    {
        var j = Laboratorio();
        var gc = GameController._instance!;
        Pausa(j);
        j.Pulsa(Menu + "/BotConfig");
        Assert.True(j.Visible(Config));
        Assert.False(j.Visible(Menu));
        // The settings replace the menu on screen, but the game stays paused beneath them.
        Assert.True(gc.pausa);

        j.Pulsa(Config + "/Caja/BotRegresar");
        Assert.False(j.Visible(Config));
        Assert.True(j.Visible(Menu));

        // Esc goes back one panel, then resumes.
        j.Pulsa(Menu + "/BotConfig");
        j.Tecla(Key.Escape);
        Assert.True(j.Visible(Menu));
        j.Tecla(Key.Escape);
        Assert.False(j.Visible(Menu));
        // Closing the menu must clear both flags, since either one left set would fail this check.
        Assert.False(gc.pausa || gc.congelado);
        int m = GameController.minutos;
        // Running for 61 seconds is enough for the story's minute to change, which shows that the
        // clock has really started again.
        j.Host.Run(61f);
        Assert.NotEqual(m, GameController.minutos);
    }

    [Fact]
    public void AChangeOfLanguageInTheSettingsReloadsTheRoomInIt()
    {
        var j = Laboratorio();
        Pausa(j);
        j.Pulsa(Menu + "/BotConfig");
        j.Pulsa(Config + "/Caja/FilaIdioma/BotEs");
        j.Host.Step(2);
        // The room reloads into itself, so the scene's name can't prove the change; the language
        // and the rebuilt texts below do.
        Assert.Equal("Escena1", j.Rt.ActiveSceneName);
        Assert.Equal("es", I18n.Idioma);
        // Rebuilt in Spanish, the room comes back to the settings the player was in, over the pause menu.
        j.Host.Run(1.5f);
        Assert.True(j.Visible(Config));
        j.Pulsa(Config + "/Caja/BotRegresar");
        Assert.True(j.Visible(Menu));
        Assert.Equal("Laboratorio — 23.14", j.Texto(Menu + "/Reloj/Texto"));
        Assert.Equal(I18n.Trad("Continuar"), j.Texto(Menu + "/BotContinuar/Text"));
    }

    [Fact]
    public void TheMainMenuButtonGoesToTheTitleAndContinueComesBack()
    {
        var j = Laboratorio();
        Pausa(j);
        j.Pulsa(Menu + "/BotMenu");
        j.HastaEscena("GameMenu", 1f);
        // The title's continue button shows the place and time of the stored game, in the English
        // that Laboratorio uses by default.
        Assert.Equal("Laboratory — 23:14", j.Texto("Canvas/PanelPrincipal/BotContinuar/Lugar"));
        j.Pulsa("Canvas/PanelPrincipal/BotContinuar");
        j.HastaEscena("Escena1", 3f);
        j.Host.Run(1f);
        Assert.False(GameController._instance!.congelado);
    }

    [Fact]
    public void ALanguageButtonOfThePauseMenuAsksInPlayAndReloadsThroughJumper()
    {
        var j = Laboratorio();
        var gc = GameController._instance!;
        Pausa(j);
        j.Pulsa(Menu + "/Idiomas/BotEs");
        // The pause menu makes way for the question.
        Assert.False(j.Visible(Menu));
        // The question is an ordinary choice list of two entries. The first one accepts, as the
        // passage through Jumper shows.
        Assert.Equal(2, gc.BotonesOpciones.Count);
        j.Pulsa(gc.BotonesOpciones[0]);
        j.HastaEscena("Jumper", 1f);
        j.HastaEscena("Escena1", 1f);
        // The choice must reach both the store, for later sessions, and the language now in use.
        Assert.Equal("es", j.Store.GetString("idioma", ""));
        Assert.Equal("es", I18n.Idioma);
    }

    [Fact]
    public void TheMapAndTheNotebookCloseWithEscOrTheirCloseControlAndKeepTheGameFrozenWhileOpen()
    {
        var j = Laboratorio();
        var gc = GameController._instance!;
        var memoria = Memoria._instance!;
        j.Host.Run(0.7f);

        memoria.AbrirMapa();
        j.Host.Step();
        Assert.True(memoria.MapaAbierto && gc.congelado);
        // The pause button is not offered over the map, and Esc closes the map rather than pausing.
        Assert.False(j.Visible("InterfazJuego/Canvas/BotonPausa"));
        j.Tecla(Key.Escape);
        Assert.False(memoria.MapaAbierto);
        Assert.False(gc.pausa);
        // The map is closed at once, but the freeze is checked only after 0.2 seconds of play.
        j.Host.Run(0.2f);
        Assert.False(gc.congelado);
        Assert.True(j.Visible("InterfazJuego/Canvas/BotonPausa"));

        memoria.AbrirCuaderno();
        j.Host.Step();
        Assert.True(memoria.CuadernoAbierto);
        // The notebook is closed once by its own control and once by Esc, because both ways must
        // leave the same state.
        j.Pulsa("Memoria/PanelCuaderno/Pagina/Cerrar");
        Assert.False(memoria.CuadernoAbierto);

        memoria.AbrirCuaderno();
        j.Host.Step();
        j.Tecla(Key.Escape);
        Assert.False(memoria.CuadernoAbierto);
        j.Host.Run(0.2f);
        Assert.False(gc.congelado || gc.pausa);
    }

    [Fact]
    public void EscLeavesACloseUpThroughItsReturnButton()
    {
        var j = Laboratorio();
        var gc = GameController._instance!;
        j.Host.Run(0.7f);
        var camara = j.Comp<Camera>("Vistas/CamaraPizarraMiembros");
        bool regreso = false;
        // The continuation has to leave the view itself by calling _DeVistaAlterna. The `regreso`
        // flag proves that Esc ran this continuation, and did not merely close the view.
        gc._VistaAlterna(camara, () => { regreso = true; gc._DeVistaAlterna(camara); });
        j.Host.Step();
        j.Tecla(Key.Escape);
        Assert.True(regreso);
        Assert.False(gc.EnVistaAlterna);
        // One press of Esc must do one thing: leaving the view may not open the pause menu as
        // well.
        Assert.False(j.Visible("InterfazJuego/Canvas/PanelMenu"));
    }
}
