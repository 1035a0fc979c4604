using System.Collections;
using Medianoche.Platform;

namespace Medianoche.Game.Props;

/// <summary>
/// The laboratory's desk telephone: it rings for a caller (sound, ring animation, the handset picture
/// alternating every second for 100 seconds), and a click picks it up. An answered call, or the panel of people
/// to call, is handed to the scene script on "EscenaControl"; with nobody calling before Judith has called,
/// the character makes a remark and hangs up.
/// </summary>
public class TelefonoUtileria : Utileria
{
    public const string Lisa = "Lisa";
    public const string Judith = "Judith";
    public const string Jonatan = "Jonatan";

    /// <summary>How long the handset picture keeps alternating, in seconds.</summary>
    public const int SegundosAlternando = 100;

    static readonly WaitSeconds UnSegundo = new(1f);

    /// <summary>The ringing; the telephone's own source when the scene starts.</summary>
    public AudioSource? sonidoSuena;
    /// <summary>Handset on the cradle.</summary>
    public Sprite? imgNormal;
    /// <summary>Handset lifted.</summary>
    public Sprite? imgDescolgado;
    public SpriteRenderer? miSprite;
    /// <summary>The ringing animation on a child; its object shows only while ringing.</summary>
    public Animator? llaAnim;
    /// <summary>Who is calling: "Lisa", "Judith", "Jonatan", or "" for no call.</summary>
    public string llamadaDe = "";
    /// <summary>The handset is being put down.</summary>
    public AudioSource? sonidoCuelga;

    bool descolgado;
    public CoroutineHandle sonacion = CoroutineHandle.None;
    /// <summary>A ringing sequence has begun (never cleared).</summary>
    public bool sonando;

    public bool Descolgado
    {
        get => descolgado;
        set
        {
            descolgado = value;
            Pon(value ? imgDescolgado : imgNormal);
        }
    }

    /// <summary>The ringing sequence is still alternating the picture.</summary>
    public bool Sonando => Runtime.Coroutines.IsRunning(sonacion);

    protected override void Awake()
    {
        Runtime.Physics.QueriesHitTriggers = true;
        miSprite = GetComponent<SpriteRenderer>();
    }

    protected override void Start()
    {
        sonidoSuena = GetComponent<AudioSource>() ?? sonidoSuena;
        // Until someone calls, the ring is not seen.
        if (llaAnim != null && !Sonando) llaAnim.GameObject.SetActive(false);
    }

    void Pon(Sprite? s)
    {
        if (miSprite != null && s != null) miSprite.Sprite = s;
    }

    // ---------------------------------------------------------------- incoming calls

    public void LlamadaLisa() => Llamada(Lisa);
    public void LlamadaJudith() => Llamada(Judith);
    public void LlamadaJonatan() => Llamada(Jonatan);

    void Llamada(string quien)
    {
        StopCoroutine(sonacion);
        sonacion = StartCoroutine(Suena());
        llamadaDe = quien;
    }

    IEnumerator Suena()
    {
        sonando = true;
        GameController._instance?.AudioPlay(sonidoSuena);
        if (llaAnim != null)
        {
            llaAnim.GameObject.SetActive(true);
            llaAnim.Enabled = true;
        }
        int i = 1;
        Pon(imgNormal);
        while (true)
        {
            yield return UnSegundo;
            i++;
            if (i > SegundosAlternando) yield break;
            Pon(i % 2 == 1 ? imgNormal : imgDescolgado);
        }
    }

    // ---------------------------------------------------------------- picking up

    public override void Ejecuta()
    {
        if (sonando) StopCoroutine(sonacion);
        Descolgado = true;
        var escena = EscenaControl.Busca<ITelefonoEscena>(Runtime, nameof(TelefonoUtileria), LlamadaPendienteOPanel());
        if (llamadaDe is Lisa or Judith or Jonatan)
        {
            var quien = llamadaDe;
            Descuelga();
            llamadaDe = "";
            if (escena == null) { SinEscena(); return; }
            if (quien == Lisa) escena.DuranteLlamadaLisa();
            else if (quien == Judith) escena.DuranteLlamadaJudith();
            else escena.DuranteLlamadaJonatan();
        }
        else if (Trama.JudithLlamada)
        {
            if (escena == null) { SinEscena(); return; }
            ElegirLlamarA(escena);
        }
        else Di(Parlamentos.TelefonoUtileria.Ejecuta, Cuelga);
        PausaEstado(true);
    }

    string LlamadaPendienteOPanel() => llamadaDe switch
    {
        Lisa => nameof(ITelefonoEscena.DuranteLlamadaLisa),
        Judith => nameof(ITelefonoEscena.DuranteLlamadaJudith),
        Jonatan => nameof(ITelefonoEscena.DuranteLlamadaJonatan),
        _ => nameof(ITelefonoEscena.ActivarPanelLlamadas),
    };

    // Nobody to hand the call to: the handset goes back down, so the game never waits for a call that cannot come.
    void SinEscena() => Cuelga();

    public void Descuelga()
    {
        sonidoSuena?.Stop();
        Pon(imgNormal);
        if (llaAnim != null)
        {
            llaAnim.Enabled = false;
            llaAnim.GameObject.SetActive(false);
        }
        Descolgado = true;
    }

    /// <summary>Opens the panel of people to call (the scene script builds it).</summary>
    public void ElegirLlamarA()
    {
        var escena = EscenaControl.Busca<ITelefonoEscena>(Runtime, nameof(TelefonoUtileria), nameof(ITelefonoEscena.ActivarPanelLlamadas));
        if (escena == null) { SinEscena(); return; }
        ElegirLlamarA(escena);
    }

    static void ElegirLlamarA(ITelefonoEscena escena) => escena.ActivarPanelLlamadas();

    public void Cuelga()
    {
        if (descolgado) Toca(sonidoCuelga);
        Descolgado = false;
        ejecutando = false;
    }
}
