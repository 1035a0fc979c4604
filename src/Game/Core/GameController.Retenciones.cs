using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>
/// Stopped play. Every modal takes a hold and releases it (<see cref="Retenciones"/>); frozen, paused, the props'
/// switch and the interface buttons follow from the holds. <c>Congela</c>, <c>DesCongela</c> and
/// <c>PausaEstado</c> keep their meaning as one hold of their own, which a cut-scene's end gives back.
/// </summary>
public partial class GameController
{
    readonly Retenciones _retenciones = new();
    Retencion? _estado;
    bool _descongelable = true;

    /// <summary>The holds on this scene's play.</summary>
    public Retenciones Retenciones => _retenciones;

    /// <summary>Frozen: pointer releases do not move the player and the props are inert.</summary>
    public bool congelado => _retenciones.Congelado;
    /// <summary>The clock skips its ticks.</summary>
    public bool pausa => _retenciones.Pausado;
    /// <summary>While frozen, the next pointer release unfreezes the game (set once a dialogue's last line is typed).</summary>
    public bool descongelable => _descongelable;
    /// <summary>Unfreezing lets the props react again: no hold switches them off by themselves.</summary>
    public bool utileriaActivable => !_retenciones.Para(Detiene.Utileria);

    /// <summary>The clock is stopped for a scene that runs outside the story's time; clearing it releases that stop.</summary>
    public bool pausaTiempo
    {
        get => _retenciones.RelojParado;
        set
        {
            if (value)
            {
                if (!_retenciones.RelojParado) _retenciones.Toma(Modal.ParadaReloj);
                return;
            }
            for (int i = _retenciones.Activas.Count - 1; i >= 0; i--)
            {
                var r = _retenciones.Activas[i];
                if (r.Modal != Modal.ParadaReloj) continue;
                var quedan = r.Efectos & ~Detiene.Reloj;
                if (quedan == Detiene.Nada) r.Dispose();
                else _retenciones.Cambia(r, quedan);
            }
        }
    }

    /// <summary>A cut-scene holds the game.</summary>
    public bool Retenido => _retenciones.Tiene(Modal.Corte, Detiene.Juego);

    /// <summary>A modal's hold: released when the modal closes.</summary>
    public Retencion Retiene(Modal modal) => IsDestroyed ? Retencion.Ninguna : _retenciones.Toma(modal);

    /// <summary>A hold stopping <paramref name="efectos"/> until it is released.</summary>
    public Retencion Retiene(Modal modal, Detiene efectos) => IsDestroyed ? Retencion.Ninguna : _retenciones.Toma(modal, efectos);

    /// <summary>A cut-scene's hold: frozen (and paused, with <paramref name="pausar"/>), the buttons away.</summary>
    public Retencion Retiene(bool pausar) =>
        Retiene(Modal.Corte, Retenciones.EfectosDe(Modal.Corte) | (pausar ? Detiene.Reloj : Detiene.Nada));

    void IniciaRetenciones()
    {
        _retenciones.AlCambiar = AlCambiarRetenciones;
        _retenciones.AlSoltar = AlSoltarRetencion;
    }

    // ---------------------------------------------------------------- Congela, DesCongela and PausaEstado, as one hold

    Detiene EfectosEstado => _estado?.Efectos ?? Detiene.Nada;

    void PonEstado(Detiene efectos)
    {
        if (_estado == null || _estado.Suelta)
        {
            _estado = null;
            if (efectos == Detiene.Nada || IsDestroyed) return;
            _estado = _retenciones.Toma(Modal.Estado, efectos);
        }
        else if (efectos == Detiene.Nada)
        {
            var e = _estado;
            _estado = null;
            e.Dispose();
        }
        else _retenciones.Cambia(_estado, efectos);
    }

    public void Congela()
    {
        _descongelable = false;
        PonEstado(EfectosEstado | Detiene.Juego);
    }

    public void DesCongela() => PonEstado(EfectosEstado & ~Detiene.Juego);

