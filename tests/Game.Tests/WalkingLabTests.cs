using System.Numerics;
using Medianoche.Game.Props;
using Medianoche.Platform;
using Xunit;

namespace Medianoche.Game.Tests;

/// <summary>The laboratory, loaded from data/scenes/Escena1.json, walked through headless.</summary>
public class WalkingLabTests
{
    static string DataFolder()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Medianoche.slnx"))) return Path.Combine(d.FullName, "data");
        throw new InvalidOperationException("repository root not found");
    }

    internal sealed class Lab
    {
        public HeadlessHost Host = null!;
        public Runtime Rt => Host.Runtime;
        public GameController Gc => GameController._instance!;
        public Jugador Jugador => Rt.Find("Jugador")!.GetComponent<Jugador>()!;
        public Camera Camara => Jugador.miCamara!;
        public float X => Jugador.GameObject.Position.X;

        /// <summary>A press and its release at a point of the room, then one more frame.</summary>
        public void Pulsa(float x, float y)
        {
            Host.Click(Camara.WorldToScreen(new Vector3(x, y, 0)));
            Host.Step();
        }

        public bool Camina(float limite = 30f) => Host.RunUntil(() => !Jugador.Moviendose, limite);

        /// <summary>Walks to a point of the room, a screen's width at a time so the camera can follow.</summary>
        public void VeA(float x)
        {
            for (int i = 0; i < 8 && MathF.Abs(X - x) > 0.2f; i++)
            {
                float paso = Math.Clamp(x - X, -10f, 10f);
                // Low on the floor, under the props' areas: a click on a prop would use it.
                Pulsa(X + paso, -6.5f);
                Camina();
                Host.Run(1.5f);
            }
        }
    }

    internal static Lab Carga(Action<IPreferences>? store = null)
    {
        EstadoPartida.Reinicia();
        var lab = new Lab();
        var data = DataFolder();
        lab.Host = new HeadlessHost(resources: new Resources(data));
        var rt = lab.Host.Runtime;
        // A laboratory with no story beat due, free to walk in.
        rt.Prefs.SetInt("lab_etapa", 4);
        store?.Invoke(rt.Prefs);
        Content.ContentLibrary.RegisterAll(rt.Assets);
        var types = new ComponentTypes();
        types.Register(typeof(GameController).Assembly);
        new SceneLoader(data, rt.Assets, types).Install(rt);
        lab.Host.Load("Escena1");
        lab.Host.Run(1f);
        return lab;
    }

    [Fact]
    public void TheLaboratoryHoldsWhatItsStoryNeeds()
    {
        var lab = Carga();
        var rt = lab.Rt;
        foreach (var name in new[] { "EscenaControl", "PantallaInicial", "Silla", "Autoclave", "Dinamicos", "Telefono",
                     "PuertaSalida", "PuertaAnimales", "Bodega", "Utileria/Cuaderno", "Centrifuga", "Impresora3d",
                     "Archivero", "CajaCarton", "PizarraMiembros", "PizarraResultados", "Pantalla", "PantallaJon", "Reloj",
                     "Jugador", "PuntoLocalizar" })
            Assert.True(rt.Find(name) != null || rt.FindIncludingInactive(name) != null, name);
        foreach (var name in new[] { "RafaelPersonaje", "RafaelPersonajeSale", "PuertaSalidaAbierta", "UmbralRafael", "ZonaAltoRafael",
                     "CamaraInicial", "CamaraPizarraMiembros", "CamaraPizarraResultados", "CamaraPantalla",
                     "CamaraPantallaJonatan", "CamaraPantallaJonatanVideo", "CamaraBitacoras", "PuertaAPasillo" })
            Assert.NotNull(rt.FindIncludingInactive(name));
        Assert.True(rt.FindAllWithTag("LuzOficina").Count >= 4);
        Assert.Equal("Puerta", rt.Find("PuertaSalida")!.Tag);
        Assert.Equal("Puerta", rt.Find("Bodega")!.Tag);
        Assert.Equal("Puertah", rt.Find("PuertaAnimales")!.Tag);

        // Every prop has its trigger area and a hidden marker to fade in.
        var props = rt.FindObjectsOfType<Utileria>();
        Assert.True(props.Count >= 14);
        foreach (var u in props)
        {
            var c = u.GetComponent<Collider2D>();
            Assert.True(c != null && c.IsTrigger, u.Name);
            Assert.NotNull(u.GameObject.Find("Hotspot"));
        }
        Assert.NotNull(lab.Gc.botonOpciones);
        Assert.NotNull(lab.Gc.cargador);
        Assert.NotNull(lab.Gc.botonEspecial);
    }

    [Fact]
    public void WalkingTheRoomEndToEndWithTheCameraFollowing()
    {
        var lab = Carga();
        float inicio = lab.X;
        Assert.Equal(-4.9f, lab.Jugador.GameObject.Position.Y);

        lab.Pulsa(inicio + 6, -2);
        Assert.True(lab.Jugador.Moviendose);
        Assert.True(lab.Jugador.Animador!.GetBool("mov"));
        lab.Host.Run(0.3f);
        Assert.Equal("Camina", lab.Jugador.Animador.CurrentState);
        Assert.True(lab.Jugador.SonidoPasos!.IsPlaying);
        Assert.True(lab.Camina());
        Assert.InRange(lab.X, inicio + 5.9f, inicio + 6f);
        lab.Host.Run(0.2f);
        Assert.Equal("Quieto", lab.Jugador.Animador.CurrentState);
        lab.Host.Run(3f);
        Assert.Equal(lab.X, lab.Camara.GameObject.Position.X, 0);

        // Across to the far left, then to the far right: the camera stays inside the room.
        lab.VeA(-26);
        float mitad = lab.Camara.HalfWidth;
        Assert.InRange(lab.Camara.GameObject.Position.X, -32 + mitad - 0.01f, -32 + mitad + 0.5f);
        lab.VeA(22);
        Assert.InRange(lab.X, 21.7f, 22.3f);
    }

    [Fact]
    public void DoorsStopTheCharacterAtTheirEdgeAndTheRoomsEndsRefuse()
    {
        // Up and about, the tube not yet put away: the warehouse door stays shut.
        var lab = Carga(p => p.SetInt("lab_etapa", 2));
        lab.VeA(-20);
        var bodega = lab.Rt.Find("Bodega")!;
        var b = bodega.GetComponent<Collider2D>()!.Bounds;
        lab.Pulsa(bodega.Position.X, 0);
        Assert.True(lab.Camina());
        Assert.InRange(lab.X, b.XMax - 0.01f, b.XMax + 0.11f);
        Assert.True(bodega.GetComponent<Utileria>()!.Tocando);
        // It refuses with a remark; read it to its end.
        Assert.True(lab.Host.RunUntil(() => Dialogo.instance!.PanelAbierto, 2f));
        while (Dialogo.instance!.PanelAbierto && lab.Host.RunUntil(() => !Dialogo.instance.hablando, 10f))
        {
            lab.Host.Run(0.2f);
            Dialogo.instance.PanelClick();
            lab.Host.Step();
        }
        Assert.False(Dialogo.instance.PanelAbierto);

        // Past the left wall nothing happens and no marker shows.
        lab.Host.Run(1f);
        float x = lab.X;
        lab.Pulsa(-33f, -2f);
        lab.Host.Step(2);
        Assert.False(lab.Jugador.Moviendose);
        Assert.False(lab.Gc.PunteroVisible);
        Assert.Equal(x, lab.X);

        // The animal-room door is of the second kind: 1.8 right of its centre from the right.
        lab.VeA(-4);
        var animales = lab.Rt.Find("PuertaAnimales")!;
        lab.Pulsa(animales.Position.X, 0);
        Assert.True(lab.Camina());
        Assert.InRange(lab.X, animales.Position.X + 1.7f, animales.Position.X + 1.9f);
    }

    [Fact]
    public void ClickingInterfaceCornersNeverWalks()
    {
        var lab = Carga();
        float x = lab.X;
        foreach (var p in new[] { new Vector2(1230, 60), new Vector2(60, 60), new Vector2(50, 670) })
        {
            lab.Host.Click(p);
            lab.Host.Step(2);
            Assert.False(lab.Jugador.Moviendose, p.ToString());
        }
        Assert.Equal(x, lab.X);
    }

    [Fact]
    public void PropsTintFlashAndShowTheirMarkersNearTheDestination()
    {
        var lab = Carga();
        // The cardboard box keeps the base's first tint (props with a start step of their own get none).
        var archivero = lab.Rt.Find("Utileria/CajaCarton")!;
        var sr = archivero.GetComponent<SpriteRenderer>()!;
        Assert.Equal(Utileria.ColorNormal, sr.Color);
        lab.Host.MovePointer(lab.Host.ScreenPointOf(archivero)!.Value);
        lab.Host.Step(2);
        lab.Host.MovePointer(new Vector2(640, 700));
        lab.Host.Step();

        lab.VeA(18.5f);
        var marcador = archivero.Find("Hotspot")!.GetComponent<SpriteRenderer>()!;
        Assert.Equal(1f, marcador.Color.A, 2);
        Assert.Equal(0f, lab.Rt.Find("Utileria/Autoclave")!.Find("Hotspot")!.GetComponent<SpriteRenderer>()!.Color.A, 2);

        lab.Host.MovePointer(lab.Host.ScreenPointOf(archivero)!.Value);
        lab.Host.Step();
        Assert.Equal(Utileria.ColorEncima, sr.Color);
        lab.Host.Click(lab.Host.ScreenPointOf(archivero)!.Value);
        lab.Host.Run(0.25f);
        Assert.Equal(Utileria.ColorFlash, sr.Color);
        Assert.True(archivero.GetComponent<Utileria>()!.SoyTarget);
        Assert.True(lab.Camina());
        lab.Host.Step();
        Assert.True(archivero.GetComponent<Utileria>()!.ejecutando);
    }

    [Fact]
    public void TheMarkerOfTheThingSheStopsAtStaysOffHerHeadWhileItsNeighboursShow()
    {
        var lab = Carga();
        float Alfa(string prop) => lab.Rt.Find("Utileria/" + prop)!.Find("Hotspot")!.GetComponent<SpriteRenderer>()!.Color.A;
        var telefono = lab.Rt.Find("Utileria/Telefono")!;
        lab.VeA(telefono.Position.X);
        lab.Host.Run(0.7f);
        Assert.Equal(0f, Alfa("Telefono"), 2);
        Assert.Equal(1f, Alfa("Cuaderno"), 2);

        // Walking on, it shows again.
        lab.VeA(telefono.Position.X - 3f);
        lab.Host.Run(0.7f);
        Assert.Equal(1f, Alfa("Telefono"), 2);
        // Every marker shows while the player asks for all of them.
        lab.VeA(telefono.Position.X);
        lab.Gc.MuestraTodosHotspots(true);
        lab.Host.Run(0.3f);
        Assert.Equal(1f, Alfa("Telefono"), 2);
    }

    [Fact]
    public void APressOnTheCharacterStandingAtAPropReachesTheProp()
    {
        var lab = Carga(p => p.SetString("aparece_en", "Utileria/Archivero"));
        var archivero = lab.Rt.Find("Utileria/Archivero")!;
        Assert.True(archivero.GetComponent<Utileria>()!.Tocando);
        var punto = lab.Camara.WorldToScreen(new System.Numerics.Vector3(lab.X, -3f, 0));
        Assert.True(archivero.GetComponent<Collider2D>()!.Contains(lab.Camara.ScreenToWorld(punto)));
        lab.Host.Click(punto);
        Assert.True(lab.Host.RunUntil(() => Dialogo.instance!.PanelAbierto, 2f), "the cabinet behind her answers the press");
    }

    [Theory]
    [InlineData(2, false, true)]
    [InlineData(2, true, false)]
    [InlineData(3, false, false)]
    [InlineData(5, false, false)]
    public void TheWalkingHintShowsOnlyUntilHerFirstWalk(int etapa, bool yaCamino, bool muestra)
    {
        var lab = Carga(p =>
        {
            p.SetInt("lab_etapa", etapa);
            Apuntador.YaCamino = yaCamino;
        });
        var hint = lab.Rt.FindObjectsOfType<Apuntador>().Where(a => a.direccion == "h").ToList();
        Assert.Equal(muestra, hint.Count == 1);
        if (!muestra) return;
        lab.Pulsa(lab.X + 3, -6.5f);
        lab.Host.Step();
        Assert.True(hint[0].GameObject.IsDestroyed);
        Assert.True(Apuntador.YaCamino);
    }

    [Fact]
    public void OnlyMarkersOnTheScreenAreNamedWhileTheyAllShow()
    {
        var lab = Carga(p => p.SetString("aparece_en", "Utileria/Archivero"));
        var leyenda = lab.Rt.FindObjectOfType<LeyendaUtileria>()!;
        lab.Gc.MuestraTodosHotspots(true);
        lab.Host.Step(2);
        var enPantalla = new List<string>();
        var fuera = new List<string>();
        var props = new List<Utileria>();
        Utileria.Reune(lab.Rt, props);
        foreach (var u in props)
        {
            if (!u.IsActiveAndEnabled || u.etiqueta.Length == 0) continue;
            var p = lab.Camara.WorldToScreen((u.Marcador ?? u.GameObject).Position);
            (p.X >= 0 && p.X <= 1280 ? enPantalla : fuera).Add(I18n.Trad(u.etiqueta));
        }
        // Standing by the filing cabinet, the wall clock's and the desk computer's markers lie just past the left edge.
        Assert.Contains(I18n.Trad("leyenda.reloj"), fuera);
        Assert.Contains(I18n.Trad("leyenda.computadora"), fuera);
        Assert.Equal(enPantalla.Order(), leyenda.MostradasTodas().Order());
    }

    [Fact]
    public void UsableThingsAreNamedUnderThePointerAndAllAtOnceWhileTheMarkersShow()
    {
        var lab = Carga(p => p.SetString("aparece_en", "Utileria/Archivero"));
        var leyenda = lab.Rt.FindObjectOfType<LeyendaUtileria>()!;
        var pantalla = lab.Rt.Find("Utileria/Pantalla")!;
        // On its picture: the wall below it, which its area also holds, is the wall's.
        var dibujo = FrameBuilder.WorldRect(pantalla.GetComponent<SpriteRenderer>()!);
        lab.Host.MovePointer(lab.Camara.WorldToScreen(new Vector3(dibujo.Center, 0)));
        lab.Host.Step(2);
        Assert.Equal(I18n.Trad("leyenda.pantalla"), leyenda.Mostrada);
        lab.Host.MovePointer(new Vector2(640, 700));
        lab.Host.Step(2);
        Assert.Null(leyenda.Mostrada);

        lab.Gc.MuestraTodosHotspots(true);
        lab.Host.Step(2);
        var todas = leyenda.MostradasTodas().ToList();
        Assert.Contains(I18n.Trad("leyenda.archivero"), todas);
        Assert.Contains(I18n.Trad("leyenda.pantalla"), todas);
        Assert.DoesNotContain(I18n.Trad("leyenda.autoclave"), todas);
        lab.Gc.MuestraTodosHotspots(false);
        lab.Host.Step();
        Assert.Empty(leyenda.MostradasTodas());

        // Not while the character cannot act.
        lab.Host.MovePointer(lab.Host.ScreenPointOf(pantalla)!.Value);
        lab.Gc.Congela();
        lab.Host.Step(2);
        Assert.Null(leyenda.Mostrada);
    }

    /// <summary>
    /// The character walks in front of the furniture and the props, and their markers sit behind it: the only
    /// things drawn over the band the character walks in are the room's foreground, the lamps' light and the
    /// tutorial hand.
    /// </summary>
    [Fact]
    public void NothingButTheForegroundAndTheLightDrawsOverTheWalkingCharacter()
    {
        var lab = Carga();
        var rt = lab.Rt;
        var jugador = rt.Find("Jugador")!.GetComponent<SpriteRenderer>()!;
        int capa = SortingLayers.IndexOf(jugador.SortingLayer);
        float pies = jugador.GameObject.Position.Y;
        var delante = new List<string>();
        var todos = new List<SpriteRenderer>();
        foreach (var root in rt.Roots) root.GetComponentsInChildren(todos, true);
        foreach (var sr in todos)
        {
            if (sr == jugador || sr.Sprite == null) continue;
            int c = SortingLayers.IndexOf(sr.SortingLayer);
            if (c < capa || (c == capa && sr.Order <= jugador.Order)) continue;
            var go = sr.GameObject;
            var p = go.Position;
            var size = sr.Sprite.Size * new Vector2(MathF.Abs(go.LocalScale.X), MathF.Abs(go.LocalScale.Y));
            float bottom = p.Y - sr.Sprite.Pivot.Y * size.Y, top = bottom + size.Y;
            // The character's body, from its feet to the top of its head, anywhere along the room.
            if (top <= pies || bottom >= pies + 3.4f || MathF.Abs(p.X) > 40) continue;
            if (go.Path.StartsWith("Frente/", StringComparison.Ordinal) || go.Name == "Cono" || go.Path.StartsWith("Apuntador", StringComparison.Ordinal)) continue;
            delante.Add(go.Path + " (" + sr.SortingLayer + " " + sr.Order + ")");
        }
        Assert.True(delante.Count == 0, "drawn over the character: " + string.Join(", ", delante));

        // Seated at the desk it sits between the chair and the desk, and stands up in front of them again.
        var anim = jugador.GetComponent<Animator>()!;
        var silla = rt.Find("Silla")!.GetComponent<SpriteRenderer>()!;
        var mesa = rt.Find("Sala/Escritorio")!.GetComponent<SpriteRenderer>()!;
        anim.SetBool(Jugador.FlagSentado, true);
        lab.Host.Step();
        Assert.Equal((silla.SortingLayer, mesa.SortingLayer), (jugador.SortingLayer, jugador.SortingLayer));
        Assert.True(silla.Order < jugador.Order && jugador.Order < mesa.Order);
        anim.SetBool(Jugador.FlagSentado, false);
        lab.Host.Step();
        Assert.Equal("Personajes", jugador.SortingLayer);
    }
}

