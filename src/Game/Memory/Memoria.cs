using System.Text;
using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>
/// The memory system: the catalogue of 17 memories and its saved state, the memory card, the notebook,
/// wipeouts and the memory map. One object serves the whole run: the first one created becomes
/// <see cref="_instance"/> and survives scene loads with its interface; later copies go.
/// </summary>
public sealed partial class Memoria : Component, IMemoria
{
    /// <summary>Runs when an appearance or a wipeout effect completes. Several targets run in the order added.</summary>
    public delegate void CallbackDespues();

    /// <summary>The run's memory system while it lives, else null: the one way to reach it (the core sees the same one as <see cref="Subsistemas.Memoria"/>).</summary>
    public static Memoria? _instance => Subsistemas.Memoria as Memoria;

    /// <summary>The run's part of the memory system: the catalogue and whether the card shows.</summary>
    sealed class DeLaPartida
    {
        public readonly OrderedDictionary<string, Ente> entes = new(StringComparer.Ordinal);
        public bool cargada;
        public bool enteVisible;
    }

    static DeLaPartida Partida => EstadoPartida.Actual.Parte<DeLaPartida>();

    /// <summary>This object is the run's memory system (not a scene's discarded copy).</summary>
    bool _esLaInstancia;

    /// <summary>The memory named <paramref name="clave"/> is remembered.</summary>
    public static bool Recuerda(string clave) => GetEnte(clave)?.activo == true;
    /// <summary>The catalogue, in catalogue order.</summary>
    public static OrderedDictionary<string, Ente> entes => Partida.entes;
    public static bool loaded { get => Partida.cargada; set => Partida.cargada = value; }
    /// <summary>The memory card is on screen.</summary>
    public static bool ente_visible { get => Partida.enteVisible; set => Partida.enteVisible = value; }

    /// <summary>The memory state of a new game: every memory forgotten.</summary>
    public static string defaults =
        "Gavetat:0,Passcode:0,Escopo:0,Animales:0,XF7:0,NR2:0,NR2f:0,Debosalir:0,Escumple:0,Passcodea:0,Nopasscodea:0,Passcodeesprev:0,Buscolupa:0,Hacercura:0,Nanorobots:0,Curaderaton:0,Ratonfalta:0";

    /// <summary>The memory state written by the restart from Judith's call.</summary>
    public static string desdeLlamada =
        "Gavetat:1,Passcode:0,Escopo:0,Animales:1,XF7:1,NR2:1,NR2f:0,Debosalir:0,Escumple:0,Passcodea:0,Nopasscodea:0,Passcodeesprev:0,Buscolupa:0,Hacercura:0,Nanorobots:0,Curaderaton:0,Ratonfalta:0";

    /// <summary>Scene units per canvas unit: pictures are measured in scene units (50 canvas units each).</summary>
    public const float UnidadesPorPuntoCanvas = 1f / 50f;

    /// <summary>The memory counter: the number of active memories.</summary>
    public Label? indicadorText;

    public Sprite? gavetatImg, nr2Img, nr2fImg, animalesImg, venenoImg, hacercuraImg, nanorobotsImg, curaderatonImg,
        ratonfaltaImg, debosalirImg, escumpleImg, passcodeaImg, nopasscodeaImg, passcodeesprevImg, buscolupaImg,
        escopoImg, passcodeImg;

    /// <summary>Stands for a forgotten memory on the card, in the wipeout and on the map.</summary>
    public Sprite? olvidoImg;

    /// <summary>A copy of the memory system was created in the scene now loading (playable scenes hold one).</summary>
    bool escenaConMemoria;
    bool inicioHecho;

    // ================================================================ lifecycle

