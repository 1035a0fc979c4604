using System.Collections;
using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>
/// The title screen's main panel: new game (confirmed when a game is under way), continue, credits, options
/// and quit, each leaving the title behind a fade to black.
/// </summary>
public sealed class MenuMain : Menu
{
    public GameObject? botonContinuar;
    public GameObject? botonNuevo;
    public GameObject? botonSalir;
    public GameObject? botonOpciones;
    public GameObject? botonCreditos;
    /// <summary>The line under Continue telling where and when the saved game stands.</summary>
    public Label? lugarContinuar;
    /// <summary>The line under it naming the assists of the rules that are on (the relaxed clock, gentler memory loss).</summary>
    public Label? ayudasContinuar;
    public Image? negro;
    public AudioSource? sonidoEntrar;
    public Label? subtituloText;
    public Menu? menuConfirmaNuevoJuego;
    public Menu? menuCreditos;
    /// <summary>The licences the build ships with, opened from the credits.</summary>
    public Menu? menuAvisos;
    /// <summary>The credits' line naming the game's version.</summary>
    public Label? versionText;
    public Menu? menuOpciones;
    public EtapaLab labetapa;

    /// <summary>The new game's fade: alpha per second of game time (two seconds to black).</summary>
    public const float VelocidadNuevo = 0.5f;
    /// <summary>The continue fade: the hundred frames it was made for at 60 frames a second.</summary>
    public const float VelocidadContinuar = 0.6f;
    static readonly WaitSeconds EsperaNuevoW = new(0.5f), EsperaContinuarW = new(0.2f);
    public const string EscenaNuevo = Escenas.Intro;

    bool _saliendo;

    /// <summary>A fade out of the title has begun: the panel takes no more presses.</summary>
    public bool Saliendo => _saliendo;

    protected override void Awake() => labetapa = Trama.Etapa;

    protected override void Start()
    {
        Etiquetas.PonTexto(botonNuevo, "Text", I18n.Trad("Nuevo juego"));
        Etiquetas.PonTexto(botonContinuar, "Text", I18n.Trad("Continuar"));
        Etiquetas.PonTexto(botonSalir, "Text", I18n.Trad("Salir"));
        Etiquetas.PonTexto(botonOpciones, "Text", I18n.Trad("Opciones"));
        Etiquetas.PonTexto(botonCreditos, "Text", I18n.Trad("Creditos"));
        if (versionText != null) versionText.Text = I18n.Trad("creditos.version") + " " + BuildInfo.Version;
        // Nothing to continue before the first stage is behind the player, nor once she has got out: the night is
        // over, and Continue would put her back before the door she opened.
        if (!HayPartida) botonContinuar?.SetActive(false);
        else
        {
            if (lugarContinuar != null) lugarContinuar.Text = Partida.Descripcion();
            MuestraAyudas();
        }
        // On the stack, so that a panel opened over it hides it and closing that panel shows it again.
        if (!MenuManager.Contiene(this)) MenuManager.OpenMenu(this);
        // A language chosen in Options rebuilt the screen in it: the player is still choosing settings.
        if (MenuConfig.Reabrir.Pedido)
        {
            MenuConfig.Reabrir.Pedido = false;
            MostrarOpciones();
        }
    }

    /// <summary>Room the assists' line takes under Continue, in canvas units.</summary>
    public const float AltoAyudas = 24f;

    readonly List<(UiRect rect, System.Numerics.Vector2 min, System.Numerics.Vector2 max)> _anclas = new();
    float _altoContinuar;

    protected override void OnEnable() => Ajustes.Cambian += MuestraAyudas;
    protected override void OnDisable() => Ajustes.Cambian -= MuestraAyudas;

