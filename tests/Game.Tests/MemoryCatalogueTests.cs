/*
 * Covers the shared catalogue of memories, Memoria.entes: how it is built, read from and written
 * to the "entes" preference, and kept in step with the counter on the map button. A test starts a
 * headless host through Host, which can seed the preferences before the scene starts, then acts
 * through M, the live Memoria, or through the static lookups. Results are compared as active ids
 * in catalogue order, as the saved string, or as the counter's text. The later tests load further
 * scenes to see which instance survives, and the last checks Relacion and Conjunto with no host.
 */
using Xunit;
using Medianoche.Platform;
using static Medianoche.Game.Tests.MemoryTests;

namespace Medianoche.Game.Tests;

public class MemoryCatalogueTests
{
    /// <summary>
    /// The expected ids, compared position by position with both the catalogue and the saved
    /// string. Adding or moving a memory means changing this list, and the literal 17 in the tests
    /// too.
    /// </summary>
    static readonly string[] Orden =
    {
        "Gavetat", "NR2", "NR2f", "Animales", "XF7", "Hacercura", "Nanorobots", "Curaderaton", "Ratonfalta",
        "Debosalir", "Escumple", "Passcodea", "Nopasscodea", "Passcodeesprev", "Buscolupa", "Escopo", "Passcode",
    };

    /// <summary>
    /// Ids come out in the catalogue's own order, not in the order of activation, so an expected
    /// array must be written in catalogue order.
    /// </summary>
    static string[] Activos()
    {
        var l = new List<string>();
        foreach (var (k, e) in Memoria.entes) if (e.activo) l.Add(k);
        return l.ToArray();
    }

    [Fact]
    public void A_first_start_forgets_everything_and_stores_the_defaults()
    {
        var host = Host();
        Assert.Equal(Orden, Memoria.entes.Keys);
        Assert.Empty(Activos());
        Assert.Equal(Memoria.defaults, host.Runtime.Prefs.GetString("entes"));
        Assert.Equal("0", host.Texto("BotonMapa/Contador/Texto"));
    }

    /// <summary>
    /// Each case starts with Gavetat and NR2 active. In the first, Foo is skipped and NR2:x keeps
    /// NR2 on. In the second, the bare Gavetat keeps its flag, XF7 goes on and NR2 goes off. In the
    /// third, the two unnamed memories stay on and Escopo counts once, so the counter reads 3, not
    /// 4.
    /// </summary>
    [Theory]
    // unknown ids are skipped, a flag other than 1 or 0 leaves the memory as it was
    [InlineData("Gavetat:1,Foo:1,NR2:x", new[] { "Gavetat", "NR2" })]
    // an item without a colon, an empty item, extra pieces after the flag
    [InlineData("Gavetat,,XF7:1:zz,NR2:0", new[] { "Gavetat", "XF7" })]
    // a memory named twice is simply active
    [InlineData("Escopo:1,Escopo:1", new[] { "Gavetat", "NR2", "Escopo" })]
    public void The_state_string_is_read_item_by_item(string guardado, string[] activos)
    {
        var host = Host();
        // Start from a known state: Gavetat and NR2 remembered, everything else forgotten.
        M.ActivarEnte("Gavetat");
        M.ActivarEnte("NR2");
        // This has to follow the activations: ActivarEnte saves the whole catalogue to the same
        // key and would overwrite the value under test.
        host.Runtime.Prefs.SetString("entes", guardado);
        M.CargarEstado();
        Assert.Equal(activos, Activos());
        // The counter agrees with the catalogue, whatever the value repeats or leaves out.
        Assert.Equal(activos.Length.ToString(), host.Texto("BotonMapa/Contador/Texto"));
    }

    [Fact]
    public void A_memory_the_saved_value_leaves_out_keeps_its_flag_after_a_build()
    {
        // A build leaves each memory active and the saved string then switches off those it names.
        // With its item cut out, comma included, Ratonfalta is the one memory nothing switches
        // off.
        var sinRaton = Memoria.defaults.Replace(",Ratonfalta:0", "");
        var host = Host(p => p.SetString("entes", sinRaton));
        Assert.Equal(new[] { "Ratonfalta" }, Activos());
        Assert.Equal("1", host.Texto("BotonMapa/Contador/Texto"));
    }

