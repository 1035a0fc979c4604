using Medianoche.Platform;

namespace Medianoche.Game.Effects;

/// <summary>The light of the time-out scene: a body entering it shows the game-over panel.</summary>
public class TheLight : Component
{
    protected override void OnTriggerEnter(Collider2D other)
    {
        var pantalla = Runtime.FindObjectOfType<IPanelGameOver>();
        if (pantalla == null)
        {
            Runtime.Log.Warn("TheLight: no MuerteTiempo in the scene");
            return;
        }
        pantalla.MuestraPanelGameOver();
    }
}
