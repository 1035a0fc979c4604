using System.Collections;
using System.Numerics;
using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>
/// The player character: walks horizontally to a destination with its animation and footsteps, faces
/// left or right, opens the point-of-view camera, and keeps its main camera following it inside the room.
/// </summary>
public partial class Jugador : Component
{
    /// <summary>Walking speed in scene units per second.</summary>
    public float velocidad = 0.05f;
    Vector2 lugarVoy;
    bool moviendose;
    bool izquierda;
    /// <summary>The point-of-view camera (close first-person view).</summary>
    public Camera? miPov;
    /// <summary>The main scene camera; walking requests are ignored while it is disabled.</summary>
    public Camera? miCamara;
    float distancia;
    Animator? animator;
    AudioSource? sonidoPasos;
    /// <summary>Raised each time a walk starts.</summary>
    public UiEvent caminandoEvento = new();

    /// <summary>The main camera follows the character along x, kept inside these room bounds.</summary>
    public bool sigueCamara = true;
    public float limiteIzquierdo = -35f;
    public float limiteDerecho = 35f;
    /// <summary>How fast the camera catches up, per second.</summary>
    public float seguimiento = 3.5f;

    /// <summary>
    /// Seated, the character sits at the desk: drawn on this layer and order, between the chair and the desk in
    /// front of it. Standing, it draws on its own layer, in front of all the furniture. Empty: no change.
    /// </summary>
    public string capaSentado = "";
    public int ordenSentado;

    public const string FlagMov = "mov";
    public const string FlagIzq = "izq";
    public const string FlagSentado = "sentado";

    static readonly WaitSeconds EsperaArranque = new(0.15f);
    static readonly WaitSeconds EsperaPov = new(0.5f);
    const float Llegada = 0.1f;

    SpriteRenderer? _sr;
    bool _camaraColocada;
    bool _teclaHotspots;
    GameController.CallbackContinue? _unPov;

