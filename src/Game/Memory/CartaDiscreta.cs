using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>
/// The memory card gives way to the character: while she stands or walks behind it (a door at the edge of a
/// room, the far end of the warehouse) it fades to a glimpse, and it comes back as she steps clear. Presses
/// go through the card either way; only its arrows take them.
/// </summary>
public sealed class CartaDiscreta : Component
{
    /// <summary>The card's opacity while the character is behind it.</summary>
    public float alfaDiscreta = 0.22f;
    /// <summary>Opacity per second of the fade, both ways.</summary>
    public float velocidad = 4f;

    FadeGroup? _grupo;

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

    protected override void OnEnable() => Grupo.Alpha = TapaAlJugador() ? alfaDiscreta : 1f;

    protected override void Update()
    {
        float meta = TapaAlJugador() ? alfaDiscreta : 1f;
        float paso = velocidad * Runtime.Time.Delta;
        var g = Grupo;
        g.Alpha = g.Alpha < meta ? MathF.Min(meta, g.Alpha + paso) : MathF.Max(meta, g.Alpha - paso);
    }
}
