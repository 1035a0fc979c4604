/*
 * Drives clickable props with a simulated pointer and a teleported player, checking when their
 * action runs, which tint they show and how a shared on/off switch affects both. Monta builds the
 * standard room and returns a Sala holding its host, player and counting prop. A typical test
 * clicks, moves the player with Lleva or runs the clock, then reads the call count, the busy flag,
 * the pending mark and the sprite colour. The switch is static, so tests that turn it off depend
 * on the order of building, switching and clicking. Tests needing another layout, such as a sprite
 * on a child, build their own room.
 */
using System.Numerics;
using Medianoche.Game.Props;
using Medianoche.Platform;
using Xunit;
using static Medianoche.Game.Tests.WalkingFixture;

namespace Medianoche.Game.Tests;

public class PropsTests
{
    /// <summary>
    /// The null! fields are filled in by Monta, partly inside the room-building callback, so the
    /// properties below work only once Monta has returned.
    /// </summary>
    sealed class Sala
    {
        public HeadlessHost Host = null!;
        public GameObject Jugador = null!;
        public Contador Prop = null!;
        public SpriteRenderer Sr => Prop.GameObject.GetComponent<SpriteRenderer>()!;
        /// <summary>
        /// Found by the child's name, so it needs a prop built with hotspot: true, as Monta does.
        /// </summary>
        public SpriteRenderer Marcador => Prop.GameObject.Find("Hotspot")!.GetComponent<SpriteRenderer>()!;
        public Vector2 PuntoProp => Host.ScreenPointOf(Prop.GameObject)!.Value;

        /// <summary>
        /// Sets the position directly instead of walking, then steps one frame so that the prop can
        /// notice the player entering or leaving its area.
        /// </summary>
        public void Lleva(float x)
        {
            Jugador.LocalPosition = new Vector3(x, 0, 0);
            Host.Step();
        }
    }

    /// <summary>
    /// The prop stands at x = 4: the default of -8 starts the player well outside its area, while
    /// passing 4 starts the player inside it.
    /// </summary>
    static Sala Monta(float jugadorX = -8)
    {
        var s = new Sala();
        s.Host = Host(rt =>
        {
            MainCamera(rt);
            s.Jugador = Body(rt, "Jugador", new Vector2(jugadorX, 0));
            s.Prop = Prop<Contador>(rt, "Gaveta", new Vector2(4, 0), hotspot: true);
        });
        // One frame before any assertion, so that the initial tint and the first overlap are
        // already in place.
        s.Host.Step();
        return s;
    }

    [Fact]
    public void ClickInsideRunsAtOnceWithoutFlashAndASecondClickWhileBusyDoesNothing()
    {
        var s = Monta(jugadorX: 4);
        Assert.True(s.Prop.Tocando);
        Assert.Equal(Utileria.ColorNormal, s.Sr.Color);

        s.Host.Click(s.PuntoProp);
        Assert.Equal(1, s.Prop.veces);
        Assert.True(s.Prop.ejecutando);
        // 0.3 s falls in the middle of the stretch where a flash would be held at full red (0.2 s
        // to 0.4 s), so a flash started by this click could not be missed.
        s.Host.Run(0.3f);
        Assert.NotEqual(Utileria.ColorFlash, s.Sr.Color);
        Assert.True(s.Sr.Color.R < 0.95f, "no reddish flash when the action runs at once");

        // The player is inside and the busy flag is still set, so the count has to stay at 1.
        s.Host.Click(s.PuntoProp);
        Assert.Equal(1, s.Prop.veces);

        // The prop's own code clears the busy flag: the next click runs again without stepping out.
        s.Prop.ejecutando = false;
        s.Host.Click(s.PuntoProp);
        Assert.Equal(2, s.Prop.veces);
    }

