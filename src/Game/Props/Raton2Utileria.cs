/*
 * Has one unconditional remark, from Nombre(), and passes no callback.
 */
namespace Medianoche.Game.Props;

public class Raton2Utileria : Comentario
{
    protected override (string, Dialogo.CallBackMethod?) Elige() => (Nombre(), null);
}
