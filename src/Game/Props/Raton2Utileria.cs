/*
 * Supplies the same remark on every use, without consulting memories or passing a callback.
 */
namespace Medianoche.Game.Props;

public class Raton2Utileria : Comentario
{
    protected override (string, Dialogo.CallBackMethod?) Elige() => (Parlamentos.Raton2Utileria.Ejecuta, null);
}
