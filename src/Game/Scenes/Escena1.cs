using System.Collections;
using System.Numerics;
using Medianoche.Game.Props;
using Medianoche.Platform;
using static Medianoche.Game.Guion;

namespace Medianoche.Game.Scenes;

/// <summary>
/// The laboratory's scene script. When the scene starts it reads the story stage and plays what is due: the
/// opening at the desk, Lisa's first call and Rafael's visit, the return from the third blackout, or an
/// incoming call. Its other half holds the telephone calls.
/// </summary>
public sealed partial class Escena1 : Escena, ISegundoPaso
{
    public EtapaLab etapa = EtapaLab.Apertura;
    public GameObject? zonaAltoRafael;
    public GameObject? umbralRafael;
    /// <summary>Rafael stands in the doorway, waiting for her to walk over.</summary>
    public bool RafaelEspera => umbralRafael is { IsDestroyed: false, ActiveInHierarchy: true };
    public GameObject? puertaSalidaAbierta;
    public GameObject? rafaelPersonaje;
    public GameObject? rafaelPersonajeSale;
    public GameObject? cajaCarton;
    public AudioClip? sonidoEntrada;
    public GameObject? telefono;
    public AudioClip? sonidoMarca;
    /// <summary>The busy tone, when Lisa's line is taken.</summary>
    public AudioClip? sonidoOcupado;
    public AudioClip? sonidoPuerta;
    public Camera? camaraInicial;
    public AudioClip? musicaDialogo;
    public GameObject? apuntadorAutoclave;

    public static readonly Vector3 LugarApuntador = new(-24.96f, 1.34f, 0);
    const float RetrasoLlamada = 0.5f;

    protected override void Awake()
    {
        I18n.HazDiccionario(I18n.IdiomaGuardado);
        etapa = Trama.Etapa;
        if (etapa <= EtapaLab.EnPie) Memoria.ente_visible = false;
    }

    protected override void Start()
    {
        bool rafaelVisita = Trama.RafaelVisita;
        var blackout3 = Trama.Blackout3;
        if (Trama.JugadorCuaderno) Runtime.Find("Utileria/Cuaderno")?.SetActive(false);

        switch (etapa)
        {
            case EtapaLab.Apertura:
                Memoria._instance?.LimpiaTodo();
                PrimerPaso();
                break;
            case EtapaLab.EnPie:
                SeLevanta();
                break;
            case EtapaLab.TuboGuardado:
                Invoke(nameof(LlamadaLisa), RetrasoLlamada);
                break;
            case EtapaLab.RafaelVisito:
                break;
            default:
                if (blackout3 == EstadoBlackout.Regresando)
                {
                    // The player comes back in the last minutes: 23:58, or 23:59 if it was that late already.
                    // The blackout's fade from black adds its own minutes, so they are taken off here first,
                    // or the clock would read past midnight and the character would die at the next tick.
                    GameController.horas = 23;
                    GameController.minutos = Math.Max(GameController.minutos, 58) - (GameController._instance?.MinutosBlackout ?? 0);
                    Trama.Blackout3 = EstadoBlackout.Hecho;
                    RegresoBlackout3();
                }
                else if (etapa == EtapaLab.Descubrimiento) Invoke(nameof(LlamadaJudith), RetrasoLlamada);
                else
                {
                    Memoria._instance?.MuestraBotones();
                    if (Trama.JudithRechaza && !Trama.JonAtaca)
                        Invoke(nameof(LlamadaJonatan), RetrasoLlamada);
                }
                break;
        }

        // Rafael took the box with him.
        if (rafaelVisita) cajaCarton?.SetActive(false);

        // The opening starts the music itself, slowly, once the intro screen has been read.
        if (etapa == EtapaLab.Apertura) AudioManager.instance?.VelocidadTemporalFO(0.06f);
        else AudioManager.instance?.FadeOutMusica(fondoEscena, 1f);
        AutoTrad();
    }

    Animator? AnimJugador => GameController._instance?.elJugador?.GetComponent<Animator>();

    // ---------------------------------------------------------------- the opening

    /// <summary>The night has not begun: the clock waits until the character has stood up.</summary>
    Retencion? _apertura;

    public void PrimerPaso()
    {
        if (_apertura is not { Suelta: false }) _apertura = GameController._instance?.Retiene(Modal.Corte, Detiene.Reloj);
        Memoria._instance?.Limpia();
        AnimJugador?.SetBool(Jugador.FlagSentado, true);
        var pantalla = LaPantalla;
        if (pantalla != null) pantalla.yaEscrito = false;
        GameController._instance?._VistaAlternaSinBoton(camaraInicial);
        if (pantalla != null) pantalla.Pantalla();
        else
        {
            // Without the desk screen there is nothing to read and no button to go on: the night starts at once.
            Dev.Log("Escena1: no intro screen on PantallaInicial, the night starts at once");
            SegundoPaso();
        }
    }