    public void DesCongelable()
    {
        Runtime.Log.Info("DESCONGELABLE");
        _descongelable = true;
    }

    public void PausaEstado(bool es)
    {
        if (es)
        {
            Congela();
            PonEstado(EfectosEstado | Detiene.Reloj);
        }
        else
        {
            PonEstado(EfectosEstado & ~Detiene.Reloj);
            DesCongela();
        }
    }

    // ---------------------------------------------------------------- what follows from the holds

    void AlCambiarRetenciones(Detiene antes, Detiene ahora)
    {
        if ((antes & Detiene.Juego) != 0 && (ahora & Detiene.Juego) == 0) _frameDescongelado = Runtime.FrameCount;
        var cambia = antes ^ ahora;
        // Only what a hold began or stopped hiding is touched: between holds the story shows and hides as it says.
        if ((cambia & Detiene.BotonPausa) != 0) botonPausa?.SetActive((ahora & Detiene.BotonPausa) == 0);
        if ((cambia & Detiene.PanelGeneral) != 0) panelGeneral?.SetActive((ahora & Detiene.PanelGeneral) == 0);
        if ((cambia & Detiene.BotonesMemoria) != 0) Subsistemas.Memoria?.PonBotones((ahora & Detiene.BotonesMemoria) == 0);
    }

    /// <summary>
    /// A cut-scene gives control back at its end: what its steps froze or paused is lifted with it, except under
    /// a choice list it left open (the choice's action ends that pause).
    /// </summary>
    void AlSoltarRetencion(Retencion r)
    {
        if (r.Modal != Modal.Corte || (r.Efectos & Detiene.Juego) == 0 || IsDestroyed) return;
        bool pausaba = (r.Efectos & Detiene.Reloj) != 0;
        if (Retenido)
        {
            if (pausaba && !_retenciones.Tiene(Modal.Corte, Detiene.Reloj)) PonEstado(EfectosEstado & ~Detiene.Reloj);
            return;
        }
        if (_retenciones.Tiene(Modal.Opciones)) return;
        PonEstado(pausaba ? Detiene.Nada : EfectosEstado & ~Detiene.Juego);
    }

    Retencion? _interruptor;

    /// <summary>
    /// The props' switch: on unless a hold on the scene's play switches the props off. Writing it is a hold of its
    /// own (off takes it, on releases it); a scene without a controller keeps the written value.
    /// </summary>
    public static bool UtileriaActiva
    {
        get => _instance is { } gc ? gc._retenciones.UtileriaActiva : EstadoPartida.Actual.Parte<SinControl>().activa;
        set
        {
            var gc = _instance;
            if (gc == null) EstadoPartida.Actual.Parte<SinControl>().activa = value;
            else gc.Interruptor(value);
        }
    }

    /// <summary>The props' switch as written in a scene without a controller, for the run.</summary>
    sealed class SinControl
    {
        public bool activa = true;
    }

    /// <summary>Whether a usable thing under the pointer would react to a press now (for the hand cursor).</summary>
    public static bool Reacciona(GameObject? bajoPuntero) =>
        UtileriaActiva && bajoPuntero is { IsDestroyed: false } && bajoPuntero.GetComponent<IUtileria>() is { Enabled: true };

    /// <summary>The props' switch written directly: off is a hold of its own, on releases it.</summary>
    public void Interruptor(bool activo)
    {
        if (!activo)
        {
            if (_interruptor is not { Suelta: false }) _interruptor = Retiene(Modal.Interruptor);
            return;
        }
        var r = _interruptor;
        _interruptor = null;
        r?.Dispose();
    }

    /// <summary>Shows the pause button unless a hold keeps it away.</summary>
    public void MuestraBotonPausa()
    {
        if (!_retenciones.Para(Detiene.BotonPausa)) botonPausa?.SetActive(true);
    }

    /// <summary>Whether the memory map and notebook buttons may show now: no hold keeps them away.</summary>
    public bool PuedeMostrarBotonesMemoria() => !_retenciones.Para(Detiene.BotonesMemoria);
}
