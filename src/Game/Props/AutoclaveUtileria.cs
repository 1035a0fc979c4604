using System.Collections;
using Medianoche.Platform;

namespace Medianoche.Game.Props;

/// <summary>
/// The laboratory's autoclave: its alarm rings, and its little display blinks, until the character opens it
/// and takes out the sample tube. The ringing is kept in the store, so reloading the laboratory resumes it.
/// </summary>
public class AutoclaveUtileria : Utileria, IAvisaUso
{
    public const int PasosParpadeo = 24;

    static readonly WaitSeconds UnSegundo = new(1f);

    /// <summary>The alarm rings (read by the animal-room door).</summary>
    public bool sonando;
    /// <summary>The alarm, played on the audio manager's looping channel.</summary>
    public AudioClip? sonidoSuena;
    /// <summary>The lit mini display.</summary>
    public Sprite? displayOn;
    /// <summary>The autoclave standing open, shown while the tube is taken out.</summary>
    public Sprite? abierto;
    /// <summary>Raised at every use; the tutorial pointer listens to it.</summary>
    public readonly UiEvent usadoEvent = new();
    UiEvent IAvisaUso.Usado => usadoEvent;
    public CoroutineHandle blinking = CoroutineHandle.None;

    SpriteRenderer? _dibujo;
    Sprite? _cerrado;

    protected override void Awake() => Runtime.Physics.QueriesHitTriggers = true;

    protected override void Start()
    {
        _dibujo = GetComponent<SpriteRenderer>();
        sonando = Guarda.GetBool(Claves.AutoclaveSonando, false);
        if (!sonando) return;
        AudioManager.instance?.PlayRepetido(sonidoSuena, 0.5f);
        blinking = StartCoroutine(Parpadea());
    }

    protected override void Update() { }

    /// <summary>Starts the alarm (the laboratory script's opening).</summary>
    public void Activa()
    {
        sonando = true;
        Guarda.SetBool(Claves.AutoclaveSonando, true);
        AudioManager.instance?.PlayRepetido(sonidoSuena, 1f);
        StopCoroutine(blinking);
        blinking = StartCoroutine(Parpadea());
    }

    IEnumerator Parpadea()
    {
        _dibujo ??= GetComponent<SpriteRenderer>();
        var apagado = _dibujo?.Sprite;
        for (int i = 1; i <= PasosParpadeo; i++)
        {
            if (!sonando) yield break;
            // With reduced flashing the display stays lit while it rings.
            if (_dibujo != null) _dibujo.Sprite = i % 2 == 1 && !Ajustes.SinDestellos ? apagado : displayOn;
            yield return UnSegundo;
        }
    }

    public override void Ejecuta()
    {
        usadoEvent.Invoke();
        if (sonando)
        {
            StopCoroutine(blinking);
            AudioManager.instance?.StopRepetido();
            sonando = false;
            _dibujo ??= GetComponent<SpriteRenderer>();
            if (_dibujo != null)
            {
                _cerrado = _dibujo.Sprite == displayOn ? _cerrado : _dibujo.Sprite;
                if (abierto != null) _dibujo.Sprite = abierto;
            }
            Di(Parlamentos.AutoclaveUtileria.Ejecuta, AbreAutoclave);
        }
        else Di(Parlamentos.AutoclaveUtileria.EjecutaApagado);
    }

    public void AbreAutoclave()
    {
        CargadorEscena?.Carga(Cargador.Objeto.Tubo);
        if (!Trama.MapaAbierto)
        {
            Memoria._instance?.PideAbrirMapa();
            Trama.MapaAbierto = true;
        }
        Guarda.SetBool(Claves.AutoclaveSonando, false);
        // The tube is out: the door swings shut again.
        if (_dibujo != null && abierto != null && _dibujo.Sprite == abierto && _cerrado != null) _dibujo.Sprite = _cerrado;
        var m = Memoria._instance;
        if (m == null) return;
        m.MuestraEnteNuevo("Gavetat");
        m.MuestraBotones();
    }
}
