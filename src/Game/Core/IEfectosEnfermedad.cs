using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>What the scene controller needs from the illness effects of the last hour.</summary>
public interface IEfectosEnfermedad
{
    /// <summary>Collects the lights of the scene just started.</summary>
    void LucesEscena();
    void PasaMinuto();
    /// <summary>
    /// A scene has put its office lights out for a cut-scene: the light cycle leaves them alone until the scene
    /// gives them back (null) or is gone.
    /// </summary>
    void RetieneLuces(Component? escena);
}
