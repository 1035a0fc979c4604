using System.Numerics;
using Medianoche.Game.Props;
using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>
/// Keyboard and gamepad use of everything a press reaches. A focus ring moves over the controls of what is on
/// top, and Enter, Space or the pad's A presses the one in focus as a press of the pointer would:
/// <list type="bullet">
/// <item>the top menu panel (the title's panels, the pause menu and every panel opened from it);</item>
/// <item>in play, the open notebook or memory map, the choice list (the first shown of <see cref="raices"/>), the
/// special button, a close-up view (the things in it that take presses, such as the keypad's keys, and its
/// return button);</item>
/// <item>in a room, when the character can act, the usable things on screen from left to right, then the
/// interface's buttons: the focused thing shows its caption, and a press walks her to it and uses it.</item>
/// </list>
/// The arrows, the pad's cross and stick move the focus to the nearest control that way (held, they step on);
/// Tab (Shift+Tab back) and the pad's shoulders step in reading order; in a room Tab, Up and Down and the
/// shoulders step over the things from left to right (Left and Right walk); Esc or the pad's B goes back one panel where the scene
/// controller does not own them. The ring shows once a key or a button is used and hides when the pointer moves.
/// A slider in focus takes Left and Right (the pad's too) to change its value.
/// </summary>
public sealed class NavegacionMenu : Component, IFoco
{
    /// <summary>The focus ring, drawn over the control in focus; a child of this object.</summary>
    public GameObject? anillo;
    /// <summary>Panels whose controls take the keys when no menu panel of this scene is open, in order.</summary>
    public List<GameObject> raices = new();
    /// <summary>The panel Esc never closes (the title's main panel).</summary>
    public Menu? menuRaiz;
    /// <summary>Esc goes back one panel; in play the scene controller owns Esc.</summary>
    public bool escapeRegresa = true;
    /// <summary>Canvas units the ring stands out around the control.</summary>
    public float margen = 6f;

    enum Tipo { Panel, Vista, Sala }

    const float AnchoCanvas = 1280f, AltoCanvas = 720f;

    readonly List<GameObject> _objetivos = new();
    readonly List<Selectable> _todos = new();
    readonly List<Component> _componentes = new();
    readonly List<float> _claves = new();
    GameObject? _foco;
    object? _ambito;
    bool _visible;
    Vector2 _puntero;
    Utileria? _tenida;

    /// <summary>The interface control in focus, while the ring shows.</summary>
    public Selectable? Foco => _visible && _foco != null && !_foco.IsDestroyed ? _foco.GetComponent<Selectable>() : null;

    /// <summary>Whatever is in focus while the ring shows: a control, or a thing of the room or of a close-up.</summary>
    public GameObject? Enfocado => _visible && _foco != null && !_foco.IsDestroyed ? _foco : null;

    /// <summary>The usable thing of the room in focus, whose caption shows, or null.</summary>
    public Utileria? UtileriaEnFoco => Enfocado?.GetComponent<Utileria>();

    protected override void Start()
    {
        _puntero = Runtime.Pointer.Position;
        anillo?.SetActive(false);
    }

    protected override void OnDisable() => Tiñe(null);

    protected override void Update()
    {
        var (ambito, panel, tipo) = Ambito();
        if (ambito != _ambito)
        {
            _ambito = ambito;
            _foco = null;
            _visible = false;
        }
        var ptr = Runtime.Pointer;
        if (ptr.WentDown || Vector2.DistanceSquared(ptr.Position, _puntero) > 4f) _visible = false;
        _puntero = ptr.Position;

        if (ambito != null)
        {
            var rt = Runtime;
            var hacia = tipo == Tipo.Sala ? Vector2.Zero : Direccion(rt);
            int paso = tipo == Tipo.Sala ? Mandos.PasoSala(rt) : Mandos.PasoOrden(rt);
            // A slider in focus takes Left and Right (held, they step on) for its value; Up and Down still move the focus.
            if (hacia.Y == 0 && hacia.X != 0 && Foco is Slider deslizador) deslizador.Step(hacia.X > 0 ? 1 : -1);
            else if (hacia != Vector2.Zero) MueveHacia(panel, tipo, hacia);
            else if (paso != 0) Mueve(panel, tipo, paso);
            else if (Mandos.Acepta(rt))
            {
                Reune(panel, tipo);
                if (_visible && _foco != null && _objetivos.Contains(_foco))
                {
                    Mandos.ConsumeAcepta(rt);
                    Pulsa(_foco, tipo);
                }
                // A lone control (the opening's continue) is pressed at once: there is nothing to choose.
                else if (tipo == Tipo.Panel && _objetivos.Count == 1)
                {
                    Mandos.ConsumeAcepta(rt);
                    _foco = _objetivos[0];
                    Pulsa(_foco, tipo);
                }
                // In a room Space is also the reveal key, and Enter alone shows where the focus starts.
                else if (tipo != Tipo.Sala || rt.Keys.WasPressed(Key.Enter) || rt.Pad.WasPressed(PadButton.A))
                {
                    Mandos.ConsumeAcepta(rt);
                    Mueve(panel, tipo, 0);
                }
            }
            else if (escapeRegresa && (rt.Keys.WasPressed(Key.Escape) || Mandos.AtrasMando(rt))) Regresa();
        }
        Coloca();
    }

