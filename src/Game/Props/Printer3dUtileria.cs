namespace Medianoche.Game.Props;

/// <summary>The laboratory's 3D printer: its last job, once the character knows of the nanorobots.</summary>
public class Printer3dUtileria : Comentario
{
    protected override void Start() { }
    protected override (string, Dialogo.CallBackMethod?) Elige() =>
        Recuerda("Nanorobots") ? (Nombre("nanorobots"), null) : (Nombre(), null);
}
