using System.Collections;
using System.Text;
using Medianoche.Platform;
using static Medianoche.Game.Guion;

namespace Medianoche.Game.Scenes;

/// <summary>
/// The security room: the first visit blacks the character out (the game comes back in the animal room);
/// the security computer's close-up types a command and lists the door log, after which the character knows
/// the code was set back to the previous one.
/// </summary>
public class EscenaSeguridad : Escena, Props.ISeguridadEscena
{
    public const string Nombre = Escenas.Seguridad;
    public const string Comando = "show command history";
    public const string PromptFinal = "\n \n C:/ Users / Zidavivo / Security > _";
    public const string MemoriaGanada = "Passcodeesprev";

    public static readonly string[] Registro =
    {
        "21:00  Door Opened",
        "22:09  Camera 1 Recording - Manual Off",
        "22:09  Camera 2 Recording - Manual Off",
        "22:09  Camera 3 Recording - Manual Off",
        "22:09  Camera 4 Recording - Manual Off",
        "22:12  Recording- Copy Range: 21.41 - 22:11 to External Drive",
        "22:13  Recording- Erase Range: 21.41 - 22:11 .... completed",
        "22:14  Door Code Set - Previous Code",
        "22:19  Door Opened",
        "22:45  Door Opened",
        "22:48  Door Opened",
        "",
        "last 10 records shown. type n for previous 10.",
    };

    /// <summary>The computer screen's text.</summary>
    public GameObject? compuText;
    /// <summary>The "history" button on the screen.</summary>
    public GameObject? botonHistory;
    public AudioSource? sonidoTeclado;
    public AudioSource? beep;
    /// <summary>The close-up camera on the screen.</summary>
    public Camera? camaraCompu;
    /// <summary>The log has been listed during this visit.</summary>
    public bool historySeen;
    public string originalText = "security change finished successfully. \n \n C:/Users/Zidavivo/Security >_";
    public GameObject? canvasCompu;

    static readonly WaitSeconds EsperaInicio = new(1f);
    static readonly WaitSeconds EsperaTeclado = new(0.1f);
    static readonly WaitSeconds EsperaLetra = new(0.06f);
    static readonly WaitSeconds EsperaBeep = new(0.5f);
    static readonly WaitSeconds EsperaLinea = new(0.04f);

    readonly StringBuilder _pantalla = new();
    CoroutineHandle _listado = CoroutineHandle.None;
    bool _vistaAbierta;

    /// <summary>The listing is being typed.</summary>
    public bool Listando => Runtime.Coroutines.IsRunning(_listado);

    protected override void Start()
    {
        AudioManager.instance?.FadeOutMusica(fondoEscena, 1f);
        if (Trama.Blackout2 == EstadoBlackout.Pendiente) Invoke(nameof(DetonaBlackout), 2f);
        PonPantalla(originalText);
        GameController._instance?.elJugador?.GetComponent<Animator>()?.SetBool(Jugador.FlagIzq, true);
    }

    // ---------------------------------------------------------------- second blackout

    public void DetonaBlackout() => GameController._instance?.BlackoutInicio(DuranteBlackout);

    public void DuranteBlackout()
    {
        Trama.Blackout2 = EstadoBlackout.Regresando;
        Trama.BlackoutDesde = EscenaAnimales.Nombre;
        Trama.ApareceEn = EscenaAnimales.Entrada;
        Runtime.LoadScene(Escenas.Blackout2);
    }

    // ---------------------------------------------------------------- the security computer

    public void AbreCompu()
    {
        botonHistory?.SetActive(false);
        PonPantalla(originalText);
        _vistaAbierta = true;
        GameController._instance?._VistaAlterna(camaraCompu, CerrarCompu);
        Invoke(nameof(HistoryCompu), 0.5f);
    }

    public void HistoryCompu()
    {
        // Only over the open close-up, and one listing at a time: a second one would interleave its text.
        if (!_vistaAbierta || Listando) return;
        botonHistory?.SetActive(false);
        _listado = StartCoroutine(HistoryCompuDo());
        historySeen = true;
    }

    IEnumerator HistoryCompuDo()
    {
        var gc = GameController._instance;
        gc?.BotRegresar(false);
        yield return EsperaInicio;
        gc?.AudioPlay(sonidoTeclado);
        yield return EsperaTeclado;
        for (int i = 0; i < Comando.Length; i++)
        {
            Agrega(Comando[i]);
            yield return EsperaLetra;
        }
        if (sonidoTeclado != null && sonidoTeclado.IsPlaying) sonidoTeclado.Stop();
        gc?.AudioPlay(beep);
        yield return EsperaBeep;
        for (int i = 0; i < Registro.Length; i++)
        {
            _pantalla.Append('\n').Append(Registro[i]);
            Muestra();
            yield return EsperaLinea;
        }
        _pantalla.Append(PromptFinal);
        Muestra();
        gc?.BotRegresar(true);
    }

    public void CerrarCompu()
    {
        _vistaAbierta = false;
        CancelInvoke(nameof(HistoryCompu));
        StopCoroutine(_listado);
        if (sonidoTeclado != null && sonidoTeclado.IsPlaying) sonidoTeclado.Stop();
        GameController._instance?._DeVistaAlterna(camaraCompu);
        if (historySeen) StartCoroutine(TrasLeer());
    }

    IEnumerator TrasLeer()
    {
        // Held, or the view's own unfreeze a moment later would let the room be used while the lines play.
        using (Congelado()) yield return Di(Parlamentos.EscenaSeguridad.CerrarCompu);
        TrasCerrarCompu();
    }

    public void TrasCerrarCompu() => Memoria._instance?.Gana(MemoriaGanada);

    // ---------------------------------------------------------------- the screen

    /// <summary>What the screen shows now.</summary>
    public string TextoPantalla => _pantalla.ToString();

    void PonPantalla(string texto)
    {
        _pantalla.Clear().Append(texto);
        Muestra();
    }

    void Agrega(char c)
    {
        _pantalla.Append(c);
        Muestra();
    }

    void Muestra() => Etiquetas.PonTexto(compuText, _pantalla.ToString());
}
