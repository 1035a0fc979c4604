namespace Medianoche.Game.Props;

/// <summary>
/// A thing that is only looked at (the desk computer, the wall clock): one remark, named in the scene data, and
/// nothing else. A new room's things that are only looked at need no class of their own.
/// </summary>
public class ComentarioUtileria : Comentario
{
    /// <summary>The name of the remark's dialogue ("ComentarioUtileria.reloj").</summary>
    [NombreDialogo]
    public string dialogo = "";

    protected override void Start() { }
    protected override (string, Dialogo.CallBackMethod?) Elige() => (dialogo, TerminaComentario);

    // A look can be had again without stepping away.
    public void TerminaComentario() => ejecutando = false;
}