    public bool Moviendose => moviendose;
    public bool MiraIzquierda => animator != null ? animator.GetBool(FlagIzq) : izquierda;
    public Vector2 LugarVoy => lugarVoy;
    public float Distancia => distancia;
    public Animator? Animador => animator;
    public AudioSource? SonidoPasos => sonidoPasos;

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        sonidoPasos = GetComponent<AudioSource>();
        _sr = GetComponent<SpriteRenderer>();
    }

    /// <summary>Walk to <paramref name="posicion"/>'s x, keeping the character's height. Ignored while walking.</summary>
    public void VeA(Vector2 posicion)
    {
        if (moviendose) return;
        var p = GameObject.Position;
        lugarVoy = new Vector2(posicion.X, p.Y);
        distancia = posicion.X - p.X;
        izquierda = !(distancia > 0);
        caminandoEvento.Invoke();
        StartCoroutine(Camina());
    }

    public void VeA(Vector3 posicion) => VeA(new Vector2(posicion.X, posicion.Y));

    IEnumerator Camina()
    {
        moviendose = true;
        animator?.SetBool(FlagMov, true);
        animator?.SetBool(FlagIzq, izquierda);
        yield return EsperaArranque;
        var gc = GameController._instance;
        gc?.Hotspots(new Vector3(lugarVoy, 0));
        gc?.AudioPlay(sonidoPasos);
        while (true)
        {
            var p = GameObject.Position;
            var actual = new Vector2(p.X, p.Y);
            if (Vector2.Distance(actual, lugarVoy) <= Llegada) break;
            var siguiente = HaciaDestino(actual, lugarVoy, velocidad * Runtime.Time.Delta);
            GameObject.Position = new Vector3(siguiente, 0);
            yield return null;
        }
        Termina();
    }

    static Vector2 HaciaDestino(Vector2 desde, Vector2 hacia, float paso)
    {
        var d = hacia - desde;
        float l = d.Length();
        if (l <= paso || l == 0) return hacia;
        return desde + d / l * paso;
    }

    void Termina()
    {
        moviendose = false;
        animator?.SetBool(FlagMov, false);
        animator?.SetBool(FlagIzq, izquierda);
        sonidoPasos?.Stop();
    }

    // A walk broken off by deactivation must not leave the character walking forever.
    protected override void OnDisable()
    {
        if (moviendose) Termina();
    }

    public void Izquierda() => animator?.SetBool(FlagIzq, true);
    public void Derecha() => animator?.SetBool(FlagIzq, false);

    /// <summary>Opens or closes the point-of-view camera after 0.5 seconds.</summary>
    public void POV(bool si) => StartCoroutine(PovSecuencia(si));

    IEnumerator PovSecuencia(bool si)
    {
        yield return EsperaPov;
        var gc = GameController._instance;
        if (si)
        {
            if (miPov != null)
            {
                miPov.GameObject.SetActive(true);
                miPov.Enabled = true;
            }
            gc?.BotRegresar(true);
            _unPov ??= UnPOV;
            gc?.SuscribeRegreso(_unPov);
        }
        else CierraPov(gc);
    }

    /// <summary>Closes the point-of-view camera at once.</summary>
    public void UnPOV() => CierraPov(GameController._instance);

    void CierraPov(GameController? gc)
    {
        if (miPov != null)
        {
            miPov.Enabled = false;
            miPov.GameObject.SetActive(false);
        }
        gc?.BotRegresar(false);
    }

    protected override void Update()
    {
        _sr ??= GetComponent<SpriteRenderer>();
        if (_sr != null && animator != null)
        {
            _sr.FlipX = animator.GetBool(FlagIzq);
            ColocaCapa(animator.GetBool(FlagSentado));
        }
        if (SigueCamara(!_camaraColocada)) _camaraColocada = true;
        TeclaHotspots();
    }

    string? _capaDePie;
    int _ordenDePie;

    void ColocaCapa(bool sentado)
    {
        if (capaSentado.Length == 0 || _sr == null) return;
        if (_capaDePie == null)
        {
            _capaDePie = _sr.SortingLayer;
            _ordenDePie = _sr.Order;
        }
        if (sentado) { _sr.SortingLayer = capaSentado; _sr.Order = ordenSentado; }
        else { _sr.SortingLayer = _capaDePie; _sr.Order = _ordenDePie; }
    }

    /// <summary>How long Tab or Space is held before every marker shows: a tap of either moves the focus or presses.</summary>
    const float EsperaRevela = 0.2f;
    float _teclaRevela;

    // Tab or Space (or a pad's trigger) held shows every prop's marker while props can be used.
    void TeclaHotspots()
    {
        var gc = GameController._instance;
        if (gc == null) return;
        _teclaRevela = Mandos.RevelaTeclas(Runtime) ? _teclaRevela + Runtime.Time.Delta : 0f;
        bool quiere = (_teclaRevela >= EsperaRevela || Mandos.RevelaMando(Runtime)) && GameController.UtileriaActiva && !gc.congelado;
        if (quiere == _teclaHotspots) return;
        _teclaHotspots = quiere;
        gc.MuestraTodosHotspots(quiere);
    }

    bool SigueCamara(bool deGolpe)
    {
        if (!sigueCamara || miCamara == null || miCamara.IsDestroyed) return false;
        var cg = miCamara.GameObject;
        var p = cg.Position;
        float mitad = miCamara.HalfWidth;
        float min = limiteIzquierdo + mitad, max = limiteDerecho - mitad;
        float objetivo = min > max ? (limiteIzquierdo + limiteDerecho) / 2f : Math.Clamp(GameObject.Position.X, min, max);
        float x = deGolpe ? objetivo : p.X + (objetivo - p.X) * Math.Min(1f, seguimiento * Runtime.Time.Delta);
        if (x != p.X) cg.Position = new Vector3(x, p.Y, p.Z);
        return true;
    }
}
