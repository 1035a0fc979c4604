using Medianoche.Platform;

namespace Medianoche.Game.Content;

/// <summary>Registers every picture drawn by code.</summary>
public static partial class PictureLibrary
{
    public static void RegisterAll(AssetRegistry assets)
    {
    }
}
