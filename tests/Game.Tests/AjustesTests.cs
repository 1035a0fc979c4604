/*
 * Checks the comfort and assist settings by measuring what the running game does with them. The
 * table-driven test takes a row of Tabla, and Mide turns the named Medida into a number by way of
 * a helper that builds its own fixture, with the setting already in its store before anything
 * loads. The later tests work the options panel itself, then a second run on the same store,
 * damaged stored values, and the texts that name active assists. Ajustes, GameController, Memoria
 * and AudioManager.instance are reached statically, so a measurement has to be finished before the
 * next game is built.
 */
using System.Globalization;
using System.Numerics;
using Medianoche.Game.Effects;
using Medianoche.Platform;
using Xunit;
using static Medianoche.Game.Tests.MemoryTests;

namespace Medianoche.Game.Tests;

/// <summary>
/// The settings of "Comfort and assists": each changes what it says and nothing beside it, starts as the game was
/// made, is remembered, and a damaged stored value reads as that start.
/// </summary>
public class AjustesTests
{
    /// <summary>What a row of the table measures, in its own fixture.</summary>
    public enum Medida
    {
        /// <summary>Peak of a full-scale music clip in the mix.</summary>
        Musica,
        /// <summary>Peak of a full-scale effect in the mix.</summary>
        Efecto,
        /// <summary>Seconds a 60-character line takes to type.</summary>
        SegundosLinea,
        /// <summary>1 when a press a moment into a line shows it whole.</summary>
        PulsaTecleando,
        /// <summary>The line a press after a typed line brings (2: the next one; the press is still needed).</summary>
        LineaTrasPulsar,
        /// <summary>The dialogue's letters, in canvas units.</summary>
        LetraDialogo,
        /// <summary>The dialogue box's height.</summary>
        AltoDialogo,
        /// <summary>How far the title's beacon swings in opacity over three seconds.</summary>
        VaivenPulso,
        /// <summary>How far the illness swings the office lights over a sweep, at 23:30.</summary>
        VaivenLuces,
        /// <summary>The volume the dying music plays at, at 23:30.</summary>
        MusicaEnfermedad,
        /// <summary>1 while the blackout's heartbeat is animated.</summary>
        LatidoAnimado,
        /// <summary>The clock's ticks over ten seconds with a dialogue open.</summary>
        TicsHablando,
        /// <summary>The clock's ticks over ten seconds of free play.</summary>
        TicsLibres,
        /// <summary>The clock's ticks over ten seconds in the pause menu.</summary>
        TicsEnPausa,
        /// <summary>Seconds to the next wipeout once the interval has shrunk to 30.</summary>
        IntervaloCorto,
        /// <summary>Seconds to the first wipeout of a night.</summary>
        PrimerIntervalo,
        /// <summary>1 when a memory read back from the notebook outlasts a wipeout due 30 seconds later.</summary>
        LeidoResiste,
        /// <summary>1 when the story's own wipeout of a memory read back just before takes it.</summary>
        OlvidoDeLaHistoria,
    }

    /// <summary>Setting, value, what must change (at the start and with the value), what must stay as it was.</summary>
    public static TheoryData<string, string, Medida, double, double, Medida> Tabla => new()
    {
        { Claves.VolumenMusica, "0.3", Medida.Musica, 0.5, 0.15, Medida.Efecto },
        { Claves.VolumenEfectos, "0.4", Medida.Efecto, 0.5, 0.2, Medida.Musica },
        { Claves.VelocidadTexto, "Rapida", Medida.SegundosLinea, 0.6, 0.2, Medida.LineaTrasPulsar },
        { Claves.VelocidadTexto, "Instantanea", Medida.SegundosLinea, 0.6, 0, Medida.LineaTrasPulsar },
        { Claves.PulsacionTexto, "TerminaLinea", Medida.PulsaTecleando, 0, 1, Medida.LineaTrasPulsar },
        { Claves.TamanoTexto, "Grande", Medida.LetraDialogo, 27, 33.75, Medida.SegundosLinea },
        { Claves.TamanoTexto, "Grande", Medida.AltoDialogo, 232, 296, Medida.LineaTrasPulsar },
        { Claves.SinDestellos, "1", Medida.VaivenPulso, 0.85, 0, Medida.MusicaEnfermedad },
        { Claves.SinDestellos, "1", Medida.VaivenLuces, 2.88, 0, Medida.MusicaEnfermedad },
        { Claves.SinDestellos, "1", Medida.LatidoAnimado, 1, 0, Medida.TicsLibres },
        { Claves.RelojRelajado, "ParaAlHablar", Medida.TicsHablando, 10, 0, Medida.TicsLibres },
        { Claves.RelojRelajado, "MitadDeVelocidad", Medida.TicsLibres, 10, 5, Medida.TicsEnPausa },
        { Claves.RelojRelajado, "MitadDeVelocidad", Medida.TicsHablando, 10, 5, Medida.TicsEnPausa },
        { Claves.OlvidoSuave, "1", Medida.IntervaloCorto, 30, 60, Medida.PrimerIntervalo },
        { Claves.OlvidoSuave, "1", Medida.LeidoResiste, 0, 1, Medida.OlvidoDeLaHistoria },
    };

