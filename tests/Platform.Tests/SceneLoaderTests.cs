/*
 * Loads valid scenes and templates and checks the objects that come out of them. The component
 * classes at the top are the targets of the descriptions: Probe has a field for each kind of
 * value, Card holds references inside a template, and TestButton and Receiver show that described
 * event calls run. LoadFixture builds a host, a loader with the assets and types from here, and
 * the scene "Escena", and most tests start from it. Others write their own files or use the loader
 * without installing it. The names and defaults declared here are also relied on by the fixture
 * files and by the loader's error tests.
 */
using System.Numerics;
using Medianoche.Platform;
using Xunit;

namespace Medianoche.Platform.Tests;

public class SceneLoaderTests
{
    // ---------------------------------------------------------------- components the fixtures describe

    public enum Modo { Quieto, Andando, Corriendo }

    /// <summary>
    /// An object nested inside a component, used alone and in lists. It mixes plain values with an
    /// asset and an object reference, so names have to be resolved below the top level as well.
    /// </summary>
    public sealed class Fila
    {
        public string nombre = "";
        public Sprite? icono;
        public GameObject? objeto;
        public int cantidad;
    }

    /// <summary>No description can make one: the build lists it without a way to.</summary>
    public sealed class FilaSinVacio(int x)
    {
        public int x = x;
    }

    /// <summary>
    /// A struct, so filling it changes a copy, and the finished value has to be stored back into
    /// the field that holds it.
    /// </summary>
    public struct Par
    {
        public int a;
        public float b;
    }

    /// <summary>
    /// The starting values of some fields differ on purpose from what the fixture is expected to
    /// give, so that a value that was never written shows up. The members that cannot be set serve
    /// the error tests.
    /// </summary>
    public sealed class Probe : Component
    {
        public float velocidad;
        public int vidas;
        public bool activo;
        public string texto = "";
        public double precision;
        public long grande;
        public byte poco;
        /// <summary>
        /// Written in descriptions by the name of the value. A number in quotes is refused, so "1"
        /// does not stand for Andando although that is its numeric value.
        /// </summary>
        public Modo modo;
        /// <summary>
        /// Starts at 5 because the test expects null: a null that the loader ignored would leave
        /// the 5 in place.
        /// </summary>
        public int? opcional = 5;
        public Vector2 v2;
        /// <summary>
        /// Starts at nines because the test expects (1, 2, 0): had the third component been left
        /// alone, it would still read 9.
        /// </summary>
        public Vector3 v3 = new(9, 9, 9);
        public Vector4 v4;
        public Color tinte;
        public Color tinte2;
        public Rect zona;
        public List<int> numeros = new();
        public string[] palabras = Array.Empty<string>();
        public List<Vector2> puntos = new();
        public List<Fila> filas = new();
        public Fila? unica;
        public Par par;
        public Sprite? Imagen;
        public AudioClip? sonido;
        public AnimationSet? anim;
        public VideoClip? video;
        public GameObject? otro;
        public Collider2D? caja;
        /// <summary>
        /// Refers to the component's own class, which lets a description point back to the very
        /// object that is being built.
        /// </summary>
        public Probe? gemelo;
        public List<GameObject> objetos = new();
        /// <summary>
        /// A field for a template rather than an object of the scene; descriptions write such a
        /// name with a leading "@".
        /// </summary>
        public GameObject? plantilla;
        /// <summary>
        /// The same template can be asked for by one of its components, in which case the field
        /// gets the Card of the hidden object.
        /// </summary>
        public Card? plantillaCard;
        public float Propiedad { get; set; }
        public FilaSinVacio? sinVacio;
        /// <summary>
        /// There is no setter, so described values have to be added to the list that the component
        /// has already created.
        /// </summary>
        public List<string> Etiquetas { get; } = new();
        /// <summary>
        /// Read-only as well: the described calls go into this event, which is never replaced by
        /// another.
        /// </summary>
        public readonly UiEvent alListo = new();
        /// <summary>
        /// Has no setter and no contents to fill, so a description that names it is refused as
        /// read-only.
        /// </summary>
        public int Solo => 1;
        /// <summary>
        /// Private, so a description that names it gets an error saying so, which differs from the
        /// one for a name that does not exist.
        /// </summary>
        float secreto = 0;
        public float SecretoLeido => secreto;

