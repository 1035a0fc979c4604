using System.Numerics;
using Medianoche.Game.Props;
using Medianoche.Platform;
using Xunit;

namespace Medianoche.Game.Tests;

/// <summary>The warehouse, hallway, security room and animal room as the data folder describes them, walked headless.</summary>
public class RoomsFromDataTests
{
    sealed class Sala
    {
        public HeadlessHost Host = null!;
        public Runtime Rt => Host.Runtime;
        public Jugador Jugador => Rt.Find("Jugador")!.GetComponent<Jugador>()!;
        public float X => Jugador.GameObject.Position.X;

        /// <summary>A press and its release at a point of the room, then one more frame.</summary>
        public void Pulsa(float x, float y)
        {
            Host.Click(Jugador.miCamara!.WorldToScreen(new Vector3(x, y, 0)));
            Host.Step();
        }

        /// <summary>Walks towards x, a screen's width at a time so the camera can follow; stops where the room stops it.</summary>
        public void VeA(float x)
        {
            for (int i = 0; i < 10 && MathF.Abs(X - x) > 0.2f; i++)
            {
                float antes = X;
                // Low on the floor, under the props' areas: a click on a prop would use it.
                Pulsa(X + Math.Clamp(x - X, -10f, 10f), -6.5f);
                Host.RunUntil(() => !Jugador.Moviendose, 30f);
                Host.Run(0.6f);
                if (MathF.Abs(X - antes) < 0.05f) break;
            }
        }
    }

    static Sala Carga(string escena, string? aparece = null)
    {
        EstadoPartida.Reinicia();
        var s = new Sala { Host = new HeadlessHost(resources: new Resources(CoreFixture.DataFolder)) };
        var p = s.Rt.Prefs;
        // The rooms' first-visit blackouts are their scripts' business; here the rooms are walked.
        p.SetInt("bodega_blackout1", 2);
        p.SetInt("blackout2", 2);
        // A laboratory with no story beat due, free to walk in.
        if (escena == "Escena1") p.SetInt("lab_etapa", 4);
        if (aparece != null) p.SetString("aparece_en", aparece);
        Content.ContentLibrary.RegisterAll(s.Rt.Assets);
        var types = new ComponentTypes();
        types.Register(typeof(GameController).Assembly);
        new SceneLoader(CoreFixture.DataFolder, s.Rt.Assets, types).Install(s.Rt);
        s.Host.Load(escena);
        s.Host.Run(1f);
        return s;
    }

    public static TheoryData<string, string, string[], string[]> Salas => new()
    {
        // scene, its script, its doors (each the spawn name another scene stores), its props
        { "EscenaBodega", "EscenaBodega", new[] { "SalBodega" }, new[] { "GavetaT", "Gavetac", "Refri" } },
        { "EscenaPasillo", "EscenaPasillo", new[] { "PuertaLab", "PuertaSeguridad", "Salida" }, new[] { "PeriodicoMural" } },
        { "EscenaSeguridad", "EscenaSeguridad", new[] { "PuertaAPasilloSeg" }, new[] { "CompuSeguridad", "VentanaSeguridad", "Guardia", "PantallasSeguridad" } },
        { "EscenaAnimales", "EscenaAnimales", new[] { "PuertaSalir" }, new[] { "GavetaMeds", "Copo", "RatonFalta", "Raton1", "Raton2", "PerroTriste" } },
    };

    [Theory]
    [MemberData(nameof(Salas))]
    public void EachRoomHoldsItsScriptDoorsPropsAndLights(string escena, string script, string[] puertas, string[] props)
    {
        var s = Carga(escena);
        var rt = s.Rt;
        Assert.Equal(escena, GameController._instance!.escenaActual);
        Assert.Equal(script, rt.Find("EscenaControl")!.GetComponent<Escena>()!.GetType().Name);
        Assert.NotNull(rt.Find("EscenaControl")!.GetComponent<Escena>()!.fondoEscena);
        foreach (var p in puertas)
        {
            var go = rt.Find(p);
            Assert.True(go != null, p);
            Assert.True(go!.Tag is "Puerta" or "Puertah", p + " is tagged " + go.Tag);
        }
        foreach (var p in props) Assert.True(rt.Find(p)?.GetComponent<Utileria>() != null, p);
        Assert.True(rt.FindAllWithTag("LuzOficina").Count >= 2);

        // Every prop: a trigger area and a hidden marker that draws behind the character, as does the furniture.
        int personajes = SortingLayers.IndexOf("Personajes");
        foreach (var u in rt.FindObjectsOfType<Utileria>())
        {
            var c = u.GetComponent<Collider2D>();
            Assert.True(c != null && c.IsTrigger, u.Name);
            var marca = u.GameObject.Find("Hotspot")?.GetComponent<SpriteRenderer>();
            Assert.True(marca != null, u.Name + " has no marker");
            Assert.True(SortingLayers.IndexOf(marca!.SortingLayer) < personajes, u.Name + "'s marker draws over the character");
            foreach (var sr in u.GameObject.GetComponentsInChildren<SpriteRenderer>(true))
                Assert.True(SortingLayers.IndexOf(sr.SortingLayer) < personajes, sr.GameObject.Path + " draws over the character");
        }
    }

