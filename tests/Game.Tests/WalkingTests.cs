/*
 * Checks in simulated time how a pointer release becomes a walk, a refusal or the use of a prop,
 * and how the camera, hotspot markers, footsteps and hint arrows react. Room builds a scene for
 * each test, with an optional callback that adds objects to it. A test then acts through Pulsa in
 * world coordinates, through the host's press and release in screen coordinates, or through VeA,
 * which gives the character a destination directly. Run and Step advance the host, and Camina lets
 * the current walk finish before the results are read. Utileria.Activo and the I18n dictionary are
 * static, so the tests that change them set them again afterwards.
 */
using System.Numerics;
using Medianoche.Game.Props;
using Medianoche.Platform;
using Xunit;
using static Medianoche.Game.Tests.WalkingFixture;

namespace Medianoche.Game.Tests;

public class WalkingTests
{
    [Fact]
    public void AReleaseOnEmptyFloorWalksThereWithTheMarkerAndTheWalkEndsNearTheDestination()
    {
        var s = Room();
        s.Pulsa(6, 0);
        Assert.True(s.Jugador.Moviendose);
        Assert.True(s.Gc.PunteroVisible);
        Assert.Equal(new Vector3(6, 0, 0), s.Marca.Position);
        Assert.True(s.Jugador.Animador!.GetBool("mov"));
        Assert.False(s.Jugador.MiraIzquierda);

        // The marker shows for 0.7 s.
        s.Host.Run(0.6f);
        Assert.True(s.Gc.PunteroVisible);
        // Together the two runs make 0.75 s, so the checks fall on either side of the 0.7 s limit.
        s.Host.Run(0.15f);
        Assert.False(s.Gc.PunteroVisible);

        s.Camina();
        // The walk comes from the left and may stop up to 0.1 short of 6, but must not overshoot
        // it.
        Assert.InRange(s.X, 5.9f, 6f);
        // Only the x of a release counts for the walk: the click was at y 0, yet the character
        // keeps its own height of -3.
        Assert.Equal(-3f, s.Jugador.GameObject.Position.Y);
        Assert.False(s.Jugador.Animador.GetBool("mov"));

        // A release where the ray meets nothing walks to its x as well.
        s.Pulsa(-120, 50);
        // The negative x also proves that facing is decided anew for each walk, since the first
        // one went right.
        Assert.True(s.Jugador.Moviendose);
        Assert.Equal(-120f, s.Jugador.LugarVoy.X);
        Assert.True(s.Jugador.MiraIzquierda);
    }

    [Theory]
    [InlineData(4f, 0f)]    // on the zone
    [InlineData(4f, 5f)]    // above it, with nothing in between
    [InlineData(0f, 2f)]    // above the character
    public void ReleasesOnOutOfBoundsZonesOrTheCharacterAreRefusedWithoutAMarker(float x, float y)
    {
        // Centred on (4, -2) with size (2, 4), the zone covers x 3 to 5 and y -4 to 0. The first
        // case therefore touches its top edge, and the second lies 5 above it.
        var s = Room(rt => Zone(rt, "Mueble", "FueraLimites", new Vector2(4, -2), new Vector2(2, 4)));
        s.Pulsa(x, y);
        // A few steps pass before the checks, so that a walk starting a frame late would also be
        // caught.
        s.Host.Step(3);
        Assert.False(s.Jugador.Moviendose);
        Assert.False(s.Gc.PunteroVisible);
        Assert.Equal(0f, s.X);
    }

    [Theory]
    // tag, door x, half width, player x, click x, expected stop
    [InlineData("Puerta", 10f, 1.5f, 0f, 10f, 8.5f)]
    [InlineData("Puerta", 10f, 1.5f, 20f, 10.5f, 11.5f)]
    [InlineData("Puertah", 10f, 1.5f, 0f, 10.8f, 9.9f)]
    [InlineData("Puertah", 10f, 1.5f, 20f, 9.5f, 11.8f)]
    public void DoorsStopTheCharacterAtTheirNearEdge(string tag, float puerta, float mitad, float desde, float clic, float parada)
    {
        // The collider takes a full width, hence the doubled half width.
        var s = Room(rt => Zone(rt, "Puerta", tag, new Vector2(puerta, -1), new Vector2(mitad * 2, 6), trigger: true), jugadorX: desde);
        s.Pulsa(clic, 0);
        Assert.Equal(parada, s.Jugador.LugarVoy.X, 4);
        // The marker is drawn at the corrected stop and not at the clicked x, so the player sees
        // where the walk will really end.
        Assert.Equal(new Vector3(parada, 0, 0), s.Marca.Position);
        s.Camina();
        Assert.InRange(MathF.Abs(s.X - parada), 0f, 0.1f);
    }

