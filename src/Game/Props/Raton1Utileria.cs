/*
 * Supplies one fixed remark, whatever the character remembers, with no callback.
 */
namespace Medianoche.Game.Props;

public class Raton1Utileria : Comentario
{
    protected override (string, Dialogo.CallBackMethod?) Elige() => (Parlamentos.Raton1Utileria.Ejecuta, null);
}
