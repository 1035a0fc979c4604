/*
 * Drives the game's clock in a headless host and checks it through ticks, scene starts, pauses,
 * the blackout and death at hour 24. A test builds a CoreFixture, often over a MemoryPreferences
 * seeded with a stored time, loads a scene, runs frames or seconds, then compares the static
 * GameController fields with the stored keys. Those fields outlive a scene, so a test that needs a
 * certain time stores it before loading. A second class compares the bytes allocated by steady
 * frames with those of an empty scene, and checks how stored times are brought into range on load.
 */
using Medianoche.Tests;
using Xunit;
using Medianoche.Game;
using Medianoche.Platform;

namespace Medianoche.Game.Tests;

public class ClockTests
{
    [Fact]
    public void FreshClockShows2250AtStartAnd2251AtTheFirstTick()
    {
        var f = new CoreFixture().Load();
        Assert.Equal((22, 50), (GameController.horas, GameController.minutos));
        // The scene starts in the first frame; the clock waits one frame before its first tick.
        f.Host.Step();
        Assert.Equal((22, 50), (GameController.horas, GameController.minutos));
        f.Host.Step();
        // The first tick passes a whole minute instead of a second, so 22:50 becomes 22:51 with
        // the seconds at 0.
        Assert.Equal((22, 51, 0), (GameController.horas, GameController.minutos, GameController.segundos));
        Assert.Equal(51, f.StoredInt("tiempo_minutos"));
        f.Host.Run(1f);
        Assert.Equal(1, GameController.segundos);
        Assert.Equal(1, f.StoredInt("tiempo_segundos"));
    }

    [Fact]
    public void AMinuteBoundaryStores60AndASceneStartedFromItPassesAMinuteAtOnce()
    {
        var prefs = new MemoryPreferences();
        // One second short of the boundary, so the first tick counts 59 + 1 = 60 and passes the
        // minute, from 23:10 to 23:11.
        prefs.SetInt("tiempo_segundos", 59);
        prefs.SetInt("tiempo_minutos", 10);
        prefs.SetInt("horas", 23);
        var f = new CoreFixture(prefs).Load();
        f.Host.Step(2);
        // Store and static differ here: the store keeps the 60 that was counted, while the static
        // seconds are already back at 0.
        Assert.Equal(60, f.StoredInt("tiempo_segundos"));
        Assert.Equal((23, 11, 0), (GameController.horas, GameController.minutos, GameController.segundos));

        // A new run reads the stored boundary.
        var g = new CoreFixture(prefs).Load();
        Assert.Equal(60, GameController.segundos);
        // The 60 read from the store already meets the boundary, so the first tick turns 23:11
        // into 23:12 without a minute having been played.
        g.Host.Step(2);
        Assert.Equal(12, GameController.minutos);
    }

