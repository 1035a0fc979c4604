using System.Collections;
using System.Numerics;
using Medianoche.Game.Props;
using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>Pointer releases that become walks, the destination marker and the props' hotspot markers.</summary>
public partial class GameController
{
    public const string TagFueraLimites = Tags.FueraLimites;
    public const string TagPlayer = Tags.Player;
    public const string TagPuerta = Tags.Puerta;
    public const string TagPuertah = Tags.Puertah;

    /// <summary>Props within this distance of the destination show their hotspot markers.</summary>
    public const float DistanciaHotspot = 5f;

    /// <summary>
    /// A release this close inside the room's ends (where its camera stops) walks only this far, so the character
    /// stays whole in view.
    /// </summary>
    public const float MargenBorde = 0.8f;

    static readonly WaitSeconds EsperaPuntero = new(0.7f);
    readonly List<Utileria> _utilerias = new();
    readonly List<RaycastHit> _golpes = new();
    CoroutineHandle _puntero = CoroutineHandle.None;
    bool _todosHotspots;

    /// <summary>The player's component, from <see cref="elJugador"/>.</summary>
    public Jugador? ElJugador => elJugador != null && !elJugador.IsDestroyed ? elJugador.GetComponent<Jugador>() : null;

    partial void PeticionCaminar(Vector2 pantalla) => StartCoroutine(MoverJugadorSiValido(pantalla));

    /// <summary>The walking request for a release at a canvas point.</summary>
    IEnumerator MoverJugadorSiValido(Vector2 pantalla)
    {
        // Interface buttons handled on the same release run first.
        yield return null;
        if (!puedoCaminar)
        {
            puedoCaminar = true;
            yield break;
        }
        var jugador = ElJugador;
        if (jugador == null) yield break;
        var camara = jugador.miCamara;
        if (camara == null || !camara.IsActiveAndEnabled) yield break;

        var punto = camara.ScreenToWorld(pantalla);
        float x = punto.X;
        var hit = GolpeBajo(punto);
        if (hit != null)
        {
            var golpe = hit.Value;
            var tag = golpe.Tag;
            if (tag == TagFueraLimites || tag == TagPlayer) yield break;
            Dev.Log(golpe.GameObject.Name);
            float jugadorX = jugador.GameObject.Position.X;
            float c = golpe.GameObject.Position.X;
            if (tag == TagPuerta)
            {
                float d = golpe.Collider.Bounds.Width / 2f;
                x = jugadorX > punto.X ? c + d : c - d;
            }
            else if (tag == TagPuertah)
            {
                x = jugadorX > punto.X ? c + 1.8f : c - 0.1f;
            }
        }
        x = DentroDeLaSala(jugador, x);
        var destino = new Vector2(x, punto.Y);
        jugador.VeA(destino);
        // A newer marker replaces the one still showing, so an older timer cannot hide it early.
        StopCoroutine(_puntero);
        _puntero = StartCoroutine(PunteroDestino(destino));
    }

    /// <summary>
    /// The first collider straight down from a release, including one that holds it. An out-of-bounds zone that
    /// moves with a camera covers a control on the screen (the eye button in the lower left corner): it refuses a
    /// release on it, but the floor above it stays open, so the ray goes on past it.
    /// </summary>
    RaycastHit? GolpeBajo(Vector2 punto)
    {
        var abajo = new Vector2(0, -1);
        var physics = Runtime.Physics;
        var hit = physics.Raycast(punto, abajo, float.PositiveInfinity);
        if (hit is not { } primero || !ZonaDePantalla(primero.Collider) || primero.Collider.Contains(punto)) return hit;
        physics.RaycastAll(punto, abajo, float.PositiveInfinity, _golpes);
        RaycastHit? siguiente = null;
        for (int i = 0; i < _golpes.Count && siguiente == null; i++)
        {
            var g = _golpes[i];
            if (!ZonaDePantalla(g.Collider) || g.Collider.Contains(punto)) siguiente = g;
        }
        _golpes.Clear();
        return siguiente;
    }

    /// <summary>An out-of-bounds zone held by a camera, so it stays on one place of the screen.</summary>
    static bool ZonaDePantalla(Collider2D c)
    {
        if (c.GameObject.Tag != TagFueraLimites) return false;
        for (var o = c.GameObject.Parent; o != null; o = o.Parent)
            if (o.GetComponent<Camera>() != null) return true;
        return false;
    }

