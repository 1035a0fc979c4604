/*
 * Plays the closing scenes through the headless game that Juego boots: each test seeds a store,
 * loads a scene, then steps frames, clicks or presses keys until the expected panel or scene
 * appears. The time-out tests start from a save at stage 5 with the hour at 24 and follow the walk
 * to the light, the game-over panel and its two exits. The demo-end tests check the stored
 * language and the support button, with AbridorFalso swapped in so that addresses are recorded
 * instead of opened.
 */
using Medianoche.Game;
using Medianoche.Platform;
using Xunit;

namespace Medianoche.Game.Tests;

/// <summary>The time-out scene, the end of the demo and the support page.</summary>
public class EndScreensTests
{
    /// <summary>
    /// Root path of the panel; child paths are appended to it, and a check on it passes only when
    /// every parent is active too.
    /// </summary>
    const string GameOver = "Canvas/PanelGameOver";

    /// <summary>
    /// The extra seeding runs after Partida, so a test can overwrite any key that Partida writes.
    /// </summary>
    static Juego Muerte(Action<IPreferences>? guardado = null)
    {
        var j = new Juego(guardado: p => { Juego.Partida(5, "Escena1", 24, 0)(p); guardado?.Invoke(p); });
        j.Carga("MuerteTiempo");
        return j;
    }

    [Fact]
    public void TheCharacterWalksIntoTheLightAndThePanelComesFourSecondsAfterTheBlack()
    {
        var j = Muerte();
        var gc = GameController._instance!;
        var escena = j.Comp<MuerteTiempo>("EscenaControl");
        Assert.True(gc.pausaTiempo);
        Assert.False(j.Visible("InterfazJuego/Canvas/BotonPausa"));
        // The time-out scene stores itself as the player's scene, which is what lets Continue lead
        // back here.
        Assert.Equal("MuerteTiempo", j.Store.GetString("jugador_escena", ""));
        var jugador = j.Comp<Jugador>("Jugador");
        Assert.True(jugador.Moviendose);
        Assert.Equal(6f, jugador.LugarVoy.X, 2);

        // A press must not lead the character elsewhere.
        j.Host.Click(new System.Numerics.Vector2(100, 600));
        Assert.Equal(6f, jugador.LugarVoy.X, 2);

        var negro = j.Obj("InterfazJuego/Canvas/PanelBlackout2");
        // The second blackout panel turning active is the sign that the character has arrived; its
        // time is the zero point for the four seconds measured below.
        Assert.True(j.Host.RunUntil(() => negro.ActiveSelf, 10f), "the character never reached the light");
        Assert.False(j.Visible(GameOver));
        double enLaLuz = j.Rt.Time.Now;
        Assert.True(j.Host.RunUntil(() => escena.PanelMostrado, 6f));
        // One decimal of precision accepts roughly 3.95 to 4.05 s, which absorbs the frame or so
        // of error from polling at 60 frames a second.
        Assert.Equal(4.0, j.Rt.Time.Now - enLaLuz, 1);
        Assert.True(j.Visible(GameOver));
        Assert.False(negro.ActiveSelf);
        Assert.Equal(I18n.Trad("muerte.titulo"), j.Texto(GameOver + "/Caja/Titulo"));
        Assert.Equal(I18n.Trad("muerte.reintentar"), j.Texto(GameOver + "/Caja/BotReintentar/Text"));
        // The comparison with Trad would also pass if both sides were the bare key, so the label
        // must differ from the key as well.
        Assert.NotEqual("muerte.reintentar", j.Texto(GameOver + "/Caja/BotReintentar/Text"));
        Assert.Equal("music_timeout", AudioManager.instance!.MusicaActual?.Name);
        // The clock stands still for good here.
        Assert.Equal(24, GameController.horas);
        Assert.Equal(0, GameController.minutos);
    }

    [Fact]
    public void RetryStartsAgainAtTenPastElevenAndTheMenuButtonGoesToTheTitle()
    {
        var j = Muerte();
        // Shows the panel directly, which skips the walk and the four-second wait already covered
        // above.
        j.Comp<MuerteTiempo>("EscenaControl").MuestraPanelGameOver2();
        j.Pulsa(GameOver + "/Caja/BotReintentar");
        j.HastaEscena("Escena1", 1f);
        j.Host.Step();
        // The save held 24:00, so 23:10 can only come from the retry; the stage is 5 both before
        // and after.
        Assert.Equal((23, 10), (GameController.horas, GameController.minutos));
        Assert.Equal(5, j.Store.GetInt("lab_etapa", -1));

        // A new Juego resets the static game state in its constructor, so the first half of the
        // test does not carry over.
        j = Muerte();
        j.Comp<MuerteTiempo>("EscenaControl").MuestraPanelGameOver2();
        j.Tecla(Key.Down);
        j.Tecla(Key.Down);
        j.Tecla(Key.Enter);
        j.HastaEscena("GameMenu", 1f);
    }

