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

    /// <summary>When set, a warehouse whose first blackout is done plays it again.</summary>
    public bool forceBodegaBlackout;

    protected override void Start()
    {
        AudioManager.instance?.FadeOutMusica(fondoEscena, 1f);
        AutoTrad();

        var b = Trama.Blackout1;
        if (forceBodegaBlackout && b == EstadoBlackout.Hecho) b = EstadoBlackout.Pendiente;
        if (b == EstadoBlackout.Regresando) RegresoBlackout1();
        else if (b == EstadoBlackout.Pendiente)
        {
            // Stopped from the first step in: the hold goes with the scene the blackout leaves.
            Pausado();
            Invoke(nameof(Blackout1), 0.8f);
        }

        var memoria = Memoria._instance;
        if (memoria != null && Sala.Recuerda("NR2") && !memoria.puedoWipeout)
        {
            Dev.Log("PRIMER WIPEOUT");
            GameController._instance?.IniciaCicloAyudaCuaderno();
            Trama.UsoCuaderno = AyudaCuaderno.Recordando;
            Trama.WipeoutPuedo = true;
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

    public void Blackout1() => GameController._instance?.BlackoutInicio(DuranteBlackout1);

    public void DuranteBlackout1()
    {
        Trama.Blackout1 = EstadoBlackout.Regresando;
        Trama.BlackoutDesde = Nombre;
        Guarda.SetFloat(Claves.BlackoutDesdeX, GameController._instance?.elJugador?.Position.X ?? 0f);
        Runtime.LoadScene(Escenas.Blackout1);
    }

    public void RegresoBlackout1()
    {
        Trama.Blackout1 = EstadoBlackout.Hecho;
        var gc = GameController._instance;
        if (gc != null) gc.BlackoutFinal(RegresoBlackout1b);
        else RegresoBlackout1b();
    }

    public void RegresoBlackout1b()
    {
        Dice(Parlamentos.EscenaBodega.RegresoBlackout1b);
        Trama.Etapa = EtapaLab.EnPie;
    }

    // ---------------------------------------------------------------- first wipeout

    public void WipeoutNR2() => Memoria._instance?.WipeOut("NR2", TrasWipeoutNR2);

    public void TrasWipeoutNR2()
    {
        // The reminder asked right after is dropped: the first line holds the panel.
        Dice(Parlamentos.EscenaBodega.TrasWipeoutNR2);
        GameController._instance?.OlvideAlgo();
        Trama.OlvidoNr2 = true;
        Memoria._instance?.EstadoWiped();
    }
}