    /// <summary>
    /// Takes four measurements per row: the changing quantity without and with the setting, then
    /// the quantity that must stay, again without and with it. The first pair is held to the
    /// numbers in the table. The second pair is only compared with itself, so the table needs no
    /// expected value for it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Tabla))]
    public void Each_setting_changes_what_it_says_and_not_what_it_leaves(string clave, string valor, Medida cambia, double antes, double despues, Medida queda)
    {
        void Con(IPreferences p) => Pon(p, clave, valor);
        // A null adjustment leaves the store as the fixture makes it, which gives the starting
        // behaviour.
        double a = Mide(cambia, null), b = Mide(cambia, Con);
        // Allows 6% of the expected change, with a floor of 0.02. Clock ticks going from 10 to 0
        // get 0.6, less than one tick, so whole counts must match exactly. An interval going from
        // 30 to 60 gets 1.8, so it may be one second out. Music going from 0.5 to 0.15 gets 0.021.
        double tolerancia = Math.Max(0.02, Math.Abs(antes - despues) * 0.06);
        Assert.True(Math.Abs(a - antes) <= tolerancia, cambia + " as the game was made is " + a + ", not " + antes);
        Assert.True(Math.Abs(b - despues) <= tolerancia, cambia + " with " + clave + " " + valor + " is " + b + ", not " + despues);
        double qa = Mide(queda, null), qb = Mide(queda, Con);
        // The margin is 2% of the first reading, but not below 0.02, so a quantity that reads 0
        // still has some room.
        Assert.True(Math.Abs(qa - qb) <= 0.02 * Math.Max(1, Math.Abs(qa)), queda + " changed with " + clave + " " + valor + ": " + qa + " then " + qb);
    }

    /// <summary>A setting written into the store as the game writes it.</summary>
    static void Pon(IPreferences p, string clave, string valor)
    {
        // The store keeps floats, ints and strings by separate calls, so the key decides which is
        // used: volumes as floats, the two switches as ints, and the rest as the name of the
        // chosen option. The invariant culture makes "0.3" parse the same on a machine whose
        // decimal sign is a comma.
        if (clave is Claves.VolumenMusica or Claves.VolumenEfectos) p.SetFloat(clave, float.Parse(valor, CultureInfo.InvariantCulture));
        else if (clave is Claves.SinDestellos or Claves.OlvidoSuave) p.SetInt(clave, int.Parse(valor, CultureInfo.InvariantCulture));
        else p.SetString(clave, valor);
    }

