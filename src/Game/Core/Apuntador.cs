using System.Numerics;
using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>
/// The tutorial pointer: an arrow bobbing next to a caption until the player does what it points at
/// ("v": use the autoclave; "h": walk).
/// </summary>
public class Apuntador : Component
{
    public GameObject? flecha;
    public float minY = -1f;
    public float maxY = -0.6f;
    public float minX = -1f;
    public float maxX = -0.6f;
    public float velocidad = 0.6f;
    int hacia = 1;
    public TextGraphic? texto;
    public string direccion = "v";
    /// <summary>The hand at the screen's edge that points the way while the thing named is out of sight (canvas).</summary>
    public GameObject? borde;

    const string ObjetoAutoclave = "Autoclave";

    UiEvent? _suscrito;
    Action? _destruyeme;

    protected override void Start()
    {
        _destruyeme ??= Destruyeme;
        if (direccion == "v")
        {
            PonTexto("apuntador.usar");
            _suscrito = EventoDeAutoclave();
            if (_suscrito == null) Runtime.Log.Warn("Apuntador: no use event on the autoclave");
        }
        else
        {
            // Taught once: not again after her first walk of the run, nor in a game past the opening
            // (continued, or retried after midnight), where she has walked already.
            if (YaCamino || Trama.Etapa >= EtapaLab.TuboGuardado)
            {
                Destroy(GameObject);
                return;
            }
            _destruyeme = AlCaminar;
            PonTexto("apuntador.mover");
            var jugador = GameController._instance?.ElJugador ?? Runtime.FindObjectOfType<Jugador>();
            _suscrito = jugador?.caminandoEvento;
        }
        _suscrito?.AddListener(_destruyeme);
    }

    void PonTexto(string clave)
    {
        if (texto == null) return;
        texto.Text = I18n.Trad(clave);
        texto.MaxVisibleCharacters = -1;
    }

    // The autoclave's use event, on the prop of the object named "Autoclave".
    UiEvent? EventoDeAutoclave() => Runtime.Find(ObjetoAutoclave)?.GetComponent<IAvisaUso>()?.Usado;

    void Destruyeme() => Destroy(GameObject);

    void AlCaminar()
    {
        YaCamino = true;
        Destruyeme();
    }

    SpriteRenderer? _dibujoFlecha;

    // The hint shows only while the player can do what it asks: not during the opening's close-up,
    // a dialogue or a menu.
    void MuestraSiPuedeActuar()
    {
        var gc = GameController._instance;
        bool visible = gc == null || (!gc.congelado && !gc.EnVistaAlterna);
        if (texto != null && texto.GameObject.ActiveSelf != visible)
        {
            // The caption's box, when it has one, goes with it.
            var caja = texto.GameObject.Parent;
            if (caja != null && caja.GetComponent<UiRect>() != null && caja.GetComponent<Canvas>() == null) caja.SetActive(visible);
            texto.GameObject.SetActive(visible);
        }
        if (flecha != null && !flecha.IsDestroyed)
        {
            _dibujoFlecha ??= flecha.GetComponent<SpriteRenderer>();
            if (_dibujoFlecha != null) _dibujoFlecha.Enabled = visible;
        }
    }

    protected override void OnDestroy()
    {
        if (_suscrito != null && _destruyeme != null) _suscrito.RemoveListener(_destruyeme);
        _suscrito = null;
    }

    const float AnchoCanvas = 1280f, MargenBorde = 44f, VaivenBorde = 8f;
    Image? _imagenBorde;
    UiRect? _rectBorde;
    bool _bordeIzquierda = true;

    /// <summary>
    /// The thing the caption names may be off screen (the autoclave lies screens away from the desk where she stands
    /// up): a hand at that edge of the screen, at its height, points the way until it comes into sight.
    /// </summary>
    void SenalaDesdeElBorde(bool visible)
    {
        if (borde == null || borde.IsDestroyed) return;
        var camara = GameController._instance?.ElJugador?.miCamara;
        var donde = flecha != null && !flecha.IsDestroyed ? flecha.Position : GameObject.Position;
        bool fuera = false;
        Vector2 p = default;
        if (visible && camara != null && camara.IsActiveAndEnabled)
        {
            p = camara.WorldToScreen(donde);
            fuera = p.X < 0 || p.X > AnchoCanvas;
        }
        if (borde.ActiveSelf != fuera) borde.SetActive(fuera);
        if (!fuera) return;
        _rectBorde ??= borde.GetComponent<UiRect>();
        _imagenBorde ??= borde.GetComponent<Image>();
        bool izquierda = p.X < 0;
        if (_imagenBorde != null && izquierda != _bordeIzquierda)
        {
            _bordeIzquierda = izquierda;
            _imagenBorde.Sprite = Runtime.Assets.GetSprite(izquierda ? "ui_apuntador_izquierda" : "ui_apuntador_derecha");
        }
        if (_rectBorde == null) return;
        // A small nudge towards the edge and back, as the hand over the machine bobs.
        float vaiven = VaivenBorde * (0.5f + 0.5f * MathF.Sin((float)Runtime.Time.Now * 5f));
        float x = izquierda ? MargenBorde - vaiven : AnchoCanvas - MargenBorde + vaiven;
        _rectBorde.AnchoredPosition = new Vector2(x, Math.Clamp(p.Y, 200f, 560f));
    }

    protected override void Update()
    {
        MuestraSiPuedeActuar();
        SenalaDesdeElBorde(texto == null || texto.GameObject.ActiveSelf);
        if (flecha == null || flecha.IsDestroyed) return;
        bool vertical = direccion == "v";
        if (!vertical && direccion != "h") return;
        var p = flecha.LocalPosition;
        float valor = vertical ? p.Y : p.X;
        float max = vertical ? maxY : maxX, min = vertical ? minY : minX;
        if (valor >= max) hacia = -1;
        else if (valor <= min) hacia = 1;
        float paso = velocidad * Runtime.Time.Delta * (hacia <= 0 ? -1 : 1);
        flecha.LocalPosition = vertical ? new Vector3(p.X, valor + paso, 0) : new Vector3(valor + paso, p.Y, 0);
    }

    /// <summary>The character has walked in this run: the walking hint has taught what it had to.</summary>
    public static bool YaCamino
    {
        get => EstadoPartida.Actual.Parte<Caminado>().si;
        set => EstadoPartida.Actual.Parte<Caminado>().si = value;
    }

    sealed class Caminado
    {
        public bool si;
    }
}
