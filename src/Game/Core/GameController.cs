using System.Collections;
using System.Numerics;
using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>
/// The controller of a playable scene: the story clock, pause, freeze and clock stop, death by time, the
/// scene-changing operations, the fades and blackouts, the reminders and the sound gate. Other parts of the
/// game add their own operations to it in their own files (walking, choices and views).
/// </summary>
public partial class GameController : Component
{
    public delegate void CustomEvent();
    public delegate void CallbackContinue();
    public delegate void OpcionAccion();

    /// <summary>The run's part of the controller: its single instance and the story clock.</summary>
    sealed class DeLaPartida
    {
        public GameController? instancia;
        public int horas = 22;
        public int minutos = 50;
        public int segundos = 60;
    }

    static DeLaPartida Partida => EstadoPartida.Actual.Parte<DeLaPartida>();

    /// <summary>The scene's controller while it lives, else null: the one way to reach it.</summary>
    public static GameController? _instance
    {
        get => Partida.instancia is { IsDestroyed: false } gc ? gc : null;
        private set => Partida.instancia = value;
    }

    public static int horas { get => Partida.horas; set => Partida.horas = value; }
    public static int minutos { get => Partida.minutos; set => Partida.minutos = value; }
    public static int segundos { get => Partida.segundos; set => Partida.segundos = value; }

    public const string EscenaMuerte = Escenas.MuerteTiempo;
    const int HoraMinima = 22;
    const int HoraMuerte = 24;

    // ---------------------------------------------------------------- scene data and state

    public string idioma = "en";
    public string escenaActual = "";
    public GameObject? elJugador;
    public bool versionMovil = true;
    public GameObject? AudioManagerPrefab;
    public GameObject? panelGeneral;
    public GameObject? botonOpciones;
    public Menu? panelMenu;
    public GameObject? panelDialogo;
    public GameObject? panelBlackout;
    public GameObject? panelBlackout2;
    public GameObject? panelOpciones;
    public GameObject? miBotonRegresarEscena;
    public GameObject? botonPausa;
    public GameObject? botonEspecial;

    public bool puedoCaminar = true;

    public CustomEvent? OnPasaMinuto;
    public CustomEvent? OnPasaSegundo;
    CallbackContinue? comoRegresarAEscena;

    public bool sonidos = true;
    public OpcionAccion? recordatorio;
    public CoroutineHandle routineRecordatorio = CoroutineHandle.None;
    int minutosBlackout = 5;
    public AudioClip? sonidoBlackout;
    public GameObject? puntoLocalizar;
    public GameObject? prefabEnfermedad;

    /// <summary>A continuation is pending.</summary>
    public bool HayRegreso => comoRegresarAEscena != null;
    public int MinutosBlackout => minutosBlackout;
    public CoroutineHandle RelojHandle => _reloj;

    static readonly WaitSeconds UnSegundo = new(1f);

    CoroutineHandle _reloj = CoroutineHandle.None;
    bool _muriendo;
    long _framePulso = -1;
    long _frameDescongelado = -1;
    GameObject? _presionado;

    // ---------------------------------------------------------------- creation and scene start

    protected override void Awake()
    {
        IniciaRetenciones();
        if (_instance == null) _instance = this;
        else if (_instance != this) Destroy(GameObject);

        idioma = I18n.IdiomaGuardado;
        I18n.HazDiccionario(idioma);

        int m = Guarda.GetInt(Claves.TiempoMinutos, minutos);
        int h = Guarda.GetInt(Claves.Horas, horas);
        int s = Guarda.GetInt(Claves.TiempoSegundos, segundos);
        // Damaged values are brought into the story's range: a stored second above 60 would end the clock for
        // the whole scene (60 is the minute boundary), and an hour before the story would never reach midnight.
        minutos = Math.Clamp(m, 0, 59);
        horas = Math.Clamp(h, HoraMinima, HoraMuerte);
        segundos = Math.Clamp(s, 0, 60);
        if (minutos != m || horas != h || segundos != s)
            Runtime.Log.Warn("Reloj guardado fuera de rango: " + h + ":" + m + ":" + s);

        sonidos = Guarda.GetBool(Claves.Sound, true);
        Guarda.SetString(Claves.JugadorEscena, Runtime.ActiveSceneName);

        if (AudioManager.instance == null || AudioManager.instance.IsDestroyed)
        {
            if (AudioManagerPrefab != null) Runtime.Instantiate(AudioManagerPrefab);
            else Runtime.CreateObject("AudioManager").AddComponent<AudioManager>();
        }
    }

    protected override void OnDestroy()
    {
        _quieto?.Dispose();
        if (Partida.instancia == this) _instance = null;
    }