    /// <summary>
    /// Several measures share a helper and differ only in its arguments or in which half of a tuple
    /// they take, yet each call runs a new fixture, so the readings don't disturb one another. A
    /// Medida added without an arm here throws instead of passing with a made-up number.
    /// </summary>
    static double Mide(Medida m, Action<IPreferences>? ajuste) => m switch
    {
        Medida.Musica => Pico(ajuste, musica: true),
        Medida.Efecto => Pico(ajuste, musica: false),
        Medida.SegundosLinea => SegundosLinea(ajuste),
        Medida.PulsaTecleando => PulsaTecleando(ajuste),
        Medida.LineaTrasPulsar => LineaTrasPulsar(ajuste),
        Medida.LetraDialogo => CajaDialogo(ajuste).letra,
        Medida.AltoDialogo => CajaDialogo(ajuste).alto,
        Medida.VaivenPulso => VaivenPulso(ajuste),
        Medida.VaivenLuces => Luces(ajuste).vaiven,
        Medida.MusicaEnfermedad => Luces(ajuste).musica,
        Medida.LatidoAnimado => LatidoAnimado(ajuste),
        Medida.TicsHablando => Reloj(ajuste, hablando: true, pausa: false),
        Medida.TicsLibres => Reloj(ajuste, hablando: false, pausa: false),
        Medida.TicsEnPausa => Reloj(ajuste, hablando: false, pausa: true),
        Medida.IntervaloCorto => HastaOlvido(ajuste, 30),
        Medida.PrimerIntervalo => HastaOlvido(ajuste, 140),
        Medida.LeidoResiste => Leido(ajuste, historia: false),
        Medida.OlvidoDeLaHistoria => Leido(ajuste, historia: true),
        _ => throw new ArgumentOutOfRangeException(nameof(m)),
    };

    /// <summary>
    /// Fills the store before a fixture gets it, so the game loads with the setting in place as it
    /// would after a restart, not changed halfway through.
    /// </summary>
    static IPreferences Guardado(Action<IPreferences>? ajuste)
    {
        var p = new MemoryPreferences();
        ajuste?.Invoke(p);
        return p;
    }

    // ---------------------------------------------------------------- sound

    static double Pico(Action<IPreferences>? ajuste, bool musica)
    {
        // Uses the title scene and silences whatever it has started, so the peak in the mix comes
        // from the test clip alone.
        var j = new Juego(guardado: ajuste).Carga("GameMenu");
        var rt = j.Rt;
        rt.Audio.StopAll();
        // A constant 0.5 makes any stretch of the clip show its peak, so one short mix is enough.
        // The peak is then 0.5 times the volume: 0.3 for music gives the table's 0.15, and 0.4 for
        // effects gives 0.2.
        var clip = new AudioClip("prueba", AudioSystem.SampleRate, Enumerable.Repeat(0.5f, AudioSystem.SampleRate).ToArray());
        if (musica) AudioManager.instance!.PlayMusica(clip, 1f);
        else AudioManager.instance!.PlayEfecto(clip, 1f);
        var mezcla = new float[512];
        rt.Audio.Mix(mezcla);
        return mezcla.Max(MathF.Abs);
    }

    // ---------------------------------------------------------------- the dialogue

    static CoreFixture Escena(Action<IPreferences>? ajuste)
    {
        var f = new CoreFixture(Guardado(ajuste));
        f.Load();
        f.Host.Run(0.6f);
        return f;
    }

    /// <summary>
    /// Sixty letters put the default line at 0.6 seconds, a hundredth per letter. The same string
    /// is what PulsaTecleando compares the box with to know the line is shown whole.
    /// </summary>
    static readonly string Sesenta = new('a', 60);

    /// <summary>Opens a dialogue of <paramref name="lineas"/> lines and waits for its first to start typing.</summary>
    static void Abre(CoreFixture f, int lineas = 1)
    {
        // Fills the dialogue with identical lines, so its length changes how long it can stay open
        // and nothing else. The wait ends once IndiceSecuencia leaves 0, which means the first
        // line has been taken; LineaTrasPulsar relies on it being 1 from then on.
        var habla = new Habla[lineas];
        for (int i = 0; i < lineas; i++) habla[i] = new Habla("yo", Sesenta, false);
        GameController.LlamaDialogo(habla, null);
        f.SecondsUntil(() => f.Dlg.IndiceSecuencia > 0, 3f);
    }

    /// <summary>
    /// Times the line by the game's clock, from the moment Abre returns until hablando drops.
    /// </summary>
    static double SegundosLinea(Action<IPreferences>? ajuste)
    {
        var f = Escena(ajuste);
        Abre(f);
        double t0 = f.Rt.Time.Now;
        // The frame that starts the line counts as its first moment.
        f.Host.RunUntil(() => !f.Dlg.hablando, 3f);
        // One frame is taken off for the frame that starts the line, so an instant line can
        // measure 0. Rounding to hundredths stays within the narrowest margin used here, 0.024 for
        // the change from 0.6 to 0.2.
        return Math.Round(f.Rt.Time.Now - t0 - f.Host.FrameTime, 2);
    }

