/*
 * Tests the desk screen that types the opening story, in two settings. Two tests use the real
 * scenes through Juego: one times the opening from switching on to the continue button at several
 * frame rates, the other loads a later saved game and expects the finished text. The last builds a
 * small scene by hand, without the laboratory's script, to show that the screen can run the
 * opening and give control back alone. Timings are read from the runtime's game clock, with
 * margins counted in frames.
 */
using System.Numerics;
using Medianoche.Game;
using Medianoche.Platform;
using Xunit;

namespace Medianoche.Game.Tests;

/// <summary>The desk screen of the laboratory: the opening typed at the start of a game, the whole text later.</summary>
public class IntroScreenTests
{
    const string Caja = "Utileria/PantallaInicial/Texto/Caja";

    /// <summary>
    /// The rates fall on both sides of the 0.02 s typing step: a frame lasts about 0.033 s at 30,
    /// 0.017 s at 60 and 0.004 s at 240.
    /// </summary>
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(240)]
    public void TheOpeningIsTypedOneCharacterAtATimeAfterItsFixedSteps(int fps)
    {
        float dt = 1f / fps;
        var j = new Juego(dt).Carga("Intro");
        j.HastaEscena("Escena1", 1f);
        var pantalla = j.Comp<PantallaIntro>("PantallaInicial");
        var caja = j.Comp<Label>(Caja);
        var tapa = j.Comp<SpriteRenderer>("Utileria/PantallaInicial/Tapa");
        var teclado = j.Comp<AudioSource>("PantallaInicial");
        string historia = PantallaIntro.TextoHistoria();
        Assert.False(pantalla.yaEscrito);
        Assert.True(GameController._instance!.EnVistaAlterna);

        // Switching on: 0.3 s, then the cover fades in the 34 frames it was made for at 60 a second.
        double t0 = j.Rt.Time.Now;
        Assert.True(j.Host.RunUntil(() => tapa.Color.A > 0.9f, 1f));
        Assert.InRange(j.Rt.Time.Now - t0, 0.3 - 2 * dt, 0.3 + 2 * dt);
        Assert.True(j.Host.RunUntil(() => tapa.Color.A <= 0f, 2f));
        // Events are seen only at frame ends, so the window is in frames. At 30 a second the
        // expected 0.867 s may come out between about 0.767 and 0.933 s.
        Assert.InRange(j.Rt.Time.Now - t0, 0.3 + 34 / 60.0 - 3 * dt, 0.3 + 34 / 60.0 + 2 * dt);

        // The cursor blinks twice over 2 s, then the typing starts with the keyboard's sound.
        double cursor = j.Rt.Time.Now;
        // While the cursor blinks alone the text has at most one character, so a length above 1
        // means that the first letter stands beside the cursor.
        Assert.True(j.Host.RunUntil(() => caja.Text.Length > 1, 3f));
        Assert.InRange(j.Rt.Time.Now - cursor, 2 - 2 * dt, 2 + 3 * dt);
        Assert.True(teclado.IsPlaying);

        // Counts typed characters without the cursor. The cap on steps ends the loop if the typing
        // stalls, and the checks after it then fail instead of the test hanging.
        int antes = caja.Text.Length - 1, pasos = 0;
        double empieza = j.Rt.Time.Now;
        while (caja.Text.Length - 1 < historia.Length && pasos < 100000)
        {
            j.Host.Step();
            // The cursor takes up one character but is subtracted only when the text ends with it,
            // so its absence is not mistaken for a lost letter.
            int ahora = caja.Text.EndsWith(PantallaIntro.Cursor) ? caja.Text.Length - 1 : caja.Text.Length;
            Assert.InRange(ahora - antes, 0, 1);
            antes = ahora;
            pasos++;
        }
        double tecleo = j.Rt.Time.Now - empieza;
        // One character every 0.02 s of game time, and never two in one frame: slower frames type slower.
        double paso = Math.Max(PantallaIntro.PasoTecla, dt);
        // The first letter was already on screen when timing began, hence the lower bound of one
        // step fewer than the story's length.
        Assert.InRange(tecleo, (historia.Length - 1) * paso - 2 * dt, historia.Length * paso + 2 * dt);
        Assert.Equal(historia + PantallaIntro.Cursor, caja.Text);

        // The last blinks over 3.5 s, and the continue button.
        var boton = j.Obj("InterfazCargador/BotonEspecial");
        double fin = j.Rt.Time.Now;
        Assert.True(j.Host.RunUntil(() => boton.ActiveSelf, 6f));
        // The last character's own 0.02 s, a second, then the blinks.
        Assert.InRange(j.Rt.Time.Now - fin, 4.52 - 2 * dt, 4.52 + 3 * dt);
        Assert.False(teclado.IsPlaying);
        Assert.Equal(historia, caja.Text);
        Assert.Equal(historia, pantalla.textoFinal);
        Assert.Equal(I18n.Trad("Continuar"), j.Texto("InterfazCargador/BotonEspecial/Texto"));

        // Continue hands over to the laboratory's script: the close-up ends and the character wakes.
        j.Pulsa(boton);
        Assert.False(boton.ActiveSelf);
        Assert.True(j.Host.RunUntil(() => !GameController._instance!.EnVistaAlterna, 2f));
    }

    [Fact]
    public void LaterTheScreenShowsTheWholeTextAtOnce()
    {
        var j = new Juego(guardado: Juego.Partida(4)).Carga("Escena1");
        var pantalla = j.Comp<PantallaIntro>("PantallaInicial");
        Assert.True(pantalla.yaEscrito);
        Assert.Equal(PantallaIntro.TextoHistoria(), j.Texto(Caja));
        // Long enough to expose an opening started by mistake, whose typing would begin after
        // about 2.9 s.
        j.Host.Run(12f);
        Assert.Equal(PantallaIntro.TextoHistoria(), j.Texto(Caja));
        Assert.False(j.Comp<AudioSource>("PantallaInicial").IsPlaying);
        Assert.False(j.Visible("InterfazCargador/BotonEspecial"));
        Assert.False(pantalla.EsperaContinuar);
    }

    [Fact]
    public void WithoutALaboratoryScriptTheScreenRunsTheOpeningAndContinueReturnsToPlay()
    {
        var f = new CoreFixture { WithMemory = true };
        PantallaIntro? pantalla = null;
        Camera? vista = null;
        // The callback must be set before Load, which uses it to add these objects. The button and
        // the camera start switched off, so finding them on later shows that the screen did it.
        f.Extra = (rt, gc) =>
        {
            var boton = CoreFixture.Rect(rt, rt.Find("Interfaz")!, "BotonEspecial", new Vector2(500, 20), new Vector2(300, 70));
            boton.AddComponent<Image>();
            boton.AddComponent<Button>();
            CoreFixture.Rect(rt, boton, "Texto", Vector2.Zero, new Vector2(300, 70)).AddComponent<Label>().Text = "Continuar";
            boton.SetActive(false);
            gc.botonEspecial = boton;
            var cam = rt.CreateObject("CamaraInicial");
            vista = cam.AddComponent<Camera>();
            vista.Enabled = false;
            var go = rt.CreateObject("PantallaInicial");
            var texto = rt.CreateObject("Texto", go);
            texto.AddComponent<Canvas>();
            CoreFixture.Rect(rt, texto, "Caja", new Vector2(100, 100), new Vector2(800, 400)).AddComponent<Label>();
            var tapa = rt.CreateObject("Tapa", go);
            tapa.AddComponent<SpriteRenderer>();
            pantalla = go.AddComponent<PantallaIntro>();
            pantalla.cuadroTexto = go.Find("Texto/Caja");
            pantalla.blocker = tapa;
            pantalla.camara = vista;
        };
        f.Load();
        f.Host.Step(2);
        Assert.False(pantalla!.yaEscrito);
        Assert.True(vista!.Enabled);
        Assert.True(f.Host.RunUntil(() => pantalla.EsperaContinuar, 30f));
        f.Host.Click("BotonEspecial");
        // The close-up camera goes off with the press itself, while the freeze is checked only
        // after another 0.2 s.
        Assert.False(vista.Enabled);
        f.Host.Run(0.2f);
        Assert.False(f.Gc.congelado);
        Assert.False(f.Gc.EnVistaAlterna);
    }
}
