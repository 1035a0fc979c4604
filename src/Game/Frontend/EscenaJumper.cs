using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>The forwarding scene after a language change in play: on to the saved scene, rebuilt from the store.</summary>
public sealed class EscenaJumper : Escena
{
    protected override void Start() => Runtime.LoadScene(Partida.EscenaGuardada());
}
