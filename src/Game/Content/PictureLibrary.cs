using Medianoche.Platform;

namespace Medianoche.Game.Content;

/// <summary>Registers every picture drawn by code, and the animation sets and video clips made of them.</summary>
public static partial class PictureLibrary
{
    /// <summary>Adds every picture to <paramref name="assets"/>; nothing is drawn until a picture is first used.</summary>
    public static void RegisterAll(AssetRegistry assets)
    {
        var catalog = BuildCatalog();
        foreach (var s in catalog.Sprites.Values) assets.Add(s);
        foreach (var a in catalog.Animations) assets.Add(a);
        foreach (var v in catalog.Videos) assets.Add(v);
        MemoryPictures.RegisterMemoryPictures(assets);
    }

    /// <summary>Every definition, family by family, with fresh sprites that have not been drawn.</summary>
    public static PictureCatalog BuildCatalog()
    {
        var c = new PictureCatalog();
        c.Family = "ui"; UiPictures.Register(c); PadGlyphs.Register(c);
        c.Family = "characters"; Characters.Register(c);
        c.Family = "portraits"; Portraits.Register(c);
        c.Family = "room"; LabRoom.Register(c);
        c.Family = "furniture"; LabProps.Register(c);
        c.Family = "machines"; LabMachines.Register(c);
        c.Family = "doors"; LabDoors.Register(c);
        c.Family = "boards"; LabBoards.Register(c);
        // The close-up views are seen at their whole raster: their cameras come twice as near.
        c.ShownScale = 1f;
        c.Family = "closeups"; Closeups.Register(c);
        c.Family = "printed matter"; PropCloseups.Register(c);
        c.ShownScale = PictureCatalog.DefaultShownScale;
        c.Family = "animals"; Animals.Register(c);
        c.Family = "lab extras"; LabExtras.Register(c);
        c.Family = "warehouse"; WarehouseRoom.Register(c);
        c.Family = "hallway"; HallwayRoom.Register(c);
        c.Family = "security room"; SecurityRoom.Register(c);
        c.Family = "animal room"; AnimalRoom.Register(c);
        c.Family = "blackouts"; Blackouts.Register(c);
        c.Family = "title"; TitleArt.Register(c); IconArt.Register(c);
        c.Family = "front end"; FrontendArt.Register(c);
        return c;
    }
}