[Collection(MeasuredCollection.Name)]
public class LabAllocationTests
{
    /// <summary>
    /// A steady frame of the laboratory allocates nothing: the game loop while the character walks past the
    /// desk's props with the camera following, and the whole frame (loop and draw list) while it stands with
    /// the clock ticking, the lights on and the markers shown, and with every marker and its caption shown.
    /// </summary>
    [Fact]
    public void ASteadyFrameOfTheLaboratoryAllocatesNothing()
    {
        var lab = WalkingLabTests.Carga();
        float inicio = lab.X;
        // The least of three windows: an allocation of every frame shows in each of them, while the runtime's
        // own one-off work (a method compiled again, a cache filled on a first path) shows in one at most.
        long andando = long.MaxValue, parado = long.MaxValue, todos = long.MaxValue;
        for (int vuelta = 0; vuelta < 4; vuelta++)
        {
            lab.Pulsa(inicio + 6, -1.5f);
            lab.Camina();
            lab.Host.Run(1f);
            lab.Host.BuildFrame();
            lab.Pulsa(inicio, -1.5f);
            lab.Host.Step(10);
            float desde = lab.X;
            long antes = GC.GetAllocatedBytesForCurrentThread();
            lab.Host.Step(100);
            // The first trip runs every path of the walk once.
            if (vuelta > 0) andando = Math.Min(andando, GC.GetAllocatedBytesForCurrentThread() - antes);
            Assert.True(desde - lab.X > 4, "the character did not walk: " + desde + " to " + lab.X);
            lab.Camina();
            lab.Host.Run(1f);
            lab.Host.BuildFrame();
            antes = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 120; i++)
            {
                lab.Host.Step();
                lab.Host.BuildFrame();
            }
            if (vuelta > 0) parado = Math.Min(parado, GC.GetAllocatedBytesForCurrentThread() - antes);
            // Every marker shown at once, each with its caption placed over it.
            lab.Gc.MuestraTodosHotspots(true);
            lab.Host.Step(10);
            lab.Host.BuildFrame();
            antes = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 60; i++)
            {
                lab.Host.Step();
                lab.Host.BuildFrame();
            }
            if (vuelta > 0) todos = Math.Min(todos, GC.GetAllocatedBytesForCurrentThread() - antes);
            lab.Gc.MuestraTodosHotspots(false);
        }
        Assert.Equal(0, andando);
        Assert.Equal(0, parado);
        Assert.Equal(0, todos);
    }
}
