using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>
/// The controls page: one row per action, what does it on the keyboard and on a gamepad (its buttons drawn),
/// built once from <see cref="plantilla"/> into <see cref="contenedor"/> and written again in the current
/// language each time the page shows.
/// </summary>
public sealed class TablaControles : Component
{
    /// <summary>A row: children "Accion" and "Teclas" (labels), "Glifo1" and "Glifo2" (images), "Mando" (label).</summary>
    public GameObject? plantilla;
    public GameObject? contenedor;

    /// <summary>(action, keys, the pad's buttons, what to say beside them): translation keys and picture names.</summary>
    public static readonly (string Accion, string Teclas, string[] Glifos, string Mando)[] Filas =
    {
        ("controles.caminar", "controles.caminar.teclas", new[] { Content.PadGlyphs.Palanca, Content.PadGlyphs.Cruz }, ""),
        ("controles.foco", "controles.foco.teclas", new[] { Content.PadGlyphs.LB, Content.PadGlyphs.RB }, ""),
        ("controles.usar", "controles.usar.teclas", new[] { Content.PadGlyphs.A }, ""),
        ("controles.todo", "controles.todo.teclas", new[] { Content.PadGlyphs.LT, Content.PadGlyphs.RT }, "controles.todo.mando"),
        ("controles.mapa", "controles.mapa.teclas", new[] { Content.PadGlyphs.Y }, ""),
        ("controles.cuaderno", "controles.cuaderno.teclas", new[] { Content.PadGlyphs.X }, ""),
        ("controles.atras", "controles.atras.teclas", new[] { Content.PadGlyphs.B }, ""),
        ("controles.pausa", "controles.pausa.teclas", new[] { Content.PadGlyphs.Start }, "controles.pausa.mando"),
        ("controles.menus", "controles.menus.teclas", new[] { Content.PadGlyphs.Cruz, Content.PadGlyphs.A }, ""),
        ("controles.deslizador", "controles.deslizador.teclas", new[] { Content.PadGlyphs.Palanca, Content.PadGlyphs.Cruz }, "controles.deslizador.mando"),
        ("controles.historial", "controles.historial.teclas", new[] { Content.PadGlyphs.Palanca, Content.PadGlyphs.Cruz }, "controles.historial.mando"),
        ("controles.botonera", "controles.botonera.teclas", new[] { Content.PadGlyphs.A }, "controles.botonera.mando"),
        ("controles.pantalla", "controles.pantalla.teclas", Array.Empty<string>(), "controles.pantalla.mando"),
    };

    readonly List<GameObject> _filas = new();

    protected override void OnEnable()
    {
        if (_filas.Count == 0) Construye();
        Escribe();
    }

    void Construye()
    {
        if (plantilla == null || contenedor == null) return;
        plantilla.SetActive(false);
        foreach (var fila in Filas)
        {
            var copia = Runtime.Instantiate(plantilla, contenedor);
            copia.Name = fila.Accion;
            copia.SetActive(true);
            for (int i = 0; i < 2; i++)
            {
                var g = copia.Find("Glifo" + (i + 1));
                if (g == null) continue;
                bool hay = i < fila.Glifos.Length;
                g.SetActive(hay);
                var img = g.GetComponent<Image>();
                if (hay && img != null) img.Sprite = Runtime.Assets.GetSprite(fila.Glifos[i]);
            }
            _filas.Add(copia);
        }
    }

    void Escribe()
    {
        for (int i = 0; i < _filas.Count && i < Filas.Length; i++)
        {
            var f = Filas[i];
            Pon(_filas[i], "Accion", I18n.Trad(f.Accion));
            Pon(_filas[i], "Teclas", I18n.Trad(f.Teclas));
            Pon(_filas[i], "Mando", f.Mando.Length > 0 ? I18n.Trad(f.Mando) : "");
        }
    }

    static void Pon(GameObject fila, string hijo, string texto)
    {
        var l = fila.Find(hijo)?.GetComponent<TextGraphic>();
        if (l != null) l.Text = texto;
    }
}
