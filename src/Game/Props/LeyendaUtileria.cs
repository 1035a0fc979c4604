using System.Numerics;
using Medianoche.Platform;

namespace Medianoche.Game.Props;

/// <summary>
/// The caption that names a usable thing: next to the pointer while it is over a prop that would react, and
/// over every marker while the reveal key (or the eye button) is held. In the current language, and only
/// while the character can act.
/// </summary>
public class LeyendaUtileria : Component
{
    /// <summary>The caption's box (a picture with <see cref="texto"/> inside).</summary>
    public GameObject? caja;
    public TextGraphic? texto;
    /// <summary>Copied for each marker's caption while every marker shows.</summary>
    public GameObject? plantilla;
    /// <summary>The pad's button that uses the thing in focus, shown beside its caption while a pad is played with.</summary>
    public GameObject? glifo;
    /// <summary>Space left and right of the text, in canvas units.</summary>
    public float margen = 14f;
    /// <summary>How far above the pointer the caption sits.</summary>
    public float alto = 34f;

    const float AnchoCanvas = 1280f, AltoCanvas = 720f;

    readonly List<Utileria> _props = new();
    readonly List<(GameObject caja, TextGraphic texto)> _copias = new();
    readonly List<Rect> _puestas = new();
    bool _todas;

    protected override void Start()
    {
        caja?.SetActive(false);
        plantilla?.SetActive(false);
    }

    protected override void Update()
    {
        var gc = GameController._instance;
        bool puede = Utileria.Activo && gc != null && !gc.IsDestroyed && gc.PuedeActuar;
        bool todas = puede && gc!.TodosHotspots;
        if (todas != _todas)
        {
            _todas = todas;
            if (todas) JuntaProps();
            else EscondeCopias();
        }
        if (todas)
        {
            caja?.SetActive(false);
            ColocaCopias();
            return;
        }
        var bajo = Runtime.PointerEvents.Hovered;
        var u = puede && Runtime.Pointer.Present && Utileria.Reacciona(bajo) ? bajo!.GetComponent<Utileria>() : null;
        var punto = Runtime.Pointer.Position - new Vector2(0, alto);
        bool enFoco = false;
        // The thing the keyboard's or the pad's focus is on names itself over its marker.
        if (u == null && puede && EnFoco() is { } f && Utileria.Reacciona(f.GameObject) && SobreMarcador(f) is { } p)
        {
            u = f;
            punto = p;
            enFoco = true;
        }
        bool boton = enFoco && Mandos.ConMando(Runtime);
        if (glifo != null && glifo.ActiveSelf != boton) glifo.SetActive(boton);
        if (u == null || u.etiqueta.Length == 0 || caja == null || texto == null)
        {
            caja?.SetActive(false);
            return;
        }
        Pon(caja, texto, I18n.Trad(u.etiqueta), punto);
    }

    IFoco? _foco;

    Utileria? EnFoco()
    {
        if (_foco is not Component { IsDestroyed: false }) _foco = Runtime.FindObjectOfType<IFoco>();
        return _foco?.Enfocado?.GetComponent<Utileria>();
    }

    /// <summary>The canvas point over a thing's marker (or its middle) where its caption sits, if it is on screen.</summary>
    Vector2? SobreMarcador(Utileria u)
    {
        var cam = Camera.Main(Runtime);
        if (cam == null) return null;
        var marca = u.Marcador;
        var col = u.GetComponent<Collider2D>();
        var donde = marca != null ? marca.Position : col != null ? new Vector3(col.Bounds.Center.X, col.Bounds.YMax, 0) : u.GameObject.Position;
        return cam.WorldToScreen(donde) - new Vector2(0, alto);
    }

    /// <summary>The caption showing next to the pointer now, or null.</summary>
    public string? Mostrada => caja != null && caja.ActiveSelf ? texto?.Text : null;

    /// <summary>The captions showing over the markers now.</summary>
    public IEnumerable<string> MostradasTodas()
    {
        foreach (var (c, t) in _copias)
            if (c.ActiveSelf) yield return t.Text;
    }

    float _letra, _altoCaja;