    protected override void Start()
    {
        var aparece = Trama.ApareceEn;
        Runtime.Log.Info("Spawner es:" + aparece);
        if (aparece.Length > 0)
        {
            var spawn = Runtime.Find(aparece);
            if (spawn != null && elJugador != null)
            {
                var p = elJugador.Position;
                elJugador.Position = new Vector3(spawn.Position.X, p.Y, p.Z);
                elJugador.GetComponent<Animator>()?.SetBool("izq", false);
            }
            else if (spawn == null) Runtime.Log.Info("Spawner NO ENCONTRADO");
        }
        VuelveAlSitio();

        if (horas > 23 && escenaActual != EscenaMuerte) MuerePorTiempo();
        // Back in play after midnight (the retry, or Continue from the title): the memory buttons come back.
        else if (elJugador != null && escenaActual != EscenaMuerte) Subsistemas.Memoria?.VuelveTrasMuerte();

        _reloj = StartCoroutine(PasaSegundo());

        Subsistemas.Reloj?.APantalla();

        if (Trama.UsoCuaderno == AyudaCuaderno.Recordando) routineRecordatorio = StartCoroutine(CicloAyudaCuaderno());

        if (Subsistemas.Enfermedad == null && prefabEnfermedad != null) Runtime.Instantiate(prefabEnfermedad);
        Subsistemas.Enfermedad?.LucesEscena();

        if (Trama.OlvidoNr2) recordatorio = OlvideAlgo;
        if (recordatorio != null) routineRecordatorio = StartCoroutine(Recordatorios());

        var cargador = Subsistemas.Cargador;
        if (cargador != null)
        {
            if (Guarda.GetBool(Claves.PlayerCargando, false)) { cargador.Muestra(); cargador.CargaGuardado(); }
            else cargador.Esconde();
        }

        FadeIn();

        if (elJugador != null) Hotspots(elJugador.Position);
    }

    // ---------------------------------------------------------------- every frame

    protected override void Update()
    {
        var ptr = Runtime.Pointer;
        // A press that began while frozen, or in the frame that unfroze (the press closing a dialogue),
        // neither walks nor uses what it lands on; one on an interface control is the control's alone.
        if (ptr.WentDown)
        {
            _framePulso = congelado ? -1 : Runtime.FrameCount;
            _presionado = Runtime.PointerEvents.Pressed;
        }
        if (ptr.WentUp)
        {
            bool pulsoLibre = _framePulso > _frameDescongelado;
            if (!congelado && pulsoLibre && !GuardaSiTapaElOlvido(ptr.Position))
                AtiendePulsacion(LeePulsacion(ptr.Position, ptr.PressBeganOverUi || ptr.OverUi, _presionado));
            _presionado = null;
            // With the last line typed, the press that closes the panel unfreezes the game; a release before it
            // (a press held through the typing) would leave the panel up over a game that runs on.
            if (congelado && descongelable) DesCongela();
        }

        AtiendePulsacionGuardada();
        ReabreOpcionesSiToca();
        if (Runtime.Keys.WasPressed(Key.Escape)) TeclaEscape();
        TeclasDeJuego();
    }

    /// <summary>
    /// Esc leaves the panel on top, as its own back control does: the pause menu (one panel back), the map or
    /// the notebook, a choice list, a close-up view with its return button (the keypad's too). With none of
    /// them open it opens the pause menu (when <paramref name="abrePausa"/> says so), over whatever is under way.
    /// </summary>
    void TeclaEscape(bool abrePausa = true)
    {
        if (panelMenu != null && MenuManager.Contiene(panelMenu))
        {
            if (MenuManager.Tope == panelMenu) DesPausa();
            else MenuManager.Tope?.Regresar();
            return;
        }
        var memoria = Subsistemas.Memoria;
        if (memoria != null && memoria.PanelAbierto)
        {
            memoria.CierraPanelAbierto();
            return;
        }
        if (_lista.Cuantas > 0 && panelOpciones != null && panelOpciones.ActiveInHierarchy)
        {
            EscapaOpciones();
            return;
        }
        if (miBotonRegresarEscena != null && miBotonRegresarEscena.ActiveInHierarchy && HayRegreso)
        {
            RegresarAEscena();
            return;
        }
        // The memory card, when it shows, goes before the pause menu opens.
        if (memoria != null && memoria.EnteVisible && PuedeActuar)
        {
            memoria.GuardaCarta();
            return;
        }
        if (abrePausa && PausaPosible()) Pausa();
    }

    /// <summary>The keyboard's and the pad's play in a room; their code supplies it.</summary>
    partial void TeclasDeJuego();