    [Fact]
    public void AReleaseWhileWalkingShowsTheMarkerButKeepsTheCourse()
    {
        // The low speed keeps the walk to x 10 unfinished after one second, so the second release
        // arrives in the middle of it.
        var s = Room(velocidad: 4);
        s.Pulsa(10, 0);
        s.Host.Run(1f);
        s.Pulsa(-10, 0);
        Assert.True(s.Gc.PunteroVisible);
        Assert.Equal(new Vector3(-10, 0, 0), s.Marca.Position);
        // Marker and destination differ on purpose here: the release at -10 moves the marker,
        // while LugarVoy keeps the 10 of the walk in progress.
        Assert.Equal(10f, s.Jugador.LugarVoy.X);
        s.Camina();
        Assert.InRange(s.X, 9.9f, 10f);
    }

    [Fact]
    public void ADestinationExactlyAtTheCharactersXFacesLeftAndEndsRightAfterTheStart()
    {
        var s = Room(jugadorX: 3);
        s.Jugador.VeA(new Vector2(3, 0));
        Assert.True(s.Jugador.Moviendose);
        // Facing right needs a destination strictly greater than the current x; an equal one, 3
        // against 3, counts as left.
        Assert.True(s.Jugador.MiraIzquierda);
        // Even a walk of no length lasts a moment: it is still on at 0.12 s and over by 0.19 s, so
        // code that waits for a walk to end also works when there is no distance to cover.
        s.Host.Run(0.12f);
        Assert.True(s.Jugador.Moviendose);
        s.Host.Run(0.07f);
        Assert.False(s.Jugador.Moviendose);
        Assert.Equal(3f, s.X);
        Assert.True(s.Jugador.MiraIzquierda);
    }

    [Fact]
    public void ARelationButtonSwallowsTheNextWalkOnlyOnce()
    {
        var s = Room();
        // The flag works for one release: that release is dropped without a marker and sets the
        // flag back to true, so the identical release after it walks.
        s.Gc.puedoCaminar = false;
        s.Pulsa(6, 0);
        Assert.False(s.Jugador.Moviendose);
        Assert.False(s.Gc.PunteroVisible);
        Assert.True(s.Gc.puedoCaminar);
        s.Pulsa(6, 0);
        Assert.True(s.Jugador.Moviendose);
    }

    [Fact]
    public void AReleaseDuringAnAlternateViewDoesNothing()
    {
        Camera vista = null!;
        var s = Room(rt =>
        {
            var go = rt.CreateObject("CamaraPizarra");
            go.LocalPosition = new Vector3(0, 40, 0);
            vista = go.AddComponent<Camera>();
            // Left disabled so that the room starts on its main camera and the view opens only
            // through _VistaAlterna.
            vista.Enabled = false;
        });
        s.Gc._VistaAlterna(vista, () => s.Gc._DeVistaAlterna(vista));
        // Frozen by the view; even once unfrozen the disabled main camera keeps the character still.
        s.Gc.DesCongela();
        // This click is given in screen coordinates, so it does not depend on converting a floor
        // position while the main camera is off.
        s.Host.Click(new Vector2(900, 360));
        s.Host.Step(3);
        Assert.False(s.Jugador.Moviendose);
        Assert.False(s.Gc.PunteroVisible);

        s.Gc.RegresarAEscena();
        s.Host.Run(0.2f);
        s.Pulsa(6, 0);
        Assert.True(s.Jugador.Moviendose);
    }

