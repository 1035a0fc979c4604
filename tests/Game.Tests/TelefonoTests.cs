/*
 * Uses a telephone in a headless game and checks how each use ends: a remark when nobody has
 * called, the script's call panel once Judith's call is saved as over, or the caller's own step
 * while it rings. Each test builds a fresh fixture from one JSON object, uses the telephone by
 * name, then reads the handset, the sprite drawn, the pause flags and the calls the scene script
 * has noted. Answering leaves the handset off and the game paused, so a test that goes on to
 * another call has to undo both first.
 */
using Medianoche.Game.Props;
using Medianoche.Platform;
using Xunit;

namespace Medianoche.Game.Tests;

public class TelefonoTests
{
    /// <summary>
    /// The two image names matter to the tests: Dibujo reads the sprite's name, so "telefono" means
    /// the handset is down and "telefono_descolgado" that it is up. The Timbre child carries the
    /// ring animation and is expected to be inactive until a call comes in.
    /// </summary>
    const string Telefono = """
        { "name": "Telefono", "position": [2, -4], "sprite": "telefono", "layer": "Utileria",
          "collider": { "size": [2, 3], "offset": [0, 1.5], "trigger": true },
          "components": [
            { "type": "TelefonoUtileria", "imgNormal": "telefono", "imgDescolgado": "telefono_descolgado", "llaAnim": "Telefono/Timbre" },
            { "type": "AudioSource", "clip": "phone_ring", "loop": true } ],
          "children": [ { "name": "Timbre", "sprite": "telefono_timbre_1", "components": [ { "type": "Animator", "animations": "telefono_timbre" } ] } ] },
        """;

    /// <summary>
    /// With conEscena false the fixture gets no scene script, so Guion(f) must not be used on it.
    /// guardado writes saved values, such as the flag for Judith's finished call.
    /// </summary>
    static PropFixture Sala(bool conEscena = true, Action<IPreferences>? guardado = null) =>
        new(Telefono, guardado, guion: conEscena);

    static TelefonoUtileria Tel(PropFixture f) => f.Utileria<TelefonoUtileria>("Telefono");
    static string Dibujo(PropFixture f) => f.Rt.Find("Telefono")!.GetComponent<SpriteRenderer>()!.Sprite!.Name;
    static EscenaQueAnota Guion(PropFixture f) => f.Guion!;

    [Fact]
    public void WithNoCallerBeforeJudithTheCharacterRemarksAndHangsUpReadyForAnotherUse()
    {
        var f = Sala();
        Assert.False(f.Rt.Find("Telefono")!.Find("Timbre")!.ActiveSelf);
        // The second pass proves that hanging up restores everything a use needs: a leftover
        // ejecutando, pause or sprite from the first pass would fail it.
        for (int vez = 0; vez < 2; vez++)
        {
            f.Usa("Telefono");
            Assert.True(Tel(f).Descolgado);
            Assert.Equal("telefono_descolgado", Dibujo(f));
            Assert.True(f.Gc.pausa, "the clock stops while the remark shows");
            f.Dice("d.telefono.2");
            Assert.False(Tel(f).Descolgado);
            Assert.Equal("telefono", Dibujo(f));
            Assert.False(Tel(f).ejecutando);
            Assert.False(f.Gc.pausa);
        }
        // The remark is handled by the telephone alone, so the script must have noted nothing
        // after two uses.
        Assert.Empty(Guion(f).llamadas);
    }

    [Fact]
    public void AfterJudithsCallTheHandsetOpensTheScriptsCallPanel()
    {
        // This saved flag is the only difference from the remark test, so it alone moves the use
        // from the remark to the "Panel" call.
        var f = Sala(guardado: p => p.SetInt("judith_llamada", 1));
        f.Usa("Telefono");
        Assert.Equal(new[] { "Panel" }, Guion(f).llamadas);
        Assert.False(f.DialogoAbierto);
        // Both flags stay set because the call panel is now in charge; the handset stays up for
        // the same reason.
        Assert.True(f.Gc.pausa && f.Gc.congelado);
        Assert.True(Tel(f).Descolgado);
    }

