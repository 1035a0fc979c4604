namespace Medianoche.Game.Effects;

/// <summary>What Rafael's threshold hands over to the laboratory's scene script on "EscenaControl".</summary>
public interface IVisitaRafael
{
    /// <summary>The character has reached Rafael at the door.</summary>
    void ConversacionRafael();
}