    [Theory]
    // The far ends stop short of the column above the eye button, where a release never walks.
    [InlineData("EscenaBodega", "SalBodega", -16.5f)]
    [InlineData("EscenaPasillo", "PuertaLab", 20f)]
    [InlineData("EscenaSeguridad", "", -14.5f)]
    [InlineData("EscenaAnimales", "PuertaSalir", -20.5f)]
    public void EachRoomWalksFromItsDoorToItsFarEndAndBack(string escena, string entrada, float lejos)
    {
        var s = Carga(escena, entrada);
        var puertas = new List<GameObject>();
        foreach (var go in s.Rt.FindAllWithTag("Puerta")) puertas.Add(go);
        foreach (var go in s.Rt.FindAllWithTag("Puertah")) puertas.Add(go);
        if (entrada.Length > 0) Assert.Equal(s.Rt.Find(entrada)!.Position.X, s.X, 2);

        // Across the room: the character reaches its end, the camera stays inside the room.
        s.VeA(lejos);
        var j = s.Jugador;
        Assert.InRange(MathF.Abs(s.X - lejos), 0f, 0.3f);
        float mitad = j.miCamara!.HalfWidth, cam = j.miCamara.GameObject.Position.X;
        Assert.InRange(cam, j.limiteIzquierdo + mitad - 0.01f, j.limiteDerecho - mitad + 0.01f);

        // Past the end wall nothing happens.
        float x = s.X;
        s.Pulsa(lejos < 0 ? j.limiteIzquierdo - 2f : j.limiteDerecho + 2f, -2f);
        s.Host.Step(3);
        Assert.False(j.Moviendose);
        Assert.Equal(x, s.X);

        // And to every door, which stops the character at its edge with the door's area reached.
        foreach (var puerta in puertas)
        {
            s.VeA(puerta.Position.X + (puerta.Position.X > s.X ? -6f : 6f));
            s.Pulsa(puerta.Position.X, 0f);
            Assert.True(s.Host.RunUntil(() => !j.Moviendose, 30f));
            s.Host.Step(2);
            var u = puerta.GetComponent<Utileria>()!;
            Assert.True(u.Tocando, puerta.Name + " not reached");
            // The door was used on arrival: stay in this room (no exit sequence, no refusal left open).
            u.StopAllCoroutines();
            if (Dialogo.instance is { PanelAbierto: true } d) d.Terminar();
            GameController._instance!.PausaEstado(false);
            s.Host.Run(0.3f);
        }
    }

    [Theory]
    [InlineData("Escena1")]
    [InlineData("EscenaBodega")]
    [InlineData("EscenaPasillo")]
    [InlineData("EscenaSeguridad")]
    [InlineData("EscenaAnimales")]
    public void EveryDoorStandsWhollyInsideTheRoomWithItsAreaWithinReach(string escena)
    {
        var s = Carga(escena);
        var j = s.Jugador;
        // The character's body (a unit wide) stops 0.8 inside the room's ends.
        float alcance = GameController.MargenBorde - 0.5f;
        // Also the doors a scene keeps hidden until its story shows them.
        foreach (var puerta in s.Rt.FindObjectsOfType<PuertaUtileria>(includeInactive: true))
        {
            var area = puerta.GetComponent<Collider2D>()!.Bounds;
            Assert.True(area.X >= j.limiteIzquierdo && area.XMax <= j.limiteDerecho
                    && area.XMax > j.limiteIzquierdo + alcance && area.X < j.limiteDerecho - alcance,
                $"{escena}: {puerta.Name}'s area {area.X:0.##}..{area.XMax:0.##} against the room {j.limiteIzquierdo}..{j.limiteDerecho}");
            foreach (var sr in puerta.GameObject.GetComponentsInChildren<SpriteRenderer>(true))
            {
                if (sr.Sprite == null || sr.GameObject.Name == "Hotspot") continue;
                float ancho = sr.Sprite.Size.X * MathF.Abs(sr.GameObject.WorldScale.X);
                float izq = sr.GameObject.Position.X - sr.Sprite.Pivot.X * ancho;
                Assert.True(izq >= j.limiteIzquierdo - 0.01f && izq + ancho <= j.limiteDerecho + 0.01f,
                    $"{escena}: {sr.GameObject.Path}'s picture {izq:0.##}..{izq + ancho:0.##} runs out of the room {j.limiteIzquierdo}..{j.limiteDerecho}");
            }
        }
    }

