using Medianoche.Game.Props;
using System.Collections;
using Medianoche.Platform;
using static Medianoche.Game.Guion;

namespace Medianoche.Game.Scenes;

/// <summary>
/// The animal room: once "Animales" is known, a vision of a baby where the chimpanzee sits; and the end of
/// the second blackout, which began in the security room.
/// </summary>
public class EscenaAnimales : Escena
{
    public const string Nombre = Escenas.Animales;
    /// <summary>Where the character appears coming from the laboratory or back from the second blackout.</summary>
    public const string Entrada = "PuertaSalir";

    public GameObject? bebe;
    public GameObject? chimp;
    public GameObject? lampara3;
    public GameObject? lampara2;
    public GameObject? lamparabebe;
    public GameObject? lamparaPapa;
    public AudioSource? sonidoBebe;
    bool _visionTrasRegreso;

    protected override void Start()
    {
        Sala.ElJugador?.Izquierda();
        bool vision = Sala.Recuerda("Animales") && !Trama.SomniBebe;
        bool regreso = Trama.Blackout2 == EstadoBlackout.Regresando;
        // Both at once would collide: the vision's first lines would be dropped while the return speaks,
        // leaving the baby and its lamps up for good. The vision waits for the return's lines to close.
        if (vision && regreso) _visionTrasRegreso = true;
        else if (vision) VisionBebe();
        if (regreso) RegresoBlackout2();
        AudioManager.instance?.PlayMusica(fondoEscena, 1f);
    }

    // ---------------------------------------------------------------- the vision

    public void VisionBebe()
    {
        bebe?.SetActive(true);
        chimp?.SetActive(false);
        lampara3?.SetActive(false);
        lampara2?.SetActive(false);
        lamparabebe?.SetActive(true);
        lamparaPapa?.SetActive(true);
        GameController._instance?.AudioPlay(sonidoBebe);
        StartCoroutine(Vision());
    }

    // One cut-scene from the baby's appearing to the character's last line: the game stays frozen and the
    // interface buttons stay away until that line is on screen (its close gives control back).
    IEnumerator Vision()
    {
        using var escena = Congelado();
        yield return Espera(2f);
        yield return Reflexion();
    }

    public void VisionBebe2() => StartCoroutine(Congelado(Reflexion()));

    IEnumerator Reflexion()
    {
        yield return Di(Parlamentos.EscenaAnimales.VisionBebe2);
        yield return Despertar();
    }

    public void IniciaVisionBebeTermina() => StartCoroutine(Congelado(Despertar()));

    IEnumerator Despertar()
    {
        yield return Espera(2f);
        VisionBebeTermina();
        yield return Espera(1.5f);
        VisionBebeTermina2();
    }

    public void VisionBebeTermina()
    {
        lampara3?.SetActive(true);
        lampara2?.SetActive(true);
        lamparabebe?.SetActive(false);
        lamparaPapa?.SetActive(false);
        bebe?.SetActive(false);
        chimp?.SetActive(true);
        if (sonidoBebe != null && sonidoBebe.IsPlaying) sonidoBebe.Stop();
    }

    public void VisionBebeTermina2()
    {
        Dice(Parlamentos.EscenaAnimales.VisionBebeTermina2);
        Trama.SomniBebe = true;
    }

    // ---------------------------------------------------------------- back from the second blackout

    public void RegresoBlackout2()
    {
        var gc = GameController._instance;
        if (gc != null) gc.BlackoutFinal(RegresoBlackout2b);
        else RegresoBlackout2b();
    }

    public void RegresoBlackout2b()
    {
        Trama.Blackout2 = EstadoBlackout.Hecho;
        StartCoroutine(TrasRegreso());
    }

    IEnumerator TrasRegreso()
    {
        yield return Di(Parlamentos.EscenaAnimales.RegresoBlackout2b);
        if (!_visionTrasRegreso) yield break;
        // The return's lines have closed: the vision that was due plays now.
        _visionTrasRegreso = false;
        VisionBebe();
    }
}
