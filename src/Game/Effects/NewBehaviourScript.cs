using Medianoche.Platform;

namespace Medianoche.Game.Effects;

/// <summary>A component type that scenes may carry; it has no behaviour of its own.</summary>
public class NewBehaviourScript : Component
{
}
