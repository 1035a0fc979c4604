using Medianoche.Platform;

namespace Medianoche.Game.Props;

/// <summary>
/// The laboratory's door to the warehouse: it opens once the tube has been put away, or while the tube is
/// carried there after the opening.
/// </summary>
public class BodegaUtileria : PuertaUtileria
{
    protected override void Awake()
    {
        Runtime.Physics.QueriesHitTriggers = true;
        animator = GetComponent<Animator>();
    }

    /// <summary>The laboratory's stage now: the scene script's, or the stored one without a script.</summary>
    EtapaLab EtapaLaboratorio()
    {
        var escena = Runtime.Find(EscenaControl.Nombre)?.GetComponent<IEtapaLaboratorio>();
        return escena?.EtapaLaboratorio ?? Trama.Etapa;
    }

    public override bool PuedeSalir()
    {
        var etapa = EtapaLaboratorio();
        return etapa > EtapaLab.EnPie || (etapa == EtapaLab.EnPie && Carga == Cargador.Objeto.Tubo);
    }

    protected override void AlComenzarSalida()
    {
        GuardaEscena();
        AnimaAbriendo();
    }

    // The clock runs on while the door opens. After a refusal the remark is still showing: its own end
    // lifts the pause, and unfreezing under it would let a press walk the character away mid-line.
    protected override void Cierre(bool sale)
    {
        if (sale) PausaEstado(false);
    }
}
