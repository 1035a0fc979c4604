/*
 * Checks the map panel that shows the memories as a grid of avatars, along with the ways in and
 * out of it. Avatars are placed over time, so a test opens the map by its button or with
 * M.AbrirMapa, advances the clock with Segundos, and only then counts or clicks them. Tests that
 * look at freezing and pausing start with WithController, which puts a GameController in the
 * scene. The rest cover the pulsing button, the effect on a newly forgotten memory, and memories
 * drawn in the scene itself.
 */
using System.Numerics;
using Medianoche.Game.Props;
using Medianoche.Platform;
using Xunit;
using static Medianoche.Game.Tests.MemoryTests;

namespace Medianoche.Game.Tests;

public class MemoryMapTests
{
    /// <summary>
    /// An avatar is named after its memory's id, so this path plus "/XF7" reaches the avatar of
    /// XF7.
    /// </summary>
    const string Grid = "PanelMapa/Tablero/Grupo";

    /// <summary>
    /// Reads the grid's children in order, skipping those already destroyed, so a closed map counts
    /// as empty and the order on screen can be compared with the catalogue.
    /// </summary>
    static List<GameObject> Avatars(HeadlessHost h)
    {
        var l = new List<GameObject>();
        foreach (var c in h.Obj(Grid).Children) if (!c.IsDestroyed && c.Tag == "AvatarEnte") l.Add(c);
        return l;
    }

    /// <summary>
    /// Adds the Controlador objects to the scene; without them GameController._instance could not
    /// be relied on for the congelado and pausa checks.
    /// </summary>
    static HeadlessHost WithController(Action<IPreferences>? saved = null) => Host(saved, objetos: Controlador);

    [Fact]
    public void The_map_lists_every_memory_in_catalogue_order_one_by_one()
    {
        var host = WithController();
        var gc = GameController._instance!;
        Activa("XF7", "Passcode");
        host.Pulsa("BotonMapa");
        Assert.True(host.Obj("PanelMapa").ActiveInHierarchy);
        Assert.Equal(I18n.Trad("Mis recuerdos"), host.Texto("PanelMapa/Tablero/TextoTituloMapa"));
        Assert.True(gc.congelado);
        Assert.False(gc.pausa);             // the clock, and the wipeout count, go on
        host.Segundos(0.3f);
        // Part of the way through the placing: some avatars are there but not all 17, which are
        // expected one second after opening.
        Assert.InRange(Avatars(host).Count, 5, 8);
        host.Segundos(0.7f);
        var avatars = Avatars(host);
        Assert.Equal(17, avatars.Count);
        // Walks the avatars and the catalogue side by side, so a single avatar out of order fails
        // on its name. A forgotten memory shows the "olvidado" picture and no name, giving nothing
        // away.
        int i = 0;
        foreach (var (clave, e) in Memoria.entes)
        {
            var a = avatars[i++];
            Assert.Equal(clave, a.Name);
            Assert.Equal(clave, a.GetComponent<AvatarEnte>()!.clave);
            var picture = a.Find("Imagen")!.GetComponent<Image>()!.Sprite!.Name;
            var name = a.Find("Nombre")!.GetComponent<Label>()!.Text;
            if (e.activo) Assert.Equal(("ente_" + clave, e.nombre), (picture, name));
            else Assert.Equal(("olvidado", ""), (picture, name));
        }
        // Avatars fade in after being placed, so the last one reaches full opacity later than the
        // moment the count is complete.
        host.Segundos(0.6f);
        Assert.Equal(1f, avatars[16].GetComponent<FadeGroup>()!.Alpha, 1);
    }

    [Fact]
    public void Clicking_a_forgotten_avatar_does_nothing_an_active_one_shows_it()
    {
        var host = WithController();
        var gc = GameController._instance!;
        Activa("XF7", "NR2");
        M.AbrirMapa();
        // Long enough for all the avatars to be placed; the two clicked below come at different
        // points of the grid.
        host.Segundos(1.5f);
        host.Pulsa(Grid + "/Ratonfalta");
        Assert.True(host.Obj("PanelMapa").ActiveInHierarchy);
        Assert.Equal("", M.enteActual);

        host.Pulsa(Grid + "/XF7");
        Assert.False(host.Obj("PanelMapa").ActiveInHierarchy);
        Assert.Empty(host.Runtime.FindAllWithTag("AvatarEnte"));
        // The id is set at once, while ente_visible turns true only when the card has finished
        // growing, within the next 0.4 s.
        Assert.Equal("XF7", M.enteActual);
        Assert.False(Memoria.ente_visible);   // growing in
        host.Segundos(0.4f);
        Assert.True(Memoria.ente_visible);
        Assert.False(gc.congelado);
    }

    [Fact]
    public void The_close_button_leaves_the_map_with_nothing_to_click()
    {
        var host = WithController();
        var gc = GameController._instance!;
        M.AbrirMapa();   // every memory forgotten: no avatar can close it
        host.Segundos(1.5f);
        host.Pulsa("PanelMapa/Tablero/Cerrar");
        Assert.False(host.Obj("PanelMapa").ActiveInHierarchy);
        // Closing hides the panel at once but lifts the freeze a moment later, hence the wait
        // before the check.
        host.Segundos(0.15f);
        Assert.False(gc.congelado);
    }

