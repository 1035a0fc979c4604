using System.Collections;
using System.Text;
using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>
/// The computer screen on the laboratory desk. At the start of a game it switches on, blinks a cursor, types
/// the story's opening text with the keyboard sound and offers a continue button that hands over to the
/// laboratory script; later it simply shows the whole text.
/// </summary>
public sealed class PantallaIntro : Component
{
    /// <summary>The screen's text box.</summary>
    public GameObject? cuadroTexto;
    /// <summary>The black cover over the screen, faded out when it switches on.</summary>
    public GameObject? blocker;
    /// <summary>The text as typed, kept for the final blinking.</summary>
    public string textoFinal = "";
    /// <summary>The opening is over: the whole text is shown as soon as the scene starts.</summary>
    public bool yaEscrito = true;
    /// <summary>The close-up camera the screen is seen through.</summary>
    public Camera? camara;

    public const string Cursor = "|";
    public const string ObjetoEscena = Props.EscenaControl.Nombre;
    public const float PasoTecla = 0.02f;
    /// <summary>The cover's fade: alpha per second, the 34 frames it was made for at 60 frames a second.</summary>
    public const float VelocidadTapa = 1.8f;

    static readonly WaitSeconds EsperaEncendido = new(0.3f);
    static readonly WaitSeconds MedioSegundo = new(0.5f);
    static readonly WaitSeconds UnSegundo = new(1f);
    static readonly WaitSeconds EsperaTecla = new(PasoTecla);

    AudioSource? _teclado;
    CoroutineHandle _rutina = CoroutineHandle.None;
    bool _esperaContinuar;
    bool _aperturaPropia;
    /// <summary>From switching on to its continue button's press the screen is the whole game: no pause menu.</summary>
    Retencion? _sinPausa;

    /// <summary>The continue button is up and waiting for its press.</summary>
    public bool EsperaContinuar => _esperaContinuar;

    /// <summary>The three keys of the story's opening, joined (their line breaks come from the texts).</summary>
    public static string TextoHistoria() => I18n.Trad("intro.1") + I18n.Trad("intro.2") + I18n.Trad("intro.3");

    protected override void Awake() => _teclado = GetComponent<AudioSource>();

    protected override void Start()
    {
        if (yaEscrito) Pon(TextoHistoria());
        // Without a laboratory script to run the opening, the screen runs its own on a game that has just begun.
        if (yaEscrito && Trama.Etapa <= EtapaLab.Apertura && Paso() == null) StartCoroutine(AperturaPropia());
    }

    IEnumerator AperturaPropia()
    {
        yield return null;
        var gc = GameController._instance;
        if (gc == null || !yaEscrito) yield break;
        _aperturaPropia = true;
        gc._VistaAlternaSinBoton(camara);
        yaEscrito = false;
        Pantalla();
    }

    /// <summary>Switches the screen on: the cover fades, the cursor blinks, the story is typed.</summary>
    public void Pantalla()
    {
        Pon("");
        if (Runtime.Coroutines.IsRunning(_rutina)) StopCoroutine(_rutina);
        _esperaContinuar = false;
        if (_sinPausa is not { Suelta: false }) _sinPausa = GameController._instance?.Retiene(Modal.Corte, Detiene.MenuPausa);
        _rutina = StartCoroutine(FadeIn());
    }

    IEnumerator FadeIn()
    {
        yield return EsperaEncendido;
        var tapa = blocker?.GetComponent<SpriteRenderer>();
        blocker?.SetActive(true);
        float a = 1;
        Tinta(tapa, a);
        while (true)
        {
            a -= VelocidadTapa * Runtime.Time.Delta;
            if (a <= 0) break;
            Tinta(tapa, a);
            yield return null;
        }
        Tinta(tapa, 0);
        yield return CursorParpadea();
    }

    static void Tinta(SpriteRenderer? sr, float a)
    {
        if (sr != null) sr.Color = new Color(0, 0, 0, a);
    }

    IEnumerator CursorParpadea()
    {
        for (int i = 0; i < 4; i++)
        {
            Pon(i % 2 == 0 ? Cursor : "");
            yield return MedioSegundo;
        }
        Pon("");
        yield return TecleaTexto(TextoHistoria());
    }

    IEnumerator TecleaTexto(string txt)
    {
        var gc = GameController._instance;
        if (gc != null) gc.AudioPlay(_teclado);
        else _teclado?.Play();
        var escrito = new StringBuilder(txt.Length + 1);
        for (int i = 0; i < txt.Length; i++)
        {
            escrito.Append(txt[i]);
            Pon(escrito + Cursor);
            yield return EsperaTecla;
        }
        textoFinal = escrito.ToString();
        if (_teclado != null && _teclado.IsPlaying) _teclado.Stop();
        yield return UnSegundo;
        yield return ParpadeaUltimo();
    }

    IEnumerator ParpadeaUltimo()
    {
        for (int i = 1; i <= 7; i++)
        {
            Pon(i % 2 == 0 ? textoFinal + Cursor : textoFinal);
            yield return MedioSegundo;
        }
        MuestraBotonContinuar();
    }

    public void MuestraBotonContinuar()
    {
        var gc = GameController._instance;
        if (gc == null) return;
        _esperaContinuar = true;
        gc.MuestraBotonEspecial(Comienza);
    }

    /// <summary>The continue button: on to the laboratory script's next step, or back to play when there is none.</summary>
    public void Comienza()
    {
        // The special button keeps every handler it was ever given: only the press this screen is waiting for counts.
        if (!_esperaContinuar) return;
        _esperaContinuar = false;
        SueltaPausa();
        var gc = GameController._instance;
        gc?.OcultaBotonEspecial();
        var paso = Paso();
        if (paso != null) paso.SegundoPaso();
        else if (gc != null && (_aperturaPropia || gc.EnVistaAlterna)) gc._DeVistaAlterna(camara);
        _aperturaPropia = false;
    }

    void SueltaPausa()
    {
        var r = _sinPausa;
        _sinPausa = null;
        r?.Dispose();
    }

    protected override void OnDestroy() => SueltaPausa();

    ISegundoPaso? Paso() => Runtime.Find(ObjetoEscena)?.GetComponent<ISegundoPaso>();

    void Pon(string texto) => Etiquetas.PonTexto(cuadroTexto, texto);
}
