using Medianoche.Game.Props;
using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>Choice lists, alternate (close-up) views, the special button and the main interface switches.</summary>
public partial class GameController
{
    static readonly string PasoDesCongela = nameof(DesCongelaTrasCerrar);
    const float EsperaDesCongela = 0.1f;

    /// <summary>The carried-object holder of this scene, if it has one.</summary>
    public Cargador? cargador;

    readonly List<GameObject> _opciones = new();
    readonly List<OpcionAccion> _acciones = new();
    string _ultimaOpcion = "";
    bool _vistaAbierta;

    /// <summary>A choice list is showing: it holds the game frozen and paused until a choice closes it.</summary>
    bool OpcionesAbiertas => _opciones.Count > 0 && panelOpciones != null && !panelOpciones.IsDestroyed && panelOpciones.ActiveInHierarchy;

    /// <summary>The map and notebook buttons were put away for a choice list, to come back when it has gone.</summary>
    bool _botonesPorOpciones;

    /// <summary>Labels (translation keys) of a choice that leaves a list without doing anything else.</summary>
    static readonly string[] OpcionesDeSalida = { "Regresar", "Cancelar", "Colgar" };

    /// <summary>
    /// The unfreeze that follows a closed choice list or view. A dialogue, a new choice list or a view that the
    /// choice or the view's return step opened keeps the game frozen: its own end unfreezes it.
    /// </summary>
    public void DesCongelaTrasCerrar()
    {
        if (Dialogo.Abierto) return;
        if (_opciones.Count > 0 && panelOpciones != null && panelOpciones.ActiveInHierarchy) return;
        if (_vistaAbierta) return;
        // The pause menu keeps the game frozen until it is left.
        if (panelMenu != null && MenuManager.Contiene(panelMenu)) return;
        DesCongela();
        if (_botonesPorOpciones && !congelado)
        {
            _botonesPorOpciones = false;
            Subsistemas.Memoria?.MuestraBotones();
        }
    }

    // ---------------------------------------------------------------- choices

    /// <summary>
    /// Shows a choice list, one button per entry in the order given, and pauses the game; a press closes the
    /// list and runs that entry's action.
    /// </summary>
    public void Opciones(IEnumerable<KeyValuePair<string, OpcionAccion>> botones)
    {
        PausaEstado(true);
        panelOpciones?.SetActive(true);
        QuitaOpciones();
        if (panelOpciones != null && botonOpciones != null)
        {
            foreach (var (texto, accion) in botones)
            {
                var boton = Runtime.Instantiate(botonOpciones, panelOpciones);
                boton.Name = "Opcion " + texto;
                Etiquetas.PonTexto(boton.Find("Text"), texto);
                var b = boton.GetComponent<Button>();
                var a = accion;
                b?.OnClick.AddListener(() => UnaOpcion(a));
                _opciones.Add(boton);
                _acciones.Add(a);
                _ultimaOpcion = texto;
            }
        }
        else Dev.LogError("Opciones: no choice panel or button template in the scene");
        Subsistemas.Memoria?.OcultaEnte();
        // The map or the notebook opened over the list would close onto a game that runs under it.
        if (_opciones.Count > 0 && Subsistemas.Memoria is { } memoria)
        {
            memoria.OcultaBotonesMapaCuaderno();
            _botonesPorOpciones = true;
        }
        if (_opciones.Count > 0) return;
        // Nothing to press would leave the game frozen and paused for good.
        Runtime.Log.Warn("Opciones: no option to show, the list closes");
        OpcionesCerrar(false);
        PausaEstado(false);
    }

    /// <summary>The option buttons showing now, in order.</summary>
    public IReadOnlyList<GameObject> BotonesOpciones => _opciones;

    public void UnaOpcion(OpcionAccion oAccion)
    {
        OpcionesCerrar(true);
        oAccion?.Invoke();
    }

    /// <summary>Removes the option buttons and hides the panel; with <paramref name="descongelar"/>, unfreezes 0.1 s later.</summary>
    public void OpcionesCerrar(bool descongelar)
    {
        QuitaOpciones();
        panelOpciones?.SetActive(false);
        if (descongelar) Invoke(PasoDesCongela, EsperaDesCongela);
    }

    /// <summary>
    /// Esc on a choice list: the list's way back when it ends with one; otherwise the list closes with nothing
    /// chosen, as if it had not been asked, and the prop that asked is free to be used again.
    /// </summary>
    void EscapaOpciones()
    {
        if (_acciones.Count == 0) return;
        foreach (var clave in OpcionesDeSalida)
        {
            if (_ultimaOpcion != I18n.Trad(clave)) continue;
            UnaOpcion(_acciones[^1]);
            return;
        }
        OpcionesCerrar(true);
        PausaEstado(false);
        foreach (var u in Runtime.FindObjectsOfType<Utileria>()) u.ejecutando = false;
    }

