namespace Medianoche.Game.Props;

/// <summary>The medicine drawer in the animal room: half a box of XF7 is gone.</summary>
public class GavetaMedsUtileria : Comentario
{
    protected override void Start() { }

    protected override (string, Dialogo.CallBackMethod?) Elige() =>
        Recuerda("Animales") || Recuerda("XF7") ? (Parlamentos.GavetaMedsUtileria.Ejecuta, TerminaDescubre) : (Parlamentos.GavetaMedsUtileria.EjecutaNada, null);

    public void TerminaDescubre()
    {
        ActivaYMuestra("XF7");
        // The discovery makes Judith's first call due; a later look must not bring that call back once it is over.
        if (Trama.Etapa < EtapaLab.Descubrimiento) Trama.Etapa = EtapaLab.Descubrimiento;
    }
}