    [Fact]
    public void Saving_writes_every_memory_in_catalogue_order()
    {
        var host = Host();
        // Activated in reverse on purpose: the saved string must still put Gavetat before NR2.
        M.ActivarEnte("NR2");
        M.ActivarEnte("Gavetat");
        var items = host.Runtime.Prefs.GetString("entes").Split(',');
        Assert.Equal(17, items.Length);
        Assert.Equal(new[] { "Gavetat:1", "NR2:1", "NR2f:0", "Animales:0" }, items[..4]);
        Assert.Equal("Passcode:0", items[^1]);
        for (int i = 0; i < 17; i++) Assert.StartsWith(Orden[i] + ":", items[i]);
    }

    [Fact]
    public void The_restart_from_the_call_remembers_four_memories()
    {
        var host = Host();
        Activa("Escopo", "Passcode");
        Guarda.OtraVezReset();
        // The reset is checked in the preferences first; the catalogue is compared once
        // CargarEstado has read them back. Escopo and Passcode, active before, must then be off.
        Assert.Equal(Memoria.desdeLlamada, host.Runtime.Prefs.GetString("entes"));
        M.CargarEstado();
        Assert.Equal(new[] { "Gavetat", "NR2", "Animales", "XF7" }, Activos());
        Assert.Equal("4", host.Texto("BotonMapa/Contador/Texto"));
    }

    [Fact]
    public void LoadEntes_rebuilds_only_when_forced()
    {
        var host = Host(p => p.SetString("entes", Memoria.defaults.Replace("Gavetat:0", "Gavetat:1")));
        // Kept to tell a reused object from a rebuilt one, since both would carry the same id.
        var antes = Memoria.GetEnte("Gavetat");
        M.LoadEntes(false);
        Assert.Same(antes, Memoria.GetEnte("Gavetat"));
        Assert.Equal(new[] { "Gavetat" }, Activos());

        // A forced rebuild replaces the Ente objects, so references held from before go stale, and
        // it leaves all 17 active until the saved state is applied again.
        M.LoadEntes(true);
        Assert.NotSame(antes, Memoria.GetEnte("Gavetat"));
        Assert.Equal(Orden, Activos());
        Assert.Equal(Orden, Memoria.entes.Keys);
        // The next scene's memory system re-applies the saved state.
        M.CargarEstado();
        Assert.Equal(new[] { "Gavetat" }, Activos());

        // A language change rebuilds the names in the new language.
        Assert.Equal("The sample tube", Memoria.GetEnte("Gavetat")!.nombre);
        // The dictionary must change before the rebuild, because the names are looked up while the
        // entries are being built.
        I18n.ReHazDiccionario("es");
        M.LoadEntes(true);
        Assert.Equal("El tubo de muestras", Memoria.GetEnte("Gavetat")!.nombre);
        Assert.Same(Memoria.GetEnte("Gavetat"), Memoria.GetEnteLlamado("El tubo de muestras"));
    }

    [Fact]
    public void Each_memory_has_its_links_picture_and_translated_texts()
    {
        var host = Host();
        var e = Memoria.GetEnte("Gavetat")!;
        Assert.Equal(("Tubo", "Bodega"), (e.relacionA, e.relacionB));
        Assert.Equal(("Animales", ""), (Memoria.GetEnte("XF7")!.relacionA, Memoria.GetEnte("XF7")!.relacionB));
        Assert.Equal("ente_XF7", Memoria.GetEnte("XF7")!.imagen!.Name);
        Assert.Equal("Ente[Gavetat]:nombre=" + e.nombre + "&activo=False&relacionA=Tubo&relacionB=Bodega", e.Describe());
        foreach (var id in Orden)
        {
            var m = Memoria.GetEnte(id)!;
            Assert.NotNull(m.imagen);
            // Looking a memory up by its name must lead back to the same object, which also
            // requires that no two names are equal.
            Assert.Same(m, Memoria.GetEnteLlamado(m.nombre));
        }
        Assert.Null(Memoria.GetEnte("Foo"));
        Assert.Null(Memoria.GetEnteLlamado("no such memory"));
    }

