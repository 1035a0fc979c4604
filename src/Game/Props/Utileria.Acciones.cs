using Medianoche.Platform;

namespace Medianoche.Game.Props;

/// <summary>What the props' actions share: the controller, the carrier, memories and the character's lines.</summary>
public partial class Utileria
{
    /// <summary>The scene's carrier of the carried object.</summary>
    protected Cargador? CargadorEscena
    {
        get
        {
            var c = GameController._instance?.cargador;
            if (c != null && !c.IsDestroyed) return c;
            return Runtime.FindObjectOfType<Cargador>(true);
        }
    }

    /// <summary>What the character carries now (nothing without a carrier).</summary>
    protected Cargador.Objeto Carga => CargadorEscena is { Cargando: true } c ? c.Cargandoun : Cargador.Objeto.Nada;

    /// <summary>The character remembers this memory.</summary>
    protected static bool Recuerda(string id) => Memoria.Recuerda(id);

    /// <summary>Makes a memory active and shows it with its appearance effect.</summary>
    protected static void ActivaYMuestra(string id)
    {
        var m = Memoria._instance;
        if (m == null) { Dev.Log("Sin memoria para " + id); return; }
        m.Gana(id);
    }

    /// <summary>Makes a memory active and shows it as new.</summary>
    protected static void MuestraNuevo(string id)
    {
        var m = Memoria._instance;
        if (m == null) { Dev.Log("Sin memoria para " + id); return; }
        m.MuestraEnteNuevo(id);
    }

    /// <summary>Says a dialogue of the data by name; <paramref name="alTerminar"/> runs when the panel closes.</summary>
    protected static void Di(string dialogo, Dialogo.CallBackMethod? alTerminar = null) =>
        GameController.LlamaDialogo(Dialogos.Lineas(dialogo), alTerminar);

    /// <summary>Plays one of the prop's sounds through the controller's sound switch.</summary>
    protected static void Toca(AudioSource? fuente)
    {
        if (fuente == null) return;
        var gc = GameController._instance;
        if (gc != null) gc.AudioPlay(fuente);
    }

    protected static void PausaEstado(bool es) => GameController._instance?.PausaEstado(es);
}
