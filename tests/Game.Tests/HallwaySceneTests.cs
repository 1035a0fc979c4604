/*
 * Plays the hallway scene headless from two JSON strings, one for its script and one for its
 * objects, and checks both kinds of entry. Arma hands them to a RoomScriptFixture with an optional
 * seed for the store; a test then loads the scene and steps the host until the moment it wants to
 * look at. With judith_va stored as 1 the entry is the apparition, which sets somni_judith to 1,
 * and the next load is ordinary again. The timed checks measure from the frame the test has
 * reached, so the steps of a test cannot be reordered freely.
 */
using Medianoche.Platform;
using Xunit;
using static Medianoche.Game.Tests.RoomScriptFixture;

namespace Medianoche.Game.Tests;

/// <summary>The hallway script: the ordinary entry and Judith's apparition.</summary>
public class HallwaySceneTests
{
    /// <summary>
    /// The script finds its objects by name: each value here except the music clip must match a
    /// "name" in Objetos.
    /// </summary>
    const string Pasillo = """
        { "type": "EscenaPasillo", "fondoEscena": "music_hallway", "judithObjeto": "Judith",
          "sonidoApagon": "Apagon", "sonidoAparece": "Aparece", "sonidoDesliza": "Desliza", "sonidoEnciende": "Enciende" }
        """;
    /// <summary>
    /// The numbers here are what the tests count on. Judith starts hidden at x = 3, so a glide of
    /// 12 ends at 15. The two lights tagged LuzOficina start at 9, while LuzPantalla has no tag and
    /// its own 0.6, which shows whether the darkness reaches lights it should leave alone.
    /// </summary>
    const string Objetos = """
        { "name": "Judith", "active": false, "position": [3, -4.5], "sprite": "judith_fantasma", "layer": "Personajes",
          "components": [ { "type": "Animator", "animations": "judith_fantasma" } ] },
        { "name": "Apagon", "components": [ { "type": "AudioSource", "clip": "lights_off" } ] },
        { "name": "Aparece", "components": [ { "type": "AudioSource", "clip": "ghost_appear" } ] },
        { "name": "Desliza", "components": [ { "type": "AudioSource", "clip": "ghost_glide" } ] },
        { "name": "Enciende", "components": [ { "type": "AudioSource", "clip": "lights_on" } ] },
        { "name": "Periodico", "position": [1.5, -2], "collider": { "size": [2, 2] }, "components": [ { "type": "Utileria" } ],
          "children": [ { "name": "Hotspot", "position": [0, 1.5], "sprite": "marca_destino" } ] },
        { "name": "LuzOficina1", "tag": "LuzOficina", "position": [-6, 4], "components": [ { "type": "Light2D", "intensity": 9 } ] },
        { "name": "LuzOficina2", "tag": "LuzOficina", "position": [6, 4], "components": [ { "type": "Light2D", "intensity": 9 } ] },
        { "name": "LuzPantalla", "position": [0, 0], "components": [ { "type": "Light2D", "intensity": 0.6 } ] }
        """;

    /// <summary>
    /// Only builds the fixture; callers chain Load themselves, so the seed is given before the
    /// scene's first entry.
    /// </summary>
    static RoomScriptFixture Arma(Action<IPreferences>? guardado = null) => new(guardado, ("EscenaPasillo", Pasillo, Objetos));

    /// <summary>
    /// Reads the current intensity of each light tagged LuzOficina. Both have the same level in the
    /// tests that compare them, so the order of the search does not matter.
    /// </summary>
    static float[] Luces(RoomScriptFixture f)
    {
        var r = new List<float>();
        foreach (var go in f.Rt.FindAllWithTag("LuzOficina")) r.Add(go.GetComponent<Light2D>()!.Intensity);
        return r.ToArray();
    }

