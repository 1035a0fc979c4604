namespace Medianoche.Game.Props;

/// <summary>The laboratory's 3D printer: its last job, once the character knows of the nanorobots.</summary>
public class Printer3dUtileria : Comentario
{
    protected override void Start() { }
    protected override (string, Dialogo.CallBackMethod?) Elige() =>
        Recuerda("Nanorobots") ? (Parlamentos.Printer3dUtileria.EjecutaNanorobots, null) : (Parlamentos.Printer3dUtileria.Ejecuta, null);
}
