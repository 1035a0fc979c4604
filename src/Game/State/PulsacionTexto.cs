namespace Medianoche.Game;

/// <summary>What a press does while a line of dialogue is still typing.</summary>
public enum PulsacionTexto
{
    /// <summary>Nothing: the line types to its end first.</summary>
    Nada,
    /// <summary>The line shows whole at once; the next press moves on.</summary>
    TerminaLinea,
}
