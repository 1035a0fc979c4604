namespace Medianoche.Game;

/// <summary>
/// The story's saved state, typed, as the scripts read and write it: each property is one key of the store
/// (<see cref="Claves"/>), stored as it always has been (a stage or a blackout as its number, a switch as 1 or
/// 0), so saves of any build read the same. A getter's default is the one its readers have always used.
/// </summary>
public static class Trama
{
    static bool Lee(string clave, bool def = false) => Guarda.GetBool(clave, def);
    static void Pon(string clave, bool valor) => Guarda.SetBool(clave, valor);

    // ---------------------------------------------------------------- stages

    public static EtapaLab Etapa
    {
        get => (EtapaLab)Guarda.GetInt(Claves.LabEtapa, (int)EtapaLab.Apertura);
        set => Guarda.SetInt(Claves.LabEtapa, (int)value);
    }

    /// <summary>The first blackout, in the warehouse.</summary>
    public static EstadoBlackout Blackout1
    {
        get => (EstadoBlackout)Guarda.GetInt(Claves.BodegaBlackout1, 0);
        set => Guarda.SetInt(Claves.BodegaBlackout1, (int)value);
    }

    /// <summary>The second blackout: from the security room to the animal room.</summary>
    public static EstadoBlackout Blackout2
    {
        get => (EstadoBlackout)Guarda.GetInt(Claves.Blackout2, 0);
        set => Guarda.SetInt(Claves.Blackout2, (int)value);
    }

    /// <summary>The third blackout: Jonathan's video, back in the laboratory.</summary>
    public static EstadoBlackout Blackout3
    {
        get => (EstadoBlackout)Guarda.GetInt(Claves.Blackout3, 0);
        set => Guarda.SetInt(Claves.Blackout3, (int)value);
    }

    public static AyudaCuaderno UsoCuaderno
    {
        get => (AyudaCuaderno)Guarda.GetInt(Claves.UsoCuaderno, 0);
        set => Guarda.SetInt(Claves.UsoCuaderno, (int)value);
    }

    // ---------------------------------------------------------------- what has happened (switches)

    public static bool RafaelVisita { get => Lee(Claves.RafaelVisita); set => Pon(Claves.RafaelVisita, value); }
    /// <summary>The character has the notebook.</summary>
    public static bool JugadorCuaderno { get => Lee(Claves.JugadorCuaderno); set => Pon(Claves.JugadorCuaderno, value); }
    /// <summary>NR2 has been wiped out and not yet given back: the reminders run.</summary>
    public static bool OlvidoNr2 { get => Lee(Claves.OlvidoNr2); set => Pon(Claves.OlvidoNr2, value); }
    /// <summary>The baby vision in the animal room has been seen.</summary>
    public static bool SomniBebe { get => Lee(Claves.SomniBebe); set => Pon(Claves.SomniBebe, value); }
    /// <summary>Judith's apparition in the hallway has been seen.</summary>
    public static bool SomniJudith { get => Lee(Claves.SomniJudith); set => Pon(Claves.SomniJudith, value); }
    /// <summary>Judith's first call has been answered: the telephone offers the call panel.</summary>
    public static bool JudithLlamada { get => Lee(Claves.JudithLlamada); set => Pon(Claves.JudithLlamada, value); }
    /// <summary>Judith has given her long explanation.</summary>
    public static bool JudithVa { get => Lee(Claves.JudithVa); set => Pon(Claves.JudithVa, value); }
    /// <summary>Judith has turned the nanorobots down.</summary>
    public static bool JudithRechaza { get => Lee(Claves.JudithRechaza); set => Pon(Claves.JudithRechaza, value); }
    public static bool Lisa1 { get => Lee(Claves.Lisa1); set => Pon(Claves.Lisa1, value); }
    public static bool Lisa2 { get => Lee(Claves.Lisa2); set => Pon(Claves.Lisa2, value); }
    public static bool Lisa3 { get => Lee(Claves.Lisa3); set => Pon(Claves.Lisa3, value); }
    /// <summary>Jonathan has explained how to make the cure.</summary>
    public static bool JonVa { get => Lee(Claves.JonVa); set => Pon(Claves.JonVa, value); }
    /// <summary>Jonathan's own call has taken place.</summary>
    public static bool JonAtaca { get => Lee(Claves.JonAtaca); set => Pon(Claves.JonAtaca, value); }
    /// <summary>Jonathan's video has been seen; a save that never wrote it counts it as seen.</summary>
    public static bool VideoVisto { get => Lee(Claves.VideoVisto, true); set => Pon(Claves.VideoVisto, value); }
    /// <summary>The memory map has been offered once, when the autoclave was opened.</summary>
    public static bool MapaAbierto { get => Lee(Claves.MapaAbierto); set => Pon(Claves.MapaAbierto, value); }
    /// <summary>She typed the code and went out: the night is over (a new game begins another).</summary>
    public static bool DemoTerminada { get => Lee(Claves.DemoTerminada); set => Pon(Claves.DemoTerminada, value); }
    /// <summary>Wipeouts are armed.</summary>
    public static bool WipeoutPuedo { get => Lee(Claves.WipeoutPuedo); set => Pon(Claves.WipeoutPuedo, value); }
    /// <summary>Only the resets write it; the wiped state of the mind button reads it.</summary>
    public static bool PrimerWipe => Lee(Claves.PrimerWipe);

    // ---------------------------------------------------------------- where the character goes next

    /// <summary>The object of the next scene where the character appears ("" leaves it to the scene).</summary>
    public static string ApareceEn { get => Guarda.GetString(Claves.ApareceEn, ""); set => Guarda.SetString(Claves.ApareceEn, value); }

    /// <summary>The room a blackout scene returns to (the laboratory when none was stored).</summary>
    public static string BlackoutDesde
    {
        get => Guarda.GetString(Claves.BlackoutDesde, Escenas.Laboratorio);
        set => Guarda.SetString(Claves.BlackoutDesde, value);
    }

    /// <summary>The exit keypad's code (8065 until Copo's cage card draws a new one).</summary>
    public static int Codigo { get => Guarda.GetInt(Claves.Passcode, CodigoInicial); set => Guarda.SetInt(Claves.Passcode, value); }

    public const int CodigoInicial = 8065;
    /// <summary>The door code before the last change, which the security log reveals.</summary>
    public const string CodigoViejo = "5291";
}
