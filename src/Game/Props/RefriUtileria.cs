/*
 * Supplies one fixed remark whose callback clears the busy flag, so she can use it again without
 * stepping away.
 */
namespace Medianoche.Game.Props;

/// <summary>The warehouse refrigerator.</summary>
public class RefriUtileria : Comentario
{
    protected override void Start() { }
    protected override (string, Dialogo.CallBackMethod?) Elige() => (Parlamentos.RefriUtileria.Ejecuta, TerminaRefri);
    public void TerminaRefri() => ejecutando = false;
}
