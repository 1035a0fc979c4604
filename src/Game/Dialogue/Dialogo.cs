using System.Collections;
using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>
/// The dialogue panel of a scene: shows a sequence of lines with the speaker's portrait, types each one with
/// the typing sound, waits for a press between lines, then closes, unfreezes the game and runs the callback.
/// One sequence at a time: a request during another is dropped.
/// </summary>
public sealed class Dialogo : Component
{
    public delegate void CallBackMethod();

    public const string NombreTween = "escala-panel-dialogo";

    sealed class DeLaPartida
    {
        public Dialogo? instancia;
        public bool enDialogo;
    }

    static DeLaPartida Partida => EstadoPartida.Actual.Parte<DeLaPartida>();

    /// <summary>The scene's dialogue panel while it lives, else null.</summary>
    public static Dialogo? instance
    {
        get => Partida.instancia is { IsDestroyed: false } d ? d : null;
        private set => Partida.instancia = value;
    }

    /// <summary>A sequence is in progress: from its first line until its last line has been typed.</summary>
    public static bool enDialogo { get => Partida.enDialogo; set => Partida.enDialogo = value; }

    public GameObject? imagenYo;
    public GameObject? dialogoYo;
    public GameObject? imagenOtro;
    public GameObject? dialogoOtro;
    /// <summary>The nameplate under the other speaker's portrait (a label, or an object with one below it).</summary>
    public GameObject? nombreOtro;
    public GameObject? panelGeneral;
    public Sprite? imagenJugador;
    public Sprite? imagenLisa;
    public Sprite? imagenRafael;
    public Sprite? imagenJudith;
    public Sprite? imagenJonathan;
    public AudioClip? audioDialogo;

    CoroutineHandle yoHablando = CoroutineHandle.None;
    CoroutineHandle otroHablando = CoroutineHandle.None;
    Habla[] secuencia = Array.Empty<Habla>();
    int indiceSecuencia;
    public bool hablando;
    bool panelAbierto;
    /// <summary>The pause menu is open over the panel: presses are ignored and typing breaks off.</summary>
    public bool pausa => GameController._instance?.EnMenuPausa == true;
    Retencion? _retencion;
    CallBackMethod? callBackMethod;
    System.Numerics.Vector3 _escala = System.Numerics.Vector3.One;
    bool _abriendo;

    public bool PanelAbierto => panelAbierto;
    /// <summary>
    /// The line on show is typed to its end and a press moves the dialogue on (to the next line, or closes the
    /// panel after the last): what the box's sign shows.
    /// </summary>
    public bool EsperaPulsacion =>
        panelAbierto && _lineaEntera && !hablando && !_abriendo && !pausa && !IsInvoking(nameof(SiguienteHabla));
    bool _lineaEntera;
    /// <summary>The scene's dialogue panel is up (from its first line until the press that closes it).</summary>
    public static bool Abierto => instance is { IsDestroyed: false, PanelAbierto: true };
    public int IndiceSecuencia => indiceSecuencia;
    public int Lineas => secuencia.Length;
    public bool HayCallback => callBackMethod != null;
    /// <summary>The panel will run this callback when it closes (a later request with its own replaces it).</summary>
    public bool Espera(CallBackMethod cb) => ReferenceEquals(callBackMethod, cb);

    protected override void Awake()
    {
        if (instance != null && instance != this && !instance.IsDestroyed)
        {
            Destroy(GameObject);
            return;
        }
        instance = this;
        _escala = GameObject.LocalScale;
        if (_escala.X == 0 || _escala.Y == 0) _escala = System.Numerics.Vector3.One;
        // A fresh panel has nothing in progress: a sequence cut short by a scene change must not block every later one.
        enDialogo = false;
    }

    protected override void OnDestroy()
    {
        PararSonido();
        if (Partida.instancia == this) instance = null;
    }

    /// <summary>How much taller the box grows at the large text size, in canvas units.</summary>
    public const float CreceCaja = 64f;

    protected override void Start()
    {
        TextoAjustable.En(GameObject)?.Texto(Etiquetas.Caja(dialogoYo)).Texto(Etiquetas.Caja(dialogoOtro)).Crece(GameObject, 0, CreceCaja);
        if (imagenYo != null) Etiquetas.PonImagen(imagenYo, imagenJugador);
        if (panelAbierto) return;
        GameObject.SetActive(false);
        imagenYo?.SetActive(false);
        dialogoYo?.SetActive(false);
        imagenOtro?.SetActive(false);
        dialogoOtro?.SetActive(false);
    }

