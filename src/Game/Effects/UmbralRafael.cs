using Medianoche.Platform;

namespace Medianoche.Game.Effects;

/// <summary>Rafael's threshold: a body entering it starts the conversation of the laboratory's scene script.</summary>
public class UmbralRafael : Component
{
    protected override void OnTriggerEnter(Collider2D other)
    {
        var guion = Runtime.Find(Props.EscenaControl.Nombre)?.GetComponent<IVisitaRafael>();
        if (guion == null)
        {
            Runtime.Log.Warn("UmbralRafael: no scene script on EscenaControl takes Rafael's visit");
            return;
        }
        guion.ConversacionRafael();
    }
}
