using Medianoche.Game;

namespace Medianoche.EndToEnd.Tests;

/// <summary>Stored states a run can start from, written through the game's own store layer.</summary>
static class Estados
{
    /// <summary>A room at rest: the retry's state (the notebook in hand) with both blackouts and the first wipeout behind.</summary>
    public static void EnReposo()
    {
        Guarda.OtraVezReset();
        Guarda.SetInt("blackout2", 2);
        Guarda.SetBool("wipeout_puedo", true);
    }

    /// <summary>The same at 22:50, the clock of a new game.</summary>
    public static void EnReposoALas2250()
    {
        EnReposo();
        Guarda.SetInt("horas", 22);
        Guarda.SetInt("tiempo_minutos", 50);
        Guarda.SetInt("tiempo_segundos", 60);
    }
}