    protected override void Update()
    {
        if (!panelAbierto || pausa) return;
        if (Mandos.Acepta(Runtime))
        {
            // Taken here: the room the closing line gives back must not take the same press as well.
            Mandos.ConsumeAcepta(Runtime);
            PanelClick();
        }
        else if (Runtime.Pointer.WentDown) PanelClick();
    }


    // ---------------------------------------------------------------- sequence

    /// <returns>False when the request is dropped because another sequence is in progress.</returns>
    public bool HazDialogo(Habla[]? secuenciaDialogo, CallBackMethod? cbm)
    {
        // A sequence whose panel is still scaling in is in progress too: a second one would replace its lines.
        if (enDialogo || _abriendo)
        {
            Runtime.Log.Info("enDialogo ahora" + (secuenciaDialogo is { Length: > 0 } s ? ": " + s[0].texto : ""));
            return false;
        }
        if (secuenciaDialogo == null || secuenciaDialogo.Length == 0)
        {
            // Nothing to say: end at once, as a dialogue that closed, so the caller's chain goes on.
            Dev.LogError("HazDialogo sin lineas");
            if (cbm != null) callBackMethod = cbm;
            Terminar();
            return true;
        }
        GameController._instance?.Congela();
        // The panel's opening is part of the dialogue: the buttons go away with its first frame, not after it.
        if (_retencion is not { Suelta: false }) _retencion = GameController._instance?.Retiene(Modal.Dialogo);
        EscondeInterfaz();
        indiceSecuencia = 0;
        secuencia = secuenciaDialogo;
        _lineaEntera = false;
        imagenOtro?.SetActive(false);
        imagenYo?.SetActive(false);
        // The last sequence's speech box would show empty while the panel opens, in the wrong speaker's style.
        dialogoOtro?.SetActive(false);
        dialogoYo?.SetActive(false);
        if (GameObject.ActiveInHierarchy) IniciaDialogo();
        else AbrePanel();
        if (cbm != null) callBackMethod = cbm;
        panelAbierto = true;
        return true;
    }

    void AbrePanel()
    {
        _abriendo = true;
        GameObject.SetActive(true);
        var full = _escala;
        GameObject.LocalScale = full;
        Runtime.Tweens.Kill(NombreTween);
        Runtime.Tweens.ScaleFrom(GameObject, new System.Numerics.Vector3(full.X * 0.1f, full.Y * 0.1f, full.Z), 1.5f)
            .SetName(NombreTween)
            .OnComplete(IniciaDialogo);
    }

    void IniciaDialogo()
    {
        _abriendo = false;
        EscondeInterfaz();
        enDialogo = true;
        Invoke(nameof(SiguienteHabla), 0.3f);
    }

    /// <summary>The held object stays away from the panel's opening to its close (the buttons go with the hold).</summary>
    static void EscondeInterfaz() => Subsistemas.Cargador?.Esconde();

    /// <summary>The panel gives up its hold: the buttons come back unless another hold keeps them away.</summary>
    void SueltaRetencion()
    {
        var r = _retencion;
        _retencion = null;
        r?.Dispose();
    }

    public void SiguienteHabla()
    {
        Dev.Log("En SiguienteHabla indice(" + indiceSecuencia + ") de total [" + secuencia.Length + "]:" + callBackMethod);
        if (hablando) return;
        hablando = true;
        GameController._instance?.Congela();
        while (true)
        {
            if (indiceSecuencia >= secuencia.Length)
            {
                hablando = false;
                return;
            }
            var linea = secuencia[indiceSecuencia];
            // The index moves on before typing starts, so a pause that breaks off the first character rewinds onto this line.
            indiceSecuencia += 1;
            var retrato = Retrato(linea.personaje);
            if (linea.personaje == "yo") { HazHablaYo(linea); return; }
            if (retrato.conocido)
            {
                if (imagenOtro != null) Etiquetas.PonImagen(imagenOtro, retrato.sprite);
                Etiquetas.PonTexto(nombreOtro, I18n.Trad(retrato.nombre));
                HazHablaOtro(linea);
                return;
            }
            // A speaker nobody knows: skip the line and go on with the next, or end as after a typed last line.
            Dev.LogError("Hablante desconocido: " + linea.personaje);
            if (indiceSecuencia >= secuencia.Length)
            {
                hablando = false;
                FinDeLinea();
                return;
            }
        }
    }

