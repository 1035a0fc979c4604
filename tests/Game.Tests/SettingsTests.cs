using System.Numerics;
using Medianoche.Game;
using Medianoche.Platform;
using Xunit;

namespace Medianoche.Game.Tests;

/// <summary>The settings panel, the language buttons in play and the forwarding scene.</summary>
public class SettingsTests
{
    const string Config = "Canvas/PanelConfig";
    const string Caja = Config + "/Caja";

    /// <summary>
    /// Opens the settings from the title screen. The language is stored before `GameMenu` loads, so
    /// the scene starts in it, and `mas` runs after that and can add to the preferences or override
    /// them.
    /// </summary>
    static Juego AjustesDelTitulo(string idioma, Action<IPreferences>? mas = null)
    {
        var j = new Juego(guardado: p => { p.SetString("idioma", idioma); mas?.Invoke(p); }).Carga("GameMenu");
        j.Pulsa("Canvas/PanelPrincipal/BotOpciones");
        // A panel that failed to open is reported here, not later as a puzzling failure in the
        // calling test.
        Assert.True(j.Visible(Config));
        return j;
    }

    [Theory]
    [InlineData("en", "es", "Nueva partida", "Idioma")]
    [InlineData("es", "en", "New game", "Language")]
    public void TheLanguageInUseCannotBeChosenAndTheOtherReloadsTheSceneInIt(string desde, string hacia, string nuevo, string idioma)
    {
        var j = AjustesDelTitulo(desde);
        var cfg = j.Comp<MenuConfig>(Config);
        var enUso = (desde == "es" ? cfg.botonEs : cfg.botonEn)!;
        var otro = (desde == "es" ? cfg.botonEn : cfg.botonEs)!;
        Assert.False(enUso.IsInteractable);
        Assert.True(otro.IsInteractable);
        // The language in use shows as the chosen one, not as a greyed-out control.
        Assert.Equal(MenuConfig.SpriteElegido, enUso.GetComponent<Image>()!.Sprite!.Name);
        Assert.Equal(MenuConfig.SpriteBoton, otro.GetComponent<Image>()!.Sprite!.Name);
        Assert.Equal(Color.White, enUso.DisabledColor);

        // Pressing the disabled button does nothing.
        j.Pulsa(Caja + "/FilaIdioma/" + (desde == "es" ? "BotEs" : "BotEn"));
        Assert.Equal(desde, j.Store.GetString("idioma", ""));
        Assert.True(j.Visible(Config));

        j.Pulsa(Caja + "/FilaIdioma/" + (hacia == "es" ? "BotEs" : "BotEn"));
        j.Host.Step(2);
        Assert.Equal(hacia, j.Store.GetString("idioma", ""));
        Assert.Equal("GameMenu", j.Rt.ActiveSceneName);
        // Options stay open, now in the new language, the other button now the chosen one.
        Assert.True(j.Visible(Config), "choosing a language closed Options");
        Assert.Equal(idioma, j.Texto(Caja + "/FilaIdioma/Titulo"));
        var cfg2 = j.Comp<MenuConfig>(Config);
        Assert.False((hacia == "es" ? cfg2.botonEs : cfg2.botonEn)!.IsInteractable);
        // Back from them, the title is in the new language.
        j.Pulsa(Caja + "/BotRegresar");
        Assert.False(j.Visible(Config));
        Assert.Equal(nuevo, j.Texto("Canvas/PanelPrincipal/BotNuevo/Text"));
    }

    [Theory]
    [InlineData("en", "On", "Off")]
    [InlineData("es", "Encendido", "Apagado")]
    public void TheSoundToggleSaysWhetherSoundIsOnOrOff(string idioma, string encendido, string apagado)
    {
        var j = AjustesDelTitulo(idioma);
        string etiqueta = Caja + "/FilaSonido/Toggle/Texto";
        Assert.Equal(encendido, j.Texto(etiqueta));
        j.Pulsa(Caja + "/FilaSonido/Toggle");
        Assert.Equal(0, j.Store.GetInt("sound", 1));
        Assert.Equal(apagado, j.Texto(etiqueta));
        j.Pulsa(Caja + "/FilaSonido/Toggle");
        Assert.Equal(encendido, j.Texto(etiqueta));

        // Opened again with sound off, it says so.
        j.Pulsa(Caja + "/FilaSonido/Toggle");
        j.Pulsa(Caja + "/BotRegresar");
        j.Pulsa("Canvas/PanelPrincipal/BotOpciones");
        Assert.Equal(apagado, j.Texto(etiqueta));
    }