    /// <summary>Fades the hotspot markers around a point; the walking code supplies it.</summary>
    partial void MuestraHotspots(Vector3 punto);
    public void Hotspots(Vector3 punto) => MuestraHotspots(punto);

    // ---------------------------------------------------------------- the pause menu

    Retencion? _menuPausa;
    IDisposable? _quieto;
    bool _cartaAntes;

    /// <summary>The pause menu is open: the dialogue panel ignores presses and a line being typed breaks off.</summary>
    public bool EnMenuPausa => _menuPausa is { Suelta: false };

    /// <summary>
    /// The pause button: stops the clock and opens the pause menu. Whatever is under way stands still under it (a
    /// cut-scene's waits, walks, tweens, fades and sounds) and goes on from there when the menu closes; a line
    /// being typed breaks off, to be typed again.
    /// </summary>
    public void Pausa()
    {
        // Without a menu to resume from, pausing would leave the game frozen with no way on.
        if (panelMenu == null || panelMenu.IsDestroyed)
        {
            Dev.LogError("Pausa sin panel de menu en " + escenaActual);
            return;
        }
        if (EnMenuPausa) return;
        Dialogo.instance?.Interrumpe();
        // Before the menu's own steps: what they start (the card put away) runs under it.
        _quieto ??= Runtime.StandStill();
        _cartaAntes = Subsistemas.Memoria?.CartaEnPantalla != null;
        _menuPausa = Retiene(Modal.MenuPausa);
        MenuManager.OpenMenu(panelMenu);
        Subsistemas.Memoria?.LimpiaTodo();
    }

    /// <summary>Resumes from the pause menu: play goes on where it stood.</summary>
    public void DesPausa()
    {
        var quieto = _quieto;
        _quieto = null;
        quieto?.Dispose();
        var menu = _menuPausa;
        _menuPausa = null;
        menu?.Dispose();
        MenuManager.CloseMenu();
        // Back in free play the card and the buttons come back; under what the menu opened over (a dialogue, a
        // cut-scene) the card comes back only if it was showing, and the buttons with that hold's release.
        if (!congelado) Subsistemas.Memoria?.MuestraBotones();
        else if (_cartaAntes) Subsistemas.Memoria?.MuestraEnteActual();
        MuestraBotonPausa();
    }

    // ---------------------------------------------------------------- the clock

    IEnumerator PasaSegundo()
    {
        yield return null;
        bool mitad = false;
        while (segundos <= 60)
        {
            if (!_retenciones.Para(Detiene.Reloj) && Corre(ref mitad))
            {
                segundos += 1;
                Guarda.SetInt(Claves.TiempoSegundos, Math.Min(segundos, 60));
                if (segundos >= 60)
                {
                    segundos = 0;
                    PasaMinuto();
                }
                OnPasaSegundo?.Invoke();
                Subsistemas.Memoria?.PasaSegundo();
            }
            yield return UnSegundo;
        }
    }

    /// <summary>
    /// Whether this second of the clock ticks under the relaxed clock the player chose: every one as written; none
    /// while a dialogue is open when it stops for speech; every other one at half speed (a second held is not lost
    /// when it next runs).
    /// </summary>
    static bool Corre(ref bool mitad)
    {
        switch (Ajustes.Reloj)
        {
            case RelojRelajado.ParaAlHablar:
                return !Dialogo.Abierto;
            case RelojRelajado.MitadDeVelocidad:
                mitad = !mitad;
                return !mitad;
            default:
                return true;
        }
    }

    public void PasaMinuto()
    {
        Dev.Log("Pasa Minuto Time scale" + Runtime.Time.Scale);
        minutos += 1;
        if (minutos >= 60)
        {
            // Minutes a blackout added past the hour carry into the next one: the clock never runs back.
            horas += minutos / 60;
            minutos %= 60;
            Guarda.SetInt(Claves.Horas, horas);
        }
        Guarda.SetInt(Claves.TiempoMinutos, minutos);
        if (horas > 23 && escenaActual != EscenaMuerte) MuerePorTiempo();
        Subsistemas.Reloj?.APantalla();
        OnPasaMinuto?.Invoke();
        if (horas == 23 && Subsistemas.Enfermedad == null && prefabEnfermedad != null) Runtime.Instantiate(prefabEnfermedad);
        Subsistemas.Enfermedad?.PasaMinuto();
    }

    static int MinutosTotal(int h, int m) => h * 60 + m;

    /// <summary>Minutes since midnight on the story clock.</summary>
    public static int MinutosDelReloj => MinutosTotal(horas, minutos);

