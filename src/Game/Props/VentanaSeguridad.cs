namespace Medianoche.Game.Props;

/// <summary>The security room's window onto the parking lot.</summary>
public class VentanaSeguridad : Comentario
{
    protected override (string, Dialogo.CallBackMethod?) Elige() =>
        Recuerda("Passcodeesprev") ? (Parlamentos.VentanaSeguridad.EjecutaCodigo, null) : (Parlamentos.VentanaSeguridad.Ejecuta, null);
}