    /// <summary>
    /// Presses 0.1 seconds into a line that needs 0.6, when about ten of its sixty letters are out.
    /// The check on hablando matters: had the line already finished, the whole text would be
    /// showing and the result would be 1 whatever the press did.
    /// </summary>
    static double PulsaTecleando(Action<IPreferences>? ajuste)
    {
        var f = Escena(ajuste);
        Abre(f);
        f.Host.Run(0.1f);
        Assert.True(f.Dlg.hablando);
        f.PressRoom();
        return Dialogo.Mostrado(f.Dlg.dialogoYo) == Sesenta ? 1 : 0;
    }

    /// <summary>
    /// Opens two lines so that a press has somewhere to go. After the first is typed it waits
    /// another 0.2 seconds, and the index must still be 1. If the dialogue moved on by itself the
    /// answer is -1 instead of 2, which tells a press that was needed from one that wasn't.
    /// </summary>
    static double LineaTrasPulsar(Action<IPreferences>? ajuste)
    {
        var f = Escena(ajuste);
        Abre(f, 2);
        f.UntilTyped();
        f.Host.Run(0.2f);
        int antes = f.Dlg.IndiceSecuencia;
        f.PressRoom();
        return antes == 1 ? f.Dlg.IndiceSecuencia : -1;
    }

    /// <summary>
    /// Measures the box from the DemoCore scene data and not from the bare fixture, since the sizes
    /// in the table belong to that layout. Large text takes the letters from 27 to 33.75, a factor
    /// of 1.25, and the box from 232 to 296.
    /// </summary>
    static (double letra, double alto) CajaDialogo(Action<IPreferences>? ajuste)
    {
        var f = CoreFixture.FromData("DemoCore", guardado: ajuste);
        f.Host.Run(0.6f);
        GameController.LlamaDialogo(new[] { new Habla("yo", "Hello.", false) }, null);
        f.Host.Run(2.5f);
        var d = f.Dlg;
        return (Etiquetas.Caja(d.dialogoYo)!.FontSize, f.Rt.Ui.CanvasRectOf(d.GameObject).Height);
    }

    // ---------------------------------------------------------------- flashing

    static double VaivenPulso(Action<IPreferences>? ajuste)
    {
        // The callback returns false every time, so RunUntil serves as a sampler over the full
        // three seconds. The limits start at 2 and -1, outside the range of an opacity, so the
        // first sample replaces both. A beacon that holds still gives 0.
        var j = new Juego(guardado: ajuste).Carga("GameMenu");
        var baliza = j.Comp<Image>("Canvas/Baliza");
        float min = 2, max = -1;
        j.Host.RunUntil(() =>
        {
            min = MathF.Min(min, baliza.Color.A);
            max = MathF.Max(max, baliza.Color.A);
            return false;
        }, 3f);
        return max - min;
    }

    /// <summary>
    /// Sets up a night at 23:30:00 with one office light and an illness template, then returns both
    /// the swing of the light and the volume of the dying music. Reading both from one scene lets
    /// the table show that stopping the flashes leaves the music as it was.
    /// </summary>
    static (double vaiven, double musica) Luces(Action<IPreferences>? ajuste)
    {
        // The clip is silent because only the volume it is played at gets read, and it is long
        // enough to outlast the 28 seconds of the run.
        var muriendo = new AudioClip("muriendo", 8000, new float[8000 * 200]);
        var f = new CoreFixture(Guardado(p =>
        {
            ajuste?.Invoke(p);
            p.SetInt("horas", 23);
            p.SetInt("tiempo_minutos", 30);
            p.SetInt("tiempo_segundos", 0);
        }))
        {
            Extra = (rt, gc) =>
            {
                // The office light is added by hand with the name and tag LuzOficina, and starts
                // at intensity 5. The template is made inactive before its component goes on.
                var l = rt.CreateObject("LuzOficina");
                l.Tag = "LuzOficina";
                l.AddComponent<Light2D>().Intensity = 5f;
                var t = rt.CreateObject("PlantillaEnfermedad");
                t.SetActive(false);
                t.AddComponent<EfectosEnfermedad>().fondoMuriendo = muriendo;
                gc.prefabEnfermedad = t;
            },
        };
        f.Load();
        var luz = f.Rt.Find("LuzOficina")!.GetComponent<Light2D>()!;
        // A minute's tick restarts the cycle: the sweep is watched within one minute, after the lights settled.
        f.Host.Run(12f);
        // With the 12 seconds already run, these 16 end 28 seconds after 23:30:00, so no new
        // minute falls inside the sweep. Lengthening either wait past a total of 60 would break
        // that.
        float min = float.MaxValue, max = float.MinValue;
        f.Host.RunUntil(() =>
        {
            min = MathF.Min(min, luz.Intensity);
            max = MathF.Max(max, luz.Intensity);
            return false;
        }, 16f);
        return (max - min, AudioManager.instance!.VolumenDeMusica2);
    }

