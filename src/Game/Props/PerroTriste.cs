namespace Medianoche.Game.Props;

/// <summary>The dog that won't eat.</summary>
public class PerroTriste : Comentario
{
    protected override void Start() { }
    protected override (string, Dialogo.CallBackMethod?) Elige() => (Parlamentos.PerroTriste.Ejecuta, null);
}
