using System.Collections;
using System.Numerics;
using Xunit;
using Medianoche.Game;
using Medianoche.Platform;
using static Medianoche.Game.Guion;

namespace Medianoche.Game.Tests;

/// <summary>Beats written with the cut-scene helpers: waits, dialogues, walking, fades, views and holds.</summary>
public class CutsceneTests
{
    /// <summary>A scene script that runs whatever beat a test gives it and keeps a journal.</summary>
    internal sealed class Guionista : Component
    {
        public readonly List<string> Diario = new();
        public CoroutineHandle Corre(IEnumerator beat) => StartCoroutine(beat);
        /// <summary>
        /// Adds the frame number to each note, so a test can check not only the order of events but
        /// the very frame they fell in.
        /// </summary>
        public void Anota(string s) => Diario.Add(s + "@" + Runtime.FrameCount);
    }

    static (CoreFixture f, Guionista g) Started(Action<Runtime, GameController>? extra = null)
    {
        // Filled by Extra, which runs inside f.Load(); until then it is null, so g may only be
        // used after loading.
        Guionista? g = null;
        var f = new CoreFixture
        {
            Extra = (rt, gc) =>
            {
                g = rt.CreateObject("EscenaControl").AddComponent<Guionista>();
                extra?.Invoke(rt, gc);
            },
        };
        // The dialogue text is put in place, and Olvida called, before the scene loads.
        // "Prueba.Saludo" has two lines and "Prueba.Cierre" one, numbers the tests rely on.
        f.Rt.Resources.Set("dialogues/Prueba", """
            {
              "Prueba.Saludo": [ ["yo", "d.demo.1"], ["Lisa", "d.demo.2"] ],
              "Prueba.Cierre": [ ["Lisa", "d.demo.4", true] ]
            }
            """);
        Dialogos.Olvida();
        f.Load();
        f.Host.Run(0.6f);
        return (f, g!);
    }

    /// <summary>Moves the open dialogue on: waits for each line to be typed and presses, until the panel closes.</summary>
    static void PlayThrough(CoreFixture f)
    {
        var d = f.Dlg;
        // At most 20 rounds, so a panel that never closes ends in the failed assertion below and
        // not in an endless loop.
        for (int i = 0; i < 20 && d.PanelAbierto; i++)
        {
            f.SecondsUntil(() => !d.PanelAbierto || (!d.hablando && d.IndiceSecuencia > 0 && !d.IsInvoking("SiguienteHabla")), 5f);
            // The wait also ends if the panel closes by itself. Pressing then would land on the
            // room and not on the dialogue.
            if (!d.PanelAbierto) break;
            f.PressRoom();
        }
        Assert.False(d.PanelAbierto);
    }

    [Fact]
    public void ABeatSaysDialoguesByNameAndGoesOnAfterThePanelHasUnfrozenTheGame()
    {
        var (f, g) = Started();
        // Both start as true, the wrong answer, so the test fails if the beat never gets past its
        // dialogue.
        bool frozenOnResume = true, panelShownOnResume = true;
        IEnumerator Beat()
        {
            g.Anota("inicio");
            yield return Di("Prueba.Saludo", "Prueba.Cierre");
            frozenOnResume = f.Gc.congelado;
            panelShownOnResume = f.Dlg.GameObject.ActiveSelf;
            g.Anota("dicho");
        }
        g.Corre(Beat());
        // Two names in one Di make a single dialogue: two lines and one line give three.
        Assert.Equal(3, f.Dlg.Lineas);
        Assert.Equal(I18n.Trad("d.demo.1"), Dialogos.Lineas("Prueba.Saludo")[0].texto);
        long cerrado = -1;
        f.Dlg.GameObject.AddComponent<Sonda>().AlCerrar = () => cerrado = f.Rt.FrameCount;
        PlayThrough(f);
        // The frame of "inicio" is copied from the journal itself, so only its text is checked.
        // The frame of "dicho" is compared with the one in which the panel closed: the beat must
        // go on in that same frame.
        Assert.Equal(new[] { "inicio@" + g.Diario[0].Split('@')[1], "dicho@" + cerrado }, g.Diario);
        Assert.False(frozenOnResume);
        Assert.False(panelShownOnResume);
    }