    void Pon(GameObject box, TextGraphic label, string frase, Vector2 punto, bool apartar = false)
    {
        if (!ReferenceEquals(label.Text, frase)) label.Text = frase;
        label.MaxVisibleCharacters = -1;
        var r = box.GetComponent<UiRect>();
        if (_letra <= 0)
        {
            // Every caption is drawn like the first: its size as the scene made it, larger at the large text size.
            _letra = label.FontSize;
            _altoCaja = r?.SizeDelta.Y ?? 40f;
        }
        float k = Ajustes.Tamano == TamanoTexto.Grande ? TextoAjustable.Escala : 1f;
        label.FontSize = _letra * k;
        if (r != null)
        {
            float ancho = Runtime.Text.Width(frase, label.FontSize, (label.Style & TextStyle.Bold) != 0) + 2 * margen;
            var alto = _altoCaja * k;
            r.SizeDelta = new Vector2(ancho, alto);
            // Kept whole on the screen.
            float x = Math.Clamp(punto.X, ancho / 2 + 4, AnchoCanvas - ancho / 2 - 4);
            float y = Math.Clamp(punto.Y, alto / 2 + 4, AltoCanvas - alto / 2 - 4);
            // Captions of markers close together are stacked upwards instead of over one another; one that meets the
            // band of notices goes under it (the ones stacked on it under that), and one that meets the card above it.
            var reservado = FranjaAvisos.Ocupado(Runtime);
            bool abajo = false;
            for (int vuelta = 0; vuelta < 8; vuelta++)
            {
                var caja = new Rect(x - ancho / 2, y - alto / 2, ancho, alto);
                int i = Choca(caja, reservado, 4);
                if (i >= 0)
                {
                    var o = reservado[i];
                    if (o.Center.Y > AltoCanvas / 2) y = o.Y - alto / 2 - 4;
                    else
                    {
                        y = o.YMax + alto / 2 + 4;
                        abajo = true;
                    }
                    continue;
                }
                if (!apartar) break;
                i = Choca(caja, _puestas, 2);
                if (i < 0) break;
                var otra = _puestas[i];
                y = abajo || otra.Y - alto - 4 < 4 ? otra.YMax + alto / 2 + 4 : otra.Y - alto / 2 - 4;
                abajo |= y > otra.YMax;
            }
            if (apartar) _puestas.Add(new Rect(x - ancho / 2, y - alto / 2, ancho, alto));
            r.AnchoredPosition = new Vector2(x, y);
        }
        if (!box.ActiveSelf) box.SetActive(true);
    }

    /// <summary>The first of <paramref name="otras"/> that <paramref name="caja"/> comes within <paramref name="margen"/> of, or -1.</summary>
    static int Choca(Rect caja, IReadOnlyList<Rect> otras, float margen)
    {
        for (int i = 0; i < otras.Count; i++)
        {
            var o = otras[i];
            if (caja.X < o.XMax + margen && o.X < caja.XMax + margen && caja.Y < o.YMax + margen && o.Y < caja.YMax + margen) return i;
        }
        return -1;
    }

    void JuntaProps() => Utileria.Reune(Runtime, _props);

    void ColocaCopias()
    {
        var cam = Camera.Main(Runtime);
        int n = 0;
        _puestas.Clear();
        if (cam != null && plantilla != null)
        {
            foreach (var u in _props)
            {
                if (u.IsDestroyed || !u.IsActiveAndEnabled || u.etiqueta.Length == 0) continue;
                var marca = u.Marcador;
                var donde = marca != null ? marca.Position : u.GameObject.Position;
                var p = cam.WorldToScreen(donde);
                // A marker off the screen has no caption: kept on the screen, it would sit by another thing's marker.
                if (p.X < 0 || p.X > AnchoCanvas) continue;
                if (n == _copias.Count)
                {
                    var copia = Runtime.Instantiate(plantilla, plantilla.Parent);
                    var t = copia.GetComponentInChildren<TextGraphic>(true);
                    if (t == null) break;
                    _copias.Add((copia, t));
                }
                var (c, texto) = _copias[n++];
                Pon(c, texto, I18n.Trad(u.etiqueta), p - new Vector2(0, alto), apartar: true);
            }
        }
        for (int i = n; i < _copias.Count; i++) _copias[i].caja.SetActive(false);
    }

    void EscondeCopias()
    {
        foreach (var (c, _) in _copias) c.SetActive(false);
    }
}
