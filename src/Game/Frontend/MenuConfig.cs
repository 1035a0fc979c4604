using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>
/// The settings panel: language (the button of the language in use is disabled), sound on or off and, where the
/// host can switch it, fullscreen. A language change reloads the scene so that every text is built anew.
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
    public Label? ajustesLabel;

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
        if (botonEs != null) botonEs.Interactable = !es;
        if (botonEn != null) botonEn.Interactable = es;
        if (toggleSound != null) toggleSound.IsOn = soundOn;
        Pon(titulo, "Opciones");
        Pon(idiomaTitulo, "Idiomas");
        Pon(sonidoTitulo, "Sonidos");
        Pon(sonidoLabel, "Encendido");
        Pon(pantallaTitulo, "Pantalla");
        Pon(pantallaLabel, "Pantalla completa");
        Pon(regresarLabel, "Regresar");
        Pon(ajustesLabel, "ajustes.abrir");
        var ventana = Runtime.Window;
        filaPantalla?.SetActive(ventana.CanSwitch);
        togglePantalla?.SetIsOnWithoutNotify(ventana.Fullscreen);
        setting = false;
    }

    static void Pon(Label? l, string clave)
    {
        if (l != null) l.Text = I18n.Trad(clave);
    }

    /// <summary>The sound toggle: stored, applied to the scene's own sources and to everything heard.</summary>
    public void Sonido(bool es)
    {
        Guarda.SetBool(Claves.Sound, es);
        soundOn = es;
        AjusteSonido.Aplica(es);
        var gc = GameController.Vivo;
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

    /// <summary>Opens the second page, "Comfort and assists", over this one.</summary>
    public void AbrirAjustes()
    {
        var ajustes = Runtime.FindObjectOfType<MenuAjustes>(true);
        if (ajustes != null) OpenMenu(ajustes);
    }

    public void SetIdiomaEs() => CambiaIdioma("es");
    public void SetIdiomaEn() => CambiaIdioma("en");

    void CambiaIdioma(string codigo)
    {
        if (setting) return;
        Guarda.SetString(Claves.Idioma, codigo);
        I18n.ReHazDiccionario(codigo);
        Memoria.Viva?.CambiaIdioma();
        Runtime.LoadScene(Runtime.ActiveSceneName);
    }
}
