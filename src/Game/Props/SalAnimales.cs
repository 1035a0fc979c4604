using Medianoche.Platform;

namespace Medianoche.Game.Props;

/// <summary>The animal room's door back into the laboratory.</summary>
public class SalAnimales : PuertaUtileria
{
    protected override void Awake()
    {
        Runtime.Physics.QueriesHitTriggers = true;
        // A failed "Animacion" lookup overwrites any assigned animator with null, and AnimaAbre
        // then does nothing.
        animator = AnimatorDeHijo();
    }

    protected override void Start() { }

    protected override void Preparativos() => AnimaAbre();
}
