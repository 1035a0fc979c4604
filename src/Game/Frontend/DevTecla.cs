using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>In development builds, F3 shows or hides the stored-state overlay, listing the keys as it opens.</summary>
public sealed class DevTecla : Component
{
    public GameObject? panel;
    public Dev? dev;

    protected override void Update()
    {
        if (panel == null || !Runtime.DevelopmentBuild || !Runtime.Keys.WasPressed(Key.F3)) return;
        bool abrir = !panel.ActiveSelf;
        panel.SetActive(abrir);
        if (abrir) dev?.MuestraConfigs();
    }
}
