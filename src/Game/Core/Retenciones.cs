namespace Medianoche.Game;

/// <summary>
/// The holds on a scene's play. Every modal takes one while it is open; frozen, paused, the props' switch and
/// the interface buttons are read from the union of what the holds stop, never set beside them. Holds
/// belong to the scene: a scene load starts with none.
/// </summary>
public sealed class Retenciones
{
    readonly List<Retencion> _activas = new();
    Detiene _efectos;
    Detiene _pausa;

    /// <summary>What the holds stopped before and after a change (called when the union changes).</summary>
    public delegate void Cambio(Detiene antes, Detiene ahora);

    /// <summary>Called after every change of what the holds stop.</summary>
    public Cambio? AlCambiar;
    /// <summary>Called after a hold is released, with the hold.</summary>
    public Action<Retencion>? AlSoltar;

    /// <summary>Takes a hold that stops <paramref name="efectos"/> until it is released.</summary>
    public Retencion Toma(Modal modal, Detiene efectos)
    {
        var r = new Retencion(this, modal, efectos);
        _activas.Add(r);
        Recalcula();
        return r;
    }

    /// <summary>Takes a hold that stops what <paramref name="modal"/> stops when it opens.</summary>
    public Retencion Toma(Modal modal) => Toma(modal, EfectosDe(modal));

    /// <summary>Changes what a held hold stops.</summary>
    public void Cambia(Retencion r, Detiene efectos)
    {
        if (r.Suelta || r.Efectos == efectos) return;
        r.Efectos = efectos;
        Recalcula();
    }

    internal void Quita(Retencion r)
    {
        if (!_activas.Remove(r)) return;
        Recalcula();
        AlSoltar?.Invoke(r);
    }

    /// <summary>What each modal stops when it opens.</summary>
    public static Detiene EfectosDe(Modal modal) => modal switch
    {
        Modal.Dialogo => Detiene.Juego | Detiene.Botones,
        Modal.Opciones => Detiene.Juego | Detiene.Reloj | Detiene.BotonesMemoria,
        Modal.Vista or Modal.Botonera => Detiene.Juego | Detiene.Botones | Detiene.PanelGeneral,
        Modal.Mapa => Detiene.Juego | Detiene.BotonPausa,
        Modal.Cuaderno => Detiene.Juego | Detiene.Reloj | Detiene.BotonPausa,
        Modal.MenuPausa or Modal.Historial or Modal.Pistas => Detiene.Juego | Detiene.Reloj | Detiene.Botones,
        Modal.Corte => Detiene.Juego | Detiene.Botones,
        Modal.ParadaReloj => Detiene.Reloj,
        Modal.Interruptor => Detiene.Utileria,
        _ => Detiene.Juego,
    };

    void Recalcula()
    {
        var antes = _efectos;
        Detiene todo = Detiene.Nada, pausa = Detiene.Nada;
        for (int i = 0; i < _activas.Count; i++)
        {
            var r = _activas[i];
            todo |= r.Efectos;
            if (r.Modal != Modal.ParadaReloj) pausa |= r.Efectos & Detiene.Reloj;
        }
        _efectos = todo;
        _pausa = pausa;
        if (antes != todo) AlCambiar?.Invoke(antes, todo);
    }

    /// <summary>What the holds stop now.</summary>
    public Detiene Efectos => _efectos;
    public bool Para(Detiene d) => (_efectos & d) != 0;

    /// <summary>Frozen: a release does not walk and no prop reacts.</summary>
    public bool Congelado => Para(Detiene.Juego);
    /// <summary>Paused: a hold other than a scene's clock stop stops the clock.</summary>
    public bool Pausado => _pausa != 0;
    /// <summary>A scene's clock stop is held.</summary>
    public bool RelojParado => Tiene(Modal.ParadaReloj, Detiene.Reloj);
    /// <summary>The props react.</summary>
    public bool UtileriaActiva => !Para(Detiene.Juego | Detiene.Utileria);

    /// <summary>A hold of <paramref name="modal"/> is held (one that stops <paramref name="efectos"/>, if given).</summary>
    public bool Tiene(Modal modal, Detiene efectos = Detiene.Nada)
    {
        for (int i = 0; i < _activas.Count; i++)
            if (_activas[i].Modal == modal && (efectos == Detiene.Nada || (_activas[i].Efectos & efectos) != 0)) return true;
        return false;
    }

    /// <summary>The holds held now, oldest first.</summary>
    public IReadOnlyList<Retencion> Activas => _activas;

    /// <summary>The holds as text, for the log and the failures of tests.</summary>
    public override string ToString()
    {
        if (_activas.Count == 0) return "(none)";
        var sb = new System.Text.StringBuilder();
        for (int i = 0; i < _activas.Count; i++)
        {
            if (i > 0) sb.Append(", ");
            sb.Append(_activas[i].Modal).Append(':').Append(_activas[i].Efectos);
        }
        return sb.ToString();
    }
}