    protected override void Awake()
    {
        var actual = _instance;
        if (actual == null)
        {
            Subsistemas.Memoria = this;
            _esLaInstancia = true;
            escenaConMemoria = true;
            Runtime.SceneLoaded += AlCargarEscena;
            I18n.AlCambiarIdioma += AlCambiarIdioma;
        }
        else if (actual != this)
        {
            actual.escenaConMemoria = true;
            Destroy(GameObject);
        }
        Runtime.DontDestroyOnLoad(GameObject);
        puedoWipeout = Trama.WipeoutPuedo;
        LoadEntes(false);
        CargarEstado();
    }

    protected override void Start()
    {
        if (!_esLaInstancia) return;
        InicioDeEscena();
    }

    protected override void OnDestroy()
    {
        if (!_esLaInstancia) return;
        Runtime.SceneLoaded -= AlCargarEscena;
        I18n.AlCambiarIdioma -= AlCambiarIdioma;
        if (ReferenceEquals(Subsistemas.Memoria, this)) Subsistemas.Memoria = null;
    }

    /// <summary>The translation table switched language: the state is read again (the run's memory system only).</summary>
    void AlCambiarIdioma()
    {
        if (ReferenceEquals(_instance, this)) CargarEstado();
    }

    /// <summary>The scene-start work: the notebook button, the wipeout interval and, once, the mind steps.</summary>
    void InicioDeEscena()
    {
        if (botonAbrirCuaderno != null) botonAbrirCuaderno.SetActive(Trama.JugadorCuaderno);
        segundosCadaWipeout = LeeIntervalo();
        if (!inicioHecho)
        {
            CalculaPasosMente();
            TextosAjustables();
        }
        inicioHecho = true;
    }

    /// <summary>Extra room the card takes at the large text size, in canvas units.</summary>
    public const float CreceNombre = 5f, CreceDescripcion = 12f;

    /// <summary>
    /// At the large text size the card also moves down into its margin under it, to the screen's edge: grown
    /// upwards by the whole of its extra room it would reach over the feet of whoever stands in the room.
    /// </summary>
    public const float BajaCarta = 10f;

    /// <summary>
    /// The card's and the notebook's texts follow the player's text size; the card makes room for its name and
    /// description (the notebook's lines have room for the names at the larger size as they are) and the page keeps
    /// clear of it.
    /// </summary>
    void TextosAjustables()
    {
        var nombre = enteNombre?.GetComponent<TextGraphic>();
        var descripcion = enteDescripcion?.GetComponent<TextGraphic>();
        TextoAjustable.En(panelEnte)?
            .Texto(nombre).Texto(descripcion)
            .Crece(panelEnte, 0, CreceNombre + CreceDescripcion)
            .Mueve(panelEnte, 0, BajaCarta)
            .Crece(enteNombre, 0, CreceNombre)
            .Mueve(enteDescripcion, 0, CreceNombre)
            .Crece(enteDescripcion, 0, CreceDescripcion);
        var cuaderno = TextoAjustable.En(panelCuaderno);
        foreach (var hoja in SlotsCuaderno)
            if (hoja != null) cuaderno?.Texto(EtiquetaSlot(hoja));
        // The page stands above the card, which shows along the bottom while the notebook is open: as the card
        // grows upwards, the page moves up with it.
        if (SlotsCuaderno.Length > 0 && SlotsCuaderno[0]?.Parent is { } pagina) cuaderno?.Mueve(pagina, 0, BajaCarta - (CreceNombre + CreceDescripcion));
    }

    /// <summary>
    /// The interface lives on with this object. A scene without a memory system of its own (title, menus,
    /// the end screens) does not show it; a playable scene gets it closed and up to date, as a fresh object
    /// would be.
    /// </summary>
    void AlCargarEscena(string escena)
    {
        if (!_esLaInstancia || IsDestroyed) return;
        bool mostrar = escenaConMemoria;
        escenaConMemoria = false;
        CierraTodoAlCambiarEscena();
        var canvas = GetComponent<Canvas>();
        if (canvas != null) canvas.Enabled = mostrar;
        if (!mostrar || !inicioHecho) return;   // the first scene's start step does the rest itself
        // What a fresh memory system would read on creation: the state the discarded copy applied, and
        // whether wipeouts are armed (a new game disarms them, and a disarmed count starts from nothing).
        EscribeIndicador();
        puedoWipeout = Trama.WipeoutPuedo;
        if (!puedoWipeout)
        {
            segundosParaWipeout = 0;
            pasoMenteActual = 0;
        }
        InicioDeEscena();
    }