    /// <summary>Notes the frame in which its panel closes.</summary>
    internal sealed class Sonda : Component
    {
        public Action? AlCerrar;
        protected override void OnDisable() => AlCerrar?.Invoke();
    }

    [Fact]
    public void ADroppedDialogueEndsTheBeatAndReleasesItsHold()
    {
        var (f, g) = Started();
        GameController.LlamaDialogo(Dialogos.Lineas("Prueba.Cierre"), null);
        // Lets the panel finish opening, so that the dialogue is in progress and the beat's own
        // request is refused.
        f.Host.Run(2f);
        Assert.True(Dialogo.enDialogo);
        IEnumerator Beat()
        {
            using (Congelado())
            {
                yield return Di("Prueba.Saludo");
                g.Anota("never");
            }
        }
        var h = g.Corre(Beat());
        // Checked before any frame is stepped: the refused dialogue ends the beat at once, and
        // leaving it disposes the hold.
        Assert.False(f.Rt.Coroutines.IsRunning(h));
        Assert.Empty(g.Diario);
        Assert.False(f.Gc.Retenido);
        // The dialogue that was in progress keeps the game frozen until it ends.
        Assert.True(f.Gc.congelado);
        PlayThrough(f);
        Assert.False(f.Gc.congelado);
    }

    [Fact]
    public void ABeatWhoseCallbackALaterRequestTookOverEnds()
    {
        var (f, g) = Started();
        IEnumerator Beat()
        {
            yield return Di("Prueba.Cierre");
            g.Anota("never");
        }
        var h = g.Corre(Beat());
        // After the last line is typed a new request is accepted, and its own callback replaces the beat's.
        f.SecondsUntil(() => !Dialogo.enDialogo && f.Dlg.IndiceSecuencia == 1 && !f.Dlg.hablando, 5f);
        int otro = 0;
        // The result tells that the request was accepted, which is what takes the callback away
        // from the waiting beat.
        Assert.True(GameController.LlamaDialogo(Dialogos.Lineas("Prueba.Cierre"), () => otro++));
        f.Host.Step();
        Assert.False(f.Rt.Coroutines.IsRunning(h));
        PlayThrough(f);
        Assert.Equal(1, otro);
        // The beat ended without reaching the note after its dialogue; only the new request's
        // callback ran.
        Assert.Empty(g.Diario);
    }

    [Fact]
    public void APauseHeldForABeatOutlastsItsDialoguesAndEndsWithIt()
    {
        var (f, g) = Started();
        IEnumerator Beat()
        {
            using (Pausado())
            {
                yield return Di("Prueba.Cierre");
                g.Anota("after-dialogue");
                yield return Espera(1f);
            }
            g.Anota("released");
        }
        int s0 = GameController.segundos;
        g.Corre(Beat());
        PlayThrough(f);
        // The dialogue's end lifts neither the pause nor the freeze while the beat holds them.
        Assert.True(f.Gc.pausa);
        Assert.True(f.Gc.congelado);
        // The second note comes one second after the dialogue, when the beat has left its using
        // block. The clock must still show s0 there, as it stood still for the whole beat.
        f.SecondsUntil(() => g.Diario.Count == 2, 2f);
        Assert.Equal(s0, GameController.segundos);
        Assert.False(f.Gc.pausa);
        Assert.False(f.Gc.congelado);
        // Slightly more than a second, enough for the released clock to move on.
        f.Host.Run(1.1f);
        Assert.NotEqual(s0, GameController.segundos);
    }

    [Theory]
    [InlineData("stopped")]
    [InlineData("owner destroyed")]
    [InlineData("owner deactivated")]
    public void AHoldIsReleasedWhenItsBeatIsCutShort(string como)
    {
        var (f, g) = Started();
        IEnumerator Beat()
        {
            // The loop never leaves the using blocks by itself, so the release checked below can
            // only come from the beat being cut short from outside.
            using (Pausado())
            using (Congelado())
                while (true) yield return null;
        }
        var h = g.Corre(Beat());
        f.Host.Step(3);
        Assert.True(f.Gc.pausa && f.Gc.congelado && f.Gc.Retenido);
        // An ordinary unfreeze must not override a hold that a running beat still has.
        f.Gc.DesCongela();
        Assert.True(f.Gc.congelado);
        switch (como)
        {
            case "stopped": g.StopCoroutine(h); break;
            case "owner destroyed": f.Rt.Destroy(g.GameObject); break;
            default: g.GameObject.SetActive(false); break;
        }
        f.Host.Step(2);
        Assert.False(f.Gc.Retenido);
        Assert.False(f.Gc.pausa);
        Assert.False(f.Gc.congelado);
    }

