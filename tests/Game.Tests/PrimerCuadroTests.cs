using System.Numerics;
using Medianoche.Platform;
using Xunit;

namespace Medianoche.Game.Tests;

/// <summary>
/// Presses made before a scene's first frame is seen: the window holds a new scene (draws none of it) until its
/// pictures are ready, and presses then, and in the frame that reveals it, were aimed at the screen before. They are
/// not acted on, what is held stays held, and the next press works.
/// </summary>
public class PrimerCuadroTests
{
    const int Retenidos = 4;

    /// <summary>The window's hold, as its content pipeline does it: each scene unseen for its first few frames.</summary>
    static void Retiene(Juego j)
    {
        int desde = 0;
        j.Rt.SceneLoaded += _ => desde = 0;
        j.Rt.ContentReady = () => desde++ >= Retenidos;
    }

    /// <summary>
    /// Goes into <paramref name="escena"/> by <paramref name="ir"/> and steps through its held frames, doing
    /// <paramref name="cada"/> before each one and before the one that reveals it.
    /// </summary>
    static void HastaVerla(Juego j, string escena, Action ir, Action cada)
    {
        bool cargada = false;
        j.Rt.SceneLoaded += n => cargada |= n == escena;
        ir();
        Assert.True(j.Host.RunUntil(() => cargada, 10f), "no " + escena);
        Assert.False(j.Rt.Revealed);
        while (!j.Rt.Revealed)
        {
            cada();
            j.Host.Step();
        }
    }

    [Fact]
    public void A_press_on_the_title_before_it_is_seen_does_not_press_its_buttons_and_the_next_one_does()
    {
        var j = new Juego(guardado: Juego.Partida(2)).Carga("Escena1");
        j.Host.Run(3f);
        Retiene(j);
        GameController._instance!.Pausa();
        j.Host.Step();
        GameObject? nuevo = null;
        bool abajo = Retenidos % 2 == 1;
        // A player clicking where New game will be, press and release in turn, the last press in the revealing frame.
        HastaVerla(j, "GameMenu", () => j.Pulsa("InterfazJuego/Canvas/PanelMenu/BotMenu"), () =>
        {
            nuevo ??= j.Obj("Canvas/PanelPrincipal/BotNuevo");
            var p = j.Host.ScreenPointOf(nuevo)!.Value;
            j.Rt.Pointer.MoveTo(p);
            if (abajo) j.Rt.Pointer.Release(p); else j.Rt.Pointer.Press(p);
            abajo = !abajo;
        });
        Assert.True(abajo, "the revealing frame had no press");
        j.Rt.Pointer.Release(j.Rt.Pointer.Position);
        j.Host.Run(1f);
        Assert.False(j.Visible("Canvas/PanelConfirma"), "a press made before the title was seen asked for a new game");
        Assert.Equal("GameMenu", j.Rt.ActiveSceneName);

        j.Pulsa(nuevo!);
        Assert.True(j.Visible("Canvas/PanelConfirma"));
    }

    [Fact]
    public void Presses_before_a_room_is_seen_are_not_acted_on_and_leave_nothing_stuck_and_a_held_key_goes_on()
    {
        var j = new Juego(guardado: Juego.Partida(2)).Carga("GameMenu");
        j.Host.Run(1f);
        Retiene(j);
        j.Rt.Pad.Connected = true;
        int n = 0;
        var suelo = new Vector2(900, 560);
        HastaVerla(j, "Escena1", () => j.Pulsa("Canvas/PanelPrincipal/BotContinuar"), () =>
        {
            // Esc, Start, a press and release where the pause button will be, then, in the revealing frame, Esc again
            // and a press on the floor that stays down; the walk key held all along.
            var pausa = j.Host.ScreenPointOf("BotonPausa") ?? new Vector2(1224, 56);
            switch (n++)
            {
                case 0: j.Rt.Keys.Press(Key.Escape); break;
                case 1: j.Rt.Keys.Release(Key.Escape); j.Rt.Pad.Press(PadButton.Start); break;
                case 2: j.Rt.Pad.Release(PadButton.Start); j.Rt.Pointer.MoveTo(pausa); j.Rt.Pointer.Press(pausa); break;
                case 3: j.Rt.Pointer.Release(pausa); break;
                default: j.Rt.Keys.Press(Key.Escape); j.Rt.Pointer.MoveTo(suelo); j.Rt.Pointer.Press(suelo); break;
            }
            j.Rt.Keys.Press(Key.Right);
        });
        Assert.Equal(Retenidos + 1, n);
        var gc = GameController._instance!;
        var ella = j.Obj("Jugador");
        float x0 = ella.Position.X;
        j.Rt.Keys.Release(Key.Escape);
        j.Rt.Pad.Release(PadButton.Start);
        j.Rt.Pointer.Release(j.Rt.Pointer.Position);
        j.Host.Step();
        Assert.False(gc.EnMenuPausa, "a press made before the room was seen opened the pause menu");
        Assert.False(j.Visible("InterfazJuego/Canvas/PanelMenu"));

        // The walk key held since before the room showed walks her once she may walk.
        Assert.True(j.Host.RunUntil(() => ella.Position.X > x0 + 0.3f, 5f), "the held walk key was lost");
        j.Rt.Keys.Release(Key.Right);
        j.Host.Run(0.5f);

        // Nothing stuck: the clock runs, Esc opens the pause menu and closes it, a press on the floor walks.
        int reloj = GameController.minutos * 60 + GameController.segundos;
        j.Host.Run(2.2f);
        Assert.True(GameController.minutos * 60 + GameController.segundos > reloj, "the clock stands");
        j.Tecla(Key.Escape);
        Assert.True(gc.EnMenuPausa);
        j.Tecla(Key.Escape);
        Assert.False(gc.EnMenuPausa);
        Assert.True(gc.PuedeActuar);
        float x1 = ella.Position.X;
        j.Host.Click(j.Host.ScreenPointOf(ella)!.Value - new Vector2(250, 0));
        Assert.True(j.Host.RunUntil(() => ella.Position.X < x1 - 0.5f, 5f), "a press on the floor does not walk her");
    }
}