    [Fact]
    public void ARefreshDoesNotReloadAndTheHandlersIgnoreCallsMadeDuringIt()
    {
        var j = AjustesDelTitulo("en");
        var cfg = j.Comp<MenuConfig>(Config);
        // With `setting` raised, as during a refresh of the panel, the handler must leave the
        // stored language alone. Otherwise filling in the controls could itself count as a choice.
        cfg.setting = true;
        cfg.SetIdiomaEs();
        j.Host.Step();
        Assert.Equal("en", j.Store.GetString("idioma", ""));
        cfg.setting = false;
        // A panel still enabled across a scene load reads the settings again.
        j.Store.SetString("idioma", "es");
        // The store was changed behind the panel's back and the handler is called by hand, so
        // `idioma` can become "es" only by being read from the store again.
        cfg.OnLevelFinishedLoading("GameMenu");
        Assert.Equal("es", cfg.idioma);
        Assert.False(cfg.botonEs!.IsInteractable);
    }

    [Fact]
    public void SwitchingSoundOffSilencesWhatPlaysAndOnAgainRestartsNothing()
    {
        // At stage 4 nothing is due: the laboratory's music plays at once.
        var j = new Juego(guardado: Juego.Partida(4)).Carga("Escena1");
        var gc = GameController._instance!;
        var musica = AudioManager.instance!;
        j.Host.Run(1f);
        Assert.True(musica.MusicaSuena);
        // A second source, apart from the music, shows that switching off stops the scene's sounds
        // as well.
        var pasos = j.Comp<AudioSource>("Jugador");
        pasos.Play();

        var cfg = j.Rt.CreateObject("Ajustes").AddComponent<MenuConfig>();
        cfg.Sonido(false);
        // The fallback passed to `GetInt` is the opposite of the value expected, here and after
        // switching on, so a setting that was never written fails the check.
        Assert.Equal(0, j.Store.GetInt("sound", 1));
        Assert.False(gc.sonidos);
        Assert.False(musica.MusicaSuena);
        Assert.False(pasos.IsPlaying);
        Assert.Equal(0f, j.Rt.Audio.MasterVolume);
        // The scene's own sounds no longer play.
        gc.AudioPlay(pasos);
        Assert.False(pasos.IsPlaying);

        cfg.Sonido(true);
        Assert.Equal(1, j.Store.GetInt("sound", 0));
        Assert.Equal(1f, j.Rt.Audio.MasterVolume);
        // Switching on restores the volume and lets new sounds start, but what was stopped stays
        // stopped until something plays it.
        Assert.False(musica.MusicaSuena);
        gc.AudioPlay(pasos);
        Assert.True(pasos.IsPlaying);
    }

    [Fact]
    public void TheSoundToggleIsStoredAndRememberedOnTheNextRun()
    {
        var j = AjustesDelTitulo("en");
        var toggle = j.Comp<Toggle>(Caja + "/FilaSonido/Toggle");
        Assert.True(toggle.IsOn);
        j.Pulsa(Caja + "/FilaSonido/Toggle");
        Assert.False(toggle.IsOn);
        Assert.Equal(0, j.Store.GetInt("sound", 1));

        // A second game on the first one's store stands for the next run. It seeds nothing itself,
        // so the silence can come only from the saved switch.
        var otra = new Juego(store: j.Store).Carga("GameMenu");
        // Checked before the panel is opened: the stored setting must already apply once the title
        // has loaded.
        Assert.Equal(0f, otra.Rt.Audio.MasterVolume);
        otra.Pulsa("Canvas/PanelPrincipal/BotOpciones");
        Assert.False(otra.Comp<Toggle>(Caja + "/FilaSonido/Toggle").IsOn);
    }

    [Fact]
    public void FullscreenIsOfferedOnlyWhereTheWindowCanSwitch()
    {
        var j = AjustesDelTitulo("en");
        Assert.False(j.Visible(Caja + "/FilaPantalla"));

        var ventana = new VentanaFalsa();
        j = new Juego();
        // The window is put in place before the scene loads, so the panel finds one that can
        // switch when it opens.
        j.Rt.Window = ventana;
        j.Carga("GameMenu");
        j.Pulsa("Canvas/PanelPrincipal/BotOpciones");
        Assert.True(j.Visible(Caja + "/FilaPantalla"));
        Assert.Equal("Fullscreen", j.Texto(Caja + "/FilaPantalla/Toggle/Texto"));
        j.Pulsa(Caja + "/FilaPantalla/Toggle");
        Assert.True(ventana.Fullscreen);
        // The second press shows that the toggle works both ways.
        j.Pulsa(Caja + "/FilaPantalla/Toggle");
        Assert.False(ventana.Fullscreen);
    }

