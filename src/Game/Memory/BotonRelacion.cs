using Medianoche.Platform;

namespace Medianoche.Game.Memory;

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
        // This click must not also send the character walking.
        MemoriaEnlaces.NoCaminar();
        var m = Memoria._instance;
        if (m == null) return;
        if (numeroRelacion == 1) m.MuestraPrevioEnte();
        else m.MuestraSiguienteEnte();
    }
}