    [Fact]
    public void AfterMidnightEveryLaterLaunchLeadsToTheTimeOutChoices()
    {
        // Killed during the fade: the store still names the laboratory with the hour at 24, or a damaged hour.
        foreach (int horas in new[] { 24, 25, 99 })
        {
            // Hours 25 and 99 must take the same route as 24: the laboratory loads first and then
            // hands over to the time-out scene.
            var j = new Juego(guardado: Juego.Partida(5, "Escena1", horas, 0)).Carga("GameMenu");
            Assert.Equal("Midnight — time ran out", j.Texto("Canvas/PanelPrincipal/BotContinuar/Lugar"));
            j.Pulsa("Canvas/PanelPrincipal/BotContinuar");
            j.HastaEscena("Escena1", 3f);
            j.HastaEscena("MuerteTiempo", 4f);
            Assert.True(j.Host.RunUntil(() => j.Comp<MuerteTiempo>("EscenaControl").PanelMostrado, 15f));
        }
        // Closed on the time-out scene itself: Continue goes straight back to it.
        var k = new Juego(guardado: Juego.Partida(5, "MuerteTiempo", 24, 0)).Carga("GameMenu");
        // With the time-out scene itself stored, there is no stop in the laboratory on the way.
        k.Pulsa("Canvas/PanelPrincipal/BotContinuar");
        k.HastaEscena("MuerteTiempo", 3f);
    }

    [Fact]
    public void WithoutALightToReachThePanelStillComes()
    {
        var j = Muerte();
        // Without the light there is no arrival to trigger the blackout, so the panel has to come
        // from the EsperaMaxima limit; the 5 s on top are only slack.
        j.Obj("LaLuz").SetActive(false);
        Assert.True(j.Host.RunUntil(() => j.Comp<MuerteTiempo>("EscenaControl").PanelMostrado, MuerteTiempo.EsperaMaxima + 5f));
    }

    /// <summary>
    /// Only "es" selects Spanish; an unsupported code such as "fr" and an empty setting both fall
    /// back to English.
    /// </summary>
    [Theory]
    [InlineData("es", true, "Salir", "Juego completo")]
    [InlineData("en", false, "Home", "Complete game")]
    [InlineData("fr", false, "Home", "Complete game")]
    [InlineData("", false, "Home", "Complete game")]
    public void TheEndFollowsTheStoredLanguage(string idioma, bool espanol, string salir, string destino)
    {
        var j = new Juego(guardado: p => p.SetString("idioma", idioma));
        // A table loaded earlier in another language does not decide it.
        I18n.HazDiccionario(espanol ? "en" : "es");
        j.Carga("FinalDemo");
        // Exactly one of the two text blocks may show, so both are checked with opposite
        // expectations.
        Assert.Equal(espanol, j.Visible("Canvas/Panel/TextoEs"));
        Assert.Equal(!espanol, j.Visible("Canvas/Panel/TextoEn"));
        Assert.Equal(salir, j.Texto("Canvas/Panel/BotSalir/Text"));
        Assert.Equal(destino, j.Texto("Canvas/Panel/BotDestino/Text"));
        Assert.Equal("music_end", AudioManager.instance!.MusicaActual?.Name);
    }

    [Fact]
    public void TheEndOpensTheSupportPageAndGoesBackToTheTitle()
    {
        var j = new Juego();
        var web = new AbridorFalso();
        // The opener is replaced before any click, so the button's request lands in the list.
        j.Rt.Web = web;
        j.Carga("FinalDemo");
        j.Pulsa("Canvas/Panel/BotDestino");
        Assert.Equal(new[] { "https://" + Soporte.Host + "/publico/support" }, web.abiertas);
        j.Pulsa("Canvas/Panel/BotSalir");
        j.HastaEscena("GameMenu", 1f);
    }

    /// <summary>
    /// A null url means the host is refused. The refused rows cover a scheme, a path, a trailing
    /// newline, a leading space, a user part, a port and an empty host: only a bare host name gets
    /// through.
    /// </summary>
    [Theory]
    [InlineData("soporte.example.org", "https://soporte.example.org/publico/support")]
    [InlineData("http://soporte.example.org", null)]
    [InlineData("soporte.example.org/otra", null)]
    [InlineData("soporte.example.org\n", null)]
    [InlineData(" soporte.example.org", null)]
    [InlineData("evil.example@soporte.example.org", null)]
    [InlineData("soporte.example.org:8080", null)]
    [InlineData("", null)]
    public void OnlyAnHttpsAddressOnTheSupportPathIsEverOpened(string host, string? url)
    {
        Assert.Equal(url, Soporte.Direccion(host));
        var j = new Juego();
        var web = new AbridorFalso();
        j.Rt.Web = web;
        Assert.Equal(url != null, Soporte.Abre(j.Rt, host));
        // For a refused host the opener must not be called at all, so the list stays empty as well
        // as Abre returning false.
        Assert.Equal(url == null ? Array.Empty<string>() : new[] { url }, web.abiertas);
    }
}
