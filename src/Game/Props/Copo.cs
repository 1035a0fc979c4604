using Medianoche.Platform;

namespace Medianoche.Game.Props;

/// <summary>
/// Copo, the rabbit, and the staff number on his cage card. Once the character knows the photo was his, reading
/// the card draws the exit code anew and stores it.
/// </summary>
public class Copo : Utileria
{
    protected override void Start() { }

    public override void Ejecuta()
    {
        if (Recuerda("Escopo")) Di(Parlamentos.Copo.Ejecuta, MuestraPasscode);
        else Di(Parlamentos.Copo.EjecutaSinFoto);
    }

    public void MuestraPasscode()
    {
        int codigo = Runtime.Random.Range(1000, 9999);
        Trama.Codigo = codigo;
        Memoria._instance?.Gana("Passcode");
    }
}