    /// <summary>
    /// Filters a fixed list of names, so the result follows that list and not the order in which
    /// the sounds began. Expected arrays must be written in the same order.
    /// </summary>
    static string[] Suenan(RoomScriptFixture f) =>
        new[] { "Apagon", "Aparece", "Desliza", "Enciende" }.Where(n => f.Obj(n).GetComponent<AudioSource>()!.IsPlaying).ToArray();

    /// <summary>
    /// The first load provides a live Mem on which to activate the card. The second is the entry
    /// under test: it has to bring back both the card and its panel from what was kept.
    /// </summary>
    [Fact]
    public void BeforeJudithsExplanationTheEntryBringsBackTheCardAndQuietMusic()
    {
        var f = Arma().Load("EscenaPasillo");
        f.Mem.ActivarEnte("Gavetat");
        f.Rt.Prefs.SetString("ente_activo", "Gavetat");
        f.Load("EscenaPasillo");
        f.Host.Run(1f);
        Assert.Equal("Gavetat", f.Mem.enteActual);
        Assert.True(f.Mem.panelEnte!.ActiveInHierarchy);
        Assert.Equal(0.1f, AudioManager.instance!.VolumenDeMusica, 3);
        Assert.Equal("music_hallway", AudioManager.instance.ClipDeMusica!.Name);
        Assert.False(f.Obj("Judith").ActiveInHierarchy);
        Assert.Equal(new[] { 9f, 9f }, Luces(f));
        Assert.Empty(Suenan(f));
        Assert.False(f.Gc.congelado);
        Assert.True(f.Jugador.Animador!.GetBool("izq") == false);
    }

    /// <summary>
    /// Follows one apparition from the dark to its end, reading each stage before the next step
    /// moves past it, then enters again to show that it does not repeat.
    /// </summary>
    [Fact]
    public void AfterTheExplanationJudithAppearsOnceInTheDarkSpeaksAndGlidesAway()
    {
        var f = Arma(p => p.SetInt("judith_va", 1)).Load("EscenaPasillo");
        var judith = f.Obj("Judith");
        Assert.True(judith.ActiveInHierarchy);
        Assert.Equal(new[] { 0f, 0f }, Luces(f));
        // The untagged light keeps its 0.6, so the blackout works by tag and not on all lights.
        Assert.Equal(0.6f, f.Obj("LuzPantalla").GetComponent<Light2D>()!.Intensity);
        Assert.Equal(1, f.Int("somni_judith"));
        Assert.True(f.Gc.congelado);
        // The lights die with their sound as she appears with hers; the props' markers go out with them.
        Assert.Equal(new[] { "Apagon", "Aparece" }, Suenan(f));
        Assert.Equal("Flota", judith.GetComponent<Animator>()!.CurrentState);

        // She speaks 3 s later.
        Assert.InRange(f.SecondsUntil(() => f.Dlg.PanelAbierto, 4f), 2.95f, 3.05f);
        // Looked at only once she speaks, when the marker has had the three seconds to go out.
        Assert.Equal(0f, f.Obj("Periodico/Hotspot").GetComponent<SpriteRenderer>()!.Color.A, 2);
        // Lee reads the open dialogue to its end and returns its lines; the glide can only start
        // after that.
        var lineas = f.Lee();
        Assert.Equal(new[] { Otro("d.pasillo.1"), Yo("d.pasillo.2"), Otro("d.pasillo.3"), Otro("d.pasillo.4"), Yo("d.pasillo.5"), Otro("d.pasillo.6") }, lineas);

        // Then, paused, she leans into the glide with its sound and glides 12 units in 1.7 s (0.2 s before she
        // moves); the lights come back at 9 with theirs.
        Assert.True(f.Gc.pausa);
        // An exact match, so the two sounds of her appearing must have ended by now.
        Assert.Equal(new[] { "Desliza" }, Suenan(f));
        // Taken before the glide moves her. The 0.15 s run stays inside the 0.2 s she holds still,
        // so her x must not have changed yet.
        float x0 = judith.Position.X;
        f.Host.Run(0.15f);
        Assert.Equal(x0, judith.Position.X, 3);
        Assert.Equal("Desliza", judith.GetComponent<Animator>()!.CurrentState);
        // The 0.2 s hold is part of the 1.7 s: with 0.15 s already run, 1.7 - 0.15 = 1.55 s
        // remain, the middle of the range.
        float tiempo = f.SecondsUntil(() => !judith.ActiveInHierarchy, 3f);
        Assert.InRange(tiempo, 1.5f, 1.6f);
        Assert.Equal(x0 + 12f, judith.Position.X, 2);
        Assert.Equal(new[] { 9f, 9f }, Luces(f));
        // Contains and not Equal, because the glide's own sound may still be playing when she
        // vanishes.
        Assert.Contains("Enciende", Suenan(f));
        Assert.Equal(new[] { Yo("d.pasillo.7"), Yo("d.pasillo.8") }, f.Lee());
        Assert.False(f.Gc.congelado);
        Assert.False(f.Gc.pausa);

        // Every later entry is the ordinary one.
        f.Load("EscenaPasillo");
        // Four seconds is longer than the three she waits before speaking, so a second apparition
        // would have opened the dialogue by now.
        f.Host.Run(4f);
        Assert.False(f.Obj("Judith").ActiveInHierarchy);
        Assert.False(f.Dlg.PanelAbierto);
        Assert.Equal(0.1f, AudioManager.instance!.VolumenDeMusica, 3);
    }

