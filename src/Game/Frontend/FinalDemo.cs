using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>The end-of-demo screen's way out: back to the title, or out of the game.</summary>
public sealed class FinalDemo : Component
{
    public void APortada() => Runtime.LoadScene(Partida.Portada);

    public void Salir()
    {
        Runtime.Prefs.Flush();
        Runtime.Quit();
    }
}
