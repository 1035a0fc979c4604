/*
 * Using the pile opens its own camera's view at once, and closing that view clears the busy flag
 * so it can be used again.
 */
using Medianoche.Platform;

namespace Medianoche.Game.Props;

/// <summary>A pile of newspapers, looked at close up.</summary>
public class Periodicos : VistaUtileria
{
    public Camera? miCamara;

    protected override void Start() { }

    public override void Ejecuta() => MuestraSegmento(false);

    public void MuestraSegmento(bool conLupa) => Abre(miCamara, EscondeSegmento);

    public void EscondeSegmento()
    {
        Cierra(miCamara);
        ejecutando = false;
    }
}