    /// <summary>The intro screen's continue button.</summary>
    public void SegundoPaso() => StartCoroutine(Despierta());

    IEnumerator Despierta()
    {
        // Frozen from the desk to the character standing up: the view's own release, the dialogue's end and
        // a press on the room all leave the game as it is until then.
        using var quieto = Congelado();
        Memoria._instance?.LimpiaTodo();
        GameController._instance?._DeVistaAlterna(camaraInicial);
        AudioManager.instance?.FadeOutMusica(fondoEscena, 1f);
        var autoclave = ElAutoclave;
        if (autoclave != null) autoclave.Etapa = 1;
        yield return Di(Parlamentos.Escena1.SegundoPaso);
        yield return SuenaAutoclave();
    }

    /// <summary>The autoclave's alarm and the tutorial pointer, then the character stands up.</summary>
    public void EjecutaSuenaAutoclave() => StartCoroutine(SuenaAutoclave());

    IEnumerator SuenaAutoclave()
    {
        using var quieto = Congelado();
        yield return Espera(0.1f);
        ElAutoclave?.Activa();
        if (apuntadorAutoclave != null) Runtime.Instantiate(apuntadorAutoclave, Runtime.Find("Dinamicos"), LugarApuntador);
        // A character already standing is left as it is, and the game goes on at stage 1.
        if (AnimJugador?.GetBool(Jugador.FlagSentado) != true) yield break;
        yield return Espera(1.2f);
        SeLevanta();
    }

    public void SeLevanta()
    {
        var anim = AnimJugador;
        anim?.SetBool(Jugador.FlagIzq, false);
        anim?.SetBool(Jugador.FlagSentado, false);
        var silla = Runtime.Find("Silla");
        if (silla != null)
            Runtime.Tweens.MoveBy(silla, new Vector3(-1.5f, 0, 0), 0.8f).SetDelay(0.2f).SetEase(Ease.QuadOut);
        etapa = EtapaLab.EnPie;
        Trama.Etapa = EtapaLab.EnPie;
        var apertura = _apertura;
        _apertura = null;
        apertura?.Dispose();
    }

    // ---------------------------------------------------------------- Lisa's first call and Rafael's visit

    public void LlamadaLisa()
    {
        ElTelefono?.LlamadaLisa();
        // Only in memory: leaving the game before Rafael has gone brings the call back.
        etapa = EtapaLab.RafaelVisito;
    }

    /// <summary>The telephone, when Lisa's call is answered.</summary>
    public void DuranteLlamadaLisa() => StartCoroutine(LlamadaLisa1());

    IEnumerator LlamadaLisa1()
    {
        AudioManager.instance?.PlayMusica(musicaDialogo, VolumenLlamada);
        yield return Di(Parlamentos.Escena1.DuranteLlamadaLisa);
        // Someone at the door: frozen from the knock until Lisa has let her go and see.
        using (Congelado())
        {
            SonidoEnEntrada();
            yield return Espera(0.4f);
            LlamaAbrePuerta();
            yield return Espera(0.7f);
            FinLlamadaLisa1();
            yield return Di(Parlamentos.Escena1.FinLlamadaLisa1);
        }
        CueVisitaRafael();
    }

    /// <summary>Someone at the door: the call music lowered.</summary>
    public void SonidoEnEntrada() => AudioManager.instance?.VolumenMusica(0.2f);

    public void LlamaAbrePuerta()
    {
        AudioManager.instance?.PlayEfecto(sonidoEntrada, 1f);
        LaPuertaSalida?.Abre();
    }

    public void FinLlamadaLisa1() => AudioManager.instance?.VolumenMusica(VolumenLlamada);

    public void CueVisitaRafael()
    {
        AudioManager.instance?.FadeOutMusica(fondoEscena, 1f);
        Cuelga();
        VisitaRafael();
    }

    /// <summary>Rafael in the doorway: the player may walk to him, but no prop reacts until he has gone.</summary>
    public void VisitaRafael()
    {
        if (_rafaelEnLaPuerta is not { Suelta: false }) _rafaelEnLaPuerta = GameController._instance?.Retiene(Modal.Corte, Detiene.Utileria);
        var sr = SpritePuerta;
        if (sr != null) sr.Enabled = false;
        umbralRafael?.SetActive(true);
        zonaAltoRafael?.SetActive(true);
        rafaelPersonaje?.SetActive(true);
        puertaSalidaAbierta?.SetActive(true);
        if (cajaCarton != null)
        {
            cajaCarton.SetActive(false);
            Destroy(cajaCarton);
        }
    }

