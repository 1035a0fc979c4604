/*
 * Tests four props in one made-up room, each deciding what to do from what is carried, which
 * memories are active and what is stored. Sala sets them side by side, f.Usa operates one, and
 * f.Dice checks its lines before the test looks at the results. They are linked through the shared
 * carrier: the autoclave gives the tube, the tube drawer takes it or gives the glass, the cure
 * drawer gives the cure and the centrifuge consumes it. The f.Aparta calls separate one use of a
 * prop from the next.
 */
using Medianoche.Game.Props;
using Medianoche.Platform;
using Xunit;
using static Medianoche.Game.Tests.PropFixture;

namespace Medianoche.Game.Tests;

/// <summary>The autoclave, the two warehouse drawers and the centrifuge: the chain tube, magnifying glass, cure.</summary>
public class CadenaObjetosTests
{
    /// <summary>
    /// The props stand four units apart, from -6 to 6, so that the character can be at one without
    /// reaching its neighbour.
    /// </summary>
    static readonly string Autoclave = Prop("Autoclave", -6,
        """{ "type": "AutoclaveUtileria", "sonidoSuena": "autoclave_alarm", "displayOn": "autoclave_alarma" }""", "autoclave");
    static readonly string GavetaT = Prop("GavetaT", -2, """{ "type": "GavetaTUtileria" }, { "type": "Animator", "animations": "gaveta" }""", "gaveta");
    static readonly string Gavetac = Prop("Gavetac", 2, """{ "type": "GavetacUtileria" }, { "type": "Animator", "animations": "gaveta" }""", "gaveta");
    static readonly string Centrifuga = Prop("Centrifuga", 6, """{ "type": "CentrifugaUtileria" }, { "type": "Animator", "animations": "centrifuga" }""", "centrifuga");

    static PropFixture Sala(Action<IPreferences>? guardado = null) => new(Autoclave + GavetaT + Gavetac + Centrifuga, guardado);

    static AudioManager Audio => AudioManager.instance!;
    /// <summary>
    /// Gives the name of the picture shown at this moment, which is how blinking is observed.
    /// </summary>
    static string Dibujo(PropFixture f, string n) => f.Rt.Find(n)!.GetComponent<SpriteRenderer>()!.Sprite!.Name;

    [Fact]
    public void TheAlarmRingsAndBlinksUntilOpenedAndTheTubeComesOut()
    {
        var f = Sala();
        var a = f.Utileria<AutoclaveUtileria>("Autoclave");
        var usos = 0;
        a.usadoEvent.AddListener(() => usos++);
        a.Activa();
        f.Host.Step();
        Assert.Equal(1, f.Rt.Prefs.GetInt("Autoclave_sonando", 0));
        Assert.True(Audio.RepiteClip(a.sonidoSuena));
        Assert.Equal(1f, Audio.VolumenDeRepetido);
        var vistos = new HashSet<string>();
        // One sample a second for four seconds, gathered in a set, so the test depends on both
        // pictures appearing and not on which comes first.
        for (int s = 0; s < 4; s++) { f.Host.Run(1f); vistos.Add(Dibujo(f, "Autoclave")); }
        Assert.Equal(new HashSet<string> { "autoclave", "autoclave_alarma" }, vistos);

        f.Usa("Autoclave");
        Assert.Equal(1, usos);
        Assert.False(a.sonando);
        Assert.False(Audio.RepiteClip(a.sonidoSuena), "the alarm stops before the dialogue");
        // The sound stops on opening, but the stored flag stays at 1 until the lines have been
        // read. A reload in between would therefore start the alarm again, as the next test shows
        // for a stored 1.
        Assert.Equal(1, f.Rt.Prefs.GetInt("Autoclave_sonando", 0));
        f.Dice("d.autoclave.2", "d.autoclave.3", "d.autoclave.4", "d.autoclave.5");
        Assert.Equal(0, f.Rt.Prefs.GetInt("Autoclave_sonando", 0));
        Assert.Equal(1, f.Rt.Prefs.GetInt("mapa_abierto", 0));
        Assert.Equal(Cargador.Objeto.Tubo, f.Cargador.Cargandoun);
        Assert.True(Activo("Gavetat"));

        // Silent now: one line, marked as ending, and nothing changes.
        f.Aparta();
        f.Usa("Autoclave");
        // The event counts uses, not alarms: it is raised for a silent autoclave too.
        Assert.Equal(2, usos);
        f.Dice("d.autoclave.1");
        Assert.Equal(Cargador.Objeto.Tubo, f.Cargador.Cargandoun);
        Assert.Equal(0, f.Rt.Prefs.GetInt("Autoclave_sonando", 0));
    }

