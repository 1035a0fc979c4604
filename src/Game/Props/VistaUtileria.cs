using Medianoche.Platform;

namespace Medianoche.Game.Props;

/// <summary>A prop that shows something close up, through a camera of its own, and reacts when the player comes back.</summary>
public abstract class VistaUtileria : Utileria
{
    protected void Abre(Camera? camara, GameController.CallbackContinue regreso) => GameController._instance?._VistaAlterna(camara, regreso);

    protected static void Cierra(Camera? camara) => GameController._instance?._DeVistaAlterna(camara);

    /// <summary>Hides the prop's marker for good.</summary>
    protected void SinMarcador() => Marcador?.SetActive(false);
}