    SpriteRenderer? SpritePuerta => Runtime.Find("PuertaSalida")?.GetComponent<SpriteRenderer>();

    /// <summary>Rafael's threshold, when the character reaches it.</summary>
    public void ConversacionRafael()
    {
        // The threshold may be crossed again while he talks; one conversation is enough.
        if (_conversando) return;
        _conversando = true;
        StartCoroutine(Conversacion());
    }

    bool _conversando;
    Retencion? _rafaelEnLaPuerta;

    IEnumerator Conversacion()
    {
        try
        {
            using (Pausado())
            {
                AudioManager.instance?.PlayMusica(musicaDialogo, VolumenLlamada);
                yield return Di(Parlamentos.Escena1.ConversacionRafael);
            }
            TerminaVisitaRafael();
        }
        finally { _conversando = false; }
    }

    public void TerminaVisitaRafael()
    {
        Trama.Etapa = EtapaLab.RafaelVisito;
        etapa = EtapaLab.RafaelVisito;
        Trama.RafaelVisita = true;
        StartCoroutine(TerminaVisitaRafaelAnimado());
    }

    IEnumerator TerminaVisitaRafaelAnimado()
    {
        // Frozen while he leaves and the character thinks it over.
        using var quieto = Congelado();
        AudioManager.instance?.FadeOutMusica(fondoEscena, 1f);
        umbralRafael?.SetActive(false);
        zonaAltoRafael?.SetActive(false);
        rafaelPersonajeSale?.SetActive(true);
        rafaelPersonaje?.SetActive(false);
        var sale = rafaelPersonajeSale;
        var sr = sale?.GetComponent<SpriteRenderer>();
        var p = sale?.LocalPosition ?? Vector3.Zero;
        // One unit to the right while he fades out, about fifty frames.
        float a = 1f, x = 0f;
        while (x < 1f)
        {
            if (a > 0) a -= 0.02f;
            if (sale != null) sale.LocalPosition = new Vector3(p.X + x, p.Y, 0);
            if (sr != null) sr.Color = new Color(1f, 1f, 1f, a);
            yield return null;
            x += 0.02f;
        }
        LaPuertaSalida?.Cierra();
        var puerta = SpritePuerta;
        if (puerta != null) puerta.Enabled = true;
        AudioManager.instance?.PlayEfecto(sonidoPuerta, 1f);
        rafaelPersonaje?.SetActive(false);
        puertaSalidaAbierta?.SetActive(false);
        yield return Espera(0.5f);
        yield return Reflexiona();
    }

    /// <summary>The character thinks his visit over, frozen until her thought has closed.</summary>
    public void TerminaVisitaRafaelDos() => StartCoroutine(Congelado(Reflexiona()));

    IEnumerator Reflexiona()
    {
        yield return Di(Parlamentos.Escena1.TerminaVisitaRafaelDos);
        TerminaVisitaRafaelTres();
    }

    /// <summary>Rafael has gone: the memory of the animal room, and the props react again.</summary>
    public void TerminaVisitaRafaelTres()
    {
        MuestraEnteGanado("Animales");
        var visita = _rafaelEnLaPuerta;
        _rafaelEnLaPuerta = null;
        visita?.Dispose();
    }

    // ---------------------------------------------------------------- back from the third blackout

    public void RegresoBlackout3() => StartCoroutine(Regreso3());

    IEnumerator Regreso3()
    {
        var gc = GameController._instance;
        if (gc != null)
        {
            // The character stays where the blackout left her while the room fades in, and until her lines.
            using var quieto = Congelado();
            yield return Aguarda(fin => gc.BlackoutFinal(() => fin()));
            RegresoBlackout3b();
            yield break;
        }
        RegresoBlackout3b();
    }

    public void RegresoBlackout3b() => Dice(Parlamentos.Escena1.RegresoBlackout3b);

    // ---------------------------------------------------------------- kept for scene data

    public void GuardaPosicionJugador() => Guarda.SetFloat(Claves.LabXJugador, GameController._instance?.elJugador?.Position.X ?? 0f);

    public void DesdeBodega()
    {
        var j = GameController._instance?.elJugador;
        if (j == null) return;
        var p = j.Position;
        j.Position = new Vector3(-19.5f, p.Y, p.Z);
    }
}
