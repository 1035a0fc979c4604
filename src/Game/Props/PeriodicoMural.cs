/*
 * Opens a close-up of a wall prop through one of two cameras and turns leaving it into story
 * memories. Ejecuta speaks a line first, whose callback opens the view and names the Reaccion
 * method to run on leaving. That method closes the same camera, then may speak or activate a
 * memory.
 */
using Medianoche.Platform;

namespace Medianoche.Game.Props;

/// <summary>
/// The hallway's wall newspaper, still last month's: "Happy birthday!" over a photo too small to make out.
/// Through the magnifying glass the photo shows Copo.
/// </summary>
public class PeriodicoMural : VistaUtileria
{
    public Camera? camaraNormal;
    public Camera? camaraLupa;

    protected override void Start()
    {
        var zoom = Runtime.Find("ZoomPM");
        var t = zoom?.GetComponentInChildren<TextoMundo>(true);
        if (t != null) t.Text = I18n.Trad("FelizCumple");
    }

    public override void Ejecuta()
    {
        bool prev = Recuerda("Passcodeesprev"), codigo = Recuerda("Passcode");
        // Carrying the Lupa outranks both memories. Without it, "Passcodeesprev" alone gives the
        // EjecutaNecesito line; with "Passcode" remembered as well, or with neither, the plain
        // view opens and leaving it activates nothing.
        if (Carga == Cargador.Objeto.Lupa) Di(Parlamentos.PeriodicoMural.EjecutaLupa, PizarraConEscopo);
        else if (!prev || codigo) Di(Parlamentos.PeriodicoMural.Ejecuta, PizarraSola);
        else Di(Parlamentos.PeriodicoMural.EjecutaNecesito, PizarraConNecesito);
    }

    public void PizarraConEscopo() => Abre(camaraLupa, ReaccionEscopo);
    public void PizarraSola() => Abre(camaraNormal, ReaccionSola);
    public void PizarraConNecesito() => Abre(camaraNormal, ReaccionNecesitoLupa);
    public void PizarraConPasscodea() => Abre(camaraNormal, ReaccionPasscodea);

    public void ReaccionSola() => Cierra(camaraNormal);

    public void ReaccionNecesitoLupa()
    {
        Cierra(camaraNormal);
        Di(Parlamentos.PeriodicoMural.ReaccionNecesitoLupa, ActivarEnteBuscoLupa);
    }

    public void ActivarEnteBuscoLupa() => ActivaYMuestra("Buscolupa");

    public void ReaccionEscopo()
    {
        Cierra(camaraLupa);
        CargadorEscena?.Tira(true);
        ActivaYMuestra("Escopo");
    }

    public void ReaccionPasscodea()
    {
        Cierra(camaraNormal);
        ActivaYMuestra("Passcodea");
    }
}
