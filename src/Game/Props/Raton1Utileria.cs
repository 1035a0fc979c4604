/*
 * Answers with the single remark Nombre() gives, with no callback.
 */
namespace Medianoche.Game.Props;

public class Raton1Utileria : Comentario
{
    protected override (string, Dialogo.CallBackMethod?) Elige() => (Nombre(), null);
}
