namespace Medianoche.Game;

/// <summary>The tags the game's objects carry, in the scene files and in code.</summary>
public static class Tags
{
    public const string Untagged = "Untagged";
    public const string Player = "Player";
    public const string MainCamera = "MainCamera";
    /// <summary>A label whose text is a translation key, translated once when the scene starts.</summary>
    public const string AutoTrad = "AutoTrad";
    /// <summary>A memory's avatar on the memory map.</summary>
    public const string AvatarEnte = "AvatarEnte";
    /// <summary>A zone a press never walks into (beyond the room's ends, under the interface's buttons).</summary>
    public const string FueraLimites = "FueraLimites";
    /// <summary>A ceiling light that the illness of the last hour dims.</summary>
    public const string LuzOficina = "LuzOficina";
    /// <summary>A door the character stops at, on the near side of its edge.</summary>
    public const string Puerta = "Puerta";
    /// <summary>A door the character stops at, on the far side of its edge.</summary>
    public const string Puertah = "Puertah";
}
