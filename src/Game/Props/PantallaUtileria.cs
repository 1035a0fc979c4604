using Medianoche.Platform;

namespace Medianoche.Game.Props;

/// <summary>A wall screen, looked at close up.</summary>
public class PantallaUtileria : VistaUtileria
{
    public Camera? camaraPantalla;

    public override void Ejecuta() => Abre(camaraPantalla, Regresa);

    public void Regresa()
    {
        Cierra(camaraPantalla);
        ejecutando = false;
    }
}