    [Theory]
    [InlineData(61)]
    [InlineData(5000)]
    public void StoredSecondsAboveSixtyDoNotStopTheClock(int stored)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("tiempo_segundos", stored);
        var f = new CoreFixture(prefs).Load();
        f.Host.Run(3f);
        // Checks the coroutine itself as well as the values, since a clock that had died after one
        // rollover could still show a plausible time.
        Assert.True(f.Rt.Coroutines.IsRunning(f.Gc.RelojHandle));
        Assert.Equal(51, GameController.minutos);
        // The oversized value causes one rollover, from minute 50 to 51, and counting goes on from
        // 0. The range leaves room for where the ticks fall within the three seconds.
        Assert.InRange(GameController.segundos, 1, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PauseAndClockStopHoldTheClockButNotItsWait(bool usePause)
    {
        var f = new CoreFixture { WithMemory = true };
        f.Load();
        int ticks = 0;
        f.Gc.OnPasaSegundo += () => ticks++;
        f.Host.Run(2.05f);
        int s0 = GameController.segundos, m0 = GameController.minutos, t0 = ticks, w0 = f.Memoria!.segundos;
        Assert.True(t0 >= 2);

        if (usePause) f.Gc.PausaEstado(true); else f.Gc.pausaTiempo = true;
        // Five seconds would normally bring several ticks. None may reach the time, the
        // OnPasaSegundo listeners or the memory object's own count of seconds.
        f.Host.Run(5f);
        Assert.Equal((s0, m0, t0, w0), (GameController.segundos, GameController.minutos, ticks, f.Memoria.segundos));

        if (usePause) f.Gc.PausaEstado(false); else f.Gc.pausaTiempo = false;
        // The wait between ticks goes on during the hold, so the next tick comes within a second
        // of release. The extra 0.01 allows for frame length, and 2 is only the limit of the
        // search.
        float took = f.SecondsUntil(() => ticks > t0, 2f);
        Assert.True(took <= 1.01f);
        Assert.Equal(w0 + 1, f.Memoria.segundos);
    }

    [Fact]
    public void TheTickFrom2359DiesAndStoresHour24()
    {
        var prefs = new MemoryPreferences();
        // 23:59:59 is stored so that the first tick, in the second frame, carries seconds, minutes
        // and hour together to 24:00.
        prefs.SetInt("horas", 23);
        prefs.SetInt("tiempo_minutos", 59);
        prefs.SetInt("tiempo_segundos", 59);
        var f = new CoreFixture(prefs) { WithMemory = true };
        f.Load();
        f.Host.Step(2);
        Assert.Equal((24, 0), (GameController.horas, GameController.minutos));
        Assert.Equal(24, f.StoredInt("horas"));
        Assert.True(f.Gc.panelBlackout!.ActiveSelf);
        // Held in a local so that its counters can still be read after the change to MuerteTiempo.
        var memoria = f.Memoria!;

        // Brackets the delay between death and the scene change: still in Prueba after 1.9 s, gone
        // after 2.2 s.
        f.Host.Run(1.9f);
        Assert.Equal("Prueba", f.Rt.ActiveSceneName);
        f.Host.Run(0.3f);
        Assert.Equal("MuerteTiempo", f.Rt.ActiveSceneName);
        Assert.Equal(1, memoria.ocultaEnte);
        // Put away as the room starts going dark, and again by midnight's own step.
        Assert.Equal(2, memoria.ocultaBotones);
    }

    [Theory]
    [InlineData("Prueba", true)]
    [InlineData("MuerteTiempo", false)]
    public void ASceneStartAtHour24DiesExceptInTheTimeOutScene(string scene, bool dies)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("horas", 24);
        prefs.SetInt("tiempo_minutos", 0);
        var f = new CoreFixture(prefs).Load(scene);
        // Long enough for death's fade of about two seconds, so the row that dies has already
        // changed scene when it is checked.
        f.Host.Run(2.2f);
        Assert.Equal(dies ? "MuerteTiempo" : scene, f.Rt.ActiveSceneName);
    }