    [Fact]
    public void ARingingCallAlternatesForAHundredSecondsKeepsRingingAndIsAnsweredByTheNextClick()
    {
        var f = Sala();
        var tel = Tel(f);
        var fuente = f.Rt.Find("Telefono")!.GetComponent<AudioSource>()!;
        tel.LlamadaJudith();
        f.Host.Step();
        Assert.True(fuente.IsPlaying);
        Assert.True(f.Rt.Find("Telefono")!.Find("Timbre")!.ActiveSelf);
        var vistos = new HashSet<string>();
        // Four samples a second apart go into a set, so it doesn't matter which picture comes
        // first, only that both are seen.
        for (int s = 0; s < 4; s++) { f.Host.Run(1f); vistos.Add(Dibujo(f)); }
        Assert.Equal(new HashSet<string> { "telefono", "telefono_descolgado" }, vistos);

        // With the four seconds already run this reaches about 104, past the 100-second limit.
        f.Host.Run(100f);
        Assert.False(tel.Sonando, "the picture stops alternating after 100 seconds");
        // The alternation may stop on either picture, so the test records the one left and checks
        // that it no longer changes.
        var quieto = Dibujo(f);
        f.Host.Run(3f);
        Assert.Equal(quieto, Dibujo(f));
        Assert.True(fuente.IsPlaying, "the ring goes on");
        Assert.True(f.Rt.Find("Telefono")!.Find("Timbre")!.ActiveSelf);
        Assert.Equal("Judith", tel.llamadaDe);

        f.Usa("Telefono");
        Assert.Equal(new[] { "Judith" }, Guion(f).llamadas);
        Assert.False(fuente.IsPlaying);
        Assert.False(f.Rt.Find("Telefono")!.Find("Timbre")!.ActiveSelf);
        // The caller's name is cleared on answering, so a later use can't hand the same call over
        // again.
        Assert.Equal("", tel.llamadaDe);
        Assert.True(tel.Descolgado);
        Assert.Equal("telefono_descolgado", Dibujo(f));
        Assert.True(f.Gc.pausa);
    }

    [Fact]
    public void EachCallerIsHandedToItsOwnStepOfTheScript()
    {
        var f = Sala();
        var tel = Tel(f);
        foreach (var (llama, quien) in new (Action, string)[] { (tel.LlamadaLisa, "Lisa"), (tel.LlamadaJonatan, "Jonatan") })
        {
            llama();
            f.Host.Step();
            f.Usa("Telefono");
            // The list of calls grows over the loop, so only its last entry belongs to this
            // caller.
            Assert.Equal(quien, Guion(f).llamadas[^1]);
            // Answering leaves the handset up and the game paused. Both are undone here and a
            // frame is run, so that the second caller starts from an idle telephone.
            tel.Cuelga();
            f.Gc.PausaEstado(false);
            f.Host.Step();
        }
    }

    [Fact]
    public void WithoutAScriptToTakeTheCallTheHandsetGoesBackAndTheGameIsNotLeftFrozen()
    {
        var f = Sala(conEscena: false);
        var tel = Tel(f);
        tel.LlamadaLisa();
        f.Host.Step();
        f.Usa("Telefono");
        // The log has to name the script step that could not be run, which is how a missing script
        // shows itself while play goes on.
        Assert.Contains(f.Log.Lines, l => l.Contains("DuranteLlamadaLisa"));
        Assert.False(tel.Descolgado);
        Assert.False(tel.ejecutando);
        Assert.False(f.Gc.congelado);
        Assert.False(f.Gc.pausa);
    }

    [Fact]
    public void PressesWhileTheRemarksPanelOpensNeitherCloseItUnreadNorSkipItsLine()
    {
        var f = Sala();
        f.Usa("Telefono");
        // A player tapping again at once, while the panel scales in and just before its first line.
        for (int i = 0; i < 12; i++)
        {
            // Twelve clicks 0.15 s apart cover 1.8 s, so they land during the opening and around
            // the start of the line.
            f.Host.Click(new System.Numerics.Vector2(640, 100));
            f.Host.Run(0.15f);
        }
        Assert.True(f.DialogoAbierto);
        // Fails only when the use is still running with the handset already back, which would mean
        // the remark was closed before it was read.
        Assert.False(Tel(f).ejecutando && !Tel(f).Descolgado);
        // Dice still finds the line here, so none of the twelve clicks used it up.
        f.Dice("d.telefono.2");
        Assert.False(Tel(f).Descolgado);
    }
}
