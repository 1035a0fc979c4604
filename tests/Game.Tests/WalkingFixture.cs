using System.Numerics;
using Medianoche.Game.Props;
using Medianoche.Platform;

namespace Medianoche.Game.Tests;

/// <summary>Small scenes built in code for the walking, prop and carrier tests.</summary>
static class WalkingFixture
{
    public static HeadlessHost Host(Action<Runtime> build, string name = "Fixture")
    {
        // Single instances of an earlier test's runtime must not win over this one's.
        EstadoPartida.Reinicia();
        var host = new HeadlessHost(resources: new Resources(CoreFixture.DataFolder));
        host.Runtime.Scenes.Register(name, build);
        host.Load(name);
        return host;
    }

    public static Camera MainCamera(Runtime rt, Vector3? position = null)
    {
        var go = rt.CreateObject("Main Camera");
        go.Tag = "MainCamera";
        go.LocalPosition = position ?? Vector3.Zero;
        return go.AddComponent<Camera>();
    }

    public static Sprite Pixel(string name, Vector2 size) =>
        new(name, size, () => new RgbaImage(1, 1, new byte[] { 255, 255, 255, 255 }));

    /// <summary>A body with a box collider, like the player's.</summary>
    public static GameObject Body(Runtime rt, string name, Vector2 at)
    {
        var go = rt.CreateObject(name);
        go.Tag = "Player";
        go.LocalPosition = new Vector3(at, 0);
        var c = go.AddComponent<Collider2D>();
        c.Size = new Vector2(1, 2);
        go.AddComponent<Body2D>();
        return go;
    }

    /// <summary>A prop with its own sprite and a trigger area, and optionally a "Hotspot" child marker.</summary>
    public static T Prop<T>(Runtime rt, string name, Vector2 at, bool hotspot = false) where T : Utileria, new()
    {
        var go = rt.CreateObject(name);
        go.LocalPosition = new Vector3(at, 0);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = Pixel(name, new Vector2(2, 2));
        var c = go.AddComponent<Collider2D>();
        c.Size = new Vector2(2, 2);
        c.IsTrigger = true;
        if (hotspot)
        {
            var h = rt.CreateObject("Hotspot", go);
            h.LocalPosition = new Vector3(0, 1.5f, 0);
            var hs = h.AddComponent<SpriteRenderer>();
            hs.Sprite = Pixel("hotspot", new Vector2(0.5f, 0.5f));
            hs.Color = new Color(1, 1, 1, 0);
        }
        return go.AddComponent<T>();
    }

    /// <summary>A room to walk in: camera, floor, controller, player and destination marker.</summary>
    public sealed class Sala
    {
        public HeadlessHost Host = null!;
        public GameController Gc = null!;
        public Jugador Jugador = null!;
        public Camera Camara = null!;
        public GameObject Marca = null!;
        public Runtime Rt => Host.Runtime;
        public float X => Jugador.GameObject.Position.X;

        /// <summary>Canvas point of a scene point, through the main camera.</summary>
        public Vector2 Pantalla(float x, float y) => Camara.WorldToScreen(new Vector3(x, y, 0));

        /// <summary>A press and its release at a point of the room, then the frame in which the walk starts.</summary>
        public void Pulsa(float x, float y)
        {
            Host.Click(Pantalla(x, y));
            Host.Step();
        }

        public void Camina() => Host.RunUntil(() => !Jugador.Moviendose, 30f);
    }

    /// <summary>Builds a room; <paramref name="extra"/> adds the objects of one test.</summary>
    public static Sala Room(Action<Runtime>? extra = null, float jugadorX = 0f, float velocidad = 8f)
    {
        var s = new Sala();
        s.Host = Host(rt =>
        {
            s.Camara = MainCamera(rt);
            var suelo = rt.CreateObject("Suelo");
            suelo.LocalPosition = new Vector3(0, -5, 0);
            suelo.AddComponent<Collider2D>().Size = new Vector2(200, 1);

            var j = Body(rt, "Jugador", new Vector2(jugadorX, -3));
            j.AddComponent<Animator>();
            var pasos = j.AddComponent<AudioSource>();
            pasos.Clip = new AudioClip("pasos", 8000, 0.5f, () => new float[4000]);
            pasos.Loop = true;
            s.Jugador = j.AddComponent<Jugador>();
            s.Jugador.velocidad = velocidad;
            s.Jugador.miCamara = s.Camara;
            s.Jugador.sigueCamara = false;

            s.Marca = rt.CreateObject("PuntoLocalizar");
            s.Marca.SetActive(false);

            var control = rt.CreateObject("GameController");
            s.Gc = control.AddComponent<GameController>();
            s.Gc.escenaActual = "Fixture";
            s.Gc.elJugador = j;
            s.Gc.puntoLocalizar = s.Marca;
            extra?.Invoke(rt);
        });
        s.Host.Step();
        return s;
    }

    /// <summary>A plain collider with a tag (a zone or a door).</summary>
    public static GameObject Zone(Runtime rt, string name, string tag, Vector2 center, Vector2 size, bool trigger = false)
    {
        var go = rt.CreateObject(name);
        go.Tag = tag;
        go.LocalPosition = new Vector3(center, 0);
        var c = go.AddComponent<Collider2D>();
        c.Size = size;
        c.IsTrigger = trigger;
        return go;
    }

    /// <summary>An interface picture for the carrier's holder.</summary>
    public sealed class Imagen : Graphic, ISpriteHolder
    {
        public Sprite? Sprite;
        public void SetSprite(Sprite? sprite) => Sprite = sprite;
        public override void Draw(DrawList list, Rect rect, float alpha, float scale) { }
    }

    /// <summary>A carrier object with its holder and picture, as the shared interface has it.</summary>
    public static Cargador Carrier(Runtime rt)
    {
        var go = rt.CreateObject("Cargador");
        var lugar = rt.CreateObject("LugarCargando", go);
        lugar.LocalPosition = new Vector3(1180, 120, 0);
        lugar.SetActive(false);
        var img = rt.CreateObject("ImagenCargando", lugar);
        img.AddComponent<Imagen>();
        var c = go.AddComponent<Cargador>();
        c.lugarCargando = lugar;
        c.imagenCargando = img;
        c.cargablesSprites = new Sprite?[] { Pixel("tubo", new Vector2(20, 40)), Pixel("lupa", new Vector2(40, 40)), null };
        return c;
    }

    /// <summary>A prop that counts its actions.</summary>
    public sealed class Contador : Utileria
    {
        public int veces;
        public override void Ejecuta() => veces++;
    }
}