    [Fact]
    public void APressOnAnInterfaceControlNeverWalks()
    {
        int pulsado = 0;
        var s = Room(rt =>
        {
            var canvas = rt.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var b = rt.CreateObject("Boton", canvas);
            var r = b.AddComponent<UiRect>();
            // With anchors and pivot at zero, the local position is the lower left corner. The
            // button spans (900, 300) to (1100, 400), which contains the press at (950, 350).
            r.AnchorMin = r.AnchorMax = Vector2.Zero;
            r.Pivot = Vector2.Zero;
            r.SizeDelta = new Vector2(200, 100);
            b.LocalPosition = new Vector3(900, 300, 0);
            b.AddComponent<Image>();
            b.AddComponent<Button>().OnClick.AddListener(() => pulsado++);
        });
        s.Host.Click(new Vector2(950, 350));
        s.Host.Step(2);
        Assert.Equal(1, pulsado);
        Assert.False(s.Jugador.Moviendose);
        Assert.False(s.Gc.PunteroVisible);

        // A press begun on the control and released on the floor does not walk either.
        s.Host.Press(new Vector2(950, 350));
        // Where the press began decides: it belongs to the button even though the release lands
        // elsewhere.
        s.Host.Release(new Vector2(400, 360));
        s.Host.Step(2);
        Assert.False(s.Jugador.Moviendose);
    }

    [Fact]
    public void FrozenGameDoesNotWalk()
    {
        var s = Room();
        s.Gc.Congela();
        s.Pulsa(6, 0);
        s.Host.Step(2);
        Assert.False(s.Jugador.Moviendose);
    }

    [Fact]
    public void HotspotMarkersFadeInNearTheDestinationAndOutElsewhere()
    {
        // Looks the marker up again on each call, by the child name Hotspot under the named prop.
        SpriteRenderer Marcador(Sala s, string prop) => s.Rt.Find(prop)!.Find("Hotspot")!.GetComponent<SpriteRenderer>()!;
        var s = Room(rt =>
        {
            rt.CreateObject("Canvas").AddComponent<Canvas>();
            Prop<Contador>(rt, "Cerca", new Vector2(2, -3), hotspot: true);
            Prop<Contador>(rt, "Lejos", new Vector2(20, -3), hotspot: true);
        });
        // The scene start showed those around the character.
        s.Host.Run(0.7f);
        // The character stands at x 0, so Cerca is 2 away and shown, while Lejos is 20 away and
        // stays transparent.
        Assert.Equal(1f, Marcador(s, "Cerca").Color.A, 3);
        Assert.Equal(0f, Marcador(s, "Lejos").Color.A, 3);

        // From the new destination Lejos is 3 away and Cerca 15, so the two markers swap. The time
        // allowed is 0.15 s for the walk to get going plus 0.7 s for the fade.
        s.Pulsa(17, 0);
        s.Host.Run(0.15f + 0.7f);
        Assert.Equal(0f, Marcador(s, "Cerca").Color.A, 3);
        Assert.Equal(1f, Marcador(s, "Lejos").Color.A, 3);

        // With the props switched off no marker shows.
        s.Camina();
        Utileria.Activo = false;
        // At 19 the character would be only 1 away from Lejos, so distance alone would show the
        // marker; the switch has to be what hides it.
        s.Jugador.VeA(new Vector2(19, 0));
        s.Host.Run(0.9f);
        Assert.Equal(0f, Marcador(s, "Lejos").Color.A, 3);
        // The switch is static and would otherwise stay off for tests that run later.
        Utileria.Activo = true;

        // Holding Tab shows every marker; letting go gives them back to the distance rule.
        s.Camina();
        // Returning to 17 restores the known state, Lejos shown and Cerca hidden, so that a
        // visible Cerca can only come from the key.
        s.Jugador.VeA(new Vector2(17, 0));
        s.Camina();
        s.Rt.Keys.Press(Key.Tab);
        s.Host.Run(0.4f);
        Assert.Equal(1f, Marcador(s, "Cerca").Color.A, 2);
        s.Rt.Keys.Release(Key.Tab);
        s.Host.Run(0.7f);
        Assert.Equal(0f, Marcador(s, "Cerca").Color.A, 2);
        Assert.Equal(1f, Marcador(s, "Lejos").Color.A, 2);

        // The on-screen eye does the same while pressed, and never walks the character.
        var ojo = s.Rt.CreateObject("Ojo", s.Rt.Find("Canvas"));
        var r = ojo.AddComponent<UiRect>();
        r.SizeDelta = new Vector2(80, 80);
        ojo.AddComponent<Image>();
        ojo.AddComponent<BotHotspots>();
        s.Host.Step();
        // The press lands on the eye and is held while time runs, because the effect lasts only as
        // long as the press.
        s.Host.Press(new Vector2(640, 360));
        s.Host.Run(0.4f);
        Assert.Equal(1f, Marcador(s, "Cerca").Color.A, 2);
        s.Host.Release(new Vector2(640, 360));
        s.Host.Run(0.7f);
        Assert.Equal(0f, Marcador(s, "Cerca").Color.A, 2);
        Assert.False(s.Jugador.Moviendose);
    }

