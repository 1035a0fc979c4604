using System.Collections;
using System.Numerics;
using Medianoche.Platform;
using static Medianoche.Game.Guion;

namespace Medianoche.Game.Scenes;

/// <summary>
/// The hallway: on entry the memory card on display comes back; once, after Judith's explanation on the
/// telephone, the lights die, Judith appears, speaks, glides away, and the lights return.
/// </summary>
public class EscenaPasillo : Escena
{
    public const string Nombre = Escenas.Pasillo;
    public const string TagLuz = Tags.LuzOficina;
    public const float IntensidadLuces = 9f;
    public const float Deslizamiento = 12f;
    public const float VelocidadDeslizamiento = 8f;

    /// <summary>Judith's figure, hidden until the apparition.</summary>
    public GameObject? judithObjeto;
    /// <summary>The apparition's sounds: the lights going out, Judith appearing, her glide, the lights coming back.</summary>
    public AudioSource? sonidoApagon;
    public AudioSource? sonidoAparece;
    public AudioSource? sonidoDesliza;
    public AudioSource? sonidoEnciende;

    /// <summary>Her figure's animation trigger that leans her into the glide.</summary>
    public const string TriggerDesliza = "desliza";

    // The base step would translate and switch music here; this scene does both when it starts.
    protected override void Awake() { }

    protected override void Start()
    {
        bool judithVa = Trama.JudithVa;
        bool visto = Trama.SomniJudith;
        AutoTrad();
        var audio = AudioManager.instance;
        if (judithVa && !visto)
        {
            audio?.StopMusica();
            SuenoJudith();
        }
        else
        {
            GameController._instance?.MuestraEnteInicial();
            audio?.StopMusica();
            audio?.PlayMusica(fondoEscena, 0.1f);
        }
        StartCoroutine(MiraDerecha());
    }

    static IEnumerator MiraDerecha()
    {
        yield return null;
        Sala.ElJugador?.Derecha();
    }

    // ---------------------------------------------------------------- the apparition

    public void SuenoJudith()
    {
        Memoria._instance?.LimpiaTodo();
        StartCoroutine(Aparicion());
        Sala.ApagaMarcas();
        Luces(0f);
        // The illness of the last hour would bring them back up under her.
        Subsistemas.Enfermedad?.RetieneLuces(this);
        GameController._instance?.AudioPlay(sonidoApagon);
        judithObjeto?.SetActive(true);
        GameController._instance?.AudioPlay(sonidoAparece);
        Trama.SomniJudith = true;
    }

    // The whole apparition is one cut-scene: the game stays frozen and the interface buttons stay away from
    // the lights going out until the character's last thought has closed.
    IEnumerator Aparicion()
    {
        using var escena = Congelado();
        yield return Espera(3f);
        yield return Habla();
    }

    public void SuenoJudith2() => StartCoroutine(Congelado(Habla()));

    IEnumerator Habla()
    {
        yield return Di(Parlamentos.EscenaPasillo.SuenoJudith2);
        yield return Desliza();
    }

    public void TerminaSuenoJudith() => StartCoroutine(Congelado(Desliza()));

    // From her glide to the character's last thought the clock stands still too.
    IEnumerator Desliza()
    {
        using var pausa = Pausado();
        AudioManager.instance?.FadeOutMusica(fondoEscena, 0.1f);
        judithObjeto?.GetComponent<Animator>()?.SetTrigger(TriggerDesliza);
        GameController._instance?.AudioPlay(sonidoDesliza);
        if (judithObjeto != null)
            yield return Runtime.Tweens.MoveBy(judithObjeto, new Vector3(Deslizamiento, 0, 0), Deslizamiento / VelocidadDeslizamiento)
                .SetDelay(0.2f)
                .SetEase(Ease.QuadIn);
        LucesDeVuelta();
        yield return Di(Parlamentos.EscenaPasillo.EliminaJudith);
    }

    public void EliminaJudith()
    {
        LucesDeVuelta();
        Dice(Parlamentos.EscenaPasillo.EliminaJudith);
    }

    void LucesDeVuelta()
    {
        judithObjeto?.SetActive(false);
        Luces(IntensidadLuces);
        Subsistemas.Enfermedad?.RetieneLuces(null);
        GameController._instance?.AudioPlay(sonidoEnciende);
    }

    void Luces(float intensidad)
    {
        foreach (var go in Runtime.FindAllWithTag(TagLuz))
        {
            var luz = go.GetComponent<Light2D>();
            if (luz != null) luz.Intensity = intensidad;
        }
    }
}
