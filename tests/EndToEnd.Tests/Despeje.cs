using System.Numerics;
using Medianoche.Game;
using Medianoche.Game.Props;
using Medianoche.Platform;
using Xunit;

namespace Medianoche.EndToEnd.Tests;

/// <summary>
/// Looks at the frames of a run as the player sees them (the draw list the window would draw): the memory card
/// covers no usable thing, no person and no text, and no text is drawn over another anywhere (captions, labels,
/// notices, banners, the card, the texts drawn in the rooms). Every few frames; each fault once per room.
/// </summary>
sealed class Despeje
{
    readonly Juego _p;
    readonly Dictionary<string, string> _faltas = new();
    readonly List<Bloque> _bloques = new();
    readonly List<(int indice, Rect rect, float alfa)> _tapas = new();
    readonly List<Utileria> _props = new();
    readonly int _cada;
    int _frame;

    public int Muestras { get; private set; }
    public int MuestrasConCarta { get; private set; }

    Despeje(Juego p, int cada)
    {
        _p = p;
        _cada = cada;
    }

    /// <summary>Looks at every <paramref name="cada"/>-th frame of <paramref name="p"/> from now on.</summary>
    public static Despeje Vigila(Juego p, int cada = 4)
    {
        var d = new Despeje(p, cada);
        p.Host.AfterFrame = d.TrasFrame;
        // The window shows a scene only once its scene-start steps have run; the frame of the load is not seen.
        p.Rt.SceneLoaded += _ => d._recienCargada = true;
        return d;
    }

    public IReadOnlyCollection<string> Faltas => _faltas.Values;

    /// <summary>The run so far: the card covered no usable thing, person or text, and no text was drawn over another.</summary>
    public void NadaTapado()
    {
        Assert.True(Muestras > 1000, "only " + Muestras + " frames looked at");
        Assert.True(MuestrasConCarta > 50, "the memory card showed in only " + MuestrasConCarta + " of them");
        Assert.True(_faltas.Count == 0, string.Join("\n", _faltas.Values));
    }

    bool _recienCargada;

    void TrasFrame()
    {
        if (_recienCargada)
        {
            _recienCargada = false;
            return;
        }
        if (++_frame % _cada != 0) return;
        Mira();
    }

    void Falta(string clave, string texto)
    {
        clave = _p.Escena + "|" + clave;
        if (!_faltas.ContainsKey(clave)) _faltas[clave] = _p.Reloj + " " + _p.Escena + ": " + texto;
    }

    sealed class Bloque
    {
        public int Indice;
        public Rect Rect;
        public string Texto = "";
        public float Tamano;
        public TextStyle Estilo;
        public bool Mundo;
    }

    /// <summary>Looks at the frame as it is now.</summary>
    public void Mira()
    {
        var rt = _p.Rt;
        if (!rt.Revealed) return;
        Muestras++;
        var lista = _p.Host.BuildFrame();
        LeeBloques(lista);
        Saltando();
        Textos();
        Carta();
    }

    // ---------------------------------------------------------------- what the frame draws

