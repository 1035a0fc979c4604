namespace Medianoche.Game.Props;

/// <summary>What the security room's computer and its history button hand over to the room's scene script.</summary>
public interface ISeguridadEscena
{
    /// <summary>The computer is used once the old code is known not to work: the script shows its screen.</summary>
    void AbreCompu();
    /// <summary>The history button next to the computer was pressed.</summary>
    void HistoryCompu();
}
