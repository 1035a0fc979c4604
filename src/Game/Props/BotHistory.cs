using Medianoche.Platform;

namespace Medianoche.Game.Props;

/// <summary>The security computer's history button: a press and release on it asks the room's script for the door log.</summary>
public class BotHistory : Component
{
    protected override void OnPointerClick()
    {
        var escena = Runtime.FindObjectOfType<ISeguridadEscena>();
        if (escena == null)
        {
            Runtime.Log.Warn("BotHistory: no security room script takes " + nameof(ISeguridadEscena.HistoryCompu));
            return;
        }
        escena.HistoryCompu();
    }
}