    [Fact]
    public void A_memory_forgotten_since_the_last_look_plays_its_forgetting_once()
    {
        var host = Host(p => p.SetInt("wipeout_puedo", 1));
        Activa("XF7", "NR2");
        M.WipeOut("XF7");
        // Forgetting takes time to play out; only after it is the id waiting in recienOlvidados
        // for the map to use.
        host.Segundos(5);
        Assert.Equal(new[] { "XF7" }, M.recienOlvidados);
        M.AbrirMapa();
        host.Segundos(0.3f);
        var image = host.Obj(Grid + "/XF7/Imagen").GetComponent<Image>()!;
        Assert.Equal(1f, image.Color.R);
        Assert.True(image.Color.G < 0.6f);    // magenta turning white
        // The list is emptied as the effect starts, not when it ends, which is why the effect
        // cannot play again.
        Assert.Empty(M.recienOlvidados);
        host.Segundos(2);
        Assert.Equal(Color.White, image.Color);
        M.CerrarMapa();
        host.Step();
        M.AbrirMapa();
        host.Segundos(0.3f);
        // At the same 0.3 s the first opening was still magenta, so white here shows that the
        // effect was not repeated.
        Assert.Equal(Color.White, host.Obj(Grid + "/XF7/Imagen").GetComponent<Image>()!.Color);
    }

    [Fact]
    public void The_pulse_asks_for_the_map_and_opening_it_stops_the_pulse()
    {
        var host = WithController();
        var button = host.Obj("BotonMapa");
        M.PideAbrirMapa();
        Assert.True(M.EstaPulsando);
        // One beat swells and shrinks back: above 1.2 at 0.35 s, below 1.1 at 0.75 s.
        host.Segundos(0.35f);
        Assert.True(button.LocalScale.X > 1.2f);
        host.Segundos(0.4f);
        Assert.True(button.LocalScale.X < 1.1f);
        M.AbrirMapa();
        Assert.False(M.EstaPulsando);
        Assert.Equal(new Vector3(1, 1, 0), button.LocalScale);
        // Looked at again a second later, because a pulse still running would have moved the scale
        // away from its reset value.
        host.Segundos(1);
        Assert.Equal(new Vector3(1, 1, 0), button.LocalScale);
    }

    [Fact]
    public void The_pulse_ends_after_thirty_beats_a_little_under_its_size()
    {
        var host = WithController();
        var button = host.Obj("BotonMapa");
        M.PideAbrirMapa();
        // Thirty beats last about thirty seconds: something still runs at 29.5 s, and by 31.5 s
        // the size must have stopped changing.
        host.Segundos(29.5f);
        Assert.True(host.Runtime.Coroutines.RunningCount > 0);
        host.Segundos(2);
        var s = button.LocalScale.X;
        host.Segundos(1);
        Assert.Equal(s, button.LocalScale.X);
        Assert.InRange(s, 0.78f, 0.8f);
        Assert.True(M.EstaPulsando);            // so the next opening still resets the size
        M.AbrirMapa();
        Assert.Equal(new Vector3(1, 1, 0), button.LocalScale);
    }

    [Fact]
    public void Opening_from_the_notebook_closes_it_and_keeps_the_game_frozen()
    {
        // This flag makes the notebook button available from the start, so it can be pressed.
        var host = WithController(p => p.SetInt("jugador_cuaderno", 1));
        var gc = GameController._instance!;
        host.Pulsa("BotonCuaderno");
        Assert.True(gc.pausa);
        host.Pulsa("BotonMapa");
        Assert.False(host.Obj("PanelCuaderno").ActiveInHierarchy);
        Assert.True(host.Obj("PanelMapa").ActiveInHierarchy);
        Assert.False(gc.pausa);
        host.Segundos(0.5f);
        Assert.True(gc.congelado);               // the notebook's delayed unfreeze does not land on the map
        Assert.False(Utileria.Activo);
    }

    [Fact]
    public void Closing_while_placing_and_opening_twice_never_doubles_the_avatars()
    {
        var host = WithController();
        M.AbrirMapa();
        // Closes partway through the placing; the wait after it would reveal avatars still being
        // added to a closed map.
        host.Segundos(0.2f);
        M.CerrarMapa();
        host.Segundos(1.5f);
        Assert.Empty(Avatars(host));
        M.AbrirMapa();
        M.AbrirMapa();
        host.Segundos(1.5f);
        Assert.Equal(17, Avatars(host).Count);
    }

    [Fact]
    public void A_memory_drawn_in_the_scene_closes_the_map_and_shows_itself()
    {
        // Two clickable memories far enough apart for their colliders not to overlap. NR2 is
        // remembered but its EnteMapa has activo false, so its click lands on the object and still
        // shows nothing.
        const string world =
            "{ \"name\": \"Main Camera\", \"tag\": \"MainCamera\", \"components\": [ { \"type\": \"Camera\" } ] }," +
            "{ \"name\": \"RecuerdoXF7\", \"position\": [0, 0], \"collider\": { \"size\": [2, 2] }, \"components\": [ { \"type\": \"EnteMapa\", \"claveEnte\": \"XF7\" } ] }," +
            "{ \"name\": \"RecuerdoNR2\", \"position\": [4, 0], \"collider\": { \"size\": [2, 2] }, \"components\": [ { \"type\": \"EnteMapa\", \"claveEnte\": \"NR2\", \"activo\": false } ] }";
        var host = Host(objetos: world);
        Activa("XF7", "NR2");
        Assert.True(host.Click("RecuerdoNR2"));
        host.Segundos(0.5f);
        Assert.Equal("", M.enteActual);
        Assert.True(host.Click("RecuerdoXF7"));
        // The memory is shown after a short delay: not yet at 0.1 s, but by 0.25 s.
        host.Segundos(0.1f);
        Assert.Equal("", M.enteActual);
        host.Segundos(0.15f);
        Assert.Equal("XF7", M.enteActual);
    }
}