    /// <summary>Death by time: fade to black with the blackout sound, then the time-out scene.</summary>
    public void MuerePorTiempo()
    {
        // Once the fade has begun, a second start (scene start and first tick together) changes nothing.
        if (_muriendo) return;
        _muriendo = true;
        comoRegresarAEscena = MuertoPorTiempo;
        AudioManager.instance?.PlayEfecto(sonidoBlackout, 1f);
        BoFadeOut();
    }

    void MuertoPorTiempo()
    {
        comoRegresarAEscena = null;
        Subsistemas.Memoria?.OcultaParaMuerte();
        OcultaUIPrincipal();
        botonPausa?.SetActive(false);
        Runtime.LoadScene(EscenaMuerte);
    }

    public void OcultaUIPrincipal()
    {
        panelGeneral?.SetActive(false);
        botonPausa?.SetActive(false);
    }

    // ---------------------------------------------------------------- continuation and scene changes

    public void RegresarAEscena()
    {
        var c = comoRegresarAEscena;
        if (c == null) return;
        c();
        comoRegresarAEscena = null;
    }

    public void SuscribeRegreso(CallbackContinue handler) => comoRegresarAEscena += handler;
    public void DesuscribeRegreso(CallbackContinue handler) => comoRegresarAEscena -= handler;

    public void BotRegresar(bool activar) => miBotonRegresarEscena?.SetActive(activar);

    public void GuardaLugarJugador() => Guarda.SetString(Claves.JugadorEscena, escenaActual);

    public void NuevoJuego()
    {
        Guarda.FullReset();
        Runtime.LoadScene(Escenas.Laboratorio);
    }

    public void SemiNuevoJuego()
    {
        Guarda.OtraVezReset();
        Runtime.LoadScene(Escenas.Laboratorio);
    }

    public void AMenu() => Runtime.LoadScene(Escenas.Portada);

    public void Salir()
    {
        Runtime.Prefs.Flush();
        Runtime.Quit();
    }

    // ---------------------------------------------------------------- dialogue

    /// <summary>Plays a sequence of lines on the scene's dialogue panel; a request during another is dropped.</summary>
    /// <returns>False when the request was dropped (no panel, or another sequence in progress): its callback never runs.</returns>
    public static bool LlamaDialogo(Habla[] lines, Dialogo.CallBackMethod? callback)
    {
        var gc = _instance;
        Subsistemas.Memoria?.LimpiaTodo();
        gc?.panelDialogo?.SetActive(true);
        var d = Dialogo.instance;
        if (d == null || d.IsDestroyed)
        {
            Dev.LogError("LlamaDialogo sin panel de dialogo");
            return false;
        }
        return d.HazDialogo(lines, callback);
    }

    // ---------------------------------------------------------------- fades and blackouts

    FundidoNegro? _fundido;
    FundidoNegro Fundido => _fundido ??= new FundidoNegro(this);

    void FadeIn() => Fundido.AlEmpezar();

    void BoFadeOut() => StartCoroutine(BoFadeOutRutina());

    IEnumerator BoFadeOutRutina()
    {
        // Nothing to walk to or press while the room goes dark; it stays frozen for the scene that follows.
        using (Retiene(false)) yield return ANegro(2f);
        Congela();
        comoRegresarAEscena?.Invoke();
    }

    /// <summary>Fades the black panel in over <paramref name="segundos"/> (linear); the panel stays black and shown.</summary>
    public IEnumerator ANegro(float segundos) => Fundido.ANegro(segundos);

    void BoFadeIn() => StartCoroutine(BoFadeInRutina());

    IEnumerator BoFadeInRutina()
    {
        // The room comes back as a cut-scene: frozen, without the interface buttons, until what follows the
        // fade gives control back (the lines it opens, when they close).
        using var regreso = Retiene(false);
        yield return DesdeNegro(1.5f);
        pausaTiempo = false;
        comoRegresarAEscena?.Invoke();
    }

    /// <summary>Fades the black panel out over <paramref name="segundos"/> (linear), then hides it, ready for the next use.</summary>
    public IEnumerator DesdeNegro(float segundos) => Fundido.DesdeNegro(segundos);

    /// <summary>Begins a blackout: the sound, the place to come back to, a 2-second fade to black, then <paramref name="quehacer"/>.</summary>
    public void BlackoutInicio(CallbackContinue quehacer)
    {
        comoRegresarAEscena = quehacer;
        AudioManager.instance?.PlayEfecto(sonidoBlackout, 1f);
        Trama.BlackoutDesde = escenaActual;
        Guarda.SetFloat(Claves.BlackoutDesdeX, elJugador?.Position.X ?? 0f);
        BoFadeOut();
    }