    [Fact]
    public void FootstepsPlayWhileWalkingOnlyWithSoundOn()
    {
        var s = Room();
        s.Pulsa(6, 0);
        var pasos = s.Jugador.SonidoPasos!;
        // The sound does not start with the release itself but within the next 0.2 s, once the
        // walk is under way.
        Assert.False(pasos.IsPlaying);
        s.Host.Run(0.2f);
        Assert.True(pasos.IsPlaying);
        s.Camina();
        // One more step lets the character notice that the walk has ended and stop the sound.
        s.Host.Step();
        Assert.False(pasos.IsPlaying);

        s.Gc.sonidos = false;
        s.Pulsa(0, 0);
        s.Host.Run(0.3f);
        // Confirms that a walk is really in progress, since silence would prove nothing if the
        // character were standing still.
        Assert.True(s.Jugador.Moviendose);
        Assert.False(pasos.IsPlaying);
    }

    [Fact]
    public void AFarPropClickedFlashesTheCharacterWalksThereAndTheActionRunsOnArrival()
    {
        Contador gaveta = null!;
        var s = Room(rt => gaveta = Prop<Contador>(rt, "Gaveta", new Vector2(8, -3)));
        s.Pulsa(8, -3);
        // The release only marks the prop and starts the walk; the mark is what links the later
        // arrival to the action, so the count must still be 0.
        Assert.True(gaveta.SoyTarget);
        Assert.True(s.Jugador.Moviendose);
        Assert.Equal(0, gaveta.veces);
        s.Camina();
        s.Host.Step();
        Assert.Equal(1, gaveta.veces);
    }

    [Fact]
    public void AThingIsUsedOnlyByThePressThatChoseItLast()
    {
        Contador gaveta = null!, archivero = null!;
        var s = Room(rt =>
        {
            gaveta = Prop<Contador>(rt, "Gaveta", new Vector2(3, -3));
            archivero = Prop<Contador>(rt, "Archivero", new Vector2(-5, -3));
        });

        // The drawer pressed while she walks away from it keeps its mark; she is then sent to the floor beyond it,
        // and walking through it does not use it.
        s.Pulsa(-7.5f, -3);
        // Released during the walk to -7.5, so it marks the drawer but does not change the course.
        s.Pulsa(3, -3);
        Assert.True(gaveta.SoyTarget);
        s.Camina();
        // The way from -7.5 to 7 passes the drawer at 3. The new release has to clear the mark
        // first, or passing by would count as arriving.
        s.Pulsa(7, -3);
        Assert.False(gaveta.SoyTarget);
        s.Camina();
        Assert.InRange(s.Jugador.GameObject.Position.X, 6.8f, 7.1f);
        Assert.Equal(0, gaveta.veces);

        // Used where she stands: walking away past it and back in later uses it no more.
        s.Pulsa(-5, -3);
        s.Camina();
        Assert.Equal(1, archivero.veces);
        // The test clears the running flag itself, so that the next press is not taken as coming
        // during a use still in progress.
        archivero.ejecutando = false;
        s.Pulsa(-5, -3);
        // No Camina is needed: the character already stands at -5, so the action runs with the
        // release and the mark is gone at once.
        Assert.Equal(2, archivero.veces);
        Assert.False(archivero.SoyTarget);
        // Going to 7 and back to -7.5 crosses the drawer twice and the cabinet's x once on the
        // return; neither count may change.
        s.Pulsa(7, -3);
        s.Camina();
        s.Pulsa(-7.5f, -3);
        s.Camina();
        Assert.Equal(2, archivero.veces);
        Assert.Equal(0, gaveta.veces);
    }

