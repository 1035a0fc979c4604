using Medianoche.Platform;

namespace Medianoche.Game.Content;

/// <summary>Every picture and sound of the game, registered by name. Pictures are drawn and sounds made on first use.</summary>
public static class ContentLibrary
{
    public static void RegisterAll(AssetRegistry assets)
    {
        PictureLibrary.RegisterAll(assets);
        MemoryPictures.RegisterMemoryPictures(assets);
        SoundLibrary.RegisterAll(assets);
    }
}