    // ================================================================ what the controller and the dialogue panel use

    public void MuestraEnteConEfecto(string clave) => MuestraEnte(clave, true, "", null);
    public bool EnteVisible => ente_visible;

    /// <summary>The notebook or the map is open.</summary>
    public bool PanelAbierto => CuadernoAbierto || MapaAbierto;

    /// <summary>Esc: closes the open panel, the notebook's erase question first.</summary>
    public void CierraPanelAbierto()
    {
        if (PreguntaBorrar) CancelaBorrar();
        else if (CuadernoAbierto) CerrarCuaderno();
        else if (MapaAbierto) CerrarMapa();
    }

    /// <summary>
    /// The map and notebook buttons as the holds on play allow: away while one keeps them away; otherwise the map
    /// button, and the notebook's once it is owned, unless midnight took them.
    /// </summary>
    public GameObject? CartaEnPantalla => objetoConjunto is { ActiveInHierarchy: true } ? panelEnte : null;
    public GameObject? BotonMapa => botonAbrirMapa;
    public GameObject? BotonCuaderno => botonAbrirCuaderno;

    public void PonBotones(bool permitidos)
    {
        if (!permitidos || _ocultosPorMuerte)
        {
            OcultaBotonesMapaCuaderno();
            return;
        }
        if (botonAbrirCuaderno != null && (Trama.JugadorCuaderno || Runtime.Coroutines.IsRunning(llegadaCuaderno)))
            botonAbrirCuaderno.SetActive(true);
        botonAbrirMapa?.SetActive(true);
    }

    public void OcultaBotonesMapaCuaderno()
    {
        botonAbrirMapa?.SetActive(false);
        botonAbrirCuaderno?.SetActive(false);
    }

    /// <summary>The buttons were taken away by midnight; the memory system outlives the scene, and with it their state.</summary>
    bool _ocultosPorMuerte;

    public void OcultaParaMuerte()
    {
        OcultaEnte();
        OcultaBotonesMapaCuaderno();
        _ocultosPorMuerte = true;
    }

    public void VuelveTrasMuerte()
    {
        if (!_ocultosPorMuerte) return;
        _ocultosPorMuerte = false;
        PonBotones(MemoriaEnlaces.PuedeMostrarBotones());
    }

    // ================================================================ catalogue

    /// <summary>Builds the catalogue once (again with <paramref name="forzar"/>); every memory starts active.</summary>
    public void LoadEntes(bool forzar = false)
    {
        if (forzar && entes.Count > 0)
        {
            entes.Clear();
            loaded = false;
        }
        if (loaded) return;
        if (!MemoriaEnlaces.DiccionarioCargado) MemoriaEnlaces.HazDiccionario(MemoriaEnlaces.GetString(Claves.Idioma, "en"));
        entes.Clear();
        Agrega("Gavetat", gavetatImg, "Tubo", "Bodega");
        Agrega("NR2", nr2Img, "Gavetac", "NR2f");
        Agrega("NR2f", nr2fImg, "NR2", "");
        Agrega("Animales", animalesImg, "", "XF7");
        Agrega("XF7", venenoImg, "Animales", "");
        Agrega("Hacercura", hacercuraImg, "XF7", "");
        Agrega("Nanorobots", nanorobotsImg, "Hacercura", "");
        Agrega("Curaderaton", curaderatonImg, "", "");
        Agrega("Ratonfalta", ratonfaltaImg, "", "");
        Agrega("Debosalir", debosalirImg, "", "Salida");
        Agrega("Escumple", escumpleImg, "Passcode", "Passcodea");
        Agrega("Passcodea", passcodeaImg, "Passcode", "Nopasscodea");
        Agrega("Nopasscodea", nopasscodeaImg, "Passcodea", "Passcodeesprev");
        Agrega("Passcodeesprev", passcodeesprevImg, "Nopasscodea", "Buscolupa");
        Agrega("Buscolupa", buscolupaImg, "Passcodeesprev", "Escopo");
        Agrega("Escopo", escopoImg, "Passcode", "Lupa");
        Agrega("Passcode", passcodeImg, "Salida", "Escumple");
        loaded = true;
    }

