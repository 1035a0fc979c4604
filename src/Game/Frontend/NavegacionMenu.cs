using System.Numerics;
using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>
/// Keyboard use of the menus: the arrows or Tab (Shift+Tab back) move a focus ring over the controls of the
/// top menu panel, Enter or Space presses the one in focus, and Esc goes back one panel. Where no menu panel
/// is open, the first shown panel of <see cref="raices"/> takes the keys (the choice list, a game-over panel).
/// The ring shows once a key is used and hides when the pointer moves.
/// </summary>
public sealed class NavegacionMenu : Component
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

    readonly List<Selectable> _controles = new();
    readonly List<Selectable> _todos = new();
    Selectable? _foco;
    GameObject? _ambito;
    bool _visible;
    Vector2 _puntero;

    public Selectable? Foco => _visible ? _foco : null;

    protected override void Start()
    {
        _puntero = Runtime.Pointer.Position;
        anillo?.SetActive(false);
    }

    protected override void Update()
    {
        var ambito = Ambito();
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
            var k = Runtime.Keys;
            bool atras = k.IsHeld(Key.LeftShift) || k.IsHeld(Key.RightShift);
            int paso = 0;
            if (k.WasPressed(Key.Down) || k.WasPressed(Key.Right) || (k.WasPressed(Key.Tab) && !atras)) paso = 1;
            else if (k.WasPressed(Key.Up) || k.WasPressed(Key.Left) || (k.WasPressed(Key.Tab) && atras)) paso = -1;
            bool pulsa = k.WasPressed(Key.Enter) || k.WasPressed(Key.Space);
            if (paso != 0) Mueve(ambito, paso);
            else if (pulsa)
            {
                if (_visible && Usable(_foco)) Pulsa(_foco!);
                else Mueve(ambito, 0);
            }
            else if (escapeRegresa && k.WasPressed(Key.Escape)) Regresa();
        }
        Coloca();
    }

    /// <summary>The top menu panel when it is open in this scene, else the first shown panel of <see cref="raices"/>.</summary>
    GameObject? Ambito()
    {
        var tope = MenuManager.Tope;
        if (tope != null && !tope.IsDestroyed && tope.Runtime == Runtime && tope.GameObject.ActiveInHierarchy)
            return tope.GameObject;
        for (int i = 0; i < raices.Count; i++)
        {
            var r = raices[i];
            if (r != null && !r.IsDestroyed && r.ActiveInHierarchy) return r;
        }
        return null;
    }

    void Regresa()
    {
        var tope = MenuManager.Tope;
        if (tope == null || tope.IsDestroyed || tope == menuRaiz || !tope.GameObject.ActiveInHierarchy) return;
        tope.Regresar();
    }

    static bool Usable(Selectable? s) =>
        s != null && !s.IsDestroyed && s.Enabled && s.GameObject.ActiveInHierarchy && s.IsInteractable;

    /// <summary>Moves the focus by one control in reading order; 0 shows it where it is (or on the first control).</summary>
    void Mueve(GameObject ambito, int paso)
    {
        Reune(ambito);
        if (_controles.Count == 0) { _foco = null; _visible = false; return; }
        int i = _foco != null ? _controles.IndexOf(_foco) : -1;
        if (i < 0)
        {
            // The first key starts where the pointer is, or on the first control.
            var bajo = Runtime.PointerEvents.Hovered;
            i = 0;
            for (int j = 0; j < _controles.Count; j++)
                if (bajo != null && _controles[j].GameObject == bajo) { i = j; break; }
        }
        else if (_visible) i = (i + paso + _controles.Count) % _controles.Count;
        _foco = _controles[i];
        _visible = true;
    }

    void Reune(GameObject ambito)
    {
        _controles.Clear();
        _todos.Clear();
        ambito.GetComponentsInChildren(_todos);
        foreach (var s in _todos)
            if (Usable(s)) _controles.Add(s);
        var ui = Runtime.Ui;
        // Reading order: rows from the top, left to right within a row.
        _controles.Sort((a, b) =>
        {
            var ra = ui.CanvasRectOf(a.GameObject);
            var rb = ui.CanvasRectOf(b.GameObject);
            float ya = ra.Y + ra.Height / 2, yb = rb.Y + rb.Height / 2;
            if (MathF.Abs(ya - yb) > 12f) return ya.CompareTo(yb);
            return ra.X.CompareTo(rb.X);
        });
    }

    static void Pulsa(Selectable s)
    {
        s.GetComponent<BotClic>()?.Suena();
        if (s is Toggle t) t.IsOn = !t.IsOn;
        else if (s is Button b) b.OnClick.Invoke();
    }

    void Coloca()
    {
        if (anillo == null) return;
        bool ver = _visible && Usable(_foco);
        if (anillo.ActiveSelf != ver) anillo.SetActive(ver);
        if (!ver) return;
        var ui = Runtime.Ui;
        var r = ui.CanvasRectOf(_foco!.GameObject);
        var padre = anillo.Parent != null ? ui.CanvasRectOf(anillo.Parent) : Canvas.Area;
        var rect = anillo.GetComponent<UiRect>();
        if (rect == null) return;
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(r.X - padre.X - margen, r.Y - padre.Y - margen);
        rect.SizeDelta = new Vector2(r.Width + 2 * margen, r.Height + 2 * margen);
    }
}
