using System.Numerics;
using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>
/// The props' hotspot markers: faded in around where the character is going, out elsewhere, and all of them
/// while the reveal key or the eye button is held.
/// </summary>
sealed class Marcadores
{
    /// <summary>How far beside the character's body a marker would touch it (the marker's own size).</summary>
    const float MargenSilueta = 0.6f;
    /// <summary>
    /// How far over the body's top a marker still sits on her head: the hair, the marker's size, and the short
    /// gap above it where a ring reads as a halo rather than as the thing behind her.
    /// </summary>
    const float MargenCabeza = 1f;

    readonly GameController _gc;
    readonly List<IUtileria> _utilerias = new();

    public Marcadores(GameController gc) => _gc = gc;

    /// <summary>Every marker shows, while a key or the eye button is held.</summary>
    public bool Todos { get; private set; }

    /// <summary>The markers of the props near <paramref name="punto"/> fade in, the others out; none while props are inert.</summary>
    public void Alrededor(Vector3 punto, bool activos)
    {
        if (Todos) return;
        Junta();
        var p = new Vector2(punto.X, punto.Y);
        var silueta = SiluetaEn(punto.X);
        for (int i = 0; i < _utilerias.Count; i++)
        {
            var u = _utilerias[i];
            float d = Vector2.Distance(u.GameObject.Position2, p);
            bool cerca = d < GameController.DistanciaHotspot && activos && !TapadoPorJugador(u, silueta);
            Funde(u, cerca ? 1f : 0f);
        }
    }

    /// <summary>Shows every marker; false hands them back to the rule around the character (the caller asks for it).</summary>
    public bool PonTodos(bool todos)
    {
        if (todos == Todos) return false;
        Todos = todos;
        if (!todos) return true;
        Junta();
        for (int i = 0; i < _utilerias.Count; i++) Funde(_utilerias[i], 1f, 0.25f);
        return true;
    }

    /// <summary>The character's body standing at <paramref name="x"/>, or null without a character or its body.</summary>
    Rect? SiluetaEn(float x)
    {
        var jugador = _gc.elJugador;
        var cuerpo = jugador != null && !jugador.IsDestroyed ? jugador.GetComponent<Collider2D>() : null;
        if (cuerpo == null) return null;
        var b = cuerpo.Bounds;
        float dx = x - jugador!.Position.X;
        return new Rect(b.X + dx - MargenSilueta, b.Y, b.Width + 2 * MargenSilueta, b.Height + MargenCabeza);
    }

    /// <summary>
    /// A marker that would sit on the character where she stops (a drawer's, at head height) stays hidden: she is
    /// at that thing already, and a ring behind her head reads as a halo.
    /// </summary>
    static bool TapadoPorJugador(IUtileria u, Rect? silueta)
    {
        if (silueta == null) return false;
        var h = u.Marcador;
        return h != null && silueta.Value.Contains(h.Position2);
    }

    /// <summary>Every active prop of the scene, into the kept list.</summary>
    void Junta()
    {
        _utilerias.Clear();
        var roots = _gc.Runtime.Roots;
        for (int i = 0; i < roots.Count; i++)
            if (!roots[i].IsDestroyed) roots[i].GetComponentsInChildren(_utilerias);
    }

    void Funde(IUtileria u, float alfa, float duracion = 0.6f)
    {
        var h = u.Marcador;
        if (h == null) return;
        var tweens = _gc.Runtime.Tweens;
        tweens.KillTarget(h);
        tweens.FadeTo(h, alfa, duracion);
    }
}
