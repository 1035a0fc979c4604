namespace Medianoche.Game.Content.Pictures;

/// <summary>
/// The names of the pictures the game's code asks the asset registry for (scene files name theirs, and the
/// loader checks those). A test checks that each is registered and that code names no other picture as text.
/// </summary>
public static class PictureNames
{
    /// <summary>Stands for a forgotten memory on the card, in the wipeout and on the map.</summary>
    public const string Olvidado = "olvidado";

    /// <summary>A memory's own picture is this followed by the memory's key ("ente_XF7").</summary>
    public const string PrefijoEnte = "ente_";
}
