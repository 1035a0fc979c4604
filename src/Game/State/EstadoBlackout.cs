namespace Medianoche.Game;

/// <summary>Where one of the story's blackouts stands, saved as its number (0, 1, 2).</summary>
public enum EstadoBlackout
{
    /// <summary>It has not happened yet.</summary>
    Pendiente = 0,
    /// <summary>It has started: the next entry to the room it returns to plays the return.</summary>
    Regresando = 1,
    /// <summary>Over, return included.</summary>
    Hecho = 2,
}
