/*
 * Gives one fixed remark, with TerminaRefri as the callback that clears ejecutando.
 */
namespace Medianoche.Game.Props;

/// <summary>The warehouse refrigerator.</summary>
public class RefriUtileria : Comentario
{
    protected override void Start() { }
    protected override (string, Dialogo.CallBackMethod?) Elige() => (Nombre(), TerminaRefri);
    public void TerminaRefri() => ejecutando = false;
}
