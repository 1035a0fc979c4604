using System.Numerics;
using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>
/// A language changed in play rebuilds the scene in the new language (every text anew): the character comes back
/// where she stood, facing the same way, not at the room's entrance; and a change made in Options comes back to
/// the pause menu with Options open over it.
/// </summary>
public partial class GameController
{
    /// <summary>Where she stood when the scene was reloaded for a language, kept with the run until the scene is back.</summary>
    internal sealed class SitioTrasRecarga
    {
        public string escena = "";
        public float x;
        public bool izquierda;
        public bool opciones;
    }

    static SitioTrasRecarga Sitio => EstadoPartida.Actual.Parte<SitioTrasRecarga>();

    /// <summary>
    /// Notes where the character stands before the scene is reloaded for a language (<paramref name="conOpciones"/>:
    /// the change was made in Options, which open again).
    /// </summary>
    public static void RecargaEnSitio(bool conOpciones)
    {
        var gc = _instance;
        var sitio = Sitio;
        sitio.escena = "";
        if (gc == null || gc.IsDestroyed || gc.elJugador == null || gc.elJugador.IsDestroyed) return;
        sitio.escena = gc.Runtime.ActiveSceneName;
        sitio.x = gc.elJugador.Position.X;
        sitio.izquierda = gc.elJugador.GetComponent<Animator>()?.GetBool("izq") ?? false;
        sitio.opciones = conOpciones;
    }

    /// <summary>
    /// The scene has been rebuilt after a language change: she stands where she stood. Whatever playable scene
    /// starts next takes the note or drops it (a reload overtaken by another load leaves nothing behind).
    /// </summary>
    void VuelveAlSitio()
    {
        var sitio = Sitio;
        bool aqui = sitio.escena.Length > 0 && sitio.escena == Runtime.ActiveSceneName;
        sitio.escena = "";
        if (!aqui) return;
        if (elJugador != null)
        {
            var p = elJugador.Position;
            elJugador.Position = new Vector3(sitio.x, p.Y, p.Z);
            elJugador.GetComponent<Animator>()?.SetBool("izq", sitio.izquierda);
        }
        if (sitio.opciones) _reabreOpciones = true;
    }

    bool _reabreOpciones;

    /// <summary>The title screen: a reload for a language that was overtaken by the way home is forgotten.</summary>
    public static void OlvidaSitio() => Sitio.escena = "";

    /// <summary>Once the rebuilt scene runs: the pause menu, and Options over it, as the player left them.</summary>
    void ReabreOpcionesSiToca()
    {
        if (!_reabreOpciones) return;
        _reabreOpciones = false;
        if (panelMenu is not GameMenu menu || menu.IsDestroyed) return;
        // The same room in another language: it shows whole at once behind the menu, which holds it still.
        Fundido.AcabaEntrada();
        Pausa();
        menu.AbrirOpciones();
    }
}