    [Fact]
    public void ClickFromAfarFlashesThenRunsOnArrivalOnce()
    {
        var s = Monta();
        s.Host.Click(s.PuntoProp);
        Assert.Equal(0, s.Prop.veces);
        Assert.True(s.Prop.SoyTarget);

        // 0.2 s to red, 0.2 s held, 0.2 s back; the "Hotspot" marker keeps its own opacity.
        // The pointer still on the prop does not cut the flash short with its hover tint.
        s.Host.Run(0.3f);
        Assert.Equal(Utileria.ColorFlash, s.Sr.Color);
        Assert.Equal(0f, s.Marcador.Color.A);
        // The pointer leaves before the flash ends; otherwise the colour checked below could be
        // the hover tint instead of the normal one.
        s.Host.MovePointer(new Vector2(5, 5));
        // 0.3 s plus 0.4 s makes 0.7 s, just past the 0.6 s the whole flash takes.
        s.Host.Run(0.4f);
        Assert.Equal(Utileria.ColorNormal, s.Sr.Color);
        Assert.Equal(0f, s.Marcador.Color.A);

        // Sent elsewhere first: the mark stays and the next arrival runs the action.
        s.Lleva(-2);
        Assert.True(s.Prop.SoyTarget);
        s.Lleva(4);
        Assert.Equal(1, s.Prop.veces);
        Assert.False(s.Prop.SoyTarget);

        // Leaving clears the busy flag; coming back without a click runs nothing.
        s.Lleva(-8);
        Assert.False(s.Prop.ejecutando);
        s.Lleva(4);
        Assert.Equal(1, s.Prop.veces);
    }

    [Fact]
    public void WalkingThroughWithoutAClickRunsNothing()
    {
        var s = Monta();
        // Half-unit steps from -8 to 12 land the player on the prop's own x = 4 and on both sides
        // of it, so entering, staying and leaving are all covered.
        for (float x = -8; x <= 12; x += 0.5f) s.Lleva(x);
        Assert.Equal(0, s.Prop.veces);
    }

    [Fact]
    public void SwitchOffMakesPropsInertAndKeepsTheMarkForALaterArrival()
    {
        var s = Monta();
        s.Host.Click(s.PuntoProp);
        // Switched off only after the click, so the prop already carries its mark when the player
        // arrives.
        Utileria.Activo = false;

        // Arrival while off: nothing runs, the mark stays.
        s.Lleva(4);
        Assert.Equal(0, s.Prop.veces);
        Assert.True(s.Prop.SoyTarget);
        s.Lleva(-8);

        // A click while off: no mark and no flash; hovering gives no tint.
        var otra = Monta();
        // Set again after the second room is built, so the click below meets the switch off
        // whatever the building did to this static.
        Utileria.Activo = false;
        otra.Host.Click(otra.PuntoProp);
        Assert.False(otra.Prop.SoyTarget);
        otra.Host.MovePointer(otra.PuntoProp);
        otra.Host.Run(0.3f);
        Assert.Equal(Utileria.ColorNormal, otra.Sr.Color);

        // Back on: the first prop's kept mark runs on the next arrival.
        s.Host.Runtime.MakeCurrent();
        // Two runtimes are alive by now, so the first is made current before the switch is set and
        // its player moved.
        Utileria.Activo = true;
        s.Lleva(4);
        Assert.Equal(1, s.Prop.veces);
    }

    [Fact]
    public void HoverTintsAndLeavingAlwaysRestoresTheNormalTint()
    {
        var s = Monta();
        s.Host.MovePointer(s.PuntoProp);
        s.Host.Step();
        Assert.Equal(Utileria.ColorEncima, s.Sr.Color);

        // Switched off while hovered: moving away still restores the tint.
        Utileria.Activo = false;
        // Restoring the tint has to work with the switch off too, or a prop disabled under the
        // pointer would stay highlighted.
        s.Host.MovePointer(new Vector2(5, 5));
        s.Host.Step();
        Assert.Equal(Utileria.ColorNormal, s.Sr.Color);
    }