        public int awakes;
        /// <summary>
        /// Copies of what Awake saw. Comparing them with the described values shows whether the
        /// fields were filled before Awake ran, which the fields themselves can no longer tell
        /// afterwards.
        /// </summary>
        public float velocidadEnAwake;
        public GameObject? otroEnAwake;
        protected override void Awake()
        {
            awakes++;
            velocidadEnAwake = velocidad;
            otroEnAwake = otro;
        }
    }

    /// <summary>
    /// Refers to a child, to a component on a child and to a Card, the kinds of reference that must
    /// stay inside each copy of a template. Awake is counted, so a hidden template can be told from
    /// a live copy.
    /// </summary>
    public sealed class Card : Component
    {
        public GameObject? etiqueta;
        public SpriteRenderer? dibujo;
        public Card? raiz;
        public string destino = "";
        public int awakes;
        protected override void Awake() => awakes++;
    }

    /// <summary>
    /// Raises both kinds of event on a click, first the one without a value and then the one that
    /// passes on valor. The order is visible in the Receiver's list, so swapping the two lines
    /// would break the test of described calls.
    /// </summary>
    public sealed class TestButton : Graphic
    {
        public UiEvent onClick = new();
        public UiEvent<int> onValue = new();
        public int valor;
        public override void Draw(DrawList list, Rect rect, float alpha, float scale) => list.FillRect(rect, Color);
        protected override void OnPointerClick()
        {
            onClick.Invoke();
            onValue.Invoke(valor);
        }
    }

    /// <summary>
    /// Writes down each call with its argument, which lets a test compare order and values in one
    /// go. The boolean is recorded as .NET prints it, so true becomes "Pausa:True".
    /// </summary>
    public sealed class Receiver : Component
    {
        public List<string> calls = new();
        public void Ping() => calls.Add("Ping");
        public void Pausa(bool on) => calls.Add("Pausa:" + on);
        public void Cuenta(int n) => calls.Add("Cuenta:" + n);
    }

    /// <summary>Also defined in <see cref="SceneLoaderErrorTests"/>: a name used twice in one assembly.</summary>
    public sealed class Twin : Component { }

    // ---------------------------------------------------------------- set-up

    public static string FixtureData => Path.Combine(AppContext.BaseDirectory, "Fixtures", "data");

    /// <summary>
    /// Makes a new registry for each call, so tests do not share assets. The name "jugador" belongs
    /// to a sprite and to an animation set, which works because assets are looked up by kind.
    /// </summary>
    public static AssetRegistry Assets()
    {
        var a = new AssetRegistry();
        foreach (var n in new[] { "jugador", "icono", "insignia" })
            a.Add(new Sprite(n, new Vector2(1, 2), () => new RgbaImage(1, 1, new byte[4])));
        a.Add(new AudioClip("pasos", 8000, new float[800]));
        a.Add(new AnimationSet { Name = "jugador" });
        a.Add(new VideoClip { Name = "intro" });
        return a;
    }

    /// <summary>
    /// Registers the whole test assembly, including the two classes called Twin. The double name
    /// does no harm here; it becomes an error only when a description uses it.
    /// </summary>
    public static ComponentTypes Types()
    {
        var t = new ComponentTypes();
        t.Register(typeof(SceneLoaderTests).Assembly);
        return t;
    }

    /// <summary>
    /// The loader has to be installed before the scene is loaded, as that is how the host comes to
    /// find scenes described in files. The loader is returned too, so tests can check that fields
    /// hold the very assets of its registry.
    /// </summary>
    static (HeadlessHost host, SceneLoader loader) LoadFixture(string scene = "Escena")
    {
        var host = new HeadlessHost();
        var loader = new SceneLoader(FixtureData, Assets(), Types());
        host.Runtime.Assets = loader.Assets;
        loader.Install(host.Runtime);
        host.Load(scene);
        return (host, loader);
    }

    /// <summary>
    /// Turns a missing object into a failure that names its path; otherwise the test would stop at
    /// a null reference that does not say which object was absent.
    /// </summary>
    static GameObject Obj(Runtime rt, string path) => rt.Find(path) ?? throw new Xunit.Sdk.XunitException("missing " + path);

    // ---------------------------------------------------------------- tests

