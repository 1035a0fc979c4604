namespace Medianoche.Game.Props;

/// <summary>The laboratory script's story stage as it stands now (it may run ahead of the stored "lab_etapa").</summary>
public interface IEtapaLaboratorio
{
    EtapaLab EtapaLaboratorio { get; }
}
