using System.Collections;
using System.Numerics;
using Medianoche.Game.Props;
using Medianoche.Platform;

namespace Medianoche.Game.Scenes;

/// <summary>
/// The laboratory's scene script. When the scene starts it reads the story stage and plays what is due: the
/// opening at the desk, Lisa's first call and Rafael's visit, the return from the third blackout, or an
/// incoming call. Its other half holds the telephone calls.
/// </summary>
public sealed partial class Escena1 : Escena
{
    public int etapa = 1;
    public GameObject? zonaAltoRafael;
    public GameObject? umbralRafael;
    public GameObject? puertaSalidaAbierta;
    public GameObject? rafaelPersonaje;
    public GameObject? rafaelPersonajeSale;
    public GameObject? cajaCarton;
    public AudioClip? sonidoEntrada;
    public GameObject? telefono;
    public AudioClip? sonidoMarca;
    public AudioClip? sonidoPuerta;
    public Camera? camaraInicial;
    public AudioClip? musicaDialogo;
    public GameObject? apuntadorAutoclave;

    static readonly Vector3 LugarApuntador = new(-24.96f, 1.34f, 0);
    const float RetrasoLlamada = 0.5f;

    static GameController? Gc => GameController._instance;

    protected override void Awake()
    {
        I18n.HazDiccionario(Guarda.GetString("idioma", "en"));
        etapa = Guarda.GetInt("lab_etapa", 1);
        if (etapa <= 2) Memoria.ente_visible = false;
    }

    protected override void Start()
    {
        int rafaelVisita = Guarda.GetInt("rafael_visita", 0);
        int blackout3 = Guarda.GetInt("blackout3", 0);
        if (Guarda.GetInt("jugador_cuaderno", 0) == 1) Runtime.Find("Utileria/Cuaderno")?.SetActive(false);

        switch (etapa)
        {
            case 1:
                Memoria._instance?.LimpiaTodo();
                PrimerPaso();
                break;
            case 2:
                SeLevanta();
                break;
            case 3:
                Invoke(nameof(LlamadaLisa), RetrasoLlamada);
                break;
            case 4:
                break;
            default:
                if (blackout3 == 1)
                {
                    // The player comes back in the last minutes: 23:58, or 23:59 if it was that late already.
                    // The blackout's fade from black adds its own minutes, so they are taken off here first,
                    // or the clock would read past midnight and the character would die at the next tick.
                    GameController.horas = 23;
                    GameController.minutos = Math.Max(GameController.minutos, 58) - (Gc?.MinutosBlackout ?? 0);
                    Guarda.SetInt("blackout3", 2);
                    RegresoBlackout3();
                }
                else if (etapa == 5) Invoke(nameof(LlamadaJudith), RetrasoLlamada);
                else
                {
                    Memoria._instance?.MuestraBotones();
                    if (Guarda.GetInt("judith_rechaza", 0) == 1 && Guarda.GetInt("jon_ataca", 0) != 1)
                        Invoke(nameof(LlamadaJonatan), RetrasoLlamada);
                }
                break;
        }

        // Rafael took the box with him.
        if (rafaelVisita == 1) cajaCarton?.SetActive(false);

        // The opening starts the music itself, slowly, once the intro screen has been read.
        if (etapa == 1) AudioManager.instance?.VelocidadTemporalFO(0.06f);
        else AudioManager.instance?.FadeOutMusica(fondoEscena, 1f);
        AutoTrad();
    }

    Animator? AnimJugador => Gc?.elJugador?.GetComponent<Animator>();

    // ---------------------------------------------------------------- the opening

    public void PrimerPaso()
    {
        Gc?.PausaEstado(true);
        Memoria._instance?.Limpia();
        AnimJugador?.SetBool(Jugador.FlagSentado, true);
        Intro(escrito: false);
        Gc?._VistaAlternaSinBoton(camaraInicial);
        Intro("Pantalla");
    }

    /// <summary>The intro screen's continue button.</summary>
    public void SegundoPaso()
    {
        Memoria._instance?.LimpiaTodo();
        Gc?._DeVistaAlterna(camaraInicial);
        AudioManager.instance?.FadeOutMusica(fondoEscena, 1f);
        var autoclave = Runtime.Find("Autoclave")?.GetComponent<Utileria>();
        if (autoclave != null) autoclave.Etapa = 1;
        GameController.LlamaDialogo(Lineas("Escena1.SegundoPaso"), EjecutaSuenaAutoclave);
    }

    public void EjecutaSuenaAutoclave() => StartCoroutine(SuenaAutoclave());

    IEnumerator SuenaAutoclave()
    {
        Gc?.Congela();
        yield return new WaitSeconds(0.1f);
        var autoclave = Runtime.Find("Autoclave");
        if (autoclave != null) Llama(autoclave, "AutoclaveUtileria", "Activa");
        var dinamicos = Runtime.Find("Dinamicos");
        if (apuntadorAutoclave != null) Runtime.Instantiate(apuntadorAutoclave, dinamicos, LugarApuntador);
        // A character already standing (moved by hand while the alarm began) is left as it is.
        if (AnimJugador?.GetBool(Jugador.FlagSentado) != true) yield break;
        yield return new WaitSeconds(1.2f);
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
        etapa = 2;
        Guarda.SetInt("lab_etapa", 2);
        Gc?.PausaEstado(false);
    }