    /// <summary>What takes the keys now: its key (to notice a change), its panel and its kind; null when nothing does.</summary>
    (object? clave, GameObject? panel, Tipo tipo) Ambito()
    {
        var tope = MenuManager.Tope;
        if (tope != null && !tope.IsDestroyed && tope.Runtime == Runtime && tope.GameObject.ActiveInHierarchy)
            return (tope.GameObject, tope.GameObject, Tipo.Panel);
        var gc = GameController._instance;
        // Under a dialogue the keys move the lines on; only the pause menu over it takes them.
        if (gc != null && Dialogo.Abierto) return (null, null, Tipo.Panel);
        var memoria = Memoria._instance;
        if (gc != null && memoria != null && !memoria.IsDestroyed)
        {
            if (memoria.CuadernoAbierto) return (memoria.panelCuaderno, memoria.panelCuaderno, Tipo.Panel);
            if (memoria.MapaAbierto) return (memoria.panelMapa, memoria.panelMapa, Tipo.Panel);
        }
        for (int i = 0; i < raices.Count; i++)
        {
            var r = raices[i];
            if (r != null && !r.IsDestroyed && r.ActiveInHierarchy) return (r, r, Tipo.Panel);
        }
        if (gc == null) return (null, null, Tipo.Panel);
        var especial = gc.botonEspecial;
        if (especial != null && !especial.IsDestroyed && especial.ActiveInHierarchy) return (especial, especial, Tipo.Panel);
        if (gc.EnVistaAlterna)
        {
            var cam = Camera.Main(Runtime);
            return cam == null ? (null, null, Tipo.Vista) : (cam, null, Tipo.Vista);
        }
        if (gc.PuedeActuar)
        {
            var cam = Camera.Main(Runtime);
            if (cam != null) return (cam, null, Tipo.Sala);
        }
        return (null, null, Tipo.Panel);
    }

    /// <summary>A held direction steps on by itself after a moment, as a held key types on.</summary>
    const float EsperaRepite = 0.45f, CadaRepite = 0.12f;
    Vector2 _sostenida;
    float _repite;

    /// <summary>The direction pressed this frame, or the one held long enough to step again.</summary>
    Vector2 Direccion(Runtime rt)
    {
        var pulsada = Mandos.DireccionMenu(rt);
        var sostenida = Mandos.DireccionSostenida(rt);
        if (sostenida != _sostenida || pulsada != Vector2.Zero)
        {
            _sostenida = sostenida;
            _repite = EsperaRepite;
            return pulsada;
        }
        if (sostenida == Vector2.Zero) return Vector2.Zero;
        _repite -= rt.Time.Delta;
        if (_repite > 0) return Vector2.Zero;
        _repite = CadaRepite;
        return sostenida;
    }

    /// <summary>
    /// Moves the focus to the nearest target the way <paramref name="hacia"/> points (across a row of buttons, down
    /// a grid of keys); where none lies that way, one step on in reading order, round the end.
    /// </summary>
    void MueveHacia(GameObject? panel, Tipo tipo, Vector2 hacia)
    {
        Reune(panel, tipo);
        int i = _foco != null ? _objetivos.IndexOf(_foco) : -1;
        if (i < 0 || !_visible)
        {
            Mueve(panel, tipo, 0);
            return;
        }
        var desde = RectoDe(_foco!).Center;
        int mejor = -1;
        float puntos = float.MaxValue;
        for (int j = 0; j < _objetivos.Count; j++)
        {
            if (j == i) continue;
            var d = RectoDe(_objetivos[j]).Center - desde;
            float a = Vector2.Dot(d, hacia);
            if (a <= 1f) continue;
            float lado = MathF.Abs(d.X * hacia.Y - d.Y * hacia.X);
            float p = a + 2f * lado;
            if (p < puntos) { puntos = p; mejor = j; }
        }
        if (mejor >= 0) _foco = _objetivos[mejor];
        else Mueve(panel, tipo, hacia.X + hacia.Y > 0 ? 1 : -1);
    }

