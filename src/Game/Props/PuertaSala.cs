using Medianoche.Platform;

namespace Medianoche.Game.Props;

/// <summary>
/// A door that is all data, as a new room's doors are: where it leads and where the character appears there, and,
/// for a door that waits for something, the memories of which any one opens it and the line it refuses with
/// meanwhile. Leaving, it records the room, plays its "abre" animation (on its child "Animacion", or its own) and
/// closes any choice list.
/// </summary>
public class PuertaSala : PuertaUtileria
{
    /// <summary>Memories of which any one, remembered, opens the door; none: it always opens.</summary>
    public List<string> requiere = new();

    protected override void Start() => animator = AnimatorDeHijo() ?? GetComponent<Animator>() ?? animator;

    /// <summary>The door waits for a memory, so it may refuse.</summary>
    public bool PuedeNegarse => requiere.Count > 0;

    public override bool PuedeSalir()
    {
        if (requiere.Count == 0) return true;
        foreach (var ente in requiere)
            if (Recuerda(ente)) return true;
        return false;
    }

    protected override void Preparativos()
    {
        GuardaEscena();
        AnimaAbre();
        CierraOpciones();
    }
}
