namespace Medianoche.Game.Props;

/// <summary>Arturo, the night guard, asleep at his desk.</summary>
public class Guardia : Comentario
{
    protected override void Start() { }
    protected override (string, Dialogo.CallBackMethod?) Elige() => (Parlamentos.Guardia.Ejecuta, null);
}
