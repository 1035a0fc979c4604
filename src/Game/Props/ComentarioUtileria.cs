namespace Medianoche.Game.Props;

/// <summary>A thing that is only looked at: the desk computer, the wall clock. <see cref="cual"/> names its remark.</summary>
public class ComentarioUtileria : Comentario
{
    /// <summary>The remark's name after "ComentarioUtileria.": "computadora", "reloj".</summary>
    public string cual = "";

    protected override void Start() { }
    protected override (string, Dialogo.CallBackMethod?) Elige() => ("ComentarioUtileria." + cual, TerminaComentario);

    // A look can be had again without stepping away.
    public void TerminaComentario() => ejecutando = false;
}