    [Fact]
    public void DeathStartedTwiceInOneSceneFadesAndSoundsOnce()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("horas", 24);
        prefs.SetInt("tiempo_minutos", 0);
        // With 60 stored, the first tick passes a minute at once, which puts the second request
        // for death right behind the one from the scene start.
        prefs.SetInt("tiempo_segundos", 60);
        var f = new CoreFixture(prefs).Load();
        // Scene start and the first tick (which passes a minute at 24:00) both ask for death.
        f.Host.Step(2);
        // One voice means that the second request was ignored while the first was under way.
        Assert.Equal(1, f.Rt.Audio.VoiceCount);
    }

    // The running clock carries the blackout's minutes into the next hour at the next tick, never running back.
    [Theory]
    [InlineData(23, 20, 25, 23, 26, false)]
    [InlineData(22, 57, 62, 23, 3, false)]
    [InlineData(23, 57, 62, 24, 3, true)]
    [InlineData(23, 58, 63, 24, 4, true)]
    public void BlackoutMinutesCarryIntoTheNextHourAtTheNextTick(int hour, int before, int after, int nextHour, int nextMinute, bool dies)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("horas", hour);
        prefs.SetInt("tiempo_minutos", before);
        prefs.SetInt("tiempo_segundos", 30);
        var f = new CoreFixture(prefs).Load();
        f.Host.Step();
        // Adds five minutes to the static without carrying, so 22:57 reads as minute 62 until the
        // clock next ticks. The store gets the carried form: 62 / 60 adds one hour and 62 % 60
        // leaves 2, which is 23:02.
        f.Gc.BlackoutFinal(() => { });
        Assert.Equal(after, GameController.minutos);
        // The store has the new time at once, carried, so leaving the scene before the next tick keeps it.
        Assert.Equal((hour + after / 60, after % 60), (f.StoredInt("horas"), f.StoredInt("tiempo_minutos")));
        // The seconds started at 30, so the minute passes well within the 40 s limit. It adds one
        // more minute: 23:57 plus 5 plus 1 ends at 24:03.
        f.Host.RunUntil(() => GameController.segundos == 0, 40f);
        f.Host.Step();
        Assert.Equal((nextHour, nextMinute), (GameController.horas, GameController.minutos));
        Assert.Equal((nextHour, nextMinute), (f.StoredInt("horas"), f.StoredInt("tiempo_minutos")));
        // Longer than death's delay, so the scene name now tells an hour of 24 from one of 23.
        f.Host.Run(2.5f);
        Assert.Equal(dies, f.Rt.ActiveSceneName == "MuerteTiempo");
    }

    [Fact]
    public void SceneStartAndTheHourOf23BringTheIllnessEffectsWhenMissing()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("horas", 22);
        prefs.SetInt("tiempo_minutos", 59);
        prefs.SetInt("tiempo_segundos", 58);
        var f = new CoreFixture(prefs)
        {
            Extra = (rt, gc) =>
            {
                var t = rt.CreateObject("Enfermedad");
                t.AddComponent<EnfermedadFalsa>();
                // Kept inactive so that FindObjectOfType passes over it. The null check further
                // down relies on this, and whatever is found is a copy of this object.
                t.SetActive(false);
                gc.prefabEnfermedad = t;
            },
        };
        f.Load();
        f.Host.Step();
        var first = f.Rt.FindObjectOfType<EnfermedadFalsa>();
        Assert.NotNull(first);
        Assert.Equal(1, first!.luces);
        // Removed so that the hour change has to bring a new copy. The two paths are told apart by
        // their counters: luces for the scene start, minutos for the hour of 23.
        Component.Destroy(first.GameObject);
        f.Host.Step();
        Assert.Null(f.Rt.FindObjectOfType<EnfermedadFalsa>());
        // From 22:59:58 the first tick gives 59 and the next, a second later, reaches 23:00.
        f.Host.Run(1.05f);
        Assert.Equal(23, GameController.horas);
        var e = f.Rt.FindObjectOfType<EnfermedadFalsa>();
        Assert.NotNull(e);
        Assert.Equal(1, e!.minutos);
    }

    [Fact]
    public void ClockStaticsCarryOverWhenTheStoreHasNoKeys()
    {
        var f = new CoreFixture().Load();
        f.Host.Run(3f);
        // With the keys gone, the load of Otra has just the statics to go by. The minute has moved
        // on from 50 by now, so a reset would show.
        f.Rt.Prefs.DeleteAll();
        int m = GameController.minutos;
        f.Host.Load("Otra");
        Assert.Equal(m, GameController.minutos);
    }

    [Fact]
    public void TheSpawnNameMovesThePlayerOnlyWhereItExists()
    {
        var prefs = new MemoryPreferences();
        prefs.SetString("aparece_en", "PuertaLab");
        var f = new CoreFixture(prefs).Load();
        f.Host.Step();
        var j = f.Gc.elJugador!;
        Assert.Equal(9f, j.Position.X);
        Assert.Equal(-2f, j.Position.Y);
        Assert.False(j.GetComponent<Animator>()!.GetBool("izq"));

        // A name that matches no object leaves the player at X -3 instead of moving it, writes a
        // log line and keeps the stored name.
        prefs.SetString("aparece_en", "PuertaQueNoEsta");
        f.Host.Load("Otra");
        f.Host.Step();
        Assert.Equal(-3f, f.Gc.elJugador!.Position.X);
        Assert.True(f.Log.Contains("Spawner NO ENCONTRADO"));
        Assert.Equal("PuertaQueNoEsta", prefs.GetString("aparece_en"));
    }

    [Fact]
    public void CreationStoresTheSceneToContinueIn()
    {
        var f = new CoreFixture().Load("Otra");
        Assert.Equal("Otra", f.Rt.Prefs.GetString("jugador_escena"));
        Assert.NotNull(AudioManager.instance);
        // Kept to compare by reference: the manager must outlive its scene, and the next scene
        // must not add a second one.
        var am = AudioManager.instance;
        f.Host.Load("Prueba");
        Assert.Same(am, AudioManager.instance);
        Assert.Single(f.Rt.FindObjectsOfType<AudioManager>());
    }
}

