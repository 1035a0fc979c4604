using System.Collections;
using Medianoche.Platform;

namespace Medianoche.Game.Scenes;

/// <summary>
/// The blackout interlude: the clock stands still, the interface is put away, an optional thought fades in
/// and out on black, and 18 seconds later the game goes back to the scene the blackout came from.
/// </summary>
public class Blackout1 : Escena
{
    public const float Duracion = 18f;
    const string Regreso = Claves.BlackoutDesde;
    const string RegresoPorDefecto = Escenas.Laboratorio;

    /// <summary>2 opens with the character's thought on black (both blackout scenes do); any other value goes straight to the wait.</summary>
    public int numeroBlackout = 1;
    /// <summary>The character's thought shown during the text intro.</summary>
    public TextGraphic? textoMente;

    static readonly WaitSeconds EsperaPensamiento = new(2f);

    protected override void Start()
    {
        AutoTrad();
        AudioManager.instance?.PlayMusica(fondoEscena, 0.4f);
        StartCoroutine(EscondeCargado());
        Memoria._instance?.LimpiaTodo();
        var d = Dialogo.instance;
        if (d != null && !d.IsDestroyed) d.Cancelar();
        if (textoMente != null) textoMente.GameObject.SetActive(false);
        if (numeroBlackout == 2) StartCoroutine(Intro());
        else CuentaRegreso();
        // The clock stands still and the buttons stay away for the whole interlude.
        GameController._instance?.Retiene(Modal.ParadaReloj, Detiene.Reloj | Detiene.Botones);
    }

    static IEnumerator EscondeCargado()
    {
        yield return null;
        Subsistemas.Cargador?.Esconde();
    }

    IEnumerator Intro()
    {
        yield return null;
        var panel = GameController._instance?.panelBlackout2;
        var negro = panel?.GetComponent<Graphic>();
        panel?.SetActive(true);
        if (negro != null) negro.Color = new Color(0, 0, 0, 1);
        var color = textoMente?.Color ?? Color.White;
        if (textoMente != null)
        {
            textoMente.GameObject.SetActive(true);
            textoMente.Color = color.WithAlpha(0);
        }
        float a = 0;
        while (a < 1)
        {
            a += Runtime.Time.Delta * 0.6f;
            if (textoMente != null) textoMente.Color = color.WithAlpha(Math.Min(a, 1f));
            yield return null;
        }
        yield return EsperaPensamiento;
        while (a > 0)
        {
            a -= Runtime.Time.Delta * 0.8f;
            float v = Math.Max(a, 0f);
            if (textoMente != null) textoMente.Color = color.WithAlpha(v);
            if (negro != null) negro.Color = new Color(0, 0, 0, v);
            yield return null;
        }
        panel?.SetActive(false);
        Continua();
    }

    public void Continua()
    {
        GameController._instance?.panelBlackout2?.SetActive(false);
        textoMente?.GameObject.SetActive(false);
        CuentaRegreso();
    }

    public void CuentaRegreso() => Invoke(nameof(Regresa), Duracion);

    public void Regresa() => Runtime.LoadScene(Destino(Runtime));

    /// <summary>
    /// The scene to go back to. A stored name that is no room would keep the player in the dark for good, or
    /// send them round the title and back into the blackout (the title continues in the blackout that sent
    /// them there): the laboratory takes its place.
    /// </summary>
    public static string Destino(Runtime rt)
    {
        var desde = Guarda.GetString(Regreso, RegresoPorDefecto);
        // Only a room a blackout may start in (data/salas.json) is one to come back to.
        if (Salas.DeBlackout(desde) && rt.Scenes.CanBuild(desde))
            return desde;
        rt.Log.Warn("blackout_desde '" + desde + "' is no scene to go back to; going to " + RegresoPorDefecto);
        return RegresoPorDefecto;
    }
}