    [Fact]
    public void TheInterfaceButtonsStayAwayFromTheLightsGoingOutUntilTheLastThoughtHasClosed()
    {
        var f = Arma(p => p.SetInt("judith_va", 1)).Load("EscenaPasillo");
        var judith = f.Obj("Judith");
        // Checked straight after the load, before the count below starts.
        Assert.False(f.BotonesALaVista);
        // In the dark, through her lines, her glide and the character's thoughts after it.
        Assert.Equal(0, f.FramesConBotones(() => !judith.ActiveInHierarchy && !f.Dlg.PanelAbierto));
        // The buttons must be back as soon as the condition ends. It needs both halves: with
        // Judith gone alone, the count would stop before the closing thoughts had been read.
        Assert.True(f.Gc.botonPausa!.ActiveInHierarchy);
        Assert.True(f.Mem.botonAbrirMapa!.ActiveInHierarchy);
        Assert.False(f.Gc.congelado);
    }

    /// <summary>
    /// At 23:20 the illness cycle also drives these lights, so this test settles which of the two
    /// has them: the apparition while Judith is active, the cycle afterwards.
    /// </summary>
    [Fact]
    public void AfterElevenTheIllnessLeavesTheLightsOutUntilJudithHasGoneAndThenDimsThemAgain()
    {
        var f = Arma(p => { p.SetInt("judith_va", 1); p.SetInt("horas", 23); p.SetInt("tiempo_minutos", 20); }).Load("EscenaPasillo");
        var illness = Effects.EfectosEnfermedad.instance!;
        Assert.True(illness.CicloEnMarcha);
        var judith = f.Obj("Judith");
        // Dark all through her appearing, her lines and her glide.
        while (judith.ActiveInHierarchy)
        {
            // Checked on each pass. An open dialogue has to be read with Lee, since stepping alone
            // would not bring her to the glide that ends this loop.
            Assert.Equal(new[] { 0f, 0f }, Luces(f));
            if (f.Dlg.PanelAbierto) f.Lee();
            else f.Host.Step();
        }
        // Then the cycle has them again: each frame's level below their full 9, rising and sinking.
        var vistos = new HashSet<float>();
        // The lower bound rules out lights left dark, and more than ten distinct levels rule out
        // lights simply standing at 9.
        for (int i = 0; i < 120; i++)
        {
            f.Host.Step();
            var l = Luces(f);
            Assert.InRange(l[0], 0.01f, 9f);
            vistos.Add(l[0]);
        }
        Assert.True(vistos.Count > 10);
    }
    /// <summary>
    /// Holds the key for one frame and lets it go for another, so that a following call counts as a
    /// new press. Each call therefore costs two frames.
    /// </summary>
    static void Esc(RoomScriptFixture f)
    {
        f.Rt.Keys.Press(Key.Escape);
        f.Host.Step();
        f.Rt.Keys.Release(Key.Escape);
        f.Host.Step();
    }

