/*
 * Checks the timed loss of memories, from the countdown to the effect on screen. Most tests build
 * a host through Armed, which sets the wipeout_puedo preference before the scene loads, then mark
 * memories as active with Activa and act on M and Memoria. Time moves in two ways: PasaSegundo and
 * Tics advance the countdown second by second, while host.Segundos plays the frames that the
 * effect, the blink and the callbacks need. The second class measures the memory allocated while
 * these things run together.
 */
using System.Numerics;
using Medianoche.Platform;
using Medianoche.Tests;
using Xunit;
using static Medianoche.Game.Tests.MemoryTests;

namespace Medianoche.Game.Tests;

public class MemoryWipeoutTests
{
    /// <summary>
    /// Seventeen names, enough for fourteen losses in one run with three left over.
    /// </summary>
    static readonly string[] Todos =
    {
        "Gavetat", "NR2", "NR2f", "Animales", "XF7", "Hacercura", "Nanorobots", "Curaderaton", "Ratonfalta",
        "Debosalir", "Escumple", "Passcodea", "Nopasscodea", "Passcodeesprev", "Buscolupa", "Escopo", "Passcode",
    };

    /// <summary>
    /// The saved callback runs after wipeout_puedo is set, so it can add or override preferences
    /// while still coming before the scene reads them. The assertion proves that the flag arrived
    /// in M by way of the preferences.
    /// </summary>
    internal static HeadlessHost Armed(Action<IPreferences>? saved = null, int seed = 1234, string objects = "")
    {
        var host = Host(p => { p.SetInt("wipeout_puedo", 1); saved?.Invoke(p); }, seed, objects);
        Assert.True(M.puedoWipeout);
        return host;
    }

    /// <summary>
    /// Looks the sprite up again on each call, because both the blink and the mind pictures swap it
    /// while a test runs.
    /// </summary>
    static Sprite? MapButton(HeadlessHost h) => h.Obj("BotonMapa").GetComponent<Image>()!.Sprite;

    /// <summary>
    /// Each loss takes 10 seconds off the next interval until it stays at 30. The fourteen gaps add
    /// up to 1080 seconds, so the limit of 1400 only ends the loop if losses stop coming.
    /// </summary>
    [Fact]
    public void Wipeouts_come_at_a_shrinking_interval_down_to_thirty()
    {
        var host = Armed();
        Activa(Todos);
        var gaps = new List<int>();
        int last = 0, count = Memoria.CuentaActivos();
        for (int s = 1; s <= 1400 && gaps.Count < 14; s++)
        {
            M.PasaSegundo();
            int now = Memoria.CuentaActivos();
            // A loss shows as a change in the number of active memories, and the gap is counted
            // from the previous loss, not from the start.
            if (now != count) { gaps.Add(s - last); last = s; count = now; }
        }
        Assert.Equal(new[] { 140, 130, 120, 110, 100, 90, 80, 70, 60, 50, 40, 30, 30, 30 }, gaps);
        Assert.Equal(30, host.Runtime.Prefs.GetInt("wipeout_cada"));
        // 17 active at the start minus 14 losses.
        Assert.Equal(3, Memoria.CuentaActivos());
    }

    /// <summary>
    /// The 200 seconds passed while puedoWipeout is off earn no credit: after it is switched on,
    /// the full 70 stored seconds must pass, so tick 69 does nothing and tick 70 forgets XF7. The
    /// interval saved for next time is then 60.
    /// </summary>
    [Fact]
    public void Wipeouts_are_off_until_armed_and_the_interval_is_read_at_scene_start()
    {
        var host = Host(p => p.SetInt("wipeout_cada", 70));
        Activa("XF7");
        Tics(200);
        Assert.True(Memoria.GetEnte("XF7")!.activo);
        M.puedoWipeout = true;
        Tics(69);
        Assert.True(Memoria.GetEnte("XF7")!.activo);
        Tics(1);
        Assert.False(Memoria.GetEnte("XF7")!.activo);
        Assert.Equal(60, host.Runtime.Prefs.GetInt("wipeout_cada"));
    }

    /// <summary>
    /// Zero and negative values fall back to the full 140, whereas a positive value under 30 is
    /// only raised to 30. A value already in range is kept as it is.
    /// </summary>
    [Theory]
    [InlineData(0, 140)]     // the stored reset value is no interval: a fresh start
    [InlineData(-5, 140)]
    [InlineData(12, 30)]     // below the floor
    [InlineData(90, 90)]
    public void A_damaged_interval_is_made_safe(int stored, int used)
    {
        var host = Armed(p => p.SetInt("wipeout_cada", stored));
        Assert.Equal(used, M.SegundosCadaWipeout);
    }

