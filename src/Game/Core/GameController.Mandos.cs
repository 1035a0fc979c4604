using System.Numerics;
using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>
/// The keyboard's and the gamepad's play in a room: walking while Left or Right (A, D, the pad) is held, the
/// memory map and the notebook on their keys, the pad's Start for the pause menu and its B to close what is open.
/// </summary>
public partial class GameController
{
    /// <summary>How far ahead of her a held walk aims, moved on every frame while the key is held.</summary>
    const float TramoTecla = 1.5f;
    /// <summary>Seconds between two refreshes of the markers around her while she walks on a held key.</summary>
    const float CadaHotspots = 0.3f;

    int _caminaTecla;
    float _hotspotsTecla;

    partial void TeclasDeJuego()
    {
        var rt = Runtime;
        if (Mandos.PausaMando(rt)) MandoPausa();
        else if (Mandos.AtrasMando(rt)) TeclaEscape(abrePausa: false);
        MapaYCuaderno(rt);
        CaminaConTeclas(rt);
    }

    /// <summary>The pad's Start: the pause menu opens as its button would, or closes from any of its panels.</summary>
    void MandoPausa()
    {
        if (panelMenu != null && MenuManager.Contiene(panelMenu))
        {
            while (MenuManager.Tope != null && MenuManager.Tope != panelMenu) MenuManager.Tope.Regresar();
            if (MenuManager.Tope == panelMenu) DesPausa();
            return;
        }
        if (PausaPosible()) Pausa();
    }

    /// <summary>
    /// Whether Esc or the pad's Start may open the pause menu now: at any moment of play, over a dialogue, a
    /// cut-scene, a choice list, a close-up, the notebook or the map, which stand still under it. Not on the desk's
    /// screen before the night begins, nor once midnight has struck (its fade leads to the time-out screen), nor
    /// on the time-out screen.
    /// </summary>
    bool PausaPosible()
    {
        if (panelMenu == null || panelMenu.IsDestroyed || MenuManager.Contiene(panelMenu)) return false;
        if (escenaActual == EscenaMuerte || _muriendo || Runtime.HasPendingLoad) return false;
        return !_retenciones.Para(Detiene.MenuPausa);
    }

    void MapaYCuaderno(Runtime rt)
    {
        bool mapa = Mandos.Mapa(rt), cuaderno = Mandos.Cuaderno(rt);
        if (!mapa && !cuaderno) return;
        var m = Subsistemas.Memoria;
        if (m == null || (panelMenu != null && MenuManager.Contiene(panelMenu))) return;
        static bool Muestra(GameObject? boton) => boton != null && !boton.IsDestroyed && boton.ActiveInHierarchy;
        if (mapa)
        {
            if (m.MapaAbierto) m.CerrarMapa();
            else if (Muestra(m.BotonMapa) && (PuedeActuar || m.CuadernoAbierto)) m.AbrirMapa();
            return;
        }
        if (m.CuadernoAbierto) m.CerrarCuaderno();
        else if (m.MapaAbierto)
        {
            m.CerrarMapa();
            if (Muestra(m.BotonCuaderno)) m.AbrirCuaderno();
        }
        else if (Muestra(m.BotonCuaderno) && PuedeActuar) m.AbrirCuaderno();
    }

    /// <summary>
    /// A thing of the room pressed through the focus, read as a press of the pointer at <paramref name="pantalla"/>
    /// is: its click step, then the walk to it; nothing while frozen.
    /// </summary>
    public void PulsaCosa(GameObject cosa, Vector2 pantalla)
    {
        if (congelado) return;
        var p = LeePulsacion(pantalla, false, cosa);
        // The focus names the thing, whatever else is drawn over the middle of it.
        if (p.Cosa == null && cosa.GetComponent<IUtileria>() is { Enabled: true } u) p = p.Sobre(u);
        AtiendePulsacion(p);
    }

    /// <summary>
    /// She walks while the key is held, her destination kept a step ahead of her, and stops where it is let go, at
    /// the room's ends and before what a press could not send her into (a doorway someone stands in).
    /// </summary>
    void CaminaConTeclas(Runtime rt)
    {
        var jugador = ElJugador;
        if (jugador == null) return;
        int dir = PuedeActuar ? Mandos.Camina(rt) : 0;
        if (dir != _caminaTecla && _caminaTecla != 0) jugador.Para();
        if (dir == 0)
        {
            _caminaTecla = 0;
            return;
        }
        float x = jugador.GameObject.Position.X;
        float hasta = LimiteCaminar(jugador, dir);
        float destino = dir > 0 ? Math.Min(x + TramoTecla, hasta) : Math.Max(x - TramoTecla, hasta);
        if (MathF.Abs(destino - x) < 0.05f) return;
        if (_caminaTecla == dir && jugador.Moviendose)
        {
            jugador.SigueHasta(destino);
            _hotspotsTecla -= rt.Time.Delta;
            if (_hotspotsTecla <= 0)
            {
                _hotspotsTecla = CadaHotspots;
                Hotspots(jugador.GameObject.Position);
            }
            return;
        }
        // A walk of the pointer's goes on to its end first.
        if (jugador.Moviendose) return;
        _caminaTecla = dir;
        _hotspotsTecla = CadaHotspots;
        jugador.VeA(new Vector2(destino, jugador.GameObject.Position.Y));
    }

    /// <summary>How far she may walk one way: the room's end, or the edge of an out-of-bounds zone before it.</summary>
    float LimiteCaminar(Jugador jugador, int dir)
    {
        var p = jugador.GameObject.Position;
        float limite = dir > 0 ? jugador.limiteDerecho - MargenBorde : jugador.limiteIzquierdo + MargenBorde;
        var altura = new Vector2(p.X, p.Y + 0.8f);
        var all = Runtime.Physics.Colliders;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!c.IsActiveAndEnabled || c.GameObject.Tag != TagFueraLimites || LectorPulsaciones.ZonaDePantalla(c)) continue;
            var b = c.Bounds;
            if (altura.Y < b.Y || altura.Y > b.YMax) continue;
            if (dir > 0 && b.X >= p.X) limite = Math.Min(limite, b.X - 0.05f);
            else if (dir < 0 && b.XMax <= p.X) limite = Math.Max(limite, b.XMax + 0.05f);
        }
        return limite;
    }
}
