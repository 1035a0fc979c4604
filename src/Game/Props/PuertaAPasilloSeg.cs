using Medianoche.Platform;

namespace Medianoche.Game.Props;

/// <summary>The security room's door back to the hallway.</summary>
public class PuertaAPasilloSeg : PuertaUtileria
{
    protected override void Awake() => Runtime.Physics.QueriesHitTriggers = true;

    protected override void Start() { }

    protected override void Preparativos()
    {
        CierraOpciones();
        // With no animator assigned this does nothing, and the exit continues.
        AnimaAbre();
    }
}
