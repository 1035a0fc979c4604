/*
 * Each test loads the laboratory headless through LabFixture.Carga, whose callback writes stage,
 * flags and clock to the store before the scene loads, so those stored values decide what plays.
 * The test then moves game time on with Host.Run or RunUntil and checks the telephone, the props,
 * the freeze flags and the store. LeeDialogo waits for a dialogue to open and presses through it
 * until it closes, so calls in a row read successive dialogues and their order must follow the
 * story. Carga resets the run's state, while Recarga enters the room again with the store as play
 * left it.
 */
using System.Numerics;
using Medianoche.Game.Props;
using Medianoche.Platform;
using Xunit;

namespace Medianoche.Game.Tests;

/// <summary>The laboratory's story: what each stage plays when the scene loads, the opening and Rafael's visit.</summary>
public class LabStoryTests
{
    /// <summary>
    /// Stage alone decides for Lisa (3) and Judith (5). Jonatan also needs judith_rechaza at 1 and
    /// jon_ataca at 0, and the refusal does nothing at stage 4. A pending blackout return
    /// (blackout3 at 1) silences the calls of stages 5 and 6.
    /// </summary>
    [Theory]
    // stage, blackout3, judith_rechaza, jon_ataca -> who rings (none: "")
    [InlineData(3, 0, 0, 0, "Lisa")]
    [InlineData(4, 0, 1, 0, "")]
    [InlineData(4, 1, 0, 0, "")]
    [InlineData(5, 0, 0, 0, "Judith")]
    [InlineData(5, 1, 0, 0, "")]
    [InlineData(6, 0, 0, 0, "")]
    [InlineData(6, 0, 1, 0, "Jonatan")]
    [InlineData(6, 0, 1, 1, "")]
    [InlineData(6, 1, 1, 0, "")]
    public void EachStageRingsWhatIsDueHalfASecondAfterTheSceneStarts(int etapa, int blackout3, int rechaza, int ataca, string llama)
    {
        var lab = LabFixture.Carga(p =>
        {
            p.SetInt("lab_etapa", etapa);
            p.SetInt("blackout3", blackout3);
            p.SetInt("judith_rechaza", rechaza);
            p.SetInt("jon_ataca", ataca);
            // The visit is what takes the story from 3 to 4, so a store past stage 3 has to carry
            // it as done.
            p.SetInt("rafael_visita", etapa > 3 ? 1 : 0);
        }, segundos: 0.45f);
        // The two checks bracket the half second: silence at 0.45 s, the expected caller by 0.55
        // s. A longer load time here would miss a call that came too early.
        Assert.Equal("", lab.Telefono.llamadaDe);
        lab.Host.Run(0.1f);
        Assert.Equal(llama, lab.Telefono.llamadaDe);
        // Only the blackout return moves the stored stage or the blackout flag on loading.
        Assert.Equal(etapa, lab.Int("lab_etapa"));
        // The flag goes from 1 to 2 only at stage 5 or later: the row (5, 1, 0, 0) ends at 2,
        // while (4, 1, 0, 0) keeps its 1.
        Assert.Equal(blackout3 == 1 && etapa >= 5 ? 2 : blackout3, lab.Int("blackout3"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void OnceRafaelHasVisitedTheBoxIsGoneAtEveryStage(int etapa)
    {
        // Both values are tried at each stage, which shows that the flag and not the stage removes
        // the box: even at stage 6 it stands there while rafael_visita is 0.
        foreach (var visita in new[] { 0, 1 })
        {
            var lab = LabFixture.Carga(p =>
            {
                p.SetInt("lab_etapa", etapa);
                p.SetInt("rafael_visita", visita);
            });
            // A box missing from the scene and one present but inactive both count as gone.
            Assert.Equal(visita == 0, lab.Rt.Find("Utileria/CajaCarton")?.ActiveSelf ?? false);
        }
    }

    /// <summary>
    /// The clock is only ever moved forward, to 23:58 at the earliest: 0 and 40 become 58, while 58
    /// and 59 stay as they are.
    /// </summary>
    [Theory]
    [InlineData(59, 59)]
    [InlineData(58, 58)]
    [InlineData(40, 58)]
    [InlineData(0, 58)]
    public void TheReturnFromTheThirdBlackoutSetsTheClockToTheLastMinutes(int minuto, int esperado)
    {
        var lab = LabFixture.Carga(p =>
        {
            p.SetInt("lab_etapa", 5);
            p.SetInt("blackout3", 1);
            p.SetInt("horas", 23);
            p.SetInt("tiempo_minutos", minuto);
            p.SetInt("tiempo_segundos", 0);
        }, segundos: 0.01f);
        // The flag is already 2 a hundredth of a second after loading, before any line is read,
        // and the props are off while the scene plays.
        Assert.Equal(2, lab.Int("blackout3"));
        Assert.False(Utileria.Activo);
        var dichos = lab.LeeDialogo();
        Assert.Equal(LabFixture.Esperado("Escena1.RegresoBlackout3b"), dichos);
        Assert.Equal((23, esperado), (GameController.horas, GameController.minutos));
        Assert.Equal("", lab.Telefono.llamadaDe);
        // The last minutes are the player's to use.
        lab.Host.Run(30f);
        Assert.Equal("Escena1", lab.Rt.ActiveSceneName);
        // The active scene's name would not show a load that was asked for but has not happened
        // yet, so the pending one is checked too.
        Assert.False(lab.Rt.HasPendingLoad);
    }

    [Fact]
    public void TheNotebookTakenStaysOffTheDesk()
    {
        var lab = LabFixture.Carga(p => { p.SetInt("lab_etapa", 4); p.SetInt("jugador_cuaderno", 1); });
        Assert.Null(lab.Rt.Find("Utileria/Cuaderno"));
        // The same stage without the flag proves that the path is right; otherwise a misspelt path
        // would satisfy the null check above.
        lab = LabFixture.Carga(p => p.SetInt("lab_etapa", 4));
        Assert.True(lab.Rt.Find("Utileria/Cuaderno")!.ActiveSelf);
    }

    [Fact]
    public void TheOpeningGoesFromTheDeskScreenToTheCharacterStandingUp()
    {
        var lab = LabFixture.Carga();
        var silla = lab.Rt.Find("Silla")!;
        // Kept before anything moves, because the end of the test measures the chair's slide from
        // here.
        float xSilla = silla.LocalPosition.X;
        Assert.True(lab.Gc.pausa);
        Assert.True(lab.Gc.congelado);
        Assert.True(lab.Anim.GetBool("sentado"));
        Assert.False(lab.Intro.yaEscrito);
        // The desk screen switches on: its black cover is put up, then fades away.
        var tapa = lab.Rt.Find("Utileria/PantallaInicial/Tapa")!.GetComponent<SpriteRenderer>()!;
        Assert.True(lab.Host.RunUntil(() => tapa.Color.A > 0.5f, 1f));
        Assert.True(lab.E.camaraInicial!.Enabled);
        Assert.False(lab.Jugador.miCamara!.Enabled);

        // However long the player reads, nothing moves on, and a press on the room does not walk.
        lab.Host.Run(30f);
        lab.Host.Click(new Vector2(900, 500));
        lab.Host.Run(1f);
        // Nothing was stored by this test, so 1 is passed as the default: the check holds whether
        // the stage is unwritten or written as 1.
        Assert.Equal(1, lab.Int("lab_etapa", 1));
        Assert.False(lab.Jugador.Moviendose);

        // The story typed out, the continue button hands over to the script.
        Assert.True(lab.Intro.EsperaContinuar);
        Assert.True(lab.Gc.botonEspecial!.ActiveInHierarchy);
        // The button is pressed by its path, so the real hand-over runs: the button goes away, the
        // room camera comes on and the autoclave moves to its stage 1.
        Assert.True(lab.Host.Click(lab.Gc.botonEspecial.Path));
        Assert.False(lab.Gc.botonEspecial.ActiveInHierarchy);
        Assert.True(lab.Jugador.miCamara.Enabled);
        Assert.Equal(1, lab.Autoclave.Etapa);
        var dichos = lab.LeeDialogo();
        Assert.Equal(LabFixture.Esperado("Escena1.SegundoPaso"), dichos);
        // The times add up from the end of the dialogue: at 0.15 s the alarm sounds and she still
        // sits, by 1.35 s she is up and stage 2 is stored, by 2.55 s the chair has slid 1.5 to the
        // left and the game is free.
        lab.Host.Run(0.15f);
        Assert.True(lab.Autoclave.sonando);
        Assert.NotNull(lab.Rt.Find("Dinamicos/ApuntadorAutoclave"));
        Assert.True(lab.Anim.GetBool("sentado"));
        lab.Host.Run(1.2f);
        Assert.False(lab.Anim.GetBool("sentado"));
        Assert.Equal(2, lab.Int("lab_etapa"));
        lab.Host.Run(1.2f);
        Assert.Equal(xSilla - 1.5f, silla.LocalPosition.X, 3);
        Assert.False(lab.Gc.pausa);
        Assert.False(lab.Gc.congelado);
    }

    [Fact]
    public void ACharacterAlreadyStandingWhenTheAlarmStartsStaysAtStageOne()
    {
        var lab = LabFixture.Carga();
        // Calling the script directly skips the desk screen and its button.
        lab.E.SegundoPaso();
        lab.LeeDialogo();
        // Cleared after the dialogue but before time runs on, so the alarm finds her standing.
        // Stage 2 comes with getting up from the chair, hence the stage stays at 1 even after 3 s,
        // well past the 1.35 s the usual opening takes.
        lab.Anim.SetBool("sentado", false);
        lab.Host.Run(3f);
        Assert.True(lab.Autoclave.sonando);
        Assert.Equal(1, lab.Int("lab_etapa", 1));
        // The alarm's freeze ends with it: the player can go and answer it.
        Assert.False(lab.Gc.congelado);
        Assert.True(Utileria.Activo);
    }

    [Fact]
    public void AtStageTwoTheChairSlidesAwayAgainAndTheGameIsFree()
    {
        var lab = LabFixture.Carga(p => p.SetInt("lab_etapa", 2), segundos: 2f);
        Assert.False(lab.Anim.GetBool("sentado"));
        Assert.False(lab.Gc.pausa);
        Assert.False(lab.Gc.congelado);
        // The chair starts at 2.7 and slides 1.5 to the left, ending at 1.2; the two seconds of
        // loading time cover the slide.
        Assert.Equal(2.7f - 1.5f, lab.Rt.Find("Silla")!.LocalPosition.X, 3);
    }

    [Theory]
    [InlineData("on him")]
    [InlineData("on the doorway over his head")]
    [InlineData("on the floor at his feet")]
    [InlineData("on the doorway left of him")]
    [InlineData("on the doorway right of him")]
    public void One_press_on_rafael_or_his_doorway_walks_her_to_him_and_he_talks(string donde)
    {
        var lab = LabFixture.Carga(p => p.SetInt("lab_etapa", 3), segundos: 1f);
        // Starts the visit directly, without the telephone call that leads to it in play.
        lab.E.VisitaRafael();
        lab.Host.Run(0.5f);
        var jugador = lab.Jugador;
        var camara = jugador.miCamara!;
        // From the desk the doorway is out of sight: she walks towards it first, as a player does.
        var rafael = lab.Rt.Find("Visita/RafaelPersonaje")!;
        // Stopping 9 units short brings the doorway into view without reaching Rafael, so the
        // dialogue can only come from the press that follows.
        jugador.VeA(new Vector2(rafael.Position.X - 9f, 0));
        Assert.True(lab.Host.RunUntil(() => !jugador.Moviendose, 20f));
        lab.Host.Run(0.5f);
        var cuerpo = FrameBuilder.WorldRect(rafael.GetComponent<SpriteRenderer>()!);
        var puerta = FrameBuilder.WorldRect(lab.Rt.Find("Visita/PuertaSalidaAbierta")!.GetComponent<SpriteRenderer>()!);
        // World y grows upwards, so YMax is above his head and Y is at his feet. The side points
        // lie 12% and 88% across the open door, just inside its edges.
        var punto = donde switch
        {
            "on him" => cuerpo.Center,
            "on the doorway over his head" => new Vector2(cuerpo.Center.X, cuerpo.YMax + 0.5f),
            "on the doorway left of him" => new Vector2(puerta.X + puerta.Width * 0.12f, puerta.Center.Y),
            "on the doorway right of him" => new Vector2(puerta.X + puerta.Width * 0.88f, puerta.Center.Y),
            _ => new Vector2(cuerpo.Center.X, cuerpo.Y + 0.2f),
        };
        var pantalla = camara.WorldToScreen(new Vector3(punto, 0));
        // A point off the screen's sides would make the press meaningless, so this fails first and
        // tells a camera problem from a walking one.
        Assert.InRange(pantalla.X, 40, 1240);
        lab.Host.Click(pantalla);
        Assert.True(lab.Host.RunUntil(() => lab.Dlg.PanelAbierto, 15f), "a press " + donde + " did not reach Rafael: she stands at " + jugador.GameObject.Position.X);
        Assert.Equal(LabFixture.Esperado("Escena1.ConversacionRafael"), lab.LeeDialogo());
    }

    [Fact]
    public void LisasCallBringsRafaelToTheDoorAndHisLeavingGivesTheAnimalRoom()
    {
        var lab = LabFixture.Carga(p => { p.SetInt("lab_etapa", 3); p.SetInt("tiempo_segundos", 0); }, segundos: 1f);
        Assert.Equal("Lisa", lab.Telefono.llamadaDe);
        lab.Telefono.Ejecuta();
        Assert.Equal(LabFixture.Esperado("Escena1.DuranteLlamadaLisa"), lab.LeeDialogo());
        // The knock, then the door opens while the call goes on with the music lowered.
        Assert.False(Utileria.Activo);
        // Between the two halves of the call she is frozen. LeeDialogo then waits up to 10 s for
        // the second half to open.
        Assert.True(lab.Gc.congelado);
        Assert.Equal(0.2f, AudioManager.instance!.VolumenDeMusica, 3);
        Assert.Equal(LabFixture.Esperado("Escena1.FinLlamadaLisa1"), lab.LeeDialogo());
        Assert.True(lab.PuertaAbierta);
        Assert.False(lab.Telefono.Descolgado);

        // Rafael waits in the doorway: the player may walk, but no prop reacts.
        foreach (var n in new[] { "Visita/RafaelPersonaje", "Visita/PuertaSalidaAbierta", "Visita/UmbralRafael", "Visita/ZonaAltoRafael" })
            Assert.NotNull(lab.Rt.Find(n));
        // The box leaves the room as the visit begins, though rafael_visita is not stored until
        // the conversation ends.
        Assert.Null(lab.Rt.Find("Utileria/CajaCarton"));
        // The closed door keeps its object and only its renderer is switched off, with
        // Visita/PuertaSalidaAbierta shown instead; both are undone when he leaves.
        Assert.False(lab.Rt.Find("PuertaSalida")!.GetComponent<SpriteRenderer>()!.Enabled);
        lab.Host.Run(0.3f);
        Assert.False(lab.Gc.congelado);
        // Walking and props have separate switches: congelado is released here while
        // Utileria.Activo stays off.
        Assert.False(Utileria.Activo);
        Assert.Equal(3, lab.Int("lab_etapa"));

        // Walking to the door reaches the threshold, which starts the conversation.
        var jugador = lab.Jugador;
        // The doorway is too far for one press, so each pass aims 8 units right of where she now
        // stands, converted with the camera's present view. The two steps let the walk begin;
        // without them the wait could end at once because she is not moving yet.
        for (int i = 0; i < 6 && !lab.Dlg.PanelAbierto; i++)
        {
            var destino = new Vector3(jugador.GameObject.Position.X + 8f, -1.5f, 0);
            lab.Host.Click(jugador.miCamara!.WorldToScreen(destino));
            lab.Host.Step(2);
            lab.Host.RunUntil(() => !jugador.Moviendose || lab.Dlg.PanelAbierto, 10f);
            lab.Host.Run(1.5f);
        }
        Assert.Equal(LabFixture.Esperado("Escena1.ConversacionRafael"), lab.LeeDialogo());
        // Stage and visit are stored as soon as the conversation closes, before he has walked out.
        Assert.Equal(4, lab.Int("lab_etapa"));
        Assert.Equal(1, lab.Int("rafael_visita"));
        Assert.NotNull(lab.Rt.Find("Visita/RafaelPersonajeSale"));
        Assert.Null(lab.Rt.Find("Visita/UmbralRafael"));

        // He walks away, the door closes behind him, and the character thinks it over: a cut-scene, with the
        // interface buttons away until her thought has closed.
        lab.Host.Run(0.5f);
        Assert.False(lab.Gc.botonPausa!.ActiveInHierarchy);
        Assert.False(lab.M.botonAbrirMapa!.ActiveInHierarchy);
        Assert.Equal(LabFixture.Esperado("Escena1.TerminaVisitaRafaelDos"), lab.LeeDialogo());
        Assert.True(lab.Gc.botonPausa.ActiveInHierarchy);
        Assert.True(lab.M.botonAbrirMapa.ActiveInHierarchy);
        Assert.False(lab.PuertaAbierta);
        Assert.True(lab.Rt.Find("PuertaSalida")!.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.Null(lab.Rt.Find("Visita/PuertaSalidaAbierta"));
        Assert.True(lab.Activo("Animales"));
        Assert.True(Utileria.Activo);
        Assert.True(lab.Gc.utileriaActivable);
        Assert.False(lab.Gc.pausa);
        Assert.False(lab.Gc.congelado);

        // The store is kept across this load, so it shows that the saved values alone keep the box
        // away and the telephone silent.
        lab.Recarga(1f);
        Assert.Null(lab.Rt.Find("Utileria/CajaCarton"));
        Assert.Equal("", lab.Telefono.llamadaDe);
    }

    [Fact]
    public void LeavingBeforeRafaelHasGoneBringsLisasCallBack()
    {
        var lab = LabFixture.Carga(p => p.SetInt("lab_etapa", 3), segundos: 1f);
        // Stored stage 3 reads as RafaelVisito while his visit is still to come.
        Assert.Equal(EtapaLab.RafaelVisito, lab.E.etapa);
        lab.Telefono.Ejecuta();
        lab.LeeDialogo();
        // Both halves of the call are read, but the conversation at the door is not, so the store
        // still says stage 3 and loading starts over from Lisa's call with the box in place.
        lab.LeeDialogo();
        Assert.Equal(3, lab.Int("lab_etapa"));
        lab.Recarga(1f);
        Assert.Equal("Lisa", lab.Telefono.llamadaDe);
        Assert.NotNull(lab.Rt.Find("Utileria/CajaCarton"));
    }

    [Fact]
    public void FromElevenTheLaboratorySickens()
    {
        var lab = LabFixture.Carga(p =>
        {
            p.SetInt("lab_etapa", 4);
            p.SetInt("horas", 23);
            p.SetInt("tiempo_minutos", 30);
            p.SetInt("tiempo_segundos", 0);
        }, segundos: 1f);
        var e = Effects.EfectosEnfermedad.instance!;
        var luces = lab.Rt.FindAllWithTag("LuzOficina");
        Assert.True(luces.Count >= 4);
        // Equal counts mean the effect holds as many lights as the scene tags. Luces and Plenas
        // are read with the same index below, pairing a light with its full brightness.
        Assert.Equal(luces.Count, e.Luces.Count);
        Assert.True(e.CicloEnMarcha);
        Assert.Equal("music_dying", AudioManager.instance!.ClipDeMusica2?.Name);
        Assert.Equal(0.3f, AudioManager.instance.VolumenDeMusica2, 3);
        // The lights sweep between their own full brightness and 2.12 fifths of it, at 23:30.
        var plena = e.Plenas[0];
        var luz = e.Luces[0];
        float bajo = float.MaxValue, alto = 0;
        // The condition returns false each time, so the run lasts the whole 20 s and serves to
        // sample the lowest and highest intensity.
        lab.Host.RunUntil(() => { bajo = MathF.Min(bajo, luz.Intensity); alto = MathF.Max(alto, luz.Intensity); return false; }, 20f);
        // 2.12 / 5 is 0.424, and the range allows 0.42 to 0.426.
        Assert.InRange(bajo / plena, 2.1f / 5f, 2.13f / 5f);
        Assert.InRange(alto / plena, 0.99f, 1.01f);
        Assert.Equal(luz.Color.R, luz.Color.B);
    }
}
