using System.Collections;
using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>A clickable object standing for one memory on a map drawn in the scene.</summary>
public sealed class EnteMapa : Component
{
    public string claveEnte = "";
    /// <summary>The entry reacts to clicks.</summary>
    public bool activo = true;

    static readonly WaitSeconds Espera = new(0.2f);

    protected override void OnPointerUp()
    {
        if (!activo) return;
        var m = Memoria._instance;
        if (m == null) return;
        m.CerrarMapa();
        StartCoroutine(Muestra());
    }

    IEnumerator Muestra()
    {
        yield return Espera;
        Memoria._instance?.MuestraEnte(claveEnte);
    }
}