    [Fact]
    public void MemoryNamesAndTheCardOnScreenFollowEveryChangeOfLanguage()
    {
        var j = new Juego(guardado: p => p.SetString("entes", "")).Carga("Escena1");
        // Must be read before any change of language. The same text is expected again after the
        // return to English, so the test relies on starting in English.
        string enIngles = I18n.Trad("XF7.nombre");
        Assert.Equal(enIngles, Memoria.GetEnte("XF7")!.nombre);
        // Gives the entry a remembered state that both later changes of language have to carry
        // over.
        Memoria._instance!.DesActivaEnte("XF7");
        Assert.False(Memoria.GetEnte("XF7")!.activo);

        // The settings rebuild the catalogue in the new language and keep what is remembered.
        var cfg = j.Rt.CreateObject("Ajustes").AddComponent<MenuConfig>();
        cfg.SetIdiomaEs();
        j.Host.Step(2);
        Assert.Equal("Escena1", j.Rt.ActiveSceneName);
        // Without this check, a name spelled alike in both languages would let the next one pass
        // on a catalogue that was not rebuilt.
        Assert.NotEqual(enIngles, Memoria.GetEnte("XF7")!.nombre);
        Assert.Equal(I18n.Trad("XF7.nombre"), Memoria.GetEnte("XF7")!.nombre);
        Assert.False(Memoria.GetEnte("XF7")!.activo);
        // The card on screen when a language button is pressed in play.
        Memoria._instance!.ActivarEnte("Gavetat");
        Memoria._instance!.MuestraEnte("Gavetat", conEfecto: false);
        string cartaEnEspanol = I18n.Trad("Gavetat.nombre");
        Assert.Equal(cartaEnEspanol, j.Texto("Memoria/PanelEnte/Conjunto/Nombre"));

        // A language button in play goes through "Jumper"; the names and the card come in the new language.
        var boton = j.Rt.CreateObject("BotIdioma").AddComponent<BotCambiarIdioma>();
        // Choosing and reloading are two calls. `Recargar` is called directly here, without
        // pressing either of the options that the choice brings up.
        boton.idioma = "en";
        boton.IdiomaElegido();
        boton.Recargar();
        j.Host.Step();
        Assert.Equal("Jumper", j.Rt.ActiveSceneName);
        j.HastaEscena("Escena1", 1f);
        Assert.Equal("en", I18n.Idioma);
        Assert.Equal("Continue", I18n.Trad("Continuar"));
        Assert.Equal(enIngles, Memoria.GetEnte("XF7")!.nombre);
        Assert.False(Memoria.GetEnte("XF7")!.activo);
        // Makes sure the card's name differs between the languages, so a card left in Spanish
        // cannot pass the next check.
        Assert.NotEqual(cartaEnEspanol, I18n.Trad("Gavetat.nombre"));
        Assert.Equal(I18n.Trad("Gavetat.nombre"), j.Texto("Memoria/PanelEnte/Conjunto/Nombre"));
        // Shown again (the hallway brings it back as the scene starts), it reads in the new language.
        Memoria._instance!.MuestraEnteActual();
        Assert.Equal(I18n.Trad("Gavetat.nombre"), j.Texto("Memoria/PanelEnte/Conjunto/Nombre"));
    }

    [Fact]
    public void ALanguageButtonAsksFirstAndCancellingGivesThePlayBack()
    {
        // Past the opening, whose intro screen keeps the clock waiting by itself.
        var j = new Juego(guardado: p => { p.SetString("idioma", "en"); p.SetInt("lab_etapa", 4); }).Carga("Escena1");
        j.Host.Run(1f);
        var gc = GameController._instance!;
        var go = j.Rt.CreateObject("BotIdioma");
        go.AddComponent<Button>();
        var boton = go.AddComponent<BotCambiarIdioma>();
        boton.idioma = "es";
        boton.IdiomaElegido();
        Assert.True(gc.pausa && gc.congelado);
        var opciones = gc.BotonesOpciones;
        Assert.Equal(2, opciones.Count);
        Assert.Equal(I18n.Trad("Recargar escena actual"), opciones[0].Find("Text")!.GetComponent<Label>()!.Text);
        Assert.Equal("Cancel", opciones[1].Find("Text")!.GetComponent<Label>()!.Text);
        Assert.Equal("es", boton.idioma_a);

        j.Pulsa(opciones[1]);
        Assert.Equal("en", boton.idioma_a);
        j.Host.Run(0.2f);
        Assert.False(gc.pausa || gc.congelado);
        int s = GameController.segundos, m = GameController.minutos;
        j.Host.Run(2.1f);
        Assert.True(GameController.segundos != s || GameController.minutos != m, "the clock stood still after cancelling");
        Assert.Equal("en", j.Store.GetString("idioma", ""));

        // The button of the language in use is disabled.
        var actual = j.Rt.CreateObject("BotIdiomaEn");
        var b = actual.AddComponent<Button>();
        actual.AddComponent<BotCambiarIdioma>().idioma = "en";
        j.Host.Step();
        Assert.False(b.IsInteractable);
    }

