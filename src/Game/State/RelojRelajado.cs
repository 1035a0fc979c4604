namespace Medianoche.Game;

/// <summary>How the story clock runs.</summary>
public enum RelojRelajado
{
    /// <summary>A game minute a minute, dialogues included.</summary>
    ComoEscrito,
    /// <summary>As written, but standing still while anyone speaks.</summary>
    ParaAlHablar,
    /// <summary>A game minute every two minutes.</summary>
    MitadDeVelocidad,
}