    [Fact]
    public void SpriteOnAChildGetsTheInitialTintOnlyAndTheMarkerIsNeverTakenForIt()
    {
        Contador prop = null!;
        SpriteRenderer hijo = null!;
        SpriteRenderer marcador = null!;
        var host = Host(rt =>
        {
            MainCamera(rt);
            var go = rt.CreateObject("Pizarra");
            go.LocalPosition = new Vector3(0, 0, 0);
            var col = go.AddComponent<Collider2D>();
            col.Size = new Vector2(2, 2);
            col.IsTrigger = true;
            // The marker is created before the drawing, so a search that simply took the first
            // child renderer would pick the marker and fail the test.
            var h = rt.CreateObject("Hotspot", go);
            marcador = h.AddComponent<SpriteRenderer>();
            marcador.Sprite = Pixel("hotspot", Vector2.One);
            marcador.Color = new Color(1, 1, 1, 0);
            var dibujo = rt.CreateObject("Dibujo", go);
            hijo = dibujo.AddComponent<SpriteRenderer>();
            hijo.Sprite = Pixel("pizarra", new Vector2(2, 2));
            // Added last, when both child renderers already exist for the prop to choose between.
            prop = go.AddComponent<Contador>();
        });
        host.Step();
        Assert.Equal(Utileria.ColorNormal, hijo.Color);
        Assert.Equal(new Color(1, 1, 1, 0), marcador.Color);
        host.MovePointer(host.ScreenPointOf(prop.GameObject)!.Value);
        // Three frames of hovering leave the child's colour alone: a sprite on a child gets the
        // starting tint but no hover tint.
        host.Step(3);
        Assert.Equal(Utileria.ColorNormal, hijo.Color);
    }

    /// <summary>
    /// The player stays at -8 with the prop at 3, so this prop acts on a click from afar, without
    /// waiting for an arrival and without keeping a mark. Two clicks flip the sprite and flip it
    /// back.
    /// </summary>
    [Fact]
    public void TestPropFlipsItsSpriteOnClickAndHasNoInitialTint()
    {
        PruebaUtileria prueba = null!;
        var host = Host(rt =>
        {
            MainCamera(rt);
            Body(rt, "Jugador", new Vector2(-8, 0));
            prueba = Prop<PruebaUtileria>(rt, "Prueba", new Vector2(3, 0));
        });
        host.Step();
        var sr = prueba.GameObject.GetComponent<SpriteRenderer>()!;
        Assert.Equal(Color.White, sr.Color);
        host.Click(host.ScreenPointOf(prueba.GameObject)!.Value);
        Assert.True(sr.FlipX);
        Assert.False(prueba.SoyTarget);
        host.Click(host.ScreenPointOf(prueba.GameObject)!.Value);
        Assert.False(sr.FlipX);
    }

    [Fact]
    public void CreatingAPropLetsPointerQueriesHitTriggerAreas()
    {
        var host = Host(rt =>
        {
            // Turned off before the prop exists, so finding it on afterwards shows that creating
            // the prop changed it.
            rt.Physics.QueriesHitTriggers = false;
            MainCamera(rt);
            Prop<Contador>(rt, "Gaveta", Vector2.Zero);
        });
        Assert.True(host.Runtime.Physics.QueriesHitTriggers);
    }

    [Fact]
    public void TextLayerSetterMovesTheRendererIntoItsLayerWhenTheSceneStarts()
    {
        SpriteRenderer sr = null!;
        var host = Host(rt =>
        {
            var go = rt.CreateObject("Letrero");
            sr = go.AddComponent<SpriteRenderer>();
            go.AddComponent<Texto3D>().layerToPushTo = "Frente";
        });
        // The layer name is applied when the scene starts, so a frame has to pass before the
        // renderer is read.
        host.Step();
        Assert.Equal("Frente", sr.SortingLayer);
    }
}