    void LeeBloques(DrawList lista)
    {
        _bloques.Clear();
        _tapas.Clear();
        Camera? cam = null;
        Bloque? ultimo = null;
        var clips = new Stack<Rect>();
        var items = lista.Items;
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var c = ref items[i];
            switch (c.Op)
            {
                case DrawOp.BeginCamera: cam = c.Camera; ultimo = null; break;
                case DrawOp.EndCamera: cam = null; ultimo = null; break;
                case DrawOp.BeginCanvas:
                case DrawOp.EndCanvas: ultimo = null; clips.Clear(); break;
                case DrawOp.PushClip: clips.Push(cam == null ? c.Rect : Lienzo(cam, c.Rect)); ultimo = null; break;
                case DrawOp.PopClip: if (clips.Count > 0) clips.Pop(); ultimo = null; break;
                case DrawOp.Sprite:
                case DrawOp.FillRect:
                    ultimo = null;
                    if (c.Color.A < 0.7f) break;
                    var tapa = cam == null ? c.Rect : Lienzo(cam, c.Rect);
                    // The pieces of a bordered picture come one after another: together they are one panel.
                    if (c.Op == DrawOp.Sprite && i > 0 && items[i - 1].Op == DrawOp.Sprite && items[i - 1].Sprite == c.Sprite && items[i - 1].Color == c.Color && _tapas.Count > 0 && _tapas[^1].indice == i - 1)
                        _tapas[^1] = (i, Une(_tapas[^1].rect, tapa), c.Color.A);
                    else _tapas.Add((i, tapa, c.Color.A));
                    break;
                case DrawOp.Text:
                    if (c.Color.A < 0.2f || string.IsNullOrWhiteSpace(c.Text)) { ultimo = null; break; }
                    var r = cam == null ? c.Rect : Lienzo(cam, c.Rect);
                    // The ink of a line, not its whole line box.
                    r = new Rect(r.X + 1, r.Y + r.Height * 0.18f, MathF.Max(0, r.Width - 2), r.Height * 0.64f);
                    if (clips.Count > 0) r = Corta(r, clips.Peek());
                    if (r.Width <= 0 || r.Height <= 0) { ultimo = null; break; }
                    if (r.XMax < 0 || r.X > 1280 || r.YMax < 0 || r.Y > 720) { ultimo = null; break; }
                    if (ultimo != null && ultimo.Tamano == c.FontSize && ultimo.Estilo == c.Style && ultimo.Mundo == (cam != null))
                    {
                        ultimo.Rect = Une(ultimo.Rect, r);
                        ultimo.Texto += " " + c.Text;
                        ultimo.Indice = i;
                    }
                    else
                    {
                        ultimo = new Bloque { Indice = i, Rect = r, Texto = c.Text!, Tamano = c.FontSize, Estilo = c.Style, Mundo = cam != null };
                        _bloques.Add(ultimo);
                    }
                    break;
                default: ultimo = null; break;
            }
        }
        // Texts put out of sight by something opaque drawn after them (a panel over the room) are not seen.
        _bloques.RemoveAll(Tapado);
    }

    bool Tapado(Bloque b)
    {
        foreach (var (indice, rect, _) in _tapas)
            if (indice > b.Indice && Contiene(rect, b.Rect)) return true;
        return false;
    }

    static Rect Lienzo(Camera cam, Rect mundo)
    {
        var a = cam.WorldToScreen(new Vector3(mundo.X, mundo.Y, 0));
        var c = cam.WorldToScreen(new Vector3(mundo.XMax, mundo.YMax, 0));
        return Rect.FromMinMax(Vector2.Min(a, c), Vector2.Max(a, c));
    }

    static Rect Une(Rect a, Rect b) => Rect.FromMinMax(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));

    static Rect Corta(Rect a, Rect b)
    {
        var min = Vector2.Max(a.Min, b.Min);
        var max = Vector2.Min(a.Max, b.Max);
        return max.X > min.X && max.Y > min.Y ? Rect.FromMinMax(min, max) : new Rect(min.X, min.Y, 0, 0);
    }

    static bool Contiene(Rect grande, Rect r) => grande.X <= r.X + 0.5f && grande.Y <= r.Y + 0.5f && grande.XMax >= r.XMax - 0.5f && grande.YMax >= r.YMax - 0.5f;

    static bool Cruzan(Rect a, Rect b, float margen = 1f)
    {
        var c = Corta(a, b);
        return c.Width > margen && c.Height > margen;
    }

    static string Corto(string s) => s.Length <= 40 ? s : s.Substring(0, 40) + "...";

    // ---------------------------------------------------------------- no text over another

    readonly HashSet<string> _saltando = new(StringComparer.Ordinal);
    readonly List<Selectable> _controles = new();

    /// <summary>
    /// The words of the buttons caught in the middle of their pop (the notebook's read button grows to half as big
    /// again as it appears, for a fifth of a second, over whatever stands beside it): not where they will stand.
    /// </summary>
    void Saltando()
    {
        _saltando.Clear();
        foreach (var raiz in _p.Rt.Roots)
        {
            if (raiz.IsDestroyed || !raiz.ActiveInHierarchy) continue;
            _controles.Clear();
            raiz.GetComponentsInChildren(_controles);
            foreach (var c in _controles)
            {
                if (!c.GameObject.ActiveInHierarchy || c.GameObject.LocalScale.X == 1f) continue;
                foreach (var t in c.GameObject.GetComponentsInChildren<TextGraphic>())
                    if (!string.IsNullOrWhiteSpace(t.Text)) _saltando.Add(t.Text);
            }
        }
    }

    void Textos()
    {
        for (int i = 0; i < _bloques.Count; i++)
            for (int k = i + 1; k < _bloques.Count; k++)
            {
                var a = _bloques[i];
                var b = _bloques[k];
                if (!Cruzan(a.Rect, b.Rect) || _saltando.Contains(a.Texto) || _saltando.Contains(b.Texto)) continue;
                Falta("texto|" + a.Texto + "|" + b.Texto, "\"" + Corto(b.Texto) + "\" " + b.Rect + " drawn over \"" + Corto(a.Texto) + "\" " + a.Rect);
            }
    }

    // ---------------------------------------------------------------- the card in the way of nothing

    void Carta()
    {
        var mem = _p.Mem;
        // The room as the character's camera shows it; a close-up view is not the room.
        var cam = _p.Gc?.ElJugador?.miCamara;
        if (mem?.objetoConjunto is not { } conjunto || !conjunto.ActiveInHierarchy || cam == null || !cam.IsActiveAndEnabled) return;
        // Over a panel that takes the screen (the map, a menu, a close-up, a dialogue) the room is not in sight.
        var abiertos = _p.Abiertos();
        if (abiertos.Count > 0 && !(abiertos.Count == 1 && abiertos[0] == "notebook")) return;
        var grupo = conjunto.GetComponent<FadeGroup>();
        if (grupo != null && grupo.Alpha < 0.05f) return;
        MuestrasConCarta++;
        var ui = _p.Rt.Ui;
        var carta = ui.CanvasRectOf(mem.panelEnte ?? conjunto);
        foreach (var parte in new[] { mem.objetoRelacionA, mem.objetoRelacionB })
            if (parte != null && parte.ActiveInHierarchy) carta = Une(carta, ui.CanvasRectOf(parte));
        var propias = new List<Rect>();
        foreach (var l in (mem.panelEnte ?? conjunto).GetComponentsInChildren<TextGraphic>())
            if (l.GameObject.ActiveInHierarchy) propias.Add(ui.CanvasRectOf(l.GameObject));

        Utileria.Reune(_p.Rt, _props);
        foreach (var u in _props)
        {
            if (!u.IsActiveAndEnabled) continue;
            var col = u.GetComponent<Collider2D>();
            if (col == null || !col.Enabled) continue;
            foreach (var sr in u.GameObject.GetComponentsInChildren<SpriteRenderer>())
            {
                if (!sr.IsActiveAndEnabled || sr.Sprite == null || sr.Color.A < 0.05f) continue;
                var r = Lienzo(cam, FrameBuilder.WorldRect(sr));
                if (Cruzan(carta, Corta(r, new Rect(0, 0, 1280, 720)), 2f))
                    Falta("cosa|" + u.GameObject.Name, "the card " + carta + " covers " + u.GameObject.Name + "/" + sr.GameObject.Name + " " + r);
            }
        }
        foreach (var sr in _p.Rt.FindObjectsOfType<SpriteRenderer>())
        {
            if (sr.SortingLayer != CartaDiscreta.CapaPersonas || !sr.IsActiveAndEnabled || sr.Sprite == null || sr.Color.A < 0.05f) continue;
            var r = Lienzo(cam, FrameBuilder.WorldRect(sr));
            if (Cruzan(carta, Corta(r, new Rect(0, 0, 1280, 720)), 2f))
                Falta("persona|" + sr.GameObject.Name, "the card " + carta + " covers " + sr.GameObject.Name + " " + r);
        }
        foreach (var b in _bloques)
        {
            bool suya = false;
            foreach (var p in propias)
                if (Contiene(new Rect(p.X - 4, p.Y - 4, p.Width + 8, p.Height + 8), b.Rect)) suya = true;
            if (suya || !Cruzan(carta, b.Rect)) continue;
            Falta("textocarta|" + b.Texto, "the card " + carta + " lies over the text \"" + Corto(b.Texto) + "\" " + b.Rect);
        }
    }
}
