using Medianoche.Platform;

namespace Medianoche.Game.Props;

/// <summary>A door straight to the hallway: the scene changes at once, with no sound (and, as the rooms give it, no spawn name).</summary>
public class PuertaAPasillo : PuertaUtileria
{
    protected override void Start() { }

    public override void EligeSalir() => Lleva();
}
