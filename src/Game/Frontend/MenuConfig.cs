using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>
/// The settings panel: language (the button of the language in use shows as chosen and takes no press), sound on or
/// off and, where the host can switch it, fullscreen. A language change reloads the scene so that every text is built
/// anew, and Options open again over it.
/// </summary>
public sealed class MenuConfig : Menu
{
    public string idioma = "en";
    public bool soundOn = true;
    public Toggle? toggleSound;
    public Label? titulo;
    public Label? idiomaTitulo;
    public Label? sonidoTitulo;
    public Label? sonidoLabel;
    public Button? botonEn;
    public Button? botonEs;
    /// <summary>True while the panel refreshes its own controls: the language handlers ignore calls then.</summary>
    public bool setting;

    /// <summary>The display row: hidden where the host has no window mode to switch.</summary>
    public GameObject? filaPantalla;
    public Toggle? togglePantalla;
    public Label? pantallaTitulo;
    public Label? pantallaLabel;
    public Label? regresarLabel;

    protected override void Awake()
    {
        idioma = I18n.IdiomaGuardado;
        soundOn = AjusteSonido.Encendido;
        I18n.HazDiccionario(idioma);
    }

    protected override void OnEnable() => Runtime.SceneLoaded += OnLevelFinishedLoading;
    protected override void OnDisable() => Runtime.SceneLoaded -= OnLevelFinishedLoading;

    protected override void Start() => Refresca();

    /// <summary>A panel still enabled after a scene load reads the settings again.</summary>
    public void OnLevelFinishedLoading(string escena)
    {
        if (IsDestroyed) return;
        Awake();
        Refresca();
    }

    void Refresca()
    {
        setting = true;
        bool es = idioma == "es";
        Elegido(botonEs, es);
        Elegido(botonEn, !es);
        if (toggleSound != null) toggleSound.IsOn = soundOn;
        Pon(titulo, "Opciones");
        Pon(idiomaTitulo, "Idiomas");
        Pon(sonidoTitulo, "Sonidos");
        PonSonido(soundOn);
        Pon(pantallaTitulo, "Pantalla");
        Pon(pantallaLabel, "Pantalla completa");
        Pon(regresarLabel, "Regresar");
        var ventana = Runtime.Window;
        filaPantalla?.SetActive(ventana.CanSwitch);
        togglePantalla?.SetIsOnWithoutNotify(ventana.Fullscreen);
        setting = false;
    }

    static void Pon(Label? l, string clave)
    {
        if (l != null) l.Text = I18n.Trad(clave);
    }

    /// <summary>The toggle's label says what the setting is now.</summary>
    void PonSonido(bool encendido) => Pon(sonidoLabel, encendido ? "Encendido" : "Apagado");

    /// <summary>The picture of the language in use: lit and marked, not pressable; the other an ordinary button.</summary>
    public const string SpriteElegido = "ui_boton_elegido", SpriteBoton = "ui_boton";

    /// <summary>
    /// The button of the language in use takes no press (choosing it again would only reload), and shows as the
    /// chosen one: greyed like a disabled control, it read as the one that could not be had.
    /// </summary>
    void Elegido(Button? boton, bool elegido)
    {
        if (boton == null) return;
        boton.Interactable = !elegido;
        boton.DisabledColor = Color.White;
        var imagen = boton.GetComponent<Image>();
        var sprite = Runtime.Assets.GetSprite(elegido ? SpriteElegido : SpriteBoton);
        if (imagen != null && sprite != null) imagen.Sprite = sprite;
    }

    /// <summary>The sound toggle: stored, applied to the scene's own sources and to everything heard.</summary>
    public void Sonido(bool es)
    {
        Guarda.SetBool(Claves.Sound, es);
        soundOn = es;
        PonSonido(es);
        AjusteSonido.Aplica(es);
        var gc = GameController._instance;
        if (gc != null)
        {
            gc.sonidos = es;
            gc.UpdateSonidos();
        }
    }

    /// <summary>The fullscreen toggle; the host remembers the mode across runs.</summary>
    public void PantallaCompleta(bool es)
    {
        if (setting) return;
        var ventana = Runtime.Window;
        if (!ventana.CanSwitch) return;
        ventana.Fullscreen = es;
        togglePantalla?.SetIsOnWithoutNotify(ventana.Fullscreen);
    }

    /// <summary>A language was chosen in Options: the scene reloaded in it opens Options again (kept with the run).</summary>
    internal sealed class ReabreOpciones
    {
        public bool Pedido;
    }

    internal static ReabreOpciones Reabrir => EstadoPartida.Actual.Parte<ReabreOpciones>();

    public void SetIdiomaEs() => CambiaIdioma("es");
    public void SetIdiomaEn() => CambiaIdioma("en");

    void CambiaIdioma(string codigo)
    {
        if (setting) return;
        Guarda.SetString(Claves.Idioma, codigo);
        I18n.ReHazDiccionario(codigo);
        Memoria._instance?.CambiaIdioma();
        // The scene is built again in the new language, with Options open again over it (in play, over the pause
        // menu, the character where she stood).
        if (GameController._instance is { IsDestroyed: false }) GameController.RecargaEnSitio(conOpciones: true);
        else Reabrir.Pedido = true;
        Runtime.LoadScene(Runtime.ActiveSceneName);
    }
}