    [Fact]
    public void IncludedTemplateComesFirstThenTheScenesObjectsInOrder()
    {
        var (host, _) = LoadFixture();
        var names = host.Runtime.Roots.Select(r => r.Name).ToArray();
        // The included template leads although the scene's own objects could have come first, and
        // the others keep the order of the file. Both are visible to code that walks the roots.
        Assert.Equal(new[] { "Interfaz", "Main Camera", "Jugador", "Receptor", "TarjetaA", "TarjetaB" }, names);
        Assert.Equal("Interfaz", host.Runtime.Roots[0].TemplateName);
        Assert.Equal("Escena", host.Runtime.ActiveSceneName);
    }

    [Fact]
    public void EveryKindOfValueReachesItsField()
    {
        var (host, loader) = LoadFixture();
        var rt = host.Runtime;
        var p = Obj(rt, "Jugador").GetComponent<Probe>()!;
        Assert.Equal(4.5f, p.velocidad);
        Assert.Equal(3, p.vidas);
        Assert.True(p.activo);
        Assert.Equal("¡Qué señal!", p.texto);
        Assert.Equal(0.125, p.precision);
        // Nine thousand million is beyond the 2,147,483,647 that an int can hold, so this fails if
        // whole numbers pass through an int on the way.
        Assert.Equal(9000000000L, p.grande);
        Assert.Equal((byte)200, p.poco);
        Assert.Equal(Modo.Corriendo, p.modo);
        Assert.Null(p.opcional);
        Assert.Equal(new Vector2(1, 2), p.v2);
        Assert.Equal(new Vector3(1, 2, 0), p.v3);
        Assert.Equal(new Vector4(1, 2, 3, 4), p.v4);
        Assert.Equal(Color.Hex("#336699"), p.tinte);
        Assert.Equal(new Color(0.5f, 0.25f, 1f, 0.5f), p.tinte2);
        Assert.Equal(new Rect(1, 2, 3, 4), p.zona);
        Assert.Equal(new[] { 1, 2, 3 }, p.numeros);
        Assert.Equal(new[] { "a", "b" }, p.palabras);
        Assert.Equal(new[] { new Vector2(0, 1), new Vector2(2, 3) }, p.puntos);
        Assert.Equal(2, p.filas.Count);
        Assert.Equal(("uno", "icono", 2), (p.filas[0].nombre, p.filas[0].icono?.Name, p.filas[0].cantidad));
        // Sombra is inactive, so it is fetched with the search that includes inactive objects. The
        // described reference has to reach it all the same.
        Assert.Same(rt.FindIncludingInactive("Sombra"), p.filas[0].objeto);
        Assert.Equal("dos", p.filas[1].nombre);
        Assert.Equal("sola", p.unica?.nombre);
        Assert.Equal((1, 2.5f), (p.par.a, p.par.b));
        // Compared by identity: fields share the registry's asset and do not get a copy of their
        // own.
        Assert.Same(loader.Assets.GetSprite("icono"), p.Imagen);
        Assert.Same(loader.Assets.GetClip("pasos"), p.sonido);
        Assert.Same(loader.Assets.GetAnimation("jugador"), p.anim);
        Assert.Same(loader.Assets.GetVideo("intro"), p.video);
        // The path leads from a scene object into the included template, so references are
        // resolved against the complete scene.
        Assert.Same(Obj(rt, "Interfaz/Panel/Boton"), p.otro);
        Assert.Same(Obj(rt, "Jugador").GetComponent<Collider2D>(), p.caja);
        Assert.Same(p, p.gemelo);
        // Elements of a list are resolved one by one and keep their order, whatever part of the
        // scene they come from.
        Assert.Equal(new[] { Obj(rt, "Main Camera"), Obj(rt, "TarjetaA/Etiqueta") }, p.objetos);
        Assert.Equal(1.5f, p.Propiedad);
        Assert.Equal(new[] { "x", "y" }, p.Etiquetas);
        var anim = Obj(rt, "Jugador").GetComponent<Animator>()!;
        Assert.Same(loader.Assets.GetAnimation("jugador"), anim.Set);
        Assert.Equal(0.5f, anim.Speed);
        Assert.False(anim.Enabled);
        var cam = Obj(rt, "Main Camera").GetComponent<Camera>()!;
        Assert.Equal(6f, cam.OrthographicSize);
        Assert.Equal(new Color(0, 0, 0.1f, 1), cam.Background);
    }