    void QuitaOpciones()
    {
        _opciones.Clear();
        _acciones.Clear();
        _ultimaOpcion = "";
        if (panelOpciones == null) return;
        var hijos = panelOpciones.Children;
        for (int i = 0; i < hijos.Count; i++)
        {
            // Hidden at once so the container lays out only the new list this frame.
            hijos[i].SetActive(false);
            Destroy(hijos[i]);
        }
    }

    // ---------------------------------------------------------------- alternate views

    Camera? CamaraJugador => ElJugador?.miCamara;

    /// <summary>Shows the scene through <paramref name="camaraAlterna"/>, with the return button running <paramref name="comoRegresar"/>.</summary>
    public void _VistaAlterna(Camera? camaraAlterna, CallbackContinue? comoRegresar)
    {
        Congela();
        _vistaAbierta = true;
        var principal = CamaraJugador;
        if (principal != null) principal.Enabled = false;
        CargadorEscena?.Esconde();
        EnciendeCamara(camaraAlterna);
        OcultaUIPrincipal();
        OpcionesCerrar(false);
        miBotonRegresarEscena?.SetActive(true);
        // The return button must always lead back; without a continuation it just leaves this view.
        comoRegresarAEscena = comoRegresar ?? (() => _DeVistaAlterna(camaraAlterna));
        OcultaMemoria();
    }

    /// <summary>An alternate view without the return button; the caller leaves it with <see cref="_DeVistaAlterna"/>.</summary>
    public void _VistaAlternaSinBoton(Camera? camaraAlterna)
    {
        Congela();
        var principal = CamaraJugador;
        if (principal != null) principal.Enabled = false;
        CargadorEscena?.Esconde();
        EnciendeCamara(camaraAlterna);
        panelGeneral?.SetActive(false);
        OpcionesCerrar(true);
        miBotonRegresarEscena?.SetActive(false);
        OcultaMemoria();
        botonPausa?.SetActive(false);
    }

    /// <summary>Back from an alternate view to the character's camera; unfreezes 0.1 s later.</summary>
    public void _DeVistaAlterna(Camera? camaraAlterna)
    {
        Congela();
        _vistaAbierta = false;
        if (camaraAlterna != null) camaraAlterna.Enabled = false;
        var principal = CamaraJugador;
        if (principal != null) principal.Enabled = true;
        miBotonRegresarEscena?.SetActive(false);
        comoRegresarAEscena = null;
        CargadorEscena?.Muestra();
        MuestraUIPrincipal();
        Subsistemas.Memoria?.MuestraBotones();
        Invoke(PasoDesCongela, EsperaDesCongela);
    }

    /// <summary>The character can act: the game is not frozen, no close-up is showing and the main panel is up.</summary>
    public bool PuedeActuar => !congelado && !EnVistaAlterna && (panelGeneral == null || panelGeneral.ActiveInHierarchy);

    /// <summary>An alternate view is showing: the character's camera is off.</summary>
    public bool EnVistaAlterna
    {
        get
        {
            var c = CamaraJugador;
            return c != null && !c.Enabled;
        }
    }

    static void EnciendeCamara(Camera? c)
    {
        if (c == null) return;
        c.GameObject.SetActive(true);
        c.Enabled = true;
    }

    static void OcultaMemoria()
    {
        var m = Subsistemas.Memoria;
        if (m == null) return;
        m.OcultaEnte();
        m.OcultaBotonesMapaCuaderno();
    }

    ICargador? CargadorEscena => cargador != null && !cargador.IsDestroyed ? cargador : Subsistemas.Cargador;

    // ---------------------------------------------------------------- special button and main interface

    /// <summary>Shows the special button with its caption translated; a press raises <paramref name="evento"/> (handlers accumulate).</summary>
    public void MuestraBotonEspecial(CustomEvent? evento)
    {
        if (botonEspecial == null) return;
        var label = botonEspecial.GetComponentInChildren<TextGraphic>(true);
        if (label != null)
        {
            label.Text = I18n.Trad(label.Text);
            label.MaxVisibleCharacters = -1;
        }
        botonEspecial.SetActive(true);
        var boton = botonEspecial.GetComponent<Button>();
        if (boton != null && evento != null) boton.OnClick.AddListener(() => evento());
    }

    public void OcultaBotonEspecial() => botonEspecial?.SetActive(false);

    public void MuestraUIPrincipal()
    {
        panelGeneral?.SetActive(true);
        MuestraBotonPausa();
    }
}
