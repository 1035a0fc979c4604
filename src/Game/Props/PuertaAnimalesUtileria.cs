using Medianoche.Platform;

namespace Medianoche.Game.Props;

/// <summary>The laboratory's door to the animal room: shut while the autoclave's alarm rings.</summary>
public class PuertaAnimalesUtileria : PuertaUtileria
{
    protected override void Awake()
    {
        Runtime.Physics.QueriesHitTriggers = true;
        animator = GetComponent<Animator>();
    }

    public override bool PuedeSalir()
    {
        var autoclave = Runtime.FindObjectOfType<AutoclaveUtileria>();
        // A scene with no autoclave counts as silent, so the door opens.
        return autoclave == null || !autoclave.sonando;
    }

    /// <summary>
    /// Runs behind the Saliendo check, so a repeated action while leaving neither saves nor
    /// animates again.
    /// </summary>
    protected override void AlComenzarSalida()
    {
        GuardaEscena();
        AnimaAbriendo();
    }
}
