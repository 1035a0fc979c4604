using System.Collections;
using Medianoche.Platform;
using static Medianoche.Game.Guion;

namespace Medianoche.Game.Scenes;

/// <summary>
/// The warehouse: the first visit blacks the character out and the return from it is played here; the first
/// visit with "NR2" known wipes it out and starts the notebook hints.
/// </summary>
public class EscenaBodega : Escena
{
    public const string Nombre = Escenas.Bodega;
    const string LlaveBlackout = Claves.BodegaBlackout1;

    /// <summary>When set, a warehouse whose first blackout is done plays it again.</summary>
    public bool forceBodegaBlackout;

    protected override void Start()
    {
        AudioManager.instance?.FadeOutMusica(fondoEscena, 1f);
        AutoTrad();

        int b = Guarda.GetInt(LlaveBlackout, 0);
        if (forceBodegaBlackout && b == 2) b = 0;
        if (b == 1) RegresoBlackout1();
        else if (b == 0)
        {
            // Stopped from the first step in: the hold goes with the scene the blackout leaves.
            Pausado();
            Invoke(nameof(Blackout1), 0.8f);
        }

        var memoria = Sala.LaMemoria;
        if (memoria != null && Sala.Recuerda("NR2") && !memoria.puedoWipeout)
        {
            Dev.Log("PRIMER WIPEOUT");
            Sala.Control?.IniciaCicloAyudaCuaderno();
            Guarda.SetInt("uso_cuaderno", 1);
            Guarda.SetBool("wipeout_puedo", true);
            memoria.puedoWipeout = true;
            Invoke(nameof(WipeoutNR2), 0.01f);
        }

        StartCoroutine(MiraIzquierda());
    }

    static IEnumerator MiraIzquierda()
    {
        yield return null;
        Sala.ElJugador?.Izquierda();
    }

    // ---------------------------------------------------------------- first blackout

    public void Blackout1() => Sala.Control?.BlackoutInicio(DuranteBlackout1);

    public void DuranteBlackout1()
    {
        Guarda.SetInt(LlaveBlackout, 1);
        Guarda.SetString("blackout_desde", Nombre);
        Guarda.SetFloat("blackout_desde_x", Sala.Control?.elJugador?.Position.X ?? 0f);
        Runtime.LoadScene(Escenas.Blackout1);
    }

    public void RegresoBlackout1()
    {
        Guarda.SetInt(LlaveBlackout, 2);
        var gc = Sala.Control;
        if (gc != null) gc.BlackoutFinal(RegresoBlackout1b);
        else RegresoBlackout1b();
    }

    public void RegresoBlackout1b()
    {
        Dice("EscenaBodega.RegresoBlackout1b");
        Guarda.SetInt("lab_etapa", 2);
    }

    // ---------------------------------------------------------------- first wipeout

    public void WipeoutNR2() => Sala.LaMemoria?.WipeOut("NR2", TrasWipeoutNR2);

    public void TrasWipeoutNR2()
    {
        // The reminder asked right after is dropped: the first line holds the panel.
        Dice("EscenaBodega.TrasWipeoutNR2");
        Sala.Control?.OlvideAlgo();
        Guarda.SetBool("olvido_nr2", true);
        Sala.LaMemoria?.EstadoWiped();
    }
}