    void Regresa()
    {
        var tope = MenuManager.Tope;
        if (tope == null || tope.IsDestroyed || tope == menuRaiz || !tope.GameObject.ActiveInHierarchy) return;
        tope.Regresar();
    }

    static bool Usable(Selectable? s) =>
        s != null && !s.IsDestroyed && s.Enabled && s.GameObject.ActiveInHierarchy && s.IsInteractable;

    /// <summary>Moves the focus by one step in order; 0 shows it where it is (or where it starts).</summary>
    void Mueve(GameObject? panel, Tipo tipo, int paso)
    {
        Reune(panel, tipo);
        if (_objetivos.Count == 0) { _foco = null; _visible = false; return; }
        int i = _foco != null ? _objetivos.IndexOf(_foco) : -1;
        if (i < 0) i = Inicio(tipo, paso);
        else if (_visible) i = (i + paso + _objetivos.Count) % _objetivos.Count;
        _foco = _objetivos[i];
        _visible = true;
    }

    /// <summary>Where the focus starts: on the control under the pointer, in a room on the thing nearest her, else on the first.</summary>
    int Inicio(Tipo tipo, int paso)
    {
        var bajo = Runtime.PointerEvents.Hovered;
        for (int j = 0; j < _objetivos.Count; j++)
            if (bajo != null && _objetivos[j] == bajo) return j;
        if (tipo != Tipo.Sala) return 0;
        var yo = GameController._instance?.ElJugador;
        var cam = Camera.Main(Runtime);
        if (yo == null || cam == null) return 0;
        float x = cam.WorldToScreen(yo.GameObject.Position).X;
        int mejor = 0;
        float d = float.MaxValue;
        for (int j = 0; j < _objetivos.Count; j++)
        {
            if (_objetivos[j].GetComponent<Utileria>() == null) continue;
            float dj = MathF.Abs(RectoDe(_objetivos[j]).Center.X - x);
            if (dj < d) { d = dj; mejor = j; }
        }
        return mejor;
    }

    /// <summary>What can take the focus now, in order.</summary>
    void Reune(GameObject? panel, Tipo tipo)
    {
        _objetivos.Clear();
        if (panel != null)
        {
            JuntaControles(panel);
            // Beside the open notebook the memory card's arrows choose what a slot takes, as with the pointer.
            var memoria = Memoria._instance;
            if (memoria != null && !memoria.IsDestroyed && panel == memoria.panelCuaderno && memoria.panelEnte is { IsDestroyed: false } carta && carta.ActiveInHierarchy)
                JuntaControles(carta);
            OrdenaLectura(0);
            return;
        }
        var cam = Camera.Main(Runtime);
        if (cam == null) return;
        JuntaMundo(cam, tipo == Tipo.Sala);
        int cosas = _objetivos.Count;
        // The things from left to right, then the interface's buttons in reading order.
        _claves.Clear();
        for (int i = 0; i < cosas; i++) _claves.Add(RectoDe(_objetivos[i]).Center.X);
        OrdenaPorClave(0, cosas);
        // In a close-up, what shows of the interface is its own (the return button, a computer's button).
        JuntaInterfaz();
        OrdenaLectura(cosas);
    }

    /// <summary>Every usable control under <paramref name="raiz"/>.</summary>
    void JuntaControles(GameObject raiz)
    {
        _todos.Clear();
        raiz.GetComponentsInChildren(_todos);
        foreach (var s in _todos)
            if (Usable(s) && !_objetivos.Contains(s.GameObject)) _objetivos.Add(s.GameObject);
    }

    /// <summary>
    /// The buttons of the interface that show: over a room the memory card's arrows, the map, the notebook, the
    /// pause; over a close-up its return button and its own.
    /// </summary>
    void JuntaInterfaz()
    {
        var roots = Runtime.Roots;
        for (int r = 0; r < roots.Count; r++)
        {
            var root = roots[r];
            if (root.IsDestroyed || !root.ActiveInHierarchy) continue;
            _todos.Clear();
            root.GetComponentsInChildren(_todos);
            foreach (var s in _todos)
            {
                // The eye answers a hold, which the reveal key and the triggers give already.
                if (!Usable(s) || s.GetComponent<BotHotspots>() != null || _objetivos.Contains(s.GameObject)) continue;
                var rect = Runtime.Ui.CanvasRectOf(s.GameObject);
                if (rect.Width <= 0 || rect.Height <= 0) continue;
                _objetivos.Add(s.GameObject);
            }
        }
    }

