using Medianoche.Platform;

namespace Medianoche.Game.Props;

/// <summary>
/// Base of every prop: hover tint, the flash of a far click, the click and arrival handshakes that run
/// <see cref="Ejecuta"/>, a busy flag and the one global switch <see cref="Activo"/>.
/// </summary>
public partial class Utileria : Component, IPointerArea, IUtileria
{
    public static readonly Color ColorNormal = new(0.9f, 0.9f, 0.9f, 1f);
    public static readonly Color ColorEncima = new(0.8f, 1f, 0.8f, 1f);
    public static readonly Color ColorFlash = new(1f, 0.6f, 0.6f, 1f);

    /// <summary>
    /// The global gate shared by every prop: on unless a hold on the scene's play switches the props off (a freeze,
    /// a cut-scene, a visitor in the doorway). Writing it is a hold of its own: false takes it, true releases it;
    /// a scene without a controller keeps the written value.
    /// </summary>
    public static bool Activo
    {
        get => GameController.UtileriaActiva;
        set => GameController.UtileriaActiva = value;
    }

    /// <summary>The same switch as <see cref="Activo"/>.</summary>
    public static bool activo { get => Activo; set => Activo = value; }

    /// <summary>The name of a prop's marker child, shown near the character and while every marker is asked for.</summary>
    public const string NombreMarcador = "Hotspot";

    /// <summary>Every active prop of the scene, into <paramref name="lista"/> (emptied first).</summary>
    public static void Reune(Runtime rt, List<Utileria> lista)
    {
        lista.Clear();
        var roots = rt.Roots;
        for (int i = 0; i < roots.Count; i++)
            if (!roots[i].IsDestroyed) roots[i].GetComponentsInChildren(lista);
    }

    GameObject? _marcador;
    bool _marcadorBuscado;

    /// <summary>The prop's marker child, or null; looked up once (again only if it goes).</summary>
    public GameObject? Marcador
    {
        get
        {
            if (!_marcadorBuscado || (_marcador != null && _marcador.IsDestroyed))
            {
                _marcador = GameObject.Find(NombreMarcador);
                _marcadorBuscado = true;
            }
            return _marcador;
        }
    }

    readonly List<SpriteRenderer> _dibujos = new();
    bool _dibujosJuntos;

    /// <summary>
    /// The pointer reaches a thing down to the foot of its pictures (its marker aside), not below: its area also
    /// holds the floor (or the wall) in front of it, where the character's body arrives, and a press there is the
    /// floor's. Beside and above a small picture (the notebook on the desk) its area still counts. A thing with no
    /// picture showing is reached all over its area.
    /// </summary>
    public bool TakesPointerAt(System.Numerics.Vector2 world)
    {
        if (!_dibujosJuntos)
        {
            _dibujosJuntos = true;
            GameObject.GetComponentsInChildren(_dibujos);
        }
        float pie = float.MaxValue;
        var marca = Marcador;
        for (int i = 0; i < _dibujos.Count; i++)
        {
            var r = _dibujos[i];
            if (r.IsDestroyed || r.Sprite == null || !r.IsActiveAndEnabled || r.Color.A <= 0.01f || r.GameObject == marca) continue;
            pie = MathF.Min(pie, FrameBuilder.WorldRect(r).Y);
        }
        return pie == float.MaxValue || world.Y >= pie;
    }

    /// <summary>Whether a prop under the pointer would react to a click now (for the hand cursor).</summary>
    public static bool Reacciona(GameObject? bajoPuntero) => GameController.Reacciona(bajoPuntero);

    public int etapa = 1;
    /// <summary>Translation key of the short caption naming the thing while it is under the pointer.</summary>
    public string etiqueta = "";
    /// <summary>Busy: set when the action starts, cleared when the player leaves the area or by the prop itself.</summary>
    public bool ejecutando;
    /// <summary>The player's body is inside the trigger area.</summary>
    protected bool tocando;
    /// <summary>Clicked since the player's body last arrived; the next arrival runs the action.</summary>
    protected bool soyTarget;
    /// <summary>The sprite found when the scene starts.</summary>
    protected SpriteRenderer? sr;

    public bool Tocando => tocando;
    public bool SoyTarget => soyTarget;

    Action? _flashBack;
    Action? _flashEnd;
    bool _flashing;
    Action<float>? _flashStep;
    readonly List<SpriteRenderer> _flashRenderers = new();
    Color[] _flashFrom = Array.Empty<Color>();
    Color _flashTo;

    /// <summary>The prop's action. The base does nothing.</summary>
    public virtual void Ejecuta() { }

    public virtual int Etapa
    {
        get => etapa;
        set => etapa = value;
    }

    // Pointer queries must hit trigger areas, or props whose collider is one would get no clicks.
    protected override void Awake() => Runtime.Physics.QueriesHitTriggers = true;