    /// <summary>A speaker's portrait and the translation key of the name on its nameplate.</summary>
    (bool conocido, Sprite? sprite, string nombre) Retrato(string personaje) => personaje switch
    {
        "Judith" => (true, imagenJudith, "nombre.Judith"),
        "Lisa" => (true, imagenLisa, "nombre.Lisa"),
        "Rafael" => (true, imagenRafael, "nombre.Rafael"),
        "Jonathan" => (true, imagenJonathan, "nombre.Jonatan"),
        _ => (false, null, ""),
    };

    void HazHablaYo(Habla linea)
    {
        if (!GameObject.ActiveSelf) GameObject.SetActive(true);
        Etiquetas.PonTexto(dialogoYo, "");
        imagenOtro?.SetActive(false);
        dialogoOtro?.SetActive(false);
        imagenYo?.SetActive(true);
        dialogoYo?.SetActive(true);
        yoHablando = StartCoroutine(Teclea(dialogoYo, linea, Intervalo(true)));
    }

    void HazHablaOtro(Habla linea)
    {
        Etiquetas.PonTexto(dialogoOtro, "");
        imagenYo?.SetActive(false);
        dialogoYo?.SetActive(false);
        imagenOtro?.SetActive(true);
        dialogoOtro?.SetActive(true);
        if (!GameObject.ActiveSelf) GameObject.SetActive(true);
        otroHablando = StartCoroutine(Teclea(dialogoOtro, linea, Intervalo(false)));
    }

    /// <summary>Seconds per character: faster on the touch build, then at the player's text speed (0: at once).</summary>
    static float Intervalo(bool yo)
    {
        bool movil = GameController._instance?.versionMovil ?? true;
        float propio = movil ? 0.01f : yo ? 0.02f : 0.03f;
        return Ajustes.Velocidad switch
        {
            VelocidadTexto.Rapida => propio / FactorRapido,
            VelocidadTexto.Instantanea => 0f,
            _ => propio,
        };
    }

    /// <summary>How many times faster than written the fast text speed types.</summary>
    public const float FactorRapido = 3f;

    /// <summary>A press asked for the line being typed to show whole.</summary>
    bool _completa;
    /// <summary>A line is being typed and some of it is still to show.</summary>
    bool _aMedias;

    /// <summary>
    /// The pause menu opens over the panel: a line half typed breaks off (the boxes emptied, the typing sound
    /// stopped) and is typed again from its start at the first press after the menu closes.
    /// </summary>
    public void Interrumpe()
    {
        if (!_aMedias) return;
        StopCoroutine(yoHablando);
        StopCoroutine(otroHablando);
        Rompe();
    }

    void Rompe()
    {
        _aMedias = false;
        _lineaEntera = false;
        indiceSecuencia = Math.Max(0, indiceSecuencia - 1);
        Esconder();
        hablando = false;
        PararSonido();
    }

    public IEnumerator TecleaTextoYo(string txt) => Teclea(dialogoYo, new Habla("yo", txt, false), Intervalo(true));
    public IEnumerator TecleaTextoOtro(string txt) => Teclea(dialogoOtro, new Habla("", txt, false), Intervalo(false));