    /// <summary>The world's things that take presses, seen by <paramref name="cam"/>: in a room, the props that would react now.</summary>
    void JuntaMundo(Camera cam, bool sala)
    {
        var physics = Runtime.Physics;
        var all = physics.Colliders;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!c.IsActiveAndEnabled || (c.IsTrigger && !physics.QueriesHitTriggers)) continue;
            var go = c.GameObject;
            if (go.Tag == Tags.Player || _objetivos.Contains(go) || !PointerDispatcher.TakesPresses(go)) continue;
            if (sala && !Utileria.Reacciona(go)) continue;
            var centro = cam.WorldToScreen(new Vector3(c.Bounds.Center, 0));
            if (centro.X < 0 || centro.X > AnchoCanvas || centro.Y < 0 || centro.Y > AltoCanvas) continue;
            _objetivos.Add(go);
        }
    }

    /// <summary>From <paramref name="desde"/> on: rows from the top, left to right within a row.</summary>
    void OrdenaLectura(int desde)
    {
        int n = _objetivos.Count - desde;
        if (n < 2) return;
        var ui = Runtime.Ui;
        _objetivos.Sort(desde, n, Comparer<GameObject>.Create((a, b) =>
        {
            var ra = RectoDe(a);
            var rb = RectoDe(b);
            float ya = ra.Y + ra.Height / 2, yb = rb.Y + rb.Height / 2;
            if (MathF.Abs(ya - yb) > 12f) return ya.CompareTo(yb);
            return ra.X.CompareTo(rb.X);
        }));
    }

    void OrdenaPorClave(int desde, int n)
    {
        // Insertion sort over the few things on screen, keeping equal ones in the order found.
        for (int i = desde + 1; i < desde + n; i++)
        {
            var o = _objetivos[i];
            float k = _claves[i];
            int j = i - 1;
            while (j >= desde && _claves[j] > k)
            {
                _objetivos[j + 1] = _objetivos[j];
                _claves[j + 1] = _claves[j];
                j--;
            }
            _objetivos[j + 1] = o;
            _claves[j + 1] = k;
        }
    }

    /// <summary>Where a target shows on the canvas: its rectangle, or its collider seen by the camera.</summary>
    Rect RectoDe(GameObject go)
    {
        if (go.GetComponent<UiRect>() != null) return Runtime.Ui.CanvasRectOf(go);
        var cam = Camera.Main(Runtime);
        var col = go.GetComponent<Collider2D>();
        if (cam == null || col == null) return default;
        var b = col.Bounds;
        var a = cam.WorldToScreen(new Vector3(b.X, b.Y, 0));
        var z = cam.WorldToScreen(new Vector3(b.XMax, b.YMax, 0));
        return new Rect(MathF.Min(a.X, z.X), MathF.Min(a.Y, z.Y), MathF.Abs(z.X - a.X), MathF.Abs(z.Y - a.Y));
    }

    /// <summary>
    /// Presses a target as the pointer would: a thing of the room goes to the controller, which reads the press as
    /// it reads the pointer's (the thing's click step, the walk to it); anything else takes the press itself.
    /// </summary>
    void Pulsa(GameObject go, Tipo tipo)
    {
        var gc = GameController._instance;
        if (tipo == Tipo.Sala && gc != null && go.GetComponent<UiRect>() == null)
        {
            gc.PulsaCosa(go, RectoDe(go).Center);
            return;
        }
        Runtime.PointerEvents.Activate(go);
    }

    void Coloca()
    {
        bool ver = _visible && _foco != null && !_foco.IsDestroyed && _foco.ActiveInHierarchy;
        if (ver && _foco!.GetComponent<Selectable>() is { } s && !Usable(s)) ver = false;
        Tiñe(ver ? _foco!.GetComponent<Utileria>() : null);
        if (anillo == null) return;
        if (anillo.ActiveSelf != ver) anillo.SetActive(ver);
        if (!ver) return;
        var ui = Runtime.Ui;
        var r = RectoDe(_foco!);
        var padre = anillo.Parent != null ? ui.CanvasRectOf(anillo.Parent) : Canvas.Area;
        var rect = anillo.GetComponent<UiRect>();
        if (rect == null) return;
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(r.X - padre.X - margen, r.Y - padre.Y - margen);
        rect.SizeDelta = new Vector2(r.Width + 2 * margen, r.Height + 2 * margen);
    }

    /// <summary>The focused thing of the room lights up as under the pointer; the one before goes back to normal.</summary>
    void Tiñe(Utileria? u)
    {
        if (u == _tenida) return;
        if (_tenida != null && !_tenida.IsDestroyed) _tenida.Enfoca(false);
        _tenida = u;
        u?.Enfoca(true);
    }
}
