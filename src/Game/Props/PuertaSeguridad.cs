namespace Medianoche.Game.Props;

/// <summary>The hallway's door to the security room: it opens once the character has a reason to go in.</summary>
public class PuertaSeguridad : PuertaUtileria
{
    protected override void Start() { }

    public override bool PuedeSalir() => Recuerda("Nopasscodea") || Recuerda("Passcodeesprev");

    protected override void Preparativos()
    {
        GuardaEscena();
        CierraOpciones();
    }

    protected override void Cierre(bool sale) => PausaEstado(true);
}
