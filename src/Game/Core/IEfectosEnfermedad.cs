namespace Medianoche.Game;

/// <summary>What the scene controller needs from the illness effects of the last hour.</summary>
public interface IEfectosEnfermedad
{
    /// <summary>Collects the lights of the scene just started.</summary>
    void LucesEscena();
    void PasaMinuto();
}