/// <summary>
/// Shares its xUnit collection with ContentPictureTests, so the two classes do not run in parallel
/// and disturb each other's measurements.
/// </summary>
[Collection(MeasuredCollection.Name)]
public class CoreAllocationTests
{
    static long Allocated(HeadlessHost host, float seconds) =>
        SteadyAllocation.Least(() => SteadyAllocation.Bytes(() => host.Run(seconds)));

    [Fact]
    public void SteadyFramesWithTheClockRunningAllocateNoMoreThanAnEmptyScene()
    {
        var empty = new HeadlessHost();
        empty.Runtime.Scenes.Register("Vacia", rt => rt.CreateObject("Main Camera").AddComponent<Camera>());
        empty.Load("Vacia");
        // Lets the allocations of the first frames happen before the baseline is taken; the game
        // scene gets its own warm-up of three seconds.
        empty.Run(1f);
        long baseline = Allocated(empty, 5f);

        var prefs = new MemoryPreferences();
        prefs.SetInt("olvido_nr2", 1);
        var f = new CoreFixture(prefs, developmentBuild: false) { WithMemory = true };
        f.Load();
        f.Host.Run(3f);
        long allocated = Allocated(f.Host, 5f);
        Assert.True(allocated <= baseline, allocated + " bytes in 5 s of steady frames, " + baseline + " in an empty scene");

        // Typing a long line.
        f.Gc.versionMovil = false;
        // A thousand letters keep the line typing through the whole measurement. The check on
        // hablando afterwards proves it, since a finished line would measure an idle dialogue.
        GameController.LlamaDialogo(new[] { new Habla("Lisa", new string('m', 1000), false) }, null);
        f.SecondsUntil(() => f.Dlg.hablando, 3f);
        f.Host.Run(0.5f);
        long typing = Allocated(f.Host, 5f);
        Assert.True(f.Dlg.hablando);
        Assert.True(typing <= baseline, typing + " bytes in 5 s of typing, " + baseline + " in an empty scene");
    }

    /// <summary>
    /// Each part is clamped on its own: hours to 22–24, minutes to 0–59, seconds to 0–60. So
    /// -3:75:500 loads as 22:59:60, and 99:-4:-7 as 24:00:00.
    /// </summary>
    [Theory]
    [InlineData(-3, 75, 500, 22, 59, 60)]
    [InlineData(99, -4, -7, 24, 0, 0)]
    public void ADamagedStoredClockLoadsIntoRangeWithALogLine(int h, int m, int s, int hh, int mm, int ss)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("horas", h);
        prefs.SetInt("tiempo_minutos", m);
        prefs.SetInt("tiempo_segundos", s);
        // The second row loads as hour 24, which would start death in another scene.
        var f = new CoreFixture(prefs) { EscenaActual = "MuerteTiempo" };
        f.Load();
        Assert.Equal(hh, GameController.horas);
        Assert.Equal(mm, GameController.minutos);
        Assert.Equal(ss, GameController.segundos);
        Assert.True(f.Log.Contains("Reloj guardado fuera de rango"));
    }

    [Fact]
    public void AStoredClockInRangeLoadsSilently()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("horas", 23);
        prefs.SetInt("tiempo_minutos", 59);
        // 60 counts as in range because the clock itself stores it at a minute boundary.
        prefs.SetInt("tiempo_segundos", 60);
        var f = new CoreFixture(prefs).Load();
        Assert.Equal(23, GameController.horas);
        Assert.Equal(59, GameController.minutos);
        Assert.Equal(60, GameController.segundos);
        Assert.False(f.Log.Contains("Reloj guardado fuera de rango"));
    }
}