    [Fact]
    public void APressIsReadOnceAtItsReleaseAndOnlyAPressAndReleaseOnAThingUseIt()
    {
        PruebaUtileria prueba = null!;
        Contador gaveta = null!;
        var s = Room(rt =>
        {
            prueba = Prop<PruebaUtileria>(rt, "Prueba", new Vector2(0, -3));
            gaveta = Prop<Contador>(rt, "Gaveta", new Vector2(8, -3));
        });
        var flip = prueba.GameObject.GetComponent<SpriteRenderer>()!;

        // One reading hands the press to the thing once: the pointer's own click does not reach it a second time.
        s.Pulsa(0, -2.5f);
        // A flip that toggles shows the number of deliveries: one leaves FlipX true, whereas a
        // second would turn it back to false.
        Assert.True(flip.FlipX);
        s.Camina();

        // Pressed on the floor and let go on the drawer: the character walks there, the drawer is not used.
        s.Host.Press(s.Pantalla(4, -2.5f));
        // The step between press and release puts them in different frames, as with a real drag.
        s.Host.Step();
        s.Host.Release(s.Pantalla(8, -2.5f));
        s.Host.Step(2);
        Assert.False(gaveta.SoyTarget);
        // Press and release play different parts: the release point sets the destination, while
        // using a thing needs both on it.
        Assert.Equal(8f, s.Jugador.LugarVoy.X);
        s.Camina();
        s.Host.Step();
        Assert.Equal(0, gaveta.veces);

        // A press that began while the game was frozen (the one closing a dialogue) neither uses what it is let
        // go on nor walks.
        s.Gc.Congela();
        // The character stands at x 8 after the previous walk, so a press wrongly accepted here
        // would use the drawer immediately and show up in the count.
        s.Host.Press(s.Pantalla(8, -2.5f));
        s.Host.Step();
        s.Gc.DesCongela();
        s.Host.Step();
        s.Host.Release(s.Pantalla(8, -2.5f));
        s.Host.Step(2);
        Assert.Equal(0, gaveta.veces);
        Assert.False(s.Jugador.Moviendose);
        // A complete press made after the thaw does work, which shows that the ignored one left
        // nothing blocked.
        s.Pulsa(8, -2.5f);
        Assert.Equal(1, gaveta.veces);
    }

    [Fact]
    public void TheCameraFollowsTheCharacterInsideTheRoomBounds()
    {
        var s = Room(jugadorX: -30);
        s.Jugador.sigueCamara = true;
        s.Jugador.limiteIzquierdo = -40;
        s.Jugador.limiteDerecho = 40;
        s.Host.Step();
        float mitad = s.Camara.HalfWidth;
        // The camera centre is held half a view away from each limit, so that the edge of the
        // picture never passes the room's edge. With the character at -30 that bound already
        // applies, and the camera is there after one step.
        Assert.Equal(-40 + mitad, s.Camara.GameObject.Position.X, 3);
        s.Jugador.GameObject.LocalPosition = new Vector3(5, -3, 0);
        // Later moves are followed gradually, so the test gives them 5 s and compares to one
        // decimal only.
        s.Host.Run(5f);
        Assert.Equal(5f, s.Camara.GameObject.Position.X, 1);
        s.Jugador.GameObject.LocalPosition = new Vector3(39, -3, 0);
        s.Host.Run(5f);
        Assert.Equal(40 - mitad, s.Camara.GameObject.Position.X, 1);
    }

    [Fact]
    public void ThePointOfViewOpensAfterHalfASecondAndTheReturnButtonClosesIt()
    {
        Camera pov = null!;
        GameObject regresar = null!;
        var s = Room(rt =>
        {
            var go = rt.CreateObject("Pov");
            pov = go.AddComponent<Camera>();
            go.SetActive(false);
            regresar = rt.CreateObject("BotonRegresar");
            regresar.SetActive(false);
        });
        s.Jugador.miPov = pov;
        s.Gc.miBotonRegresarEscena = regresar;
        s.Jugador.POV(true);
        // The checks at 0.45 s and 0.55 s enclose the half second after which the view opens.
        s.Host.Run(0.45f);
        Assert.False(pov.GameObject.ActiveSelf);
        s.Host.Run(0.1f);
        Assert.True(pov.IsActiveAndEnabled);
        Assert.True(regresar.ActiveSelf);
        s.Gc.RegresarAEscena();
        // Closing has no delay: no step is run between the return and these checks.
        Assert.False(pov.GameObject.ActiveSelf);
        Assert.False(regresar.ActiveSelf);
        Assert.False(s.Gc.HayRegreso);
    }

