/*
 * Tests the memory card: what it shows for active, forgotten and unknown memories, how its arrows
 * walk the catalogue, and how it appears and hides. `Activa` makes memories active, and
 * `M.MuestraEnte` then makes one current, saves its id and fills the card. Passing `conEfecto:
 * false` skips the growing animation, so results can be read at once; with the effect, the tests
 * step frames until it completes. `enteActual` and `ente_visible` are separate state: the first
 * names the current memory, the second says whether the card has fully appeared. Each test builds
 * its own host first, because that resets the state they share.
 */
using System.Numerics;
using Medianoche.Platform;
using Xunit;
using static Medianoche.Game.Tests.MemoryTests;

namespace Medianoche.Game.Tests;

public class MemoryPanelTests
{
    /// <summary>
    /// The part that grows and shrinks. The arrows are its siblings under `PanelEnte`, so hiding
    /// this object alone would leave them on screen.
    /// </summary>
    const string Card = "PanelEnte/Conjunto";

    static bool Shown(HeadlessHost h, string path) => h.Obj(path).ActiveInHierarchy;
    static Sprite? Picture(HeadlessHost h) => h.Obj(Card + "/Imagen").GetComponent<Image>()!.Sprite;

    [Fact]
    public void Showing_an_unknown_id_changes_nothing()
    {
        var host = Host();
        Activa("XF7");
        M.MuestraEnte("XF7", conEfecto: false);
        M.MuestraEnte("NoSuchMemory");
        // Longer than the 17 frames of an appearance, so one started by mistake would have
        // finished and shown itself.
        host.Step(30);
        Assert.Equal("XF7", M.enteActual);
        Assert.Equal("XF7", host.Runtime.Prefs.GetString("ente_activo"));
        Assert.Equal(Memoria.GetEnte("XF7")!.nombre, host.Texto(Card + "/Nombre"));
    }

    [Fact]
    public void An_active_memory_shows_picture_and_texts_a_forgotten_one_the_forgotten_picture()
    {
        var host = Host();
        Activa("XF7");
        M.MuestraEnte("XF7", conEfecto: false);
        var xf7 = Memoria.GetEnte("XF7")!;
        Assert.Equal("ente_XF7", Picture(host)!.Name);
        Assert.Equal(xf7.nombre, host.Texto(Card + "/Nombre"));
        Assert.Equal(xf7.descripcion, host.Texto(Card + "/Descripcion"));
        Assert.True(Shown(host, Card) && Memoria.ente_visible);

        // Ratonfalta was never activated, which is what makes it forgotten.
        M.MuestraEnte("Ratonfalta", conEfecto: false);
        Assert.Equal("olvidado", Picture(host)!.Name);
        Assert.Equal("", host.Texto(Card + "/Nombre"));
        Assert.Equal("", host.Texto(Card + "/Descripcion"));
        Assert.Equal("", host.Texto(Card + "/Codigo"));
        // A forgotten memory still becomes the current one and is saved as such, although the card
        // shows none of its texts.
        Assert.Equal("Ratonfalta", host.Runtime.Prefs.GetString("ente_activo"));
        Assert.Equal("Ratonfalta", M.enteActual);
    }

    /// <summary>
    /// Nopasscodea shows a fixed code. Passcode shows 8065 until a number is saved under
    /// `passcode`, and then that number. The XF7 row proves that a saved number does not appear on
    /// other memories.
    /// </summary>
    [Theory]
    [InlineData("Nopasscodea", null, "5291")]
    [InlineData("Passcode", null, "8065")]
    [InlineData("Passcode", 4712, "4712")]
    [InlineData("XF7", 4712, "")]
    public void The_code_line(string id, int? stored, string line)
    {
        // The key is written only when the row gives a number, so the null rows test a preference
        // that is missing.
        var host = Host(p => { if (stored.HasValue) p.SetInt("passcode", stored.Value); });
        Activa(id);
        M.MuestraEnte(id, conEfecto: false);
        Assert.Equal(line, host.Texto(Card + "/Codigo"));
    }

