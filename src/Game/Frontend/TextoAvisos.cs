using System.Text;
using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>
/// The licences the game ships with, shown from the credits: the game's own licence, then the notices of everything
/// made by others that the build carries. The text runs to thousands of lines, so it is cut into pieces of a few
/// dozen lines, each a copy of <see cref="pieza"/>: only the pieces in view are drawn. They are made the first time
/// the panel opens, not with the title. The wheel, a drag and the keys and pad moves of <see cref="Desplazamiento"/> scroll it.
/// </summary>
public sealed class TextoAvisos : Component
{
    public const string ArchivoLicencia = "LICENSE";
    public const string ArchivoAvisos = "THIRD-PARTY-NOTICES.txt";
    public const int LineasPorPieza = 40;

    public ScrollView? vista;
    /// <summary>The label every piece is copied from; kept hidden.</summary>
    public GameObject? pieza;
    /// <summary>The bar beside the view: its span of its track is the part of the text in view.</summary>
    public GameObject? barra;
    /// <summary>Canvas units a second while an arrow is held.</summary>
    public float velocidadTeclas = 900f;

    readonly List<GameObject> _piezas = new();

    public IReadOnlyList<GameObject> Piezas => _piezas;

    protected override void OnEnable()
    {
        if (_piezas.Count == 0) Llena();
        if (vista != null) vista.VerticalNormalizedPosition = 1f;
    }

    protected override void Update()
    {
        if (vista == null) return;
        Desplazamiento.Lee(vista, velocidadTeclas);
        PonBarra();
    }

    void PonBarra()
    {
        if (vista != null) Desplazamiento.PonBarra(barra, vista);
    }

    /// <summary>The whole text: the licence and the notices found beside the game, or why there are none.</summary>
    public static string Texto(Resources recursos)
    {
        var licencia = recursos.LoadShipped(ArchivoLicencia);
        var avisos = recursos.LoadShipped(ArchivoAvisos);
        if (licencia == null && avisos == null) return I18n.Trad("avisos.faltan");
        var sb = new StringBuilder();
        if (licencia != null) sb.Append("Medianoche ").Append(BuildInfo.Version).Append("\n\n").Append(licencia.Trim()).Append("\n\n\n");
        if (avisos != null) sb.Append(avisos.Trim());
        return sb.ToString().Replace("\r", "").Replace('\t', ' ');
    }

    void Llena()
    {
        if (pieza == null || pieza.Parent == null) return;
        pieza.SetActive(false);
        var lineas = Texto(Runtime.Resources).Split('\n');
        var sb = new StringBuilder();
        for (int i = 0; i < lineas.Length; i += LineasPorPieza)
        {
            sb.Clear();
            int fin = Math.Min(lineas.Length, i + LineasPorPieza);
            for (int l = i; l < fin; l++)
            {
                if (l > i) sb.Append('\n');
                sb.Append(lineas[l]);
            }
            var copia = Runtime.Instantiate(pieza, pieza.Parent);
            copia.Name = "Pieza" + _piezas.Count;
            var etiqueta = copia.GetComponent<Label>();
            if (etiqueta != null) etiqueta.Text = sb.ToString();
            _piezas.Add(copia);
        }
    }
}
