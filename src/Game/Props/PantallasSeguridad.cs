namespace Medianoche.Game.Props;

/// <summary>The security room's camera monitors, dark.</summary>
public class PantallasSeguridad : Comentario
{
    protected override void Start() { }
    protected override (string, Dialogo.CallBackMethod?) Elige() => (Parlamentos.PantallasSeguridad.Ejecuta, null);
}