    /// <summary>Where she stands, and whether the map and notebook buttons show.</summary>
    static (float x, bool mapa, bool cuaderno) Como(Juego j)
    {
        var m = Memoria._instance!;
        return (j.Obj("Jugador").Position.X, m.botonAbrirMapa!.ActiveInHierarchy, m.botonAbrirCuaderno!.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("Escena1", "es")]
    [InlineData("EscenaAnimales", "es")]
    [InlineData("EscenaPasillo", "en")]
    public void A_language_changed_in_play_keeps_her_where_she_stood_with_the_memory_buttons(string escena, string hacia)
    {
        var j = new Juego(guardado: p =>
        {
            Juego.Partida(6, escena)(p);
            p.SetString("idioma", hacia == "es" ? "en" : "es");
            p.SetInt("jugador_cuaderno", 1);
            p.SetInt("somni_bebe", 1);
            p.SetInt("somni_judith", 1);
            p.SetInt("judith_va", 1);
        }).Carga(escena);
        j.Host.Run(2f);
        var jugador = j.Obj("Jugador").GetComponent<Jugador>()!;
        jugador.VeA(new Vector2(jugador.GameObject.Position.X + 3f, 0));
        Assert.True(j.Host.RunUntil(() => !jugador.Moviendose, 20f));
        j.Host.Run(0.5f);
        var antes = Como(j);
        Assert.True(antes.mapa && antes.cuaderno, "the memory buttons did not show before");

        // The pause menu's language button, then the reload it asks about.
        var gc = GameController._instance!;
        gc.Pausa();
        j.Host.Step(2);
        j.Pulsa("InterfazJuego/Canvas/PanelMenu/Idiomas/" + (hacia == "es" ? "BotEs" : "BotEn"));
        j.Host.Step(2);
        j.Pulsa(gc.BotonesOpciones[0]);
        j.HastaEscena(escena);
        j.Host.Run(2f);
        Assert.Equal(hacia, I18n.Idioma);
        var despues = Como(j);
        Assert.True(despues.mapa, "the memory map's button is gone after the reload");
        Assert.True(despues.cuaderno, "the notebook's button is gone after the reload");
        Assert.Equal(antes.x, despues.x, 1);
    }

    [Fact]
    public void A_language_chosen_in_options_during_play_comes_back_to_options_with_her_where_she_stood()
    {
        var j = new Juego(guardado: p => { Juego.Partida(6)(p); p.SetString("idioma", "en"); p.SetInt("jugador_cuaderno", 1); }).Carga("Escena1");
        j.Host.Run(2f);
        var jugador = j.Obj("Jugador").GetComponent<Jugador>()!;
        jugador.VeA(new Vector2(jugador.GameObject.Position.X - 4f, 0));
        Assert.True(j.Host.RunUntil(() => !jugador.Moviendose, 20f));
        j.Host.Run(0.5f);
        float x = jugador.GameObject.Position.X;
        var gc = GameController._instance!;
        gc.Pausa();
        j.Host.Step(2);
        j.Pulsa("InterfazJuego/Canvas/PanelMenu/BotConfig");
        j.Host.Step(2);
        j.Pulsa("InterfazJuego/Canvas/PanelConfig/Caja/FilaIdioma/BotEs");
        j.HastaEscena("Escena1");
        j.Host.Step(3);
        Assert.Equal("es", I18n.Idioma);
        Assert.True(j.Visible("InterfazJuego/Canvas/PanelConfig"), "Options closed with the language change");
        Assert.Equal("Idioma", j.Texto("InterfazJuego/Canvas/PanelConfig/Caja/FilaIdioma/Titulo"));
        Assert.True(GameController._instance!.pausa);
        Assert.Equal(x, j.Obj("Jugador").Position.X, 1);
        // Back from Options, the pause menu; resumed, the game goes on where it was.
        // (The scene's fade from black is over first.)
        j.Host.Run(1.5f);
        j.Pulsa("InterfazJuego/Canvas/PanelConfig/Caja/BotRegresar");
        Assert.True(j.Visible("InterfazJuego/Canvas/PanelMenu"));
        j.Pulsa("InterfazJuego/Canvas/PanelMenu/BotContinuar");
        j.Host.Step(2);
        Assert.False(GameController._instance!.pausa || GameController._instance.congelado);
        Assert.True(Memoria._instance!.botonAbrirMapa!.ActiveInHierarchy);
    }

    [Fact]
    public void JumperForwardsToTheSavedSceneOrTheLaboratory()
    {
        var j = new Juego(guardado: p => p.SetString("jugador_escena", "MuerteTiempo")).Carga("Jumper");
        j.HastaEscena("MuerteTiempo", 1f);
        // "Nada" names no scene of the game, so the forwarding falls back to `Escena1`.
        j = new Juego(guardado: p => p.SetString("jugador_escena", "Nada")).Carga("Jumper");
        j.HastaEscena("Escena1", 1f);
    }
}