    [Fact]
    public void ReloadingWhileItRingsResumesTheAlarmAtHalfVolumeAndTheBlinking()
    {
        var f = Sala(p => p.SetInt("Autoclave_sonando", 1));
        var a = f.Utileria<AutoclaveUtileria>("Autoclave");
        Assert.True(a.sonando);
        Assert.True(Audio.RepiteClip(a.sonidoSuena));
        // A resumed alarm plays at half the volume of one that has just started, which is 1.
        Assert.Equal(0.5f, Audio.VolumenDeRepetido);
        Assert.True(f.Rt.Coroutines.IsRunning(a.blinking));
        // One second past the 24 of the blinking. It ends on the alarm picture, since the
        // autoclave has not been opened.
        f.Host.Run(25f);
        Assert.False(f.Rt.Coroutines.IsRunning(a.blinking), "the blinking lasts 24 seconds");
        Assert.Equal("autoclave_alarma", Dibujo(f, "Autoclave"));
        Assert.True(Audio.RepiteClip(a.sonidoSuena), "the alarm goes on after the blinking");
    }

    [Fact]
    public void TheTubeDrawerTakesTheTubeAndGivesTheGlassOnceItIsNeeded()
    {
        var f = Sala();
        // Nothing to put away: a remark, and the drawer closes.
        f.Usa("GavetaT");
        f.Dice("d.gavetat.6", "d.gavetat.7");
        f.Aparta();

        f.Cargador.Carga(Cargador.Objeto.Tubo);
        f.Usa("GavetaT");
        f.Dice("d.gavetat.3", "d.gavetat.4", "d.gavetat.5");
        Assert.False(f.Cargador.Cargando);
        // The fallback 1 differs from the expected 3, so this fails if the stage was not stored.
        Assert.Equal(3, f.Rt.Prefs.GetInt("lab_etapa", 1));
        f.Aparta();

        // Once the glass is wanted, it comes out even while the tube is carried, and replaces it.
        f.Cargador.Carga(Cargador.Objeto.Tubo);
        // Buscolupa outranks the tube: with both present the drawer gives the glass and does not
        // accept the tube.
        f.Recuerda("Buscolupa");
        f.Usa("GavetaT");
        f.Dice("d.gavetat.1", "d.gavetat.2");
        Assert.Equal(Cargador.Objeto.Lupa, f.Cargador.Cargandoun);
        Assert.Equal("Lupa", f.Rt.Prefs.GetString("player_cargandoun", ""));
    }

    /// <summary>
    /// With Regresar added, these five make the six choices counted below.
    /// </summary>
    static readonly string[] Curas = { "NR2.45", "NR2.46", "NR2.47", "NR2.48", "NR2.49" };

