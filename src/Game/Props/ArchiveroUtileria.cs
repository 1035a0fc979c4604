using Medianoche.Platform;

namespace Medianoche.Game.Props;

/// <summary>
/// The laboratory's filing cabinet with the staff records: a list of the five records, each read close up in a
/// scroll view, then back to the list until the player chooses "Regresar".
/// </summary>
public class ArchiveroUtileria : VistaUtileria
{
    public static readonly string[] Personal = { "Lisa", "Judith", "Rafael", "Arturo", "Jonatan" };

    public Camera? camaraBitacoras;
    public TextGraphic? tituloReporte;
    public TextGraphic? nombreReporte;
    public RichLabel? textoReporte;
    /// <summary>The report's panel on the interface, shown with the close-up.</summary>
    public GameObject? panelReporte;
    /// <summary>The report's scroll view, put back at the top for each report.</summary>
    public ScrollView? desplazamiento;
    /// <summary>The drawer's paper sound.</summary>
    public AudioSource? sonidoPapel;

    protected override void Start()
    {
        if (panelReporte != null) panelReporte.SetActive(false);
    }

    public override void Ejecuta()
    {
        Di(Parlamentos.ArchiveroUtileria.Ejecuta, OpcionesArchivos);
        PausaEstado(true);
    }

    public void OpcionesArchivos()
    {
        GameController._instance?.Opciones(new KeyValuePair<string, GameController.OpcionAccion>[]
        {
            new(I18n.Trad("reporte.Lisa"), MiraBitacoraLisa),
            new(I18n.Trad("reporte.Judith"), MiraBitacoraJudith),
            new(I18n.Trad("reporte.Rafael"), MiraBitacoraRafael),
            new(I18n.Trad("reporte.Arturo"), MiraBitacoraArturo),
            new(I18n.Trad("reporte.Jonatan"), MiraBitacoraJonatan),
            new(I18n.Trad("Regresar"), Regresar),
        });
        ejecutando = false;
    }

    public void MiraBitacoraLisa() => Mira("Lisa");
    public void MiraBitacoraJudith() => Mira("Judith");
    public void MiraBitacoraRafael() => Mira("Rafael");
    public void MiraBitacoraArturo() => Mira("Arturo");
    public void MiraBitacoraJonatan() => Mira("Jonatan");

    void Mira(string quien)
    {
        if (nombreReporte != null) nombreReporte.Text = I18n.Trad("nombre." + quien);
        if (textoReporte != null) textoReporte.Text = I18n.Trad("reportetxt." + quien);
        _MiraBitacora();
    }

    public void _MiraBitacora()
    {
        if (tituloReporte != null) tituloReporte.Text = I18n.Trad("reporte.titulo");
        Toca(sonidoPapel);
        Abre(camaraBitacoras, RegresaDeBitacora);
        if (panelReporte != null) panelReporte.SetActive(true);
        if (desplazamiento != null) desplazamiento.VerticalNormalizedPosition = 1f;
        Invoke(nameof(Actualiza), 0.1f);
    }

    public void Actualiza() => textoReporte?.RebuildLayout();

    public void RegresaDeBitacora()
    {
        if (panelReporte != null) panelReporte.SetActive(false);
        Cierra(camaraBitacoras);
        PausaEstado(true);
        OpcionesArchivos();
    }

    public void Regresar()
    {
        GameController._instance?.OpcionesCerrar(true);
        PausaEstado(false);
    }
}
