using System.Collections;
using System.Numerics;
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
    readonly LectorPulsaciones _lector = new();
    CoroutineHandle _puntero = CoroutineHandle.None;

    /// <summary>The player's component, from <see cref="elJugador"/>.</summary>
    public Jugador? ElJugador => elJugador != null && !elJugador.IsDestroyed ? elJugador.GetComponent<Jugador>() : null;

    /// <summary>Reads a press released at a canvas point: what it landed on and where the character walks.</summary>
    public Pulsacion LeePulsacion(Vector2 pantalla, bool sobreInterfaz, GameObject? presionado, bool loQueHaya = false) =>
        _lector.Lee(Runtime, pantalla, sobreInterfaz, presionado, ElJugador, loQueHaya);

    Pulsacion? _pulsacionGuardada;

    /// <summary>
    /// A press on the forgetting effect's cover is meant for the room under it (the player pressed the cage just as
    /// the screen went dark): it is read as the room's and kept, the last one only, for the moment the effect ends.
    /// </summary>
    bool GuardaSiTapaElOlvido(Vector2 pantalla)
    {
        var olvido = Subsistemas.Memoria?.PanelOlvido;
        if (olvido == null || _presionado == null || (_presionado != olvido && !_presionado.IsDescendantOf(olvido))) return false;
        _pulsacionGuardada = LeePulsacion(pantalla, false, null, loQueHaya: true);
        return true;
    }

    /// <summary>The effect has gone: the press kept under it is acted on, unless what its end began stopped play.</summary>
    void AtiendePulsacionGuardada()
    {
        if (_pulsacionGuardada is not { } p || Subsistemas.Memoria?.PanelOlvido != null) return;
        _pulsacionGuardada = null;
        if (!congelado) AtiendePulsacion(p);
    }

    /// <summary>
    /// Acts on a press as it was read: the thing pressed takes it (its click step), then the character walks,
    /// unless what the thing did stopped play.
    /// </summary>
    public void AtiendePulsacion(Pulsacion p)
    {
        p.Cosa?.Pulsada();
        if (p.Camina && !congelado) StartCoroutine(MoverJugadorSiValido(p));
    }

    void OlvidaMarcas(IUtileria? salvo)
    {
        var cosas = Runtime.FindObjectsOfType<IUtileria>();
        for (int i = 0; i < cosas.Count; i++)
            if (cosas[i] != salvo) cosas[i].OlvidaMarca();
    }

    /// <summary>The walking request for a press read at its release.</summary>
    IEnumerator MoverJugadorSiValido(Pulsacion p)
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
        var destino = new Vector2(p.DestinoX, p.Punto.Y);
        // A walk that starts replaces the last destination: a thing clicked earlier and not reached (pressed while
        // she was already walking) is not used on her way past it.
        if (!jugador.Moviendose) OlvidaMarcas(p.Cosa);
        jugador.VeA(destino);
        // A newer marker replaces the one still showing, so an older timer cannot hide it early.
        StopCoroutine(_puntero);
        _puntero = StartCoroutine(PunteroDestino(destino));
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

    Marcadores? _marcadores;
    Marcadores Marcas => _marcadores ??= new Marcadores(this);

    partial void MuestraHotspots(Vector3 punto) => Marcas.Alrededor(punto, _retenciones.UtileriaActiva);

    /// <summary>
    /// While held (a key or the eye button), every prop shows its marker; on release the markers go back to
    /// showing around the character.
    /// </summary>
    public void MuestraTodosHotspots(bool todos)
    {
        if (Marcas.PonTodos(todos) && !todos && elJugador != null) Hotspots(elJugador.Position);
    }

    public bool TodosHotspots => _marcadores?.Todos == true;
}