    /// <summary>
    /// A refused wipeout still uses up its turn: the count restarts and the interval shrinks from
    /// 140 to 130, so the next loss comes 130 ticks after the refusal.
    /// </summary>
    [Fact]
    public void A_wipeout_during_a_dialogue_is_refused_and_the_count_starts_over()
    {
        var host = Armed();
        Activa("XF7", "NR2");
        Tics(139);
        // The flag is up only for tick 140, the one on which the wipeout falls due. It is static,
        // so it must be lowered again before the later ticks.
        Dialogo.enDialogo = true;
        Tics(1);
        Dialogo.enDialogo = false;
        Assert.Equal(2, Memoria.CuentaActivos());
        Assert.True(host.MemoryLog!.Contains("Wipeout Cancelado por puedo: True, enDialogo:True."));
        Assert.Equal(130, host.Runtime.Prefs.GetInt("wipeout_cada"));
        Tics(129);
        Assert.Equal(2, Memoria.CuentaActivos());
        Tics(1);
        Assert.Equal(1, Memoria.CuentaActivos());
    }

    /// <summary>
    /// With a fair choice the expected count is 500 and the standard deviation about 16, so 450 to
    /// 550 allows roughly three deviations either way. Changing the seed or the order of random
    /// draws can move the count within that spread.
    /// </summary>
    [Fact]
    public void Each_of_two_memories_is_the_victim_about_half_the_time()
    {
        var host = Armed(seed: 77);
        int xf7 = 0;
        const int n = 1000;
        for (int i = 0; i < n; i++)
        {
            // Brings back the memory lost in the previous round, so that both are candidates
            // again.
            Activa("XF7", "Passcode");
            M.WipeOutRandom();
            Assert.Equal(1, Memoria.CuentaActivos());
            if (!Memoria.GetEnte("XF7")!.activo) xf7++;
        }
        Assert.InRange(xf7, 450, 550);
    }

