using Medianoche.Platform;

namespace Medianoche.Game.Effects;

/// <summary>Rafael's threshold: a body entering it starts the conversation of the laboratory's scene script.</summary>
public class UmbralRafael : Component
{
    static readonly string Escena = "Escena1";
    static readonly string Conversacion = "ConversacionRafael";

    protected override void OnTriggerEnter(Collider2D other)
    {
        var control = Runtime.Find("EscenaControl");
        if (control == null)
        {
            Runtime.Log.Warn("UmbralRafael: no EscenaControl in the scene");
            return;
        }
        // The scene script is reached by its name, as the scene's own interface calls are.
        PersistentInvoker.Invoke(new PersistentCall(control, Escena, Conversacion), null);
    }
}