    protected override void Start()
    {
        sr = GetComponent<SpriteRenderer>() ?? SpriteDeHijos(GameObject);
        if (sr != null) sr.Color = ColorNormal;
    }

    protected override void OnPointerOver()
    {
        // A flash in progress shows through: the pointer usually still sits on the prop just clicked.
        if (!Activo || _flashing) return;
        var propio = GetComponent<SpriteRenderer>();
        if (propio != null) propio.Color = ColorEncima;
    }

    // Restored whatever the switch says, so a hover tint never sticks.
    protected override void OnPointerExit()
    {
        var propio = GetComponent<SpriteRenderer>();
        if (propio != null) propio.Color = ColorNormal;
    }

    // In a scene with a controller, the controller reads the press once and hands it over (Pulsada); a scene
    // without one (a test room) has only the pointer's own click.
    protected override void OnPointerClick()
    {
        if (GameController._instance == null) Pulsada();
    }

    /// <summary>The action is over (a choice list left with nothing chosen): the prop can be used again at once.</summary>
    public void Desocupa() => ejecutando = false;

    /// <summary>The click handshake: a press and its release on the prop.</summary>
    public virtual void Pulsada()
    {
        if (!Activo) return;
        if (!tocando)
        {
            soyTarget = true;
            TargetFlash();
            return;
        }
        // Answered where she stands: no mark is left, or walking out and back in later would use the thing again
        // (the exit's keypad opening as she passes it on her way to another door).
        soyTarget = false;
        if (ejecutando) return;
        ejecutando = true;
        Ejecuta();
    }

    /// <summary>The player chose somewhere else to go: the mark of an earlier click goes, so passing by uses nothing.</summary>
    public void OlvidaMarca() => soyTarget = false;

    protected override void OnTriggerEnter(Collider2D other)
    {
        tocando = true;
        if (!Activo || !soyTarget) return;
        if (!ejecutando)
        {
            ejecutando = true;
            Ejecuta();
        }
        soyTarget = false;
    }

    protected override void OnTriggerExit(Collider2D other)
    {
        tocando = false;
        ejecutando = false;
    }

    /// <summary>A short reddish flash: 0.2 s to red, then <see cref="TargetFlashBack"/>.</summary>
    public void TargetFlash()
    {
        _flashBack ??= TargetFlashBack;
        _flashing = true;
        FlashTween(ColorFlash, 0f, "target-flash-effect").OnComplete(_flashBack);
    }

    /// <summary>After 0.2 s held, 0.2 s back to the normal tint.</summary>
    public void TargetFlashBack()
    {
        _flashEnd ??= FinFlash;
        _flashing = true;
        FlashTween(ColorNormal, 0.2f, "target-flash-back-effect").OnComplete(_flashEnd);
    }

    void FinFlash() => _flashing = false;

    // Tints the prop and its child sprites, leaving the "Hotspot" marker alone: its opacity belongs to
    // the hotspot display, and a tint to an opaque colour would leave the marker showing.
    Tween FlashTween(Color to, float delay, string name)
    {
        // A new flash replaces this prop's running one (a second click while flashing).
        _flashTween?.Kill();
        _flashRenderers.Clear();
        JuntaSprites(GameObject, _flashRenderers);
        if (_flashFrom.Length < _flashRenderers.Count) _flashFrom = new Color[_flashRenderers.Count];
        _flashTo = to;
        _flashStarted = false;
        _flashStep ??= PasoFlash;
        _flashTween = Runtime.Tweens.Value(0f, 1f, 0.2f, _flashStep, GameObject).SetDelay(delay).SetName(name);
        return _flashTween;
    }

    Tween? _flashTween;
    bool _flashStarted;

    void PasoFlash(float e)
    {
        if (!_flashStarted)
        {
            _flashStarted = true;
            for (int i = 0; i < _flashRenderers.Count; i++) _flashFrom[i] = _flashRenderers[i].Color;
        }
        for (int i = 0; i < _flashRenderers.Count; i++)
        {
            var r = _flashRenderers[i];
            if (r.IsDestroyed) continue;
            var c = Color.Lerp(_flashFrom[i], _flashTo, e);
            r.Color = c;
        }
    }

    static void JuntaSprites(GameObject go, List<SpriteRenderer> into)
    {
        var propio = go.GetComponent<SpriteRenderer>();
        if (propio != null) into.Add(propio);
        foreach (var ch in go.Children)
        {
            if (ch.IsDestroyed || ch.Name == NombreMarcador) continue;
            JuntaSprites(ch, into);
        }
    }

    static SpriteRenderer? SpriteDeHijos(GameObject go)
    {
        foreach (var ch in go.Children)
        {
            if (ch.IsDestroyed || !ch.ActiveSelf || ch.Name == NombreMarcador) continue;
            var r = ch.GetComponent<SpriteRenderer>() ?? SpriteDeHijos(ch);
            if (r != null) return r;
        }
        return null;
    }
}
