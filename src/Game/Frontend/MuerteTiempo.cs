using System.Numerics;
using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>
/// The time-out scene: the character walks into a light, the screen goes black, and four seconds later the
/// game-over panel offers the retry and the way back to the title.
/// </summary>
public sealed class MuerteTiempo : Component, IPanelGameOver
{
    /// <summary>The game-over panel, hidden at first.</summary>
    public GameObject? panelGameOver;
    /// <summary>The light the character walks into.</summary>
    public GameObject? laLuz;
    /// <summary>The scene's music.</summary>
    public AudioClip? fondoEscena;

    public const float EsperaPanel = 4f;
    /// <summary>Should the walk never reach the light, the panel comes anyway: the scene must not end in nothing.</summary>
    public const float EsperaMaxima = 20f;

    bool _enLaLuz;
    bool _mostrado;

    public bool PanelMostrado => _mostrado;

    protected override void Start()
    {
        var gc = GameController._instance;
        if (gc != null)
        {
            var jugador = gc.elJugador?.GetComponent<Jugador>();
            if (laLuz != null && jugador != null)
            {
                var luz = laLuz.Position;
                jugador.VeA(new Vector2(luz.X - 2f, luz.Y));
            }
            // The clock has stopped for good, the buttons are gone, and a press must not lead the character away
            // from the light.
            gc.Retiene(Modal.ParadaReloj, Detiene.Reloj | Detiene.Botones | Detiene.Juego);
        }
        Invoke(nameof(MuestraPanelGameOver), EsperaMaxima);
    }

    /// <summary>The character reaches the light: black, the music changes, the panel follows.</summary>
    public void MuestraPanelGameOver()
    {
        if (_enLaLuz) return;
        _enLaLuz = true;
        CancelInvoke(nameof(MuestraPanelGameOver));
        var audio = AudioManager.instance;
        if (audio != null && !audio.IsDestroyed)
        {
            audio.FadeOutMusica(fondoEscena, 0.6f);
            audio.FadeOutMusica2(null, 1f);
        }
        GameController._instance?.panelBlackout2?.SetActive(true);
        Invoke(nameof(MuestraPanelGameOver2), EsperaPanel);
    }

    public void MuestraPanelGameOver2()
    {
        _mostrado = true;
        panelGameOver?.SetActive(true);
        Traducir();
        GameController._instance?.panelBlackout2?.SetActive(false);
    }

    /// <summary>Translates every shown label tagged "AutoTrad" from its current text, leaving the tags in place.</summary>
    public void Traducir()
    {
        foreach (var go in Runtime.FindAllWithTag(Escena.EtiquetaTraducir))
        {
            var l = go.GetComponent<Label>();
            if (l != null) l.Text = I18n.Trad(l.Text);
        }
    }
}