    /// <summary>
    /// A height of 40.2 units is halved, which puts the limit at 20.1. A picture of 10 units is
    /// below it and keeps scale 1 instead of being enlarged.
    /// </summary>
    [Theory]
    [InlineData(40.2f, 0.5f)]
    [InlineData(10f, 1f)]
    public void Tall_pictures_are_shrunk_to_fit(float unitsTall, float scale)
    {
        var host = Host();
        Activa("XF7");
        var e = Memoria.GetEnte("XF7")!;
        // The height is turned from units into the sprite's own points. The scale follows this
        // declared size and not the pixels, so a one-pixel image is enough.
        e.imagen = new Sprite("alta", new Vector2(100, unitsTall / Memoria.UnidadesPorPuntoCanvas), () => new RgbaImage(1, 1, new byte[4]));
        M.MuestraEnte("XF7", conEfecto: false);
        var s = host.Obj(Card + "/Imagen").LocalScale;
        Assert.Equal(scale, s.X, 3);
        Assert.Equal(scale, s.Y, 3);
        Assert.Same(e.imagen, Picture(host));
    }

    [Fact]
    public void Relation_buttons_show_with_two_active_memories()
    {
        var host = Host();
        Activa("XF7");
        M.MuestraEnte("XF7", conEfecto: false);
        Assert.False(Shown(host, "PanelEnte/RelacionA") || Shown(host, "PanelEnte/RelacionB"));
        Activa("NR2");
        M.MuestraEnte("Ratonfalta", conEfecto: false);   // a forgotten memory on the card
        // The arrows depend on how many memories are active, not on the one shown: XF7 and NR2
        // make two, while the card holds a forgotten one.
        Assert.True(Shown(host, "PanelEnte/RelacionA") && Shown(host, "PanelEnte/RelacionB"));
    }

    [Fact]
    public void Next_and_previous_walk_the_active_memories_with_wrap_around()
    {
        var host = Host();
        // In the catalogue these come as NR2, XF7, Passcode, with the forgotten Hacercura between
        // the last two. The expected steps below follow from that order.
        Activa("NR2", "XF7", "Passcode");
        M.MuestraEnte("XF7", conEfecto: false);
        // through the interface: the arrows of the card
        host.Pulsa("PanelEnte/RelacionB");
        Assert.Equal("Passcode", M.enteActual);
        M.MuestraSiguienteEnte();
        Assert.Equal("NR2", M.enteActual);           // wraps to the first
        host.Pulsa("PanelEnte/RelacionA");
        Assert.Equal("Passcode", M.enteActual);      // wraps to the last
        M.MuestraPrevioEnte();
        Assert.Equal("XF7", M.enteActual);
        // from a forgotten memory: the next active one after it in catalogue order
        M.MuestraEnte("Hacercura", conEfecto: false);
        M.MuestraSiguienteEnte();
        Assert.Equal("Passcode", M.enteActual);
        // Shown again because the step forward has made Passcode current.
        M.MuestraEnte("Hacercura", conEfecto: false);
        M.MuestraPrevioEnte();
        Assert.Equal("XF7", M.enteActual);
    }

    [Fact]
    public void A_single_active_memory_shows_itself_again()
    {
        var host = Host();
        Activa("XF7");
        M.MuestraEnte("XF7", conEfecto: false);
        // With one active memory the wrap-around leads back to the same one, in both directions.
        M.MuestraSiguienteEnte();
        Assert.Equal("XF7", M.enteActual);
        M.MuestraPrevioEnte();
        Assert.Equal("XF7", M.enteActual);
    }

    [Fact]
    public void With_no_current_memory_next_shows_the_first_and_previous_nothing()
    {
        var host = Host();
        Activa("XF7", "NR2");
        Assert.Equal("", M.enteActual);
        // The two directions differ without a current memory: previous does nothing and leaves the
        // panel hidden, while next starts at the first active memory in the catalogue.
        M.MuestraPrevioEnte();
        Assert.Equal("", M.enteActual);
        Assert.False(Shown(host, "PanelEnte"));
        M.MuestraSiguienteEnte();
        Assert.Equal("NR2", M.enteActual);
        // nothing active: nothing to show
        M.DesActivaEnte("XF7");
        M.DesActivaEnte("NR2");
        // Cleared by hand so that the walk starts from no current memory, this time with none
        // active.
        M.enteActual = "";
        M.MuestraSiguienteEnte();
        Assert.Equal("", M.enteActual);
    }

