namespace Medianoche.Game;

/// <summary>
/// Holds on the freeze and the pause that a cut-scene keeps for its whole length: while one is held, nothing
/// that ends a dialogue, a choice or a view unfreezes the game (or lifts the pause) under the cut-scene.
/// The interface buttons (pause, memory map, notebook) are put away for the same stretch: what asks to show
/// them meanwhile (a dialogue closing, a view left) is kept for the moment the cut-scene gives control back.
/// </summary>
public partial class GameController
{
    int _retenCongela;
    int _retenPausa;
    bool _pausaPendiente;
    bool _memoriaPendiente;

    /// <summary>A cut-scene holds the freeze (and the pause, with <paramref name="pausar"/>).</summary>
    public bool Retenido => _retenCongela > 0;

    /// <summary>Freezes (and pauses) the game until the returned hold is released.</summary>
    public Retencion Retiene(bool pausar)
    {
        if (_retenCongela == 0) GuardaBotones();
        _retenCongela++;
        if (pausar)
        {
            _retenPausa++;
            PausaEstado(true);
        }
        else Congela();
        return new Retencion(this, pausar);
    }

    internal void Suelta(bool pausar)
    {
        if (IsDestroyed) return;
        _retenCongela = Math.Max(0, _retenCongela - 1);
        if (pausar) _retenPausa = Math.Max(0, _retenPausa - 1);
        if (_retenCongela > 0)
        {
            if (pausar && _retenPausa == 0) _pausa = false;
            return;
        }
        // What the cut-scene started and left open (a dialogue, a choice list) keeps its own freeze.
        bool opciones = OtroCongela(out bool dialogo);
        if (pausar && !opciones) _pausa = false;
        if (!opciones && !dialogo) DesCongela();
        DevuelveBotones(opciones, dialogo);
    }

    /// <summary>The cut-scene begins: the buttons showing now go away and will come back at its end.</summary>
    void GuardaBotones()
    {
        _pausaPendiente = botonPausa != null && !botonPausa.IsDestroyed && botonPausa.ActiveSelf;
        var memoria = Subsistemas.Memoria;
        _memoriaPendiente = memoria?.BotonesVisibles == true;
        botonPausa?.SetActive(false);
        memoria?.OcultaBotonesMapaCuaderno();
    }

    /// <summary>The cut-scene has ended: the buttons it put away, or that were asked for under it, come back.</summary>
    void DevuelveBotones(bool opciones, bool dialogo)
    {
        bool pausa = _pausaPendiente, memoria = _memoriaPendiente;
        _pausaPendiente = _memoriaPendiente = false;
        // A dialogue left open brings both back when it closes.
        if (dialogo) return;
        if (pausa && !(panelMenu != null && MenuManager.Contiene(panelMenu))) botonPausa?.SetActive(true);
        if (!memoria) return;
        // A choice list left open keeps them away until it has gone.
        if (opciones) _botonesPorOpciones = true;
        else Subsistemas.Memoria?.MuestraBotones();
    }

    /// <summary>Shows the pause button; under a cut-scene it comes back when the cut-scene ends.</summary>
    public void MuestraBotonPausa()
    {
        if (Retenido) _pausaPendiente = true;
        else botonPausa?.SetActive(true);
    }

    /// <summary>
    /// Whether the memory map and notebook buttons may show now; under a cut-scene they are kept for its end.
    /// </summary>
    public bool PuedeMostrarBotonesMemoria()
    {
        if (!Retenido) return true;
        _memoriaPendiente = true;
        return false;
    }
}