    /// <summary>
    /// Reads whether the heartbeat's Animator is enabled in the Blackout1 scene. When it is off,
    /// the sprite must also be the one set in quieto: an animation merely halted on some other
    /// frame would fail the check, not count as still.
    /// </summary>
    static double LatidoAnimado(Action<IPreferences>? ajuste)
    {
        var f = CoreFixture.FromData("Blackout1", guardado: ajuste);
        f.Host.Run(0.5f);
        var latido = f.Rt.Find("Interludio/Pulso")!;
        var quieto = latido.GetComponent<SinDestello>()!.quieto;
        Assert.NotNull(quieto);
        bool anima = latido.GetComponent<Animator>()!.Enabled;
        if (!anima) Assert.Same(quieto, latido.GetComponent<SpriteRenderer>()!.Sprite);
        return anima ? 1 : 0;
    }

    // ---------------------------------------------------------------- the clock

    static double Reloj(Action<IPreferences>? ajuste, bool hablando, bool pausa)
    {
        // Counts how far the clock moves in ten seconds of talk, free play or pause. The talk
        // opens with 40 lines so that it can't run out, and the panel is checked again at the end,
        // because a dialogue that closed early would mix free ticks into the count.
        var f = Escena(ajuste);
        // Past the first tick, which only turns 22:50:60 into 22:51:00.
        f.Host.Run(1f);
        if (hablando) Abre(f, 40);
        if (pausa) f.Gc.Pausa();
        // Both readings are turned into seconds, so a change of minute doesn't upset the
        // difference. It also shows why the first tick is skipped: 22:50:60 is 1370 × 60 + 60 and
        // 22:51:00 is 1371 × 60, both 82260, so that tick would add nothing and ten seconds would
        // count as nine.
        int antes = GameController.MinutosDelReloj * 60 + GameController.segundos;
        f.Host.Run(10f);
        if (hablando) Assert.True(f.Dlg.PanelAbierto);
        return GameController.MinutosDelReloj * 60 + GameController.segundos - antes;
    }

    // ---------------------------------------------------------------- memory loss

    static double HastaOlvido(Action<IPreferences>? ajuste, int intervalo)
    {
        // Stores the interval, activates four memories and calls PasaSegundo directly, without
        // running frames, until the number of active ones changes. Counting starts at 1, so a loss
        // on the thirtieth call returns 30.
        MemoryWipeoutTests.Armed(p =>
        {
            ajuste?.Invoke(p);
            p.SetInt("wipeout_cada", intervalo);
        });
        Activa("Gavetat", "Animales", "XF7", "NR2");
        int n = Memoria.CuentaActivos();
        for (int s = 1; s <= 400; s++)
        {
            M.PasaSegundo();
            if (Memoria.CuentaActivos() != n) return s;
        }
        // No change in 400 seconds returns -1, which can't be mistaken for an interval.
        return -1;
    }

