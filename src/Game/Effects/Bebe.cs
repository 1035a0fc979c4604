using Medianoche.Platform;

namespace Medianoche.Game.Effects;

/// <summary>Marks the baby of the animal room's vision; the scene script drives it, the component itself has no behaviour.</summary>
public class Bebe : Component
{
}
