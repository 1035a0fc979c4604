using System.Text;
using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>
/// "What was said": the night's lines, opened from the pause menu, oldest at the top and the view opening on the
/// latest. Each line shows who said it and its words, in the language chosen now. The wheel or a drag scrolls it,
/// and so do Up and Down (held), Page Up and Page Down, Home and End, and the pad's cross or stick. It holds the
/// game as a modal of its own while it is open.
/// </summary>
public sealed class MenuHistorial : Menu
{
    /// <summary>Lines per piece of text: the view draws only the pieces that show.</summary>
    public const int LineasPorPieza = 8;

    public ScrollView? vista;
    /// <summary>The text every piece is copied from; kept hidden.</summary>
    public GameObject? pieza;
    /// <summary>The bar beside the view: its span of the track is the part in view.</summary>
    public GameObject? barra;
    /// <summary>The bar's track, hidden with nothing to scroll.</summary>
    public GameObject? riel;
    /// <summary>Shown instead of the lines while nothing has been said.</summary>
    public GameObject? vacio;
    /// <summary>Canvas units a second while Up or Down is held.</summary>
    public float velocidadTeclas = 700f;
    public Color colorNombre = new(1f, 0.83f, 0.54f, 1f);

    readonly List<GameObject> _piezas = new();
    Retencion? _retencion;
    int _alFondo;

    /// <summary>The pieces of text shown now.</summary>
    public IReadOnlyList<GameObject> Piezas => _piezas;

    protected override void OnEnable()
    {
        _retencion = GameController._instance?.Retiene(Modal.Historial);
        Llena();
        // The view opens on the latest lines once the layout has measured them.
        _alFondo = 2;
    }

    protected override void OnDisable()
    {
        var r = _retencion;
        _retencion = null;
        r?.Dispose();
    }

    protected override void Update()
    {
        if (vista == null) return;
        if (_alFondo > 0)
        {
            _alFondo--;
            vista.VerticalNormalizedPosition = 0f;
        }
        Desplazamiento.Lee(vista, velocidadTeclas);
        PonBarra();
    }

    void PonBarra()
    {
        if (vista != null) Desplazamiento.PonBarra(barra, vista);
    }

    /// <summary>The pieces made again from the stored lines, in the current language.</summary>
    void Llena()
    {
        foreach (var p in _piezas) Destroy(p);
        _piezas.Clear();
        var lineas = Historial.Lineas();
        vacio?.SetActive(lineas.Count == 0);
        riel?.SetActive(lineas.Count > 0);
        if (pieza == null || pieza.Parent == null) return;
        pieza.SetActive(false);
        var sb = new StringBuilder();
        var color = "#" + Hex(colorNombre.R) + Hex(colorNombre.G) + Hex(colorNombre.B);
        for (int i = 0; i < lineas.Count; i += LineasPorPieza)
        {
            sb.Clear();
            int fin = Math.Min(lineas.Count, i + LineasPorPieza);
            for (int l = i; l < fin; l++)
            {
                if (l > i) sb.Append("\n\n");
                sb.Append("<color=").Append(color).Append("><b>").Append(Limpio(Historial.Nombre(lineas[l].Personaje)))
                    .Append("</b></color>\n").Append(Limpio(Historial.Texto(lineas[l])));
            }
            // Pieces are spaced as the lines within them are.
            if (fin < lineas.Count) sb.Append('\n');
            var copia = Runtime.Instantiate(pieza, pieza.Parent);
            copia.Name = "Pieza" + _piezas.Count;
            copia.SetActive(true);
            if (copia.GetComponent<TextGraphic>() is { } t) t.Text = sb.ToString();
            _piezas.Add(copia);
        }
    }

    /// <summary>The plain text shown, tags taken out (for tests and the log).</summary>
    public string TextoMostrado()
    {
        var sb = new StringBuilder();
        foreach (var p in _piezas)
            if (p.GetComponent<RichLabel>() is { } r) sb.Append(r.PlainText).Append('\n');
        return sb.ToString();
    }

    static string Hex(float c) => ((int)Math.Clamp(MathF.Round(c * 255), 0, 255)).ToString("x2", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A text without what the rich label would read as a tag.</summary>
    static string Limpio(string s) => s.Replace('<', '‹').Replace('>', '›');
}