    /// <summary>
    /// With an assist of the rules on, Continue grows by a line that names it and what it held keeps its place;
    /// with none on, it is as the scene made it. Followed as the player changes them in Options.
    /// </summary>
    void MuestraAyudas()
    {
        if (IsDestroyed || ayudasContinuar == null || botonContinuar?.GetComponent<UiRect>() is not { } r) return;
        if (_altoContinuar <= 0)
        {
            _altoContinuar = r.SizeDelta.Y;
            foreach (var hijo in botonContinuar.Children)
                if (hijo != ayudasContinuar.GameObject && hijo.GetComponent<UiRect>() is { } h) _anclas.Add((h, h.AnchorMin, h.AnchorMax));
        }
        if (_altoContinuar <= 0) return;
        var ayudas = TextoAyudas.AyudasActivas();
        bool ver = ayudas.Length > 0;
        float k = ver ? _altoContinuar / (_altoContinuar + AltoAyudas) : 1f;
        foreach (var (h, min, max) in _anclas)
        {
            h.AnchorMin = new System.Numerics.Vector2(min.X, min.Y * k);
            h.AnchorMax = new System.Numerics.Vector2(max.X, max.Y * k);
        }
        r.SizeDelta = new System.Numerics.Vector2(r.SizeDelta.X, _altoContinuar + (ver ? AltoAyudas : 0));
        ayudasContinuar.Text = ayudas;
        ayudasContinuar.GameObject.SetActive(ver);
    }

    /// <summary>A night under way that Continue goes back to (and a new game would end).</summary>
    bool HayPartida => labetapa > EtapaLab.Apertura && !Trama.DemoTerminada;

    public void NuevoJuego()
    {
        if (_saliendo) return;
        // A finished night has nothing to lose: no question.
        if (HayPartida) MenuManager.OpenMenu(menuConfirmaNuevoJuego);
        else DoNuevoJuego();
    }

    public void DoNuevoJuego()
    {
        if (_saliendo) return;
        _saliendo = true;
        Guarda.FullReset();
        if (menuConfirmaNuevoJuego != null && MenuManager.Tope == menuConfirmaNuevoJuego) MenuManager.CloseMenu();
        Corre(VeANuevoJuego());
    }

    /// <summary>Nothing to close on the title screen; in a playable scene, the controller's choice panel.</summary>
    public void CancelarNuevoJuego() => GameController._instance?.OpcionesCerrar(true);

    public void Continuar()
    {
        if (_saliendo) return;
        _saliendo = true;
        Corre(VeAContinuar());
    }

    public void MostrarCreditos() => MenuManager.OpenMenu(menuCreditos);
    public void OcultarCreditos() => MenuManager.CloseMenu();
    public void MostrarAvisos() => MenuManager.OpenMenu(menuAvisos);
    public void MostrarOpciones() => MenuManager.OpenMenu(menuOpciones);

    public void Salir()
    {
        Runtime.Prefs.Flush();
        Runtime.Quit();
    }

    // The fades belong to the black cover, which stays shown whichever panel is on top.
    void Corre(IEnumerator rutina)
    {
        if (negro == null) { StartCoroutine(rutina); return; }
        negro.GameObject.SetActive(true);
        negro.StartCoroutine(rutina);
    }

    IEnumerator VeANuevoJuego()
    {
        if (AjusteSonido.Encendido) sonidoEntrar?.Play();
        return AlNegro(VelocidadNuevo, EsperaNuevoW, EscenaNuevo);
    }

    IEnumerator VeAContinuar()
    {
        // The entry sound of Continue does not ask the setting (with sound off the mixer is silent anyway).
        sonidoEntrar?.Play();
        return AlNegro(VelocidadContinuar, EsperaContinuarW, Partida.EscenaGuardada());
    }

    /// <summary>Fades the cover in at <paramref name="velocidad"/> alpha per second, holds it, then loads the scene.</summary>
    IEnumerator AlNegro(float velocidad, WaitSeconds espera, string escena)
    {
        float a = 0;
        PonNegro(a);
        yield return null;
        while (true)
        {
            a += Runtime.Time.Delta * velocidad;
            if (a > 1) break;
            PonNegro(a);
            yield return null;
        }
        PonNegro(1);
        yield return espera;
        Runtime.LoadScene(escena);
    }

    void PonNegro(float a)
    {
        if (negro == null) return;
        var c = negro.Color;
        negro.Color = new Color(c.R, c.G, c.B, a);
    }
}