    [Fact]
    public void Only_the_first_memory_system_serves_and_later_copies_go()
    {
        var host = Host(p => p.SetString("entes", Memoria.defaults.Replace("XF7:0", "XF7:1")));
        var primero = M;
        // Start-up used a string with XF7 on; this one has NR2 on instead, so the active ids show
        // which of the two was applied last.
        host.Runtime.Prefs.SetString("entes", Memoria.defaults.Replace("NR2:0", "NR2:1"));
        host.Runtime.LoadScene("OtraConMemoria");
        host.Step(2);
        Assert.Same(primero, Memoria._instance);
        Assert.False(primero.IsDestroyed);
        Assert.Single(host.Runtime.FindObjectsOfType<Memoria>());
        // The discarded copy still applied the saved state to the shared catalogue.
        Assert.Equal(new[] { "NR2" }, Activos());
        Assert.True(primero.GetComponent<Canvas>()!.Enabled);

        // A scene without a memory system of its own does not show the memory interface.
        host.Runtime.LoadScene("Otra");
        host.Step(2);
        Assert.Same(primero, Memoria._instance);
        // The surviving instance crosses into the new scene, but its canvas is switched off there
        // and comes back on with the next scene that has a memory system.
        Assert.False(primero.GetComponent<Canvas>()!.Enabled);
        host.Runtime.LoadScene("OtraConMemoria");
        host.Step(2);
        Assert.True(primero.GetComponent<Canvas>()!.Enabled);
        Assert.Equal("1", host.Texto("BotonMapa/Contador/Texto"));
    }

    [Fact]
    public void A_new_game_loaded_later_finds_wipeouts_disarmed_and_the_count_empty()
    {
        var host = Host(p => p.SetInt("wipeout_puedo", 1));
        Activa("XF7");
        Tics(100);
        Assert.Equal(100, M.SegundosParaWipeout);
        host.Runtime.LoadScene("OtraConMemoria");
        host.Step(2);
        Assert.True(M.puedoWipeout);
        Assert.Equal(100, M.SegundosParaWipeout);   // continuing: the count goes on

        // The instance outlives the reset, so the next load has to clear its permission and its
        // count of seconds, not just the preferences.
        Guarda.FullReset();
        host.Runtime.LoadScene("OtraConMemoria");
        host.Step(2);
        Assert.False(M.puedoWipeout);
        Assert.Equal(0, M.SegundosParaWipeout);
        Assert.Equal("0", host.Texto("BotonMapa/Contador/Texto"));
    }

    [Fact]
    public void Relations_and_sets_count_their_places()
    {
        var r = new Relacion("A", "B", "r");
        Assert.Equal("A-B", r.Id);
        r.Id = "x";
        // The id is derived from the two keys: assigning to it changes nothing, and an empty
        // second key gives an empty id.
        Assert.Equal("A-B", r.Id);
        Assert.Equal("", new Relacion("A", "", "r").Id);

        var ente = new Ente("X", "Equis", "", null, "", "", true);
        // Only the second of the three places is filled here. AddRelacion chooses by the number
        // filled, not by looking for a gap: with 1 filled it writes the second place, with 3 it
        // replaces the third.
        var c = new Conjunto(ente, null, r, null);
        Assert.Equal(1, c.tiene);
        c.AddRelacion(new Relacion("C", "D", "s"));   // tiene 1: the second place (overwriting r)
        Assert.Equal("D", c.Relacion2!.clave2);
        Assert.Equal("null--Equis--C-D--null+tiene:1", c.Desc());
        c.AddRelacion(new Relacion("E", "F", "t"));   // still 1 filled: the second place again
        Assert.Equal(1, c.tiene);
        c.Relacion1 = r;
        c.Relacion3 = r;
        Assert.Equal(3, c.tiene);
        c.AddRelacion(new Relacion("G", "H", "u"));
        Assert.Equal("G-H", c.Relacion3!.Id);
    }
}
