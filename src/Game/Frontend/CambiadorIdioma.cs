using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>A language toggle that only reports its changes to the developer log.</summary>
public sealed class CambiadorIdioma : Component
{
    public void OnValueChanged(bool set) => Dev.Log("CambiadorIdioma " + set);
}