    // ---------------------------------------------------------------- Lisa's first call and Rafael's visit

    public void LlamadaLisa()
    {
        Telefono("LlamadaLisa");
        // Only in memory: leaving the game before Rafael has gone brings the call back.
        etapa = 4;
    }

    public void DuranteLlamadaLisa()
    {
        AudioManager.instance?.PlayMusica(musicaDialogo, VolumenLlamada);
        GameController.LlamaDialogo(Lineas("Escena1.DuranteLlamadaLisa"), SonidoEnEntrada);
    }

    public void SonidoEnEntrada()
    {
        Utileria.Activo = false;
        Gc?.Congela();
        AudioManager.instance?.VolumenMusica(0.2f);
        Invoke(nameof(LlamaAbrePuerta), 0.4f);
        Invoke(nameof(FinLlamadaLisa1), 1.1f);
    }

    public void LlamaAbrePuerta()
    {
        AudioManager.instance?.PlayEfecto(sonidoEntrada, 1f);
        PuertaSalida("Abre");
    }

    public void FinLlamadaLisa1()
    {
        AudioManager.instance?.VolumenMusica(VolumenLlamada);
        GameController.LlamaDialogo(Lineas("Escena1.FinLlamadaLisa1"), CueVisitaRafael);
    }

    public void CueVisitaRafael()
    {
        AudioManager.instance?.FadeOutMusica(fondoEscena, 1f);
        Cuelga();
        VisitaRafael();
    }

    public void VisitaRafael()
    {
        Utileria.Activo = false;
        var gc = Gc;
        if (gc != null) gc.utileriaActivable = false;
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

    public void ConversacionRafael()
    {
        Gc?.PausaEstado(true);
        AudioManager.instance?.PlayMusica(musicaDialogo, VolumenLlamada);
        GameController.LlamaDialogo(Lineas("Escena1.ConversacionRafael"), TerminaVisitaRafael);
    }

    public void TerminaVisitaRafael()
    {
        Guarda.SetInt("lab_etapa", 4);
        etapa = 4;
        Guarda.SetInt("rafael_visita", 1);
        Utileria.Activo = false;
        Gc?.Congela();
        StartCoroutine(TerminaVisitaRafaelAnimado());
    }

    IEnumerator TerminaVisitaRafaelAnimado()
    {
        AudioManager.instance?.FadeOutMusica(fondoEscena, 1f);
        umbralRafael?.SetActive(false);
        zonaAltoRafael?.SetActive(false);
        rafaelPersonajeSale?.SetActive(true);
        rafaelPersonaje?.SetActive(false);
        var sale = rafaelPersonajeSale;
        var sr = sale?.GetComponent<SpriteRenderer>();
        var p = sale?.LocalPosition ?? Vector3.Zero;
        float a = 1f, x = 0f;
        while (x < 1f)
        {
            if (a > 0) a -= 0.02f;
            if (sale != null) sale.LocalPosition = new Vector3(p.X + x, p.Y, 0);
            if (sr != null) sr.Color = new Color(1f, 1f, 1f, a);
            yield return null;
            x += 0.02f;
        }
        PuertaSalida("Cierra");
        var puerta = SpritePuerta;
        if (puerta != null) puerta.Enabled = true;
        AudioManager.instance?.PlayEfecto(sonidoPuerta, 1f);
        rafaelPersonaje?.SetActive(false);
        puertaSalidaAbierta?.SetActive(false);
        yield return new WaitSeconds(0.5f);
        TerminaVisitaRafaelDos();
    }

    public void TerminaVisitaRafaelDos()
    {
        Utileria.Activo = false;
        Gc?.Congela();
        GameController.LlamaDialogo(Lineas("Escena1.TerminaVisitaRafaelDos"), TerminaVisitaRafaelTres);
    }

    public void TerminaVisitaRafaelTres()
    {
        MuestraEnteGanado("Animales");
        var gc = Gc;
        if (gc != null) gc.utileriaActivable = true;
        Utileria.Activo = true;
        gc?.PausaEstado(false);
    }

    // ---------------------------------------------------------------- back from the third blackout

    public void RegresoBlackout3()
    {
        Utileria.Activo = false;
        Gc?.BlackoutFinal(RegresoBlackout3b);
    }

    public void RegresoBlackout3b() => GameController.LlamaDialogo(Lineas("Escena1.RegresoBlackout3b"), null);

    // ---------------------------------------------------------------- kept for scene data

    public void GuardaPosicionJugador() => Guarda.SetFloat("lab_x_jugador", Gc?.elJugador?.Position.X ?? 0f);

    public void DesdeBodega()
    {
        var j = Gc?.elJugador;
        if (j == null) return;
        var p = j.Position;
        j.Position = new Vector3(-19.5f, p.Y, p.Z);
    }
}
