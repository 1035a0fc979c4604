/*
 * Plays the illness effect against a simulated clock and checks the office lights, the second
 * music channel and the effect's life across scene loads. Carga writes the start time into the
 * preferences, builds a scene with tagged lights and an inactive effect template, and returns an
 * Enfermo through which a test reads the current state. The effect, the audio manager and the
 * clock are reached through statics, so Carga resets the game state before it builds the fixture.
 * Tests then let simulated time run, or load another scene, and compare the results with figures
 * derived from the minutes past 23:00.
 */
using System.Numerics;
using Medianoche.Game.Effects;
using Medianoche.Platform;
using Xunit;

namespace Medianoche.Game.Tests;

/// <summary>The illness of the last hour: office lights swelling and sinking, and the dying music.</summary>
public class IllnessTests
{
    /// <summary>
    /// One shared instance, so a test can check that the clip on the channel is the very one given
    /// to the template.
    /// </summary>
    static readonly AudioClip Muriendo = new("muriendo", 8000, new float[8000 * 200]);

    sealed class Enfermo
    {
        public CoreFixture F = null!;
        public EfectosEnfermedad E => EfectosEnfermedad.instance!;
        /// <summary>
        /// Searched afresh at each access, so after a scene load it gives the new scene's lights.
        /// Keep the list in a variable to hold on to the old ones.
        /// </summary>
        public List<Light2D> Luces => F.Rt.FindAllWithTag("LuzOficina").ConvertAll(g => g.GetComponent<Light2D>()!);
        public AudioManager Audio => AudioManager.instance!;

        /// <summary>Runs for a while, recording the lowest and highest intensity and the lowest red of the first light.</summary>
        public (float min, float max, float rojo) Observa(float segundos)
        {
            // Starting from the extremes makes the first sample replace all three values.
            float min = float.MaxValue, max = float.MinValue, rojo = float.MaxValue;
            // The condition is there only to take samples: it returns false so that the run lasts
            // the full time. It reads the first light, so the scene needs at least one.
            F.Host.RunUntil(() =>
            {
                var l = Luces[0];
                min = MathF.Min(min, l.Intensity);
                max = MathF.Max(max, l.Intensity);
                rojo = MathF.Min(rojo, l.Color.R);
                return false;
            }, segundos);
            return (min, max, rojo);
        }
    }

    /// <summary>A playable fixture scene with office lights (unless <paramref name="luces"/> is 0) and the illness template.</summary>
    static Enfermo Carga(int h, int m, int s = 0, int luces = 2, float intensidad = 5f, int horasEnfermar = 23, int minutosEnfermar = 0)
    {
        // Static game state outlives a test, so it is cleared before the preferences and the
        // fixture are made.
        EstadoPartida.Reinicia();
        var prefs = new MemoryPreferences();
        prefs.SetInt("horas", h);
        prefs.SetInt("tiempo_minutos", m);
        prefs.SetInt("tiempo_segundos", s);
        var f = new CoreFixture(prefs)
        {
            Extra = (rt, gc) =>
            {
                for (int i = 0; i < luces; i++)
                {
                    var l = rt.CreateObject("LuzOficina" + i);
                    l.Tag = "LuzOficina";
                    var luz = l.AddComponent<Light2D>();
                    luz.Intensity = intensidad;
                    luz.Color = new Color(1f, 0.9f, 0.75f, 1f);
                }
                // A control light without the office tag; the illness must leave it at 1.5.
                var lampara = rt.CreateObject("Lampara");
                lampara.AddComponent<Light2D>().Intensity = 1.5f;

                var t = rt.CreateObject("PlantillaEnfermedad");
                // Made inactive before the effect is added, so the object serves as a template
                // carrying the settings below and not as a running effect.
                t.SetActive(false);
                var e = t.AddComponent<EfectosEnfermedad>();
                e.fondoMuriendo = Muriendo;
                e.horasEnfermar = horasEnfermar;
                e.minutosEnfermar = minutosEnfermar;
                gc.prefabEnfermedad = t;
            },
        };
        f.Load();
        f.Host.Step();
        return new Enfermo { F = f };
    }

