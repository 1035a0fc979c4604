using System.Numerics;
using Medianoche.Platform;

namespace Medianoche.Game.Props;

/// <summary>
/// Text written on a thing in the room or in a close-up (a board, a clock face, a screen, a keypad's display):
/// a box of <see cref="ancho"/> x <see cref="alto"/> scene units centred on the object, the text wrapped and
/// aligned in it, shrunk to fit when it would overflow. With a <see cref="clave"/> the text is that key's
/// translation in the current language. Laid out once per change of text.
/// </summary>
public sealed class TextoMundo : Component, IWorldDrawable
{
    /// <summary>Translation key; when set, the text is its translation, made when the scene starts.</summary>
    public string clave = "";
    /// <summary>Drawn among the sprites by this layer and order; above every sprite of the room unless set.</summary>
    public string SortingLayer { get; set; } = CapasDeDibujo.Efectos;
    public int Order { get; set; } = 100;
    public string texto = "";
    /// <summary>Font size in scene units.</summary>
    public float tamano = 0.3f;
    public Color color = new(0.1f, 0.12f, 0.16f, 1f);
    public float ancho = 4f;
    public float alto = 1f;
    public TextAlign alineacion = TextAlign.Center;
    public bool negrita;
    public bool cursiva;
    public bool subrayado;
    public bool ajustar = true;
    public float interlineado = 1.15f;
    /// <summary>Drawn at full brightness, not lit by the room (screens, displays).</summary>
    public bool sinLuz;
    /// <summary>Smallest share of <see cref="tamano"/> the text may shrink to.</summary>
    public float minimo = 0.55f;

    // Measured at reference pixels, so a measurer that rounds small sizes still measures true.
    const float Escala = 50f;

    readonly List<(string linea, float ancho)> _lineas = new();
    string _hecho = "\0";
    float _tamHecho = -1, _anchoHecho = -1;
    float _factor = 1f;

    public string Text
    {
        get => texto;
        set => texto = value ?? "";
    }

    protected override void Start() => Traduce();

    /// <summary>Translates <see cref="clave"/> again (after a language change).</summary>
    public void Traduce()
    {
        if (clave.Length > 0) texto = I18n.Trad(clave);
    }

    protected override void OnEnable() => Runtime.Renderers.WorldTexts.Add(this);
    protected override void OnDisable() => Runtime.Renderers.WorldTexts.Remove(this);

    TextStyle Estilo => (negrita ? TextStyle.Bold : 0) | (cursiva ? TextStyle.Italic : 0) | (subrayado ? TextStyle.Underline : 0);

    /// <summary>The lines as laid out now (for tests and for fitting checks).</summary>
    public IReadOnlyList<(string linea, float ancho)> Lineas
    {
        get
        {
            Prepara();
            return _lineas;
        }
    }

    /// <summary>The share of <see cref="tamano"/> the text is drawn at.</summary>
    public float Factor
    {
        get
        {
            Prepara();
            return _factor;
        }
    }

    /// <summary>The laid-out text fits its box at the size it is drawn.</summary>
    public bool Cabe
    {
        get
        {
            Prepara();
            return Alto(_factor) <= alto + 0.001f && AnchoMaximo() <= ancho + 0.001f;
        }
    }

    void Prepara()
    {
        if (ReferenceEquals(_hecho, texto) && _tamHecho == tamano && _anchoHecho == ancho) return;
        _hecho = texto;
        _tamHecho = tamano;
        _anchoHecho = ancho;
        _factor = 1f;
        Parte(1f);
        if (Alto(1f) <= alto && AnchoMaximo() <= ancho) return;
        // Shrink until it fits, no further than the smallest size that still reads.
        float lo = minimo, hi = 1f;
        for (int i = 0; i < 10; i++)
        {
            float mid = (lo + hi) / 2;
            Parte(mid);
            if (Alto(mid) <= alto && AnchoMaximo() <= ancho) lo = mid; else hi = mid;
        }
        _factor = lo;
        Parte(lo);
    }

    float Alto(float f) => _lineas.Count == 0 ? 0 : tamano * f * (1 + (_lineas.Count - 1) * interlineado);

    float AnchoMaximo()
    {
        float m = 0;
        foreach (var l in _lineas) m = MathF.Max(m, l.ancho);
        return m;
    }

    float Mide(ReadOnlySpan<char> s, float size) => Runtime.Text.Width(s, size * Escala, negrita) / Escala;

    void Parte(float f)
    {
        _lineas.Clear();
        float size = tamano * f;
        var s = texto.Replace('|', '\n');
        foreach (var parrafo in s.Split('\n'))
        {
            if (!ajustar)
            {
                _lineas.Add((parrafo, Mide(parrafo, size)));
                continue;
            }
            var palabras = parrafo.Split(' ');
            string actual = "";
            foreach (var p in palabras)
            {
                var prueba = actual.Length == 0 ? p : actual + " " + p;
                if (actual.Length > 0 && Mide(prueba, size) > ancho)
                {
                    _lineas.Add((actual, Mide(actual, size)));
                    actual = p;
                }
                else actual = prueba;
            }
            _lineas.Add((actual, Mide(actual, size)));
        }
    }

    public void DrawWorld(DrawList list, Rect view)
    {
        if (texto.Length == 0 || color.A <= 0) return;
        Prepara();
        var p = GameObject.Position;
        var esc = GameObject.WorldScale;
        float sx = MathF.Abs(esc.X), sy = MathF.Abs(esc.Y);
        float w = ancho * sx, h = alto * sy;
        float size = tamano * _factor * sy;
        float paso = size * interlineado;
        float total = _lineas.Count == 0 ? 0 : size + (_lineas.Count - 1) * paso;
        var caja = new Rect(p.X - w / 2, p.Y - h / 2, w, h);
        if (!caja.Overlaps(view)) return;
        float top = alineacion switch
        {
            TextAlign.TopLeft or TextAlign.Top or TextAlign.TopRight => caja.YMax,
            TextAlign.BottomLeft or TextAlign.Bottom or TextAlign.BottomRight => caja.Y + total,
            _ => p.Y + total / 2,
        };
        var c = color;
        for (int i = 0; i < _lineas.Count; i++)
        {
            var (linea, lw) = _lineas[i];
            float anchoLinea = lw * sx;
            float x = alineacion switch
            {
                TextAlign.TopLeft or TextAlign.Left or TextAlign.BottomLeft => caja.X,
                TextAlign.TopRight or TextAlign.Right or TextAlign.BottomRight => caja.XMax - anchoLinea,
                _ => p.X - anchoLinea / 2,
            };
            float y = top - i * paso;
            ref var cmd = ref list.Add(DrawOp.Text);
            cmd.Text = linea;
            cmd.Rect = new Rect(x, y - size * 1.2f, MathF.Max(anchoLinea, 0.01f), size * 1.2f);
            cmd.FontSize = size;
            cmd.Color = c;
            cmd.Style = Estilo;
            cmd.Unlit = sinLuz;
        }
    }
}
