using System.Globalization;
using Medianoche.Platform;

namespace Medianoche.Game.Props;

/// <summary>A prop that shows something close up, through a camera of its own, and reacts when the player comes back.</summary>
public abstract class VistaUtileria : Utileria
{
    protected void Abre(Camera? camara, GameController.CallbackContinue regreso) => Control?._VistaAlterna(camara, regreso);

    protected static void Cierra(Camera? camara) => Control?._DeVistaAlterna(camara);

    /// <summary>Hides the prop's marker for good.</summary>
    protected void SinMarcador() => Marcador?.SetActive(false);
}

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
        if (Carga == Cargador.Objeto.Lupa) Di("PeriodicoMural.Ejecuta.lupa", PizarraConEscopo);
        else if (!prev || codigo)
        {
            Control?.Congela();
            Di("PeriodicoMural.Ejecuta", PizarraSola);
        }
        else Di("PeriodicoMural.Ejecuta.necesito", PizarraConNecesito);
    }

    public void PizarraConEscopo() => Abre(camaraLupa, ReaccionEscopo);
    public void PizarraSola() => Abre(camaraNormal, ReaccionSola);
    public void PizarraConNecesito() => Abre(camaraNormal, ReaccionNecesitoLupa);
    public void PizarraConPasscodea() => Abre(camaraNormal, ReaccionPasscodea);

    public void ReaccionSola() => Cierra(camaraNormal);

    public void ReaccionNecesitoLupa()
    {
        Cierra(camaraNormal);
        Di("PeriodicoMural.ReaccionNecesitoLupa", ActivarEnteBuscoLupa);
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

/// <summary>A pile of newspapers, looked at close up.</summary>
public class Periodicos : VistaUtileria
{
    public Camera? miCamara;

    protected override void Start() { }

    public override void Ejecuta() => MuestraSegmento(false);

    public void MuestraSegmento(bool conLupa) => Abre(miCamara, EscondeSegmento);

    public void EscondeSegmento()
    {
        Cierra(miCamara);
        ejecutando = false;
    }
}

/// <summary>The members board: the staff with their photos, birthdays and staff numbers, this month's birthday marked.</summary>
public class PizarraMiembros : VistaUtileria
{
    public Camera? miCamara;
    /// <summary>The board yields "Escumple" when closed, once the character knows she must leave.</summary>
    public bool mostrarEnte;

    protected override void Start() { }

    public override void Ejecuta() => MuestraPizarra();

    public void MuestraPizarra()
    {
        if (Recuerda("Debosalir") && !Recuerda("Escumple")) mostrarEnte = true;
        SinMarcador();
        Abre(miCamara, EscondePizarra);
    }

    public void EscondePizarra()
    {
        Cierra(miCamara);
        if (mostrarEnte) ActivaMemoria();
    }

    public void ActivaMemoria() => MuestraNuevo("Escumple");
}

/// <summary>The whiteboard with Jonathan's trial results, and "FALSE!" across them.</summary>
public class PizarraResultadosUtileria : VistaUtileria
{
    public TextoMundo? texto;
    public TextoMundo? desc;
    public TextoMundo? falso;
    public Camera? miCamara;

    protected override void Start()
    {
        if (texto != null) texto.Text = I18n.Trad("wb.res.t");
        if (desc != null) desc.Text = I18n.Trad("wb.res.d");
        if (falso != null) falso.Text = I18n.Trad("wb.res.f");
    }

    public override void Ejecuta() => MuestraPizarraResultados();

    public void MuestraPizarraResultados()
    {
        SinMarcador();
        Abre(miCamara, EscondePizarraResultados);
    }

    public void EscondePizarraResultados() => Cierra(miCamara);
}

/// <summary>A wall screen, looked at close up.</summary>
public class PantallaUtileria : VistaUtileria
{
    public Camera? camaraPantalla;

    public override void Ejecuta() => Abre(camaraPantalla, Regresa);

    public void Regresa()
    {
        Cierra(camaraPantalla);
        ejecutando = false;
    }
}

/// <summary>The wall clock's display: the story clock's hours and minutes.</summary>
public class RelojUtileria : Component, IRelojPantalla
{
    public TextoMundo? textoReloj;

    /// <summary>"23:05", as a wall clock reads it: minutes a blackout added past the hour are read into the next one.</summary>
    public static string Formato(int horas, int minutos)
    {
        if (minutos >= 60)
        {
            horas = (horas + minutos / 60) % 24;
            minutos %= 60;
        }
        return horas.ToString("00", CultureInfo.InvariantCulture) + ":" + minutos.ToString("00", CultureInfo.InvariantCulture);
    }

    protected override void Start() => APantalla();

    public void APantalla()
    {
        if (textoReloj != null) textoReloj.Text = Formato(GameController.horas, GameController.minutos);
    }
}
