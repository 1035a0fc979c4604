/*
 * Puts the translated trial results into up to three world texts at start; its action then opens
 * the close-up camera, with the hide method as the way back.
 */
using Medianoche.Platform;

namespace Medianoche.Game.Props;

/// <summary>The whiteboard with Jonathan's trial results, and "FALSE!" across them.</summary>
public class PizarraResultadosUtileria : VistaUtileria
{
    public TextoMundo? texto;
    public TextoMundo? desc;
    public TextoMundo? falso;
    public Camera? miCamara;

    protected override void Start()
    {
        // An unassigned text is skipped, so the board works with fewer.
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
