namespace Medianoche.Game;

/// <summary>
/// The laboratory's story stage, saved as its number under "lab_etapa". It only moves forward, except that a
/// new game goes back to <see cref="Apertura"/>, a retry to <see cref="Descubrimiento"/>, and the return from the
/// first blackout to <see cref="EnPie"/>. A damaged save may hold a number that is none of these: the
/// laboratory then treats it as a stage past Judith's call, as it always has.
/// </summary>
public enum EtapaLab
{
    /// <summary>A new game: the opening at the desk has not been played.</summary>
    Apertura = 1,
    /// <summary>The character is up and about (also after the first blackout).</summary>
    EnPie = 2,
    /// <summary>The tube is put away in the warehouse; Lisa's call is due.</summary>
    TuboGuardado = 3,
    /// <summary>Rafael has visited.</summary>
    RafaelVisito = 4,
    /// <summary>The medicine drawer has shown what XF7 is; Judith's call is due.</summary>
    Descubrimiento = 5,
    /// <summary>Judith's first call is over.</summary>
    JudithLlamo = 6,
}
