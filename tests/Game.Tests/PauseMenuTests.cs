/*
 * Exercises stopping and resuming play: freezing through the game controller, the pause menu and
 * its static stack of panels, the continuation run on return to the scene, and the moments when no
 * pause menu may open. The first tests build a CoreFixture, load it and step the host before using
 * the controller; the last two play real scenes through Juego, from the intro or a prepared save.
 * The clock and the menu stack are static, so a test compares them with values it read itself or
 * sets them up first.
 */
using System.Numerics;
using Xunit;
using Medianoche.Game;
using Medianoche.Game.Props;
using Medianoche.Platform;

namespace Medianoche.Game.Tests;

public class PauseMenuTests
{
    /// <summary>
    /// A point where nothing of the interface takes the press, so that a click here reaches the
    /// controller and can unfreeze the game.
    /// </summary>
    static readonly Vector2 World = new(640, 300);

    [Fact]
    public void FreezeSwitchesThePropsAndAReleaseUnfreezesOnlyWhenAllowed()
    {
        var f = new CoreFixture().Load();
        f.Host.Step();
        var gc = f.Gc;
        // Congela also withdraws the permission to unfreeze, which is why the first click below
        // changes nothing.
        gc.Congela();
        Assert.True(gc.congelado);
        Assert.False(gc.descongelable);
        Assert.False(Utileria.Activo);
        f.Host.Click(World);
        Assert.True(gc.congelado);

        // This only grants the permission. The game stays frozen until the next click, and that
        // click does the unfreezing.
        gc.DesCongelable();
        Assert.True(f.Log.Contains("DESCONGELABLE"));
        f.Host.Click(World);
        Assert.False(gc.congelado);
        Assert.True(Utileria.Activo);

        // A hold that keeps the props off (a visitor in the doorway) outlasts an unfreeze, and only that.
        using (gc.Retiene(Modal.Corte, Detiene.Utileria))
        {
            // Inside the hold the two states part: congelado returns to false while the props stay
            // off. Leaving the using block gives them back with no further call.
            gc.Congela();
            gc.DesCongela();
            Assert.False(gc.congelado);
            Assert.False(gc.utileriaActivable);
            Assert.False(Utileria.Activo);
        }
        Assert.True(Utileria.Activo);
    }

    [Fact]
    public void PauseStateFreezesAndStopsTheClockAndClearingItUndoesBoth()
    {
        var f = new CoreFixture().Load();
        f.Host.Step();
        f.Gc.PausaEstado(true);
        Assert.True(f.Gc.pausa && f.Gc.congelado);
        f.Gc.PausaEstado(false);
        Assert.False(f.Gc.pausa || f.Gc.congelado);
    }

    [Fact]
    public void ThePauseButtonOpensTheMenuAndResumeClosesIt()
    {
        // The memory system in this fixture counts the calls it gets, so the test can tell that
        // pausing cleared its interface once and resuming showed its buttons once.
        var f = new CoreFixture { WithMemory = true };
        f.Load();
        f.Host.Step();
        var gc = f.Gc;
        gc.Pausa();
        Assert.True(gc.pausa && gc.congelado);
        Assert.True(gc.panelMenu!.GameObject.ActiveSelf);
        Assert.False(gc.botonPausa!.ActiveSelf);
        Assert.True(f.Dlg.pausa);
        Assert.Equal(1, f.Memoria!.limpiaTodo);
        // The seconds are read after pausing and compared after three more seconds of running,
        // enough for a running clock to have moved on.
        int s = GameController.segundos;
        f.Host.Run(3f);
        Assert.Equal(s, GameController.segundos);

        gc.DesPausa();
        Assert.False(gc.pausa || gc.congelado || f.Dlg.pausa);
        Assert.False(gc.panelMenu.GameObject.ActiveSelf);
        Assert.True(gc.botonPausa.ActiveSelf);
        Assert.Equal(1, f.Memoria.muestraBotones);
        Assert.Empty(MenuManager.menuStack);
    }