    /// <summary>
    /// Each case starts 30 seconds into its minute and is watched for 5, so 22:59:30 ends at
    /// 22:59:35, still short of 23:00. The case of 23:10 against 22:45 catches a comparison of
    /// minutes alone, since 10 is less than 45 although the hour is later.
    /// </summary>
    [Theory]
    [InlineData(22, 59, 23, 0, false)]
    [InlineData(23, 0, 23, 0, true)]
    [InlineData(23, 10, 22, 45, true)]
    [InlineData(22, 44, 22, 45, false)]
    public void TheIllnessShowsFromItsSetTimeOn(int h, int m, int horasEnfermar, int minutosEnfermar, bool shows)
    {
        var x = Carga(h, m, 30, horasEnfermar: horasEnfermar, minutosEnfermar: minutosEnfermar);
        var (min, max, rojo) = x.Observa(5f);
        Assert.Equal(shows, x.E.activo);
        Assert.Equal(shows, x.Audio.Musica2Suena);
        if (!shows)
        {
            Assert.Equal((5f, 5f, 1f), (min, max, rojo));
            Assert.False(x.E.CicloEnMarcha);
        }
        else Assert.True(min < 5f);
        Assert.Equal(1.5f, x.F.Rt.Find("Lampara")!.GetComponent<Light2D>()!.Intensity);
    }

    /// <summary>
    /// The figures follow straight lines in the minutes m past 23:00: lowest intensity 4.52 -
    /// 0.08m, speed 0.06 + 0.01m, volume m / 100. At 23:30 that gives 2.12, 0.36 and 0.3. Speed is
    /// in intensity per second, so a fall takes (5 - 2.12) / 0.36 = 8 seconds, and the other rows
    /// give 8 as well.
    /// </summary>
    [Theory]
    // time, lowest intensity of the sweep, speed, music volume requested, lowest red (1.3 x the channel floor)
    [InlineData(23, 0, 4.52f, 0.06f, 0f, 1f)]
    [InlineData(23, 30, 2.12f, 0.36f, 0.3f, 0.65f)]
    [InlineData(23, 54, 0.2f, 0.6f, 0.54f, 0.13f)]
    public void TheLightsSweepDeeperFasterAndGreenerTowardsMidnight(int h, int m, float bajo, float velocidad, float volumen, float rojo)
    {
        var x = Carga(h, m, 0);
        // Starting at second 0, 25 seconds stay inside one minute, so the figures do not shift,
        // and they leave room for a full fall and rise.
        var obs = x.Observa(25f);
        Assert.Equal(velocidad, x.E.velocidadLucesActual, 3);
        Assert.Equal(volumen, x.Audio.VolumenDeMusica2, 3);
        Assert.Equal(Muriendo, x.Audio.ClipDeMusica2);
        // One frame's movement at 60 frames a second plus a rounding margin. The sweep moves in
        // whole frames, so it may pass either end by up to this much.
        float paso = velocidad / 60f + 0.0001f;
        Assert.InRange(obs.max, 5f, 5f + paso);
        Assert.InRange(obs.min, bajo - paso, bajo);
        // Red sinks by 0.002 a frame during a fall, so an 8-second fall reaches its floor only from 23:30 on.
        if (rojo < 1f) Assert.Equal(rojo, obs.rojo, 3);
        else Assert.Equal(1f, obs.rojo);
        foreach (var l in x.Luces)
        {
            // The lights move in step. Red and blue end up equal although they began at 1 and
            // 0.75, so the lamp's own tint does not carry through.
            Assert.Equal(x.Luces[0].Intensity, l.Intensity);
            Assert.Equal(l.Color.R, l.Color.B);
            Assert.Equal(1f, l.Color.G);
        }
    }

    [Fact]
    public void TheMusicKeepsTheVolumeOfTheRequestThatStartedIt()
    {
        var x = Carga(23, 0, 0);
        Assert.Equal(0f, x.Audio.VolumenDeMusica2);
        // 61 seconds cross exactly one minute. A request at 23:01 would ask for 0.01, and the
        // exact comparison with 0 below would catch it if it took effect.
        x.F.Host.Run(61f);
        Assert.Equal(1, GameController.minutos);
        Assert.Equal(1f / 60f, x.E.ProporcionTiempo, 4);
        Assert.Equal(0f, x.Audio.VolumenDeMusica2);
        Assert.True(x.Audio.Musica2Suena);
    }

    [Fact]
    public void ARoomWithoutOfficeLightsRunsNoCycleButTheMusicPlays()
    {
        var x = Carga(23, 20, 0, luces: 0);
        x.F.Host.Run(2f);
        Assert.True(x.E.activo);
        Assert.False(x.E.CicloEnMarcha);
        Assert.True(x.Audio.Musica2Suena);
        // 20 minutes past 23:00 give 0.2, the same volume as in a room that has lights.
        Assert.Equal(0.2f, x.Audio.VolumenDeMusica2, 3);
    }