    /// <summary>Esc opens the pause menu; for five seconds under it nothing of the scene moves; Esc closes it.</summary>
    static void PausaCinco(RoomScriptFixture f, string cuando, Func<float> avance)
    {
        // The caller's avance gives one number that grows as the scene runs, such as a position or
        // a sound's time. It is first read after the menu has opened, because the frames of the
        // key press may still move it, and is then compared without tolerance.
        Esc(f);
        Assert.True(f.Gc.EnMenuPausa, cuando + ": no pause menu");
        float antes = avance();
        var reloj = (GameController.segundos, GameController.minutos);
        bool dialogo = f.Dlg.PanelAbierto;
        f.Host.Run(5f);
        Assert.Equal(antes, avance());
        Assert.Equal(reloj, (GameController.segundos, GameController.minutos));
        Assert.Equal(dialogo, f.Dlg.PanelAbierto);
        Esc(f);
        Assert.False(f.Gc.EnMenuPausa, cuando + ": the pause menu did not close");
    }

    /// <summary>
    /// Pauses at four points of one apparition, so each check also depends on the earlier pauses
    /// having left the order and timing intact.
    /// </summary>
    [Fact]
    public void ThePauseMenuOpensAtEveryMomentOfTheApparitionWhichStandsStillUnderItAndGoesOnInItsOrder()
    {
        var f = Arma(p => p.SetInt("judith_va", 1)).Load("EscenaPasillo");
        var judith = f.Obj("Judith");
        var aparece = f.Obj("Aparece").GetComponent<AudioSource>()!;
        var desliza = f.Obj("Desliza").GetComponent<AudioSource>()!;

        // In the dark, a second into the three before she speaks, her sound playing.
        f.Host.Run(1f);
        PausaCinco(f, "in the dark", () => aparece.Time);
        // One of the three seconds has run, so about two remain. The range reaches down to 1.85
        // because the frames spent on the Esc presses can use up part of the wait.
        Assert.InRange(f.SecondsUntil(() => f.Dlg.PanelAbierto, 4f), 1.85f, 2.05f);

        // Over her first line as it types: the line is typed again from its start after.
        Assert.True(f.Host.RunUntil(() => f.Dlg.hablando, 3f));
        // Two frames more put the pause inside the typing and not at its very start.
        f.Host.Step(2);
        PausaCinco(f, "over her line", () => f.Dlg.IndiceSecuencia);
        f.Host.Click(new System.Numerics.Vector2(640, 200));
        // All six lines come back, the first included, so neither the pause nor the click has
        // skipped one.
        Assert.Equal(new[] { Otro("d.pasillo.1"), Yo("d.pasillo.2"), Otro("d.pasillo.3"), Otro("d.pasillo.4"), Yo("d.pasillo.5"), Otro("d.pasillo.6") }, f.Lee());

        // Half-way through her glide, with its sound.
        Assert.True(f.Host.RunUntil(() => judith.Position.X > 6f, 3f));
        // Two pauses in a row within the same glide, one watching her position and one the sound's
        // time, as each call can watch only one number.
        PausaCinco(f, "in her glide", () => judith.Position.X);
        PausaCinco(f, "in her glide, its sound", () => desliza.Time);
        Assert.True(desliza.IsPlaying);
        f.SecondsUntil(() => !judith.ActiveInHierarchy, 3f);
        // She still ends at 15, so the pauses neither cut the glide short nor added to it.
        Assert.Equal(3f + 12f, judith.Position.X, 2);
        Assert.Equal(new[] { Yo("d.pasillo.7"), Yo("d.pasillo.8") }, f.Lee());
        Assert.False(f.Gc.congelado || f.Gc.pausa);
    }
}
