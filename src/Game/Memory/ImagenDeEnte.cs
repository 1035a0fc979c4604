using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>Marks the picture of the memory card; pressing the picture does nothing.</summary>
public sealed class ImagenDeEnte : Component
{
}
