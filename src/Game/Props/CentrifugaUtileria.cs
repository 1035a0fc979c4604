/*
 * Decides by what is carried and by the memory "Hacercura"; the cure sets off the rotor coroutine
 * and a separately timed dialogue, which hands on to the "Nanorobots" memory.
 */
using System.Collections;
using Medianoche.Platform;

namespace Medianoche.Game.Props;

/// <summary>The laboratory's centrifuge: the cure spun in it yields the memory "Nanorobots".</summary>
public class CentrifugaUtileria : Utileria
{
    /// <summary>The centrifuge running.</summary>
    public AudioSource? sonidoGira;
    public Animator? animator;

    /// <summary>
    /// An animator already assigned stays in use when this object has none of its own.
    /// </summary>
    protected override void Start() => animator = GetComponent<Animator>() ?? animator;

    public override void Ejecuta()
    {
        var lleva = Carga;
        bool sabe = Recuerda("Hacercura");
        // Knowing "Hacercura" is enough: even without the cure, this remark leads to the same
        // memory.
        if (lleva != Cargador.Objeto.Cura && sabe) Di(Parlamentos.CentrifugaUtileria.EjecutaSintubo, MuestraNanorobots);
        else if (lleva == Cargador.Objeto.Cura)
        {
            CargadorEscena?.Tira(true);
            StartCoroutine(Gira());
            // Timed apart from the rotor: with the 4-second fallback, the dialogue starts 2.6
            // seconds before the spin ends.
            Invoke(nameof(HazDialogoCentrifuga), 1.4f);
        }
        else Di(Parlamentos.CentrifugaUtileria.Ejecuta);
    }

    // The rotor spins for as long as its sound lasts.
    IEnumerator Gira()
    {
        animator?.SetBool("girando", true);
        Toca(sonidoGira);
        float dura = sonidoGira?.Clip?.Length ?? 4f;
        yield return new WaitSeconds(dura);
        animator?.SetBool("girando", false);
    }

    public void HazDialogoCentrifuga() => Di(Parlamentos.CentrifugaUtileria.HazDialogoCentrifuga, MuestraNanorobots);

    public void MuestraNanorobots() => MuestraNuevo("Nanorobots");
}