    [Fact]
    public void WaitsInARowKeepExactTimeAndFadesTakeTheirLength()
    {
        var (f, g) = Started();
        IEnumerator Beat()
        {
            g.Anota("a");
            yield return Espera(0.4f);
            g.Anota("b");
            yield return Espera(0.7f);
            g.Anota("c");
            yield return ANegro(1f);
            g.Anota("negro");
            yield return DesdeNegro(0.5f);
            g.Anota("claro");
        }
        double t0 = f.Rt.Time.Now;
        var tiempos = new List<double>();
        g.Corre(Beat());
        var negro = f.Gc.panelBlackout!;
        float alfaAMitad = -1;
        for (int i = 0; i < 300 && g.Diario.Count < 5; i++)
        {
            // Noted before the step, so a new journal entry can be matched with the time of the
            // frame that wrote it. The note "a" is written by Corre before the loop, which makes
            // "b" the first time recorded.
            int n = g.Diario.Count;
            f.Host.Step();
            if (g.Diario.Count > n) tiempos.Add(f.Rt.Time.Now - t0);
            // The fade to black runs from 1.1 to 2.1 seconds, so 1.6 is its middle and the alpha
            // should be near 0.5. The negative start value makes sure only the first such frame is
            // sampled.
            if (g.Diario.Count == 3 && alfaAMitad < 0 && f.Rt.Time.Now - t0 >= 1.6) alfaAMitad = negro.GetComponent<Image>()!.Color.A;
        }
        Assert.Equal(5, g.Diario.Count);
        var frame = f.Host.FrameTime;
        // Expected times are running sums: 0.4, then 0.7 more is 1.1, 1 second of fade gives 2.1
        // and half a second 2.6. The second wait is still allowed only one frame of error, so
        // waits in a row must not add up their rounding.
        Assert.Equal(0.4, tiempos[0], frame);
        Assert.Equal(1.1, tiempos[1], frame);
        Assert.Equal(2.1, tiempos[2], 2 * frame);
        Assert.Equal(2.6, tiempos[3], 2 * frame);
        Assert.Equal(0.5f, alfaAMitad, 0.05f);
        Assert.False(negro.ActiveSelf);
    }

    [Fact]
    public void ABeatWalksTheCharacterAndWaitsForArrival()
    {
        var (f, g) = Started((rt, gc) => gc.elJugador!.AddComponent<Jugador>().velocidad = 4f);
        // NaN marks that the beat has not arrived yet; the wait below ends once a real position
        // replaces it.
        float llegada = float.NaN;
        bool caminaba = true;
        IEnumerator Beat()
        {
            yield return Camina(5f);
            llegada = f.Gc.elJugador!.Position.X;
            caminaba = f.Gc.ElJugador!.Moviendose;
        }
        g.Corre(Beat());
        f.SecondsUntil(() => !float.IsNaN(llegada), 5f);
        // The player starts at x = -3, so reaching 5 means walking 8 units to the right and not
        // merely standing there.
        Assert.Equal(5f, llegada, 0.11f);
        Assert.False(caminaba);
    }

