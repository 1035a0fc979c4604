using Medianoche.Platform;

namespace Medianoche.Game.Content;

/// <summary>Registers every synthesised sound and music loop.</summary>
public static partial class SoundLibrary
{
    public static void RegisterAll(AssetRegistry assets)
    {
    }
}