    void Agrega(string clave, Sprite? imagen, string relA, string relB)
    {
        // A picture left unset in the scene falls back to the registered one of the same memory.
        imagen ??= Runtime.Assets.GetSprite(Content.Pictures.PictureNames.PrefijoEnte + clave);
        entes[clave] = new Ente(clave, MemoriaEnlaces.Trad(clave + ".nombre"), MemoriaEnlaces.Trad(clave + ".descripcion"),
            imagen, relA, relB, true);
    }

    /// <summary>Applies the saved "entes" value to the catalogue and writes the counter.</summary>
    public void CargarEstado()
    {
        var valor = MemoriaEnlaces.GetString(Claves.Entes, "");
        if (valor.Length == 0)
        {
            valor = defaults;
            MemoriaEnlaces.SetString(Claves.Entes, valor);
        }
        foreach (var item in valor.Split(','))
        {
            int dos = item.IndexOf(':');
            if (dos < 0) continue;
            var clave = item.Substring(0, dos);
            if (!entes.TryGetValue(clave, out var ente)) continue;
            int fin = item.IndexOf(':', dos + 1);
            var bandera = fin < 0 ? item.AsSpan(dos + 1) : item.AsSpan(dos + 1, fin - dos - 1);
            if (bandera.SequenceEqual("1")) ente.activo = true;
            else if (bandera.SequenceEqual("0")) ente.activo = false;
        }
        // The counter shows the memories actually active: doubled items or memories the value leaves out
        // must not make it disagree with the catalogue.
        EscribeIndicador();
    }

    /// <summary>Writes every memory's flag to "entes", in catalogue order.</summary>
    public void GuardarEstado()
    {
        var sb = new StringBuilder(320);
        for (int i = 0; i < entes.Count; i++)
        {
            var e = entes.GetAt(i).Value;
            if (i > 0) sb.Append(',');
            sb.Append(e.clave).Append(e.activo ? ":1" : ":0");
        }
        MemoriaEnlaces.SetString(Claves.Entes, sb.ToString());
    }

    public static Ente? GetEnte(string? claveEnte) =>
        claveEnte != null && entes.TryGetValue(claveEnte, out var e) ? e : null;

    /// <summary>The first memory, in catalogue order, whose name is this text.</summary>
    public static Ente? GetEnteLlamado(string? nombreEnte)
    {
        if (nombreEnte == null) return null;
        for (int i = 0; i < entes.Count; i++)
        {
            var e = entes.GetAt(i).Value;
            if (e.nombre == nombreEnte) return e;
        }
        return null;
    }

    public static int CuentaActivos()
    {
        int n = 0;
        for (int i = 0; i < entes.Count; i++) if (entes.GetAt(i).Value.activo) n++;
        return n;
    }

    void EscribeIndicador()
    {
        if (indicadorText != null) indicadorText.Text = Numero(CuentaActivos());
    }

    static readonly string[] Numeros = MakeNumeros();
    static string[] MakeNumeros()
    {
        var n = new string[64];
        for (int i = 0; i < n.Length; i++) n[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return n;
    }

    /// <summary>A small non-negative number as text, without building a string each time.</summary>
    static string Numero(int n) => n >= 0 && n < Numeros.Length ? Numeros[n] : n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