    [Fact]
    public void Deactivating_empties_the_shown_memory_and_keeps_the_counter_right()
    {
        var host = Host();
        Activa("XF7", "NR2");
        M.MuestraEnte("XF7", conEfecto: false);
        // Leaves the counter at 2, since a forgotten memory must not be subtracted again. The
        // saved `ente_activo` is emptied all the same, while `enteActual` keeps XF7.
        M.DesActivaEnte("Ratonfalta");   // already forgotten
        Assert.Equal("2", host.Texto("BotonMapa/Contador/Texto"));
        Assert.Equal("", host.Runtime.Prefs.GetString("ente_activo"));
        Assert.Equal("XF7", M.enteActual);
        M.DesActivaEnte("XF7");
        Assert.Equal("1", host.Texto("BotonMapa/Contador/Texto"));
        // The saved list stores each state as id, colon and number, with 0 for a forgotten memory.
        Assert.Contains("XF7:0", host.Runtime.Prefs.GetString("entes"));
        // Unknown ids must change the counter in neither direction, so it stays at 1.
        M.ActivarEnte("NoSuchMemory");
        M.DesActivaEnte("NoSuchMemory");
        Assert.Equal("1", host.Texto("BotonMapa/Contador/Texto"));
    }

    [Fact]
    public void The_card_grows_in_over_17_frames_with_its_sound_then_runs_the_callback_once()
    {
        var host = Host();
        var card = host.Obj(Card);
        // Read before the first show, because the animation changes the scale and has to return to
        // this value.
        var normal = card.LocalScale;
        int calls = 0;
        Activa("XF7");
        M.MuestraEnte("XF7", conEfecto: true, desdePos: "", callback: () => calls++);
        Assert.True(host.Obj("SonidoEnte").GetComponent<AudioSource>()!.IsPlaying);
        Assert.False(host.Obj("SonidoEnteNuevo").GetComponent<AudioSource>()!.IsPlaying);
        // from half size, and in the same frame the first step shrinks it a little
        Assert.Equal(0.46f * normal.X, card.LocalScale.X, 3);
        Assert.True(card.ActiveInHierarchy);
        float smallest = 1;
        // Steps up to one frame before the end. The smallest scale is tracked because the card
        // first shrinks below its starting size and only then grows past its normal one.
        for (int i = 0; i < 16; i++) { host.Step(); smallest = MathF.Min(smallest, card.LocalScale.X); }
        Assert.False(Memoria.ente_visible);
        Assert.True(card.LocalScale.X > normal.X);   // overshoots before settling
        Assert.True(smallest < 0.46f);
        // The 17th frame sets the exact final scale, marks the card visible and runs the callback.
        host.Step();
        Assert.True(Memoria.ente_visible);
        Assert.Equal(normal, card.LocalScale);
        Assert.Equal(1, calls);
        host.Step(30);
        // The callback was used up by the first appearance, so a later show must not run it again.
        M.MuestraEnte("XF7", conEfecto: false);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Without_the_effect_the_callback_waits_for_the_next_completed_appearance()
    {
        var host = Host();
        int calls = 0;
        Activa("XF7");
        // Without the effect the callback is kept and not run. The next show runs it, though that
        // call passes no callback of its own.
        M.MuestraEnte("XF7", conEfecto: false, callback: () => calls++);
        Assert.Equal(0, calls);
        M.MuestraEnte("XF7", conEfecto: false);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_second_show_during_an_appearance_leaves_the_card_at_its_own_size()
    {
        var host = Host();
        var card = host.Obj(Card);
        var normal = card.LocalScale;
        Activa("XF7", "NR2");
        M.MuestraEnte("XF7");
        // Stops 5 frames into the 17, when the scale is not the normal one. If the second show
        // took this for the card's size, the card would stay wrong for good.
        host.Step(5);
        M.MuestraEnte("NR2");
        host.Step(40);
        Assert.Equal(normal, card.LocalScale);
        Assert.True(Memoria.ente_visible);
        Assert.Equal("NR2", M.enteActual);
    }

    [Fact]
    public void A_new_memory_chimes_once_with_the_new_sound()
    {
        var host = Host();
        var nuevo = host.Obj("SonidoEnteNuevo").GetComponent<AudioSource>()!;
        var normal = host.Obj("SonidoEnte").GetComponent<AudioSource>()!;
        M.MuestraEnteNuevo("Gavetat");
        Assert.True(Memoria.GetEnte("Gavetat")!.activo);
        Assert.True(nuevo.IsPlaying);
        Assert.False(normal.IsPlaying);
        // Lets the new-memory sound play out, so that finding it silent after the second show
        // means it was not started again.
        host.Segundos(nuevo.Clip!.Length + 0.1f);
        M.MuestraEnte("Gavetat");
        Assert.True(normal.IsPlaying);
        Assert.False(nuevo.IsPlaying);
    }

    [Fact]
    public void Hiding_clears_the_card_and_does_nothing_when_it_is_not_shown()
    {
        var host = Host();
        Activa("XF7");
        // Nothing has been shown yet, so this call must have no effect and raise no error.
        M.OcultaEnte();
        Assert.False(Memoria.ente_visible);
        M.MuestraEnte("XF7", conEfecto: false);
        M.OcultaEnte();
        Assert.False(Memoria.ente_visible);
        Assert.False(Shown(host, Card));
        // hiding during an appearance stops it: the card does not come back by itself
        M.MuestraEnte("XF7");
        // Three frames in, the card is still growing. The 30 frames stepped after hiding would be
        // enough for the remaining 14 to complete if the animation had not been stopped.
        host.Step(3);
        M.OcultaEnte();
        host.Step(30);
        Assert.False(Shown(host, Card));
        Assert.False(Memoria.ente_visible);
        // Hiding also restores the full scale, so the next appearance does not start from a
        // half-grown card.
        Assert.Equal(Vector3.One, host.Obj(Card).LocalScale);
    }

    [Fact]
    public void Hiding_the_card_hides_its_arrows_and_showing_it_again_brings_them_back()
    {
        var host = Host();
        Activa("XF7", "NR2");
        M.MuestraEnte("XF7", conEfecto: false);
        M.OcultaEnte();
        Assert.False(Shown(host, Card) || Shown(host, "PanelEnte/RelacionA") || Shown(host, "PanelEnte/RelacionB"));
        // Takes no id: it relies on `enteActual`, which hiding leaves in place.
        M.MuestraEnteActual();
        Assert.True(Shown(host, Card) && Shown(host, "PanelEnte/RelacionA") && Shown(host, "PanelEnte/RelacionB"));
    }

    [Fact]
    public void Clearing_hides_the_panel_and_showing_the_buttons_brings_it_back()
    {
        var host = Host();
        Activa("XF7", "NR2");
        M.MuestraEnte("XF7", conEfecto: false);
        // Unlike `OcultaEnte`, this hides the whole panel and both buttons but keeps
        // `ente_visible` true.
        M.LimpiaTodo();
        Assert.False(Shown(host, "PanelEnte") || Shown(host, "BotonMapa") || Shown(host, "BotonCuaderno"));
        Assert.True(Memoria.ente_visible);   // the card's own state is left alone
        M.MuestraBotones();
        Assert.True(Shown(host, "BotonMapa") && Shown(host, Card) && Shown(host, "PanelEnte/RelacionA"));
        Assert.False(Shown(host, "BotonCuaderno"));   // the player has no notebook yet
        // Changed after the scene has loaded, so the notebook button appears only if
        // `MuestraBotones` reads the preference on each call.
        host.Runtime.Prefs.SetInt("jugador_cuaderno", 1);
        M.MuestraBotones();
        Assert.True(Shown(host, "BotonCuaderno"));
    }
}
