using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>The scene a new game loads first: it goes straight on to the laboratory.</summary>
public sealed class Intro : Component
{
    /// <summary>Set in the scene; the opening is played on the laboratory's desk screen instead.</summary>
    public VideoPlayer? player;

    protected override void Start() => Runtime.LoadScene(Partida.EscenaInicial);
}