    /// <summary>Ends a blackout in the scene returned to: the clock moves on, a 1.5-second fade from black, then <paramref name="quehacer"/>.</summary>
    public void BlackoutFinal(CallbackContinue quehacer)
    {
        comoRegresarAEscena = quehacer;
        Fundido.Negra();
        // Added without carrying: the next minute tick wraps the hour and stores the result. The wall clock
        // shows the time the character wakes at.
        minutos += minutosBlackout;
        Subsistemas.Reloj?.APantalla();
        // Stored at once, carried: a scene left before that tick would read the minutes from before the blackout
        // and turn the clock back.
        int total = MinutosTotal(horas, minutos);
        Guarda.SetInt(Claves.Horas, total / 60);
        Guarda.SetInt(Claves.TiempoMinutos, total % 60);
        AudioManager.instance?.PlayEfecto(sonidoBlackout, 1f);
        BoFadeIn();
    }

    // ---------------------------------------------------------------- reminders

    /// <summary>The reminder beat: the first reminder 50 s after the scene starts, then one a minute.</summary>
    IEnumerator Recordatorios()
    {
        yield return Guion.Espera(50f);
        while (true)
        {
            // A reminder that falls while the player is busy (a dialogue, a choice, a view, the pause menu) is dropped.
            if (!Ocupado) recordatorio?.Invoke();
            yield return Guion.Espera(60f);
        }
    }

    /// <summary>The game is frozen or paused: nothing new should speak over what the player is doing.</summary>
    bool Ocupado => congelado || pausa;

    /// <summary>The character's line that something has been forgotten.</summary>
    public void OlvideAlgo() => Guion.Dice(DialogoOlvideAlgo);

    public const string DialogoOlvideAlgo = Parlamentos.GameController.OlvideAlgo;
    public const string DialogoAyudaCuaderno = Parlamentos.GameController.CicloAyudaCuaderno;

    public void DetenRecordatorio()
    {
        StopCoroutine(routineRecordatorio);
    }

    /// <summary>The notebook-help beat: the help line every three minutes, six times, from three minutes in.</summary>
    IEnumerator CicloAyudaCuaderno()
    {
        var secuencia = Dialogos.Lineas(DialogoAyudaCuaderno);
        yield return Guion.Espera(180f);
        for (int i = 0; i < 6; i++)
        {
            if (!Ocupado) LlamaDialogo(secuencia, null);
            yield return Guion.Espera(180f);
        }
    }

    public void IniciaCicloAyudaCuaderno() => StartCoroutine(CicloAyudaCuaderno());

    public void DetenCicloAyudaCuaderno()
    {
        StopCoroutine(routineRecordatorio);
    }

    // ---------------------------------------------------------------- sound gate

    /// <summary>Plays a scene object's own sound when the sound setting is on.</summary>
    public void AudioPlay(AudioSource? aso)
    {
        if (aso != null && sonidos) aso.Play();
    }

    public void AudioStop(AudioSource? aso)
    {
        if (aso != null && aso.IsPlaying) aso.Stop();
    }

    /// <summary>With sound off, silences every source of the scene and the audio manager's channels.</summary>
    public void UpdateSonidos()
    {
        if (sonidos) return;
        foreach (var s in Runtime.FindObjectsOfType<AudioSource>(true)) s.Stop();
    }

    /// <summary>Fades a source to silence, then stops it and gives it back its volume.</summary>
    public static void AudioFadeOut(AudioSource? audioSource, float FadeTime)
    {
        if (audioSource == null || audioSource.IsDestroyed || !audioSource.GameObject.ActiveInHierarchy) return;
        audioSource.StartCoroutine(AudioFadeOutRutina(audioSource, FadeTime));
    }

    static IEnumerator AudioFadeOutRutina(AudioSource s, float fadeTime)
    {
        float start = s.Volume;
        while (s.Volume > 0)
        {
            s.Volume -= fadeTime <= 0 ? start : start * s.Runtime.Time.Delta / fadeTime;
            yield return null;
        }
        s.Stop();
        s.Volume = start;
    }

    /// <summary>Shows again, with its appearance effect, the memory that was on the card.</summary>
    public void MuestraEnteInicial()
    {
        var memoria = Subsistemas.Memoria;
        if (memoria == null)
        {
            Dev.Log("NO HAY MEMORIA. ABORTANDO");
            return;
        }
        memoria.Limpia();
        var key = Guarda.GetString(Claves.EnteActivo, "");
        Dev.Log("Guardado ente-activo: " + key);
        if (key.Length > 0) memoria.MuestraEnteConEfecto(key);
    }
}