    [Fact]
    public void TheCureDrawerOffersItsVersionsAgainAfterEachReactionAndRegresarLeavesIt()
    {
        var f = Sala(p => p.SetInt("judith_llamada", 1));
        var g = f.Utileria<GavetacUtileria>("Gavetac");
        f.Usa("Gavetac");
        Assert.False(g.ejecutando, "the cure drawer is free again at once");
        f.Dice("d.gavetac.pre");
        Assert.Equal(Curas.Append(I18n.Trad("Regresar")), f.Opciones());
        Assert.True(f.Gc.pausa);

        // (choice, what the character says) without "Hacercura" or "NR2".
        foreach (var (cura, claves) in new[] {
                     ("NR2.45", new[] { "d.gavetac.x" }), ("NR2.46", new[] { "d.gavetac.x" }),
                     ("NR2.47", new[] { "d.gavetac.x" }), ("NR2.48", new[] { "d.gavetac.6" }), ("NR2.49", new[] { "d.gavetac.u" }) })
        {
            f.Elige(cura);
            // Longer than the short delay after which a closed list normally unfreezes the game,
            // so the next check would catch an early unfreeze.
            f.Host.Run(0.3f);
            Assert.True(f.Gc.congelado, "the reaction's line keeps the game frozen after the list closes");
            f.Dice(claves);
            Assert.Equal(6, f.Opciones().Count);
        }
        Assert.False(f.Cargador.Cargando);

        f.Elige(I18n.Trad("Regresar"));
        f.Host.Run(0.3f);
        Assert.Empty(f.Opciones());
        Assert.False(f.Gc.pausa);
        Assert.False(f.Gc.congelado);
    }

    [Fact]
    public void TheCureDrawerGivesTheCureAndFindsTheMissingVialWhenTheCharacterKnows()
    {
        var f = Sala(p => p.SetInt("judith_llamada", 1));
        f.Recuerda("Hacercura", "NR2");
        f.Usa("Gavetac");
        f.Dice("d.gavetac.pre");
        f.Elige("NR2.47");
        // The cure counts as carried straight after the choice, before the line about it.
        Assert.Equal(Cargador.Objeto.Cura, f.Cargador.Cargandoun);
        f.Host.Run(1.6f);
        f.Dice("d.gavetac.5");
        // With NR2 known, this choice activates NR2f and ends the visit: unlike the other
        // reactions, it does not bring the list back.
        f.Elige("NR2.48");
        f.Dice("d.gavetac.1", "d.gavetac.2");
        Assert.True(Activo("NR2f"));
        Assert.Empty(f.Opciones());
        Assert.False(f.Gc.pausa);
    }

    /// <summary>
    /// Without judith_llamada stored, two explanatory lines take the place of d.gavetac.pre, and
    /// the same six choices follow.
    /// </summary>
    [Fact]
    public void BeforeJudithsCallTheCureDrawerSaysWhyItMattersThenOffersTheVersions()
    {
        var f = Sala();
        f.Usa("Gavetac");
        f.Dice("d.gavetac.3", "d.gavetac.4");
        Assert.Equal(6, f.Opciones().Count);
    }

    [Fact]
    public void TheCentrifugeTakesTheCureOrYieldsNanorobotsFromWhatTheCharacterKnows()
    {
        var f = Sala();
        f.Usa("Centrifuga");
        f.Dice("d.centrifuga.1");
        Assert.False(Activo("Nanorobots"));
        f.Aparta();

        f.Cargador.Carga(Cargador.Objeto.Cura);
        f.Usa("Centrifuga");
        // The cure is gone at once, while the centrifuge is still turning and before its line is
        // heard.
        Assert.False(f.Cargador.Cargando);
        Assert.True(f.Rt.Find("Centrifuga")!.GetComponent<Animator>()!.GetBool("girando"));
        f.Host.Run(1.5f);
        f.Dice("d.centrifuga.2");
        Assert.True(Activo("Nanorobots"));
        f.Aparta();

        // Knowing how the cure is made, the centrifuge is enough even without the cure.
        f.Memoria.DesActivaEnte("Nanorobots");
        f.Recuerda("Hacercura");
        f.Usa("Centrifuga");
        f.Dice("d.centrifuga.sintubo");
        Assert.True(Activo("Nanorobots"));
    }
}