    /// <summary>A destination in the last stretch before either end of the room, moved to where the character is whole in view.</summary>
    static float DentroDeLaSala(Jugador jugador, float x)
    {
        float izquierda = jugador.limiteIzquierdo, derecha = jugador.limiteDerecho;
        if (derecha - izquierda <= 2 * MargenBorde) return x;
        if (x >= izquierda && x < izquierda + MargenBorde) return izquierda + MargenBorde;
        if (x <= derecha && x > derecha - MargenBorde) return derecha - MargenBorde;
        return x;
    }

    /// <summary>Shows the destination marker for 0.7 seconds.</summary>
    IEnumerator PunteroDestino(Vector2 posicion)
    {
        var marca = puntoLocalizar;
        if (marca == null || marca.IsDestroyed) yield break;
        marca.Position = new Vector3(posicion, 0);
        marca.SetActive(true);
        var animator = marca.GetComponent<Animator>();
        if (animator != null)
        {
            animator.Enabled = true;
            animator.Play("LocPointer");
        }
        yield return EsperaPuntero;
        marca.SetActive(false);
    }

    /// <summary>Whether the destination marker is showing.</summary>
    public bool PunteroVisible => puntoLocalizar != null && puntoLocalizar.ActiveInHierarchy;

    partial void MuestraHotspots(Vector3 punto)
    {
        if (_todosHotspots) return;
        JuntaUtilerias();
        var p = new Vector2(punto.X, punto.Y);
        bool activo = Utileria.Activo;
        var silueta = SiluetaEn(punto.X);
        for (int i = 0; i < _utilerias.Count; i++)
        {
            var u = _utilerias[i];
            float d = Vector2.Distance(u.GameObject.Position2, p);
            bool cerca = d < DistanciaHotspot && activo && !TapadoPorJugador(u, silueta);
            FundeHotspot(u, cerca ? 1f : 0f);
        }
    }

    /// <summary>How far beside the character's body a marker would touch it (the marker's own size).</summary>
    const float MargenSilueta = 0.6f;
    /// <summary>
    /// How far over the body's top a marker still sits on her head: the hair, the marker's size, and the short
    /// gap above it where a ring reads as a halo rather than as the thing behind her.
    /// </summary>
    const float MargenCabeza = 1f;

    /// <summary>The character's body standing at <paramref name="x"/>, or null without a character or its body.</summary>
    Rect? SiluetaEn(float x)
    {
        var cuerpo = elJugador != null && !elJugador.IsDestroyed ? elJugador.GetComponent<Collider2D>() : null;
        if (cuerpo == null) return null;
        var b = cuerpo.Bounds;
        float dx = x - elJugador!.Position.X;
        return new Rect(b.X + dx - MargenSilueta, b.Y, b.Width + 2 * MargenSilueta, b.Height + MargenCabeza);
    }

    /// <summary>
    /// A marker that would sit on the character where she stops (a drawer's, at head height) stays hidden: she is
    /// at that thing already, and a ring behind her head reads as a halo.
    /// </summary>
    static bool TapadoPorJugador(Utileria u, Rect? silueta)
    {
        if (silueta == null) return false;
        var h = u.GameObject.Find("Hotspot");
        return h != null && silueta.Value.Contains(h.Position2);
    }

    /// <summary>
    /// While held (a key or the eye button), every prop shows its marker; on release the markers go back to
    /// showing around the character.
    /// </summary>
    public void MuestraTodosHotspots(bool todos)
    {
        if (todos == _todosHotspots) return;
        _todosHotspots = todos;
        if (todos)
        {
            JuntaUtilerias();
            for (int i = 0; i < _utilerias.Count; i++) FundeHotspot(_utilerias[i], 1f, 0.25f);
        }
        else if (elJugador != null) Hotspots(elJugador.Position);
    }

    public bool TodosHotspots => _todosHotspots;

    void JuntaUtilerias() => Utileria.Reune(Runtime, _utilerias);

    void FundeHotspot(Utileria u, float alfa, float duracion = 0.6f)
    {
        var h = u.Marcador;
        if (h == null) return;
        var tweens = Runtime.Tweens;
        tweens.KillTarget(h);
        tweens.FadeTo(h, alfa, duracion);
    }
}
