namespace Medianoche.Game.Props;

/// <summary>Rafael's box of bedding by the door.</summary>
public class CajaCarton : Comentario
{
    protected override (string, Dialogo.CallBackMethod?) Elige() => (Parlamentos.CajaCarton.Ejecuta, null);
}