    [Fact]
    public void EscapeOpensThePauseMenuGoesBackOnePanelAndResumes()
    {
        var f = new CoreFixture().Load();
        f.Host.Step();
        var gc = f.Gc;
        // The key is down for one step and released after it, so that the next Press counts as a
        // new one.
        f.Rt.Keys.Press(Key.Escape); f.Host.Step(); f.Rt.Keys.Release(Key.Escape);
        Assert.True(gc.pausa);
        var ajustes = f.Rt.FindIncludingInactive("PanelAjustes")!.GetComponent<Menu>()!;
        // The stack now holds two panels, the settings over the pause menu. The next Escape
        // therefore takes off one and stays paused, and the one after it empties the stack and
        // resumes.
        gc.panelMenu!.OpenMenu(ajustes);
        Assert.False(gc.panelMenu.GameObject.ActiveSelf);

        f.Rt.Keys.Press(Key.Escape); f.Host.Step(); f.Rt.Keys.Release(Key.Escape);
        Assert.True(gc.panelMenu.GameObject.ActiveSelf);
        Assert.False(ajustes.GameObject.ActiveSelf);
        Assert.True(gc.pausa);

        f.Rt.Keys.Press(Key.Escape); f.Host.Step(); f.Rt.Keys.Release(Key.Escape);
        Assert.False(gc.pausa);
        Assert.False(gc.panelMenu.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheMenuStackShowsOnlyItsTopAndSkipsPanelsThatAreGone()
    {
        var f = new CoreFixture().Load();
        f.Host.Step();
        var a = f.Gc.panelMenu!;
        var b = f.Rt.FindIncludingInactive("PanelAjustes")!.GetComponent<Menu>()!;
        // Closing with nothing open and opening null must both leave the stack empty without
        // throwing.
        MenuManager.CloseMenu();
        MenuManager.OpenMenu(null);
        Assert.Empty(MenuManager.menuStack);

        MenuManager.OpenMenu(a);
        MenuManager.OpenMenu(b);
        Assert.False(a.GameObject.ActiveSelf);
        Assert.True(b.GameObject.ActiveSelf);
        b.Regresar();
        Assert.True(a.GameObject.ActiveSelf);
        Assert.False(b.GameObject.ActiveSelf);

        // Panels of a scene left while they were open are gone with it: the stack lets them go.
        MenuManager.OpenMenu(b);
        f.Host.Load("Otra");
        Assert.Empty(MenuManager.menuStack);
        var fresh = f.Gc.panelMenu!;
        MenuManager.OpenMenu(fresh);
        Assert.True(fresh.GameObject.ActiveSelf);
        // One panel is open and three closes follow: the first hides it, the other two meet an
        // empty stack and must do nothing.
        MenuManager.CloseMenu();
        MenuManager.CloseMenu();
        MenuManager.CloseMenu();
        Assert.Empty(MenuManager.menuStack);
        Assert.False(fresh.GameObject.ActiveSelf);
    }

    [Fact]
    public void OpeningAMenuTranslatesTheLabelsItShows()
    {
        var f = new CoreFixture
        {
            Extra = (rt, gc) =>
            {
                // A label under the menu panel carrying the AutoTrad tag is translated when the
                // menu opens, and its tag then becomes Untagged.
                var l = CoreFixture.Rect(rt, gc.panelMenu!.GameObject, "Titulo", Vector2.Zero, new Vector2(200, 40));
                l.Tag = "AutoTrad";
                l.AddComponent<Label>().Text = "Pausa";
            },
        };
        f.Load();
        f.Host.Step();
        f.Gc.Pausa();
        var t = f.Rt.Find("Titulo")!;
        Assert.Equal("Paused", t.GetComponent<Label>()!.Text);
        Assert.Equal("Untagged", t.Tag);
    }

    [Fact]
    public void ReturnRunsThePendingContinuationOnceAndClearsItAfter()
    {
        var f = new CoreFixture().Load();
        f.Host.Step();
        var gc = f.Gc;
        var log = new List<string>();
        GameController.CallbackContinue second = () => log.Add("second");
        // The first continuation subscribes another while it runs. The pending one is cleared
        // after the call, not before, so the second is wiped too and the next return runs nothing.
        gc.SuscribeRegreso(() => { log.Add("first"); gc.SuscribeRegreso(second); });
        gc.RegresarAEscena();
        Assert.Equal(new[] { "first" }, log);
        Assert.False(gc.HayRegreso);
        gc.RegresarAEscena();
        Assert.Equal(new[] { "first" }, log);
    }

    [Theory]
    [InlineData("NuevoJuego", 22, 50)]
    [InlineData("SemiNuevoJuego", 23, 10)]
    public void NewGameAndRetryResetAndGoToTheLaboratory(string operation, int h, int m)
    {
        var f = new CoreFixture().Load();
        f.Host.Run(2f);
        // The operation is looked up by name, so renaming or hiding either method breaks this test
        // at run time, not at compile time. A new game must start at 22:50 and a retry at 23:10.
        typeof(GameController).GetMethod(operation)!.Invoke(f.Gc, null);
        f.Host.Step();
        Assert.Equal("Escena1", f.Rt.ActiveSceneName);
        Assert.Equal((h, m), (GameController.horas, GameController.minutos));
    }
    /// <summary>
    /// With no controller the comparison is null == true, which is false, so a scene without one
    /// counts as not paused.
    /// </summary>
    static bool EnPausa => GameController._instance?.EnMenuPausa == true;

    /// <summary>Esc, then the pad's Start: neither opens the pause menu.</summary>
    static void NiEscNiStart(Juego j, string donde)
    {
        j.Tecla(Key.Escape);
        Assert.False(EnPausa, donde + ": Esc opened the pause menu");
        j.Boton(PadButton.Start);
        Assert.False(EnPausa, donde + ": Start opened the pause menu");
    }

    [Fact]
    public void NoPauseMenuOnTheDeskScreenBeforeTheNightNorInMidnightsFadeNorOnTheTimeOut()
    {
        var j = new Juego().Carga("Intro");
        j.HastaEscena("Escena1", 1f);
        j.Host.Run(3f);
        NiEscNiStart(j, "the desk screen switching on");
        var boton = j.Obj("InterfazCargador/BotonEspecial");
        Assert.True(j.Host.RunUntil(() => boton.ActiveSelf, 60f));
        NiEscNiStart(j, "the desk screen's Continue");
        // From Continue on the night has begun: the pause menu opens over its first line.
        j.Pulsa(boton);
        Assert.True(j.Host.RunUntil(() => Dialogo.Abierto, 5f));
        j.Tecla(Key.Escape);
        Assert.True(EnPausa);

        // The save stands at 23:59:58, so two game seconds bring midnight. The wait asks for hour
        // 24 as well as the black panel, so the panel showing before midnight does not end it.
        j = new Juego(guardado: p => { Juego.Partida(5, "EscenaPasillo", 23, 59)(p); p.SetInt("tiempo_segundos", 58); }).Carga("EscenaPasillo");
        Assert.True(j.Host.RunUntil(() => j.Visible("InterfazJuego/Canvas/PanelBlackout") && GameController.horas == 24, 5f));
        NiEscNiStart(j, "midnight's fade");
        j.HastaEscena("MuerteTiempo", 5f);
        j.Host.Run(1f);
        NiEscNiStart(j, "the time-out");
    }

    [Fact]
    public void OverAFadeToBlackThePauseMenuShowsAndTakesPressesWhileTheFadeStandsStill()
    {
        var j = new Juego(guardado: Juego.Partida(5, "EscenaPasillo")).Carga("EscenaPasillo");
        j.Host.Run(1f);
        var gc = GameController._instance!;
        bool fin = false;
        // The callback sets fin only when the fade has ended, which tells a fade standing still
        // from one that finished behind the menu.
        gc.BlackoutInicio(() => fin = true);
        j.Host.Run(1f);
        var negro = j.Comp<Image>("InterfazJuego/Canvas/PanelBlackout");
        j.Tecla(Key.Escape);
        Assert.True(EnPausa);
        float a = negro.Color.A;
        // One second in, the black is about half opaque, so about one second of fade is left.
        Assert.InRange(a, 0.4f, 0.6f);
        // Three seconds would be more than enough to finish the fade if the pause did not hold it.
        j.Host.Run(3f);
        Assert.Equal(a, negro.Color.A);
        Assert.False(fin);
        // The menu draws over the black and takes the press on its own Continue.
        j.Pulsa("InterfazJuego/Canvas/PanelMenu/BotContinuar");
        Assert.False(EnPausa);
        // The limit of 1.2 seconds covers the remaining half. A fade that started over would need
        // about two seconds and fail here.
        Assert.True(j.Host.RunUntil(() => fin, 1.2f));
    }
}
