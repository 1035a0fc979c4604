using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>A notice's box in the band at the top of the screen (<see cref="FranjaAvisos"/>): it takes its place in the stack while it shows.</summary>
public sealed class AvisoEnFranja : Component
{
    /// <summary>Lower stands higher up in the band.</summary>
    public int orden;

    protected override void OnEnable() => FranjaAvisos.Entra(this);
    protected override void OnDisable() => FranjaAvisos.Sale(this);
    protected override void OnDestroy() => FranjaAvisos.Sale(this);

    protected override void Update() => FranjaAvisos.Coloca(Runtime);
}