    /// <summary>Only XF7 remembered, written in the notebook; forgotten, then read back 30 seconds before a wipeout falls due.</summary>
    static double Leido(Action<IPreferences>? ajuste, bool historia)
    {
        // With an interval of 60, thirty ticks pass, XF7 is forgotten and read back from slot 1,
        // and thirty more ticks bring the wipeout due. The result is 0 at the start and 1 with
        // gentler loss. With historia the second wait is replaced by a direct WipeOut, which the
        // setting must not alter.
        var host = MemoryWipeoutTests.Armed(p =>
        {
            ajuste?.Invoke(p);
            p.SetInt("wipeout_cada", 60);
            p.SetString("slot_1", "XF7");
        });
        Activa("XF7");
        Tics(30);
        // XF7 has to be inactive first, or showing the slot would bring nothing back. The check
        // after the slot is shown makes sure that a final 0 means the memory was lost again and
        // not that it was never recovered.
        M.DesActivaEnte("XF7");
        M.AbrirCuaderno();
        host.Step();
        M.MuestraDeSlot(1);
        Assert.True(Memoria.GetEnte("XF7")!.activo);
        if (historia) M.WipeOut("XF7");
        else Tics(30);
        return Memoria.GetEnte("XF7")!.activo ? 1 : 0;
    }

    // ---------------------------------------------------------------- remembered, reset, damaged

    [Fact]
    public void Settings_chosen_in_options_are_remembered_by_a_new_run_and_kept_by_a_new_game()
    {
        // One store serves two games in turn. The first makes its choices through the options
        // panel, and the second is loaded from what was left in the store.
        var store = new MemoryPreferences();
        var j = new Juego(store: store).Carga("GameMenu");
        j.Pulsa("Canvas/PanelPrincipal/BotOpciones");
        j.Pulsa("Canvas/PanelConfig/Caja/FilaAjustes/BotAjustes");
        Assert.True(j.Visible("Canvas/PanelAjustes"));
        const string C = "Canvas/PanelAjustes/Caja/";
        j.Pulsa(C + "FilaReloj/Op1");
        j.Pulsa(C + "FilaTamano/Op1");
        j.Pulsa(C + "FilaOlvido/Toggle");
        j.Pulsa(C + "FilaDestellos/Toggle");
        var ajustes = j.Comp<MenuAjustes>("Canvas/PanelAjustes");
        Assert.Equal(1, ajustes.Elegido(ajustes.reloj));
        // The speed row was not touched, so its first option must still be chosen: a press on one
        // row must not move another.
        Assert.Equal(0, ajustes.Elegido(ajustes.velocidad));

        // The slider: a press at its track's quarter, then a step with the keys.
        var riel = j.Rt.Ui.CanvasRectOf(j.Obj(C + "FilaMusica/Slider/Riel"));
        // The press falls at 27% of the track but has to read 0.3. Comparing to two decimals keeps
        // a raw 0.27 from passing.
        j.Host.Click(new Vector2(riel.X + riel.Width * 0.27f, riel.Center.Y));
        Assert.Equal(0.3f, Ajustes.VolumenMusica, 2);
        Assert.Equal(0.3f, j.Rt.Audio.MusicVolume, 2);
        Assert.Equal(1f, j.Rt.Audio.EffectsVolume);

        // The reset comes between the two runs, so the checks after it show that it clears the
        // game while leaving the settings in the store.
        Guarda.FullReset();
        var otra = new Juego(store: store).Carga("GameMenu");
        Assert.Equal(RelojRelajado.ParaAlHablar, Ajustes.Reloj);
        Assert.Equal(TamanoTexto.Grande, Ajustes.Tamano);
        Assert.True(Ajustes.OlvidoSuave && Ajustes.SinDestellos);
        Assert.Equal(0.3f, otra.Rt.Audio.MusicVolume, 2);
        otra.Pulsa("Canvas/PanelPrincipal/BotOpciones");
        otra.Pulsa("Canvas/PanelConfig/Caja/FilaAjustes/BotAjustes");
        var ahora = otra.Comp<MenuAjustes>("Canvas/PanelAjustes");
        Assert.Equal(1, ahora.Elegido(ahora.reloj));
        Assert.Equal(1, ahora.Elegido(ahora.tamano));
        Assert.True(ahora.olvido!.IsOn && ahora.destellos!.IsOn);
        Assert.Equal(0.3f, ahora.musica!.Value, 2);

        // Restoring must reach the stored settings, the live volume and the controls of the panel
        // that is already open, so all three are read without opening it again.
        otra.Pulsa("Canvas/PanelAjustes/Caja/BotRestablecer");
        Assert.Equal(RelojRelajado.ComoEscrito, Ajustes.Reloj);
        Assert.Equal(1f, otra.Rt.Audio.MusicVolume);
        Assert.Equal(0, ahora.Elegido(ahora.reloj));
        Assert.False(ahora.olvido!.IsOn);
    }

