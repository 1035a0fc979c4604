using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>Choice lists, alternate (close-up) views, the special button and the main interface switches.</summary>
public partial class GameController
{
    static readonly string PasoDesCongela = nameof(DesCongelaTrasCerrar);
    const float EsperaDesCongela = 0.1f;

    /// <summary>The carried-object holder of this scene, if it has one.</summary>
    public Props.Cargador? cargador;

    readonly ListaOpciones _lista = new();
    Retencion? _retOpciones;
    Retencion? _retVista;
    Camera? _camaraVista;

    /// <summary>The camera of the alternate view showing now, if any.</summary>
    public Camera? CamaraVista => _retVista is { Suelta: false } ? _camaraVista : null;

    /// <summary>A choice list is showing: it holds the game frozen and paused until a choice closes it.</summary>
    bool OpcionesAbiertas => _retOpciones is { Suelta: false };

    /// <summary>
    /// The unfreeze that follows a closed choice list or view. What the choice or the view's return step opened
    /// (a dialogue, a new list, a view) holds the game frozen by itself until its own end.
    /// </summary>
    public void DesCongelaTrasCerrar() => DesCongela();

    // ---------------------------------------------------------------- choices

    /// <summary>
    /// Shows a choice list, one button per entry in the order given, and pauses the game; a press closes the
    /// list and runs that entry's action.
    /// </summary>
    public void Opciones(IEnumerable<KeyValuePair<string, OpcionAccion>> botones)
    {
        PausaEstado(true);
        _retOpciones ??= Retiene(Modal.Opciones);
        panelOpciones?.SetActive(true);
        _lista.Quita(panelOpciones);
        _elige ??= UnaOpcion;
        if (panelOpciones != null && botonOpciones != null) _lista.Pon(Runtime, panelOpciones, botonOpciones, botones, _elige);
        else Dev.LogError("Opciones: no choice panel or button template in the scene");
        Subsistemas.Memoria?.OcultaEnte();
        if (_lista.Cuantas > 0) return;
        // Nothing to press would leave the game frozen and paused for good.
        Runtime.Log.Warn("Opciones: no option to show, the list closes");
        OpcionesCerrar(false);
        PausaEstado(false);
    }

    /// <summary>The option buttons showing now, in order.</summary>
    public IReadOnlyList<GameObject> BotonesOpciones => _lista.Botones;

    Action<OpcionAccion>? _elige;

    public void UnaOpcion(OpcionAccion oAccion)
    {
        OpcionesCerrar(true);
        oAccion?.Invoke();
    }

    /// <summary>Removes the option buttons and hides the panel; with <paramref name="descongelar"/>, unfreezes 0.1 s later.</summary>
    public void OpcionesCerrar(bool descongelar)
    {
        _lista.Quita(panelOpciones);
        panelOpciones?.SetActive(false);
        SueltaOpciones();
        if (descongelar) Invoke(PasoDesCongela, EsperaDesCongela);
    }

    /// <summary>
    /// Esc on a choice list: the list's way back when it ends with one; otherwise the list closes with nothing
    /// chosen, as if it had not been asked, and the prop that asked is free to be used again.
    /// </summary>
    void EscapaOpciones()
    {
        if (_lista.Cuantas == 0) return;
        if (_lista.Salida() is { } salida)
        {
            UnaOpcion(salida);
            return;
        }
        OpcionesCerrar(true);
        PausaEstado(false);
        foreach (var u in Runtime.FindObjectsOfType<IUtileria>()) u.Desocupa();
    }

    void SueltaOpciones()
    {
        var r = _retOpciones;
        _retOpciones = null;
        r?.Dispose();
    }

    // ---------------------------------------------------------------- alternate views

    Camera? CamaraJugador => ElJugador?.miCamara;

    /// <summary>Shows the scene through <paramref name="camaraAlterna"/>, with the return button running <paramref name="comoRegresar"/>.</summary>
    public void _VistaAlterna(Camera? camaraAlterna, CallbackContinue? comoRegresar) => AbreVista(camaraAlterna, comoRegresar, Modal.Vista);

    /// <summary>An alternate view held as <paramref name="modal"/> (the keypad's close-up is one).</summary>
    public void AbreVista(Camera? camaraAlterna, CallbackContinue? comoRegresar, Modal modal)
    {
        Congela();
        // A choice list the view removes hands its pause to the view: no choice was made to end it, and it would
        // otherwise outlast the view and stop the clock for good.
        bool pausaDeLista = OpcionesAbiertas;
        RetieneVista(camaraAlterna, modal, Retenciones.EfectosDe(modal) | (pausaDeLista ? Detiene.Reloj : Detiene.Nada));
        var principal = CamaraJugador;
        if (principal != null) principal.Enabled = false;
        CargadorEscena?.Esconde();
        EnciendeCamara(camaraAlterna);
        OpcionesCerrar(false);
        if (pausaDeLista) PonEstado(EfectosEstado & ~Detiene.Reloj);
        miBotonRegresarEscena?.SetActive(true);
        // The return button must always lead back; without a continuation it just leaves this view.
        comoRegresarAEscena = comoRegresar ?? (() => _DeVistaAlterna(camaraAlterna));
        Subsistemas.Memoria?.OcultaEnte();
    }

    /// <summary>One view at a time: a view opened over another ends it (its camera off) and takes over its hold.</summary>
    void RetieneVista(Camera? camara, Modal modal, Detiene efectos)
    {
        var antes = _retVista;
        if (antes is { Suelta: false } && _camaraVista != null && _camaraVista != camara && !_camaraVista.IsDestroyed)
            _camaraVista.Enabled = false;
        _camaraVista = camara;
        _retVista = Retiene(modal, efectos);
        antes?.Dispose();
    }

    void SueltaVista()
    {
        var r = _retVista;
        _retVista = null;
        _camaraVista = null;
        r?.Dispose();
    }

    /// <summary>An alternate view without the return button; the caller leaves it with <see cref="_DeVistaAlterna"/>.</summary>
    public void _VistaAlternaSinBoton(Camera? camaraAlterna)
    {
        Congela();
        // Unfrozen a moment later while the view stays up: walking is impossible with the character's camera off.
        RetieneVista(camaraAlterna, Modal.Vista, Detiene.Botones | Detiene.PanelGeneral);
        var principal = CamaraJugador;
        if (principal != null) principal.Enabled = false;
        CargadorEscena?.Esconde();
        EnciendeCamara(camaraAlterna);
        OpcionesCerrar(true);
        miBotonRegresarEscena?.SetActive(false);
        Subsistemas.Memoria?.OcultaEnte();
    }

    /// <summary>Back from an alternate view to the character's camera; unfreezes 0.1 s later.</summary>
    public void _DeVistaAlterna(Camera? camaraAlterna)
    {
        Congela();
        SueltaVista();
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

    /// <summary>Shows the main panel and the pause button, unless a hold keeps them away.</summary>
    public void MuestraUIPrincipal()
    {
        if (!_retenciones.Para(Detiene.PanelGeneral)) panelGeneral?.SetActive(true);
        MuestraBotonPausa();
    }
}
