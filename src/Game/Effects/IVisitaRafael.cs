namespace Medianoche.Game.Effects;

/// <summary>What Rafael's threshold hands over to the laboratory's scene script on "EscenaControl", and the hints ask of it.</summary>
public interface IVisitaRafael
{
    /// <summary>Rafael waits in the doorway.</summary>
    bool RafaelEspera { get; }

    /// <summary>The character has reached Rafael at the door.</summary>
    void ConversacionRafael();
}