    /// <summary>
    /// An empty id starts neither the effect nor the blink, yet its callback is kept and runs at
    /// the end of the next real effect. The first effect has to finish beforehand, or the panel
    /// would still be up from Escopo.
    /// </summary>
    [Fact]
    public void A_single_memory_is_always_the_victim_and_with_none_nothing_happens()
    {
        var host = Armed();
        Activa("Escopo");
        M.WipeOutRandom();
        Assert.False(Memoria.GetEnte("Escopo")!.activo);
        Assert.Contains("Escopo", M.recienOlvidados);
        host.Segundos(11);   // the effect and the blink end
        Assert.False(host.Obj("PanelWipeout").ActiveInHierarchy);

        int calls = 0;
        M.WipeOut("", () => calls++);
        Assert.False(host.Obj("PanelWipeout").ActiveInHierarchy);
        Assert.False(M.Parpadeando);
        Assert.Equal(0, calls);
        // the callback waits for the next effect, and then runs once
        Activa("XF7");
        M.WipeOutRandom();
        host.Segundos(5);
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// The checks fall at 0.6, 1.6, 2.4, 3.9 and 4.5 seconds after the start: fade in, growth,
    /// sweep, sweep over with the panel still up, and all cleared. Changing the length of one phase
    /// shifts the checks after it.
    /// </summary>
    [Fact]
    public void The_effect_shows_the_victim_darkens_sweeps_and_clears()
    {
        var host = Armed();
        var panel = host.Obj("PanelWipeout");
        var overlay = panel.GetComponent<Image>()!;
        var picture = host.Obj("PanelWipeout/ImagenWipeout");
        var hider = host.Obj("PanelWipeout/Escondedor");
        // Colour and position are taken before the effect starts, to prove at the end that both
        // are put back for the next one.
        var K = overlay.Color;
        var hiderStart = hider.LocalPosition;
        Activa("XF7", "NR2");
        M.WipeOut("XF7");
        Assert.True(panel.ActiveInHierarchy);
        Assert.Equal("ente_XF7", picture.GetComponent<Image>()!.Sprite!.Name);
        Assert.Equal(0.01f, picture.LocalScale.X, 3);
        host.Segundos(0.6f);
        Assert.InRange(overlay.Color.A, 0.5f, 0.75f);      // fading in
        host.Segundos(1.0f);
        Assert.Equal(1f, overlay.Color.A);                   // growing: opaque and darkening
        // A base colour with no red cannot get darker in that channel, hence the second condition.
        Assert.True(overlay.Color.R < K.R || K.R == 0);
        Assert.InRange(picture.LocalScale.X, 0.5f, 1f);
        host.Segundos(0.8f);
        Assert.True(hider.ActiveInHierarchy);               // the sweep
        Assert.True(hider.LocalPosition.Y < hiderStart.Y);
        host.Segundos(1.5f);
        Assert.False(hider.ActiveInHierarchy);
        Assert.Equal(hiderStart, hider.LocalPosition);
        Assert.True(panel.ActiveInHierarchy);               // about four seconds in all
        host.Segundos(0.6f);
        Assert.False(panel.ActiveInHierarchy);
        Assert.Equal(K, overlay.Color);
        Assert.True(host.Obj("BotonMapa").ActiveInHierarchy);
    }

    /// <summary>
    /// Ratonfalta is not activated here, so WipeOut with a name does not ask whether the memory is
    /// still held. The blink comes with WipeOutRandom, not with this call.
    /// </summary>
    [Fact]
    public void A_chosen_wipeout_plays_even_for_a_forgotten_memory_and_does_not_blink()
    {
        var host = Armed();
        M.WipeOut("Ratonfalta");
        Assert.True(host.Obj("PanelWipeout").ActiveInHierarchy);
        Assert.Equal("ente_Ratonfalta", host.Obj("PanelWipeout/ImagenWipeout").GetComponent<Image>()!.Sprite!.Name);
        Assert.False(M.Parpadeando);
        // Lets the first effect end, so that the panel check below can only speak of the unknown
        // id.
        host.Segundos(5);
        // an id that names nothing: no effect
        M.WipeOut("NoSuchMemory");
        Assert.False(host.Obj("PanelWipeout").ActiveInHierarchy);
    }

    /// <summary>
    /// The effect lasts about four seconds: at 3.5 the callback has not run, at 4.5 it has. Three
    /// wipeouts in a row then give 3 for the handler added to OnWipeoutDespues and still 1 for the
    /// one passed as an argument.
    /// </summary>
    [Fact]
    public void A_callback_given_to_a_wipeout_runs_once_the_persistent_ones_every_time()
    {
        var host = Armed();
        Activa(Todos);
        int once = 0, always = 0;
        M.OnWipeoutDespues += () => always++;
        M.WipeOut("NR2", () => once++);
        host.Segundos(3.5f);
        Assert.Equal(0, once);                 // at the end of the effect, not before
        host.Segundos(1);
        Assert.Equal((1, 1), (once, always));
        M.WipeOutRandom();
        host.Segundos(5);
        M.WipeOutRandom();
        host.Segundos(5);
        Assert.Equal((1, 3), (once, always));
    }

    /// <summary>
    /// The card is hidden again before the wipeout, yet XF7 still counts as the last one shown. The
    /// ente_activo preference is emptied at once, while the card returns only after the effect,
    /// with the forgotten picture and no name.
    /// </summary>
    [Fact]
    public void Forgetting_the_memory_last_shown_shows_it_again_as_forgotten()
    {
        var host = Armed();
        Activa("XF7", "NR2");
        M.MuestraEnte("XF7", conEfecto: false);
        M.OcultaEnte();
        M.WipeOut("XF7");
        Assert.Equal("", host.Runtime.Prefs.GetString("ente_activo"));
        host.Segundos(5);
        Assert.True(Memoria.ente_visible);
        Assert.Equal("olvidado", host.Obj("PanelEnte/Conjunto/Imagen").GetComponent<Image>()!.Sprite!.Name);
        Assert.Equal("", host.Texto("PanelEnte/Conjunto/Nombre"));

        // another victim leaves the card on its memory (the buttons coming back show it again)
        M.MuestraEnte("NR2", conEfecto: false);
        Activa("Escopo");
        M.WipeOut("Escopo");
        host.Segundos(5);
        Assert.Equal("NR2", M.enteActual);
        Assert.Equal("ente_NR2", host.Obj("PanelEnte/Conjunto/Imagen").GetComponent<Image>()!.Sprite!.Name);
    }

    [Fact]
    public void The_map_button_blinks_red_ten_times_unless_told_not_to()
    {
        var host = Armed();
        Activa("XF7", "NR2");
        M.WipeOutRandom();
        var seen = new List<string>();
        for (int i = 0; i < 10; i++) { seen.Add(MapButton(host)!.Name); host.Segundos(1); }
        // Distinct keeps the order of first appearance, so this proves both that red comes first
        // and that no third sprite shows up in the ten samples, taken a second apart.
        Assert.Equal(new[] { "boton_mapa_rojo", "boton_mapa" }, seen.Distinct());
        Assert.Equal("boton_mapa_rojo", seen[0]);
        Assert.Equal("boton_mapa", seen[1]);
        host.Segundos(1);
        Assert.False(M.Parpadeando);
        Assert.Equal("boton_mapa", MapButton(host)!.Name);

        // With primer_wipe stored as 1 before the scene loads, the same random wipeout leaves the
        // button alone.
        var quiet = Armed(p => p.SetInt("primer_wipe", 1));
        Activa("XF7");
        M.WipeOutRandom();
        Assert.False(M.Parpadeando);
        Assert.Equal("boton_mapa", MapButton(quiet)!.Name);
    }

    /// <summary>
    /// The first interval is cut into equal parts, 140 / 4 = 35. The picture changes only once the
    /// count has passed a threshold, so 35 takes effect at second 36. The loop ends at 139, before
    /// the wipeout due at 140 can touch the button.
    /// </summary>
    [Fact]
    public void With_four_mind_pictures_the_head_fogs_at_36_71_and_106_seconds()
    {
        var host = Armed();
        Activa(Todos);
        Assert.Equal(new[] { 35, 70, 105, 140 }, M.nivPasos);
        var changes = new List<(int, string)>();
        var current = MapButton(host)!.Name;
        for (int s = 1; s < 140; s++)
        {
            M.PasaSegundo();
            var now = MapButton(host)!.Name;
            if (now != current) { changes.Add((s, now)); current = now; }
        }
        Assert.Equal(new[] { (36, "mente_2"), (71, "mente_3"), (106, "mente_4") }, changes);
    }

    /// <summary>
    /// 140 / 3 is cut down to 46, and the thresholds are its multiples, so the last one is 138 and
    /// not 140.
    /// </summary>
    [Fact]
    public void With_three_mind_pictures_the_thresholds_are_46_92_and_138()
    {
        const string copia = "{ \"prefab\": \"InterfazMemoria\", \"set\": { \"Memoria\": { \"pasosMente\": [\"mente_1\", \"mente_2\", \"mente_3\"] } } }";
        var host = Host(p => p.SetInt("wipeout_puedo", 1), objetos: copia, incluir: false);
        Activa(Todos);
        Assert.Equal(new[] { 46, 92, 138 }, M.nivPasos);
        var changes = new List<(int, string)>();
        var current = MapButton(host)!.Name;
        for (int s = 1; s < 140; s++)
        {
            M.PasaSegundo();
            var now = MapButton(host)!.Name;
            if (now != current) { changes.Add((s, now)); current = now; }
            // Second 139 is past the third threshold, but the step stays at 2, the last index of
            // three pictures, instead of running off the list.
            if (s == 139) Assert.Equal(2, M.PasoMenteActual);
        }
        Assert.Equal(new[] { (47, "mente_2"), (93, "mente_3") }, changes);
    }

    /// <summary>
    /// Needs Controlador in the scene so that a GameController exists to pause. Running spans allow
    /// one second either way, as frames may straddle a tick, but the paused span must leave the
    /// count exactly where it was.
    /// </summary>
    [Fact]
    public void The_clock_stops_the_count_while_the_game_is_paused()
    {
        var host = Armed(objects: Controlador);
        var gc = GameController._instance!;
        Activa("XF7");
        int c0 = M.SegundosParaWipeout;
        host.Segundos(10);
        int c1 = M.SegundosParaWipeout;
        Assert.InRange(c1 - c0, 9, 11);
        gc.PausaEstado(true);
        host.Segundos(10);
        Assert.Equal(c1, M.SegundosParaWipeout);
        gc.PausaEstado(false);
        host.Segundos(5);
        Assert.InRange(M.SegundosParaWipeout - c1, 4, 6);
    }
}

/// <summary>
/// xUnit does not run test classes of the same collection in parallel with each other.
/// </summary>
[Collection(MeasuredCollection.Name)]
public class WipeoutAllocationTests
{
    [Fact]
    public void Steady_frames_of_the_busiest_moment_allocate_nothing()
    {
        // The stretch fits once in the effect's growing part, so each try plays the moment from its start.
        long used = SteadyAllocation.Least(() =>
        {
            // The map open with its button pulsing, a wipeout effect growing, the blink and the clock running.
            var host = MemoryWipeoutTests.Armed(p => p.SetInt("jugador_cuaderno", 1), objects: Controlador);
            Activa("XF7", "NR2", "Escopo");
            M.AbrirMapa();
            host.Segundos(1.5f);
            M.PideAbrirMapa();
            M.WipeOut("XF7");
            // WipeOut with a name does not start the blink, so it is started by hand to have it
            // running in the measured frames.
            M.EstadoWiped();
            // Into the growing part of the effect, where no object is shown or hidden.
            for (int i = 0; i < 48; i++) { host.Step(); host.BuildFrame(); }
            var picture = host.Obj("PanelWipeout/ImagenWipeout");
            float from = picture.LocalScale.X;
            long bytes = SteadyAllocation.Bytes(() =>
            {
                for (int i = 0; i < 50; i++)
                {
                    host.Step();
                    host.BuildFrame();
                }
            });
            // Proves that the measured frames fell within the growth; a count of zero taken over
            // an idle scene would mean nothing.
            Assert.True(picture.LocalScale.X > from);
            return bytes;
        });
        Assert.Equal(0, used);
    }
}