    [Theory]
    [InlineData("Escena1")]
    [InlineData("EscenaBodega")]
    [InlineData("EscenaPasillo")]
    [InlineData("EscenaSeguridad")]
    [InlineData("EscenaAnimales")]
    public void EveryForegroundPieceShowsEnoughAboveTheBottomEdgeToReadAsOne(string escena)
    {
        var s = Carga(escena);
        var cam = s.Jugador.miCamara!;
        float borde = cam.GameObject.Position.Y - cam.OrthographicSize;
        var capas = s.Rt.FindObjectsOfType<Effects.Paralax>().SelectMany(p => p.objetos ?? Array.Empty<GameObject>()).ToList();
        Assert.NotEmpty(capas);
        var ojo = s.Rt.Ui.CanvasRectOf(s.Rt.FindObjectsOfType<BotHotspots>().Single().GameObject);
        foreach (var capa in capas)
            foreach (var sr in capa.GetComponentsInChildren<SpriteRenderer>())
            {
                float alto = sr.Sprite!.Size.Y * MathF.Abs(sr.GameObject.WorldScale.Y);
                float arriba = sr.GameObject.Position.Y + (1 - sr.Sprite.Pivot.Y) * alto;
                // A sliver along the edge looks like a picture cut off by mistake, not like something near the eye.
                Assert.True(arriba - borde >= 1.2f && arriba - borde <= alto,
                    $"{escena}: {sr.GameObject.Path} shows {arriba - borde:0.##} of its {alto:0.##} units above the bottom edge");
                // Nor does one stand behind the eye button in the room's first view, a tangle in the corner.
                float ancho = sr.Sprite.Size.X * MathF.Abs(sr.GameObject.WorldScale.X);
                float izq = sr.GameObject.Position.X - sr.Sprite.Pivot.X * ancho;
                float a = cam.WorldToScreen(new Vector3(izq, 0, 0)).X, b = cam.WorldToScreen(new Vector3(izq + ancho, 0, 0)).X;
                Assert.True(Math.Min(a, b) > ojo.XMax + 8 || Math.Max(a, b) < ojo.X - 8,
                    $"{escena}: {sr.GameObject.Path} ({Math.Min(a, b):0}..{Math.Max(a, b):0}) stands behind the eye button ({ojo.X:0}..{ojo.XMax:0}) at the start");
            }
    }

    [Theory]
    // Props whose marker rides just over the top of her hair when she stands at them.
    [InlineData("EscenaAnimales", "Chimp")]
    [InlineData("EscenaSeguridad", "Guardia")]
    [InlineData("Escena1", "Autoclave")]
    public void AMarkerJustAboveHerHeadStaysHiddenWhileSheStandsAtItsProp(string escena, string prop)
    {
        var s = Carga(escena);
        float Alfa() => s.Rt.Find("Utileria/" + prop)!.Find("Hotspot")!.GetComponent<SpriteRenderer>()!.Color.A;
        float x = s.Rt.Find("Utileria/" + prop)!.Position.X;
        s.Jugador.VeA(new Vector2(x, s.Jugador.GameObject.Position.Y));
        Assert.True(s.Host.RunUntil(() => !s.Jugador.Moviendose, 30f));
        s.Host.Run(0.8f);
        Assert.Equal(0f, Alfa(), 2);
        // A few steps aside it shows again.
        s.Jugador.VeA(new Vector2(x + (x > 0 ? -3f : 3f), s.Jugador.GameObject.Position.Y));
        Assert.True(s.Host.RunUntil(() => !s.Jugador.Moviendose, 30f));
        s.Host.Run(0.8f);
        Assert.Equal(1f, Alfa(), 2);
    }

    /// <summary>The eye button's screen corner (canvas units), on the button and on its zone beside it.</summary>
    static readonly Vector2[] BotonOjo = { new(56, 664), new(30, 640), new(84, 690) };

    /// <summary>Walks the character straight to x and lets the camera settle.</summary>
    static void Lleva(Sala s, float x)
    {
        s.Jugador.VeA(new Vector2(x, s.Jugador.GameObject.Position.Y));
        Assert.True(s.Host.RunUntil(() => !s.Jugador.Moviendose, 30f));
        s.Host.Run(2f);
    }

