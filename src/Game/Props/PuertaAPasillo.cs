using Medianoche.Platform;

namespace Medianoche.Game.Props;

/// <summary>A door straight to the hallway: the scene changes at once, with no sound and no spawn name.</summary>
public class PuertaAPasillo : PuertaUtileria
{
    public override string Destino => Escenas.Pasillo;

    protected override void Start() { }

    public override void EligeSalir() => Runtime.LoadScene(Destino);
}
