using Medianoche.Platform;

namespace Medianoche.Game.Props;

/// <summary>The notebook lying on the laboratory desk: taking it makes the notebook button available, for good.</summary>
public class CuadernoUtileria : Utileria
{
    protected override void Start() { }

    public override void Ejecuta()
    {
        Memoria._instance?.ActivarBotonCuaderno();
        Trama.JugadorCuaderno = true;
        Destroy(GameObject);
    }
}