    /// <summary>
    /// Left and right change the value of the focused slider, while down moves the focus on. Two
    /// steps left take music from 1 to 0.8 with the focus staying put, and then one step on the
    /// gamepad takes effects to 0.9 and leaves music at 0.8.
    /// </summary>
    [Fact]
    public void The_keyboard_moves_a_slider_in_focus_and_the_focus_past_it()
    {
        var j = new Juego().Carga("GameMenu");
        j.Pulsa("Canvas/PanelPrincipal/BotOpciones");
        j.Pulsa("Canvas/PanelConfig/Caja/FilaAjustes/BotAjustes");
        var nav = j.Rt.FindObjectOfType<NavegacionMenu>()!;
        j.Tecla(Key.Tab);
        Assert.Equal("Slider", nav.Enfocado?.Name);
        // The control is called just "Slider", so the row above it in the tree is what tells music
        // from effects.
        Assert.Equal("FilaMusica", nav.Enfocado?.Parent?.Name);
        j.Tecla(Key.Left);
        j.Tecla(Key.Left);
        Assert.Equal(0.8f, Ajustes.VolumenMusica, 2);
        Assert.Equal("FilaMusica", nav.Enfocado?.Parent?.Name);
        j.Tecla(Key.Down);
        Assert.Equal("FilaEfectos", nav.Enfocado?.Parent?.Name);
        j.Boton(PadButton.Left);
        Assert.Equal(0.9f, Ajustes.VolumenEfectos, 2);
        Assert.Equal(0.8f, Ajustes.VolumenMusica, 2);
    }

    /// <summary>
    /// Values their own store call accepts but the setting must refuse. "grande" differs from the
    /// valid name only in its capital, and "1" is a number that .NET's enum parsing would take as a
    /// member. The switches get ints other than 0 and 1, and the volumes get a NaN and a number
    /// above 1.
    /// </summary>
    public static TheoryData<string, string> Danados => new()
    {
        { Claves.VelocidadTexto, "turbo" },
        { Claves.PulsacionTexto, "1" },
        { Claves.TamanoTexto, "grande" },
        { Claves.RelojRelajado, "" + (char)0 },
        { Claves.SinDestellos, "7" },
        { Claves.OlvidoSuave, "-1" },
        { Claves.VolumenMusica, "NaN" },
        { Claves.VolumenEfectos, "3.5" },
    };

    [Theory]
    [MemberData(nameof(Danados))]
    public void A_damaged_setting_reads_as_the_game_was_made_with_one_log_line(string clave, string valor)
    {
        var j = new Juego(guardado: p =>
        {
            if (clave is Claves.SinDestellos or Claves.OlvidoSuave) p.SetInt(clave, int.Parse(valor, CultureInfo.InvariantCulture));
            else if (clave is Claves.VolumenMusica or Claves.VolumenEfectos) p.SetFloat(clave, float.Parse(valor, CultureInfo.InvariantCulture));
            else p.SetString(clave, valor);
        }).Carga("GameMenu");
        // The settings are read twice on purpose: the second round must give the same defaults
        // without logging again.
        for (int i = 0; i < 2; i++)
        {
            Assert.Equal(VelocidadTexto.ComoEscrita, Ajustes.Velocidad);
            Assert.Equal(PulsacionTexto.Nada, Ajustes.AlEscribir);
            Assert.Equal(TamanoTexto.Normal, Ajustes.Tamano);
            Assert.Equal(RelojRelajado.ComoEscrito, Ajustes.Reloj);
            Assert.False(Ajustes.SinDestellos || Ajustes.OlvidoSuave);
            Assert.Equal(1f, Ajustes.VolumenMusica);
            Assert.Equal(1f, Ajustes.VolumenEfectos);
        }
        // Fails on no line as well as on two, so the damage has to be reported, and only once. The
        // key is sought within its quotes, so a longer key containing it doesn't match.
        Assert.Single(j.Log.Lines, l => l.Contains("'" + clave + "'", StringComparison.Ordinal));
        Assert.Equal(1f, j.Rt.Audio.MusicVolume);
    }

