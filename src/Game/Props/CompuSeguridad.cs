using Medianoche.Platform;

namespace Medianoche.Game.Props;

/// <summary>
/// The security computer. Once the character knows 5291 no longer works, it shows its history button and hands
/// over to the security room's script, which shows the door log; before that, a remark. Free again at once.
/// </summary>
public class CompuSeguridad : Comentario
{
    /// <summary>The history button beside the computer.</summary>
    public GameObject? botonHistory;

    protected override void Start() { }

    public override void Ejecuta()
    {
        if (Recuerda("Nopasscodea"))
        {
            botonHistory?.SetActive(true);
            EscenaControl.Busca<ISeguridadEscena>(Runtime, nameof(CompuSeguridad), nameof(ISeguridadEscena.AbreCompu))?.AbreCompu();
        }
        else
        {
            botonHistory?.SetActive(false);
            Toca(sonido);
            Di(Parlamentos.CompuSeguridad.Ejecuta);
        }
        ejecutando = false;
    }

    protected override (string, Dialogo.CallBackMethod?) Elige() => (Parlamentos.CompuSeguridad.Ejecuta, null);
}