    [Fact]
    public void OneEffectServesTheRunAcrossSceneLoadsAndSkipsLightsThatAreGone()
    {
        var x = Carga(23, 30, 0);
        var primero = x.E;
        var viejas = x.Luces;
        // Destroyed in the middle of a cycle: the effect still holds this light and must carry on
        // with the other one.
        Component.Destroy(viejas[1].GameObject);
        x.F.Host.Run(1f);
        Assert.True(x.E.CicloEnMarcha);

        x.F.Host.Load("Otra");
        x.F.Host.Step(2);
        // The effect outlives the load, and the new scene's template must not add a second one. It
        // also has to drop the old lights and take up the new ones, which the list comparison
        // below checks.
        Assert.Same(primero, EfectosEnfermedad.instance);
        Assert.Single(x.F.Rt.FindObjectsOfType<EfectosEnfermedad>());
        Assert.True(primero.CicloEnMarcha);
        var nuevas = x.Luces;
        Assert.Equal(nuevas, primero.Luces);
        x.F.Host.Run(2f);
        Assert.NotEqual(5f, nuevas[0].Intensity);
        Assert.Equal(0.3f, x.Audio.VolumenDeMusica2, 3);
    }

    [Fact]
    public void AClockSetBackBeforeTheIllnessStartsAHealthyRun()
    {
        var x = Carga(23, 40, 0);
        x.F.Host.Run(3f);
        Assert.True(x.E.CicloEnMarcha);
        // The time-out scene fades the second channel to nothing, which leaves it playing at volume 0.
        x.Audio.FadeOutMusica2(null, 1f);
        x.F.Host.Run(2f);
        Assert.True(x.Audio.Musica2Suena);

        // A new game: the clock starts over and the laboratory loads again.
        x.F.Rt.Prefs.SetInt("horas", 22);
        x.F.Rt.Prefs.SetInt("tiempo_minutos", 50);
        x.F.Host.Load("Otra");
        // The effect that survived the load must see that 22:50 is before its hour, stop its cycle
        // and silence the channel, which was still playing at volume 0.
        x.F.Host.Step(2);
        Assert.False(x.E.activo);
        Assert.False(x.E.CicloEnMarcha);
        Assert.False(x.Audio.Musica2Suena);
        x.F.Host.Run(3f);
        Assert.All(x.Luces, l => Assert.Equal(5f, l.Intensity));

        // The new run reaches the illness and hears its music again.
        GameController.horas = 23;
        GameController.minutos = 10;
        // The clock was set through its statics, without a minute passing, so the effect is told
        // by hand. The volume of 0.1 is 10 minutes past 23:00.
        x.E.PasaMinuto();
        Assert.True(x.Audio.Musica2Suena);
        Assert.Equal(0.1f, x.Audio.VolumenDeMusica2, 3);
    }

    [Fact]
    public void ARetryAfterTheTimeOutHearsTheDyingMusicAgain()
    {
        var x = Carga(23, 59, 0);
        Assert.Equal(0.59f, x.Audio.VolumenDeMusica2, 3);
        x.Audio.FadeOutMusica2(null, 1f);
        x.F.Host.Run(2f);
        Assert.Equal(0f, x.Audio.VolumenDeMusica2);

        x.F.Rt.Prefs.SetInt("horas", 23);
        x.F.Rt.Prefs.SetInt("tiempo_minutos", 10);
        // Starting from second 0 makes the 61 seconds below cross one minute only, from 23:10 to
        // 23:11.
        x.F.Rt.Prefs.SetInt("tiempo_segundos", 0);
        x.F.Host.Load("Otra");
        x.F.Host.Run(61f);
        Assert.Equal(11, GameController.minutos);
        Assert.True(x.Audio.Musica2Suena);
        // 0.11 belongs to 23:11, the minute reached, not to 23:10, when the scene loaded. After a
        // fade to nothing the channel must take a new volume, unlike music that was started at 0.
        Assert.Equal(0.11f, x.Audio.VolumenDeMusica2, 3);
    }

    [Fact]
    public void TheTemplateCarriesTheDyingMusicAndTheHourOfTheIllness()
    {
        var assets = new AssetRegistry();
        Content.ContentLibrary.RegisterAll(assets);
        var tipos = new ComponentTypes();
        tipos.Register(typeof(EfectosEnfermedad).Assembly);
        // Uses the shipped template with the real assets and component types, so this checks the
        // data file, whereas the other tests set the same fields by hand.
        var rt = new Runtime(new MemoryPreferences(), null, 1, new MemoryLog()) { Assets = assets };
        var plantilla = new SceneLoader(CoreFixture.DataFolder, assets, tipos).LoadTemplate(rt, "EfectosEnfermedad");
        var e = plantilla.GetComponent<EfectosEnfermedad>()!;
        Assert.Equal("music_dying", e.fondoMuriendo?.Name);
        Assert.Equal((23, 0), (e.horasEnfermar, e.minutosEnfermar));
    }
}