    [Fact]
    public void ShorthandsMakeRendererColliderAndRectangle()
    {
        var (host, loader) = LoadFixture();
        var rt = host.Runtime;
        var j = Obj(rt, "Jugador");
        Assert.Equal("Player", j.Tag);
        Assert.Equal(new Vector3(1, -3.5f, 0), j.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 2), j.LocalScale);
        Assert.Equal(15f, j.RotationZ);
        var sr = j.GetComponent<SpriteRenderer>()!;
        Assert.Same(loader.Assets.GetSprite("jugador"), sr.Sprite);
        // Layer, order and flipping belong to the renderer, although the description may write
        // them as shorthands on the object.
        Assert.Equal(("Personajes", 2, true), (sr.SortingLayer, sr.Order, sr.FlipX));
        Assert.Equal(Color.Hex("#ff800040"), sr.Color);
        var col = j.GetComponent<Collider2D>()!;
        Assert.Equal((new Vector2(1, 2.6f), new Vector2(0, 1.3f), true), (col.Size, col.Offset, col.IsTrigger));
        var sombra = rt.FindIncludingInactive("Sombra")!;
        Assert.False(sombra.ActiveSelf);
        Assert.False(sombra.ActiveInHierarchy);
        var panel = Obj(rt, "Interfaz/Panel").GetComponent<UiRect>()!;
        Assert.Equal((Vector2.Zero, Vector2.One, Vector2.Zero), (panel.AnchorMin, panel.AnchorMax, panel.SizeDelta));
        var boton = Obj(rt, "Interfaz/Panel/Boton");
        Assert.Equal(new Vector2(0, 100), boton.GetComponent<UiRect>()!.AnchoredPosition);
        Assert.Equal(new Rect(540, 430, 200, 60), boton.GetComponent<UiRect>()!.CanvasRect);
        // It is not enough for the component to exist; it must also be in the runtime's list of
        // sprites.
        Assert.Contains(sr, rt.Renderers.Sprites);
    }

    [Fact]
    public void FieldsAreSetBeforeCreationStepsAndEachStepRunsOnce()
    {
        var (host, _) = LoadFixture();
        var rt = host.Runtime;
        var p = Obj(rt, "Jugador").GetComponent<Probe>()!;
        // One creation step for one load. The value 4.5 seen by Awake shows that plain fields were
        // set by then, and the reference on the next lines shows the same for paths into other
        // objects.
        Assert.Equal(1, p.awakes);
        Assert.Equal(4.5f, p.velocidadEnAwake);
        Assert.Same(Obj(rt, "Interfaz/Panel/Boton"), p.otroEnAwake);
        // Further frames must not run the creation step again.
        host.Step(2);
        Assert.Equal(1, p.awakes);
    }

    [Fact]
    public void TemplateUsedTwiceGivesIndependentCopiesWhoseReferencesStayInside()
    {
        var (host, _) = LoadFixture();
        var rt = host.Runtime;
        var a = Obj(rt, "TarjetaA");
        var b = Obj(rt, "TarjetaB");
        // The same checks run on both copies. Comparing with what is found below that copy would
        // expose a reference that leads into the other copy or into the template.
        foreach (var copy in new[] { a, b })
        {
            var card = copy.GetComponent<Card>()!;
            Assert.Same(copy.Find("Etiqueta"), card.etiqueta);
            Assert.Same(copy.Find("Etiqueta")!.GetComponent<SpriteRenderer>(), card.dibujo);
            Assert.Same(card, card.raiz);
            Assert.Equal("Tarjeta", copy.TemplateName);
            // The nested template's "." is its own root, inside this copy.
            var insignia = copy.Find("Insignia")!;
            Assert.Same(insignia.GetComponent<Card>(), insignia.GetComponent<Card>()!.raiz);
            Assert.Equal(new Vector3(0, 1, 0), insignia.LocalPosition);
        }
        // Tag and position may differ from copy to copy, although both come from the same
        // template.
        Assert.Equal(("Tarjeta", new Vector3(-5, 0, 0)), (a.Tag, a.LocalPosition));
        Assert.Equal(("Otra", new Vector3(5, 0, 0)), (b.Tag, b.LocalPosition));
        // "set" overrides reach the second copy only.
        Assert.Equal("Ninguno", a.GetComponent<Card>()!.destino);
        Assert.Equal("Bodega", b.GetComponent<Card>()!.destino);
        var srA = a.Find("Etiqueta")!.GetComponent<SpriteRenderer>()!;
        var srB = b.Find("Etiqueta")!.GetComponent<SpriteRenderer>()!;
        Assert.Equal((false, 1), (srA.FlipX, srA.Order));
        Assert.Equal((true, 9), (srB.FlipX, srB.Order));
        Assert.NotNull(b.Find("Extra"));
        Assert.Null(a.Find("Extra"));
        // Changes one copy after loading and looks at the other, which would move along if the two
        // shared a component.
        srB.Order = 3;
        Assert.Equal(1, srA.Order);
    }

    /// <summary>
    /// A copy's shorthands set the template's own renderer and collider, and a child named like one of the
    /// template's children changes it (also below a template whose root copies another template).
    /// </summary>
    [Fact]
    public void ACopyChangesTheTemplatesRendererColliderAndNamedChildrenAndAddsTheRest()
    {
        // This test writes its own files, since it needs templates that build on each other. The
        // system adds a random part to the folder's name, and the finally block deletes the folder
        // whatever the outcome.
        var dir = Directory.CreateTempSubdirectory("medianoche-copias").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(dir, "scenes"));
            Directory.CreateDirectory(Path.Combine(dir, "prefabs"));
            File.WriteAllText(Path.Combine(dir, "prefabs", "Prop.json"), """
                { "sprite": "icono", "layer": "Utileria", "order": 1, "collider": { "size": [1, 1], "trigger": true },
                  "children": [ { "name": "Hotspot", "position": [0, 2], "sprite": "insignia", "layer": "Efectos", "order": 5,
                                  "components": [ { "type": "Card", "destino": "insignia" } ] } ] }
                """);
            // Puerta is Prop with another tag and layer. An object copied from it therefore takes
            // its values from two files, and a scene that uses it adds a third.
            File.WriteAllText(Path.Combine(dir, "prefabs", "Puerta.json"), """
                { "prefab": "Prop", "tag": "Puerta", "layer": "Muebles" }
                """);
            File.WriteAllText(Path.Combine(dir, "scenes", "Sala.json"), """
                { "objects": [
                  { "prefab": "Prop", "name": "Caja", "position": [3, 0], "sprite": "insignia", "collider": { "offset": [0, 0.5] },
                    "components": [ { "type": "Card" } ],
                    "children": [ { "name": "Hotspot", "position": [0, 3], "order": 6 }, { "name": "Tapa", "sprite": "icono" } ] },
                  { "prefab": "Puerta", "name": "Salida", "children": [ { "name": "Hotspot", "active": false } ] },
                  { "name": "Libre", "sprite": "icono", "components": [ { "type": "SpriteRenderer", "flipX": true } ] },
                  { "name": "Grupo", "children": [ { "prefab": "Puerta" } ] }
                ] }
                """);
            var host = new HeadlessHost();
            var loader = new SceneLoader(dir, Assets(), Types());
            host.Runtime.Assets = loader.Assets;
            loader.Install(host.Runtime);
            host.Load("Sala");
            var rt = host.Runtime;

            var caja = Obj(rt, "Caja");
            // Single shows that the shorthand changed the template's renderer and did not add a
            // second one.
            var sr = Assert.Single(caja.Components.OfType<SpriteRenderer>());
            // The sprite comes from the scene, while the layer and the order 1 are still those of
            // Prop, so only the keys that are given replace anything.
            Assert.Equal(("insignia", "Utileria", 1), (sr.Sprite!.Name, sr.SortingLayer, sr.Order));
            var col = Assert.Single(caja.Components.OfType<Collider2D>());
            // The scene gives only an offset; the size (1, 1) and the trigger flag stay as Prop
            // describes them.
            Assert.Equal((new Vector2(1, 1), new Vector2(0, 0.5f), true), (col.Size, col.Offset, col.IsTrigger));
            Assert.NotNull(caja.GetComponent<Card>());
            // "Hotspot" matches a child of the template and changes it in place, whereas "Tapa"
            // matches none and is added after it.
            Assert.Equal(new[] { "Hotspot", "Tapa" }, caja.Children.Select(c => c.Name).ToArray());
            var hotspot = caja.Find("Hotspot")!;
            Assert.Equal(new Vector3(0, 3, 0), hotspot.LocalPosition);
            var hsr = Assert.Single(hotspot.Components.OfType<SpriteRenderer>());
            Assert.Equal(("insignia", 6), (hsr.Sprite!.Name, hsr.Order));
            // The changed child keeps its component from the template, once and with its described
            // value.
            Assert.Equal("insignia", Assert.Single(hotspot.Components.OfType<Card>()).destino);

            var salida = Obj(rt, "Salida");
            // Three sources in one object: the name from the scene, the tag and layer from Puerta,
            // and the order 1 from Prop.
            Assert.Equal(("Puerta", "Muebles", 1), (salida.Tag, salida.GetComponent<SpriteRenderer>()!.SortingLayer, salida.GetComponent<SpriteRenderer>()!.Order));
            // The child is declared in Prop, two steps away, and can still be changed by name from
            // the scene.
            Assert.False(salida.Find("Hotspot")!.ActiveSelf);
            // A template whose root copies another template takes its own file's name.
            Assert.NotNull(rt.Find("Grupo/Puerta"));

            // Outside copies nothing changes: a shorthand and a listed component of its class are one component.
            Assert.True(Assert.Single(Obj(rt, "Libre").Components.OfType<SpriteRenderer>()).FlipX);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void TemplateFieldGetsAHiddenObjectThatInstantiateCopiesFromItsDescription()
    {
        var (host, _) = LoadFixture();
        var rt = host.Runtime;
        var p = Obj(rt, "Jugador").GetComponent<Probe>()!;
        // The field does not hold an object of the scene but a hidden one, made from the template
        // so that code can instantiate it.
        var template = p.plantilla!;
        // Built once per load: both fields name the same hidden object.
        Assert.Same(template.GetComponent<Card>(), p.plantillaCard);
        Assert.False(template.ActiveSelf);
        Assert.False(template.ActiveInHierarchy);
        Assert.DoesNotContain(template, rt.Roots);
        // Awake must not run on the hidden object, since it serves only as a pattern; each live
        // copy runs its own.
        Assert.Equal(0, template.GetComponent<Card>()!.awakes);
        Assert.DoesNotContain(template.Find("Etiqueta")!.GetComponent<SpriteRenderer>()!, rt.Renderers.Sprites);
        Assert.NotNull(template.Cloner);

        // Picked among the roots because the included template has a "Receptor" as well, so a
        // search by name alone would be ambiguous.
        var parent = rt.Roots.Single(r => r.Name == "Receptor");
        // With a parent given, the position is read as local to that parent, as the check of
        // LocalPosition below shows.
        var c1 = rt.Instantiate(template, parent, new Vector3(2, 3, 0));
        var c2 = rt.Instantiate(template, parent, new Vector3(-2, 3, 0));
        Assert.NotSame(c1, c2);
        Assert.Same(parent, c1.Parent);
        Assert.Equal(new Vector3(2, 3, 0), c1.LocalPosition);
        foreach (var c in new[] { c1, c2 })
        {
            // The template is inactive but its copies are active at once, so the hidden state is
            // not copied along.
            Assert.True(c.ActiveInHierarchy);
            var card = c.GetComponent<Card>()!;
            Assert.Equal(1, card.awakes);
            Assert.Same(c.Find("Etiqueta"), card.etiqueta);
            Assert.Same(card, card.raiz);
            Assert.Contains(c.Find("Etiqueta")!.GetComponent<SpriteRenderer>()!, rt.Renderers.Sprites);
        }
        // A change to one live copy must reach neither the other copy nor the template, from which
        // later copies are made.
        c1.GetComponent<Card>()!.destino = "cambiado";
        Assert.Equal("Ninguno", c2.GetComponent<Card>()!.destino);
        Assert.Equal("Ninguno", template.GetComponent<Card>()!.destino);
        // Errors can end up in the log without an exception, so the log is checked in addition to
        // the objects.
        Assert.DoesNotContain(host.MemoryLog!.Lines, l => l.StartsWith("error"));
    }

    [Fact]
    public void DescribedCallsRunWhenTheButtonIsClicked()
    {
        var (host, _) = LoadFixture();
        var rt = host.Runtime;
        host.Step();
        // Goes through the host's click on the named object, so finding the button and handing the
        // click to its handler are covered along with the event.
        Assert.True(host.Click("Boton"));
        var inner = Obj(rt, "Interfaz/Receptor").GetComponent<Receiver>()!;
        var scene = rt.Roots.Single(r => r.Name == "Receptor").GetComponent<Receiver>()!;
        // Template paths find the template's own receiver; the event with a value passes it on.
        Assert.Equal(new[] { "Ping", "Pausa:True", "Cuenta:3", "Cuenta:42" }, inner.calls);
        // The scene has a Receptor of its own at the root. It must stay untouched, as the button's
        // target path is read from inside the template.
        Assert.Empty(scene.calls);
        // The counterpart: a call described on a scene object reaches the scene's Receptor and not
        // the one in the template.
        Obj(rt, "Jugador").GetComponent<Probe>()!.alListo.Invoke();
        Assert.Equal(new[] { "Ping" }, scene.calls);
    }

    [Fact]
    public void LoadingTheSceneAgainBuildsAFreshCopyFromTheCachedFile()
    {
        var (host, _) = LoadFixture();
        var first = Obj(host.Runtime, "Jugador");
        host.Load("Escena");
        var second = Obj(host.Runtime, "Jugador");
        Assert.NotSame(first, second);
        Assert.True(first.IsDestroyed);
        // Still six roots and not twelve: the objects of the first load are gone, and the cached
        // description gives a complete scene again.
        Assert.Equal(6, host.Runtime.Roots.Count);
        Assert.Equal(4.5f, second.GetComponent<Probe>()!.velocidad);
    }

    [Fact]
    public void UnknownOrUnsafeSceneNamesAreNotFound()
    {
        var host = new HeadlessHost();
        var loader = new SceneLoader(FixtureData, Assets(), Types());
        loader.Install(host.Runtime);
        // A scene made in code stands beside those from files, and it must still load after the
        // failed attempts.
        host.Runtime.Scenes.Register("Codigo", rt => rt.CreateObject("HechoEnCodigo"));
        // The list covers a name without a file, a path that leaves the folder and comes back to a
        // real scene, a real name with its extension, an empty name and an absolute path. Each has
        // to be treated as not found.
        foreach (var name in new[] { "NoExiste", "../scenes/Escena", "Escena.json", "", "/etc/passwd" })
        {
            Assert.False(loader.HasScene(name));
            // Loading such a name does not throw. It leaves no objects and writes the name to the
            // log, unlike a scene that exists but is broken.
            host.Load(name);
            Assert.Empty(host.Runtime.Roots);
            Assert.True(host.MemoryLog!.Contains("scene not found: " + name));
        }
        host.Load("Codigo");
        Assert.NotNull(host.Runtime.Find("HechoEnCodigo"));
        // "Escena" was never registered in code, so it is found only through the loader's HasScene
        // passed in as the second source.
        Assert.True(host.Runtime.Scenes.Exists("Escena", loader.HasScene));
    }

    [Fact]
    public void ValidateAllFindsNothingInTheFixturesAndKeepsTheCurrentRuntime()
    {
        var host = new HeadlessHost();
        var loader = new SceneLoader(FixtureData, Assets(), Types());
        Assert.Equal(new[] { "Escena" }, loader.SceneNames());
        Assert.Equal(new[] { "Insignia", "Interfaz", "Tarjeta" }, loader.TemplateNames());
        // Keeps the fixtures honest: a mistake in one of their files shows up here with its
        // location, and not as a puzzling failure in another test.
        Assert.Empty(loader.ValidateAll());
        // The host was created first, so its runtime is the current one. Validating must leave
        // that as it was, or code that uses Runtime.Current would end up in the wrong runtime.
        Assert.Same(host.Runtime, Runtime.Current);
    }

    [Fact]
    public void LoadTemplateGivesAHiddenTemplateToInstantiate()
    {
        // An empty scene is enough, since the template is requested directly and the loader is
        // never installed on this host.
        var host = Fixtures.Host(_ => { });
        var loader = new SceneLoader(FixtureData, Assets(), Types());
        var t = loader.LoadTemplate(host.Runtime, "Tarjeta");
        Assert.False(t.ActiveSelf);
        var copy = host.Runtime.Instantiate(t);
        // Without a parent the copy becomes a root of the scene, which the hidden template itself
        // is not meant to be.
        Assert.Contains(copy, host.Runtime.Roots);
        Assert.Same(copy.Find("Etiqueta"), copy.GetComponent<Card>()!.etiqueta);
        Assert.Equal(1, copy.GetComponent<Card>()!.awakes);
    }
}
