using System.Numerics;
using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>
/// Reads a released press once. One ray straight down from the release through the scene gives both answers:
/// the topmost usable thing that holds the point (the one the press began on too), and the first collider met,
/// whose tag says whether the character walks and where (a door's near edge, not its middle).
/// </summary>
sealed class LectorPulsaciones
{
    static readonly Vector2 Abajo = new(0, -1);
    readonly List<RaycastHit> _golpes = new();

    /// <summary>
    /// The press released at <paramref name="pantalla"/> (canvas units). <paramref name="sobreInterfaz"/>: it began
    /// or ended over an interface control. <paramref name="presionado"/>: the object the press went down on; with
    /// <paramref name="loQueHaya"/> the thing that holds the point counts as pressed whatever the press began on (a
    /// press made while a cover lay over the room).
    /// </summary>
    public Pulsacion Lee(Runtime rt, Vector2 pantalla, bool sobreInterfaz, GameObject? presionado, Jugador? jugador, bool loQueHaya = false)
    {
        if (sobreInterfaz) return Pulsacion.EnInterfaz;
        // The camera the pointer's hover and press are seen through.
        var camara = Camera.Main(rt);
        if (camara == null) return new(BlancoPulsacion.FueraDeLimites, null, default, 0, false);
        var punto = camara.ScreenToWorld(pantalla);

        rt.Physics.RaycastAll(punto, Abajo, float.PositiveInfinity, _golpes);
        IUtileria? cosa = null;
        RaycastHit? golpe = null;
        for (int i = 0; i < _golpes.Count; i++)
        {
            var g = _golpes[i];
            // An out-of-bounds zone held by a camera lies round a control on the screen (the eye button): the
            // interface's own hit test decides a press on the control, and the floor around it is the floor.
            if (ZonaDePantalla(g.Collider)) continue;
            bool contiene = g.Collider.Contains(punto);
            // Nearest first and, among those holding the point, the one drawn above first; a thing is pressed on
            // its picture, not on the floor in front of it that its area holds too.
            if (cosa == null && contiene && g.GameObject.GetComponent<IUtileria>() is { Enabled: true } u && PointerDispatcher.Reaches(g.GameObject, punto)) cosa = u;
            if (golpe == null) golpe = g;
        }
        _golpes.Clear();
        // A thing counts as pressed only when the press began on it too, as a click does.
        if (cosa != null && cosa.GameObject != presionado && !loQueHaya) cosa = null;

        float x = punto.X;
        bool camina = jugador != null;
        var blanco = cosa != null ? BlancoPulsacion.Utileria : BlancoPulsacion.Suelo;
        if (golpe is { } h)
        {
            var tag = h.Tag;
            if (tag == Tags.FueraLimites || tag == Tags.Player)
            {
                camina = false;
                if (cosa == null) blanco = tag == Tags.Player ? BlancoPulsacion.Personaje : BlancoPulsacion.FueraDeLimites;
            }
            else if (jugador != null)
            {
                Dev.Log(h.GameObject.Name);
                float jugadorX = jugador.GameObject.Position.X;
                float c = h.GameObject.Position.X;
                if (tag == Tags.Puerta)
                {
                    float d = h.Collider.Bounds.Width / 2f;
                    x = jugadorX > punto.X ? c + d : c - d;
                }
                else if (tag == Tags.Puertah) x = jugadorX > punto.X ? c + 1.8f : c - 0.1f;
            }
        }
        if (jugador != null) x = DentroDeLaSala(jugador, x);
        return new Pulsacion(blanco, cosa, punto, x, camina);
    }

    /// <summary>An out-of-bounds zone held by a camera, so it stays on one place of the screen.</summary>
    public static bool ZonaDePantalla(Collider2D c)
    {
        if (c.GameObject.Tag != Tags.FueraLimites) return false;
        for (var o = c.GameObject.Parent; o != null; o = o.Parent)
            if (o.GetComponent<Camera>() != null) return true;
        return false;
    }

    /// <summary>A destination in the last stretch before either end of the room, moved to where the character is whole in view.</summary>
    static float DentroDeLaSala(Jugador jugador, float x)
    {
        float izquierda = jugador.limiteIzquierdo, derecha = jugador.limiteDerecho;
        float margen = GameController.MargenBorde;
        if (derecha - izquierda <= 2 * margen) return x;
        if (x >= izquierda && x < izquierda + margen) return izquierda + margen;
        if (x <= derecha && x > derecha - margen) return derecha - margen;
        return x;
    }
}
