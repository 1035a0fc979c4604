using Xunit;
using System.Numerics;
using Medianoche.Game;
using Medianoche.Platform;

namespace Medianoche.Game.Tests;

/// <summary>
/// A small playable scene built in code for the game core: controller, interface canvas with the black panel,
/// pause button and menu, dialogue panel, and a player. Resets the run-wide statics first.
/// </summary>
sealed class CoreFixture
{
    public HeadlessHost Host { get; }
    public Runtime Rt => Host.Runtime;
    public MemoryLog Log => Host.MemoryLog!;

    /// <summary>
    /// Walks up from the folder of the running test binary until a folder holds Medianoche.slnx, so
    /// the result does not depend on the working directory. Past the drive's root, Parent is null,
    /// the loop ends and the method throws.
    /// </summary>
    public static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Medianoche.slnx"))) return d.FullName;
        throw new InvalidOperationException("repository root not found");
    }

    public static string DataFolder => Path.Combine(RepoRoot(), "data");

    /// <summary>A fresh run: every single instance, the clock, the switches, the tables and the menu stack as the game opens with.</summary>
    public static void ResetStatics() => EstadoPartida.Reinicia();

    /// <summary>
    /// A scene of data/ (with the shared in-game interface), loaded in a language with the real content; names
    /// the content code has not registered yet get stand-ins.
    /// </summary>
    public static CoreFixture FromData(string scene, string idioma = "en", Action<IPreferences>? guardado = null)
    {
        var f = new CoreFixture();
        var rt = f.Rt;
        rt.Prefs.SetString("idioma", idioma);
        guardado?.Invoke(rt.Prefs);
        Content.ContentLibrary.RegisterAll(rt.Assets);
        foreach (var n in new[] { "retrato_yo", "retrato_lisa", "retrato_judith", "retrato_rafael", "retrato_jonathan",
                     "ui_panel_dialogo", "ui_globo_yo", "ui_globo_otro", "ui_icono_pausa", "ui_icono_regresar",
                     "ui_panel_pausa", "ui_boton", "ui_panel", "ui_campo", "ui_blanco" })
            if (rt.Assets.GetSprite(n) == null) rt.Assets.Add(new Sprite(n, new Vector2(64, 64), () => new RgbaImage(1, 1, new byte[4])));
        foreach (var n in new[] { "typing_loop", "blackout", "music_lab" })
            if (rt.Assets.GetClip(n) == null) rt.Assets.Add(new AudioClip(n, 8000, new float[800]));
        var types = new ComponentTypes();
        types.Register(typeof(GameController).Assembly);
        new SceneLoader(DataFolder, rt.Assets, types).Install(rt);
        f.Host.Load(scene);
        return f;
    }

    /// <summary>Options for the scene; set before <see cref="Load"/>.</summary>
    public Action<Runtime, GameController>? Extra;
    /// <summary>
    /// Read while Build runs, so setting it after Load has no effect on the scene already built.
    /// When true, Build adds a MemoriaFalsa, which the Memoria property then finds.
    /// </summary>
    public bool WithMemory;
    /// <summary>
    /// The scene name given to the controller when "Prueba" is built; the other registered scenes
    /// pass their own name. With "MuerteTiempo" here, Load() still builds "Prueba", but the
    /// controller takes itself to be in "MuerteTiempo".
    /// </summary>
    public string EscenaActual = "Prueba";

    /// <summary>
    /// Statics are reset before the host exists, so values left by an earlier test do not reach
    /// this one. Preferences passed in are handed to the host as they are, which lets a test store
    /// values before the game first reads them.
    /// </summary>
    public CoreFixture(IPreferences? prefs = null, bool developmentBuild = true)
    {
        ResetStatics();
        Host = new HeadlessHost(prefs: prefs, resources: new Resources(DataFolder));
        Rt.DevelopmentBuild = developmentBuild;
        foreach (var name in new[] { "Prueba", "Otra", "MuerteTiempo", "Escena1", "GameMenu" })
        {
            // Each registered builder closes over its own name, so Build receives the name the
            // scene was registered under.
            var n = name;
            Rt.Scenes.Register(n, rt => Build(rt, n));
        }
    }

    /// <summary>
    /// Returns the fixture so that construction and loading can be chained in one expression.
    /// </summary>
    public CoreFixture Load(string scene = "Prueba")
    {
        Host.Load(scene);
        return this;
    }

    public GameController Gc => GameController._instance!;
    public Dialogo Dlg => Dialogo.instance!;

    /// <summary>Lets the scene start, then shows the dialogue panel with both speakers' boxes, as the fit tests measure them.</summary>
    public Dialogo AbreCajasDialogo()
    {
        Host.Run(0.6f);
        var d = Dlg;
        d.GameObject.SetActive(true);
        d.dialogoYo!.SetActive(true);
        d.dialogoOtro!.SetActive(true);
        return d;
    }
    public MemoriaFalsa? Memoria => Rt.FindObjectOfType<MemoriaFalsa>();

    /// <summary>
    /// Creates the player, canvas and panels first and the controller after them, because the
    /// controller's fields point at those objects. Menus and the black panel are switched off once
    /// their components are on.
    /// </summary>
    void Build(Runtime rt, string scene)
    {
        var cam = rt.CreateObject("Main Camera");
        cam.Tag = "MainCamera";
        cam.AddComponent<Camera>();

        var jugador = rt.CreateObject("Jugador");
        jugador.Tag = "Player";
        jugador.LocalPosition = new Vector3(-3, -2, 0);
        jugador.AddComponent<Animator>();
        rt.CreateObject("PuertaLab").LocalPosition = new Vector3(9, 0, 0);

        var canvas = rt.CreateObject("Interfaz");
        canvas.AddComponent<Canvas>();
        var general = Rect(rt, canvas, "PanelGeneral", new Vector2(0, 0), new Vector2(10, 10));
        var pausa = Rect(rt, canvas, "BotonPausa", new Vector2(1200, 20), new Vector2(60, 60));
        pausa.AddComponent<Image>();
        var menuGo = Rect(rt, canvas, "PanelMenu", new Vector2(400, 200), new Vector2(480, 320));
        menuGo.AddComponent<Image>();
        var menu = menuGo.AddComponent<Menu>();
        menuGo.SetActive(false);
        var settings = Rect(rt, canvas, "PanelAjustes", new Vector2(400, 200), new Vector2(480, 320));
        settings.AddComponent<Menu>();
        settings.SetActive(false);

        // There are two levels here: the controller is given the stretched container, while
        // Dialogo sits on the box inside it. Code that shows or hides one of them is not acting on
        // the same object as the other.
        var contenedor = rt.CreateObject("PanelDialogo", canvas);
        contenedor.AddComponent<UiRect>().Stretch();
        var caja = Rect(rt, contenedor, "Caja", new Vector2(100, 480), new Vector2(1080, 220));
        caja.AddComponent<Image>();
        var dlg = caja.AddComponent<Dialogo>();
        // The two sides mirror each other inside the 1080-wide box. The player's picture spans 10
        // to 170 and his text 180 to 1060; the other speaker's text spans 10 to 890 and the
        // picture 900 to 1060.
        dlg.imagenYo = Rect(rt, caja, "ImagenYo", new Vector2(10, 10), new Vector2(160, 160));
        dlg.imagenYo.AddComponent<Image>();
        dlg.dialogoYo = Rect(rt, caja, "DialogoYo", new Vector2(180, 10), new Vector2(880, 200));
        dlg.dialogoYo.AddComponent<Label>();
        dlg.imagenOtro = Rect(rt, caja, "ImagenOtro", new Vector2(900, 10), new Vector2(160, 160));
        dlg.imagenOtro.AddComponent<Image>();
        dlg.dialogoOtro = Rect(rt, caja, "DialogoOtro", new Vector2(10, 10), new Vector2(880, 200));
        dlg.dialogoOtro.AddComponent<Label>();
        dlg.panelGeneral = general;
        dlg.audioDialogo = new AudioClip("teclear", 8000, new float[800]);
        dlg.imagenJugador = Sprite("retrato_yo");
        dlg.imagenLisa = Sprite("retrato_lisa");
        dlg.imagenJudith = Sprite("retrato_judith");
        dlg.imagenRafael = Sprite("retrato_rafael");
        dlg.imagenJonathan = Sprite("retrato_jonathan");

        var negro = Rect(rt, canvas, "PanelBlackout", Vector2.Zero, new Vector2(1280, 720));
        negro.AddComponent<Image>().Color = Color.Black;
        negro.SetActive(false);

        if (WithMemory) rt.CreateObject("Memoria").AddComponent<MemoriaFalsa>();

        var control = rt.CreateObject("Controlador");
        var gc = control.AddComponent<GameController>();
        gc.escenaActual = scene == "Prueba" ? EscenaActual : scene;
        gc.elJugador = jugador;
        gc.panelGeneral = general;
        gc.panelMenu = menu;
        gc.panelDialogo = contenedor;
        gc.panelBlackout = negro;
        gc.botonPausa = pausa;
        gc.sonidoBlackout = new AudioClip("blackout", 8000, new float[8000]);
        // Runs last, when the controller's fields are set, so a test can add objects to the
        // finished scene or replace what was assigned above.
        Extra?.Invoke(rt, gc);
    }

    static Sprite Sprite(string name) => new(name, new Vector2(1, 1), () => new RgbaImage(1, 1, new byte[4]));

    /// <summary>
    /// Sets both anchors to the same corner, so the rectangle keeps the given size instead of
    /// stretching with its parent, and pos places it relative to that parent.
    /// </summary>
    public static GameObject Rect(Runtime rt, GameObject parent, string name, Vector2 pos, Vector2 size)
    {
        var go = rt.CreateObject(name, parent);
        var r = go.AddComponent<UiRect>();
        r.AnchorMin = r.AnchorMax = Vector2.Zero;
        r.Pivot = Vector2.Zero;
        r.SizeDelta = size;
        go.LocalPosition = new Vector3(pos, 0);
        return go;
    }

    /// <summary>Steps until the condition holds; returns the game seconds it took.</summary>
    public float SecondsUntil(Func<bool> condition, float limit = 30f)
    {
        // Taken from the game clock, so the result counts simulated time and does not vary with
        // the speed of the machine.
        double start = Rt.Time.Now;
        Assert.True(Host.RunUntil(condition, limit), "condition not reached in " + limit + " s");
        return (float)(Rt.Time.Now - start);
    }

    /// <summary>
    /// The unusual default lets a test tell a key that was never written from one stored as 0.
    /// </summary>
    public int StoredInt(string key, int def = -999) => Rt.Prefs.GetInt(key, def);

    /// <summary>A point over the room, away from every control.</summary>
    public static readonly Vector2 OverTheRoom = new(640, 200);

    /// <summary>A press over the room and its release, a frame each.</summary>
    public void PressRoom()
    {
        Rt.Pointer.Press(OverTheRoom);
        Host.Step();
        Rt.Pointer.Release(OverTheRoom);
        Host.Step();
    }

    /// <summary>Steps until the dialogue panel's current line has been typed and no next line is due.</summary>
    public void UntilTyped() =>
        SecondsUntil(() => !Dlg.hablando && Dlg.IndiceSecuencia > 0 && !Dlg.IsInvoking("SiguienteHabla"), 5f);

    /// <summary>The fixture scene, started, with a choice panel and its option button (kept inactive as a template).</summary>
    public static CoreFixture WithChoices(IPreferences? prefs = null)
    {
        // Extra is only stored here; it runs inside f.Load(), at the end of Build. By then
        // "Interfaz" exists, which is why the lookups can rely on it.
        var f = new CoreFixture(prefs)
        {
            Extra = (rt, gc) =>
            {
                var p = Rect(rt, rt.Find("Interfaz")!, "PanelOpciones", new Vector2(400, 100), new Vector2(480, 400));
                p.SetActive(false);
                gc.panelOpciones = p;
                var b = Rect(rt, rt.Find("Interfaz")!, "BotonOpcion", Vector2.Zero, new Vector2(480, 56));
                b.AddComponent<Image>();
                b.AddComponent<Button>();
                Rect(rt, b, "Text", Vector2.Zero, new Vector2(480, 56)).AddComponent<Label>();
                b.SetActive(false);
                gc.botonOpciones = b;
            },
        };
        f.Load();
        f.Host.Run(0.6f);
        return f;
    }
}