    [Theory]
    // scene, spawn, where a release above the eye button at the room's left end takes the character (0: there;
    // the laboratory's warehouse door fills that corner, and stops the character at its right edge)
    [InlineData("Escena1", "", -27.5f)]
    [InlineData("EscenaBodega", "SalBodega", 0f)]
    [InlineData("EscenaPasillo", "PuertaLab", 0f)]
    [InlineData("EscenaSeguridad", "", 0f)]
    [InlineData("EscenaAnimales", "PuertaSalir", 0f)]
    public void TheFloorAboveTheEyeButtonWalksAndTheButtonNever(string escena, string entrada, float llega)
    {
        var s = Carga(escena, entrada);
        var j = s.Jugador;
        // At the room's left end the camera stops, and the eye button covers the room's last units.
        Lleva(s, j.limiteIzquierdo + 4f);
        var cam = j.miCamara!;
        float borde = cam.GameObject.Position.X - cam.HalfWidth;
        Assert.Equal(j.limiteIzquierdo, borde, 1);
        // (The laboratory's door is used on arrival, so there one release is enough.)
        foreach (var y in llega != 0 ? new[] { -3f } : new[] { -3f, -4.7f })
        {
            float x = borde + 1.2f, esperado = llega != 0 ? llega : x;
            s.Pulsa(x, y);
            Assert.True(j.Moviendose, "a release at " + (x, y) + " did not walk");
            Assert.Equal(esperado, s.Rt.Find("PuntoLocalizar")!.Position.X, 1);
            Assert.True(s.Host.RunUntil(() => !j.Moviendose, 30f));
            Assert.InRange(s.X, esperado - 0.11f, esperado + 0.11f);
            if (llega == 0) Lleva(s, j.limiteIzquierdo + 4f);
        }
        // A release on the button never walks and shows no marker; one on the floor just beside it walks.
        s.Host.Run(1f);
        float quieto = s.X;
        foreach (var p in BotonOjo)
        {
            s.Host.Click(p);
            s.Host.Step(2);
            Assert.False(j.Moviendose, p.ToString());
            Assert.False(GameController._instance!.PunteroVisible, p.ToString());
        }
        Assert.Equal(quieto, s.X);
        // (In the laboratory the warehouse door has been used by now.)
        if (llega != 0) return;
        var junto = new Vector2(100, 700);
        Assert.Null(s.Rt.Ui.HitTest(junto));
        s.Host.Click(junto);
        s.Host.Step(2);
        Assert.True(j.Moviendose || GameController._instance!.PunteroVisible, "the floor beside the eye button does not walk");
    }

    [Theory]
    // scene, and whether its right end is free floor (the laboratory's is its two doors)
    [InlineData("Escena1", false)]
    [InlineData("EscenaBodega", true)]
    [InlineData("EscenaPasillo", true)]
    [InlineData("EscenaSeguridad", true)]
    [InlineData("EscenaAnimales", true)]
    public void AtEitherEndOfTheRoomTheCharacterStaysWholeInView(string escena, bool derecha)
    {
        var s = Carga(escena);
        var j = s.Jugador;
        foreach (var borde in derecha ? new[] { j.limiteIzquierdo, j.limiteDerecho } : new[] { j.limiteIzquierdo })
        {
            float dentro = MathF.Sign(-borde);
            Lleva(s, borde + dentro * 4f);
            // On the floor: low on the right, under the doors; on the left just under the floor line, above the eye
            // button. A release at the very edge of the view walks a little short of it.
            float y = borde < 0 ? -4.8f : -6.5f;
            float destino = borde + dentro * GameController.MargenBorde;
            s.Pulsa(borde + dentro * 0.3f, y);
            Assert.True(j.Moviendose);
            Assert.Equal(destino, s.Rt.Find("PuntoLocalizar")!.Position.X, 1);
            Assert.True(s.Host.RunUntil(() => !j.Moviendose, 30f));
            Assert.InRange(s.X, destino - 0.11f, destino + 0.11f);
        }
    }

    [Fact]
    public void TheSecurityRoomsScreenShowsOnlyInItsCloseUp()
    {
        var s = Carga("EscenaSeguridad");
        var lienzo = s.Rt.Find("PantallaCompu")!.GetComponent<Canvas>()!;
        var script = s.Rt.Find("EscenaControl")!.GetComponent<Scenes.EscenaSeguridad>()!;
        Assert.False(lienzo.Enabled);
        script.AbreCompu();
        s.Host.Step(2);
        Assert.True(lienzo.Enabled);
        Assert.StartsWith("security change finished successfully.", Etiquetas.Texto(script.compuText));
        s.Host.Run(5f);
        GameController._instance!.RegresarAEscena();
        s.Host.Step(2);
        Assert.False(lienzo.Enabled);
    }
}
