using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>A relation button of the memory card: the previous (1) or next active memory.</summary>
public sealed class BotonRelacion : Component
{
    /// <summary>1 for the "previous" button; any other value makes it the "next" button.</summary>
    public int numeroRelacion;
    internal string claveRelacion = "";
    internal string desdeEnte = "";

    /// <summary>The button's click action.</summary>
    public void Abrir()
    {
        MemoriaEnlaces.Log("Down!");
        // The controller never turns a release over the interface into a walk, so the one-shot walking
        // block is not set here: set, it would swallow the player's next real walk instead.
        var m = Memoria._instance;
        if (m == null) return;
        if (numeroRelacion == 1) m.MuestraPrevioEnte();
        else m.MuestraSiguienteEnte();
    }
}