    /// <summary>
    /// Types a text into a box. Characters come at their interval of game time, several in one frame when
    /// frames are longer than the interval, so a line takes its length times the interval however fast the
    /// frames come. The whole text is laid out at once and revealed, so words never jump between lines.
    /// </summary>
    IEnumerator Teclea(GameObject? caja, Habla linea, float intervalo)
    {
        var txt = linea.texto;
        if (intervalo > 0) AudioManager.instance?.PlayRepetido(audioDialogo, 1f);
        var label = Etiquetas.Caja(caja);
        if (label != null) { label.Text = txt; label.MaxVisibleCharacters = 0; }
        double inicio = Runtime.Time.Now;
        int n = txt.Length;
        int mostrados = 0;
        _completa = false;
        _lineaEntera = false;
        _aMedias = intervalo > 0 && n > 0;
        while (intervalo > 0 && !_completa)
        {
            double pasado = Runtime.Time.Now - inicio + 1e-6;
            if (mostrados < n && pausa)
            {
                Rompe();
                yield break;
            }
            int debidos = Math.Min(n, (int)(pasado / intervalo) + 1);
            if (debidos > mostrados)
            {
                mostrados = debidos;
                if (label != null) label.MaxVisibleCharacters = mostrados;
                if (mostrados >= n) _aMedias = false;
            }
            if (mostrados >= n && pasado >= n * intervalo) break;
            yield return null;
        }
        _completa = false;
        _aMedias = false;
        if (label != null) label.MaxVisibleCharacters = -1;
        hablando = false;
        _lineaEntera = true;
        AudioManager.instance?.StopRepetido();
        Historial.Anota(linea);
        if (indiceSecuencia >= secuencia.Length) FinDeLinea();
    }

    /// <summary>The last line has been typed: the next release may unfreeze, the next press closes.</summary>
    void FinDeLinea()
    {
        GameController._instance?.DesCongelable();
        enDialogo = false;
    }

    public void PanelClick()
    {
        // Until the first line begins (the panel scaling in, the short pause after it) a press has nothing to
        // move on: it would close the panel unread, or start the first line twice.
        if (hablando && Ajustes.AlEscribir == PulsacionTexto.TerminaLinea)
        {
            // The line shows whole; the next press moves on.
            _completa = true;
            return;
        }
        if (hablando || _abriendo || IsInvoking(nameof(SiguienteHabla))) return;
        Runtime.Log.Info("PanelClick enDialogo:" + (enDialogo ? "True" : "False"));
        if (enDialogo) SiguienteHabla();
        else Terminar();
    }

    public void Terminar()
    {
        // Closed for good: a line still due or still typing would type into the closed panel and freeze again.
        CancelInvoke(nameof(SiguienteHabla));
        StopCoroutine(yoHablando);
        StopCoroutine(otroHablando);
        _aMedias = false;
        _lineaEntera = false;
        hablando = false;
        enDialogo = false;
        var gc = GameController._instance;
        SueltaRetencion();
        Esconder();
        if (gc?.Retenciones.Para(Detiene.PanelGeneral) != true) panelGeneral?.SetActive(true);
        var memoria = Subsistemas.Memoria;
        if (memoria != null && memoria.EnteVisible) memoria.MuestraEnteActual();
        Runtime.Tweens.Kill(NombreTween);
        _abriendo = false;
        GameObject.LocalScale = _escala;
        GameObject.SetActive(false);
        panelAbierto = false;
        memoria?.MuestraBotones();
        gc?.PausaEstado(false);
        Subsistemas.Cargador?.Muestra();
        EjecutaCallBack();
    }

    /// <summary>Breaks off without finishing: the callback stays, the game stays frozen.</summary>
    public void Cancelar()
    {
        Esconder();
        panelAbierto = false;
        SueltaRetencion();
        StopCoroutine(yoHablando);
        StopCoroutine(otroHablando);
        _aMedias = false;
        _lineaEntera = false;
        PararSonido();
    }

    public void EjecutaCallBack()
    {
        var cb = callBackMethod;
        callBackMethod = null;
        cb?.Invoke();
    }

    void Esconder()
    {
        Etiquetas.PonTexto(dialogoYo, "");
        Etiquetas.PonTexto(dialogoOtro, "");
        imagenYo?.SetActive(false);
        dialogoYo?.SetActive(false);
    }

    /// <summary>Stops the typing loop if it is ours; a sound left looping would outlast the line and the scene.</summary>
    void PararSonido()
    {
        var am = AudioManager.instance;
        if (am != null && !am.IsDestroyed && am.RepiteClip(audioDialogo)) am.StopRepetido();
    }

    /// <summary>What a box shows now: the typed part of its text.</summary>
    public static string Mostrado(GameObject? caja)
    {
        var t = Etiquetas.Caja(caja);
        if (t == null) return "";
        var s = t.Text ?? "";
        return t.MaxVisibleCharacters < 0 || t.MaxVisibleCharacters >= s.Length ? s : s.Substring(0, t.MaxVisibleCharacters);
    }
}