    [Fact]
    public void The_assists_of_the_rules_are_named_under_continue_and_in_the_pause_menu()
    {
        // Loads a saved game with no assists first, to record the height of the continue button
        // without the extra line. The later heights are compared with this one.
        var sin = new Juego(guardado: FrontendJuego(EtapaLab.RafaelVisito)).Carga("GameMenu");
        Assert.False(sin.Visible("Canvas/PanelPrincipal/BotContinuar/Ayudas"));
        float alto = sin.Rt.Ui.CanvasRectOf(sin.Obj("Canvas/PanelPrincipal/BotContinuar")).Height;

        var con = new Juego(guardado: p =>
        {
            FrontendJuego(EtapaLab.RafaelVisito)(p);
            p.SetString(Claves.RelojRelajado, nameof(RelojRelajado.MitadDeVelocidad));
            p.SetInt(Claves.OlvidoSuave, 1);
        }).Carga("GameMenu");
        Assert.True(con.Visible("Canvas/PanelPrincipal/BotContinuar/Ayudas"));
        Assert.Equal("Relaxed clock, half speed · Gentler memory loss", con.Texto("Canvas/PanelPrincipal/BotContinuar/Ayudas"));
        var boton = con.Rt.Ui.CanvasRectOf(con.Obj("Canvas/PanelPrincipal/BotContinuar"));
        // The button must grow by exactly the height of the assists line, so the room and time it
        // already showed aren't squeezed.
        Assert.Equal(alto + MenuMain.AltoAyudas, boton.Height, 1);
        // What the button held keeps its place: the room and time above the new line, inside the button.
        var lugar = con.Rt.Ui.CanvasRectOf(con.Obj("Canvas/PanelPrincipal/BotContinuar/Lugar"));
        var ayudas = con.Rt.Ui.CanvasRectOf(con.Obj("Canvas/PanelPrincipal/BotContinuar/Ayudas"));
        Assert.True(lugar.YMax <= ayudas.Y + 0.5f && ayudas.YMax <= boton.YMax + 0.5f, lugar + " " + ayudas + " " + boton);
        con.TodoCabe("the title with assists on");
        // Changed in Options, the title follows at once.
        Ajustes.Reloj = RelojRelajado.ComoEscrito;
        Assert.Equal("Gentler memory loss", con.Texto("Canvas/PanelPrincipal/BotContinuar/Ayudas"));
        Ajustes.OlvidoSuave = false;
        Assert.False(con.Visible("Canvas/PanelPrincipal/BotContinuar/Ayudas"));
        Assert.Equal(alto, con.Rt.Ui.CanvasRectOf(con.Obj("Canvas/PanelPrincipal/BotContinuar")).Height, 1);
        Ajustes.Reloj = RelojRelajado.MitadDeVelocidad;
        Ajustes.OlvidoSuave = true;
        // Turning both assists off and on again must give back the same rectangle, position
        // included, so repeated changes can't make the button creep or grow.
        Assert.Equal(boton, con.Rt.Ui.CanvasRectOf(con.Obj("Canvas/PanelPrincipal/BotContinuar")));

        con.Pulsa("Canvas/PanelPrincipal/BotContinuar");
        con.HastaEscena("Escena1", 10f);
        con.Host.Run(1f);
        var gc = GameController._instance!;
        gc.Pausa();
        con.Host.Step();
        var estado = gc.panelMenu!.GameObject.Find("Estado")!.GetComponent<Label>()!;
        // The pause menu repeats the text from the title and adds the hint count on a second line.
        // It is still 0, as no hint has been asked for in this run.
        Assert.Equal("Relaxed clock, half speed · Gentler memory loss\nHints asked for — 0", estado.Text);
    }

    /// <summary>
    /// Turns the stage into the number Juego.Partida takes and returns the action that writes that
    /// game into a store, so a test can add settings to the same store afterwards.
    /// </summary>
    static Action<IPreferences> FrontendJuego(EtapaLab etapa) => Juego.Partida((int)etapa);
}