    [Fact]
    public void ABeatShowsAViewAndGoesOnWhenTheReturnButtonIsPressed()
    {
        Camera? cerca = null;
        var (f, g) = Started((rt, gc) =>
        {
            var boton = CoreFixture.Rect(rt, rt.Find("Interfaz")!, "Regresar", new Vector2(20, 20), new Vector2(80, 80));
            boton.AddComponent<Image>();
            boton.AddComponent<Button>().OnClick.AddListener(gc.RegresarAEscena);
            boton.SetActive(false);
            gc.miBotonRegresarEscena = boton;
            var go = rt.CreateObject("CamaraCerca");
            cerca = go.AddComponent<Camera>();
            cerca.Enabled = false;
        });
        IEnumerator Beat()
        {
            yield return Vista(cerca!);
            g.Anota("vuelto");
        }
        g.Corre(Beat());
        Assert.True(cerca!.Enabled);
        f.Host.Run(2f);
        Assert.Empty(g.Diario);
        Assert.True(f.Host.Click("Regresar"));
        Assert.Single(g.Diario);
        Assert.False(cerca.Enabled);
        Assert.False(f.Gc.HayRegreso);
    }
    static void Esc(CoreFixture f)
    {
        f.Rt.Keys.Press(Key.Escape);
        f.Host.Step();
        f.Rt.Keys.Release(Key.Escape);
        f.Host.Step();
    }

    /// <summary>A step of a beat lasting two seconds, and a reading of how far it has got.</summary>
    public static TheoryData<string> PasosDeDosSegundos => new() { "wait", "walk", "fade", "tween", "sound", "dialogue panel opening" };

    [Theory]
    [MemberData(nameof(PasosDeDosSegundos))]
    public void EscOpensThePauseMenuInTheMiddleOfABeatsStepWhichStandsStillUnderItAndGoesOnWhereItWas(string paso)
    {
        var (f, g) = Started((rt, gc) => gc.elJugador!.AddComponent<Jugador>().velocidad = 4f);
        var caja = f.Rt.CreateObject("Caja");
        var fuente = g.GameObject.AddComponent<AudioSource>();
        fuente.Clip = new AudioClip("dos_segundos", 8000, new float[16000]);
        var negro = f.Gc.panelBlackout!.GetComponent<Image>()!;
        IEnumerator Paso()
        {
            switch (paso)
            {
                case "wait": yield return Espera(2f); break;
                case "walk": yield return Camina(f.Gc.elJugador!.Position.X + 8f); break;
                case "fade": yield return ANegro(2f); break;
                case "tween": yield return f.Rt.Tweens.MoveBy(caja, new Vector3(4, 0, 0), 2f).SetEase(Ease.Linear); break;
                case "sound":
                    fuente.Play();
                    yield return new WaitUntil(() => !fuente.IsPlaying);
                    break;
                default:
                    // The panel scales in for 1.5 s and the first line comes 0.3 s after.
                    GameController.LlamaDialogo(Dialogos.Lineas("Prueba.Cierre"), null);
                    yield return new WaitUntil(() => f.Dlg.hablando);
                    break;
            }
        }
        IEnumerator Beat()
        {
            using (Congelado())
            {
                yield return Paso();
                g.Anota("hecho");
            }
        }
        float Avance() => paso switch
        {
            "walk" => f.Gc.elJugador!.Position.X,
            "fade" => negro.Color.A,
            "tween" => caja.Position.X,
            "sound" => fuente.Time,
            "dialogue panel opening" => f.Dlg.GameObject.LocalScale.X,
            _ => 0f,
        };
        // A walk starts 0.15 s after it is asked for and ends 0.1 units short.
        float duracion = paso switch { "dialogue panel opening" => 1.8f, "walk" => 0.15f + 7.9f / 4f, _ => 2f };
        double t0 = f.Rt.Time.Now;
        g.Corre(Beat());
        f.Host.Run(0.8f);
        Esc(f);
        Assert.True(f.Gc.EnMenuPausa, paso + ": no pause menu");
        double enPausa = f.Rt.Time.Now;
        float avance = Avance();
        int s = GameController.segundos, m = GameController.minutos;
        f.Host.Run(5f);
        Assert.Equal(avance, Avance());
        Assert.Empty(g.Diario);
        Assert.True((s, m) == (GameController.segundos, GameController.minutos), paso + ": the clock ran under the menu");
        if (paso == "sound") Assert.True(fuente.IsPlaying);

        Esc(f);
        Assert.False(f.Gc.EnMenuPausa);
        double fuera = f.Rt.Time.Now;
        f.SecondsUntil(() => g.Diario.Count > 0, 5f);
        // The step takes what it had left when the menu opened, to a couple of frames.
        double falta = duracion - (enPausa - t0);
        Assert.Equal(falta, f.Rt.Time.Now - fuera, 3 * f.Host.FrameTime);
    }
}
