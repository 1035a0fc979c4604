using Medianoche.Platform;

namespace Medianoche.Game.Effects;

/// <summary>The light of the time-out scene: a body entering it shows the game-over panel.</summary>
public class TheLight : Component
{
    static readonly string Pantalla = "MuerteTiempo";
    static readonly string Operacion = "MuestraPanelGameOver";

    protected override void OnTriggerEnter(Collider2D other)
    {
        var go = ObjetoCon(Pantalla);
        if (go == null)
        {
            Runtime.Log.Warn("TheLight: no MuerteTiempo in the scene");
            return;
        }
        PersistentInvoker.Invoke(new PersistentCall(go, Pantalla, Operacion), null);
    }

    // The time-out screen's component, found by its class name on any active object of the scene.
    GameObject? ObjetoCon(string tipo)
    {
        foreach (var r in Runtime.Roots)
        {
            var f = Busca(r, tipo);
            if (f != null) return f;
        }
        return null;
    }

    static GameObject? Busca(GameObject go, string tipo)
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy) return null;
        foreach (var c in go.Components)
            if (!c.IsDestroyed && c.GetType().Name == tipo) return go;
        foreach (var ch in go.Children)
        {
            var f = Busca(ch, tipo);
            if (f != null) return f;
        }
        return null;
    }
}