/// <summary>A memory system that only counts what the core asks of it.</summary>
sealed class MemoriaFalsa : Component, IMemoria
{
    // As the memory system does, it registers itself as the run's one and follows a switch of language.
    protected override void Awake()
    {
        Subsistemas.Memoria = this;
        I18n.AlCambiarIdioma += AlCambiarIdioma;
    }

    protected override void OnDestroy() => I18n.AlCambiarIdioma -= AlCambiarIdioma;

    void AlCambiarIdioma()
    {
        if (ReferenceEquals(Subsistemas.Memoria, this)) CargarEstado();
    }
    public int segundos, limpiaTodo, muestraBotones, ocultaEnte, limpia, muestraActual, ocultaBotones, cargarEstado;
    public List<string> mostrados = new();
    public bool visible = false;
    public void PasaSegundo() => segundos++;
    public void LimpiaTodo() => limpiaTodo++;
    public void MuestraBotones() => muestraBotones++;
    public void OcultaEnte() => ocultaEnte++;
    public int guardaCarta;
    public void GuardaCarta() { guardaCarta++; visible = false; }
    public void Limpia() => limpia++;
    public void MuestraEnteConEfecto(string clave) => mostrados.Add(clave);
    public void MuestraEnteActual() => muestraActual++;
    public bool EnteVisible => visible;
    /// <summary>Whether the map and notebook buttons would show, as the controller last put them.</summary>
    public bool botones = true;
    public void PonBotones(bool permitidos)
    {
        botones = permitidos;
        if (!permitidos) ocultaBotones++;
    }
    public void OcultaParaMuerte() { ocultaEnte++; ocultaBotones++; }
    public int vuelveTrasMuerte;
    public void VuelveTrasMuerte() => vuelveTrasMuerte++;
    public void CargarEstado() => cargarEstado++;
    public bool panelAbierto;
    public int cierraPanel;
    public bool PanelAbierto => panelAbierto;
    public void CierraPanelAbierto() { cierraPanel++; panelAbierto = false; }
    public bool MapaAbierto => false;
    public bool CuadernoAbierto => false;
    public void AbrirMapa() { }
    public void CerrarMapa() { }
    public void AbrirCuaderno() { }
    public void CerrarCuaderno() { }
    public GameObject? CartaEnPantalla => null;
    public GameObject? BotonMapa => null;
    public GameObject? BotonCuaderno => null;
    public GameObject? PanelOlvido => null;
}

/// <summary>Illness effects that count their calls.</summary>
sealed class EnfermedadFalsa : Component, IEfectosEnfermedad
{
    protected override void Awake() => Subsistemas.Enfermedad = this;
    public int luces, minutos;
    public void LucesEscena() => luces++;
    public void PasaMinuto() => minutos++;
    public void RetieneLuces(Component? escena) { }
}
