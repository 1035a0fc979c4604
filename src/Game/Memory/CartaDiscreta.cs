using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>
/// The memory card gives way to the people of the room: while the character stands or walks behind it (a door
/// at the edge of a room, the far end of the warehouse), or someone else shows there (Rafael in the doorway,
/// Judith in the dark hallway), it fades to a glimpse, and it comes back as they step clear. It fades too while
/// every marker shows, and while the pointer rests on a usable thing under it. Presses go through the card either way; only its arrows take them.
/// </summary>
public sealed class CartaDiscreta : Component
{
    /// <summary>The card's opacity while the character is behind it.</summary>
    public float alfaDiscreta = 0.22f;
    /// <summary>Opacity per second of the fade, both ways.</summary>
    public float velocidad = 4f;

    /// <summary>The sorting layer of the people drawn in a room.</summary>
    public const string CapaPersonas = "Personajes";

    FadeGroup? _grupo;
    readonly List<SpriteRenderer> _personas = new();
    string? _escenaPersonas;

    public FadeGroup Grupo => _grupo ??= GetComponent<FadeGroup>() ?? GameObject.AddComponent<FadeGroup>();

    /// <summary>Whether the character's body is under the card on screen.</summary>
    public bool TapaAlJugador()
    {
        var jugador = GameController._instance?.ElJugador;
        var camara = jugador?.miCamara;
        if (jugador == null || camara == null || !camara.IsActiveAndEnabled || !jugador.GameObject.ActiveInHierarchy) return false;
        var cuerpo = jugador.GetComponent<Collider2D>();
        if (cuerpo == null) return false;
        var b = cuerpo.Bounds;
        var a = camara.WorldToScreen(new System.Numerics.Vector3(b.X, b.Y, 0));
        var c = camara.WorldToScreen(new System.Numerics.Vector3(b.XMax, b.YMax, 0));
        var enPantalla = Rect.FromMinMax(System.Numerics.Vector2.Min(a, c), System.Numerics.Vector2.Max(a, c));
        return enPantalla.Overlaps(Runtime.Ui.CanvasRectOf(GameObject));
    }

    /// <summary>Whether someone other than the character, shown now, is under the card on screen.</summary>
    public bool TapaAOtraPersona()
    {
        var camara = GameController._instance?.ElJugador?.miCamara ?? Camera.Main(Runtime);
        if (camara == null || !camara.IsActiveAndEnabled) return false;
        // The people of a room are looked up once per scene (the card lives on across scenes), hidden ones included.
        if (_escenaPersonas != Runtime.ActiveSceneName)
        {
            _escenaPersonas = Runtime.ActiveSceneName;
            _personas.Clear();
            var jugador = GameController._instance?.ElJugador?.GameObject;
            foreach (var sr in Runtime.FindObjectsOfType<SpriteRenderer>(includeInactive: true))
                if (sr.SortingLayer == CapaPersonas && (jugador == null || (sr.GameObject != jugador && !sr.GameObject.IsDescendantOf(jugador))))
                    _personas.Add(sr);
        }
        var carta = Runtime.Ui.CanvasRectOf(GameObject);
        foreach (var sr in _personas)
        {
            if (sr.IsDestroyed || !sr.Enabled || !sr.GameObject.ActiveInHierarchy || sr.Sprite is not { } sp) continue;
            var p = sr.GameObject.Position;
            var e = sr.GameObject.LocalScale;
            float w = sp.Size.X * MathF.Abs(e.X), h = sp.Size.Y * MathF.Abs(e.Y);
            var a = camara.WorldToScreen(new System.Numerics.Vector3(p.X - sp.Pivot.X * w, p.Y - sp.Pivot.Y * h, 0));
            var c = camara.WorldToScreen(new System.Numerics.Vector3(p.X + (1 - sp.Pivot.X) * w, p.Y + (1 - sp.Pivot.Y) * h, 0));
            if (Rect.FromMinMax(System.Numerics.Vector2.Min(a, c), System.Numerics.Vector2.Max(a, c)).Overlaps(carta)) return true;
        }
        return false;
    }

    /// <summary>
    /// Whether the card gives way now: someone is behind it, or every marker shows (the reveal key or the eye
    /// button held), when the doors and things under it must be seen.
    /// </summary>
    bool Tapa() => GameController._instance is { IsDestroyed: false, TodosHotspots: true } || SenalaDebajo() || TapaAlJugador() || TapaAOtraPersona();

    /// <summary>Whether the pointer rests on the card over a usable thing under it (whose caption then shows over the card).</summary>
    public bool SenalaDebajo()
    {
        var ptr = Runtime.Pointer;
        return ptr.Present && Runtime.Ui.CanvasRectOf(GameObject).Contains(ptr.Position) && GameController.Reacciona(Runtime.PointerEvents.Hovered);
    }

    protected override void OnEnable() => Grupo.Alpha = Tapa() ? alfaDiscreta : 1f;

    protected override void Update()
    {
        float meta = Tapa() ? alfaDiscreta : 1f;
        float paso = velocidad * Runtime.Time.Delta;
        var g = Grupo;
        g.Alpha = g.Alpha < meta ? MathF.Min(meta, g.Alpha + paso) : MathF.Max(meta, g.Alpha - paso);
    }
}