    [Fact]
    public void FacingFlagsDriveTheSpriteAndADeactivatedWalkDoesNotLeaveTheCharacterStuck()
    {
        var s = Room();
        var sr = s.Jugador.GameObject.AddComponent<SpriteRenderer>();
        // Switching the object off and on enables the character again now that the renderer
        // exists.
        s.Jugador.GameObject.SetActive(false);
        s.Jugador.GameObject.SetActive(true);
        s.Jugador.Izquierda();
        s.Host.Step();
        Assert.True(sr.FlipX);
        s.Jugador.Derecha();
        s.Host.Step();
        Assert.False(sr.FlipX);

        s.Jugador.VeA(new Vector2(10, 0));
        s.Host.Run(0.5f);
        // Deactivation cuts the walk short before its own ending can run. Moviendose must be
        // cleared all the same, because a release during a walk keeps the old course and the
        // character could never be sent anywhere again.
        s.Jugador.GameObject.SetActive(false);
        s.Jugador.GameObject.SetActive(true);
        Assert.False(s.Jugador.Moviendose);
        s.Jugador.VeA(new Vector2(-5, 0));
        Assert.True(s.Jugador.Moviendose);
    }

    /// <summary>
    /// Builds an arrow resting at (-0.8, -0.8) under the pointer, with its label on a separate
    /// canvas. The fields are filled before the caller steps the host; direccion is "h" for
    /// sideways and "v" for up and down.
    /// </summary>
    static Apuntador Pointer(Runtime rt, string direccion, out GameObject flecha)
    {
        var go = rt.CreateObject("Apuntador");
        flecha = rt.CreateObject("Flecha", go);
        flecha.LocalPosition = new Vector3(-0.8f, -0.8f, 0);
        var canvas = rt.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var texto = rt.CreateObject("Texto", canvas);
        texto.AddComponent<UiRect>();
        var a = go.AddComponent<Apuntador>();
        a.flecha = flecha;
        a.texto = texto.AddComponent<Label>();
        a.direccion = direccion;
        return a;
    }

    [Fact]
    public void TheWalkingPointerBobsSidewaysAndGoesAtTheFirstWalk()
    {
        Apuntador a = null!;
        GameObject flecha = null!;
        var s = Room(rt =>
        {
            // The text must be in the dictionary before the pointer looks it up, so it is loaded
            // ahead of creating the pointer. Each line holds a key, a colon and the text.
            rt.Resources.Set("i18n_en", "apuntador.mover:Touch the floor to walk\n");
            I18n.ReHazDiccionario("en");
            a = Pointer(rt, "h", out flecha);
        });
        // Both start outside the arrow's travel on the wrong side, so the first sample near -0.8
        // replaces them.
        float min = 0, max = -2;
        for (int i = 0; i < 200; i++)
        {
            s.Host.Step();
            min = MathF.Min(min, flecha.LocalPosition.X);
            max = MathF.Max(max, flecha.LocalPosition.X);
            Assert.Equal(-0.8f, flecha.LocalPosition.Y);
        }
        // The arrow swings about 0.2 to each side of its rest at -0.8, hence roughly -1.0 and
        // -0.6. Two narrow ranges prove that it reaches both ends, not merely that it stays
        // between them.
        Assert.InRange(min, -1.02f, -0.99f);
        Assert.InRange(max, -0.61f, -0.58f);
        Assert.Equal("Touch the floor to walk", a.texto!.Text);
        // Marks the static dictionary as not loaded, so that the text set here is not kept for
        // other tests.
        I18n.loaded = false;

        s.Pulsa(5, 0);
        s.Host.Step();
        Assert.True(a.GameObject.IsDestroyed);
    }

    [Fact]
    public void TheAutoclavePointerBobsUpAndDownAndGoesWhenTheAutoclaveIsUsed()
    {
        Apuntador a = null!;
        GameObject flecha = null!;
        AutoclaveUtileria autoclave = null!;
        var s = Room(rt =>
        {
            autoclave = Prop<AutoclaveUtileria>(rt, "Autoclave", new Vector2(10, -3));
            a = Pointer(rt, "v", out flecha);
        });
        s.Host.Run(2f);
        // The same swing of 0.2 around -0.8, now on y, while x must stay exactly at rest.
        Assert.InRange(flecha.LocalPosition.Y, -1.02f, -0.58f);
        Assert.Equal(-0.8f, flecha.LocalPosition.X);

        // Walking does not remove it; using the autoclave does.
        s.Pulsa(4, 0);
        s.Host.Step();
        Assert.False(a.GameObject.IsDestroyed);
        // Raising the event directly stands for a use, so neither a walk nor the autoclave's own
        // action is involved.
        autoclave.usadoEvent.Invoke();
        s.Host.Step();
        Assert.True(a.GameObject.IsDestroyed);
    }
}
